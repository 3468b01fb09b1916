using Raylib_cs;
using Debug = Platform.Core.Debug;

namespace Desktop;

/// <summary>
/// Raylib's audio device with clips uploaded once from PCM and played on voices (a clip plays on several voices at
/// once through sound aliases). With no device the game runs silently: every call is accepted and does nothing.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Voices one clip may sound on at the same time; a further play takes over the oldest.</summary>
    public const int VoicesPerClip = 6;

    private sealed class Clip
    {
        public Sound sound;
        public readonly List<Voice> voices = [];
    }

    private sealed class Voice
    {
        public Sound sound;
        public bool alias;
        public bool loop;
        public bool paused;
        public long startedAt;
        public int id;
    }

    private readonly List<Clip> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice = 1;
    private long _plays;

    public bool Available { get; }

    public RaylibAudio()
    {
        try
        {
            Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        if (!Available) Debug.Log("Desktop: no audio device; the game runs silently.");
    }

    /// <summary>Uploads PCM (-1..1, interleaved when stereo) once; returns the clip's handle, or -1 when silent.</summary>
    public unsafe int Load(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (!Available || samples.Length == 0 || sampleRate <= 0 || channels is < 1 or > 2) return -1;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into its own buffer
        }
        if (!Raylib.IsSoundValid(sound)) return -1;
        _clips.Add(new Clip { sound = sound });
        return _clips.Count - 1;
    }

    /// <summary>Starts a clip; returns a voice handle for later control, or 0 when nothing plays.</summary>
    public int Play(int clip, float volume, float pitch = 1f, float pan = 0.5f, bool loop = false)
    {
        if (!Available || clip < 0 || clip >= _clips.Count) return 0;
        var c = _clips[clip];
        var voice = c.voices.FirstOrDefault(v => v.id == 0 || (!v.loop && !v.paused && !Raylib.IsSoundPlaying(v.sound)));
        if (voice is null && c.voices.Count < VoicesPerClip)
        {
            voice = new Voice { sound = c.voices.Count == 0 ? c.sound : Raylib.LoadSoundAlias(c.sound), alias = c.voices.Count > 0 };
            c.voices.Add(voice);
        }
        voice ??= c.voices.MinBy(v => v.startedAt)!;
        if (voice.id != 0) _voices.Remove(voice.id);
        voice.id = _nextVoice++;
        voice.loop = loop;
        voice.paused = false;
        voice.startedAt = ++_plays;
        _voices[voice.id] = voice;
        Raylib.SetSoundVolume(voice.sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice.sound, Math.Clamp(pitch, 0.05f, 8f));
        Raylib.SetSoundPan(voice.sound, Math.Clamp(pan, 0f, 1f));
        Raylib.PlaySound(voice.sound);
        return voice.id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.loop = false;
        v.id = 0;
        Raylib.StopSound(v.sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.sound, Math.Clamp(pitch, 0.05f, 8f));
    }

    public void Pause(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.paused = paused;
        if (paused) Raylib.PauseSound(v.sound); else Raylib.ResumeSound(v.sound);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || v.paused || Raylib.IsSoundPlaying(v.sound));

    /// <summary>Once a frame: restarts looping voices that reached their end and forgets finished ones.</summary>
    public void Update()
    {
        if (!Available || _voices.Count == 0) return;
        List<int>? done = null;
        foreach (var (id, v) in _voices)
        {
            if (v.paused || Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib.PlaySound(v.sound);
            else (done ??= []).Add(id);
        }
        if (done is null) return;
        foreach (var id in done)
        {
            _voices[id].id = 0;
            _voices.Remove(id);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var c in _clips)
        {
            foreach (var v in c.voices)
            {
                Raylib.StopSound(v.sound);
                if (v.alias) Raylib.UnloadSoundAlias(v.sound);
            }
            Raylib.UnloadSound(c.sound);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
