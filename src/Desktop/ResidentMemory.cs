namespace Desktop;

/// <summary>
/// The process's resident memory read from /proc without allocating, so sampling it every few frames does not
/// disturb the frames it measures. Elsewhere it falls back to the runtime's working-set figure.
/// </summary>
public sealed class ResidentMemory : IDisposable
{
    private readonly FileStream? _statm;
    private readonly byte[] _buffer = new byte[128];
    private readonly long _pageSize = Environment.SystemPageSize;

    public ResidentMemory()
    {
        try { _statm = OperatingSystem.IsLinux() ? new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1) : null; }
        catch (IOException) { _statm = null; }
    }

    /// <summary>Resident bytes now.</summary>
    public long Bytes()
    {
        if (_statm is null) return Environment.WorkingSet;
        _statm.Seek(0, SeekOrigin.Begin);
        var n = _statm.Read(_buffer, 0, _buffer.Length);
        // "size resident shared ...": the second field, in pages.
        var i = 0;
        while (i < n && _buffer[i] != ' ') i++;
        i++;
        long pages = 0;
        while (i < n && _buffer[i] is >= (byte)'0' and <= (byte)'9') pages = pages * 10 + (_buffer[i++] - '0');
        return pages * _pageSize;
    }

    /// <summary>The highest resident bytes of the process so far (the kernel's high-water mark).</summary>
    public static long PeakBytes()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        process.Refresh();
        return process.PeakWorkingSet64;
    }

    public void Dispose() => _statm?.Dispose();
}
