/*
 * Checks that TweenService.Update allocates no managed memory once its tweens are running. The
 * test fills a service with endless tweens of four value types and with looping sequences, runs
 * warm-up frames, and then measures a long run of frames on the same thread. The frames mix
 * normal, long and zero deltas with pausing and resuming by id, so those paths are measured too.
 */
using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Tweening;

namespace Nightwake.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Update_allocates_nothing_in_steady_state_with_a_hundred_running_tweens()
    {
        var service = new TweenService();
        var floats = new float[40];
        var vectors2 = new Vector2[20];
        var vectors3 = new Vector3[25];
        var colors = new Color[15];
        var beats = 0;
        var eases = Enum.GetValues<Ease>();

        for (var i = 0; i < floats.Length; i++)
        {
            // Each lambda needs its own copy. A `for` variable is shared by all passes, so
            // captured directly it would equal the array length by the time the tweens run.
            var k = i;
            service.To(() => floats[k], v => floats[k] = v, 1f + k, 0.3f + (0.05f * k))
                .SetEase(eases[k % eases.Length])
                .SetLoops(-1, k % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetDelay(0.01f * k)
                .SetUnscaled(k % 3 == 0)
                .SetId(k % 4 == 0 ? "hud" : "world")
                .OnUpdate(() => beats++);
        }

        for (var i = 0; i < vectors2.Length; i++)
        {
            var k = i;
            service.To(() => vectors2[k], v => vectors2[k] = v, new Vector2(k, -k), 0.7f).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < vectors3.Length; i++)
        {
            var k = i;
            service.To(() => vectors3[k], v => vectors3[k] = v, new Vector3(k, 1f, -k), 0.45f).SetLoops(-1);
        }

        // Only the first five colours are used here; the sequences below take the other ten, from
        // index 5 to 14.
        for (var i = 0; i < 5; i++)
        {
            var k = i;
            service.To(() => colors[k], v => colors[k] = v, Color.White, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }

        // Ten sequences of three tweens and a callback: with the 90 above, 100 top-level tweens, 120 value tweens.
        for (var i = 0; i < 10; i++)
        {
            var k = 5 + i;
            service.Sequence()
                .Append(service.To(() => colors[k], v => colors[k] = v, Color.Black, 0.2f))
                .AppendCallback(() => beats++)
                .AppendInterval(0.05f)
                .Append(service.To(() => colors[k], v => colors[k] = v, Color.FromHex(0xFF8800), 0.15f).SetEase(Ease.OutBounce))
                .Insert(0.1f, service.To(() => floats[k], v => floats[k] = v, -1f, 0.2f))
                .SetLoops(-1, k % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetEase(k % 3 == 0 ? Ease.Linear : Ease.InOutSine);
        }

        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                // Every seventh frame is a long one of 0.05 seconds, so step and loop boundaries
                // are crossed at uneven points.
                var dt = f % 7 == 0 ? 0.05f : 1f / 60f;
                service.Update(f % 11 == 0 ? 0f : dt, dt); // some frames at time scale 0
                // Pauses at frame 0 of each fifty and resumes at frame 25, so both calls count in
                // the measurement. Both runs end with the group playing.
                if (f % 50 == 0)
                {
                    service.Pause("hud");
                }
                else if (f % 50 == 25)
                {
                    service.Play("hud");
                }
            }
        }

        Frames(300); // warm-up: every tween has started and every sequence step been reached
        var beatsBefore = beats;
        var allocated = Allocations.OfThread(() => Frames(5000));

        Assert.Equal(0, allocated);
        // 40 + 20 + 25 + 5 single tweens and 10 sequences. Nested tweens are not counted.
        Assert.Equal(100, service.ActiveCount);
        // Shows that callbacks really ran during the measured frames, so the zero does not come
        // from an idle service.
        Assert.True(beats > beatsBefore);
    }
}
