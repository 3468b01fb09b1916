using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Selection;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// An accessory of a selection step dragged out of its box onto one spot of the character. It starts each time its
/// selection step switches it on: a finished selection shows the worn accessory (or places it again at once), a new
/// one grows the accessory out of its box for the player.
/// </summary>
public sealed class AccessoryController : MonoBehaviour, IDropTool
{
    public const float GrowSeconds = 1f;
    public const float EndDelay = 1f;
    public const float BehindDelay = 0.2f;

    private static readonly WorldLocal<AccessoryController> Live = new();

    public static AccessoryController? instance => Live.Value is { } a && a ? a : null;

    public SelectionController? selectionController;
    public Transform? ToolAccessory;
    public Vector3 toolAccessoryOriPos;
    public Transform? Target;
    public GameObject? AccessoryObject;
    public bool _isActivate;
    public ToolDragDrop? dragAndDrop;
    public GameObject? Box;
    public GameObject? TutorialObject;
    public Vector3 oriScale;
    public BoxCollider2D? _boxCollider2D;

    // A selection behind the player that was never completed replays its intro; placing it then must neither report
    // nor hand over for a step the runner has already left.
    private bool _behind;

    public ToolDragDrop drag => dragAndDrop!;

    public bool isPlayable => !_isActivate && gameObject.activeInHierarchy && dragAndDrop is { isOnPreventDrag: false } && Target is not null;

    public bool isDone => _isActivate;

    public IEnumerable<Vector3> AimPoints => _isActivate || Target is null ? [] : [Target.position];

    private LevelStepConfig Config => selectionController?.levelStepConfig ?? new LevelStepConfig();

    protected override void Awake()
    {
        Live.Value = this;
        ToolAccessory = transform;
        oriScale = transform.localScale;
        toolAccessoryOriPos = transform.position;
        dragAndDrop = GetComponent<ToolDragDrop>();
        _boxCollider2D = GetComponent<BoxCollider2D>();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
    }

    protected override void OnEnable()
    {
        _behind = StepRoads.IsFinishedBefore(Config);
        if (_behind) StartCoroutine(DoEndState());
        else if (selectionController is { isCompleted: true }) AutoFill();
        else StartIntro();
    }

    private IEnumerator DoEndState()
    {
        yield return new WaitForSeconds(BehindDelay);
        if (selectionController is { isCompleted: true })
        {
            if (AccessoryObject is not null && AccessoryObject) AccessoryObject.SetActive(true);
            gameObject.SetActive(false);
        }
        else StartIntro();
    }

    public void StartIntro()
    {
        if (Box is not null && Box) Box.SetActive(true);
        CameraSetup();
        if (selectionController is { isSingleStep: false }) PopupGroupItems.HidePanelAndNext();
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(true);
        StepRoads.Sound(SoundType.sfxMoveItem);
        transform.DOScale(oriScale, GrowSeconds).OnComplete(() =>
        {
            if (dragAndDrop is not null) dragAndDrop.isOnPreventDrag = false;
            if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
        });
    }

    public void CameraSetup() => StepRoads.MoveCamera(Config);

    public void AutoFill() => Place();

    protected override void Update()
    {
        if (_isActivate || dragAndDrop is not { isOnDrag: true } || Target is null) return;
        OnActivateShampooFoam(Target);
    }

    public void OnActivateShampooFoam(Transform target)
    {
        if (_isActivate || dragAndDrop is null || !dragAndDrop.IsReached(target.position)) return;
        Place();
    }

    private void Place()
    {
        StepRoads.Sound(SoundType.sfxAccessory);
        StepRoads.StoreDone(Config);
        if (Box is not null && Box) Box.SetActive(false);
        _isActivate = true;
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        if (AccessoryObject is not null && AccessoryObject) AccessoryObject.SetActive(true);
        transform.localScale = Vector3.Zero;
        if (selectionController is not null) selectionController.isCompleted = true;
        StartCoroutine(WaitEndState());
    }

    private IEnumerator WaitEndState()
    {
        yield return new WaitForSeconds(EndDelay);
        EndState();
    }

    public void EndState()
    {
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        FxController.instance?.PlayStarSpark(dragAndDrop?.fxStepComplete);
        if (!_behind) HandBack();
        gameObject.SetActive(false);
    }

    // The accessory's report, then the hand-over's: its own in single-step mode, the Next button's otherwise. A step
    // the player has already left has neither: its reports would count against the running step.
    private void HandBack()
    {
        StepRoads.LogEnd();
        if (selectionController is { isSingleStep: true })
        {
            StepRoads.LogEnd();
            StepRoads.HandOver();
        }
        else PopupGroupItems.ShowPanelAndNext();
    }
}
