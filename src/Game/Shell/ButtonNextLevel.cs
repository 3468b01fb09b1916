/*
 * Awake wires the button on this same object to ActionNextLevel. That method silences the finished
 * level's sounds and confetti, then chooses between ShowEndContent, which switches screens at
 * once, and LoadingNextLevel, which switches them in the load's callback. The button is disabled
 * when a load starts and enabled again by OnEnable, when the screen is next shown.
 */
using Game.Steps.Effects;
using Game.Steps;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell;

/// <summary>The level-complete screen's Next: the next level, or the end-of-content screen after the last one.</summary>
public class ButtonNextLevel : MonoBehaviour
{
    public Button? btnNextLevel;
    public int count1 = 3;
    public int count2 = 3;

    public const float EndContentCameraSize = 25f;

    protected override void Awake()
    {
        btnNextLevel = GetComponent<Button>();
        btnNextLevel?.onClick.AddListener(ActionNextLevel);
    }

    protected override void OnEnable()
    {
        if (btnNextLevel is not null) btnNextLevel.interactable = true;
    }

    public void ActionNextLevel()
    {
        _ProcessStepUI.Instance?.HideContentStarUser();
        ShellRoads.Click();
        if (SoundManager.instance is { } sound)
        {
            sound.StopSoundFxComplete();
            sound.StopSoundFxInsect();
            sound.StopSoundFxMaggot();
            sound.StopSoundBee();
        }
        FxController.instance?.SetConfetti(false, false);
        // A live level answers for itself; without one, the stored level number decides.
        if (LevelController.instance is { } runner ? runner.IsEndGameContent() : LevelController.IsEndGameContentAt(UserData.CurrentLevel)) ShowEndContent();
        else LoadingNextLevel();
    }

    public void LoadingNextLevel()
    {
        UserData.CountGapLevelRate++;
        // A second click during the load would raise the counter again and start another load.
        if (btnNextLevel is not null) btnNextLevel.interactable = false;
        // The counter above goes up at once, but the level-complete screen stays until this
        // callback runs.
        ShellRoads.Load(() =>
        {
            ShellRoads.StartSpawnedLevel();
            SoundManager.instance?.PlayAllSound();
            ShellRoads.Screen(s => s.UILevelComplete, false);
            ShellRoads.Screen(s => s.CharacterBeforeImage, false);
            ShellRoads.Screen(s => s.UIIngame, true);
            if (_ProcessStepUI.Instance is { } bar) bar.SetActiveCanvas(true);
        });
    }

    public void ShowEndContent()
    {
        if (Camera.main is { } cam) cam.orthographicSize = EndContentCameraSize;
        // Progress goes back to the first level, so playing on after the end screen begins the
        // content again.
        UserData.CurrentLevel = 1;
        ListLevelController.instance?.RemoveCurrentLevel();
        ShellRoads.Screen(s => s.UIIngame, false);
        ShellRoads.Screen(s => s.UILevelComplete, false);
        ShellRoads.Screen(s => s.CharacterBeforeImage, false);
        ShellRoads.Screen(s => s.UICompleteContent, true);
        SoundManager.instance?.PlaySoundFxEndContent();
        FxController.instance?.PlayConfettiEndContent(false, count1);
        FxController.instance?.PlayConfettiEndContent(true, count2);
    }
}
