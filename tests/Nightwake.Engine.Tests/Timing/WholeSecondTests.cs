/*
 * Checks that timers started between frames end on the exact frame that completes their duration.
 * A table maps a label to a starter, which begins a wait, tween or sequence in a running TestGame
 * and returns a function that tells whether it is over. FramesUntil then steps the game one frame
 * at a time and counts until that function says yes. A last test drives TimeSum directly, without
 * a game.
 */
using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Tests.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Tests.Timing;

/// <summary>
/// Frame lengths never add up exactly (sixty steps of 1/60 are not one second in binary), yet a
/// wait of whole seconds ends on the frame that completes them, however long the game has run.
/// </summary>
public sealed class WholeSecondTests
{
    public static TheoryData<string, int, double> Cases()
    {
        var cases = new TheoryData<string, int, double>();
        foreach (var what in Timers.Keys)
        {
            // The three numbers' product is the expected count: 60 × 1 = 60 frames, 60 × 3 = 180,
            // 144 × 2 = 288 and 30 × 0.5 = 15.
            cases.Add(what, 60, 1);
            cases.Add(what, 60, 3);
            cases.Add(what, 144, 2);
            cases.Add(what, 30, 0.5);
        }

        return cases;
    }

    // Each starts something that lasts `seconds` between two frames and reports when it is over.
    private static readonly Dictionary<string, Func<TestGame, float, Func<bool>>> Timers = new()
    {
        ["a scaled wait"] = (game, seconds) => Routine(game, new WaitSeconds(seconds)),
        ["a real-time wait"] = (game, seconds) => Routine(game, new WaitRealSeconds(seconds)),
        ["a tween"] = (game, seconds) =>
        {
            var value = 0f;
            var tween = game.Runtime.Tweens.To(() => value, v => value = v, 1f, seconds);
            return () => !tween.IsActive;
        },
        ["a tween after a delay of the same length"] = (game, seconds) =>
        {
            var value = 0f;
            // Delay and duration are half each, so both together last `seconds`, and rounding in
            // either half could shift the last frame.
            var tween = game.Runtime.Tweens.To(() => value, v => value = v, 1f, seconds / 2).SetDelay(seconds / 2);
            return () => !tween.IsActive;
        },
        ["the last of three steps of a sequence"] = (game, seconds) =>
        {
            var value = 0f;
            var steps = 0;
            var sequence = game.Runtime.Tweens.Sequence();
            // The steps last a quarter, a quarter and a half of `seconds`, so the third callback
            // is due exactly when the whole time has passed.
            sequence.Append(game.Runtime.Tweens.To(() => value, v => value = v, 1f, seconds / 4)).AppendCallback(() => steps++)
                .Append(game.Runtime.Tweens.To(() => value, v => value = v, 0f, seconds / 4)).AppendCallback(() => steps++)
                .Append(game.Runtime.Tweens.To(() => value, v => value = v, 1f, seconds / 2)).AppendCallback(() => steps++);
            return () => steps == 3;
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_timer_of_whole_frames_ends_on_its_frame(string what, int fps, double seconds)
    {
        using var game = new TestGame(frameSeconds: 1.0 / fps);
        // Lets the clock move off zero first, so the timer starts at a time that already carries
        // rounding error.
        game.RunFrames(7);
        Assert.Equal((int)Math.Round(seconds * fps), FramesUntil(game, Timers[what](game, (float)seconds)));
    }

    [Fact]
    public void After_an_hour_of_frames_a_second_is_still_sixty_of_them()
    {
        using var game = new TestGame();
        // 216,000 frames of 1/60 second make one hour. The timers then run one after another in
        // this same game.
        game.RunFrames(60 * 60 * 60);
        foreach (var (what, start) in Timers)
        {
            Assert.True(FramesUntil(game, start(game, 1f)) == 60, what);
        }
    }

    [Theory]
    [InlineData(0f, 1.0 / 60, 60, 1f)]
    [InlineData(0f, 1.0 / 144, 288, 2f)]
    [InlineData(60f, -1.0 / 60, 3546, 0.9f)]
    public void A_float_timer_added_up_through_a_time_sum_reads_its_whole_seconds_on_their_frame(float start, double frame, int frames, float expected)
    {
        var field = start;
        var sum = 0.0;
        // Stops one step short, to prove that the value is not reached early. The countdown case
        // takes 3546 steps: 60 - 3546/60 = 0.9.
        for (var i = 0; i < frames - 1; i++)
        {
            field = TimeSum.Add(ref sum, field, frame);
        }

        Assert.NotEqual(expected, field);
        field = TimeSum.Add(ref sum, field, frame);
        Assert.Equal(expected, field);

        // A value set from outside (a designer's reset) is where the sum carries on from.
        field = 5f;
        Assert.Equal(5f + (float)frame, TimeSum.Add(ref sum, field, frame));
    }

    private static Func<bool> Routine(TestGame game, object wait)
    {
        var done = false;
        new SceneObject("Timer").AddComponent<RoutineHost>().StartRoutine(Wait());
        return () => done;

        // Sets the flag only when the host resumes the routine after the wait, so `done` marks the
        // frame on which the wait ended.
        IEnumerator Wait()
        {
            yield return wait;
            done = true;
        }
    }

    private static int FramesUntil(TestGame game, Func<bool> over)
    {
        var frames = 0;
        // The cap turns a timer that does not end into a failed count instead of a hung test run.
        while (!over() && frames < 100_000)
        {
            game.RunFrames(1);
            frames++;
        }

        return frames;
    }
}
