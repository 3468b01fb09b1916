/*
 * Sits between the `Advertisements` facade and one ad network, turning the network's callbacks
 * into tracking records, reloads and answers to the game. `InitializeAds` settles the unit ids and
 * starts the SDK, and `ApplovinInitialized` then applies consent and attaches the handlers of the
 * formats due at start-up. From there interstitial, rewarded and app-open ads run in a cycle:
 * load, show, close, load again, with an `AdFormatState` holding the retry count, the offline mark
 * and the source name of each. A show that takes a callback parks it in a field before calling the
 * SDK, and a later event takes it out and runs it. `Update` and `OnApplicationFocus` restart loads
 * that stopped while offline or at the retry limit.
 */
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Services.Ads;
using Platform.Storage;

namespace Game.Kit.Ads;

/// <summary>
/// The adapter of the second network: interstitials, rewarded videos, app-open ads and one banner; no native ads
/// and no consent form of its own. It acts inside the network's callbacks and schedules its own reloads with a
/// longer back-off (40 s, 80 s … 1280 s). Its rewarded completion runs at the close, told whether the reward came.
/// </summary>
public sealed class CustomAppLovin : MonoBehaviour, ICustomAds
{
    public const string NetworkName = nameof(SupportedAdvertisers.AppLovin);
    /// <summary>
    /// Handed to all three format states as their base. The delays in the class summary are
    /// doublings of it: 20 × 2 = 40 s, up to 20 × 64 = 1280 s.
    /// </summary>
    public const int reloadInterval = 20;
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";

    /// <summary>
    /// This default lasts only until `InitializeAds` copies the facade's value over it.
    /// `OnApplicationFocus` compares the retry counts with it for equality, so changing it while
    /// the game runs also changes when focus triggers a load.
    /// </summary>
    public int maxRetryCount = 10;
    public float waitAdditionRetryLoadAd;
    public Action<bool>? DisplayResult;
    public Action? OnInterstitialClosed;
    public Action? OnAppOpenAdClosed;
    public Action<string>? OnInterstitialClosedWithAdvertiser;
    public Action<bool>? OnCompleteMethod;
    public Action<bool, string>? OnCompleteMethodWithAdvertiser;
    /// <summary>
    /// Kept from `InitializeAds` because the answers are applied only later, when the SDK reports
    /// that it has started.
    /// </summary>
    public UserConsent consent, ccpaConsent;
    public string bannerId = "", rewardedVideoId = "", interstitialId = "", appOpenId = "", mrecId = "";
    public bool debug, initialized, bannerUsed;
    /// <summary>
    /// True once the reward callback has come for the current video. `ShowRewardVideo` clears it
    /// and the close handler passes it to the game, so a reward counts only if it arrives before
    /// the close.
    /// </summary>
    public bool rewardedVideoCompleted;
    public bool directedForChildren;
    /// <summary>
    /// Guards the creation of the banner view: while true, `LoadBanner` creates no second one.
    /// `DestroyBanner` clears it together with `banner`.
    /// </summary>
    public bool isCalledCreateBanner;
    /// <summary>
    /// Latch for `ActionLoadAdsManual`: once set it stays set, so the manual start runs at most
    /// once per instance.
    /// </summary>
    public bool isCallActionLoadAds;
    public SimulatedBanner? banner;
    /// <summary>
    /// Network named by the latest banner load. The banner has no `AdFormatState`, so this field
    /// does the work of `sourceName` for its records.
    /// </summary>
    private string _bannerSource = "";

    /// <summary>
    /// One state per full-screen format, so a failing interstitial does not lengthen the rewarded
    /// video's back-off. `locked` means that a load was refused while offline and that `Update`
    /// owes a new attempt.
    /// </summary>
    public readonly AdFormatState Interstitial = new(reloadInterval);
    public readonly AdFormatState Rewarded = new(reloadInterval);
    public readonly AdFormatState AppOpen = new(reloadInterval);

    public SimulatedAdNetwork Sdk => SimulatedAdNetwork.For(NetworkName);


    private static Advertisements Facade => Advertisements.Instance;

    /// <summary>
    /// Only the output depends on `debug`; callers build the string either way, so keep the
    /// arguments cheap.
    /// </summary>
    private void Log(string line)
    {
        if (debug) Debug.Log(line);
    }

    /// <summary>
    /// The source is left out for `call_load` and `request`, which are sent before the network has
    /// named who fills the ad.
    /// </summary>
    private AdEventData Record(string action, string unit, string source = "") =>
        new() { AdPlatForm = NetworkName, AdUnitName = unit, AdAction = action, AdSource = source };

    /// <summary>
    /// May be called again: the debug flag, the consent fields and the retry settings are refreshed
    /// each time, while the ids and the SDK start are handled once. Without an Android entry
    /// `initialized` stays false, so a later call with proper settings can still start the network.
    /// </summary>
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        debug = Facade.debug;
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        maxRetryCount = Facade.maxRetryLoadAd;
        waitAdditionRetryLoadAd = Facade.waitAdditionRetryLoadAd;
        if (initialized) return;
        // With several Android entries the first one in the list wins.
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
        // Remote ids replace the local ones one by one, and an empty remote id keeps the local
        // one. If the remote key fills only `interstitial_id`, the other four ids stay as set
        // above. This is read once, so remote values that arrive later do not change the ids.
        if (KeloFirebase.initialized && KeloFirebase.Instance.remoteConfig?.ApplovinKey is { } key)
        {
            if (key.interstitial_id.Length > 0) interstitialId = key.interstitial_id;
            if (key.banner_id.Length > 0) bannerId = key.banner_id;
            if (key.rewarded_id.Length > 0) rewardedVideoId = key.rewarded_id;
            if (key.app_open_id.Length > 0) appOpenId = key.app_open_id;
            if (key.mrec_id.Length > 0) mrecId = key.mrec_id;
        }
        // The ids must be final before this call, because `ApplovinInitialized` decides by them
        // which formats to start.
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
        // Consent goes in before any load below, so the first requests already run under the
        // player's answers.
        ApplyConsent();
        // Lets the facade start the formats held back below when the game asks for them.
        Facade.ActionLoadAdManual += ActionLoadAdsManual;
        // Needs no manual check: this only attaches handlers and requests no ad.
        if (bannerId.Length > 0) LoadBannerAds();
        // A format is held back only when the load type is Manual and its own flag is set too.
        // With Manual and `interLoadManual` false, interstitials still load here while a flagged
        // rewarded video waits for `ActionLoadAdsManual`.
        var manual = Facade.loadAdsType == LoadAdsType.Manual;
        if (appOpenId.Length > 0 && !(manual && Facade.appOpenLoadManual)) LoadAppOpenAds();
        if (interstitialId.Length > 0 && !(manual && Facade.interLoadManual)) LoadInterstialAds();
        if (rewardedVideoId.Length > 0 && !(manual && Facade.rewardLoadManual)) LoadRewardAds();
        if (mrecId.Length > 0 && !(manual && Facade.mrecLoadManual)) LoadMrecAds();
    }

    private void ApplyConsent() => ApplyConsent(consent, ccpaConsent);

    // No answer yet counts as no consent, the same rule as the primary network's.
    private void ApplyConsent(UserConsent userConsent, UserConsent doNotSellAnswer)
    {
        // Without a configuration there is nothing to write to. The two flags run in opposite
        // directions: Accept for both gives `userConsent` true and `doNotSell` false, while Unset
        // for both gives false and true.
        if (Sdk.Configuration is not { } configuration) return;
        configuration.userConsent = userConsent == UserConsent.Accept;
        configuration.doNotSell = doNotSellAnswer != UserConsent.Accept;
    }

    /// <summary>
    /// Mirrors the conditions in `ApplovinInitialized`, so a format with an id is started by one
    /// method or the other. Change both together. The latch is set before the load type is checked,
    /// so a call in another mode uses it up as well.
    /// </summary>
    public void ActionLoadAdsManual()
    {
        if (isCallActionLoadAds) return;
        isCallActionLoadAds = true;
        if (Facade.loadAdsType != LoadAdsType.Manual) return;
        if (mrecId.Length > 0 && Facade.mrecLoadManual) LoadMrecAds();
        if (appOpenId.Length > 0 && Facade.appOpenLoadManual) LoadAppOpenAds();
        if (interstitialId.Length > 0 && Facade.interLoadManual) LoadInterstialAds();
        if (rewardedVideoId.Length > 0 && Facade.rewardLoadManual) LoadRewardAds();
    }

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) => ApplyConsent(consent, ccpaConsent);

    // ------------------------------------------------------------------ format set-up
    // The network's callbacks are shared by every ad of a format, so each format's handlers are attached once.

    private readonly HashSet<AdFormat> _setUp = [];

    /// <summary>
    /// `HashSet.Add` returns true only the first time, so asking also marks the format as done. A
    /// second subscription would run each handler twice, doubling the records and the reloads.
    /// </summary>
    private bool SetUpOnce(AdFormat format) => _setUp.Add(format);

    /// <summary>
    /// Attaches the handlers and makes the first request; later requests go straight to
    /// `LoadAppOpenAd`. A second call returns at once and loads nothing. The interstitial and
    /// rewarded versions work the same way.
    /// </summary>
    public void LoadAppOpenAds()
    {
        if (!SetUpOnce(AdFormat.AppOpen)) return;
        var c = Sdk.Callbacks(AdFormat.AppOpen);
        c.DisplayFailed += OnAppOpenAdFailedToDisplayEvent;
        c.Hidden += OnAppOpenAdDismissedEvent;
        c.Displayed += OnAppOpenDisplayedEvent;
        c.RevenuePaid += OnAppOpenAdRevenuePaidEvent;
        c.Loaded += OnAppOpenAdLoadedEvent;
        c.LoadFailed += OnAppOpenAdLoadFailedEvent;
        c.Clicked += OnAppOpenAdClickedEvent;
        // Comes after the subscriptions so that the result of this first load cannot be missed.
        LoadAppOpenAd();
    }

    public void LoadInterstialAds()
    {
        if (!SetUpOnce(AdFormat.Interstitial)) return;
        var c = Sdk.Callbacks(AdFormat.Interstitial);
        c.Loaded += OnInterstitialLoadedEvent;
        c.LoadFailed += OnInterstitialFailedEvent;
        c.Displayed += OnInterstitialShowEvent;
        c.DisplayFailed += InterstitialFailedToDisplayEvent;
        c.Hidden += OnInterstitialDismissedEvent;
        c.RevenuePaid += OnInterstitialRevenuePaidEvent;
        c.Clicked += OnInterstitialClickedEvent;
        LoadInterstitial();
    }

    public void LoadRewardAds()
    {
        if (!SetUpOnce(AdFormat.Rewarded)) return;
        var c = Sdk.Callbacks(AdFormat.Rewarded);
        c.Loaded += OnRewardedAdLoadedEvent;
        c.LoadFailed += OnRewardedAdFailedEvent;
        c.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        c.Displayed += OnRewardedAdDisplayedEvent;
        c.Clicked += OnRewardedAdClickedEvent;
        c.Hidden += OnRewardedAdDismissedEvent;
        c.RewardReceived += OnRewardedAdReceivedRewardEvent;
        c.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedVideo();
    }

    /// <summary>The game's MREC is the primary network's; this network only listens, and creates none.</summary>
    public void LoadMrecAds()
    {
        // The game flag is tested before `SetUpOnce`, so a call made while MRECs are off, or
        // before a controller exists, does not mark the format and a later call can still attach
        // the handlers.
        if (MainController.instance?.gameData.enableMrecAds != true || !SetUpOnce(AdFormat.Mrec)) return;
        var c = Sdk.Callbacks(AdFormat.Mrec);
        c.Clicked += OnMRecAdClickedEvent;
        c.Collapsed += OnMRecAdCollapsedEvent;
        c.Expanded += OnMRecAdExpandedEvent;
        c.Loaded += OnMRecAdLoadedEvent;
        c.LoadFailed += OnMRecAdLoadFailedEvent;
        c.RevenuePaid += OnMRecAdRevenuePaidEvent;
    }

    /// <summary>The banner's handlers; the banner itself loads on its first show.</summary>
    public void LoadBannerAds()
    {
        if (!SetUpOnce(AdFormat.Banner)) return;
        var c = Sdk.Callbacks(AdFormat.Banner);
        c.Loaded += OnBannerAdLoadedEvent;
        c.LoadFailed += OnBannerAdFailedEvent;
        c.Clicked += OnBannerAdClickedEvent;
        c.RevenuePaid += OnBannerAdRevenuePaidEvent;
    }

    /// <summary>
    /// The MREC handlers are empty: its events produce no records, no revenue reports and no
    /// reloads.
    /// </summary>
    private void OnMRecAdClickedEvent(string unit, string network) { }
    private void OnMRecAdCollapsedEvent(string unit, string network) { }
    private void OnMRecAdExpandedEvent(string unit, string network) { }
    private void OnMRecAdLoadedEvent(string unit, string network) { }
    private void OnMRecAdLoadFailedEvent(string unit, SimulatedAdError error) { }
    private void OnMRecAdRevenuePaidEvent(string unit, string network, long micros, string precision) { }

    // ------------------------------------------------------------------ loads and back-off

    private bool CanLoad(string id, AdFormatState state)
    {
        // Gate in front of the three full-screen loads. An empty id is refused without setting
        // `locked`, since no return of the connection would make it loadable.
        if (id.Length == 0) return false;
        if (KeloCommon.IsInternetAvailability()) return true;
        // Offline, the back-off is dropped and the format is marked for `Update`, which loads it
        // once the connection is back. No timer is set for this case.
        state.retryCount = 0;
        state.locked = true;
        return false;
    }

    private void Retry(AdFormatState state, Action load)
    {
        // A null delay means no further attempt is scheduled. When the timer fires, `load` passes
        // through `CanLoad` again, so a connection lost in the meantime turns the retry into an
        // offline wait.
        if (state.NextReloadDelay(maxRetryCount, waitAdditionRetryLoadAd) is { } delay) Invoke(load, delay);
    }

    /// <summary>
    /// Sends `call_load` and then `request` before calling the SDK, so both records precede the
    /// result. It does not check whether an ad is already ready; `Update` and `OnApplicationFocus`
    /// check that before calling.
    /// </summary>
    public void LoadInterstitial()
    {
        if (!CanLoad(interstitialId, Interstitial)) return;
        Facade.HandleInterstitialCallLoad(Record(nameof(AdsTrackingEvent.call_load), interstitialId));
        Log(this + " Load Interstitial");
        Facade.HandleInterstitialRequest(Record(nameof(AdsTrackingEvent.request), interstitialId));
        Sdk.LoadForUnit(AdFormat.Interstitial, interstitialId);
    }

    public void LoadRewardedVideo()
    {
        if (!CanLoad(rewardedVideoId, Rewarded)) return;
        Facade.HandleRewardedCallLoad(Record(nameof(AdsTrackingEvent.call_load), rewardedVideoId));
        Log(this + " Load Rewarded Video");
        Facade.HandleRewardedRequest(Record(nameof(AdsTrackingEvent.request), rewardedVideoId));
        Sdk.LoadForUnit(AdFormat.Rewarded, rewardedVideoId);
    }

    public void LoadAppOpenAd()
    {
        // Refused when the game's app-open setting is off or no controller exists yet. The test
        // comes before `CanLoad`, so a refusal here neither sends records nor sets `locked`.
        if (MainController.instance?.gameData.AoaRateIvailable != true) return;
        if (!CanLoad(appOpenId, AppOpen)) return;
        Facade.HandleAppOpenCallLoad(Record(nameof(AdsTrackingEvent.call_load), appOpenId));
        Facade.HandleAppOpenRequest(Record(nameof(AdsTrackingEvent.request), appOpenId));
        Sdk.LoadForUnit(AdFormat.AppOpen, appOpenId);
    }

    // ------------------------------------------------------------------ event handlers, one shape for every format

    private void Loaded(AdFormatState state, string unit, string network, Action<AdEventData> handle)
    {
        // A success ends the back-off, so the next failure starts again from the shortest delay.
        // The source is stored because the later open, paid, click and close records read it from
        // the state.
        state.retryCount = 0;
        state.sourceName = network;
        handle(Record(nameof(AdsTrackingEvent.loaded), unit, state.sourceName));
    }

    private void LoadFailed(AdFormatState state, string unit, SimulatedAdError error, Action<AdEventData> handle, Action load)
    {
        // The error callback names no network, so the failure record carries the source of the
        // last one stored in the state. The record goes out before the retry is scheduled.
        Log(this + " failed to load " + unit + ": " + error);
        Failure(nameof(AdsTrackingEvent.load_failed), unit, state, error.Message, handle);
        Retry(state, load);
    }

    private void Open(AdFormatState state, string unit, Action<AdEventData> handle)
    {
        // `Opened` supplies the distance here and `Closed` supplies the duration in `Close`, so
        // both must be given the state of the same format.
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
    private void Paid(SupportedAdTypes type, AdFormatState state, string unit, string network, long micros, string precision, Action<AdEventData> handle)
    {
        // The amount comes in millionths. Dividing by a double keeps the fraction: 12,500 micros
        // become 0.0125, where integer division would give 0.
        var revenue = micros / 1000000d;
        var data = Record(nameof(AdsTrackingEvent.paid), unit, state.sourceName);
        data.AdPaidValue = revenue;
        handle(data);
        // The revenue record takes the network named by this callback, while the event above uses
        // the source stored at load time.
        Facade.HandlePaidEvent(SupportedAdvertisers.AppLovin, type, AdPaidData.FromUsd(revenue, precision, unit, network));
    }

    private void OnInterstitialLoadedEvent(string unit, string network)
    {
        Log(this + " interstitial ad was loaded");
        Loaded(Interstitial, unit, network, Facade.HandleInterstitialLoaded);
    }

    private void OnInterstitialFailedEvent(string unit, SimulatedAdError error) =>
        LoadFailed(Interstitial, unit, error, Facade.HandleInterstitialLoadFailed, LoadInterstitial);

    private void OnInterstitialShowEvent(string unit, string network)
    {
        Log(this + " interstitial ad was Show");
        Open(Interstitial, unit, Facade.HandleInterstitialOpen);
    }

    private void InterstitialFailedToDisplayEvent(string unit, string network, SimulatedAdError error)
    {
        // The callback names the network that failed, so it is stored first for `Failure` to put
        // into the record.
        Interstitial.sourceName = network;
        Failure(nameof(AdsTrackingEvent.show_failed), unit, Interstitial, error.Message, Facade.HandleInterstitialShowFailed);
        LoadInterstitial();
        // The close callback runs on a failed display too; otherwise a game waiting for the ad to
        // end would stay stuck. Here the reload is requested before the game is told, while after
        // a normal close the game is told first.
        CallInterstitialCompletions();
    }

    private void OnInterstitialDismissedEvent(string unit, string network)
    {
        Log(this + " interstitial ad was closed");
        Close(Interstitial, unit, Facade.HandleInterstitialClosed);
        CallInterstitialCompletions();
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string unit, string network, long micros, string precision) =>
        Paid(SupportedAdTypes.Interstitial, Interstitial, unit, network, micros, precision, Facade.HandleInterstitialPaid);

    private void OnInterstitialClickedEvent(string unit, string network) =>
        Facade.HandleInterstitialClicked(Record(nameof(AdsTrackingEvent.clicked), unit, Interstitial.sourceName));

    private void OnRewardedAdLoadedEvent(string unit, string network)
    {
        Log(this + " rewarded video was successfully loaded");
        Loaded(Rewarded, unit, network, Facade.HandleRewardedLoaded);
    }

    private void OnRewardedAdFailedEvent(string unit, SimulatedAdError error) =>
        LoadFailed(Rewarded, unit, error, Facade.HandleRewardedLoadFailed, LoadRewardedVideo);

    private void OnRewardedAdFailedToDisplayEvent(string unit, string network, SimulatedAdError error)
    {
        // Set before `Failure`, which reads the source from the state and not from this callback's
        // argument.
        Rewarded.sourceName = network;
        Failure(nameof(AdsTrackingEvent.show_failed), unit, Rewarded, error.Message, Facade.HandleRewardShowFailed);
        LoadRewardedVideo();
    }

    private void OnRewardedAdDisplayedEvent(string unit, string network)
    {
        Log(this + " rewarded video displayed");
        Open(Rewarded, unit, Facade.HandleRewardedOpen);
    }

    private void OnRewardedAdClickedEvent(string unit, string network)
    {
        Log(this + " rewarded video clicked");
        Facade.HandleRewardedClicked(Record(nameof(AdsTrackingEvent.clicked), unit, Rewarded.sourceName));
    }

    // The game hears whether the reward came before analytics hears of the close.
    private void OnRewardedAdDismissedEvent(string unit, string network)
    {
        Log(this + " rewarded video was closed");
        // The callbacks are copied and cleared before they run, so one that starts another video
        // can park a new callback without having it wiped afterwards, and an old one cannot run at
        // a later close.
        var complete = OnCompleteMethod;
        var withNetwork = OnCompleteMethodWithAdvertiser;
        OnCompleteMethod = null;
        OnCompleteMethodWithAdvertiser = null;
        complete?.Invoke(rewardedVideoCompleted);
        withNetwork?.Invoke(rewardedVideoCompleted, NetworkName);
        Close(Rewarded, unit, Facade.HandleRewardedClosed);
        LoadRewardedVideo();
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, string network)
    {
        Log(this + " rewarded video was completed");
        // Only notes the reward. The game is told at the close, when the flag is read.
        rewardedVideoCompleted = true;
        Facade.HandleRewardedRecieve(Record(nameof(AdsTrackingEvent.receive), unit, Rewarded.sourceName));
    }

    private void OnRewardedAdRevenuePaidEvent(string unit, string network, long micros, string precision) =>
        Paid(SupportedAdTypes.Rewarded, Rewarded, unit, network, micros, precision, Facade.HandleRewardedPaid);

    private void OnAppOpenAdLoadedEvent(string unit, string network)
    {
        Log(this + " app open was successfully loaded");
        Loaded(AppOpen, unit, network, Facade.HandleAppOpenLoaded);
    }

    private void OnAppOpenAdLoadFailedEvent(string unit, SimulatedAdError error)
    {
        // An exception while reporting the failure is logged and goes no further, so the retry
        // below is still scheduled. Only an `OutOfMemoryException` passes through.
        try
        {
            Failure(nameof(AdsTrackingEvent.load_failed), unit, AppOpen, error.Message, Facade.HandleAppOpenLoadFailed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log(e.Message);
        }
        Retry(AppOpen, LoadAppOpenAd);
    }

    private void OnAppOpenDisplayedEvent(string unit, string network) => Open(AppOpen, unit, Facade.HandleAppOpenOpen);

    private void OnAppOpenAdFailedToDisplayEvent(string unit, string network, SimulatedAdError error)
    {
        AppOpen.sourceName = network;
        Failure(nameof(AdsTrackingEvent.show_failed), unit, AppOpen, error.Message, Facade.HandleAppOpenShowFailed);
        // As with interstitials, a failed display still ends the request, but here the game is
        // told before the reload is requested.
        CallAppOpenCompletion();
        LoadAppOpenAd();
    }

    private void OnAppOpenAdDismissedEvent(string unit, string network)
    {
        Close(AppOpen, unit, Facade.HandleAppOpenClosed);
        CallAppOpenCompletion();
        LoadAppOpenAd();
    }

    private void OnAppOpenAdRevenuePaidEvent(string unit, string network, long micros, string precision) =>
        Paid(SupportedAdTypes.AppOpen, AppOpen, unit, network, micros, precision, Facade.HandleAppOpenPaid);

    private void OnAppOpenAdClickedEvent(string unit, string network)
    {
        Log(this + " app open clicked");
        Facade.HandleAppOpenClicked(Record(nameof(AdsTrackingEvent.clicked), unit, AppOpen.sourceName));
    }

    private void CallInterstitialCompletions()
    {
        // Copied and cleared first, so a callback may show another interstitial and park its own
        // follow-up. Each show overload fills only one of the two fields, and the empty one is
        // skipped.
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

    public bool IsInterstitialAvailable() => interstitialId.Length > 0 && Sdk.IsReady(interstitialId);
    /// <summary>
    /// An empty id answers no without asking the SDK; the interstitial and app-open checks keep the
    /// same rule.
    /// </summary>
    public bool IsRewardVideoAvailable() => rewardedVideoId.Length > 0 && Sdk.IsReady(rewardedVideoId);
    public bool IsAppOpenAvailable() => appOpenId.Length > 0 && Sdk.IsReady(appOpenId);

    public void ShowInterstitial(Action? InterstitialClosed) => ShowInterstitial(InterstitialClosed, "");

    // Asked to show with nothing left to show (another request took the ad meanwhile), the request still ends.
    public void ShowInterstitial(Action? InterstitialClosed, string adsPlacement)
    {
        if (!IsInterstitialAvailable())
        {
            InterstitialClosed?.Invoke();
            return;
        }
        // Parked before the show so it is in place if the SDK reports an event during the call. It
        // replaces a callback still waiting in this field.
        OnInterstitialClosed = InterstitialClosed;
        Sdk.ShowForUnit(interstitialId, adsPlacement);
    }

    public void ShowInterstitial(Action<string>? InterstitialClosed)
    {
        if (!IsInterstitialAvailable())
        {
            // The immediate answer passes the same network name as a real close, so the caller
            // needs no separate case.
            InterstitialClosed?.Invoke(NetworkName);
            return;
        }
        OnInterstitialClosedWithAdvertiser = InterstitialClosed;
        Sdk.ShowForUnit(interstitialId);
    }

    public void ShowRewardVideo(Action<bool>? CompleteMethod) => ShowRewardVideo(CompleteMethod, "");

    public void ShowRewardVideo(Action<bool>? CompleteMethod, string adsPlacement)
    {
        if (!IsRewardVideoAvailable()) return;
        OnCompleteMethod = CompleteMethod;
        // Cleared before the show, so the reward of the previous video cannot count for this one.
        rewardedVideoCompleted = false;
        Sdk.ShowForUnit(rewardedVideoId, adsPlacement);
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAvailable()) Sdk.ShowForUnit(appOpenId);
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
        Sdk.ShowForUnit(appOpenId);
    }

    // ------------------------------------------------------------------ banner

    public bool IsBannerAvailable() => true;
    /// <summary>
    /// True from the first `ShowBanner` call, whether or not a banner loaded, until
    /// `ResetBannerUsage`.
    /// </summary>
    public bool BannerAlreadyUsed() => bannerUsed;
    public void ResetBannerUsage() => bannerUsed = false;
    public float BannerHeight() => 0f;
    public void ForceReloadBanner() { }

    public void ShowBanner(Action<bool>? DisplayResult)
    {
        // Held until the banner's next loaded or failed event. A second call before that event
        // replaces the earlier callback.
        this.DisplayResult = DisplayResult;
        bannerUsed = true;
        LoadBanner(Facade.adsBannerPosition, Facade.adsBannerType);
        // Stays null when no view could be created, for example offline or without an id, hence
        // the null check. An existing view, perhaps hidden before, is simply shown again.
        banner?.Show();
    }

    /// <summary>
    /// Takes the unit from `bannerId` and not from the callback, and adds the screen position as
    /// the placement, which the records of the other formats lack.
    /// </summary>
    private AdEventData BannerRecord(string action)
    {
        var data = Record(action, bannerId, _bannerSource);
        data.AdPlacement = Facade.adsBannerPosition.ToString();
        return data;
    }

    private void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        // Returns before the creation flag is set, so a show attempted offline leaves the way open
        // for a later one to create the view.
        if (bannerId.Length == 0 || !KeloCommon.IsInternetAvailability()) return;
        // Sent for each show that gets this far, while the `create` record below is sent only when
        // a view is made.
        Facade.HandleBannerCallLoad(BannerRecord(nameof(AdsTrackingEvent.load)));
        if (isCalledCreateBanner) return;
        isCalledCreateBanner = true;
        CreateMaxBannerAd(position);
        Facade.HandleBannerRequest(BannerRecord(nameof(AdsTrackingEvent.create)));
        if (banner is not null) banner.BackgroundColor = "#000000FF";
    }

    /// <summary>
    /// The banner at the top or bottom centre. A plain banner is told its width (480 on a tablet, else 320) and that
    /// it is not adaptive; other types keep the network's own adaptive full width.
    /// </summary>
    public void CreateMaxBannerAd(BannerPosition position)
    {
        var plain = Facade.adsBannerType == BannerType.Banner;
        var tablet = MainController.instance?.IsTablet == true;
        // Scales the height from a 360-wide layout and never below 1. A 1080-pixel-wide screen
        // gives 3, so the banner is 50 × 3 = 150 high on a phone and 90 × 3 = 270 on a tablet. A
        // 320-pixel-wide screen still uses 1.
        var density = Math.Max(1f, Screen.width / 360f);
        var view = Sdk.CreateBannerForUnit(bannerId, position == BannerPosition.Top, (tablet ? 90f : 50f) * density);
        // Stored before `Load`, so a display callback that runs during the load and hides or
        // destroys the banner finds this view.
        banner = view;
        // The width and the adaptive setting are made before `Load` below, so they are in place
        // when the ad is requested.
        if (plain)
        {
            view.ExtraParameters["adaptive_banner"] = "false";
            view.Width = tablet ? 480f : 320f;
        }
        view.Placement = BannerPlacement;
        view.Load(new Dictionary<string, string>(StringComparer.Ordinal) { ["placement"] = BannerPlacement });
    }

    private void OnBannerAdLoadedEvent(string unit, string network)
    {
        Log(this + " banner ad loaded");
        // The game hears of the banner first. The source is then stored before the record is
        // built, because `BannerRecord` reads it.
        BannerShown();
        _bannerSource = network;
        Facade.HandleBannerLoaded(BannerRecord(nameof(AdsTrackingEvent.loaded)));
    }

    private void OnBannerAdFailedEvent(string unit, SimulatedAdError error)
    {
        Log(this + " banner ad failed to load " + error);
        // Answers the waiting `ShowBanner` caller with false; the failure record follows.
        CallDisplayResult(false);
        var data = BannerRecord(nameof(AdsTrackingEvent.load_failed));
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        Facade.HandleBannerLoadFailed(data);
    }

    private void OnBannerAdClickedEvent(string unit, string network)
    {
        Log(this + " banner ad clicked");
        // No display callback is attached for the banner, so a click produces both the clicked and
        // the opened record.
        Facade.HandleBannerClicked(BannerRecord(nameof(AdsTrackingEvent.clicked)));
        Facade.HandleBannerOpen(BannerRecord(nameof(AdsTrackingEvent.opened)));
    }

    private void OnBannerAdRevenuePaidEvent(string unit, string network, long micros, string precision)
    {
        Log(this + " banner ad revenue paid");
        // Keeps the order and the conversion of `Paid`, with 1,500,000 micros becoming 1.5, but
        // builds the record with `BannerRecord` so that it carries the placement.
        var revenue = micros / 1000000d;
        var data = BannerRecord(nameof(AdsTrackingEvent.paid));
        data.AdPaidValue = revenue;
        Facade.HandleBannerPaid(data);
        Facade.HandlePaidEvent(SupportedAdvertisers.AppLovin, SupportedAdTypes.Banner, AdPaidData.FromUsd(revenue, precision, bannerId, network));
    }

    private void BannerShown()
    {
        Log(this + " banner ad shown");
        CallDisplayResult(true);
    }

    private void CallDisplayResult(bool shown)
    {
        // Answers once per request: the field is emptied first, so later loads of the same banner
        // do not call the game again.
        var result = DisplayResult;
        DisplayResult = null;
        result?.Invoke(shown);
    }

    public void HideBanner()
    {
        // Hiding keeps the view and the creation flag, so the next `ShowBanner` reuses it without
        // creating another.
        if (bannerId.Length > 0) banner?.Hide();
    }

    // Destroying the view also forgets it, so a later show creates a new one instead of showing nothing.
    public void DestroyBanner()
    {
        if (bannerId.Length == 0 || banner is null) return;
        banner.Destroy();
        // Reset the reference and the flag together. With the flag left true, `LoadBanner` would
        // return before creating a view and `banner` would stay null.
        banner = null;
        isCalledCreateBanner = false;
    }

    // ------------------------------------------------------------------ consent helpers
    // The stored answers, read and written under the kit's key names; nothing in the game calls these.

    public bool GDPRConsentWasSet() => ConsentWasSet(nameof(MobileAdsConstants.UserConsent));
    public bool CCPAConsentWasSet() => ConsentWasSet(nameof(MobileAdsConstants.CcpaConsent));
    /// <summary>
    /// Tests only that an answer is stored, so a stored refusal also counts as set.
    /// </summary>
    public bool ConsentWasSet(string fileName) => PlayerPrefs.HasKey(fileName);
    public UserConsent GetGDPRConsent() => GetConsent(nameof(MobileAdsConstants.UserConsent));
    public UserConsent GetCCPAConsent() => GetConsent(nameof(MobileAdsConstants.CcpaConsent));

    /// <summary>
    /// The key check keeps "never asked" apart from a stored answer: without the key the result is
    /// Unset and the facade is not consulted.
    /// </summary>
    public UserConsent GetConsent(string fileName) =>
        PlayerPrefs.HasKey(fileName) ? (UserConsent)Facade.GetConsent(fileName) : UserConsent.Unset;

    /// <summary>
    /// Stores the answer and also passes it to the SDK if it already has a configuration; otherwise
    /// only the stored value changes.
    /// </summary>
    public void SetGDPRConsent(bool accept)
    {
        PlayerPrefs.SetInt(nameof(MobileAdsConstants.UserConsent), accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (Sdk.Configuration is { } configuration) configuration.userConsent = accept;
    }

    public void SetCCPAConsent(bool accept)
    {
        PlayerPrefs.SetInt(nameof(MobileAdsConstants.CcpaConsent), accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        // Inverted on purpose: accepting means the data may be sold, so `accept` true gives
        // `doNotSell` false.
        if (Sdk.Configuration is { } configuration) configuration.doNotSell = !accept;
    }

    // ------------------------------------------------------------------ frame step and focus

    protected override void Update()
    {
        if (KeloCommon.IsInternetAvailability())
        {
            // The mark is cleared before the load because `CanLoad` sets it again if the
            // connection drops in between; clearing it afterwards would lose that. It also limits
            // this to one attempt per mark instead of one per frame.
            if (Interstitial.locked) { Interstitial.locked = false; if (!IsInterstitialAvailable()) LoadInterstitial(); }
            if (Rewarded.locked) { Rewarded.locked = false; if (!IsRewardVideoAvailable()) LoadRewardedVideo(); }
            if (AppOpen.locked) { AppOpen.locked = false; if (!IsAppOpenAvailable()) LoadAppOpenAd(); }
        }
        else
        {
            // Held at zero on each offline frame, so failures from before the outage do not
            // lengthen the delays after it.
            Interstitial.retryCount = Rewarded.retryCount = AppOpen.retryCount = 0;
        }
    }

    protected override void Awake() => World.Active.Application.focusChanged += OnApplicationFocus;

    protected override void OnDestroy()
    {
        // Balances the subscription in `Awake`, so a destroyed adapter no longer hears focus
        // changes. At shutdown the world may already be gone, so it is checked first.
        if (World.HasActive) World.Active.Application.focusChanged -= OnApplicationFocus;
    }

    public void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        // Acts only when the count stands exactly at the limit: with a limit of 10, a count of 9
        // is left alone because a timed retry may still be pending. The count is not reset here; a
        // successful load or a lost connection does that.
        if (!IsInterstitialAvailable() && Interstitial.retryCount == maxRetryCount) LoadInterstitial();
        if (!IsRewardVideoAvailable() && Rewarded.retryCount == maxRetryCount) LoadRewardedVideo();
        if (!IsAppOpenAvailable() && AppOpen.retryCount == maxRetryCount) LoadAppOpenAd();
    }

    public bool HasBuiltInConsentWindow() => false;

    public void ShowBuiltInConsentWindow(Action? consentPopupClosed) => Log(string.Format("ShowBuiltInConsentWindow Not supported on {0}", NetworkName));

    /// <summary>
    /// The native and MREC members answer "not available" or do nothing, so the facade can call
    /// them through `ICustomAds` without special cases.
    /// </summary>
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
    /// <summary>
    /// The id getters return the ids in use, after any remote replacement, and are empty until
    /// `InitializeAds` has read the settings.
    /// </summary>
    public string InterstitialId() => interstitialId;
    public string RewardedId() => rewardedVideoId;
    public string AppOpenId() => appOpenId;

    /// <summary>
    /// Gives the log lines their prefix wherever `this` is joined to a message.
    /// </summary>
    public override string ToString() => NetworkName;
}
