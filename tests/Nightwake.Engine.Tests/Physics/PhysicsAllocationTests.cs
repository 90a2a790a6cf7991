/*
 * Checks that a busy level allocates no managed memory per frame once it has warmed up. BuildLevel
 * fills the running game with scenery, trigger volumes, swinging doors, rolling balls and one
 * walker, and returns the counter shared by the volumes' behaviours. The test runs the level for a
 * while, then measures a further stretch of frames. The counter shows that the walker really
 * crossed volumes, so a zero cannot come from an idle level.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Tests.Physics;

using Physics = Nightwake.Engine.Physics.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void A_level_of_300_colliders_steps_walks_and_casts_rays_without_allocating()
    {
        using var game = new TestGame();
        var counter = BuildLevel();

        // Two laps of the walker, so every grid cell it passes has been made.
        game.RunFrames(3_200);
        // One floor, 240 pieces of scenery, 20 volumes, 20 doors and 20 balls make 301 colliders,
        // so the loops in BuildLevel have almost no room to shrink.
        Assert.True(game.Runtime.Physics.ColliderCount >= 300);

        var allocated = Allocations.OfThread(() => game.RunFrames(1_000));

        Assert.Equal(0, allocated);
        Assert.True(counter.Events > 20, "the walker should have gone in and out of trigger volumes");
    }

    /// <summary>
    /// Rooms of crates, pillars and lamps on one floor; trigger volumes in the walkways; a walker that
    /// paces up and down through them casting look and ground rays; doors that swing; balls that roll.
    /// </summary>
    internal static TriggerCounter BuildLevel()
    {
        var counter = new TriggerCounter();
        Level.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120));
        for (var i = 0; i < 240; i++)
        {
            // Sixteen columns and fifteen rows, 6.5 units apart: i = 17 gives x = -43.5 and, by
            // integer division, row 1. After the 2 unit shift the rows nearest the walker stand at
            // z = -2.5 and z = 4, which keeps its lane along z = 0 free of scenery.
            var x = -50 + ((i % 16) * 6.5f);
            var z = -50 + ((i / 16) * 6.5f);
            var at = new Vector3(x, 0.5f, z + 2f);
            switch (i % 4)
            {
                case 0:
                    Level.Box($"Crate {i}", at, new Vector3(1), new Vector3(0, i * 7, 0));
                    break;
                case 1:
                    Level.Capsule($"Pillar {i}", at + new Vector3(0, 1, 0), 0.3f, 3f);
                    break;
                case 2:
                    Level.Sphere($"Lamp {i}", at + new Vector3(0, 2, 0), 0.2f);
                    break;
                default:
                    Level.Box($"Wall {i}", at + new Vector3(0, 1, 0), new Vector3(3, 3, 0.2f));
                    break;
            }
        }

        for (var i = 0; i < 20; i++)
        {
            // The volumes lie across the walker's lane. The balls roll in the gaps between them (x
            // = -48 beside a volume from -51 to -49), so the events come from the walker.
            var volume = Level.Box($"Volume {i}", new Vector3(-50 + (i * 5f), 1, 0), new Vector3(2, 2, 2));
            volume.IsTrigger = true;
            volume.SceneObject.AddComponent<CountTriggers>().Counter = counter;
        }

        for (var i = 0; i < 20; i++)
        {
            var door = Level.Box($"Door {i}", new Vector3(-45 + (i * 4.5f), 1, 10), new Vector3(1, 2, 0.1f));
            door.SceneObject.AddComponent<Swing>();
        }

        for (var i = 0; i < 20; i++)
        {
            var ball = Level.Ball($"Ball {i}", new Vector3(-48 + (i * 5f), 0.5f, -1), 0.3f);
            ball.SceneObject.AddComponent<Roll>();
        }

        var walker = Level.Mover(new Vector3(-52, 1.02f, 0), "Walker");
        walker.SceneObject.AddComponent<Walk>();
        return counter;
    }

    internal sealed class TriggerCounter
    {
        public int Events { get; set; }
    }

    private sealed class CountTriggers : Behaviour
    {
        public TriggerCounter? Counter { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => Counter!.Events++;

        protected internal override void OnTriggerExit(Collider other) => Counter!.Events++;
    }

    private sealed class Walk : Behaviour
    {
        private CharacterMover? _mover;
        private float _direction = 1f;

        protected internal override void Start() => _mover = GetComponent<CharacterMover>();

        protected internal override void Update()
        {
            var mover = _mover!;
            var position = Transform.Position;
            if (position.X > 50f || position.X < -53f)
            {
                // Turning before the move means this update already steps back. With equal steps
                // the walker is inside the limits again by the next test and does not flip twice.
                _direction = -_direction;
            }

            mover.Move(new Vector3(_direction * 4f * Time.DeltaTime, 0, 0));
            var ahead = Transform.Position + new Vector3(_direction * 2f, 0, 0);
            Physics.Raycast(ahead, -Vector3.UnitY, float.PositiveInfinity, out var ground);
            // The drop is measured from the walker's centre, not its feet, so it asks for about
            // one unit even when the walker stands on the floor.
            mover.Move(new Vector3(0, ground.Point.Y - Transform.Position.Y, 0));
            Physics.Raycast(Transform.Position + new Vector3(0, 0.6f, 0), new Vector3(_direction, 0, 0.2f), 3f, out _);
        }
    }

    private sealed class Swing : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0));
    }

    private sealed class Roll : Behaviour
    {
        private float _phase;

        protected internal override void FixedUpdate()
        {
            _phase += Time.DeltaTime;
            // Only z changes, swinging between -3 and 1, so each ball keeps crossing the walker's
            // lane.
            Transform.Position = new Vector3(Transform.Position.X, 0.5f, -1 + (2f * MathF.Sin(_phase)));
        }
    }
}
