using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tools.Target;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level11TeodorTests
{
    [Fact]
    public void Bot_picks_the_big_lice_with_the_tweezers_and_sprays_the_small_ones_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 11;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        LiceTweezers? tweezers = null;
        InsectSprayController? spray = null;

        var done = host.RunUntil(() =>
        {
            if (ListLevelController.instance?.CurrentLevel is { } live && tweezers is null)
            {
                tweezers = live.GetComponentInChildren<LiceTweezers>(includeInactive: true);
                spray = live.GetComponentInChildren<InsectSprayController>(includeInactive: true);
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, "level 11 did not reach its level-complete screen");
        Assert.StartsWith(Level11Teodor.Name, ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.NotNull(tweezers);
        Assert.Equal(tweezers._totalLice, tweezers.countLice); // every big louse was caught, none twice
        Assert.True(spray is { isEnded: true });
        Assert.Empty(spray.ListTarget);
        Assert.Equal(12, UserData.CurrentLevel);
    }
}
