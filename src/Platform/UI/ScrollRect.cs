/*
 * Moves the content by changing its anchored position, from three sources: the drag handlers, the
 * per-frame step in LateUpdate and the normalized position setters, which linked scrollbars also
 * call. Bounds measures view and content in the view's local units, and CalculateOffset derives
 * from that how far the content has left an end. Drags and coasting are reported to listeners and
 * bars from LateUpdate, while a normalized set reports at once. Both paths finish by recording the
 * position in _prevPosition, which the next frame uses to detect movement and measure drag speed.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, horizontally and/or vertically. After the finger
/// lifts the content coasts (inertia, slowed by <see cref="decelerationRate"/> per second) and, when pulled past
/// an end, springs back (<see cref="MovementType.Elastic"/>) or is held at the end (<see cref="MovementType.Clamped"/>).
/// <see cref="normalizedPosition"/> is 0..1 per axis (0 = left / bottom). Runs on real time.
/// </summary>
public class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Pointer position at drag start, in the view's local units; OnDrag measures from here rather
    /// than adding up per-frame deltas.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate or normalized set. It starts at zero, so
    /// content placed elsewhere raises onValueChanged on the first LateUpdate.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _dragging;
    private Scrollbar? _hBar, _vBar;

    public RectTransform? content { get; set; }
    /// <summary>The visible area; the scroll rect's own rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>
    /// The share of speed left after one second: at 0.135, a speed of 1000 falls to 135. Raising it
    /// to the power of the frame time makes the slowdown independent of frame rate.
    /// </summary>
    public float decelerationRate { get; set; } = 0.135f;
    public Vector2 velocity { get; set; }
    public UIEvent<Vector2> onValueChanged { get; } = new();

    public bool isDragging => _dragging;

    public Scrollbar? horizontalScrollbar
    {
        get => _hBar;
        set
        {
            // The old bar is unhooked first, so a replaced bar no longer moves the content. The
            // new one shows the current position only after the next UpdateScrollbars.
            _hBar?.onValueChanged.RemoveListener(SetHorizontalFromBar);
            _hBar = value;
            _hBar?.onValueChanged.AddListener(SetHorizontalFromBar);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => _vBar;
        set
        {
            _vBar?.onValueChanged.RemoveListener(SetVerticalFromBar);
            _vBar = value;
            _vBar?.onValueChanged.AddListener(SetVerticalFromBar);
        }
    }

    private void SetHorizontalFromBar(float v) => SetNormalizedPosition(v, 0);
    private void SetVerticalFromBar(float v) => SetNormalizedPosition(v, 1);

    private RectTransform viewRect => viewport ?? (RectTransform)transform;

    /// <summary>
    /// Stops coasting content as soon as it is touched, before any drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Uses the current position, not the press position, so the distance covered before the
        // drag began does not make the content jump. If this fails, _dragging stays as it was and
        // OnDrag has no new start point.
        if (content is null || !viewRect.ScreenPointToLocal(eventData.position, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !viewRect.ScreenPointToLocal(eventData.position, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        // CalculateOffset expects a shift from where the content is now, hence the subtraction.
        // Adding the result puts the content exactly on the end it was pulled past.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Lets the content back out past the end by the amount RubberDelta gives for the
            // overshoot; the other movement types skip this.
            var view = viewRect.rect.size;
            if (offset.X != 0) position.X -= UiMath.RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= UiMath.RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity is left alone, as LateUpdate coasts on the last value it measured.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        var dt = gameObject.world.Time.unscaledDeltaTime;
        var before = content.anchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        // A non-zero offset alone is enough to enter, so content resting past an end springs back
        // even with no speed.
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? v.X : v.Y;
                var p = axis == 0 ? position.X : position.Y;
                // Springing takes precedence over coasting, separately on each axis, and works
                // with inertia off. The target is the current position plus the offset, which is
                // the end itself.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = UiMath.SmoothDamp(p, p + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    // Decay alone would never reach zero, so slow movement is cut off here and the
                    // block above can stop running.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    p += speed * dt;
                }
                else speed = 0f;
                if (axis == 0) { position.X = p; v.X = speed; } else { position.Y = p; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // Measured from _prevPosition because drag events move the content outside this
            // method, so "before" may already include their movement.
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            // Blends to smooth out jitter: a 0.016 s frame takes 16% of the new speed, and frames
            // of 0.1 s or more take all of it. A finger held still therefore bleeds the speed away
            // before it lifts.
            velocity = Vector2.Lerp(velocity, newVelocity, Math.Min(1f, dt * 10f));
        }
        // The first test catches movement made above, the second movement made since the last
        // recorded position, such as a drag.
        if (content.anchoredPosition != before || content.anchoredPosition != _prevPosition)
        {
            UpdateScrollbars();
            onValueChanged.Invoke(normalizedPosition);
        }
        _prevPosition = content.anchoredPosition;
    }

    /// <summary>Stops coasting and puts the content where it is now.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalized(int axis)
    {
        var (view, cont) = Bounds();
        float vMin = axis == 0 ? view.xMin : view.yMin, cMin = axis == 0 ? cont.xMin : cont.yMin;
        float vSize = axis == 0 ? view.width : view.height, cSize = axis == 0 ? cont.width : cont.height;
        // Bounds pads small content to the view's size, so this also avoids dividing by zero; the
        // answer is then just 0 or 1.
        if (cSize <= vSize) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// Inverse of GetNormalized: with the view at 0..100 and content 300 wide, 0.25 puts the
    /// content's left edge at -50. The value is not clamped, and the horizontal and vertical
    /// switches are not consulted.
    /// </summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        var (view, cont) = Bounds();
        float vMin = axis == 0 ? view.xMin : view.yMin, cMin = axis == 0 ? cont.xMin : cont.yMin;
        float vSize = axis == 0 ? view.width : view.height, cSize = axis == 0 ? cont.width : cont.height;
        var hidden = cSize - vSize;
        var targetMin = vMin - value * hidden;
        var ap = content.anchoredPosition;
        var moved = targetMin - cMin;
        // A move this small changes nothing: no event is raised and any coasting goes on.
        if (MathF.Abs(moved) < 0.01f) return;
        if (axis == 0) ap.X += moved; else ap.Y += moved;
        content.anchoredPosition = ap;
        velocity = Vector2.Zero;
        UpdateScrollbars();
        onValueChanged.Invoke(normalizedPosition);
        // Keeps the next LateUpdate from reporting this move again or counting it as drag speed.
        _prevPosition = content.anchoredPosition;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        // Skips the setter when nothing changed, since assigning repositions all rectangles below
        // the content.
        if (position != content.anchoredPosition) content.anchoredPosition = position;
    }

    /// <summary>The view rectangle and the content's bounds in view-local units (content smaller than the view counts as the view's size, placed by its pivot).</summary>
    private (Rect view, Rect content) Bounds()
    {
        var view = viewRect.rect;
        if (content is null) return (view, view);
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        // Going through world corners makes the content's own scale and rotation count.
        var local = corners.Select(c => viewRect.InverseTransformPoint(c)).ToArray();
        var cMin = new Vector2(local.Min(p => p.X), local.Min(p => p.Y));
        var cMax = new Vector2(local.Max(p => p.X), local.Max(p => p.Y));
        var size = cMax - cMin;
        var pos = cMin;
        // Example: view height 100, content at 40..100 with pivot 1. The excess of 40 moves the
        // bottom to 0 and the size becomes 100, so top-aligned content counts as in place and is
        // not pulled.
        var excess = view.size - size;
        if (excess.X > 0) { pos.X -= excess.X * content.pivot.X; size.X = view.width; }
        if (excess.Y > 0) { pos.Y -= excess.Y * content.pivot.Y; size.Y = view.height; }
        return (view, new Rect(pos.X, pos.Y, size.X, size.Y));
    }

    /// <summary>
    /// Returns the shift that would bring the content, once moved by delta, back over the view.
    /// With the view at 0..100 and content at -20..180, a delta of 30 leaves a gap of 10 on the
    /// left and gives -10. A switched-off axis gives 0.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || content is null) return offset;
        var (view, cont) = Bounds();
        var min = cont.min + delta;
        var max = cont.max + delta;
        if (horizontal)
        {
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    private void UpdateScrollbars()
    {
        var (view, cont) = Bounds();
        if (_hBar is not null)
        {
            _hBar.size = cont.width > 0 ? Mathf.Clamp01(view.width / cont.width) : 1f;
            // Set without notifying, or the bar would call back into SetNormalizedPosition and
            // stop the coasting.
            _hBar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (_vBar is not null)
        {
            _vBar.size = cont.height > 0 ? Mathf.Clamp01(view.height / cont.height) : 1f;
            _vBar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }
}
