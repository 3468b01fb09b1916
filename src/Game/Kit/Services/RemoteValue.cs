/*
 * Converts remote values between text and numbers or bools without depending on the device's
 * culture. The Try methods report failure through their result and do not throw on bad or null
 * text.
 */
using System.Globalization;

namespace Game.Kit.Services;

/// <summary>Parsing of remote values as text: numbers in the invariant format, bools as "True"/"False" in any case.</summary>
public static class RemoteValue
{
    /// <summary>
    /// Outer spaces and a leading sign are accepted; "1.0", "1,000" and out-of-range numbers fail.
    /// </summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The parser accepts NaN and infinity, so the finite test rejects them; value may still hold
    /// one when the result is false.
    /// </summary>
    public static bool TryDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryBool(string? text, out bool value)
    {
        // False is also the out value on failure, so just the result tells "false" from unreadable
        // text.
        value = false;
        if (text is null) return false;
        var t = text.Trim();
        if (t.Equals("true", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
        return t.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(bool value) => value ? "True" : "False";
}
