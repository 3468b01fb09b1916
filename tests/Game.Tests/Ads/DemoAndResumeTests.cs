using Game.Kit.Ads;
using Platform.Core;
using Platform.Services.Ads;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Ads;

public class DemoAndResumeTests
{
    [Fact]
    public void The_demo_client_pays_coins_only_for_a_watched_video_and_reports_each_ad_event_once()
    {
        using var run = new AdsRun().Start();
        var go = new GameObject("Demo");
        var label = GameObject.Create<RectTransform>("Coins", go.transform).AddComponent<Text>();
        var demo = go.AddComponent<Implementation>();
        demo.coinsText = label;
        run.Host.Frame();
        demo.ShawBanner();
        demo.ShawBanner();

        demo.ShowRewardedVideo();
        run.Host.Frame();
        run.Close(AdsRun.Admob);
        Assert.Equal("0", label.text);
        run.Host.RunSeconds(1f);
        demo.ShowRewardedVideo();
        Assert.True(run.Host.RunUntil(() => AdsRun.Admob.showing?.RewardEarned == true, 3f));
        run.Close(AdsRun.Admob);
        Assert.Equal("100", label.text);
        var callShows = Platform.Services.AnalyticsClient.Current.Records.Count(r => (string?)r["name"] == "ad_reward_call_show");
        // Two requests, one show record each, although the analytics handlers were asked for three times.
        Assert.Equal(4, callShows);
    }

    [Fact]
    public void The_test_panel_lays_its_buttons_on_a_quarter_by_thirteenth_grid()
    {
        using var run = new AdsRun().Start();
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        Assert.Equal((270f, 147f), (panel.buttonWidth, panel.buttonHeight));
        panel.showDetails = true;
        var buttons = panel.Layout();
        var grid = buttons.Where(b => b.Label.EndsWith(" Interstitial", StringComparison.Ordinal) && b.Label != "Show Interstitial").ToList();
        Assert.Equal(["Admob Interstitial", "AppLovin Interstitial"], grid.Select(b => b.Label));
        Assert.Equal([(0f, 735f), (270f, 735f)], grid.Select(b => (b.Area.x, b.Area.y)));
        var consent = buttons.Single(b => b.Label == "Consent:\nFalse");
        Assert.Equal((540f, 1920f - 147f), (consent.Area.x, consent.Area.y));
    }

    [Fact]
    public void Without_stored_consent_the_test_panel_only_asks_and_an_answer_starts_the_ads()
    {
        using var run = new AdsRun(consentStored: false);
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        run.Host.Frame();
        var buttons = panel.Layout();
        Assert.Equal(["Personalized", "Random"], buttons.Select(b => b.Label));
        run.Host.TapUi("Random");
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 3f));
        Assert.Equal((int)UserConsent.Deny, PlayerPrefs.GetInt("UserConsent"));
    }

    [Fact]
    public void Coming_back_from_the_background_offers_an_app_open_ad_when_the_draw_says_so()
    {
        using var run = new AdsRun().Start();
        AdsRun.Ads.allowShowAppOpenWhenAppPause = true;
        run.Host.World.Application.ReportFocus(false);
        run.Host.Frame();
        Assert.Null(AdsRun.Admob.showing);
        run.Host.World.Application.ReportFocus(true);
        run.Host.Frame();
        Assert.Equal(AdFormat.AppOpen, AdsRun.Admob.showing?.Format);
        Assert.Equal("resume|||", AdsRun.Ads.positionShowAppOpen);
    }

    [Fact]
    public void Coming_back_without_an_interstitial_asks_the_game_for_a_native_interstitial()
    {
        using var run = new AdsRun();
        run.Main.gameData.AoaRateIvailable = false;
        run.Start();
        run.AdmobAdapter.interstitial = null;
        run.Main.InitAds();
        AdsRun.Ads.allowShowAppOpenWhenAppPause = true;
        AdsRun.Ads.OnApplicationPause(false);
        run.Host.Frame();
        Assert.True(CustomNativeInter.IsShowing);
        Assert.False(AdsRun.Ads.allowShowBanner);
    }

    [Fact]
    public void Nothing_is_offered_on_return_while_start_up_still_holds_resume_ads_back()
    {
        using var run = new AdsRun().Start();
        Assert.False(AdsRun.Ads.allowShowAppOpenWhenAppPause);
        AdsRun.Ads.OnApplicationPause(false);
        run.Host.Frame();
        Assert.Null(AdsRun.Admob.showing);
    }

    [Fact]
    public void A_format_that_gave_up_after_its_last_retry_loads_once_more_when_the_focus_returns()
    {
        using var run = new AdsRun(fill: false);
        run.Settings.MaxRetryLoadAd = 1;
        AdsRun.Admob.loadLatency = 0f;
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(5f);
        var before = AdsRun.Admob.Requests.Count(r => r.Format == AdFormat.Interstitial);
        Assert.Equal(2, before);
        run.Host.RunSeconds(10f);
        Assert.Equal(before, AdsRun.Admob.Requests.Count(r => r.Format == AdFormat.Interstitial));
        run.Host.World.Application.ReportFocus(false);
        run.Host.World.Application.ReportFocus(true);
        Assert.Equal(before + 1, AdsRun.Admob.Requests.Count(r => r.Format == AdFormat.Interstitial));
    }
}
