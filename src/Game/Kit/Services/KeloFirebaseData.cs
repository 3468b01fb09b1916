/*
 * Wraps PlayerPrefs entries as static properties, each stored under the name of its
 * KeloFirebaseDataKey member, so renaming a member leaves the old value behind and reads as if
 * nothing were stored.
 */
using Platform.Storage;

namespace Game.Kit.Services;

/// <summary>The kit's stored values; every read and write goes to the store at once.</summary>
public static class KeloFirebaseData
{
    public static int propertyDay
    {
        // With nothing stored this gives -1, which a caller can tell from a stored 0.
        get => PlayerPrefs.GetInt(nameof(KeloFirebaseDataKey.propertyDay), -1);
        set => PlayerPrefs.SetInt(nameof(KeloFirebaseDataKey.propertyDay), value);
    }

    public static int propertySession
    {
        get => PlayerPrefs.GetInt(nameof(KeloFirebaseDataKey.propertySession), -1);
        set => PlayerPrefs.SetInt(nameof(KeloFirebaseDataKey.propertySession), value);
    }

    public static int propertyLevel
    {
        get => PlayerPrefs.GetInt(nameof(KeloFirebaseDataKey.propertyLevel), -1);
        set => PlayerPrefs.SetInt(nameof(KeloFirebaseDataKey.propertyLevel), value);
    }

    public static string propertyMode
    {
        get => PlayerPrefs.GetString(nameof(KeloFirebaseDataKey.propertyMode), "");
        set => PlayerPrefs.SetString(nameof(KeloFirebaseDataKey.propertyMode), value);
    }

    /// <summary>The notification permission has been handled once on this installation.</summary>
    public static bool requestPermissionAndroid13
    {
        // Kept as an integer: 1 reads as true, a missing entry or another number as false.
        get => PlayerPrefs.GetInt(nameof(KeloFirebaseDataKey.requestPermissionAndroid13), 0) == 1;
        set => PlayerPrefs.SetInt(nameof(KeloFirebaseDataKey.requestPermissionAndroid13), value ? 1 : 0);
    }
}
