using System.Text;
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

    /// <summary>The largest configuration file read; anything bigger (a device that never ends, say) is refused.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long reading the file may take: a pipe with no writer would otherwise hold the start for ever.</summary>
    public static readonly TimeSpan FileReadTimeout = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Serves the values of a file; a missing, unreadable, oversized or slow file (a pipe with no writer) leaves the
    /// server unreachable (fetches fail and the local defaults stand), with one log line.
    /// </summary>
    public bool ServeFile(string? path)
    {
        Values = null;
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            // Read on a thread of its own (not the pool, which may be busy), so a read that never returns costs only
            // a parked thread, not the game.
            var read = Task.Factory.StartNew(() => ReadCapped(path), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            if (!read.Wait(FileReadTimeout))
                throw new IOException($"it could not be read within {FileReadTimeout.TotalSeconds:0} s (a pipe or device rather than a file?)");
            ServeJson(read.Result);
            Debug.Log($"Remote config server: serving {Values!.Count} values from '{path}'.");
            return true;
        }
        catch (Exception e) when (Unwrap(e) is IOException or UnauthorizedAccessException or JsonException or ArgumentException or DecoderFallbackException)
        {
            Debug.LogWarning($"Remote config server: cannot serve '{path}' ({Unwrap(e).Message}); fetches will fail and the defaults stand.");
            Values = null;
            return false;
        }
    }

    private static Exception Unwrap(Exception e) => e is AggregateException { InnerException: { } inner } ? inner : e;

    private static string ReadCapped(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxFileBytes + 1];
        var total = 0;
        int n;
        while (total < buffer.Length && (n = file.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes / 1024} KiB");
        return new UTF8Encoding(false, true).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }
}
