namespace Platform.Audio;

/// <summary>One sound playing from a source: its main clip or a one-shot.</summary>
internal sealed class AudioVoice
{
    public int id;
    public AudioSource source = null!;
    public AudioClip clip = null!;
    public bool oneShot;
    public float volumeScale = 1f;
    public double time;
    public bool paused;          // paused by its source
    public bool listenerPaused;  // held by the listener pause
    public bool ended;

    public bool loop => !oneShot && source.loop;
}
