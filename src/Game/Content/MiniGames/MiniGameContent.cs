using Game.MiniGames;
using Platform.Core;

namespace Game.Content.MiniGames;

/// <summary>Registers the mini-game level templates under their paths and the list of which one follows each main-game level.</summary>
public static class MiniGameContent
{
    /// <summary>The mini-game offered after each main-game level, in level order.</summary>
    public const string LevelList = """
        {"levels": [
          {"type": "MatchBox", "level": 1},
          {"type": "Organization", "level": 1},
          {"type": "MatchBox", "level": 2},
          {"type": "Organization", "level": 2},
          {"type": "MatchBox", "level": 3},
          {"type": "Organization", "level": 3}
        ]}
        """;

    public static void Register()
    {
        if (!Resources.HasText(_DataLevelMiniGameSO.AssetPath)) Resources.RegisterText(_DataLevelMiniGameSO.AssetPath, LevelList);
        for (var n = 1; n <= SortLevels.Count; n++)
        {
            var number = n;
            RegisterOnce(_DataLevelMiniGameSO.TemplatePath(_TypeMiniGameEnum.Organization, n), () => SortLevels.Build(number));
        }
        for (var n = 1; n <= MatchLevels.Count; n++)
        {
            var number = n;
            RegisterOnce(_DataLevelMiniGameSO.TemplatePath(_TypeMiniGameEnum.MatchBox, n), () => MatchLevels.Build(number));
        }
    }

    private static void RegisterOnce(string path, Func<GameObject> build)
    {
        if (!Resources.HasPrefab(path)) Resources.RegisterPrefab(path, build);
    }

}
