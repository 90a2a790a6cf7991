/*
 * Checks how clock time becomes frame time, scaled game time and physics steps. TestGame supplies
 * a clock that moves by a set amount per frame, so the expected sums are exact up to float
 * rounding. The physics tests attach a StepCounter and count its FixedUpdate calls.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Tests.Core;

public sealed class TimeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not(float timeScale)
    {
        using var game = new TestGame();
        Time.TimeScale = timeScale;

        game.RunFrames(60);

        Assert.Equal(timeScale / 60f, Time.DeltaTime, 1e-6f);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(timeScale, Time.GameTime, 1e-4f);
        Assert.Equal(1f, Time.UnscaledTime, 1e-4f);
        Assert.Equal(60, Time.FrameCount);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 60, 1f, 50)]
    [InlineData(1.0 / 144.0, 144, 1f, 50)]
    [InlineData(1.0 / 30.0, 30, 1f, 50)]
    [InlineData(0.05, 20, 1f, 50)]
    [InlineData(1.0 / 60.0, 60, 0.5f, 25)]
    [InlineData(1.0 / 60.0, 60, 0f, 0)]
    public void Physics_steps_run_once_per_fixed_step_of_scaled_time(double frameSeconds, int frames, float timeScale, int steps)
    {
        using var game = new TestGame(frameSeconds: frameSeconds);
        var counter = new SceneObject("Body").AddComponent<StepCounter>();
        // A first frame lets the counter start, then the count is reset so that only the measured
        // frames are in it.
        game.RunFrames(1);
        counter.Steps = 0;
        Time.TimeScale = timeScale;

        game.RunFrames(frames);

        // 60 frames of 1/60 second make one second, and 1 / 0.02 gives 50 steps. At half scale 0.5
        // / 0.02 gives 25.
        Assert.Equal(steps, counter.Steps);
        // Inside a physics step DeltaTime is the fixed step, whatever the frame length or time
        // scale.
        Assert.All(counter.SeenDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void A_stall_is_cut_to_the_longest_frame_but_real_time_since_start_keeps_all_of_it()
    {
        using var game = new TestGame();
        var counter = new SceneObject("Body").AddComponent<StepCounter>();
        game.RunFrames(1);
        counter.Steps = 0;

        game.Clock.Advance(5.0);
        // Calls the runtime directly, so the clock gains only the five seconds on top of the first
        // frame's 1/60.
        game.Runtime.Frame();

        Assert.Equal(TimeState.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(TimeState.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(5f + (1f / 60f), Time.RealtimeSinceStartup, 1e-4f);
        // A stall does not snowball: at most eight physics steps, and the backlog is dropped.
        Assert.Equal(8, counter.Steps);
        game.RunFrames(1);
        // One more frame of 1/60 second is shorter than a step of 0.02; any backlog kept from the
        // stall would raise the count here.
        Assert.Equal(8, counter.Steps);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var game = new TestGame();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        // NaN fails each ordered comparison, so a plain test for less than zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = float.NaN);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; set; }

        public List<float> SeenDeltas { get; } = [];

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDeltas.Add(Time.DeltaTime);
        }
    }
}
