namespace Game.Kit.Ads;

/// <summary>The ad networks.</summary>
public enum SupportedAdvertisers
{
    Admob = 0,
    AppLovin = 1,
}
