using System.Text.Json.Nodes;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Stand-in for the analytics service client of one world: an asynchronous dependency check with a configurable
/// outcome, events with typed parameters and user properties (written to "analytics.jsonl" in the data folder, or
/// kept in memory), and remote configuration. Every answer comes on the main thread through the "analytics" channel.
/// </summary>
public sealed class AnalyticsClient
{
    public const string Channel = "analytics";
    public const string FileName = "analytics.jsonl";

    private static readonly WorldLocal<AnalyticsClient> Shared = new(w => new AnalyticsClient(w));

    private readonly World _world;

    private AnalyticsClient(World world)
    {
        _world = world;
        Log = new JsonLinesLog(world, FileName);
        RemoteConfig = new RemoteConfigClient(world);
    }

    /// <summary>The client of the active world.</summary>
    public static AnalyticsClient Current => Shared.Get();

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus DependencyOutcome { get; set; } = DependencyStatus.Available;

    /// <summary>Real seconds before the dependency check answers (0: the next frame).</summary>
    public float DependencyLatency { get; set; }

    /// <summary>How many dependency checks were asked for.</summary>
    public int DependencyChecks { get; private set; }

    public RemoteConfigClient RemoteConfig { get; }

    public MessagingClient Messaging { get; } = new();

    public JsonLinesLog Log { get; }

    /// <summary>Events and user properties written so far, in order.</summary>
    public IReadOnlyList<JsonObject> Records => Log.Records;

    public void CheckAndFixDependencies(Action<DependencyStatus> onAnswer)
    {
        DependencyChecks++;
        var outcome = DependencyOutcome;
        Answer(DependencyLatency, () => onAnswer(outcome));
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Write(JsonLinesLog.Record(Channel, "event", name, parameters));

    public void SetUserProperty(string name, string value)
    {
        var record = JsonLinesLog.Record(Channel, "user_property", name, []);
        record["value"] = value;
        Write(record);
    }

    private void Write(JsonObject record) => Log.Write(record);

    internal void Answer(float latency, Action answer) => Deliver(_world, latency, answer, Channel);

    /// <summary>Posts an answer to the main thread after a real-time latency.</summary>
    internal static void Deliver(World world, float latency, Action answer, string channel)
    {
        if (latency <= 0f) world.Post(answer, channel);
        else world.TimedCalls.After(latency, () => world.Post(answer, channel), realtime: true);
    }
}
