/*
 * Boots the game headless with and without the Debug option and checks that the debug console
 * exists only in the debug run, starts closed, and opens from its button. Each boot gets a host of
 * its own, disposed before another is made. Frames are run after the boot and after each tap,
 * before the result is read.
 */
using Game.Boot;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Boot;

public class DebugModeTests
{
    [Fact]
    public void A_debug_run_offers_the_debug_console_and_a_normal_run_does_not()
    {
        using (var host = new HeadlessHost())
        {
            GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused" });
            host.Frames(2);
            Assert.Null(host.World.FindObjectOfType<DebugGame>(true));
        }
        using (var host = new HeadlessHost())
        {
            GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Debug = true });
            host.Frames(2);
            var debug = host.World.FindObjectOfType<DebugGame>(true)!;
            Assert.NotNull(debug.GetComponentInChildren<Game.Shell.Popups.TestFPS>(true));
            Assert.False(debug.switchUI!.activeSelf);
        }
    }

    [Fact]
    public void The_console_opens_from_its_button_and_unlocks_every_level()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Debug = true });
        host.Frames(2);
        var debug = host.World.FindObjectOfType<DebugGame>(true)!;
        host.TapUi("DebugToggle");
        host.Frames(1);
        Assert.True(debug.switchUI!.activeSelf);

        host.TapUi("UnlockAllLevel");
        host.Frames(1);

        // The same count that CharacterTests expects of CharacterLooks.ByLevel.
        Assert.Equal(19, UserData.TotalLevelComplete);
    }
}
