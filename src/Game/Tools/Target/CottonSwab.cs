/*
 * Works through a list of spots with a dragged swab, one dab for each. Update scans for a spot in
 * reach; a hit locks the swab and starts ActionMaggotsBase, which plays the dab and unlocks the
 * swab for the next spot. When none is left it locks again and ends the step. SkipOrder reaches
 * the end without dabbing.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// A cotton swab dabbed on the maggot spots one at a time: each dab locks the swab on the spot's cotton point until
/// its dab has played, and the last dab ends the step. The spots' creatures do not move until a skip finishes them.
/// </summary>
public sealed class CottonSwab : TargetToolStep
{
    public string Idle = "";
    public string Action = "";
    public bool _isActivateSurgicalTweezers;
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public List<GameObject?> TutorialObject = [];
    public bool isEndStep;

    public override IEnumerable<Vector3> AimPoints => _isActivateSurgicalTweezers ? [] : Positions(ListTarget);

    public override void DoEndState()
    {
        StopMaggotLoop();
        tool.parent?.gameObject.SetActive(false);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        AddSkipHook();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        ActiveTutorial(true);
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(Idle);
        FlyIn();
    }

    public void ActiveTutorial(bool active) => ShowAll(TutorialObject, active);

    protected override void Update()
    {
        if (_isActivateSurgicalTweezers || isStartIntro || !IsHeldAndFree) return;
        // Both delegates are created on the first scan and kept, so later frames reuse them.
        // Locking comes before the coroutine, so the swab is already held when the dab begins.
        Scan(ListTarget, _scanReach ??= p => dragAndDrop.IsReached(p), _scanHit ??= point =>
        {
            Lock();
            StartCoroutine(ActionMaggotsBase(point));
        });
    }

    private IEnumerator ActionMaggotsBase(Transform point)
    {
        var target = TargetOf<MaggotBaseController>(point);
        Hide(target?.TutorialObject);
        // A spot without a cotton point leaves the swab where the player held it.
        if (target?.OffsetForCotton is { } at) tool.position = at.position;
        // Run on its own, the sound falls half a second into the dab without delaying the wait for
        // the animation.
        StartCoroutine(WaitSound());
        var dab = PlayTool(Action);
        if (dab is not null) yield return dab.WaitForCompletion();
        PlayTool(Idle);
        Unlock();
        if (!NoneLeft(ListTarget)) yield break;
        // The swab was unlocked just above for a next spot; with none left it must not be dragged
        // during the ending.
        Lock();
        _isActivateSurgicalTweezers = true;
        EndShampooState();
    }

    private static IEnumerator WaitSound()
    {
        yield return new WaitForSeconds(0.5f);
        Sound(SoundType.sfxCottonSwab);
    }

    public void EndShampooState()
    {
        if (!TryEnd()) return;
        // The star shows only for a swab with isEndStep set, the same rule SkipOrder follows.
        EndSequence(star: isEndStep, Game.Tools.StepKit.ToolFlight.IntroSeconds, storeBeforeFlyOut: false);
    }

    protected override void SkipOrder()
    {
        StopMaggotLoop();
        if (isEndStep) Star();
        ActiveTutorial(false);
        // No dab will reach the spots still listed, so their maggots are finished here.
        FinishRemainingMaggots(ListTarget);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
