/*
 * Boots the game headless at level 19 with the autoplay bot and runs it until the bot has counted
 * a completed level. A callback polled during the run notes each stage's name the first time it is
 * found active. The assertions then compare that order, the stages' report counts and the runner's
 * step count with the expected play.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels.Level19;

public class FeetLevelAutoplayTests
{
    [Fact]
    public void Bot_plays_the_feet_level_from_its_intro_through_every_stage_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 19;
        UserData.TotalLevelComplete = 19;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var completed = new List<int>();
        bot.LevelCompleted += completed.Add;
        var activation = new List<string>();

        var done = host.RunUntil(() =>
        {
            // No level is live in the first frames, so the pattern skips a null one. Inactive
            // stages are left out of the search, so a name is added only once its stage is
            // switched on.
            if (ListLevelController.instance?.CurrentLevel is { } live)
                foreach (var stage in live.GetComponentsInChildren<Level19Stage>(includeInactive: false))
                    if (!activation.Contains(stage.name)) activation.Add(stage.name);
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, $"the feet level did not finish; stages started: {string.Join(", ", activation)}");
        Assert.Equal([19], completed);
        var level = ListLevelController.instance!.CurrentLevel!;
        Assert.StartsWith("Level19", level.name, StringComparison.Ordinal);
        Assert.Equal(["Stage1_Socks", "Stage2_Maggots", "Stage3_Spray", "Stage4_Knife", "Stage5_Grinder", "Stage6_Hair", "Stage7_Spot",
            "Stage8_Graze", "Stage9_Nails", "Stage10_Powder", "Stage11_Cream"], activation);
        var stages = level.GetComponentsInChildren<Level19Stage>(includeInactive: true);
        // Eleven stages make twelve steps because stage 9 reports twice: 10 × 1 + 2 = 12, the step
        // count asserted next.
        Assert.All(stages, s => Assert.Equal(s is _Level19Stage9 ? 2 : 1, s.reports));
        Assert.Equal(12, LevelController.instance!.countStep);
    }
}
