/*
 * Selects the height formula in LoadBanner, where None and Banner share the default case.
 */
namespace Game.Kit.Ads;

/// <summary>Banner sizes.</summary>
public enum BannerType
{
    None = 0,
    Banner = 1,
    SmartBanner = 2,
    Adaptive = 3,
}
