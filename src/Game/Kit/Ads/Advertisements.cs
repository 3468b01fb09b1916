using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// The ads facade as the game sees it. No ad network is attached yet, so nothing ever loads: every show request
/// ends in its completion (or its failure road) at once, and the game's flow goes on exactly as without fill.
/// </summary>
public sealed class Advertisements
{
    private static readonly WorldLocal<Advertisements> Shared = new(_ => new Advertisements());

    public static Advertisements Instance => Shared.Get();

    public bool allowShowAds = true;
    public bool allowShowAppOpenWhenAppPause;
    public bool allowShowBanner = true;

    /// <summary>Every placement asked for, in order, whether or not an ad could be shown.</summary>
    public List<string> requestedPlacements { get; } = [];

    public int manualLoads { get; private set; }
    public int bannerRequests { get; private set; }

    public const string LoadingPlacement = "loaing|||start_init_ads";

    public void ForceShowBanner()
    {
        if (!allowShowBanner || !allowShowAds) return;
        bannerRequests++;
    }

    /// <summary>With no network nothing can load in time, so the failure road runs.</summary>
    public void ShowAppOpenWhenLoading(Action? actionCompleted, Action? actionFail)
    {
        requestedPlacements.Add(LoadingPlacement);
        actionFail?.Invoke();
    }

    public void ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers supportedAdvertisers, Action? actionCompleted, Action? actionFail)
    {
        requestedPlacements.Add(LoadingPlacement);
        actionFail?.Invoke();
    }

    public void LoadAdsManual() => manualLoads++;

    public bool CanShowInterstitial() => false;

    public bool IsInterstitialAvailable() => false;

    public bool IsRewardVideoAvailable() => false;

    public bool IsNativeAdAvailable() => false;

    public void ShowInterstitialWithPlacement(string adsPlacement, Action? InterstitialClosed, bool showLoading)
    {
        requestedPlacements.Add(adsPlacement);
        InterstitialClosed?.Invoke();
    }

    public void ShowAppOpen(string placement, Action? actionCompleted)
    {
        requestedPlacements.Add(placement);
        actionCompleted?.Invoke();
    }
}
