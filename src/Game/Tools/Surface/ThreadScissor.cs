using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;
using Platform.Tweening;

namespace Game.Tools.Surface;

/// <summary>
/// Scissors that are dropped, not rubbed: once the player brings their tip onto <see cref="Target"/> they cut by
/// themselves, jumping to <see cref="Offset1"/> and moving to <see cref="Offset2"/> over <see cref="CutSeconds"/>
/// while scratching the thread's card at the tip; the card is then finished and the scissors leave to the left.
/// It logs no step events.
/// </summary>
public sealed class ThreadScissor : MonoBehaviour
{
    public LevelStepConfig levelStepConfig = new();
    public string ScissorIDLE = "Idle";
    public string ScissorIntro = "Intro";
    public string ScissorAction = "Action";
    public ScratchCardController? scratchCardController1;
    /// <summary>The card the cut writes its tip into; the card of <see cref="scratchCardController1"/>.</summary>
    public ScratchCard? ScratchCard;
    public ScratchCard.ScratchMode scratchMode;
    public GameObject? HairCutOff;
    public Prefab? HairCutOffPiece;
    public GameObject? TutorialObject;
    public Transform? Target;
    public Transform? Offset1;
    public Transform? Offset2;

    public const float CutSeconds = 2f;
    public const float PieceDelay = 0.2f;
    public const float PieceLife = 1.5f;

    private readonly StepEnded _ended = new();
    private readonly CutPieces _pieces = new();
    private ToolDragDrop dragAndDrop = null!;
    private Transform ToolScissor = null!;
    private Vector3 toolScissorOriPos;
    private BoxCollider2D? _boxCollider2D;
    private AnimationState? spineAnimationState;
    private Tweener? _cut;

    /// <summary>True until the scissors are free, and again once the tip has reached the target.</summary>
    public bool isCompleted { get; private set; } = true;

    public bool isCutting => _cut is not null && _cut.IsActive();

    public bool isEnded => _ended.isEnded;

    /// <summary>The scissors take the finger now.</summary>
    public bool isRubbable => !isCompleted && !isEnded && _boxCollider2D is { enabled: true } && gameObject.activeInHierarchy;

    public ToolDragDrop dragLayer => dragAndDrop;

    protected override void Awake()
    {
        ToolScissor = transform;
        dragAndDrop = GetComponent<ToolDragDrop>()!;
        _boxCollider2D = GetComponent<BoxCollider2D>();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        toolScissorOriPos = ToolScissor.position;
        spineAnimationState = GetComponent<SkeletonAnimation>()?.AnimationState;
    }

    protected override void Start()
    {
        if (StepRoads.IsFinishedBefore(levelStepConfig))
        {
            DoEndState();
            return;
        }
        StartScissorIntro();
    }

    protected override void OnDisable() => _pieces.Clear();

    private void DoEndState() => ToolScissor.parent?.gameObject.SetActive(false);

    // The drag layer is locked from its own creation; the intro does not lock it again.
    private void StartScissorIntro()
    {
        StepRoads.AddSkip(ActionNextStep);
        TutorialObject?.SetActive(true);
        StepRoads.MoveCamera(levelStepConfig);
        StepRoads.Sound(SoundType.sfxMoveItem);
        Play(ScissorIDLE, false);
        scratchCardController1?.ScratchMode(scratchMode, false);
        ToolFlight.FlyIn(ToolScissor, toolScissorOriPos, () =>
        {
            if (gameObject.activeInHierarchy) StartCoroutine(WaitActionIntro());
        });
    }

    private IEnumerator WaitActionIntro()
    {
        var entry = Play(ScissorIntro, false);
        if (entry is not null) yield return entry.WaitForCompletion();
        dragAndDrop.isOnPreventDrag = false;
        isCompleted = false;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
    }

    private TrackEntry? Play(string animation, bool loop) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, loop);

    protected override void Update()
    {
        if (isCompleted || !dragAndDrop.isOnDrag || Target is null) return;
        if (!dragAndDrop.IsReached(Target.position)) return;
        isCompleted = true;
        dragAndDrop.isOnPreventDrag = true;
        if (Offset1 is not null) ToolScissor.position = Offset1.position;
        TutorialObject?.SetActive(false);
        ActionCut();
    }

    private void ActionCut()
    {
        SoundManager.instance?.PlaySoundFx(SoundType.sfxTheScissors, true);
        Play(ScissorAction, true);
        StartCoroutine(_pieces.Drop(HairCutOffPiece, HairCutOff, () => dragAndDrop.OriginTool?.position ?? ToolScissor.position, PieceDelay, PieceLife));
        var end = Offset2?.position ?? ToolScissor.position;
        _cut = ToolScissor.DOMove(end, CutSeconds)
            .OnUpdate(() => { if (ScratchCard is not null) ScratchCard.targetDrag = DeltaPos(); })
            .OnComplete(() =>
            {
                _cut = null;
                scratchCardController1?.FillInstantly();
                StepRoads.StopSound();
                Play(ScissorIDLE, false);
                EndScissorState();
            });
    }

    /// <summary>The tip's screen point, where the cut scratches the card.</summary>
    private Vector3 DeltaPos()
    {
        var tip = (dragAndDrop.OriginTool ?? ToolScissor).position;
        return Camera.main?.WorldToScreenPoint(tip) ?? tip;
    }

    private void EndScissorState()
    {
        if (!isCompleted || !_ended.TryMark()) return;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        StepRoads.Star(dragAndDrop.fxStepComplete);
        StepRoads.HandOver();
        ToolFlight.FlyOutBy(ToolScissor, -ToolFlight.EndDistance, ToolFlight.EndSeconds);
        StepRoads.StoreDone(levelStepConfig);
    }

    public void ActionNextStep()
    {
        if (!_ended.TryMark()) return;
        // A skip during the cut stops it here, so its looped sound and its end do not run on into the next step.
        if (_cut is not null)
        {
            _cut.Kill();
            _cut = null;
            StepRoads.StopSound();
        }
        StepRoads.Star(dragAndDrop.fxStepComplete);
        StepRoads.StoreDone(levelStepConfig);
        StepRoads.HandOver();
        ToolScissor.parent?.gameObject.SetActive(false);
    }
}
