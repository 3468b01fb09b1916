using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The running hot-water shower dragged over the seaweed (and whatever else its water washes: round lice, head
/// crusts). Each piece washed away reports here; the step ends one second after the count reaches
/// <see cref="TotalTrash"/>. It offers no skip.
/// </summary>
public sealed class ShowerHeadHotWater : TargetToolStep
{
    public const string ShowerTag = FoamController.ShowerTag;
    public const float EndDelay = 1f;

    private static readonly WorldLocal<ShowerHeadHotWater> Live = new();

    /// <summary>The live shower, if the scene has one; washed targets report to it.</summary>
    public static ShowerHeadHotWater? instance => Live.Value is { } s && s ? s : null;

    public string ShowerHeadIDLE = "";
    public string ShowerHeadAction = "";
    public GameObject? SetUpMaggotBase;
    public GameObject? SetupSeaweed;
    public GameObject? ShowerFx;
    public Transform? Offset;
    public bool _isComplete;
    public bool isInitCompleted;
    public int TotalTrash;
    public int countTrash;

    protected override bool MaskedUntilIntro => false;

    /// <summary>The pieces not yet washed, for the bot.</summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (_isComplete) yield break;
            var tipFromBody = (dragAndDrop.OriginTool ?? tool).position - tool.position;
            foreach (var piece in World.Active.FindObjectsOfType<SeaweedTrash>(false))
                if (!piece.isCompletedShower) yield return piece.transform.position + tipFromBody;
        }
    }

    /// <summary>Water reaching a target counts only once the shower has arrived (or when there is no such shower).</summary>
    public static bool WaterCounts => instance is not { } s || s.isInitCompleted;

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState()
    {
        Hide(SetupSeaweed);
        if (SetUpMaggotBase is not null && SetUpMaggotBase) SetUpMaggotBase.SetActive(true);
        HideSelf();
    }

    public override void StartIntro() => StartShowerHeadIntro();

    public void StartShowerHeadIntro()
    {
        CameraSetup();
        EnableRenderer();
        LogStart();
        Sound(SoundType.sfxMoveItem);
        PlayTool(ShowerHeadIDLE);
        isStartIntro = true;
        FlyIn(() =>
        {
            SoundManager.instance?.PlaySoundFx(SoundType.sfxShowerHead, true);
            PlayTool(ShowerHeadAction, loop: true);
            Arrive();
            isInitCompleted = true;
            if (ShowerFx is not null && ShowerFx) ShowerFx.SetActive(true);
        });
    }

    /// <summary>One piece washed away.</summary>
    public void OnActionShower()
    {
        if (_isComplete) return;
        countTrash++;
        if (countTrash < TotalTrash) return;
        _isComplete = true;
        if (gameObject.activeInHierarchy) StartCoroutine(DelayComplete());
    }

    private IEnumerator DelayComplete()
    {
        yield return new WaitForSeconds(EndDelay);
        EndState();
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        LogEnd();
        Hide(SetupSeaweed);
        if (SetUpMaggotBase is not null && SetUpMaggotBase) SetUpMaggotBase.SetActive(true);
        Lock();
        EnableCollider(false);
        StepRoads.StopSound();
        Star();
        StoreDone();
        dragAndDrop.enabled = false;
        ToolMoveOut();
        HandOver();
    }

    public void ToolMoveOut()
    {
        Hide(ShowerFx);
        PlayTool(ShowerHeadIDLE);
        FlyOut();
    }
}
