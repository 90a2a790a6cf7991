namespace Nightwake.Engine.Timing;

/// <summary>A clock that only moves when told to: tests and headless runs step it frame by frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? localStart = null, double frameSeconds = 1.0 / 60.0)
    {
        LocalNow = localStart ?? new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Local);
        FrameSeconds = frameSeconds;
    }

    public double Seconds { get; private set; }

    public DateTime LocalNow { get; set; }

    /// <summary>How far the clock moves by itself before each frame of a headless run.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Moves both the monotonic clock and the local date-time forward.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}
