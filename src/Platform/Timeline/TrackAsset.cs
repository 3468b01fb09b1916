namespace Platform.Timeline;

/// <summary>One track of a timeline: clips or markers placed in time, evaluated by the playing director.</summary>
public abstract class TrackAsset
{
    public string name { get; set; } = "";

    /// <summary>A muted track is skipped.</summary>
    public bool muted { get; set; }

    /// <summary>Where the track's last clip or marker ends.</summary>
    public abstract double end { get; }

    internal virtual void OnPlay() { }

    /// <summary>Applies the track at <paramref name="time"/>; <paramref name="previous"/> is the time of the last evaluation.</summary>
    internal virtual void Evaluate(double previous, double time) { }

    internal virtual void OnStop() { }
}
