using System.Collections;

namespace Nightwake.Engine.Core;

/// <summary>A running timed sequence: a step, a wait, the next step, until it ends or is stopped.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Steps { get; }

    /// <summary>A routine that waits for this one to end before it resumes.</summary>
    internal Routine? Waiter { get; set; }

    internal long Generation { get; set; }
}
