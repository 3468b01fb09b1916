using Platform.Core;

namespace Platform.Skeleton;

/// <summary>
/// Plays animations on numbered tracks; higher tracks apply over lower ones. <see cref="Update"/> advances time,
/// <see cref="Apply"/> poses a skeleton and reports completions. Bones are posed from the setup pose each apply;
/// slots keep what was last set on them unless an animation keys them. Listeners may set or clear animations from
/// inside an event: events are queued and delivered in order once the state is consistent.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly Queue<(TrackEntry entry, TrackEvent kind)> _events = new();
    private bool _draining;

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; internal set; }

    /// <summary>Multiplies every track's speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The current entry of each track (null for an empty track).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on the track at once, replacing what plays there (which ends without completing).
    /// An unknown name is logged and plays an empty animation that completes at once, so a waiting flow goes on.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Resolve(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var entry = new TrackEntry(this, trackIndex, animation, loop);
        var current = GetCurrent(trackIndex);
        if (current is not null)
        {
            DisposeNext(current);
            Leave(current, interrupted: true);
        }
        SetCurrent(trackIndex, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last entry of the track. With a delay of 0 or less it starts when that
    /// entry finishes its current loop (a one-shot: its end), plus the delay; a positive delay counts from the start
    /// of that entry. On an empty track it starts now.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f) =>
        AddAnimation(trackIndex, Resolve(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay = 0f)
    {
        var last = GetCurrent(trackIndex);
        if (last is null) return SetAnimation(trackIndex, animation, loop);
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(this, trackIndex, animation, loop);
        if (delay <= 0f)
        {
            var d = last.Animation.Duration;
            if (d > 0f)
                delay += last.Loop ? d * (1 + (int)(last.TrackTime / d)) : Math.Max(d, last.TrackTime);
            else
                delay = Math.Max(0f, last.TrackTime);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track: its entry ends without completing; the pose stays as it was.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        DisposeNext(current);
        Leave(current, interrupted: false);
        _tracks[trackIndex] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> scaled seconds (times the state's time scale).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var current = _tracks[i];
            if (current is null) continue;
            var next = current.Next;
            if (next is not null && current.trackLast >= 0f && current.trackLast >= next.Delay)
            {
                // The overshoot past the hand-over point carries into the next entry.
                var over = current.TimeScale == 0f ? 0f : (current.trackLast - next.Delay) / current.TimeScale;
                next.TrackTime = (over + delta) * next.TimeScale;
                next.Delay = 0f;
                current.Next = null;
                Leave(current, interrupted: false);
                SetCurrent(i, next);
                continue;
            }
            current.TrackTime += delta * current.TimeScale;
        }
        Drain();
    }

    /// <summary>Poses the skeleton from every track and reports completions; false when no track plays.</summary>
    public bool Apply(Skeleton skeleton)
    {
        var any = false;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            if (!any) skeleton.SetBonesToSetupPose();
            any = true;
            entry.Animation.Apply(skeleton, entry.AnimationTime);
            QueueCompletions(entry);
            entry.trackLast = entry.TrackTime;
        }
        Drain();
        return any;
    }

    private void QueueCompletions(TrackEntry entry)
    {
        float last = entry.trackLast, now = entry.TrackTime, d = entry.Animation.Duration;
        if (!entry.Loop)
        {
            if (now >= d && last < d) Queue(entry, TrackEvent.Complete);
            return;
        }
        if (d <= 0f)
        {
            if (now > last) Queue(entry, TrackEvent.Complete);
            return;
        }
        var loopsBefore = last < 0f ? 0 : (int)(last / d);
        var loopsNow = (int)(now / d);
        for (var k = loopsBefore; k < loopsNow; k++) Queue(entry, TrackEvent.Complete);
    }

    private Animation Resolve(string animationName)
    {
        var a = Data.FindAnimation(animationName);
        if (a is not null) return a;
        Debug.LogError($"Skeleton '{Data.Name}' has no animation '{animationName}'.");
        return new Animation(animationName, [], 0f);
    }

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        _tracks[trackIndex] = entry;
        Queue(entry, TrackEvent.Start);
    }

    private void Leave(TrackEntry entry, bool interrupted)
    {
        entry.ended = true;
        if (interrupted) Queue(entry, TrackEvent.Interrupt);
        Queue(entry, TrackEvent.End);
    }

    // Entries queued behind one that is replaced never start.
    private static void DisposeNext(TrackEntry entry)
    {
        for (var n = entry.Next; n is not null; n = n.Next) n.ended = true;
        entry.Next = null;
    }

    private void Queue(TrackEntry entry, TrackEvent kind) => _events.Enqueue((entry, kind));

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            while (_events.TryDequeue(out var e))
            {
                var (entry, kind) = e;
                // A completion queued before the entry was replaced in the same pass is dropped with it.
                if (kind == TrackEvent.Complete && entry.ended) continue;
                if (kind == TrackEvent.Complete) entry.completedOnce = true;
                entry.Raise(kind);
                switch (kind)
                {
                    case TrackEvent.Start: Start?.Invoke(entry); break;
                    case TrackEvent.Interrupt: Interrupt?.Invoke(entry); break;
                    case TrackEvent.Complete: Complete?.Invoke(entry); break;
                    case TrackEvent.End: End?.Invoke(entry); break;
                }
            }
        }
        finally
        {
            _draining = false;
        }
    }
}
