using System.Collections;
using System.Text.Json;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Game.Kit.Services;

/// <summary>
/// The kit's start-up module, a persistent singleton. <see cref="Initialize"/> counts the session and the active day,
/// adds the kit's service components, checks the analytics service and hands over to remote configuration.
/// Both start-up events are raised only after <see cref="Initialize"/> has returned, so handlers added right after
/// it receive them; <see cref="OnRemoteFetchDoneEvent"/> is raised exactly once per run on every road.
/// </summary>
public sealed class KeloFirebase : MonoBehaviour
{
    private sealed class Statics
    {
        public KeloFirebase? instance;
        public bool initialized;
        public GameObject? go;
    }

    private static readonly WorldLocal<Statics> S = new(_ => new Statics());

    public bool IsFirebaseInitialized;
    public bool IsCheckDependencyFirebaseDone;
    public bool enableDebug;
    public bool enableFirebase;
    public bool enableRemoteConfig;
    public bool enableAnalytics;
    public bool enableFCM;
    public KeloLevelTracking? levelTracking;
    public KeloAnalytics? analytics;
    public KeloRemoteConfig? remoteConfig;
    public KeloAdjust? adjust;
    public UserActiveData userActiveData = new();
    public FirebaseSettings firebaseSettings = new();
    public bool IsUserActiveDayChange;
    public bool IsUserFirstOpen;
    /// <summary>Scaled game time when the kit started; the loading-end event reports the time since.</summary>
    public float TimeStart;

    private Action<bool>? _onFirebaseInitialized;
    private Action? _onRemoteFetchDone;
    private bool _fetchDoneRaised;

    /// <summary>Raised once when the dependency check has an outcome (false also when the service is switched off).</summary>
    public static event Action<bool>? OnFirebaseInitializedEvent
    {
        add => Instance._onFirebaseInitialized += value;
        remove => Instance._onFirebaseInitialized -= value;
    }

    /// <summary>Raised exactly once per run, when remote values are ready or the kit has given up on them.</summary>
    public static event Action? OnRemoteFetchDoneEvent
    {
        add => Instance._onRemoteFetchDone += value;
        remove => Instance._onRemoteFetchDone -= value;
    }

    /// <summary>The singleton; the first access makes the kit's persistent object "KeloFirebase".</summary>
    public static KeloFirebase Instance
    {
        get
        {
            var s = S.Get();
            if (s.instance is not null && !s.instance.IsDestroyed) return s.instance;
            var go = new GameObject("KeloFirebase");
            DontDestroyOnLoad(go);
            s.go = go;
            s.instance = go.AddComponent<KeloFirebase>();
            return s.instance;
        }
    }

    public static bool initialized => S.Get().initialized;

    public static KeloAnalytics Analytics => Instance.analytics ?? throw NotStarted();
    public static KeloRemoteConfig RemoteConfig => Instance.remoteConfig ?? throw NotStarted();
    public static KeloAdjust Adjust => Instance.adjust ?? throw NotStarted();
    public static KeloLevelTracking LevelTracking => Instance.levelTracking ?? throw NotStarted();

    private static InvalidOperationException NotStarted() => new("The kit has not been initialised: call KeloFirebase.Initialize() first.");

    /// <summary>Starts the kit; later calls in the same run do nothing.</summary>
    public static void Initialize() => Instance.InitializeOnce();

    private void InitializeOnce()
    {
        var s = S.Get();
        if (s.initialized) return;
        KeloCommon.Instance.Initialize();
        s.initialized = true;
        TimeStart = Time.time;

        userActiveData = LoadUserActiveData();
        firebaseSettings = LoadSettings();
        enableFirebase = firebaseSettings.enableFirebase;
        enableRemoteConfig = firebaseSettings.enableRemoteConfig;
        enableAnalytics = firebaseSettings.enableAnalytics;
        enableFCM = firebaseSettings.enableFCM;
        enableDebug = firebaseSettings.debugMode && !KeloCommonConst.DisableAllDebugLog;

        CountSessionAndDay(Time.now);

        analytics = gameObject.AddComponent<KeloAnalytics>();
        analytics.EnableAnalytics = enableAnalytics;
        analytics.EnableDebug = enableDebug;
        analytics.campaignLevelCompleteValid = FirebaseSettings.ParseThresholds(firebaseSettings.campaignLevelCompleteValid);
        analytics.campaignAdTotalViewValid = FirebaseSettings.ParseThresholds(firebaseSettings.campaignAdTotalViewValid);
        analytics.campaignAdVideoViewValid = FirebaseSettings.ParseThresholds(firebaseSettings.campaignAdVideoViewValid);
        analytics.campaignAdInterViewValid = FirebaseSettings.ParseThresholds(firebaseSettings.campaignAdInterViewValid);
        analytics.campaignDayValid = FirebaseSettings.ParseThresholds(firebaseSettings.campaignDayValid);
        analytics.campaignSessionValid = FirebaseSettings.ParseThresholds(firebaseSettings.campaignSessionValid);

        remoteConfig = gameObject.AddComponent<KeloRemoteConfig>();
        remoteConfig.EnableRemoteConfig = enableRemoteConfig;
        remoteConfig.EnableDebug = enableDebug;

        adjust = gameObject.AddComponent<KeloAdjust>();
        adjust.customAdjustEvents = firebaseSettings.CustomAdjustEvents;
        adjust.EnableAdjust = firebaseSettings.enableAdjust;
        adjust.enableDebug = enableDebug;

        levelTracking = gameObject.AddComponent<KeloLevelTracking>();

        // The scene of this build is made in code, so the social wrapper is made here when no scene holds one.
        KeloFacebook.EnsureCreated();

        // The record is stored at once, not only at pause or quit, so a run that ends without either (a crash, a
        // killed process) does not count this start again next time.
        SaveUserActiveData();

        StartCoroutine(DependencySequence());
    }

    // ---------------------------------------------------------------- session and day

    /// <summary>
    /// One more session; one more active day when today is later than the last active day. A clock moved back counts
    /// nothing and keeps the later date, so moving it forward again does not count the same day twice.
    /// </summary>
    private void CountSessionAndDay(DateTime now)
    {
        var today = DateTime.SpecifyKind(now.Date, DateTimeKind.Local);
        userActiveData.UserActiveSession += 1;
        var last = userActiveData.LastActiveDateTime;
        if (last == DateTime.MinValue)
        {
            IsUserActiveDayChange = true;
            IsUserFirstOpen = true;
            userActiveData.LastActiveDateTime = today;
        }
        else if (today > last.Date)
        {
            userActiveData.UserActiveDay += 1;
            IsUserActiveDayChange = true;
            userActiveData.LastActiveDateTime = today;
        }
        if (enableDebug)
            KeloDebugLog.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[User Active] Session {0}, Day {1}", userActiveData.UserActiveSession, userActiveData.UserActiveDay));
    }

    private static UserActiveData LoadUserActiveData()
    {
        var key = nameof(KeloFirebaseDataKey.KeloFirebaseUserActive);
        if (!PlayerPrefs.HasKey(key)) return new UserActiveData();
        var text = PlayerPrefs.GetString(key, "");
        try
        {
            var record = JsonSerializer.Deserialize<UserActiveData>(text, Resources.JsonOptions);
            if (record is not null && record.UserActiveSession >= 0 && record.UserActiveDay >= 0) return record;
        }
        catch (JsonException) { }
        Debug.LogWarning($"Kit: stored \"{key}\" is not a valid activity record; starting a fresh one.");
        return new UserActiveData();
    }

    private void SaveUserActiveData()
    {
        PlayerPrefs.SetString(nameof(KeloFirebaseDataKey.KeloFirebaseUserActive), JsonSerializer.Serialize(userActiveData, Resources.JsonOptions));
    }

    protected override void Awake()
    {
        World.Active.Application.pauseChanged += OnApplicationPause;
        World.Active.Application.quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        if (!World.HasActive) return;
        World.Active.Application.pauseChanged -= OnApplicationPause;
        World.Active.Application.quitting -= OnApplicationQuit;
    }

    /// <summary>Stores the activity record, as when the application pauses or quits.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) SaveUserActiveData();
    }

    public void OnApplicationQuit() => SaveUserActiveData();

    private static FirebaseSettings LoadSettings()
    {
        if (KitSettingsAssets.FirebaseForRun is { } forRun) return forRun;
        KitSettingsAssets.EnsureRegistered();
        var settings = Resources.LoadJson<FirebaseSettings>(FirebaseSettings.AssetPath);
        if (settings is not null) return settings;
        Debug.LogWarning($"Kit: settings asset \"{FirebaseSettings.AssetPath}\" is missing or unreadable; the analytics service stays off.");
        return new FirebaseSettings();
    }

    // ---------------------------------------------------------------- dependency sequence

    private IEnumerator DependencySequence()
    {
        // The first step runs on the frame after Initialize, so handlers and defaults added right after it count.
        yield return null;
        if (enableFirebase)
        {
            if (enableDebug) KeloDebugLog.LogDebug("Firebase", "Start");
            AnalyticsClient.Current.CheckAndFixDependencies(OnDependencyAnswer);
        }
        else
        {
            IsCheckDependencyFirebaseDone = true;
            Announce(false);
        }

        while (!IsCheckDependencyFirebaseDone) yield return null;

        if (IsFirebaseInitialized)
        {
            if (enableFCM)
            {
                var messaging = AnalyticsClient.Current.Messaging;
                messaging.TokenReceived += OnTokenReceived;
                messaging.MessageReceived += OnMessageReceived;
                if (enableDebug) KeloDebugLog.LogDebug("Firebase Messaging", "Initialize done");
            }
            if (enableAnalytics)
            {
                Analytics.LoadingStart();
                if (enableDebug) KeloDebugLog.LogDebug("Firebase Analytics", "Initializedone");
            }
        }
        else
        {
            RemoteConfig.SetFetchDone();
        }

        if (IsUserFirstOpen) Analytics.CampaignFirstOpen();
        if (IsUserActiveDayChange) Analytics.CampaignDay();
        Analytics.CampaignSession();
        Analytics.GeneralUserActive();
        Analytics.SetPropertyDay();
        Analytics.SetPropertySession();
    }

    private void OnDependencyAnswer(DependencyStatus status)
    {
        if (this == null) return;
        if (status == DependencyStatus.Available)
        {
            if (enableDebug) KeloDebugLog.LogDebug("Firebase initialized success!");
            Announce(true);
            RemoteConfig.InitializeRemote();
        }
        else
        {
            if (enableDebug) KeloDebugLog.LogDebug("Could not resolve all Firebase dependencies: " + status);
            Announce(false);
        }
        IsCheckDependencyFirebaseDone = true;
    }

    private void Announce(bool success)
    {
        IsFirebaseInitialized = success;
        // The service components learn the outcome before the handlers run, so a handler's first property or
        // event (the root object's "level" property) reaches the service.
        Analytics.IsFirebaseInitialized = success;
        RemoteConfig.IsFirebaseInitialized = success;
        _onFirebaseInitialized?.Invoke(success);
        if (enableDebug) KeloDebugLog.LogDebug("Firebase", "Firebase Initialized: " + success);
        RemoteConfig.Initialize();
    }

    // The token itself is never written to the log.
    private void OnTokenReceived(string token)
    {
        if (enableDebug) KeloDebugLog.LogDebug("Received Registration Token");
    }

    private void OnMessageReceived(string from)
    {
        if (enableDebug) KeloDebugLog.LogDebug("Received a new message from: " + from);
    }

    // ---------------------------------------------------------------- notification permission

    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    /// <summary>
    /// Asks for the notification permission at most once per installation, when the remote switch allows it. The
    /// stored flag is set first on every platform; the dialog exists only from Android 13 (API 33) on.
    /// </summary>
    public void RequestNotificationPermissionsAndroid13()
    {
        if (!RemoteConfig.NotificationPermissionsAndroid || KeloFirebaseData.requestPermissionAndroid13) return;
        KeloFirebaseData.requestPermissionAndroid13 = true;
        var device = DeviceBridge.Current;
        if (!device.IsAndroid || device.SdkInt <= 32) return;
        Analytics.LogEvent("permission_view");
        device.RequestUserPermission(PostNotificationsPermission,
            name =>
            {
                Analytics.LogEvent("allow_access_click");
                Debug.Log(name + " PermissionCallbacks_PermissionGranted ++");
            },
            name =>
            {
                Analytics.LogEvent("not_allow_click");
                Debug.Log(name + " PermissionCallbacks_PermissionDenied ++");
            });
    }

    /// <summary>Raises fetch done; the remote component's guard makes this happen once.</summary>
    internal void RaiseRemoteFetchDone()
    {
        if (_fetchDoneRaised) return;
        _fetchDoneRaised = true;
        _onRemoteFetchDone?.Invoke();
    }
}
