using Platform.Core;

namespace Platform.Skeleton;

/// <summary>
/// One animation playing (or queued) on a track. <see cref="Complete"/> fires each time the animation reaches its
/// end: once for a one-shot, at the end of every loop for a looping one. <see cref="End"/> fires when the entry
/// leaves its track (replaced, cleared, or followed by a queued entry). An entry replaced or cleared before its end
/// never fires <see cref="Complete"/>.
/// </summary>
public sealed class TrackEntry
{
    internal float trackLast = -1f; // track time at the last apply; -1 before the first
    internal bool ended;
    internal bool completedOnce;

    internal TrackEntry(AnimationState state, int trackIndex, Animation animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public AnimationState State { get; }
    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the entry started; setting it jumps (apply the state to see that pose at once).</summary>
    public float TrackTime { get; set; }

    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    public float Delay { get; set; }

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The time into the animation that the track time shows (wrapped when looping).</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (Loop) return d <= 0f ? 0f : TrackTime % d;
            return Math.Min(TrackTime, d);
        }
    }

    /// <summary>At or past the end of the animation's first run.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>True once the entry has left its track.</summary>
    public bool IsEnded => ended;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    /// <summary>A sequence wait that ends at this entry's next completion.</summary>
    public IYieldInstruction WaitForCompletion() => new WaitForSpineAnimationComplete(this);

    internal void Raise(TrackEvent kind)
    {
        switch (kind)
        {
            case TrackEvent.Start: Start?.Invoke(this); break;
            case TrackEvent.Interrupt: Interrupt?.Invoke(this); break;
            case TrackEvent.Complete: Complete?.Invoke(this); break;
            case TrackEvent.End: End?.Invoke(this); break;
        }
    }

    public override string ToString() => Animation.Name;
}
