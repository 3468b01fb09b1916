using Platform.Audio;

namespace Game.MiniGames;

/// <summary>The mini-games' own three sounds: the win, a tap on a tool and a tool put right.</summary>
public sealed class _SoundMiniGameSo(AudioClip? soundComplete, AudioClip? soundTap, AudioClip? soundCorrect)
{
    private readonly AudioClip? _soundComplete = soundComplete;
    private readonly AudioClip? _soundTap = soundTap;
    private readonly AudioClip? _soundCorrect = soundCorrect;

    public AudioClip? SoundComplete => _soundComplete;
    public AudioClip? SoundTap => _soundTap;
    public AudioClip? SoundCorrect => _soundCorrect;
}
