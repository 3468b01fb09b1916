namespace Platform.Physics;

/// <summary>How a rigid body moves: under gravity, only by its velocity and <see cref="Rigidbody2D.MovePosition"/>, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
