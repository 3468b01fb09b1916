/*
 * Drives coroutines as stacks of enumerators, where the top one is the one being advanced. Start
 * runs a routine to its first wait, and RunPhase later checks each stored wait, clears it and
 * calls Step again. Step records the next wait on the coroutine itself, so the coroutine carries
 * all the state between frames. Stopping only sets isDone; the entry leaves the running list at
 * the end of a RunPhase.
 */
using System.Collections;

namespace Platform.Core;

/// <summary>
/// Runs sequences. A new sequence steps at once to its first wait; afterwards each one is resumed in the sequence
/// phase of a later frame (or the end-of-frame phase) when its wait is over. Nested enumerators run inline.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _snapshot = [];

    internal CoroutineScheduler(World world) => _world = world;

    public int count => _running.Count;

    internal Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Sequence not started: '{owner.name}' is inactive.");
            co.isDone = true;
            return co;
        }
        // Registered before the first step, so a stop call made by the routine itself already
        // finds it in the list.
        co.stack.Push(routine);
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void StopAll(MonoBehaviour owner)
    {
        // Entries are marked, not removed, so the list keeps its shape while a loop may be going
        // through it.
        foreach (var co in _running)
            if (ReferenceEquals(co.owner, owner)) co.isDone = true;
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var co in _running)
            if (co.owner is { } o && ReferenceEquals(o.gameObject, go)) co.isDone = true;
    }

    internal void RunPhase(bool endOfFrame)
    {
        // Stepped code may start new sequences, which changes the running list, so the loop walks
        // a copy. Newcomers have already taken their first step in Start and wait for a later
        // phase.
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        var time = _world.Time;
        foreach (var co in _snapshot)
        {
            if (co.isDone) continue;
            if (endOfFrame != co.waitEndOfFrame) continue;
            if (!endOfFrame)
            {
                // All conditions must hold together; those a wait does not use stay at values that
                // pass, such as negative infinity for the times.
                if (time.frameCount < co.resumeFrame) continue;
                if (time.timeAsDouble < co.resumeScaled) continue;
                if (time.unscaledTimeAsDouble < co.resumeReal) continue;
                if (co.waitOn is { keepWaiting: true }) continue;
            }
            // The old wait is cleared first because Step writes the new one into the same fields.
            co.ClearWait();
            Step(co);
        }
        _running.RemoveAll(c => c.isDone);
    }

    private void Step(Coroutine co)
    {
        var time = _world.Time;
        while (!co.isDone)
        {
            if (co.stack.Count == 0) { co.isDone = true; return; }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends this sequence alone; it is reported to the world and the
                // others go on.
                co.isDone = true;
                _world.ReportException(e);
                return;
            }
            if (co.isDone) return; // stopped from inside
            // A finished enumerator hands control back to the one that yielded it within the same
            // step, so nesting costs no extra frame.
            if (!moved) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.resumeFrame = time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    // The frame condition makes even a zero wait last until the next frame. Two
                    // seconds yielded at time 10 resume in the first later frame whose scaled time
                    // is at least 12.
                    co.resumeFrame = time.frameCount + 1;
                    co.resumeScaled = time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.resumeFrame = time.frameCount + 1;
                    co.resumeReal = time.unscaledTimeAsDouble + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.waitEndOfFrame = true;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case IYieldInstruction wait:
                    // A wait that is already over, such as a finished coroutine, does not cost a
                    // frame.
                    if (!wait.keepWaiting) continue;
                    co.waitOn = wait;
                    co.resumeFrame = time.frameCount + 1;
                    return;
                default:
                    // Any other value waits one frame.
                    co.resumeFrame = time.frameCount + 1;
                    return;
            }
        }
    }
}
