/*
 * Drives the game's ad controller against simulated AppLovin and Admob networks and checks which
 * ad appears, when callbacks run and what happens to the banner, the music and the backdrop. Each
 * test builds an AdsRun, sets switches and fills, makes a request, and then advances frames and
 * closes ads by hand. Fills that decide the first loads are set before Start. Much of the state is
 * reached through static members such as AdsRun.Ads, UserData and CustomNativeInter, so a test
 * sets the values it depends on after creating its run.
 */
using System.Reflection;
using Game.Kit.Ads;
using Game.Kit.Services;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class GameAdControllerTests
{
    // Which networks have an interstitial, whether the gate is open, and what one request then shows, in order.
    [Theory]
    [InlineData(false, true, true, true, false, "AppLovin")]
    [InlineData(false, false, true, true, false, "")]
    [InlineData(false, true, true, false, false, "")]
    [InlineData(false, false, false, true, true, "native")]
    [InlineData(false, false, false, false, true, "")]
    [InlineData(true, true, true, true, false, "AppLovin,Admob")]
    [InlineData(true, true, false, true, true, "AppLovin,native")]
    [InlineData(true, false, true, false, true, "native")]
    [InlineData(true, false, true, true, false, "")]
    public void An_interstitial_request_shows_its_ads_in_order_and_completes_once(bool sequence, bool appLovinLoaded, bool admobLoaded,
        bool gateOpen, bool nativeReady, string expected)
    {
        // Without the sequence mode a loaded Admob interstitial does not replace a missing
        // AppLovin one, as the second row shows. In the sequence mode it follows AppLovin but does
        // not come alone, so the last row shows nothing. The native one can fill in when the Admob
        // interstitial is missing or the gate is shut.
        using var run = new AdsRun(fill: false);
        run.Main.gameData.showInterMaxWithAdmob = sequence;
        AdsRun.AppLovin.fill = appLovinLoaded;
        // Admob supplies both its interstitial and the native ad, so one fill serves both, and the
        // lines after Start take away whichever the row wants absent. For false, false, false,
        // true, true the fill is on, the interstitial is then cleared and the native ad stays
        // ready.
        AdsRun.Admob.fill = admobLoaded || nativeReady;
        run.Start();
        if (!admobLoaded) run.AdmobAdapter.interstitial = null;
        if (!nativeReady) run.AdmobAdapter.nativeAdReady = false;
        // The request comes about 11 seconds into the run, far short of 1000, so the interval
        // keeps the gate shut.
        if (!gateOpen) AdsRun.Ads.intervalInterstitialFromStart = 1000f;
        // Past the native interstitial's own interval since the start of the run.
        run.Host.RunUntil(() => Platform.Core.Time.time > 11f, 20f);

        var shown = new List<string>();
        var completions = 0;
        run.Controller!.ShowInterstitial("inter_exit_home", () => completions++);
        // The loop plays the user: it closes whatever is up so that the next ad in the sequence
        // can come. It stops at the first completion or after 600 frames, which are ten seconds,
        // so a request that never completes fails instead of hanging.
        for (var i = 0; i < 600 && completions == 0; i++)
        {
            run.Host.Frame();
            foreach (var network in new[] { AdsRun.AppLovin, AdsRun.Admob })
            {
                if (network.showing is null) continue;
                shown.Add(network.Name);
                run.Close(network);
            }
            if (CustomNativeInter.IsShowing)
            {
                shown.Add("native");
                CustomNativeInter.HideNativeInter();
            }
        }
        // The extra second gives a wrongly repeated completion time to arrive before the count is
        // checked.
        run.Host.RunSeconds(1f);

        Assert.Equal(expected, string.Join(",", shown));
        Assert.Equal(1, completions);
        Assert.False(CustomNativeInter.IsShowing);
        Assert.False(CustomNativeInter.instance.BGNativeInter!.activeSelf);
    }

    [Fact]
    public void A_rewarded_request_completes_only_when_the_video_is_watched_to_the_end()
    {
        using var run = new AdsRun().Start();
        var rewards = 0;
        run.Controller!.ShowRewardedVideo("popup_selectitem|level_1|Normal|Hair_1_1", () => rewards++);
        run.Host.Frame();
        var ad = AdsRun.Admob.showing;
        Assert.NotNull(ad);
        Assert.Equal(AdFormat.Rewarded, ad!.Format);
        // The video is closed after a single frame, before the reward is earned, so the count must
        // stay at zero.
        run.Close(AdsRun.Admob);
        Assert.Equal(0, rewards);

        // The pause gives the next video time to load, since the first one has been used up.
        run.Host.RunSeconds(1f);
        run.Controller.ShowRewardedVideo("popup_selectitem|level_1|Normal|Hair_1_1", () => rewards++);
        run.Host.Frame();
        // RunUntil returns whether the condition came true within the limit, so a video that never
        // earns its reward fails here and not at the final count.
        Assert.True(run.Host.RunUntil(() => AdsRun.Admob.showing?.RewardEarned == true, 3f));
        run.Host.Frames(2);
        run.Close(AdsRun.Admob);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_rewarded_request_with_no_video_shows_the_toast_and_never_completes()
    {
        using var run = new AdsRun(fill: false).Start();
        var rewards = 0;
        run.Controller!.ShowRewardedVideo("popup_selectitem|level_1|Normal|Hair_1_1", () => rewards++);
        run.Host.RunSeconds(0.1f);
        var toast = Game.Kit.Services.KeloCommon.UI.goToastNoVideo!;
        Assert.True(toast.gameObject.activeSelf);
        Assert.Equal("Video is not ready yet", toast.text!.text);
        // Five more seconds pass so that a late reward, for example when the toast ends, would be
        // caught.
        run.Host.RunSeconds(5f);
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_rewarded_request_completes_at_once_with_ads_off_for_debugging(bool debugNoAds, bool facadeDebugMode)
    {
        using var run = new AdsRun().Start();
        UserData.DebugNoAds = debugNoAds;
        AdsRun.Ads.debugMode = facadeDebugMode;
        var rewards = 0;
        run.Controller!.ShowRewardedVideo("popup_selectitem|level_1|Normal|Hair_1_1", () => rewards++);
        // No frame has run since the request, so the reward must have been given inside the call
        // itself. Either flag alone is enough, as each row sets just one.
        Assert.Equal(1, rewards);
        Assert.Null(AdsRun.Admob.showing);
    }

    [Fact]
    public void A_rewarded_request_while_the_networks_wait_for_consent_is_not_a_free_reward()
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[1].useGDPR = true;
        // The controller is built directly and the run is not started, which keeps the networks at
        // the stage where they wait for consent.
        var controller = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);
        // This pins the precondition: if the networks had started, a count of zero would say
        // nothing about waiting for consent.
        Assert.False(AdsRun.Ads.networksStarted);
        var rewards = 0;
        controller.ShowRewardedVideo("popup_selectitem|level_1|Normal|Hair_1_1", () => rewards++);
        run.Host.RunSeconds(1f);
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void An_app_open_request_completes_once_whether_or_not_an_ad_shows(bool allowShowAds, bool loaded, int completions)
    {
        // The fill stands for whether an ad is loaded. An ad appears only in the first row, where
        // showing is allowed and the fill is on; the other two must complete without one, so the
        // caller is never left waiting.
        using var run = new AdsRun(fill: loaded).Start();
        AdsRun.Ads.allowShowAds = allowShowAds;
        var done = 0;
        run.Controller!.ShowAppOpen("loaing|||start_init_ads", () => done++);
        run.Host.Frame();
        Assert.Equal(allowShowAds && loaded, AdsRun.Admob.showing is not null);
        if (AdsRun.Admob.showing is not null) run.Close(AdsRun.Admob);
        run.Host.RunSeconds(1f);
        Assert.Equal(completions, done);
    }
    /// <summary>
    /// Pairs each analytics prefix with the facade events reported under it. The strings serve both
    /// as field names for reflection and as the tail of the record name, so OnInterClosed must give
    /// ad_inter_OnInterClosed. They have to match the declared events letter for letter, including
    /// spellings such as OnNativenRequest and OnRewardedRecieve.
    /// </summary>
    private static readonly (string key, string[] events)[] AnalyticsKinds =
    [
        ("ad_banner", ["OnBannerCallLoad", "OnBannerRequest", "OnBannerLoaded", "OnBannerLoadFailed", "OnBannerCallShow", "OnBannerFailed",
            "OnBannerClicked", "OnBannerOpen", "OnBannerPaid", "OnBannerShow", "OnBannerHide"]),
        ("ad_inter", ["OnInterCallLoad", "OnInterRequest", "OnInterLoaded", "OnInterLoadFailed", "OnInterCallShow", "OnInterOpen",
            "OnInterShowFailed", "OnInterClicked", "OnInterClosed", "OnInterPaid"]),
        ("ad_reward", ["OnRewardedCallLoad", "OnRewardedRequest", "OnRewardedLoaded", "OnRewardedLoadFailed", "OnRewardedCallShow",
            "OnRewardedOpen", "OnRewardedShowFailed", "OnRewardedClicked", "OnRewardedClosed", "OnRewardedPaid", "OnRewardedRecieve"]),
        ("ad_open", ["OnAppOpenCallLoad", "OnAppOpenRequest", "OnAppOpenLoaded", "OnAppOpenLoadFailed", "OnAppOpenCallShow", "OnAppOpenOpen",
            "OnAppOpenShowFailed", "OnAppOpenClicked", "OnAppOpenClosed", "OnAppOpenPaid"]),
        ("ad_native", ["OnNativeCallLoad", "OnNativenRequest", "OnNativeLoaded", "OnNativeLoadFailed", "OnNativeCallShow", "OnNativeOpen",
            "OnNativeShowFailed", "OnNativeClicked"]),
        ("ad_mrec", ["OnMrecCreate", "OnMrecLoad", "OnMrecLoaded", "OnMrecLoadFailed", "OnMrecClicked", "OnMrecPaid", "OnMrecOpened", "OnMrecClosed"]),
    ];

    [Fact]
    public void Every_facade_ad_event_reaches_analytics_once_under_its_ad_kind()
    {
        // The check at the end allows one record per name, so a real ad event recorded under the
        // same name would break it. The run therefore starts without fill and does not wait for
        // loads.
        using var run = new AdsRun(fill: false).Start(waitForLoads: false);
        Assert.Equal(["loaing|||start_init_ads", "loaing|||start_init_ads", "loaing|||start_init_ads", "loaing|||start_init_ads"],
            new[] { AdsRun.Ads.positionShowAppOpen, AdsRun.Ads.positionShowInterstitial, AdsRun.Ads.positionShowNativeAd, AdsRun.Ads.positionShowRewarded });
        foreach (var (_, events) in AnalyticsKinds)
        {
            foreach (var name in events)
            {
                // An event can be raised only from inside its own class, but its subscribers sit
                // in a private field of the same name. Reading that field lets the test call them,
                // and null means that nobody has subscribed.
                var raise = (Action<AdEventData>?)typeof(Advertisements).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(AdsRun.Ads);
                Assert.NotNull(raise);
                raise!(new AdEventData { AdAction = name });
            }
        }
        var names = AnalyticsClient.Current.Records.Select(r => (string?)r["name"]).ToList();
        // Single fails on a missing record as well as on a doubled one, so it catches a forgotten
        // subscription and one made twice.
        foreach (var (key, events) in AnalyticsKinds)
            foreach (var name in events) Assert.Single(names, n => n == key + "_" + name);
    }

    [Theory]
    [InlineData(false, false, "at once")]
    [InlineData(true, false, "at once")]
    [InlineData(true, true, "shown")]
    [InlineData(false, true, "at once")]
    [InlineData(true, true, "ads off")]
    public void A_native_interstitial_request_shows_only_when_switched_on_and_ready_and_its_close_brings_the_banner_back(bool enabled, bool ready,
        string outcome)
    {
        using var run = new AdsRun().Start();
        run.Main.gameData.enableNativeInter = enabled;
        if (!ready) run.AdmobAdapter.nativeAdReady = false;
        // The banner goes up first, so that its removal and return can be seen.
        AdsRun.Ads.ShowBanner();
        run.Host.RunSeconds(1f);
        // Ads are switched off only after the banner is up, because the checks below expect it to
        // be still on screen in this case.
        if (outcome == "ads off") AdsRun.Ads.allowShowAds = false;
        // The backdrop is raised by hand, since the request has to take it down in every outcome,
        // including those that show nothing.
        CustomNativeInter.ShowBackGround();
        var closes = 0;
        run.Controller!.ShowNativeInterAds(() => closes++, false);
        run.Host.Frame();
        Assert.False(CustomNativeInter.instance.BGNativeInter!.activeSelf);
        Assert.Equal(outcome == "shown", CustomNativeInter.IsShowing);
        // A request that shows nothing reports its close at once, while a shown ad holds the
        // callback until it is hidden.
        Assert.Equal(outcome == "shown" ? 0 : 1, closes);
        Assert.Equal(outcome != "shown", AdsRun.Ads.allowShowBanner);
        Assert.Equal(outcome != "shown", AdsRun.Ads.IsBannerOnScreen());
        if (outcome != "shown") return;

        run.Controller.HideNativeInter();
        run.Host.RunSeconds(1f);
        Assert.Equal(1, closes);
        Assert.False(CustomNativeInter.IsShowing);
        Assert.True(AdsRun.Ads.allowShowBanner);
        Assert.True(AdsRun.Admob.Banners.Last().IsVisible);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, false)]
    public void The_native_interstitial_waits_its_own_interval_since_the_last_one_closed(float beyond, bool allowed)
    {
        using var run = new AdsRun().Start();
        run.Host.RunSeconds(20f);
        var now = Time.time;
        // The last close is put at half the present time, so the time since then is also half.
        // With now at 20, an interval of 10 has just passed and is allowed, while 10.1 has not.
        // The boundary itself therefore counts as waited.
        CustomNativeInter.timeShowNativeInter = now / 2f;
        run.Main.gameData.intervalBetweenNativeInter = now / 2f + beyond;
        Assert.Equal(allowed, TamuMobileAdImplement.CanShowNativeinter());
    }

    [Theory]
    [InlineData(true, 3, 4, false)]
    [InlineData(true, 4, 4, true)]
    [InlineData(false, 5, 4, false)]
    public void The_collapsible_banner_starts_from_its_configured_level(bool allowShowAds, int levelsComplete, int fromLevel, bool collapsible)
    {
        using var run = new AdsRun().Start();
        // Both collapsible intervals are set to zero, so the level and the ads switch alone decide
        // the outcome.
        var ads = AdsRun.Ads;
        (ads.useAdmobCollapsibleBanner, ads.intervalCollapsibleBannerFromStart, ads.intervalBetweenCollapsibleBanner) = (true, 0f, 0f);
        UserData.TotalLevelComplete = levelsComplete;
        UserData.level_start_show_collapsible_banner = fromLevel;
        ads.allowShowAds = allowShowAds;
        run.Controller!.ShowBannerCollap();
        run.Host.RunSeconds(1f);
        // Availability looks at the level alone. With 5 levels done from a start of 4 it is true
        // even in the row where ads are off and no banner is made.
        Assert.Equal(levelsComplete >= fromLevel, run.Controller.IsAvailableShowCollapsibleBanner());
        Assert.Equal(allowShowAds ? 1 : 0, AdsRun.Admob.Banners.Count);
        Assert.Equal(collapsible, AdsRun.Admob.Banners.Any(b => b.IsCollapsible));
    }

    [Fact]
    public void The_second_rewarded_form_tells_the_game_when_the_video_was_not_watched()
    {
        using var run = new AdsRun();
        // With Admob empty, the rewarded video has to come from AppLovin, which is the network
        // closed below.
        AdsRun.Admob.fill = false;
        run.Start();
        var outcome = new List<string>();
        run.Controller!.ShowRewardedVideoV2("p", () => outcome.Add("completed"), () => outcome.Add("failed"));
        run.Host.Frame();
        run.Close(AdsRun.AppLovin);
        // Closing the video early reports the failure during the close itself, as no frame runs in
        // between.
        Assert.Equal(["failed"], outcome);
        run.Host.RunSeconds(1f);
        // The debug switch turns the same request into an immediate success, with no video and no
        // second failure.
        UserData.DebugNoAds = true;
        run.Controller.ShowRewardedVideoV2("p", () => outcome.Add("completed"), () => outcome.Add("failed"));
        Assert.Equal(["failed", "completed"], outcome);
        run.Host.Frame();
        Assert.Null(AdsRun.AppLovin.showing);
    }
    // While an interstitial request runs its ads the music is stopped and, in the sequence mode, the black backdrop
    // is up behind them; both come back (music on, backdrop gone) when the request ends.
    [Theory]
    [InlineData(true, "AppLovin", true)]
    [InlineData(false, "native", false)]
    public void An_interstitial_request_holds_the_music_while_its_ads_run(bool sequence, string first, bool backdrop)
    {
        using var run = new AdsRun();
        run.Main.gameData.showInterMaxWithAdmob = sequence;
        // With AppLovin empty and the sequence mode off, the native interstitial is the one that
        // comes.
        AdsRun.AppLovin.fill = first == "AppLovin";
        run.Start();
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        sound.BGSoundFx.clip = SoundClips.Get(SoundType.sfxBG);
        sound.PlaySoundBG();
        // If the music were not playing here, the later check that it stopped would pass on
        // silence.
        Assert.True(sound.BGSoundFx.isPlaying);
        var done = 0;
        run.Controller!.ShowInterstitial("inter_exit_home", () => done++);
        run.Host.Frame();
        Assert.Equal(first == "AppLovin", AdsRun.AppLovin.showing is not null);
        Assert.Equal(first == "native", CustomNativeInter.IsShowing);
        Assert.False(sound.BGSoundFx.isPlaying);
        Assert.Equal(backdrop, CustomNativeInter.instance.BGNativeInter!.activeSelf);
        if (first == "AppLovin")
        {
            run.Close(AdsRun.AppLovin);
            // Admob follows during the close of AppLovin, with no frame between them. The music
            // and the backdrop must hold across this change, or the player would hear and see a
            // gap.
            Assert.NotNull(AdsRun.Admob.showing);
            Assert.False(sound.BGSoundFx.isPlaying);
            Assert.True(CustomNativeInter.instance.BGNativeInter.activeSelf);
            run.Close(AdsRun.Admob);
        }
        else
        {
            run.Host.RunSeconds(1.5f);
            CustomNativeInter.HideNativeInter();
        }
        run.Host.Frame();
        Assert.Equal(1, done);
        Assert.True(sound.BGSoundFx.isPlaying);
        Assert.False(CustomNativeInter.instance.BGNativeInter.activeSelf);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_game_shows_its_medium_rectangle_only_when_switched_on_and_a_fade_hides_it_without_forgetting(bool enabled, bool allowShowAds,
        bool shown)
    {
        using var run = new AdsRun().Start();
        run.Main.gameData.enableMrecAds = enabled;
        AdsRun.Ads.allowShowAds = allowShowAds;
        run.Controller!.ShowMrecAds();
        run.Host.RunSeconds(1f);
        // No view exists when the switch or the ads are off, so the null-conditional check below
        // reads a missing view as not shown.
        var view = MrecAdmobAd.instance._bannerView;
        Assert.Equal(shown, run.Main.isShowingMrec);
        Assert.Equal(shown, view?.IsVisible == true);
        if (!shown) return;
        // The fade hides only the view. The isShowingMrec flag stays set, while HideMrecAds below
        // clears it as well.
        run.Controller.HideMrecAdsWhenFading();
        Assert.False(view!.IsVisible);
        Assert.True(run.Main.isShowingMrec);
        run.Controller.ShowMrecAds();
        Assert.True(view.IsVisible);
        run.Controller.HideMrecAds();
        Assert.False(view.IsVisible);
        Assert.False(run.Main.isShowingMrec);
        // With the switch off, neither call does anything. The flag is set by hand because
        // HideMrecAds would otherwise clear it, so its staying true shows that the call returned
        // early.
        run.Main.gameData.enableMrecAds = false;
        run.Main.isShowingMrec = true;
        run.Controller.HideMrecAds();
        run.Controller.ShowMrecAds();
        Assert.True(run.Main.isShowingMrec);
        Assert.False(view.IsVisible);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_second_network_interstitial_comes_behind_the_overlay_and_the_primary_one_after_it_does_not(bool sequence)
    {
        using var run = new AdsRun();
        run.Main.gameData.showInterMaxWithAdmob = sequence;
        run.Start();
        var ads = AdsRun.Ads;
        (ads.enableLoadingShow, ads.enableCustomLoadingShow, ads.timeLoadingShow) = (true, true, 0.5f);
        var overlays = 0;
        Game.Kit.Services.KeloCommon.UI.PopupLoading!.actionCustomAdLoading = () => overlays++;
        var done = 0;
        run.Controller!.ShowInterstitial("inter_exit_home", () => done++);
        // The overlay is raised inside the request itself, before any frame has run.
        Assert.Equal(1, overlays);
        // The overlay is set to last 0.5 seconds, so after 0.6 the AppLovin ad is up and can be
        // closed.
        run.Host.RunSeconds(0.6f);
        run.Close(AdsRun.AppLovin);
        Assert.Equal(sequence, AdsRun.Admob.showing is not null);
        // The count is still one, so the Admob ad that follows in the sequence mode came without
        // an overlay of its own.
        Assert.Equal(1, overlays);
        if (sequence) run.Close(AdsRun.Admob);
        Assert.Equal(1, done);
    }

    [Fact]
    public void In_the_sequence_mode_a_native_interstitial_closed_moments_ago_is_not_offered_again()
    {
        using var run = new AdsRun();
        run.Main.gameData.showInterMaxWithAdmob = true;
        AdsRun.AppLovin.fill = false;
        run.Start();
        run.Host.RunSeconds(12f);
        // The last native close is set to five seconds ago, which is less than its interval. With
        // AppLovin empty there is nothing else to offer, so the request must complete without an
        // ad and with the backdrop down.
        CustomNativeInter.timeShowNativeInter = Time.time - 5f;
        var done = 0;
        run.Controller!.ShowInterstitial("inter_exit_home", () => done++);
        run.Host.Frame();
        Assert.Equal(1, done);
        Assert.False(CustomNativeInter.IsShowing);
        Assert.False(CustomNativeInter.instance.BGNativeInter!.activeSelf);
    }
}
