using System.Collections;
using Game.Shell;
using Platform.Audio;
using Platform.Core;

namespace Game.Levels.Level19;

/// <summary>
/// The level's own sounds by number: one-shots, a timed clip and one loop. Play calls check the sound switch; the
/// loop's stop checks nothing. An index outside the list takes the nearest end of it.
/// </summary>
public class _SoundLevel : MonoBehaviour
{
    private static readonly WorldLocal<_SoundLevel> Stored = new();

    public List<AudioClip> _listSound = [];
    public AudioSource? _audioSource;
    public AudioSource? _audioSourceLoop;

    private Coroutine? _timedStop;

    /// <summary>The stored sound list, or the first one in the scene when none is stored (or the stored one is gone).</summary>
    public static _SoundLevel? Instance
    {
        get
        {
            if (Stored.Value is { } s && s) return s;
            Stored.Value = World.Active.FindObjectOfType<_SoundLevel>(false);
            return Stored.Value is { } found && found ? found : null;
        }
    }

    protected override void Awake() => Stored.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Stored.Value, this)) Stored.Value = null;
    }

    private static bool SoundOn => UserData.SettingSound != 0;

    private AudioClip? Clip(int index)
    {
        if (_listSound.Count == 0)
        {
            Debug.LogWarning($"_SoundLevel '{name}' has no sounds; sound {index} is not played.");
            return null;
        }
        return _listSound[Math.Clamp(index, 0, _listSound.Count - 1)];
    }

    public void PlaySound(int index)
    {
        if (!SoundOn || _audioSource is null || Clip(index) is not { } clip) return;
        _audioSource.PlayOneShot(clip);
    }

    /// <summary>Plays the clip on the one-shot source and stops that source <paramref name="duration"/> seconds later.</summary>
    public void PlaySound(int index, float duration)
    {
        if (!SoundOn || _audioSource is null || Clip(index) is not { } clip) return;
        _audioSource.clip = clip;
        _audioSource.Play();
        if (_timedStop is not null) StopCoroutine(_timedStop);
        _timedStop = StartCoroutine(StopAfter(duration));
    }

    private IEnumerator StopAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _timedStop = null;
        _audioSource?.Stop();
    }

    public void PlayLoop(int index)
    {
        if (!SoundOn || _audioSourceLoop is null || Clip(index) is not { } clip) return;
        _audioSourceLoop.clip = clip;
        _audioSourceLoop.loop = true;
        _audioSourceLoop.Play();
    }

    public void StopAudio() => _audioSourceLoop?.Stop();
}
