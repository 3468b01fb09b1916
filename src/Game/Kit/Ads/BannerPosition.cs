namespace Game.Kit.Ads;

/// <summary>The screen edge a banner sits on.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
