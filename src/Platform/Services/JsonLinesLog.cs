using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// A service stand-in's record log: one JSON object a line, appended to a file in the data folder, and kept in memory
/// so tests and scripts can read what reached the service. Writing never throws into the game.
/// </summary>
public sealed class JsonLinesLog
{
    private readonly List<JsonObject> _records = [];
    private readonly World? _world;
    private bool _reportedFailure;

    public JsonLinesLog(string? path) => FilePath = path;

    /// <summary>A log in the world's data folder (in memory when it has none) whose records carry the frame and real time.</summary>
    public JsonLinesLog(World world, string fileName)
        : this(world.DataDirectory is null ? null : Path.Combine(world.DataDirectory, fileName)) => _world = world;

    /// <summary>The file the records go to, or null when they are kept in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyList<JsonObject> Records => _records;

    public void Write(JsonObject record)
    {
        if (_world is not null)
        {
            record["frame"] = _world.Time.frameCount;
            record["time"] = Math.Round(_world.Time.unscaledTimeAsDouble, 3);
        }
        _records.Add(record);
        if (FilePath is null) return;
        try
        {
            File.AppendAllText(FilePath, record.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Debug.LogWarning($"Service log: cannot write '{FilePath}' ({e.Message}); records are kept in memory only.");
        }
    }

    /// <summary>Builds a record carrying the channel, the kind of record, its name and typed parameters.</summary>
    public static JsonObject Record(string channel, string type, string name, IEnumerable<AnalyticsParameter> parameters)
    {
        var list = new JsonArray();
        foreach (var p in parameters)
        {
            var item = new JsonObject { ["name"] = p.Name };
            switch (p.Kind)
            {
                case ParameterKind.Long: item["type"] = "long"; item["value"] = p.Long; break;
                case ParameterKind.Double: item["type"] = "double"; item["value"] = p.Double; break;
                default: item["type"] = "string"; item["value"] = p.Text ?? ""; break;
            }
            list.Add(item);
        }
        return new JsonObject { ["channel"] = channel, ["type"] = type, ["name"] = name, ["params"] = list };
    }
}
