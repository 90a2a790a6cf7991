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
/// desktop build attaches one that writes to standard error and a log file. Sinks may be added
/// from any thread: the list is replaced, never changed in place. Writing never throws: what a
/// sink throws stays with the sink.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static Action<LogEntry>[] _sinks = [];

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(_sinks, sink);
            if (index >= 0)
            {
                _sinks = [.. _sinks[..index], .. _sinks[(index + 1)..]];
            }
        }
    }

    public static void ClearSinks()
    {
        lock (Gate)
        {
            _sinks = [];
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var sinks = Volatile.Read(ref _sinks);
        for (var i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i](entry);
            }
            catch (Exception)
            {
                // A sink that cannot write (a log file on a full disk) must never take down the
                // code that logged, nor keep the line from the other sinks; it says why itself.
            }
        }
    }
}
