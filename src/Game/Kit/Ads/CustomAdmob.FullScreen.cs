/*
 * Loads, shows and reports the three full-screen formats, each with its own ad slot, unit id and
 * AdFormatState. A load gives up the held ad and asks the Sdk for a new one; the loaded handler
 * stores it and subscribes to its events, while the failed handler raises a flag for a delayed
 * retry. Interstitial and rewarded opens, closes and rewards also only raise flags, which Update
 * turns into the private steps here, whereas app-open events are handled inside the callback
 * itself. A close starts the next load, which keeps the slot refilled.
 */
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

// Interstitials, rewarded videos and app-open ads of the primary network.
public sealed partial class CustomAdmob
{
    // ------------------------------------------------------------------ interstitial

    public bool IsInterstitialAvailable() => interstitial is { } ad && ad.CanShow();

    public void ShowInterstitial(Action? InterstitialClosed) => ShowInterstitialAd(InterstitialClosed, null);

    public void ShowInterstitial(Action? InterstitialClosed, string adsPlacement) => ShowInterstitialAd(InterstitialClosed, null);

    public void ShowInterstitial(Action<string>? InterstitialClosed) => ShowInterstitialAd(null, InterstitialClosed);

    // Asked to show with nothing left to show (another request took the ad meanwhile), the request still ends.
    private void ShowInterstitialAd(Action? closed, Action<string>? closedWithNetwork)
    {
        if (!IsInterstitialAvailable())
        {
            closed?.Invoke();
            closedWithNetwork?.Invoke(NetworkName);
            return;
        }
        // Both callbacks are stored before Show, so a FailedToShow raised from within Show already
        // finds them. The overload not in use passes null, which also clears anything left from an
        // earlier request.
        OnInterstitialClosed = closed;
        OnInterstitialClosedWithAdvertiser = closedWithNetwork;
        interstitial!.Show();
    }

    /// <summary>
    /// Without a unit id nothing happens. A load that goes ahead reports call_load, empties the
    /// slot, reports request and then asks the Sdk, which answers through InterstitialLoaded or
    /// InterstitialFailed.
    /// </summary>
    public void LoadInterstitial()
    {
        if (interstitialId.Length == 0) return;
        if (!KeloCommon.IsInternetAvailability())
        {
            // Offline, the load is parked instead of counted as a failure: no event goes out, and
            // Update calls again once the connection is back and no interstitial is ready.
            Interstitial.locked = true;
            return;
        }
        Facade.HandleInterstitialCallLoad(Record(nameof(AdsTrackingEvent.call_load), interstitialId));
        Log("Admob Start Loading Interstitial ID " + interstitialId);
        // The old ad is released before its reference is dropped. With the slot null,
        // IsInterstitialAvailable answers false until the new ad arrives, so a destroyed ad cannot
        // be shown.
        interstitial?.Destroy();
        interstitial = null;
        Facade.HandleInterstitialRequest(Record(nameof(AdsTrackingEvent.request), interstitialId));
        Sdk.Load(AdFormat.Interstitial, interstitialId, CreateRequest(SupportedAdTypes.Interstitial), InterstitialLoaded, InterstitialFailed);
    }

    private void InterstitialLoaded(SimulatedAd ad)
    {
        Log("Admob Interstitial Loaded");
        interstitial = ad;
        ad.Paid += (micros, currency, precision) => InterstitialPaid(ad, micros, currency, precision);
        // Open and close only raise flags here; Update runs InterstitialOpening and
        // InterstitialClosedStep on a later frame step, so the game's callback does not run inside
        // the ad's event.
        ad.Opened += () => isInterShowCallback = true;
        ad.Closed += () => isInterCloseCallback = true;
        // A failed show is handled directly in the event, unlike open and close.
        ad.FailedToShow += InterstitialShowFailed;
        ad.Clicked += () => Facade.HandleInterstitialClicked(Record(nameof(AdsTrackingEvent.clicked), interstitialId, Interstitial.sourceName));
        // A success ends the run of failures, so the next failure starts its back-off from the
        // first step again.
        Interstitial.retryCount = 0;
        // Must be set before the loaded record below is built. The click handler reads it only
        // when a click happens, so it sees this value although it was subscribed earlier.
        Interstitial.sourceName = ad.SourceName;
        Facade.HandleInterstitialLoaded(Record(nameof(AdsTrackingEvent.loaded), interstitialId, Interstitial.sourceName));
    }

    /// <summary>
    /// Reports the failure and then decides on a retry. The source name is not set here, so the
    /// record carries the one left by an earlier successful load.
    /// </summary>
    private void InterstitialFailed(SimulatedAdError error)
    {
        Debug.Log("Load error string: " + error);
        Log("Admob Interstitial -> Load error string: " + error.Message);
        Log("Admob Interstitial -> Response info: " + error.ResponseInfo);
        interstitialErrorLoadFailed = AdLoadFailedData.Of(error);
        var data = Record(nameof(AdsTrackingEvent.load_failed), interstitialId, Interstitial.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        Facade.HandleInterstitialLoadFailed(data);
        // When no retry is granted the flag stays down and loading rests until the app regains
        // focus, the connection returns after a parked load, or someone calls LoadInterstitial.
        if (ScheduleRetry(Interstitial))
        {
            interstitialFailedToLoad = true;
            Log("Admob RETRY Interstitial " + Interstitial.retryCount);
        }
    }

    /// <summary>
    /// Run by Update after the Opened event. Interstitial.Opened() both notes the opening and
    /// yields the distance reported with it.
    /// </summary>
    private void InterstitialOpening()
    {
        var data = Record(nameof(AdsTrackingEvent.open), interstitialId, Interstitial.sourceName);
        data.AdDistance = Interstitial.Opened();
        Facade.HandleInterstitialOpen(data);
    }

    // The game hears of the close first, then analytics, then the next ad loads.
    private void InterstitialClosedStep()
    {
        Log("Admob Reload Interstitial");
        CallInterstitialCompletions();
        // Built before LoadInterstitial, because a new load can replace the source name that
        // belongs to the ad just closed.
        var data = Record(nameof(AdsTrackingEvent.closed), interstitialId, Interstitial.sourceName);
        data.AdDuration = Interstitial.Closed();
        Facade.HandleInterstitialClosed(data);
        LoadInterstitial();
    }

    private void InterstitialShowFailed(string error)
    {
        // A show failure replaces the back-off delay with the short fixed wait, 0.1 by default,
        // and leaves retryCount alone. The flag below is the one load failures use, so the next
        // Update schedules LoadInterstitial with this delay.
        Interstitial.reloadDelay = waitWaterfallLoadAd;
        interstitialFailedToLoad = true;
        // The ad will not open, so no close is coming to end the request; the waiting callbacks
        // are released here instead.
        CallInterstitialCompletions();
        var data = Record(nameof(AdsTrackingEvent.show_failed), interstitialId, Interstitial.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error);
        Facade.HandleInterstitialShowFailed(data);
    }

    /// <summary>
    /// Shared by the close and the failed show. Each callback is taken and its field cleared before
    /// any is invoked, so a callback that shows another ad can store new ones without losing them,
    /// and a second arrival finds nothing to call.
    /// </summary>
    private void CallInterstitialCompletions()
    {
        var closed = OnInterstitialClosed;
        OnInterstitialClosed = null;
        var withNetwork = OnInterstitialClosedWithAdvertiser;
        OnInterstitialClosedWithAdvertiser = null;
        closed?.Invoke();
        withNetwork?.Invoke(NetworkName);
    }

    /// <summary>
    /// Keeps the payment in interstitialPaidData, sends it as revenue first and then as the paid
    /// event. The event carries the Value worked out by AdPaidData.FromMicros, not the raw micros.
    /// </summary>
    private void InterstitialPaid(SimulatedAd ad, long micros, string currency, string precision)
    {
        Debug.Log($"Interstitial received a paid event. (currency: {currency}, value: {micros}");
        interstitialPaidData = AdPaidData.FromMicros(micros, currency, precision, interstitialId, Interstitial.sourceName);
        Facade.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Interstitial, interstitialPaidData);
        var data = Record(nameof(AdsTrackingEvent.paid), interstitialId, Interstitial.sourceName);
        data.AdPaidValue = interstitialPaidData.Value;
        Facade.HandleInterstitialPaid(data);
    }

    // ------------------------------------------------------------------ rewarded video

    public bool IsRewardVideoAvailable() => rewardedVideo is { } ad && ad.CanShow();

    public void ShowRewardVideo(Action<bool>? CompleteMethod) => ShowRewardVideo(CompleteMethod, "");

    /// <summary>
    /// Callers have to check IsRewardVideoAvailable first: with no video ready the method returns
    /// without storing or calling the completion.
    /// </summary>
    public void ShowRewardVideo(Action<bool>? CompleteMethod, string adsPlacement)
    {
        if (!IsRewardVideoAvailable()) return;
        // Overwrites the completion that an earlier video, closed without a reward, may have left
        // behind.
        OnCompleteMethod = CompleteMethod;
        rewardedVideo!.Show();
    }

    /// <summary>
    /// Follows the same steps as LoadInterstitial on the rewarded slot: no id means no load,
    /// offline parks the load in Rewarded.locked, and the answer comes to RewardedLoaded or
    /// RewardedVideoFailed.
    /// </summary>
    public void LoadRewardedVideo()
    {
        if (rewardedVideoId.Length == 0) return;
        if (!KeloCommon.IsInternetAvailability())
        {
            Rewarded.locked = true;
            return;
        }
        Facade.HandleRewardedCallLoad(Record(nameof(AdsTrackingEvent.call_load), rewardedVideoId));
        Log("Admob Start Loading Rewarded Video");
        // Empties the slot before the request, so IsRewardVideoAvailable is false while the new
        // video is loading.
        rewardedVideo?.Destroy();
        rewardedVideo = null;
        Facade.HandleRewardedRequest(Record(nameof(AdsTrackingEvent.request), rewardedVideoId));
        Sdk.Load(AdFormat.Rewarded, rewardedVideoId, CreateRequest(SupportedAdTypes.Rewarded), RewardedLoaded, RewardedVideoFailed);
    }

    private void RewardedLoaded(SimulatedAd ad)
    {
        Log("Admob Rewarded Video Loaded.");
        rewardedVideo = ad;
        ad.Paid += (micros, currency, precision) => OnRewardedPaid(micros, currency, precision);
        // The three flags are independent: a video closed early raises show and close but not
        // earn, and that is how Update knows whether to run the completion.
        ad.Opened += () => isRewardShowCallback = true;
        ad.Closed += () => isRewardCloseCallback = true;
        ad.Rewarded += () => isRewardEarnCallback = true;
        ad.FailedToShow += OnAdFailedToShow;
        ad.Clicked += () => Facade.HandleRewardedClicked(Record(nameof(AdsTrackingEvent.clicked), rewardedVideoId, Rewarded.sourceName));
        Rewarded.retryCount = 0;
        Rewarded.sourceName = ad.SourceName;
        Facade.HandleRewardedLoaded(Record(nameof(AdsTrackingEvent.loaded), rewardedVideoId, Rewarded.sourceName));
    }

    private void RewardedVideoFailed(SimulatedAdError error)
    {
        // ScheduleRetry advances the retry state, so call it once per failure; the flag makes
        // Update invoke LoadRewardedVideo after Rewarded.reloadDelay.
        if (ScheduleRetry(Rewarded))
        {
            rewardedVideoFailedToLoad = true;
            Log("Admob RETRY Reward Video " + Rewarded.retryCount);
        }
        rewardedErrorLoadFailed = AdLoadFailedData.Of(error);
        var data = Record(nameof(AdsTrackingEvent.load_failed), rewardedVideoId, Rewarded.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        Facade.HandleRewardedLoadFailed(data);
    }

    // The completion runs only for an earned reward; a video closed early calls nothing.
    private void RewardedVideoWatched()
    {
        Debug.Log("==> On Reward Ad Complete => ");
        // Both completion fields are emptied before their callbacks run, so one reward pays out
        // once and a callback may start another video with a completion of its own.
        var complete = OnCompleteMethod;
        OnCompleteMethod = null;
        complete?.Invoke(true);
        var withNetwork = OnCompleteMethodWithAdvertiser;
        OnCompleteMethodWithAdvertiser = null;
        withNetwork?.Invoke(true, NetworkName);
        // Analytics hears of the reward only after the game has been told.
        Facade.HandleRewardedRecieve(Record(nameof(AdsTrackingEvent.receive), rewardedVideoId, Rewarded.sourceName));
    }

    private void OnAdOpening()
    {
        var data = Record(nameof(AdsTrackingEvent.open), rewardedVideoId, Rewarded.sourceName);
        data.AdDistance = Rewarded.Opened();
        Facade.HandleRewardedOpen(data);
    }

    /// <summary>
    /// Run by Update after the Closed event. It reports the time on screen and starts the next load
    /// but leaves the completion alone, since only an earned reward may call it.
    /// </summary>
    private void OnAdClosed()
    {
        var data = Record(nameof(AdsTrackingEvent.closed), rewardedVideoId, Rewarded.sourceName);
        data.AdDuration = Rewarded.Closed();
        Facade.HandleRewardedClosed(data);
        LoadRewardedVideo();
    }

    private void OnAdFailedToShow(string error)
    {
        // Uses the short fixed wait instead of the back-off, as for interstitials; Update reads it
        // when it sees the flag below.
        Rewarded.reloadDelay = waitWaterfallLoadAd;
        rewardedVideoFailedToLoad = true;
        var data = Record(nameof(AdsTrackingEvent.show_failed), rewardedVideoId, Rewarded.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error);
        Facade.HandleRewardShowFailed(data);
    }

    /// <summary>
    /// Same order as for interstitials: the payment is kept, sent as revenue, then sent as the paid
    /// event.
    /// </summary>
    private void OnRewardedPaid(long micros, string currency, string precision)
    {
        Debug.Log($"Rewarded received a paid event. (currency: {currency}, value: {micros}");
        rewardedPaidData = AdPaidData.FromMicros(micros, currency, precision, rewardedVideoId, Rewarded.sourceName);
        Facade.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Rewarded, rewardedPaidData);
        var data = Record(nameof(AdsTrackingEvent.paid), rewardedVideoId, Rewarded.sourceName);
        data.AdPaidValue = rewardedPaidData.Value;
        Facade.HandleRewardedPaid(data);
    }

    // ------------------------------------------------------------------ app-open

    /// <summary>Loaded and younger than four hours by the device's clock.</summary>
    public bool IsAppOpenAvailable() => appOpenAd is not null && Time.now < appOpenExpireTime;

    /// <summary>
    /// Shows without a completion and leaves a stored OnAppOpenAdClosed untouched; with nothing to
    /// show it does nothing.
    /// </summary>
    public void ShowAppOpenAd()
    {
        if (IsAppOpenAvailable() && appOpenAd!.CanShow()) appOpenAd.Show();
    }

    // An app-open request always ends in its completion: with nothing to show it runs at once rather than being
    // kept for an ad that may never come.
    public void ShowAppOpenAd(Action? AppOpenAdClosed)
    {
        // Availability covers only presence and age, so CanShow is asked as well. The null check
        // inside IsAppOpenAvailable runs first, which makes the null-forgiving access valid.
        if (!IsAppOpenAvailable() || !appOpenAd!.CanShow())
        {
            AppOpenAdClosed?.Invoke();
            return;
        }
        OnAppOpenAdClosed = AppOpenAdClosed;
        appOpenAd.Show();
    }

    public void LoadAppOpenAd()
    {
        if (appOpenId.Length == 0) return;
        // The game data must switch app-open ads on. While MainController has no instance the
        // comparison is with null, which also stops the load.
        if (MainController.instance?.gameData.AoaRateIvailable != true) return;
        if (!KeloCommon.IsInternetAvailability())
        {
            AppOpen.locked = true;
            return;
        }
        Facade.HandleAppOpenCallLoad(Record(nameof(AdsTrackingEvent.call_load), appOpenId));
        // From here the old ad is gone, even if the new request fails. The offline return above
        // comes earlier, so an ad already loaded survives a lost connection.
        DestroyAppOpenAd();
        Facade.HandleAppOpenRequest(Record(nameof(AdsTrackingEvent.request), appOpenId));
        Sdk.Load(AdFormat.AppOpen, appOpenId, CreateRequest(SupportedAdTypes.AppOpen), AppOpenLoaded, OnAppOpenLoadFailed);
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    private void AppOpenLoaded(SimulatedAd ad)
    {
        Log("App Open ad loaded. Please background the app and return.");
        appOpenAd = ad;
        AppOpen.retryCount = 0;
        // The age counts from the moment of loading: an ad loaded at 10:00 is available until just
        // before 14:00, and at 14:00 the strict comparison in IsAppOpenAvailable fails.
        appOpenExpireTime = Time.now + APPOPEN_TIMEOUT;
        ad.Paid += OnAppOpenPaid;
        // Reported at once in the event; app-open ads have no show or close flag for Update to act
        // on.
        ad.Opened += () =>
        {
            var data = Record(nameof(AdsTrackingEvent.open), appOpenId, AppOpen.sourceName);
            data.AdDistance = AppOpen.Opened();
            Facade.HandleAppOpenOpen(data);
        };
        ad.Closed += OnAppOpenClosedEvent;
        ad.FailedToShow += OnAppOpenFailedToShow;
        ad.Clicked += () => Facade.HandleAppOpenClicked(Record(nameof(AdsTrackingEvent.clicked), appOpenId, AppOpen.sourceName));
        AppOpen.sourceName = ad.SourceName;
        Facade.HandleAppOpenLoaded(Record(nameof(AdsTrackingEvent.loaded), appOpenId, AppOpen.sourceName));
    }

    /// <summary>
    /// Reports the failure, then raises the flag only if ScheduleRetry grants another attempt;
    /// Update then invokes LoadAppOpenAd after AppOpen.reloadDelay.
    /// </summary>
    private void OnAppOpenLoadFailed(SimulatedAdError error)
    {
        Log("App open ad failed to load with error: " + error);
        var data = Record(nameof(AdsTrackingEvent.load_failed), appOpenId, AppOpen.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        Facade.HandleAppOpenLoadFailed(data);
        if (ScheduleRetry(AppOpen))
        {
            appOpenFailedToLoad = true;
            Log("Admob RETRY App Open " + AppOpen.retryCount);
        }
    }

    /// <summary>
    /// The closed event goes out first, so it still names the source of the ad just closed. The
    /// next load is requested before the completion runs, so the game's callback may find the slot
    /// already empty.
    /// </summary>
    private void OnAppOpenClosedEvent()
    {
        var data = Record(nameof(AdsTrackingEvent.closed), appOpenId, AppOpen.sourceName);
        data.AdDuration = AppOpen.Closed();
        Facade.HandleAppOpenClosed(data);
        LoadAppOpenAd();
        CallAppOpenCompletion();
    }

    private void OnAppOpenFailedToShow(string error)
    {
        // Reloads at once, without the delay the other two formats use after a failed show, and
        // then ends the request so that its caller is not left waiting.
        LoadAppOpenAd();
        CallAppOpenCompletion();
        var data = Record(nameof(AdsTrackingEvent.show_failed), appOpenId, AppOpen.sourceName);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error);
        Facade.HandleAppOpenShowFailed(data);
    }

    private void CallAppOpenCompletion()
    {
        // Taken and cleared before the call, so a completion that asks for another app-open ad can
        // store a new one, and the same completion cannot run twice.
        var closed = OnAppOpenAdClosed;
        OnAppOpenAdClosed = null;
        closed?.Invoke();
    }

    // The app-open revenue goes out as its event first, then as revenue.
    private void OnAppOpenPaid(long micros, string currency, string precision)
    {
        appOpenPaidData = AdPaidData.FromMicros(micros, currency, precision, appOpenId, AppOpen.sourceName);
        var data = Record(nameof(AdsTrackingEvent.paid), appOpenId, AppOpen.sourceName);
        data.AdPaidValue = appOpenPaidData.Value;
        Facade.HandleAppOpenPaid(data);
        Facade.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.AppOpen, appOpenPaidData);
    }
}
