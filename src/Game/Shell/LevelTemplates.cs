using System.Globalization;
using Platform.Core;

namespace Game.Shell;

/// <summary>
/// Turns the level table's names into templates. A name can come from the remote table, so it is used only when it
/// is exactly the name of a known template; anything else falls back to the position's own template.
/// </summary>
public static class LevelTemplates
{
    public const string Prefix = "Level/";

    public static bool IsKnown(string? name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(['/', '\\']) < 0 && Resources.HasPrefab(Prefix + name);

    /// <summary>The default template name of a position: "Level" followed by its number.</summary>
    public static string DefaultName(int position) => "Level" + position.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template to spawn for <paramref name="position"/>; null only when not even the first template exists.</summary>
    public static string? Resolve(int position, string? configured)
    {
        if (IsKnown(configured)) return configured;
        var fallback = DefaultName(Math.Clamp(position, 1, LevelData.Positions));
        if (!IsKnown(fallback)) fallback = DefaultName(1);
        if (!IsKnown(fallback))
        {
            Debug.LogError($"LevelTemplates: no template for level {position} ('{configured}') and no fallback template.");
            return null;
        }
        Debug.LogWarning($"LevelTemplates: level {position} names an unknown template '{configured}'; playing '{fallback}' instead.");
        return fallback;
    }

    /// <summary>The number in a template name "Level" + k, k from 1 to 19 (the thumbnail index), or null.</summary>
    public static int? NumberOf(string? name)
    {
        if (name is null || !name.StartsWith("Level", StringComparison.Ordinal)) return null;
        return int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k is >= 1 and <= LevelData.Positions ? k : null;
    }
}
