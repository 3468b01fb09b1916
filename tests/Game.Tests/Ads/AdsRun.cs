using Game.Kit.Ads;
using Game.Kit.Services;
using Game.Shell;
using Game.Tests.Kit;
using Platform.Core;
using Platform.Hosting;
using Platform.Services.Ads;
using Platform.Storage;

namespace Game.Tests.Ads;

/// <summary>
/// The kit started headlessly with both simulated networks, then the game's ad controller made as the root object
/// makes it. Networks answer after a short latency on the "ads" channel; tests decide fill, failures and closes.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const float Latency = 0.2f;

    public KitRun Kit { get; }
    public HeadlessHost Host => Kit.Host;
    public MainController Main { get; }
    public AdSettings Settings { get; } = AdSettings.Shipped();
    public TamuMobileAdImplement? Controller { get; private set; }
    public List<string> Logs { get; } = [];

    public AdsRun(bool fill = true, bool consentStored = true)
    {
        Kit = new KitRun();
        // The internet stays up unless a test takes it away.
        Kit.Net.AutoAnswers[KitRun.ProbeAddress] = Platform.Net.HttpResponse.Status(204);
        Kit.Start();
        Kit.Run(5f);
        // The root object as the ads see it: its settings record and flags, without its start-up.
        var root = new GameObject("MainController");
        Main = root.AddComponent<MainController>();
        Main.enabled = false;
        Main.gameData.AoaRateIvailable = true;
        Main.gameData.showInterMaxWithAdmob = false;
        foreach (var s in Settings.advertiserSettings) s.useGDPR = false;
        Settings.IntervalInterstitialFromStart = 0f;
        Settings.IntervalAppOpenFromStart = 0f;
        Settings.IntervalBetweenInterstitial = 0f;
        Settings.IntervalBetweenInterstitialAppOpen = 0f;
        Settings.IntervalBetweenInterstitialRewarded = 0f;
        Settings.IntervalBetweenAppOpen = 0f;
        Settings.IntervalBetweenAppOpenInterstitial = 0f;
        Settings.IntervalBetweenAppOpenRewarded = 0f;
        Settings.enableLoadingShow = false;
        Settings.MaxRetryLoadAd = 10;
        Settings.WaitAdditionRetryLoadAd = 0f;
        AdSettings.UseForThisRun(Settings);
        foreach (var network in new[] { Admob, AppLovin })
        {
            network.fill = fill;
            network.loadLatency = Latency;
            network.countdownSeconds = 1f;
        }
        if (consentStored) PlayerPrefs.SetInt(nameof(MobileAdsConstants.UserConsent), (int)UserConsent.Accept);
        Debug.AddSink(Capture);
    }

    // The log sinks are shared by every test running side by side: keep only this run's lines.
    private void Capture(LogLevel level, string message)
    {
        if (World.HasActive && ReferenceEquals(World.Active, Host.World)) Logs.Add(message);
    }

    public static SimulatedAdNetwork Admob => SimulatedAdNetwork.For(CustomAdmob.NetworkName);
    public static SimulatedAdNetwork AppLovin => SimulatedAdNetwork.For(CustomAppLovin.NetworkName);
    public static Advertisements Ads => Advertisements.Instance;
    public CustomAdmob AdmobAdapter => Ads.GetComponent<CustomAdmob>()!;
    public CustomAppLovin AppLovinAdapter => Ads.GetComponent<CustomAppLovin>()!;

    /// <summary>Makes the game's ad controller (which starts the facade) and waits for the networks to start.</summary>
    public AdsRun Start(bool waitForLoads = true)
    {
        Controller = new TamuMobileAdImplement();
        Assert.True(Host.RunUntil(() => Ads.networksStarted, 5f), "the networks did not start");
        if (waitForLoads) Host.RunSeconds(Latency * 3);
        return this;
    }

    /// <summary>
    /// Asks the facade for a full-screen ad at the placement "p": "interstitial", "rewarded" or (anything else) the
    /// app-open ad. <paramref name="done"/> gets whether the reward was earned for a rewarded video, null otherwise.
    /// </summary>
    public static void ShowFullScreen(string format, Action<bool?> done)
    {
        switch (format)
        {
            case "interstitial": Ads.ShowInterstitialWithPlacement("p", () => done(null), false); break;
            case "rewarded": Ads.ShowRewardedVideoWithPlacement(earned => done(earned), "p"); break;
            default: Ads.ShowAppOpenAdWithNoConditions("p", () => done(null)); break;
        }
    }

    /// <summary>Closes the full-screen test ad of a network on screen, as the player does, and lets the frame act on it.</summary>
    public void Close(SimulatedAdNetwork network)
    {
        Assert.NotNull(network.showing);
        network.showing!.Close();
        Host.Frames(2);
    }

    public void Dispose()
    {
        Debug.RemoveSink(Capture);
        Kit.Dispose();
    }
}
