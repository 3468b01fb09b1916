/*
 * Sets up the primary network, holds the state its ad formats share and drives them once per
 * frame. InitializeAds settles unit ids and consent and starts the Sdk, whose InitComplete begins
 * the first loads, except for formats held back for a manual start. Ad callbacks leave flags, and
 * Update lowers each one and runs its step or schedules a delayed reload. CreateRequest reads the
 * consent strings whenever a request is built, so they must be set before anything loads. The
 * consent window is a chain of callbacks that pauses the game and ends in OnConsentPopupClosed.
 */
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>
/// The adapter of the primary network: interstitials, rewarded videos, app-open ads, banners (plain, adaptive and
/// collapsible) and native ads, and the only network with its own consent form. The open and close of full-screen
/// ads, the reward and the banner load only set flags that the next frame acts on, in a fixed order.
/// </summary>
public sealed partial class CustomAdmob : MonoBehaviour, ICustomAds
{
    /// <summary>
    /// Selects the Sdk instance, marks every event record and is the name handed to callbacks that
    /// want to know the network.
    /// </summary>
    public const string NetworkName = nameof(SupportedAdvertisers.Admob);
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public const float reloadTime = 30f;
    public const float BackOffBase = 1f;

    /// <summary>
    /// Replaced by the facade's value in InitializeAds. OnApplicationFocus compares the retry
    /// counters with it for equality.
    /// </summary>
    public int maxRetryCount = 10;
    /// <summary>
    /// Wait before a new load after an interstitial or rewarded video failed to show; load failures
    /// use the back-off delay instead.
    /// </summary>
    public float waitWaterfallLoadAd = 0.1f;
    public float waitAdditionRetryLoadAd;
    public Action<bool>? OnCompleteMethod;
    public Action<bool, string>? OnCompleteMethodWithAdvertiser;
    public Action? OnInterstitialClosed;
    public Action? OnAppOpenAdClosed;
    public Action<string>? OnInterstitialClosedWithAdvertiser;
    public Action<bool>? DisplayResult;
    /// <summary>
    /// The ad held for each format. A load sets its slot to null until the new ad arrives, and
    /// handlers outside the loads must expect null.
    /// </summary>
    public SimulatedAd? interstitial, rewardedVideo, appOpenAd;
    public string rewardedVideoId = "", interstitialId = "", bannerId = "", appOpenId = "", nativeId = "";
    /// <summary>"npa" and "rdp": "0" only with an explicit yes; no answer counts as no.</summary>
    public string consent = "1", ccpaConsent = "1";
    /// <summary>
    /// Text form of directedForChildren, because request extras are strings; InitializeAds keeps
    /// the two in step.
    /// </summary>
    public string designedForFamilies = "false";
    public bool directedForChildren;
    public bool debug, initialized;
    public DateTime appOpenExpireTime;
    /// <summary>
    /// Raised when a reload is wanted and lowered by Update, which then invokes the load after the
    /// delay held in the format's state.
    /// </summary>
    public bool interstitialFailedToLoad, rewardedVideoFailedToLoad, appOpenFailedToLoad, nativeAdFailedToLoad;
    public AdLoadFailedData? bannerErrorLoadFailed, interstitialErrorLoadFailed, rewardedErrorLoadFailed;
    public AdPaidData? bannerPaidData, interstitialPaidData, rewardedPaidData, appOpenPaidData;
    /// <summary>
    /// Raised by ad events and consumed by Update. A flag holds no count, so the same event
    /// arriving twice before a frame step is handled once.
    /// </summary>
    public bool isRewardCloseCallback, isRewardShowCallback, isRewardEarnCallback, isInterCloseCallback, isInterShowCallback,
        isBannerShowCallback, isBannerLoadedCallback;
    public bool isCallActionLoadAds;

    /// <summary>
    /// One state per format holds the retry count, reload delay, offline lock and source name, so a
    /// failing format does not slow the others.
    /// </summary>
    public readonly AdFormatState Interstitial = new(BackOffBase);
    public readonly AdFormatState Rewarded = new(BackOffBase);
    public readonly AdFormatState AppOpen = new(BackOffBase);
    public readonly AdFormatState Native = new(BackOffBase);

    /// <summary>
    /// The completion of the consent request now running, null when none is waiting.
    /// </summary>
    private Action? _onConsentPopupClosed;
    /// <summary>
    /// A form loaded ahead of use; ShowForm takes it out, so one form is shown at most once.
    /// </summary>
    private SimulatedConsentForm? _consentForm;

    public SimulatedAdNetwork Sdk => SimulatedAdNetwork.For(NetworkName);

    private static Advertisements Facade => Advertisements.Instance;

    private void Log(string line)
    {
        if (debug) Debug.Log(line);
    }

    /// <summary>
    /// Builds the common part of every event. The source stays empty for call_load and request,
    /// where no ad has answered yet; callers add the error, value, distance or duration themselves.
    /// </summary>
    private AdEventData Record(string action, string unit, string source = "") =>
        new() { AdPlatForm = NetworkName, AdUnitName = unit, AdAction = action, AdSource = source };

    // ------------------------------------------------------------------ start-up

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        // These three settings are read again on each call, before the initialized check, so a
        // repeated call refreshes them without starting the Sdk twice.
        debug = Facade.debug;
        maxRetryCount = Facade.maxRetryLoadAd;
        waitAdditionRetryLoadAd = Facade.waitAdditionRetryLoadAd;
        if (initialized) return;
        Log("Admob Start Initialization");
        var android = platformSettings.FirstOrDefault(p => p.platform == SupportedPlatforms.Android);
        // Returning here leaves initialized false, so a later call with Android settings can still
        // start the network.
        if (android is null)
        {
            Debug.LogWarning("Ads: the primary network has no Android ids; it is not started.");
            return;
        }
        bannerId = android.idBanner.id;
        interstitialId = android.idInterstitial.id;
        rewardedVideoId = android.idRewarded.id;
        appOpenId = android.idAppOpen.id;
        nativeId = android.idNative.id;
        // Remote ids win over the built-in settings one by one, and only when filled in: a remote
        // key with just banner_id set changes the banner and leaves the other four ids as they
        // were.
        if (KeloFirebase.initialized && KeloFirebase.Instance.remoteConfig?.AdmobKey is { } key)
        {
            if (key.interstitial_id.Length > 0) interstitialId = key.interstitial_id;
            if (key.banner_id.Length > 0) bannerId = key.banner_id;
            if (key.rewarded_id.Length > 0) rewardedVideoId = key.rewarded_id;
            if (key.app_open_id.Length > 0) appOpenId = key.app_open_id;
            if (key.native_id.Length > 0) nativeId = key.native_id;
        }
        directedForChildren = android.directedForChildren;
        designedForFamilies = directedForChildren ? "true" : "false";
        // The child tags are either true or null, never false: without the setting the network is
        // told nothing rather than told that the audience is adult.
        var configuration = new AdNetworkConfiguration
        {
            maxAdContentRating = directedForChildren ? "G" : "",
            tagForChildDirectedTreatment = directedForChildren ? true : null,
            tagForUnderAgeOfConsent = directedForChildren ? true : null,
            testDeviceIds = [GetDeviceID(Facade.enableTestAllDevices)],
        };
        Log("Admob Banner ID: " + bannerId);
        Log("Admob Interstitial ID: " + interstitialId);
        Log("Admob Rewarded Video ID: " + rewardedVideoId);
        Log("Admob App Open ID: " + appOpenId);
        Log("Admob Native Ad ID: " + nativeId);
        Log("Admob Directed for children: " + directedForChildren);
        // Has to come before Sdk.Initialize, since InitComplete starts loads whose requests carry
        // these strings.
        SetConsentFlags(consent, ccpaConsent);
        Sdk.Initialize(configuration, InitComplete);
        initialized = true;
    }

    // Only an explicit yes opens personalised ads and data processing; no answer yet is treated as a no.
    private void SetConsentFlags(UserConsent userConsent, UserConsent doNotSell)
    {
        consent = userConsent == UserConsent.Accept ? "0" : "1";
        ccpaConsent = doNotSell == UserConsent.Accept ? "0" : "1";
    }

    public static string GetDeviceID(bool enableTestAllDevice) => enableTestAllDevice ? DeviceUtility.GetTestDeviceId() : "";

    /// <summary>
    /// Called by the Sdk when it is ready. It subscribes to the manual start, hands consent to the
    /// native loaders and starts the first loads.
    /// </summary>
    public void InitComplete()
    {
        Log(this + " Init Complete: ");
        Facade.ActionLoadAdManual += ActionLoadAdsManual;
        // Either loader may be absent from the scene. Consent is handed over before LoadNativeAd,
        // so the loader's first request already carries it.
        foreach (NativeAdLoader? loader in new NativeAdLoader?[] { NativeAdLoadingController.instance, NativeCollapAdController.instance })
        {
            if (loader is null) continue;
            loader.SetConsent(consent, ccpaConsent, designedForFamilies);
            loader.LoadNativeAd();
        }
        // A format is held back only if the mode is Manual and its own manual switch is on. In
        // Manual mode with interLoadManual off, for example, the interstitial still loads here.
        var manual = Facade.loadAdsType == LoadAdsType.Manual;
        if (nativeId.Length > 0 && !(manual && Facade.nativeLoadManual)) LoadNativeAd();
        if (appOpenId.Length > 0 && !(manual && Facade.appOpenLoadManual)) LoadAppOpenAd();
        if (interstitialId.Length > 0 && !(manual && Facade.interLoadManual)) LoadInterstitial();
        if (rewardedVideoId.Length > 0 && !(manual && Facade.rewardLoadManual)) LoadRewardedVideo();
    }

    /// <summary>
    /// Loads the formats InitComplete held back, using the opposite test on the same switches. It
    /// works once: later calls return at the first line.
    /// </summary>
    public void ActionLoadAdsManual()
    {
        if (isCallActionLoadAds) return;
        // Set before the mode check, so a first call in another mode uses up the single pass too;
        // in that mode InitComplete has loaded the formats already.
        isCallActionLoadAds = true;
        if (Facade.loadAdsType != LoadAdsType.Manual) return;
        if (nativeId.Length > 0 && Facade.nativeLoadManual) LoadNativeAd();
        if (appOpenId.Length > 0 && Facade.appOpenLoadManual) LoadAppOpenAd();
        if (interstitialId.Length > 0 && Facade.interLoadManual) LoadInterstitial();
        if (rewardedVideoId.Length > 0 && Facade.rewardLoadManual) LoadRewardedVideo();
    }

    // The dedicated native loaders follow a changed answer too, so no request goes out on a stale consent.
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        // The parameters hide the string fields of the same names, so the lines below need "this."
        // to pass "0" or "1" rather than the enum values. Ads already loaded are kept; the new
        // answer counts from the next request.
        SetConsentFlags(consent, ccpaConsent);
        NativeAdLoadingController.instance?.SetConsent(this.consent, this.ccpaConsent, designedForFamilies);
        NativeCollapAdController.instance?.SetConsent(this.consent, this.ccpaConsent, designedForFamilies);
        Debug.Log("Admob Update consent to " + consent + " and CCPA " + ccpaConsent);
    }

    /// <summary>The extras every request carries; a banner request may also ask to be collapsible.</summary>
    public Dictionary<string, string> CreateRequest(SupportedAdTypes supportedAdTypes)
    {
        var extras = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["npa"] = consent,
            ["is_designed_for_families"] = designedForFamilies,
            ["rdp"] = ccpaConsent,
        };
        // A collapsible banner needs all three: a banner request, the wish flagged beforehand, and
        // the facade's permission at this moment.
        if (supportedAdTypes == SupportedAdTypes.Banner && isCallLoadCollapsibleBanner && Facade.CanShowCollapsibleBanner())
        {
            extras["collapsible"] = Facade.adsBannerPosition == BannerPosition.Bottom ? "bottom" : "top";
            // Created only while empty, so later collapsible requests repeat the same id for as
            // long as UUID keeps its value.
            if (UUID.Length == 0) UUID = Guid.NewGuid().ToString("D");
            extras["collapsible_request_id"] = UUID;
        }
        // The wish lasts for one request of any format, so the flag has to be raised directly
        // before the banner request is built.
        isCallLoadCollapsibleBanner = false;
        return extras;
    }

    // ------------------------------------------------------------------ consent window

    public bool HasBuiltInConsentWindow() => true;

    /// <summary>
    /// Stores the completion and checks the connection first. Offline, the window ends at once
    /// without an error, so the caller is still called back.
    /// </summary>
    public void ShowBuiltInConsentWindow(Action? consentPopupClosed)
    {
        _onConsentPopupClosed = consentPopupClosed;
        Facade.CheckInternetAvailability(OnInternetForConsent, () => OnConsentPopupClosed(null));
    }

    private void OnInternetForConsent()
    {
        // The game stands still while the form is fetched and shown, so every path from here must
        // reach OnConsentPopupClosed, which restarts the clock.
        Time.timeScale = 0f;
        Debug.Log("==========> GDPR CONSENT");
        // A player who has answered already goes straight to the form; otherwise the consent
        // status must be refreshed before a form can be requested.
        if (GDPRConsentWasSet()) ShowForm();
        else SimulatedConsentService.Current.RequestInfoUpdate(OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(string? error)
    {
        if (error is not null) OnConsentPopupClosed(error);
        else LoadForm();
    }

    /// <summary>
    /// Serves both the open window and the preload after an answered form. With no form on offer it
    /// ends the window without an error.
    /// </summary>
    private void LoadForm()
    {
        var service = SimulatedConsentService.Current;
        if (!service.IsConsentFormAvailable())
        {
            OnConsentPopupClosed(null);
            return;
        }
        service.LoadForm(OnLoadConsentForm);
    }

    private void OnLoadConsentForm(SimulatedConsentForm? form, string? error)
    {
        if (error is not null || form is null)
        {
            OnConsentPopupClosed(error);
            return;
        }
        _consentForm = form;
        // The form opens by itself only if an answer is still required. Otherwise it stays in
        // _consentForm for a later ShowForm and the window ends.
        if (SimulatedConsentService.Current.Status == ConsentStatus.Required) ShowForm();
        else OnConsentPopupClosed(null);
    }

    private void ShowForm()
    {
        if (_consentForm is null)
        {
            LoadForm();
            return;
        }
        // The field is cleared before Show, so the next opening loads a fresh form instead of
        // showing this one again.
        var form = _consentForm;
        _consentForm = null;
        form.Show(OnShowForm);
    }

    private void OnShowForm(string? error)
    {
        // The form's answer is the player's: store it so the networks start with it and the form is not asked again.
        if (error is null && SimulatedConsentService.Current.Personalised is { } personalised) Facade.SetUserConsent(personalised);
        // The window ends before the next form is preloaded. That load also finishes in
        // OnConsentPopupClosed, where it then finds no completion left to call.
        OnConsentPopupClosed(error);
        if (error is null) LoadForm();
    }

    // Every road of the consent window ends here; only the first arrival calls the step's completion.
    private void OnConsentPopupClosed(string? error)
    {
        if (error is not null) Log("consent " + error);
        // Sets normal speed outright, whatever the scale was before the window opened.
        Time.timeScale = 1f;
        // Taken and cleared before the call, so a completion that opens the window again keeps its
        // new callback.
        var closed = _onConsentPopupClosed;
        _onConsentPopupClosed = null;
        closed?.Invoke();
    }

    public bool GDPRConsentWasSet() => SimulatedConsentService.Current.Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>
    /// The consent service gives one answer for both rules, so the CCPA questions repeat the GDPR
    /// result.
    /// </summary>
    public bool CCPAConsentWasSet() => GDPRConsentWasSet();

    /// <summary>What the network's consent service knows: accepted once the form was answered or is not needed, else no answer.</summary>
    public UserConsent GetGDPRConsent() => GDPRConsentWasSet() ? UserConsent.Accept : UserConsent.Unset;

    public UserConsent GetCCPAConsent() => GetGDPRConsent();

    // This network takes its consent only through its own form.
    public void SetGDPRConsent(bool accept) => Log("Admob does not support SetGDPRConsent. Use build in consent popup for settings");

    public void SetCCPAConsent(bool accept) => Log("Admob does not support SetCCPAConsent. Use build in consent popup for settings");

    public void PauseGame() => Time.timeScale = 0f;

    public void ResumeGame() => Time.timeScale = 1f;

    // ------------------------------------------------------------------ frame step and focus

    protected override void Update()
    {
        // Each flag is lowered before the load is scheduled, so one failure leads to one delayed
        // load and not one per frame.
        if (interstitialFailedToLoad) { interstitialFailedToLoad = false; Invoke(LoadInterstitial, Interstitial.reloadDelay); }
        if (rewardedVideoFailedToLoad) { rewardedVideoFailedToLoad = false; Invoke(LoadRewardedVideo, Rewarded.reloadDelay); }
        if (appOpenFailedToLoad) { appOpenFailedToLoad = false; Invoke(LoadAppOpenAd, AppOpen.reloadDelay); }
        if (nativeAdFailedToLoad) { nativeAdFailedToLoad = false; Invoke(LoadNativeAd, Native.reloadDelay); }

        // Flags are lowered before their handlers, so one raised again meanwhile is kept. Close
        // comes before earn: if both arrive in one frame, OnAdClosed reports and reloads first,
        // then RewardedVideoWatched pays the reward, which works because the completion is held
        // apart from the ad.
        if (isRewardCloseCallback) { isRewardCloseCallback = false; OnAdClosed(); }
        if (isRewardShowCallback) { isRewardShowCallback = false; OnAdOpening(); }
        if (isRewardEarnCallback) { isRewardEarnCallback = false; RewardedVideoWatched(); }
        // Open is handled before close here, so if both fall into one frame the opening is noted
        // before the duration is taken.
        if (isInterShowCallback) { isInterShowCallback = false; InterstitialOpening(); }
        if (isInterCloseCallback) { isInterCloseCallback = false; InterstitialClosedStep(); }
        if (isBannerLoadedCallback) { isBannerLoadedCallback = false; BannerLoadSucces(); }
        if (isBannerShowCallback) { isBannerShowCallback = false; OnBannerShow(); }

        if (KeloCommon.IsInternetAvailability())
        {
            // Loads parked while offline resume here, and only where no ad is ready, since a load
            // would destroy a good one. If the connection drops again, the load simply sets its
            // lock once more.
            if (Native.locked) { Native.locked = false; if (!IsNativeAdAvailable()) LoadNativeAd(); }
            if (Interstitial.locked) { Interstitial.locked = false; if (!IsInterstitialAvailable()) LoadInterstitial(); }
            if (Rewarded.locked) { Rewarded.locked = false; if (!IsRewardVideoAvailable()) LoadRewardedVideo(); }
            if (AppOpen.locked) { AppOpen.locked = false; if (!IsAppOpenAvailable()) LoadAppOpenAd(); }
        }
        else
        {
            // Failures before or during an outage do not count against a format: each starts with
            // its full number of retries when the connection returns.
            Interstitial.retryCount = Rewarded.retryCount = AppOpen.retryCount = Native.retryCount = 0;
        }
    }

    /// <summary>The host's focus notification: formats that gave up after their last retry try once more.</summary>
    protected override void Awake() => World.Active.Application.focusChanged += OnApplicationFocus;

    protected override void OnDestroy()
    {
        // The world may already be gone at shutdown, hence the check. While it lives, the handler
        // must be removed or the event would go on calling a destroyed component.
        if (World.HasActive) World.Active.Application.focusChanged -= OnApplicationFocus;
    }

    public void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        // Only a format whose retries are used up is loaded here. With a limit of 10, a count of 3
        // is skipped because its delayed retry may still be pending, and a second load would cut
        // across it.
        if (interstitialId.Length > 0 && !IsInterstitialAvailable() && Interstitial.retryCount == maxRetryCount) LoadInterstitial();
        if (rewardedVideoId.Length > 0 && !IsRewardVideoAvailable() && Rewarded.retryCount == maxRetryCount) LoadRewardedVideo();
        if (appOpenId.Length > 0 && !IsAppOpenAvailable() && AppOpen.retryCount == maxRetryCount) LoadAppOpenAd();
    }

    /// <summary>
    /// Moves the state on to its next retry and tells whether there is one; null means the format
    /// gives up. Callers raise their failed flag only on true, and Update reads the wait from the
    /// state's reloadDelay.
    /// </summary>
    private bool ScheduleRetry(AdFormatState state)
    {
        var delay = state.NextReloadDelay(maxRetryCount, waitAdditionRetryLoadAd);
        return delay is not null;
    }

    public SupportedAdvertisers SupportedAdvertiser() => SupportedAdvertisers.Admob;
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;
    /// <summary>
    /// This adapter offers no MREC ads: it reports none available, and the calls below do nothing
    /// so that the interface is still met.
    /// </summary>
    public bool IsMrecAvailable() => false;
    public void ShowMRec() { }
    public void HideMRec() { }
    public void DestroyMrec() { }
    public void LoadMrec(MrecPosition position) { }

    public override string ToString() => NetworkName;
}
