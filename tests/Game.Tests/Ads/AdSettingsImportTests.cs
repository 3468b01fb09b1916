/*
 * Checks how ad configuration reaches the running ads: remote values over the settings asset,
 * start-up of each network from its settings, and the JSON form and defaults of the settings
 * records. The first two classes create an AdsRun, edit its settings or the remote config, and
 * only then call Start, since that is when the values are taken over. They then read the result
 * from the facade, the adapters or the requests the simulated networks received. The last class
 * needs no run and works on the settings objects alone.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class AdSettingsImportTests
{
    // The asset of these runs; the remote values then arrive (or not) and each field follows its own rule.
    private static void Asset(AdSettings s)
    {
        // The asset's values differ from the usable remote ones below (5 against 11 to 18, for
        // instance), so each assertion can tell which source a field came from.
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
        // This road has a successful fetch with unusable values: zeros, negatives and names
        // outside the enums. The other two share one set of usable values and differ only in
        // whether the fetch succeeded.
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
        // The remote fields are filled in even when the fetch failed, so that road proves the flag
        // is what keeps them out, not missing values.
        r.IsFetchSuccess = road != "fetch failed";
        // Must come after the asset and the remote values are in place. There is no fill in this
        // test, so it does not wait for loads.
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
            // Each interval has its own number, so two fields swapped on the way to the facade
            // would show.
            Assert.Equal([11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f], intervals);
            Assert.Equal((4, 3f), retry);
            Assert.Equal((false, true, 2f), loading);
            Assert.Equal((BannerType.Banner, BannerPosition.Top, MrecPosition.TopLeft), placing);
            Assert.Equal((true, true, true), hides);
            // The fields are judged one by one: the remote interval between collapsible banners is
            // 0 and gives way to the asset's 5, while the flag and the 30 seconds from the start
            // are taken.
            Assert.Equal((true, 30f, 5f), collapsible);
        }
        else
        {
            // Holds for negatives as well as zeros: the remote -3 and -1 leave the asset's 5 in
            // place.
            Assert.Equal([5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f], intervals);
            Assert.Equal((10, 1f), retry);
            // The remote flags are false and true on every road. They take hold with a loading
            // time of 2 but not with 0, so an unusable time keeps the asset's flags as well.
            Assert.Equal((true, false, 1f), loading);
            Assert.Equal((BannerType.Adaptive, BannerPosition.Bottom, MrecPosition.BottomCenter), placing);
            // After the failed fetch the remote flags are true, so false here shows that the
            // asset's values were kept.
            Assert.Equal((false, false, false), hides);
            Assert.Equal((false, 0f, 5f), collapsible);
        }
    }
}

public class NetworkStartUpTests
{
    [Theory]
    [InlineData(false, "", null, "false")]
    [InlineData(true, "G", true, "true")]
    public void A_primary_network_set_up_for_children_asks_for_child_treatment_on_every_request(bool children, string rating, bool? tags, string families)
    {
        using var run = new AdsRun();
        run.Settings.advertiserSettings[0].platformSettings[0].directedForChildren = children;
        run.Start();
        var configuration = AdsRun.Admob.Configuration!;
        // One expected value serves both tags: true for children, and null otherwise, which leaves
        // them unspecified instead of answering no.
        Assert.Equal((rating, tags, tags), (configuration.maxAdContentRating, configuration.tagForChildDirectedTreatment, configuration.tagForUnderAgeOfConsent));
        Assert.Equal([""], configuration.testDeviceIds);
        // Assert.All passes on an empty sequence, so requests must be shown to exist before their
        // extras are checked.
        Assert.NotEmpty(AdsRun.Admob.Requests);
        Assert.All(AdsRun.Admob.Requests.Where(r => r.Format != AdFormat.Banner), r => Assert.Equal(families, r.Extras["is_designed_for_families"]));
    }

    [Fact]
    public void With_every_device_a_test_device_both_networks_are_told_this_one()
    {
        using var run = new AdsRun();
        run.Settings.enableTestAllDevices = true;
        run.Start();
        // Single returns the only element, which lets the same id be compared on the second
        // network.
        var id = Assert.Single(AdsRun.Admob.Configuration!.testDeviceIds);
        Assert.NotEqual("", id);
        Assert.Equal([id], AdsRun.AppLovin.Configuration!.testDeviceIds);
    }

    [Fact]
    public void Remote_ad_keys_replace_each_id_they_carry_on_both_networks()
    {
        using var run = new AdsRun();
        var remote = KeloRemoteConfig.Instance;
        // Each key carries five ids: this one has a native id and no rectangle id, the other the
        // reverse. The prefixes a- and l- show up an id that lands on the wrong network.
        remote.AdmobKey = new AdKey { banner_id = "a-b", interstitial_id = "a-i", rewarded_id = "a-r", app_open_id = "a-o", native_id = "a-n" };
        remote.ApplovinKey = new AdKey { banner_id = "l-b", interstitial_id = "l-i", rewarded_id = "l-r", app_open_id = "l-o", mrec_id = "l-m" };
        run.Start();
        var admob = run.AdmobAdapter;
        Assert.Equal(["a-b", "a-i", "a-r", "a-o", "a-n"], new[] { admob.bannerId, admob.interstitialId, admob.rewardedVideoId, admob.appOpenId, admob.nativeId });
        var applovin = run.AppLovinAdapter;
        Assert.Equal(["l-b", "l-i", "l-r", "l-o", "l-m"],
            new[] { applovin.bannerId, applovin.interstitialId, applovin.rewardedVideoId, applovin.appOpenId, applovin.mrecId });
        // Looks at the requests as well as the adapter's fields, to prove that the replaced ids
        // are the ones used for loading.
        Assert.Contains(AdsRun.Admob.Requests, r => r.UnitId == "a-i");
        Assert.Contains(AdsRun.AppLovin.Requests, r => r.UnitId == "l-r");
        Assert.Equal(("a-i", "a-r", "a-o"), (admob.InterstitialId(), admob.RewardedId(), admob.AppOpenId()));
        Assert.Equal(("l-i", "l-r", "l-o"), (applovin.InterstitialId(), applovin.RewardedId(), applovin.AppOpenId()));
    }

    [Fact]
    public void A_network_without_android_ids_is_not_started_and_the_other_serves_alone()
    {
        using var run = new AdsRun();
        // Every platform entry of the first network is moved to iOS, so none is left for Android
        // and looking up its settings gives null.
        foreach (var s in run.Settings.advertiserSettings[0].platformSettings) s.platform = SupportedPlatforms.iOS;
        run.Start();
        Assert.Contains("Ads: the primary network has no Android ids; it is not started.", run.Logs);
        Assert.Empty(AdsRun.Admob.Requests);
        Assert.Null(AdsRun.Ads.GetPlatformSettings(SupportedAdvertisers.Admob));
        Assert.Equal("sim-applovin-mrec", AdsRun.Ads.GetPlatformSettings(SupportedAdvertisers.AppLovin)!.idMrec.id);
        // With the first network absent, the request must end up on the second one within a frame.
        AdsRun.Ads.ShowInterstitialWithPlacement("p", null, false);
        run.Host.Frame();
        Assert.NotNull(AdsRun.AppLovin.showing);
    }

    [Fact]
    public void Starting_the_ads_twice_builds_the_networks_once_and_a_network_switched_off_takes_no_part()
    {
        using var run = new AdsRun();
        run.Settings.advertiserSettings[1].useSDK = false;
        run.Start();
        // Two more start attempts, by a direct call and by a second implementer, followed by a
        // second for any deferred start. Neither may add another adapter component.
        AdsRun.Ads.Initialize();
        _ = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);
        Assert.Equal([SupportedAdvertisers.Admob], AdsRun.Ads.GetAllAdvertisers().Select(a => a.advertiser));
        Assert.Single(AdsRun.Ads.GetComponents<CustomAdmob>());
        Assert.Null(AdsRun.Ads.GetComponent<CustomAppLovin>());
        Assert.Empty(AdsRun.AppLovin.Requests);
        Assert.Equal([SupportedAdvertisers.Admob], AdsRun.Ads.GetInterstitialAdvertisers().Select(a => a.advertiser));
        Assert.Equal([SupportedAdvertisers.Admob], AdsRun.Ads.GetRewardedAdvertisers().Select(a => a.advertiser));
        Assert.Equal([SupportedAdvertisers.Admob], AdsRun.Ads.GetBannerAdvertisers().Select(a => a.advertiser));
        // Only the switched-off network would serve rectangles in these settings, so this list is
        // empty while the other three still hold the first network.
        Assert.Empty(AdsRun.Ads.GetMrecAdvertisers());
    }
}

public class AdSettingsAssetTests
{
    [Fact]
    public void The_settings_asset_is_written_and_read_with_its_enum_names()
    {
        var shipped = AdSettings.Shipped();
        shipped.bannerPosition = BannerPosition.Top;
        var json = shipped.ToJson();
        // Spaces are stripped so that the check does not depend on the JSON's formatting. The name
        // "Top" must be written, not the enum's number.
        Assert.Contains("\"bannerPosition\":\"Top\"", json.Replace(" ", ""));
        // Reading uses the type's own JsonOptions, so that enum names are understood the same way
        // in both directions.
        var read = System.Text.Json.JsonSerializer.Deserialize<AdSettings>(json, AdSettings.JsonOptions)!;
        // Top is the value changed above; Adaptive and the two mediation entries are the shipped
        // ones, which must survive the round trip.
        Assert.Equal((BannerPosition.Top, BannerType.Adaptive, 2), (read.bannerPosition, read.bannerType, read.mediationSettings.Count));
        Assert.Equal(2, read.GetAdvertiserSettings(SupportedAdvertisers.AppLovin)!.interstitialSettings!.order);
        Assert.Equal("sim-admob-interstitial", read.GetPlaftormSettings(SupportedAdvertisers.Admob)![0].idInterstitial.id);
    }

    [Fact]
    public void The_small_settings_records_start_as_documented()
    {
        var entry = new AdTypeSettings(SupportedAdTypes.Rewarded) { order = 3 };
        var copy = new AdTypeSettings(entry);
        Assert.Equal((SupportedAdTypes.Rewarded, 3), (copy.adType, copy.Order));
        Assert.Equal(0, new AdTypeSettings(SupportedAdTypes.Banner).order);

        var named = new MediationSettings(SupportedAdvertisers.AppLovin);
        Assert.Equal(("AppLovin", SupportedAdvertisers.AppLovin), (named.advertiserName, named.GetAdvertiser()));
        Assert.Null(named.bannerSettings);
        // The order matters: For only looks and returns null while a section is missing, whereas
        // Ensure creates the section and stores it, so For has to be tried first.
        Assert.Null(named.For(SupportedAdTypes.MREC));
        Assert.Same(named.Ensure(SupportedAdTypes.MREC), named.mrecSettings);
        Assert.Equal(SupportedAdTypes.MREC, named.mrecSettings!.adType);

        var network = new AdvertiserSettings(SupportedAdvertisers.Admob, "link", "USE_ADMOB");
        Assert.Equal((false, false, false, "link", "USE_ADMOB", 0), (network.useSDK, network.useGDPR, network.useMrec, network.sdkLink,
            network.preprocessorDirective, network.platformSettings.Count));

        // The six flags alternate between true and false, so a constructor that mixed up two
        // neighbours would fail below.
        var ids = new PlatformSettings(SupportedPlatforms.Android, new AdvertiserId(), new AdvertiserId("b"), new AdvertiserId("i"), new AdvertiserId("r"),
            new AdvertiserId("o"), new AdvertiserId("n"), new AdvertiserId("m"), true, false, true, false, true, false);
        // These two are not constructor arguments and must start switched off.
        Assert.Equal((false, false), (ids.enabled, ids.directedForChildren));
        Assert.Equal((true, false, true, false, true, false), (ids.hasBanner, ids.hasInterstitial, ids.hasRewarded, ids.hasAppOpen, ids.hasNative, ids.hasMrec));
        Assert.Equal("m", ids.idMrec.displayName);

        var order = new AdOrder();
        Assert.All(new[] { SupportedAdTypes.Banner, SupportedAdTypes.Interstitial, SupportedAdTypes.Rewarded, SupportedAdTypes.AppOpen,
            SupportedAdTypes.Native, SupportedAdTypes.MREC }, t => Assert.Empty(order.For(t)));
        // The lists hold network names as text, and For must return the list belonging to the type
        // asked for.
        order.OrderReward.Add("AppLovin");
        Assert.Equal(["AppLovin"], order.For(SupportedAdTypes.Rewarded));
    }
}
