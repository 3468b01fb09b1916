namespace Platform.Physics;

/// <summary>Gets every frame while the finger that pressed this object's collider stays down, wherever the finger is.</summary>
public interface IMouseDragHandler
{
    void OnMouseDrag();
}
