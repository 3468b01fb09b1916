using System.Globalization;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// The remote-configuration side of the analytics client: a defaults map, fetch settings, a fetch from the simulated
/// server bounded by the fetch time-out, activation, per-key values and the last fetch's status. Answers come on the
/// main thread through the "analytics" channel; time-outs and latencies run in real time.
/// </summary>
public sealed class RemoteConfigClient
{
    private readonly World _world;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _activated;
    private Dictionary<string, string>? _fetched;
    private double? _lastSuccessAt;

    internal RemoteConfigClient(World world) => _world = world;

    public RemoteConfigServer Server { get; } = new();

    public ulong FetchTimeoutInMilliseconds { get; set; } = 60_000;
    public ulong MinimumFetchIntervalInMilliseconds { get; set; } = 12 * 3600 * 1000UL;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Failure;
    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;
    public DateTime ThrottledEndTime { get; private set; }
    public DateTime FetchTime { get; private set; }

    public int Fetches { get; private set; }
    public int Activations { get; private set; }

    public IReadOnlyDictionary<string, string> Defaults => _defaults;

    /// <summary>Takes the defaults map (values turned into invariant text) and answers when done.</summary>
    public void SetDefaultsAsync(IEnumerable<KeyValuePair<string, object?>> defaults, Action onDone)
    {
        foreach (var (key, value) in defaults) _defaults[key] = ToText(value);
        AnalyticsClient.Deliver(_world, 0f, onDone, AnalyticsClient.Channel);
    }

    /// <summary>Fetches from the server; the answer comes after the server's latency or at the fetch time-out.</summary>
    public void FetchAsync(TimeSpan cacheExpiration, Action<FetchTaskOutcome> onDone)
    {
        // A fetch within the cache expiration of the last successful one answers from the cache.
        if (cacheExpiration > TimeSpan.Zero && _lastSuccessAt is { } last && _world.Time.unscaledTimeAsDouble - last < cacheExpiration.TotalSeconds)
        {
            LastFetchStatus = LastFetchStatus.Success;
            AnalyticsClient.Deliver(_world, 0f, () => onDone(FetchTaskOutcome.Completed), AnalyticsClient.Channel);
            return;
        }
        Fetches++;
        var timeout = FetchTimeoutInMilliseconds / 1000f;
        var server = Server;
        var behaviour = server.Behaviour;
        var timedOut = behaviour == ServerBehaviour.Hang || server.Latency > timeout;
        var latency = timedOut ? timeout : server.Latency;
        var values = server.Values is null ? null : new Dictionary<string, string>(server.Values, StringComparer.Ordinal);
        AnalyticsClient.Deliver(_world, latency, () =>
        {
            if (timedOut || behaviour == ServerBehaviour.Fail || (behaviour == ServerBehaviour.Normal && values is null))
            {
                Fail(FetchFailureReason.Error);
                onDone(FetchTaskOutcome.Faulted);
                return;
            }
            switch (behaviour)
            {
                case ServerBehaviour.Throttle:
                    ThrottledEndTime = _world.Time.localNow().AddHours(1);
                    Fail(FetchFailureReason.Throttled);
                    onDone(FetchTaskOutcome.Faulted);
                    return;
                case ServerBehaviour.Pending:
                    LastFetchStatus = LastFetchStatus.Pending;
                    onDone(FetchTaskOutcome.Completed);
                    return;
            }
            _fetched = values;
            _lastSuccessAt = _world.Time.unscaledTimeAsDouble;
            LastFetchStatus = LastFetchStatus.Success;
            FetchTime = _world.Time.localNow();
            onDone(FetchTaskOutcome.Completed);
        }, AnalyticsClient.Channel);
    }

    /// <summary>Makes the fetched values current; answers true when there was something to activate.</summary>
    public void ActivateAsync(Action<bool> onDone)
    {
        AnalyticsClient.Deliver(_world, Server.ActivationLatency, () =>
        {
            var changed = _fetched is not null;
            if (changed) { _activated = _fetched; _fetched = null; Activations++; }
            onDone(changed);
        }, AnalyticsClient.Channel);
    }

    /// <summary>The activated value, else the default, else empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        if (_activated is not null && _activated.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.RemoteValue);
        if (_defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ValueSource.DefaultValue);
        return new ConfigValue("", ValueSource.StaticValue);
    }

    private void Fail(FetchFailureReason reason)
    {
        LastFetchStatus = LastFetchStatus.Failure;
        LastFetchFailureReason = reason;
    }

    private static string ToText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
