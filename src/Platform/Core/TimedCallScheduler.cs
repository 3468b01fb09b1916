/*
 * Holds delayed calls in a pending list and fires the due ones when the world's frame loop calls
 * Run. Each call is measured on the scaled or the unscaled clock, chosen when it is added.
 * Cancelling only sets a flag; the entry leaves the list at the end of the next Run.
 */
namespace Platform.Core;

/// <summary>Timed calls by delay, run in the sequence phase; a call is dropped when its owner is disabled.</summary>
public sealed class TimedCallScheduler
{
    private readonly World _world;
    private readonly List<TimedCall> _pending = [];
    private readonly List<TimedCall> _snapshot = [];

    internal TimedCallScheduler(World world) => _world = world;

    internal TimedCall Add(MonoBehaviour? owner, Action action, float delay, bool realtime, float repeatRate = 0f)
    {
        var now = realtime ? _world.Time.unscaledTimeAsDouble : _world.Time.timeAsDouble;
        // The name is recovered from the delegate's target, which is a NamedAction only for calls
        // made by method name. Plain actions get null, so they can be cancelled by owner but not
        // by name. A negative delay counts as zero.
        var call = new TimedCall
        {
            owner = owner,
            action = action,
            methodName = (action.Target as MonoBehaviour.NamedAction)?.Name,
            fireAt = now + Math.Max(0f, delay),
            realtime = realtime,
            repeatRate = repeatRate,
        };
        // The caller still gets a handle for an inactive owner, but already cancelled and never
        // queued.
        if (owner is not null && !owner.isActiveAndEnabled) call.isCancelled = true;
        else _pending.Add(call);
        return call;
    }

    /// <summary>Schedules a call owned by no behaviour (platform services use it).</summary>
    public TimedCall After(float delay, Action action, bool realtime = false) => Add(null, action, delay, realtime);

    internal void CancelAll(MonoBehaviour owner, string? methodName)
    {
        foreach (var c in _pending)
            if (ReferenceEquals(c.owner, owner) && (methodName is null || c.methodName == methodName)) c.isCancelled = true;
    }

    internal bool IsPending(MonoBehaviour owner, string methodName) =>
        _pending.Exists(c => !c.isCancelled && ReferenceEquals(c.owner, owner) && c.methodName == methodName);

    internal void Run()
    {
        // Walks a copy because an action may add calls to _pending; those wait for the next Run. A
        // call cancelled by an earlier action in this pass is still skipped below.
        _snapshot.Clear();
        _snapshot.AddRange(_pending);
        foreach (var c in _snapshot)
        {
            if (c.isCancelled) continue;
            var now = c.realtime ? _world.Time.unscaledTimeAsDouble : _world.Time.timeAsDouble;
            if (now < c.fireAt) continue;
            if (c.owner is not null && !c.owner.isActiveAndEnabled) { c.isCancelled = true; continue; }
            // State moves on before the action runs, so a one-shot that throws is not repeated.
            // Repeats advance from their due time, not from now, and fire once per Run: due at 1.0
            // with rate 0.5 and run at 1.7, the call fires, becomes due at 1.5 and fires again
            // next Run.
            if (c.repeatRate > 0f) c.fireAt += c.repeatRate;
            else c.hasFired = true;
            try { c.action(); }
            catch (Exception e) { _world.ReportException(e); }
        }
        _pending.RemoveAll(c => c.isCancelled || c.hasFired);
    }
}
