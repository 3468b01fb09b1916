using Platform.Core;

namespace Platform.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object: evaluates its tracks each frame in the animation phase and
/// fires its signals once each, in time order, also when one frame steps over several of them. Disabling the
/// component holds the timeline where it is; enabling it again carries on.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    private double _time;
    private double _evaluatedTime;
    private List<SignalEmitter> _signals = [];
    private int _nextSignal;       // first signal not yet fired in this pass
    private bool _firstLoop = true;
    private int _generation;       // bumped by play, stop and time jumps so a callback's change ends the current pass
    private bool _timeSetWhileStopped;

    public TimelineAsset? playableAsset { get; set; }

    /// <summary>Plays when the component first wakes with an asset assigned (assign it while the prefab is built).</summary>
    public bool playOnAwake { get; set; } = true;

    public DirectorWrapMode extrapolationMode { get; set; } = DirectorWrapMode.Hold;
    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    /// <summary>Where playback starts after a stop (unless the time was set while stopped).</summary>
    public double initialTime { get; set; }

    public PlayState state { get; private set; } = PlayState.Stopped;

    public double duration => playableAsset?.duration ?? 0;

    /// <summary>Timeline seconds. Setting it jumps there without firing the signals in between; it is applied next frame or by Evaluate.</summary>
    public double time
    {
        get => _time;
        set
        {
            _time = Math.Max(0, value);
            _generation++;
            if (state == PlayState.Stopped) _timeSetWhileStopped = true;
            SeekSignals(_time, inclusive: _time <= 0);
        }
    }

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    public event Action<PlayableDirector>? stopped;

    /// <summary>Raised each time playback reaches the end (every loop when looping).</summary>
    public event Action<PlayableDirector>? reachedEnd;

    protected override void Awake()
    {
        if (playOnAwake && playableAsset is not null) Play();
    }

    protected override void OnEnable() => TimelineSystem.Current.Add(this);
    protected override void OnDisable() => TimelineSystem.Current.Remove(this);
    protected override void OnDestroy() => TimelineSystem.Current.Remove(this);

    public void Play(TimelineAsset asset)
    {
        if (!ReferenceEquals(asset, playableAsset)) Stop();
        playableAsset = asset;
        Play();
    }

    /// <summary>Starts from the initial time after a stop, or carries on from a pause; the tracks apply at once.</summary>
    public void Play()
    {
        if (playableAsset is null)
        {
            Debug.LogWarning($"Director on '{name}' has no timeline to play.");
            return;
        }
        if (state == PlayState.Playing) return;
        if (state == PlayState.Stopped)
        {
            _signals = playableAsset.SortedSignals();
            _firstLoop = true;
            if (!_timeSetWhileStopped) _time = initialTime;
            _timeSetWhileStopped = false;
            SeekSignals(_time, inclusive: true);
            foreach (var t in playableAsset.tracks) if (!t.muted) t.OnPlay();
            _evaluatedTime = _time;
            EvaluateTracks(_time, _time);
        }
        state = PlayState.Playing;
        _generation++;
        played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (state == PlayState.Paused) Play();
    }

    /// <summary>Ends playback: tracks apply their post-playback state and the time returns to the initial time.</summary>
    public void Stop()
    {
        if (state == PlayState.Stopped) return;
        state = PlayState.Stopped;
        _generation++;
        if (playableAsset is not null)
            foreach (var t in playableAsset.tracks) if (!t.muted) t.OnStop();
        _time = initialTime;
        _timeSetWhileStopped = false;
        stopped?.Invoke(this);
    }

    /// <summary>Applies the tracks at the current time now (signals are left to playback).</summary>
    public void Evaluate()
    {
        if (playableAsset is null) return;
        EvaluateTracks(_evaluatedTime, _time);
        _evaluatedTime = _time;
    }

    internal void Tick(float dt)
    {
        if (state != PlayState.Playing || playableAsset is null) return;
        var dur = duration;
        var from = _time;
        if (from >= dur && extrapolationMode == DirectorWrapMode.Hold && _evaluatedTime >= dur) return; // holding the last frame
        var to = from + dt;
        var generation = _generation;
        if (to < dur)
        {
            Advance(from, to, generation);
            return;
        }
        // The end is reached this frame.
        Advance(from, dur, generation);
        if (generation != _generation || state != PlayState.Playing) return;
        reachedEnd?.Invoke(this);
        if (generation != _generation || state != PlayState.Playing) return;
        switch (extrapolationMode)
        {
            case DirectorWrapMode.None:
                Stop();
                break;
            case DirectorWrapMode.Hold:
                break;
            case DirectorWrapMode.Loop when dur > 0:
                var rest = (to - dur) % dur;
                _firstLoop = false;
                _time = 0;
                _evaluatedTime = 0;
                SeekSignals(0, inclusive: true);
                Advance(0, rest, _generation);
                break;
        }
    }

    private void Advance(double from, double to, int generation)
    {
        _time = to;
        EvaluateTracks(_evaluatedTime, to);
        _evaluatedTime = to;
        FireSignalsUpTo(to, generation);
    }

    private void EvaluateTracks(double previous, double at)
    {
        foreach (var t in playableAsset!.tracks)
            if (!t.muted) t.Evaluate(previous, at);
    }

    private void SeekSignals(double at, bool inclusive)
    {
        _nextSignal = 0;
        while (_nextSignal < _signals.Count && (inclusive ? _signals[_nextSignal].time < at : _signals[_nextSignal].time <= at)) _nextSignal++;
    }

    private void FireSignalsUpTo(double to, int generation)
    {
        while (_nextSignal < _signals.Count && _signals[_nextSignal].time <= to)
        {
            var s = _signals[_nextSignal++];
            if (s.emitOnce && !_firstLoop) continue;
            try { s.receiver?.Invoke(); }
            catch (Exception e) { World.Active.ReportException(e); }
            // A receiver that stopped, restarted or moved the director has started a new pass.
            if (generation != _generation || state == PlayState.Stopped) return;
        }
    }
}
