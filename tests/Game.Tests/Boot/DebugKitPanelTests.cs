using Game.Boot;
using Game.Kit.Ads;
using Game.Kit.Services;
using Game.Shell;
using Game.Shell.Screens;
using Platform.Core;
using Platform.Hosting;
using Platform.Services;
using Platform.Services.Ads;
using Platform.UI;

namespace Game.Tests.Boot;

/// <summary>The kits' own test panels, opened from the debug console of a running game and played by their buttons.</summary>
public sealed class DebugKitPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private static SimulatedAdNetwork Admob => SimulatedAdNetwork.For(CustomAdmob.NetworkName);
    private static SimulatedAdNetwork AppLovin => SimulatedAdNetwork.For(CustomAppLovin.NetworkName);

    private DebugKitPanelTests StartDebugRun()
    {
        GameBoot.Boot(_host.World, new LaunchOptions { DataDirectory = "unused", Debug = true, Headless = true, AdFill = 1 });
        // The start-up ad road may show an app-open ad; the player closes it.
        Assert.True(_host.RunUntil(() =>
        {
            foreach (var network in new[] { Admob, AppLovin }) network.showing?.Close();
            return MainController.instance is { isLoadingDone: true };
        }, 30f), "start-up did not finish");
        return this;
    }

    private void OpenFromConsole(string door)
    {
        _host.TapUi("DebugToggle");
        _host.Frame();
        _host.TapUi(door);
        _host.Frame();
    }

    private void CloseAd()
    {
        Assert.True(_host.RunUntil(() => Admob.showing is not null, 5f), "no ad came on screen");
        Admob.showing!.Close();
        _host.Frame();
    }

    [Fact]
    public void Explore()
    {
        StartDebugRun();
        OpenFromConsole("OpenTestAds");
        Assert.NotNull(_host.World.FindObjectOfType<TestAds>(false));
        _host.Frames(2);
        _host.TapUi("Random");
        _host.Frames(2);
        _host.TapUi("Show Details");
        _host.Frames(2);
        _host.TapUi("Admob Interstitial");
        CloseAd();
        _host.TapUi(KitTestPanels.CloseName);
        _host.Frame();
        Assert.Null(_host.World.FindObjectOfType<TestAds>(false));
    }

    public void Dispose() => _host.Dispose();
}
