/*
 * Creates the mini-games' clips once, on the first read of Data, and shares that one instance
 * between all levels.
 */
using Game.Content.Sound;
using Game.MiniGames;
using Platform.Audio;

namespace Game.Content.MiniGames;

/// <summary>The mini-games' three sounds, synthesized from the game's sound families: a soft tap, a bright tink, a cheer.</summary>
public static class MiniGameSounds
{
    private static readonly Lazy<_SoundMiniGameSo> Shared = new(() => new _SoundMiniGameSo(
        Clip(new SoundRecipe("mgComplete", SoundFamily.Fanfare) { Pitch = 1.15f, LengthScale = 0.8f, Variant = 1 }),
        Clip(new SoundRecipe("mgTap", SoundFamily.Pop) { Pitch = 1.35f, LengthScale = 0.6f }),
        Clip(new SoundRecipe("mgCorrect", SoundFamily.Sparkle) { Pitch = 1.2f, LengthScale = 0.7f, Variant = 1 })));

    public static _SoundMiniGameSo Data => Shared.Value;

    /// <summary>
    /// Takes the clip length from SoundRenderer and puts off rendering until samples are first
    /// requested. Render must yield at least that many samples, or AsSpan throws.
    /// </summary>
    private static AudioClip Clip(SoundRecipe recipe)
    {
        var frames = SoundRenderer.FrameCount(recipe);
        var samples = new Lazy<float[]>(recipe.Render);
        return AudioClip.Create(recipe.Key, frames, 1, SoundBank.SampleRate, data => samples.Value.AsSpan(0, Math.Min(data.Length, frames)).CopyTo(data));
    }
}
