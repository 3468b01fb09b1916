namespace Game.Kit.Ads;

/// <summary>The order override: per format, the names of the networks that serve it. A missing array reads as empty.</summary>
public sealed class AdOrder
{
    public List<string> OrderBanner { get; set; } = [];
    public List<string> OrderInterstitial { get; set; } = [];
    public List<string> OrderReward { get; set; } = [];
    public List<string> OrderAppOpen { get; set; } = [];
    public List<string> OrderNative { get; set; } = [];
    public List<string> OrderMrec { get; set; } = [];

    public List<string> For(SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => OrderBanner,
        SupportedAdTypes.Interstitial => OrderInterstitial,
        SupportedAdTypes.Rewarded => OrderReward,
        SupportedAdTypes.AppOpen => OrderAppOpen,
        SupportedAdTypes.Native => OrderNative,
        SupportedAdTypes.MREC => OrderMrec,
        _ => [],
    };
}
