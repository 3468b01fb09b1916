/*
 * Boots the game headless at level 8, lets the autoplayer play it, and checks that its target
 * steps ended and that the stored level moved on to 9.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tools.Target;
using Platform.Hosting;

namespace Game.Tests.Tools.Target;

public class YsoldeLevelTests
{
    [Fact]
    public void Bot_plays_the_ear_and_teeth_level_to_its_level_complete_screen_with_every_target_step_handing_over()
    {
        using var host = new HeadlessHost();
        // Set before the boot, so that the game comes up on this level.
        UserData.CurrentLevel = 8;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        bot.visitHomeOnce = false;
        var steps = new List<TargetToolStep>();

        var done = host.RunUntil(() =>
        {
            // Collected once, as soon as a level is live, and kept for the checks after the run.
            // Inactive objects count, because steps waiting their turn are switched off.
            if (ListLevelController.instance?.CurrentLevel is { } live && steps.Count == 0)
                steps.AddRange(live.GetComponentsInChildren<TargetToolStep>(includeInactive: true));
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        var unfinished = string.Join(", ", steps.Where(s => !s.isEnded).Select(s => s.name));
        Assert.True(done, $"level 8 did not reach its level-complete screen; not ended: {unfinished}");
        Assert.StartsWith("Level8", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        // Also keeps the next check from passing on an empty list.
        Assert.Equal(7, steps.Count);
        Assert.All(steps, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.Equal(9, UserData.CurrentLevel);
    }
}
