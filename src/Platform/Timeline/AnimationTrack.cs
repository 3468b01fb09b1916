namespace Platform.Timeline;

/// <summary>
/// Poses something (a skeleton, a transform) by clip-local time while the timeline is inside a clip. A frame that
/// steps past a clip's end still applies its last pose, so the clip always finishes where it ends.
/// </summary>
public sealed class AnimationTrack : TrackAsset
{
    private readonly List<TimelineClip> _clips = [];

    public IReadOnlyList<TimelineClip> clips => _clips;

    public override double end => _clips.Count == 0 ? 0 : _clips.Max(c => c.end);

    /// <summary>Adds a clip that calls <paramref name="pose"/> with the clip-local time.</summary>
    public AnimationTrack AddClip(double start, double duration, Action<double> pose, double clipIn = 0, double timeScale = 1, string name = "")
    {
        _clips.Add(new TimelineClip
        {
            start = start,
            duration = Math.Max(0, duration),
            pose = pose,
            clipIn = clipIn,
            timeScale = timeScale,
            displayName = name,
        });
        return this;
    }

    internal override void Evaluate(double previous, double time)
    {
        foreach (var c in _clips)
        {
            var inside = time >= c.start && time <= c.end;
            var steppedPastEnd = previous < c.end && time > c.end;
            if (inside || steppedPastEnd) c.pose?.Invoke(c.ToLocalTime(time));
        }
    }
}
