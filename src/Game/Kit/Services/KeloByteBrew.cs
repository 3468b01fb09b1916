using Platform.Core;

namespace Game.Kit.Services;

/// <summary>A further analytics back-end this game does not use: it accepts every call and does nothing.</summary>
public sealed class KeloByteBrew : MonoBehaviour
{
    public bool enableByteBrew;
    public bool initialized;

    public void LogEvent(string eventName) { }
    public void LogImpressionEvent(string eventName, double revenue, string currencyCode) { }
    public void LogEvent(string eventName, string paramName, object? paramValue) { }
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) { }
}
