namespace Game.Content.Sound;

/// <summary>
/// How to make one sound: a family and the parameters that vary it. <see cref="Pitch"/> and <see cref="LengthScale"/>
/// are multipliers of the family's own pitch and length (<see cref="Seconds"/> is the resulting duration); <see cref="Variant"/> picks one of a family's shapes; the seed
/// (from the key by default) makes its noise and random placements; loops wrap into their start so they repeat
/// without a seam.
/// </summary>
public sealed record SoundRecipe(string Key, SoundFamily Family)
{
    public float Pitch { get; init; } = 1f;
    public float LengthScale { get; init; } = 1f;
    public int Variant { get; init; }
    public bool Loop { get; init; }
    /// <summary>The finished clip's peak in dB below full scale.</summary>
    public float PeakDb { get; init; } = -3f;
    public int Seed { get; init; } = StableHash(Key);

    /// <summary>The clip's duration, known without rendering it.</summary>
    public float Seconds => SoundRenderer.FrameCount(this) / (float)Synth.SampleRate;

    public float[] Render() => SoundRenderer.Render(this);

    /// <summary>A hash that stays the same between runs (string.GetHashCode does not).</summary>
    public static int StableHash(string s)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in s) h = (h ^ c) * 16777619u;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
