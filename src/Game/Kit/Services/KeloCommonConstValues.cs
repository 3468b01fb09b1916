namespace Game.Kit.Services;

/// <summary>The values behind <see cref="KeloCommonConst"/> for one run.</summary>
public sealed class KeloCommonConstValues
{
    public bool EnableProductBuild;
    public bool DisableAllDebugMode;
    public bool DisableAllDebugLog;
    public bool DisableInGameDebug;
    public string PolicyLink = "";
    public string TermOfService = "";
    public string PackageNameIOS = "";
}
