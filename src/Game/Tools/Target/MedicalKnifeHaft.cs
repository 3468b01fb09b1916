using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Physics;

namespace Game.Tools.Target;

/// <summary>
/// The knife cutting the head crusts: each crust its blade meets counts, a cut-off piece falls away, and the step
/// ends at the end of the cut animation that finds the count complete. It offers no skip.
/// </summary>
public sealed class MedicalKnifeHaft : TargetToolStep
{
    public const int FlyInOrder = 90;
    public const float PieceLife = 1.5f;

    public string IDLE = "";
    public string Action = "";
    public Transform? HairCutOff;
    /// <summary>The cut-off piece made at each cut (a prefab: the engine copies templates through their builders).</summary>
    public Prefab? CutOffPiece;
    public bool isStartTutorial;
    public GameObject? TutorialObject;
    public int TotalTarget;
    public Collider2D? TargetBox;
    public int count;
    public bool isInitDone;
    public int orderSorting;

    protected override bool MaskedUntilIntro => false;

    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (count >= TotalTarget) yield break;
            foreach (var crust in World.Active.FindObjectsOfType<ScrusteKnife>(false))
                if (ReferenceEquals(crust.medicalKnifeHaft, this) && !crust.isCompletedKnife) yield return crust.transform.position;
        }
    }

    protected override void OnCreated()
    {
        orderSorting = meshRenderer?.sortingOrder ?? 0;
        if (meshRenderer is not null) meshRenderer.sortingOrder = FlyInOrder;
    }

    public override void DoEndState() => HideSelf();

    public override void StartIntro() => StartScissorIntro();

    public void StartScissorIntro()
    {
        EnableRenderer();
        EnableTargetBox(true);
        LogStart();
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(true);
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        PlayTool(IDLE);
        isStartIntro = true;
        FlyIn(() =>
        {
            isInitDone = true;
            Arrive();
            if (meshRenderer is not null) meshRenderer.sortingOrder = orderSorting;
        });
    }

    public void EnableTargetBox(bool active)
    {
        if (TargetBox is not null) TargetBox.enabled = active;
    }

    public void ActionCountCruste() => count++;

    public void ActionKnife()
    {
        Sound(SoundType.sfxRazor);
        if (gameObject.activeInHierarchy) StartCoroutine(DoAction());
        CheckTutorialOneTime();
        CrusteCutoff();
    }

    public void ActionBurnKnife()
    {
        Sound(SoundType.sfxRazor);
        CheckTutorialOneTime();
        CrusteCutoff();
    }

    // A cut while the last still plays restarts the animation: the replaced play never completes, so only the play
    // that runs to its end asks for the end.
    private IEnumerator DoAction()
    {
        var cut = PlayTool(Action);
        if (cut is not null) yield return cut.WaitForCompletion();
        EndKnifeState();
    }

    public void CheckTutorialOneTime()
    {
        if (isStartTutorial) return;
        isStartTutorial = true;
        Hide(TutorialObject);
    }

    public void CrusteCutoff()
    {
        if (CutOffPiece is null) return;
        var piece = Instantiate(CutOffPiece, HairCutOff);
        piece.SetActive(true);
        piece.transform.position = (dragAndDrop.OriginTool ?? tool).position;
        Destroy(piece, PieceLife);
    }

    public void EndKnifeState()
    {
        if (count < TotalTarget || !TryEnd()) return;
        LogEnd();
        EnableCollider(false);
        EnableTargetBox(false);
        Star();
        HandOver();
        FlyOut();
        StoreDone();
    }
}
