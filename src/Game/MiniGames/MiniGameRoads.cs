using System.Globalization;
using Game.Shell;
using Game.Steps;
using Game.Steps.Sound;
using System.Runtime.CompilerServices;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>What the mini-game popups share: the star price, the click, interstitial requests and the road out.</summary>
internal static class MiniGameRoads
{
    /// <summary>The star price of a level not yet played, and the stars from which the offer opens.</summary>
    public static int Price => _RemoteProcessStage.NUM_STAR_TO_PLAY_MINI_GAME_FIRST_TIME;

    public static string PriceText => (-Price).ToString(CultureInfo.InvariantCulture);

    public static string StarText => UserData.NumStar.ToString(CultureInfo.InvariantCulture);

    public static void Click() => SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);

    /// <summary>Asks for an interstitial; the flow goes on in <paramref name="then"/> whether or not an ad showed.</summary>
    public static void Interstitial(string placement, Action then)
    {
        if (MainController.instance?.adsController is { } ads) ads.ShowInterstitial(placement, then);
        else then();
    }

    /// <summary>The list entry of a kind and number, or one made for it when the list does not name it.</summary>
    public static _DataLevelMimiGame Entry(_DataLevelMiniGameSO? data, _TypeMiniGameEnum type, int level) =>
        data?.GetData(type, level) ?? new _DataLevelMimiGame(type, level);

    /// <summary>Instantiates a level's template over the game scene (marking it played); none with a log line when it is missing.</summary>
    public static GameObject? Spawn(_DataLevelMiniGameSO? data, _TypeMiniGameEnum type, int level)
    {
        var prefab = data?.GetLevel(type, level);
        if (prefab is null)
        {
            Debug.LogWarning($"Mini-games: no template for {type} level {level}.");
            return null;
        }
        return prefab.Instantiate();
    }

    /// <summary>
    /// The main-game level that led into the running mini-game was the last of the table. The offer notes it before
    /// it removes that level; the home road leaves it false.
    /// </summary>
    private static readonly WorldLocal<StrongBox<bool>> CameFromLast = new(_ => new StrongBox<bool>());

    public static bool cameFromLastLevel
    {
        get => CameFromLast.Get().Value;
        set => CameFromLast.Get().Value = value;
    }

    /// <summary>
    /// After the last level the road goes on at a level the player has finished: positions 1 to below the highest
    /// unlocked one (never 0, which names no template, and never past the table).
    /// </summary>
    public static int DrawFinishedLevel()
    {
        var highest = Math.Min(ListLevelController.TotalLevel, UserData.TotalLevelComplete - 1);
        return highest <= 1 ? 1 : GameRandom.Range(1, highest + 1);
    }
}
