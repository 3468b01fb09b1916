using System.Collections;
using Game.Steps;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>Spawns and removes the level template and fills the in-game and level-complete pictures.</summary>
public class ListLevelController : MonoBehaviour
{
    private static readonly WorldLocal<ListLevelController> Registered = new();

    public static ListLevelController? instance => Registered.Value is { } l && l ? l : null;

    public const float LevelCompleteDelay = 1f;

    public Transform? TargetLevelPosition;
    public List<Sprite> ListSpriteLevelUnlock = [];
    public List<Sprite> ListSpriteLevelLock = [];

    /// <summary>Shows a sprite as the in-game background (the screens set it).</summary>
    public Action<Sprite?>? BGMainIngame;

    /// <summary>Shows a sprite as the before picture (the screens set it).</summary>
    public Action<Sprite?>? imgCharacterBefore;

    /// <summary>The spawned template, or none.</summary>
    public GameObject? CurrentLevel;

    /// <summary>Positions played before the content ends, from the authored table (remote tables never change it).</summary>
    public static int TotalLevel => MainController.instance is { } m ? m.gameData.levelConfig.LevelInfor.TotalLevel : new LevelInfor().TotalLevel;

    protected override void Awake() => Registered.Value = this;

    public void SpawnLevel()
    {
        RemoveCurrentLevel();
        if (_ProcessStepUI.Instance is { } bar) bar.IsStart = false;
        var position = UserData.CurrentLevel;
        var configured = MainController.instance?.GetLevelConfig(position) ?? "";
        var name = LevelTemplates.Resolve(position, configured);
        if (name is null) return;
        var level = Resources.Instantiate(LevelTemplates.Prefix + name, TargetLevelPosition);
        if (level is null) return;
        // The template's objects read the stored step as they are made; one out of the level's range is set right
        // and the template made again, so every object sees the step the level really starts at.
        if (level.GetComponent<LevelController>()?.BringStoredStepIntoRange() == true)
        {
            Destroy(level);
            level = Resources.Instantiate(LevelTemplates.Prefix + name, TargetLevelPosition);
            if (level is null) return;
        }
        CurrentLevel = level;
        level.transform.localPosition = System.Numerics.Vector3.Zero;
        level.transform.localEulerAngles = System.Numerics.Vector3.Zero;
        level.transform.localScale = System.Numerics.Vector3.One;
        var runner = level.GetComponent<LevelController>();
        BGMainIngame?.Invoke(runner?.BGMainIngame);
        StartCoroutine(AfterSpawn(runner));
    }

    private IEnumerator AfterSpawn(LevelController? runner)
    {
        yield return new WaitForSeconds(1f);
        while (_ProcessStepUI.Instance is not { } bar || !bar.gameObject.activeInHierarchy) yield return new WaitForEndOfFrame();
        if (runner && runner!.IsLevelLastStepMoreThanOneStage) runner.SetStepForLevelMoreThanLastStage();
        while (runner && runner!.IsWaitIntro) yield return new WaitForEndOfFrame();
        if (_ProcessStepUI.Instance is { } shown && shown.gameObject.activeInHierarchy) shown.SetActiveCanvas(true);
    }

    public void RemoveCurrentLevel()
    {
        if (CurrentLevel is not null && CurrentLevel) Destroy(CurrentLevel);
        CurrentLevel = null;
    }

    public void LevelCompleteUI()
    {
        SoundManager.instance?.StopAllSound();
        SoundManager.instance?.PlaySoundFx(SoundType.sfxEndLv, false);
        var runner = LevelController.instance;
        SceneController.instance?.CharacterBeforeImage?.SetActive(true);
        imgCharacterBefore?.Invoke(runner?.imgCharacterBefore);
        BGMainIngame?.Invoke(runner?.BGLevelComplete);
        Invoke(() => SceneController.instance?.UILevelComplete?.SetActive(true), LevelCompleteDelay);
    }
}
