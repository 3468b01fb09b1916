/*
 * Checks the sound recipes, the synthesizer's output and the bank that renders and keeps clips.
 * Tests about the samples themselves share one rendered set, built on first use by whichever test
 * needs it. Tests about when rendering happens make their own SoundBank, because a warmed one
 * could no longer show a clip in its unrendered state.
 */
using Game.Content.Sound;
using Game.Steps.Sound;

namespace Game.Tests.Content;

public class SoundToolkitTests
{
    /// <summary>
    /// Rendering is costly, so it is done once and shared. The assertions inside belong to the
    /// setup: Lazy keeps an exception thrown by its factory, so a failure here fails each test that
    /// reads the value.
    /// </summary>
    private static readonly Lazy<Dictionary<string, float[]>> Rendered = new(() =>
    {
        var bank = new SoundBank();
        // Clips asked for while the bank warms in the background get the same samples.
        var early = bank.Clip("sfxComplete")!;
        // The clip is read right after warming starts and before Wait, so the read may overlap the
        // background work.
        var warming = bank.WarmAsync();
        Assert.Equal(early.samples, early.data.Length);
        warming.Wait();
        Assert.Equal(bank.Samples("sfxComplete")!, early.data.ToArray());
        return SoundRecipes.All.ToDictionary(r => r.Key, r => bank.Samples(r.Key)!);
    });

    [Fact]
    public void Every_sound_name_has_a_recipe_at_its_position()
    {
        var names = Enum.GetValues<SoundType>();
        Assert.Equal(111, names.Length);
        Assert.Equal(names.Length, SoundRecipes.Named.Count);
        foreach (var t in names)
        {
            // The enum's number is the recipe's position, so inserting or moving a name on one
            // side alone breaks this. The next line checks that lookup by number and by text reach
            // the same object.
            Assert.Equal(t.ToString(), SoundRecipes.For((int)t)!.Key);
            Assert.Same(SoundRecipes.For((int)t), SoundRecipes.For(t.ToString()));
        }
        Assert.Null(SoundRecipes.For(111));
        Assert.Null(SoundRecipes.For("sfxNoSuchSound"));
    }

    [Fact]
    public void Every_clip_is_audible_peaks_near_minus_three_dB_and_starts_and_ends_at_zero()
    {
        foreach (var (key, pcm) in Rendered.Value)
        {
            Assert.Equal(0f, pcm[0]);
            Assert.Equal(0f, pcm[^1]);
            var peak = Synth.Peak(pcm);
            var music = SoundRecipes.For(key)!.Family == SoundFamily.Music;
            // Music is held lower than the rest: -9 dB is a peak of about 0.355 and -3 dB about
            // 0.708. The tolerance is 2 percent of the target, so an effect may peak from about
            // 0.694 to 0.722.
            var target = Synth.Db(music ? -9f : -3f);
            Assert.True(Math.Abs(peak - target) < target * 0.02f, $"{key} peaks at {peak}");
            Assert.All(pcm, s => Assert.False(float.IsNaN(s)));
            // Audible: at least 10 ms of it above -30 dBFS.
            var loud = pcm.Count(s => Math.Abs(s) > 0.03f);
            Assert.True(loud > Synth.SampleRate / 100, $"{key} is nearly silent");
            var seconds = pcm.Length / (float)Synth.SampleRate;
            // The 2.5 s limit is for effects; music needs only to stay under 30 s.
            Assert.True(seconds is > 0.05f and < 30f && (music || seconds < 2.5f), $"{key} lasts {seconds} s");
        }
    }

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        var list = Rendered.Value.ToList();
        // Each pair is compared once, with j starting past i so that no clip meets itself.
        for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
            {
                var (a, b) = (list[i].Value, list[j].Value);
                Assert.True(Similarity(a, b) < 0.95, $"{list[i].Key} and {list[j].Key} are nearly identical");
            }
    }

    [Fact]
    public void Tool_sounds_are_short_and_loops_are_marked()
    {
        foreach (var r in SoundRecipes.Named.Where(r => r.Family is SoundFamily.Pop or SoundFamily.Snip or SoundFamily.Wipe or SoundFamily.Click))
            Assert.InRange(Rendered.Value[r.Key].Length / (float)Synth.SampleRate, 0.04f, 0.6f);
        Assert.True(SoundBank.IsLoop("sfxBG"));
        Assert.True(SoundBank.IsLoop("sfxBee"));
        Assert.False(SoundBank.IsLoop("sfxButtonClick"));
    }

    [Fact]
    public void Unknown_key_gives_nothing_and_known_keys_render_once_on_demand()
    {
        var bank = new SoundBank();
        Assert.Null(bank.Samples("sfxNoSuchSound"));
        // Asking whether a clip is rendered must not render it, otherwise the check after the
        // first read would prove nothing.
        Assert.False(bank.IsRendered("sfxLazer"));
        var first = bank.Samples(SoundType.sfxLazer);
        Assert.True(bank.IsRendered("sfxLazer"));
        Assert.Same(first, bank.Samples("sfxLazer"));
    }

    [Fact]
    public void Clips_know_their_length_before_synthesis_and_synthesize_on_first_read()
    {
        var bank = new SoundBank();
        var clip = bank.Clip(SoundType.sfxBG)!;
        Assert.Same(clip, bank.Clip("sfxBG"));
        // These checks must come before data is read, since that read starts the synthesis.
        // Channels, rate and length have to be right without it.
        Assert.False(clip.loadedData);
        Assert.False(bank.IsRendered("sfxBG"));
        Assert.Equal((1, 44100), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, 16f, 32f);
        Assert.Equal(clip.samples, clip.data.Length);
        Assert.True(bank.IsRendered("sfxBG"));
        Assert.Equal(Synth.Db(-9f), Synth.Peak(clip.data), 3);
        Assert.Null(bank.Clip("sfxNoSuchSound"));
        // The predicted frame count must equal the rendered length, because a clip reports its
        // length from before synthesis.
        foreach (var r in SoundRecipes.All) Assert.Equal(SoundRenderer.FrameCount(r), Rendered.Value[r.Key].Length);
    }

    [Fact]
    public void Loops_repeat_without_a_seam()
    {
        foreach (var r in SoundRecipes.All.Where(r => r.Loop))
        {
            var raw = SoundRenderer.RenderRaw(r);
            var steps = raw.Zip(raw.Skip(1), (a, b) => Math.Abs(b - a)).OrderBy(d => d).ToArray();
            // The step between neighbouring samples that 99 percent of the clip stays within.
            // Measuring against it lets a noisy loop jump further at its join than a smooth one,
            // and a few sharp clicks do not raise the limit.
            var typical = steps[(int)(steps.Length * 0.99)];
            Assert.True(Math.Abs(raw[0] - raw[^1]) <= typical, $"{r.Key} jumps at its loop point");
            // The ends are zero; their neighbours must not step further than the sound itself does.
            var pcm = Rendered.Value[r.Key];
            var pcmSteps = pcm.Zip(pcm.Skip(1), (a, b) => Math.Abs(b - a)).OrderBy(d => d).ToArray();
            var pcmTypical = pcmSteps[(int)(pcmSteps.Length * 0.99)];
            // With the end samples at zero, the size of the second and the second-last sample is
            // itself the step taken there.
            Assert.True(Math.Abs(pcm[1]) <= pcmTypical && Math.Abs(pcm[^2]) <= pcmTypical, $"{r.Key} is not turned to a quiet crossing");
        }
    }

    [Fact]
    public void The_game_plays_each_sound_at_its_full_length()
    {
        foreach (var type in Enum.GetValues<SoundType>().Where(t => t != SoundType.none))
        {
            var clip = SoundClips.Get(type)!;
            Assert.Same(clip, SoundClips.Get(type));
            Assert.Equal(SoundRecipes.For((int)type)!.Seconds, clip.length, 3);
        }
        Assert.InRange(SoundClips.Get(SoundType.sfxBG)!.length, 16f, 30f);
        Assert.Null(SoundClips.Get(SoundType.none));
    }

    /// <summary>
    /// Normalised correlation over the shorter clip's length: 1 for the same shape at whatever
    /// volume, near 0 for unrelated sounds. The absolute value makes an inverted copy count as the
    /// same, and the small term turns silence into 0 instead of a division by zero.
    /// </summary>
    private static double Similarity(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return Math.Abs(ab) / Math.Sqrt(aa * bb + 1e-12);
    }
}
