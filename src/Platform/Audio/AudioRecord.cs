namespace Platform.Audio;

/// <summary>One order a <see cref="RecordingAudioBackend"/> received: what happened to which voice, and when (real seconds).</summary>
public sealed record AudioRecord(
    double time,
    long frame,
    string action,
    int voice,
    string clip,
    bool loop,
    float volume,
    float pitch);
