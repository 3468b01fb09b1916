using System.Text.Json;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// The simulated remote-configuration server: the values it serves (none means every fetch fails), how long it takes
/// to answer and how it answers. The desktop fills it from a JSON file of key to value.
/// </summary>
public sealed class RemoteConfigServer
{
    /// <summary>The served values as text, or null when the server cannot be reached.</summary>
    public Dictionary<string, string>? Values { get; set; }

    /// <summary>Real seconds a fetch takes to answer.</summary>
    public float Latency { get; set; }

    /// <summary>Real seconds an activation takes to answer.</summary>
    public float ActivationLatency { get; set; }

    public ServerBehaviour Behaviour { get; set; } = ServerBehaviour.Normal;

    /// <summary>Serves the values of a JSON object; numbers keep their written form, objects and arrays their JSON text.</summary>
    public void ServeJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The remote configuration must be a JSON object of key to value.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
                case JsonValueKind.Null: break;
                default: values[p.Name] = p.Value.GetRawText(); break;
            }
        }
        Values = values;
    }

    /// <summary>
    /// Serves the values of a file; a missing or unreadable file leaves the server unreachable (fetches fail and the
    /// local defaults stand), with one log line.
    /// </summary>
    public bool ServeFile(string? path)
    {
        Values = null;
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            ServeJson(File.ReadAllText(path));
            Debug.Log($"Remote config server: serving {Values!.Count} values from '{path}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Remote config server: cannot serve '{path}' ({e.Message}); fetches will fail and the defaults stand.");
            Values = null;
            return false;
        }
    }
}
