/*
 * Follows the game from loading to the first running step, in a fresh start, in a restart half way
 * through a level, and with an unusable template name in the level table. GameFixture holds the
 * whole game; tests that need to watch or change something before the level opens create it
 * without calling Start. Time moves only when the host is told to run, so the waits are in
 * simulated seconds.
 */
using Game.Shell;
using Game.Tests.Fixtures;

namespace Game.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void Start_up_fills_the_bar_then_opens_the_stored_level_and_starts_its_first_step()
    {
        using var f = new GameFixture();
        Assert.True(f.Host.RunUntil(() => LoadingController.instance!.isLoading, 10f));
        var fills = new List<float>();
        // Samples every half second, so 9 to 11 samples mean that loading takes roughly 4 to 5.5
        // seconds.
        while (LoadingController.instance!.isLoading)
        {
            fills.Add(LoadingController.instance.fill);
            f.Host.RunSeconds(0.5f);
        }
        Assert.InRange(fills.Count, 9, 11);
        // Comparing with the sorted copy proves that the bar never moves backwards.
        Assert.Equal(fills.OrderBy(x => x), fills);
        // With no ad to offer, the loading screen's ad wait runs out after its from-start interval.
        Assert.True(f.Host.RunUntil(() => f.Main.isLoadingDone, Game.Kit.Ads.Advertisements.Instance.intervalInterstitialFromStart + 1f));

        Assert.True(f.Shown(s => s.UIIngame));
        Assert.False(f.Shown(s => s.UILoading));
        Assert.False(f.Shown(s => s.UIHome));
        Assert.Equal("Level1", f.Level!.name);
        Assert.False(f.Main.isCanShowPopupQuit);
        // The level is open but its first step is held for half a second; the 0.55 below passes
        // that pause.
        Assert.Empty(f.RunningSteps());
        f.Host.RunSeconds(0.55f);
        Assert.Single(f.RunningSteps());
        Assert.Equal(1, f.Main.remoteFetchesHandled);
    }

    [Fact]
    public void A_level_left_half_way_resumes_at_its_stored_step_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("makeover-resume").FullName;
        try
        {
            using (var first = new GameFixture(dir).Start())
            {
                first.FinishStep();
                first.FinishStep();
                first.Host.RunSeconds(0.6f);
                // Two finished steps move the stored step from 1 to 3, and the restart has to pick
                // that up from disk.
                Assert.Equal(3, UserData.CurrentStep);
            }

            using var again = new GameFixture(dir).Start();
            Assert.Equal(1, UserData.CurrentLevel);
            Assert.Equal(3, UserData.CurrentStep);
            again.Host.Frame();
            var steps = again.Level!.GetComponentsInChildren<PlaceholderStep>();
            Assert.Equal(2, steps.Length);
            // The pause before the first step also applies on resuming, so nothing runs yet.
            Assert.All(steps, s => Assert.False(s.isRunning));
            again.Host.RunSeconds(0.55f);
            var running = Assert.Single(again.RunningSteps());
            Assert.Equal(3, running.levelStepConfig.id);
            Assert.Equal(3, again.Runner!.countStep);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Unknown_template_in_the_level_table_falls_back_to_the_position_template_with_a_log_line()
    {
        var lines = new List<string>();
        // The log is shared by tests running in parallel, so lines may arrive from other threads.
        void Sink(Platform.Core.LogLevel level, string line) { lock (lines) lines.Add(line); }
        Platform.Core.Debug.AddSink(Sink);
        try
        {
            using var f = new GameFixture();
            // Has to be set before Start, which reads the table when it opens the level.
            f.Main.gameData.levelConfig.LevelData.Level_1 = "../Secret";
            f.Start();
            Assert.Equal("Level1", f.Level!.name);
            lock (lines) Assert.Contains(lines, l => l.Contains("unknown template '../Secret'", StringComparison.Ordinal));
        }
        finally
        {
            // The sink list is static, so a sink left behind would go on receiving lines from
            // other tests.
            Platform.Core.Debug.RemoveSink(Sink);
        }
    }
}
