using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>
/// The adapter of the second network: interstitials, rewarded videos, app-open ads and one banner; no native ads
/// and no consent form of its own. It acts inside the network's callbacks and schedules its own reloads with a
/// longer back-off (40 s, 80 s … 1280 s). Its rewarded completion runs at the close, told whether the reward came.
/// </summary>
public sealed class CustomAppLovin : MonoBehaviour, ICustomAds
{
    public const string NetworkName = nameof(SupportedAdvertisers.AppLovin);
    public const int reloadInterval = 20;
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";

    public int maxRetryCount = 10;
    public float waitAdditionRetryLoadAd;
    public Action<bool>? DisplayResult;
    public Action? OnInterstitialClosed;
    public Action? OnAppOpenAdClosed;
    public Action<string>? OnInterstitialClosedWithAdvertiser;
    public Action<bool>? OnCompleteMethod;
    public Action<bool, string>? OnCompleteMethodWithAdvertiser;
    public UserConsent consent, ccpaConsent;
    public string bannerId = "", rewardedVideoId = "", interstitialId = "", appOpenId = "", mrecId = "";
    public bool debug, initialized, bannerUsed;
    public bool rewardedVideoCompleted;
    public bool directedForChildren;
    public bool isCalledCreateBanner;
    public bool isCallActionLoadAds;
    public SimulatedAd? interstitial, rewardedVideo, appOpenAd;
    public SimulatedBanner? banner;
    private string _bannerSource = "";

    public readonly AdFormatState Interstitial = new(reloadInterval);
    public readonly AdFormatState Rewarded = new(reloadInterval);
    public readonly AdFormatState AppOpen = new(reloadInterval);

    public SimulatedAdNetwork Sdk => SimulatedAdNetwork.For(NetworkName);

    /// <summary>The consent flags as handed to the network: only an explicit yes counts as consent.</summary>
    public bool SdkUserConsent => consent == UserConsent.Accept;
    public bool SdkDoNotSell => ccpaConsent != UserConsent.Accept;

    private static Advertisements Facade => Advertisements.Instance;

    private void Log(string line)
    {
        if (debug) Debug.Log(line);
    }

    private AdEventData Record(string action, string unit, string source = "") =>
        new() { AdPlatForm = NetworkName, AdUnitName = unit, AdAction = action, AdSource = source };

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        debug = Facade.debug;
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        maxRetryCount = Facade.maxRetryLoadAd;
        waitAdditionRetryLoadAd = Facade.waitAdditionRetryLoadAd;
        if (initialized) return;
        var android = platformSettings.FirstOrDefault(p => p.platform == SupportedPlatforms.Android);
        if (android is null)
        {
            Debug.LogWarning("Ads: the second network has no Android ids; it is not started.");
            return;
        }
        directedForChildren = android.directedForChildren;
        bannerId = android.idBanner.id;
        interstitialId = android.idInterstitial.id;
        rewardedVideoId = android.idRewarded.id;
        appOpenId = android.idAppOpen.id;
        mrecId = android.idMrec.id;
        if (KeloFirebase.initialized && KeloFirebase.Instance.remoteConfig?.ApplovinKey is { } key)
        {
            if (key.interstitial_id.Length > 0) interstitialId = key.interstitial_id;
            if (key.banner_id.Length > 0) bannerId = key.banner_id;
            if (key.rewarded_id.Length > 0) rewardedVideoId = key.rewarded_id;
            if (key.app_open_id.Length > 0) appOpenId = key.app_open_id;
            if (key.mrec_id.Length > 0) mrecId = key.mrec_id;
        }
        Sdk.Initialize(new AdNetworkConfiguration { testDeviceIds = [CustomAdmob.GetDeviceID(Facade.enableTestAllDevices)] }, ApplovinInitialized);
        Log(this + " Start Initialization");
        Log("Applovin Banner ID: " + bannerId);
        Log("Applovin Interstitial ID: " + interstitialId);
        Log("Applovin Rewarded Video ID: " + rewardedVideoId);
        Log("Applovin App Open ID: " + appOpenId);
        initialized = true;
    }

    private void ApplovinInitialized()
    {
        Log(this + " Init Complete");
        ApplyConsent();
        Facade.ActionLoadAdManual += ActionLoadAdsManual;
        var manual = Facade.loadAdsType == LoadAdsType.Manual;
        if (appOpenId.Length > 0 && !(manual && Facade.appOpenLoadManual)) LoadAppOpenAd();
        if (interstitialId.Length > 0 && !(manual && Facade.interLoadManual)) LoadInterstitial();
        if (rewardedVideoId.Length > 0 && !(manual && Facade.rewardLoadManual)) LoadRewardedVideo();
    }

    private void ApplyConsent()
    {
        if (Sdk.Configuration is not { } configuration) return;
        configuration.userConsent = SdkUserConsent;
        configuration.doNotSell = SdkDoNotSell;
    }

    public void ActionLoadAdsManual()
    {
        if (isCallActionLoadAds) return;
        isCallActionLoadAds = true;
        if (Facade.loadAdsType != LoadAdsType.Manual) return;
        if (appOpenId.Length > 0 && Facade.appOpenLoadManual) LoadAppOpenAd();
        if (interstitialId.Length > 0 && Facade.interLoadManual) LoadInterstitial();
        if (rewardedVideoId.Length > 0 && Facade.rewardLoadManual) LoadRewardedVideo();
    }

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        ApplyConsent();
    }

    // ------------------------------------------------------------------ loads and back-off

    private bool CanLoad(string id, AdFormatState state)
    {
        if (id.Length == 0) return false;
        if (KeloCommon.IsInternetAvailability()) return true;
        state.retryCount = 0;
        state.locked = true;
        return false;
    }

    private void Retry(AdFormatState state, Action load)
    {
        if (state.NextReloadDelay(maxRetryCount, waitAdditionRetryLoadAd) is { } delay) Invoke(load, delay);
    }

    private Dictionary<string, string> Extras(string placement = "") => new(StringComparer.Ordinal) { ["placement"] = placement };

    public void LoadInterstitial()
    {
        if (!CanLoad(interstitialId, Interstitial)) return;
        Facade.HandleInterstitialCallLoad(Record(nameof(AdsTrackingEvent.call_load), interstitialId));
        Log(this + " Load Interstitial");
        Facade.HandleInterstitialRequest(Record(nameof(AdsTrackingEvent.request), interstitialId));
        Sdk.Load(AdFormat.Interstitial, interstitialId, Extras(), ad =>
        {
            interstitial = ad;
            Interstitial.retryCount = 0;
            Interstitial.sourceName = ad.SourceName;
            ad.Opened += () => Open(Interstitial, interstitialId, Facade.HandleInterstitialOpen);
            ad.Clicked += () => Facade.HandleInterstitialClicked(Record(nameof(AdsTrackingEvent.clicked), interstitialId, Interstitial.sourceName));
            ad.Paid += (micros, _, precision) => Paid(SupportedAdTypes.Interstitial, interstitialId, Interstitial, micros, precision, Facade.HandleInterstitialPaid);
            ad.FailedToShow += error =>
            {
                Failure(nameof(AdsTrackingEvent.show_failed), interstitialId, Interstitial, error, Facade.HandleInterstitialShowFailed);
                LoadInterstitial();
                CallInterstitialCompletions();
            };
            ad.Closed += () =>
            {
                Close(Interstitial, interstitialId, Facade.HandleInterstitialClosed);
                CallInterstitialCompletions();
                LoadInterstitial();
            };
            Facade.HandleInterstitialLoaded(Record(nameof(AdsTrackingEvent.loaded), interstitialId, Interstitial.sourceName));
        }, error =>
        {
            Failure(nameof(AdsTrackingEvent.load_failed), interstitialId, Interstitial, error, Facade.HandleInterstitialLoadFailed);
            Retry(Interstitial, LoadInterstitial);
        });
    }

    public void LoadRewardedVideo()
    {
        if (!CanLoad(rewardedVideoId, Rewarded)) return;
        Facade.HandleRewardedCallLoad(Record(nameof(AdsTrackingEvent.call_load), rewardedVideoId));
        Log(this + " Load Rewarded Video");
        Facade.HandleRewardedRequest(Record(nameof(AdsTrackingEvent.request), rewardedVideoId));
        Sdk.Load(AdFormat.Rewarded, rewardedVideoId, Extras(), ad =>
        {
            rewardedVideo = ad;
            Rewarded.retryCount = 0;
            Rewarded.sourceName = ad.SourceName;
            ad.Opened += () => Open(Rewarded, rewardedVideoId, Facade.HandleRewardedOpen);
            ad.Clicked += () => Facade.HandleRewardedClicked(Record(nameof(AdsTrackingEvent.clicked), rewardedVideoId, Rewarded.sourceName));
            ad.Paid += (micros, _, precision) => Paid(SupportedAdTypes.Rewarded, rewardedVideoId, Rewarded, micros, precision, Facade.HandleRewardedPaid);
            ad.Rewarded += () =>
            {
                rewardedVideoCompleted = true;
                Facade.HandleRewardedRecieve(Record(nameof(AdsTrackingEvent.receive), rewardedVideoId, Rewarded.sourceName));
            };
            ad.FailedToShow += error =>
            {
                Failure(nameof(AdsTrackingEvent.show_failed), rewardedVideoId, Rewarded, error, Facade.HandleRewardShowFailed);
                LoadRewardedVideo();
            };
            ad.Closed += () =>
            {
                var complete = OnCompleteMethod;
                var withNetwork = OnCompleteMethodWithAdvertiser;
                OnCompleteMethod = null;
                OnCompleteMethodWithAdvertiser = null;
                complete?.Invoke(rewardedVideoCompleted);
                withNetwork?.Invoke(rewardedVideoCompleted, NetworkName);
                Close(Rewarded, rewardedVideoId, Facade.HandleRewardedClosed);
                LoadRewardedVideo();
            };
            Facade.HandleRewardedLoaded(Record(nameof(AdsTrackingEvent.loaded), rewardedVideoId, Rewarded.sourceName));
        }, error =>
        {
            Failure(nameof(AdsTrackingEvent.load_failed), rewardedVideoId, Rewarded, error, Facade.HandleRewardedLoadFailed);
            Retry(Rewarded, LoadRewardedVideo);
        });
    }

    public void LoadAppOpenAd()
    {
        if (MainController.instance?.gameData.AoaRateIvailable != true) return;
        if (!CanLoad(appOpenId, AppOpen)) return;
        Facade.HandleAppOpenCallLoad(Record(nameof(AdsTrackingEvent.call_load), appOpenId));
        Facade.HandleAppOpenRequest(Record(nameof(AdsTrackingEvent.request), appOpenId));
        Sdk.Load(AdFormat.AppOpen, appOpenId, Extras(), ad =>
        {
            appOpenAd = ad;
            AppOpen.retryCount = 0;
            AppOpen.sourceName = ad.SourceName;
            ad.Opened += () => Open(AppOpen, appOpenId, Facade.HandleAppOpenOpen);
            ad.Clicked += () => Facade.HandleAppOpenClicked(Record(nameof(AdsTrackingEvent.clicked), appOpenId, AppOpen.sourceName));
            ad.Paid += (micros, _, precision) => Paid(SupportedAdTypes.AppOpen, appOpenId, AppOpen, micros, precision, Facade.HandleAppOpenPaid);
            ad.FailedToShow += error =>
            {
                Failure(nameof(AdsTrackingEvent.show_failed), appOpenId, AppOpen, error, Facade.HandleAppOpenShowFailed);
                CallAppOpenCompletion();
                LoadAppOpenAd();
            };
            ad.Closed += () =>
            {
                Close(AppOpen, appOpenId, Facade.HandleAppOpenClosed);
                CallAppOpenCompletion();
                LoadAppOpenAd();
            };
            Facade.HandleAppOpenLoaded(Record(nameof(AdsTrackingEvent.loaded), appOpenId, AppOpen.sourceName));
        }, error =>
        {
            Failure(nameof(AdsTrackingEvent.load_failed), appOpenId, AppOpen, error, Facade.HandleAppOpenLoadFailed);
            Retry(AppOpen, LoadAppOpenAd);
        });
    }

    private void Open(AdFormatState state, string unit, Action<AdEventData> handle)
    {
        var data = Record(nameof(AdsTrackingEvent.open), unit, state.sourceName);
        data.AdDistance = state.Opened();
        handle(data);
    }

    private void Close(AdFormatState state, string unit, Action<AdEventData> handle)
    {
        var data = Record(nameof(AdsTrackingEvent.closed), unit, state.sourceName);
        data.AdDuration = state.Closed();
        handle(data);
    }

    private void Failure(string action, string unit, AdFormatState state, string error, Action<AdEventData> handle)
    {
        var data = Record(action, unit, state.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error);
        handle(data);
    }

    // This network reports revenue in US dollars and sends its event before the revenue record.
    private void Paid(SupportedAdTypes type, string unit, AdFormatState state, long micros, string precision, Action<AdEventData> handle)
    {
        var revenue = micros / 1000000d;
        var data = Record(nameof(AdsTrackingEvent.paid), unit, state.sourceName);
        data.AdPaidValue = revenue;
        handle(data);
        Facade.HandlePaidEvent(SupportedAdvertisers.AppLovin, type, AdPaidData.FromUsd(revenue, precision, unit, state.sourceName));
    }

    private void CallInterstitialCompletions()
    {
        var closed = OnInterstitialClosed;
        var withNetwork = OnInterstitialClosedWithAdvertiser;
        OnInterstitialClosed = null;
        OnInterstitialClosedWithAdvertiser = null;
        closed?.Invoke();
        withNetwork?.Invoke(NetworkName);
    }

    private void CallAppOpenCompletion()
    {
        var closed = OnAppOpenAdClosed;
        OnAppOpenAdClosed = null;
        closed?.Invoke();
    }

    // ------------------------------------------------------------------ shows

    public bool IsInterstitialAvailable() => interstitialId.Length > 0 && interstitial is { } ad && ad.CanShow();
    public bool IsRewardVideoAvailable() => rewardedVideoId.Length > 0 && rewardedVideo is { } ad && ad.CanShow();
    public bool IsAppOpenAvailable() => appOpenId.Length > 0 && appOpenAd is { } ad && ad.CanShow();

    public void ShowInterstitial(Action? InterstitialClosed) => ShowInterstitial(InterstitialClosed, "");

    // Asked to show with nothing left to show (another request took the ad meanwhile), the request still ends.
    public void ShowInterstitial(Action? InterstitialClosed, string adsPlacement)
    {
        if (!IsInterstitialAvailable())
        {
            InterstitialClosed?.Invoke();
            return;
        }
        OnInterstitialClosed = InterstitialClosed;
        interstitial!.Show();
    }

    public void ShowInterstitial(Action<string>? InterstitialClosed)
    {
        if (!IsInterstitialAvailable())
        {
            InterstitialClosed?.Invoke(NetworkName);
            return;
        }
        OnInterstitialClosedWithAdvertiser = InterstitialClosed;
        interstitial!.Show();
    }

    public void ShowRewardVideo(Action<bool>? CompleteMethod) => ShowRewardVideo(CompleteMethod, "");

    public void ShowRewardVideo(Action<bool>? CompleteMethod, string adsPlacement)
    {
        if (!IsRewardVideoAvailable()) return;
        OnCompleteMethod = CompleteMethod;
        rewardedVideoCompleted = false;
        rewardedVideo!.Show();
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAvailable()) appOpenAd!.Show();
    }

    // With nothing to show the completion runs at once, so an app-open request always ends.
    public void ShowAppOpenAd(Action? AppOpenAdClosed)
    {
        if (!IsAppOpenAvailable())
        {
            AppOpenAdClosed?.Invoke();
            return;
        }
        OnAppOpenAdClosed = AppOpenAdClosed;
        appOpenAd!.Show();
    }

    // ------------------------------------------------------------------ banner

    public bool IsBannerAvailable() => true;
    public bool BannerAlreadyUsed() => bannerUsed;
    public void ResetBannerUsage() => bannerUsed = false;
    public float BannerHeight() => 0f;
    public void ForceReloadBanner() { }

    public void ShowBanner(Action<bool>? DisplayResult)
    {
        this.DisplayResult = DisplayResult;
        bannerUsed = true;
        LoadBanner(Facade.adsBannerPosition, Facade.adsBannerType);
        banner?.Show();
    }

    private AdEventData BannerRecord(string action)
    {
        var data = Record(action, bannerId, _bannerSource);
        data.AdPlacement = Facade.adsBannerPosition.ToString();
        return data;
    }

    private void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        if (bannerId.Length == 0 || !KeloCommon.IsInternetAvailability()) return;
        Facade.HandleBannerCallLoad(BannerRecord(nameof(AdsTrackingEvent.load)));
        if (isCalledCreateBanner) return;
        isCalledCreateBanner = true;
        CreateMaxBannerAd(position);
        Facade.HandleBannerRequest(BannerRecord(nameof(AdsTrackingEvent.create)));
    }

    private void CreateMaxBannerAd(BannerPosition position)
    {
        var width = Facade.adsBannerType == BannerType.Banner ? (MainController.instance?.IsTablet == true ? 480f : 320f) : Screen.width;
        var view = Sdk.CreateBanner(bannerId, position == BannerPosition.Top, width >= 480f ? 90f : 50f * MathF.Max(1f, Screen.width / 360f));
        banner = view;
        view.Loaded += () =>
        {
            BannerShown();
            _bannerSource = Sdk.sourceName;
            Facade.HandleBannerLoaded(BannerRecord(nameof(AdsTrackingEvent.loaded)));
        };
        view.LoadFailed += error =>
        {
            CallDisplayResult(false);
            var data = BannerRecord(nameof(AdsTrackingEvent.load_failed));
            data.AdErrorMessage = Advertisements.ConvertErrorMessage(error);
            Facade.HandleBannerLoadFailed(data);
        };
        view.Clicked += () =>
        {
            Facade.HandleBannerClicked(BannerRecord(nameof(AdsTrackingEvent.clicked)));
            Facade.HandleBannerOpen(BannerRecord(nameof(AdsTrackingEvent.opened)));
        };
        view.Paid += (micros, _, precision) =>
        {
            var revenue = micros / 1000000d;
            var data = BannerRecord(nameof(AdsTrackingEvent.paid));
            data.AdPaidValue = revenue;
            Facade.HandleBannerPaid(data);
            Facade.HandlePaidEvent(SupportedAdvertisers.AppLovin, SupportedAdTypes.Banner, AdPaidData.FromUsd(revenue, precision, bannerId, _bannerSource));
        };
        view.Load(new Dictionary<string, string>(StringComparer.Ordinal) { ["placement"] = BannerPlacement });
    }

    private void BannerShown()
    {
        Log(this + " banner ad shown");
        CallDisplayResult(true);
    }

    private void CallDisplayResult(bool shown)
    {
        var result = DisplayResult;
        DisplayResult = null;
        result?.Invoke(shown);
    }

    public void HideBanner()
    {
        if (bannerId.Length > 0) banner?.Hide();
    }

    // Destroying the view also forgets it, so a later show creates a new one instead of showing nothing.
    public void DestroyBanner()
    {
        if (bannerId.Length == 0 || banner is null) return;
        banner.Destroy();
        banner = null;
        isCalledCreateBanner = false;
    }

    // ------------------------------------------------------------------ frame step and focus

    protected override void Update()
    {
        if (KeloCommon.IsInternetAvailability())
        {
            if (Interstitial.locked) { Interstitial.locked = false; if (!IsInterstitialAvailable()) LoadInterstitial(); }
            if (Rewarded.locked) { Rewarded.locked = false; if (!IsRewardVideoAvailable()) LoadRewardedVideo(); }
            if (AppOpen.locked) { AppOpen.locked = false; if (!IsAppOpenAvailable()) LoadAppOpenAd(); }
        }
        else
        {
            Interstitial.retryCount = Rewarded.retryCount = AppOpen.retryCount = 0;
        }
    }

    protected override void Awake() => World.Active.Application.focusChanged += OnApplicationFocus;

    protected override void OnDestroy()
    {
        if (World.HasActive) World.Active.Application.focusChanged -= OnApplicationFocus;
    }

    public void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        if (!IsInterstitialAvailable() && Interstitial.retryCount == maxRetryCount) LoadInterstitial();
        if (!IsRewardVideoAvailable() && Rewarded.retryCount == maxRetryCount) LoadRewardedVideo();
        if (!IsAppOpenAvailable() && AppOpen.retryCount == maxRetryCount) LoadAppOpenAd();
    }

    public bool HasBuiltInConsentWindow() => false;

    public void ShowBuiltInConsentWindow(Action? consentPopupClosed) => Log(string.Format("ShowBuiltInConsentWindow Not supported on {0}", NetworkName));

    public void LoadNativeAd() { }
    public bool IsNativeAdAvailable() => false;
    public void NativeAdRegisterGameObject(object obj) { }
    public void NativeAdRegisterGameObject(NativeAdComponentType type, object obj) { }
    public NativeAdData? GetNativeAdData() => null;
    public bool IsMrecAvailable() => false;
    public void ShowMRec() { }
    public void HideMRec() { }
    public void DestroyMrec() { }
    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.AppLovin;
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;

    public override string ToString() => NetworkName;
}
