using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Core;
using Platform.Storage;

namespace Game.MiniGames;

/// <summary>
/// The authored list of mini-game levels: position k (from 0) is the mini-game offered after main-game level k + 1.
/// It also owns the played flags (kind name + number, 1 = played) and the template paths of the two kinds.
/// </summary>
public sealed class _DataLevelMiniGameSO
{
    /// <summary>The data asset the list is read from.</summary>
    public const string AssetPath = "MiniGameLevelData";

    public const string OrganizationPrefix = "LevelMiniGame/Organization/Level_";
    public const string MatchPrefix = "LevelMiniGame/Match/Level_";

    public const int PlayedValue = 1;

    private readonly List<_DataLevelMimiGame> _listDataLevel;

    /// <summary>The list must never be empty: every choice falls back on it.</summary>
    public _DataLevelMiniGameSO(IEnumerable<_DataLevelMimiGame> entries)
    {
        _listDataLevel = [.. entries];
        if (_listDataLevel.Count > 0) return;
        Debug.LogWarning("Mini-games: the level list is empty; offering Organization level 1.");
        _listDataLevel.Add(new _DataLevelMimiGame(_TypeMiniGameEnum.Organization, 1));
    }

    public IReadOnlyList<_DataLevelMimiGame> ListDataLevel => _listDataLevel;

    // ------------------------------------------------------------------ played flags

    public static string PlayedKey(_TypeMiniGameEnum type, int level) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", type, level);

    public bool IsPlayed(_TypeMiniGameEnum type, int level) => PlayerPrefs.GetInt(PlayedKey(type, level), 0) == PlayedValue;

    public void SetPlayed(_TypeMiniGameEnum type, int level) => PlayerPrefs.SetInt(PlayedKey(type, level), PlayedValue);

    // ------------------------------------------------------------------ choosing an entry

    /// <summary>The entry offered after main-game level <paramref name="level"/>; past the list's end one drawn at random.</summary>
    public _DataLevelMimiGame GetData(int level)
    {
        var index = Math.Max(0, level - 1);
        if (index < _listDataLevel.Count) return _listDataLevel[index];
        return _listDataLevel[GameRandom.Range(0, _listDataLevel.Count)];
    }

    /// <summary>The first entry of that kind and number, or none.</summary>
    public _DataLevelMimiGame? GetData(_TypeMiniGameEnum type, int level) =>
        _listDataLevel.FirstOrDefault(d => d.Type == type && d.NumLevel == level);

    public _DataLevelMimiGame GetData() => GetData(Shell.UserData.CurrentLevel);

    // ------------------------------------------------------------------ templates

    public static string TemplatePath(_TypeMiniGameEnum type, int level) =>
        (type == _TypeMiniGameEnum.MatchBox ? MatchPrefix : OrganizationPrefix) + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The template of a level, loaded but not instantiated. Loading it marks it played, so a level the player leaves
    /// unfinished is free the next time.
    /// </summary>
    public Prefab? GetLevel(_TypeMiniGameEnum type, int level)
    {
        SetPlayed(type, level);
        return Resources.Load(TemplatePath(type, level));
    }

    public Prefab? GetLevel(_DataLevelMimiGame data) => GetLevel(data.Type, data.NumLevel);

    public Prefab? GetLevel() => GetLevel(GetData());

    /// <summary>The template of list entry <paramref name="indexData"/>; an index outside the list gives none.</summary>
    public Prefab? GetLevel(int indexData)
    {
        if (indexData >= 0 && indexData < _listDataLevel.Count) return GetLevel(_listDataLevel[indexData]);
        Debug.LogWarning($"Mini-games: no list entry {indexData} (the list has {_listDataLevel.Count}).");
        return null;
    }

    // ------------------------------------------------------------------ the data asset

    /// <summary>
    /// Reads the list from its data asset: <c>{"levels": [{"type": "Organization", "level": 1}, …]}</c>. An entry
    /// with an unknown kind or a number below 1 is skipped with a log line; a missing or broken asset gives the
    /// one-entry fallback.
    /// </summary>
    public static _DataLevelMiniGameSO Load(string path = AssetPath) => Parse(Resources.LoadText(path), path);

    public static _DataLevelMiniGameSO Parse(string? json, string source = "mini-game level list")
    {
        var entries = new List<_DataLevelMimiGame>();
        if (json is null) return new _DataLevelMiniGameSO(entries);
        try
        {
            if (JsonNode.Parse(json)?["levels"] is JsonArray levels)
            {
                foreach (var node in levels)
                {
                    if (TryEntry(node, out var entry)) entries.Add(entry);
                    else Debug.LogWarning($"Mini-games: skipping the entry {node?.ToJsonString() ?? "null"} of '{source}'.");
                }
            }
            else
            {
                Debug.LogWarning($"Mini-games: '{source}' has no \"levels\" list.");
            }
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Mini-games: '{source}' is not valid JSON: {e.Message}");
        }
        return new _DataLevelMiniGameSO(entries);
    }

    private static bool TryEntry(JsonNode? node, out _DataLevelMimiGame entry)
    {
        entry = null!;
        if (node is not JsonObject o) return false;
        if (o["type"] is not JsonValue t || !t.TryGetValue<string>(out var typeName)) return false;
        if (!Enum.TryParse<_TypeMiniGameEnum>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || int.TryParse(typeName, out _)) return false;
        if (o["level"] is not JsonValue l || !l.TryGetValue<int>(out var level) || level < 1) return false;
        entry = new _DataLevelMimiGame(type, level);
        return true;
    }
}
