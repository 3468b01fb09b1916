using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels;

/// <summary>
/// A scripted piece that opens a level (or sits between two tool steps) and plays without the player: camera to the
/// step's framing, a short scene, a curtain over the change of set, then one hand-over to the runner. A resumed
/// level shows the finished look at once instead. The curtain and camera continuations are tweens, so they run on
/// after the intro has switched its own object off.
/// </summary>
public abstract class IntroStep : MonoBehaviour
{
    public LevelStepConfig levelStepConfig = new();

    /// <summary>
    /// The picture the stage bar shows for this piece: its scene's key object (a coffin, a bee, a sledge), so the bar
    /// says what the opening is about rather than showing a bare star. A small sprite the scene paints anyway.
    /// </summary>
    public Sprite? stageIcon;

    /// <summary>The curtain: covers the view, transparent at rest.</summary>
    public SpriteRenderer? _spriteRenderer;

    protected static LevelController? Runner => LevelController.instance;

    /// <summary>The level is being resumed past this step.</summary>
    protected bool IsResumed => StepRoads.IsFinishedBefore(levelStepConfig);

    /// <summary>The camera move to the step's framing; <paramref name="done"/> runs when it ends.</summary>
    protected void CameraSetup(Action? done)
    {
        var setup = levelStepConfig.cameraSetup;
        CameraTo(setup.OrthoSize, setup.cameraPos, setup.TimeSetup, done);
    }

    protected static void CameraTo(float size, Vector3 position, float seconds, Action? done)
    {
        if (Runner is { } runner) runner.CameraMoveTarget(size, position, seconds, done);
        else done?.Invoke();
    }

    /// <summary>Curtain closes over <paramref name="seconds"/>, the set is swapped behind it, it opens again, then <paramref name="then"/>.</summary>
    protected void ActionFade(Action? swap, Action? then, float seconds)
    {
        var curtain = _spriteRenderer;
        if (curtain is null || !curtain)
        {
            // A template without a curtain still changes its set and hands over.
            swap?.Invoke();
            then?.Invoke();
            return;
        }
        Fade(curtain, 1f, seconds, () =>
        {
            swap?.Invoke();
            Fade(curtain, 0f, seconds, then);
        });
    }

    protected static void Fade(SpriteRenderer sprite, float alpha, float seconds, Action? done)
    {
        // The curtain covers the view wherever the camera has gone, never showing as a square of its own.
        Game.Steps.Effects.ViewCover.Follow(sprite);
        if (Runner is { } runner) runner.ActionFade(sprite, alpha, seconds, done);
        else sprite.DOFade(alpha, seconds).OnComplete(() => done?.Invoke());
    }

    protected static void HandOver() => StepRoads.HandOver();

    protected void SelfOff() => gameObject.SetActive(false);

    protected void ParentOff() => StepGroup.Hide(this);

    protected static void SetAll(IEnumerable<GameObject?> objects, bool on)
    {
        foreach (var o in objects)
            if (o is not null && o) o.SetActive(on);
    }

    protected static void SetOn(GameObject? o, bool on)
    {
        if (o is not null && o) o.SetActive(on);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this object goes off first.</summary>
    protected void After(float seconds, Action action) => StartCoroutine(StepRoads.After(seconds, action));

    /// <summary>Runs <paramref name="then"/> when the entry completes its first run, unless this object goes off first.</summary>
    protected void AfterAnimation(Platform.Skeleton.TrackEntry? entry, Action then) => StartCoroutine(WaitThen(entry, then));

    private static IEnumerator WaitThen(Platform.Skeleton.TrackEntry? entry, Action then)
    {
        yield return new Platform.Skeleton.WaitForSpineAnimationComplete(entry);
        then();
    }
}
