using Nightwake.Engine.Core;

namespace Nightwake.Game.Tests;

/// <summary>
/// Records the log lines written on the current thread while attached. Per-thread so that
/// property samples running side by side each see only their own lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ThreadLocal<List<LogEntry>> _lines = new(() => []);
    private readonly Action<LogEntry> _sink;

    public LogCapture()
    {
        _sink = entry => _lines.Value!.Add(entry);
        Log.AddSink(_sink);
    }

    public IReadOnlyList<LogEntry> Lines => _lines.Value!;

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public void Clear() => _lines.Value!.Clear();

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        _lines.Dispose();
    }

    private List<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();
}
