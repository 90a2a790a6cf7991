using System.Collections.Concurrent;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Tests;

/// <summary>
/// Records the log lines written while attached on the thread that made it and on every thread
/// that has read or cleared it (property samples running side by side), each thread's apart.
/// Lines of other threads (other tests' runs) are not kept, and cost their writers nothing.
/// </summary>
public sealed class LogCapture : IDisposable
{
    // Keyed by thread rather than a ThreadLocal: a line written on another thread just as this
    // capture is disposed must find nothing torn down.
    private readonly ConcurrentDictionary<int, List<LogEntry>> _lines = new();
    private readonly Action<LogEntry> _sink;

    public LogCapture()
    {
        _sink = entry =>
        {
            if (_lines.TryGetValue(Environment.CurrentManagedThreadId, out var own))
            {
                own.Add(entry);
            }
        };
        _ = Own();
        Log.AddSink(_sink);
    }

    public IReadOnlyList<LogEntry> Lines => Own();

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public void Clear() => Own().Clear();

    public void Dispose() => Log.RemoveSink(_sink);

    private List<LogEntry> Own() => _lines.GetOrAdd(Environment.CurrentManagedThreadId, _ => []);

    private List<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
}
