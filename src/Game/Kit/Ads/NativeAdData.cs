using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>The content of one native ad as handed to a native panel: its pictures are textures, its texts strings.</summary>
public sealed class NativeAdData
{
    public object? IconTexture;
    public object? IconAdChoicesTexture;
    public List<object> ImageTextures = [];
    public string HeadlineText = "";
    public string BodyText = "";
    public string CallToActionText = "";
    public string AdvertiserText = "";
    public string Store = "";
    public double StarRating;

    /// <summary>The hand-out record of a loaded ad: the network's pictures and texts, taken as they are.</summary>
    internal static NativeAdData Of(SimulatedNativeAd ad) => new()
    {
        IconTexture = ad.Icon,
        IconAdChoicesTexture = ad.AdChoices,
        HeadlineText = ad.Headline,
        BodyText = ad.Body,
        AdvertiserText = ad.Advertiser,
        CallToActionText = ad.CallToAction,
        ImageTextures = [.. ad.Images],
        Store = ad.Store,
        StarRating = ad.StarRating,
    };
}
