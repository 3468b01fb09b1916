namespace Desktop;

/// <summary>
/// Starts a background collection when the managed heap has grown well past what the last one left. Painted art
/// passes through large pixel buffers that the collector, on a machine with plenty of memory, would otherwise leave
/// lying for minutes; a background collection runs beside the frames instead of stopping them.
/// </summary>
public sealed class HeapWatch
{
    private const long GrowthBytes = 32L * 1024 * 1024;
    private const int CheckEvery = 60;

    private long _baseline = GC.GetTotalMemory(false);
    private int _frames;
    private int _collections = GC.CollectionCount(2);

    public void EndFrame()
    {
        if (++_frames % CheckEvery != 0) return;
        var full = GC.CollectionCount(2);
        var heap = GC.GetTotalMemory(false);
        if (full != _collections)
        {
            // A full collection ran meanwhile: what is left now is the new floor.
            _collections = full;
            _baseline = heap;
            return;
        }
        if (heap - _baseline < GrowthBytes) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        _collections = GC.CollectionCount(2);
        _baseline = GC.GetTotalMemory(false);
    }
}
