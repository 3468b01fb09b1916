namespace Platform.Core;

/// <summary>A seedable random source; each world has one so a seeded test replays the same draws.</summary>
public sealed class RandomSource(int seed)
{
    private System.Random _random = new(seed);

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, max); max at or below min gives min.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public float value => (float)_random.NextDouble();
}
