/*
 * Maps a 0..1 value to the handle's anchors within its parent, the track, and maps drags back to a
 * value. Every value change goes through Set, which clamps, snaps to steps, places the handle and
 * then notifies if asked. Dragging uses the notifying setter, while a scroll rect uses
 * SetValueWithoutNotify to avoid a loop.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A bar whose handle shows and sets a 0..1 <see cref="value"/>; <see cref="size"/> is the handle's share of the
/// track. Dragging the handle (or the track) moves the value; a scroll rect keeps a linked bar in step.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _size = 0.2f;
    /// <summary>
    /// Distance from the handle's centre to the press, in local units; zero after a press on the
    /// bare track, which centres the handle on the finger.
    /// </summary>
    private Vector2 _grabOffset;

    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.BottomToTop;
    public int numberOfSteps { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float size
    {
        get => _size;
        set { _size = Mathf.Clamp01(value); PlaceHandle(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        // With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25. Counts of 0 or 1 leave the value
        // continuous.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        // No event for an unchanged value, but the handle is still placed in case handleRect or
        // direction has changed.
        if (v == _value) { PlaceHandle(); return; }
        _value = v;
        PlaceHandle();
        if (notify) onValueChanged.Invoke(v);
    }

    private int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void PlaceHandle()
    {
        if (handleRect is null) return;
        // The start spans only the track the handle leaves free: value 0.5 and size 0.2 give
        // anchors 0.4 to 0.6.
        var start = (reversed ? 1f - _value : _value) * (1f - _size);
        var min = handleRect.anchorMin; var max = handleRect.anchorMax;
        if (axis == 0) { min = new Vector2(start, 0); max = new Vector2(start + _size, 1); }
        else { min = new Vector2(0, start); max = new Vector2(1, start + _size); }
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _grabOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsWorldPoint(eventData.pressPosition)
            && handleRect.ScreenPointToLocal(eventData.pressPosition, out var local))
            _grabOffset = local - handleRect.rect.center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || handleRect?.parent is not RectTransform track) return;
        if (!track.ScreenPointToLocal(eventData.position, out var local)) return;
        var r = track.rect;
        var handleLength = (axis == 0 ? r.width : r.height) * _size;
        var travel = (axis == 0 ? r.width : r.height) - handleLength;
        // A handle that fills the track has nowhere to go, and the division below needs a positive
        // travel.
        if (travel <= 0f) return;
        // The handle's near edge along the track: on a 200 track with a 40 handle, a finger at 100
        // gives 80, and 80 / 160 is 0.5. Overshoot is clamped by Set.
        var p = (axis == 0 ? local.X - _grabOffset.X - r.xMin : local.Y - _grabOffset.Y - r.yMin) - handleLength / 2f;
        var v = p / travel;
        value = reversed ? 1f - v : v;
    }
}
