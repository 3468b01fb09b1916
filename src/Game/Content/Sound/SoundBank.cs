using System.Collections.Concurrent;
using Game.Steps.Sound;
using Platform.Audio;
using Platform.Core;

namespace Game.Content.Sound;

/// <summary>
/// The synthesized sounds by recipe key: each is rendered the first time it is asked for (or all at once by
/// <see cref="Warm"/>) and kept. Keys are the sound names ("sfxButtonClick", …) and the voice keys of
/// <see cref="SoundRecipes"/>. Sounds are pure data, so one bank serves the whole process.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentDictionary<string, Lazy<float[]>> _samples = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public static SoundBank Shared { get; } = new();

    public const int SampleRate = Synth.SampleRate;

    /// <summary>The mono PCM of a key (44.1 kHz, -1..1), or null with one log line for an unknown key.</summary>
    public float[]? Samples(string key)
    {
        if (_samples.TryGetValue(key, out var known)) return known.Value;
        var recipe = SoundRecipes.For(key);
        if (recipe is null)
        {
            Debug.LogWarning($"Sound: no recipe named '{key}'; it plays nothing.");
            return null;
        }
        return _samples.GetOrAdd(key, _ => new Lazy<float[]>(recipe.Render)).Value;
    }

    public float[]? Samples(SoundType type) => Samples(type.ToString());

    /// <summary>
    /// The clip of a key (mono, 44.1 kHz), the same instance on every call. Its length is known at once; its samples
    /// are synthesized when something first reads or uploads them. Null with one log line for an unknown key.
    /// </summary>
    public AudioClip? Clip(string key)
    {
        if (_clips.TryGetValue(key, out var clip)) return clip;
        var recipe = SoundRecipes.For(key);
        if (recipe is null)
        {
            Debug.LogWarning($"Sound: no recipe named '{key}'; it plays nothing.");
            return null;
        }
        // The clip renders straight into its own samples (the bank keeps no second copy), from the rendered bank when
        // it has the key already.
        return _clips.GetOrAdd(key, k => AudioClip.Create(k, SoundRenderer.FrameCount(recipe), 1, SampleRate, data =>
        {
            var pcm = _samples.TryGetValue(k, out var rendered) && rendered.IsValueCreated ? rendered.Value : recipe.Render();
            pcm.AsSpan(0, Math.Min(data.Length, pcm.Length)).CopyTo(data);
        }));
    }

    public AudioClip? Clip(SoundType type) => Clip(type.ToString());

    /// <summary>Bytes of samples the bank and its clips hold in managed memory now.</summary>
    public long RenderedBytes()
    {
        long bytes = 0;
        foreach (var l in _samples.Values)
            if (l.IsValueCreated) bytes += l.Value.Length * sizeof(float);
        foreach (var c in _clips.Values)
            if (c.loadedData) bytes += (long)c.samples * c.channels * sizeof(float);
        return bytes;
    }

    /// <summary>Whether the recipe loops (music, creatures, sprays running while a tool is held).</summary>
    public static bool IsLoop(string key) => SoundRecipes.For(key)?.Loop ?? false;

    public bool IsRendered(string key) =>
        _samples.TryGetValue(key, out var l) && l.IsValueCreated || _clips.TryGetValue(key, out var c) && c.loadedData;

    /// <summary>Renders every recipe now, on all cores, so nothing is made during play.</summary>
    public void Warm() => Parallel.ForEach(SoundRecipes.All, r => Samples(r.Key));

    /// <summary>
    /// <see cref="Warm"/> off the main thread, to call at boot: a clip asked for meanwhile waits for its own
    /// rendering only (the music takes longest, a few hundred milliseconds in a debug build).
    /// </summary>
    public Task WarmAsync() => Task.Run(Warm);
}
