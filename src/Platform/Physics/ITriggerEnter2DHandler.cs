namespace Platform.Physics;

/// <summary>Gets the first physics step in which this object's collider touches another, one of them a trigger.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
