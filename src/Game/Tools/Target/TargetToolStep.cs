using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// The life cycle every drop-on-target step shares: the tool on this object (moved by its drag layer) is hidden in the
/// template, runs its resume check when it starts, flies in, is tested against its targets while the finger holds it,
/// and at its end (or its skip) hands over to the runner exactly once. Each member writes its intro, its per-frame
/// test, its end and its skip in its own order out of the pieces here.
/// </summary>
public abstract class TargetToolStep : MonoBehaviour, IDropTool
{
    public LevelStepConfig levelStepConfig = new();

    protected Transform tool = null!;
    protected Vector3 toolOriPos;
    protected ToolDragDrop dragAndDrop = null!;
    protected SkeletonAnimation? skeletonAnimation;
    protected AnimationState? spineAnimationState;
    protected BoxCollider2D? _boxCollider2D;
    protected Renderer? meshRenderer;

    private readonly StepEnded _ended = new();
    private bool _offersSkip;

    /// <summary>Set from the start of the intro to the end of the fly-in.</summary>
    public bool isStartIntro { get; protected set; }

    /// <summary>The step has handed over (by its end or its skip).</summary>
    public bool isEnded => _ended.isEnded;

    /// <summary>The step showed its finished look and did nothing else.</summary>
    public bool isFinishedLook { get; private set; }

    public ToolDragDrop drag => dragAndDrop;

    public bool isDone => isEnded;

    /// <summary>The tool takes the finger now: intro over, not ended, not locked by a running pick.</summary>
    public bool isPlayable => !isEnded && !isFinishedLook && !isStartIntro && gameObject.activeInHierarchy
        && dragAndDrop is { isOnPreventDrag: false };

    /// <summary>
    /// Where the player still has to bring the tool tip, in the order a player would take them; empty once nothing is
    /// left to touch. The bot and the level check read it.
    /// </summary>
    public abstract IEnumerable<Vector3> AimPoints { get; }

    /// <summary>
    /// Steps that switch their collider off until the tool may be used and off again at the end; the others leave the
    /// drag layer's collider as the template has it.
    /// </summary>
    protected virtual bool ManagesCollider => true;

    /// <summary>Tools drawn only inside the template's masks until their intro starts.</summary>
    protected virtual bool MaskedUntilIntro => true;

    // ------------------------------------------------------------------ life cycle

    protected override void Awake()
    {
        tool = transform;
        toolOriPos = tool.position;
        dragAndDrop = GetComponent<ToolDragDrop>()!;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        meshRenderer = (Renderer?)skeletonAnimation?.meshRenderer ?? GetComponent<SpriteRenderer>();
        _boxCollider2D = GetComponent<BoxCollider2D>();
        if (!ManagesCollider) _boxCollider2D = null;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        if (MaskedUntilIntro && skeletonAnimation is not null) skeletonAnimation.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        OnCreated();
    }

    /// <summary>Creation work of a member before its resume check.</summary>
    protected virtual void OnCreated() { }

    protected override void Start()
    {
        if (StepRoads.IsFinishedBefore(levelStepConfig))
        {
            isFinishedLook = true;
            DoEndState();
            return;
        }
        StartIntro();
    }

    /// <summary>The look of the step once done, applied at once with no reports, sounds of its own or stored writes.</summary>
    public abstract void DoEndState();

    public abstract void StartIntro();

    // ------------------------------------------------------------------ intro pieces

    protected void EnableRenderer()
    {
        if (meshRenderer is not null) meshRenderer.enabled = true;
    }

    protected void Unmask()
    {
        if (skeletonAnimation is not null) skeletonAnimation.maskInteraction = SpriteMaskInteraction.None;
    }

    protected void AddSkipHook()
    {
        _offersSkip = true;
        StepRoads.AddSkip(ActionNextStep);
    }

    protected void CameraSetup() => StepRoads.MoveCamera(levelStepConfig);

    protected static void ShowAll(IEnumerable<GameObject?> hints, bool active)
    {
        foreach (var hint in hints)
            if (hint is not null && hint) hint.SetActive(active);
    }

    protected static void Hide(GameObject? go)
    {
        if (go is not null && go) go.SetActive(false);
    }

    /// <summary>Puts the tool above its rest place and moves it home; the tool is free when it arrives.</summary>
    protected void FlyIn(Action? onArrive = null) => ToolFlight.FlyIn(tool, toolOriPos, onArrive ?? Arrive);

    /// <summary>World units and seconds of the few tools that move by fixed values whatever the scene's settings say.</summary>
    public const float FixedTravel = 50f;
    public const float FixedTravelSeconds = 1.5f;

    protected void FixedFlyIn(Action onArrive)
    {
        ToolFlight.FlyIn(tool, toolOriPos, FixedTravel, FixedTravelSeconds, onArrive);
    }

    protected void FixedFlyOut()
    {
        var at = tool.position;
        tool.DOMove(new Vector3(at.X + FixedTravel, at.Y, 0f), FixedTravelSeconds).OnComplete(() => { if (tool) tool.gameObject.SetActive(false); });
    }

    /// <summary>Whether the tip lies strictly inside a fixed square of half side <paramref name="half"/> round the point.</summary>
    protected bool WithinFixedBox(Vector3 point, float half)
    {
        var tip = (dragAndDrop.OriginTool ?? tool).position;
        return MathF.Abs(tip.X - point.X) < half && MathF.Abs(tip.Y - point.Y) < half;
    }

    /// <summary>The fly-in is over: the intro flag drops, the drag lock is released and the collider takes the finger.</summary>
    protected void Arrive()
    {
        isStartIntro = false;
        Unlock();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
    }

    protected void Lock() => dragAndDrop.isOnPreventDrag = true;

    protected void Unlock() => dragAndDrop.isOnPreventDrag = false;

    protected void EnableCollider(bool on)
    {
        if (_boxCollider2D is not null) _boxCollider2D.enabled = on;
    }

    // ------------------------------------------------------------------ touching

    /// <summary>Whether a drag is on and the tool free: the frame's test may run.</summary>
    protected bool IsHeldAndFree => dragAndDrop.isOnDrag && !dragAndDrop.isOnPreventDrag;

    /// <summary>The reach test and the hit of <see cref="Scan"/>, made once per step: the scan runs every frame of a drag.</summary>
    protected Func<Vector3, bool>? _scanReach;
    protected Action<Transform>? _scanHit;

    /// <summary>
    /// One frame's scan of a target list in list order. A reached point leaves the list at once and the scan goes on
    /// at the next index, so the point that moved into its place waits for the next frame.
    /// </summary>
    protected static void Scan(List<Transform> targets, Func<Vector3, bool> reached, Action<Transform> hit)
    {
        for (var index = 0; index < targets.Count; index++)
        {
            var point = targets[index];
            if (point is null || !point) continue;
            if (!reached(point.position)) continue;
            targets.RemoveAt(index);
            hit(point);
        }
    }

    /// <summary>The list of target points the step waits on to empty, for members that have one.</summary>
    protected virtual List<Transform>? Targets => null;

    // A list whose every point has been destroyed (a content mistake) leaves nothing to touch and nothing that could
    // ever empty it: the step would wait for ever.
    protected override void LateUpdate()
    {
        if (Targets is not { Count: > 0 } targets || !isPlayable) return;
        foreach (var point in targets)
            if (point is not null && point) return;
        Debug.LogWarning($"{name}: every target point of this step is gone; the step ends without them.");
        OnTargetsGone();
    }

    /// <summary>
    /// The end of a step left with nothing to touch: its skip road where it offers one (that leaves what the step
    /// would have left for the steps after it), else the plain end.
    /// </summary>
    private void OnTargetsGone()
    {
        if (_offersSkip)
        {
            ActionNextStep();
            return;
        }
        EndWithStar();
    }

    /// <summary>The plain end of a step: the tool stops taking contacts, the end is reported, the star flies, the
    /// next step is handed over and stored, and the tool goes. Only the first call ends the step.</summary>
    protected void EndWithStar()
    {
        if (!TryEnd()) return;
        EnableCollider(false);
        LogEnd();
        Star();
        HandOver();
        StoreDone();
        HideSelf();
    }

    /// <summary>Whether nothing is left on the list; destroyed points leave it here (see <see cref="TargetPoints"/>).</summary>
    protected bool NoneLeft(List<Transform> targets) => TargetPoints.NoneLeft(targets, name);

    /// <summary>A reach some tools measure on both axes against the layer's x distance (strict).</summary>
    protected bool ReachesSquare(Vector3 point)
    {
        var tip = (dragAndDrop.OriginTool ?? tool).position;
        var d = dragAndDrop._distanceX;
        return MathF.Abs(tip.X - point.X) < d && MathF.Abs(tip.Y - point.Y) < d;
    }

    /// <summary>The component of a target object, which carries its points as children; logged once when the template lacks it.</summary>
    protected T? TargetOf<T>(Transform point) where T : Component
    {
        var found = point.parent?.GetComponent<T>();
        if (found is null) Debug.LogWarning($"{name}: target point '{point.name}' has no {typeof(T).Name} on its parent");
        return found;
    }

    /// <summary>The skip's finished look of the creatures still on the list (their points stay listed).</summary>
    protected void FinishRemainingMaggots(List<Transform> targets)
    {
        foreach (var point in targets)
            if (point is not null && point) TargetOf<MaggotController>(point)?.ActionMaggotSurgical();
    }

    protected static IEnumerable<Vector3> Positions(IEnumerable<Transform?> points)
    {
        foreach (var p in points)
            if (p is not null && p) yield return p.position;
    }

    // ------------------------------------------------------------------ animation, sound, vibration

    protected TrackEntry? PlayTool(string? animation, bool loop = false)
    {
        if (spineAnimationState is null || string.IsNullOrEmpty(animation)) return null;
        return spineAnimationState.SetAnimation(0, animation, loop);
    }

    protected static void Sound(SoundType sound) => StepRoads.Sound(sound);

    /// <summary>A pattern of one wait and one buzz, played once.</summary>
    protected static void Vibrate(long waitMs, long onMs) =>
        SoundManager.instance?.PlayVibration([waitMs, onMs], -1, waitMs / 1000f, onMs / 1000f);

    protected static void StopMaggotLoop() => SoundManager.instance?.StopSoundFxMaggot();

    // ------------------------------------------------------------------ end and skip

    /// <summary>True the first time only: the end or the skip that takes it is the one that hands over.</summary>
    protected bool TryEnd() => _ended.TryMark();

    protected void LogStart() => StepRoads.LogStart();

    protected void LogEnd() => StepRoads.LogEnd();

    /// <summary>The star spark: the completion jingle and the drag layer's star burst.</summary>
    protected void Star() => FxController.instance?.PlayStarSpark(dragAndDrop.fxStepComplete);

    protected void HandOver() => StepRoads.HandOver();

    protected void StoreDone() => StepRoads.StoreDone(levelStepConfig);

    protected void FlyOut() => ToolFlight.FlyOut(tool);

    protected void FlyOut(float seconds) => ToolFlight.FlyOut(tool, seconds);

    protected void HideSelf() => gameObject.SetActive(false);

    /// <summary>
    /// The end most members share, all in one frame: collider off, step-end report, star (when asked), hand-over, and
    /// the fly-out and the stored completion in the member's order.
    /// </summary>
    protected void EndSequence(bool star, float flyOutSeconds, bool storeBeforeFlyOut)
    {
        EnableCollider(false);
        LogEnd();
        if (star) Star();
        HandOver();
        if (storeBeforeFlyOut) StoreDone();
        FlyOut(flyOutSeconds);
        if (!storeBeforeFlyOut) StoreDone();
    }

    /// <summary>The skip button's finish-at-once, registered by members that offer one; it runs once at most.</summary>
    public void ActionNextStep()
    {
        if (!TryEnd()) return;
        SkipOrder();
    }

    protected virtual void SkipOrder() { }
}
