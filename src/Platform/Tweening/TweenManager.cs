using Platform.Core;

namespace Platform.Tweening;

/// <summary>The tweens of one world, advanced in the tween phase of every frame.</summary>
internal sealed class TweenManager
{
    private static readonly WorldLocal<TweenManager> PerWorld = new(w =>
    {
        var m = new TweenManager(w);
        w.AddPhaseHandler(FramePhase.Tweens, m.Update);
        return m;
    });

    private readonly World _world;
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _added = [];
    private bool _updating;
    private bool _dirty;

    private TweenManager(World world) => _world = world;

    public static TweenManager Current => PerWorld.Get();

    /// <summary>Top-level tweens alive in this world, including ones waiting for their first step.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _active) if (Counts(t)) n++;
            foreach (var t in _added) if (Counts(t)) n++;
            return n;
        }
    }

    private static bool Counts(Tween t) => !t.killed && t.sequenceParent is null;

    public T Register<T>(T tween) where T : Tween
    {
        tween.manager = this;
        // Created during the tween phase (say, in a completion), a tween waits for the next frame's phase.
        (_updating ? _added : _active).Add(tween);
        return tween;
    }

    /// <summary>A killed or nested tween leaves the list at the end of the current pass.</summary>
    public void Forget(Tween tween)
    {
        tween.manager = null;
        _dirty = true;
    }

    private void Update()
    {
        var time = _world.Time;
        _updating = true;
        try
        {
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t.killed || t.sequenceParent is not null || t.paused) continue;
                if (t.complete) continue; // completed without auto-kill: kept for a restart
                if (t.target is EngineObject o && o.IsDestroyed)
                {
                    t.MarkKilled();
                    continue;
                }
                var dt = (t.isIndependentUpdate ? time.unscaledDeltaTime : time.deltaTime) * t.timeScale;
                t.Advance(dt);
            }
        }
        finally
        {
            _updating = false;
        }
        if (_dirty)
        {
            _active.RemoveAll(t => t.killed || t.sequenceParent is not null);
            _dirty = false;
        }
        if (_added.Count > 0)
        {
            foreach (var t in _added)
                if (Counts(t)) _active.Add(t);
            _added.Clear();
        }
    }

    /// <summary>Runs an action on every live top-level tween whose target or id matches; returns how many matched.</summary>
    public int ForEach(object? targetOrId, Action<Tween> action)
    {
        var matched = new List<Tween>();
        Collect(_active, targetOrId, matched);
        Collect(_added, targetOrId, matched);
        foreach (var t in matched) action(t);
        return matched.Count;
    }

    private static void Collect(List<Tween> list, object? targetOrId, List<Tween> into)
    {
        foreach (var t in list)
        {
            if (!Counts(t)) continue;
            if (targetOrId is null || Equals(t.target, targetOrId) || Equals(t.id, targetOrId)) into.Add(t);
        }
    }
}
