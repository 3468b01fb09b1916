/*
 * Turns a SoundRecipe into finished samples. Render calls RenderRaw, which picks a method by
 * family; that method takes a silent buffer from B, layers tones, noise and voices into it with
 * the Synth helpers, and returns it for Render to level and finish. The buffer length comes from
 * Seconds through FrameCount, which SoundBank also uses to size a clip before anything is
 * rendered. The class holds only constants and a read-only note table, and random choices come
 * from generators seeded by the recipe, so SoundBank.Warm can render many recipes in parallel and
 * placements repeat from run to run.
 */
using static Game.Content.Sound.Synth;

namespace Game.Content.Sound;

/// <summary>Renders a recipe into finished PCM: one short method per family.</summary>
public static class SoundRenderer
{
    // Music sits under the effects.
    private const float MusicPeakDb = -9f;

    /// <summary>
    /// The layers' amplitudes matter only relative to each other, because the level is set here
    /// after mixing. A family method may therefore add up to more than 1.
    /// </summary>
    public static float[] Render(SoundRecipe r)
    {
        // The array belongs to this call alone, so the finishing steps may overwrite it.
        var buf = RenderRaw(r);
        // For music the quieter of the two levels wins: the default -3 becomes -9, while a recipe
        // asking for -12 would keep -12. Other families use PeakDb unchanged.
        var peak = Db(r.Family == SoundFamily.Music ? Math.Min(r.PeakDb, MusicPeakDb) : r.PeakDb);
        // FinishLoop returns the array to use, whereas Finish below works on buf in place, so this
        // result must not be dropped.
        if (r.Loop) return FinishLoop(buf, peak);
        Finish(buf, peak);
        return buf;
    }

    /// <summary>The family's sound before its level and ends are finished.</summary>
    internal static float[] RenderRaw(SoundRecipe r)
    {
        // A family with no arm here is rendered as a click, and one with no arm in Seconds lasts
        // one second. A new family therefore needs an entry in both switches to get its own sound
        // and length.
        return r.Family switch
        {
            SoundFamily.Click => Click(r),
            SoundFamily.Pop => Pop(r),
            SoundFamily.Squelch => Squelch(r),
            SoundFamily.Squish => Squish(r),
            SoundFamily.Scrub => Scrub(r),
            SoundFamily.Wipe => Wipe(r),
            SoundFamily.Brush => Brush(r),
            SoundFamily.Puff => Puff(r),
            SoundFamily.Spray => Spray(r),
            SoundFamily.Fizz => Fizz(r),
            SoundFamily.Bubbles => Bubbles(r),
            SoundFamily.Drip => Drip(r),
            SoundFamily.Buzz => Buzz(r),
            SoundFamily.Snip => Snip(r),
            SoundFamily.Tink => Tink(r),
            SoundFamily.Swoosh => Swoosh(r),
            SoundFamily.Slice => Slice(r),
            SoundFamily.Scratch => Scratch(r),
            SoundFamily.Scrape => Scrape(r),
            SoundFamily.Zip => Zip(r),
            SoundFamily.Sparkle => Sparkle(r),
            SoundFamily.Bell => Bell(r),
            SoundFamily.Laser => Laser(r),
            SoundFamily.Squeak => Squeak(r),
            SoundFamily.Thud => Thud(r),
            SoundFamily.Tick => Tick(r),
            SoundFamily.Rattle => Rattle(r),
            SoundFamily.Footsteps => Footsteps(r),
            SoundFamily.Crawl => Crawl(r),
            SoundFamily.Squirm => Squirm(r),
            SoundFamily.Hairdryer => Hairdryer(r),
            SoundFamily.Ring => Ring(r),
            SoundFamily.Boing => Boing(r),
            SoundFamily.Slurp => Slurp(r),
            SoundFamily.Voice => VoiceSound(r),
            SoundFamily.Scream => Scream(r),
            SoundFamily.HoHo => HoHo(r),
            SoundFamily.Cheer => Cheer(r),
            SoundFamily.Jingle => Jingle(r),
            SoundFamily.Fanfare => Fanfare(r),
            SoundFamily.Sleigh => Sleigh(r),
            SoundFamily.Hooves => Hooves(r),
            SoundFamily.Music => Music(r),
            _ => Click(r),
        };
    }

    /// <summary>
    /// A new array starts as silence, which the layers are then added to, and its size matches the
    /// length announced for the clip.
    /// </summary>
    private static float[] B(SoundRecipe r) => new float[FrameCount(r)];

    /// <summary>The clip's length in samples, known without rendering it (clips are made lazily).</summary>
    public static int FrameCount(SoundRecipe r) => Math.Max(2, (int)(Seconds(r) * SampleRate));

    /// <summary>
    /// Seconds per beat: 60 / 100 = 0.6 for variant 1 and 60 / 88, about 0.68, otherwise. Both
    /// Seconds and Music read it, which keeps the buffer exactly as long as the bars written into
    /// it.
    /// </summary>
    private static float MusicBeat(SoundRecipe r) => 60f / (r.Variant == 1 ? 100f : 88f);

    /// <summary>
    /// Works from family, variant, Loop and LengthScale alone, so a clip's length can be asked for
    /// without synthesizing anything.
    /// </summary>
    private static float Seconds(SoundRecipe r)
    {
        // Eight bars of four beats, 19.2 seconds for variant 1 and about 21.8 otherwise. Returning
        // before LengthScale is applied keeps the loop at whole bars whatever the recipe says.
        if (r.Family == SoundFamily.Music) return MusicBeat(r) * 4 * 8;
        var v = r.Variant;
        // Lengths before scaling. Loops of Spray, Bubbles and Buzz get longer buffers than their
        // one-shots, and Hooves takes the one-second default.
        float s = r.Family switch
        {
            SoundFamily.Click => 0.07f,
            SoundFamily.Pop => 0.2f,
            SoundFamily.Squelch => 0.36f,
            SoundFamily.Squish => 0.3f,
            SoundFamily.Scrub => 0.62f,
            SoundFamily.Wipe => 0.4f,
            SoundFamily.Brush => 0.26f,
            SoundFamily.Puff => 0.22f,
            SoundFamily.Spray => r.Loop ? 1.5f : 0.5f,
            SoundFamily.Fizz => 0.7f,
            SoundFamily.Bubbles => r.Loop ? 1.6f : 0.7f,
            SoundFamily.Drip => v == 1 ? 0.35f : 0.25f,
            SoundFamily.Buzz => r.Loop ? 2f : 0.42f,
            SoundFamily.Snip => 0.22f,
            SoundFamily.Tink => 0.3f,
            SoundFamily.Swoosh => v == 1 ? 0.2f : 0.32f,
            SoundFamily.Slice => 0.45f,
            SoundFamily.Scratch => 0.4f,
            SoundFamily.Scrape => 0.45f,
            SoundFamily.Zip => 0.36f,
            SoundFamily.Sparkle => 0.75f,
            SoundFamily.Bell => 1.1f,
            SoundFamily.Laser => 0.45f,
            SoundFamily.Squeak => 0.3f,
            SoundFamily.Thud => 0.32f,
            SoundFamily.Tick => 2f,
            SoundFamily.Rattle => 0.5f,
            SoundFamily.Footsteps => 1.35f,
            SoundFamily.Crawl => 1.2f,
            SoundFamily.Squirm => 1.6f,
            SoundFamily.Hairdryer => 1.5f,
            SoundFamily.Ring => 1.7f,
            SoundFamily.Boing => 0.5f,
            SoundFamily.Slurp => v == 1 ? 0.7f : 0.28f,
            SoundFamily.Voice => v switch { 1 => 0.32f, 2 => 0.7f, 3 => 0.42f, 4 => 0.38f, 5 => 0.55f, _ => 0.48f },
            SoundFamily.Scream => 0.75f,
            SoundFamily.HoHo => 1.05f,
            SoundFamily.Cheer => 2.2f,
            SoundFamily.Jingle => 1f,
            SoundFamily.Fanfare => 1.9f,
            SoundFamily.Sleigh => 1.1f,
            _ => 1f,
        };
        // "sfxFeathering", for example, is a Brush at 0.26 × 1.6 = 0.416 seconds.
        return s * r.LengthScale;
    }
    /// <summary>
    /// Each call starts the same sequence again from the seed. The order of draws is part of the
    /// sound: an extra draw in a method shifts every later value and changes how its recipes sound.
    /// </summary>
    private static Random Rng(SoundRecipe r) => new(r.Seed);

    // A metallic or plastic tap: a short falling sine and a tick of noise.
    private static void Tap(float[] b, float at, float freq, float amp, int seed, float decay = 0.025f)
    {
        // The tone lasts three decays while dropping to 60 % of its pitch; with the default decay
        // that is 0.075 seconds.
        Tone(b, at, decay * 3, Waveform.Sine, freq, freq * 0.6f, amp, Envelope.Hit(decay));
        // The noise keeps its own 12 ms length whatever the decay, so the attack stays crisp, and
        // its band sits above the tone: 3060 to 2720 Hz for a 1700 Hz tap.
        Noise(b, at, 0.012f, amp * 0.6f, Envelope.Hit(0.006f), FilterKind.BandPass, freq * 1.8f, freq * 1.6f, 2f, seed);
    }

    // A bell partial pair (frequency modulation gives the inharmonic shine).
    private static void BellNote(float[] b, float at, float freq, float amp, float decay, bool wrap = false)
    {
        // The note runs 1.6 times the decay, but the envelope reaches zero 0.002 seconds after the
        // decay ends, so for the decays used here the note is silent before it is cut.
        Tone(b, at, decay * 1.6f, Waveform.Sine, freq, freq, amp, Envelope.Hit(decay), new ToneShape(FmRatio: 3.5f, FmIndex: 1.6f), wrap);
        // A fainter partial just off the octave that dies twice as fast. For an 880 Hz note it
        // lies 8.8 Hz above the exact octave, which makes the pair shimmer.
        Tone(b, at, decay, Waveform.Sine, freq * 2.01f, freq * 2.01f, amp * 0.3f, Envelope.Hit(decay * 0.5f), default, wrap);
    }

    /// <summary>
    /// Layers one or two taps over a triangle body an octave lower.
    /// </summary>
    private static float[] Click(SoundRecipe r)
    {
        var b = B(r);
        var f = 1700 * r.Pitch;
        Tap(b, 0.002f, f, 1f, r.Seed, 0.012f);
        // The second tap moves with LengthScale so the rhythm keeps its proportions:
        // "sfxFillerSyringe3", at 1.2, has it at 0.042 seconds. It takes the next seed so its
        // noise is not a copy of the first.
        if (r.Variant == 1) Tap(b, 0.035f * r.LengthScale, f * 0.75f, 0.7f, r.Seed + 1, 0.01f);
        Tone(b, 0.002f, 0.06f * r.LengthScale, Waveform.Triangle, f * 0.5f, f * 0.45f, 0.45f, Envelope.Hit(0.04f * r.LengthScale));
        return b;
    }

    /// <summary>
    /// The variant sets the direction and wetness of the pitch sweep; the noise tick at the end of
    /// the method is common to all variants.
    /// </summary>
    private static float[] Pop(SoundRecipe r)
    {
        var b = B(r);
        // Read back from the buffer, so LengthScale is already in it. Times written as a fraction
        // of len stretch with the recipe, while plain numbers stay fixed.
        var len = Length(b);
        var p = r.Pitch;
        switch (r.Variant)
        {
            case 1: // a plip upwards: something pulled out
                Tone(b, 0.005f, len * 0.7f, Waveform.Sine, 300 * p, 1300 * p, 1f, Envelope.Hit(len * 0.35f));
                break;
            case 2: // a wet pop
                Tone(b, 0.004f, len * 0.8f, Waveform.Sine, 700 * p, 160 * p, 1f, Envelope.Hit(len * 0.3f));
                Noise(b, 0.004f, len * 0.6f, 0.7f, Envelope.Hit(len * 0.25f), FilterKind.LowPass, 1400 * p, 500 * p, 3f, r.Seed);
                break;
            default:
                Tone(b, 0.003f, len * 0.9f, Waveform.Sine, 900 * p, 180 * p, 1f, Envelope.Hit(len * 0.4f));
                break;
        }
        // Fixed at 12 ms, so a longer pop still starts with the same snap. The seed offset keeps
        // it apart from the noise of variant 2.
        Noise(b, 0.002f, 0.012f, 0.5f, Envelope.Hit(0.005f), FilterKind.HighPass, 2500 * p, 2500 * p, 0.8f, r.Seed + 7);
        return b;
    }

    private static float[] Squelch(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        // Variant 1 sweeps the band downwards; the others open upwards.
        var (f0, f1) = r.Variant == 1 ? (1600f, 320f) : (380f, 1500f);
        var env = Envelope.Soft(0.03f, len * 0.45f);
        // Only variant 2 pulses, nine times a second. "sfxLongAcne" lasts 0.36 × 2 = 0.72 seconds
        // and so gets about six pulses.
        Noise(b, 0, len, 0.9f, env, FilterKind.BandPass, f0 * p, f1 * p, 4f, r.Seed, grain: 0.12f,
            tremoloHz: r.Variant == 2 ? 9 : 0, tremoloDepth: r.Variant == 2 ? 0.8f : 0);
        // Shares the noise's envelope so the low wobble swells and fades together with it.
        Tone(b, 0, len, Waveform.Sine, 130 * p, 95 * p, 0.45f, env, new ToneShape(VibratoHz: 14, VibratoDepth: 2.5f));
        return b;
    }

    private static float[] Squish(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        // At the family's 0.3 seconds the release starts at 0.18, after attack and decay end at
        // 0.12. Below 0.2 seconds the release would begin before the decay had finished.
        var env = new Envelope(0.02f, 0.1f, 0.6f, len * 0.4f);
        Noise(b, 0, len, 1f, env, FilterKind.BandPass, 750 * p, 480 * p, 3f, r.Seed, 18, 0.7f, 0.3f);
        Tone(b, 0, len, Waveform.Sine, 210 * p, 150 * p, 0.3f, env, new ToneShape(VibratoHz: 18, VibratoDepth: 1.5f));
        return b;
    }

    private static float[] Scrub(SoundRecipe r)
    {
        var b = B(r);
        // Variant 0 gives three strokes in 0.62 seconds, about 0.21 each; every variant step adds
        // one stroke and makes them all shorter.
        var strokes = 3 + r.Variant;
        var step = Length(b) / strokes;
        for (var i = 0; i < strokes; i++)
        {
            // Even strokes sweep up and odd ones down, which gives the to-and-fro.
            var up = i % 2 == 0;
            // Each stroke fills 85 % of its slot, leaving a short gap, and has its own seed so the
            // noise differs from stroke to stroke.
            Noise(b, i * step, step * 0.85f, 1f, Envelope.Soft(0.03f, step * 0.4f), FilterKind.BandPass,
                (up ? 900 : 1500) * r.Pitch, (up ? 1500 : 900) * r.Pitch, 1.6f, r.Seed + i, grain: 0.25f);
        }
        return b;
    }

    private static float[] Wipe(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        // Variant 2 wipes there and back: the first half ends at 2200 Hz and the second starts
        // from there. The other variants make one pass.
        if (r.Variant == 2)
        {
            Noise(b, 0, len * 0.5f, 1f, Envelope.Soft(0.06f, 0.1f), FilterKind.BandPass, 600 * p, 2200 * p, 0.9f, r.Seed);
            Noise(b, len * 0.5f, len * 0.5f, 0.9f, Envelope.Soft(0.06f, 0.12f), FilterKind.BandPass, 2200 * p, 700 * p, 0.9f, r.Seed + 1);
        }
        else
        {
            var (f0, f1) = r.Variant == 1 ? (2400f, 600f) : (600f, 2400f);
            // Rises for 30 % of the length and falls for the last 50 %, which leaves a fifth of it
            // at full level: 0.08 of 0.4 seconds.
            Noise(b, 0, len, 1f, Envelope.Soft(len * 0.3f, len * 0.5f), FilterKind.BandPass, f0 * p, f1 * p, 0.9f, r.Seed);
        }
        return b;
    }

    private static float[] Brush(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var strokes = r.Variant + 1;
        // The strokes share the clip's length, so more strokes means shorter ones: the three of
        // "sfxFeathering" get about 0.14 seconds each.
        var step = len / strokes;
        for (var i = 0; i < strokes; i++)
            Noise(b, i * step, step, 1f, Envelope.Soft(step * 0.2f, step * 0.65f), FilterKind.HighPass,
                3000 * r.Pitch, 5200 * r.Pitch, 0.7f, r.Seed + i, grain: 0.15f);
        return b;
    }

    private static float[] Puff(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        // The air decays to nothing at 0.01 seconds plus 80 % of the length, about 0.19 of 0.22,
        // while the low-pass closes and dulls it.
        Noise(b, 0, len, 1f, new Envelope(0.01f, len * 0.8f, 0f, 0.01f), FilterKind.LowPass, 2200 * r.Pitch, 380 * r.Pitch, 0.9f, r.Seed);
        Tone(b, 0, len * 0.6f, Waveform.Sine, 150 * r.Pitch, 80 * r.Pitch, 0.35f, Envelope.Hit(len * 0.3f));
        return b;
    }

    private static float[] Spray(SoundRecipe r)
    {
        // The loop cannot use the enveloped bursts below, since they fade to silence at their
        // ends. It fills the whole buffer with steady noise instead.
        if (r.Loop)
        {
            var loop = B(r);
            FillNoise(loop, 1f, r.Seed);
            // Circular filtering carries the filter across the join, so the end runs on into the
            // start. A plain pass would start from rest and leave a seam.
            Filter(loop, FilterKind.HighPass, 3600 * r.Pitch, 0.7f, circular: true);
            Filter(loop, FilterKind.LowPass, 9000, 0.7f, circular: true);
            // Two gentle swells a loop keep it alive; whole cycles so the loop stays seamless.
            var n = loop.Length;
            // The gain moves between 0.7 and 1.0 and is 1.0 at both ends of the buffer.
            for (var i = 0; i < n; i++) loop[i] *= 0.85f + 0.15f * MathF.Cos(2 * MathF.PI * 2 * i / n);
            return loop;
        }
        var b = B(r);
        var len = Length(b);
        // Variant 1 makes two bursts: "sfxWaterToothpick", 0.3 seconds long, has slots of 0.15
        // with 0.135 of spray in each.
        var bursts = r.Variant + 1;
        var step = len / bursts;
        for (var i = 0; i < bursts; i++)
            Noise(b, i * step, step * 0.9f, 1f, new Envelope(0.015f, 0.05f, 0.7f, step * 0.35f), FilterKind.HighPass,
                4200 * r.Pitch, 3600 * r.Pitch, 0.7f, r.Seed + i);
        return b;
    }

    private static float[] Fizz(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        Noise(b, 0, len, 0.25f, Envelope.Soft(0.05f, len * 0.5f), FilterKind.HighPass, 5000 * r.Pitch, 6000 * r.Pitch, 0.7f, r.Seed);
        // Seventy grains a second, about 49 in 0.7 seconds, so a longer fizz keeps the same
        // density.
        var count = (int)(70 * len);
        for (var i = 0; i < count; i++)
        {
            // Stopping 0.02 seconds short of the end leaves room for a whole 0.012-second grain.
            var at = rng.NextSingle() * (len - 0.02f);
            var f = (2500 + rng.NextSingle() * 3500) * r.Pitch;
            // Grains get quieter the later they start; one placed halfway has half the loudness.
            var fade = 1 - at / len;
            Tone(b, at, 0.012f, Waveform.Sine, f, f * 1.3f, (0.3f + 0.5f * rng.NextSingle()) * fade, Envelope.Hit(0.004f));
        }
        return b;
    }

    private static float[] Bubbles(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        // Twelve bubbles a second plus four for each variant step. "sfxShampoo1", variant 1 over
        // 1.6 seconds, gets 25.
        var count = (int)(len * (12 + 4 * r.Variant));
        for (var i = 0; i < count; i++)
        {
            // In a loop a bubble may start anywhere because its tail wraps to the front. A
            // one-shot starts its last bubble at least 0.09 seconds before the end, and the
            // longest envelope dies in 0.072.
            var at = r.Loop ? rng.NextSingle() * len : 0.01f + rng.NextSingle() * (len - 0.1f);
            var f = (280 + rng.NextSingle() * 650) * r.Pitch;
            var d = 0.03f + rng.NextSingle() * 0.04f;
            Tone(b, at, d * 1.5f, Waveform.Sine, f, f * 1.8f, 0.4f + 0.6f * rng.NextSingle(), Envelope.Hit(d), default, r.Loop);
        }
        return b;
    }

    private static float[] Drip(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        // Variant 1 is one thick, slow drop; the others are a quick rising plip followed by a
        // ringing tone.
        if (r.Variant == 1)
        {
            Tone(b, 0.004f, len * 0.8f, Waveform.Sine, 230 * p, 520 * p, 1f, Envelope.Hit(len * 0.35f), new ToneShape(VibratoHz: 9, VibratoDepth: 1));
            Noise(b, 0.004f, len * 0.5f, 0.4f, Envelope.Hit(len * 0.2f), FilterKind.LowPass, 700 * p, 300 * p, 2f, r.Seed);
        }
        else
        {
            Tone(b, 0.004f, 0.05f, Waveform.Sine, 600 * p, 1500 * p, 0.8f, Envelope.Hit(0.02f));
            // Begins while the 0.05-second plip is still sounding, at the pitch where the plip
            // ends, so the two join. It needs a clip longer than 0.04 seconds.
            Tone(b, 0.03f, len - 0.04f, Waveform.Sine, 1500 * p, 1350 * p, 0.7f, Envelope.Hit(len * 0.35f));
        }
        // The last bubble can start 0.02 seconds before the end and is silent after 0.017, so it
        // still fits.
        if (r.Variant == 2) Fizzle(b, r, 0.08f, len - 0.1f);
        return b;
    }

    private static void Fizzle(float[] b, SoundRecipe r, float from, float length)
    {
        // Starts its own generator from the recipe's seed, so its placements do not depend on
        // draws made elsewhere.
        var rng = Rng(r);
        for (var i = 0; i < 14; i++)
        {
            var at = from + rng.NextSingle() * length;
            var f = (500 + rng.NextSingle() * 500) * r.Pitch;
            Tone(b, at, 0.04f, Waveform.Sine, f, f * 1.6f, 0.35f, Envelope.Hit(0.015f));
        }
    }

    private static float[] Buzz(SoundRecipe r)
    {
        var p = r.Pitch;
        if (r.Loop)
        {
            // A bee: wings at a couple of hundred hertz, flying to and fro (whole cycles in the loop).
            var loop = B(r);
            LoopTone(loop, Waveform.Saw, 210 * p, 0.45f, swayCycles: 2, wobble: 1.3f, tremoloCycles: 2, tremoloDepth: 0.5f);
            // A second saw 2 Hz away beats slowly against the first. At pitch 1 the two-second
            // loop holds 420 and 424 whole cycles, so both meet their own start.
            LoopTone(loop, Waveform.Saw, 212 * p, 0.35f, swayCycles: 2, wobble: 1.3f, tremoloCycles: 2, tremoloDepth: 0.5f);
            Filter(loop, FilterKind.LowPass, 2200, 0.9f, circular: true);
            return loop;
        }
        var b = B(r);
        var l = Length(b);
        var wave = r.Variant == 1 ? Waveform.Square : Waveform.Saw;
        Tone(b, 0, l, wave, 110 * p, 112 * p, 0.8f, Envelope.Soft(0.03f, 0.06f),
            new ToneShape(TremoloHz: 32, TremoloDepth: 0.35f, DetuneCents: 18));
        if (r.Variant == 1) Noise(b, 0, l, 0.2f, Envelope.Soft(0.03f, 0.06f), FilterKind.BandPass, 3000 * p, 3000 * p, 1.5f, r.Seed);
        // Runs after all the layers are in, so it rounds off the harsh edges of the saw or square
        // as well as the noise of variant 1.
        Filter(b, FilterKind.LowPass, 2600 * p);
        return b;
    }

    private static float[] Snip(SoundRecipe r)
    {
        var b = B(r);
        var p = r.Pitch;
        // Variant 1 is a grainy crunch closed by one tap; the others are two taps, the second
        // slightly lower, like blades meeting.
        if (r.Variant == 1)
        {
            Noise(b, 0.002f, 0.09f, 0.9f, Envelope.Hit(0.05f), FilterKind.LowPass, 1600 * p, 900 * p, 1.2f, r.Seed, grain: 0.5f);
            Tap(b, 0.1f, 2600 * p, 0.9f, r.Seed + 1, 0.02f);
        }
        else
        {
            Tap(b, 0.002f, 3600 * p, 1f, r.Seed, 0.012f);
            Tap(b, 0.06f * r.LengthScale, 3100 * p, 0.9f, r.Seed + 1, 0.012f);
        }
        // A faint ring that starts at 0.06 seconds and stops 0.01 before the end, so the clip has
        // to be longer than 0.07.
        Tone(b, 0.06f, Length(b) - 0.07f, Waveform.Sine, 2500 * p, 2500 * p, 0.18f, Envelope.Hit(0.06f));
        return b;
    }

    private static float[] Tink(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        var taps = r.Variant + 1;
        for (var i = 0; i < taps; i++)
        {
            var at = 0.002f + i * 0.07f;
            // Each ring is allowed to last to the end of the clip; its envelope, not its length,
            // makes it fade, so rings of neighbouring taps overlap.
            Tone(b, at, len - at, Waveform.Sine, 2100 * p, 2100 * p, 0.8f, Envelope.Hit(0.07f));
            Tone(b, at, len - at, Waveform.Sine, 5300 * p, 5300 * p, 0.3f, Envelope.Hit(0.03f));
            Tap(b, at, 4000 * p, 0.5f, r.Seed + i, 0.006f);
        }
        return b;
    }

    private static float[] Swoosh(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        Noise(b, 0, len * 0.55f, 1f, Envelope.Soft(len * 0.3f, 0.01f), FilterKind.BandPass, 350 * p, 2400 * p, 1.2f, r.Seed);
        // Starts at half the length while the rising part runs on to 55 %. At 0.32 seconds that is
        // a 0.016-second overlap, enough to cover both 0.01-second fades at the shared 2400 Hz.
        Noise(b, len * 0.5f, len * 0.5f, 1f, Envelope.Soft(0.01f, len * 0.4f), FilterKind.BandPass, 2400 * p, 800 * p, 1.2f, r.Seed + 1);
        return b;
    }

    private static float[] Slice(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        Noise(b, 0, 0.16f, 0.9f, Envelope.Soft(0.1f, 0.05f), FilterKind.BandPass, 1200 * p, 5000 * p, 1.5f, r.Seed);
        // The blade's ring starts 0.01 seconds before the swish ends, so there is no hole between
        // them.
        Tone(b, 0.15f, len - 0.16f, Waveform.Sine, 3100 * p, 3100 * p, 0.4f, Envelope.Hit(0.12f), new ToneShape(VibratoHz: 6, VibratoDepth: 0.1f));
        // Adds four quick bells on top of the ring, at 1568, 1868, 2168 and 2468 Hz before pitch.
        if (r.Variant == 1)
            for (var i = 0; i < 4; i++) BellNote(b, 0.15f + i * 0.05f, (1568 + i * 300) * p, 0.35f, 0.12f);
        return b;
    }

    private static float[] Scratch(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        // Variant 1 scratches faster; the band and the length stay the same.
        var rate = r.Variant == 1 ? 20f : 13f;
        Noise(b, 0, len, 1f, Envelope.Soft(0.02f, 0.06f), FilterKind.BandPass, 2600 * r.Pitch, 3200 * r.Pitch, 2f, r.Seed,
            rate, 1f, 0.45f);
        return b;
    }

    private static float[] Scrape(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        Noise(b, 0, len, 1f, new Envelope(0.02f, 0.1f, 0.8f, len * 0.3f), FilterKind.BandPass, 1100 * p, 1500 * p, 3f, r.Seed, grain: 0.35f);
        Tone(b, 0, len, Waveform.Saw, 85 * p, 80 * p, 0.25f, new Envelope(0.02f, 0.1f, 0.8f, len * 0.3f), new ToneShape(TremoloHz: 24, TremoloDepth: 0.6f));
        // This cutoff does not follow Pitch. "sfxEarPicking", at 1.8, moves its band up to
        // 1980–2700 Hz while the saw's upper harmonics are still cut at 4500.
        Filter(b, FilterKind.LowPass, 4500);
        return b;
    }

    private static float[] Zip(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var t = 0.005f;
        var i = 0;
        // The last tap starts more than 0.02 seconds before the end, and a tap of this decay lasts
        // 0.012, so none is cut off.
        while (t < len - 0.02f)
        {
            var u = t / len;
            Tap(b, t, (2200 + 1600 * u) * r.Pitch, 0.6f, r.Seed + i++, 0.004f);
            // The teeth speed up as the zip closes: the gap shrinks from 1/30 second at the start
            // towards 1/100 at the end.
            t += 1f / (30 + 70 * u);
        }
        Noise(b, 0, len, 0.5f, Envelope.Soft(len * 0.6f, 0.03f), FilterKind.BandPass, 800 * r.Pitch, 3000 * r.Pitch, 1.2f, r.Seed);
        return b;
    }

    /// <summary>
    /// Two octaves in Hz, in rising order from C6. Sparkle and Fanfare step through it by index
    /// modulo its length, so reordering or adding notes changes their melodies.
    /// </summary>
    private static readonly float[] Pentatonic = [1047, 1175, 1319, 1568, 1760, 2093, 2349, 2637, 3136, 3520];

    private static float[] Sparkle(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        var notes = 6 + r.Variant * 2;
        for (var i = 0; i < notes; i++)
        {
            // The notes are spread over the first 60 % of the clip, each up to 15 ms late, which
            // leaves time for the last ones to ring out.
            var at = 0.005f + i * (len * 0.6f / notes) + rng.NextSingle() * 0.015f;
            // Steps of three climb through the table and wrap around: before the random 0 to 2 is
            // added, variant 0 takes indices 0, 3, 6, 9, 2, 5.
            var f = Pentatonic[(i * 3 + rng.Next(3) + r.Variant) % Pentatonic.Length] * r.Pitch;
            BellNote(b, at, f, 0.5f, 0.12f + rng.NextSingle() * 0.06f);
        }
        Noise(b, 0, len, 0.1f, Envelope.Soft(0.05f, len * 0.6f), FilterKind.HighPass, 6000, 7000, 0.7f, r.Seed);
        return b;
    }

    private static float[] Bell(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        BellNote(b, 0.003f, 880 * r.Pitch, 0.8f, len * 0.5f);
        // A fifth above the first strike, and variant 1 adds the octave. The strike times are
        // fixed while the decays follow the clip's length.
        BellNote(b, 0.12f, 1320 * r.Pitch, 0.6f, len * 0.4f);
        if (r.Variant == 1) BellNote(b, 0.24f, 1760 * r.Pitch, 0.5f, len * 0.35f);
        return b;
    }

    private static float[] Laser(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        var env = new Envelope(0.01f, 0.05f, 0.8f, len * 0.3f);
        Tone(b, 0, len, Waveform.Sine, 420 * p, 2300 * p, 0.9f, env, new ToneShape(VibratoHz: 18, VibratoDepth: 1.2f));
        // The square runs an octave below the sine for its whole sweep, 210 to 1150 Hz against 420
        // to 2300.
        Tone(b, 0, len, Waveform.Square, 210 * p, 1150 * p, 0.15f, env);
        // Takes the top off the square's harmonics, which would otherwise turn the sweep harsh.
        Filter(b, FilterKind.LowPass, 5000);
        return b;
    }

    private static float[] Squeak(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        // Variant 1 slides down; the others slide up.
        var (f0, f1) = r.Variant == 1 ? (1300f, 850f) : (900f, 1350f);
        Tone(b, 0, len, Waveform.Triangle, f0 * r.Pitch, f1 * r.Pitch, 0.9f, Envelope.Soft(0.03f, len * 0.4f),
            new ToneShape(VibratoHz: 9, VibratoDepth: 0.8f));
        Filter(b, FilterKind.LowPass, 4000);
        return b;
    }

    private static float[] Thud(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        Tone(b, 0.002f, len, Waveform.Sine, 130 * r.Pitch, 48 * r.Pitch, 1f, Envelope.Hit(len * 0.5f));
        Noise(b, 0.002f, 0.08f, 0.6f, Envelope.Hit(0.04f), FilterKind.LowPass, 420 * r.Pitch, 200 * r.Pitch, 1f, r.Seed);
        // A smaller wobbling bounce after the first hit. It stops 0.01 seconds before the end and
        // needs more than 0.07 seconds of clip.
        if (r.Variant == 1) Tone(b, 0.06f, len - 0.07f, Waveform.Sine, 240 * r.Pitch, 200 * r.Pitch, 0.4f, Envelope.Hit(0.1f), new ToneShape(VibratoHz: 11, VibratoDepth: 1.5f));
        return b;
    }

    private static float[] Tick(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        // At length 1 this gives four ticks in the two-second clip, the last at 1.505 seconds; the
        // limit leaves out the one that would fall on the end.
        for (var i = 0; i * 0.5f < len - 0.05f; i++)
        {
            var at = 0.005f + i * 0.5f * r.LengthScale;
            // Alternates high and low for tick and tock.
            var f = (i % 2 == 0 ? 2600 : 1900) * r.Pitch;
            Tap(b, at, f, 1f, r.Seed + i, 0.012f);
            // The clock's wooden body rings a little after each tick.
            Tone(b, at, 0.12f, Waveform.Sine, f * 0.31f, f * 0.3f, 0.5f, Envelope.Hit(0.05f));
        }
        return b;
    }

    private static float[] Rattle(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        var count = 12 + r.Variant * 6;
        for (var i = 0; i < count; i++)
        {
            // The power pulls the hits towards the start, so the rattle is dense first and then
            // thins out: a draw of 0.5 lands at 0.33.
            var u = MathF.Pow(rng.NextSingle(), 1.6f);
            // Later hits are also softer, from 1 down to 0.4; the one at 0.33 gets about 0.8.
            Tap(b, 0.003f + u * (len - 0.05f), (2800 + rng.NextSingle() * 1800) * r.Pitch, 0.4f + 0.6f * (1 - u), r.Seed + i, 0.008f);
        }
        return b;
    }

    private static float[] Footsteps(SoundRecipe r)
    {
        var b = B(r);
        for (var i = 0; i < 4; i++)
        {
            // The steps scale with the clip: at length 1 the fourth falls at 0.97 of 1.35 seconds.
            var at = 0.01f + i * 0.32f * r.LengthScale;
            Tone(b, at, 0.12f, Waveform.Sine, 110 * r.Pitch, 70 * r.Pitch, 0.9f, Envelope.Hit(0.05f));
            Noise(b, at, 0.1f, 0.6f, Envelope.Hit(0.05f), FilterKind.LowPass, 900 * r.Pitch, 500 * r.Pitch, 1f, r.Seed + i);
            // A scuff after each thump. The offset of 10 keeps its seeds clear of the thumps,
            // which use 0 to 3.
            Noise(b, at + 0.05f, 0.08f, 0.2f, Envelope.Soft(0.02f, 0.05f), FilterKind.BandPass, 2500, 2000, 1.5f, r.Seed + 10 + i);
        }
        return b;
    }

    private static float[] Crawl(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        var t = 0f;
        while (t < len)
        {
            // Five to eight ticks, since Next(4) gives 0 to 3.
            var burst = 5 + rng.Next(4);
            for (var i = 0; i < burst; i++)
            {
                // Ticks come 1/26 second apart, and those past the end move to the front, so a
                // burst that starts late carries on over the loop point.
                var at = (t + i / 26f) % len;
                var f = (4200 + rng.NextSingle() * 1800) * r.Pitch;
                Tone(b, at, 0.01f, Waveform.Sine, f, f * 0.8f, 0.5f + 0.5f * rng.NextSingle(), Envelope.Hit(0.003f), default, wrap: true);
            }
            // Bursts start 0.22 to 0.34 seconds apart, while one of eight ticks spans 0.27, so
            // some run into each other.
            t += 0.22f + rng.NextSingle() * 0.12f;
        }
        return b;
    }

    private static float[] Squirm(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        var t = 0f;
        while (t < len)
        {
            var d = 0.18f + rng.NextSingle() * 0.12f;
            var f = (170 + rng.NextSingle() * 90) * r.Pitch;
            // Each squirm bends up to 1.4 or down to 0.7 times its pitch with equal chance, and
            // the last one wraps its tail into the start.
            Tone(b, t, d, Waveform.Sine, f, f * (rng.NextSingle() < 0.5f ? 1.4f : 0.7f), 0.5f, Envelope.Soft(d * 0.3f, d * 0.5f),
                new ToneShape(VibratoHz: 12, VibratoDepth: 2), wrap: true);
            // Moving on by 80 % of the length overlaps neighbours by a fifth, which keeps the
            // movement continuous.
            t += d * 0.8f;
        }
        // The wet noise gets its own buffer because the band-pass would otherwise filter the tones
        // already in b as well.
        var wet = new float[b.Length];
        FillNoise(wet, 0.6f, r.Seed);
        Filter(wet, FilterKind.BandPass, 650 * r.Pitch, 3f, circular: true);
        // Five whole swells over the buffer, with a gain between 0.2 and 1.0, so the level matches
        // at the loop point.
        for (var i = 0; i < b.Length; i++) b[i] += wet[i] * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 5 * i / b.Length));
        return b;
    }

    private static float[] Hairdryer(SoundRecipe r)
    {
        var b = B(r);
        // The airflow is made and filtered before the motor hum is added, so the filters shape
        // only the noise.
        FillNoise(b, 1f, r.Seed);
        Filter(b, FilterKind.LowPass, 2400 * r.Pitch, 0.7f, circular: true);
        Filter(b, FilterKind.HighPass, 200, 0.7f, circular: true);
        LoopTone(b, Waveform.Triangle, 120 * r.Pitch, 0.13f);
        // One hertz away from the first hum, so the motor seems to waver.
        LoopTone(b, Waveform.Triangle, 121 * r.Pitch, 0.12f);
        return b;
    }

    private static float[] Ring(SoundRecipe r)
    {
        var b = B(r);
        float[] tune = [1319, 1175, 740, 831, 1109, 988, 587, 659];
        var step = 0.1f * r.LengthScale;
        for (var phrase = 0; phrase < 2; phrase++)
            for (var i = 0; i < tune.Length; i++)
            {
                // A phrase of eight 0.1-second notes takes 0.8 seconds and the next starts at
                // 0.85, which leaves a short rest; the second ends at 1.655 of 1.7.
                var at = 0.005f + phrase * 0.85f * r.LengthScale + i * step;
                // Using 95 % of the step leaves a 5 ms gap between notes.
                Tone(b, at, step * 0.95f, Waveform.Triangle, tune[i] * r.Pitch, tune[i] * r.Pitch, 0.7f, new Envelope(0.005f, 0.04f, 0.6f, 0.02f));
            }
        Filter(b, FilterKind.LowPass, 5000);
        return b;
    }

    private static float[] Boing(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        // Decays only to a tenth over 80 % of the clip, so the wobble is still faintly heard as
        // the pitch rises.
        Tone(b, 0.003f, len, Waveform.Sine, 140 * r.Pitch, 620 * r.Pitch, 0.9f, new Envelope(0.005f, len * 0.8f, 0.1f, 0.05f),
            new ToneShape(VibratoHz: 12, VibratoDepth: 2));
        Noise(b, 0, len * 0.5f, 0.3f, Envelope.Soft(0.05f, 0.15f), FilterKind.BandPass, 500, 2500, 1.2f, r.Seed);
        return b;
    }

    private static float[] Slurp(SoundRecipe r)
    {
        var p = r.Pitch;
        if (r.Variant == 1)
        {
            // Drool: slow and gloopy.
            var d = B(r);
            var dl = Length(d);
            Tone(d, 0, dl, Waveform.Sine, 220 * p, 110 * p, 0.8f, Envelope.Soft(0.05f, dl * 0.5f), new ToneShape(VibratoHz: 7, VibratoDepth: 2.5f));
            Noise(d, 0, dl, 0.4f, Envelope.Soft(0.1f, dl * 0.5f), FilterKind.LowPass, 900 * p, 400 * p, 4f, r.Seed, grain: 0.2f);
            // A small blip near the end, from 75 % to 97 % of the clip.
            Tone(d, dl * 0.75f, dl * 0.22f, Waveform.Sine, 500 * p, 1200 * p, 0.5f, Envelope.Hit(0.06f));
            return d;
        }
        var b = B(r);
        var len = Length(b);
        Noise(b, 0, len, 1f, Envelope.Soft(0.03f, len * 0.5f), FilterKind.BandPass, 400 * p, 2200 * p, 5f, r.Seed);
        // A rising whistle that joins the noise at 40 % and stops at 95 %.
        Tone(b, len * 0.4f, len * 0.55f, Waveform.Sine, 700 * p, 1400 * p, 0.4f, Envelope.Soft(0.02f, 0.1f));
        return b;
    }

    private static float[] VoiceSound(SoundRecipe r)
    {
        var p = r.Pitch;
        float[] b;
        // The variant picks the utterance, and Seconds gives each its own length, so the numbers
        // in the two switches have to correspond.
        switch (r.Variant)
        {
            case 1: // "eek"
                b = B(r);
                Voice(b, 0, Length(b), 520 * p, 880 * p, Vowel.E, Vowel.I, 1f, Envelope.Soft(0.03f, 0.12f), 0.4f, seed: r.Seed);
                break;
            case 2: // "hmm": down then up, mouth closed
                b = B(r);
                var half = Length(b) / 2;
                // Runs 0.03 seconds into the second half so its release crosses the next part's
                // attack, both at 165 Hz, and the hum does not break.
                Voice(b, 0, half + 0.03f, 210 * p, 165 * p, Vowel.M, Vowel.M, 1f, Envelope.Soft(0.06f, 0.03f), 0.1f, 0.02f, r.Seed);
                Voice(b, half, half, 165 * p, 215 * p, Vowel.M, Vowel.M, 1f, Envelope.Soft(0.03f, 0.15f), 0.1f, 0.02f, r.Seed + 1);
                break;
            case 3: // "yay"
                b = B(r);
                Voice(b, 0, Length(b), 380 * p, 560 * p, Vowel.E, Vowel.A, 1f, Envelope.Soft(0.03f, 0.15f), 0.3f, seed: r.Seed);
                break;
            case 4: // "ouch"
                b = B(r);
                Voice(b, 0, Length(b), 480 * p, 300 * p, Vowel.A, Vowel.U, 1f, Envelope.Soft(0.02f, 0.14f), 0.3f, seed: r.Seed);
                break;
            case 5: // a cough: two breathy bursts
                b = B(r);
                // Bursts at 0 and 0.24 seconds, the last ending at 0.42 of 0.55. These times do
                // not scale with the recipe's length.
                for (var i = 0; i < 2; i++)
                {
                    Noise(b, i * 0.24f, 0.18f, 0.9f, Envelope.Hit(0.09f), FilterKind.BandPass, 900 * p, 600 * p, 1.2f, r.Seed + i);
                    Voice(b, i * 0.24f, 0.15f, 260 * p, 200 * p, Vowel.A, Vowel.O, 0.5f, Envelope.Hit(0.07f), 0, 0.4f, r.Seed + i);
                }
                break;
            default: // "ooh"
                b = B(r);
                Voice(b, 0, Length(b), 330 * p, 250 * p, Vowel.U, Vowel.O, 1f, Envelope.Soft(0.05f, 0.2f), 0.35f, seed: r.Seed);
                break;
        }
        // Voices stay round: nothing bright above the third formant.
        Filter(b, FilterKind.LowPass, 3600);
        return b;
    }

    private static float[] Scream(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var p = r.Pitch;
        // Up into a wobbly top and down again: comic, kept round by the low-pass.
        Voice(b, 0, len * 0.35f + 0.02f, 520 * p, 860 * p, Vowel.E, Vowel.A, 1f, Envelope.Soft(0.04f, 0.02f), 0.6f, seed: r.Seed);
        // Starts at the 860 Hz where the first part ends and overlaps it by 0.02 seconds, the
        // length of both fades, so it sounds like one breath.
        Voice(b, len * 0.35f, len * 0.65f, 860 * p, 560 * p, Vowel.A, Vowel.O, 1f, Envelope.Soft(0.02f, len * 0.3f), 1.1f, seed: r.Seed + 1);
        Filter(b, FilterKind.LowPass, 3600);
        // A second identical pass steepens the cut above 3600 Hz; removing it would make the
        // scream noticeably brighter.
        Filter(b, FilterKind.LowPass, 3600);
        return b;
    }

    private static float[] HoHo(SoundRecipe r)
    {
        var b = B(r);
        for (var i = 0; i < 3; i++)
            Voice(b, 0.01f + i * 0.3f * r.LengthScale, 0.24f, 140 * r.Pitch, 112 * r.Pitch, Vowel.O, Vowel.O, 1f,
                Envelope.Soft(0.02f, 0.12f), 0.2f, 0.15f, r.Seed + i);
        // Six sleigh bells behind the laughter. Their spacing is fixed at 0.16 seconds, while that
        // of the "ho"s follows LengthScale.
        for (var i = 0; i < 6; i++) BellNote(b, 0.05f + i * 0.16f, 2637 * r.Pitch, 0.12f, 0.06f);
        return b;
    }

    private static float[] Cheer(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        // Each of the nine voices glides from one entry to the next, wrapping after the fourth, so
        // neighbours in the crowd never share the same glide.
        Vowel[] vowels = [Vowel.A, Vowel.E, Vowel.O, Vowel.A];
        for (var i = 0; i < 9; i++)
        {
            var at = rng.NextSingle() * 0.25f;
            var d = len * (0.55f + rng.NextSingle() * 0.35f);
            var f = (220 + rng.NextSingle() * 260) * r.Pitch;
            Voice(b, at, d, f, f * (1.1f + rng.NextSingle() * 0.3f), vowels[i % 4], vowels[(i + 1) % 4], 0.3f,
                Envelope.Soft(0.1f, d * 0.5f), 0.6f, seed: r.Seed + i);
        }
        Noise(b, 0, len, 0.5f, Envelope.Soft(0.2f, len * 0.5f), FilterKind.BandPass, 1100, 1300, 0.8f, r.Seed + 50);
        // Claps, thirty-six of them within the first 80 % of the clip. Seeds from 100 up keep them
        // apart from the voices and the crowd noise at 50.
        for (var i = 0; i < 36; i++)
        {
            var at = rng.NextSingle() * (len * 0.8f);
            Noise(b, at, 0.03f, 0.6f, Envelope.Hit(0.012f), FilterKind.BandPass, 1600, 1500, 1.3f, r.Seed + 100 + i);
        }
        Tone(b, 0.4f, 0.5f, Waveform.Sine, 1900 * r.Pitch, 2600 * r.Pitch, 0.25f, Envelope.Soft(0.05f, 0.15f), new ToneShape(VibratoHz: 7, VibratoDepth: 0.6f));
        return b;
    }

    private static float[] Jingle(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        float[] notes = r.Variant == 1 ? [784, 988, 1175, 1568, 1976] : [1047, 1319, 1568, 2093];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // The last note is louder and rings for 45 % of the clip; the ones leading up to it
            // are short.
            BellNote(b, 0.005f + i * 0.075f, notes[i] * r.Pitch, last ? 0.8f : 0.6f, last ? len * 0.45f : 0.16f);
        }
        Noise(b, 0.2f, len - 0.2f, 0.08f, Envelope.Soft(0.05f, 0.4f), FilterKind.HighPass, 6500, 7500, 0.7f, r.Seed);
        return b;
    }

    private static float[] Fanfare(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        (float f, float at, float d)[] tune = r.Variant == 1
            ? [(523, 0, 0.14f), (659, 0.15f, 0.14f), (784, 0.3f, 0.14f), (880, 0.45f, 0.3f), (784, 0.78f, 0.14f), (1047, 0.94f, 0.9f)]
            : [(392, 0, 0.12f), (392, 0.13f, 0.12f), (392, 0.26f, 0.12f), (523, 0.4f, 0.45f), (659, 0.86f, 0.14f), (784, 1.0f, 0.85f)];
        foreach (var (f, at, d) in tune)
        {
            // Start and length scale together, and the limit keeps a note from running past the
            // buffer. At length 1 it does not bite: the last note wants 0.85 seconds and has 0.89.
            var dur = Math.Min(d * r.LengthScale, len - at * r.LengthScale - 0.01f);
            // Short notes get a release of 40 % of their length, 0.048 seconds for a 0.12-second
            // note, so they are not all fade.
            var env = new Envelope(0.02f, 0.08f, 0.75f, Math.Min(0.15f, dur * 0.4f));
            // Only the long final note of either tune exceeds 0.5 and gets vibrato.
            var shape = new ToneShape(VibratoHz: 5.5f, VibratoDepth: d > 0.5f ? 0.2f : 0, DetuneCents: 10);
            Tone(b, at * r.LengthScale, dur, Waveform.Saw, f * r.Pitch, f * r.Pitch, 0.5f, env, shape);
            Tone(b, at * r.LengthScale, dur, Waveform.Triangle, f * 2 * r.Pitch, f * 2 * r.Pitch, 0.25f, env);
        }
        Filter(b, FilterKind.LowPass, 3200);
        var end = tune[^1].at * r.LengthScale;
        // These bells come after the low-pass so it does not dull them. They start with the final
        // note and take table indices 3, 5, 7, 9 and 1.
        for (var i = 0; i < 5; i++) BellNote(b, end + i * 0.06f, Pentatonic[(i * 2 + 3) % Pentatonic.Length] * r.Pitch, 0.3f, 0.2f);
        return b;
    }

    private static float[] Sleigh(SoundRecipe r)
    {
        var b = B(r);
        var len = Length(b);
        var rng = Rng(r);
        // A shake every 0.125 seconds. The last starts over 0.08 before the end, and its third
        // jingle is silent after 0.066.
        for (var t = 0.005f; t < len - 0.08f; t += 0.125f)
            for (var k = 0; k < 3; k++)
            {
                var f = (4700 + rng.NextSingle() * 1600) * r.Pitch;
                Tone(b, t + k * 0.012f, 0.09f, Waveform.Sine, f, f, 0.35f, Envelope.Hit(0.04f), new ToneShape(FmRatio: 1.41f, FmIndex: 1.2f));
            }
        return b;
    }

    private static float[] Hooves(SoundRecipe r)
    {
        var b = B(r);
        for (var i = 0; i < 6; i++)
        {
            // Every second hoof comes 0.02 seconds late, so the gaps alternate between 0.17 and
            // 0.13 and the trot has a lilt.
            var at = 0.005f + i * 0.15f * r.LengthScale + (i % 2 == 1 ? 0.02f : 0);
            var f = (i % 2 == 0 ? 720 : 520) * r.Pitch;
            Tone(b, at, 0.08f, Waveform.Sine, f, f * 0.9f, 0.9f, Envelope.Hit(0.03f));
            Noise(b, at, 0.05f, 0.6f, Envelope.Hit(0.02f), FilterKind.BandPass, f * 1.8f, f * 1.6f, 4f, r.Seed + i);
        }
        return b;
    }

    /// <summary>
    /// Equal temperament: 0 gives 440 Hz, 12 gives 880 and -9 gives about 261.6. Dividing by 12f
    /// keeps the fraction that integer division would lose.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    /// <summary>
    /// Takes its key and tempo from Variant alone; Pitch and LengthScale have no effect.
    /// </summary>
    private static float[] Music(SoundRecipe r)
    {
        // Eight bars of soft pads, a plucked tune and a round bass; every voice wraps, so the loop has no seam.
        var christmas = r.Variant == 1;
        var beat = MusicBeat(r);
        var bar = beat * 4;
        var b = B(r);
        var len = Length(b);
        // Seeded by the recipe, so the "random" tune is the same each time the music is rendered.
        var rng = Rng(r);
        // Chords as semitones from A4: I vi IV V in C (or F for Christmas).
        int[][] chords = christmas
            ? [[-4, 0, 3], [-7, -4, 0], [-11, -7, -4], [-2, 2, 5], [-4, 0, 3], [-7, -4, 0], [-11, -7, -4], [-2, 2, 5]]
            : [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7], [-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];
        // Kept in the same key as the chords above, so free notes of the tune fit any bar. Change
        // the two together.
        int[] scale = christmas ? [-4, -2, 0, 1, 3, 5, 7, 8] : [-9, -7, -5, -2, 0, 3, 5, 7];
        // One chord row per bar, so both tables need eight rows of three notes, and the count has
        // to match the eight bars in Seconds.
        for (var i = 0; i < 8; i++)
        {
            var at = i * bar;
            foreach (var n in chords[i])
                Tone(b, at, bar * 1.1f, Waveform.Triangle, Note(n), Note(n), 0.12f, Envelope.Soft(bar * 0.3f, bar * 0.35f),
                    new ToneShape(DetuneCents: 8), wrap: true);
            // The bass takes the chord's first note an octave down: -9 becomes -21, about 131 Hz.
            // It sounds on the first and third beats.
            var root = chords[i][0] - 12;
            Tone(b, at, beat * 1.25f, Waveform.Sine, Note(root), Note(root), 0.35f, Envelope.Hit(beat * 1.2f), default, true);
            Tone(b, at + beat * 2, beat * 1.25f, Waveform.Sine, Note(root), Note(root), 0.3f, Envelope.Hit(beat * 1.2f), default, true);
            // The tune: eighth notes from the scale, resting now and then, leaning on chord tones.
            for (var k = 0; k < 8; k++)
            {
                // Only off-beat eighths may rest, about three in ten. The draw comes first so that
                // it is used up on every step; swapping the two conditions would change the whole
                // tune.
                if (rng.NextSingle() < 0.3f && k % 2 == 1) continue;
                // The first and fifth eighths take a note of the current chord, the rest any scale
                // note, all an octave up.
                var n = k % 4 == 0 ? chords[i][rng.Next(3)] + 12 : scale[rng.Next(scale.Length)] + 12;
                Tone(b, at + k * beat / 2, beat * 0.5f, Waveform.Triangle, Note(n), Note(n), 0.22f, Envelope.Hit(beat * 0.45f), default, true);
            }
            if (christmas)
                for (var k = 0; k < 4; k++)
                    BellNote(b, at + k * beat, 3520, 0.05f, 0.05f, wrap: true);
        }
        // Runs last over the full mix, and circularly, so the filter does not bring back a seam
        // that the wrapped notes avoid.
        Filter(b, FilterKind.LowPass, 3000, 0.7f, circular: true);
        return b;
    }
}
