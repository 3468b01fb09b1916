using Platform.Core;

namespace Game.Kit.Services;

/// <summary>The kit settings asset "FirebaseSettingsData": service switches, milestone thresholds and custom remote keys.</summary>
public sealed class FirebaseSettings
{
    public const string AssetPath = "FirebaseSettingsData";

    public bool debugMode;
    public bool enableFirebase;
    public bool enableRemoteConfig;
    public bool enableAnalytics;
    public bool enableFCM;
    public bool enableAdjust;
    public bool notificationPermissionsAndroid;
    public string campaignLevelCompleteValid = "1,3,8,10,15,20";
    public string campaignAdInterViewValid = "1,3,8,10,15,20";
    public string campaignAdVideoViewValid = "1,3,8,10,15,20";
    public string campaignAdTotalViewValid = "1,3,8,10,15,20";
    public string campaignDayValid = "1,2,3,4,5,6,7";
    public string campaignSessionValid = "1,2,3,4,5";
    public List<CustomRemoteConfig> CustomRemoteConfigs = [];
    public List<CustomAdjustEvent> CustomAdjustEvents = [];

    /// <summary>
    /// A fresh map of the defaults the kit registers at start-up, without "enable_custom_show_loading", from these
    /// settings and a fresh read of the ad settings (zero, false or empty text for each ad key when those are missing).
    /// Nothing in the game asks for it.
    /// </summary>
    public Dictionary<string, object?> GetDefaultRemoteConfig()
    {
        var ad = (Resources.HasText(AdRemoteDefaults.AssetPath) ? Resources.LoadJson<AdRemoteDefaults>(AdRemoteDefaults.AssetPath) : null) ?? AdRemoteDefaults.Empty();
        var map = new Dictionary<string, object?>();
        foreach (var (key, value) in KeloRemoteConfig.DefaultsOf(CustomRemoteConfigs, ad, notificationPermissionsAndroid, withCustomLoading: false)) map[key] = value;
        return map;
    }

    /// <summary>
    /// A threshold list: pieces between commas that parse as whole numbers (white space allowed), in order, duplicates
    /// kept; other pieces are skipped.
    /// </summary>
    public static int[] ParseThresholds(string? text)
    {
        if (string.IsNullOrEmpty(text)) return [];
        var list = new List<int>();
        foreach (var piece in text.Split(','))
            if (RemoteValue.TryInt(piece.Trim(), out var n)) list.Add(n);
        return [.. list];
    }
}
