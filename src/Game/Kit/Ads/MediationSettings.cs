/*
 * Keeps one advertiser's settings object for each of six ad formats, any of which may be null. For
 * reads the entry that belongs to a format, and Ensure builds on it to create and store a missing
 * one. Both map formats to fields with their own switch, so a new format needs a field, a case in
 * each switch and a line in the copying constructor.
 */
namespace Game.Kit.Ads;

/// <summary>One network's priority entries, one per format.</summary>
public sealed class MediationSettings
{
    public SupportedAdvertisers advertiser;
    /// <summary>
    /// Filled from the enum's name when a constructor is given an advertiser; changing the
    /// advertiser field later does not update it.
    /// </summary>
    public string advertiserName = "";
    public AdTypeSettings? bannerSettings;
    public AdTypeSettings? interstitialSettings;
    public AdTypeSettings? rewardedSettings;
    public AdTypeSettings? appOpenSettings;
    public AdTypeSettings? nativeSettings;
    public AdTypeSettings? mrecSettings;

    /// <summary>
    /// Leaves the advertiser at the enum's zero value, the name empty and all entries null, to be
    /// filled in afterwards.
    /// </summary>
    public MediationSettings() { }

    public MediationSettings(SupportedAdvertisers advertiser, AdTypeSettings bannerSettings, AdTypeSettings interstitialSettings,
        AdTypeSettings rewardedSettings, AdTypeSettings appOpenSettings, AdTypeSettings nativeSettings, AdTypeSettings mrecSettings)
    {
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
        this.bannerSettings = bannerSettings;
        this.interstitialSettings = interstitialSettings;
        this.rewardedSettings = rewardedSettings;
        this.appOpenSettings = appOpenSettings;
        this.nativeSettings = nativeSettings;
        this.mrecSettings = mrecSettings;
    }

    /// <summary>Shares the other record's six entries (the same objects), so an order changed through one shows in both.</summary>
    public MediationSettings(MediationSettings settings)
    {
        // Only the references are copied. An entry that is null here stays separate: if Ensure
        // later creates a banner entry on one record, the other's stays null.
        advertiser = settings.advertiser;
        advertiserName = settings.advertiserName;
        bannerSettings = settings.bannerSettings;
        interstitialSettings = settings.interstitialSettings;
        rewardedSettings = settings.rewardedSettings;
        appOpenSettings = settings.appOpenSettings;
        nativeSettings = settings.nativeSettings;
        mrecSettings = settings.mrecSettings;
    }

    public MediationSettings(SupportedAdvertisers advertiser)
    {
        // The six entries stay null, so read them through Ensure, or check the result of For.
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
    }

    public SupportedAdvertisers GetAdvertiser() => advertiser;

    /// <summary>The entry of a format, or null for formats without one.</summary>
    public AdTypeSettings? For(SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => bannerSettings,
        SupportedAdTypes.Interstitial => interstitialSettings,
        SupportedAdTypes.Rewarded => rewardedSettings,
        SupportedAdTypes.AppOpen => appOpenSettings,
        SupportedAdTypes.Native => nativeSettings,
        SupportedAdTypes.MREC => mrecSettings,
        _ => null,
    };

    /// <summary>The entry of a format, created when the asset lacks it.</summary>
    public AdTypeSettings Ensure(SupportedAdTypes type)
    {
        // Returning the stored object makes repeated calls safe to edit through: changes made to
        // the result stay in this record.
        if (For(type) is { } existing) return existing;
        var created = new AdTypeSettings(type);
        // A format outside these six matches no case, so its new entry is returned without being
        // stored and the next call makes another.
        switch (type)
        {
            case SupportedAdTypes.Banner: bannerSettings = created; break;
            case SupportedAdTypes.Interstitial: interstitialSettings = created; break;
            case SupportedAdTypes.Rewarded: rewardedSettings = created; break;
            case SupportedAdTypes.AppOpen: appOpenSettings = created; break;
            case SupportedAdTypes.Native: nativeSettings = created; break;
            case SupportedAdTypes.MREC: mrecSettings = created; break;
        }
        return created;
    }
}
