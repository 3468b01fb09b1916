namespace Platform.Core;

/// <summary>A call scheduled by delay; cancel it with <see cref="Cancel"/>.</summary>
public sealed class TimedCall
{
    internal MonoBehaviour? owner;
    internal Action action = () => { };
    internal string? methodName;
    internal double fireAt;
    internal float repeatRate;
    internal bool realtime;

    public bool isCancelled { get; internal set; }
    public bool hasFired { get; internal set; }

    public void Cancel() => isCancelled = true;
}
