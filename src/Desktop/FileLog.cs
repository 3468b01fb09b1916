using Platform.Core;

namespace Desktop;

/// <summary>Copies the engine's log lines, colour tags stripped, into "makeover.log" in the data folder, replaced at each start.</summary>
public sealed class FileLog : IDisposable
{
    public const string FileName = "makeover.log";

    private StreamWriter? _writer;
    private readonly Action<LogLevel, string> _sink;
    private readonly object _gate = new();

    public FileLog(string directory)
    {
        _sink = Write;
        try
        {
            Directory.CreateDirectory(directory);
            _writer = new StreamWriter(Path.Combine(directory, FileName), append: false) { AutoFlush = true };
            Debug.AddSink(_sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] Log file unavailable in '{directory}': {e.Message}");
        }
    }

    // A full disk (or a log file gone bad) must not throw into whatever code is logging: the file is given up
    // with one line on the console, and the console goes on carrying every line.
    private void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {ConsoleRichText.Strip(message)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                var broken = _writer;
                _writer = null;
                try { broken.Dispose(); } catch (IOException) { }
                try { Console.Error.WriteLine($"[warn] The log file can no longer be written ({e.Message}); logging to the console only."); }
                catch (IOException) { }
            }
        }
    }

    public void Dispose()
    {
        Debug.RemoveSink(_sink);
        lock (_gate)
        {
            try { _writer?.Dispose(); } catch (IOException) { }
            _writer = null;
        }
    }
}
