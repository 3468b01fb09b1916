using System.Text.Json.Nodes;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Stand-in for the install-attribution client of one world: events tracked by token with text partner parameters
/// and an optional revenue, and ad-revenue records by source. Records go one JSON object a line to
/// "attribution.jsonl" in the data folder (kept in memory when there is none).
/// </summary>
public sealed class AttributionClient
{
    public const string Channel = "attribution";
    public const string FileName = "attribution.jsonl";

    private static readonly WorldLocal<AttributionClient> Shared = new(w => new AttributionClient(w));

    private AttributionClient(World world) => Log = new JsonLinesLog(world, FileName);

    public static AttributionClient Current => Shared.Get();

    public JsonLinesLog Log { get; }

    public IReadOnlyList<JsonObject> Records => Log.Records;

    /// <summary>
    /// Tracks an event. <paramref name="eventName"/> is only carried in the record for readers; the service knows the
    /// event by its token.
    /// </summary>
    public void TrackEvent(string token, string eventName, IReadOnlyList<KeyValuePair<string, string>> partnerParameters, double? revenue = null, string? currency = null)
    {
        var record = JsonLinesLog.Record(Channel, "event", eventName, partnerParameters.Select(p => AnalyticsParameter.Of(p.Key, p.Value)));
        record["token"] = token;
        if (revenue is { } r)
        {
            record["revenue"] = r;
            record["currency"] = currency ?? "";
        }
        Write(record);
    }

    public void TrackAdRevenue(string source, double revenue, string currency, string network, string adUnit, string placement)
    {
        var record = JsonLinesLog.Record(Channel, "ad_revenue", source,
        [
            AnalyticsParameter.Of("revenue", revenue),
            AnalyticsParameter.Of("currency", currency ?? ""),
            AnalyticsParameter.Of("network", network ?? ""),
            AnalyticsParameter.Of("ad_unit", adUnit ?? ""),
            AnalyticsParameter.Of("placement", placement ?? ""),
        ]);
        Write(record);
    }

    private void Write(JsonObject record) => Log.Write(record);
}
