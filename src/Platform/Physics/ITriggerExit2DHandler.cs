namespace Platform.Physics;

/// <summary>Gets the physics step after the contact ended: the colliders parted, or one was disabled, deactivated or destroyed.</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
