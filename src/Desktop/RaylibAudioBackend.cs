/*
 * Maps the caller's voice numbers to native playback through two tables: clip to uploaded sound
 * and WAV image, and voice to what it now plays on. Play uploads the clip if needed, then gives a
 * looping voice a music stream and others a slot from the clip's pool; the control methods look
 * the voice up and ignore unknown numbers. Update must run regularly, or streams run dry and
 * looped slots fall silent. A slot stays taken after its sound ends, until its voice is stopped,
 * released or loses it to a newer play.
 */
using System.Runtime.InteropServices;
using Platform.Audio;
using Raylib_cs;
using Debug = Platform.Core.Debug;

namespace Desktop;

/// <summary>
/// Plays the engine's voices on raylib's audio device. One-shots play on sounds uploaded once per clip (a clip sounds
/// on several voices at once through sound aliases); looping voices stream the clip as music so the loop has no gap.
/// With no audio device the game runs silently: every order is accepted and does nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>One-shot voices of one clip at the same time; a further play takes over the oldest.</summary>
    public const int VoicesPerClip = 6;

    private sealed class ClipSounds
    {
        public int version;
        public Sound sound;
        public readonly List<Slot> slots = [];
        /// <summary>
        /// Owned here and freed in Unload; it must outlive the streams opened on it.
        /// </summary>
        public IntPtr wav; // the clip as a WAV file in native memory, read in place by music streams
        public int wavLength;
    }

    /// <summary>
    /// One playable instance of a clip. The first slot holds the clip's own sound and the others
    /// hold aliases, which is why alias decides what Unload releases per slot.
    /// </summary>
    private sealed class Slot
    {
        public Sound sound;
        public bool alias;
        /// <summary>
        /// The voice holding this slot, with 0 meaning free, so callers need nonzero voice numbers.
        /// </summary>
        public int voice;
        public long startedAt;
    }

    /// <summary>
    /// What a voice plays on: music when streaming is true, otherwise slot. A voice whose slot was
    /// taken over stays in the table with a null slot, so later orders for it touch no sound.
    /// </summary>
    private sealed class VoiceState
    {
        public ClipSounds? clip;
        public Slot? slot;
        public Music music;
        public bool streaming;
        public bool loop;
        public bool paused;
    }

    /// <summary>
    /// Keyed by object identity, so two clip objects with the same content get separate uploads.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, VoiceState> _voices = [];
    /// <summary>
    /// A running count of slot plays, used as a clock: the smallest startedAt marks the oldest
    /// slot.
    /// </summary>
    private long _plays;
    private bool _seekNoted;

    public bool Available { get; }

    public RaylibAudioBackend()
    {
        try
        {
            if (MayHaveDevice())
            {
                Raylib.InitAudioDevice();
                Available = Raylib.IsAudioDeviceReady();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        if (!Available) Debug.LogWarning("Desktop: no audio device; the game runs silently.");
    }

    /// <summary>
    /// On Linux, whether a sound server or sound card is there at all: without one, opening the device only fills
    /// the log with the sound library's complaints (as under Xvfb in CI).
    /// </summary>
    private static bool MayHaveDevice()
    {
        // Any one sign is enough, and it is only a hint: the constructor still asks raylib whether
        // the device opened.
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Upload(AudioClip clip)
    {
        if (!Available) return;
        if (_clips.TryGetValue(clip, out var known))
        {
            // A changed version means the samples were replaced, so the old upload goes first, and
            // that stops the voices playing it.
            if (known.version == clip.version) return;
            Unload(clip, known);
        }
        var c = Load(clip);
        // A clip that failed to load gets no entry, so Play stays silent for it and the next
        // Upload tries again.
        if (c is not null) _clips[clip] = c;
    }

    private unsafe ClipSounds? Load(AudioClip clip)
    {
        var samples = clip.data;
        if (samples.Length == 0 || clip.channels > 2) return null;
        var pcm = new short[samples.Length];
        // Clamping keeps loud samples from wrapping round in the cast. The fraction is cut: 0.5
        // gives 16383, and -1 gives -32767.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Debug.LogWarning($"Desktop: could not upload the sound '{clip.name}'.");
            return null;
        }
        var c = new ClipSounds { version = clip.version, sound = sound };
        c.slots.Add(new Slot { sound = sound });
        (c.wav, c.wavLength) = WavFile(pcm, clip.frequency, clip.channels);
        // The device and the WAV image hold the sound now, at 16 bits; the clip's float samples are made again only
        // if something reads them.
        clip.UnloadAudioData();
        return c;
    }

    /// <summary>A 16-bit PCM WAV image of the samples; the music decoder reads it in place, so it lives in native memory.</summary>
    private static unsafe (IntPtr, int) WavFile(short[] pcm, int rate, int channels)
    {
        var dataBytes = pcm.Length * 2;
        using var header = new MemoryStream(44);
        using (var w = new BinaryWriter(header, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The sizes follow from the data: 1000 stereo frames are 2000 shorts, so dataBytes is
            // 4000, the RIFF size 4036 (all after its first 8 bytes) and the whole image 4044. The
            // u8 literals write bare bytes, without the length prefix BinaryWriter puts before a
            // string.
            w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
            w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
            w.Write("data"u8); w.Write(dataBytes);
        }
        var length = 44 + dataBytes;
        var p = (byte*)NativeMemory.Alloc((nuint)length);
        header.GetBuffer().AsSpan(0, 44).CopyTo(new Span<byte>(p, 44));
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(new Span<byte>(p + 44, dataBytes));
        return ((IntPtr)p, length);
    }

    public unsafe void Play(int voice, AudioClip clip, float startSeconds, float volume, float pitch, bool loop)
    {
        if (!Available) return;
        Upload(clip);
        if (!_clips.TryGetValue(clip, out var c)) return;
        if (startSeconds > 0.05f) NoteSeek();
        // Ends whatever this number played before, since replacing its table entry would lose the
        // only reference to the old stream or slot.
        Stop(voice);
        var state = new VoiceState { clip = c, loop = loop };
        if (loop)
        {
            state.music = Raylib.LoadMusicStreamFromMemory((sbyte*)WavExtension, (byte*)c.wav, c.wavLength);
            if (Raylib.IsMusicValid(state.music))
            {
                state.streaming = true;
                state.music.Looping = true;
                Raylib.SetMusicVolume(state.music, Math.Clamp(volume, 0f, 1f));
                Raylib.SetMusicPitch(state.music, Math.Clamp(pitch, 0.05f, 8f));
                Raylib.PlayMusicStream(state.music);
                _voices[voice] = state;
                return;
            }
        }
        // One-shots come here, and so do loops whose stream could not be opened; Update replays
        // those from the slot.
        var slot = c.slots.FirstOrDefault(s => s.voice == 0);
        if (slot is null && c.slots.Count < VoicesPerClip)
        {
            slot = new Slot { sound = Raylib.LoadSoundAlias(c.sound), alias = true };
            c.slots.Add(slot);
        }
        if (slot is null)
        {
            slot = c.slots.MinBy(s => s.startedAt)!;
            // Detaches the previous holder, so that a late Stop or SetVolume for it cannot affect
            // the new sound.
            if (_voices.TryGetValue(slot.voice, out var old)) old.slot = null;
        }
        slot.voice = voice;
        slot.startedAt = ++_plays;
        state.slot = slot;
        _voices[voice] = state;
        Raylib.SetSoundVolume(slot.sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(slot.sound, Math.Clamp(pitch, 0.05f, 8f));
        Raylib.PlaySound(slot.sound);
    }

    /// <summary>
    /// Raylib picks the decoder by this file type and takes it as a native string, so it is
    /// allocated once and kept for the life of the process.
    /// </summary>
    private static readonly unsafe byte* WavExtension = (byte*)Marshal.StringToHGlobalAnsi(".wav");

    private void NoteSeek()
    {
        if (_seekNoted) return;
        _seekNoted = true;
        Debug.Log("Desktop: sounds resume from their start (the audio device cannot start part-way into a sound).");
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.streaming)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        else if (v.slot is { } slot && slot.voice == voice)
        {
            Raylib.StopSound(slot.sound);
            slot.voice = 0;
        }
    }

    /// <summary>
    /// Gives up the voice but lets a one-shot ring out, its slot being free for the next play at
    /// once. A stream is stopped instead, because outside the table nothing would feed or unload
    /// it.
    /// </summary>
    public void Release(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.streaming) { Stop(voice); return; }
        _voices.Remove(voice);
        if (v.slot is { } slot && slot.voice == voice) slot.voice = 0;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.paused = true;
        if (v.streaming) Raylib.PauseMusicStream(v.music);
        else if (v.slot is { } s) Raylib.PauseSound(s.sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.paused = false;
        if (v.streaming) Raylib.ResumeMusicStream(v.music);
        else if (v.slot is { } s) Raylib.ResumeSound(s.sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.streaming) Raylib.SetMusicVolume(v.music, volume);
        else if (v.slot is { } s) Raylib.SetSoundVolume(s.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (v.streaming) Raylib.SetMusicPitch(v.music, pitch);
        else if (v.slot is { } s) Raylib.SetSoundPitch(s.sound, pitch);
    }

    /// <summary>
    /// Works on a playing voice: a stream reads the flag at its next update, while a slot is
    /// replayed by Update once it ends.
    /// </summary>
    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.loop = loop;
        if (v.streaming) v.music.Looping = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.streaming) Raylib.SeekMusicStream(v.music, Math.Max(0f, seconds));
        else NoteSeek();
    }

    /// <summary>Feeds the music streams and restarts one-shot sounds that were switched to looping.</summary>
    public void Update()
    {
        if (!Available) return;
        foreach (var v in _voices.Values)
        {
            // A paused sound counts as not playing, so without this check a looped slot would
            // start again during its pause.
            if (v.paused) continue;
            if (v.streaming) Raylib.UpdateMusicStream(v.music);
            else if (v.loop && v.slot is { } s && !Raylib.IsSoundPlaying(s.sound)) Raylib.PlaySound(s.sound);
        }
    }

    private unsafe void Unload(AudioClip clip, ClipSounds c)
    {
        // Voices go first because their streams read the WAV memory freed below, and aliases go
        // before the sound whose samples they share. The loop runs over a copy, as Stop removes
        // entries from the table.
        foreach (var (id, v) in _voices.ToArray())
            if (ReferenceEquals(v.clip, c)) Stop(id);
        foreach (var s in c.slots)
        {
            Raylib.StopSound(s.sound);
            if (s.alias) Raylib.UnloadSoundAlias(s.sound);
        }
        Raylib.UnloadSound(c.sound);
        NativeMemory.Free((void*)c.wav);
        _clips.Remove(clip);
    }

    public void Dispose()
    {
        // Without a device Upload and Play return early, so there is nothing to free. Otherwise
        // the device closes last, after all that was created on it.
        if (!Available) return;
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var (clip, c) in _clips.ToArray()) Unload(clip, c);
        Raylib.CloseAudioDevice();
    }
}
