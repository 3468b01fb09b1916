using Platform.Core;

namespace Desktop;

/// <summary>Copies the engine's log lines, colour tags stripped, into "makeover.log" in the data folder, replaced at each start.</summary>
public sealed class FileLog : IDisposable
{
    public const string FileName = "makeover.log";

    private readonly StreamWriter? _writer;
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

    private void Write(LogLevel level, string message)
    {
        lock (_gate) _writer?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {ConsoleRichText.Strip(message)}");
    }

    public void Dispose()
    {
        Debug.RemoveSink(_sink);
        lock (_gate) _writer?.Dispose();
    }
}
