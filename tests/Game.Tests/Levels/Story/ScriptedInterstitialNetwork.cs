/*
 * Implements the ad network interface for tests that care about interstitials alone. Availability
 * is fixed at construction, questions about it are counted, and showing an interstitial just
 * stores its close callback, so the test decides when the ad closes by invoking it. The other
 * members do nothing or answer that nothing is available.
 */
using Game.Kit.Ads;

namespace Game.Tests.Levels.Story;

/// <summary>An ad network whose only answer is whether an interstitial is loaded; it counts how often it was asked.</summary>
internal sealed class ScriptedInterstitialNetwork(bool loaded, SupportedAdvertisers network = SupportedAdvertisers.Admob) : ICustomAds
{
    /// <summary>
    /// Raised by each availability question, whatever the answer, so a test can tell a network that
    /// was asked and had nothing from one that was not asked.
    /// </summary>
    public int interstitialQuestions;

    /// <summary>The close callback of the interstitial on screen, until the test closes it.</summary>
    public Action? closeShown;

    public bool IsInterstitialAvailable()
    {
        interstitialQuestions++;
        return loaded;
    }

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }
    public void LoadNativeAd() { }
    public bool IsNativeAdAvailable() => false;
    public void NativeAdRegisterGameObject(object obj) { }
    public void NativeAdRegisterGameObject(NativeAdComponentType type, object obj) { }
    public NativeAdData? GetNativeAdData() => null;
    public bool IsAppOpenAvailable() => false;
    public void ShowAppOpenAd() { }
    public void ShowAppOpenAd(Action? AppOpenAdClosed) { }
    public bool IsRewardVideoAvailable() => false;
    public void ShowRewardVideo(Action<bool>? CompleteMethod) { }
    public void ShowRewardVideo(Action<bool>? CompleteMethod, string adsPlacement) { }
    /// <summary>
    /// Does not look at the loaded flag: a show request on an unloaded network is recorded as well.
    /// A later request overwrites the stored callback.
    /// </summary>
    public void ShowInterstitial(Action? InterstitialClosed) => closeShown = InterstitialClosed;
    public void ShowInterstitial(Action? InterstitialClosed, string adsPlacement) => closeShown = InterstitialClosed;
    /// <summary>
    /// Wrapped so that a test closes this overload through the same Action. Unlike the two
    /// overloads above, it leaves closeShown non-null even for a null callback, and invoking it
    /// then does nothing.
    /// </summary>
    public void ShowInterstitial(Action<string>? InterstitialClosed) => closeShown = () => InterstitialClosed?.Invoke("");
    public bool IsBannerAvailable() => false;
    public void ShowBanner(Action<bool>? DisplayResult) { }
    public void HideBanner() { }
    public void ForceReloadBanner() { }
    public void DestroyBanner() { }
    public bool BannerAlreadyUsed() => false;
    public void ResetBannerUsage() { }
    public bool IsMrecAvailable() => false;
    public void ShowMRec() { }
    public void HideMRec() { }
    public void DestroyMrec() { }
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }
    public bool HasBuiltInConsentWindow() => false;
    public void ShowBuiltInConsentWindow(Action? consentPopupClosed) { }
    public float BannerHeight() => 0f;
    public SupportedAdvertisers SupportedAdvertiser() => network;
    public string InterstitialId() => "test-interstitial";
    public string RewardedId() => "";
    public string AppOpenId() => "";
}
