namespace Platform.Services.Ads;

/// <summary>The kinds of ad a simulated network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
    Native,
    Mrec,
}
