using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The persistent key-value store: integers and strings in one JSON object on disk. Saving writes a temporary file
/// of this process, flushes it to disk, renames it over the old one and flushes the folder, so a write cut short (or
/// a power cut) leaves the last complete save in place. A file that cannot be read is kept aside under a new name and
/// the store starts empty; a file that reads with values it cannot keep as they are is copied aside before the first
/// save that would change it. A save that fails is logged once, and once more when saving works again.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedReads = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly string? _tempPath;
    private bool _keepOriginalBeforeSave;

    public bool IsDirty { get; private set; }

    /// <summary>Save at the end of any frame that changed a value (on by default: progress is never lost to a crash).</summary>
    public bool AutoSaveEachFrame { get; set; } = true;

    /// <summary>Where a file that could not be read was moved on load, if one was.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>Where the original file was copied before a save replaced values it held in another form, if it was.</summary>
    public string? KeptOriginalAt { get; private set; }

    /// <summary>The last save failed (the values are still in memory and still dirty); <see cref="LastSaveError"/> says why.</summary>
    public bool IsSaveFailing { get; private set; }

    public string? LastSaveError { get; private set; }

    /// <summary>Saves that reached the disk.</summary>
    public int SuccessfulSaves { get; private set; }

    public KeyValueStore(string? path)
    {
        _path = path;
        if (path is null) return;
        // A per-process name: two writers never share (and truncate) one temporary file.
        _tempPath = $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.tmp";
        Load(path);
    }

    public string? FilePath => _path;

    private void Load(string path)
    {
        DiscardUnfinishedSaves(path);
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                    Odd($"Store: key '{property.Name}' appears more than once; its last readable value is used.");
                Read(property.Name, property.Value);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or DecoderFallbackException or InvalidOperationException)
        {
            _values.Clear();
            KeepDamagedAside(path, e);
        }
    }

    private void Read(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                _values[key] = value.GetString()!;
                return;
            case JsonValueKind.Number when value.TryGetInt32(out var i):
                _values[key] = i;
                return;
            case JsonValueKind.Number when value.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue:
                _values[key] = (int)d;
                Odd($"Store: key '{key}' holds {value.GetRawText()}; read as {(int)d}.");
                return;
            default:
                Odd($"Store: key '{key}' holds {Shorten(value.GetRawText())}, which is neither a whole number nor a text; it is left out.");
                return;
        }
    }

    // A value the store could not keep as it was: the original file is copied aside before the next save rewrites it.
    private void Odd(string message)
    {
        _keepOriginalBeforeSave = true;
        Debug.LogWarning(message);
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private void KeepDamagedAside(string path, Exception e)
    {
        var aside = AsideName(path, "corrupt");
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            RecoveredFrom = aside;
            Debug.LogError($"Store: '{path}' could not be read ({e.Message}); kept it as '{aside}' and started from defaults.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // It stays where it is; a save replaces it only after a copy of it has been kept.
            _keepOriginalBeforeSave = true;
            Debug.LogError($"Store: '{path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
        }
    }

    private static string AsideName(string path, string why) => $"{path}.{why}-{DateTime.UtcNow:yyyyMMddHHmmssfff}";

    // A save interrupted before its rename left its temporary file; the main file still holds the last complete save.
    private static void DiscardUnfinishedSaves(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string[] stale;
        try { stale = Directory.GetFiles(dir, Path.GetFileName(path) + "*.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var tmp in stale)
        {
            Debug.LogWarning($"Store: discarding an unfinished save '{tmp}'.");
            TryDelete(tmp);
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        var text = (string)v;
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
        {
            ReportRead(key, $"Store: key '{key}' holds the text \"{Shorten(text)}\"; read as the number {parsed}.");
            return parsed;
        }
        ReportRead(key, $"Store: key '{key}' holds the text \"{Shorten(text)}\", not a whole number; the default {defaultValue} is used.");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        ReportRead(key, $"Store: key '{key}' holds the number {v}, not a text; the default is used.");
        return defaultValue;
    }

    private void ReportRead(string key, string message)
    {
        if (_reportedReads.Add(key)) Odd(message);
    }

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

    /// <summary>Writes the store to disk atomically. A failure is logged (once while it lasts) and the values stay in memory, still dirty.</summary>
    public void Save()
    {
        if (_path is null) { IsDirty = false; return; }
        var tmp = _tempPath!;
        try
        {
            var bytes = Serialize();
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path))!;
            Directory.CreateDirectory(dir);
            KeepOriginal();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            FolderSync.Flush(dir);
            IsDirty = false;
            SuccessfulSaves++;
            if (IsSaveFailing) Debug.LogWarning($"Store: saving to '{_path}' works again.");
            IsSaveFailing = false;
            LastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!IsSaveFailing)
                Debug.LogError($"Store: could not save '{_path}': {e.Message.TrimEnd('.')}. Progress is kept in memory and saving is retried; this is not logged again until it works.");
            IsSaveFailing = true;
            LastSaveError = e.Message;
            TryDelete(tmp);
        }
    }

    // Before the first save that rewrites a file holding values in another form (or one that could not be moved
    // aside), a copy of it is kept; if that copy cannot be made, the save fails rather than lose the original.
    private void KeepOriginal()
    {
        if (!_keepOriginalBeforeSave) return;
        if (File.Exists(_path))
        {
            var aside = AsideName(_path!, "original");
            File.Copy(_path!, aside);
            KeptOriginalAt = aside;
            Debug.LogWarning($"Store: kept the original '{_path}' as '{aside}' before saving over it.");
        }
        else if (Directory.Exists(_path))
        {
            var aside = AsideName(_path!, "corrupt");
            Directory.Move(_path!, aside);
            RecoveredFrom = aside;
        }
        _keepOriginalBeforeSave = false;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (v is int i) writer.WriteNumber(k, i);
                else writer.WriteString(k, (string)v);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
