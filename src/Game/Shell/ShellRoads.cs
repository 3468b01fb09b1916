using Game.Steps;
using Game.Steps.Sound;

namespace Game.Shell;

/// <summary>What the buttons share: the sounds they play and the way a freshly spawned level is started.</summary>
internal static class ShellRoads
{
    public static void Click() => SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);

    public static void Music() => SoundManager.instance?.PlayBGSound(SoundType.sfxBG, false);

    /// <summary>
    /// Starts the first step of the level just spawned, unless its template opens with an intro: then the stored step
    /// is 0 and the runner starts itself once the intro has played. Every road asks the runner, not the position
    /// number, so a template moved by the remote table starts the same way wherever it sits.
    /// </summary>
    public static void StartSpawnedLevel()
    {
        if (LevelController.instance is not { } runner) return;
        if (runner.IsWaitIntro) UserData.CurrentStep = 0;
        else runner.DoActionNextStep();
    }

    public static void Load(Action complete, bool spawn = true, float time = 1.5f)
    {
        if (SceneController.instance is { } scene) scene.isLoadHome = false;
        var list = ListLevelController.instance;
        LoadingController.instance?.Loading(complete, spawn ? () => list?.SpawnLevel() : null, 0.7f, time);
    }

    /// <summary>
    /// Has a screen's pictures painted while the loading bar still covers it, so it comes up whole: a screen's art
    /// left unshown for a while (home during a level) is painted again in the background and would otherwise stand
    /// empty for its first frames, and home's client bust is a new picture whenever the next client changes.
    /// </summary>
    public static void PaintAhead(Func<SceneController, Platform.Core.GameObject?> pick)
    {
        if (SceneController.instance is not { } scene || pick(scene) is not { } screen) return;
        foreach (var portrait in screen.GetComponentsInChildren<Screens.NextClientPortrait>(true)) portrait.ShowNextClient();
        foreach (var image in screen.GetComponentsInChildren<Platform.UI.Image>(true)) image.sprite?.texture.PaintAhead();
    }

    public static void Screen(Func<SceneController, Platform.Core.GameObject?> pick, bool on)
    {
        if (SceneController.instance is { } scene) pick(scene)?.SetActive(on);
    }

    public static void ShowStageBar()
    {
        if (_ProcessStepUI.Instance is { } bar && bar.gameObject.activeInHierarchy) bar.SetActiveCanvas(true);
    }
}
