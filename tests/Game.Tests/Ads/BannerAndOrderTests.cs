/*
 * Checks the facade's choices between two simulated networks: which one serves a banner, medium
 * rectangle, native ad or interstitial, when a request is held back, and what happens when a
 * network fails or the settings change. Most tests start an AdsRun, call the facade, let host time
 * pass and then read the requests and banner views recorded by each network. In the mediation
 * settings, entry 0 is the primary network and entry 1 the second. Setting a format's order to 0
 * takes the network out of that format, and a change made after Start needs ApplySettings.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class BannerAndOrderTests
{
    /// <summary>
    /// Each network gets exactly one banner request: the primary's failure moves on to the next
    /// network instead of trying the primary again, and the network that filled becomes the current
    /// banner advertiser.
    /// </summary>
    [Fact]
    public void A_banner_that_fails_is_replaced_by_the_next_network_and_the_strip_shows_on_screen()
    {
        using var run = new AdsRun().Start();
        // Set after Start, so the failure hits the banner and not one of the loads made at
        // start-up.
        AdsRun.Admob.failLoads = 1;
        AdsRun.Ads.ShowBanner();
        run.Host.RunSeconds(1f);
        Assert.Single(AdsRun.Admob.Requests, r => r.Format == AdFormat.Banner);
        Assert.Single(AdsRun.AppLovin.Requests, r => r.Format == AdFormat.Banner);
        Assert.True(AdsRun.Ads.IsBannerOnScreen());
        Assert.Same(run.AppLovinAdapter, AdsRun.Ads.currentBannerAdvertiser);
        Assert.NotNull(Platform.Core.GameObject.Find("BannerStrip"));
    }

    // The three banner requests: the plain one and the typed one stay away in debug mode and with ads off, the typed
    // one keeps its size and edge only when it goes ahead, the one naming a network asks that network first.
    [Theory]
    [InlineData("any", false, true, "Admob")]
    [InlineData("any", true, true, "")]
    [InlineData("any", false, false, "")]
    [InlineData("typed", false, true, "Admob")]
    [InlineData("typed", true, true, "")]
    [InlineData("typed", false, false, "")]
    [InlineData("named AppLovin", true, true, "AppLovin")]
    [InlineData("named AppLovin", false, false, "")]
    [InlineData("named AppLovin, not serving banners", false, true, "Admob")]
    public void Each_banner_request_goes_ahead_under_its_own_rules(string form, bool debugMode, bool allowShowAds, string network)
    {
        // Only the request naming a network goes ahead in debug mode; turning ads off stops all
        // three forms. When the named network does not serve banners, the request falls to the
        // primary one.
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        if (form.EndsWith("not serving banners", StringComparison.Ordinal))
        {
            // Order 0 takes the second network out of the banner list once the settings are
            // applied again.
            run.Settings.mediationSettings[1].bannerSettings!.order = 0;
            ads.ApplySettings();
        }
        (ads.adsBannerType, ads.adsBannerPosition) = (BannerType.Adaptive, BannerPosition.Bottom);
        ads.debugMode = debugMode;
        ads.allowShowAds = allowShowAds;
        switch (form)
        {
            case "any": ads.ShowBanner(); break;
            case "typed": ads.ShowBanner(BannerType.Banner, BannerPosition.Top); break;
            // Serves both "named" forms, which ask for the same network and differ only in the
            // settings above.
            default: ads.ShowBanner(SupportedAdvertisers.AppLovin); break;
        }
        run.Host.RunSeconds(1f);
        // A network counts as asked when it has created a banner view; none at all gives the empty
        // text that the held-back rows expect.
        var asked = string.Join(",", new[] { AdsRun.Admob, AdsRun.AppLovin }.Where(n => n.Banners.Count > 0).Select(n => n.Name));
        Assert.Equal(network, asked);
        Assert.Equal(network.Length > 0, ads.IsBannerOnScreen());
        var typed = form == "typed" && network.Length > 0;
        // A typed request that is held back must leave the stored size and edge alone, or a later
        // plain banner would come out in the wrong form.
        Assert.Equal(typed ? (BannerType.Banner, BannerPosition.Top) : (BannerType.Adaptive, BannerPosition.Bottom), (ads.adsBannerType, ads.adsBannerPosition));
        if (typed) Assert.True(AdsRun.Admob.Banners.Single().Top);
    }

    /// <summary>
    /// Being the network for medium rectangles and having one to show are separate answers: the
    /// second network is named in both calls, but with false for availability.
    /// </summary>
    [Fact]
    public void The_medium_rectangle_is_asked_of_the_second_network_which_has_none_to_show()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        Assert.Same(run.AppLovinAdapter, ads.GetMrecAdvertiser());
        Assert.Equal((run.AppLovinAdapter, false), ads.IsMrecAvailable());
        Assert.False(ads.IsMrecReady());
        var answers = new List<bool>();
        ads.ShowMRec(answers.Add);
        // Asks for another position while nothing can be shown. The stored position must stay at
        // BottomCenter.
        ads.ShowMRec(MrecPosition.TopLeft);
        Assert.Equal([false], answers);
        Assert.Equal((false, MrecPosition.BottomCenter), (ads.IsMrecShowing(), ads.adsMrecPosition));
        // With ads off no network is named at all, so callers get null and not just false.
        ads.allowShowAds = false;
        Assert.Equal((null, false), ads.IsMrecAvailable());
    }

    /// <summary>
    /// Passes through the three outcomes in turn: nothing while banners are not allowed, a full
    /// request when there is no current banner, and a plain re-show of the existing view when there
    /// is one.
    /// </summary>
    [Fact]
    public void A_forced_show_reshows_the_current_banner_and_without_one_makes_a_full_request()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        // The forced show still obeys this switch; being forced does not override it.
        ads.allowShowBanner = false;
        ads.ForceShowBanner();
        run.Host.RunSeconds(1f);
        Assert.Empty(AdsRun.Admob.Banners);

        ads.allowShowBanner = true;
        ads.ForceShowBanner();
        run.Host.RunSeconds(1f);
        Assert.Contains("Force Load - Show Banner ", run.Logs);
        Assert.True(ads.IsBannerOnScreen());
        var banner = Assert.Single(AdsRun.Admob.Banners);

        // Hiding keeps the loaded view, so the forced show below makes it visible without time
        // passing and without a second view.
        ads.HideBanner();
        Assert.False(banner.IsVisible);
        ads.ForceShowBanner();
        Assert.True(banner.IsVisible);
        Assert.Contains("Force Show Banner True", run.Logs);
        Assert.Single(AdsRun.Admob.Banners);
        // The re-show path leaves the on-screen mark as the hide left it.
        Assert.False(ads.IsBannerOnScreen());
    }

    /// <summary>
    /// A plain banner is put up first. With the gate open the request replaces it, which makes two
    /// views with the last one collapsible; with the gate closed the same plain view stays visible
    /// and the count remains 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_collapsible_banner_request_reloads_first_only_while_its_gate_is_open(bool gateOpen, int views)
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.ShowBanner();
        run.Host.RunSeconds(1f);
        (ads.useAdmobCollapsibleBanner, ads.intervalCollapsibleBannerFromStart, ads.intervalBetweenCollapsibleBanner) = (gateOpen, 0f, 0f);
        // The intervals are zero in both rows, so the gate depends on the switch alone.
        ads.ShowBannerCollap();
        run.Host.RunSeconds(1f);
        Assert.Equal(views, AdsRun.Admob.Banners.Count);
        Assert.Equal(gateOpen, AdsRun.Admob.Banners.Last().IsCollapsible);
        Assert.True(AdsRun.Admob.Banners.Last().IsVisible);
        // A collapsible banner on screen starts the wait before the next one.
        Assert.Equal(gateOpen, ads.timeShowCollapsibleBanner > 0f);
    }

    /// <summary>
    /// Also pins the rules around it: the facade gives a height of 100 until a banner is up and
    /// then the adapter's own, and a banner is available only while both ads and banners are
    /// allowed.
    /// </summary>
    [Fact]
    public void A_forced_reload_waits_while_ads_are_off_and_destroying_banners_takes_them_off_every_network()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        Assert.Equal(100f, ads.GetBannerHeight());
        ads.ShowBanner();
        run.Host.RunSeconds(1f);
        Assert.Equal(run.AdmobAdapter.BannerHeight(), ads.GetBannerHeight());
        ads.allowShowAds = false;
        // Dropped, not postponed: the adapter's mark stays false, and the reload has to be asked
        // for again once ads are back on.
        ads.ForceReloadBanner();
        Assert.False(run.AdmobAdapter.forceReload);
        Assert.False(ads.IsBannerAvailable());
        ads.allowShowAds = true;
        ads.ForceReloadBanner();
        Assert.True(run.AdmobAdapter.forceReload);
        ads.allowShowBanner = false;
        Assert.False(ads.IsBannerAvailable());
        ads.allowShowBanner = true;
        Assert.True(ads.IsBannerAvailable());

        ads.DestroyBanner();
        Assert.True(AdsRun.Admob.Banners.Single().IsDestroyed);
        Assert.False(ads.IsBannerOnScreen());
    }

    /// <summary>
    /// Neither network fills here, so the primary load is bound to fail and would normally pass the
    /// request on. The hide or destroy must cancel that, otherwise a banner nobody wants any more
    /// could appear later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hide_while_a_banner_is_loading_stops_the_fallback(bool destroy)
    {
        using var run = new AdsRun(fill: false).Start();
        AdsRun.Ads.ShowBanner();
        // Called in the same moment as the show, long before the 0.2 s latency has passed.
        if (destroy) AdsRun.Ads.DestroyBanner();
        else AdsRun.Ads.HideBanner();
        run.Host.RunSeconds(1f);
        Assert.DoesNotContain(AdsRun.AppLovin.Requests, r => r.Format == AdFormat.Banner);
        Assert.False(AdsRun.Ads.IsBannerOnScreen());
    }

    /// <summary>
    /// Checks both sides of the half second: still hidden after 0.4 s, visible after 0.6 s. The
    /// close itself runs two frames first, so these times are slightly longer in fact.
    /// </summary>
    [Fact]
    public void After_a_full_screen_ad_the_banner_comes_back_half_a_second_of_real_time_later()
    {
        using var run = new AdsRun().Start();
        AdsRun.Ads.ShowBanner();
        run.Host.RunSeconds(1f);
        AdsRun.Ads.hideBannerWhenShowInterstitial = true;
        AdsRun.Ads.ShowInterstitialWithPlacement("inter_exit_home", null, false);
        run.Host.Frame();
        Assert.False(AdsRun.Ads.IsBannerOnScreen());
        // Holds on to the view, so the checks below prove that the same banner returns and not a
        // new one.
        var banner = run.AdmobAdapter.banner!;
        Assert.False(banner.IsVisible);
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(0.4f);
        Assert.False(banner.IsVisible);
        run.Host.RunSeconds(0.2f);
        Assert.True(banner.IsVisible);
    }

    /// <summary>
    /// The return of the internet normally makes the facade ask for a banner. This request must
    /// respect allowShowBanner too, or the banner would appear while it is being held back.
    /// </summary>
    [Fact]
    public void Banners_stay_away_while_the_native_interstitial_holds_them_back_even_when_the_internet_returns()
    {
        using var run = new AdsRun().Start();
        AdsRun.Ads.allowShowBanner = false;
        KeloCommonConfig.EnableNetworkReachable = true;
        KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        // The frames let the facade see the lost connection before it comes back; without them
        // there would be no return to react to.
        run.Host.Frames(2);
        KeloCommon.Instance.connectionResult = ConnectionResult.Working;
        run.Host.RunSeconds(1f);
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.Format == AdFormat.Banner);
    }

    /// <summary>
    /// Registration goes to the network that handed out the last native ad. Before the first one
    /// there is none, so these calls log an error instead of throwing.
    /// </summary>
    [Fact]
    public void Native_ads_come_from_the_primary_network_and_panels_register_with_the_network_that_handed_the_last_one()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        var calls = 0;
        ads.OnNativeCallLoad += _ => calls++;
        var view = new object();
        ads.NativeAdRegisterGameObject(view);
        ads.NativeAdRegisterGameObject(NativeAdComponentType.CTA, view);
        ads.LoadNativeAd();
        // Each of the three calls above logs one error, but one load is still asked for, so a
        // missing current network does not stop loading.
        Assert.Equal(3, run.Logs.Count(l => l == "[Error] Current Native Advertiser NULL"));
        Assert.Equal(1, calls);
        Assert.True(ads.IsNativeAdReady());
        Assert.Same(run.AdmobAdapter, ads.GetNativeAdvertiser());

        var data = ads.GetNativeData("native_home");
        Assert.NotNull(data);
        Assert.Equal("native_home", ads.positionShowNativeAd);
        Assert.Same(data, ads.GetCurrentNativeData());
        ads.NativeAdRegisterGameObject(view);
        ads.NativeAdRegisterGameObject(NativeAdComponentType.CTA, view);
        var registered = run.AdmobAdapter.nativeAd!.RegisteredViews;
        // The call without a type takes the first component type, Image, and the other gives CTA
        // itself. The keys are sorted here, so their order says nothing about the order of
        // registration.
        Assert.Equal(["CTA", "Image"], registered.Keys.Order());
        ads.LoadNativeAd();
        Assert.Equal(2, calls);
        // Still 3: with a current network known, neither the registrations nor the load log the
        // error again.
        Assert.Equal(3, run.Logs.Count(l => l == "[Error] Current Native Advertiser NULL"));
    }

    /// <summary>
    /// The panel component hides the banner when its screen becomes active and undoes that when the
    /// screen goes: the native object is switched off, one new native load is asked for and the
    /// banner returns.
    /// </summary>
    [Fact]
    public void Leaving_a_screen_with_a_native_panel_puts_the_banner_back_and_asks_for_the_next_native_ad()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        // Makes the primary network the current native one before the panel appears.
        ads.GetNativeData("screen");
        ads.ShowBanner();
        run.Host.RunSeconds(1f);
        var screen = new Platform.Core.GameObject("Screen");
        // The screen is inactive while the component is added, so the component has its native
        // object before it first becomes enabled.
        screen.SetActive(false);
        var native = new Platform.Core.GameObject("NativePanel");
        screen.AddComponent<SecondaryAdvertising>().objNativeAd = native;
        screen.SetActive(true);
        Assert.False(ads.IsBannerOnScreen());
        var calls = 0;
        // Subscribed once the screen is up, so only loads asked for on leaving are counted.
        ads.OnNativeCallLoad += _ => calls++;

        screen.SetActive(false);
        run.Host.RunSeconds(1f);
        Assert.False(native.activeSelf);
        Assert.Equal(1, calls);
        Assert.True(ads.IsBannerOnScreen());
    }

    /// <summary>
    /// The first ad is handed out normally, so the test also proves that applying new settings
    /// makes the facade forget the network that served it. The second network, now alone in the
    /// list, supplies no native ad.
    /// </summary>
    [Fact]
    public void Without_the_primary_network_among_the_native_networks_no_native_ad_is_handed_out()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.GetNativeData("first");
        run.Settings.mediationSettings[0].nativeSettings!.order = 0;
        run.Settings.mediationSettings[1].nativeSettings!.order = 1;
        ads.ApplySettings();
        Assert.False(ads.IsNativeAdReady());
        Assert.Null(ads.GetNativeAdvertiser());
        Assert.Null(ads.GetNativeData("second"));
        // The position is recorded even though there was no ad to hand out.
        Assert.Equal("second", ads.positionShowNativeAd);
        Assert.Null(ads.GetCurrentNativeData());
        ads.NativeAdRegisterGameObject(new object());
        Assert.Contains("[Error] Current Native Advertiser NULL", run.Logs);
    }

    [Theory]
    [InlineData("""{"OrderInterstitial":["AppLovin","Admob"],"OrderBanner":["Admob"],"OrderReward":["AppLovin"]}""", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    [InlineData("""{"OrderInterstitial":["AppLovin"],"OrderBanner":["AppLovin"],"OrderReward":["Admob"],"OrderAppOpen":["Admob"]}""", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    [InlineData("""{"OrderInterstitial":[]}""", "", "", "")]
    [InlineData("not json", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    [InlineData("""{"OrderInterstitial":["Nobody"]}""", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    public void The_order_text_decides_which_networks_serve_a_format_and_AdMob_stays_first(string text, string interstitial, string banner, string rewarded)
    {
        // Only the network lists matter here, so the networks need not fill and the loads are not
        // awaited. The text is set before Start, so it is there when the lists are built.
        using var run = new AdsRun(fill: false);
        AdsRun.Ads.SetAdOrder(text);
        run.Start(waitForLoads: false);
        static string Names(List<Advertiser> list) => string.Join(",", list.Select(a => a.advertiser));
        // The text is not a plain filter: in the first row only AdMob is listed for banners, yet
        // both networks serve them, and AdMob leads although the interstitial list puts it second.
        // Unreadable text or an unknown name leaves the lists of the settings, while a readable
        // order with an empty list leaves all three formats without a network.
        Assert.Equal(interstitial, Names(AdsRun.Ads.interstitialAdvertisers));
        Assert.Equal(banner, Names(AdsRun.Ads.bannerAdvertisers));
        Assert.Equal(rewarded, Names(AdsRun.Ads.rewardedAdvertisers));
    }

    /// <summary>
    /// AdMob comes first in the order but has nothing loaded, so the request passes over it. Its
    /// fill is switched off before Start, since the interstitials load there.
    /// </summary>
    [Fact]
    public void An_interstitial_request_picks_the_first_network_with_one_loaded()
    {
        using var run = new AdsRun();
        AdsRun.Admob.fill = false;
        run.Start();
        AdsRun.Ads.ShowInterstitialWithPlacement("inter_exit_home", null, false);
        run.Host.Frame();
        Assert.NotNull(AdsRun.AppLovin.showing);
        Assert.Null(AdsRun.Admob.showing);
    }

    /// <summary>
    /// The copy constructor copies the record but not the entries in it: setting the order to 7
    /// through the copy changes the original as well. Anyone editing a copied record therefore
    /// edits the source's entries.
    /// </summary>
    [Fact]
    public void A_new_settings_record_has_the_documented_defaults_and_a_copied_record_shares_its_entries()
    {
        var s = new AdSettings();
        Assert.Equal([5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f], new[] { s.IntervalAppOpenFromStart, s.IntervalBetweenAppOpen, s.IntervalBetweenAppOpenInterstitial,
            s.IntervalBetweenAppOpenRewarded, s.IntervalInterstitialFromStart, s.IntervalBetweenInterstitial, s.IntervalBetweenInterstitialRewarded,
            s.IntervalBetweenInterstitialAppOpen });
        Assert.Equal((10, true, 1f, BannerType.Adaptive, BannerPosition.Bottom, 5f, MrecPosition.BottomCenter),
            (s.MaxRetryLoadAd, s.enableLoadingShow, s.timeLoadingShow, s.bannerType, s.bannerPosition, s.intervalBetweenCollapsibleBanner, s.mrecPosition));
        // A new record has no entry for any network yet, and the lookup answers null instead of
        // throwing.
        Assert.Null(s.GetAdvertiserSettings(SupportedAdvertisers.AppLovin));
        Assert.Null(s.GetPlaftormSettings(SupportedAdvertisers.AppLovin));

        var original = AdSettings.Shipped().mediationSettings[0];
        var copy = new MediationSettings(original);
        copy.interstitialSettings!.Order = 7;
        Assert.Equal(7, original.interstitialSettings!.order);
        // An id made without a name counts as not required; giving it a name makes it required.
        Assert.True(new AdvertiserId().notRequired);
        Assert.False(new AdvertiserId("Banner").notRequired);
    }
}
