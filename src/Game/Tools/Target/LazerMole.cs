/*
 * Runs the laser step: StartIntro flies the tool in and unlocks it, and Update tests the listed
 * targets while it is dragged. The first one reached starts WaitAction, which locks the laser,
 * fires it and passes AfterBurn to the mole as a callback. AfterBurn then quiets the tool and ends
 * the step, so the mole decides when the step is over.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A laser brought to the big mole: it fires from its own spot until the mole has burnt away. It offers no skip.</summary>
public sealed class LazerMole : TargetToolStep
{
    public string IDLE = "";
    public string Action = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivateTool;
    public Transform? offSet;
    public GameObject? TutorialObject;

    /// <summary>
    /// Goes with a StartIntro that makes no Unmask call; the two have to change together.
    /// </summary>
    protected override bool MaskedUntilIntro => false;

    public override IEnumerable<Vector3> AimPoints => _isActivateTool ? [] : Positions(ListTarget);

    public override void DoEndState() => HideSelf();

    public override void StartIntro()
    {
        EnableRenderer();
        ActiveTutorial(true);
        LogStart();
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        PlayTool(IDLE);
        FlyIn(() =>
        {
            Unlock();
            EnableCollider(true);
        });
    }

    public void ActiveTutorial(bool active)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(active);
    }

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivateTool) return;
        // Stops as soon as _isActivateTool is set, so one reached target is enough even if others
        // are listed.
        for (var index = 0; index < ListTarget.Count && !_isActivateTool; index++) OnActivateAction(ListTarget[index], index);
    }

    public void OnActivateAction(Transform point, int index)
    {
        if (point is null || !point || !dragAndDrop.IsReached(point.position)) return;
        ListTarget.RemoveAt(index);
        StartCoroutine(WaitAction(point));
    }

    private IEnumerator WaitAction(Transform point)
    {
        // Set before the laser is moved and locked: it shuts off the tests in Update and empties
        // AimPoints.
        _isActivateTool = true;
        if (offSet is not null) tool.position = offSet.position;
        Lock();
        ActiveTutorial(false);
        SoundManager.instance?.PlaySoundFx(SoundType.sfxLazer, true);
        var fire = PlayTool(Action, loop: true);
        // The animation loops, so after this wait the laser keeps firing while the mole burns,
        // until AfterBurn puts it back to idle.
        if (fire is not null) yield return fire.WaitForCompletion();
        var mole = TargetOf<BigMole>(point);
        // A target without a BigMole has nothing to burn and finishes at once, so the step cannot
        // hang on a callback that nobody makes.
        if (mole is null) AfterBurn();
        else mole.ActionLazerMole(AfterBurn);
    }

    private void AfterBurn()
    {
        PlayTool(IDLE);
        StepRoads.StopSound();
        EndInsectSprayState();
    }

    public void EndInsectSprayState()
    {
        // Nothing is stored or flown out unless TryEnd accepts the end.
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: true);
    }
}
