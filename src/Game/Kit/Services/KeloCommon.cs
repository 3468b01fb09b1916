using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The kit's common services, a persistent singleton: the build and debug switches, the internet-check settings,
/// the kit canvas, and an internet-availability result kept current by a once-a-second check.
/// </summary>
public sealed partial class KeloCommon : MonoBehaviour
{
    private sealed class Statics
    {
        public KeloCommon? instance;
        public bool initialized;
        public GameObject? go;
    }

    private static readonly WorldLocal<Statics> S = new(_ => new Statics());

    public CommonSettings commonSettings = new();
    public ConnectionResult connectionResult = ConnectionResult.Working;
    public float lastTimeCheckInternetConnection;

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
            return s.instance;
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
        var loaded = Resources.LoadJson<CommonSettings>(CommonSettings.AssetPath);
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
}
