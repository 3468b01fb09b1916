namespace Platform.Physics;

/// <summary>Gets the finger's press when this object's collider is the top-most one under it.</summary>
public interface IMouseDownHandler
{
    void OnMouseDown();
}
