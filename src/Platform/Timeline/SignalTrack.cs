namespace Platform.Timeline;

/// <summary>A track of signals: markers that call their receivers when playback passes them.</summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<SignalEmitter> _signals = [];

    public IReadOnlyList<SignalEmitter> signals => _signals;

    public override double end => _signals.Count == 0 ? 0 : _signals.Max(s => s.time);

    public SignalTrack AddSignal(double time, Action receiver, string name = "", bool emitOnce = false)
    {
        _signals.Add(new SignalEmitter { time = Math.Max(0, time), receiver = receiver, name = name, emitOnce = emitOnce });
        return this;
    }
}
