using Platform.Core;

namespace Platform.Tweening;

/// <summary>
/// Something that animates over time: a value tween or a sequence. A tween starts on the first tween phase after it
/// was created (so settings chained onto it apply), waits its delay once, then plays its loops; when it completes it
/// is killed unless auto-kill was turned off. It keeps running while its target's object is inactive; only a kill
/// stops it. A tween whose target was destroyed is killed without completing (its kill callback still runs).
/// </summary>
public abstract class Tween
{
    private const int MaxLoopsPerStep = 64; // an absurdly long frame over a tiny looping tween renders at most this many loops

    internal TweenManager? manager;
    internal Sequence? sequenceParent;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease;
    internal float overshoot = EaseCurves.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool isIndependentUpdate;
    internal bool autoKill = true;
    internal bool isRelative;

    internal Action? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill;

    internal bool killed;
    internal bool paused;
    internal bool complete;
    internal bool startupDone;
    private bool _startFired;
    private bool _playFired;
    private bool _delayDone;
    // Time is kept in double: summed frame steps of 1/60 then reach a whole second exactly on the 60th frame.
    private double _delayElapsed;
    private double _position; // past the delay, across loops
    private int _completedLoops;
    private bool _renderedOnce;

    /// <summary>What the tween animates (set by the shortcut that made it, or by SetTarget); kills by target match it.</summary>
    public object? target { get; internal set; }

    /// <summary>A key of the caller's choosing; kills by id match it.</summary>
    public object? id { get; internal set; }

    /// <summary>Speed of this tween relative to its clock.</summary>
    public float timeScale { get; set; } = 1f;

    internal Tween(Ease defaultEase) => ease = defaultEase;

    /// <summary>Length of one loop in seconds.</summary>
    internal abstract float LoopDuration { get; }

    /// <summary>Captures start values; runs once, when the tween first renders.</summary>
    internal virtual void Startup() { }

    /// <summary>Renders one loop between two loop-local times (already mirrored for a backward yoyo loop).</summary>
    internal abstract void Render(int loop, double from, double to, bool fromLoopStart, bool callbacks);

    // ------------------------------------------------------------------ queries

    public bool IsActive() => !killed;
    public bool IsPlaying() => !killed && !paused && !complete;
    public bool IsComplete() => complete;
    public int CompletedLoops() => _completedLoops;
    public int Loops() => loops;
    public float Delay() => delay;

    public float Duration(bool includeLoops = true) =>
        !includeLoops ? LoopDuration : loops < 0 ? float.PositiveInfinity : LoopDuration * loops;

    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops || LoopDuration <= 0f) return (float)_position;
        return (float)(_position - LoopAt(_position) * (double)LoopDuration);
    }

    /// <summary>A wait for sequences: resumes once the tween has completed or was killed.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>A wait for sequences: resumes once the tween was killed.</summary>
    public IYieldInstruction WaitForKill() => new WaitWhile(() => !killed);

    // ------------------------------------------------------------------ control

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || sequenceParent is not null) return; // a nested tween belongs to its sequence
        if (complete) Complete();
        if (killed) return;
        MarkKilled();
    }

    /// <summary>Jumps to the end and completes (an endless tween ends its current loop).</summary>
    public void Complete() => Complete(withCallbacks: false);

    /// <summary>As <see cref="Complete()"/>; for a sequence, <paramref name="withCallbacks"/> also runs the callbacks it passes.</summary>
    public void Complete(bool withCallbacks)
    {
        if (killed || complete || sequenceParent is not null) return;
        _delayDone = true;
        if (loops < 0) loops = Math.Max(1, LoopAt(_position) + 1);
        Goto(double.MaxValue, callbacks: true, innerCallbacks: withCallbacks);
    }

    internal void MarkKilled()
    {
        if (killed) return;
        killed = true;
        Fire(onKill);
        manager?.Forget(this);
    }

    internal void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (value) Fire(onPause);
        else if (_playFired) Fire(onPlay);
    }

    /// <summary>Back to the start and playing again (the delay counts again unless told not to).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || sequenceParent is not null) return;
        Rewind(includeDelay);
        paused = false;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (killed || sequenceParent is not null) return;
        if (startupDone) Goto(0f, callbacks: false, innerCallbacks: false);
        complete = false;
        _completedLoops = 0;
        _renderedOnce = false;
        if (includeDelay) { _delayDone = false; _delayElapsed = 0f; }
        paused = true;
    }

    /// <summary>Jumps to a time past the delay; the tween plays on from there when <paramref name="andPlay"/>.</summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (killed || sequenceParent is not null) return;
        _delayDone = true;
        Goto(to, callbacks: true, innerCallbacks: false);
        if (!killed) paused = !andPlay;
    }

    // ------------------------------------------------------------------ stepping

    /// <summary>Advances a top-level tween by a frame's share of its clock.</summary>
    internal void Advance(double dt)
    {
        if (!_playFired) { _playFired = true; Fire(onPlay); if (killed) return; }
        if (!_delayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < delay) return;
            dt = _delayElapsed - delay;
            _delayElapsed = delay;
            _delayDone = true;
        }
        Goto(_position + dt, callbacks: true, innerCallbacks: true);
    }

    /// <summary>Places a nested tween at a time measured from its insertion point in the owning sequence.</summary>
    internal void GotoFromSequence(double local, bool callbacks)
    {
        local -= delay;
        if (local < 0)
        {
            if (!startupDone) return;
            local = 0;
        }
        Goto(local, callbacks, callbacks);
    }

    /// <summary>The span a nested tween takes in its sequence: its delay and all its loops.</summary>
    internal float SequenceSpan => delay + LoopDuration * Math.Max(1, loops);

    private int LoopAt(double p)
    {
        double d = LoopDuration;
        if (loops >= 0 && p >= d * loops) return Math.Max(0, loops - 1);
        return d > 0 ? (int)Math.Min(p / d, int.MaxValue - 1) : 0;
    }

    private void Goto(double newPos, bool callbacks, bool innerCallbacks)
    {
        if (!startupDone)
        {
            startupDone = true;
            Startup();
        }
        if (!_startFired)
        {
            _startFired = true;
            if (callbacks) Fire(onStart);
            if (killed) return;
        }
        double d = LoopDuration;
        if (loops < 0 && d <= 0) loops = 1; // an endless loop of nothing would never end a frame
        var total = loops < 0 ? double.PositiveInfinity : d * loops;
        newPos = Math.Clamp(newPos, 0, total);
        var oldPos = _position;
        _position = newPos;
        int oldLoop = LoopAt(oldPos), newLoop = LoopAt(newPos);
        double oldLocal = oldPos - oldLoop * d, newLocal = newPos - newLoop * d;
        if (newPos >= total) newLocal = d;

        if (newPos >= oldPos)
        {
            var atStart = oldPos == 0 && !_renderedOnce;
            if (oldLoop == newLoop)
            {
                RenderLoop(newLoop, oldLocal, newLocal, atStart, innerCallbacks);
            }
            else
            {
                RenderLoop(oldLoop, oldLocal, d, atStart, innerCallbacks);
                if (!LoopEnded(callbacks)) return;
                var last = Math.Min(newLoop, oldLoop + MaxLoopsPerStep);
                for (var l = oldLoop + 1; l < last; l++)
                {
                    RenderLoop(l, 0, d, true, innerCallbacks);
                    if (!LoopEnded(callbacks)) return;
                }
                RenderLoop(newLoop, 0, newLocal, true, innerCallbacks);
            }
        }
        else
        {
            complete = false;
            _completedLoops = Math.Min(_completedLoops, d > 0 ? (int)Math.Min(newPos / d, int.MaxValue - 1) : 0);
            RenderLoop(newLoop, oldLoop == newLoop ? oldLocal : d, newLocal, false, false);
        }
        _renderedOnce = true;
        if (killed) return;
        if (callbacks) Fire(onUpdate);
        if (killed) return;

        if (newPos >= total && !complete)
        {
            complete = true;
            if (!LoopEnded(callbacks)) return;
            if (callbacks) Fire(onComplete);
            if (!killed && autoKill && sequenceParent is null) MarkKilled();
        }
    }

    private bool LoopEnded(bool callbacks)
    {
        _completedLoops++;
        if (callbacks) Fire(onStepComplete);
        return !killed;
    }

    private void RenderLoop(int loop, double from, double to, bool fromLoopStart, bool callbacks)
    {
        double d = LoopDuration;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            from = d - from;
            to = d - to;
        }
        Render(loop, from, to, fromLoopStart, callbacks);
    }

    /// <summary>Eased progress for a loop-local time.</summary>
    internal float EaseAt(double localTime)
    {
        double d = LoopDuration;
        var t = d > 0 ? (float)Math.Clamp(localTime / d, 0, 1) : 1f;
        if (customEase is not null) return t <= 0f ? 0f : t >= 1f ? 1f : customEase(t);
        return EaseCurves.Evaluate(ease, t, overshoot);
    }

    internal void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e)
        {
            if (World.HasActive) World.Active.ReportException(e);
            else throw;
        }
    }
}
