using Game.Content.Sound;
using Platform.Audio;

namespace Game.Steps.Sound;

/// <summary>One clip per sound name, synthesized on first play. Clips are pure data, shared by every world.</summary>
public static class SoundClips
{
    private static readonly Dictionary<SoundType, AudioClip?> Clips = [];
    private static readonly object Gate = new();

    /// <summary>The clip named like the sound (none has no clip).</summary>
    public static AudioClip? Get(SoundType type)
    {
        if (type == SoundType.none) return null;
        lock (Gate)
        {
            if (Clips.TryGetValue(type, out var known)) return known;
            var recipe = SoundRecipes.For(type.ToString());
            AudioClip? clip = null;
            if (recipe is not null)
            {
                var length = Math.Max(1, (int)(recipe.Length * SoundBank.SampleRate));
                clip = AudioClip.Create(type.ToString(), length, 1, SoundBank.SampleRate, buffer =>
                {
                    var samples = SoundBank.Shared.Samples(type);
                    if (samples is not null) samples.AsSpan(0, Math.Min(samples.Length, buffer.Length)).CopyTo(buffer);
                });
            }
            Clips[type] = clip;
            return clip;
        }
    }
}
