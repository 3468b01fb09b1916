using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// Level 18's hair dryer: the first trash it touches parks it at its blowing place and sets off every trash piece
/// at once; each reports when blown away, and the step ends at once when the share of reports is in.
/// </summary>
public sealed class DryerSorrel : SorrelWipeStep
{
    public const string DryerTag = "Dryer";
    [RigAnimation]
    public const string BlowingPose = "action04";
    [RigAnimation]
    public const string DonePose = "action03";

    private static readonly WorldLocal<DryerSorrel> Registered = new();

    public static DryerSorrel? instance => Registered.Value is { } d && d ? d : null;

    public string Idle = "";
    public string Action = "";
    public bool isStartDryer;
    public List<MouthTrash?> mouthTrashes = [];
    public Transform? dryerPosition;

    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (isStartDryer) yield break;
            foreach (var trash in mouthTrashes)
                if (trash is not null && trash && trash.gameObject.activeInHierarchy) yield return trash.transform.position;
        }
    }

    protected override void OnCreated() => Registered.Value = this;

    public override void DoEndState()
    {
        CharacterController.instance?.PlayStateSpin(DonePose, true, null);
        HideGroup();
    }

    /// <summary>The first trash contact outside the intro, once.</summary>
    public void TryStartBlowing()
    {
        if (isStartIntro || isStartDryer || isEnded) return;
        isStartDryer = true;
        StartActionDryer();
    }

    public void StartActionDryer()
    {
        HideTutorial();
        Sound(SoundType.sfx_hairdryer);
        if (dryerPosition is not null && dryerPosition) tool.position = dryerPosition.position;
        EnableCollider(false);
        Lock();
        PlayTool(Action);
        CharacterController.instance?.PlayStateSpin(BlowingPose, true, null);
        foreach (var trash in mouthTrashes)
            if (trash is not null && trash) trash.PlayDryerTrash(this);
    }

    /// <summary>One trash piece blown away.</summary>
    public void CheckComplete()
    {
        if (_isComplete) return;
        _countBubble++;
        if (!ShareReached) return;
        _isComplete = true;
        StepRoads.StopSound();
        CharacterController.instance?.PlayStateSpin(DonePose, true, null);
        EndShampooState();
    }

    protected override void BeforeEnd() => PlayTool(Idle);
}
