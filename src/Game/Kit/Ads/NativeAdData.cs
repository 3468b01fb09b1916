namespace Game.Kit.Ads;

/// <summary>The content of one native ad as handed to a native panel.</summary>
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
}
