using Platform.Core;

namespace Platform.Particles;

/// <summary>A value drawn uniformly between <see cref="min"/> and <see cref="max"/>; a single number converts to a constant.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Draw(RandomSource random) => min == max ? min : random.Range(min, max);

    public float Lerp(float t) => min + (max - min) * t;
}
