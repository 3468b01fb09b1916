/*
 * Checks what the game hears from AppLovin ads through the Advertisements facade, when failed
 * loads are tried again, and how the AppLovin adapter handles its banner and focus changes. A test
 * builds an AdsRun, changes simulators or settings, starts it, then moves time forward with the
 * host and compares events or request counts. Listen turns facade events into a list of short
 * strings, and Run starts a game in which Admob has nothing to serve. The simulators are static
 * members of AdsRun, so a test sets their switches after constructing its run and before the step
 * that reads them.
 */
using System.Globalization;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class SecondNetworkReportTests
{
    // What the facade hears of one second-network ad, in order, with the game's completion among it.
    private static List<string> Listen(Advertisements ads)
    {
        var seen = new List<string>();
        // Admob still raises its own load events on the same facade, so anything not marked
        // AppLovin is dropped here.
        void On(AdEventData d) { if (d.AdPlatForm == "AppLovin") seen.Add(d.AdAction); }
        ads.OnInterOpen += On; ads.OnInterClosed += On; ads.OnInterShowFailed += On; ads.OnInterCallLoad += On; ads.OnInterRequest += On; ads.OnInterPaid += On;
        ads.OnRewardedOpen += On; ads.OnRewardedClosed += On; ads.OnRewardedShowFailed += On; ads.OnRewardedCallLoad += On; ads.OnRewardedRequest += On;
        ads.OnRewardedPaid += On; ads.OnRewardedRecieve += On;
        ads.OnAppOpenOpen += On; ads.OnAppOpenClosed += On; ads.OnAppOpenShowFailed += On; ads.OnAppOpenCallLoad += On; ads.OnAppOpenRequest += On;
        ads.OnAppOpenPaid += On;
        // Revenue arrives with the network as a separate argument, so it needs its own filter. The
        // micro value is millionths of the currency: 2500 becomes 0.0025. Invariant formatting
        // keeps the decimal point on machines with another culture.
        ads.OnPaid += (network, type, d) =>
        {
            if (network == "AppLovin")
                seen.Add("revenue " + type + " " + d.MicroValue.ToString(CultureInfo.InvariantCulture) + " " + d.Value.ToString(CultureInfo.InvariantCulture) + " " + d.CurrencyCode);
        };
        return seen;
    }

    private static AdsRun Run()
    {
        var run = new AdsRun();
        // Set before Start so that Admob's first loads already find nothing; otherwise Admob could
        // serve the request instead.
        AdsRun.Admob.fill = false;
        return run.Start();
    }

    /// <summary>
    /// The bar in the expected text separates what is heard while the ad is up from what its close
    /// causes. An interstitial or app-open ad reports closed before the game's completion, while a
    /// rewarded ad gives its result first. The reload comes last in these rows.
    /// </summary>
    [Theory]
    [InlineData("interstitial", false, "open,paid,revenue Interstitial 2500 0.0025 USD|closed,done,call_load,request")]
    [InlineData("rewarded", false, "open,paid,revenue Rewarded 2500 0.0025 USD|done False,closed,call_load,request")]
    [InlineData("rewarded", true, "open,paid,revenue Rewarded 2500 0.0025 USD,receive|done True,closed,call_load,request")]
    [InlineData("app-open", false, "open,paid,revenue AppOpen 2500 0.0025 USD|closed,done,call_load,request")]
    public void A_second_network_ad_reports_its_show_and_close_in_order(string format, bool reward, string expected)
    {
        using var run = Run();
        var seen = Listen(AdsRun.Ads);
        // The value is null for formats without a reward, which gives plain "done"; a rewarded ad
        // gives "done True" or "done False".
        AdsRun.ShowFullScreen(format, earned => seen.Add(earned is { } e ? "done " + e : "done"));
        run.Host.Frame();
        // The reward must be earned while the ad is still showing, because the close is what hands
        // the result to the game.
        if (reward) AdsRun.AppLovin.showing!.EarnReward();
        seen.Add("|");
        run.Close(AdsRun.AppLovin);
        Assert.Equal(expected, string.Join(",", seen).Replace(",|,", "|"));
    }

    /// <summary>
    /// The place of the completion differs by format: after the reload request for an interstitial,
    /// before it for app-open, and absent for a rewarded ad.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "show_failed,call_load,request,done")]
    [InlineData("rewarded", "show_failed,call_load,request")]
    [InlineData("app-open", "show_failed,done,call_load,request")]
    public void A_second_network_ad_that_fails_to_show_reloads_at_once(string format, string expected)
    {
        using var run = Run();
        var seen = Listen(AdsRun.Ads);
        AdsRun.AppLovin.failNextShow = true;
        AdsRun.ShowFullScreen(format, earned => seen.Add(earned is { } e ? "done " + e : "done"));
        run.Host.Frame();
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Failed_second_network_loads_wait_forty_seconds_and_more_and_losing_the_internet_clears_the_count()
    {
        using var run = new AdsRun(fill: false);
        AdsRun.AppLovin.loadLatency = 0f;
        // The expected delay is 40 seconds per failure plus this addition: 40 + 3 = 43 after the
        // first, 80 + 3 = 83 after the second.
        run.Settings.WaitAdditionRetryLoadAd = 3f;
        run.Start(waitForLoads: false);
        var adapter = run.AppLovinAdapter;
        Assert.True(run.Host.RunUntil(() => adapter.Interstitial.retryCount == 1, 2f));
        Assert.Equal(43f, adapter.Interstitial.reloadDelay);
        var requests = AdsRun.AppLovin.Requests.Count(r => r.Format == AdFormat.Interstitial);
        // Stops half a second short of the 43-second delay, so the count must not have moved; the
        // next second crosses it and brings exactly one new request.
        run.Host.RunSeconds(42.5f);
        Assert.Equal(requests, AdsRun.AppLovin.Requests.Count(r => r.Format == AdFormat.Interstitial));
        run.Host.RunSeconds(1f);
        Assert.Equal(requests + 1, AdsRun.AppLovin.Requests.Count(r => r.Format == AdFormat.Interstitial));
        Assert.Equal(2, adapter.Interstitial.retryCount);
        Assert.Equal(83f, adapter.Interstitial.reloadDelay);

        // The test turns the reachability check on before cutting the connection, then waits until
        // the kit itself has noticed, since the change is not seen at once.
        KeloCommonConfig.EnableNetworkReachable = true;
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.NotReachable;
        Assert.True(run.Host.RunUntil(() => !KeloCommon.IsInternetAvailability(), 3f));
        run.Host.Frame();
        Assert.Equal((0, 0, 0), (adapter.Interstitial.retryCount, adapter.Rewarded.retryCount, adapter.AppOpen.retryCount));
        // A load asked for while offline leaves the format locked. Once the connection is seen
        // again, the lock opens and the held load goes out within two frames.
        adapter.LoadRewardedVideo();
        Assert.True(adapter.Rewarded.locked);
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(run.Host.RunUntil(() => KeloCommon.IsInternetAvailability(), 3f));
        // Counted after the reconnection is noticed but before the next frames, so the held load
        // is the one request added.
        requests = AdsRun.AppLovin.Requests.Count(r => r.Format == AdFormat.Rewarded);
        run.Host.Frames(2);
        Assert.False(adapter.Rewarded.locked);
        Assert.Equal(requests + 1, AdsRun.AppLovin.Requests.Count(r => r.Format == AdFormat.Rewarded));
    }

    [Fact]
    public void The_second_network_banner_is_created_once_reports_its_edge_and_tells_the_facade_when_it_shows()
    {
        using var run = Run();
        var ads = AdsRun.Ads;
        ads.adsBannerPosition = BannerPosition.Bottom;
        var seen = new List<string>();
        // Placement is recorded with the action because the facade's banner position, Bottom or
        // Top, must travel with the events.
        void On(AdEventData d) => seen.Add(d.AdAction + ":" + d.AdPlacement);
        ads.OnBannerCallLoad += On; ads.OnBannerRequest += On; ads.OnBannerLoaded += On; ads.OnBannerLoadFailed += On;
        ads.OnBannerClicked += On; ads.OnBannerOpen += On; ads.OnBannerPaid += On;
        ads.OnPaid += (n, t, d) => seen.Add("revenue " + n + " " + t);
        var adapter = run.AppLovinAdapter;
        var results = new List<bool>();

        adapter.ShowBanner(results.Add);
        Assert.True(adapter.BannerAlreadyUsed());
        run.Host.RunSeconds(1f);
        var banner = AdsRun.AppLovin.Banners.Single();
        Assert.Equal("#000000FF", banner.BackgroundColor);
        Assert.False(banner.Top);
        Assert.Equal([true], results);
        banner.Click();
        // Showing an existing banner again raises another load event but creates no second banner,
        // and its callback is not heard: the results later read true, false, without a third
        // entry.
        adapter.ShowBanner(results.Add);
        Assert.Single(AdsRun.AppLovin.Banners);
        Assert.Equal(["load:Bottom", "create:Bottom", "loaded:Bottom", "paid:Bottom", "revenue AppLovin Banner", "clicked:Bottom", "opened:Bottom",
            "load:Bottom"], seen);

        adapter.HideBanner();
        Assert.False(banner.IsVisible);
        adapter.DestroyBanner();
        Assert.True(banner.IsDestroyed);
        // Destroying the first banner lets the next show create a new one, which takes the new
        // position and meets this single armed load failure.
        AdsRun.AppLovin.failLoads = 1;
        ads.adsBannerPosition = BannerPosition.Top;
        adapter.ShowBanner(results.Add);
        run.Host.RunSeconds(1f);
        Assert.Equal(2, AdsRun.AppLovin.Banners.Count);
        Assert.True(AdsRun.AppLovin.Banners[1].Top);
        Assert.Equal([true, false], results);
        Assert.Equal("load_failed:Top", seen.Last());
    }
    [Fact]
    public void The_second_network_asks_no_consent_form_tells_the_panel_its_name_and_listens_for_rectangles_only_when_they_are_on()
    {
        using var run = new AdsRun();
        AdsRun.Admob.fill = false;
        // Switched off before Start so that set-up skips the rectangle; turning it on and calling
        // LoadMrecAds subscribes its callbacks.
        run.Main.gameData.enableMrecAds = false;
        run.Start();
        var adapter = run.AppLovinAdapter;
        Assert.Equal(0, AdsRun.AppLovin.Callbacks(AdFormat.Mrec).LoadedSubscribers);
        run.Main.gameData.enableMrecAds = true;
        adapter.LoadMrecAds();
        Assert.Equal(1, AdsRun.AppLovin.Callbacks(AdFormat.Mrec).LoadedSubscribers);

        var closed = 0;
        // The callback stays uncalled, so code that waits for it on this network would not
        // continue.
        adapter.ShowBuiltInConsentWindow(() => closed++);
        Assert.False(adapter.HasBuiltInConsentWindow());
        Assert.Equal(0, closed);
        Assert.Equal((0f, SupportedAdvertisers.AppLovin), (adapter.BannerHeight(), adapter.SupportedAdvertiser()));

        var names = new List<string>();
        AdsRun.Ads.ShowInterstitial("p", network => names.Add(network), false);
        run.Host.Frame();
        run.Close(AdsRun.AppLovin);
        Assert.Equal(["AppLovin"], names);
        // The name is checked without running a frame, so the adapter must call back inside this
        // call.
        adapter.ShowInterstitial(network => names.Add(network));
        Assert.Equal(["AppLovin", "AppLovin"], names);
    }

    [Fact]
    public void A_second_network_format_that_gave_up_loads_once_more_when_the_focus_returns()
    {
        using var run = new AdsRun(fill: false);
        // One retry after the first load makes two requests per format, and 45 seconds is long
        // enough for that retry to happen.
        run.Settings.MaxRetryLoadAd = 1;
        AdsRun.AppLovin.loadLatency = 0f;
        AdsRun.Admob.loadLatency = 0f;
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(45f);
        int Requests(AdFormat format) => AdsRun.AppLovin.Requests.Count(r => r.Format == format);
        var before = (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen));
        Assert.Equal((2, 2, 2), before);
        // Losing focus must not load anything; the return adds one request per format, 2 + 1 = 3.
        run.Host.World.Application.ReportFocus(false);
        Assert.Equal(before, (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen)));
        AdsRun.AppLovin.fill = true;
        run.Host.World.Application.ReportFocus(true);
        Assert.Equal((3, 3, 3), (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen)));
        // Loaded now, they are not asked for again at the next return.
        run.Host.RunSeconds(1f);
        run.Host.World.Application.ReportFocus(false);
        run.Host.World.Application.ReportFocus(true);
        Assert.Equal((3, 3, 3), (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen)));
    }
}
