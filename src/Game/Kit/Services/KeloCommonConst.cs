/*
 * Forwards each static property to one KeloCommonConstValues object per run, so a new run starts
 * again with the switches false. KeloCommon.Initialize then fills them from the common settings; a
 * product build forces the three Disable switches to true, whatever their own settings say. Until
 * then DisableAllDebugLog is false, so code that tests it still logs.
 */
namespace Game.Kit.Services;

/// <summary>The kit's build and debug switches and links, fixed by the common services at start-up.</summary>
public static class KeloCommonConst
{
    private static Platform.Core.WorldLocal<KeloCommonConstValues> V { get; } = new(_ => new KeloCommonConstValues());

    public static bool EnableProductBuild { get => V.Get().EnableProductBuild; set => V.Get().EnableProductBuild = value; }
    public static bool DisableAllDebugMode { get => V.Get().DisableAllDebugMode; set => V.Get().DisableAllDebugMode = value; }
    public static bool DisableAllDebugLog { get => V.Get().DisableAllDebugLog; set => V.Get().DisableAllDebugLog = value; }
    public static bool DisableInGameDebug { get => V.Get().DisableInGameDebug; set => V.Get().DisableInGameDebug = value; }
    public static string PolicyLink { get => V.Get().PolicyLink; set => V.Get().PolicyLink = value; }
    public static string TermOfService { get => V.Get().TermOfService; set => V.Get().TermOfService = value; }
    public static string PackageNameIOS { get => V.Get().PackageNameIOS; set => V.Get().PackageNameIOS = value; }
}
