using System.Collections;
using Game.Shell;
using Game.Steps.Sound;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>
/// What every feet stage shares: the stage starts when the runner switches its object on, its tool slides in over a
/// second, and it ends in one frame with its effect, the end sound and a short buzz, handing over a second later.
/// A stage reports only the hand-over: no step events, no stored completion, no star spark, no skip.
/// </summary>
public abstract class Level19Stage : MonoBehaviour
{
    public const float SlideSeconds = 1f;
    public const float HandOverDelay = 1f;
    public const int EndSound = 11;
    public const long BuzzMilliseconds = 200;

    /// <summary>How many hand-overs the stage makes, so how many entries of the step list it needs.</summary>
    public virtual int handOvers => 1;

    /// <summary>Hand-overs this stage has made (stage 9 makes two).</summary>
    public int reports { get; private set; }

    protected static void Sound(int index) => _SoundLevel.Instance?.PlaySound(index);

    protected static void Vibrate() => SoundManager.instance?.PlayVibrate(BuzzMilliseconds, 0f, 0.2f);

    protected static void SlideIn(_ContentShowHide? tool, Action? arrived = null)
    {
        if (tool is null) { arrived?.Invoke(); return; }
        tool.Show(SlideSeconds, Ease.Linear, arrived);
    }

    protected static void SlideOut(_ContentShowHide? tool) => tool?.Hide(SlideSeconds, Ease.Linear, true);

    /// <summary>Moves by <paramref name="delta"/> along x (or y) over a second, then runs <paramref name="moved"/>.</summary>
    protected static void MoveBy(_ContentShowHide? tool, bool x, float delta, Action? moved)
    {
        if (tool is null) { moved?.Invoke(); return; }
        tool.HideFromCurrentPos(x, delta, SlideSeconds, moved);
    }

    protected static void Show(GameObject? go, bool shown) => go?.SetActive(shown);

    protected static void Play(ParticleSystem? effect) => effect?.Play();

    /// <summary>The usual end: effect, end sound and buzz in one frame, the hand-over a second later.</summary>
    protected void Ending(ParticleSystem? effect)
    {
        EndFlourish(effect);
        After(HandOverDelay, Report);
    }

    /// <summary>The end's effect, sound and buzz, without the hand-over.</summary>
    protected static void EndFlourish(ParticleSystem? effect)
    {
        Play(effect);
        Sound(EndSound);
        Vibrate();
    }

    /// <summary>Tells the runner this stage is done; with no runner alive the stage just ends.</summary>
    protected void Report()
    {
        reports++;
        LevelController.instance?.DoActionNextStep();
    }

    protected Coroutine After(float seconds, Action action) => StartCoroutine(Wait(seconds, action));

    private static IEnumerator Wait(float seconds, Action action)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        action();
    }

    protected Coroutine Run(IEnumerator sequence) => StartCoroutine(sequence);
}
