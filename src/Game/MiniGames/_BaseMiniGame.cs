using Platform.Audio;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>
/// What both mini-games share, on the root of every mini-game level template: its number and kind and its own
/// sounds, played as overlapping one-shots whatever the game's sound switch says.
/// </summary>
public abstract class _BaseMiniGame : MonoBehaviour
{
    public int _numLevel = 1;
    public _TypeMiniGameEnum _typeMiniGame;
    public AudioSource? _audioSource;
    public _SoundMiniGameSo? _soundData;

    public int NumLevel => _numLevel;
    public _TypeMiniGameEnum TypeMiniGame => _typeMiniGame;

    public void PlaySoundComplete() => PlayOneShot(_soundData?.SoundComplete);

    public void PlaySoundTap() => PlayOneShot(_soundData?.SoundTap);

    public void PlaySoundCorrect() => PlayOneShot(_soundData?.SoundCorrect);

    private void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && _audioSource is not null && _audioSource) _audioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Whoever removes the game (the completion popup, the home button) leaves nothing of it on screen: its user
    /// interface goes with it unless another game has already taken its place.
    /// </summary>
    protected override void OnDestroy()
    {
        var other = (_BaseMiniGame?)_MiniGameSort.Instance ?? _MiniGameMatch.Instance;
        if (other is not null && !ReferenceEquals(other, this)) return;
        if (_UIMiniGame.Instance is { } ui) ui.gameObject.SetActive(false);
    }
}
