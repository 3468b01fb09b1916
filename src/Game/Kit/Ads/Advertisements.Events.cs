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
    public event Action<SupportedAdTypes>? OnAdShow;
    public event Action<SupportedAdTypes>? OnAdHide;

    public void HandleBannerCallLoad(AdEventData data)
    {
        OnBannerCallLoad?.Invoke(data);
    }
    public void HandleBannerRequest(AdEventData data)
    {
        OnBannerRequest?.Invoke(data);
    }
    public void HandleBannerLoaded(AdEventData data)
    {
        Count(e => e.bannerShow++);
        OnBannerLoaded?.Invoke(data);
    }
    public void HandleBannerLoadFailed(AdEventData data)
    {
        OnBannerLoadFailed?.Invoke(data);
    }
    public void HandleBannerCallShow(AdEventData data)
    {
        OnBannerCallShow?.Invoke(data);
    }
    public void HandleBannerShow(AdEventData data)
    {
        OnBannerShow?.Invoke(data);
    }
    public void HandleBannerClicked(AdEventData data)
    {
        OnBannerClicked?.Invoke(data);
    }
    public void HandleBannerOpen(AdEventData data)
    {
        OnBannerOpen?.Invoke(data);
    }
    public void HandleBannerPaid(AdEventData data)
    {
        OnBannerPaid?.Invoke(data);
    }
    public void HandleInterstitialCallLoad(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        OnInterCallLoad?.Invoke(data);
    }
    public void HandleInterstitialRequest(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        OnInterRequest?.Invoke(data);
    }
    public void HandleInterstitialLoaded(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        OnInterLoaded?.Invoke(data);
    }
    public void HandleInterstitialLoadFailed(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        OnInterLoadFailed?.Invoke(data);
    }
    public void HandleInterstitialCallShow(AdEventData data)
    {
        OnInterCallShow?.Invoke(data);
    }
    public void HandleInterstitialOpen(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        Count(e => e.interShow++);
        if (KeloFirebase.initialized) KeloFirebase.Analytics.CampaignAdInterView();
        OnInterOpen?.Invoke(data);
        OverlayOff();
    }
    public void HandleInterstitialShowFailed(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        BannerBack();
        OnInterShowFailed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Interstitial);
        OverlayOff();
    }
    public void HandleInterstitialClosed(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        BannerBack();
        OnInterClosed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Interstitial);
    }
    public void HandleInterstitialClicked(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        OnInterClicked?.Invoke(data);
    }
    public void HandleInterstitialPaid(AdEventData data)
    {
        data.AdPlacement = positionShowInterstitial;
        OnInterPaid?.Invoke(data);
    }
    public void HandleRewardedCallLoad(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedCallLoad?.Invoke(data);
    }
    public void HandleRewardedRequest(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedRequest?.Invoke(data);
    }
    public void HandleRewardedLoaded(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedLoaded?.Invoke(data);
    }
    public void HandleRewardedLoadFailed(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedLoadFailed?.Invoke(data);
    }
    public void HandleRewardedCallShow(AdEventData data)
    {
        OnRewardedCallShow?.Invoke(data);
    }
    public void HandleRewardedOpen(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedOpen?.Invoke(data);
        OverlayOff();
    }
    public void HandleRewardShowFailed(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        BannerBack();
        OnRewardedShowFailed?.Invoke(data);
        OverlayOff();
        OnAdHide?.Invoke(SupportedAdTypes.Rewarded);
    }
    public void HandleRewardedClicked(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedClicked?.Invoke(data);
    }
    public void HandleRewardedClosed(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        Count(e => e.videoReward++);
        if (KeloFirebase.initialized) KeloFirebase.Analytics.CampaignAdVideoView();
        BannerBack();
        OnRewardedClosed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.Rewarded);
    }
    public void HandleRewardedPaid(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedPaid?.Invoke(data);
    }
    public void HandleRewardedRecieve(AdEventData data)
    {
        data.AdPlacement = positionShowRewarded;
        OnRewardedRecieve?.Invoke(data);
    }
    public void HandleAppOpenCallLoad(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenCallLoad?.Invoke(data);
        OverlayOff();
    }
    public void HandleAppOpenRequest(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenRequest?.Invoke(data);
        OverlayOff();
    }
    public void HandleAppOpenLoaded(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenLoaded?.Invoke(data);
    }
    public void HandleAppOpenLoadFailed(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenLoadFailed?.Invoke(data);
    }
    public void HandleAppOpenCallShow(AdEventData data)
    {
        OnAppOpenCallShow?.Invoke(data);
    }
    public void HandleAppOpenOpen(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenOpen?.Invoke(data);
        OverlayOff();
    }
    public void HandleAppOpenShowFailed(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        BannerBack();
        OverlayOff();
        OnAdHide?.Invoke(SupportedAdTypes.AppOpen);
        OnAppOpenShowFailed?.Invoke(data);
    }
    public void HandleAppOpenClicked(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenClicked?.Invoke(data);
    }
    public void HandleAppOpenPaid(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        OnAppOpenPaid?.Invoke(data);
    }
    public void HandleAppOpenClosed(AdEventData data)
    {
        data.AdPlacement = positionShowAppOpen;
        Count(e => e.aoaShow++);
        BannerBack();
        OnAppOpenClosed?.Invoke(data);
        OnAdHide?.Invoke(SupportedAdTypes.AppOpen);
    }
    public void HandleNativeCallLoad(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativeCallLoad?.Invoke(data);
    }
    public void HandleNativeRequest(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativenRequest?.Invoke(data);
    }
    public void HandleNativeLoaded(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativeLoaded?.Invoke(data);
    }
    public void HandleNativeAdLoadFailed(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativeLoadFailed?.Invoke(data);
    }
    public void HandleNativeAdCallShow(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativeCallShow?.Invoke(data);
    }
    public void HandleNativeOpen(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativeOpen?.Invoke(data);
    }
    public void HandleNativeClicked(AdEventData data)
    {
        data.AdPlacement = positionShowNativeAd;
        OnNativeClicked?.Invoke(data);
    }
    public void HandleMrecCreate(AdEventData data)
    {
        OnMrecCreate?.Invoke(data);
    }
    public void HandleMrecLoad(AdEventData data)
    {
        OnMrecLoad?.Invoke(data);
    }
    public void HandleMrecLoaded(AdEventData data)
    {
        Count(e => e.mrecShow++);
        OnMrecLoaded?.Invoke(data);
    }
    public void HandleMrecLoadFailed(AdEventData data)
    {
        OnMrecLoadFailed?.Invoke(data);
    }
    public void HandleMrecClicked(AdEventData data)
    {
        OnMrecClicked?.Invoke(data);
    }
    public void HandleMrecPaid(AdEventData data)
    {
        OnMrecPaid?.Invoke(data);
    }
    public void HandleMrecOpened(AdEventData data)
    {
        OnMrecOpened?.Invoke(data);
    }
    public void HandleMrecClosed(AdEventData data)
    {
        OnMrecClosed?.Invoke(data);
    }

    public void HandNativeShowing()
    {
        Count(e => e.nativeShow++);
        OnNativeShowing?.Invoke();
    }

    /// <summary>Revenue reaches the game's listeners, the level record, analytics and attribution, in that order.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        OnPaid?.Invoke(advertiser.ToString(), adType.ToString(), paidData);
        Count(e => e.revenueInLevel += paidData.Value);
        if (!KeloFirebase.initialized) return;
        KeloFirebase.Analytics.LogAdImpression(advertiser.ToString(), adType.ToString(), paidData.Mediation, paidData.AdUnit, paidData.Value,
            paidData.MicroValue, paidData.CurrencyCode);
        KeloAdjust.Instance.LogRevenue(advertiser.ToString(), paidData.Mediation, adType.ToString(), paidData.Value, paidData.CurrencyCode, paidData.AdUnit);
    }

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
                result = isAdLoaded ? ADConditionShowReult.Co_Eligible : ADConditionShowReult.Ad_Not_Loaded;
                break;
            default:
                result = ADConditionShowReult.Co_Eligible;
                break;
        }
        return result.ToString();
    }

    private static void Count(Action<LevelEvent> change)
    {
        if (!KeloFirebase.initialized || KeloFirebase.Instance.levelTracking?.eventLevelPlay is not { } record) return;
        change(record);
    }

    private static void OverlayOff() => KeloCommon.UI.PopupLoading?.HideLoading();
}
