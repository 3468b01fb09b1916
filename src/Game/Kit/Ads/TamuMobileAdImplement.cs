using Game.Shell;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// The game's ad controller. Interstitial and app-open requests always call their completion exactly once (at once
/// when nothing is shown), so the caller's flow goes on; a rewarded request completes only when the reward is earned.
/// </summary>
public sealed class TamuMobileAdImplement
{
    private Advertisements Ads => Advertisements.Instance;

    public void ShowInterstitial(string position, Action? actionCallBack) =>
        Ads.ShowInterstitialWithPlacement(position, actionCallBack, showLoading: true);

    /// <summary>In debug mode the reward is granted at once; otherwise only a watched video grants it.</summary>
    public void ShowRewardedVideo(string position, Action? actionCompleted)
    {
        if (UserData.DebugNoAds)
        {
            actionCompleted?.Invoke();
            return;
        }
        Ads.requestedPlacements.Add(position);
        if (!Ads.IsRewardVideoAvailable())
            Debug.Log("Ads: no rewarded video is ready.");
    }

    public void ShowAppOpen(string position, Action? actionCompleted)
    {
        if (!Ads.allowShowAds)
        {
            actionCompleted?.Invoke();
            return;
        }
        Ads.ShowAppOpen(position, actionCompleted);
    }

    public bool IsNativeAdReady() => Ads.IsNativeAdAvailable();

    public void HideMrecAdsWhenFading() { }
}
