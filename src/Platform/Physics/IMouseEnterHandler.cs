namespace Platform.Physics;

/// <summary>Gets the frame the pointer comes over this object's collider (top-most under the pointer).</summary>
public interface IMouseEnterHandler
{
    void OnMouseEnter();
}
