namespace Game.Kit.Ads;

/// <summary>Stored keys of the ad kit, by name; only the two consent keys are used.</summary>
public enum MobileAdsConstants
{
    UserConsent = 0,
    CcpaConsent = 1,
    USE_ADMOB = 2,
    USE_NATIVE_AD = 3,
    USE_MREC_AD = 4,
    USE_APPLOVIN = 5,
}
