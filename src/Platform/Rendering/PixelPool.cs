namespace Platform.Rendering;

/// <summary>
/// Pixel buffers of textures whose pixels were let go, kept by exact length for the next texture of the same size:
/// art is painted again and again at a handful of sizes, and each buffer is a large object the collector is slow to
/// give back. Bounded, so it never holds much.
/// </summary>
internal static class PixelPool
{
    private const long MaxBytes = 48L * 1024 * 1024;

    private static readonly Dictionary<int, Stack<uint[]>> Free = [];
    private static readonly object Gate = new();
    private static long _bytes;

    /// <summary>A cleared buffer of exactly <paramref name="length"/> pixels.</summary>
    public static uint[] Rent(int length)
    {
        lock (Gate)
        {
            if (Free.TryGetValue(length, out var stack) && stack.Count > 0)
            {
                var buffer = stack.Pop();
                _bytes -= (long)length * sizeof(uint);
                Array.Clear(buffer);
                return buffer;
            }
        }
        return new uint[length];
    }

    /// <summary>Takes back a buffer nothing refers to any more.</summary>
    public static void Return(uint[] buffer)
    {
        var size = (long)buffer.Length * sizeof(uint);
        lock (Gate)
        {
            if (_bytes + size > MaxBytes) return;
            if (!Free.TryGetValue(buffer.Length, out var stack)) Free[buffer.Length] = stack = new Stack<uint[]>();
            stack.Push(buffer);
            _bytes += size;
        }
    }
}
