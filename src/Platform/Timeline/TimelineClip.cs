namespace Platform.Timeline;

/// <summary>A span of a track, in timeline seconds. Animation clips also carry the pose to apply at a clip-local time.</summary>
public sealed class TimelineClip
{
    public string displayName { get; set; } = "";
    public double start { get; set; }
    public double duration { get; set; }
    public double end => start + duration;

    /// <summary>Clip-local time at the clip's start (skips into the animation).</summary>
    public double clipIn { get; set; }

    /// <summary>Clip-local seconds per timeline second.</summary>
    public double timeScale { get; set; } = 1.0;

    /// <summary>Poses the bound object at a clip-local time (animation clips only).</summary>
    public Action<double>? pose { get; set; }

    /// <summary>Clip-local time for a timeline time, held at the clip's ends.</summary>
    public double ToLocalTime(double time) => clipIn + Math.Clamp(time - start, 0.0, duration) * timeScale;

    public bool Contains(double time) => time >= start && time < end;
}
