using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// Surgical tweezers pulling maggots out of wounds one by one: a reached maggot catches the tweezers (it calls back
/// at once and snaps them onto itself), the pull plays, and the last pull ends the step. No skip is offered.
/// </summary>
public abstract class SurgicalPullStep : TargetToolStep
{
    public string SurgicalTweezersIDLE = "";
    public string SurgicalTweezersAction = "";
    public bool _isActivateSurgicalTweezers;
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public List<GameObject?> ListTutorialObject = [];
    public bool isEndStep;

    public override IEnumerable<Vector3> AimPoints => _isActivateSurgicalTweezers ? [] : Positions(ListTarget);

    public override void StartIntro()
    {
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        ShowAll(ListTutorialObject, true);
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(SurgicalTweezersIDLE);
        FlyIn();
    }

    protected override void Update()
    {
        if (_isActivateSurgicalTweezers || isStartIntro || !IsHeldAndFree) return;
        for (var index = 0; index < ListTarget.Count; index++)
        {
            var point = ListTarget[index];
            if (point is null || !point || !dragAndDrop.IsReached(point.position)) continue;
            Lock();
            var at = index;
            Catch(point, () =>
            {
                ListTarget.RemoveAt(at);
                OnCaught(point);
                if (gameObject.activeInHierarchy) StartCoroutine(Pull());
            });
        }
    }

    /// <summary>Hands the maggot on the point's parent the catch callback (which it runs at once).</summary>
    protected abstract void Catch(Transform point, Action callback);

    /// <summary>What the tweezers take on from the maggot just caught, before the pull starts.</summary>
    protected virtual void OnCaught(Transform point) { }

    /// <summary>The maggot loop at the end of the last pull.</summary>
    protected abstract void MaggotLoopAtEnd();

    private IEnumerator Pull()
    {
        var pull = PlayTool(SurgicalTweezersAction);
        if (pull is not null) yield return pull.WaitForCompletion();
        Unlock();
        PlayTool(SurgicalTweezersIDLE);
        if (!NoneLeft(ListTarget)) yield break;
        MaggotLoopAtEnd();
        Lock();
        _isActivateSurgicalTweezers = true;
        EndShampooState();
    }

    public void EndShampooState()
    {
        if (!TryEnd()) return;
        EndSequence(star: isEndStep, Game.Tools.StepKit.ToolFlight.IntroSeconds, storeBeforeFlyOut: false);
    }
}
