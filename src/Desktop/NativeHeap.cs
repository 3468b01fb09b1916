using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Tunes the C allocator that the window's native libraries (Skia's painting surfaces, GL) share. By default glibc
/// raises its threshold for mapping large blocks each time one is freed and gives every painting thread an arena of
/// its own, so the big short-lived surfaces of painted art stay resident long after they are freed.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Blocks of 256 KiB and more are mapped and unmapped on their own, so freeing one returns it at once.
            Mallopt(MmapThreshold, 256 * 1024);
            Mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }
}
