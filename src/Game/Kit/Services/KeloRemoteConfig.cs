/*
 * Takes custom keys and ad settings from local defaults to remote values, as a component that
 * KeloFirebase adds and drives. Initialize must come first, because it builds the merged list that
 * InitializeRemote registers with the service. Callbacks then lead from the defaults through an
 * internet probe, a fetch and an activation to ReadRemoteValues and SetFetchDone; a failed probe
 * skips the fetch. With the service off, KeloFirebase calls SetFetchDone itself and the getters
 * answer from local defaults. Remote texts overwrite the merged list, while _defaults keeps the
 * local ones for values that do not parse.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Platform.Core;
using Platform.Net;
using Platform.Services;

namespace Game.Kit.Services;

/// <summary>
/// The kit's remote configuration: merges the custom keys, registers their local defaults, fetches and activates
/// remote values once per run, copies them into its fields and announces fetch done exactly once.
/// Remote values are outside input: a value that does not parse in the type read logs one line naming the key and
/// the registered default stands.
/// </summary>
public sealed class KeloRemoteConfig : MonoBehaviour
{
    /// <summary>
    /// Filled on the first read of Instance, which looks the component up again if the cached one
    /// was destroyed.
    /// </summary>
    private static readonly WorldLocal<KeloRemoteConfig> Cached = new();

    public bool EnableDebug;
    public bool EnableRemoteConfig;
    public bool IsFirebaseInitialized;
    /// <summary>
    /// Set just before the fetch-done event is raised, so handlers see it true; Watchdog reads it
    /// to learn whether there is still something to announce.
    /// </summary>
    public bool IsFetchDone;
    /// <summary>
    /// This class sets it in the activation callback alone, so it stays false while the run goes on
    /// with values read without a fetch.
    /// </summary>
    public bool IsFetchSuccess;
    /// <summary>
    /// Starts from the settings in Initialize, is registered as the default of its remote key, and
    /// is overwritten when the kit keys are read. KeloFirebase checks it before asking for the
    /// notification permission.
    /// </summary>
    public bool NotificationPermissionsAndroid;
    public bool EnableShowLoadingAds;
    public bool EnableCustomLoadingShow;
    /// <summary>
    /// The ad fields keep their initial values until ReadRemoteValues runs; Initialize loads
    /// adSettings but does not copy it into them.
    /// </summary>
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
    /// <summary>
    /// Null until a non-empty text parses; a later empty or malformed text leaves the key already
    /// held.
    /// </summary>
    public AdKey? AdmobKey;
    public AdKey? ApplovinKey;
    /// <summary>
    /// Copied as text without parsing, so whoever uses it has to handle an empty or malformed
    /// value.
    /// </summary>
    public string AdOrderJson = "";
    public string RateOrderJson = "";
    public List<CustomRemoteConfig> runtimeCustomRemoteConfigs = [];
    /// <summary>
    /// The list that the getters search. Its entries are copies, so writing remote values into them
    /// changes neither runtimeCustomRemoteConfigs nor the settings.
    /// </summary>
    public List<CustomRemoteConfig> customRemoteConfigs = [];
    public AdRemoteDefaults? adSettings;
    private bool isSetFetchDone;
    private bool _initialized;
    /// <summary>
    /// Local default text of each custom key, filled in Initialize and left alone when remote
    /// values come in, so Get can return to it after the merged list has been overwritten.
    /// </summary>
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds key and type name, such as "speed|Int32", so a bad value that is read again and again
    /// logs one line per type and not one per read.
    /// </summary>
    private readonly HashSet<string> _reportedMalformed = new(StringComparer.Ordinal);

    /// <summary>The kit's component; valid once the kit has been initialised.</summary>
    public static KeloRemoteConfig Instance
    {
        // KeloFirebase.RemoteConfig throws InvalidOperationException before the kit has started,
        // so nothing is cached then and a later read can still succeed.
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
    /// <summary>
    /// Typed defaults are turned into text because the lists hold only text; the typed getters
    /// parse it back. The result is false when the key is empty or already registered.
    /// </summary>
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
        // The first registration of a key wins: after "speed" = "3", a second call with "speed" =
        // "5" returns false and "3" stays.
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
    /// <summary>
    /// As in the other typed getters, the zero value is returned for a key that is not listed, and
    /// also when neither the value nor its default parses.
    /// </summary>
    public long GetLongCustomConfig(string key) => Get(key, 0L, RemoteValue.TryLong, "a whole number");
    public double GetDoubleCustomConfig(string key) => Get(key, 0d, RemoteValue.TryDouble, "a number");
    public float GetFloatCustomConfig(string key) => Get(key, 0f, RemoteValue.TryFloat, "a number");
    public bool GetBoolCustomConfig(string key) => Get(key, false, RemoteValue.TryBool, "True or False");

    /// <summary>The value text of a listed key; null when the key is not listed.</summary>
    public string? GetStringCustomConfig(string key) => Find(key)?.value;

    /// <summary>
    /// Has the shape of the RemoteValue.Try methods, so the typed getters share Get and differ only
    /// in parser, unlisted value and log wording.
    /// </summary>
    private delegate bool Parser<T>(string? text, out T value);

    /// <summary>
    /// Tries the current value, then the text kept in _defaults, then the unlisted value. With
    /// default "3" and remote text "abc", an int read logs a line and returns 3; were the default
    /// "x", it would return 0. A key that is not listed gives the unlisted value without a log
    /// line.
    /// </summary>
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

    /// <summary>
    /// Linear search with an exact, case-sensitive match. Initialize also uses it on the list it is
    /// still building, to detect duplicates.
    /// </summary>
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
        // KeloFirebase calls this for either outcome of the dependency check. Building the list
        // again would throw away remote values already copied into it.
        if (_initialized) return;
        _initialized = true;
        adSettings = AdRemoteDefaults.Load();
        var settings = KeloFirebase.Instance.firebaseSettings;
        // Emptied before the loops because Find searches this list; entries left in it would count
        // as duplicates and shut out the registrations.
        customRemoteConfigs = [];
        foreach (var c in runtimeCustomRemoteConfigs)
        {
            // SetRuntimeCustomConfig already refuses duplicates, but the list is public and can
            // also be filled directly.
            if (Find(c.key) is not null) { if (EnableDebug) KeloDebugLog.LogDebug("ERROR: Runtime Remote Config Duplicate Key " + c.key); continue; }
            customRemoteConfigs.Add(new CustomRemoteConfig(c.key, c.value));
        }
        // The settings come second, so a key registered in code is already found here and its
        // authored value is skipped: "speed" = "5" from code and "speed" = "3" from the settings
        // leave "5".
        foreach (var c in settings.CustomRemoteConfigs)
        {
            if (string.IsNullOrEmpty(c.key)) continue;
            if (Find(c.key) is not null) { if (EnableDebug) KeloDebugLog.LogDebug("ERROR: Editor Remote Config Duplicate Key " + c.key); continue; }
            customRemoteConfigs.Add(new CustomRemoteConfig(c.key, c.value ?? ""));
        }
        // Taken after both loops, so it holds the winning values, and before the remote step can
        // overwrite them.
        _defaults.Clear();
        foreach (var c in customRemoteConfigs) _defaults[c.key] = c.value;
        NotificationPermissionsAndroid = settings.notificationPermissionsAndroid;
    }

    /// <summary>Announces the end of the remote step; only the first call raises fetch done.</summary>
    public void SetFetchDone()
    {
        // More than one road can end here in a run, such as a late activation after the watchdog.
        // The flag is set before the event is raised, so a handler that calls back into this
        // method returns at once.
        if (isSetFetchDone) return;
        isSetFetchDone = true;
        if (EnableDebug) KeloDebugLog.LogDebug("Remote Config", "Fetch Done");
        IsFetchDone = true;
        KeloFirebase.Instance.RaiseRemoteFetchDone();
    }

    // ---------------------------------------------------------------- remote step (service up)

    /// <summary>Seconds of real time the start-up probe may take.</summary>
    public const float ProbeTimeout = 5f;
    /// <summary>
    /// Together with the other two limits this bounds the wait: a probe that succeeds just within 5
    /// s, a fetch that answers at its limit of 2 s and 1 s of watchdog make about 8 s after the
    /// defaults are set.
    /// </summary>
    public const ulong FetchTimeoutMilliseconds = 2000;
    /// <summary>Real seconds after the fetch answered before fetch done is announced whatever activation does.</summary>
    public const float ActivationWatchdog = 1f;

    /// <summary>
    /// Looked up anew at each use. InitMobileAdsConfig and InitCustomConfig take it into a local,
    /// so a whole pass reads from one client.
    /// </summary>
    private static RemoteConfigClient Client => AnalyticsClient.Current.RemoteConfig;

    /// <summary>
    /// The defaults handed to the remote service, key to value, in registration order: the custom entries, the kit's
    /// ad keys from the ad settings, the four text keys empty, the notification switch and the internet-check values.
    /// </summary>
    public static List<KeyValuePair<string, object?>> DefaultsOf(IEnumerable<CustomRemoteConfig> customs, AdRemoteDefaults ad, bool notification, bool withCustomLoading)
    {
        var defaults = new List<KeyValuePair<string, object?>>();
        foreach (var c in customs) defaults.Add(new(c.key, c.value));
        // Removes an earlier entry of the same key and appends the kit's own. A custom
        // "banner_type" = "Top" therefore leaves a single entry, at the kit's position in the list
        // and with the value of ad.bannerType.
        void Add(string key, object? value)
        {
            if (defaults.Exists(d => d.Key == key)) Debug.LogWarning($"Remote config: custom key \"{key}\" reuses a kit key's name; the kit's default is used.");
            defaults.RemoveAll(d => d.Key == key);
            defaults.Add(new(key, value));
        }
        Add(nameof(KeloRemoteConfigKey.interval_appopen_from_start), ad.IntervalAppOpenFromStart);
        Add(nameof(KeloRemoteConfigKey.interval_between_appopen), ad.IntervalBetweenAppOpen);
        Add(nameof(KeloRemoteConfigKey.interval_between_appopen_interstitial), ad.IntervalBetweenAppOpenInterstitial);
        Add(nameof(KeloRemoteConfigKey.interval_between_appopen_rewarded), ad.IntervalBetweenAppOpenRewarded);
        Add(nameof(KeloRemoteConfigKey.banner_type), ad.bannerType);
        Add(nameof(KeloRemoteConfigKey.banner_position), ad.bannerPosition);
        Add(nameof(KeloRemoteConfigKey.use_collapsible_banner), ad.useAdmobCollapsibleBanner);
        Add(nameof(KeloRemoteConfigKey.interval_collapsible_banner_from_start), ad.intervalCollapsibleBannerFromStart);
        Add(nameof(KeloRemoteConfigKey.hide_banner_when_show_appopen), ad.hideBannerWhenShowAppOpen);
        Add(nameof(KeloRemoteConfigKey.hide_banner_when_show_interstitial), ad.hideBannerWhenShowInterstitial);
        Add(nameof(KeloRemoteConfigKey.hide_banner_when_show_rewarded), ad.hideBannerWhenShowRewarded);
        Add(nameof(KeloRemoteConfigKey.interval_beetween_collasible_banner), ad.intervalBetweenCollapsibleBanner);
        Add(nameof(KeloRemoteConfigKey.mrec_position), ad.mrecPosition);
        Add(nameof(KeloRemoteConfigKey.interval_interstitial_from_start), ad.IntervalInterstitialFromStart);
        Add(nameof(KeloRemoteConfigKey.interval_between_interstitial), ad.IntervalBetweenInterstitial);
        Add(nameof(KeloRemoteConfigKey.interval_between_interstitial_rewarded), ad.IntervalBetweenInterstitialRewarded);
        Add(nameof(KeloRemoteConfigKey.interval_between_interstitial_appopen), ad.IntervalBetweenInterstitialAppOpen);
        Add(nameof(KeloRemoteConfigKey.max_retry_load_ad), ad.MaxRetryLoadAd);
        Add(nameof(KeloRemoteConfigKey.wait_addition_retry_load_ad), ad.WaitAdditionRetryLoadAd);
        Add(nameof(KeloRemoteConfigKey.enable_show_loading_ads), ad.enableLoadingShow);
        // Left out on request. InitializeRemote passes true, because InitMobileAdsConfig reads
        // this key as well.
        if (withCustomLoading) Add(nameof(KeloRemoteConfigKey.enable_custom_show_loading), ad.enableCustomLoadingShow);
        Add(nameof(KeloRemoteConfigKey.time_show_loading_ads), ad.timeLoadingShow);
        Add(nameof(KeloRemoteConfigKey.admob_key), "");
        Add(nameof(KeloRemoteConfigKey.applovin_key), "");
        Add(nameof(KeloRemoteConfigKey.ads_order), "");
        Add(nameof(KeloRemoteConfigKey.rate_order), "");
        Add(nameof(KeloRemoteConfigKey.notification_permissions_android), notification);
        // The values KeloCommonConfig holds at this moment become the defaults, so these settings
        // stay as they are when no remote value replaces them.
        Add(nameof(KeloRemoteConfigKey.enable_network_reachable), KeloCommonConfig.EnableNetworkReachable);
        Add(nameof(KeloRemoteConfigKey.enable_internet_connection), KeloCommonConfig.EnableInternetConnection);
        Add(nameof(KeloRemoteConfigKey.interval_check_internet_connection), KeloCommonConfig.IntervalCheckInternetConnection);

        return defaults;
    }

    /// <summary>Registers the defaults, probes the internet, fetches and activates; called only when the service is up.</summary>
    public void InitializeRemote()
    {
        if (EnableDebug) KeloDebugLog.LogDebug("Remote Config", "Initialize");
        if (EnableDebug)
            foreach (var c in customRemoteConfigs) KeloDebugLog.LogDebug("Custom Remote Config " + c.key + " " + c.value);
        // Relies on the merged list and the notification switch that Initialize prepared; only the
        // ad settings are loaded here if they are still missing.
        var defaults = DefaultsOf(customRemoteConfigs, adSettings ??= AdRemoteDefaults.Load(), NotificationPermissionsAndroid, withCustomLoading: true);

        KeloDebugLog.LogDebug("Remote Config", "Import default data");
        KeloDebugLog.LogDebug("Remote Config", "Set Real Time remote");
        // The later steps hang on this callback so that the defaults are in place before a fetch
        // or a read. The component may have been destroyed by the time it runs, hence the check.
        Client.SetDefaultsAsync(defaults, () =>
        {
            if (this == null) return;
            if (EnableDebug) KeloDebugLog.LogDebug("RemoteConfig configured and ready!");
            ProbeInternet();
        });
    }

    private void ProbeInternet()
    {
        // Only the first address is tried; with none, the probe counts as failed and no fetch is
        // made.
        var address = KeloCommonConfig.DomainsCheckInternet.FirstOrDefault();
        if (string.IsNullOrEmpty(address))
        {
            OnProbe(false);
            return;
        }
        var probe = HttpRequest.Get(address);
        probe.timeout = ProbeTimeout;
        probe.SendWebRequest(r => OnProbe(r.result == HttpResult.Success));
    }

    private void OnProbe(bool ok)
    {
        if (this == null) return;
        if (!ok)
        {
            // Without a fetch the values are still read: the client has the registered defaults by
            // now, so the ad fields are filled before fetch done is announced.
            if (EnableDebug) KeloDebugLog.LogDebug("RemoteConfig error with no internet!");
            ReadRemoteValues();
            SetFetchDone();
            return;
        }
        if (EnableDebug) KeloDebugLog.LogDebug("Fetching data...");
        Client.FetchTimeoutInMilliseconds = FetchTimeoutMilliseconds;
        // Zero here and in the age passed to FetchAsync asks for new values at this start and not
        // for cached ones.
        Client.MinimumFetchIntervalInMilliseconds = 0;
        Client.FetchAsync(TimeSpan.Zero, OnFetchAnswered);
    }

    private void OnFetchAnswered(FetchTaskOutcome outcome)
    {
        if (this == null) return;
        if (EnableDebug)
            KeloDebugLog.LogDebug(outcome switch
            {
                FetchTaskOutcome.Canceled => "Fetch canceled.",
                FetchTaskOutcome.Faulted => "Fetch encountered an error.",
                _ => "Fetch completed successfully!",
            });
        // Started before the status is looked at, so an activation that never answers cannot hold
        // up the start. On the roads that announce at once, it later finds IsFetchDone set and
        // ends.
        StartCoroutine(Watchdog());
        var client = Client;
        // The branch goes by the client's recorded status; the outcome argument serves only the
        // log. A status without a case here leaves the announcement to the watchdog.
        switch (client.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                client.ActivateAsync(_ =>
                {
                    if (this == null) return;
                    // Set before the read, because InitMobileAdsConfig echoes the values only when
                    // it is true. If the watchdog came first, this read still refreshes the
                    // fields, but SetFetchDone then raises nothing and the handlers have already
                    // run with the earlier values.
                    IsFetchSuccess = true;
                    ReadRemoteValues();
                    SetFetchDone();
                    if (EnableDebug)
                        KeloDebugLog.LogDebug(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", client.FetchTime));
                });
                break;
            case LastFetchStatus.Failure:
                if (EnableDebug)
                {
                    if (client.LastFetchFailureReason == FetchFailureReason.Throttled)
                        KeloDebugLog.LogDebug("Fetch throttled until " + client.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                    else if (client.LastFetchFailureReason == FetchFailureReason.Error)
                        KeloDebugLog.LogDebug("Fetch failed for unknown reason");
                }
                SetFetchDone();
                break;
            case LastFetchStatus.Pending:
                if (EnableDebug) KeloDebugLog.LogDebug("Latest Fetch call still pending.");
                SetFetchDone();
                break;
        }
    }

    private IEnumerator Watchdog()
    {
        // Real seconds, so a time scale of zero does not stop the wait.
        yield return new WaitForSecondsRealtime(ActivationWatchdog);
        if (IsFetchDone) yield break;
        // Activation has not answered, so this takes what the client holds at this moment. Reading
        // comes before announcing so that handlers find the fields filled.
        ReadRemoteValues();
        SetFetchDone();
    }

    private void ReadRemoteValues()
    {
        // Can run twice in one run, from the watchdog and then from a late activation, so both
        // reads have to stay repeatable.
        InitMobileAdsConfig();
        InitCustomConfig();
    }

    // ---------------------------------------------------------------- reading values

    /// <summary>
    /// Reads the kit keys. Each key is read on its own: a value that does not convert logs one line naming the key and
    /// the field keeps its value, and the keys after it are still read.
    /// </summary>
    private void InitMobileAdsConfig()
    {
        if (EnableDebug) KeloDebugLog.LogDebug("== Init Mobile Ads Remote Config ==");
        var client = Client;
        // Gathers the values that converted, for the log at the end; a rejected one is missing
        // because apply throws before it is added.
        var echo = new List<(string key, string value)>();
        // Conversion happens inside apply, when it reads the typed value or parses JSON, so apply
        // is what the try has to cover. Exceptions that IsBadValue does not list pass through and
        // stop the remaining reads.
        void Read(string key, Action<ConfigValue> apply)
        {
            var value = client.GetValue(key);
            try
            {
                apply(value);
                echo.Add((key, value.StringValue));
            }
            catch (Exception e) when (IsBadValue(e))
            {
                // The registered default stands; should even that not convert, the field keeps its value.
                var fallback = client.Defaults.TryGetValue(key, out var d) ? d : null;
                Debug.LogWarning($"Remote config: \"{key}\" = \"{value.StringValue}\" is not valid ({e.Message}); using the default \"{fallback}\".");
                if (fallback is null) return;
                // Runs the same setter on the default, so the default goes through the same
                // conversion and range rule as a remote value.
                try { apply(new ConfigValue(fallback, ValueSource.DefaultValue)); }
                catch (Exception e2) when (IsBadValue(e2)) { }
            }
        }
        var ad = adSettings ??= AdRemoteDefaults.Load();
        // Durations and counts are read whole, then held to their range; out of it the local default stands.
        void Seconds(string key, RemoteRange range, float fallback, Action<float> set) =>
            Read(key, v => set(range.Apply(key, v.LongValue, fallback)));
        // The whole-number twin of Seconds. Text that does not convert goes back to the client's
        // default through Read, while a number outside the range takes the fallback given here.
        void Count(string key, RemoteRange range, int fallback, Action<int> set) =>
            Read(key, v => set(range.Apply(key, v.LongValue, fallback)));

        // The key is assigned only after ParseAdKey has returned, so a malformed text cannot
        // replace a key that parsed earlier.
        Read(nameof(KeloRemoteConfigKey.admob_key), v => { if (v.StringValue.Length > 0) AdmobKey = ParseAdKey(v.StringValue); });
        Read(nameof(KeloRemoteConfigKey.applovin_key), v => { if (v.StringValue.Length > 0) ApplovinKey = ParseAdKey(v.StringValue); });
        Read(nameof(KeloRemoteConfigKey.ads_order), v => AdOrderJson = v.StringValue);
        Read(nameof(KeloRemoteConfigKey.rate_order), v => RateOrderJson = v.StringValue);
        Read(nameof(KeloRemoteConfigKey.notification_permissions_android), v => NotificationPermissionsAndroid = v.BooleanValue);
        // The fallback is the same ad setting that DefaultsOf registers under this key. Keep the
        // two in step when a key is added or changed, or the default would depend on how the
        // remote value failed.
        Seconds(nameof(KeloRemoteConfigKey.interval_appopen_from_start), RemoteRange.Interval, ad.IntervalAppOpenFromStart, x => IntervalAppOpenFromStart = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_between_appopen), RemoteRange.Interval, ad.IntervalBetweenAppOpen, x => IntervalBetweenAppOpen = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_between_appopen_interstitial), RemoteRange.Interval, ad.IntervalBetweenAppOpenInterstitial, x => IntervalBetweenAppOpenInterstitial = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_between_appopen_rewarded), RemoteRange.Interval, ad.IntervalBetweenAppOpenRewarded, x => IntervalBetweenAppOpenRewarded = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_interstitial_from_start), RemoteRange.Interval, ad.IntervalInterstitialFromStart, x => IntervalInterstitialFromStart = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_between_interstitial), RemoteRange.Interval, ad.IntervalBetweenInterstitial, x => IntervalBetweenInterstitial = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_between_interstitial_appopen), RemoteRange.Interval, ad.IntervalBetweenInterstitialAppOpen, x => IntervalBetweenInterstitialAppOpen = x);
        Seconds(nameof(KeloRemoteConfigKey.interval_between_interstitial_rewarded), RemoteRange.Interval, ad.IntervalBetweenInterstitialRewarded, x => IntervalBetweenInterstitialRewarded = x);
        Count(nameof(KeloRemoteConfigKey.max_retry_load_ad), RemoteRange.Retries, ad.MaxRetryLoadAd, x => MaxRetryLoadAd = x);
        Seconds(nameof(KeloRemoteConfigKey.wait_addition_retry_load_ad), RemoteRange.RetryWait, ad.WaitAdditionRetryLoadAd, x => WaitAdditionRetryLoadAd = x);
        Read(nameof(KeloRemoteConfigKey.enable_show_loading_ads), v => EnableShowLoadingAds = v.BooleanValue);
        Read(nameof(KeloRemoteConfigKey.enable_custom_show_loading), v => EnableCustomLoadingShow = v.BooleanValue);
        Seconds(nameof(KeloRemoteConfigKey.time_show_loading_ads), RemoteRange.LoadingOverlay, ad.timeLoadingShow, x => TimeShowLoadingAds = x);
        Read(nameof(KeloRemoteConfigKey.banner_type), v => BannerType = v.StringValue);
        Read(nameof(KeloRemoteConfigKey.banner_position), v => BannerPosition = v.StringValue);
        Read(nameof(KeloRemoteConfigKey.use_collapsible_banner), v => UseCollapsibleBanner = v.BooleanValue);
        Seconds(nameof(KeloRemoteConfigKey.interval_collapsible_banner_from_start), RemoteRange.Interval, ad.intervalCollapsibleBannerFromStart, x => IntervalCollapsibleBannerFromStart = x);
        Read(nameof(KeloRemoteConfigKey.hide_banner_when_show_appopen), v => HideBannerWhenShowAppOpen = v.BooleanValue);
        Read(nameof(KeloRemoteConfigKey.hide_banner_when_show_interstitial), v => HideBannerWhenShowInterstitial = v.BooleanValue);
        Read(nameof(KeloRemoteConfigKey.hide_banner_when_show_rewarded), v => HideBannerWhenShowRewarded = v.BooleanValue);
        Seconds(nameof(KeloRemoteConfigKey.interval_beetween_collasible_banner), RemoteRange.Interval, ad.intervalBetweenCollapsibleBanner, x => IntervalBetweenCollapsibleBanner = x);
        Read(nameof(KeloRemoteConfigKey.mrec_position), v => MrecPosition = v.StringValue);
        // This read and the next two write to KeloCommonConfig and not to this component, so they
        // reach all code that uses those shared settings.
        Read(nameof(KeloRemoteConfigKey.enable_network_reachable), v => KeloCommonConfig.EnableNetworkReachable = v.BooleanValue);
        Read(nameof(KeloRemoteConfigKey.enable_internet_connection), v => KeloCommonConfig.EnableInternetConnection = v.BooleanValue);
        // The fallback is the value in force at this moment. If the watchdog's read set it to 10
        // and a late activation brings a number out of range, 10 stays, not the value registered
        // at the start.
        Count(nameof(KeloRemoteConfigKey.interval_check_internet_connection), RemoteRange.Interval, KeloCommonConfig.IntervalCheckInternetConnection, x => KeloCommonConfig.IntervalCheckInternetConnection = x);

        if (EnableDebug && IsFetchSuccess)
            foreach (var (key, value) in echo) KeloDebugLog.LogDebug(key, value);
    }

    /// <summary>
    /// JsonException has to be named because it derives from none of the other three.
    /// </summary>
    private static bool IsBadValue(Exception e) => e is FormatException or OverflowException or JsonException or InvalidOperationException;

    /// <summary>
    /// The JSON text "null" deserializes to null without an exception, so it is turned into a
    /// JsonException here and handled like other bad values.
    /// </summary>
    private static AdKey ParseAdKey(string json) =>
        JsonSerializer.Deserialize<AdKey>(json, Resources.JsonOptions) ?? throw new JsonException("null ad key");

    /// <summary>Copies the service's value of every custom key into the merged list.</summary>
    private void InitCustomConfig()
    {
        if (EnableDebug) KeloDebugLog.LogDebug("== Init Custom Remote Config ==");
        var client = Client;
        // Changes the entries in place, which the loop allows because the list itself stays the
        // same, and leaves _defaults alone. The text is not checked here; a malformed one shows
        // only when a typed getter parses it.
        foreach (var c in customRemoteConfigs)
        {
            var v = client.GetValue(c.key);
            // A key the service knows nothing of keeps its local default.
            if (v.Source != ValueSource.StaticValue) c.value = v.StringValue;
            if (EnableDebug) KeloDebugLog.LogDebug(c.key + " " + c.value);
        }
    }
}
