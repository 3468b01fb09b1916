namespace Game.Kit.Ads;

/// <summary>The ad formats; their names are the ad types reported with revenue.</summary>
public enum SupportedAdTypes
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    Native = 5,
    MREC = 6,
}
