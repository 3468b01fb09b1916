namespace Game.Content.Sound;

/// <summary>
/// An attack–decay–sustain–release envelope in seconds. The release ends the note: it starts <see cref="Release"/>
/// seconds before the note's length, so a note of any length starts and ends at zero.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive envelope: instant-ish attack, exponential-looking fall to nothing.</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay, 0f, 0.004f);

    /// <summary>A soft swell for pads and wipes.</summary>
    public static Envelope Soft(float attack, float release) => new(attack, 0f, 1f, release);

    public float At(float t, float length)
    {
        if (t <= 0 || t >= length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * Curve((t - Attack) / Decay);
        else level = Sustain;
        var releaseStart = length - Release;
        if (t > releaseStart && Release > 0) level *= (length - t) / Release;
        return level;
    }

    // Decays sound natural when they fall fast first.
    private static float Curve(float x) => 1f - (1f - x) * (1f - x);
}
