using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// The sound of one world: every playing voice, the listener's pause and volume, and the backend that makes the sound
/// (a <see cref="RecordingAudioBackend"/> until the host sets another). Voices advance on real time in the animation
/// phase, like a sound card: the time scale does not slow sounds down.
/// </summary>
public sealed class AudioSystem
{
    private static readonly WorldLocal<AudioSystem> PerWorld = new(w =>
    {
        var s = new AudioSystem(w);
        w.AddPhaseHandler(FramePhase.Animation, s.Update);
        return s;
    });

    private readonly World _world;
    private readonly List<AudioVoice> _voices = [];
    private readonly Dictionary<AudioClip, int> _uploaded = [];
    private IAudioBackend _backend = new RecordingAudioBackend();
    private int _nextVoice = 1;
    private bool _pause;
    private float _volume = 1f;

    private AudioSystem(World world) => _world = world;

    public static AudioSystem Current => PerWorld.Get();

    /// <summary>The backend; replacing it moves the sounding voices over, from where they are.</summary>
    public IAudioBackend backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            foreach (var v in _voices) _backend.Stop(v.id);
            _backend = value;
            _uploaded.Clear();
            foreach (var v in _voices)
            {
                v.id = _nextVoice++;
                Start(v);
            }
        }
    }

    /// <summary>The backend as a recorder, or null when the host plays real sound.</summary>
    public RecordingAudioBackend? recorder => _backend as RecordingAudioBackend;

    /// <summary>Holds every voice except those of sources that ignore the listener pause.</summary>
    public bool pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            foreach (var v in _voices.ToArray()) ApplyListenerPause(v);
        }
    }

    /// <summary>Master volume 0..1 over every source that does not ignore it.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var v in _voices) _backend.SetVolume(v.id, VolumeOf(v));
        }
    }

    internal int VoiceCount => _voices.Count;

    internal AudioVoice Play(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startSeconds)
    {
        var v = new AudioVoice
        {
            id = _nextVoice++,
            source = source,
            clip = clip,
            oneShot = oneShot,
            volumeScale = volumeScale,
            time = Math.Clamp(startSeconds, 0, clip.length),
        };
        _voices.Add(v);
        Start(v);
        return v;
    }

    private void Start(AudioVoice v)
    {
        if (!_uploaded.TryGetValue(v.clip, out var version) || version != v.clip.version)
        {
            _backend.Upload(v.clip);
            _uploaded[v.clip] = v.clip.version;
        }
        _backend.Play(v.id, v.clip, (float)v.time, VolumeOf(v), v.source.pitch, v.loop);
        v.listenerPaused = false;
        if (v.paused) _backend.Pause(v.id);
        else ApplyListenerPause(v);
    }

    internal void Stop(AudioVoice v)
    {
        if (v.ended) return;
        v.ended = true;
        _voices.Remove(v);
        _backend.Stop(v.id);
    }

    internal void SetPaused(AudioVoice v, bool paused)
    {
        if (v.ended || v.paused == paused) return;
        v.paused = paused;
        if (v.listenerPaused) return; // the listener already holds it
        if (paused) _backend.Pause(v.id); else _backend.Resume(v.id);
    }

    internal void Seek(AudioVoice v, double seconds)
    {
        v.time = Math.Clamp(seconds, 0, v.clip.length);
        _backend.Seek(v.id, (float)v.time);
    }

    internal void RefreshVolume(AudioVoice v) => _backend.SetVolume(v.id, VolumeOf(v));

    internal void RefreshPitch(AudioVoice v) => _backend.SetPitch(v.id, v.source.pitch);

    internal void RefreshLoop(AudioVoice v) => _backend.SetLoop(v.id, v.loop);

    internal void RefreshListenerPause(AudioVoice v) => ApplyListenerPause(v);

    private void ApplyListenerPause(AudioVoice v)
    {
        var hold = _pause && !v.source.ignoreListenerPause;
        if (hold == v.listenerPaused) return;
        v.listenerPaused = hold;
        if (v.paused) return; // paused by its source either way
        if (hold) _backend.Pause(v.id); else _backend.Resume(v.id);
    }

    private float VolumeOf(AudioVoice v)
    {
        var s = v.source;
        if (s.mute) return 0f;
        var master = s.ignoreListenerVolume ? 1f : _volume;
        return s.volume * v.volumeScale * master;
    }

    private void Update()
    {
        var dt = _world.Time.unscaledDeltaTime;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.paused || v.listenerPaused) continue;
            v.time += dt * Math.Max(0f, v.source.pitch);
            var length = v.clip.length;
            if (v.time < length) continue;
            if (v.loop && length > 0f)
            {
                v.time %= length;
                continue;
            }
            v.ended = true;
            _voices.RemoveAt(i--);
            _backend.Release(v.id);
            v.source.VoiceEnded(v);
        }
        _backend.Update();
    }
}
