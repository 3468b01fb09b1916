/*
 * Builds the default Firebase and common settings in code and registers them as JSON text under
 * each type's AssetPath when that path has no text yet. EnsureRegistered lets the ad settings
 * register first, then tests the two paths separately, so content that supplies one still gets the
 * default for the other. Beside this, a per-world RunSettings holds overrides: UseForThisRun fills
 * it, and FirebaseForRun and CommonForRun read it, with null meaning that no override was given.
 * An override does not change the registered text.
 */
using System.Text.Json;
using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The kit settings this game ships with. They are registered as data assets unless content registered its own,
/// so the kit always finds "FirebaseSettingsData" and "CommonSettingsData".
/// </summary>
public static class KitSettingsAssets
{
    /// <summary>
    /// Remote config defaults are written as text even for flags and numbers, such as "False" and
    /// "2", so a new entry needs the same form. Three Adjust events take their name from an enum
    /// member through nameof, so renaming that member also renames the event here; the literal
    /// names do not follow such a rename.
    /// </summary>
    public static FirebaseSettings ShippedFirebaseSettings() => new()
    {
        debugMode = true,
        enableFirebase = true,
        enableRemoteConfig = true,
        enableAnalytics = true,
        enableFCM = false,
        enableAdjust = true,
        notificationPermissionsAndroid = true,
        CustomRemoteConfigs =
        [
            new(CUSTOM_REMOTE_CONFIG_KEY.LevelAdsConfig, ""),
            new(CUSTOM_REMOTE_CONFIG_KEY.LevelConfig, ""),
            new(CUSTOM_REMOTE_CONFIG_KEY.SessionStartShowAppOpen, "2"),
            new(CUSTOM_REMOTE_CONFIG_KEY.CheckInternet, "False"),
            new(CUSTOM_REMOTE_CONFIG_KEY.EndStages, "False"),
            new(CUSTOM_REMOTE_CONFIG_KEY.CollapsibleBannerHome, "True"),
            new(CUSTOM_REMOTE_CONFIG_KEY.AgePopupReopen, "False"),
            new(CUSTOM_REMOTE_CONFIG_KEY.AgePopup, "False"),
            new(CUSTOM_REMOTE_CONFIG_KEY.LevelStartShowCollapsibleBanner, "3"),
            new(CUSTOM_REMOTE_CONFIG_KEY.EnableStage, "True"),
            new(CUSTOM_REMOTE_CONFIG_KEY.CollapsibleOneStep, "False"),
            new(CUSTOM_REMOTE_CONFIG_KEY.CollapsibleTwoStep, "False"),
            new(CUSTOM_REMOTE_CONFIG_KEY.EnableMinigame, "True"),
        ],
        CustomAdjustEvents =
        [
            new("level_start", "mk1lst", ""),
            new("level_end", "mk1len", ""),
            new("campaign_level_complete_1", "mk1lc1", ""),
            new("campaign_level_complete_3", "mk1lc3", ""),
            new("campaign_level_complete_8", "mk1lc8", ""),
            new("campaign_ad_inter_view_1", "mk1ai1", ""),
            new("campaign_ad_video_view_1", "mk1av1", ""),
            new(nameof(EventNameTracking.campaign_first_open), "mk1fop", ""),
            new(nameof(EventNameTracking.loading_end), "mk1lde", ""),
            new(nameof(ParamEventTracking.ad_paid), "mk1pay", ""),
        ],
    };

    public static CommonSettings ShippedCommonSettings() => new();

    private sealed class RunSettings
    {
        public FirebaseSettings? firebase;
        public CommonSettings? common;
    }

    private static readonly WorldLocal<RunSettings> ForRun = new(_ => new RunSettings());

    /// <summary>Settings for this world only, in place of the packaged assets (tests, scripted runs).</summary>
    public static void UseForThisRun(FirebaseSettings? firebase = null, CommonSettings? common = null)
    {
        var r = ForRun.Get();
        // Null means "leave as it is": a call that passes only common keeps an earlier firebase
        // override, so successive calls add up and none of them can clear a value.
        if (firebase is not null) r.firebase = firebase;
        if (common is not null) r.common = common;
    }

    internal static FirebaseSettings? FirebaseForRun => ForRun.Get().firebase;
    internal static CommonSettings? CommonForRun => ForRun.Get().common;

    /// <summary>Registers the shipped settings for every kit asset path that content has not registered.</summary>
    public static void EnsureRegistered()
    {
        Game.Kit.Ads.AdSettings.EnsureRegistered();
        // The test comes first so that text registered by content is kept and not replaced by the
        // default.
        if (!Resources.HasText(FirebaseSettings.AssetPath))
            Resources.RegisterText(FirebaseSettings.AssetPath, JsonSerializer.Serialize(ShippedFirebaseSettings(), Resources.JsonOptions));
        if (!Resources.HasText(CommonSettings.AssetPath))
            Resources.RegisterText(CommonSettings.AssetPath, JsonSerializer.Serialize(ShippedCommonSettings(), Resources.JsonOptions));
    }
}
