namespace Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log. Lines go to every registered sink; the console sink is on by default.</summary>
public static class Debug
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static readonly object Gate = new();

    /// <summary>Writes lines to standard error. Hosts may turn it off.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Shows rich-text colour tags as terminal colours on the console (on when standard error is a terminal).</summary>
    public static bool ConsoleColors { get; set; } = !Console.IsErrorRedirected;

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = [.. Sinks];
        if (ConsoleEnabled)
            Console.Error.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" } + (ConsoleColors ? ConsoleRichText.ToAnsi(message) : message));
        foreach (var sink in sinks) sink(level, message);
    }
}
