using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Turns the finger into pointer messages on world colliders, independently of the UI: a press goes to the top-most
/// collider under the finger; drag (every frame while held) and release go to the collider that was pressed, wherever
/// the finger is, even when that collider was disabled after the press, so whoever took the press always sees its end.
/// </summary>
internal sealed class PointerRouter2D(PhysicsScene2D scene, World world)
{
    private Collider2D? _pressed;
    private Collider2D? _hover;

    /// <summary>The collider holding the current press, if any.</summary>
    public Collider2D? pressed => _pressed is { IsDestroyed: false } p ? p : null;

    public void Route()
    {
        var input = world.Input;
        var hit = input.hasPointer ? scene.TopMostAtScreen(input.pointerPosition) : null;

        if (input.pointerDown)
        {
            _pressed = hit;
            if (hit is not null) PhysicsMessages.Send<IMouseDownHandler>(hit.gameObject, h => h.OnMouseDown());
        }
        else if (input.pointerUp)
        {
            var target = pressed;
            _pressed = null;
            if (target is not null)
            {
                if (ReferenceEquals(target, hit)) PhysicsMessages.Send<IMouseUpAsButtonHandler>(target.gameObject, h => h.OnMouseUpAsButton());
                PhysicsMessages.Send<IMouseUpHandler>(target.gameObject, h => h.OnMouseUp());
            }
        }
        else if (input.pointerHeld && pressed is { } target)
        {
            PhysicsMessages.Send<IMouseDragHandler>(target.gameObject, h => h.OnMouseDrag());
        }

        if (!ReferenceEquals(hit, _hover))
        {
            var left = _hover;
            _hover = hit;
            if (left is { IsDestroyed: false }) PhysicsMessages.Send<IMouseExitHandler>(left.gameObject, h => h.OnMouseExit());
            if (hit is not null) PhysicsMessages.Send<IMouseEnterHandler>(hit.gameObject, h => h.OnMouseEnter());
        }
        if (hit is not null) PhysicsMessages.Send<IMouseOverHandler>(hit.gameObject, h => h.OnMouseOver());
    }
}
