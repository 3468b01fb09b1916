namespace Game.Kit.Ads;

/// <summary>One network's entry for one format: 0 means the network does not serve it, otherwise lower goes first.</summary>
public sealed class AdTypeSettings
{
    public SupportedAdTypes adType;
    public int order;

    public AdTypeSettings() { }

    public AdTypeSettings(SupportedAdTypes type) => adType = type;

    public AdTypeSettings(AdTypeSettings settings)
    {
        adType = settings.adType;
        order = settings.order;
    }

    public int Order { get => order; set => order = value; }
}
