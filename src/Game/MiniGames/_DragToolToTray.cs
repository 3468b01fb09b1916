using System.Numerics;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.MiniGames;

/// <summary>
/// The tap of a match-box tool: a tap on a tool outside the tray puts it into the first free slot (the press arms,
/// the release puts), a tap on a tool in the tray sends it back to its start.
/// </summary>
public class _DragToolToTray : MonoBehaviour, IMouseDownHandler, IMouseUpHandler
{
    public _BigTray? _bigBigTray;
    public _MiniGameMatch? _miniGameMatch;
    public Camera? _camera;
    public bool _isDragging;
    public bool _isPutToTray;
    public int _orderInLayer;
    public bool _isCountTime;
    public bool _isCorrect;

    /// <summary>Invoked at the next accepted press, then cleared.</summary>
    public Action? OnDownActionOneTime;

    /// <summary>Invoked at every accepted press.</summary>
    public Action? OnDown;

    /// <summary>The set a tool completes clears this long after the tap.</summary>
    public const float ClearDelay = 0.34f;
    public const float BackSeconds = 0.1f;

    public bool IsPutToTray => _isPutToTray;

    private bool _pressTaken;
    private SpriteRenderer? _sprite;
    private _ToolId? _tool;

    protected override void Awake()
    {
        _camera = Camera.main;
        _sprite = GetComponent<SpriteRenderer>();
        _tool = GetComponent<_ToolId>();
        _orderInLayer = _sprite?.sortingOrder ?? 0;
    }

    protected override void Start()
    {
        _bigBigTray ??= FindObjectOfType<_BigTray>();
        _miniGameMatch ??= GetComponentInParent<_MiniGameMatch>() ?? FindObjectOfType<_MiniGameMatch>();
    }

    public void OnMouseDown()
    {
        // A press the interface took (a button, a popup over the board) is not the board's.
        _pressTaken = TouchInput.pressIsForTools;
        if (!_pressTaken) return;
        if (_isCorrect) return;
        _miniGameMatch?.PlaySoundTap();
        var once = OnDownActionOneTime;
        OnDownActionOneTime = null;
        once?.Invoke();
        OnDown?.Invoke();
        _isCountTime = false;
        if (_isPutToTray)
        {
            _isPutToTray = false;
            DOTween.Kill(transform);
            ToolDropToStart();
        }
        else
        {
            _isCountTime = true;
            _isDragging = false;
        }
        SetOrder(_orderInLayer + 2);
    }

    public void OnMouseUp()
    {
        if (!_pressTaken) return;
        _pressTaken = false;
        if (_isCorrect) return;
        if (!_isPutToTray) SetOrder(_orderInLayer);
        if (_isCountTime)
        {
            _isCountTime = false;
            if (!_isDragging && _bigBigTray?.GetTrayCanPut() is { } slot) DoPutToolToTray(slot);
        }
        _isDragging = false;
    }

    /// <summary>Back to the start look in 0.1 s, its slot freed (not for a tool of a cleared set).</summary>
    public void ToolDropToStart()
    {
        _isPutToTray = false;
        if (_isCorrect || _tool is null) return;
        _tool.SetToolToStartState(BackSeconds, null);
        _bigBigTray?.ResetToolInTrayWhenDropTool(_tool);
    }

    private void DoPutToolToTray(_TrayPutItem slot)
    {
        if (_tool is null || _bigBigTray is not { } tray) return;
        // A tool tapped again while still sliding out must not slide on after it has jumped into the tray.
        DOTween.Kill(transform);
        var centre = slot.Pos;
        transform.position = new Vector3(centre.X, centre.Y, 0f);
        _isDragging = false;
        _isPutToTray = true;
        _tool.SetToolPutTray();
        slot.SetTool(_tool);
        SetOrder(_orderInLayer + 1);
        if (!tray.IsToolsTheSame()) return;
        // Every tool of the set stops taking taps now: one tapped out and back during the clear delay would be
        // hidden while still holding a slot, and the tray could never fill again.
        var set = tray._listToolSame.ToList();
        foreach (var go in set)
            if (go.GetComponent<_DragToolToTray>() is { } member) member._isCorrect = true;
        tray.Invoke(() => tray.RemoveToolsTheSame(set), ClearDelay);
        _miniGameMatch?.CheckWin();
    }

    private void SetOrder(int order)
    {
        if (_sprite is not null) _sprite.sortingOrder = order;
    }
}
