using Platform.Core;
using Platform.Storage;

namespace Game.Shell;

/// <summary>
/// Brings the stored values that drive play into their ranges before anything reads them: a value outside its
/// range (a damaged file, a hand edit, an older build) is clamped to the nearest bound, with one log line naming the
/// key, the stored value and the value used. The stored step of a level is checked by the level runner, which knows
/// the level's step count.
/// </summary>
public static class StoredDataCheck
{
    /// <summary>No player earns this many stars; above it a stage's stars could wrap the count around to a negative.</summary>
    public const int MaxStars = 1_000_000;

    /// <summary>The same bound for the counters that only ever grow by one.</summary>
    public const int MaxCount = 1_000_000;

    public static void Run(int totalLevel)
    {
        var store = World.Active.Store;
        Clamp(store, KeyData.CurrentLevel, 1, totalLevel);
        Clamp(store, KeyData.TotalLevelComplete, 1, totalLevel);
        Clamp(store, KeyData.Star, 0, MaxStars);
        Clamp(store, KeyData.CountGapLevelRate, 0, MaxCount);
        Clamp(store, KeyData.countTapExit, 0, MaxCount);
        Clamp(store, KeyData.TutorialCompleted, 0, 1);
        Clamp(store, KeyData.SettingSound, 0, 1);
        Clamp(store, KeyData.SettingMusic, 0, 1);
        Clamp(store, KeyData.SettingVibrate, 0, 1);
    }

    private static void Clamp(KeyValueStore store, string key, int min, int max)
    {
        if (!store.HasKey(key)) return;
        var value = store.GetInt(key, min);
        var used = Math.Clamp(value, min, max);
        if (used == value) return;
        Debug.LogWarning($"Stored data: \"{key}\" = {value} is outside {min} to {max}; using {used}.");
        store.SetInt(key, used);
    }
}
