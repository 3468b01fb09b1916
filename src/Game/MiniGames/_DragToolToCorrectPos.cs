/*
 * Carries a pressed sort tool with the pointer and locks it into the first free slot it comes
 * near, while the drag is still going on. The press records the grab offset, the drag moves the
 * tool and tests the slots, and the release sends an unplaced tool back to the pose recorded in
 * Awake. A slot's IsExistToolPutOn keeps a second tool out once one has locked there.
 */
using System.Numerics;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>
/// Slot drag of a sort tool: dragged over a free slot of its list it snaps in and locks; let go elsewhere it slides
/// back to where it was picked up, lying at its old angle again.
/// </summary>
public class _DragToolToCorrectPos : MonoBehaviour, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler
{
    public float _epsilon = 0.3f;
    public _MiniGameSort? _miniGameSort;
    public List<_PosCorrect> _posCorrect = [];
    public Camera? _camera;
    public bool _isDragging;
    public Vector3 _offset;
    public int _orderInLayer;
    public Vector3 _posStart;
    public Vector3 _valueRotate;

    /// <summary>Placed in a slot.</summary>
    public bool IsCorrectPos;

    public const float ReturnSeconds = 0.1f;

    private bool _pressTaken;
    private SpriteRenderer? _sprite;
    private Collider2D? _collider;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _collider = GetComponent<Collider2D>();
        Execute();
        _orderInLayer = _sprite?.sortingOrder ?? 0;
        _posStart = transform.position;
        var e = transform.eulerAngles;
        _valueRotate = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, hence the added turn and second remainder:
    /// -90 stays -90, becomes 270 and remains 270, while 450 goes to 90, 450 and 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    public void Execute()
    {
        _miniGameSort ??= GetComponentInParent<_MiniGameSort>() ?? FindObjectOfType<_MiniGameSort>();
        _camera ??= Camera.main;
    }

    public void OnMouseDown()
    {
        // A press the interface took (a button, a popup over the board) is not the board's.
        _pressTaken = TouchInput.pressIsForTools;
        if (!_pressTaken) return;
        if (IsCorrectPos) return;
        _miniGameSort?.PlaySoundTap();
        DOTween.Kill(transform);
        _isDragging = true;
        // Without this offset the tool's centre would jump to the pointer on the first drag.
        _offset = transform.position - SortPointer.WorldPoint(_camera);
        SetOrder(_orderInLayer + 5);
        transform.eulerAngles = Vector3.Zero;
    }

    public void OnMouseDrag()
    {
        if (!_pressTaken) return;
        if (!_isDragging) return;
        var p = SortPointer.WorldPoint(_camera) + _offset;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
        // Z is zeroed for the distance test only, so the tool's own depth cannot keep it out of a
        // slot's reach.
        var here = new Vector3(p.X, p.Y, 0f);
        foreach (var slot in _posCorrect)
        {
            if (slot.IsExistToolPutOn || Vector3.Distance(slot.Pos, here) >= _epsilon) continue;
            IsCorrectPos = true;
            // Further drag events of this press now return early, and IsCorrectPos makes the
            // release skip the slide back.
            _isDragging = false;
            transform.position = slot.Pos;
            slot.IsExistToolPutOn = true;
            SetOrder(_orderInLayer - 1);
            _miniGameSort?.CheckCompleteLevel();
            if (_collider is not null) _collider.enabled = false;
            _miniGameSort?.PlaySoundCorrect();
            return;
        }
    }

    public void OnMouseUp()
    {
        if (!_pressTaken) return;
        _pressTaken = false;
        _isDragging = false;
        if (IsCorrectPos) return;
        SetOrder(_orderInLayer);
        // The target is the place recorded in Awake, so a tool caught again in mid-slide still
        // returns to its first position.
        transform.DOMove(_posStart, ReturnSeconds).SetEase(Ease.Linear);
        transform.eulerAngles = _valueRotate;
    }

    private void SetOrder(int order)
    {
        if (_sprite is not null) _sprite.sortingOrder = order;
    }
}
