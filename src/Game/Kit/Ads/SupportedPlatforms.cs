namespace Game.Kit.Ads;

/// <summary>The platforms an ad network's ids are kept for; the adapters use the Android ids.</summary>
public enum SupportedPlatforms
{
    Android = 0,
    iOS = 1,
    Windows = 2,
}
