using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// What the event system knows about the finger during one press: where it is, where it went down, what it hit
/// and which objects took the press and the drag. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position { get; set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    /// <summary>The object that took the press (its down or click handler); it receives up and click.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object hit when the finger went down, whether or not it handles the press.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The object that takes the drag once the finger moves past the threshold.</summary>
    public GameObject? pointerDrag { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    public bool dragging { get; set; }
    /// <summary>Cleared when a drag starts on another object, so lifting the finger then does not click.</summary>
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public float clickTime { get; set; }
    public int clickCount { get; set; }
    /// <summary>Set by a handler to mark the event as handled; informational only.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
