using System.Collections.Concurrent;

namespace Nightwake.Engine.Core;

/// <summary>
/// Messages that arrive between frames (the host's answers). Any thread may post; the runtime runs
/// them on the main thread at the start of the next frame, in the order they were posted.
/// </summary>
public sealed class MainThreadInbox
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Count => _queue.Count;

    internal void Drain(GameRuntime runtime)
    {
        // Only what was queued before this frame runs now; answers posted by these callbacks wait a frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                runtime.ReportError("a message between frames", ex);
            }
        }
    }
}
