namespace Platform.Audio;

/// <summary>
/// Where sound is actually produced (the desktop's audio device, or a recorder in tests). The engine keeps the clock
/// and the voices' state; a backend only follows orders for numbered voices.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Hands over a clip's samples once (again when its version changes), before its first voice plays.</summary>
    void Upload(AudioClip clip);

    /// <summary>Starts a voice of a clip at <paramref name="startSeconds"/> with its final volume (source, one-shot scale, listener).</summary>
    void Play(int voice, AudioClip clip, float startSeconds, float volume, float pitch, bool loop);

    /// <summary>Stops a voice early; its number is not used again.</summary>
    void Stop(int voice);

    /// <summary>A voice that reached the end of its clip; the backend may free what it held for it.</summary>
    void Release(int voice);

    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void Seek(int voice, float seconds);

    /// <summary>Once a frame, after the voices advanced (a streaming backend feeds its device here).</summary>
    void Update();
}
