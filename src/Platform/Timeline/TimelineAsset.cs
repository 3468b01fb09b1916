namespace Platform.Timeline;

/// <summary>
/// A timeline authored in code: activation, animation and signal tracks over a common clock. Its duration is where
/// the last clip or signal ends unless a fixed duration is given. One asset is played by one director at a time.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> _tracks = [];

    public string name { get; set; }

    /// <summary>When set, the timeline lasts exactly this long.</summary>
    public double? fixedDuration { get; set; }

    public TimelineAsset(string name = "Timeline") => this.name = name;

    public IReadOnlyList<TrackAsset> tracks => _tracks;

    public double duration => fixedDuration ?? (_tracks.Count == 0 ? 0 : _tracks.Max(t => t.end));

    public ActivationTrack AddActivationTrack(Core.GameObject? target, string name = "Activation") =>
        Add(new ActivationTrack { target = target, name = name });

    public AnimationTrack AddAnimationTrack(string name = "Animation") => Add(new AnimationTrack { name = name });

    public SignalTrack AddSignalTrack(string name = "Signals") => Add(new SignalTrack { name = name });

    private T Add<T>(T track) where T : TrackAsset
    {
        _tracks.Add(track);
        return track;
    }

    /// <summary>Every signal of every unmuted signal track, by time.</summary>
    internal List<SignalEmitter> SortedSignals()
    {
        var list = new List<SignalEmitter>();
        foreach (var t in _tracks)
            if (t is SignalTrack s && !s.muted) list.AddRange(s.signals);
        return list.OrderBy(e => e.time).ToList(); // stable: equal times keep track order, then the order added
    }
}
