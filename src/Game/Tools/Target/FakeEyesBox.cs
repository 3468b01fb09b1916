/*
 * Controls the step from the box's arrival to the hand-over. Start either shows the finished
 * state, when StepRoads reports the step done before, or runs StartFoundationIntro, which chains
 * the drop, OpenLid and FreePieces through tween callbacks. Each placed EyeTarget calls
 * EndEyeFakeState, and the last expected report leads through DelayFinish to Finish.
 * ActionNextStep, registered as the skip, is the other way out. Subclasses supply OnCreated and
 * may override PieceOrder.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// A box of fake eyes: it flies in and opens, the player drags each eye out onto the character, each placed eye
/// reports here, and the report that reaches the total fades the box away and hands over. The skip and the end share
/// one mark, so a skip during the fade does not hand over a second time.
/// </summary>
public abstract class FakeEyesBox : MonoBehaviour
{
    public const float BoxDrop = 30f;
    public const float BoxSeconds = 1f;
    public const float LidRise = 1.2f;
    public const float LidSeconds = 0.5f;
    public const float FadeSeconds = 2f;
    public const int PieceSortingOrder = 50;

    public LevelStepConfig levelStepConfig = new();
    public ToolDragDrop? dragAndDrop1;
    public ToolDragDrop? dragAndDrop2;
    public Transform? BoxLidEyes;
    public Transform? BoxlidLeft;
    public Transform? BoxlidRight;
    public Transform? BoxEyes;
    public Transform? BoxFakeEyes;
    public Vector3 BoxFakeEyesOriPos;
    /// <summary>
    /// The total of reports to wait for, not a running number; the running number is count.
    /// </summary>
    public int countFakeEyeCompleted;
    [RigSkin]
    public string[] skinItemNames = [];
    public List<GameObject?> ListTutorialObject = [];
    public ParticleSystem? FX;
    public int count;

    private readonly StepEnded _ended = new();

    public bool isEnded => _ended.isEnded;

    protected virtual int PieceOrder => PieceSortingOrder;

    protected override void Awake()
    {
        BoxFakeEyes = transform;
        // Must be read before the intro lifts the box, because this is where the drop lands.
        BoxFakeEyesOriPos = transform.position;
        OnCreated();
    }

    protected abstract void OnCreated();

    protected override void Start()
    {
        if (StepRoads.IsFinishedBefore(levelStepConfig))
        {
            DoEndState();
            return;
        }
        StartFoundationIntro();
    }

    /// <summary>
    /// Hides the parent and so everything under it; a box without a parent stays visible.
    /// </summary>
    public void DoEndState()
    {
        ApplyFinalSkins();
        transform.parent?.gameObject.SetActive(false);
    }

    // A template without final skins leaves the character as the eyes made it.
    private void ApplyFinalSkins()
    {
        if (skinItemNames.Length == 0) return;
        CharacterController.instance?.UpdateKin(skinItemNames[0]);
        CharacterController.instance?.SetSkinItems(skinItemNames);
    }

    public void StartFoundationIntro()
    {
        StepRoads.AddSkip(ActionNextStep);
        StepRoads.LogStart();
        CameraSetup();
        ActiveTutorial();
        StepRoads.Sound(SoundType.sfxMoveItem);
        // The box jumps up and then drops back to its rest position: with a rest height of 2 it
        // starts at 32 and takes one second to land.
        transform.position = BoxFakeEyesOriPos + new Vector3(0f, BoxDrop, 0f);
        transform.DOMove(BoxFakeEyesOriPos, BoxSeconds).OnComplete(OpenLid);
    }

    private void OpenLid()
    {
        StepRoads.Sound(SoundType.sfxFakeEyes1);
        // Without a lid the pieces are freed at once; otherwise no tween would complete to free
        // them.
        if (BoxLidEyes is null || !BoxLidEyes)
        {
            FreePieces();
            return;
        }
        var at = BoxLidEyes.position;
        // Only the height is raised, but Z is forced to 0: a lid at (1, 3, 5) ends at (1, 4.2, 0).
        BoxLidEyes.DOMove(new Vector3(at.X, at.Y + LidRise, 0f), LidSeconds).OnComplete(FreePieces);
    }

    private void FreePieces()
    {
        foreach (var piece in Pieces)
        {
            // A piece without a sprite renderer keeps its order but is still freed for dragging.
            if (piece.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = PieceOrder;
            piece.isOnPreventDrag = false;
        }
    }

    /// <summary>
    /// Leaves out unassigned or destroyed pieces, so a template may fill just one of the two
    /// fields.
    /// </summary>
    private IEnumerable<ToolDragDrop> Pieces
    {
        get
        {
            if (dragAndDrop1 is not null && dragAndDrop1) yield return dragAndDrop1;
            if (dragAndDrop2 is not null && dragAndDrop2) yield return dragAndDrop2;
        }
    }

    public void CameraSetup() => StepRoads.MoveCamera(levelStepConfig);

    public void ActiveTutorial() => SetHints(true);

    private void SetHints(bool active)
    {
        foreach (var hint in ListTutorialObject)
            if (hint is not null && hint) hint.SetActive(active);
    }

    /// <summary>One placed eye; the report that brings the count to the total ends the step.</summary>
    public void EndEyeFakeState()
    {
        count++;
        // Only an exact match ends the step. With a total of 2 the first report returns here, the
        // second goes on, and a third would return again, so the fade is not started twice.
        if (count != countFakeEyeCompleted) return;
        StepRoads.LogEnd();
        DelayFinish();
    }

    public void DelayFinish()
    {
        // Applied before the fade, so the character already has its final look while the box
        // disappears.
        ApplyFinalSkins();
        Fade(BoxlidRight);
        Fade(BoxlidLeft);
        var body = Fade(BoxEyes);
        // Only the body's fade is waited for; the lid halves fade over the same time. Without a
        // body to fade, no completion would come, so Finish is called directly.
        if (body is null) Finish();
        else body.OnComplete(Finish);
    }

    private static Tweener? Fade(Transform? part) =>
        part is not null && part && part.GetComponent<SpriteRenderer>() is { } sr ? sr.DOFade(0f, FadeSeconds) : null;

    private void Finish()
    {
        // The mark is taken here and not when the fade starts, so a skip can still win during
        // those two seconds and this call then does nothing.
        if (!_ended.TryMark()) return;
        FxController.instance?.PlayStarSpark(FX);
        // The box may have been destroyed while the fade ran.
        if (this) gameObject.SetActive(false);
        StepRoads.HandOver();
        StepRoads.StoreDone(levelStepConfig);
    }

    public void ActionNextStep()
    {
        // Taking the mark first makes a pending Finish return early, so the spark, the store and
        // the hand-over happen once.
        if (!_ended.TryMark()) return;
        ApplyFinalSkins();
        SetHints(false);
        FxController.instance?.PlayStarSpark(FX);
        StepRoads.StoreDone(levelStepConfig);
        StepRoads.HandOver();
        gameObject.SetActive(false);
    }
}
