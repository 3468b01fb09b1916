/*
 * A click goes through an interstitial when there is an ad controller, and straight to
 * ActionRestart when there is none. ActionRestart first clears what is running: the mini-games,
 * the confetti, the current level and the sounds. It then leaves the change of screens to the
 * callback of ShellRoads.Load.
 */
using Game.Steps.Effects;
using Game.MiniGames;
using Game.Steps;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell;

/// <summary>Home: an interstitial first, then the level is removed and the home screen shown behind the loading bar.</summary>
public class ButtonHome : MonoBehaviour
{
    public bool isForConfetti;
    public PopupBackHome? _popupBackHome;

    public const string Placement = "inter_exit_home";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Restart);

    public void Restart()
    {
        if (MainController.instance?.adsController is { } ads) ads.ShowInterstitial(Placement, ActionRestart);
        else ActionRestart();
    }

    public void ActionRestart()
    {
        // Instance is null when no such game is alive, so going home from an ordinary level passes
        // both lines by.
        if (_MiniGameSort.Instance is { } sort) Destroy(sort.gameObject);
        if (_MiniGameMatch.Instance is { } match) Destroy(match.gameObject);
        if (_popupBackHome is not null) _popupBackHome.ActionCloseTapped();
        if (Camera.main is { } cam) cam.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        if (isForConfetti) FxController.instance?.StopConfettiEnd();
        FxController.instance?.SetConfetti(false, false);
        ListLevelController.instance?.RemoveCurrentLevel();
        // Stopping comes before Music and Click, so it cannot cut them off.
        SoundManager.instance?.StopAllSound();
        ShellRoads.Music();
        ShellRoads.Click();
        ShellRoads.PaintAhead(s => s.UIHome);
        // Unlike the Next buttons, this load passes spawn: false and its callback starts no level,
        // as the home screen needs none.
        ShellRoads.Load(() =>
        {
            Game.Steps.Selection.PopupGroupItems.instance?.PopupGroupItemsPanel?.SetActive(false);
            ShellRoads.Screen(s => s.UICompleteContent, false);
            ShellRoads.Screen(s => s.UIHome, true);
            if (MainController.instance is { } main) main.isCanShowPopupQuit = true;
            ShellRoads.Screen(s => s.UIIngame, false);
            ShellRoads.Screen(s => s.UILevelComplete, false);
            ShellRoads.Screen(s => s.UIListLevel, false);
        }, spawn: false);
    }
}
