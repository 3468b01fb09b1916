namespace Platform.Physics;

/// <summary>Gets the release of the finger that pressed this object's collider, wherever the finger is.</summary>
public interface IMouseUpHandler
{
    void OnMouseUp();
}
