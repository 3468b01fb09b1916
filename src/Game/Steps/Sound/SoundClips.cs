using Game.Content.Sound;
using Platform.Audio;

namespace Game.Steps.Sound;

/// <summary>One clip per sound name, synthesized on first play. Clips are pure data, shared by every world.</summary>
public static class SoundClips
{
    /// <summary>The clip named like the sound (none has no clip); its length is the sound's own.</summary>
    public static AudioClip? Get(SoundType type) => type == SoundType.none ? null : SoundBank.Shared.Clip(type);
}
