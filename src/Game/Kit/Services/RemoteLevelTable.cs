/*
 * Turns the remote level text into a complete table by laying valid names over a copy of the
 * current one. Parse copies first, then reads the JSON, then walks the positions, so bad JSON or a
 * wrong shape returns the plain copy and one bad entry costs just its own position. SetAt is the
 * single place where a position number becomes a property, both for the copy and for the remote
 * names.
 */
using System.Text.Json;
using Game.Shell;
using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// Reads the remote level table {"LevelData": {"Level_1": "Level7", …}}. The names pick packaged templates, so each
/// must be a known template; anything else keeps that position's current name, with one log line.
/// </summary>
public static class RemoteLevelTable
{
    /// <summary>
    /// Used here just to name the setting in the log lines; the caller hands Parse the text.
    /// </summary>
    private const string Key = CUSTOM_REMOTE_CONFIG_KEY.LevelConfig;

    /// <summary>The table named by <paramref name="text"/>, position by position over <paramref name="current"/>.</summary>
    public static LevelData Parse(string text, LevelData current)
    {
        var result = Copy(current);
        JsonElement table;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The kind tests must come first, because TryGetProperty throws on an element that is
            // not an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(nameof(LevelData), out var inner)
                || inner.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"Remote config: \"{Key}\" is not an object with a \"LevelData\" object; the level table stays as it was.");
                return result;
            }
            // The clone outlives doc, which is disposed at the end of this block; reading the
            // uncloned element in the loop below would throw.
            table = inner.Clone();
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Remote config: \"{Key}\" is not valid JSON ({e.Message}); the level table stays as it was.");
            return result;
        }

        for (var position = 1; position <= LevelData.Positions; position++)
        {
            var member = "Level_" + position;
            // An absent member keeps the copied name and logs nothing, so a partial table is valid
            // input.
            if (!table.TryGetProperty(member, out var value)) continue;
            // GetString throws on numbers and objects, so other kinds go on to the template check
            // as an empty name.
            var name = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
            if (IsKnownTemplate(name)) SetAt(result, position, name);
            else Debug.LogWarning($"Remote config: \"{Key}\" {member} names no known level template ({value.GetRawText()}); keeping \"{current.NameAt(position)}\".");
        }
        return result;
    }

    /// <summary>A template name is a plain name of a registered level template, never a path.</summary>
    public static bool IsKnownTemplate(string name) => LevelTemplates.IsKnown(name);

    private static LevelData Copy(LevelData d)
    {
        var c = new LevelData();
        for (var p = 1; p <= LevelData.Positions; p++) SetAt(c, p, d.NameAt(p));
        return c;
    }

    private static void SetAt(LevelData d, int position, string name)
    {
        // A position without a case is dropped silently, so if LevelData.Positions grows beyond
        // these cases, Copy would lose that name too.
        switch (position)
        {
            case 1: d.Level_1 = name; break;
            case 2: d.Level_2 = name; break;
            case 3: d.Level_3 = name; break;
            case 4: d.Level_4 = name; break;
            case 5: d.Level_5 = name; break;
            case 6: d.Level_6 = name; break;
            case 7: d.Level_7 = name; break;
            case 8: d.Level_8 = name; break;
            case 9: d.Level_9 = name; break;
            case 10: d.Level_10 = name; break;
            case 11: d.Level_11 = name; break;
            case 12: d.Level_12 = name; break;
            case 13: d.Level_13 = name; break;
            case 14: d.Level_14 = name; break;
            case 15: d.Level_15 = name; break;
            case 16: d.Level_16 = name; break;
            case 17: d.Level_17 = name; break;
            case 18: d.Level_18 = name; break;
            case 19: d.Level_19 = name; break;
        }
    }
}
