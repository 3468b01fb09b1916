using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

/// <summary>
/// One live particle. <see cref="position"/> is in world units, in the world or in the emitter's space (see the
/// system's simulation space); <see cref="size"/>, <see cref="rotation"/> (degrees) and <see cref="color"/> are what it
/// shows now, over-life curves applied; <see cref="squash"/> is the share of its width shown (confetti flutter).
/// </summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float rotation;
    public float angularVelocity;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float age;
    public float lifetime;
    public float squash;
    internal float phase;
    internal float flutter;

    public readonly float normalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
