namespace Nightwake.Engine.Timing;

/// <summary>Frame time of the running game, read by components.</summary>
public static class Time
{
    private static TimeState State => Core.GameRuntime.Require().Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary><see cref="DeltaTime"/> before rounding to float, for timers that add it up (see <see cref="TimeSum"/>).</summary>
    public static double ExactDeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.ExactDeltaTime;

    /// <summary><see cref="UnscaledDeltaTime"/> before rounding to float.</summary>
    public static double ExactUnscaledDeltaTime => State.ExactUnscaledDeltaTime;

    public static float GameTime => (float)State.Time;

    public static float UnscaledTime => (float)State.UnscaledTime;

    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>The local date-time from the injected clock.</summary>
    public static DateTime LocalNow => Core.GameRuntime.Require().Clock.LocalNow;
}
