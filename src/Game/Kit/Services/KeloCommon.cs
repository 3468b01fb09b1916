using Platform.Core;
using Platform.Net;

namespace Game.Kit.Services;

/// <summary>
/// The kit's common services, a persistent singleton: the build and debug switches, the internet-check settings,
/// the kit canvas, and an internet-availability result kept current by a once-a-second check.
/// </summary>
public sealed class KeloCommon : MonoBehaviour
{
    private sealed class Statics
    {
        public KeloCommon? instance;
        public bool initialized;
        public GameObject? go;
        public KeloCommonCanvas? ui;
    }

    private static readonly WorldLocal<Statics> S = new(_ => new Statics());

    public CommonSettings commonSettings = new();
    public ConnectionResult connectionResult = ConnectionResult.Working;
    /// <summary>Scaled game time of the latest probe batch.</summary>
    public float lastTimeCheckInternetConnection;
    private float _tickOne;

    public static KeloCommon Instance
    {
        get
        {
            var s = S.Get();
            if (s.instance is not null && !s.instance.IsDestroyed) return s.instance;
            var go = new GameObject("KeloCommon");
            DontDestroyOnLoad(go);
            s.go = go;
            s.instance = go.AddComponent<KeloCommon>();
            KeloCommonCanvas.EnsureRegistered();
            s.ui = Resources.Instantiate(KeloCommonCanvas.PrefabPath, go.transform)?.GetComponent<KeloCommonCanvas>();
            return s.instance;
        }
    }

    /// <summary>The kit canvas with the loading overlay and the toast.</summary>
    public static KeloCommonCanvas UI
    {
        get
        {
            _ = Instance;
            return S.Get().ui ?? throw new InvalidOperationException("The kit canvas could not be created.");
        }
    }

    public static bool initialized => S.Get().initialized;

    /// <summary>Once per run: loads the common settings and fixes the switches and the internet-check settings.</summary>
    public void Initialize()
    {
        var s = S.Get();
        if (s.initialized) return;
        if (!KeloCommonConst.DisableAllDebugLog) KeloDebugLog.LogDebug("Common", "Initialize Helper");
        s.initialized = true;

        KitSettingsAssets.EnsureRegistered();
        var loaded = KitSettingsAssets.CommonForRun ?? Resources.LoadJson<CommonSettings>(CommonSettings.AssetPath);
        if (loaded is null) Debug.LogError("Not Found Common Setting. Go to TamuPlugins > Setting!");
        commonSettings = loaded ?? new CommonSettings();

        KeloCommonConst.EnableProductBuild = commonSettings.EnableProductBuild;
        if (commonSettings.EnableProductBuild)
        {
            KeloCommonConst.DisableAllDebugLog = true;
            KeloCommonConst.DisableAllDebugMode = true;
            KeloCommonConst.DisableInGameDebug = true;
        }
        else
        {
            KeloCommonConst.DisableAllDebugLog = commonSettings.DisableAllDebugLog;
            KeloCommonConst.DisableAllDebugMode = commonSettings.DisableAllDebugMode;
            KeloCommonConst.DisableInGameDebug = commonSettings.DisableInGameDebug;
        }
        KeloCommonConst.PolicyLink = commonSettings.PolicyLink;
        KeloCommonConst.TermOfService = commonSettings.TermOfService;
        KeloCommonConst.PackageNameIOS = commonSettings.PackageNameIOS;

        KeloCommonConfig.EnableNetworkReachable = commonSettings.EnableCheckNetworkReachability;
        KeloCommonConfig.EnableInternetConnection = commonSettings.EnableCheckInternetConnection;
        KeloCommonConfig.IntervalCheckInternetConnection = commonSettings.IntervalCheckConnection;
        if (commonSettings.DomainsCheckInternet.Count > 0)
        {
            KeloCommonConfig.DomainsCheckInternet.Clear();
            KeloCommonConfig.DomainsCheckInternet.AddRange(commonSettings.DomainsCheckInternet);
        }
        connectionResult = ConnectionResult.Working;
    }

    /// <summary>True when the check is switched off or the latest result is Working.</summary>
    public static bool IsInternetAvailability() =>
        !KeloCommonConfig.EnableNetworkReachable || Instance.connectionResult == ConnectionResult.Working;

    public static void CreateInstance() { }

    /// <summary>Runs the internet check now, under the same rules (and probe interval) as the periodic one.</summary>
    public static void ForceCheckInternetConnection() => Instance.CheckInternetConnection();

    // The check follows scaled game time: it runs after each full second of frame time and stands still at time scale 0.
    protected override void Update()
    {
        if (_tickOne >= 1f)
        {
            _tickOne = 0f;
            CheckInternetConnection();
        }
        _tickOne += Time.deltaTime;
    }

    private void CheckInternetConnection()
    {
        if (!KeloCommonConfig.EnableNetworkReachable) return;
        if (Network.internetReachability == NetworkReachability.NotReachable)
        {
            HandleConnectionResult(ConnectionResult.NetworkCardDisabled);
            return;
        }
        if (!KeloCommonConfig.EnableInternetConnection)
        {
            // Only a probe would set Working again, and probing is off: a network that is back counts as working,
            // or one short loss would stop ads for the rest of the run.
            if (connectionResult == ConnectionResult.NetworkCardDisabled) HandleConnectionResult(ConnectionResult.Working);
            return;
        }
        var interval = connectionResult != ConnectionResult.Working
            ? KeloCommonConfig.MinIntervalCheckInternetConnection
            : Math.Max(KeloCommonConfig.MinIntervalCheckInternetConnection, KeloCommonConfig.IntervalCheckInternetConnection);
        if (Time.time - lastTimeCheckInternetConnection < interval) return;
        ConnectionManager.Instance.CheckConnection(HandleConnectionResult);
        lastTimeCheckInternetConnection = Time.time;
    }

    private void HandleConnectionResult(ConnectionResult result)
    {
        if (!KeloCommonConst.DisableAllDebugLog) Debug.Log("[TamuCommon] ==> Handle Connection Result " + result);
        connectionResult = result;
    }
}
