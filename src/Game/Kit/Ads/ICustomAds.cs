namespace Game.Kit.Ads;

/// <summary>
/// What the ads facade asks of one ad network's adapter. Availability answers come from state already loaded;
/// every full-screen show calls back the completion it was given when the ad closes (rewarded: when the reward is
/// earned); the adapter reports its events through the facade's Handle operations.
/// </summary>
public interface ICustomAds
{
    void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings);
    void LoadNativeAd();
    bool IsNativeAdAvailable();
    void NativeAdRegisterGameObject(object obj);
    void NativeAdRegisterGameObject(NativeAdComponentType type, object obj);
    NativeAdData? GetNativeAdData();
    bool IsAppOpenAvailable();
    void ShowAppOpenAd();
    void ShowAppOpenAd(Action? AppOpenAdClosed);
    bool IsRewardVideoAvailable();
    void ShowRewardVideo(Action<bool>? CompleteMethod);
    void ShowRewardVideo(Action<bool>? CompleteMethod, string adsPlacement);
    bool IsInterstitialAvailable();
    void ShowInterstitial(Action? InterstitialClosed);
    void ShowInterstitial(Action? InterstitialClosed, string adsPlacement);
    void ShowInterstitial(Action<string>? InterstitialClosed);
    bool IsBannerAvailable();
    void ShowBanner(Action<bool>? DisplayResult);
    void HideBanner();
    void ForceReloadBanner();
    void DestroyBanner();
    bool BannerAlreadyUsed();
    void ResetBannerUsage();
    bool IsMrecAvailable();
    void ShowMRec();
    void HideMRec();
    void DestroyMrec();
    void UpdateConsent(UserConsent consent, UserConsent ccpaConsent);
    bool HasBuiltInConsentWindow();
    void ShowBuiltInConsentWindow(Action? consentPopupClosed);
    float BannerHeight();
    SupportedAdvertisers SupportedAdvertiser();
    string InterstitialId();
    string RewardedId();
    string AppOpenId();
}
