namespace Platform.Physics;

/// <summary>Gets the frame this object's collider stops being the top-most one under the pointer.</summary>
public interface IMouseExitHandler
{
    void OnMouseExit();
}
