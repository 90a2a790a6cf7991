using System.Collections;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Core;

/// <summary>
/// Resumes routines between frames. Waits on scaled time and on real time are two queues, each
/// ordered by due time and then by the order in which the waits began. A wait begun during a frame
/// (in a start, an update, an event) is never over in that same frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly PriorityQueue<Entry, (double Due, long Order)> _scaled = new();
    private readonly PriorityQueue<Entry, (double Due, long Order)> _real = new();
    private List<Entry> _nextFrame = [];
    private List<Entry> _nextFrameSwap = [];
    private long _order;
    private long _frameStartOrder;

    public RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int RunningCount { get; private set; }

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"{owner} cannot start a routine while it is inactive or disabled.");
        }

        var routine = new Routine(owner, steps);
        owner.Routines ??= [];
        owner.Routines.Add(routine);
        RunningCount++;
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        Finish(routine);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.Routines is not { Count: > 0 } list)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                Stop(list[i]);
            }
        }
    }

    /// <summary>
    /// Lets go of the timed waits of routines that were stopped. A stopped wait is skipped when it
    /// comes due, but until then it holds its routine, the routine's owner and that owner's objects.
    /// </summary>
    public void DropStopped()
    {
        Prune(_scaled);
        Prune(_real);
    }

    private static void Prune(PriorityQueue<Entry, (double Due, long Order)> queue)
    {
        var stopped = 0;
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (!entry.IsCurrent)
            {
                stopped++;
            }
        }

        if (stopped == 0)
        {
            return;
        }

        // Each wait keeps its due time and its place in the order of waits, so nothing resumes differently.
        var keep = new List<(Entry, (double Due, long Order))>(queue.Count - stopped);
        foreach (var item in queue.UnorderedItems)
        {
            if (item.Element.IsCurrent)
            {
                keep.Add(item);
            }
        }

        queue.Clear();
        queue.EnqueueRange(keep);
    }

    /// <summary>Marks the start of a frame: waits begun from here on wait for the next one.</summary>
    public void BeginFrame() => _frameStartOrder = _order;

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void Resume()
    {
        (_nextFrame, _nextFrameSwap) = (_nextFrameSwap, _nextFrame);

        // Waits for the next frame begun earlier in this frame carry over first, so the order in
        // which waits began still holds next frame.
        for (var i = 0; i < _nextFrameSwap.Count; i++)
        {
            var entry = _nextFrameSwap[i];
            if (entry.IsCurrent && entry.Order >= _frameStartOrder)
            {
                _nextFrame.Add(entry);
            }
        }

        for (var i = 0; i < _nextFrameSwap.Count; i++)
        {
            var entry = _nextFrameSwap[i];
            if (entry.IsCurrent && entry.Order < _frameStartOrder)
            {
                if (entry.Condition is null || entry.Condition())
                {
                    Advance(entry.Routine);
                }
                else
                {
                    Schedule(entry.Routine, null, entry.Condition);
                }
            }
        }

        _nextFrameSwap.Clear();
        Drain(_scaled, _runtime.Time.Time);
        Drain(_real, _runtime.Time.UnscaledTime);
    }

    private void Drain(PriorityQueue<Entry, (double Due, long Order)> queue, double now)
    {
        // A wait within a hair of its end is over now, not a frame late (see TimeState.DueSlack).
        var reached = now + TimeState.DueSlack;
        while (queue.TryPeek(out var entry, out var key) && key.Due <= reached && key.Order < _frameStartOrder)
        {
            queue.Dequeue();
            if (entry.IsCurrent)
            {
                Advance(entry.Routine);
            }
        }
    }

    private void Advance(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        if (!routine.Owner.IsActiveAndEnabled)
        {
            Finish(routine);
            return;
        }

        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            Finish(routine);
            _runtime.ReportComponentError(routine.Owner, "a timed sequence", ex);
            return;
        }

        if (!more)
        {
            Finish(routine);
            return;
        }

        if (!routine.IsRunning)
        {
            return;
        }

        routine.Generation++;
        var current = routine.Steps.Current;
        switch (current)
        {
            case null:
                Schedule(routine, null, null);
                break;
            case WaitSeconds wait:
                _scaled.Enqueue(new Entry(routine, routine.Generation, null, _order), (_runtime.Time.Time + Math.Max(0f, wait.Seconds), _order++));
                break;
            case WaitRealSeconds wait:
                _real.Enqueue(new Entry(routine, routine.Generation, null, _order), (_runtime.Time.UnscaledTime + Math.Max(0f, wait.Seconds), _order++));
                break;
            case WaitUntil until:
                Schedule(routine, null, until.Condition);
                break;
            case Routine inner when inner.IsRunning:
                inner.Waiter = routine;
                break;
            case Routine:
                Schedule(routine, null, null);
                break;
            case IEnumerator nested:
                var child = Start(routine.Owner, nested);
                if (child.IsRunning)
                {
                    child.Waiter = routine;
                }
                else
                {
                    Schedule(routine, null, null);
                }

                break;
            default:
                Schedule(routine, null, null);
                break;
        }
    }

    private void Schedule(Routine routine, object? unused, Func<bool>? condition)
    {
        _ = unused;
        _nextFrame.Add(new Entry(routine, routine.Generation, condition, _order++));
    }

    private void Finish(Routine routine)
    {
        routine.IsRunning = false;
        routine.Generation++;
        RunningCount--;
        routine.Owner.Routines?.Remove(routine);
        if (routine.Waiter is { } waiter)
        {
            routine.Waiter = null;
            if (waiter.IsRunning)
            {
                waiter.Generation++;
                Schedule(waiter, null, null);
            }
        }
    }

    private readonly struct Entry(Routine routine, long generation, Func<bool>? condition, long order)
    {
        public Routine Routine { get; } = routine;

        public Func<bool>? Condition { get; } = condition;

        /// <summary>When the wait began, counted across both queues and the next-frame list.</summary>
        public long Order { get; } = order;

        public bool IsCurrent => Routine.IsRunning && Routine.Generation == generation;
    }
}
