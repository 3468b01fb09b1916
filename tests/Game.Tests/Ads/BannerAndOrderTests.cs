using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class BannerAndOrderTests
{
    [Fact]
    public void A_banner_that_fails_is_replaced_by_the_next_network_and_the_strip_shows_on_screen()
    {
        using var run = new AdsRun().Start();
        AdsRun.Admob.failLoads = 1;
        AdsRun.Ads.ShowBanner();
        run.Host.RunSeconds(1f);
        Assert.Single(AdsRun.Admob.Requests, r => r.Format == AdFormat.Banner);
        Assert.Single(AdsRun.AppLovin.Requests, r => r.Format == AdFormat.Banner);
        Assert.True(AdsRun.Ads.IsBannerOnScreen());
        Assert.Same(run.AppLovinAdapter, AdsRun.Ads.currentBannerAdvertiser);
        Assert.NotNull(Platform.Core.GameObject.Find("BannerStrip"));
    }

    [Fact]
    public void A_hide_while_a_banner_is_loading_stops_the_fallback()
    {
        using var run = new AdsRun(fill: false).Start();
        AdsRun.Ads.ShowBanner();
        AdsRun.Ads.HideBanner();
        run.Host.RunSeconds(1f);
        Assert.DoesNotContain(AdsRun.AppLovin.Requests, r => r.Format == AdFormat.Banner);
        Assert.False(AdsRun.Ads.IsBannerOnScreen());
    }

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
        var banner = run.AdmobAdapter.banner!;
        Assert.False(banner.IsVisible);
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(0.4f);
        Assert.False(banner.IsVisible);
        run.Host.RunSeconds(0.2f);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Banners_stay_away_while_the_native_interstitial_holds_them_back_even_when_the_internet_returns()
    {
        using var run = new AdsRun().Start();
        AdsRun.Ads.allowShowBanner = false;
        KeloCommonConfig.EnableNetworkReachable = true;
        KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        run.Host.Frames(2);
        KeloCommon.Instance.connectionResult = ConnectionResult.Working;
        run.Host.RunSeconds(1f);
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.Format == AdFormat.Banner);
    }

    [Theory]
    [InlineData("""{"OrderInterstitial":["AppLovin","Admob"],"OrderBanner":["Admob"],"OrderReward":["AppLovin"]}""", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    [InlineData("""{"OrderInterstitial":["AppLovin"],"OrderBanner":["AppLovin"],"OrderReward":["Admob"],"OrderAppOpen":["Admob"]}""", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    [InlineData("""{"OrderInterstitial":[]}""", "", "", "")]
    [InlineData("not json", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    [InlineData("""{"OrderInterstitial":["Nobody"]}""", "Admob,AppLovin", "Admob,AppLovin", "Admob,AppLovin")]
    public void The_order_text_decides_which_networks_serve_a_format_and_AdMob_stays_first(string text, string interstitial, string banner, string rewarded)
    {
        using var run = new AdsRun(fill: false);
        AdsRun.Ads.SetAdOrder(text);
        run.Start(waitForLoads: false);
        static string Names(List<Advertiser> list) => string.Join(",", list.Select(a => a.advertiser));
        Assert.Equal(interstitial, Names(AdsRun.Ads.interstitialAdvertisers));
        Assert.Equal(banner, Names(AdsRun.Ads.bannerAdvertisers));
        Assert.Equal(rewarded, Names(AdsRun.Ads.rewardedAdvertisers));
    }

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

    [Fact]
    public void A_new_settings_record_has_the_documented_defaults_and_a_copied_record_shares_its_entries()
    {
        var s = new AdSettings();
        Assert.Equal([5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f], new[] { s.IntervalAppOpenFromStart, s.IntervalBetweenAppOpen, s.IntervalBetweenAppOpenInterstitial,
            s.IntervalBetweenAppOpenRewarded, s.IntervalInterstitialFromStart, s.IntervalBetweenInterstitial, s.IntervalBetweenInterstitialRewarded,
            s.IntervalBetweenInterstitialAppOpen });
        Assert.Equal((10, true, 1f, BannerType.Adaptive, BannerPosition.Bottom, 5f, MrecPosition.BottomCenter),
            (s.MaxRetryLoadAd, s.enableLoadingShow, s.timeLoadingShow, s.bannerType, s.bannerPosition, s.intervalBetweenCollapsibleBanner, s.mrecPosition));
        Assert.Null(s.GetAdvertiserSettings(SupportedAdvertisers.AppLovin));
        Assert.Null(s.GetPlaftormSettings(SupportedAdvertisers.AppLovin));

        var original = AdSettings.Shipped().mediationSettings[0];
        var copy = new MediationSettings(original);
        copy.interstitialSettings!.Order = 7;
        Assert.Equal(7, original.interstitialSettings!.order);
        Assert.True(new AdvertiserId().notRequired);
        Assert.False(new AdvertiserId("Banner").notRequired);
    }
}
