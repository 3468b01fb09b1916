using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// The ad kit's settings asset "AdSettingsData": the networks with their orders and ids, the show intervals, the
/// loading overlay, the banner and the loading mode. Enums are written as their names.
/// </summary>
public sealed class AdSettings
{
    public const string AssetPath = "AdSettingsData";

    public List<MediationSettings> mediationSettings = [];
    public List<AdvertiserSettings> advertiserSettings = [];
    /// <summary>Prefab path of the canvas the kit's consent popup sits on.</summary>
    public string? consentCanvas;
    /// <summary>Prefab path of the kit's consent popup.</summary>
    public string? consentPopup;
    public bool enableTestAllDevices;
    public bool debugMode;
    public bool debugLog;
    public bool useAdmobNativeAd;
    public bool useMrecAd;
    public string nativePopupText = "We will use your data to provide a better and personalized ad experience.";
    public string externalFileUrl = "Paste your external config file url here";
    public float IntervalAppOpenFromStart = 5f;
    public float IntervalBetweenAppOpen = 5f;
    public float IntervalBetweenAppOpenInterstitial = 5f;
    public float IntervalBetweenAppOpenRewarded = 5f;
    public float IntervalInterstitialFromStart = 5f;
    public float IntervalBetweenInterstitial = 5f;
    public float IntervalBetweenInterstitialRewarded = 5f;
    public float IntervalBetweenInterstitialAppOpen = 5f;
    public int MaxRetryLoadAd = 10;
    public float WaitAdditionRetryLoadAd;
    public bool enableLoadingShow = true;
    public bool enableCustomLoadingShow;
    public float timeLoadingShow = 1f;
    public bool disableAutoShowAppOpenWhenAppPause;
    public BannerType bannerType = BannerType.Adaptive;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool useAdmobCollapsibleBanner;
    public float intervalCollapsibleBannerFromStart;
    public bool hideBannerWhenShowAppOpen;
    public bool hideBannerWhenShowInterstitial;
    public bool hideBannerWhenShowRewarded;
    public float intervalBetweenCollapsibleBanner = 5f;
    public LoadAdsType loadAdsType = LoadAdsType.Automatic;
    public bool appOpenLoadManual, rewardLoadManual, interLoadManual, mrecLoadManual, nativeLoadManual;
    public bool enableAppLovinMediationsDebug;
    public MrecPosition mrecPosition = MrecPosition.BottomCenter;

    public static readonly JsonSerializerOptions JsonOptions = new(Resources.JsonOptions)
    {
        Converters = { new JsonStringEnumConverter() },
    };

    public MediationSettings? GetAdvertiserSettings(SupportedAdvertisers advertiser) =>
        mediationSettings.FirstOrDefault(m => m.advertiser == advertiser);

    public List<PlatformSettings>? GetPlaftormSettings(SupportedAdvertisers advertiser) =>
        advertiserSettings.FirstOrDefault(a => a.advertiser == advertiser)?.platformSettings;

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    private sealed class RunSettings
    {
        public AdSettings? settings;
    }

    private static readonly WorldLocal<RunSettings> ForRun = new(_ => new RunSettings());

    /// <summary>Settings for this world only, in place of the packaged asset (tests, scripted runs).</summary>
    public static void UseForThisRun(AdSettings settings) => ForRun.Get().settings = settings;

    /// <summary>The packaged asset, or null (with the kit's error line) when it is missing or unreadable.</summary>
    public static AdSettings? Load()
    {
        if (ForRun.Get().settings is { } forRun) return forRun;
        if (!Resources.HasText(AssetPath))
        {
            Debug.LogError("===> Kelo Ads Plugin is not properly configured. Go to KeloPlugins > Mobile Ads to set up the plugin. See the documentation");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<AdSettings>(Resources.LoadText(AssetPath) ?? "", JsonOptions);
        }
        catch (JsonException e)
        {
            Debug.LogError("===> Kelo Ads Plugin settings are not readable: " + e.Message);
            return null;
        }
    }

    /// <summary>Registers the shipped asset unless content registered its own.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasText(AssetPath)) Resources.RegisterText(AssetPath, Shipped().ToJson());
    }

    /// <summary>
    /// The settings this game ships with: both simulated networks, AdMob first for every format but the MREC.
    /// Neither network asks for consent at start-up, so a first start never waits on a form; without a stored
    /// answer the networks treat the player as not having consented to personalised ads.
    /// </summary>
    public static AdSettings Shipped() => new()
    {
        mediationSettings =
        [
            Orders(SupportedAdvertisers.Admob, banner: 1, inter: 1, reward: 1, appOpen: 1, native: 1, mrec: 0),
            Orders(SupportedAdvertisers.AppLovin, banner: 2, inter: 2, reward: 2, appOpen: 2, native: 0, mrec: 1),
        ],
        advertiserSettings =
        [
            Network(SupportedAdvertisers.Admob, "sim-admob"),
            Network(SupportedAdvertisers.AppLovin, "sim-applovin"),
        ],
        consentCanvas = ConsentPopup.CanvasPrefabPath,
        consentPopup = ConsentPopup.PrefabPath,
        // The from-start intervals also bound the loading screen's wait for its first ad.
        IntervalAppOpenFromStart = 5f,
        IntervalBetweenAppOpen = 15f,
        IntervalBetweenAppOpenInterstitial = 15f,
        IntervalBetweenAppOpenRewarded = 15f,
        IntervalInterstitialFromStart = 5f,
        IntervalBetweenInterstitial = 30f,
        IntervalBetweenInterstitialRewarded = 15f,
        IntervalBetweenInterstitialAppOpen = 15f,
        MaxRetryLoadAd = 3,
        WaitAdditionRetryLoadAd = 2f,
        enableLoadingShow = true,
        timeLoadingShow = 1f,
        useAdmobCollapsibleBanner = true,
        intervalCollapsibleBannerFromStart = 60f,
        intervalBetweenCollapsibleBanner = 30f,
        hideBannerWhenShowAppOpen = true,
        hideBannerWhenShowInterstitial = true,
        hideBannerWhenShowRewarded = true,
    };

    private static MediationSettings Orders(SupportedAdvertisers network, int banner, int inter, int reward, int appOpen, int native, int mrec) =>
        new(network,
            new AdTypeSettings(SupportedAdTypes.Banner) { order = banner },
            new AdTypeSettings(SupportedAdTypes.Interstitial) { order = inter },
            new AdTypeSettings(SupportedAdTypes.Rewarded) { order = reward },
            new AdTypeSettings(SupportedAdTypes.AppOpen) { order = appOpen },
            new AdTypeSettings(SupportedAdTypes.Native) { order = native },
            new AdTypeSettings(SupportedAdTypes.MREC) { order = mrec });

    private static AdvertiserSettings Network(SupportedAdvertisers network, string prefix) => new(network, "", "")
    {
        useSDK = true,
        platformSettings =
        [
            new PlatformSettings(SupportedPlatforms.Android, Id(prefix + "-app"), Id(prefix + "-banner"), Id(prefix + "-interstitial"),
                Id(prefix + "-rewarded"), Id(prefix + "-appopen"), Id(network == SupportedAdvertisers.Admob ? prefix + "-native" : ""),
                Id(prefix + "-mrec"), true, true, true, true, network == SupportedAdvertisers.Admob, true),
        ],
    };

    private static AdvertiserId Id(string id) => new(id) { id = id };
}
