using System.Collections;
using Game.Steps.Scratch;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Surface;

/// <summary>
/// A silent shaving tool (Erase). Its collider keeps its authored state, so it can be grabbed and rubbed already
/// during its fly-in and intro; each rub plays a small cut-off at the tool, one at a time. It ends in the frame its
/// card is done, without step events or star, and flies in and out by its own values.
/// </summary>
public sealed class ShaveController : SurfaceRubbingStep
{
    public string ShaveIDLE = "Idle";
    public string ShaveIntroDemo = "Intro";
    public string ShaveAction = "Action";
    /// <summary>The holder moved to the tool and shown for each cut-off.</summary>
    public GameObject? ShaveCutOff;
    /// <summary>One cut-off whose skeleton plays <see cref="CutOffAnimation"/>.</summary>
    public Prefab? ShaveCutOffPiece;

    public const string CutOffAnimation = "DaoCao_action";
    public const float IntroHeight = 30f;
    public const float IntroSeconds = 1f;
    public const float EndDistance = 50f;
    public const float EndSeconds = 1.5f;

    private readonly CutPieces _pieces = new();
    private bool isShaveCutOff;

    public override IEnumerable<string> AnimationNames => [ShaveIDLE, ShaveIntroDemo, ShaveAction];

    protected override void OnCreated()
    {
        if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
        // It has no intro state: the per-frame work runs from the start.
        isStartIntro = false;
    }

    protected override void OnDisable() => _pieces.Clear();

    protected override void StartIntro() => StartScissorIntro();

    private void StartScissorIntro()
    {
        MoveCamera();
        PlayAnimation(ShaveIDLE);
        Lock();
        SetCardMode();
        FlyIn(IntroHeight, IntroSeconds, () =>
        {
            currentEraseProcess = Progress();
            RunWhileActive(ActionWaitIntro());
        });
    }

    private IEnumerator ActionWaitIntro()
    {
        yield return PlayAndWait(ShaveIntroDemo);
        toolEraser.isOnPreventDrag = false;
    }

    protected override void OnRubChange() => PlayAnimation(ShaveAction);

    protected override void RubFeedback()
    {
        if (!isShaveCutOff) StartCoroutine(HairCutoff());
    }

    private IEnumerator HairCutoff()
    {
        isShaveCutOff = true;
        if (ShaveCutOffPiece is not null && ShaveCutOff is not null)
        {
            var copy = _pieces.Keep(ShaveCutOffPiece.Instantiate(ShaveCutOff.transform));
            ShaveCutOff.transform.position = tool.position;
            ShaveCutOff.SetActive(true);
            var entry = copy.GetComponent<SkeletonAnimation>()?.AnimationState?.SetAnimation(0, CutOffAnimation, false);
            if (entry is not null) yield return entry.WaitForCompletion();
            _pieces.Remove(copy);
        }
        isShaveCutOff = false;
    }

    protected override void OnIdle() { }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        Lock();
        FinishCard();
        EndScissorState();
    }

    private void EndScissorState()
    {
        if (!TakeEnd()) return;
        HandOver();
        ToolFlight.FlyOutBy(tool, EndDistance, EndSeconds);
        StoreDone();
    }
}
