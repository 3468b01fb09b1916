using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Moves its object each frame in the physics phase: a dynamic body falls under <see cref="Physics2D.gravity"/> times
/// <see cref="gravityScale"/> and keeps its velocity; a kinematic body keeps its velocity and follows
/// <see cref="MovePosition"/>; a static body stays put. Bodies do not push each other: there is no collision response,
/// only trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2? _movePosition;
    private float? _moveRotation;

    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off: the body neither moves nor lets its colliders take part in anything.</summary>
    public bool simulated { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity { get; set; }

    public float gravityScale { get; set; } = 1f;

    /// <summary>Damping of the velocity, per second.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set => transform.position = new Vector3(value.X, value.Y, transform.position.Z);
    }

    /// <summary>World turn in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.Z;
        set { var e = transform.eulerAngles; transform.eulerAngles = new Vector3(e.X, e.Y, value); }
    }

    /// <summary>Puts the body at a world point in the next physics step.</summary>
    public void MovePosition(Vector2 target) => _movePosition = target;

    /// <summary>Turns the body to a world angle in the next physics step.</summary>
    public void MoveRotation(float degrees) => _moveRotation = degrees;

    internal bool isSimulated => simulated && !IsDestroyed && gameObject.activeInHierarchy;

    internal void Step(float dt, Vector2 gravity)
    {
        if (bodyType == RigidbodyType2D.Static) { _movePosition = null; _moveRotation = null; return; }
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            velocity = (velocity + gravity * gravityScale * dt) / (1f + dt * drag);
            angularVelocity /= 1f + dt * angularDrag;
        }
        if (_movePosition is { } target) position = target;
        else if (velocity != Vector2.Zero) position += velocity * dt;
        if (_moveRotation is { } angle) rotation = angle;
        else if (angularVelocity != 0f) rotation += angularVelocity * dt;
        _movePosition = null;
        _moveRotation = null;
    }

    internal override void OnAttached() => PhysicsScene2D.Of(gameObject.world).Add(this);

    internal override void OnRemoved() => PhysicsScene2D.Of(gameObject.world).Remove(this);
}
