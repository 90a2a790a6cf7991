/*
 * Boots a one-scene runtime on a manual clock, and Build fills that scene with colliders and the
 * small behaviours that keep them busy. After a warm-up the constructor looks up the walker, so
 * callers get a level already in motion and advance it with Frame. Walk moves and casts rays in
 * Update, Swing turns the doors, Roll drives the balls in FixedUpdate and Listener counts trigger
 * events. Disposing the level disposes its runtime.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;

namespace Nightwake.Benchmarks.Physics;

/// <summary>
/// A headless level for measuring physics: a floor, 240 crates, pillars, lamps and walls, 20 trigger
/// volumes, 20 swinging doors, 20 rolling balls and a player that walks through it all, taking a
/// ground probe and a look ray every frame, as the level scripts do.
/// </summary>
internal sealed class PhysicsLevel : IDisposable
{
    public PhysicsLevel()
    {
        Clock = new ManualClock();
        // Build is handed over as the scene's builder, so the objects belong to the booted scene;
        // the search for the walker by name has to come after Boot.
        var catalog = new SceneCatalog().Add("Level", 0, Build);
        Runtime = new GameRuntime(PlatformServices.Headless(Clock), catalog);
        Runtime.Boot("Level");

        // Two laps of the walker, so every grid cell it passes has been made.
        Runtime.RunFrames(3_200);
        Walker = SceneObject.Find("Walker")!.GetComponent<CharacterMover>()!;
    }

    public ManualClock Clock { get; }

    public GameRuntime Runtime { get; }

    public CharacterMover Walker { get; }

    public void Frame() => Runtime.RunFrames(1);

    public void Dispose() => Runtime.Dispose();

    private static void Build()
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120));
        for (var i = 0; i < 240; i++)
        {
            // Sixteen columns by fifteen rows, 6.5 apart: i = 17 is column 1, row 1, at (-43.5,
            // 0.5, -41.5). Rows 7 and 8 fall at z = -2.5 and z = 4, which leaves the walker's line
            // at z = 0 clear between them.
            var at = new Vector3(-50 + ((i % 16) * 6.5f), 0.5f, -48 + ((i / 16) * 6.5f));
            // Sixteen is a multiple of four, so each column holds a single kind of obstacle.
            switch (i % 4)
            {
                case 0:
                    Box($"Crate {i}", at, Vector3.One).Transform.EulerAngles = new Vector3(0, i * 7, 0);
                    break;
                case 1:
                    var pillar = new SceneObject($"Pillar {i}").AddComponent<CapsuleCollider>();
                    pillar.Transform.Position = at + new Vector3(0, 1, 0);
                    pillar.Radius = 0.3f;
                    pillar.Height = 3f;
                    break;
                case 2:
                    var lamp = new SceneObject($"Lamp {i}").AddComponent<SphereCollider>();
                    lamp.Transform.Position = at + new Vector3(0, 2, 0);
                    lamp.Radius = 0.2f;
                    break;
                default:
                    // The floor's top is at y = 0; a wall centred at 1.5 and 3 high stands exactly
                    // on it.
                    Box($"Wall {i}", at + new Vector3(0, 1, 0), new Vector3(3, 3, 0.2f));
                    break;
            }
        }

        for (var i = 0; i < 20; i++)
        {
            var volume = Box($"Volume {i}", new Vector3(-50 + (i * 5f), 1, 0), new Vector3(2));
            // As triggers, the volumes can lie across the walker's path at z = 0 and report its
            // passing instead of blocking it.
            volume.IsTrigger = true;
            volume.SceneObject.AddComponent<Listener>();
            Box($"Door {i}", new Vector3(-45 + (i * 4.5f), 1, 10), new Vector3(1, 2, 0.1f)).SceneObject.AddComponent<Swing>();
            var ball = new SceneObject($"Ball {i}").AddComponent<SphereCollider>();
            ball.Transform.Position = new Vector3(-48 + (i * 5f), 0.5f, -1);
            ball.Radius = 0.3f;
            ball.SceneObject.AddComponent<Rigidbody>();
            ball.SceneObject.AddComponent<Roll>();
        }

        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-52, 1.02f, 0);
        walker.AddComponent<CharacterMover>();
        walker.AddComponent<Walk>();
    }

    private static BoxCollider Box(string name, Vector3 at, Vector3 size)
    {
        // The position is the box's centre and the size goes on the collider. Returning the
        // collider lets callers turn it, make it a trigger or add a behaviour.
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = at;
        box.Size = size;
        return box;
    }

    private sealed class Walk : Behaviour
    {
        private CharacterMover? _mover;
        private float _direction = 1f;

        protected override void Start() => _mover = GetComponent<CharacterMover>();

        protected override void Update()
        {
            var position = Transform.Position;
            // The turn is decided before the move, so the step taken in the same frame already
            // heads back inward. The start at x = -52 lies inside both limits.
            if (position.X > 50f || position.X < -53f)
            {
                _direction = -_direction;
            }

            _mover!.Move(new Vector3(_direction * 4f * Time.DeltaTime, 0, 0));
            // The probe starts two units ahead at the walker's own height. With the walker at y =
            // 1.02 and a hit on the floor at 0, the second move asks for -1.02.
            var ahead = Transform.Position + new Vector3(_direction * 2f, 0, 0);
            Engine.Physics.Physics.Raycast(ahead, -Vector3.UnitY, float.PositiveInfinity, out var ground);
            _mover.Move(new Vector3(0, ground.Point.Y - Transform.Position.Y, 0));
            // The look ray's result is discarded; it is cast for its cost.
            Engine.Physics.Physics.Raycast(Transform.Position + new Vector3(0, 0.6f, 0), new Vector3(_direction, 0, 0.2f), 3f, out _);
        }
    }

    private sealed class Swing : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0));
    }

    private sealed class Roll : Behaviour
    {
        private float _phase;

        protected override void FixedUpdate()
        {
            _phase += Time.DeltaTime;
            // X is kept while Y and Z are overwritten on each fixed step, so the ball stays at
            // height 0.5 and sweeps z between -3 and 1 whatever the physics did to it.
            Transform.Position = new Vector3(Transform.Position.X, 0.5f, -1 + (2f * MathF.Sin(_phase)));
        }
    }

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Entering and leaving share this counter, so one complete crossing by one collider adds
        /// two.
        /// </summary>
        public int Events { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;
    }
}
