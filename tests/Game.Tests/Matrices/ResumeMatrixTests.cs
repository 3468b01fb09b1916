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
        var cases = from level in LevelShape.All
                    from stored in Enumerable.Range(0, level.steps + 2)
                    select new Matrix.Case(level.position, string.Format(CultureInfo.InvariantCulture, "level {0} ({1}) stored step {2}", level.position, level.template, stored), () =>
                    {
                        using var play = new LevelPlay(level.position, stored);
                        play.Run();
                        return new Matrix.Outcome(play.Faults);
                    });
        Matrix.Run("resume", cases, output);
    }
}
