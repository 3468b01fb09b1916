/*
 * Restarts a finished level when the player taps its button. Awake hooks the tap once, and the
 * handler rewinds the stored level and step before asking ShellRoads to load. The callback then
 * swaps the screens and starts the spawned level.
 */
using Game.Steps.Effects;
using Game.Steps;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>The level-complete screen's Replay: the level just won, from its first step.</summary>
public class ButtonReplay : MonoBehaviour
{
    public Button? btnReplay;

    protected override void Awake()
    {
        btnReplay = GetComponent<Button>();
        btnReplay?.onClick.AddListener(ActionReplay);
    }

    protected override void OnEnable()
    {
        // Undoes the lock ActionReplay sets, so the button works again when the panel is next
        // shown.
        if (btnReplay is not null) btnReplay.interactable = true;
    }

    public void ActionReplay()
    {
        _ProcessStepUI.Instance?.HideContentStarUser();
        ShellRoads.Click();
        ShellRoads.Music();
        UserData.CountGapLevelRate++;
        if (btnReplay is not null) btnReplay.interactable = false;
        FxController.instance?.SetConfetti(false, false);
        // LevelController.EndLevel has usually moved CurrentLevel on already: after winning 4 it
        // holds 5, and the runner's own number brings back 4.
        if (LevelController.instance is { } runner) UserData.CurrentLevel = runner.CurentLevel;
        // Must follow the level change, because the step is stored per level.
        UserData.CurrentStep = 1;
        ShellRoads.Load(() =>
        {
            ShellRoads.Screen(s => s.UILevelComplete, false);
            ShellRoads.Screen(s => s.UIIngame, true);
            ShellRoads.Screen(s => s.CharacterBeforeImage, false);
            ShellRoads.StartSpawnedLevel();
        });
    }
}
