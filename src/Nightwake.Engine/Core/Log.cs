namespace Nightwake.Engine.Core;

/// <summary>Severity of a diagnostic line; the player never sees any of them.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One diagnostic line as it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The diagnostic log. Lines go to every attached sink; tests attach a recording sink and the
/// desktop build attaches one that writes to standard error and a log file.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> Sinks = [];

    public static void AddSink(Action<LogEntry> sink) => Sinks.Add(sink);

    public static void RemoveSink(Action<LogEntry> sink) => Sinks.Remove(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        for (var i = 0; i < Sinks.Count; i++)
        {
            Sinks[i](entry);
        }
    }
}
