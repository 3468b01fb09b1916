/*
 * Runs a step the player only watches: a mask drops in, a clock counts, and the step ends itself.
 * Start jumps to the finished state or begins the intro, whose tween shows the clock. The clock
 * then calls BalmMask at its first tick and StartEnd after its last, and ActionEnd changes the
 * character, hands over and lifts the mask away. Without a CucumberObject the clock appears at
 * once and a fixed pause replaces the closing tween.
 */
using System.Collections;
using System.Numerics;
using Game.Levels;
using Game.Steps.Character;
using Game.Steps.Effects;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Particles;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// A timed step with no tool: the cucumber mask drops on, the clock ticks, then the mask leaves and the character
/// changes. The clock drives the timing. The step stores no completion and offers no skip.
/// </summary>
public sealed class CucumberController : MonoBehaviour
{
    public const float MaskDrop = 30f;
    public const float MaskDropSeconds = 1f;
    public const float MaskRise = 50f;
    public const float MaskRiseSeconds = 1.5f;
    public const float EndPause = 0.5f;

    public Game.Shell.LevelStepConfig levelStepConfig = new();
    public Transform? CucumberObject;
    public GameObject? ClockObject;
    [RigSkin]
    public string CharacterSkin = "";
    public List<GameObject?> ListDustyThing = [];
    [RigAnimation]
    public string CharacterAnimation = "";
    public bool _isBalm;
    public bool useFxComplete;
    public bool useForXmas;
    public ParticleSystem? fxStepComplete;
    public Vector3 StartPos;

    private readonly StepEnded _ended = new();

    public bool isEnded => _ended.isEnded;

    protected override void Awake()
    {
        // The mask's resting place is read before StartIntro lifts it by 30 units, because the
        // drop ends there.
        if (CucumberObject is not null) StartPos = CucumberObject.position;
    }

    protected override void Start()
    {
        if (StepRoads.IsFinishedBefore(levelStepConfig))
        {
            DoEndState();
            return;
        }
        StartIntro();
    }

    public void DoEndState()
    {
        var character = CharacterController.instance;
        // A missing mask or useForXmas restarts the character's looping animation; with a mask and
        // no useForXmas the character is left as it is.
        if (CucumberObject is null) character?.PlayStateSpin(CharacterAnimation, true, null);
        if (useForXmas) character?.PlayStateSpin(CharacterAnimation, true, null);
        if (MirelHead.instance?.MirelHeadObj is { } head && head) head.SetActive(false);
        HideDust();
        gameObject.SetActive(false);
    }

    public void StartIntro()
    {
        StepRoads.LogStart();
        CameraSetup();
        if (CucumberObject is null)
        {
            ShowClock();
            return;
        }
        StepRoads.Sound(SoundType.sfxMoveItem);
        // The mask is moved up first so that the tween has a distance to fall; the clock waits for
        // the landing.
        CucumberObject.position = StartPos + new Vector3(0f, MaskDrop, 0f);
        CucumberObject.DOMove(StartPos, MaskDropSeconds).OnComplete(ShowClock);
    }

    private void ShowClock()
    {
        if (ClockObject is not null && ClockObject) ClockObject.SetActive(true);
    }

    public void CameraSetup() => StepRoads.MoveCamera(levelStepConfig);

    /// <summary>The balm variant's character change, at the clock's first tick.</summary>
    public void BalmMask()
    {
        // A balm step changes the character here, and ActionEnd leaves the character alone for it.
        if (_isBalm) CharacterController.instance?.PlayStateSpin(CharacterAnimation, true, null);
    }

    public void DoActionEndState() => StartEnd();

    /// <summary>Started by the clock; it runs on the clock-independent controller once.</summary>
    public void StartEnd()
    {
        // The coroutine belongs to this object, so the clock may hide itself without stopping it;
        // an inactive controller ignores the call.
        if (gameObject.activeInHierarchy) StartCoroutine(ActionEnd());
    }

    public IEnumerator ActionEnd()
    {
        // A repeated call, for instance through DoActionEndState, stops here before it can log or
        // hand over again.
        if (!_ended.TryMark()) yield break;
        StepRoads.LogEnd();
        HideDust();
        if (CharacterController.instance is { } character && !_isBalm)
        {
            character.UpdateKin(CharacterSkin);
            character.PlayStateSpin(CharacterAnimation, true, null);
        }
        if (MirelHead.instance is { } mirel) mirel.PlayStateSpin(mirel.IDLE4, true, null);
        yield return new WaitForSeconds(EndPause);
        if (useFxComplete) FxController.instance?.PlayStarSpark(fxStepComplete);
        // The hand-over does not wait for the mask, which goes on rising for 1.5 s afterwards.
        StepRoads.HandOver();
        if (CucumberObject is not null)
        {
            var at = CucumberObject.position;
            CucumberObject.DOMove(new Vector3(at.X, at.Y + MaskRise, at.Z), MaskRiseSeconds).OnComplete(() => { if (this) gameObject.SetActive(false); });
            // Leaving here keeps the maskless ending below from switching the controller off after
            // 0.5 s, in the middle of the rise.
            yield break;
        }
        // With no mask to wait for, the controller goes off one second after the end began, two
        // pauses of 0.5 s.
        yield return new WaitForSeconds(EndPause);
        gameObject.SetActive(false);
    }

    private void HideDust()
    {
        foreach (var dust in ListDustyThing)
            if (dust is not null && dust) dust.SetActive(false);
    }
}
