using Game.Steps.Scratch;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A cushion compact over three cards that completes on the sum of their progress. It is the quietest member: no
/// sound, no step events, no hint, no star and no skip; it keeps its collider as authored, flies in and out by its
/// own values, and ends in the frame its sum passes the threshold, with the layer locked so the lift reports nothing.
/// </summary>
public sealed class CushionController : SurfaceRubbingStep
{
    public ScratchCardController? scratchCardController2;
    public ScratchCardController? scratchCardController3;
    public GameObject? GoMask;

    public const float IntroHeight = 30f;
    public const float IntroSeconds = 1f;
    public const float EndDistance = 50f;
    public const float EndSeconds = 1.5f;

    public ScratchCardController? scratchCardController1
    {
        get => scratchCardController;
        set => scratchCardController = value;
    }

    public override IEnumerable<ScratchCardController?> Cards => CardList(scratchCardController, scratchCardController2, scratchCardController3, 3);

    protected override void OnCreated()
    {
        if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
        GoMask?.SetActive(false);
    }

    protected override void StartIntro() => StartFoundationIntro();

    private void StartFoundationIntro()
    {
        MoveCamera();
        Lock();
        foreach (var card in Cards) card?.ScratchMode(scratchMode, false);
        FlyIn(IntroHeight, IntroSeconds, () =>
        {
            isStartIntro = false;
            toolEraser.isOnPreventDrag = false;
        });
    }

    protected override void RubFeedback() { }

    protected override void OnIdle() { }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        Lock();
        foreach (var card in Cards) card?.FillInstantly();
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
