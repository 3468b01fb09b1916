using System.Globalization;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;

namespace Game.Tests.Ads;

public class ShowRuleTests
{
    // Stamps are set relative to the current game time; a between interval of exactly half of now is met on the
    // exact second (both halves are exact in single precision), the from-start interval only strictly after.
    [Theory]
    [InlineData("fromStart=now", false)]
    [InlineData("fromStart=now-0.1", true)]
    [InlineData("inter=now-29.9 between=30", false)]
    [InlineData("inter=exact-half", true)]
    [InlineData("appopen=now-10 afterAppOpen=20", false)]
    [InlineData("rewarded=now-10 afterRewarded=5", true)]
    public void The_interstitial_gate_counts_game_time_from_start_and_between_ads(string setup, bool open)
    {
        using var run = new AdsRun(fill: false).Start();
        run.Host.RunSeconds(40f);
        var ads = AdsRun.Ads;
        var now = Time.time;
        switch (setup)
        {
            case "fromStart=now": ads.intervalInterstitialFromStart = now; break;
            case "fromStart=now-0.1": ads.intervalInterstitialFromStart = now - 0.1f; break;
            case "inter=now-29.9 between=30": ads.timeShowInterstitial = now - 29.9f; ads.intervalBetweenInterstitial = 30f; break;
            case "inter=exact-half": ads.timeShowInterstitial = now / 2f; ads.intervalBetweenInterstitial = now / 2f; break;
            case "appopen=now-10 afterAppOpen=20": ads.timeShowAppOpen = now - 10f; ads.intervalBetweenInterstitialAppOpen = 20f; break;
            case "rewarded=now-10 afterRewarded=5": ads.timeShowRewarded = now - 10f; ads.intervalBetweenInterstitialRewarded = 5f; break;
        }
        Assert.Equal(open, ads.CanShowInterstitial());
    }

    // Facade fields set by name: "now" is the current game time, "now-10" ten seconds before it and "half" half of
    // it (a difference of exactly half of now is exact in single precision); other values are taken as written.
    private static void Set(Advertisements ads, string setup)
    {
        var now = Time.time;
        foreach (var pair in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.IndexOf('=');
            var (name, text) = (pair[..at], pair[(at + 1)..]);
            object value = text switch
            {
                "true" => true,
                "false" => false,
                "now" => now,
                "half" => now / 2f,
                _ when text.StartsWith("now-", StringComparison.Ordinal) => now - float.Parse(text[4..], CultureInfo.InvariantCulture),
                _ => float.Parse(text, CultureInfo.InvariantCulture),
            };
            typeof(Advertisements).GetField(name)!.SetValue(ads, value);
        }
    }

    [Theory]
    [InlineData("open", "intervalAppOpenFromStart=now", false)]
    [InlineData("open", "intervalAppOpenFromStart=now-0.1", true)]
    [InlineData("open", "timeShowRewarded=now-5 intervalAppOpenFromStart=now", false)]
    [InlineData("open", "timeShowAppOpen=now-10 intervalBetweenAppOpen=20", false)]
    [InlineData("open", "timeShowAppOpen=half intervalBetweenAppOpen=half", true)]
    [InlineData("open", "timeShowInterstitial=now-10 intervalBetweenAppOpenInterstitial=20", false)]
    [InlineData("open", "timeShowInterstitial=half intervalBetweenAppOpenInterstitial=half", true)]
    [InlineData("open", "timeShowRewarded=now-10 intervalBetweenAppOpenRewarded=20", false)]
    [InlineData("open", "timeShowRewarded=half intervalBetweenAppOpenRewarded=half", true)]
    [InlineData("inter", "timeShowRewarded=now-5 intervalInterstitialFromStart=now", false)]
    [InlineData("inter", "timeShowAppOpen=half intervalBetweenInterstitialAppOpen=half", true)]
    [InlineData("inter", "timeShowRewarded=half intervalBetweenInterstitialRewarded=half", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=false intervalCollapsibleBannerFromStart=0", false)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=now", false)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=now-0.1", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=0 timeShowCollapsibleBanner=now-10 intervalBetweenCollapsibleBanner=20", false)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=0 timeShowCollapsibleBanner=half intervalBetweenCollapsibleBanner=half", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=now timeShowCollapsibleBanner=now-30 intervalBetweenCollapsibleBanner=20", false)]
    public void The_app_open_and_collapsible_banner_gates_count_like_the_interstitial_gate(string gate, string setup, bool open)
    {
        using var run = new AdsRun(fill: false).Start();
        run.Host.RunSeconds(40f);
        var ads = AdsRun.Ads;
        Set(ads, setup);
        var actual = gate switch
        {
            "open" => ads.CanShowOpenAd(),
            "inter" => ads.CanShowInterstitial(),
            _ => ads.CanShowCollapsibleBanner(),
        };
        Assert.Equal(open, actual);
    }

    // The eligibility name a show request reports: removed, then not loaded, and only once something has been shown
    // the from-start time and the three between intervals, in that order; a difference equal to its interval passes.
    [Theory]
    [InlineData(SupportedAdTypes.Interstitial, true, "allowShowAds=false", "Ad_Removed")]
    [InlineData(SupportedAdTypes.Interstitial, false, "allowShowAds=false", "Ad_Removed")]
    [InlineData(SupportedAdTypes.Interstitial, false, "", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.Interstitial, true, "intervalInterstitialFromStart=100", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "intervalInterstitialFromStart=100 timeShowRewarded=now-5", "Not_Enough_Interval_Time_From_Start")]
    [InlineData(SupportedAdTypes.Interstitial, true, "intervalInterstitialFromStart=now timeShowRewarded=now-5", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowAppOpen=now-10 intervalBetweenInterstitialAppOpen=20 timeShowInterstitial=now-10 intervalBetweenInterstitial=20", "Not_Enough_Interval_Time_With_AppOpen")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowInterstitial=now-10 intervalBetweenInterstitial=20 timeShowRewarded=now-10 intervalBetweenInterstitialRewarded=20", "Not_Enough_Interval_Time_With_Inter")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowRewarded=now-10 intervalBetweenInterstitialRewarded=20", "Not_Enough_Interval_Time_With_Reward")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowAppOpen=half intervalBetweenInterstitialAppOpen=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowInterstitial=half intervalBetweenInterstitial=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowRewarded=half intervalBetweenInterstitialRewarded=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "allowShowAds=false", "Ad_Removed")]
    [InlineData(SupportedAdTypes.AppOpen, false, "", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.AppOpen, true, "intervalAppOpenFromStart=100", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "intervalAppOpenFromStart=100 timeShowInterstitial=now-5", "Not_Enough_Interval_Time_From_Start")]
    [InlineData(SupportedAdTypes.AppOpen, true, "intervalAppOpenFromStart=now timeShowInterstitial=now-5", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowAppOpen=now-10 intervalBetweenAppOpen=20 timeShowInterstitial=now-10 intervalBetweenAppOpenInterstitial=20", "Not_Enough_Interval_Time_With_AppOpen")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowInterstitial=now-10 intervalBetweenAppOpenInterstitial=20 timeShowRewarded=now-10 intervalBetweenAppOpenRewarded=20", "Not_Enough_Interval_Time_With_Inter")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowRewarded=now-10 intervalBetweenAppOpenRewarded=20", "Not_Enough_Interval_Time_With_Reward")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowAppOpen=half intervalBetweenAppOpen=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowInterstitial=half intervalBetweenAppOpenInterstitial=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowRewarded=half intervalBetweenAppOpenRewarded=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Rewarded, false, "allowShowAds=false", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.Rewarded, true, "allowShowAds=false", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Native, false, "", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.Native, true, "timeShowInterstitial=now-10 intervalBetweenInterstitial=20", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Banner, false, "allowShowAds=false", "Co_Eligible")]
    public void A_show_request_reports_the_first_rule_that_holds_it_back(SupportedAdTypes type, bool loaded, string setup, string expected)
    {
        using var run = new AdsRun(fill: false).Start();
        run.Host.RunSeconds(40f);
        var ads = AdsRun.Ads;
        Set(ads, setup);
        Assert.Equal(expected, ads.AdConditionShowReult(type, loaded));
    }

    [Fact]
    public void A_gate_refusal_still_completes_the_request_and_reports_why_in_the_show_record()
    {
        using var run = new AdsRun().Start();
        run.Host.RunSeconds(15f);
        var ads = AdsRun.Ads;
        ads.timeShowAppOpen = Time.time - 10f;
        ads.intervalBetweenInterstitialAppOpen = 20f;
        var records = new List<AdEventData>();
        ads.OnInterCallShow += records.Add;
        var completions = 0;
        ads.ShowInterstitialWithPlacement("settings||Normal|close_popup", () => completions++, true);
        Assert.Equal(1, completions);
        Assert.Null(AdsRun.Admob.showing);
        var record = Assert.Single(records);
        Assert.Equal(nameof(ADConditionShowReult.Not_Enough_Interval_Time_With_AppOpen), record.AdShowResult);
        Assert.Equal("settings||Normal|close_popup", record.AdPlacement);
        Assert.Equal("call_show", record.AdAction);
    }

    [Fact]
    public void A_named_network_missing_from_the_list_refuses_at_once_without_a_show_record()
    {
        using var run = new AdsRun().Start();
        run.Settings.mediationSettings[1].interstitialSettings!.order = 0;
        AdsRun.Ads.ApplySettings();
        var records = 0;
        AdsRun.Ads.OnInterCallShow += _ => records++;
        var refused = 0;
        AdsRun.Ads.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, "inter_exit_home", () => Assert.Fail("shown"), () => refused++, true);
        Assert.Equal(1, refused);
        Assert.Equal(0, records);
    }

    [Fact]
    public void The_loading_overlay_comes_up_in_real_time_before_the_ad_and_goes_when_the_ad_opens()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.enableLoadingShow = true;
        ads.enableCustomLoadingShow = false;
        ads.timeLoadingShow = 1f;
        var overlay = KeloCommon.UI.PopupLoading!;
        ads.ShowInterstitialWithPlacement("popup_age|||", null, true);
        Assert.True(overlay.gameObject.activeSelf);
        Assert.True(overlay.IconAds!.activeSelf);
        run.Host.RunSeconds(0.9f);
        Assert.Null(AdsRun.Admob.showing);
        run.Host.RunSeconds(0.2f);
        Assert.NotNull(AdsRun.Admob.showing);
        run.Host.Frames(2);
        Assert.False(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void The_loading_screen_wait_gives_up_after_its_from_start_interval_and_later_calls_fail_at_once()
    {
        using var run = new AdsRun(fill: false).Start();
        var ads = AdsRun.Ads;
        ads.intervalAppOpenFromStart = 5f;
        var fails = 0;
        var completions = 0;
        var started = Time.time;
        ads.ShowAppOpenWhenLoading(() => completions++, () => fails++);
        Assert.True(run.Host.RunUntil(() => fails == 1, 10f));
        // Fifty-one checks a tenth of a second apart: fifty single-precision tenths stay just below five.
        Assert.InRange(Time.time - started, 5.05f, 5.2f);
        ads.ShowAppOpenWhenLoading(() => completions++, () => fails++);
        run.Host.Frame();
        Assert.Equal(2, fails);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_loading_screen_wait_shows_the_first_interstitial_that_loads_and_completes_when_it_closes()
    {
        using var run = new AdsRun(fill: false).Start();
        var ads = AdsRun.Ads;
        ads.intervalInterstitialFromStart = 5f;
        var completions = 0;
        var fails = 0;
        ads.ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers.Admob, () => completions++, () => fails++);
        run.Host.RunSeconds(1f);
        AdsRun.Admob.fill = true;
        run.AdmobAdapter.LoadInterstitial();
        Assert.True(run.Host.RunUntil(() => AdsRun.Admob.showing is not null, 3f));
        Assert.Equal("loaing|||start_init_ads", ads.positionShowInterstitial);
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(6f);
        Assert.Equal(1, completions);
        Assert.Equal(0, fails);
    }

    [Fact]
    public void Two_requests_that_both_wait_on_the_overlay_for_one_ad_each_complete_once()
    {
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        run.Start();
        var ads = AdsRun.Ads;
        ads.enableLoadingShow = true;
        ads.timeLoadingShow = 1f;
        var first = 0;
        var second = 0;
        ads.ShowInterstitialWithPlacement("inter_exit_home", () => first++, true);
        ads.ShowInterstitialWithPlacement("inter_exit_close", () => second++, true);
        run.Host.RunSeconds(1.2f);
        Assert.NotNull(AdsRun.Admob.showing);
        Assert.Equal((0, 1), (first, second));
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(1f);
        Assert.Equal((1, 1), (first, second));
    }
}
