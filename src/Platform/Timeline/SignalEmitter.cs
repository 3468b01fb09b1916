namespace Platform.Timeline;

/// <summary>A marker at a time that calls its receiver when playback passes it.</summary>
public sealed class SignalEmitter
{
    public string name { get; set; } = "";
    public double time { get; set; }
    public Action? receiver { get; set; }

    /// <summary>On a looping director, fire only during the first loop.</summary>
    public bool emitOnce { get; set; }
}
