using System.Text.Json.Nodes;
using Platform.Services;

namespace Game.Tests.Popups;

/// <summary>Reads what the popups left on the analytics service.</summary>
internal static class PopupTestKit
{
    public static List<JsonObject> Events(string name) =>
        [.. AnalyticsClient.Current.Records.Where(r => (string?)r["name"] == name)];

    /// <summary>A parameter's value as text, as the service stored it.</summary>
    public static string? Param(JsonObject record, string name) =>
        record["params"]?.AsArray().FirstOrDefault(p => (string?)p!["name"] == name)?["value"]?.ToJsonString().Trim('"');
}
