/*
 * Brings the ad networks up in a fixed order and decides which one serves each format. Initialize
 * imports the settings asset, lays fetched remote values over it, adds one adapter component per
 * enabled network, then runs the consent step; its callback leads to StartNetworks, which passes
 * the consent answers to the adapters and builds the priority lists. Those lists are derived from
 * allAdvertisers by ApplySettings, so a change of order takes effect through a rebuild. UseOrder
 * then walks a list and picks the first network that qualifies. The instance and its started flag
 * live in per-world state, and a replacement instance has to be initialized again.
 */
using System.Text.Json;
using Game.Kit.Services;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// The ads facade: one persistent object "ZuvavAdsScripts" that owns the network adapters, keeps one priority list
/// per format, applies the show rules and the loading overlay, runs the consent step before any network starts,
/// and turns the adapters' reports into ad events and revenue reports. The game never talks to a network directly.
/// </summary>
public sealed partial class Advertisements : MonoBehaviour
{
    public const string ObjectName = "ZuvavAdsScripts";
    public const string LoadingPlacement = "loaing|||start_init_ads";
    public const string ResumePlacement = "resume|||";

    /// <summary>
    /// Holds what would otherwise be plain static fields, so that each world gets its own facade
    /// and its own started flag through the factory given to S.
    /// </summary>
    private sealed class Statics
    {
        public Advertisements? instance;
        public bool initialized;
        public GameObject? go;
        public bool isCreatedGameObject;
    }

    private static readonly WorldLocal<Statics> S = new(_ => new Statics());

    /// <summary>
    /// The one facade, created with its object on first use. Should that object ever be destroyed, a new one is
    /// made rather than handing callers nothing: every caller reads it without a check.
    /// </summary>
    public static Advertisements Instance
    {
        get
        {
            var s = S.Get();
            // The second test uses the object's own truth value, which is false for a destroyed
            // object even though the reference is not null. Without it a destroyed facade would go
            // on being handed out.
            if (s.instance is { } existing && existing) return existing;
            var go = new GameObject(ObjectName);
            DontDestroyOnLoad(go);
            s.go = go;
            s.instance = go.AddComponent<Advertisements>();
            s.isCreatedGameObject = true;
            // A new component has imported no settings and built no networks. Clearing the flag
            // lets Initialize run in full for it instead of returning at its first check.
            s.initialized = false;
            return s.instance;
        }
    }

    /// <summary>The facade when it exists, without making one (for teardown roads).</summary>
    public static Advertisements? Existing => World.HasActive && S.Get().instance is { } a && a ? a : null;

    /// <summary>
    /// Turns true at the start of Initialize, before consent has been given. Use networksStarted to
    /// learn whether the adapters were started and the lists built.
    /// </summary>
    public static bool initialized => S.Get().initialized;

    /// <summary>
    /// The values from here down are the defaults that stay in force when no settings asset loads.
    /// ImportSettings replaces many of them from the asset, and ApplyRemote may then replace some
    /// again.
    /// </summary>
    public float intervalAppOpenFromStart = 5f;
    public float intervalBetweenAppOpen = 5f;
    public float intervalBetweenAppOpenInterstitial = 5f;
    public float intervalBetweenAppOpenRewarded = 5f;
    public float intervalInterstitialFromStart = 5f;
    public float intervalBetweenInterstitial = 5f;
    public float intervalBetweenInterstitialRewarded = 5f;
    public float intervalBetweenInterstitialAppOpen = 5f;
    public int maxRetryLoadAd = 10;
    public float waitAdditionRetryLoadAd;
    public bool enableTestAllDevices;
    public bool enableLoadingShow;
    public bool enableCustomLoadingShow;
    public float timeLoadingShow;
    public bool disableAutoShowAppOpenWhenAppPause;
    public bool allowShowAppOpenWhenAppPause = true;
    public float intervalBetweenCollapsibleBanner = 5f;
    public float timeShowCollapsibleBanner;
    public float timeShowAppOpen, timeShowInterstitial, timeShowRewarded;
    public ICustomAds? currentBannerAdvertiser;
    public BannerType adsBannerType = BannerType.None;
    public BannerPosition adsBannerPosition = BannerPosition.Top;
    public float intervalCollapsibleBannerFromStart;
    public bool useAdmobCollapsibleBanner;
    public bool hideBannerWhenShowAppOpen, hideBannerWhenShowInterstitial, hideBannerWhenShowRewarded;
    public LoadAdsType loadAdsType = LoadAdsType.Automatic;
    public bool appOpenLoadManual, rewardLoadManual, interLoadManual, mrecLoadManual, nativeLoadManual;
    public ICustomAds? currentNativeAdvertiser, currentMrecAdvertiser;
    public MrecPosition adsMrecPosition = MrecPosition.BottomCenter;
    public float mrecCustomPositionX, mrecCustomPositionY;
    public bool enableAppLovinMediationsDebug;
    public bool allowShowAds = true;
    public bool allowShowBanner = true;
    public string positionShowInterstitial = "", positionShowRewarded = "", positionShowAppOpen = "", positionShowNativeAd = "";
    public float tickWaitOpenAdWhenLoading, tickWaitInterWhenLoading;
    public bool isShowedAppOpenWhenLoading, isShowedInterWhenLoading;
    public bool isGDPRAvailable;
    public bool isShowingMrec;
    /// <summary>
    /// The source for the per-format lists below. BuildNetworks fills it, and its order settles
    /// ties between networks with equal priority.
    /// </summary>
    public List<Advertiser> allAdvertisers = [];
    /// <summary>
    /// Replaced by new list objects at each ApplySettings, so a caller that keeps a list from one
    /// of the getters goes on seeing the old order. Fetch the list again after a change.
    /// </summary>
    public List<Advertiser> bannerAdvertisers = [], interstitialAdvertisers = [], rewardedAdvertisers = [],
        appOpenAdvertisers = [], nativeAdvertisers = [], mrecAdvertisers = [];
    public bool isBannerOnScreen;
    public bool hideBanners;
    public bool debug;
    public bool debugMode;
    public AdSettings? adSettings;
    /// <summary>
    /// An order text set by the game. Empty means none was set, and ApplyOrderOverride then turns
    /// to the remote text.
    /// </summary>
    private string _adOrderJson = "";
    public bool isLockReloadBanner;

    /// <summary>Every placement a show request brought to the facade, in order, whether or not an ad was shown.</summary>
    public List<string> requestedPlacements { get; } = [];

    /// <summary>How many times the game asked for the manual load.</summary>
    public int manualLoads { get; private set; }

    /// <summary>The networks have been started (after consent) and the priority lists built.</summary>
    public bool networksStarted { get; private set; }

    public event Action? ActionLoadAdManual;

    // ------------------------------------------------------------------ start-up

    public void Initialize()
    {
        var s = S.Get();
        if (s.initialized) return;
        Debug.Log("======> Start Init Ads");
        KeloCommon.Instance.Initialize();
        // Raised before the work below, so that a call to Initialize made during the import, the
        // build or the consent step returns at once instead of adding the adapters a second time.
        s.initialized = true;
        ImportSettings();
        BuildNetworks();
        RunConsentStep(OnConsentDone);
    }

    /// <summary>
    /// Continues the start once the consent step reports its end. The notification permission is
    /// requested only when Firebase is up, and the networks start either way.
    /// </summary>
    private void OnConsentDone()
    {
        if (KeloFirebase.initialized) KeloFirebase.Instance.RequestNotificationPermissionsAndroid13();
        StartCoroutine(StartNetworksThenWait());
    }

    private System.Collections.IEnumerator StartNetworksThenWait()
    {
        StartNetworks();
        yield return null;
    }

    /// <summary>
    /// Stores the text without applying it. ApplyOrderOverride reads it while the networks start,
    /// so call this earlier, or call ApplyOrderText to change the order at once. Null is stored as
    /// an empty string.
    /// </summary>
    public void SetAdOrder(string adOrder) => _adOrderJson = adOrder ?? "";

    public void LoadAdsManual()
    {
        manualLoads++;
        ActionLoadAdManual?.Invoke();
    }

    public bool AllowShowAds() => allowShowAds;

    public bool AllowShowAppOpenWhenAppPause { get => allowShowAppOpenWhenAppPause; set => allowShowAppOpenWhenAppPause = value; }
    public string PositionShowInterstitial { get => positionShowInterstitial; set => positionShowInterstitial = value; }
    public string PositionShowRewarded { get => positionShowRewarded; set => positionShowRewarded = value; }
    public string PositionShowAppOpen { get => positionShowAppOpen; set => positionShowAppOpen = value; }
    public string PositionShowNativeAd { get => positionShowNativeAd; set => positionShowNativeAd = value; }

    public List<Advertiser> GetAllAdvertisers() => allAdvertisers;
    public List<Advertiser> GetBannerAdvertisers() => bannerAdvertisers;
    public List<Advertiser> GetMrecAdvertisers() => mrecAdvertisers;
    public List<Advertiser> GetInterstitialAdvertisers() => interstitialAdvertisers;
    public List<Advertiser> GetRewardedAdvertisers() => rewardedAdvertisers;

    /// <summary>
    /// Looks only among the networks that were built, and only at their Android entry. The result
    /// is null when the network is switched off or not configured, or has no such entry.
    /// </summary>
    public PlatformSettings? GetPlatformSettings(SupportedAdvertisers advertiser) =>
        allAdvertisers.FirstOrDefault(a => a.advertiser == advertiser)?.platformSettings.FirstOrDefault(p => p.platform == SupportedPlatforms.Android);

    public bool IsShowAppOpenWhenLoadingDone() => isShowedAppOpenWhenLoading;

    /// <summary>
    /// Stamps the current time as the app-open show time without showing an ad.
    /// </summary>
    public void SkipTimeAppOpen() => timeShowAppOpen = Time.time;

    /// <summary>
    /// Depends only on the global log switch, unlike Log, which follows the debug field imported
    /// from the settings asset.
    /// </summary>
    public void LogDebugGameProces(string logname, string msg)
    {
        if (!KeloCommonConst.DisableAllDebugLog) KeloDebugLog.LogDebugGameProces(logname, msg);
    }

    public void DisplayAdvertisers(List<Advertiser> advertisers)
    {
        foreach (var a in advertisers)
        {
            var m = a.mediationSettings;
            Debug.Log(a.advertiser + " banner order " + m?.bannerSettings?.order + " interstitial order " + m?.interstitialSettings?.order
                + " rewarded order " + m?.rewardedSettings?.order);
        }
    }

    private void Log(string line)
    {
        if (debug) Debug.Log(line);
    }

    /// <summary>
    /// Layers the configuration: field defaults first, then the asset, then the remote values.
    /// ApplyRemote has to come after the asset copies, or the asset would overwrite what was
    /// fetched.
    /// </summary>
    private void ImportSettings()
    {
        LogDebugGameProces("Mobile Ads", "Import Ad Settings");
        AdSettings.EnsureRegistered();
        adSettings = AdSettings.Load();
        // Without an asset the defaults stand, for example 5 for the intervals and 10 load
        // retries. BuildNetworks then adds no adapter, and the lists stay empty.
        if (adSettings is not { } a) return;
        enableTestAllDevices = a.enableTestAllDevices;
        enableAppLovinMediationsDebug = a.enableAppLovinMediationsDebug;
        intervalAppOpenFromStart = a.IntervalAppOpenFromStart;
        intervalBetweenAppOpen = a.IntervalBetweenAppOpen;
        intervalBetweenAppOpenInterstitial = a.IntervalBetweenAppOpenInterstitial;
        intervalBetweenAppOpenRewarded = a.IntervalBetweenAppOpenRewarded;
        intervalInterstitialFromStart = a.IntervalInterstitialFromStart;
        intervalBetweenInterstitial = a.IntervalBetweenInterstitial;
        intervalBetweenInterstitialRewarded = a.IntervalBetweenInterstitialRewarded;
        intervalBetweenInterstitialAppOpen = a.IntervalBetweenInterstitialAppOpen;
        maxRetryLoadAd = a.MaxRetryLoadAd;
        waitAdditionRetryLoadAd = a.WaitAdditionRetryLoadAd;
        enableLoadingShow = a.enableLoadingShow;
        enableCustomLoadingShow = a.enableCustomLoadingShow;
        timeLoadingShow = a.timeLoadingShow;
        disableAutoShowAppOpenWhenAppPause = a.disableAutoShowAppOpenWhenAppPause;
        adsBannerType = a.bannerType;
        adsBannerPosition = a.bannerPosition;
        hideBannerWhenShowAppOpen = a.hideBannerWhenShowAppOpen;
        hideBannerWhenShowInterstitial = a.hideBannerWhenShowInterstitial;
        hideBannerWhenShowRewarded = a.hideBannerWhenShowRewarded;
        useAdmobCollapsibleBanner = a.useAdmobCollapsibleBanner;
        intervalCollapsibleBannerFromStart = a.intervalCollapsibleBannerFromStart;
        intervalBetweenCollapsibleBanner = a.intervalBetweenCollapsibleBanner;
        adsMrecPosition = a.mrecPosition;
        loadAdsType = a.loadAdsType;
        appOpenLoadManual = a.appOpenLoadManual;
        rewardLoadManual = a.rewardLoadManual;
        interLoadManual = a.interLoadManual;
        mrecLoadManual = a.mrecLoadManual;
        nativeLoadManual = a.nativeLoadManual;
        // Remote values count only after a successful fetch. Until then the asset's values stay in
        // force.
        if (KeloFirebase.initialized && KeloFirebase.Instance.remoteConfig is { IsFetchSuccess: true } remote) ApplyRemote(remote);
        // The two global switches win over the asset: either can turn its feature off, but neither
        // can turn it on.
        debug = a.debugLog && !KeloCommonConst.DisableAllDebugLog;
        debugMode = a.debugMode && !KeloCommonConst.DisableAllDebugMode;
    }

    /// <summary>The remote ad values over the asset's, each under its own rule (whole seconds, greater than 0, …).</summary>
    public void ApplyRemote(KeloRemoteConfig r)
    {
        // Zero or less counts as not set and leaves the field alone. With an asset interval of 30,
        // a remote 0 keeps 30 and a remote 45 gives 45. A remote value therefore cannot switch an
        // interval off by sending 0.
        static void Positive(float value, ref float field) { if (value > 0f) field = value; }
        Positive(r.IntervalAppOpenFromStart, ref intervalAppOpenFromStart);
        Positive(r.IntervalBetweenAppOpen, ref intervalBetweenAppOpen);
        Positive(r.IntervalBetweenAppOpenInterstitial, ref intervalBetweenAppOpenInterstitial);
        Positive(r.IntervalBetweenAppOpenRewarded, ref intervalBetweenAppOpenRewarded);
        Positive(r.IntervalInterstitialFromStart, ref intervalInterstitialFromStart);
        Positive(r.IntervalBetweenInterstitial, ref intervalBetweenInterstitial);
        Positive(r.IntervalBetweenInterstitialRewarded, ref intervalBetweenInterstitialRewarded);
        Positive(r.IntervalBetweenInterstitialAppOpen, ref intervalBetweenInterstitialAppOpen);
        if (r.MaxRetryLoadAd > 0) maxRetryLoadAd = r.MaxRetryLoadAd;
        Positive(r.WaitAdditionRetryLoadAd, ref waitAdditionRetryLoadAd);
        // The three loading values move as a group, with the time as the sign that the group was
        // set. A time of 0 also discards the two remote switches, so the overlay cannot be turned
        // off remotely without sending a positive time.
        if (r.TimeShowLoadingAds > 0f)
        {
            enableLoadingShow = r.EnableShowLoadingAds;
            enableCustomLoadingShow = r.EnableCustomLoadingShow;
            timeLoadingShow = r.TimeShowLoadingAds;
        }
        // TryParse also accepts numbers, so a text of "7" would parse to a value that has no name;
        // IsDefined rejects it. Names are matched by exact case. None is refused, so a remote text
        // cannot take away the configured banner type.
        if (Enum.TryParse<BannerType>(r.BannerType, out var type) && Enum.IsDefined(type) && type != BannerType.None) adsBannerType = type;
        if (Enum.TryParse<BannerPosition>(r.BannerPosition, out var position) && Enum.IsDefined(position)) adsBannerPosition = position;
        if (Enum.TryParse<MrecPosition>(r.MrecPosition, out var mrec) && Enum.IsDefined(mrec)) adsMrecPosition = mrec;
        // These booleans have no value that means not set, so the remote ones replace the asset's
        // even when false.
        hideBannerWhenShowAppOpen = r.HideBannerWhenShowAppOpen;
        hideBannerWhenShowInterstitial = r.HideBannerWhenShowInterstitial;
        hideBannerWhenShowRewarded = r.HideBannerWhenShowRewarded;
        useAdmobCollapsibleBanner = r.UseCollapsibleBanner;
        Positive(r.IntervalCollapsibleBannerFromStart, ref intervalCollapsibleBannerFromStart);
        Positive(r.IntervalBetweenCollapsibleBanner, ref intervalBetweenCollapsibleBanner);
    }

    private void BuildNetworks()
    {
        if (adSettings is not { } a) return;
        // The simulated networks advertise the game's made-up products in their native ads.
        Game.Content.Ads.TestAdCreatives.Install();
        // AdMob is added before AppLovin, and this sequence becomes the tie-break between equal
        // orders in ApplySettings.
        foreach (var network in new[] { SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin })
        {
            var settings = a.advertiserSettings.FirstOrDefault(x => x.advertiser == network);
            // A network that has no settings entry, or whose useSDK is off, gets no adapter and
            // cannot be brought in later by an order text, since ApplyOrderText only walks
            // allAdvertisers.
            if (settings is not { useSDK: true }) continue;
            ICustomAds adapter = network == SupportedAdvertisers.Admob ? gameObject.AddComponent<CustomAdmob>() : gameObject.AddComponent<CustomAppLovin>();
            allAdvertisers.Add(new Advertiser(settings.useGDPR, adapter, a.GetAdvertiserSettings(network), a.GetPlaftormSettings(network)));
        }
    }

    /// <summary>
    /// Starts each adapter with the consent answers as they are now, so the answers must be stored
    /// before this runs. The configured orders are applied first and an override, if there is one,
    /// rebuilds the lists. networksStarted goes up last, when the lists are ready to read.
    /// </summary>
    private void StartNetworks()
    {
        S.Get().initialized = true;
        var consent = (UserConsent)GetUserConsent();
        var ccpa = (UserConsent)GetCCPAConsent();
        Log("User GDPR consent is set to: " + consent);
        Log("User CCPA consent is set to: " + ccpa);
        LogDebugGameProces("Mobile Ads", "Init Ads");
        foreach (var a in allAdvertisers) a.advertiserScript.InitializeAds(consent, ccpa, a.platformSettings);
        ApplySettings();
        ApplyOrderOverride();
        networksStarted = true;
    }

    /// <summary>
    /// Both ApplySettings and ApplyOrderText walk this array. A new format needs an entry here and
    /// a case in ListFor, or its list stays empty.
    /// </summary>
    private static readonly SupportedAdTypes[] Formats =
        [SupportedAdTypes.Banner, SupportedAdTypes.Interstitial, SupportedAdTypes.Rewarded, SupportedAdTypes.AppOpen, SupportedAdTypes.Native, SupportedAdTypes.MREC];

    /// <summary>
    /// Returns the live list, which ApplySettings fills in place. An unlisted type yields a fresh
    /// empty list that no field holds, so anything added to it is lost.
    /// </summary>
    private List<Advertiser> ListFor(SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => bannerAdvertisers,
        SupportedAdTypes.Interstitial => interstitialAdvertisers,
        SupportedAdTypes.Rewarded => rewardedAdvertisers,
        SupportedAdTypes.AppOpen => appOpenAdvertisers,
        SupportedAdTypes.Native => nativeAdvertisers,
        SupportedAdTypes.MREC => mrecAdvertisers,
        _ => [],
    };

    /// <summary>Rebuilds the per-format lists: networks with a non-zero order, lower first, ties in configuration order.</summary>
    public void ApplySettings()
    {
        bannerAdvertisers = []; interstitialAdvertisers = []; rewardedAdvertisers = [];
        appOpenAdvertisers = []; nativeAdvertisers = []; mrecAdvertisers = [];
        foreach (var type in Formats)
        {
            var list = ListFor(type);
            // A missing entry counts as order 0 and is left out. OrderBy is stable, so equal
            // orders keep the sequence of allAdvertisers. With AdMob at 2 and AppLovin at 1 the
            // list is AppLovin, AdMob; with AppLovin at 0 it is AdMob alone.
            list.AddRange(allAdvertisers
                .Where(a => (a.mediationSettings?.For(type)?.order ?? 0) != 0)
                .OrderBy(a => a.mediationSettings!.For(type)!.order));
        }
    }

    private void ApplyOrderOverride()
    {
        var text = _adOrderJson;
        // The game's own text wins, and the remote one is read only when that is empty. With
        // neither, the orders from the settings asset stay.
        if (string.IsNullOrEmpty(text) && KeloFirebase.initialized && KeloFirebase.Instance.remoteConfig is { } remote) text = remote.AdOrderJson;
        if (string.IsNullOrEmpty(text)) return;
        ApplyOrderText(text);
    }

    /// <summary>
    /// Applies an order text: the networks named for a format serve it (AdMob before AppLovin whatever the array
    /// order), a format with an empty or missing array is switched off. A text that does not read changes nothing.
    /// </summary>
    public bool ApplyOrderText(string text)
    {
        AdOrder? order;
        // Malformed JSON throws and the literal text null deserializes to null; both end in the
        // same warning and a false result.
        try { order = JsonSerializer.Deserialize<AdOrder>(text); }
        catch (JsonException) { order = null; }
        if (order is null)
        {
            Debug.LogWarning("File was not in correct format");
            return false;
        }
        // Names are checked for all formats before any order is written. A bad entry in the last
        // array therefore returns while the priorities are still as they were, rather than half
        // changed.
        var named = new Dictionary<SupportedAdTypes, List<SupportedAdvertisers>>();
        foreach (var type in Formats)
        {
            var names = new List<SupportedAdvertisers>();
            foreach (var entry in order.For(type) ?? [])
            {
                if (!Enum.TryParse<SupportedAdvertisers>(entry, out var network) || !Enum.IsDefined(network))
                {
                    Debug.LogWarning("File was not in correct format");
                    return false;
                }
                names.Add(network);
            }
            named[type] = names;
        }
        foreach (var type in Formats)
        {
            foreach (var a in allAdvertisers)
            {
                // A network without mediation settings has nowhere to keep an order, so it stays
                // out of the lists even when named.
                if (a.mediationSettings is not { } m) continue;
                // Order 0 is what ApplySettings reads as off. A network with no entry for the
                // format already counts as off, so none is created for it.
                if (named[type].Count == 0) { if (m.For(type) is { } off) off.order = 0; continue; }
                // A network left out of a non-empty array keeps the order it had; only an empty or
                // missing array sets orders to 0.
                if (!named[type].Contains(m.advertiser)) continue;
                var entry = m.Ensure(type);
                // The added 1 keeps a network whose enum value is 0 from getting order 0, which
                // would switch it off. Values 0 and 1 become orders 1 and 2.
                entry.order = (int)m.advertiser + 1;
                entry.adType = type;
            }
        }
        Log("File Config Loaded");
        ApplySettings();
        return true;
    }

    /// <summary>The network that serves a request now: the first of the list that qualifies for the format.</summary>
    private ICustomAds? UseOrder(List<Advertiser> list, SupportedAdTypes type)
    {
        foreach (var a in list)
        {
            var ad = a.advertiserScript;
            var ok = type switch
            {
                SupportedAdTypes.Banner => ad.IsBannerAvailable() && !ad.BannerAlreadyUsed(),
                SupportedAdTypes.Interstitial => ad.IsInterstitialAvailable(),
                SupportedAdTypes.Rewarded => ad.IsRewardVideoAvailable(),
                SupportedAdTypes.AppOpen => ad.IsAppOpenAvailable(),
                SupportedAdTypes.Native => a.advertiser == SupportedAdvertisers.Admob,
                SupportedAdTypes.MREC => a.advertiser == SupportedAdvertisers.AppLovin,
                _ => false,
            };
            if (ok) return ad;
        }
        return null;
    }

    protected override void Awake() => World.Active.Application.pauseChanged += OnApplicationPause;

    protected override void OnDestroy()
    {
        // During teardown the world may already be gone, and there is then nothing to unsubscribe
        // from. While it lives, the handler must be removed or the event would keep calling a
        // destroyed facade.
        if (World.HasActive) World.Active.Application.pauseChanged -= OnApplicationPause;
    }

    protected override void Update() => UpdateInternetLock();
}
