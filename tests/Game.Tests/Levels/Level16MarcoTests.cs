/*
 * Lets the autoplayer play level 16 from its first step to the level-complete screen. The rubbing
 * steps and the thread cutter are picked up while the level is live, and their end flags are read
 * once the bot has counted the level.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level16MarcoTests
{
    [Fact]
    public void Bot_lathers_shaves_trims_cuts_the_thread_and_the_tag_and_picks_a_beard_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 16;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var rubbing = new List<SurfaceRubbingStep>();
        ThreadScissor? thread = null;

        var done = host.RunUntil(() =>
        {
            // The empty list marks that nothing has been gathered yet, so the search runs until a
            // level is live and finds its steps, and the thread cutter is taken in the same pass.
            if (ListLevelController.instance?.CurrentLevel is { } live && rubbing.Count == 0)
            {
                rubbing.AddRange(live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true));
                thread = live.GetComponentInChildren<ThreadScissor>(includeInactive: true);
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, "level 16 did not reach its level-complete screen");
        Assert.StartsWith("Level16", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(4, rubbing.Count);
        Assert.All(rubbing, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        // The pattern also fails on null, so a level without a thread cutter does not slip
        // through.
        Assert.True(thread is { isEnded: true });
        Assert.Equal(17, UserData.CurrentLevel);
        // Counts the direct children by their own flag, whatever the state of the step object
        // above them.
        var worn = ListLevelController.instance.CurrentLevel!.transform.Find("Step6_Beard")!.children.Count(c => c.gameObject.activeSelf);
        Assert.Equal(1, worn); // one beard was picked and is worn
    }
}
