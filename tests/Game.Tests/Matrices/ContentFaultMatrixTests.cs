using System.Globalization;
using Game.Shell;
using Game.Tests.Levels;
using Platform.Core;
using Xunit.Abstractions;

namespace Game.Tests.Matrices;

public class ContentFaultMatrixTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every level with one content fault at a time (per step, the first place of each kind; the short fly-out and
    /// the win pose's animation once per level): the bot still plays it to its level-complete screen with one hand-over per makeover; a fault that
    /// stops the level must at least be named by the level check.
    /// </summary>
    [MatrixFact]
    public void Every_level_completes_with_any_one_content_fault_or_the_level_check_names_it()
    {
        var cases = from level in LevelShape.All
                    from site in level.faultSites
                    select new Matrix.Case(level.position, string.Format(CultureInfo.InvariantCulture, "level {0} ({1}) {2} {3} at {4}", level.position, level.template,
                        Steps(site.step), site.fault, site.place), () => Play(level, site));
        Matrix.Run("content-fault", cases, output);
    }

    private static string Steps(int step) => step == 0 ? "all steps" : "step " + step.ToString(CultureInfo.InvariantCulture);

    private static Matrix.Outcome Play(LevelShape level, (ContentFault fault, int step, string place) site)
    {
        using var play = new LevelPlay(level.position, 1);
        GameObject? injected = null;
        List<string> named = [];
        play.Run(() =>
        {
            if (injected is not null || ListLevelController.instance?.CurrentLevel is not { } live) return;
            injected = live;
            // The same template builds the same sites in the same order.
            var here = FaultSite.Find(live).FirstOrDefault(s => s.fault == site.fault && s.step == site.step);
            if (here is null || here.where != site.place)
            {
                play.Faults.Add($"the live template has no such site (found {here?.where ?? "none"})");
                return;
            }
            var before = TemplateValidator.Check(live);
            here.apply();
            named = [.. TemplateValidator.Check(live).Except(before)];
        });
        if (play.Completed || named.Count == 0)
            return new Matrix.Outcome(play.Faults, named.Count > 0 ? "named by the level check and played through all the same" : null);
        // The level stops on this fault, but the level check names it before it ships.
        return new Matrix.Outcome([], "named by the level check (the level does not play through)",
            $"the level stops at {play.Where}; the level check says: {string.Join("; ", named)}");
    }
}
