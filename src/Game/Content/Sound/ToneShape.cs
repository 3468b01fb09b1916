namespace Game.Content.Sound;

/// <summary>
/// Modulations of a tone: vibrato (depth in semitones), tremolo (depth 0..1), frequency modulation (modulator at
/// <see cref="FmRatio"/> × the carrier, index in radians) and a detuned second oscillator (cents).
/// </summary>
public readonly record struct ToneShape(
    float VibratoHz = 0, float VibratoDepth = 0,
    float TremoloHz = 0, float TremoloDepth = 0,
    float FmRatio = 0, float FmIndex = 0,
    float DetuneCents = 0);
