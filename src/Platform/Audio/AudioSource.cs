using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays a clip on its object, plus any number of one-shots. It advances on real time; a clip that does not loop
/// ends by itself, and <see cref="isPlaying"/> turns false then. Disabling the source stops it; with
/// <see cref="playOnAwake"/> it plays its clip each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _ignoreListenerPause;
    private double _startAt; // a time set while stopped: the next Play starts there

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip playing now.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            _startAt = 0;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null) Audio.RefreshLoop(_main);
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Playback speed (1 normal); 0 holds the sound.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            foreach (var v in Voices()) Audio.RefreshPitch(v);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolumes();
        }
    }

    public bool playOnAwake { get; set; } = true;

    /// <summary>Keeps playing while the listener is paused (sounds of a pause screen).</summary>
    public bool ignoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            _ignoreListenerPause = value;
            foreach (var v in Voices()) Audio.RefreshListenerPause(v);
        }
    }

    public bool ignoreListenerVolume { get; set; }

    /// <summary>True while the clip or a one-shot plays and the source is not paused (the listener pause does not change it).</summary>
    public bool isPlaying => (_main is { paused: false }) || _oneShots.Exists(v => !v.paused);

    /// <summary>Seconds into the clip; setting it seeks, or sets where the next Play starts.</summary>
    public float time
    {
        get => _main is not null ? (float)_main.time : (float)_startAt;
        set
        {
            var t = Math.Clamp(value, 0f, _clip?.length ?? 0f);
            if (_main is not null) Audio.Seek(_main, t);
            else _startAt = t;
        }
    }

    public int timeSamples
    {
        get => _clip is null ? 0 : (int)(time * _clip.frequency);
        set { if (_clip is not null) time = value / (float)_clip.frequency; }
    }

    private static AudioSystem Audio => AudioSystem.Current;

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>Plays the clip from the start (or from a time set while stopped), cutting off the clip playing now.</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || IsDestroyed) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Audio source on '{name}' is disabled and cannot play.");
            return;
        }
        var start = _startAt;
        _startAt = 0;
        _main = Audio.Play(this, _clip, oneShot: false, volumeScale: 1f, start);
    }

    /// <summary>Plays a clip once beside whatever plays; <see cref="Stop"/> cuts it too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"PlayOneShot on '{name}' was given no clip.");
            return;
        }
        if (IsDestroyed || !isActiveAndEnabled) return;
        _oneShots.Add(Audio.Play(this, oneShot, oneShot: true, volumeScale: Math.Max(0f, volumeScale), 0));
    }

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots.Count == 0) return;
        var audio = Audio;
        foreach (var v in _oneShots.ToArray()) audio.Stop(v);
        _oneShots.Clear();
    }

    public void Pause()
    {
        foreach (var v in Voices()) Audio.SetPaused(v, true);
    }

    public void UnPause()
    {
        foreach (var v in Voices()) Audio.SetPaused(v, false);
    }

    private void StopMain()
    {
        if (_main is null) return;
        Audio.Stop(_main);
        _main = null;
    }

    private void RefreshVolumes()
    {
        foreach (var v in Voices()) Audio.RefreshVolume(v);
    }

    private IEnumerable<AudioVoice> Voices()
    {
        if (_main is not null) yield return _main;
        foreach (var v in _oneShots.ToArray()) yield return v;
    }

    internal void VoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(v, _main)) _main = null;
        else _oneShots.Remove(v);
    }
}
