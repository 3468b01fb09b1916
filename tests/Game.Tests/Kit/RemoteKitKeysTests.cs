/*
 * Pins the remote keys at both ends: the defaults that are handed to the service, and the settings
 * that hold the values after a fetch. The first test calls DefaultsOf directly with made-up ad
 * settings, without any start-up; the second serves a JSON answer to a full KitRun and reads
 * KeloRemoteConfig.Instance and the static KeloCommonConfig. Numeric settings get different
 * numbers within a test, so two swapped keys show up. Keys are matched letter by letter, unusual
 * spellings included.
 */
using System.Globalization;
using Game.Kit.Services;
using Platform.Hosting;
using Platform.Net;

namespace Game.Tests.Kit;

public class RemoteKitKeysTests
{
    /// <summary>
    /// The invariant culture keeps the text the same on each machine: 1f becomes "1" and true
    /// becomes "True". A null value becomes empty text, so it looks the same as an empty default.
    /// </summary>
    private static string Pair(KeyValuePair<string, object?> p) => $"{p.Key}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}";

    [Fact]
    public void The_defaults_handed_to_the_service_are_the_custom_entries_then_every_kit_key_with_its_ad_setting_in_order()
    {
        using var host = new HeadlessHost();
        // DefaultsOf gets no argument for these three; it takes them from the static class, so
        // they have to be set before the call. They come back as the last three entries of the
        // map.
        KeloCommonConfig.EnableNetworkReachable = true;
        KeloCommonConfig.EnableInternetConnection = false;
        KeloCommonConfig.IntervalCheckInternetConnection = 41;
        // The numbers run from 1 to 13 without repeats, so each expected entry points back to one
        // property.
        var ad = new AdRemoteDefaults
        {
            IntervalAppOpenFromStart = 1f, IntervalBetweenAppOpen = 2f, IntervalBetweenAppOpenInterstitial = 3f, IntervalBetweenAppOpenRewarded = 4f,
            bannerType = "Banner", bannerPosition = "Top", useAdmobCollapsibleBanner = false, intervalCollapsibleBannerFromStart = 5f,
            hideBannerWhenShowAppOpen = false, hideBannerWhenShowInterstitial = true, hideBannerWhenShowRewarded = false,
            intervalBetweenCollapsibleBanner = 6f, mrecPosition = "TopLeft",
            IntervalInterstitialFromStart = 7f, IntervalBetweenInterstitial = 8f, IntervalBetweenInterstitialRewarded = 9f, IntervalBetweenInterstitialAppOpen = 10f,
            MaxRetryLoadAd = 11, WaitAdditionRetryLoadAd = 12f, enableLoadingShow = false, enableCustomLoadingShow = true, timeLoadingShow = 13f,
        };
        // The second custom entry reuses a kit key's name: the kit's own default takes its place.
        CustomRemoteConfig[] customs = [new("enable_stage", "True"), new("interval_between_appopen", "99")];

        var map = KeloRemoteConfig.DefaultsOf(customs, ad, notification: true, withCustomLoading: true);

        // The sequence is compared, so order counts as well as content. The custom enable_stage
        // comes first, while interval_between_appopen stands in its kit position with 2 from the
        // ad settings, not at the front with 99.
        Assert.Equal(
        [
            "enable_stage=True",
            "interval_appopen_from_start=1", "interval_between_appopen=2", "interval_between_appopen_interstitial=3", "interval_between_appopen_rewarded=4",
            "banner_type=Banner", "banner_position=Top", "use_collapsible_banner=False", "interval_collapsible_banner_from_start=5",
            "hide_banner_when_show_appopen=False", "hide_banner_when_show_interstitial=True", "hide_banner_when_show_rewarded=False",
            "interval_beetween_collasible_banner=6", "mrec_position=TopLeft",
            "interval_interstitial_from_start=7", "interval_between_interstitial=8", "interval_between_interstitial_rewarded=9", "interval_between_interstitial_appopen=10",
            "max_retry_load_ad=11", "wait_addition_retry_load_ad=12", "enable_show_loading_ads=False", "enable_custom_show_loading=True", "time_show_loading_ads=13",
            "admob_key=", "applovin_key=", "ads_order=", "rate_order=",
            "notification_permissions_android=True", "enable_network_reachable=True", "enable_internet_connection=False", "interval_check_internet_connection=41",
        ], map.Select(Pair));
    }

    [Fact]
    public void Every_fetched_kit_key_reaches_the_setting_the_ad_mediation_reads()
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        // Each number occurs once, which ties a wrong result to the key it came from. The spelling
        // "interval_beetween_collasible_banner" is the one in the defaults map too; changed on one
        // side only, the value would no longer arrive.
        run.Server.ServeJson("""
        {
          "interval_appopen_from_start": 101, "interval_between_appopen": 102, "interval_between_appopen_interstitial": 103,
          "interval_between_appopen_rewarded": 104, "interval_interstitial_from_start": 105, "interval_between_interstitial": 106,
          "interval_between_interstitial_appopen": 107, "interval_between_interstitial_rewarded": 108,
          "max_retry_load_ad": 9, "wait_addition_retry_load_ad": 11,
          "enable_show_loading_ads": false, "enable_custom_show_loading": true, "time_show_loading_ads": 4,
          "banner_type": "Banner", "banner_position": "Top", "use_collapsible_banner": false, "interval_collapsible_banner_from_start": 120,
          "hide_banner_when_show_appopen": false, "hide_banner_when_show_interstitial": false, "hide_banner_when_show_rewarded": false,
          "interval_beetween_collasible_banner": 45, "mrec_position": "TopCenter",
          "ads_order": "[1]", "rate_order": "[2]", "notification_permissions_android": false,
          "enable_network_reachable": false, "enable_internet_connection": false, "interval_check_internet_connection": 77
        }
        """);
        run.Start();
        run.Run(3f);

        var r = KeloRemoteConfig.Instance;
        // Checked first because without a successful fetch the comparisons below would be looking
        // at defaults.
        Assert.True(r.IsFetchSuccess);
        // Expected values and getters are paired by position, so a new setting has to be added at
        // the same place in both lists. The JSON holds whole numbers, and these getters return
        // them as floats.
        Assert.Equal([101f, 102f, 103f, 104f, 105f, 106f, 107f, 108f, 11f, 4f, 120f, 45f],
        [
            r.IntervalAppOpenFromStart, r.IntervalBetweenAppOpen, r.IntervalBetweenAppOpenInterstitial, r.IntervalBetweenAppOpenRewarded,
            r.IntervalInterstitialFromStart, r.IntervalBetweenInterstitial, r.IntervalBetweenInterstitialAppOpen, r.IntervalBetweenInterstitialRewarded,
            r.WaitAdditionRetryLoadAd, r.TimeShowLoadingAds, r.IntervalCollapsibleBannerFromStart, r.IntervalBetweenCollapsibleBanner,
        ]);
        Assert.Equal(9, r.MaxRetryLoadAd);
        // Tuples compare by position as well; only the second value, EnableCustomLoadingShow, is
        // served as true.
        Assert.Equal((false, true, false, false, false, false, false),
            (r.EnableShowLoadingAds, r.EnableCustomLoadingShow, r.UseCollapsibleBanner, r.HideBannerWhenShowAppOpen,
             r.HideBannerWhenShowInterstitial, r.HideBannerWhenShowRewarded, r.NotificationPermissionsAndroid));
        // The two order values come back as the raw JSON text and are not parsed at this point.
        Assert.Equal(("Banner", "Top", "TopCenter", "[1]", "[2]"), (r.BannerType, r.BannerPosition, r.MrecPosition, r.AdOrderJson, r.RateOrderJson));
        // These three land in the static KeloCommonConfig, the same place from which DefaultsOf
        // takes their defaults. They outlast a single call, which is why the first test sets its
        // own values before it builds the map.
        Assert.Equal((false, false, 77), (KeloCommonConfig.EnableNetworkReachable, KeloCommonConfig.EnableInternetConnection, KeloCommonConfig.IntervalCheckInternetConnection));
    }
}
