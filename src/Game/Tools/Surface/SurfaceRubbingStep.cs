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

namespace Game.Tools.Surface;

/// <summary>
/// The life cycle every surface-rubbing step shares: the tool on this object flies in, the player rubs its card until
/// the erased share passes <see cref="ProcessCompleteValue"/>, and at the finger's release the step ends, hands over
/// once and flies the tool out. A step finished in an earlier play shows its finished look instead. Each member
/// writes its own intro and skip in its own order out of the pieces here and sets its departures.
/// </summary>
public abstract class SurfaceRubbingStep : MonoBehaviour
{
    public LevelStepConfig levelStepConfig = new();
    public ScratchCardController? scratchCardController;
    /// <summary>The card mode set at the intro; it must match the member's completion test.</summary>
    public ScratchCard.ScratchMode scratchMode;
    /// <summary>The completion threshold on the erase progress (0 to 1); the test is strict.</summary>
    public float ProcessCompleteValue;
    /// <summary>The hint shown during the intro (optional).</summary>
    public GameObject? TutorialObject;

    protected ToolEraser toolEraser = null!;
    protected Transform tool = null!;
    protected Vector3 toolOriPos;
    protected BoxCollider2D? _boxCollider2D;
    protected SkeletonAnimation? skeletonAnimation;
    protected AnimationState? spineAnimationState;
    protected Renderer? meshRenderer;

    protected float currentEraseProcess;
    protected bool isCanPlaySound;
    protected bool isTutorialDone;

    private readonly StepEnded _ended = new();

    /// <summary>The threshold was passed; from then on the per-frame work stops.</summary>
    public bool isCompleted { get; protected set; }

    /// <summary>True until the tool may be used.</summary>
    public bool isStartIntro { get; protected set; } = true;

    /// <summary>The step has handed over (by its end or its skip).</summary>
    public bool isEnded => _ended.isEnded;

    /// <summary>The step showed its finished look and did nothing else.</summary>
    public bool isFinishedLook { get; protected set; }

    /// <summary>The tool takes the finger now (intro over, not yet ended).</summary>
    public bool isRubbable => !isEnded && !isFinishedLook && _boxCollider2D is { enabled: true } && gameObject.activeInHierarchy;

    public ToolEraser eraser => toolEraser;

    /// <summary>The step is between two parts of its work and takes no rubbing now.</summary>
    public virtual bool isWaiting => false;

    /// <summary>The cards the finger should rub now (the current pass of a two-pass tool).</summary>
    public virtual IEnumerable<ScratchCardController?> CardsToRub => Cards;

    // ------------------------------------------------------------------ departures

    /// <summary>Which way the class's completion test goes: Erase for rising progress, Restore for falling.</summary>
    public virtual ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Erase;

    /// <summary>The tool animations this member plays by name (checked against its skeleton by the level check).</summary>
    public virtual IEnumerable<string> AnimationNames => [];

    /// <summary>The cards whose progress adds up to the compared value (one for most members).</summary>
    public virtual IEnumerable<ScratchCardController?> Cards => CardList(scratchCardController);

    private ScratchCardController?[]? _cardList;

    /// <summary>
    /// The given cards in a list kept by the step and refilled on each call: the progress is summed over them every
    /// frame, and a new collection each time would be garbage each frame.
    /// </summary>
    protected IReadOnlyList<ScratchCardController?> CardList(ScratchCardController? a, ScratchCardController? b = null, ScratchCardController? c = null, int count = 1)
    {
        if (_cardList is null || _cardList.Length != count) _cardList = new ScratchCardController?[count];
        _cardList[0] = a;
        if (count > 1) _cardList[1] = b;
        if (count > 2) _cardList[2] = c;
        return _cardList;
    }

    protected virtual SoundType RubSound => SoundType.sfxFaceWashsponge;
    protected virtual float RubInterval => 1f;
    protected virtual bool EndPlaysStar => true;
    protected virtual bool EndStoresDone => true;
    /// <summary>Members whose per-frame work waits for the intro's end before it looks at the card.</summary>
    protected virtual bool QuietDuringIntro => false;
    /// <summary>Members that run the resume check and the intro when created rather than at their start.</summary>
    protected virtual bool BeginsAtCreation => false;
    /// <summary>Members that take their road each time their object becomes active rather than once at their start.</summary>
    protected virtual bool BeginsOnEachActivation => false;
    /// <summary>A member's own pause of the per-frame work (as between two passes).</summary>
    protected virtual bool Paused => false;

    // ------------------------------------------------------------------ life cycle

    protected override void Awake()
    {
        tool = transform;
        toolEraser = GetComponent<ToolEraser>()!;
        _boxCollider2D = GetComponent<BoxCollider2D>();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        toolOriPos = tool.position;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        meshRenderer = (Renderer?)GetComponent<SpriteRenderer>() ?? skeletonAnimation?.meshRenderer;
        OnCreated();
        if (BeginsAtCreation) Begin();
    }

    protected override void OnEnable()
    {
        if (BeginsOnEachActivation) Begin();
    }

    protected override void Start()
    {
        if (!BeginsAtCreation && !BeginsOnEachActivation) Begin();
    }

    /// <summary>Creation work of a member before its resume check.</summary>
    protected virtual void OnCreated() { }

    protected virtual void Begin()
    {
        if (StepRoads.IsFinishedBefore(levelStepConfig))
        {
            isFinishedLook = true;
            ShowFinishedLook();
            return;
        }
        StartIntro();
    }

    /// <summary>The look of a step done before: the group that holds the tool (and its card) goes away.</summary>
    protected virtual void ShowFinishedLook() => tool.parent?.gameObject.SetActive(false);

    protected abstract void StartIntro();

    // ------------------------------------------------------------------ intro pieces

    protected void EnableRenderer()
    {
        if (meshRenderer is not null) meshRenderer.enabled = true;
    }

    protected void AddSkipHook() => StepRoads.AddSkip(ActionNextStep);

    protected void AddEndHook() => toolEraser._actionComplete += EndState;

    protected void ShowHint() => TutorialObject?.SetActive(true);

    protected void HideHint() => TutorialObject?.SetActive(false);

    protected void MoveCamera() => StepRoads.MoveCamera(levelStepConfig);

    protected void Lock() => toolEraser.isOnPreventDrag = true;

    protected void PlayMoveSound() => StepRoads.Sound(SoundType.sfxMoveItem);

    protected void SetCardMode() => scratchCardController?.ScratchMode(scratchMode, false);

    protected TrackEntry? PlayAnimation(string? animation, bool loop = false)
    {
        if (spineAnimationState is null || string.IsNullOrEmpty(animation)) return null;
        return spineAnimationState.SetAnimation(0, animation, loop);
    }

    /// <summary>Plays a one-shot tool animation and waits until it completes (at once without a skeleton).</summary>
    protected IEnumerator PlayAndWait(string? animation)
    {
        var entry = PlayAnimation(animation);
        if (entry is not null) yield return entry.WaitForCompletion();
    }

    /// <summary>Starts an arrival sequence unless a skip during the fly-in has switched the object off.</summary>
    protected void RunWhileActive(IEnumerator sequence)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(sequence);
    }

    protected void FlyIn(Action onArrive) => ToolFlight.FlyIn(tool, toolOriPos, onArrive);

    /// <summary>The fly-in of the tools that keep their own fixed height and time.</summary>
    protected void FlyIn(float height, float seconds, Action onArrive) => ToolFlight.FlyIn(tool, toolOriPos, height, seconds, onArrive);

    /// <summary>The tool may be used: the intro flag drops, the collider takes the finger and releases are reported.</summary>
    protected void Arrive()
    {
        isStartIntro = false;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
        toolEraser.isOnPreventDrag = false;
    }

    /// <summary>The skeletal members' intro sequence: the intro animation (with its sounds) plays out, then the tool is free.</summary>
    protected void RunIntroSequence(string? introAnimation, Func<IEnumerator>? introSounds)
    {
        // A skip during the fly-in has switched the object off, and a sequence cannot start on it.
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(IntroSequence(introAnimation, introSounds));
    }

    private IEnumerator IntroSequence(string? introAnimation, Func<IEnumerator>? introSounds)
    {
        if (introSounds is not null) StartCoroutine(introSounds());
        var entry = PlayAnimation(introAnimation);
        if (entry is not null) yield return entry.WaitForCompletion();
        Arrive();
    }

    /// <summary>The compared value: the sum of the cards' progress.</summary>
    protected float Progress()
    {
        var sum = 0f;
        if (Cards is IReadOnlyList<ScratchCardController?> list)
            for (var i = 0; i < list.Count; i++) sum += list[i]?.GetEraseProgress() ?? 0f;
        else
            foreach (var card in Cards) sum += card?.GetEraseProgress() ?? 0f;
        return sum;
    }

    // ------------------------------------------------------------------ rubbing

    protected override void Update()
    {
        if (isCompleted || Paused) return;
        if (toolEraser.isOnDrag)
        {
            if (QuietDuringIntro && isStartIntro) return;
            if (TakeChange())
            {
                OnRubChange();
                RubFeedback();
            }
            TestCompletion(ComparedProgress());
        }
        else if (!isStartIntro)
        {
            OnIdle();
        }
    }

    /// <summary>The value the completion test compares with the threshold.</summary>
    protected virtual float ComparedProgress() => Progress();

    /// <summary>Stores the progress when the rubbing moved it; true in such a frame.</summary>
    protected virtual bool TakeChange()
    {
        var progress = Progress();
        if (progress == currentEraseProcess) return false;
        currentEraseProcess = progress;
        return true;
    }

    /// <summary>A frame in which the rubbing moved the card, after the progress is stored (before the rub sound starts).</summary>
    protected virtual void OnRubChange() { }

    /// <summary>The rub sound, at most once per <see cref="RubInterval"/>.</summary>
    protected virtual void RubFeedback()
    {
        if (!isCanPlaySound) StartCoroutine(RubSoundSequence());
    }

    /// <summary>Every frame without a finger after the intro: the rub sound stops (with anything else on the effect channel).</summary>
    protected virtual void OnIdle() => StepRoads.StopSound();

    /// <summary>The first thing the rub-sound sequence does, before its sound.</summary>
    protected virtual void OnRubSound() { }

    private IEnumerator RubSoundSequence()
    {
        OnRubSound();
        StepRoads.Sound(RubSound);
        isCanPlaySound = true;
        yield return new WaitForSeconds(RubInterval);
        isCanPlaySound = false;
    }

    private void TestCompletion(float progress)
    {
        var passed = TestMode == ScratchCard.ScratchMode.Erase ? progress > ProcessCompleteValue : progress < ProcessCompleteValue;
        if (passed) OnThresholdPassed();
    }

    /// <summary>The threshold is passed: the step completes and the rest of the card is finished at once.</summary>
    protected virtual void OnThresholdPassed()
    {
        isCompleted = true;
        FinishCard();
    }

    /// <summary>Erase members erase the rest of the surface, Restore members show all of it.</summary>
    protected void FinishCard() => FinishCard(TestMode);

    protected void FinishCardByMode() => FinishCard(scratchMode);

    private void FinishCard(ScratchCard.ScratchMode mode)
    {
        if (mode == ScratchCard.ScratchMode.Erase) scratchCardController?.FillInstantly();
        else scratchCardController?.ClearInstantly();
    }

    protected void HideCard() => scratchCardController?.gameObject.SetActive(false);

    // ------------------------------------------------------------------ end and skip

    /// <summary>The release after completion: step end, collider off, star, hand-over, fly-out, stored completion.</summary>
    protected void EndState()
    {
        if (!isCompleted || !_ended.TryMark()) return;
        StepRoads.LogEnd();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        if (EndPlaysStar) Star();
        StepRoads.HandOver();
        ToolFlight.FlyOut(tool);
        if (EndStoresDone) StoreDone();
    }

    /// <summary>The skip button's finish-at-once; each member gives its order in <see cref="SkipOrder"/>.</summary>
    public void ActionNextStep()
    {
        if (!_ended.TryMark()) return;
        SkipOrder();
    }

    protected virtual void SkipOrder() { }

    /// <summary>Takes the one hand-over of this activation for an end of a member's own; false when it was taken.</summary>
    protected bool TakeEnd() => _ended.TryMark();

    protected void Star() => StepRoads.Star(toolEraser.fxStepComplete);

    protected void StoreDone() => StepRoads.StoreDone(levelStepConfig);

    protected void HandOver() => StepRoads.HandOver();

    protected void HideSelf() => gameObject.SetActive(false);
}
