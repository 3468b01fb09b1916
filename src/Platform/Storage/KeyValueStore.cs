using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The persistent key-value store: integers and strings in one JSON object on disk. Saving writes a temporary file,
/// flushes it to disk and renames it over the old one, so a write cut short leaves the last complete save in place.
/// A file that cannot be read is kept aside under a new name and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    public bool IsDirty { get; private set; }

    /// <summary>Save at the end of any frame that changed a value (on by default: progress is never lost to a crash).</summary>
    public bool AutoSaveEachFrame { get; set; } = true;

    /// <summary>Where a damaged file was moved on load, if one was.</summary>
    public string? RecoveredFrom { get; private set; }

    public KeyValueStore(string? path)
    {
        _path = path;
        if (path is not null) Load(path);
    }

    public string? FilePath => _path;

    private void Load(string path)
    {
        var tmp = path + ".tmp";
        if (File.Exists(tmp))
        {
            // A save was interrupted before its rename: the main file still holds the last complete save.
            Debug.LogWarning($"Store: discarding an unfinished save '{tmp}'.");
            TryDelete(tmp);
        }
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            foreach (var (key, value) in node)
            {
                if (value is JsonValue v && v.TryGetValue<int>(out var i)) _values[key] = i;
                else if (value is JsonValue s && s.TryGetValue<string>(out var str)) _values[key] = str;
                else Debug.LogWarning($"Store: ignoring key '{key}' with a value that is neither an integer nor a string.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            try
            {
                File.Move(path, aside);
                RecoveredFrom = aside;
                Debug.LogError($"Store: '{path}' could not be read ({e.Message}); kept it as '{aside}' and started from defaults.");
            }
            catch (IOException moveError)
            {
                Debug.LogError($"Store: '{path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
            }
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(_values);

    /// <summary>Writes the store to disk atomically. A failure is logged and the values stay in memory, still dirty.</summary>
    public void Save()
    {
        if (_path is null) { IsDirty = false; return; }
        var tmp = _path + ".tmp";
        try
        {
            var obj = new JsonObject();
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                obj[k] = v is int i ? JsonValue.Create(i) : JsonValue.Create((string)v);
            var bytes = Encoding.UTF8.GetBytes(obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Store: could not save '{_path}': {e.Message}");
            TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
