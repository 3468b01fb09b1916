/*
 * Ties a network's adapter to its priorities and ids, so the facade can start and rank it as one
 * entry.
 */
namespace Game.Kit.Ads;

/// <summary>One configured network: its adapter, its priority entries and its ids.</summary>
public sealed class Advertiser(bool useGDPR, ICustomAds advertiserScript, MediationSettings? mediationSettings, List<PlatformSettings>? platformSettings)
{
    public bool useGDPR = useGDPR;
    public ICustomAds advertiserScript = advertiserScript;
    /// <summary>
    /// Without mediation settings the adapter names its own network, so lookups by network still
    /// find it.
    /// </summary>
    public SupportedAdvertisers advertiser = mediationSettings?.advertiser ?? advertiserScript.SupportedAdvertiser();
    public MediationSettings? mediationSettings = mediationSettings;
    public List<PlatformSettings> platformSettings = platformSettings ?? [];
}
