/*
 * Plays level 15 with the autoplayer to its end, and separately resumes it at step 3 to check that
 * the lenses are already worn. The playthrough sorts the level's rubbing steps into two lists
 * while it is live, then checks them, the outfit and the lenses after the bot reports a finished
 * level. Both tests store the level in UserData before Boot and share the Lenses lookup.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level15PiaTests
{
    [Fact]
    public void Bot_shaves_evens_and_conceals_then_picks_and_lays_each_colour_and_a_veil_to_the_level_complete_screen_in_her_wedding_dress()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 15;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var runnerSteps = new List<SurfaceRubbingStep>();
        var painted = new List<SelectionRubbingStep>();

        var done = host.RunUntil(() =>
        {
            // Both lists are filled in the same poll, and the count of the first guards them both.
            // A later poll would otherwise add the same steps again and break the counts of four
            // and three.
            if (ListLevelController.instance?.CurrentLevel is { } live && runnerSteps.Count == 0)
            {
                var all = live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true);
                // A SelectionRubbingStep is also a SurfaceRubbingStep, so it has to be filtered
                // out here. The check that each runner step has ended would otherwise fail on
                // colours that were never picked.
                runnerSteps.AddRange(all.Where(s => s is not SelectionRubbingStep));
                painted.AddRange(all.OfType<SelectionRubbingStep>());
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, "level 15 did not reach its level-complete screen");
        Assert.StartsWith("Level15", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(4, runnerSteps.Count);
        Assert.All(runnerSteps, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        // One colour of each paint step was rubbed on; the others were never picked or were laid at once.
        Assert.Equal(3, painted.Count(s => s.isEnded));
        // The win pose put her in the wedding dress.
        var rig = Game.Steps.Character.CharacterController.instance!;
        Assert.Equal("outfit_after", rig.skeletonAnimation!.Skeleton!.FindSlot("outfit")!.Attachment!.Name);
        // Both lenses went in, and their tint stays on her eyes to the end.
        Assert.All(Lenses(), lens => Assert.True(lens.activeInHierarchy, $"{lens.transform.parent!.name} is not on her eye"));
        Assert.Equal(16, UserData.CurrentLevel);
    }

    /// <summary>
    /// Looks the tints up by name under the current level, so it can be called only once a level is
    /// live. A renamed LensL, LensR or Tint object makes it throw instead of returning a shorter
    /// list.
    /// </summary>
    private static List<GameObject> Lenses()
    {
        var level = ListLevelController.instance!.CurrentLevel!.transform;
        return new[] { "LensL", "LensR" }.Select(side => level.Find(side)!.Find("Tint")!.gameObject).ToList();
    }

    [Fact]
    public void Resumed_past_the_lens_case_she_wears_both_lenses_and_the_case_is_gone()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 15;
        UserData.CurrentStep = 3;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });

        // The pattern is false for a null controller as well as for a step count of 0, so the wait
        // covers both the boot and the start of the level. The half second after it gives the
        // resumed state time to settle.
        Assert.True(host.RunUntil(() => LevelController.instance is { countStep: > 0 }, 60f), "the level did not start");
        host.RunSeconds(0.5f);

        Assert.All(Lenses(), lens => Assert.True(lens.activeInHierarchy, $"{lens.transform.parent!.name} is not on her eye"));
        Assert.Null(host.World.FindObjectOfType<FakeEyesController>(false));
    }
}
