namespace Platform.Physics;

/// <summary>Gets every later physics step in which the contact goes on.</summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
