namespace Platform.Physics;

/// <summary>Gets every frame this object's collider is the top-most one under the pointer.</summary>
public interface IMouseOverHandler
{
    void OnMouseOver();
}
