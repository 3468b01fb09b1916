/*
 * Turns what the ad networks report into events the game can subscribe to. A Handle method names
 * its format and event and passes them to Report, Opened or Closed; the show-failure handlers do
 * their steps themselves. The placement fields used for stamping are shared with the show
 * operations, which set them for interstitials, rewarded videos and app-open ads before the
 * network is asked. Counters and revenue reach the current level's record through Count, which
 * drops them when there is no record. AdConditionShowReult serves the other direction: the show
 * operations call it to put an eligibility name on each request record.
 */
using Game.Kit.Services;
using Platform.Core;

namespace Game.Kit.Ads;

// The adapters' reports: each Handle operation stamps the placement of the format's last show, updates the level
// counters and the overlay and banner where its format asks, and raises the matching facade event.
public sealed partial class Advertisements
{
    public event Action<AdEventData>? OnBannerCallLoad;
    public event Action<AdEventData>? OnBannerRequest;
    public event Action<AdEventData>? OnBannerLoaded;
    public event Action<AdEventData>? OnBannerLoadFailed;
    public event Action<AdEventData>? OnBannerCallShow;
    // Subscribers may add handlers, but no network reports this step, so it is never raised.
#pragma warning disable CS0067
    public event Action<AdEventData>? OnBannerFailed;
#pragma warning restore CS0067
    public event Action<AdEventData>? OnBannerClicked;
    public event Action<AdEventData>? OnBannerOpen;
    public event Action<AdEventData>? OnBannerPaid;
    public event Action<AdEventData>? OnBannerShow;
    // Subscribers may add handlers, but no network reports this step, so it is never raised.
#pragma warning disable CS0067
    public event Action<AdEventData>? OnBannerHide;
#pragma warning restore CS0067
    public event Action<AdEventData>? OnInterCallLoad;
    public event Action<AdEventData>? OnInterRequest;
    public event Action<AdEventData>? OnInterLoaded;
    public event Action<AdEventData>? OnInterLoadFailed;
    /// <summary>
    /// Raised for a request as soon as a network has been chosen for it, before the request can be
    /// refused, so refused requests arrive here too. The rewarded and app-open call-show events
    /// work the same way.
    /// </summary>
    public event Action<AdEventData>? OnInterCallShow;
    public event Action<AdEventData>? OnInterOpen;
    public event Action<AdEventData>? OnInterShowFailed;
    public event Action<AdEventData>? OnInterClicked;
    public event Action<AdEventData>? OnInterClosed;
    public event Action<AdEventData>? OnInterPaid;
    public event Action<AdEventData>? OnRewardedCallLoad;
    public event Action<AdEventData>? OnRewardedRequest;
    public event Action<AdEventData>? OnRewardedLoaded;
    public event Action<AdEventData>? OnRewardedLoadFailed;
    public event Action<AdEventData>? OnRewardedCallShow;
    public event Action<AdEventData>? OnRewardedOpen;
    public event Action<AdEventData>? OnRewardedShowFailed;
    public event Action<AdEventData>? OnRewardedClicked;
    public event Action<AdEventData>? OnRewardedClosed;
    public event Action<AdEventData>? OnRewardedRecieve;
    public event Action<AdEventData>? OnRewardedPaid;
    public event Action<AdEventData>? OnAppOpenCallLoad;
    public event Action<AdEventData>? OnAppOpenRequest;
    public event Action<AdEventData>? OnAppOpenLoaded;
    public event Action<AdEventData>? OnAppOpenLoadFailed;
    public event Action<AdEventData>? OnAppOpenCallShow;
    public event Action<AdEventData>? OnAppOpenOpen;
    public event Action<AdEventData>? OnAppOpenShowFailed;
    public event Action<AdEventData>? OnAppOpenClicked;
    public event Action<AdEventData>? OnAppOpenClosed;
    public event Action<AdEventData>? OnAppOpenPaid;
    public event Action<AdEventData>? OnNativeCallLoad;
    public event Action<AdEventData>? OnNativenRequest;
    public event Action<AdEventData>? OnNativeLoaded;
    public event Action<AdEventData>? OnNativeLoadFailed;
    public event Action<AdEventData>? OnNativeCallShow;
    public event Action<AdEventData>? OnNativeOpen;
    // Subscribers may add handlers, but no network reports this step, so it is never raised.
#pragma warning disable CS0067
    public event Action<AdEventData>? OnNativeShowFailed;
#pragma warning restore CS0067
    public event Action<AdEventData>? OnNativeClicked;
    public event Action<AdEventData>? OnMrecCreate;
    public event Action<AdEventData>? OnMrecLoad;
    public event Action<AdEventData>? OnMrecLoaded;
    public event Action<AdEventData>? OnMrecLoadFailed;
    public event Action<AdEventData>? OnMrecClicked;
    public event Action<AdEventData>? OnMrecPaid;
    public event Action<AdEventData>? OnMrecOpened;
    public event Action<AdEventData>? OnMrecClosed;

    /// <summary>A native ad was handed to a panel.</summary>
    public event Action? OnNativeShowing;
    /// <summary>Revenue: network name, ad type name and the record.</summary>
    public event Action<string, string, AdPaidData>? OnPaid;
    /// <summary>
    /// Follows the call that asks the network to show, without waiting for its open report, so it
    /// does not prove that an ad reached the screen. A refused request raises neither this nor
    /// OnAdHide.
    /// </summary>
    public event Action<SupportedAdTypes>? OnAdShow;
    /// <summary>
    /// Raised when an interstitial, rewarded video or app-open ad closes and also when its show
    /// fails, so a listener that paused something on OnAdShow is released in both cases.
    /// </summary>
    public event Action<SupportedAdTypes>? OnAdHide;

    // One shape per kind of report, whatever the format: the placement the format's last show was made with (none
    // for banners, MRECs and show requests, which carry their own), then the event. Opens, closes and show failures
    // add the overlay, the banner's return and the ad-hidden event, each in the order its format reports them.

    private string? PlacementOf(SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Interstitial => positionShowInterstitial,
        SupportedAdTypes.Rewarded => positionShowRewarded,
        SupportedAdTypes.AppOpen => positionShowAppOpen,
        SupportedAdTypes.Native => positionShowNativeAd,
        _ => null,
    };

    /// <summary>
    /// The event arrives as a delegate read at the call, so a handler added while the report is
    /// being handled is first reached by the next one. Null means no subscribers, and the report
    /// then ends quietly.
    /// </summary>
    private void Report(SupportedAdTypes type, AdEventData data, Action<AdEventData>? raise)
    {
        // A placement field that is still null leaves the data's own placement alone; otherwise
        // the field wins. With positionShowRewarded at "shop", a rewarded report that arrives with
        // "menu" goes out as "shop".
        if (PlacementOf(type) is { } placement) data.AdPlacement = placement;
        raise?.Invoke(data);
    }

    private void Opened(SupportedAdTypes type, AdEventData data, Action<AdEventData>? raise)
    {
        Report(type, data, raise);
        OverlayOff();
    }

    /// <summary>
    /// Stamps by itself rather than through Report, since BannerBack comes before the event here:
    /// subscribers to the close event, and then to OnAdHide, run after the banner's return has been
    /// asked for.
    /// </summary>
    private void Closed(SupportedAdTypes type, AdEventData data, Action<AdEventData>? raise)
    {
        if (PlacementOf(type) is { } placement) data.AdPlacement = placement;
        BannerBack();
        raise?.Invoke(data);
        OnAdHide?.Invoke(type);
    }

    /// <summary>
    /// None matches no named arm of PlacementOf, which then gives null, so Report passes the data
    /// on with the placement it came with.
    /// </summary>
    private const SupportedAdTypes Unstamped = SupportedAdTypes.None;

    public void HandleBannerCallLoad(AdEventData data) => Report(Unstamped, data, OnBannerCallLoad);
    public void HandleBannerRequest(AdEventData data) => Report(Unstamped, data, OnBannerRequest);
    public void HandleBannerLoaded(AdEventData data)
    {
        // The counter follows loaded reports; HandleBannerShow leaves it alone. Two loads and one
        // show report in a level add 2 to bannerShow.
        Count(e => e.bannerShow++);
        Report(Unstamped, data, OnBannerLoaded);
    }
    public void HandleBannerLoadFailed(AdEventData data) => Report(Unstamped, data, OnBannerLoadFailed);
    public void HandleBannerCallShow(AdEventData data) => Report(Unstamped, data, OnBannerCallShow);
    public void HandleBannerShow(AdEventData data) => Report(Unstamped, data, OnBannerShow);
    public void HandleBannerClicked(AdEventData data) => Report(Unstamped, data, OnBannerClicked);
    public void HandleBannerOpen(AdEventData data) => Report(Unstamped, data, OnBannerOpen);
    public void HandleBannerPaid(AdEventData data) => Report(Unstamped, data, OnBannerPaid);

    public void HandleInterstitialCallLoad(AdEventData data) => Report(SupportedAdTypes.Interstitial, data, OnInterCallLoad);
    public void HandleInterstitialRequest(AdEventData data) => Report(SupportedAdTypes.Interstitial, data, OnInterRequest);
    public void HandleInterstitialLoaded(AdEventData data) => Report(SupportedAdTypes.Interstitial, data, OnInterLoaded);
    public void HandleInterstitialLoadFailed(AdEventData data) => Report(SupportedAdTypes.Interstitial, data, OnInterLoadFailed);
    /// <summary>
    /// Unstamped because RaiseCallShow has already filled in the placement being asked for. At this
    /// moment positionShowInterstitial still holds the previous show's placement, and
    /// GoInterstitial replaces it only later, so stamping here would file a request for "shop"
    /// under the earlier "level_end".
    /// </summary>
    public void HandleInterstitialCallShow(AdEventData data) => Report(Unstamped, data, OnInterCallShow);
    public void HandleInterstitialOpen(AdEventData data)
    {
        // Counted at open, so a request that is refused or fails to show adds nothing to the
        // level.
        Count(e => e.interShow++);
        if (KeloFirebase.initialized) KeloFirebase.Analytics.CampaignAdInterView();
        Opened(SupportedAdTypes.Interstitial, data, OnInterOpen);
    }
    public void HandleInterstitialShowFailed(AdEventData data)
    {
        // The three show-failure handlers run the same steps in different orders, so merging them
        // would change what subscribers see. Here it is banner, failure event, ad-hidden event,
        // overlay. The stamp is unconditional too: unlike in Report, a null field overwrites the
        // data's own placement.
        data.AdPlacement = positionShowInterstitial;
        BannerBack();
        OnInterShowFailed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Interstitial);
        OverlayOff();
    }
    public void HandleInterstitialClosed(AdEventData data) => Closed(SupportedAdTypes.Interstitial, data, OnInterClosed);
    public void HandleInterstitialClicked(AdEventData data) => Report(SupportedAdTypes.Interstitial, data, OnInterClicked);
    public void HandleInterstitialPaid(AdEventData data) => Report(SupportedAdTypes.Interstitial, data, OnInterPaid);

    public void HandleRewardedCallLoad(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedCallLoad);
    public void HandleRewardedRequest(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedRequest);
    public void HandleRewardedLoaded(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedLoaded);
    public void HandleRewardedLoadFailed(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedLoadFailed);
    public void HandleRewardedCallShow(AdEventData data) => Report(Unstamped, data, OnRewardedCallShow);
    public void HandleRewardedOpen(AdEventData data) => Opened(SupportedAdTypes.Rewarded, data, OnRewardedOpen);
    public void HandleRewardShowFailed(AdEventData data)
    {
        // The order here is banner, failure event, overlay, ad-hidden event, so OnAdHide listeners
        // run after the overlay has been told to go, which is not so for interstitials.
        data.AdPlacement = positionShowRewarded;
        BannerBack();
        OnRewardedShowFailed?.Invoke(data);
        OverlayOff();
        OnAdHide?.Invoke(SupportedAdTypes.Rewarded);
    }
    public void HandleRewardedClicked(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedClicked);
    public void HandleRewardedClosed(AdEventData data)
    {
        // A video counts when it closes, whether or not HandleRewardedRecieve was called for it; a
        // show that fails is not counted.
        Count(e => e.videoReward++);
        if (KeloFirebase.initialized) KeloFirebase.Analytics.CampaignAdVideoView();
        Closed(SupportedAdTypes.Rewarded, data, OnRewardedClosed);
    }
    public void HandleRewardedPaid(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedPaid);
    public void HandleRewardedRecieve(AdEventData data) => Report(SupportedAdTypes.Rewarded, data, OnRewardedRecieve);

    // The app-open load reports take the overlay down too: an app-open request never waits behind it.
    public void HandleAppOpenCallLoad(AdEventData data) => Opened(SupportedAdTypes.AppOpen, data, OnAppOpenCallLoad);
    public void HandleAppOpenRequest(AdEventData data) => Opened(SupportedAdTypes.AppOpen, data, OnAppOpenRequest);
    public void HandleAppOpenLoaded(AdEventData data) => Report(SupportedAdTypes.AppOpen, data, OnAppOpenLoaded);
    public void HandleAppOpenLoadFailed(AdEventData data) => Report(SupportedAdTypes.AppOpen, data, OnAppOpenLoadFailed);
    public void HandleAppOpenCallShow(AdEventData data) => Report(Unstamped, data, OnAppOpenCallShow);
    public void HandleAppOpenOpen(AdEventData data) => Opened(SupportedAdTypes.AppOpen, data, OnAppOpenOpen);
    public void HandleAppOpenShowFailed(AdEventData data)
    {
        // The order here is banner, overlay, ad-hidden event and the failure event last, so code
        // listening to OnAppOpenShowFailed finds the ad already announced as hidden.
        data.AdPlacement = positionShowAppOpen;
        BannerBack();
        OverlayOff();
        OnAdHide?.Invoke(SupportedAdTypes.AppOpen);
        OnAppOpenShowFailed?.Invoke(data);
    }
    public void HandleAppOpenClicked(AdEventData data) => Report(SupportedAdTypes.AppOpen, data, OnAppOpenClicked);
    public void HandleAppOpenPaid(AdEventData data) => Report(SupportedAdTypes.AppOpen, data, OnAppOpenPaid);
    public void HandleAppOpenClosed(AdEventData data)
    {
        // App-open ads count at close, where interstitials count at open; one that opens and never
        // reports its close stays out of the record.
        Count(e => e.aoaShow++);
        Closed(SupportedAdTypes.AppOpen, data, OnAppOpenClosed);
    }

    public void HandleNativeCallLoad(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativeCallLoad);
    public void HandleNativeRequest(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativenRequest);
    public void HandleNativeLoaded(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativeLoaded);
    public void HandleNativeAdLoadFailed(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativeLoadFailed);
    /// <summary>
    /// Stamped with positionShowNativeAd, where the call-show reports of interstitials, rewarded
    /// videos and app-open ads keep the placement they bring.
    /// </summary>
    public void HandleNativeAdCallShow(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativeCallShow);
    public void HandleNativeOpen(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativeOpen);
    public void HandleNativeClicked(AdEventData data) => Report(SupportedAdTypes.Native, data, OnNativeClicked);

    public void HandleMrecCreate(AdEventData data) => Report(Unstamped, data, OnMrecCreate);
    public void HandleMrecLoad(AdEventData data) => Report(Unstamped, data, OnMrecLoad);
    public void HandleMrecLoaded(AdEventData data)
    {
        Count(e => e.mrecShow++);
        Report(Unstamped, data, OnMrecLoaded);
    }
    public void HandleMrecLoadFailed(AdEventData data) => Report(Unstamped, data, OnMrecLoadFailed);
    public void HandleMrecClicked(AdEventData data) => Report(Unstamped, data, OnMrecClicked);
    public void HandleMrecPaid(AdEventData data) => Report(Unstamped, data, OnMrecPaid);
    public void HandleMrecOpened(AdEventData data) => Report(Unstamped, data, OnMrecOpened);
    public void HandleMrecClosed(AdEventData data) => Report(Unstamped, data, OnMrecClosed);

    public void HandNativeShowing()
    {
        Count(e => e.nativeShow++);
        OnNativeShowing?.Invoke();
    }

    /// <summary>Revenue reaches the game's listeners, the level record, analytics and attribution, in that order.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        // Listeners hear of the revenue even when Firebase is not up, because the test for that
        // comes later. They get the enum members' names as text, so renaming a member changes what
        // they receive.
        OnPaid?.Invoke(advertiser.ToString(), adType.ToString(), paidData);
        // Adds up over the level: impressions worth 0.002 and 0.003 raise revenueInLevel by 0.005.
        // Count makes its own Firebase test, so this call needs none in front of it.
        Count(e => e.revenueInLevel += paidData.Value);
        // Ends the method for attribution as well as analytics: while Firebase is not initialised,
        // LogRevenue is not called either.
        if (!KeloFirebase.initialized) return;
        KeloFirebase.Analytics.LogAdImpression(advertiser.ToString(), adType.ToString(), paidData.Mediation, paidData.AdUnit, paidData.Value,
            paidData.MicroValue, paidData.CurrencyCode);
        KeloAdjust.Instance.LogRevenue(advertiser.ToString(), paidData.Mediation, adType.ToString(), paidData.Value, paidData.CurrencyCode, paidData.AdUnit);
    }

    /// <summary>
    /// Given for null and for empty text alike. Other text is cut by ConvertErrorMessage to its
    /// first 90 characters: 120 become 90, while exactly 90 pass unchanged.
    /// </summary>
    public const string NullErrorMessage = "Value of ErrorMessage is null";

    /// <summary>At most 90 characters of a network's error text; a placeholder when there is none.</summary>
    public static string ConvertErrorMessage(string? errorMessage) =>
        string.IsNullOrEmpty(errorMessage) ? NullErrorMessage : errorMessage.Length > 90 ? errorMessage[..90] : errorMessage;

    /// <summary>
    /// The eligibility name reported with a show request. Until something has been shown the interval tests are
    /// skipped, even the from-start one that the gate itself still applies.
    /// </summary>
    public string AdConditionShowReult(SupportedAdTypes supportedAdTypes, bool isAdLoaded)
    {
        var now = Time.time;
        var somethingShown = timeShowAppOpen > 0f || timeShowInterstitial > 0f || timeShowRewarded > 0f;
        ADConditionShowReult result;
        switch (supportedAdTypes)
        {
            case SupportedAdTypes.Interstitial:
                // The first test that fails names the result, so the order matters when several
                // would fail. With an app-open ad at 90, an interstitial at 85, now at 100, the
                // from-start interval over and both between intervals at 30, the app-open test
                // finds 10 < 30 and answers Not_Enough_Interval_Time_With_AppOpen, though the
                // interstitial test would fail too.
                result = !allowShowAds ? ADConditionShowReult.Ad_Removed
                    : !isAdLoaded ? ADConditionShowReult.Ad_Not_Loaded
                    : !somethingShown ? ADConditionShowReult.Co_Eligible
                    : now < intervalInterstitialFromStart ? ADConditionShowReult.Not_Enough_Interval_Time_From_Start
                    : now - timeShowAppOpen < intervalBetweenInterstitialAppOpen ? ADConditionShowReult.Not_Enough_Interval_Time_With_AppOpen
                    : now - timeShowInterstitial < intervalBetweenInterstitial ? ADConditionShowReult.Not_Enough_Interval_Time_With_Inter
                    : now - timeShowRewarded < intervalBetweenInterstitialRewarded ? ADConditionShowReult.Not_Enough_Interval_Time_With_Reward
                    : ADConditionShowReult.Co_Eligible;
                break;
            case SupportedAdTypes.AppOpen:
                // The same chain with the app-open intervals. With nothing shown yet, an ad
                // loaded, now at 3 and intervalAppOpenFromStart at 10, it answers Co_Eligible
                // while CanShowOpenAd answers false.
                result = !allowShowAds ? ADConditionShowReult.Ad_Removed
                    : !isAdLoaded ? ADConditionShowReult.Ad_Not_Loaded
                    : !somethingShown ? ADConditionShowReult.Co_Eligible
                    : now < intervalAppOpenFromStart ? ADConditionShowReult.Not_Enough_Interval_Time_From_Start
                    : now - timeShowAppOpen < intervalBetweenAppOpen ? ADConditionShowReult.Not_Enough_Interval_Time_With_AppOpen
                    : now - timeShowInterstitial < intervalBetweenAppOpenInterstitial ? ADConditionShowReult.Not_Enough_Interval_Time_With_Inter
                    : now - timeShowRewarded < intervalBetweenAppOpenRewarded ? ADConditionShowReult.Not_Enough_Interval_Time_With_Reward
                    : ADConditionShowReult.Co_Eligible;
                break;
            case SupportedAdTypes.Rewarded:
            case SupportedAdTypes.Native:
                // Neither ad removal nor an interval is looked at for these two; only a loaded ad
                // counts.
                result = isAdLoaded ? ADConditionShowReult.Co_Eligible : ADConditionShowReult.Ad_Not_Loaded;
                break;
            default:
                result = ADConditionShowReult.Co_Eligible;
                break;
        }
        // The member's name becomes the reported text, so renaming an ADConditionShowReult member
        // changes the values in the show records.
        return result.ToString();
    }

    /// <summary>
    /// Applies the change only when Firebase is up and a level record exists; otherwise the change
    /// is dropped, not kept for later. The initialized test comes first so that Instance is not
    /// touched before Firebase is ready.
    /// </summary>
    private static void Count(Action<LevelEvent> change)
    {
        if (!KeloFirebase.initialized || KeloFirebase.Instance.levelTracking?.eventLevelPlay is not { } record) return;
        change(record);
    }

    private static void OverlayOff() => KeloCommon.UI.PopupLoading?.HideLoading();
}
