using Game.Kit.Ads;
using Game.Kit.Services;

namespace Game.Tests.Ads;

public class AdSettingsImportTests
{
    // The asset of these runs; the remote values then arrive (or not) and each field follows its own rule.
    private static void Asset(AdSettings s)
    {
        s.IntervalAppOpenFromStart = s.IntervalBetweenAppOpen = s.IntervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenRewarded = 5f;
        s.IntervalInterstitialFromStart = s.IntervalBetweenInterstitial = s.IntervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialAppOpen = 5f;
        s.MaxRetryLoadAd = 10;
        s.WaitAdditionRetryLoadAd = 1f;
        (s.enableLoadingShow, s.enableCustomLoadingShow, s.timeLoadingShow) = (true, false, 1f);
        (s.bannerType, s.bannerPosition, s.mrecPosition) = (BannerType.Adaptive, BannerPosition.Bottom, MrecPosition.BottomCenter);
        (s.hideBannerWhenShowAppOpen, s.hideBannerWhenShowInterstitial, s.hideBannerWhenShowRewarded) = (false, false, false);
        (s.useAdmobCollapsibleBanner, s.intervalCollapsibleBannerFromStart, s.intervalBetweenCollapsibleBanner) = (false, 0f, 5f);
    }

    [Theory]
    [InlineData("given")]
    [InlineData("fetch failed")]
    [InlineData("zero or unknown")]
    public void Remote_ad_values_reach_the_facade_each_under_its_rule(string road)
    {
        using var run = new AdsRun(fill: false);
        Asset(run.Settings);
        var r = KeloRemoteConfig.Instance;
        if (road == "zero or unknown")
        {
            (r.IntervalAppOpenFromStart, r.IntervalBetweenAppOpen, r.IntervalBetweenAppOpenInterstitial, r.IntervalBetweenAppOpenRewarded) = (0f, -3f, 0f, 0f);
            (r.IntervalInterstitialFromStart, r.IntervalBetweenInterstitial, r.IntervalBetweenInterstitialRewarded, r.IntervalBetweenInterstitialAppOpen) = (0f, 0f, -1f, 0f);
            (r.MaxRetryLoadAd, r.WaitAdditionRetryLoadAd) = (0, 0f);
            (r.TimeShowLoadingAds, r.EnableShowLoadingAds, r.EnableCustomLoadingShow) = (0f, false, true);
            (r.BannerType, r.BannerPosition, r.MrecPosition) = ("None", "Sideways", "Nowhere");
            (r.HideBannerWhenShowAppOpen, r.HideBannerWhenShowInterstitial, r.HideBannerWhenShowRewarded) = (false, false, false);
            (r.UseCollapsibleBanner, r.IntervalCollapsibleBannerFromStart, r.IntervalBetweenCollapsibleBanner) = (false, 0f, 0f);
        }
        else
        {
            (r.IntervalAppOpenFromStart, r.IntervalBetweenAppOpen, r.IntervalBetweenAppOpenInterstitial, r.IntervalBetweenAppOpenRewarded) = (11f, 12f, 13f, 14f);
            (r.IntervalInterstitialFromStart, r.IntervalBetweenInterstitial, r.IntervalBetweenInterstitialRewarded, r.IntervalBetweenInterstitialAppOpen) = (15f, 16f, 17f, 18f);
            (r.MaxRetryLoadAd, r.WaitAdditionRetryLoadAd) = (4, 3f);
            (r.TimeShowLoadingAds, r.EnableShowLoadingAds, r.EnableCustomLoadingShow) = (2f, false, true);
            (r.BannerType, r.BannerPosition, r.MrecPosition) = ("Banner", "Top", "TopLeft");
            (r.HideBannerWhenShowAppOpen, r.HideBannerWhenShowInterstitial, r.HideBannerWhenShowRewarded) = (true, true, true);
            (r.UseCollapsibleBanner, r.IntervalCollapsibleBannerFromStart, r.IntervalBetweenCollapsibleBanner) = (true, 30f, 0f);
        }
        r.IsFetchSuccess = road != "fetch failed";
        run.Start(waitForLoads: false);
        var a = AdsRun.Ads;

        var intervals = new[] { a.intervalAppOpenFromStart, a.intervalBetweenAppOpen, a.intervalBetweenAppOpenInterstitial, a.intervalBetweenAppOpenRewarded,
            a.intervalInterstitialFromStart, a.intervalBetweenInterstitial, a.intervalBetweenInterstitialRewarded, a.intervalBetweenInterstitialAppOpen };
        var retry = (a.maxRetryLoadAd, a.waitAdditionRetryLoadAd);
        var loading = (a.enableLoadingShow, a.enableCustomLoadingShow, a.timeLoadingShow);
        var placing = (a.adsBannerType, a.adsBannerPosition, a.adsMrecPosition);
        var hides = (a.hideBannerWhenShowAppOpen, a.hideBannerWhenShowInterstitial, a.hideBannerWhenShowRewarded);
        var collapsible = (a.useAdmobCollapsibleBanner, a.intervalCollapsibleBannerFromStart, a.intervalBetweenCollapsibleBanner);
        if (road == "given")
        {
            Assert.Equal([11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f], intervals);
            Assert.Equal((4, 3f), retry);
            Assert.Equal((false, true, 2f), loading);
            Assert.Equal((BannerType.Banner, BannerPosition.Top, MrecPosition.TopLeft), placing);
            Assert.Equal((true, true, true), hides);
            Assert.Equal((true, 30f, 5f), collapsible);
        }
        else
        {
            Assert.Equal([5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f], intervals);
            Assert.Equal((10, 1f), retry);
            Assert.Equal((true, false, 1f), loading);
            Assert.Equal((BannerType.Adaptive, BannerPosition.Bottom, MrecPosition.BottomCenter), placing);
            Assert.Equal((false, false, false), hides);
            Assert.Equal((false, 0f, 5f), collapsible);
        }
    }
}
