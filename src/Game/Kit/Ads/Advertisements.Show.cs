/*
 * Decides whether an ad may show and carries the show through. A request notes its placement,
 * picks a network, raises a call-show record through RaiseCallShow and then meets its conditions;
 * if accepted, the placement and time are stored and the network is asked, usually by the
 * ShowSequence coroutine. The placement has to be stored before the network is asked, since its
 * reports are stamped from that field. The stored times are what Gate measures later requests
 * against. The loading-screen waits share tick and flag fields, so they limit one another.
 */
using System.Collections;
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;

namespace Game.Kit.Ads;

// The show rules: interval gates on game time, the show operations for interstitials, rewarded videos and app-open
// ads, the loading overlay before an ad, the waits that offer the first ad on the loading screen, and the ad
// offered when the application comes back from the background.
public sealed partial class Advertisements
{
    public const string NoVideoText = "Video is not ready yet";

    // ------------------------------------------------------------------ gates and availability

    public bool CanShowInterstitial() =>
        Gate(intervalInterstitialFromStart, intervalBetweenInterstitialAppOpen, intervalBetweenInterstitial, intervalBetweenInterstitialRewarded);

    /// <summary>
    /// The four intervals go to Gate by position: from start, after app-open, after interstitial,
    /// after rewarded. They are all floats there, so a swapped pair compiles and silently changes
    /// the rule.
    /// </summary>
    public bool CanShowOpenAd() =>
        Gate(intervalAppOpenFromStart, intervalBetweenAppOpen, intervalBetweenAppOpenInterstitial, intervalBetweenAppOpenRewarded);

    // From start is strictly later; the between intervals count as passed on the exact second.
    private bool Gate(float fromStart, float afterAppOpen, float afterInterstitial, float afterRewarded)
    {
        var now = Time.time;
        // With nothing shown, only the from-start interval counts. Without this branch, times
        // still at 0 would be measured as if they were shows: at now 20, with from start 10 and a
        // between interval of 30, 20 - 0 is less than 30 and the first ad would be refused.
        if (timeShowAppOpen <= 0f && timeShowInterstitial <= 0f && timeShowRewarded <= 0f) return now > fromStart;
        // Once one format has shown, a time still at 0 takes part as well: with a rewarded video
        // at 12, no interstitial yet, now at 25 and afterInterstitial at 30, 25 - 0 is less than
        // 30 and the gate stays shut at least until 30.
        return now > fromStart
            && now - timeShowAppOpen >= afterAppOpen
            && now - timeShowInterstitial >= afterInterstitial
            && now - timeShowRewarded >= afterRewarded;
    }

    public bool CanShowCollapsibleBanner()
    {
        if (!useAdmobCollapsibleBanner) return false;
        var now = Time.time;
        // Runs on its own clock, apart from the three times in Gate. After a showing at 100 with
        // an interval of 60, a request at 150 finds 50 and is refused, while one at 160 finds
        // exactly 60 and goes on to the from-start test.
        if (timeShowCollapsibleBanner > 0f && now - timeShowCollapsibleBanner < intervalBetweenCollapsibleBanner) return false;
        return now > intervalCollapsibleBannerFromStart;
    }

    public bool IsInterstitialAvailable() => allowShowAds && interstitialAdvertisers.Any(a => a.advertiserScript.IsInterstitialAvailable());

    /// <summary>
    /// A null advertiser means that ads are removed or the network is not in the list; an
    /// advertiser with false means that it is listed but has no interstitial ready.
    /// </summary>
    public (Advertiser? advertiser, bool available) IsInterstitialAvailable(SupportedAdvertisers network)
    {
        if (!allowShowAds) return (null, false);
        var named = interstitialAdvertisers.FirstOrDefault(a => a.advertiser == network);
        var available = named?.advertiserScript.IsInterstitialAvailable() == true;
        Log("Interstitial from " + network + (available ? " is available" : " is NOT available"));
        return named is null ? (null, false) : (named, available);
    }

    /// <summary>
    /// Does not look at allowShowAds, so rewarded videos stay on offer when that flag has turned
    /// interstitials and app-open ads off.
    /// </summary>
    public bool IsRewardVideoAvailable() => rewardedAdvertisers.Any(a => a.advertiserScript.IsRewardVideoAvailable());

    public bool IsAppOpenAvailable() => allowShowAds && appOpenAdvertisers.Any(a => a.advertiserScript.IsAppOpenAvailable());

    public ICustomAds? GetInterstitialAdvertiser() => UseOrder(interstitialAdvertisers, SupportedAdTypes.Interstitial);

    // ------------------------------------------------------------------ interstitials

    public void ShowInterstitial(string position, Action? InterstitialClosed, bool showLoading)
    {
        // Noted before any test, so requestedPlacements takes in refused requests too.
        requestedPlacements.Add(position);
        var pick = UseOrder(interstitialAdvertisers, SupportedAdTypes.Interstitial);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.Interstitial, position);
        if (!debugMode && allowShowAds && CanShowInterstitial() && pick is not null)
        {
            Log("Interstitial loaded from " + pick);
            // The lambda keeps the network picked now, so the one named in the call-show record is
            // the one asked after the overlay's wait.
            GoInterstitial(position, showLoading, () => pick.ShowInterstitial(InterstitialClosed));
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }

    /// <summary>The test panel's form: its completion is told which network closed (or "Unknown" when refused).</summary>
    public void ShowInterstitial(string position, Action<string>? InterstitialClosed, bool showLoading)
    {
        requestedPlacements.Add(position);
        var pick = UseOrder(interstitialAdvertisers, SupportedAdTypes.Interstitial);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.Interstitial, position);
        if (debugMode || !CanShowInterstitial())
        {
            InterstitialClosed?.Invoke("Unknown");
            return;
        }
        // With the gate open but nothing loaded the caller still has to go on.
        if (pick is null)
        {
            InterstitialClosed?.Invoke("Unknown");
            return;
        }
        GoInterstitial(position, showLoading, () => pick.ShowInterstitial(InterstitialClosed));
    }

    public void ShowInterstitialWithPlacement(string adsPlacement, Action? InterstitialClosed, bool showLoading)
    {
        requestedPlacements.Add(adsPlacement);
        var pick = UseOrder(interstitialAdvertisers, SupportedAdTypes.Interstitial);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.Interstitial, adsPlacement);
        if (!debugMode && allowShowAds && CanShowInterstitial() && pick is not null)
            GoInterstitial(adsPlacement, showLoading, () => pick.ShowInterstitial(InterstitialClosed, adsPlacement));
        else
            InterstitialClosed?.Invoke();
    }

    /// <summary>
    /// One callback serves both outcomes, so the caller cannot tell a closed ad from a refused one;
    /// ShowInterstitialWithPlacement2 takes a callback for each.
    /// </summary>
    public void ShowInterstitialWithPlacement(SupportedAdvertisers network, string adsPlacement, Action? InterstitialClosed, bool showLoading) =>
        ShowNamedInterstitial(network, adsPlacement, InterstitialClosed, InterstitialClosed, showLoading, gated: true);

    public void ShowInterstitialWithPlacement2(SupportedAdvertisers network, string adsPlacement, Action? InterstitialAvailableClosed,
        Action? InterstitialUnAvailableClosed, bool showLoading) =>
        ShowNamedInterstitial(network, adsPlacement, InterstitialAvailableClosed, InterstitialUnAvailableClosed, showLoading, gated: true);

    /// <summary>
    /// Skips the interval gate only: debug mode, ad removal and a missing ad still refuse the
    /// request. The show stamps timeShowInterstitial like any other, so it holds back the next
    /// gated ad.
    /// </summary>
    public void ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers network, string position, Action? InterstitialAvailableClosed,
        Action? InterstitialUnAvailableClosed, bool showLoading) =>
        ShowNamedInterstitial(network, position, InterstitialAvailableClosed, InterstitialUnAvailableClosed, showLoading, gated: false);

    private void ShowNamedInterstitial(SupportedAdvertisers network, string placement, Action? closed, Action? notShown, bool showLoading, bool gated)
    {
        requestedPlacements.Add(placement);
        var named = interstitialAdvertisers.FirstOrDefault(a => a.advertiser == network);
        // Leaves before RaiseCallShow, since there is no network to make a record for. No other
        // network is tried in its place.
        if (named is null)
        {
            notShown?.Invoke();
            return;
        }
        var ad = named.advertiserScript;
        RaiseCallShow(ad, SupportedAdTypes.Interstitial, placement);
        if (!debugMode && allowShowAds && (!gated || CanShowInterstitial()) && ad.IsInterstitialAvailable())
            GoInterstitial(placement, showLoading, () => ad.ShowInterstitial(closed, placement));
        else
            notShown?.Invoke();
    }

    public void ShowInterstitialWhenLoadingWithPlacement(Advertiser advertiser, string adsPlacement, Action? InterstitialClosed, bool showLoading)
    {
        requestedPlacements.Add(adsPlacement);
        var ad = advertiser.advertiserScript;
        RaiseCallShow(ad, SupportedAdTypes.Interstitial, adsPlacement);
        if (debugMode)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        // A ready ad goes out with no interval test. The fallback is a full request of its own: it
        // notes the placement again, raises another call-show record if a network is picked, and
        // has to pass the interval gate.
        if (ad.IsInterstitialAvailable()) GoInterstitial(adsPlacement, showLoading, () => ad.ShowInterstitial(InterstitialClosed, adsPlacement));
        else ShowInterstitial(adsPlacement, InterstitialClosed, true);
    }

    public void ShowInterstitialWhenLoading(string position, Action? InterstitialClosed, bool showLoading)
    {
        requestedPlacements.Add(position);
        var pick = UseOrder(interstitialAdvertisers, SupportedAdTypes.Interstitial);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.Interstitial, position);
        if (!debugMode && pick is not null) GoInterstitial(position, showLoading, () => pick.ShowInterstitial(InterstitialClosed));
        else InterstitialClosed?.Invoke();
    }

    private void GoInterstitial(string placement, bool showLoading, Action show)
    {
        positionShowInterstitial = placement;
        // The interval runs from acceptance, not from the ad's opening. Accepted at 100 with an
        // interval of 30, the next interstitial passes this test at 130 even if the overlay
        // delayed the first by a second. A show that fails keeps the stamp.
        timeShowInterstitial = Time.time;
        StartCoroutine(ShowSequence(SupportedAdTypes.Interstitial, showLoading, show));
    }

    // ------------------------------------------------------------------ rewarded videos

    public void ShowRewardedVideo(string position, Action<bool>? CompleteMethod) =>
        ShowRewarded(position, CompleteMethod, ad => ad.ShowRewardVideo(CompleteMethod));

    public void ShowRewardedVideoWithPlacement(Action<bool>? CompleteMethod, string adsPlacement) =>
        ShowRewarded(adsPlacement, CompleteMethod, ad => ad.ShowRewardVideo(CompleteMethod, adsPlacement));

    public void ShowRewardedVideo(SupportedAdvertisers network, string position, Action<bool>? CompleteMethod)
    {
        var named = rewardedAdvertisers.FirstOrDefault(a => a.advertiser == network);
        // A named network without a video hands the request over to the ordered pick, and does so
        // before the placement is noted here, so the request is not entered twice.
        if (named is not null && !debugMode && !named.advertiserScript.IsRewardVideoAvailable())
        {
            ShowRewardedVideo(position, CompleteMethod);
            return;
        }
        requestedPlacements.Add(position);
        if (named is not null) RaiseCallShow(named.advertiserScript, SupportedAdTypes.Rewarded, position);
        if (debugMode || (named is null && networksStarted))
        {
            CompleteMethod?.Invoke(true);
            return;
        }
        // Asked before the networks have started, the named network is not there yet: the video is not ready.
        if (named is null)
        {
            StartCoroutine(NoVideoToast());
            return;
        }
        GoRewarded(position, () => named.advertiserScript.ShowRewardVideo(CompleteMethod));
    }

    // The reward is granted without an ad only for debugging or when no network serves rewarded videos; a request
    // made while the networks are still starting is a video that is not ready yet, not a free reward.
    private void ShowRewarded(string placement, Action<bool>? complete, Action<ICustomAds> show)
    {
        requestedPlacements.Add(placement);
        var pick = UseOrder(rewardedAdvertisers, SupportedAdTypes.Rewarded);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.Rewarded, placement);
        if (debugMode || (networksStarted && rewardedAdvertisers.Count == 0))
        {
            complete?.Invoke(true);
            return;
        }
        if (pick is null)
        {
            // The completion callback is not invoked on this path: the player gets the toast and
            // the caller hears nothing.
            StartCoroutine(NoVideoToast());
            return;
        }
        Log("Rewarded video loaded from " + pick);
        GoRewarded(placement, () => show(pick));
    }

    private void GoRewarded(string placement, Action show)
    {
        positionShowRewarded = placement;
        // Rewarded videos pass no interval gate themselves, but this time feeds Gate and so delays
        // interstitials and app-open ads.
        timeShowRewarded = Time.time;
        StartCoroutine(ShowSequence(SupportedAdTypes.Rewarded, true, show));
    }

    private static IEnumerator NoVideoToast()
    {
        yield return new WaitForSeconds(0.02f);
        if (KeloCommon.UI.goToastNoVideo is not { } toast) yield break;
        // Switched off and on again, so that a toast still active from an earlier request is
        // activated anew before StartShow.
        toast.gameObject.SetActive(false);
        toast.gameObject.SetActive(true);
        toast.StartShow(NoVideoText);
    }

    // ------------------------------------------------------------------ app-open ads

    public void ShowAppOpenAd(string position)
    {
        requestedPlacements.Add(position);
        var pick = UseOrder(appOpenAdvertisers, SupportedAdTypes.AppOpen);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.AppOpen, position);
        // This form takes no completion callback, so a refusal is silent. It tests no interval
        // either; OnApplicationPause asks CanShowOpenAd before calling it.
        if (debugMode || !allowShowAds) return;
        positionShowAppOpen = position;
        if (pick is null) return;
        Log("App Open Show from " + pick);
        timeShowAppOpen = Time.time;
        StartCoroutine(ShowSequence(SupportedAdTypes.AppOpen, true, pick.ShowAppOpenAd));
    }

    public void ShowAppOpenWhenLoading(string position, Action? AppOpenAdClosed) => ShowAppOpenAtOnce(position, AppOpenAdClosed, gated: false);

    public void ShowAppOpenAdWithConditions(string position, Action? AppOpenAdClosed) => ShowAppOpenAtOnce(position, AppOpenAdClosed, gated: true);

    public void ShowAppOpenAdWithNoConditions(string position, Action? AppOpenAdClosed) => ShowAppOpenAtOnce(position, AppOpenAdClosed, gated: false);

    /// <summary>
    /// Asks the network within the call itself, with no overlay and no coroutine, and then repeats
    /// the closing steps of ShowSequence: banner, MREC, OnAdShow. A change to those steps belongs
    /// in both places.
    /// </summary>
    private void ShowAppOpenAtOnce(string position, Action? closed, bool gated)
    {
        requestedPlacements.Add(position);
        var pick = UseOrder(appOpenAdvertisers, SupportedAdTypes.AppOpen);
        if (pick is not null) RaiseCallShow(pick, SupportedAdTypes.AppOpen, position);
        if (debugMode || !allowShowAds || pick is null || (gated && !CanShowOpenAd()))
        {
            closed?.Invoke();
            return;
        }
        positionShowAppOpen = position;
        timeShowAppOpen = Time.time;
        pick.ShowAppOpenAd(closed);
        if (hideBannerWhenShowAppOpen) HideBanner();
        if (isShowingMrec) HideMrecForAppOpen();
        OnAdShow?.Invoke(SupportedAdTypes.AppOpen);
    }

    /// <summary>Makes the placement's "call_show" record for the network that would serve it.</summary>
    private void RaiseCallShow(ICustomAds ad, SupportedAdTypes type, string placement)
    {
        // Reading the ad unit may throw, and so may a subscriber to the call-show event. The
        // record must not cost the ad, so the failure is logged and the request goes on; only
        // OutOfMemoryException passes through.
        try
        {
            // The last arm treats whatever is not an interstitial or a rewarded video as app-open,
            // and so does the dispatch below, so a new format needs a case in both.
            var (unit, available) = type switch
            {
                SupportedAdTypes.Interstitial => (ad.InterstitialId(), IsInterstitialAvailable()),
                SupportedAdTypes.Rewarded => (ad.RewardedId(), IsRewardVideoAvailable()),
                _ => (ad.AppOpenId(), IsAppOpenAvailable()),
            };
            var data = new AdEventData
            {
                AdPlatForm = ad.SupportedAdvertiser().ToString(),
                AdUnitName = unit,
                AdDuration = 0,
                AdShowResult = AdConditionShowReult(type, available),
                AdAction = nameof(AdsTrackingEvent.call_show),
                AdPlacement = placement,
            };
            if (type == SupportedAdTypes.Interstitial) HandleInterstitialCallShow(data);
            else if (type == SupportedAdTypes.Rewarded) HandleRewardedCallShow(data);
            else HandleAppOpenCallShow(data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Ads: the show request record could not be made: " + e.Message);
        }
    }

    // The overlay goes when the network reports the ad open or failed (or by its own time-out), not here.
    private IEnumerator ShowSequence(SupportedAdTypes type, bool showLoading, Action show)
    {
        if (enableLoadingShow && showLoading)
        {
            var loading = KeloCommon.UI.PopupLoading;
            if (enableCustomLoadingShow) loading?.actionCustomAdLoading?.Invoke();
            else loading?.ShowLoading(true, 20f);
            yield return new WaitForSecondsRealtime(timeLoadingShow);
        }
        // The network is asked first and the banner and MREC are hidden afterwards, so they are
        // left in place during the overlay's wait. BannerBack is called when the close or the show
        // failure is reported.
        show();
        var hide = type switch
        {
            SupportedAdTypes.Interstitial => hideBannerWhenShowInterstitial,
            SupportedAdTypes.Rewarded => hideBannerWhenShowRewarded,
            _ => hideBannerWhenShowAppOpen,
        };
        if (hide) HideBanner();
        if (isShowingMrec)
        {
            if (type == SupportedAdTypes.AppOpen) HideMrecForAppOpen();
            else HideMrec();
        }
        OnAdShow?.Invoke(type);
    }

    // ------------------------------------------------------------------ loading-screen waits

    /// <summary>
    /// The longest the loading screen waits for an ad to fill, whatever the from-start intervals say: those gate when
    /// the first ad may show, but a player at the loading screen is not held for them.
    /// </summary>
    public const float MaxLoadingWaitSeconds = 5f;

    public void ShowAppOpenWhenLoading(Action? actionCompleted, Action? actionFail) => StartCoroutine(WaitAppOpenWhenLoading(actionCompleted, actionFail));

    private IEnumerator WaitAppOpenWhenLoading(Action? completed, Action? fail)
    {
        // The limit is the smaller value: a from-start interval of 30 gives 5 seconds, about 50
        // polls; 2 gives about 20 polls; 0 skips the loop and fails at once. The tick is a field,
        // so a second wait goes on from where the first stopped instead of getting a fresh 5
        // seconds.
        while (tickWaitOpenAdWhenLoading < Math.Min(intervalAppOpenFromStart, MaxLoadingWaitSeconds) && !isShowedAppOpenWhenLoading)
        {
            yield return new WaitForSeconds(0.1f);
            if (!isShowedAppOpenWhenLoading && IsAppOpenAvailable())
            {
                // Set before the show, so that a parallel app-open wait stops at its next test and
                // calls its own fail.
                isShowedAppOpenWhenLoading = true;
                // Uses the ungated form, since the from-start interval may not have passed yet.
                // The completed callback is handed on as the closing callback and is called at
                // once if the request is refused.
                ShowAppOpenWhenLoading(LoadingPlacement, completed);
                yield break;
            }
            tickWaitOpenAdWhenLoading += 0.1f;
        }
        fail?.Invoke();
    }

    public void ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers supportedAdvertisers, Action? actionCompleted, Action? actionFail) =>
        StartCoroutine(WaitInterstitialWhenLoading(supportedAdvertisers, actionCompleted, actionFail));

    private IEnumerator WaitInterstitialWhenLoading(SupportedAdvertisers network, Action? completed, Action? fail)
    {
        // Shares its tick and flag with WaitAnyInterstitialWhenLoading, so the two waits draw on
        // one time allowance and only the first to find an ad shows it.
        while (tickWaitInterWhenLoading < Math.Min(intervalInterstitialFromStart, MaxLoadingWaitSeconds) && !isShowedInterWhenLoading)
        {
            yield return new WaitForSeconds(0.1f);
            var (named, available) = IsInterstitialAvailable(network);
            if (!isShowedInterWhenLoading && available && named is not null)
            {
                isShowedInterWhenLoading = true;
                ShowInterstitialWhenLoadingWithPlacement(named, LoadingPlacement, completed, false);
                yield break;
            }
            tickWaitInterWhenLoading += 0.1f;
        }
        fail?.Invoke();
    }

    public void ShowInterstitialWhenLoading(Action? actionCompleted) => StartCoroutine(WaitAnyInterstitialWhenLoading(actionCompleted));

    private IEnumerator WaitAnyInterstitialWhenLoading(Action? completed)
    {
        while (tickWaitInterWhenLoading < Math.Min(intervalInterstitialFromStart, MaxLoadingWaitSeconds) && !isShowedInterWhenLoading)
        {
            yield return new WaitForSeconds(0.1f);
            if (!isShowedInterWhenLoading && IsInterstitialAvailable())
            {
                isShowedInterWhenLoading = true;
                ShowInterstitialWhenLoading(LoadingPlacement, completed, true);
                yield break;
            }
            tickWaitInterWhenLoading += 0.1f;
        }
        // There is no fail callback here: running out of time completes just as a closed ad does,
        // so the loading screen goes on either way.
        completed?.Invoke();
    }

    // ------------------------------------------------------------------ return from the background

    /// <summary>The host's pause notification: true when the application goes to the background, false when it returns.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused || disableAutoShowAppOpenWhenAppPause || !allowShowAppOpenWhenAppPause || !allowShowAds) return;
        if (MainController.instance?.gameData.AoaRateIvailable == true)
        {
            // ShowAppOpenAd tests no interval, so it is tested here. The return that follows means
            // that no interstitial stands in when the app-open ad is refused.
            if (CanShowOpenAd() && IsAppOpenAvailable()) ShowAppOpenAd(ResumePlacement);
            return;
        }
        // Holds back the native fallback as well: while the interstitial intervals are running,
        // this branch shows nothing on return.
        if (!CanShowInterstitial()) return;
        var (named, available) = IsInterstitialAvailable(SupportedAdvertisers.Admob);
        // Needs an interstitial ready from Admob itself; other networks are not asked. No callback
        // is given, as no caller is waiting on the ad.
        if (available && named is not null) ShowInterstitialWhenLoadingWithPlacement(named, ResumePlacement, null, true);
        else MainController.instance?.adsController?.ShowNativeInterAds(null, true);
    }
}
