using Platform.Rendering;

namespace Platform.Services.Ads;

/// <summary>
/// A loaded native ad of a simulated network: its texts, its pictures (the main images, the advertiser's icon and
/// the ad-choices mark) and the scene objects registered as its views. The network's creative hook dresses it.
/// </summary>
public sealed class SimulatedNativeAd(string unitId)
{
    public string UnitId { get; } = unitId;
    public string Headline = "Test Ad: Makeover Friends";
    public string Body = "A simulated native ad for testing.";
    public string CallToAction = "INSTALL";
    public string Advertiser = "Simulated Studio";
    public string Store = "Store";
    public double StarRating = 4.5;
    public Texture2D? Icon;
    public Texture2D? AdChoices;
    public List<Texture2D> Images { get; } = [];
    public Dictionary<string, object> RegisteredViews { get; } = new(StringComparer.Ordinal);

    public void Register(string component, object view) => RegisteredViews[component] = view;
}
