using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Routes the finger to the UI of one world, first in the input phase of every frame. The top-most raycast target
/// under the finger (highest canvas sorting order, then last in hierarchy) takes the press: its nearest down
/// handler (or click handler) gets down, later up and, if the finger is lifted over it without a drag, click.
/// Nothing below it hears the press. A graphic under a canvas group that does not block raycasts is skipped; a
/// non-interactable control is still hit (and so still blocks) but ignores the press.
/// </summary>
public sealed class EventSystem
{
    private static readonly WorldLocal<EventSystem> Local = new(w => new EventSystem(w));

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _scratch = [];
    private readonly Queue<string> _typed = new();
    private PointerEventData? _pointer;
    private GameObject? _selected;

    private EventSystem(World world)
    {
        _world = world;
        world.AddPhaseHandler(FramePhase.Input, Process, 0);
        // After every LateUpdate, so what the renderer reads reflects this frame's changes.
        world.AddPhaseHandler(FramePhase.LateUpdate, Refresh, 1000);
    }

    /// <summary>The active world's event system (made on first use).</summary>
    public static EventSystem current => Local.Get();

    internal static EventSystem ForWorld(World world)
    {
        if (ReferenceEquals(World.Active, world)) return Local.Get();
        if (world.locals.TryGetValue(Local, out var v)) return (EventSystem)v;
        var es = new EventSystem(world);
        world.locals[Local] = es;
        return es;
    }

    /// <summary>How far (screen pixels) a pressed finger moves before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The press in progress, or null while the finger is up.</summary>
    public PointerEventData? currentPointer => _pointer;

    /// <summary>The focused control (an input field being typed into), or null.</summary>
    public GameObject? currentSelectedGameObject => _selected == null ? null : _selected;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(_selected, go)) return;
        var old = _selected;
        _selected = go;
        if (old != null) foreach (var f in old.GetComponents<InputField>()) f.OnDeselected();
    }

    /// <summary>Queues typed characters for the focused input field ('\b' deletes one, '\n' ends editing).</summary>
    public void TypeText(string characters) => _typed.Enqueue(characters);

    internal bool TryTakeTyped(out string text) => _typed.TryDequeue(out text!);

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    // ------------------------------------------------------------------ queries

    /// <summary>True when a UI raycast target lies under the finger now.</summary>
    public bool IsPointerOverGameObject() => _world.Input.hasPointer && RaycastTop(_world.Input.pointerPosition).isValid;

    /// <summary>The top-most raycast target under the finger now, or an invalid result.</summary>
    public RaycastResult RaycastUnderPointer() => _world.Input.hasPointer ? RaycastTop(_world.Input.pointerPosition) : default;

    /// <summary>The top-most raycast target under a screen point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _top, firstOnly: true);
        var top = _top.Count > 0 ? _top[0] : default;
        _top.Clear();
        return top;
    }

    private readonly List<RaycastResult> _top = [];
    private readonly List<Canvas> _refreshing = [];

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => RaycastAll(screenPoint, results, firstOnly: false);

    private void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, bool firstOnly)
    {
        results.Clear();
        _scratch.Clear();
        CollectDrawList(_scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var item = _scratch[i];
            var g = item.graphic;
            if (!g.raycastTarget || !item.blocksRaycasts) continue;
            if (item.clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (!g.Raycast(screenPoint)) continue;
            results.Add(new RaycastResult(g.gameObject, g, item.canvas, item.sortingOrder, i, screenPoint));
            if (firstOnly) break;
        }
        _scratch.Clear();
    }

    // ------------------------------------------------------------------ frame work

    /// <summary>Fits canvases to the screen and rebuilds layout that changed.</summary>
    public void Refresh()
    {
        // A snapshot: a canvas's refresh may add or remove canvases.
        _refreshing.Clear();
        _refreshing.AddRange(_canvases);
        foreach (var c in _refreshing)
            if (c.isActiveAndEnabled) c.Refresh();
        _refreshing.Clear();
        LayoutRebuilder.RebuildAll(_canvases);
    }

    private void Process()
    {
        Refresh();
        var input = _world.Input;
        var pos = input.pointerPosition;
        if (input.pointerDown) Press(pos);
        else if (input.pointerHeld && _pointer is not null) Move(pos);
        if (input.pointerUp && _pointer is not null) Lift(pos);
        if (_typed.Count > 0 && currentSelectedGameObject is null) _typed.Clear();
    }

    private void Press(Vector2 pos)
    {
        var d = new PointerEventData
        {
            position = pos,
            pressPosition = pos,
            eligibleForClick = true,
            clickTime = _world.Time.unscaledTime,
        };
        _pointer = d;
        var hit = RaycastTop(pos);
        d.pointerCurrentRaycast = hit;
        d.pointerPressRaycast = hit;
        var go = hit.gameObject;
        if (_selected != null && (go is null || !go.transform.IsChildOf(_selected.transform))) SetSelectedGameObject(null);
        var pressed = UiEvents.ExecuteHierarchy<IPointerDownHandler>(go, d, (h, e) => h.OnPointerDown(e))
            ?? UiEvents.GetEventHandler<IPointerClickHandler>(go);
        d.pointerPress = pressed;
        d.rawPointerPress = go;
        d.pointerDrag = UiEvents.GetEventHandler<IDragHandler>(go);
        if (d.pointerDrag is not null)
            UiEvents.Execute<IInitializePotentialDragHandler>(d.pointerDrag, d, (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move(Vector2 pos)
    {
        var d = _pointer!;
        d.delta = pos - d.position;
        d.position = pos;
        if (d.pointerDrag is null) return;
        if (!d.dragging && (!d.useDragThreshold || (pos - d.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold))
        {
            d.pointerCurrentRaycast = RaycastTop(pos);
            UiEvents.Execute<IBeginDragHandler>(d.pointerDrag, d, (h, e) => h.OnBeginDrag(e));
            d.dragging = true;
            // A drag taken by an ancestor (a scroll list under a button) cancels the pending click.
            if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, d.pointerDrag))
            {
                UiEvents.Execute<IPointerUpHandler>(d.pointerPress, d, (h, e) => h.OnPointerUp(e));
                d.eligibleForClick = false;
                d.pointerPress = null;
                d.rawPointerPress = null;
            }
        }
        if (d.dragging && d.delta != Vector2.Zero)
            UiEvents.Execute<IDragHandler>(d.pointerDrag, d, (h, e) => h.OnDrag(e));
    }

    private void Lift(Vector2 pos)
    {
        var d = _pointer!;
        d.delta = pos - d.position;
        d.position = pos;
        var hit = RaycastTop(pos);
        d.pointerCurrentRaycast = hit;
        if (d.pointerPress is not null)
        {
            UiEvents.Execute<IPointerUpHandler>(d.pointerPress, d, (h, e) => h.OnPointerUp(e));
            var clickTarget = UiEvents.GetEventHandler<IPointerClickHandler>(hit.gameObject);
            if (d.eligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, d.pointerPress))
            {
                d.clickCount = 1;
                UiEvents.Execute<IPointerClickHandler>(d.pointerPress, d, (h, e) => h.OnPointerClick(e));
            }
        }
        if (d.pointerDrag is not null && d.dragging)
            UiEvents.Execute<IEndDragHandler>(d.pointerDrag, d, (h, e) => h.OnEndDrag(e));
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        _pointer = null;
    }

    // ------------------------------------------------------------------ draw order

    private sealed class Layer
    {
        public int order;
        public int sequence;
        public readonly List<UiDrawItem> items = [];
    }

    // Reused every frame, so building the draw list allocates nothing once the screens have been seen.
    private readonly List<(Canvas canvas, int order, int rootIndex, int sequence)> _roots = [];
    private readonly List<Layer> _layers = [];
    private readonly List<Layer> _layerPool = [];

    private static readonly Comparison<(Canvas canvas, int order, int rootIndex, int sequence)> ByRootOrder = (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order)
        : a.rootIndex != b.rootIndex ? a.rootIndex.CompareTo(b.rootIndex)
        : a.sequence.CompareTo(b.sequence);

    private static readonly Comparison<Layer> ByLayerOrder = (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence);

    internal void CollectDrawList(List<UiDrawItem> into)
    {
        // Root canvases by sorting order, then by their place among the scene's roots (a stable order either way).
        _roots.Clear();
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && !c.IsDestroyed && c.isRootCanvas)
                _roots.Add((c, c.sortingOrder, _world.RootIndex(c.transform.root.gameObject), _roots.Count));
        _roots.Sort(ByRootOrder);
        foreach (var (root, _, _, _) in _roots) Walk(root.transform, root, root, NewLayer(root.sortingOrder), 1f, true, null);
        _layers.Sort(ByLayerOrder);
        foreach (var layer in _layers)
        {
            into.AddRange(layer.items);
            layer.items.Clear();
            _layerPool.Add(layer);
        }
        _layers.Clear();
        _roots.Clear();
    }

    private Layer NewLayer(int order)
    {
        Layer layer;
        if (_layerPool.Count > 0)
        {
            layer = _layerPool[^1];
            _layerPool.RemoveAt(_layerPool.Count - 1);
        }
        else layer = new Layer();
        layer.order = order;
        layer.sequence = _layers.Count;
        _layers.Add(layer);
        return layer;
    }

    private void Walk(Transform t, Canvas root, Canvas sorter, Layer layer, float alpha, bool blocks, Rect? clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var comp in go.components)
        {
            switch (comp)
            {
                case Canvas c when !ReferenceEquals(c, root):
                    if (!c.enabled) return;
                    if (c.overrideSorting)
                    {
                        layer = NewLayer(c.sortingOrder);
                        sorter = c;
                    }
                    break;
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
                    break;
                case RectMask2D m when m.enabled:
                    var r = m.rectTransform.worldRect;
                    clip = clip is { } c0 ? Intersect(c0, r) : r;
                    break;
            }
        }
        foreach (var comp in go.components)
        {
            if (comp is not Graphic gr || !gr.isActiveAndEnabled) continue;
            var mult = gr.tintColor with { a = gr.tintColor.a * alpha };
            layer.items.Add(new UiDrawItem(gr, sorter, layer.order, gr.color * mult, mult, clip, blocks));
        }
        foreach (var child in t.children) Walk(child, root, sorter, layer, alpha, blocks, clip);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = Math.Max(a.xMin, b.xMin); var y0 = Math.Max(a.yMin, b.yMin);
        var x1 = Math.Min(a.xMax, b.xMax); var y1 = Math.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
