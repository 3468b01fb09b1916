namespace Game.Content.Sound;

/// <summary>
/// Building blocks of the game's sounds: 44.1 kHz mono float buffers to which tones, chirps and filtered noise are
/// added, then finished to a set peak with both ends at exactly zero. Loop voices can wrap past the end into the
/// start, so a loop rendered that way joins seamlessly.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;
    private const float Tau = MathF.PI * 2;

    public static float[] Buffer(float seconds) => new float[Math.Max(2, (int)(seconds * SampleRate))];

    public static float Length(float[] buffer) => buffer.Length / (float)SampleRate;

    /// <summary>One oscillator sample at <paramref name="phase"/> (cycles; only the fraction counts).</summary>
    public static float Osc(Waveform wave, float phase)
    {
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(Tau * p),
            Waveform.Triangle => p < 0.5f ? 4 * p - 1 : 3 - 4 * p,
            Waveform.Saw => 2 * p - 1,
            _ => p < 0.5f ? 1 : -1,
        };
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch glides
    /// exponentially from <paramref name="f0"/> to <paramref name="f1"/> (a chirp when they differ).
    /// </summary>
    public static void Tone(float[] buf, float start, float length, Waveform wave, float f0, float f1, float amp,
        Envelope env, ToneShape shape = default, bool wrap = false)
    {
        var n0 = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        if (count <= 0) return;
        float phase = 0, phase2 = 0, modPhase = 0;
        // The glide is exponential: one constant factor a sample.
        var f = f0;
        var glide = f1 == f0 ? 1f : MathF.Pow(f1 / f0, 1f / count);
        var detune = MathF.Pow(2, shape.DetuneCents / 1200f);
        var vibrato = shape.VibratoDepth != 0;
        var vibratoK = shape.VibratoDepth / 12f * MathF.Log(2);
        const float dt = 1f / SampleRate;
        for (var i = 0; i < count; i++, f *= glide)
        {
            var idx = n0 + i;
            if (wrap) idx %= buf.Length;
            else if (idx >= buf.Length) break;
            var t = i * dt;
            var g = env.At(t, length) * amp;
            var fi = vibrato ? f * MathF.Exp(vibratoK * MathF.Sin(Tau * shape.VibratoHz * t)) : f;
            var fm = 0f;
            if (shape.FmIndex != 0)
            {
                modPhase += fi * shape.FmRatio * dt;
                if (modPhase >= 1) modPhase -= MathF.Floor(modPhase);
                fm = shape.FmIndex * MathF.Sin(Tau * modPhase);
            }
            phase += fi * dt;
            if (phase >= 1) phase -= 1;
            if (idx < 0 || g == 0) continue;
            var s = fm != 0 ? MathF.Sin(Tau * phase + fm) : Osc(wave, phase);
            if (shape.DetuneCents != 0)
            {
                phase2 += fi * detune * dt;
                if (phase2 >= 1) phase2 -= 1;
                s = 0.5f * (s + Osc(wave, phase2));
            }
            if (shape.TremoloDepth != 0) g *= 1 - shape.TremoloDepth * 0.5f * (1 - MathF.Cos(Tau * shape.TremoloHz * t));
            buf[idx] += s * g;
        }
    }

    /// <summary>
    /// Adds a steady tone over the whole buffer in whole cycles (the frequency rounds to the loop's grid), so the
    /// buffer repeats without a seam. <paramref name="wobble"/> sways the pitch (a phase swing in cycles) and
    /// <paramref name="tremoloCycles"/> swells the level, both a whole number of times a loop.
    /// </summary>
    public static void LoopTone(float[] buf, Waveform wave, float frequency, float amp, int swayCycles = 0, float wobble = 0,
        int tremoloCycles = 0, float tremoloDepth = 0)
    {
        var n = buf.Length;
        var cycles = Math.Max(1.0, Math.Round(frequency * n / SampleRate));
        for (var i = 0; i < n; i++)
        {
            var u = (double)i / n;
            var phase = cycles * u + wobble * Math.Sin(2 * Math.PI * swayCycles * u);
            var g = amp * (1 - tremoloDepth * 0.5f * (1 - MathF.Cos((float)(2 * Math.PI * tremoloCycles * u))));
            buf[i] += Osc(wave, (float)(phase - Math.Floor(phase))) * g;
        }
    }

    /// <summary>
    /// Finishes a loop: removes any offset, scales the peak and turns the loop to start at its quietest zero
    /// crossing near the start, so its ends are zero and it still joins without a seam.
    /// </summary>
    public static float[] FinishLoop(float[] buf, float peak)
    {
        var n = buf.Length;
        double mean = 0;
        foreach (var s in buf) mean += s;
        mean /= n;
        var max = 0f;
        for (var i = 0; i < n; i++) max = Math.Max(max, Math.Abs(buf[i] -= (float)mean));
        if (max > 1e-9f)
            for (var i = 0; i < n; i++) buf[i] *= peak / max;
        var search = Math.Min(n / 2, SampleRate / 50);
        var best = 0;
        var bestCost = float.MaxValue;
        for (var d = -search; d <= search; d++)
        {
            var k = ((d % n) + n) % n;
            var cost = Math.Abs(buf[(k - 1 + n) % n]) + Math.Abs(buf[k]);
            if (cost < bestCost) (best, bestCost) = (k, cost);
        }
        var turned = new float[n];
        for (var i = 0; i < n; i++) turned[i] = buf[(i + best) % n];
        turned[0] = 0;
        turned[^1] = 0;
        return turned;
    }

    /// <summary>
    /// Adds noise through a filter whose frequency sweeps exponentially from <paramref name="f0"/> to
    /// <paramref name="f1"/>; <paramref name="grain"/> above 0 roughens it with random amplitude (scrapes, crackles).
    /// </summary>
    public static void Noise(float[] buf, float start, float length, float amp, Envelope env, FilterKind kind,
        float f0, float f1, float q, int seed, float tremoloHz = 0, float tremoloDepth = 0, float grain = 0)
    {
        var rng = new Random(seed);
        var filter = new Biquad(kind, f0, q);
        var n0 = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var ratio = f1 / f0;
        var grainLevel = 1f;
        for (var i = 0; i < count; i++)
        {
            var idx = n0 + i;
            if (idx >= buf.Length) break;
            var t = i / (float)SampleRate;
            if ((i & 31) == 0)
            {
                filter.Set(f0 * MathF.Pow(ratio, t / length), q);
                if (grain > 0) grainLevel = rng.NextSingle() < grain ? 0.15f + rng.NextSingle() * 0.3f : 1f;
            }
            var x = filter.Process(rng.NextSingle() * 2 - 1) * grainLevel;
            if (idx < 0) continue;
            var g = env.At(t, length) * amp;
            if (tremoloDepth != 0) g *= 1 - tremoloDepth * 0.5f * (1 - MathF.Cos(Tau * tremoloHz * t));
            buf[idx] += x * g;
        }
    }

    /// <summary>
    /// Adds a voiced sound: a buzzy source with vibrato shaped by three formants gliding from one vowel to another,
    /// pitch gliding from <paramref name="f0"/> to <paramref name="f1"/>.
    /// </summary>
    public static void Voice(float[] buf, float start, float length, float f0, float f1, Vowel from, Vowel to,
        float amp, Envelope env, float vibratoDepth = 0.25f, float breath = 0.08f, int seed = 1)
    {
        var rng = new Random(seed);
        var (a1, a2, a3) = Formants(from);
        var (b1, b2, b3) = Formants(to);
        var fA = new Biquad(FilterKind.BandPass, a1, 6);
        var fB = new Biquad(FilterKind.BandPass, a2, 8);
        var fC = new Biquad(FilterKind.BandPass, a3, 10);
        var n0 = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        float phase = 0;
        var ratio = f1 / f0;
        for (var i = 0; i < count; i++)
        {
            var idx = n0 + i;
            if (idx >= buf.Length) break;
            var t = i / (float)SampleRate;
            var u = t / length;
            if ((i & 63) == 0)
            {
                var k = u * u * (3 - 2 * u);
                fA.Set(a1 + (b1 - a1) * k, 6);
                fB.Set(a2 + (b2 - a2) * k, 8);
                fC.Set(a3 + (b3 - a3) * k, 10);
            }
            var f = f0 * MathF.Pow(ratio, u) * MathF.Pow(2, vibratoDepth / 12f * MathF.Sin(Tau * 5.5f * t));
            phase += f / SampleRate;
            if (phase >= 1) phase -= 1;
            // A saw softened by a sine keeps the voice round; a little breath noise makes it less of a synth.
            var src = 0.6f * Osc(Waveform.Saw, phase) + 0.4f * Osc(Waveform.Sine, phase) + breath * (rng.NextSingle() * 2 - 1);
            var y = 1.0f * fA.Process(src) + 0.6f * fB.Process(src) + 0.3f * fC.Process(src);
            if (idx < 0) continue;
            buf[idx] += y * env.At(t, length) * amp * 3f;
        }
    }

    private static (float, float, float) Formants(Vowel v) => v switch
    {
        Vowel.A => (800, 1150, 2800),
        Vowel.E => (500, 1900, 2600),
        Vowel.I => (300, 2300, 3000),
        Vowel.O => (500, 850, 2500),
        Vowel.U => (320, 800, 2300),
        _ => (280, 1000, 2200), // a hummed m: low, muffled
    };

    /// <summary>Filters the whole buffer; <paramref name="circular"/> warms the filter on the buffer's end first, for loops.</summary>
    public static void Filter(float[] buf, FilterKind kind, float frequency, float q = 0.707f, bool circular = false)
    {
        var f = new Biquad(kind, frequency, q);
        if (circular)
        {
            var warm = Math.Min(buf.Length, SampleRate / 4);
            for (var i = buf.Length - warm; i < buf.Length; i++) f.Process(buf[i]);
        }
        f.Run(buf);
    }

    /// <summary>White noise over the whole buffer, for loops that filter it circularly afterwards.</summary>
    public static void FillNoise(float[] buf, float amp, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < buf.Length; i++) buf[i] += (rng.NextSingle() * 2 - 1) * amp;
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        var peak = 0f;
        foreach (var s in buf) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Decibels (full scale) to a linear peak.</summary>
    public static float Db(float db) => MathF.Pow(10, db / 20f);

    /// <summary>
    /// Removes any offset, scales the peak to <paramref name="peak"/> and fades both ends over a few milliseconds so
    /// the first and last samples are exactly zero and the clip never clicks.
    /// </summary>
    public static void Finish(float[] buf, float peak, float fadeSeconds = 0.004f)
    {
        double mean = 0;
        foreach (var s in buf) mean += s;
        mean /= buf.Length;
        for (var i = 0; i < buf.Length; i++) buf[i] -= (float)mean;
        var fade = Math.Clamp((int)(fadeSeconds * SampleRate), 1, buf.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var g = MathF.Sin(MathF.PI / 2 * i / fade);
            g *= g;
            buf[i] *= g;
            buf[buf.Length - 1 - i] *= g;
        }
        var max = Peak(buf);
        if (max > 1e-9f)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        buf[0] = 0;
        buf[^1] = 0;
    }
}
