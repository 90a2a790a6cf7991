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
/// The diagnostic log. Lines go to every process-wide sink (the desktop build's standard error and
/// log file, which see every line of the one real run) and to the sinks of the thread that writes
/// them (a test's recorder, which sees only its own run's lines while other runs log side by side).
/// Process-wide sinks may be added from any thread: the list is replaced, never changed in place.
/// Writing never throws: what a sink throws stays with the sink.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static Action<LogEntry>[] _sinks = [];

    [ThreadStatic]
    private static Action<LogEntry>[]? t_sinks;

    /// <summary>Attaches a sink that sees only the lines written on the calling thread.</summary>
    public static void AddThreadSink(Action<LogEntry> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        t_sinks = [.. t_sinks ?? [], sink];
    }

    public static void RemoveThreadSink(Action<LogEntry> sink)
    {
        var sinks = t_sinks;
        var index = sinks is null ? -1 : Array.IndexOf(sinks, sink);
        if (index >= 0)
        {
            t_sinks = sinks!.Length == 1 ? null : [.. sinks[..index], .. sinks[(index + 1)..]];
        }
    }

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

        // Copied first: a sink may detach itself (or attach another) while it is called.
        if (t_sinks is { } own)
        {
            for (var i = 0; i < own.Length; i++)
            {
                try
                {
                    own[i](entry);
                }
                catch (Exception)
                {
                    // As above: a failing sink is the sink's business, never the caller's.
                }
            }
        }
    }
}
