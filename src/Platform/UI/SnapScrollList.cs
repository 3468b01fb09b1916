using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A scrolled list of equal rows that always comes to rest with one row centred in its viewport. The rows come
/// from a <see cref="ListDataManager"/>; <see cref="Refresh"/> makes one cell per row from <see cref="cellPrefab"/>
/// (its root carries a <see cref="SnapListCell"/>). The finger drags the list (elastic past the ends); on release it
/// coasts and then settles on the nearest row. <see cref="onValueChanged"/> is raised with the centred row's index
/// whenever that index changes. <see cref="isAutoScrolling"/> is true while the list moves because code asked it to
/// (<see cref="ScrollTo"/>, <see cref="Previous"/>, <see cref="Next"/>), never while it follows or settles after the finger.
/// Runs on real time.
/// </summary>
public sealed class SnapScrollList : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<SnapListCell> _cells = [];
    private ListDataManager? _manager;
    private float _scroll;
    private float _prevScroll;
    private float _velocity;
    private float _settleSpeed;
    private float? _target;
    private bool _dragging;
    private float _dragStartScroll;
    private Vector2 _dragStartLocal;
    private int _selected = -1;
    private RectTransform? _content;

    public bool vertical { get; set; } = true;
    /// <summary>Row size along the scrolling axis, in canvas units.</summary>
    public float cellSize { get; set; } = 100f;
    public float spacing { get; set; }
    public Prefab? cellPrefab { get; set; }
    /// <summary>Below this speed (units a second) a coasting list stops coasting and settles.</summary>
    public float snapVelocityThreshold { get; set; } = 300f;
    /// <summary>About how long the settle onto a row takes, seconds.</summary>
    public float snapTime { get; set; } = 0.12f;
    public float decelerationRate { get; set; } = 0.135f;

    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>Optional buttons for <see cref="Previous"/> and <see cref="Next"/>; each is interactable only while there is a row that way.</summary>
    public Button? previousButton { get; set; }
    public Button? nextButton { get; set; }

    public bool isAutoScrolling { get; private set; }
    public bool isDragging => _dragging;
    public bool isMoving => _dragging || _target is not null || _velocity != 0f;

    /// <summary>The centred row, or −1 with no rows.</summary>
    public int selectedIndex => _selected;

    public IReadOnlyList<SnapListCell> cells => _cells;

    /// <summary>Scroll distance in canvas units: row i is centred at i × (cellSize + spacing).</summary>
    public float scrollPosition => _scroll;

    private float step => cellSize + spacing;
    private int count => _manager?.Count ?? 0;
    private float maxScroll => Math.Max(0, count - 1) * step;

    public ListDataManager? manager
    {
        get => _manager;
        set => _manager = value;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The rectangle the cells live in (made on first use).</summary>
    public RectTransform content
    {
        get
        {
            if (_content is not null && _content) return _content;
            var rt = (RectTransform)GameObject.Create<RectTransform>("Content", transform).transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            return _content = rt;
        }
    }

    /// <summary>Rebuilds the cells from the manager's rows and keeps the centred row where it can.</summary>
    public void Refresh()
    {
        foreach (var c in _cells) if (c) Destroy(c.gameObject);
        _cells.Clear();
        var rows = count;
        var c0 = content;
        var extent = Math.Max(0f, rows * step - spacing);
        var cross = vertical ? rectTransform.rect.width : rectTransform.rect.height;
        c0.pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        c0.sizeDelta = vertical ? new Vector2(cross, extent) : new Vector2(extent, cross);
        for (var i = 0; i < rows; i++)
        {
            if (cellPrefab is null) break;
            var go = cellPrefab.Instantiate(c0);
            var cell = go.GetComponent<SnapListCell>()
                ?? throw new InvalidOperationException($"The cell prefab '{cellPrefab.name}' has no SnapListCell on its root.");
            go.name = $"{go.name} {i}";
            if (go.transform is RectTransform rt)
            {
                rt.anchorMin = rt.anchorMax = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
                rt.anchoredPosition = vertical ? new Vector2(0, -(i * step + cellSize / 2f)) : new Vector2(i * step + cellSize / 2f, 0);
            }
            cell.dataIndex = i;
            cell.manager = _manager;
            cell.scroller = this;
            cell.OnSetData(_manager![i]);
            _cells.Add(cell);
        }
        _scroll = Math.Clamp(_scroll, 0, maxScroll);
        Place();
        UpdateSelection();
    }

    /// <summary>Centres a row, at once or by a short glide (during which <see cref="isAutoScrolling"/> is true).</summary>
    public void ScrollTo(int index, bool animate = false)
    {
        if (count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        _velocity = 0f;
        if (!animate)
        {
            _target = null;
            isAutoScrolling = true;
            _scroll = index * step;
            Place();
            UpdateSelection();
            isAutoScrolling = false;
            return;
        }
        _target = index * step;
        _settleSpeed = 0f;
        isAutoScrolling = true;
    }

    /// <summary>Glides one row back.</summary>
    public void Previous() => ScrollTo(TargetIndex() - 1, animate: true);

    /// <summary>Glides one row on.</summary>
    public void Next() => ScrollTo(TargetIndex() + 1, animate: true);

    private int TargetIndex() => _target is { } t ? (int)MathF.Round(t / step) : Math.Max(0, _selected);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        _velocity = 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!rectTransform.ScreenPointToLocal(eventData.position, out _dragStartLocal)) return;
        _dragging = true;
        _target = null;
        isAutoScrolling = false;
        _dragStartScroll = _scroll;
        _prevScroll = _scroll;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !rectTransform.ScreenPointToLocal(eventData.position, out var local)) return;
        var moved = vertical ? local.Y - _dragStartLocal.Y : -(local.X - _dragStartLocal.X);
        var s = _dragStartScroll + moved;
        var view = vertical ? rectTransform.rect.height : rectTransform.rect.width;
        if (s < 0) s = -UiMath.RubberDelta(-s, view);
        else if (s > maxScroll) s = maxScroll + UiMath.RubberDelta(s - maxScroll, view);
        _scroll = s;
        Place();
        UpdateSelection();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
        if (_target is { } t) { _scroll = t; _target = null; Place(); UpdateSelection(); }
        isAutoScrolling = false;
    }

    protected override void LateUpdate()
    {
        var dt = gameObject.world.Time.unscaledDeltaTime;
        if (count == 0 || dt <= 0f) return;
        if (_dragging)
        {
            // The finger's speed, smoothed over the last frames, is what the list coasts with after release.
            _velocity = Mathf.LerpUnclamped(_velocity, (_scroll - _prevScroll) / dt, Math.Min(1f, dt * 10f));
            _prevScroll = _scroll;
            return;
        }
        _prevScroll = _scroll;
        if (_target is null)
        {
            var outside = _scroll < 0 || _scroll > maxScroll;
            if (_velocity != 0f && !outside && MathF.Abs(_velocity) > snapVelocityThreshold)
            {
                _velocity *= MathF.Pow(decelerationRate, dt);
                _scroll += _velocity * dt;
                Place();
                UpdateSelection();
                return;
            }
            var nearest = Math.Clamp(MathF.Round(_scroll / step), 0, count - 1) * step;
            if (MathF.Abs(nearest - _scroll) < 0.01f) { _velocity = 0f; return; }
            _target = nearest;
            _settleSpeed = _velocity;
            _velocity = 0f;
        }
        var target = _target!.Value;
        _scroll = UiMath.SmoothDamp(_scroll, target, ref _settleSpeed, snapTime, dt);
        if (MathF.Abs(_scroll - target) < 0.5f && MathF.Abs(_settleSpeed) < 50f)
        {
            _scroll = target;
            _target = null;
            _settleSpeed = 0f;
        }
        Place();
        UpdateSelection();
        if (_target is null) isAutoScrolling = false;
    }

    private void Place()
    {
        var c = content;
        var pos = vertical ? new Vector2(0, cellSize / 2f + _scroll) : new Vector2(-cellSize / 2f - _scroll, 0);
        if (c.anchoredPosition != pos) c.anchoredPosition = pos;
    }

    private void UpdateSelection()
    {
        var index = count == 0 ? -1 : (int)Math.Clamp(MathF.Round(_scroll / step), 0, count - 1);
        if (previousButton is not null) previousButton.interactable = index > 0;
        if (nextButton is not null) nextButton.interactable = index >= 0 && index < count - 1;
        if (index == _selected) return;
        _selected = index;
        if (index >= 0) onValueChanged.Invoke(index);
    }
}
