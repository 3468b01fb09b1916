using Platform.Core;

namespace Game.Kit.Services;

/// <summary>A further attribution back-end this game does not use: it accepts every call and does nothing.</summary>
public sealed class KeloAppsflyer : MonoBehaviour
{
    public bool EnableDebug;
    public bool EnableAppsFlyer;
    public bool EnableAppsFlyerPaidEvent;
    public bool EnableAppsFlyerAllEvent;

    public void LogRevenue(string network, string mediation, string adType, double value, string currencyCode) { }
    public void LogEvent(string eventName, string paramName, object? paramValue) { }
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) { }
}
