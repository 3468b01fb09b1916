/*
 * Runs a tweezers step from its intro to a normal end or a skip. StartIntro brings in the tray,
 * the hints and the tool; after that Update scans ListTarget while the tool is held, and a hit
 * starts ActionMaggotsBase. That coroutine plays the pull beside the sound and fall coroutines,
 * then frees the tool for the next point or, with none left, calls EndShampooState.
 * _isActivateSurgicalTweezers is set after the last pull; from then on it stops the scan and
 * empties AimPoints.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// Tweezers that pull the creatures out of the skin one at a time and drop each into the tray. A reached point locks
/// the tool on the creature while the pull plays; the step ends when the last pull's animation is over.
/// </summary>
public sealed class TweezerMaggotBase : TargetToolStep
{
    public const float TraySlide = 30f;
    public const float TraySeconds = 2f;
    public const float FallDelay = 3.4f;

    public string Idle = "";
    public string Action = "";
    public bool _isActivateSurgicalTweezers;
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public List<GameObject?> ListMaggot = [];
    public List<GameObject?> TutorialObject = [];
    public bool isEndStep;
    public Transform? MedicineTray;
    public bool isForlevel18;

    public override IEnumerable<Vector3> AimPoints => _isActivateSurgicalTweezers ? [] : Positions(ListTarget);

    public override void DoEndState()
    {
        StopMaggotLoop();
        if (isForlevel18) tool.parent?.gameObject.SetActive(false);
        HideSelf();
    }

    public override void StartIntro()
    {
        EnableRenderer();
        AddSkipHook();
        LogStart();
        // While this is true Update returns early, so no creature can be picked during the intro.
        isStartIntro = true;
        MedicineTrayAction(true);
        CameraSetup();
        ActiveTutorial(true);
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(Idle);
        FlyIn();
    }

    public void ActiveTutorial(bool active) => ShowAll(TutorialObject, active);

    public void MedicineTrayAction(bool isStartIntro)
    {
        if (MedicineTray is null || !MedicineTray) return;
        MedicineTray.gameObject.SetActive(true);
        var home = MedicineTray.position;
        // The tray's current position is the destination: with x at 5, the intro puts it at -25
        // and slides it back to 5, while false starts it from 35. Call this only with the tray at
        // rest, since a position read mid-slide would become the new home.
        MedicineTray.position = home + new Vector3(isStartIntro ? -TraySlide : TraySlide, 0f, 0f);
        MedicineTray.DOMove(home, TraySeconds);
    }

    protected override void Update()
    {
        if (_isActivateSurgicalTweezers || isStartIntro || !IsHeldAndFree) return;
        Scan(ListTarget, _scanReach ??= p => dragAndDrop.IsReached(p), _scanHit ??= point =>
        {
            Lock();
            StartCoroutine(ActionMaggotsBase(point));
        });
    }

    private IEnumerator ActionMaggotsBase(Transform point)
    {
        var target = TargetOf<MaggotBaseController>(point);
        if (target?.Offset is { } offset) tool.position = offset.position;
        var pull = PlayTool(Action);
        if (target is not null)
        {
            if (isForlevel18) target.gameObject.SetActive(false);
            else target.DoAction(target.Action);
            StartCoroutine(WaitSound());
            StartCoroutine(ActionFallMaggot(target.id));
        }
        // A later pick that replaced this pull on the tool's track owns the rest: this one never wakes again.
        if (pull is not null) yield return pull.WaitForCompletion();
        PlayTool(Idle);
        Unlock();
        if (!NoneLeft(ListTarget)) yield break;
        StopMaggotLoop();
        Lock();
        _isActivateSurgicalTweezers = true;
        EndShampooState();
    }

    private static IEnumerator WaitSound()
    {
        // Timed from the start of the pull: the first sound comes at 0.5 s, the vibration and
        // second sound at 2.2 s, and ActionFallMaggot shows its object at 3.4 s.
        yield return new WaitForSeconds(0.5f);
        Sound(SoundType.sfxSurgicalTweezers1);
        yield return new WaitForSeconds(1.7f);
        Vibrate(0, 300);
        Sound(SoundType.sfxPickupbettle);
    }

    private IEnumerator ActionFallMaggot(int index)
    {
        yield return new WaitForSeconds(FallDelay);
        // The creature's id is the index into ListMaggot: with three entries, ids 0 to 2 can show
        // one, and an id outside that range or a destroyed entry is passed over.
        if (index >= 0 && index < ListMaggot.Count && ListMaggot[index] is { } maggot && maggot) maggot.SetActive(true);
    }

    public void EndShampooState()
    {
        if (!TryEnd()) return;
        EndSequence(star: isEndStep, Game.Tools.StepKit.ToolFlight.IntroSeconds, storeBeforeFlyOut: false);
    }

    protected override void SkipOrder()
    {
        StopMaggotLoop();
        if (isEndStep) Star();
        ActiveTutorial(false);
        FinishRemainingMaggots(ListTarget);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
