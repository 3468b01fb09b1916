namespace Game.Kit.Ads;

/// <summary>One network's switches: whether it is started at all, whether it takes part in consent, and its ids.</summary>
public sealed class AdvertiserSettings
{
    public SupportedAdvertisers advertiser;
    public bool useSDK;
    public bool useGDPR;
    public bool useMrec;
    public string preprocessorDirective = "";
    public string sdkLink = "";
    public List<PlatformSettings> platformSettings = [];

    public AdvertiserSettings() { }

    public AdvertiserSettings(SupportedAdvertisers advertiser, string sdkLink, string preprocessorDirective)
    {
        this.advertiser = advertiser;
        this.sdkLink = sdkLink;
        this.preprocessorDirective = preprocessorDirective;
    }
}
