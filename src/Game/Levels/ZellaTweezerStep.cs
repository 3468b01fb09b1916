using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// The bee-sting level's tweezers: a reached point locks the tool on it while the member's pull plays; the member
/// calls <see cref="EndShampooState"/> once its last pull is over. No star: the level's star comes later.
/// </summary>
public abstract class ZellaTweezerStep : TargetToolStep
{
    public string IDLE = "";
    public string Action = "";
    public bool _isActivateSurgicalTweezers;
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public GameObject? ListTutorialObject;

    public Transform ToolSurgicalTweezers => tool;
    public Vector3 toolSurgicalTweezersOriPos => toolOriPos;

    public override IEnumerable<Vector3> AimPoints => _isActivateSurgicalTweezers ? [] : Positions(ListTarget);

    /// <summary>Whether the end also stops the maggot loop.</summary>
    protected virtual bool EndStopsMaggotLoop => false;

    public override void StartIntro()
    {
        Unmask();
        AddSkipHook();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        ActiveTutorial();
        Sound(SoundType.sfxMoveItem);
        PlayTool(IDLE);
        FlyIn();
    }

    public void ActiveTutorial()
    {
        if (ListTutorialObject is not null && ListTutorialObject) ListTutorialObject.SetActive(true);
    }

    protected void HideTutorial() => Hide(ListTutorialObject);

    protected override void Update()
    {
        if (_isActivateSurgicalTweezers || isStartIntro || !IsHeldAndFree) return;
        Scan(ListTarget, _scanReach ??= p => dragAndDrop.IsReached(p), _scanHit ??= point =>
        {
            Lock();
            Hit(point);
        });
    }

    /// <summary>The pull on a reached point (already off the list, the tool already locked).</summary>
    protected abstract void Hit(Transform point);

    /// <summary>After a pull: with nothing left the tool stays locked and the step ends.</summary>
    protected void EndIfLast()
    {
        if (!NoneLeft(ListTarget) || _isActivateSurgicalTweezers) return;
        Lock();
        _isActivateSurgicalTweezers = true;
        EndShampooState();
    }

    /// <summary>
    /// The end, once: a pull callback that comes after a skip (or a second pull ending in the same frame) finds the
    /// hand-over taken and does nothing, so the runner is never told twice.
    /// </summary>
    public void EndShampooState()
    {
        if (!TryEnd()) return;
        EnableCollider(false);
        if (EndStopsMaggotLoop) StopMaggotLoop();
        LogEnd();
        HandOver();
        FlyOut(ToolFlight.IntroSeconds);
        StoreDone();
    }

    protected override void SkipOrder()
    {
        StopMaggotLoop();
        HideTutorial();
        FinishRemainingMaggots(ListTarget);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
