/*
 * Pairs a configuration text with its source and parses the text anew at each typed reading,
 * independent of the machine's culture.
 */
using System.Globalization;

namespace Platform.Services;

/// <summary>One remote value as the client holds it, with typed readings that throw on a malformed text.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    public bool BooleanValue
    {
        get
        {
            // Blank text counts as false, while "yes" or "2" throws.
            var t = StringValue.Trim();
            if (t.Equals("true", StringComparison.OrdinalIgnoreCase) || t == "1") return true;
            if (t.Equals("false", StringComparison.OrdinalIgnoreCase) || t == "0" || t.Length == 0) return false;
            throw new FormatException($"'{StringValue}' is not a boolean.");
        }
    }

    /// <summary>
    /// Only zero-length text skips parsing and gives 0; "1.5" throws FormatException.
    /// </summary>
    public long LongValue => StringValue.Length == 0 ? 0 : long.Parse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Exponents are accepted but group separators are not: "1e3" gives 1000, "1,000" throws.
    /// </summary>
    public double DoubleValue => StringValue.Length == 0 ? 0 : double.Parse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
