using Platform.Core;

namespace Game.Kit.Services;

/// <summary>A further analytics back-end this game does not use: it accepts every call and does nothing.</summary>
public sealed class KeloByteBrew : MonoBehaviour
{
    private static readonly WorldLocal<KeloByteBrew> Registered = new();

    public static KeloByteBrew? instance => Registered.Value is { } b && b ? b : null;

    public bool enableByteBrew;
    public bool initialized;

    protected override void Awake() => Registered.Value = this;

    // The back-end would start here; this game has none to start.
    protected override void Start() { }

    public void LogEvent(string eventName) { }
    public void LogImpressionEvent(string eventName, double revenue, string currencyCode) { }
    public void LogEvent(string eventName, string paramName, object? paramValue) { }
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) { }
}
