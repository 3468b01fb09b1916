using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Fuzz;

/// <summary>
/// Generators of the outside input a player's machine can really hand the game: store files and remote
/// configuration documents that start from well-formed ones and are then damaged in the ways disks, hand edits,
/// older builds and faulty servers damage them (odd values, wrong types, duplicate keys, cut-off or flipped bytes).
/// </summary>
public static class BadInputs
{
    // Keys whose values drive play or time, where an odd value hurts most.
    private static readonly string[] StoreKeys =
    [
        "CurrentLevel", "CurrentStep1", "CurrentStep2", "CurrentStep3", "CurrentStep4", "CurrentStep19", "TotalLevelComplete",
        "Star", "CountGapLevelRate", "TutorialCompleted", "SettingSound", "SettingMusic", "SettingVibrate", "countTapExit",
        "StepID1_1", "StepID1_2", "Hair2", "OutFit3", "Lipstick4", "EyeShadow1", "KeloFirebaseUserActive", "level_config",
        "property_currentLevel", "propertyDay", "propertySession", "UserConsent", "CcpaConsent", "isRated", "age_popup_reopen",
    ];

    private static readonly string[] RemoteKeys =
    [
        "interval_appopen_from_start", "interval_between_appopen", "interval_between_appopen_interstitial", "interval_between_appopen_rewarded",
        "interval_interstitial_from_start", "interval_between_interstitial", "interval_between_interstitial_rewarded",
        "interval_between_interstitial_appopen", "max_retry_load_ad", "wait_addition_retry_load_ad", "enable_show_loading_ads",
        "enable_custom_show_loading", "time_show_loading_ads", "banner_type", "banner_position", "use_collapsible_banner",
        "interval_collapsible_banner_from_start", "interval_beetween_collasible_banner", "mrec_position", "admob_key", "applovin_key",
        "ads_order", "rate_order", "notification_permissions_android", "enable_network_reachable", "enable_internet_connection",
        "interval_check_internet_connection", "show_eea_gdpr", "enable_mrec_ads", "enable_native_collap", "enable_native_inter",
        "interval_between_native_inter", "aoa_rate", "show_inter_max_with_admob", "use_popup_ask_age", "ask_age_show_time",
        "button_close_native_size", "inter_next_popup_select_items", "inter_next_popup_end_stage", "level_ads_config", "level_config",
        "session_start_show_appopen", "check_internet", "End_Stages", "collapsible_banner_home", "age_popup_reopen", "age_popup",
        "level_start_show_collapsible_banner", "enable_stage", "enable_minigame",
    ];

    // Values as JSON text: out of range, of another type, or broken in the ways real files are.
    private static readonly string[] OddValues =
    [
        "0", "-1", "-3", "1", "2", "5", "19", "20", "100", "600", "3600", "86400", "2147483647", "-2147483648", "4294967296",
        "9223372036854775807", "99999999999999999999999", "5.0", "5.5", "-0.0", "1e400", "1e-400", "\"5\"", "\" 7 \"", "\"abc\"",
        "\"\"", "null", "true", "false", "{}", "[]", "[1,2]", "{\"a\":1}", "\"{\\\"LevelData\\\":{\\\"Level_1\\\":\\\"Level9\\\"}}\"",
        "\"{broken\"", "\"True\"", "\"1.5\"", "\"NaN\"", "\"Infinity\"", "\"\\u0000\"", "\"" + new string('x', 3000) + "\"",
    ];

    private static readonly string[] StoreSeeds =
    [
        "{}",
        """{"CurrentLevel": 1}""",
        """{"CurrentLevel": 3, "CurrentStep3": 2, "TotalLevelComplete": 3, "Star": 40, "StepID3_1": 1, "Hair3": 2, "SettingSound": 1}""",
        """{"CurrentLevel": 2, "CurrentStep2": 4, "TotalLevelComplete": 5, "Star": 120, "TutorialCompleted": 1, "CountGapLevelRate": 2}""",
        """{"CurrentLevel": 19, "CurrentStep19": 0, "TotalLevelComplete": 19, "Star": 7}""",
    ];

    private static readonly string[] RemoteSeeds =
    [
        "{}",
        """{"interval_interstitial_from_start": 5, "time_show_loading_ads": 1, "aoa_rate": 50, "use_popup_ask_age": true, "ask_age_show_time": 5}""",
        """{"enable_stage": true, "enable_minigame": true, "level_config": "{\"LevelData\": {\"Level_1\": \"Level2\", \"Level_2\": \"Level1\"}}"}""",
        """{"admob_key": "{\"banner_id\": \"b\"}", "ads_order": "{}", "max_retry_load_ad": 3, "interval_between_interstitial": 30}""",
    ];

    private static Gen<string> Pick(string[] items) => Gen.Int[0, items.Length - 1].Select(i => items[i]);

    private static readonly Gen<string> StoreValue = Gen.Frequency((6, Pick(OddValues)), (1, Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>A store file: a real one with a few keys given odd values, keys duplicated or removed, then maybe its bytes damaged.</summary>
    public static readonly Gen<byte[]> StoreFile = Document(Pick(StoreSeeds), Pick(StoreKeys), StoreValue);

    /// <summary>A remote configuration document, damaged the same way.</summary>
    public static readonly Gen<byte[]> RemoteDocument = Document(Pick(RemoteSeeds), Pick(RemoteKeys), StoreValue);

    /// <summary>What a fuzz input hands the game: a store file, a remote document, or both.</summary>
    public static readonly Gen<(byte[]? store, byte[]? remote)> Input = Gen.Int[0, 2].SelectMany(kind => kind switch
    {
        0 => StoreFile.Select(s => ((byte[]?)s, (byte[]?)null)),
        1 => RemoteDocument.Select(r => ((byte[]?)null, (byte[]?)r)),
        _ => Gen.Select(StoreFile, RemoteDocument, (s, r) => ((byte[]?)s, (byte[]?)r)),
    });

    private static Gen<byte[]> Document(Gen<string> seed, Gen<string> key, Gen<string> value)
    {
        var edit = Gen.Select(Gen.Int[0, 4], key, value, Gen.Int[1, 19], (kind, k, v, level) => (kind, k, v, level));
        var bytes = Gen.Select(Gen.Int[0, 9], Gen.Int[0, int.MaxValue], Gen.Int[0, 255], (kind, at, b) => (kind, at, b));
        return Gen.Select(seed, edit.Array[1, 6], bytes.Array[0, 1], (text, edits, damage) =>
        {
            var members = new List<(string key, string value)>();
            foreach (var (k, v) in JsonNode.Parse(text)!.AsObject()) members.Add((k, v!.ToJsonString()));
            void Set(string k, string v)
            {
                members.RemoveAll(m => m.key == k);
                members.Add((k, v));
            }
            foreach (var (kind, k, v, level) in edits)
            {
                var l = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                switch (kind)
                {
                    case 0: Set(k, v); break;                                       // an odd value
                    case 1: Set("CurrentLevel", l); Set("CurrentStep" + l, v); break; // the current level's step odd
                    case 2: members.Add((k, v)); break;                             // a duplicate key
                    case 3: Set("CurrentLevel", v); break;                          // the level itself odd
                    default: members.RemoveAll(m => m.key == k); break;             // a key gone
                }
            }
            var json = "{" + string.Join(", ", members.Select(m => JsonSerializer.Serialize(m.key) + ": " + m.value)) + "}";
            return Damage(json, damage);
        });
    }

    /// <summary>The bytes as text for a failure report, with anything unprintable escaped.</summary>
    public static string Show(byte[]? bytes) => bytes is null ? "(none)" : JsonSerializer.Serialize(Encoding.UTF8.GetString(bytes));

    private static byte[] Damage(string json, (int kind, int at, int b)[] damage)
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(json));
        foreach (var (kind, at, b) in damage)
        {
            if (bytes.Count == 0) break;
            var i = at % bytes.Count;
            switch (kind)
            {
                case 0: bytes.RemoveRange(i, bytes.Count - i); break;        // cut off (a write that never finished)
                case 1: bytes[i] = (byte)b; break;                           // a flipped byte
                case 2: bytes.Insert(i, (byte)b); break;                     // a stray byte
                case 3: bytes.InsertRange(0, [0xEF, 0xBB, 0xBF]); break;     // a byte-order mark from an editor
                case 4: bytes.Clear(); break;                                // an empty file
                default: break;                                              // left whole
            }
        }
        return [.. bytes];
    }
}
