using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Anything drawn in the world: sorted by layer, then order in layer, then by depth (nearer the camera on top), then
/// by creation. Every renderer of a world is listed in that world's <see cref="DrawList"/> from the moment it is added.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static long _nextSerial;

    internal int drawListSlot = -1;
    internal DrawList? drawList;

    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }

    /// <summary>Whether sprite masks clip it: drawn only inside them, only outside them, or regardless.</summary>
    public SpriteMaskInteraction maskInteraction { get; set; } = SpriteMaskInteraction.None;

    /// <summary>Creation order, the last tie-breaker of the drawing order.</summary>
    public long serial { get; } = Interlocked.Increment(ref _nextSerial);

    public int sortingLayerValue => SortingLayer.GetLayerValueFromName(sortingLayerName);

    /// <summary>The world rectangle this renderer covers.</summary>
    public abstract Rect bounds { get; }

    /// <summary>Whether it would be drawn now: enabled, its object active, not destroyed.</summary>
    public bool isVisible => isActiveAndEnabled && !IsDestroyed;

    /// <summary>Compares drawing order: negative when <paramref name="a"/> draws below <paramref name="b"/>.</summary>
    public static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.sortingLayerValue.CompareTo(b.sortingLayerValue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.transform.position.Z.CompareTo(a.transform.position.Z); // nearer the camera (smaller z) on top
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    }

    /// <summary>
    /// Adds what this renderer shows this frame to <paramref name="list"/>, between <see cref="DrawList.Begin"/> and
    /// <see cref="DrawList.End"/> (masks add themselves with <see cref="DrawList.AddMask"/>). Called only while visible.
    /// </summary>
    protected internal virtual void AddTo(DrawList list) { }

    internal override void OnAttached() => DrawList.Current.Register(this);

    internal override void OnRemoved() => drawList?.Unregister(this);
}
