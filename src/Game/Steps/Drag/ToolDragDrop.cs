using System.Numerics;
using Game.Shell;
using Game.Steps.Tutorial;
using Platform.Core;

using Platform.Particles;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Steps.Drag;

/// <summary>
/// The drag layer of a drop-on-target tool: keeps the tool's grip point under the finger while the gate reports a
/// pointer and the step's lock is off, and reports press and release. The owning step tests its targets against the
/// tool tip (the first child) with the hit box <see cref="_distanceX"/> by <see cref="_distanceY"/>.
/// </summary>
public sealed class ToolDragDrop : MonoBehaviour, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler
{
    public ParticleSystem? fxStepComplete;
    public Vector3 deltaPos;
    public Vector3 startPosition;
    public Camera? cameraMain;
    public Transform? OriginTool;
    public bool isOnPreventDrag = true;
    public bool isOnDrag;
    public bool isDragBack;
    public bool useDefaultSizeCollider;
    public float _distanceX = 3f;
    public float _distanceY = 3f;
    public Transform? CenterPos;

    public event Action? onHolding;
    public event Action? onUnHold;
    public event Action? _actionComplete;

    private BoxCollider2D? _boxCollider;
    private bool _pressTaken;

    protected override void Awake()
    {
        cameraMain = Camera.main;
        if (!useDefaultSizeCollider)
        {
            _boxCollider = GetComponent<BoxCollider2D>();
            if (_boxCollider is not null) _boxCollider.size = new Vector2(100f, 100f);
        }
        isOnPreventDrag = true;
        startPosition = transform.position;
        OriginTool = transform.childCount > 0 ? transform.GetChild(0) : transform;
        deltaPos = transform.position - (CenterPos ?? transform).position;
    }

    /// <summary>Whether a target at <paramref name="target"/> lies strictly inside the hit box around the tip.</summary>
    public bool IsReached(Vector3 target)
    {
        var tip = (OriginTool ?? transform).position;
        return MathF.Abs(tip.X - target.X) < _distanceX && MathF.Abs(tip.Y - target.Y) < _distanceY;
    }

    /// <summary>A public query for steps: is the finger over a user-interface element?</summary>
    public bool IsPointerOverUIObject() => PointerOverUi.IsPointerOverUIObject();

    public List<Platform.UI.RaycastResult> GetEventSystemRaycastResults() => PointerOverUi.GetEventSystemRaycastResults();

    public void OnMouseDown()
    {
        // A press the interface took is not the tool's: no hold, no move, no release reaction.
        _pressTaken = TouchInput.pressIsForTools;
        if (!_pressTaken) return;
        onHolding?.Invoke();
        var tutorial = TutorialController.instance;
        tutorial?.DeActiveTut();
        if (tutorial is not null && UserData.TutorialCompleted == 0 && tutorial.countStep == 2)
        {
            TutorialController.ReportCompleted();
            UserData.TutorialCompleted = 1;
        }
        isOnDrag = true;
        if (CanMove()) Move();
    }

    public void OnMouseDrag()
    {
        if (_pressTaken && CanMove()) Move();
    }

    public void OnMouseUp()
    {
        if (!_pressTaken) return;
        _pressTaken = false;
        isOnDrag = false;
        onUnHold?.Invoke();
        _actionComplete?.Invoke();
        if (isDragBack) transform.position = startPosition;
    }

    private bool CanMove() => !isOnPreventDrag && TouchInput.instance is { isOnScreen: true };

    private void Move()
    {
        var cam = cameraMain ?? Camera.main;
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        transform.position = new Vector3(world.X + deltaPos.X, world.Y + deltaPos.Y, 0f);
    }
}
