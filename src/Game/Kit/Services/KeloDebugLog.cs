using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The kit's debug lines. The colour tags are the console's rich-text markup and are written literally; callers test
/// their own debug switches first, this class always writes.
/// </summary>
public static class KeloDebugLog
{
    public static void LogDebug(string msg) => Debug.Log("<color=white>" + msg + "</color>");

    public static void LogDebugGameProces(string logname, string msg) =>
        Debug.Log("[<color=green>" + logname + "</color>] <color=white>" + msg + "</color>");

    public static void LogDebug(string logname, string msg) =>
        Debug.Log("[<color=yellow>" + logname + "</color>] <color=white>" + msg + "</color>");

    public static void LogDebug(string logname, string msg, string desc) =>
        Debug.Log("[<color=orange>" + logname + "</color>] <color=yellow>" + msg + " : " + desc + "</color>");
}
