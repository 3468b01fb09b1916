namespace Game.Kit.Ads;

/// <summary>A network key or ad unit id; only <see cref="id"/> is read.</summary>
public sealed class AdvertiserId
{
    public string id = "";
    public string displayName = "";
    public bool notRequired;

    public AdvertiserId() => notRequired = true;

    public AdvertiserId(string displayName)
    {
        this.displayName = displayName;
        notRequired = false;
    }
}
