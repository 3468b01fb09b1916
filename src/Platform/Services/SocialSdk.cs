using System.Globalization;
using System.Text.Json.Nodes;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Stand-in for the social-network SDK of one world: initialisation with its callbacks, app activation, the
/// advertiser-tracking flag and app events. Records go one JSON object a line to "social.jsonl" in the data folder.
/// </summary>
public sealed class SocialSdk
{
    public const string Channel = "social";
    public const string FileName = "social.jsonl";

    private static readonly WorldLocal<SocialSdk> Shared = new(w => new SocialSdk(w));

    private readonly World _world;

    private SocialSdk(World world)
    {
        _world = world;
        Log = new JsonLinesLog(world, FileName);
    }

    public static SocialSdk Current => Shared.Get();

    public JsonLinesLog Log { get; }

    public IReadOnlyList<JsonObject> Records => Log.Records;

    public bool IsInitialized { get; private set; }
    public bool IsActivated { get; private set; }
    public bool AdvertiserTrackingEnabled { get; private set; }

    /// <summary>Initialises; the completion callback comes on the main thread on a later frame.</summary>
    public void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        _world.Post(() =>
        {
            IsInitialized = true;
            Write(JsonLinesLog.Record(Channel, "init", "init", []));
            onInitComplete?.Invoke();
        }, Channel);
    }

    public void ActivateApp()
    {
        IsActivated = true;
        Write(JsonLinesLog.Record(Channel, "activate", "activate_app", []));
    }

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        var record = JsonLinesLog.Record(Channel, "advertiser_tracking", "advertiser_tracking", []);
        record["value"] = enabled;
        Write(record);
    }

    /// <summary>An app event; numbers keep their type, anything else is sent as text.</summary>
    public void LogAppEvent(string name, double? valueToSum, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var list = new List<AnalyticsParameter>();
        foreach (var (key, value) in parameters ?? [])
            list.Add(value switch
            {
                int i => AnalyticsParameter.Of(key, (long)i),
                long l => AnalyticsParameter.Of(key, l),
                double d => AnalyticsParameter.Of(key, d),
                float f => AnalyticsParameter.Of(key, (double)f),
                IFormattable f => AnalyticsParameter.Of(key, f.ToString(null, CultureInfo.InvariantCulture)),
                _ => AnalyticsParameter.Of(key, value?.ToString() ?? ""),
            });
        var record = JsonLinesLog.Record(Channel, "event", name, list);
        if (valueToSum is { } v) record["value_to_sum"] = v;
        Write(record);
    }

    private void Write(JsonObject record) => Log.Write(record);
}
