/*
 * Checks how ad formats are set up and placed, and where the two networks keep the player's
 * consent. The set-up tests count callback subscribers and requests on the simulated AppLovin
 * network, since a format set up twice would report its events twice. The placement tests read
 * back the width, parameters and frame the simulated banners were given. The consent tests compare
 * Admob, which takes its answer from the consent service, with AppLovin, which stores the answers
 * it is given. Settings that steer set-up are changed between constructing the AdsRun and starting
 * it.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class SecondNetworkSetUpTests
{
    [Fact]
    public void Each_format_is_set_up_once_so_a_load_is_heard_once()
    {
        using var run = new AdsRun().Start();
        var adapter = run.AppLovinAdapter;
        // Start has already set these formats up, so the repeated calls must leave one subscriber
        // for each format.
        adapter.LoadInterstialAds();
        adapter.LoadRewardAds();
        adapter.LoadAppOpenAds();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner })
            Assert.Equal(1, AdsRun.AppLovin.Callbacks(format).LoadedSubscribers);
        var loaded = new List<AdEventData>();
        AdsRun.Ads.OnInterLoaded += loaded.Add;
        adapter.LoadInterstitial();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        // A doubled subscription would put two AppLovin entries in the list for this one load.
        Assert.Single(loaded, d => d.AdPlatForm == "AppLovin");
    }

    [Fact]
    public void In_manual_mode_the_flagged_formats_are_set_up_in_their_order_with_the_medium_rectangle_first()
    {
        using var run = new AdsRun();
        // Manual mode and its flags must be in place before Start, which would otherwise set the
        // formats up by itself.
        run.Settings.loadAdsType = LoadAdsType.Manual;
        run.Settings.mrecLoadManual = run.Settings.appOpenLoadManual = run.Settings.interLoadManual = run.Settings.rewardLoadManual = true;
        run.Start();
        Assert.Equal(0, AdsRun.AppLovin.Callbacks(AdFormat.Mrec).LoadedSubscribers);
        Assert.Equal(0, AdsRun.AppLovin.Callbacks(AdFormat.Interstitial).LoadedSubscribers);
        // Requests may already exist from Start, so the order is read from those added after this
        // count.
        var before = AdsRun.AppLovin.Requests.Count;
        AdsRun.Ads.LoadAdsManual();
        Assert.Equal(1, AdsRun.AppLovin.Callbacks(AdFormat.Mrec).LoadedSubscribers);
        // The rectangle subscribes but sends no AppLovin request here, which is why three units
        // appear and not four.
        Assert.Equal(["sim-applovin-appopen", "sim-applovin-interstitial", "sim-applovin-rewarded"],
            AdsRun.AppLovin.Requests.Skip(before).Select(r => r.UnitId));
        // A second manual call adds nothing, so the total stays at three above the earlier count.
        AdsRun.Ads.LoadAdsManual();
        Assert.Equal(before + 3, AdsRun.AppLovin.Requests.Count);
    }

    /// <summary>
    /// For the adaptive type no width is set, so it reads 0, and the parameter is missing
    /// altogether, which the lookup returns as null.
    /// </summary>
    [Theory]
    [InlineData(BannerType.Banner, false, 320f, "false")]
    [InlineData(BannerType.Banner, true, 480f, "false")]
    [InlineData(BannerType.Adaptive, true, 0f, null)]
    public void A_plain_banner_is_told_its_width_and_that_it_is_not_adaptive(BannerType type, bool tablet, float width, string? adaptive)
    {
        using var run = new AdsRun();
        run.Main.IsTablet = tablet;
        run.Start();
        // The type is read when the banner is shown, so it can still be chosen after Start.
        AdsRun.Ads.adsBannerType = type;
        run.AppLovinAdapter.ShowBanner(null);
        var banner = AdsRun.AppLovin.Banners.Last();
        Assert.Equal(width, banner.Width);
        Assert.Equal(adaptive, banner.ExtraParameters.GetValueOrDefault("adaptive_banner"));
        Assert.Equal("MY_BANNER_PLACEMENT", banner.Placement);
    }

    [Fact]
    public void The_medium_rectangle_sits_at_its_computed_point_and_reports_a_click_apart_from_the_page_it_opens()
    {
        using var run = new AdsRun().Start();
        var reports = new List<string>();
        AdsRun.Ads.OnBannerClicked += d => reports.Add("clicked " + d.AdNote);
        AdsRun.Ads.OnBannerOpen += d => reports.Add("opened " + d.AdNote);
        AdsRun.Ads.OnBannerLoaded += d => reports.Add("loaded " + d.AdSource);
        MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        var view = MrecAdmobAd.instance._bannerView!;
        // The test screen: 1080 × 1920 at 160 dpi, a phone (width ÷ height 0.5625).
        Assert.Equal(new BannerFrame((1080f - 300f) * 0.5f, 1920f - 320f, 300f, 250f, 1f), view.Frame);
        view.Click();
        Assert.Equal(["loaded SimulatedSource", "clicked Mrec Banner Admob", "opened Mrec Banner Admob"], reports);
    }
}

public class NetworkConsentHelperTests
{
    /// <summary>
    /// Unknown and Required both count as not answered; NotRequired and Obtained both count as
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Unknown, false, UserConsent.Unset)]
    [InlineData(ConsentStatus.Required, false, UserConsent.Unset)]
    [InlineData(ConsentStatus.NotRequired, true, UserConsent.Accept)]
    [InlineData(ConsentStatus.Obtained, true, UserConsent.Accept)]
    public void The_primary_network_reads_its_consent_from_its_consent_service(ConsentStatus status, bool set, UserConsent consent)
    {
        using var run = new AdsRun().Start();
        var service = SimulatedConsentService.Current;
        if (status != ConsentStatus.Unknown)
        {
            // The service adopts this status when an update is requested, and a frame is run so
            // the update can finish. The Unknown row skips this and keeps the starting state.
            service.statusAfterUpdate = status;
            service.RequestInfoUpdate(_ => { });
            run.Host.Frame();
        }
        var admob = run.AdmobAdapter;
        Assert.Equal((set, set, consent, consent), (admob.GDPRConsentWasSet(), admob.CCPAConsentWasSet(), admob.GetGDPRConsent(), admob.GetCCPAConsent()));
        // Admob's answer belongs to the consent service, so setting it through the adapter changes
        // nothing.
        admob.SetGDPRConsent(false);
        Assert.Equal(consent, admob.GetGDPRConsent());
        admob.PauseGame();
        Assert.Equal(0f, Platform.Core.Time.timeScale);
        admob.ResumeGame();
        Assert.Equal(1f, Platform.Core.Time.timeScale);
    }

    [Fact]
    public void The_second_network_keeps_its_answers_under_the_kit_keys_and_hands_them_to_its_network()
    {
        // Starts without stored answers so the first read is Unset instead of a remembered choice.
        using var run = new AdsRun(consentStored: false).Start();
        var applovin = run.AppLovinAdapter;
        Assert.Equal((false, UserConsent.Unset), (applovin.GDPRConsentWasSet(), applovin.GetGDPRConsent()));
        applovin.SetGDPRConsent(false);
        applovin.SetCCPAConsent(true);
        Assert.Equal((UserConsent.Deny, UserConsent.Accept), (applovin.GetGDPRConsent(), applovin.GetCCPAConsent()));
        // Deny is stored as 2 and Accept as 1; the 0 passed as default would show that no answer
        // was written.
        Assert.Equal((2, 1), (Platform.Storage.PlayerPrefs.GetInt("UserConsent", 0), Platform.Storage.PlayerPrefs.GetInt("CcpaConsent", 0)));
        // The two flags point opposite ways: refusing GDPR gives userConsent false, while
        // accepting CCPA gives doNotSell false.
        Assert.Equal((false, false), (AdsRun.AppLovin.Configuration!.userConsent, AdsRun.AppLovin.Configuration.doNotSell));
    }
}
