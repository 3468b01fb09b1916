/*
 * Takes one of two roads on each activation, chosen in OnEnable: a step finished earlier goes to
 * DoEndState, which restores a look and hides the tool, and any other goes to StartIntro, which
 * grows the tool and frees it for dragging. Update then removes the points the drag reaches, and
 * the last one calls LastPoint, which changes look and progress at once and leaves logging,
 * hand-over and storing to EndLater. ActionNextStep is the second way to finish, and _ended lets
 * just one of the two through per activation.
 */
using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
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
/// The fake-nose tool of a selection step: it grows in place, is swept over the face points, and the last one gives
/// the character the new nose; the step hands over a second later. It starts each time its selection step shows it.
/// </summary>
public sealed class NoseController : MonoBehaviour, IDropTool
{
    public const float GrowSeconds = 1f;
    public const float EndDelay = 1f;
    public const float BehindDelay = 0.2f;

    public Transform? ToolNose;
    /// <summary>
    /// When true, the new look is a swap of scene objects, newMouth for NoseFake; when false, it is
    /// a skin change on the character.
    /// </summary>
    public bool UseSpriteMouth;
    public GameObject? NoseFake;
    public GameObject? newMouth;
    public List<Transform> ListTarget = [];
    public ToolDragDrop? dragAndDrop;
    public SelectionController? selectionController;
    public bool _isActivateShampoo;
    [RigSkin]
    public string CharacterStateAnimationBad = "";
    [RigSkin]
    public string CharacterStateAnimation = "";
    [RigAnimation]
    public string CharacterAnimation = "";
    [RigSkin]
    public string[] skinItemNames = [];
    public bool isStartTutorial;
    /// <summary>
    /// Changes only the order of the two skin calls in LastPoint: true applies the skin before the
    /// items, false the items before the skin.
    /// </summary>
    public bool isLevel9;
    public GameObject? Box;
    public GameObject? TutorialObject;
    public BoxCollider2D? _boxCollider2D;

    // Taken by the last point (whose end follows a second later) or by the bound finish-at-once, whichever comes
    // first: the other then does nothing. A new one for each time the selection step shows the tool.
    private StepEnded _ended = new();

    public ToolDragDrop drag => dragAndDrop!;

    public bool isPlayable => !_isActivateShampoo && gameObject.activeInHierarchy && dragAndDrop is { isOnPreventDrag: false };

    public bool isDone => _isActivateShampoo;

    /// <summary>
    /// Evaluated lazily over the live ListTarget, so a caller must finish enumerating before Update
    /// removes a point: a List throws when it changes midway.
    /// </summary>
    public IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (_isActivateShampoo) yield break;
            foreach (var p in ListTarget)
                if (p is not null && p) yield return p.position;
        }
    }

    private LevelStepConfig Config => selectionController?.levelStepConfig ?? new LevelStepConfig();

    protected override void Awake()
    {
        ToolNose = transform;
        dragAndDrop = GetComponent<ToolDragDrop>();
        _boxCollider2D = GetComponent<BoxCollider2D>();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
    }

    protected override void OnEnable()
    {
        _ended = new StepEnded();
        if (StepRoads.IsFinishedBefore(Config)) StartCoroutine(DoEndState());
        else StartIntro();
    }

    public void StartIntro()
    {
        SetOn(Box, true);
        StepRoads.MoveCamera(Config);
        SetOn(TutorialObject, true);
        StepRoads.Sound(SoundType.sfxMoveItem);
        // Dragging and the collider are enabled only when the growth completes, so no point can be
        // taken during that first second.
        transform.DOScale(Vector3.One, GrowSeconds).OnComplete(() =>
        {
            if (dragAndDrop is not null) dragAndDrop.isOnPreventDrag = false;
            if (_boxCollider2D is not null) _boxCollider2D.enabled = true;
        });
    }

    protected override void Update()
    {
        if (_isActivateShampoo || dragAndDrop is not { } drag) return;
        // Every face point destroyed (a content mistake): nothing is left to touch, so the nose is given at once.
        if (!drag.isOnPreventDrag && ListTarget.Count > 0 && TargetPoints.NoneLeft(ListTarget, name))
        {
            // Needs a list that still holds entries, none of them alive; a list that is empty from
            // the start does not end the step here.
            LastPoint(drag);
            return;
        }
        if (!drag.isOnDrag) return;
        for (var index = 0; index < ListTarget.Count && !_isActivateShampoo; index++)
        {
            var point = ListTarget[index];
            if (point is null || !point || !drag.IsReached(point.position)) continue;
            if (!isStartTutorial)
            {
                isStartTutorial = true;
                SetOn(TutorialObject, false);
            }
            ListTarget.RemoveAt(index);
            // Steps back so that the point which slid into this slot is tested in the same frame:
            // after removing 0 from A and B, index goes to -1, then 0, which is now B.
            index--;
            if (TargetPoints.NoneLeft(ListTarget, name)) LastPoint(drag);
        }
    }

    private void LastPoint(ToolDragDrop drag)
    {
        if (!_ended.TryMark()) return;
        SetOn(Box, false);
        // Scaled to nothing instead of switched off, because EndLater runs on this object and
        // would be stopped with it.
        transform.localScale = Vector3.Zero;
        drag.isOnPreventDrag = true;
        _isActivateShampoo = true;
        // Progress moves on here, a second before the hand-over; the mark taken above keeps it to
        // one increment per activation.
        UserData.CurrentStep += 1;
        UserData.SetToolOption(KeyData.ToolOption.Noise, 0);
        FxController.instance?.PlayStarSpark(drag.fxStepComplete);
        var character = CharacterController.instance;
        if (UseSpriteMouth)
        {
            SetOn(NoseFake, false);
            SetOn(newMouth, true);
        }
        else if (isLevel9)
        {
            character?.UpdateKin(CharacterStateAnimation);
            character?.SetSkinItems(skinItemNames);
        }
        else
        {
            character?.SetSkinItems(skinItemNames);
            character?.UpdateKin(CharacterStateAnimation);
        }
        StartCoroutine(EndLater());
    }

    private IEnumerator EndLater()
    {
        yield return new WaitForSeconds(EndDelay);
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        StepRoads.LogEnd();
        StepRoads.HandOver();
        StepRoads.StoreDone(Config);
        // The coroutine is not cut off in mid-run by this: code up to the next yield still
        // executes, so NoseFake is hidden as well.
        gameObject.SetActive(false);
        SetOn(NoseFake, false);
    }

    /// <summary>The finish-at-once the template may bind (to a button, say): the new look without a hand-over.</summary>
    public void ActionNextStep()
    {
        if (!_ended.TryMark()) return;
        FxController.instance?.PlayStarSpark(dragAndDrop?.fxStepComplete);
        SetOn(TutorialObject, false);
        SetOn(Box, false);
        gameObject.SetActive(false);
        if (!UseSpriteMouth)
        {
            CharacterController.instance?.UpdateKin(CharacterStateAnimation);
            CharacterController.instance?.SetSkinItems(skinItemNames);
        }
        UserData.CurrentStep += 1;
        UserData.SetToolOption(KeyData.ToolOption.Noise, 0);
    }

    /// <summary>
    /// Restores the look of a step already behind the player, after a 0.2 second wait. If the
    /// selection was completed, the character gets CharacterStateAnimation with its items, and the
    /// tool, its parent and its grandparent go off. If not, it gets CharacterStateAnimationBad, the
    /// selection panel is moved on, and only the parent goes off. With UseSpriteMouth the character
    /// is left alone in both cases and newMouth is shown instead.
    /// </summary>
    private IEnumerator DoEndState()
    {
        yield return new WaitForSeconds(BehindDelay);
        if (UseSpriteMouth && newMouth is not null && newMouth)
        {
            newMouth.SetActive(true);
            SetOn(NoseFake, false);
        }
        var character = CharacterController.instance;
        if (selectionController is { isCompleted: true })
        {
            if (!UseSpriteMouth)
            {
                character?.UpdateKin(CharacterStateAnimation);
                character?.SetSkinItems(skinItemNames);
                character?.PlayStateSpin(CharacterAnimation, true, null);
            }
            transform.parent?.parent?.gameObject.SetActive(false);
            transform.parent?.gameObject.SetActive(false);
            gameObject.SetActive(false);
            yield break;
        }
        if (!UseSpriteMouth)
        {
            character?.PlayStateSpin(CharacterAnimation, true, null);
            character?.UpdateKin(CharacterStateAnimationBad);
        }
        PopupGroupItems.HidePanelAndNext();
        SetOn(NoseFake, false);
        transform.parent?.gameObject.SetActive(false);
    }

    private static void SetOn(GameObject? go, bool on)
    {
        // The second test catches an object that has been destroyed but whose reference is not
        // null.
        if (go is not null && go) go.SetActive(on);
    }
}
