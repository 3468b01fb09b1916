using Game.Kit.Ads;
using Game.Shell;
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
        using var run = new AdsRun(fill: false);
        run.Main.gameData.showInterMaxWithAdmob = sequence;
        AdsRun.AppLovin.fill = appLovinLoaded;
        AdsRun.Admob.fill = admobLoaded || nativeReady;
        run.Start();
        if (!admobLoaded) run.AdmobAdapter.interstitial = null;
        if (!nativeReady) run.AdmobAdapter.nativeAdReady = false;
        if (!gateOpen) AdsRun.Ads.intervalInterstitialFromStart = 1000f;
        // Past the native interstitial's own interval since the start of the run.
        run.Host.RunUntil(() => Platform.Core.Time.time > 11f, 20f);

        var shown = new List<string>();
        var completions = 0;
        run.Controller!.ShowInterstitial("inter_exit_home", () => completions++);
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
        run.Host.RunSeconds(1f);

        Assert.Equal(expected, string.Join(",", shown));
        Assert.Equal(1, completions);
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
        run.Close(AdsRun.Admob);
        Assert.Equal(0, rewards);

        run.Host.RunSeconds(1f);
        run.Controller.ShowRewardedVideo("popup_selectitem|level_1|Normal|Hair_1_1", () => rewards++);
        run.Host.Frame();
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
        Assert.Equal(1, rewards);
        Assert.Null(AdsRun.Admob.showing);
    }

    [Fact]
    public void A_rewarded_request_while_the_networks_wait_for_consent_is_not_a_free_reward()
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[1].useGDPR = true;
        var controller = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);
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
        using var run = new AdsRun(fill: loaded).Start();
        AdsRun.Ads.allowShowAds = allowShowAds;
        var done = 0;
        run.Controller!.ShowAppOpen("loaing|||start_init_ads", () => done++);
        run.Host.Frame();
        if (AdsRun.Admob.showing is not null) run.Close(AdsRun.Admob);
        run.Host.RunSeconds(1f);
        Assert.Equal(completions, done);
    }
}
