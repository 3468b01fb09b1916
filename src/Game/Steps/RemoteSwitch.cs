using Game.Kit.Services;
using Platform.Core;

namespace Game.Steps;

/// <summary>Reads a remote boolean switch, anew at every call; false before the kit runs or when the key is not configured.</summary>
public static class RemoteSwitch
{
    private static readonly WorldLocal<Dictionary<string, bool>> Forced = new(_ => []);

    /// <summary>Pins a switch for this world (tests, the debug panel); null lets the remote value through again.</summary>
    public static void Force(string key, bool? value)
    {
        if (value is { } v) Forced.Get()[key] = v;
        else Forced.Get().Remove(key);
    }

    public static bool Read(string key)
    {
        if (Forced.Get().TryGetValue(key, out var v)) return v;
        return KeloFirebase.initialized && KeloFirebase.Instance.remoteConfig is { } remote && remote.GetBoolCustomConfig(key);
    }
}
