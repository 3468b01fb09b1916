/*
 * Boots the game in a HeadlessHost and lets the Autoplayer bot play it, then checks the components
 * of the level, the order of completed levels and the progress in UserData. A test sets the level
 * or the bot's options first and then drives frames through RunUntil or AutoplayRun.Run. The
 * callback given to RunUntil is also where a test looks at the running game, since the bot's
 * completion count decides when the run stops.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class AutoplayLevelTests
{
    [Theory]
    [InlineData(1, "Level1", 0)]
    [InlineData(2, "Level2", 1)]
    public void Bot_rubs_each_authored_level_to_the_level_complete_screen_and_the_stored_progress_moves_on(int level, string template, int clipsPlaced)
    {
        using var host = new HeadlessHost();
        // Set before Boot, so that the bot begins at this level.
        UserData.CurrentLevel = level;
        var unlockedBefore = UserData.TotalLevelComplete;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var completed = new List<int>();
        bot.LevelCompleted += completed.Add;
        var steps = new List<SurfaceRubbingStep>();
        var accessories = new List<AccessoryController>();

        // The callback collects the steps and accessories once, as soon as a level is live, and
        // includes inactive ones because steps not yet reached may be switched off. The lists are
        // checked after the run.
        var done = host.RunUntil(() =>
        {
            if (ListLevelController.instance?.CurrentLevel is { } live && steps.Count == 0)
            {
                steps.AddRange(live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true));
                accessories.AddRange(live.GetComponentsInChildren<AccessoryController>(includeInactive: true));
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, $"level {level} did not reach its level-complete screen");
        Assert.Equal([level], completed);
        Assert.StartsWith(template, ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        // Four cleaning steps, then the closing pick: of its tools only the picked one plays.
        var cleaning = steps.Where(s => s is not SelectionRubbingStep).ToList();
        Assert.Equal(4, cleaning.Count);
        Assert.All(cleaning, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.Single(steps.OfType<SelectionRubbingStep>(), s => s.isEnded);
        // Level 1 expects no activated accessory and level 2 expects one.
        Assert.Equal(clipsPlaced, accessories.Count(a => a._isActivate));
        Assert.Equal(level + 1, UserData.CurrentLevel);
        // Compared with the value read before the boot, so the test doesn't depend on where that
        // count begins.
        Assert.Equal(unlockedBefore + 1, UserData.TotalLevelComplete);
    }

    [Fact]
    public void Headless_run_reports_each_level_and_fails_when_a_level_cannot_finish()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var lines = new List<string>();

        // The return value is 0 when the requested levels are finished and 1 when one is not. Each
        // finished level reports one line, and a summary line follows.
        Assert.Equal(0, AutoplayRun.Run(host, bot, 2, lines.Add));
        Assert.Collection(lines,
            l => Assert.StartsWith("autoplay: level 1 complete", l),
            l => Assert.StartsWith("autoplay: level 2 complete", l),
            l => Assert.StartsWith("autoplay: 2 of 2", l));

        // A limit no level can meet: the run says so and fails.
        lines.Clear();
        // Goes on with the same host and bot after the two finished levels, now with one second
        // per level.
        Assert.Equal(1, AutoplayRun.Run(host, bot, 3, lines.Add, levelLimitSeconds: 1f));
        Assert.Contains(lines, l => l.Contains("did not finish", StringComparison.Ordinal));
    }

    [Fact]
    public void Bot_walks_the_level_complete_screen_through_Replay_and_Home_as_well_as_Next()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        bot.replayOnce = true;
        var completed = new List<int>();
        bot.LevelCompleted += completed.Add;
        var sawHome = false;

        // Three completions are expected, so the time limit for one level is tripled.
        Assert.True(host.RunUntil(() =>
        {
            // Keeps the answer once it is true, because the home screen may be gone again by the
            // time the run ends.
            sawHome |= SceneController.instance?.UIHome is { activeInHierarchy: true };
            return bot.levelsCompleted >= 3;
        }, 3 * AutoplayRun.LevelLimitSeconds));

        // Level 1, its replay, then (after a visit home and Play) level 2.
        Assert.Equal([1, 1, 2], completed);
        Assert.True(sawHome);
        // Three completions move the progress only from 1 to 3, since the replay of level 1
        // doesn't count a second time.
        Assert.Equal(3, UserData.CurrentLevel);
    }
}
