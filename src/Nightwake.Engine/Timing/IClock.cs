namespace Nightwake.Engine.Timing;

/// <summary>The one source of time for the engine: a monotonic clock and the local date-time.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary origin.</summary>
    double Seconds { get; }

    /// <summary>The local date and time, for the few records that store a date.</summary>
    DateTime LocalNow { get; }
}
