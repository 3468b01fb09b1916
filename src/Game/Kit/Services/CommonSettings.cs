namespace Game.Kit.Services;

/// <summary>The common settings asset "CommonSettingsData": build and debug switches, links and the internet check.</summary>
public sealed class CommonSettings
{
    public const string AssetPath = "CommonSettingsData";

    public bool EnableProductBuild;
    public bool DisableAllDebugMode;
    public bool DisableAllDebugLog;
    public bool DisableInGameDebug;
    public string PolicyLink = "https://example.com/makeover/privacy";
    public string TermOfService = "https://example.com/makeover/terms";
    public string PackageNameIOS = "com.kelo.makeover";
    public bool EnableCheckNetworkReachability = true;
    public bool EnableCheckInternetConnection = true;
    /// <summary>Seconds between probe batches while the internet works.</summary>
    public int IntervalCheckConnection = 30;
    /// <summary>Probe addresses; empty keeps the built-in one.</summary>
    public List<string> DomainsCheckInternet = [];
    public string GameID = "";
    public string BuildInforUrl = "";
    public string CustomNameBuild = "";
    public string CustomPathBuild = "";
}
