namespace Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log. Lines go to every registered sink; the console sink is on by default.</summary>
public static class Debug
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static readonly object Gate = new();

    /// <summary>Writes lines to standard error. Hosts may turn it off.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Shows rich-text colour tags as terminal colours on the console (on when standard error is a terminal);
    /// off, the tags are stripped so a pipe or a file never carries markup.
    /// </summary>
    public static bool ConsoleColors { get; set; } = !Console.IsErrorRedirected;

    /// <summary>
    /// Passes <see cref="Log"/> lines (the developer's trace) to the console and sinks. Warnings and errors always pass.
    /// The desktop program turns it off unless asked for debug output.
    /// </summary>
    public static bool InfoEnabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !InfoEnabled) return;
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = [.. Sinks];
        if (ConsoleEnabled)
            Console.Error.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" } + (ConsoleColors ? ConsoleRichText.ToAnsi(message) : ConsoleRichText.Strip(message)));
        foreach (var sink in sinks) sink(level, message);
    }
}
