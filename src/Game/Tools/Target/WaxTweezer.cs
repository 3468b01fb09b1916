/*
 * Runs the ear wax step from its intro to a normal end or a skip. While the tool is held, Update
 * offers each point to OnActivateShampooFoam, which locks the tool on a reached one and lets its
 * WaxEarCell call back into Pulled. Pulled removes the point and starts SetStateSurgical, which
 * waits for the tool's animation and, once the list is empty, sets _isActivateSurgicalTweezers and
 * ends the step.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// Tweezers pulling the plugs of ear wax one at a time: they play the reached plug's own pull animation, and the
/// last pull ends the step with the star. The skip finishes the remaining plugs without one.
/// </summary>
public sealed class WaxTweezer : TargetToolStep
{
    public string IDLE = "";
    public string Action = "";
    public bool _isActivateSurgicalTweezers;
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public GameObject? ListTutorialObject;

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
        ActiveTutorial();
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(IDLE);
        FlyIn();
    }

    public void ActiveTutorial()
    {
        if (ListTutorialObject is not null && ListTutorialObject) ListTutorialObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_isActivateSurgicalTweezers || isStartIntro || !IsHeldAndFree) return;
        // Count is read again on each pass because a hit removes its entry during the loop. After
        // a hit at index 1 of 4, three entries remain and the loop goes on at index 2, the former
        // index 3; the former index 2 waits for a later scan.
        for (var index = 0; index < ListTarget.Count; index++) OnActivateShampooFoam(ListTarget[index], index);
    }

    public void OnActivateShampooFoam(Transform point, int index)
    {
        if (point is null || !point || !dragAndDrop.IsReached(point.position)) return;
        Lock();
        var cell = TargetOf<WaxEarCell>(point);
        if (cell?.Offset is { } offset) tool.position = offset.position;
        void Pulled()
        {
            ListTarget.RemoveAt(index);
            // The point is already gone from the list even if the object is inactive and no pull
            // starts. The tool's own Action serves points that have no WaxEarCell.
            if (gameObject.activeInHierarchy) StartCoroutine(SetStateSurgical(cell?.Action ?? Action));
        }
        if (cell is null) Pulled();
        else cell.OnActivate(Pulled, dragAndDrop);
    }

    private IEnumerator SetStateSurgical(string action)
    {
        var pull = PlayTool(action);
        StartCoroutine(SoundFeather());
        if (pull is not null) yield return pull.WaitForCompletion();
        // The tool is freed after each pull; after the last one it is locked again before the end
        // sequence, so nothing more can be picked.
        Unlock();
        PlayTool(IDLE);
        if (!NoneLeft(ListTarget)) yield break;
        Lock();
        _isActivateSurgicalTweezers = true;
        EndShampooState();
    }

    private static IEnumerator SoundFeather()
    {
        yield return new WaitForSeconds(0.5f);
        Sound(SoundType.sfxFeathering);
    }

    public void EndShampooState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.IntroSeconds, storeBeforeFlyOut: false);
    }

    protected override void SkipOrder()
    {
        StopMaggotLoop();
        Hide(ListTutorialObject);
        FinishRemainingMaggots(ListTarget);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
