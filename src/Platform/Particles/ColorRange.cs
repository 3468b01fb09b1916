using Platform.Core;

namespace Platform.Particles;

/// <summary>A colour drawn at random between two colours (all channels by one share); a single colour converts to a constant.</summary>
public readonly record struct ColorRange(Color min, Color max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Draw(RandomSource random) => min == max ? min : Color.LerpUnclamped(min, max, random.value);
}
