/*
 * Decides whether a grid cell is open and where its tap leads. A played level is spawned, then
 * home and the level list give way to the mini-game interface; any other level is only handed to
 * the grid's confirm popup.
 */
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>What both grid cells do with a tap: a level already played starts at once, any other goes to the confirm popup.</summary>
internal static class LevelCell
{
    /// <summary>
    /// The comparison is strict: with a total of 1, an unlock value of 0 is open and 1 is still
    /// closed.
    /// </summary>
    public static bool IsPlayable(int levelUnlock) => levelUnlock < UserData.TotalLevelComplete;

    public static void Play(_DataLevelMiniGameSO? data, GameObject? uiMiniGamePopup, _TypeMiniGameEnum type, int level)
    {
        MiniGameRoads.Click();
        // Null data is not equal to true, so it takes the confirm road too.
        if (data?.IsPlayed(type, level) == true)
        {
            MiniGameRoads.cameFromLastLevel = false;
            MiniGameRoads.Spawn(data, type, level);
            SoundManager.instance?.PlayBGSound(SoundType.sfxBG, false);
            MiniGameRoads.Click();
            if (SceneController.instance is { } scene)
            {
                scene.UIHome?.SetActive(false);
                scene.isLoadHome = false;
            }
            uiMiniGamePopup?.SetActive(true);
            SceneController.instance?.UIListLevel?.SetActive(false);
            return;
        }
        if (_PopupSelectLevelMiniGame.Instance is not { } grid || grid._popupConfirm is null) return;
        grid._popupConfirm.SetActive(true);
        grid.PopupConfirm?.SetCustomData(type, level);
    }
}
