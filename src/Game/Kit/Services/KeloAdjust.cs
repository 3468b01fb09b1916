using System.Globalization;
using Platform.Core;
using Platform.Services;

namespace Game.Kit.Services;

/// <summary>
/// The attribution wrapper: an analytics event goes on to the attribution service only when the settings map its
/// name to a token, with its parameters as text partner parameters; ad revenue goes as ad-revenue records by source.
/// Failures of the service are swallowed, the caller is never told.
/// </summary>
public sealed class KeloAdjust : MonoBehaviour
{
    private static readonly WorldLocal<KeloAdjust> Cached = new();

    public const string errorMsgEditor = "[Adjust]: SDK can not be used in Editor.";

    public List<CustomAdjustEvent> customAdjustEvents = [];
    public bool EnableAdjust;
    public bool enableDebug;

    public static KeloAdjust Instance
    {
        get
        {
            var c = Cached.Value;
            if (c is not null && !c.IsDestroyed) return c;
            c = KeloFirebase.Adjust;
            Cached.Value = c;
            return c;
        }
    }

    /// <summary>The token of the first entry whose event name matches exactly, or null.</summary>
    public string? GetToken(string eventName)
    {
        foreach (var e in customAdjustEvents)
            if (string.Equals(e.eventName, eventName, StringComparison.Ordinal)) return e.androidToken;
        return null;
    }

    public void LogEvent(string eventName, string paramName, object? paramValue)
    {
        var pairs = paramValue is null ? [] : new List<KeyValuePair<string, string>> { new(paramName, Text(paramValue)) };
        Track(eventName, pairs, null, null);
    }

    /// <summary>One partner parameter per pair that has a value, in the map's order.</summary>
    public void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        if (!EnableAdjust || string.IsNullOrEmpty(GetToken(eventName))) return;
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in parameters)
            if (value is not null) pairs.Add(new(key, Text(value)));
        Track(eventName, pairs, null, null);
    }

    public void LogImpressionEvent(string eventName, double revenue, string currencyCode) => Track(eventName, [], revenue, currencyCode);

    public void LogCustomAdRevenue(string eventName, double revenue, string currencyCode) => LogImpressionEvent(eventName, revenue, currencyCode);

    public void LogRevenue(string network, string monetizationNetwork, string adType, double value, string currencyCode, string adUnitIdentifier)
    {
        if (!EnableAdjust) return;
        var source = network switch
        {
            "AppLovin" => "applovin_max_sdk",
            "IronSource" => "ironsource_sdk",
            _ => "admob_sdk",
        };
        try
        {
            AttributionClient.Current.TrackAdRevenue(source, value, currencyCode, monetizationNetwork, adUnitIdentifier, adType);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return;
        }
        if (enableDebug) KeloDebugLog.LogDebug("LogRevenue", source);
    }

    public bool IsAndroid() => true;

    public bool IsEditor() => false;

    /// <summary>
    /// Reads a number written with either decimal mark: without a comma in the invariant form, otherwise with the
    /// comma taken as the decimal mark; throws when nothing reads.
    /// </summary>
    public static double ConvertToDouble(string? text)
    {
        if (text is null) return 0;
        const NumberStyles styles = NumberStyles.Float | NumberStyles.AllowThousands;
        var inv = CultureInfo.InvariantCulture;
        if (!text.Contains(',') && double.TryParse(text, styles, inv, out var a)) return a;
        if (text.Contains(',') && double.TryParse(text.Replace(".", "", StringComparison.Ordinal).Replace(',', '.'), NumberStyles.Float, inv, out var b)) return b;
        if (double.TryParse(text, styles, CultureInfo.CurrentCulture, out var c)) return c;
        throw new FormatException("Wrong string-to-double format");
    }

    private void Track(string eventName, List<KeyValuePair<string, string>> pairs, double? revenue, string? currency)
    {
        if (!EnableAdjust) return;
        var token = GetToken(eventName);
        if (string.IsNullOrEmpty(token)) return;
        try
        {
            AttributionClient.Current.TrackEvent(token, eventName, pairs, revenue, currency);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return;
        }
        if (enableDebug) KeloDebugLog.LogDebug(eventName, token);
    }

    private static string Text(object value) => value switch
    {
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
