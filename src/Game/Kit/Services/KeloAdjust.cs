using Platform.Core;

namespace Game.Kit.Services;

/// <summary>The attribution wrapper: an analytics event reaches the attribution service only when it maps to a token.</summary>
public sealed class KeloAdjust : MonoBehaviour
{
    public List<CustomAdjustEvent> customAdjustEvents = [];
    public bool EnableAdjust;
    public bool enableDebug;

    /// <summary>The token configured for an event name (first exact match), or null.</summary>
    public string? TokenOf(string eventName)
    {
        foreach (var e in customAdjustEvents)
            if (string.Equals(e.eventName, eventName, StringComparison.Ordinal))
                return string.IsNullOrEmpty(e.androidToken) ? null : e.androidToken;
        return null;
    }

    public void LogEvent(string eventName, string paramName, object? value)
    {
        if (!EnableAdjust || TokenOf(eventName) is null) return;
    }

    public void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        if (!EnableAdjust || TokenOf(eventName) is null) return;
    }
}
