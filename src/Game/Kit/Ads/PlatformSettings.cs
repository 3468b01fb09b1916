/*
 * A plain data holder with public mutable fields and no validation. The parameterless constructor
 * leaves platform at Android (value 0), each id a fresh AdvertiserId and the flags false.
 */
namespace Game.Kit.Ads;

/// <summary>A network's application key and ad unit ids on one platform. An empty id means that format is not loaded.</summary>
public sealed class PlatformSettings
{
    public SupportedPlatforms platform;
    public bool enabled;
    public AdvertiserId appId = new();
    public AdvertiserId idBanner = new();
    public AdvertiserId idInterstitial = new();
    public AdvertiserId idRewarded = new();
    public AdvertiserId idAppOpen = new();
    public AdvertiserId idNative = new();
    public AdvertiserId idMrec = new();
    public bool hasBanner, hasInterstitial, hasRewarded, hasAppOpen, hasNative, hasMrec;
    public bool directedForChildren;

    public PlatformSettings() { }

    /// <summary>
    /// Copies its arguments straight into the fields. Ids and has-flags follow the same format
    /// order (banner, interstitial, rewarded, app-open, native, MREC), and neighbours share a type,
    /// so two swapped arguments still compile. enabled and directedForChildren are not parameters:
    /// they stay false until set afterwards.
    /// </summary>
    public PlatformSettings(SupportedPlatforms platform, AdvertiserId appId, AdvertiserId idBanner, AdvertiserId idInterstitial,
        AdvertiserId idRewarded, AdvertiserId idAppOpen, AdvertiserId idNative, AdvertiserId idMrec,
        bool hasBanner, bool hasInterstitial, bool hasRewarded, bool hasAppOpen, bool hasNative, bool hasMrec)
    {
        this.platform = platform;
        this.appId = appId;
        this.idBanner = idBanner;
        this.idInterstitial = idInterstitial;
        this.idRewarded = idRewarded;
        this.idAppOpen = idAppOpen;
        this.idNative = idNative;
        this.idMrec = idMrec;
        this.hasBanner = hasBanner;
        this.hasInterstitial = hasInterstitial;
        this.hasRewarded = hasRewarded;
        this.hasAppOpen = hasAppOpen;
        this.hasNative = hasNative;
        this.hasMrec = hasMrec;
    }
}
