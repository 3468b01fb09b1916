using Platform.Core;

namespace Platform.Audio;

/// <summary>The ears of the scene (usually on the main camera), and the static switches over all sound of the world.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Holds every sound (the ads pause all audio while they show); sources that ignore it play on.</summary>
    public static bool pause
    {
        get => AudioSystem.Current.pause;
        set => AudioSystem.Current.pause = value;
    }

    /// <summary>Master volume 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.Current.volume;
        set => AudioSystem.Current.volume = value;
    }
}
