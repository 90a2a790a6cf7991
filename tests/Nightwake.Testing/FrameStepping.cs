using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Testing;

/// <summary>Steps a run frame by frame for tests and benchmarks; the game itself drives frames with the real clock.</summary>
public static class FrameStepping
{
    /// <summary>Steps frames under a manual clock, moving it by its frame length before each.</summary>
    public static void RunFrames(this GameRuntime runtime, int count)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var manual = runtime.Clock as ManualClock;
        for (var i = 0; i < count; i++)
        {
            manual?.Advance(manual.FrameSeconds);
            runtime.Frame();
        }
    }

    /// <summary>Steps frames until the condition holds; false when the limit ran out first.</summary>
    public static bool RunUntil(this GameRuntime runtime, Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            runtime.RunFrames(1);
        }

        return condition();
    }

    /// <summary>Steps frames covering this many seconds of clock time.</summary>
    public static void RunSeconds(this GameRuntime runtime, double seconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var frameSeconds = runtime.Clock is ManualClock m ? m.FrameSeconds : 1.0 / 60.0;
        runtime.RunFrames((int)Math.Ceiling((seconds / frameSeconds) - 1e-9));
    }
}
