using System.Numerics;
using Game.Steps.Scratch;
using Platform.Core;

using Platform.Particles;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Steps.Drag;

/// <summary>
/// The drag layer of a surface-rubbing tool: moves the tool with the finger and writes the tool tip's screen point
/// into up to two scratch cards, which stamp their brush there. The step's end hangs on an unlocked release.
/// </summary>
public sealed class ToolEraser : MonoBehaviour, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler
{
    public Camera? cameraMain;
    public Vector3 deltaPos;
    public Vector3 deltaPos1;
    public ParticleSystem? fxStepComplete;
    public ScratchCard? ScratchCard1;
    public ScratchCard? ScratchCard2;
    public Transform? OriginTool;
    public bool isOnPreventDrag = true;
    public bool isOnDrag;
    public Transform? CenterPos;
    public bool isComplete;
    public Vector3 oriToolPos;

    public event Action? _actionHolding;
    public event Action? _actionUnhold;
    public event Action? _actionComplete;

    private BoxCollider2D? _boxCollider;
    private bool _pressTaken;

    /// <summary>Drops every release handler at once (a step whose first pass is over stops all release reactions).</summary>
    public void ClearActionUnhold() => _actionUnhold = null;

    protected override void Awake()
    {
        cameraMain = Camera.main;
        _boxCollider = GetComponent<BoxCollider2D>();
        if (_boxCollider is not null) _boxCollider.size = new Vector2(100f, 100f);
        isOnPreventDrag = true;
        OriginTool = transform.childCount > 0 ? transform.GetChild(0) : transform;
        deltaPos = transform.position - (CenterPos ?? transform).position;
        deltaPos1 = transform.position - OriginTool.position;
        foreach (var card in Cards())
        {
            card.targetDrag = Vector3.Zero;
            card.InputEnabled = true;
        }
    }

    private IEnumerable<ScratchCard> Cards()
    {
        if (ScratchCard1 is not null) yield return ScratchCard1;
        if (ScratchCard2 is not null) yield return ScratchCard2;
    }

    /// <summary>The tip's screen point (pixels, origin bottom-left; z the depth).</summary>
    public Vector3 DeltaPos()
    {
        var cam = cameraMain ?? Camera.main;
        var tip = (OriginTool ?? transform).position;
        return cam?.WorldToScreenPoint(tip) ?? tip;
    }

    /// <summary>A public query for steps: is the finger over a user-interface element?</summary>
    public bool IsPointerOverUIObject() => PointerOverUi.IsPointerOverUIObject();

    public List<Platform.UI.RaycastResult> GetEventSystemRaycastResults() => PointerOverUi.GetEventSystemRaycastResults();

    public void OnMouseDown()
    {
        // A press the interface took (or any press while a popup or panel covers the gate) is not the tool's, and
        // neither are its drag and release.
        _pressTaken = TouchInput.pressIsForTools;
        if (!_pressTaken) return;
        isOnDrag = true;
        _actionHolding?.Invoke();
        foreach (var card in Cards()) card.InputEnabled = true;
        MoveAndFeed();
    }

    // The drag checks neither the lock nor the gate: the step keeps the collider off while the tool must not move.
    public void OnMouseDrag()
    {
        if (_pressTaken) MoveAndFeed();
    }

    public void OnMouseUp()
    {
        if (!_pressTaken) return;
        _pressTaken = false;
        isOnDrag = false;
        if (isOnPreventDrag) return;
        _actionUnhold?.Invoke();
        _actionComplete?.Invoke();
        if (isComplete) return;
        foreach (var card in Cards())
        {
            card.InputEnabled = false;
            card.targetDrag = Vector3.Zero;
        }
    }

    private void MoveAndFeed()
    {
        var cam = cameraMain ?? Camera.main;
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        transform.position = new Vector3(world.X + deltaPos.X, world.Y + deltaPos.Y, 0f);
        oriToolPos = transform.position - deltaPos1;
        if (OriginTool is not null && !ReferenceEquals(OriginTool, transform))
            OriginTool.position = new Vector3(oriToolPos.X, oriToolPos.Y, 0f);
        if (isComplete) return;
        // Every frame of the drag: the cards are fed one by one, with no enumerator to make.
        var tip = DeltaPos();
        if (ScratchCard1 is not null) ScratchCard1.targetDrag = tip;
        if (ScratchCard2 is not null) ScratchCard2.targetDrag = tip;
    }
}
