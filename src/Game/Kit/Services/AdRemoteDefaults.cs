using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The fields of the ad settings asset "AdSettingsData" that are the local defaults of the kit's ad remote keys
/// (enums as their names). A missing asset gives these defaults and one log line, so start-up goes on.
/// </summary>
public sealed class AdRemoteDefaults
{
    public const string AssetPath = "AdSettingsData";

    public float IntervalAppOpenFromStart = 15f;
    public float IntervalBetweenAppOpen = 15f;
    public float IntervalBetweenAppOpenInterstitial = 15f;
    public float IntervalBetweenAppOpenRewarded = 15f;
    public float IntervalInterstitialFromStart = 30f;
    public float IntervalBetweenInterstitial = 30f;
    public float IntervalBetweenInterstitialRewarded = 15f;
    public float IntervalBetweenInterstitialAppOpen = 15f;
    public float WaitAdditionRetryLoadAd = 2f;
    public float timeLoadingShow = 1f;
    public float intervalCollapsibleBannerFromStart = 60f;
    public float intervalBetweenCollapsibleBanner = 30f;
    public int MaxRetryLoadAd = 3;
    public bool enableLoadingShow = true;
    public bool enableCustomLoadingShow;
    public bool useAdmobCollapsibleBanner = true;
    public bool hideBannerWhenShowAppOpen = true;
    public bool hideBannerWhenShowInterstitial = true;
    public bool hideBannerWhenShowRewarded = true;
    public string bannerType = "Adaptive";
    public string bannerPosition = "Bottom";
    public string mrecPosition = "BottomCenter";

    /// <summary>Every value zero, false or empty: what stands for an ad settings asset that is not there.</summary>
    public static AdRemoteDefaults Empty() => new()
    {
        IntervalAppOpenFromStart = 0f,
        IntervalBetweenAppOpen = 0f,
        IntervalBetweenAppOpenInterstitial = 0f,
        IntervalBetweenAppOpenRewarded = 0f,
        IntervalInterstitialFromStart = 0f,
        IntervalBetweenInterstitial = 0f,
        IntervalBetweenInterstitialRewarded = 0f,
        IntervalBetweenInterstitialAppOpen = 0f,
        WaitAdditionRetryLoadAd = 0f,
        timeLoadingShow = 0f,
        intervalCollapsibleBannerFromStart = 0f,
        intervalBetweenCollapsibleBanner = 0f,
        MaxRetryLoadAd = 0,
        enableLoadingShow = false,
        enableCustomLoadingShow = false,
        useAdmobCollapsibleBanner = false,
        hideBannerWhenShowAppOpen = false,
        hideBannerWhenShowInterstitial = false,
        hideBannerWhenShowRewarded = false,
        bannerType = "",
        bannerPosition = "",
        mrecPosition = "",
    };

    public static AdRemoteDefaults Load()
    {
        if (!Resources.HasText(AssetPath))
        {
            Debug.LogError("===> Kelo Ads Plugin is not properly configured. Go to KeloPlugins > Mobile Ads to set up the plugin. See the documentation");
            return new AdRemoteDefaults();
        }
        var loaded = Resources.LoadJson<AdRemoteDefaults>(AssetPath);
        if (loaded is null) return new AdRemoteDefaults();
        Debug.Log("===> Kelo ADS success!");
        return loaded;
    }
}
