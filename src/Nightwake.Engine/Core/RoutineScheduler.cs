using System.Collections;

namespace Nightwake.Engine.Core;

/// <summary>
/// Resumes routines between frames. Waits on scaled time and on real time are two queues, each
/// ordered by due time and then by the order in which the waits began.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly PriorityQueue<Entry, (double Due, long Order)> _scaled = new();
    private readonly PriorityQueue<Entry, (double Due, long Order)> _real = new();
    private List<Entry> _nextFrame = [];
    private List<Entry> _nextFrameSwap = [];
    private long _order;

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

    /// <summary>Resumes every routine whose wait is over.</summary>
    public void Resume()
    {
        var startOrder = _order;

        (_nextFrame, _nextFrameSwap) = (_nextFrameSwap, _nextFrame);
        for (var i = 0; i < _nextFrameSwap.Count; i++)
        {
            var entry = _nextFrameSwap[i];
            if (entry.IsCurrent)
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
        Drain(_scaled, _runtime.Time.Time, startOrder);
        Drain(_real, _runtime.Time.UnscaledTime, startOrder);
    }

    private void Drain(PriorityQueue<Entry, (double Due, long Order)> queue, double now, long startOrder)
    {
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now && key.Order < startOrder)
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
                _scaled.Enqueue(new Entry(routine, routine.Generation, null), (_runtime.Time.Time + Math.Max(0f, wait.Seconds), _order++));
                break;
            case WaitRealSeconds wait:
                _real.Enqueue(new Entry(routine, routine.Generation, null), (_runtime.Time.UnscaledTime + Math.Max(0f, wait.Seconds), _order++));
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
        _nextFrame.Add(new Entry(routine, routine.Generation, condition));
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

    private readonly struct Entry(Routine routine, long generation, Func<bool>? condition)
    {
        public Routine Routine { get; } = routine;

        public Func<bool>? Condition { get; } = condition;

        public bool IsCurrent => Routine.IsRunning && Routine.Generation == generation;
    }
}
