using Platform.Core;

namespace Platform.Skeleton;

/// <summary>
/// A sequence wait that ends when the entry next reports completion (a one-shot that has already completed ends it at
/// once). An entry that is replaced never completes, so the wait goes on until its sequence is stopped — unless
/// <paramref name="includeEndEvent"/> lets the entry's leaving its track end the wait too.
/// </summary>
public sealed class WaitForSpineAnimationComplete : IYieldInstruction
{
    private bool _done;

    public WaitForSpineAnimationComplete(TrackEntry? entry, bool includeEndEvent = false)
    {
        if (entry is null || (!entry.Loop && entry.completedOnce)) { _done = true; return; }
        entry.Complete += _ => _done = true;
        if (includeEndEvent) entry.End += _ => _done = true;
    }

    public bool keepWaiting => !_done;
}
