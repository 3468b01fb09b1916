/*
 * Holds one named value in the slot its Kind selects, so that parameters of mixed types can share
 * one list until the record log switches on Kind to write each as JSON.
 */
using System.Globalization;

namespace Platform.Services;

/// <summary>One typed event parameter: text, 64-bit integer or double.</summary>
public readonly record struct AnalyticsParameter(string Name, ParameterKind Kind, string? Text, long Long, double Double)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, ParameterKind.Text, value ?? "", 0, 0);
    public static AnalyticsParameter Of(string name, long value) => new(name, ParameterKind.Long, null, value, 0);
    public static AnalyticsParameter Of(string name, double value) => new(name, ParameterKind.Double, null, 0, value);

    /// <summary>
    /// A default instance has Kind Text and a null Text, so it reads as empty text.
    /// </summary>
    public object Value => Kind switch
    {
        ParameterKind.Long => Long,
        ParameterKind.Double => Double,
        _ => Text ?? "",
    };

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine: 0.5 prints as 0.5, not 0,5.
    /// </summary>
    public override string ToString() => Kind switch
    {
        ParameterKind.Long => $"{Name}={Long.ToString(CultureInfo.InvariantCulture)}",
        ParameterKind.Double => $"{Name}={Double.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{Text}\"",
    };
}
