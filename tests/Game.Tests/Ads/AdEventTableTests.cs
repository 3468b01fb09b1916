/*
 * Checks what the ad facade does when a network reports something and when the game asks for an
 * ad: events, level counters, placements, banner return, revenue records and reward callbacks.
 * Tests build an AdsRun, adjust the simulated networks or the facade, subscribe lists to its
 * events, and then call a handler or a show method and compare what was collected. Network fill
 * has to be set before Start, because the first loads happen there. Time moves only through the
 * run's host, so delays are tested by stepping frames or seconds.
 */
using System.Reflection;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class AdEventTableTests
{
    // Per network callback: the facade event it raises, the level counters it moves (interShow, videoReward,
    // aoaShow), the placement it stamps, and the order of the event, the ad-hidden event and the overlay's end.
    [Theory]
    [InlineData("HandleInterstitialLoaded", "OnInterLoaded", 0, 0, 0, "p-inter", "event")]
    [InlineData("HandleInterstitialCallShow", "OnInterCallShow", 0, 0, 0, "own", "event")]
    [InlineData("HandleInterstitialOpen", "OnInterOpen", 1, 0, 0, "p-inter", "event,overlay")]
    [InlineData("HandleInterstitialShowFailed", "OnInterShowFailed", 0, 0, 0, "p-inter", "event,hide Interstitial,overlay")]
    [InlineData("HandleInterstitialClosed", "OnInterClosed", 0, 0, 0, "p-inter", "event,hide Interstitial")]
    [InlineData("HandleRewardedOpen", "OnRewardedOpen", 0, 0, 0, "p-reward", "event,overlay")]
    [InlineData("HandleRewardShowFailed", "OnRewardedShowFailed", 0, 0, 0, "p-reward", "event,overlay,hide Rewarded")]
    [InlineData("HandleRewardedClosed", "OnRewardedClosed", 0, 1, 0, "p-reward", "event,hide Rewarded")]
    [InlineData("HandleRewardedRecieve", "OnRewardedRecieve", 0, 0, 0, "p-reward", "event")]
    [InlineData("HandleAppOpenCallLoad", "OnAppOpenCallLoad", 0, 0, 0, "p-open", "event,overlay")]
    [InlineData("HandleAppOpenRequest", "OnAppOpenRequest", 0, 0, 0, "p-open", "event,overlay")]
    [InlineData("HandleAppOpenOpen", "OnAppOpenOpen", 0, 0, 0, "p-open", "event,overlay")]
    [InlineData("HandleAppOpenShowFailed", "OnAppOpenShowFailed", 0, 0, 0, "p-open", "overlay,hide AppOpen,event")]
    [InlineData("HandleAppOpenClosed", "OnAppOpenClosed", 0, 0, 1, "p-open", "event,hide AppOpen")]
    [InlineData("HandleNativeClicked", "OnNativeClicked", 0, 0, 0, "p-native", "event")]
    [InlineData("HandleBannerLoaded", "OnBannerLoaded", 0, 0, 0, "own", "event")]
    public void Each_network_callback_stamps_counts_and_orders_its_effects(string handler, string facadeEvent, int interShow, int videoReward,
        int aoaShow, string placement, string order)
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        (ads.positionShowInterstitial, ads.positionShowRewarded, ads.positionShowAppOpen, ads.positionShowNativeAd) = ("p-inter", "p-reward", "p-open", "p-native");
        var level = KeloFirebase.Instance.levelTracking!;
        // Refresh first, then take the record: the expected counters are absolute numbers such as
        // (1, 0, 0), so they have to start from zero.
        level.RefreshLevelEvent();
        var record = level.eventLevelPlay!;
        var seen = new List<string>();
        // The four facade placements differ from each other and from "own", so the final value
        // shows which field the handler stamped, or that it left the data's placement alone.
        var data = new AdEventData { AdPlacement = "own" };
        // The event is looked up by its name in the row, so renaming a facade event breaks the row
        // at run time, not at compile time. The delegate type must match the event's exactly.
        typeof(Advertisements).GetEvent(facadeEvent)!.AddEventHandler(ads, new Action<AdEventData>(d => seen.Add("event")));
        ads.OnAdHide += type => seen.Add("hide " + type);
        KeloCommon.UI.PopupLoading!.actionHideCustomLoading = () => seen.Add("overlay");

        // The parameter type picks the overload that takes an AdEventData, and only public methods
        // are found. An exception inside the handler surfaces wrapped in a
        // TargetInvocationException.
        typeof(Advertisements).GetMethod(handler, [typeof(AdEventData)])!.Invoke(ads, [data]);

        // One joined string checks number and order together: a failed interstitial must give
        // "event,hide Interstitial,overlay", a failed rewarded video "event,overlay,hide
        // Rewarded". No frame runs after the call, so the effects must happen inside the handler
        // itself.
        Assert.Equal(order, string.Join(",", seen));
        Assert.Equal((interShow, videoReward, aoaShow), (record.interShow, record.videoReward, record.aoaShow));
        Assert.Equal(placement, data.AdPlacement);
    }

    // After a full-screen ad closes or fails to show, the banner comes back half a second of real time later; not
    // after an open, and not while banners are held back.
    [Theory]
    [InlineData("HandleInterstitialClosed", true, true)]
    [InlineData("HandleInterstitialShowFailed", true, true)]
    [InlineData("HandleRewardedClosed", true, true)]
    [InlineData("HandleRewardShowFailed", true, true)]
    [InlineData("HandleAppOpenClosed", true, true)]
    [InlineData("HandleAppOpenShowFailed", true, true)]
    [InlineData("HandleInterstitialOpen", true, false)]
    [InlineData("HandleInterstitialClosed", false, false)]
    public void The_banner_comes_back_after_a_full_screen_ad_ends(string handler, bool allowShowBanner, bool back)
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.ShowBanner();
        run.Host.RunSeconds(1f);
        var banner = run.AdmobAdapter.banner!;
        // Hidden by hand after it has been shown, so that if the banner is visible at the end, the
        // handler's delayed return caused it.
        ads.HideBanner();
        // Set only now, because the banner must first be shown in the row that holds banners back
        // too.
        ads.allowShowBanner = allowShowBanner;
        typeof(Advertisements).GetMethod(handler, [typeof(AdEventData)])!.Invoke(ads, [new AdEventData()]);
        // Brackets the half second: at 0.4 s the banner must still be hidden in every row, and at
        // 0.6 s in total it is back only where the row expects it.
        run.Host.RunSeconds(0.4f);
        Assert.False(banner.IsVisible);
        run.Host.RunSeconds(0.2f);
        Assert.Equal(back, banner.IsVisible);
    }

    [Fact]
    public void The_level_record_counts_banners_rectangles_natives_and_the_revenue_and_the_campaign_counts_views()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        var level = KeloFirebase.Instance.levelTracking!;
        level.RefreshLevelEvent();
        var record = level.eventLevelPlay!;
        // The campaign totals are static and may not start at zero, so they are compared as a
        // difference of one, unlike the fresh level record.
        var (inter, video) = (KeloData.totalAdInterView, KeloData.totalAdVideoView);
        var showings = 0;
        ads.OnNativeShowing += () => showings++;
        var rectangles = 0;
        ads.OnMrecLoaded += _ => rectangles++;
        var paid = new List<(string, string, AdPaidData)>();
        ads.OnPaid += (n, t, d) => paid.Add((n, t, d));

        ads.HandleBannerLoaded(new AdEventData());
        ads.HandleMrecLoaded(new AdEventData());
        ads.HandNativeShowing();
        ads.HandleInterstitialOpen(new AdEventData());
        ads.HandleRewardedClosed(new AdEventData());
        var revenue = new AdPaidData { Value = 0.002, MicroValue = 2000, CurrencyCode = "USD", AdUnit = "unit-i", Mediation = "source-i" };
        ads.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Interstitial, revenue);

        Assert.Equal((1, 1, 1), (record.bannerShow, record.mrecShow, record.nativeShow));
        // Compared to 12 decimal places, which leaves room for floating-point rounding in the
        // level's revenue.
        Assert.Equal(0.002, record.revenueInLevel, 12);
        Assert.Equal((1, 1), (showings, rectangles));
        Assert.Equal((inter + 1, video + 1), (KeloData.totalAdInterView, KeloData.totalAdVideoView));
        Assert.Equal([("Admob", "Interstitial", revenue)], paid);
        // Single with a filter demands exactly one matching record, so reporting the same
        // impression twice fails as surely as not reporting it.
        var impression = Assert.Single(AnalyticsClient.Current.Records, r => (string?)r["name"] == "ad_impression_admob");
        Assert.Contains("source-i", impression.ToJsonString());
        var attribution = Assert.Single(AttributionClient.Current.Records, r => (string?)r["type"] == "ad_revenue");
        Assert.Equal("admob_sdk", (string?)attribution["name"]);
        Assert.Contains("unit-i", attribution.ToJsonString());
    }

    [Fact]
    public void The_second_network_tells_the_game_whether_the_reward_came_before_it_reports_the_close()
    {
        using var run = new AdsRun();
        // With no fill on the first network from the start, the rewarded request has to fall
        // through to the second one.
        AdsRun.Admob.fill = false;
        run.Start();
        var seen = new List<string>();
        AdsRun.Ads.OnRewardedClosed += _ => seen.Add("closed");
        AdsRun.Ads.ShowRewardedVideoWithPlacement(earned => seen.Add("complete " + earned), "popup_selectitem|level_3|Normal|Hair_2_1");
        run.Host.Frame();
        Assert.Equal("popup_selectitem|level_3|Normal|Hair_2_1", AdsRun.AppLovin.showing!.ShownPlacement);
        run.Close(AdsRun.AppLovin);
        // The video is closed without a reward, so the game's callback gets False, and it must get
        // it before the facade's closed event is raised.
        Assert.Equal(["complete False", "closed"], seen);
    }

    [Fact]
    public void A_paid_impression_reaches_the_social_network_as_ad_impression_with_its_six_parameters()
    {
        using var run = new AdsRun().Start();
        var paid = new AdPaidData { Value = 0.0025, MicroValue = 2500, CurrencyCode = "USD", AdUnit = "sim-admob-interstitial", Mediation = "SimulatedSource" };
        run.Controller!.HandlePaidImpress("Admob", "Interstitial", paid);
        var record = SocialSdk.Current.Records.Last(r => (string?)r["name"] == "ad_impression");
        // Kept as an ordered list of name and text pairs, so a missing, extra or reordered
        // parameter fails. The number is compared as its JSON text, "0.0025".
        var parameters = record["params"]!.AsArray().Select(p => ((string)p!["name"]!, p["value"]!.ToString())).ToList();
        Assert.Equal(
        [
            ("ad_platform", "Admob"),
            ("ad_source", "SimulatedSource"),
            ("ad_unit_name", "sim-admob-interstitial"),
            ("ad_format", "Interstitial"),
            ("value", "0.0025"),
            ("currency", "USD"),
        ], parameters);
    }

    [Theory]
    [InlineData(2000L, 0.002)]
    [InlineData(123456789L, 123.456789)]
    [InlineData(2500L, 0.0025)]
    public void Revenue_in_micros_keeps_its_precision(long micros, double value)
    {
        // Micros are millionths: 2000 / 1,000,000 = 0.002. The comparison has no tolerance, and
        // 123456789 needs 27 bits where a float holds 24, so a detour through float would fail.
        var paid = AdPaidData.FromMicros(micros, "USD", "Precise", "unit", "source");
        Assert.Equal(value, paid.Value);
        Assert.Equal(micros, paid.MicroValue);
    }

    [Theory]
    [InlineData("appopen", false, false)]
    [InlineData("rewarded", true, true)]
    public void A_show_request_that_is_refused_still_reports_its_request_first(string format, bool allowShowAds, bool debugMode)
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.allowShowAds = allowShowAds;
        ads.debugMode = debugMode;
        var records = new List<AdEventData>();
        ads.OnAppOpenCallShow += records.Add;
        ads.OnRewardedCallShow += records.Add;
        var granted = new List<bool>();
        if (format == "appopen") ads.ShowAppOpenAd(Advertisements.ResumePlacement);
        else ads.ShowRewardedVideoWithPlacement(granted.Add, "p");
        // Both request events feed one list, so this also proves that the request was reported
        // once and under one format only.
        var call = Assert.Single(records);
        Assert.Equal("call_show", call.AdAction);
        Assert.Equal(format == "appopen" ? "Ad_Removed" : "Co_Eligible", call.AdShowResult);
        // The barred app-open ad has no reward to give. In debug mode the rewarded request grants
        // true at once, with no frame run and no video closed.
        Assert.Equal(format == "appopen" ? [] : [true], granted);
    }

    [Fact]
    public void A_rewarded_request_is_eligible_while_one_of_its_networks_has_a_video()
    {
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        run.Start();
        var records = new List<AdEventData>();
        AdsRun.Ads.OnRewardedCallShow += records.Add;
        AdsRun.Ads.ShowRewardedVideoWithPlacement(null, "p");
        var record = Assert.Single(records);
        Assert.Equal(("Admob", "sim-admob-rewarded", "Co_Eligible", 0L), (record.AdPlatForm, record.AdUnitName, record.AdShowResult, record.AdDuration));
    }

    [Fact]
    public void A_named_rewarded_request_before_the_networks_start_grants_nothing()
    {
        using var run = new AdsRun(consentStored: false);
        foreach (var s in run.Settings.advertiserSettings) s.useGDPR = true;
        run.Main.gameData.showEeaGdpr = true;
        _ = new TamuMobileAdImplement();
        run.Host.Frames(2);
        // Guards the premise: with consent required and none stored, two frames must not have
        // started the networks, or the empty list below would prove nothing about this case.
        Assert.False(AdsRun.Ads.networksStarted);
        var granted = new List<bool>();
        AdsRun.Ads.ShowRewardedVideo(SupportedAdvertisers.AppLovin, "p", granted.Add);
        run.Host.RunSeconds(0.5f);
        // Empty means the callback was not run at all, neither with true nor with false, even
        // after half a second for a delayed answer.
        Assert.Empty(granted);
    }

    [Fact]
    public void The_kept_load_failure_carries_the_domain_code_message_and_response()
    {
        // Without fill the loads made during Start fail, which leaves the error on the adapter for
        // reading.
        using var run = new AdsRun(fill: false).Start();
        var kept = run.AdmobAdapter.interstitialErrorLoadFailed!;
        Assert.Equal(("com.simulated.ads", "3", "No fill."), (kept.ErrorDomain, kept.ErrorCode, kept.ErrorMessage));
        Assert.Contains("sim-admob-interstitial", kept.ErrorResponse);
    }
}
