using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Particles;

namespace Game.Tools.StepKit;

/// <summary>
/// What every step controller does the same way at its start and end: the resume test, the step events, the camera
/// move, the skip hook, the star, the hand-over to the runner and the stored completion.
/// </summary>
public static class StepRoads
{
    /// <summary>A step whose id is below the stored step was finished in an earlier play and shows its finished look.</summary>
    public static bool IsFinishedBefore(LevelStepConfig config) => config.id < UserData.CurrentStep;

    private static int StepNumber => LevelController.instance?.countStep ?? 0;

    public static void LogStart() => MainController.instance?.StepStart(UserData.CurrentLevel, StepNumber);

    public static void LogEnd() => MainController.instance?.StepEnd(UserData.CurrentLevel, StepNumber);

    public static void MoveCamera(LevelStepConfig config)
    {
        var setup = config.cameraSetup;
        LevelController.instance?.CameraMoveTarget(setup.OrthoSize, setup.cameraPos, setup.TimeSetup, null);
    }

    public static void AddSkip(Action skip)
    {
        if (LevelController.instance is { } runner) runner.actionSkipLevel += skip;
    }

    public static void HandOver() => LevelController.instance?.DoActionNextStep();

    public static void StoreDone(LevelStepConfig config) => UserData.SetStepComplete(config.id, config.id);

    /// <summary>The step-complete sparkle: the jingle and the tool's burst.</summary>
    public static void Star(ParticleSystem? fxStepComplete)
    {
        if (FxController.instance is { } fx) fx.PlayStarSpark(fxStepComplete);
        else if (fxStepComplete is not null && fxStepComplete) fxStepComplete.Play();
    }

    public static void Sound(SoundType sound) => SoundManager.instance?.PlaySoundFx(sound, false);

    public static void StopSound() => SoundManager.instance?.StopSoundFx();

    /// <summary>
    /// Starts a step's end tail on the level's runner, which lives as long as the level: the tool's own object is
    /// hidden by its fly-out, which would cut the tail short of its hand-over whenever the fly-out is the shorter.
    /// Without a runner (a bare scene) it runs on the owner. It stops if the owner is destroyed.
    /// </summary>
    public static void RunTail(MonoBehaviour owner, System.Collections.IEnumerator tail)
    {
        if (LevelController.instance is { } runner && runner.gameObject.activeInHierarchy) runner.StartCoroutine(WhileAlive(owner, tail));
        else if (owner.gameObject.activeInHierarchy) owner.StartCoroutine(tail);
    }

    private static System.Collections.IEnumerator WhileAlive(MonoBehaviour owner, System.Collections.IEnumerator tail)
    {
        while (owner && tail.MoveNext()) yield return tail.Current;
    }

    /// <summary>Runs <paramref name="action"/> on the owner after <paramref name="seconds"/>, unless the owner is switched off first.</summary>
    public static System.Collections.IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
