using System.Numerics;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>
/// Swap drag of a sort tool: dropped onto another unlocked tool it exchanges places with it; a tool that arrives on
/// its own home locks there (no collider, drawn just under the loose tools, never moves again).
/// </summary>
public class _DragToolToPos : MonoBehaviour, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler
{
    public float _epsilon = 0.3f;
    public _MiniGameSort? _miniGameSort;
    public Camera? _camera;
    public bool _isDragging;
    public Vector3 _offset;
    public int _orderInLayer;
    public Vector3 _posStart;

    /// <summary>Locked on its home.</summary>
    public bool IsCorrectPos;

    /// <summary>How far apart in height two tools may be to swap, when heights count.</summary>
    public const float CheckYDistance = 1f;
    public const float ReturnSeconds = 0.1f;

    private bool _pressTaken;
    private SpriteRenderer? _sprite;
    private Collider2D? _collider;
    private _ToolSort? _tool;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _collider = GetComponent<Collider2D>();
        _tool = GetComponent<_ToolSort>();
        _orderInLayer = _sprite?.sortingOrder ?? 0;
        _posStart = transform.position;
        Execute();
    }

    public void Execute()
    {
        _miniGameSort ??= GetComponentInParent<_MiniGameSort>() ?? FindObjectOfType<_MiniGameSort>();
        _camera ??= Camera.main;
    }

    private bool CheckY => _miniGameSort?.CheckY ?? false;

    public void OnMouseDown()
    {
        // A press the interface took (a button, a popup over the board) is not the board's.
        _pressTaken = TouchInput.pressIsForTools;
        if (!_pressTaken) return;
        _miniGameSort?.PlaySoundTap();
        // A tool still sliding back from a missed drop is caught where it is.
        DOTween.Kill(transform);
        _posStart = transform.position;
        _isDragging = true;
        _offset = transform.position - SortPointer.WorldPoint(_camera);
        SetOrder(_orderInLayer + 5);
    }

    public void OnMouseDrag()
    {
        if (!_pressTaken) return;
        if (!_isDragging) return;
        var p = SortPointer.WorldPoint(_camera) + _offset;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }

    public void OnMouseUp()
    {
        if (!_pressTaken) return;
        _pressTaken = false;
        if (!_isDragging) return;
        _isDragging = false;
        SetOrder(_orderInLayer - 1);
        var partner = FindPartner();
        if (partner is null)
        {
            transform.DOMove(_posStart, ReturnSeconds).SetEase(Ease.Linear);
            return;
        }
        // The home test moves the pick-up point to where the tool locks, so the partner's new place is taken first:
        // otherwise it would land on the locked tool and the place this tool left would stay empty for good.
        var pickedUpAt = _posStart;
        transform.position = partner.transform.position;
        CheckCorrectPos();
        partner.transform.position = pickedUpAt;
        partner.CheckCorrectPos();
        _miniGameSort?.CheckCompleteLevel();
    }

    private _DragToolToPos? FindPartner()
    {
        if (_miniGameSort is null) return null;
        var here = transform.position;
        foreach (var tool in _miniGameSort.ListToolCurrent)
        {
            if (tool.GetComponent<_DragToolToPos>() is not { } other || ReferenceEquals(other, this) || other.IsCorrectPos) continue;
            var there = other.transform.position;
            if (MathF.Abs(there.X - here.X) >= _epsilon) continue;
            if (CheckY && MathF.Abs(there.Y - here.Y) >= CheckYDistance) continue;
            return other;
        }
        return null;
    }

    /// <summary>The home test: on its home's column (and row, when heights count) the tool snaps home and locks.</summary>
    public void CheckCorrectPos()
    {
        if (_tool is null) return;
        var p = transform.position;
        var home = _tool.PosCorrect;
        if (!SortPointer.Approximately(p.X, home.X)) return;
        if (CheckY && MathF.Abs(p.Y - home.Y) >= CheckYDistance) return;
        if (_collider is not null) _collider.enabled = false;
        SetOrder(_orderInLayer - 1);
        _posStart = p;
        IsCorrectPos = true;
        transform.position = home;
        _miniGameSort?.PlaySoundCorrect();
    }

    private void SetOrder(int order)
    {
        if (_sprite is not null) _sprite.sortingOrder = order;
    }
}
