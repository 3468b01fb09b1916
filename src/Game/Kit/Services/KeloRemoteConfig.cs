using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The kit's remote configuration: merges the custom keys, registers their local defaults, fetches and activates
/// remote values once per run, copies them into its fields and announces fetch done exactly once.
/// Remote values are outside input: a value that does not parse in the type read logs one line naming the key and
/// the registered default stands.
/// </summary>
public sealed partial class KeloRemoteConfig : MonoBehaviour
{
    private static readonly WorldLocal<KeloRemoteConfig> Cached = new();

    public bool EnableDebug;
    public bool EnableRemoteConfig;
    public bool IsFirebaseInitialized;
    public bool IsFetchDone;
    public bool IsFetchSuccess;
    public bool NotificationPermissionsAndroid;
    public bool EnableShowLoadingAds;
    public bool EnableCustomLoadingShow;
    public float TimeShowLoadingAds;
    public float IntervalAppOpenFromStart;
    public float IntervalBetweenAppOpen;
    public float IntervalBetweenAppOpenInterstitial;
    public float IntervalBetweenAppOpenRewarded;
    public float IntervalInterstitialFromStart;
    public float IntervalBetweenInterstitial;
    public float IntervalBetweenInterstitialRewarded;
    public float IntervalBetweenInterstitialAppOpen;
    public int MaxRetryLoadAd;
    public float WaitAdditionRetryLoadAd;
    public string BannerType = "Adaptive";
    public string BannerPosition = "Bottom";
    public bool UseCollapsibleBanner = true;
    public float IntervalCollapsibleBannerFromStart = 60f;
    public bool HideBannerWhenShowAppOpen = true;
    public bool HideBannerWhenShowInterstitial = true;
    public bool HideBannerWhenShowRewarded = true;
    public float IntervalBetweenCollapsibleBanner;
    public string MrecPosition = "BottomCenter";
    public AdKey? AdmobKey;
    public AdKey? ApplovinKey;
    public string AdOrderJson = "";
    public string RateOrderJson = "";
    public List<CustomRemoteConfig> runtimeCustomRemoteConfigs = [];
    public List<CustomRemoteConfig> customRemoteConfigs = [];
    public AdRemoteDefaults? adSettings;
    private bool isSetFetchDone;
    private bool _initialized;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMalformed = new(StringComparer.Ordinal);

    /// <summary>The kit's component; valid once the kit has been initialised.</summary>
    public static KeloRemoteConfig Instance
    {
        get
        {
            var c = Cached.Value;
            if (c is not null && !c.IsDestroyed) return c;
            c = KeloFirebase.RemoteConfig;
            Cached.Value = c;
            return c;
        }
    }

    // ---------------------------------------------------------------- run-time registrations

    public bool SetDefault(string key, string value) => SetRuntimeCustomConfig(key, value);
    public bool SetDefault(string key, int value) => SetRuntimeCustomConfig(key, RemoteValue.Text(value));
    public bool SetDefault(string key, bool value) => SetRuntimeCustomConfig(key, RemoteValue.Text(value));
    public bool SetDefault(string key, long value) => SetRuntimeCustomConfig(key, RemoteValue.Text(value));
    public bool SetDefault(string key, float value) => SetRuntimeCustomConfig(key, RemoteValue.Text(value));

    /// <summary>Registers a custom key; only registrations made before the remote step starts count.</summary>
    public bool SetRuntimeCustomConfig(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            if (EnableDebug) KeloDebugLog.LogDebug("[ERROR] Set Runtime Remote Config Key is Null Or Empty");
            return false;
        }
        if (runtimeCustomRemoteConfigs.Exists(c => c.key == key))
        {
            if (EnableDebug) KeloDebugLog.LogDebug("ERROR: Set Runtime Remote Config Duplicate Key " + key);
            return false;
        }
        runtimeCustomRemoteConfigs.Add(new CustomRemoteConfig(key, value ?? ""));
        return true;
    }

    // ---------------------------------------------------------------- typed getters

    public int GetIntCustomConfig(string key) => Get(key, 0, RemoteValue.TryInt, "a whole number");
    public long GetLongCustomConfig(string key) => Get(key, 0L, RemoteValue.TryLong, "a whole number");
    public double GetDoubleCustomConfig(string key) => Get(key, 0d, RemoteValue.TryDouble, "a number");
    public float GetFloatCustomConfig(string key) => Get(key, 0f, RemoteValue.TryFloat, "a number");
    public bool GetBoolCustomConfig(string key) => Get(key, false, RemoteValue.TryBool, "True or False");

    /// <summary>The value text of a listed key; null when the key is not listed.</summary>
    public string? GetStringCustomConfig(string key) => Find(key)?.value;

    private delegate bool Parser<T>(string? text, out T value);

    private T Get<T>(string key, T unlisted, Parser<T> parse, string expected)
    {
        var entry = Find(key);
        if (entry is null) return unlisted;
        if (parse(entry.value, out var v)) return v;
        var fallback = _defaults.TryGetValue(key, out var d) && parse(d, out var dv) ? dv : unlisted;
        if (_reportedMalformed.Add(key + "|" + typeof(T).Name))
            Debug.LogWarning($"Remote config: \"{key}\" = \"{entry.value}\" is not {expected}; using the default {fallback}.");
        return fallback;
    }

    private CustomRemoteConfig? Find(string key)
    {
        foreach (var c in customRemoteConfigs)
            if (string.Equals(c.key, key, StringComparison.Ordinal)) return c;
        return null;
    }

    // ---------------------------------------------------------------- start-up

    /// <summary>Builds the merged list of custom keys (game registrations win over authored ones); once per run.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        adSettings = AdRemoteDefaults.Load();
        var settings = KeloFirebase.Instance.firebaseSettings;
        customRemoteConfigs = [];
        foreach (var c in runtimeCustomRemoteConfigs)
        {
            if (Find(c.key) is not null) { if (EnableDebug) KeloDebugLog.LogDebug("ERROR: Runtime Remote Config Duplicate Key " + c.key); continue; }
            customRemoteConfigs.Add(new CustomRemoteConfig(c.key, c.value));
        }
        foreach (var c in settings.CustomRemoteConfigs)
        {
            if (string.IsNullOrEmpty(c.key)) continue;
            if (Find(c.key) is not null) { if (EnableDebug) KeloDebugLog.LogDebug("ERROR: Editor Remote Config Duplicate Key " + c.key); continue; }
            customRemoteConfigs.Add(new CustomRemoteConfig(c.key, c.value ?? ""));
        }
        _defaults.Clear();
        foreach (var c in customRemoteConfigs) _defaults[c.key] = c.value;
        NotificationPermissionsAndroid = settings.notificationPermissionsAndroid;
    }

    /// <summary>Announces the end of the remote step; only the first call raises fetch done.</summary>
    public void SetFetchDone()
    {
        if (isSetFetchDone) return;
        isSetFetchDone = true;
        if (EnableDebug) KeloDebugLog.LogDebug("Remote Config", "Fetch Done");
        IsFetchDone = true;
        KeloFirebase.Instance.RaiseRemoteFetchDone();
    }
}
