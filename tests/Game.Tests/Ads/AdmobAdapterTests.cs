/*
 * Drives the primary network's adapter through the facade, or directly, against simulated networks
 * and checks event order, request counts and adapter state. A test builds an AdsRun, changes
 * settings, network behaviour or the clock, calls Start, acts, and then moves time on with
 * Host.Frame, Frames or RunSeconds. What must govern the first loads is set before Start, because
 * Start by default also runs the host for three times the network latency, so those loads are over
 * when it returns. Listeners and one-off failures that concern later loads are added after it.
 * Nothing waits on a real network: time passes as the host is run.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class AdmobAdapterTests
{
    /// <summary>
    /// The reward is earned before the close, yet the game hears "closed" first. The completion
    /// must then still get true, exactly once, and the receive event follows it, so a close handled
    /// first may not drop a reward that was already earned.
    /// </summary>
    [Fact]
    public void A_reward_and_a_close_between_two_frames_report_the_close_first_and_still_pay_the_reward()
    {
        using var run = new AdsRun().Start();
        var order = new List<string>();
        AdsRun.Ads.OnRewardedClosed += _ => order.Add("closed");
        AdsRun.Ads.OnRewardedRecieve += _ => order.Add("receive");
        var results = new List<bool>();
        AdsRun.Ads.ShowRewardedVideoWithPlacement(r => { results.Add(r); order.Add("complete"); }, "p");
        // The show needs a frame before the simulated network has an ad in "showing".
        run.Host.Frame();
        var ad = AdsRun.Admob.showing!;
        ad.EarnReward();
        ad.Close();
        // No frame ran between the reward and the close, so this one has to sort out both
        // together.
        run.Host.Frame();
        Assert.Equal(["closed", "complete", "receive"], order);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// Follows the two things a forced reload gives a banner request: a mark that one request uses
    /// up, and an id that stays until the next forced reload.
    /// </summary>
    [Fact]
    public void A_collapsible_banner_request_carries_its_edge_and_keeps_its_request_id_until_the_next_forced_reload()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        // With the feature on and both intervals at zero, no waiting time keeps the collapsible
        // request back.
        ads.useAdmobCollapsibleBanner = true;
        ads.intervalCollapsibleBannerFromStart = 0f;
        ads.intervalBetweenCollapsibleBanner = 0f;
        var adapter = run.AdmobAdapter;

        adapter.ForceReloadBanner();
        var first = adapter.CreateRequest(SupportedAdTypes.Banner);
        Assert.Equal("bottom", first["collapsible"]);
        Assert.Equal(36, first["collapsible_request_id"].Length);
        // The request before this one used up the mark, so a second request without a new forced
        // reload is plain.
        Assert.False(adapter.CreateRequest(SupportedAdTypes.Banner).ContainsKey("collapsible"));
        // Setting the mark by hand makes the request collapsible again without a forced reload.
        // The id is therefore the old one, which shows that building a request does not draw a new
        // id.
        adapter.isCallLoadCollapsibleBanner = true;
        Assert.Equal(first["collapsible_request_id"], adapter.CreateRequest(SupportedAdTypes.Banner)["collapsible_request_id"]);
        // Here the mark comes from a forced reload, and the id differs from the first.
        adapter.ForceReloadBanner();
        Assert.NotEqual(first["collapsible_request_id"], adapter.CreateRequest(SupportedAdTypes.Banner)["collapsible_request_id"]);

        // An interstitial request made in between spends the mark: the banner then loads as a plain one.
        adapter.ForceReloadBanner();
        adapter.CreateRequest(SupportedAdTypes.Interstitial);
        Assert.False(adapter.CreateRequest(SupportedAdTypes.Banner).ContainsKey("collapsible"));

        // A banner along the top edge collapses towards it.
        ads.adsBannerPosition = BannerPosition.Top;
        adapter.ForceReloadBanner();
        Assert.Equal("top", adapter.CreateRequest(SupportedAdTypes.Banner)["collapsible"]);
    }

    /// <summary>
    /// Checks the limit from both sides. Loaded at 10:00, the ad still counts at 13:59, after 3 h
    /// 59 min, and no longer at 14:00, so an age of exactly four hours is already expired.
    /// </summary>
    [Fact]
    public void An_app_open_ad_expires_four_hours_after_it_loaded_by_the_device_clock()
    {
        using var run = new AdsRun();
        var now = new DateTime(2026, 5, 1, 10, 0, 0);
        // Replaced before Start, because the ad loads during Start and its load time must come
        // from this clock. The lambda captures the variable, so each assignment to "now" below
        // moves the device clock.
        run.Host.World.Time.localNow = () => now;
        run.Start();
        Assert.True(run.AdmobAdapter.IsAppOpenAvailable());
        now = new DateTime(2026, 5, 1, 13, 59, 0);
        Assert.True(run.AdmobAdapter.IsAppOpenAvailable());
        // No frame runs between the checks, so the answer changes through the clock alone and not
        // through a reload.
        now = new DateTime(2026, 5, 1, 14, 0, 0);
        Assert.False(run.AdmobAdapter.IsAppOpenAvailable());
    }

    /// <summary>
    /// The mode alone holds nothing back: the rewarded video, whose flag is not set here, loads
    /// during Start, while the flagged interstitial has no request yet.
    /// </summary>
    [Fact]
    public void In_manual_mode_a_flagged_format_waits_for_the_game_and_loads_once()
    {
        using var run = new AdsRun();
        run.Settings.loadAdsType = LoadAdsType.Manual;
        run.Settings.interLoadManual = true;
        run.Start();
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.Format == AdFormat.Interstitial);
        Assert.Contains(AdsRun.Admob.Requests, r => r.Format == AdFormat.Rewarded);
        AdsRun.Ads.LoadAdsManual();
        // The second call comes before any frame and must not add a second request.
        AdsRun.Ads.LoadAdsManual();
        run.Host.Frame();
        Assert.Single(AdsRun.Admob.Requests, r => r.Format == AdFormat.Interstitial);
    }

    /// <summary>
    /// Ids are replaced one by one: a field left unset in the remote key keeps the id from the
    /// settings. The primary network gets only a new interstitial id, the second one only new
    /// rewarded and medium rectangle ids.
    /// </summary>
    [Fact]
    public void A_remote_ad_key_replaces_only_the_ids_it_carries()
    {
        using var run = new AdsRun();
        // Both keys are in place before Start, so the adapters have them when they take their ids.
        KeloRemoteConfig.Instance.AdmobKey = new AdKey { interstitial_id = "remote-inter" };
        KeloRemoteConfig.Instance.ApplovinKey = new AdKey { rewarded_id = "remote-reward", mrec_id = "remote-mrec" };
        run.Start();
        var admob = run.AdmobAdapter;
        Assert.Equal(("remote-inter", "sim-admob-banner", "sim-admob-rewarded", "sim-admob-appopen", "sim-admob-native"),
            (admob.interstitialId, admob.bannerId, admob.rewardedVideoId, admob.appOpenId, admob.nativeId));
        var second = run.AppLovinAdapter;
        Assert.Equal(("sim-applovin-interstitial", "sim-applovin-banner", "remote-reward", "sim-applovin-appopen", "remote-mrec"),
            (second.interstitialId, second.bannerId, second.rewardedVideoId, second.appOpenId, second.mrecId));
    }

    /// <summary>
    /// Each row names the one remote value under test. "value" counts only for the two interval
    /// roads, the others carry theirs in the name, and "expected" is compared as a float, so enum
    /// results appear as their numbers. Intervals of 0 or -3 leave the asset's 5, while 40 replaces
    /// it. "None", an unknown name and an undefined number such as 7 or 42 leave the asset's enum
    /// value, while "Banner" and "Centered" are taken over.
    /// </summary>
    [Theory]
    [InlineData("interval", 0f, 5f)]
    [InlineData("interval", -3f, 5f)]
    [InlineData("interval", 40f, 40f)]
    [InlineData("collapsible", 30f, 30f)]
    [InlineData("collapsible", 0f, 5f)]
    [InlineData("loading time 0", 0f, 1f)]
    [InlineData("banner None", 0f, 3f)]
    [InlineData("banner bogus", 0f, 3f)]
    [InlineData("banner Banner", 0f, 1f)]
    [InlineData("banner 7", 0f, 3f)]
    [InlineData("mrec 42", 0f, 2f)]
    [InlineData("mrec Centered", 0f, 6f)]
    public void Remote_ad_values_replace_the_asset_only_under_their_rules(string road, float value, float expected)
    {
        // Start is not called, as ApplyRemote works on the facade's fields directly.
        using var run = new AdsRun();
        var ads = AdsRun.Ads;
        var remote = KeloRemoteConfig.Instance;
        // These are the values that count as "kept"; they differ from the remote ones tried, so a
        // wrong replacement shows.
        ads.intervalBetweenInterstitial = 5f;
        ads.enableLoadingShow = true;
        ads.timeLoadingShow = 1f;
        ads.adsBannerType = BannerType.Adaptive;
        ads.adsMrecPosition = MrecPosition.TopLeft;
        ads.intervalBetweenCollapsibleBanner = 5f;
        remote.IntervalBetweenCollapsibleBanner = road == "collapsible" ? value : 0f;
        remote.IntervalBetweenInterstitial = road == "interval" ? value : 0f;
        // A remote time of 0 together with a remote "off" must change neither the time nor the
        // switch: the row expects the asset's 1 second with the loading display still on.
        remote.TimeShowLoadingAds = 0f;
        remote.EnableShowLoadingAds = false;
        remote.BannerType = road switch { "banner None" => "None", "banner bogus" => "Huge", "banner Banner" => "Banner", "banner 7" => "7", _ => "Adaptive" };
        remote.MrecPosition = road switch { "mrec 42" => "42", "mrec Centered" => "Centered", _ => "TopLeft" };
        ads.ApplyRemote(remote);
        // The -1 stands for a loading display that was switched off. No row expects it, so losing
        // the switch fails the test even if the time was kept.
        var actual = road switch
        {
            "interval" => ads.intervalBetweenInterstitial,
            "loading time 0" => ads.enableLoadingShow ? ads.timeLoadingShow : -1f,
            "mrec 42" or "mrec Centered" => (float)ads.adsMrecPosition,
            "collapsible" => ads.intervalBetweenCollapsibleBanner,
            _ => (float)ads.adsBannerType,
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Takes one adapter through four shows: a load that is hidden too early, a load that succeeds,
    /// a re-show of the same view, and a forced reload that is destroyed while loading. Each show
    /// must answer its own callback once, so "results" grows by one entry at a time.
    /// </summary>
    [Fact]
    public void The_primary_banner_loads_on_its_first_show_shows_again_without_a_load_and_a_hide_before_it_loaded_throws_it_away()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        var adapter = run.AdmobAdapter;
        var seen = new List<string>();
        ads.OnBannerCallLoad += d => seen.Add(d.AdAction + ":" + d.AdSource);
        ads.OnBannerRequest += d => seen.Add(d.AdAction + ":" + d.AdSource);
        ads.OnBannerLoaded += d => seen.Add(d.AdAction + ":" + d.AdSource + ":" + d.AdNote);
        ads.OnBannerPaid += d => seen.Add("paid " + d.AdPaidValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ads.OnPaid += (n, t, d) => seen.Add("revenue " + n + " " + t);
        var results = new List<bool>();

        adapter.ShowBanner(results.Add);
        // The banner counts as used from the request on, before anything has loaded.
        Assert.True(adapter.BannerAlreadyUsed());
        // No time has passed since the show, so the view is still loading. Hiding it destroys it
        // and answers false, where hiding a loaded banner only makes it invisible.
        adapter.HideBanner();
        Assert.Equal([false], results);
        Assert.True(AdsRun.Admob.Banners[0].IsDestroyed);
        adapter.ShowBanner(results.Add);
        // One second is well beyond the 0.2 s latency, so the second view has loaded by then.
        run.Host.RunSeconds(1f);
        Assert.Equal([false, true], results);
        Assert.Equal(2, AdsRun.Admob.Banners.Count);
        // The source is empty until a banner has loaded. The general revenue event comes before
        // the banner's own paid event, and both come before "loaded".
        Assert.Equal(["load:", "create:", "load:", "create:", "revenue Admob Banner", "paid 0.00025", "loaded:SimulatedSource:Normal banner"], seen);

        var view = AdsRun.Admob.Banners[1];
        adapter.HideBanner();
        Assert.False(view.IsVisible);
        Assert.False(view.IsDestroyed);
        // Answers true at once without running a frame, because the loaded view is only made
        // visible again. The view count stays at 2.
        adapter.ShowBanner(results.Add);
        Assert.True(view.IsVisible);
        Assert.Equal([false, true, true], results);
        Assert.Equal(2, AdsRun.Admob.Banners.Count);

        // A reload carries the source of the banner before it; destroying a loading view tells the facade it failed.
        adapter.ForceReloadBanner();
        // Clearing after the forced reload leaves only the events of the show itself. The old view
        // is destroyed by that show, which also creates the new one.
        seen.Clear();
        adapter.ShowBanner(results.Add);
        Assert.True(view.IsDestroyed);
        Assert.Equal(["load:SimulatedSource", "create:SimulatedSource"], seen);
        adapter.DestroyBanner();
        Assert.Equal([false, true, true, false], results);
        Assert.True(AdsRun.Admob.Banners[2].IsDestroyed);
        // The used mark has its own reset, called here after the banner was destroyed.
        adapter.ResetBannerUsage();
        Assert.False(adapter.BannerAlreadyUsed());
    }

    /// <summary>
    /// A failed load must leave no banner behind, so the next show starts with a fresh view instead
    /// of reusing the dead one. The error itself stays readable in bannerErrorLoadFailed after the
    /// view is gone.
    /// </summary>
    [Fact]
    public void A_failed_primary_banner_is_reported_and_thrown_away_and_a_click_reports_the_click_then_the_page()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        var adapter = run.AdmobAdapter;
        var seen = new List<string>();
        ads.OnBannerLoadFailed += d => seen.Add(d.AdAction + ":" + d.AdErrorMessage);
        ads.OnBannerClicked += d => seen.Add(d.AdAction);
        ads.OnBannerOpen += d => seen.Add(d.AdAction);
        var results = new List<bool>();
        // Counts failures to come: the next load fails and the one after it succeeds. Set before
        // Start, it would be spent on the loads made there.
        AdsRun.Admob.failLoads = 1;
        adapter.ShowBanner(results.Add);
        run.Host.RunSeconds(1f);
        Assert.Equal([false], results);
        Assert.True(AdsRun.Admob.Banners[0].IsDestroyed);
        Assert.Null(adapter.banner);
        Assert.Equal(["load_failed:No fill."], seen);
        Assert.Equal("3", adapter.bannerErrorLoadFailed!.ErrorCode);

        adapter.ShowBanner(results.Add);
        run.Host.RunSeconds(1f);
        Assert.Equal([false, true], results);
        // One click on the view gives two facade events, "clicked" and then "opened".
        adapter.banner!.Click();
        Assert.Equal(["load_failed:No fill.", "clicked", "opened"], seen);
    }
    // What the facade hears of one primary full-screen ad, in order, with the game's completion ("done") among it.
    private static List<string> Listen(Advertisements ads)
    {
        var seen = new List<string>();
        // Both networks report through the same facade events, so lines of the second network are
        // dropped here to keep the expected order stable.
        void On(AdEventData d) { if (d.AdPlatForm == "Admob") seen.Add(d.AdAction); }
        ads.OnInterOpen += On; ads.OnInterClosed += On; ads.OnInterShowFailed += On; ads.OnInterCallLoad += On; ads.OnInterRequest += On; ads.OnInterPaid += On;
        ads.OnRewardedOpen += On; ads.OnRewardedClosed += On; ads.OnRewardedShowFailed += On; ads.OnRewardedCallLoad += On; ads.OnRewardedRequest += On;
        ads.OnRewardedPaid += On;
        ads.OnAppOpenOpen += On; ads.OnAppOpenClosed += On; ads.OnAppOpenShowFailed += On; ads.OnAppOpenCallLoad += On; ads.OnAppOpenRequest += On;
        ads.OnAppOpenPaid += On;
        // The general revenue event has another signature and names the network in its first
        // argument, so it needs its own filter.
        ads.OnPaid += (network, _, _) => { if (network == "Admob") seen.Add("revenue"); };
        return seen;
    }

    /// <summary>
    /// The bar in "expected" separates what is heard while the ad is up from what follows the
    /// close. The order differs by format: an interstitial completes before "closed", the app-open
    /// ad only after the reload was requested. The rewarded video is closed without earning
    /// anything, and no "done" is heard in the frames that follow.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "revenue,paid,open|done,closed,call_load,request")]
    [InlineData("rewarded", "revenue,paid,open|closed,call_load,request")]
    [InlineData("app-open", "open,paid,revenue|closed,call_load,request,done")]
    public void A_primary_full_screen_ad_reports_its_show_and_close_in_order(string format, string expected)
    {
        using var run = new AdsRun();
        // With nothing loaded on the second network, the ad shown can only be the primary one.
        AdsRun.AppLovin.fill = false;
        run.Start();
        // Listening starts after Start, so the first loads stay out of the list.
        var seen = Listen(AdsRun.Ads);
        AdsRun.ShowFullScreen(format, _ => seen.Add("done"));
        run.Host.Frames(2);
        seen.Add("|");
        run.Close(AdsRun.Admob);
        // The bar is an entry like any other, so the join puts commas around it: "open,|,done"
        // becomes "open|done".
        Assert.Equal(expected, string.Join(",", seen).Replace(",|,", "|"));
    }

    /// <summary>
    /// Here the bar marks the end of the first frame. Interstitial and rewarded video report the
    /// failure in that frame and ask for the next ad afterwards, while the app-open ad asks for its
    /// next one before it completes and reports, leaving nothing behind the bar.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "done,show_failed|call_load,request")]
    [InlineData("rewarded", "show_failed|call_load,request")]
    [InlineData("app-open", "call_load,request,done,show_failed|")]
    public void A_primary_full_screen_ad_that_fails_to_show_reloads_without_counting_a_retry(string format, string expected)
    {
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        run.Start();
        var seen = Listen(AdsRun.Ads);
        AdsRun.Admob.failNextShow = true;
        AdsRun.ShowFullScreen(format, _ => seen.Add("done"));
        run.Host.Frame();
        seen.Add("|");
        run.Host.RunSeconds(0.2f);
        // The last replacement handles the app-open row, where the bar is the final entry and has
        // a comma only before it.
        Assert.Equal(expected, string.Join(",", seen).Replace(",|,", "|").Replace(",|", "|"));
        var admob = run.AdmobAdapter;
        // A failed show is not a failed load. If it were counted, it would use up part of the
        // MaxRetryLoadAd allowance.
        Assert.Equal((0, 0, 0), (admob.Interstitial.retryCount, admob.Rewarded.retryCount, admob.AppOpen.retryCount));
    }

    /// <summary>
    /// The flag must stop the loads made during Start as well as direct calls on either adapter,
    /// and must stop them before the "call load" event, not just before the request.
    /// </summary>
    [Fact]
    public void The_app_open_ad_is_not_even_asked_for_while_the_draw_chose_interstitials()
    {
        using var run = new AdsRun();
        run.Main.gameData.AoaRateIvailable = false;
        var calls = 0;
        // Subscribed before Start, so that loads asked for there would be counted too.
        AdsRun.Ads.OnAppOpenCallLoad += _ => calls++;
        run.Start();
        run.AdmobAdapter.LoadAppOpenAd();
        run.AppLovinAdapter.LoadAppOpenAd();
        run.Host.RunSeconds(1f);
        Assert.Equal(0, calls);
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.Format == AdFormat.AppOpen);
        Assert.DoesNotContain(AdsRun.AppLovin.Requests, r => r.Format == AdFormat.AppOpen);
        // A refused load must not stay locked, the state in which a format waits for the internet.
        Assert.False(run.AdmobAdapter.AppOpen.locked);
    }
    /// <summary>
    /// Follows one native ad from loaded to used up. Handing it out once triggers a reload, asking
    /// again returns the same object, and registering a view for each of the seven component types
    /// ends its use.
    /// </summary>
    [Fact]
    public void The_primary_native_ad_is_handed_out_once_then_reloaded_and_seven_registrations_use_it_up()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        var admob = run.AdmobAdapter;
        var seen = new List<string>();
        void On(AdEventData d) => seen.Add(d.AdAction + ":" + d.AdSource + ":" + d.AdShowResult);
        ads.OnNativeCallLoad += On; ads.OnNativenRequest += On; ads.OnNativeLoaded += On; ads.OnNativeCallShow += On;
        ads.OnNativeClicked += On; ads.OnNativeOpen += On;
        var showings = 0;
        ads.OnNativeShowing += () => showings++;
        // Counted by unit id, so only requests for the native unit are seen.
        int Requests() => AdsRun.Admob.Requests.Count(r => r.UnitId == admob.nativeId);

        Assert.True(admob.IsNativeAdAvailable());
        // With an ad already loaded, this raises the "call_load" event but makes no request: no
        // "request" entry follows in "seen".
        admob.LoadNativeAd();
        var requests = Requests();
        var first = admob.GetNativeAdData();
        Assert.NotNull(first);
        // The second call returns the same data and raises the showing event again, but its result
        // is Ad_Not_Loaded, because the ad was already handed out.
        Assert.Same(first, admob.GetNativeAdData());
        Assert.Equal(2, showings);
        Assert.Equal(["call_load:Admob:", "call_show:Admob:Co_Eligible", "call_show:Admob:Ad_Not_Loaded"], seen);
        run.Host.Frames(2);
        // Two calls for data lead to one reload, not two.
        Assert.Equal(requests + 1, Requests());
        run.Host.RunSeconds(1f);
        Assert.Equal(["call_load:Admob:", "request:Admob:", "loaded:Admob:"], seen.Skip(3));

        seen.Clear();
        // Registrations without a type take the component types in list order, starting with
        // Image. The eighth finds none left, so only seven views are held.
        for (var i = 0; i < 8; i++) admob.NativeAdRegisterGameObject(new object());
        Assert.Equal(["Image", "Icon", "AdChoices", "HeadlineText", "BodyText", "AdvertiserText", "CTA"], admob.ListNativeAdComponentTypes.Select(k => k.ToString()));
        Assert.Equal(7, admob.nativeAd!.RegisteredViews.Count);
        Assert.False(admob.IsNativeAdAvailable());
        Assert.Null(admob.GetNativeAdData());
        // Getting null raises no showing event, so the count is still 2.
        Assert.Equal(2, showings);
        admob.HandleNativeAdOpening();
        // No frame has run since the list was cleared, and no "request" entry appears after the
        // two "call_load" entries.
        Assert.Equal(["call_load:Admob:", "call_load:Admob:", "call_show:Admob:Ad_Not_Loaded", "clicked:Admob:", "open:Admob:"], seen);
    }

    /// <summary>
    /// Measures the delay from the moment the first failure was counted: no request after 1.9 s,
    /// exactly one more after 2.1 s. AdsRun sets the additional retry wait to zero, so the two
    /// seconds are the plain delay.
    /// </summary>
    [Fact]
    public void A_failed_primary_native_load_is_reported_and_retried_after_two_seconds()
    {
        using var run = new AdsRun(fill: false);
        // Set after the constructor, which gives each network its normal latency. With zero,
        // loading adds nothing to the measured time.
        AdsRun.Admob.loadLatency = 0f;
        // Skipping the wait for loads keeps the time between the first failure and the measurement
        // short.
        run.Start(waitForLoads: false);
        var admob = run.AdmobAdapter;
        var failures = new List<AdEventData>();
        AdsRun.Ads.OnNativeLoadFailed += failures.Add;
        int Requests() => AdsRun.Admob.Requests.Count(r => r.UnitId == admob.nativeId);
        Assert.True(run.Host.RunUntil(() => admob.Native.retryCount == 1, 2f));
        var requests = Requests();
        Assert.False(admob.isNativeAdLoading);
        run.Host.RunSeconds(1.9f);
        Assert.Equal(requests, Requests());
        run.Host.RunSeconds(0.2f);
        Assert.Equal(requests + 1, Requests());
        Assert.Equal("No fill.", failures.Last().AdErrorMessage);
    }
    /// <summary>
    /// Sets one flag per row, so each format is checked both as the one that waits and as one that
    /// loads at once.
    /// </summary>
    [Theory]
    [InlineData("native")]
    [InlineData("app-open")]
    [InlineData("rewarded")]
    [InlineData("interstitial")]
    public void In_manual_mode_each_flagged_primary_format_waits_for_the_game_and_the_others_load_at_once(string format)
    {
        using var run = new AdsRun();
        run.Settings.loadAdsType = LoadAdsType.Manual;
        run.Settings.nativeLoadManual = format == "native";
        run.Settings.appOpenLoadManual = format == "app-open";
        run.Settings.rewardLoadManual = format == "rewarded";
        run.Settings.interLoadManual = format == "interstitial";
        run.Start();
        var unit = format switch { "native" => "sim-admob-native", "app-open" => "sim-admob-appopen", "rewarded" => "sim-admob-rewarded", _ => "sim-admob-interstitial" };
        int Requests(string id) => AdsRun.Admob.Requests.Count(r => r.UnitId == id);
        // Start has already waited long enough for the other three to load, so zero means held
        // back and not merely late.
        Assert.Equal(0, Requests(unit));
        foreach (var other in new[] { "sim-admob-native", "sim-admob-appopen", "sim-admob-rewarded", "sim-admob-interstitial" }.Where(u => u != unit))
            Assert.Equal(1, Requests(other));
        AdsRun.Ads.LoadAdsManual();
        AdsRun.Ads.LoadAdsManual();
        // No frame runs after the two calls, so the request is made within them, and the second
        // call adds none.
        Assert.Equal(1, Requests(unit));
    }

    /// <summary>
    /// Without internet a load is kept as a lock on its format instead of failing. When the
    /// connection is back each lock is released with a single request, so nothing is lost or asked
    /// for twice.
    /// </summary>
    [Fact]
    public void Without_internet_every_primary_format_waits_and_the_first_frame_with_internet_loads_each_once()
    {
        using var run = new AdsRun();
        KeloCommonConfig.EnableNetworkReachable = true;
        // The offline state is set up before Start, so even the first loads meet it.
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.NotReachable;
        KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(2f);
        var admob = run.AdmobAdapter;
        Assert.Equal((true, true, true, true), (admob.Interstitial.locked, admob.Rewarded.locked, admob.AppOpen.locked, admob.Native.locked));
        // Two seconds offline bring no requests at all, so waiting does not mean trying again and
        // again.
        Assert.Empty(AdsRun.Admob.Requests);
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(run.Host.RunUntil(() => KeloCommon.IsInternetAvailability(), 3f));
        // The loop stops as soon as the kit reports internet; these frames give the adapters and
        // the facade time to act on it. The sorted list below would show any duplicate request.
        run.Host.Frames(2);
        Assert.Equal((false, false, false, false), (admob.Interstitial.locked, admob.Rewarded.locked, admob.AppOpen.locked, admob.Native.locked));
        // The facade asks for a banner on the same first frame with internet.
        Assert.Equal(["sim-admob-appopen", "sim-admob-banner", "sim-admob-interstitial", "sim-admob-native", "sim-admob-rewarded"],
            AdsRun.Admob.Requests.Select(r => r.UnitId).Order());
    }

    /// <summary>
    /// A format that has used its retries stays idle until the player comes back to the game. With
    /// a limit of 1 it makes two requests, the first and one retry, and the focus return adds a
    /// third.
    /// </summary>
    [Fact]
    public void Primary_formats_that_gave_up_load_once_more_when_the_focus_returns()
    {
        using var run = new AdsRun(fill: false);
        run.Settings.MaxRetryLoadAd = 1;
        AdsRun.Admob.loadLatency = 0f;
        AdsRun.AppLovin.fill = false;
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(5f);
        int Requests(AdFormat format) => AdsRun.Admob.Requests.Count(r => r.Format == format);
        Assert.Equal((2, 2, 2), (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen)));
        run.Host.World.Application.ReportFocus(false);
        // Ads become available while the focus is away, so the load made on return succeeds.
        AdsRun.Admob.fill = true;
        run.Host.World.Application.ReportFocus(true);
        // Checked without running a frame: the requests are made while the focus change is being
        // reported.
        Assert.Equal((3, 3, 3), (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen)));
        // Loaded now, they are not asked for again at the next return.
        run.Host.RunSeconds(1f);
        run.Host.World.Application.ReportFocus(false);
        run.Host.World.Application.ReportFocus(true);
        Assert.Equal((3, 3, 3), (Requests(AdFormat.Interstitial), Requests(AdFormat.Rewarded), Requests(AdFormat.AppOpen)));
    }
}
