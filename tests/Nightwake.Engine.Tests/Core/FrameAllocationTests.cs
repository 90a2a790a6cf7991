/*
 * Checks that a settled frame allocates no memory while behaviours, routines, input and UI are all
 * at work. The test fills a scene with moving objects and a canvas of mixed items, sets the input,
 * runs frames to warm up and only then counts. Drifter gives each frame its work by reading input
 * and time and moving its transform; its code runs inside the count, so it must not allocate
 * either.
 */
using System.Collections;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using InputApi = Nightwake.Engine.Input.Input;

namespace Nightwake.Engine.Tests.Core;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var game = new TestGame();
        for (var i = 0; i < 100; i++)
        {
            var obj = new SceneObject($"Mote {i}");
            var drifter = obj.AddComponent<Drifter>();
            // Every tenth object, 0 to 90, gets a moving child and a routine, so there are ten of
            // each.
            if (i % 10 == 0)
            {
                new SceneObject("Speck", obj.Transform).AddComponent<Drifter>();
                drifter.StartRoutine(Drifter.Flicker());
            }
        }

        var canvas = TestGame.CreateCanvas();
        var panel = TestGame.CreateRect("Panel", canvas.Transform).Stretch(40);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        for (var i = 0; i < 50; i++)
        {
            // Ten columns and five rows; the whole-number division i / 10 gives the row. Item 23
            // is in column 3 of row 2, so its anchor is (0.3, 0.4).
            var rect = TestGame.CreateRect($"Item {i}", panel.Transform)
                .Place(new Vector2((i % 10) / 10f, (i / 10) / 5f), new Vector2(120, 60), pivot: Vector2.Zero);
            switch (i % 3)
            {
                case 0:
                    rect.SceneObject.AddComponent<Image>();
                    break;
                case 1:
                    rect.SceneObject.AddComponent<Text>().Value = "Lantern oil";
                    break;
                default:
                    rect.SceneObject.AddComponent<Image>();
                    rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => { });
                    break;
            }
        }

        // The pointer rests over the panel and the player holds a key, as in play.
        game.Input.MovePointer(new Vector2(300, 300));
        game.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        // Two seconds of warm-up take both of Flicker's waits round many times, so that first-use
        // costs are paid before the count.
        game.RunFrames(120);

        // Counting a thousand frames together also catches an allocation that happens only now and
        // then.
        var allocated = Allocations.OfThread(() => game.RunFrames(1_000));

        Assert.Equal(0, allocated);
    }

    private sealed class Drifter : Behaviour
    {
        private float _phase;

        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition += new Vector3(InputApi.GetAxis("Horizontal"), InputApi.GetAxis("Vertical"), MathF.Sin(_phase)) * 0.01f;
        }

        protected internal override void LateUpdate() => Transform.Rotate(new Vector3(0, Time.DeltaTime, 0));

        /// <summary>
        /// Gives the fixed step something to do, so that its path is part of the count.
        /// </summary>
        protected internal override void FixedUpdate() => _phase *= 0.999f;

        /// <summary>A lantern's flicker: a short scaled wait (one instance, yielded again) and a frame.</summary>
        public static IEnumerator Flicker()
        {
            var wait = new WaitSeconds(0.05f);
            var realWait = new WaitRealSeconds(0.07f);
            // Never ends, so the routine is still running through the counted frames and keeps
            // passing through a scaled wait, a single frame and a real-time wait.
            while (true)
            {
                yield return wait;
                yield return null;
                yield return realWait;
            }
        }
    }
}
