namespace Game.Kit.Ads;

/// <summary>Whether ads load as soon as a network is ready or some formats wait for the game's manual load.</summary>
public enum LoadAdsType
{
    Automatic = 0,
    Manual = 1,
}
