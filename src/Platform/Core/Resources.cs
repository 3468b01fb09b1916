/*
 * Keeps two process-wide tables, one of prefab templates and one of text sources, both keyed by
 * case-sensitive path and reached under a single lock. Registration only stores a builder or a
 * delegate; the work happens when a caller instantiates the prefab or loads the text. LoadJson
 * builds on LoadText, and Instantiate on Load, so a path has to be registered before it is asked
 * for.
 */
using System.Reflection;
using System.Text.Json;

namespace Platform.Core;

/// <summary>
/// Packaged resources by path: prefab builders and JSON data assets. Content registers them at start;
/// an unknown path gives one log line and null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string>> Texts = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>
    /// Fields are read as well as properties, and names must match in case. Comments and trailing
    /// commas are accepted, so data files can be edited by hand.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void RegisterPrefab(string path, Func<GameObject> build)
    {
        // A second registration of the same path replaces the first. The prefab is named after the
        // last path segment, so "UI/Shop" gives "Shop".
        lock (Gate) Prefabs[path] = new Prefab(System.IO.Path.GetFileName(path), build);
    }

    public static void RegisterText(string path, string text) => RegisterText(path, () => text);

    /// <summary>
    /// The delegate runs on every LoadText and its result is not cached here, so a source may
    /// return different text each time.
    /// </summary>
    public static void RegisterText(string path, Func<string> source)
    {
        lock (Gate) Texts[path] = source;
    }

    /// <summary>Registers every embedded resource of <paramref name="assembly"/> whose name starts with <paramref name="prefix"/>; "Data.Level.json" becomes "Data/Level".</summary>
    public static void RegisterEmbeddedJson(Assembly assembly, string prefix)
    {
        foreach (var res in assembly.GetManifestResourceNames())
        {
            if (!res.StartsWith(prefix, StringComparison.Ordinal) || !res.EndsWith(".json", StringComparison.Ordinal)) continue;
            // Every remaining dot becomes a slash, including dots within a file name: after the
            // prefix, "Data.Level.v2.json" is found as "Data/Level/v2".
            var path = res[prefix.Length..^".json".Length].Replace('.', '/');
            var name = res;
            RegisterText(path, () =>
            {
                using var s = assembly.GetManifestResourceStream(name)!;
                using var r = new StreamReader(s);
                return r.ReadToEnd();
            });
        }
    }

    public static bool HasPrefab(string path)
    {
        lock (Gate) return Prefabs.ContainsKey(path);
    }

    public static bool HasText(string path)
    {
        lock (Gate) return Texts.ContainsKey(path);
    }

    public static IReadOnlyCollection<string> PrefabPaths
    {
        // Copies the keys under the lock, so the caller can walk the result while other code
        // registers prefabs.
        get { lock (Gate) return [.. Prefabs.Keys]; }
    }

    public static Prefab? Load(string path)
    {
        lock (Gate)
            if (Prefabs.TryGetValue(path, out var p)) return p;
        Debug.LogWarning($"Resources: no prefab at '{path}'.");
        return null;
    }

    public static GameObject? Instantiate(string path, Transform? parent = null) => Load(path)?.Instantiate(parent);

    public static string? LoadText(string path)
    {
        Func<string>? source;
        lock (Gate) Texts.TryGetValue(path, out source);
        if (source is null)
        {
            Debug.LogWarning($"Resources: no data asset at '{path}'.");
            return null;
        }
        // Called after the lock is released, so a slow read does not hold up other lookups.
        return source();
    }

    /// <summary>Reads a JSON data asset into a record; a missing or malformed asset is logged and gives null.</summary>
    public static T? LoadJson<T>(string path) where T : class
    {
        var text = LoadText(path);
        if (text is null) return null;
        // Only JsonException is turned into a log line and null; an exception thrown by the text
        // source has already passed to the caller. A document holding just the JSON literal null
        // also gives null, without a log line.
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Resources: data asset '{path}' is not a valid {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
