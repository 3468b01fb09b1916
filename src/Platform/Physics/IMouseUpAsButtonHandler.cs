namespace Platform.Physics;

/// <summary>Gets the release of the finger that pressed this object's collider when it is still the top-most one under the finger (sent before OnMouseUp).</summary>
public interface IMouseUpAsButtonHandler
{
    void OnMouseUpAsButton();
}
