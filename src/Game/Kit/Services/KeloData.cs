/*
 * Reads and writes three PlayerPrefs integers directly and keeps no copy, so a get returns the
 * latest set, or 0 for a key not yet stored. Setters replace the total, so the caller does the
 * adding: an increment at 4 reads 4 and stores 5.
 */
using Platform.Storage;

namespace Game.Kit.Services;

/// <summary>The stored lifetime counters that drive the campaign milestone events.</summary>
public static class KeloData
{
    /// <summary>
    /// The key is the enum member's name, so renaming the member would orphan the stored count and
    /// restart it at 0.
    /// </summary>
    public const string TotalLevelcompletedKey = nameof(KeloDataKeyName.kelokey_totalLevelcompleted);
    public const string TotalAdInterViewKey = nameof(KeloDataKeyName.kelokey_totalAdInterView);
    public const string TotalAdVideoViewKey = nameof(KeloDataKeyName.kelokey_totalAdVideoView);

    public static int totalLevelcompleted
    {
        get => PlayerPrefs.GetInt(TotalLevelcompletedKey, 0);
        set => PlayerPrefs.SetInt(TotalLevelcompletedKey, value);
    }

    public static int totalAdInterView
    {
        get => PlayerPrefs.GetInt(TotalAdInterViewKey, 0);
        set => PlayerPrefs.SetInt(TotalAdInterViewKey, value);
    }

    public static int totalAdVideoView
    {
        get => PlayerPrefs.GetInt(TotalAdVideoViewKey, 0);
        set => PlayerPrefs.SetInt(TotalAdVideoViewKey, value);
    }
}
