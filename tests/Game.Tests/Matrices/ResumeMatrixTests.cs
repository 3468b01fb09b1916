using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.Matrices;

public class ResumeMatrixTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every level position from every stored step, from 0 to one past its last step: the bot plays on from there to
    /// the level-complete screen, the stored step never goes back meanwhile, every makeover gets one hand-over, and no
    /// loop sound is left after the level ends.
    /// </summary>
    [MatrixFact]
    public void Every_level_completes_from_every_stored_step()
    {
        var cases = LevelShape.All.SelectMany(l => Enumerable.Range(0, l.steps + 2).Select(stored => (level: l, stored))).ToList();
        Matrix.Run("resume", cases, c =>
        {
            using var play = new LevelPlay(c.level.position, c.stored);
            play.Run();
            return new Matrix.Outcome(string.Format(CultureInfo.InvariantCulture, "level {0} ({1}) stored step {2}", c.level.position, c.level.template, c.stored), play.Faults);
        }, output);
    }
}
