using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// A backend that plays nothing and writes down every order, so tests can assert on the sounds a player would hear:
/// which clip started when, looping or not, at what volume, and what is sounding now.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<(double time, long frame)> _clock;
    private readonly Dictionary<int, AudioRecord> _sounding = [];
    private readonly HashSet<int> _paused = [];

    public RecordingAudioBackend(Func<(double time, long frame)>? clock = null) =>
        _clock = clock ?? (() => World.HasActive ? (World.Active.Time.unscaledTimeAsDouble, World.Active.Time.frameCount) : (0, 0));

    /// <summary>Every order in the order received.</summary>
    public List<AudioRecord> Records { get; } = [];

    /// <summary>Clips handed over, in order.</summary>
    public List<AudioClip> Uploaded { get; } = [];

    /// <summary>Every voice started.</summary>
    public IEnumerable<AudioRecord> Played => Records.Where(r => r.action == "play");

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> PlayedClips => Played.Select(r => r.clip);

    /// <summary>Voices started and not yet stopped or ended (paused ones included).</summary>
    public IReadOnlyCollection<AudioRecord> Sounding => _sounding.Values;

    public bool IsSounding(string clipName) => _sounding.Values.Any(r => r.clip == clipName && !_paused.Contains(r.voice));

    public bool IsPaused(int voice) => _paused.Contains(voice);

    public void Clear() => Records.Clear();

    private void Note(string action, int voice, Func<AudioRecord, AudioRecord>? change = null)
    {
        var (time, frame) = _clock();
        var known = _sounding.TryGetValue(voice, out var r) ? r : new AudioRecord(time, frame, action, voice, "", false, 0f, 1f);
        var rec = (change?.Invoke(known) ?? known) with { time = time, frame = frame, action = action };
        Records.Add(rec);
        if (_sounding.ContainsKey(voice)) _sounding[voice] = rec;
    }

    public void Upload(AudioClip clip) => Uploaded.Add(clip);

    public void Play(int voice, AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        var (time, frame) = _clock();
        var rec = new AudioRecord(time, frame, "play", voice, clip.name, loop, volume, pitch);
        Records.Add(rec);
        _sounding[voice] = rec;
    }

    public void Stop(int voice)
    {
        Note("stop", voice);
        _sounding.Remove(voice);
        _paused.Remove(voice);
    }

    public void Release(int voice)
    {
        Note("end", voice);
        _sounding.Remove(voice);
        _paused.Remove(voice);
    }

    public void Pause(int voice)
    {
        _paused.Add(voice);
        Note("pause", voice);
    }

    public void Resume(int voice)
    {
        _paused.Remove(voice);
        Note("resume", voice);
    }

    public void SetVolume(int voice, float volume) => Note("volume", voice, r => r with { volume = volume });
    public void SetPitch(int voice, float pitch) => Note("pitch", voice, r => r with { pitch = pitch });
    public void SetLoop(int voice, bool loop) => Note("loop", voice, r => r with { loop = loop });
    public void Seek(int voice, float seconds) => Note("seek", voice);

    public void Update() { }
}
