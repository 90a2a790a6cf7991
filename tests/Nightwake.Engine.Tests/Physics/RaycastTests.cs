/*
 * Checks what ray casts report: which collider, how far, which normal and point, and which object
 * the hit counts for. A table of named cases covers single rays against each shape, and separate
 * tests cover body lookup, live changes to colliders, released references, listing order and
 * agreement with a plain scan of all colliders. The shapes register with the game held in _game,
 * which xUnit makes anew for each test and disposes afterwards. Queries read the current state at
 * once, but a destroyed component leaves only after a frame has run.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Engine.Tests.Physics;

using Physics = Nightwake.Engine.Physics.Physics;

public sealed class RaycastTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Each case builds its shapes and casts one ray: origin, direction, length, and what it should hit.</summary>
    private static readonly Dictionary<string, RayCase> Cases = new()
    {
        ["box face −X"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(-5, 0, 0), Vector3.UnitX, 10f, new Hit("Box", 4f, -Vector3.UnitX)),
        ["box face +X"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(5, 0.9f, 0), -Vector3.UnitX, 10f, new Hit("Box", 4f, Vector3.UnitX)),
        ["box face +Y"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(0.5f, 7, -0.5f), -Vector3.UnitY, 10f, new Hit("Box", 6f, Vector3.UnitY)),
        ["box face −Y"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(0, -3, 0), Vector3.UnitY, 10f, new Hit("Box", 2f, -Vector3.UnitY)),
        ["box face −Z"] = new(() => Level.Box("Box", new Vector3(10, 0, 10), new Vector3(2)), new(10, 0, 0), Vector3.UnitZ, 20f, new Hit("Box", 9f, -Vector3.UnitZ)),
        ["box face +Z"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(0, 0, 5), -Vector3.UnitZ, 10f, new Hit("Box", 4f, Vector3.UnitZ)),
        ["box turned 30° about Y"] = new(
            () => Level.Box("Box", Vector3.Zero, new Vector3(2), new Vector3(0, 30, 0)),
            new(0, 0, -5), Vector3.UnitZ, 10f, new Hit("Box", 5f - (1f / MathF.Cos(MathF.PI / 6f)), new Vector3(-0.5f, 0, -MathF.Cos(MathF.PI / 6f)))),
        ["box stretched by its object's scale"] = new(
            () => Level.Box("Box", Vector3.Zero, Vector3.One).Transform.LocalScale = new Vector3(4, 1, 1),
            new(-5, 0, 0), Vector3.UnitX, 10f, new Hit("Box", 3f, -Vector3.UnitX)),
        ["box under a turned parent"] = new(
            () =>
            {
                // The quarter turn about Y carries the plank's local +Z onto world +X. Its centre
                // lands at x = 3 and its 4 unit length runs from x = 1 to 5, so a ray from x = -10
                // meets it after 11 units. Turning the other way would give 5.
                var hinge = new SceneObject("Hinge");
                hinge.Transform.EulerAngles = new Vector3(0, 90, 0);
                var plank = new SceneObject("Plank", hinge.Transform);
                plank.Transform.LocalPosition = new Vector3(0, 0, 3);
                plank.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 4);
            },
            new(-10, 0, 0), Vector3.UnitX, 20f, new Hit("Plank", 11f, -Vector3.UnitX)),
        ["sphere scaled twice"] = new(
            () => Level.Sphere("Ball", Vector3.Zero, 1f).Transform.LocalScale = new Vector3(2),
            new(0, 0, -5), Vector3.UnitZ, 10f, new Hit("Ball", 3f, -Vector3.UnitZ)),
        ["sphere off centre"] = new(
            () => Level.Sphere("Ball", Vector3.Zero, 1f),
            new(0.6f, -5, 0), Vector3.UnitY, 10f, new Hit("Ball", 5f - 0.8f, new Vector3(0.6f, -0.8f, 0))),
        ["capsule side"] = new(() => Level.Capsule("Pillar", Vector3.Zero, 0.5f, 3f), new(-5, 1, 0), Vector3.UnitX, 10f, new Hit("Pillar", 4.5f, -Vector3.UnitX)),
        ["capsule top cap"] = new(() => Level.Capsule("Pillar", Vector3.Zero, 0.5f, 3f), new(0, 5, 0), -Vector3.UnitY, 10f, new Hit("Pillar", 3.5f, Vector3.UnitY)),
        ["capsule lying along X, end cap"] = new(() => Level.Capsule("Log", Vector3.Zero, 0.5f, 3f, CapsuleAxis.X), new(-5, 0, 0), Vector3.UnitX, 10f, new Hit("Log", 3.5f, -Vector3.UnitX)),
        ["ray passes beside the box"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(-5, 1.01f, 0), Vector3.UnitX, 10f, null),
        ["ray points away"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(-5, 0, 0), -Vector3.UnitX, 10f, null),
        ["ray starts inside the box"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(0.5f, 0, 0), Vector3.UnitX, 10f, null),
        ["ray starts inside the capsule"] = new(() => Level.Capsule("Pillar", Vector3.Zero, 0.5f, 3f), new(0, 1.2f, 0), Vector3.UnitZ, 10f, null),
        ["length ends exactly at the surface"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(0, 0, -5), Vector3.UnitZ, 4f, new Hit("Box", 4f, -Vector3.UnitZ)),
        ["length ends just short of the surface"] = new(() => Level.Box("Box", Vector3.Zero, new Vector3(2)), new(0, 0, -5), Vector3.UnitZ, 3.999f, null),
        ["nearest of a row, from the front"] = new(Row, new(0, 0, -10), Vector3.UnitZ, 100f, new Hit("Near", 11.5f, -Vector3.UnitZ)),
        ["nearest of a row, from the back"] = new(Row, new(0, 0, 40), -Vector3.UnitZ, 100f, new Hit("Far", 9.5f, Vector3.UnitZ)),
        ["nearest of a row, over a floor"] = new(Row, new(0, 10, 6), -Vector3.UnitY, float.PositiveInfinity, new Hit("Middle", 9.5f, Vector3.UnitY)),
        ["nothing but floor below"] = new(Row, new(8, 10, 6), -Vector3.UnitY, float.PositiveInfinity, new Hit("Floor", 11f, Vector3.UnitY)),
    };

    /// <summary>
    /// Only the names go to xUnit, as plain strings that it can list as separate tests. The shapes
    /// are not made here: each case's Build runs inside the test, when its game exists.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_ray_reports_the_nearest_surface_it_enters(string name)
    {
        var c = Cases[name];
        c.Build();

        var hitSomething = Physics.Raycast(c.Origin, c.Direction, c.Length, out var hit);

        // A case without an expected hit must miss. That covers rays starting inside a shape,
        // since only surfaces entered from outside count, and lengths that stop short: 3.999
        // misses a face 4 units away, while exactly 4 hits it.
        if (c.Expected is not { } expected)
        {
            Assert.False(hitSomething, $"hit {hit.Collider?.Name} at {hit.Distance}");
            return;
        }

        Assert.True(hitSomething);
        Assert.Equal(expected.Name, hit.Collider!.Name);
        // The table's distances follow from the geometry. The sphere of radius 1 passed 0.6 off
        // centre is met 0.8 before its middle, as 0.6² + 0.8² = 1, so 5 - 0.8 = 4.2. The box
        // turned 30° is met 1 / cos 30°, about 1.155, before its centre. A capsule's height
        // includes its caps, so height 3 puts the top at 1.5, which is 3.5 below a ray starting at
        // 5.
        Assert.Equal(expected.Distance, hit.Distance, Tolerance);
        AssertNear(expected.Normal, hit.Normal);
        // Distance is in world units along the unit direction, so the direction is normalised
        // before the expected point is worked out.
        AssertNear(c.Origin + (Vector3.Normalize(c.Direction) * expected.Distance), hit.Point);
    }

    [Fact]
    public void A_hit_counts_for_the_nearest_object_above_the_collider_that_has_a_rigid_body()
    {
        var cart = new SceneObject("Cart");
        cart.AddComponent<Rigidbody>();
        var wheel = new SceneObject("Wheel", cart.Transform);
        var nut = Level.Sphere("Nut", new Vector3(0, 0, 5), 0.5f, wheel.Transform);
        var rock = Level.Sphere("Rock", new Vector3(3, 0, 5), 0.5f);

        // The search for the body starts at the nut and climbs past the wheel, which has no rigid
        // body yet, to the cart. The rock has no such object above it and so counts for itself; it
        // stands 3 units aside to stay out of the first ray.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(nut, hit.Collider);
        Assert.Same(cart, hit.Body);

        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, 10f, out hit));
        Assert.Same(rock.SceneObject, hit.Body);

        // A body added nearer, or taken away, changes what the hit counts for.
        wheel.AddComponent<Rigidbody>();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out hit));
        Assert.Same(wheel, hit.Body);

        SceneObject.Destroy(wheel.GetComponent<Rigidbody>());
        SceneObject.Destroy(cart.GetComponent<Rigidbody>());
        // Destroy takes effect as the frame runs, so without this frame the bodies would still be
        // found.
        _game.RunFrames(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out hit));
        Assert.Same(nut.SceneObject, hit.Body);
    }

    [Fact]
    public void Rays_see_colliders_where_they_are_now_and_not_once_they_are_off_or_gone()
    {
        var door = Level.Box("Door", new Vector3(0, 0, 3), new Vector3(2, 2, 0.2f));
        var frame = new SceneObject("Frame");
        door.Transform.SetParent(frame.Transform);
        // This first hit proves the ray is aimed at the door. Each change below is undone before
        // the next, so every miss has one cause, and no frame runs in between, so the queries
        // themselves must notice the change.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));

        // Moving the parent carries the door out of the way.
        frame.Transform.Position = new Vector3(5, 0, 0);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        frame.Transform.Position = Vector3.Zero;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));

        door.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        door.Enabled = true;
        frame.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        frame.SetActive(true);

        door.SceneObject.Layer = Physics.IgnoreRaycastLayer;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        // The default layer mask leaves this layer out; passing every layer brings the door back.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _, Physics.AllLayers));
        door.SceneObject.Layer = 0;

        door.IsTrigger = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _, includeTriggers: true));
        door.IsTrigger = false;

        // A removed collider is still there for the rest of the frame, then gone.
        SceneObject.Destroy(door);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        _game.RunFrames(1);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.Equal(0, _game.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_that_left_the_world_is_not_held_by_the_last_query()
    {
        var box = CastAtABoxThenDestroyIt();
        // The frame takes the box out of the world. No other ray is cast after the helper's,
        // because a new query could overwrite the very candidates this test is about.
        _game.RunFrames(1);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection picks up objects that were only freed once their finalizers had
        // run.
        GC.Collect();
        Assert.False(box.IsAlive, "The last ray cast's candidates still hold a collider that left, and its scene with it.");
    }

    /// <summary>Apart from the test, so no local of the test's frame keeps the box.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CastAtABoxThenDestroyIt()
    {
        Level.Box("Box", Vector3.Zero, new Vector3(2));
        var hits = new List<RaycastHit>();
        Assert.Equal(1, Physics.RaycastAll(new Vector3(-5, 0, 0), Vector3.UnitX, 10f, hits));
        var collider = hits[0].Collider!;
        SceneObject.Destroy(collider.SceneObject);
        return new WeakReference(collider);
    }

    [Fact]
    public void Every_collider_along_a_ray_is_listed_nearest_first()
    {
        Row();
        var hits = new List<RaycastHit>();

        var count = Physics.RaycastAll(new Vector3(0, 0, 40), -Vector3.UnitZ, 100f, hits);

        // The floor is not counted, as its top at y = -1 runs parallel below the ray. From z = 40,
        // the far faces at 30.5, 6.5 and 2.5 give the distances 9.5, 33.5 and 37.5.
        Assert.Equal(3, count);
        Assert.Equal(["Far", "Middle", "Near"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([9.5f, 33.5f, 37.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void The_grid_finds_the_same_nearest_hit_as_testing_every_collider()
    {
        // A cluttered level spread over many grid cells, and rays of every length through it.
        var random = new Random(1234);
        // The fixed seed makes every run build the same level and rays. Adding, removing or
        // reordering a call to Next changes everything drawn after it.
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector3(Next(random, -30, 30), Next(random, -3, 6), Next(random, -30, 30));
            colliders.Add((i % 3) switch
            {
                0 => Level.Box($"Box {i}", at, new Vector3(Next(random, 0.2f, 3), Next(random, 0.2f, 3), Next(random, 0.2f, 3)), new Vector3(Next(random, 0, 360), Next(random, 0, 360), 0)),
                1 => Level.Sphere($"Ball {i}", at, Next(random, 0.1f, 1.5f)),
                _ => Level.Capsule($"Pillar {i}", at, Next(random, 0.1f, 0.8f), Next(random, 0.5f, 4f), (CapsuleAxis)(i % 3)),
            });
        }

        colliders.Add(Level.Box("Ground", new Vector3(0, -5, 0), new Vector3(200, 1, 200)));

        for (var i = 0; i < 2000; i++)
        {
            // Origins reach 10 units beyond the clutter on each side, so rays start outside it as
            // well as within it.
            var origin = new Vector3(Next(random, -40, 40), Next(random, -4, 8), Next(random, -40, 40));
            var direction = new Vector3(Next(random, -1, 1), Next(random, -1, 1), Next(random, -1, 1));
            direction /= MathF.Sqrt(direction.LengthSquared());
            var length = i % 4 == 0 ? float.PositiveInfinity : Next(random, 0.5f, 60f);

            var expected = BruteForce(colliders, origin, direction, length);
            var found = Physics.Raycast(origin, direction, length, out var hit);

            Assert.Equal(expected is not null, found);
            if (expected is { } e)
            {
                // The distances are compared exactly, without a tolerance, because both sides are
                // meant to do the same arithmetic on the same shape.
                Assert.Equal(e.Distance, hit.Distance);
                if (e.Collider != hit.Collider)
                {
                    // Two surfaces at the same distance: either is right, but they must really tie.
                    Assert.Equal(e.Distance, BruteForce([hit.Collider!], origin, direction, length)?.Distance);
                }
            }
        }
    }

    /// <summary>
    /// Tests every collider in turn and keeps the smallest distance, or returns null when none is
    /// hit. The strict comparison keeps the earlier collider in a tie, which the world need not do,
    /// so the caller accepts another collider at an equal distance.
    /// </summary>
    private static (Collider Collider, float Distance)? BruteForce(List<Collider> colliders, Vector3 origin, Vector3 direction, float length)
    {
        // The world makes the direction unit length once more; do the same so the sums match to the bit.
        direction /= MathF.Sqrt(direction.LengthSquared());
        (Collider, float)? best = null;
        foreach (var c in colliders)
        {
            c.ComputeShape(out var shape);
            if (ShapeMath.Raycast(shape, origin, direction, length, out var t, out _) && (best is null || t < best.Value.Item2))
            {
                best = (c, t);
            }
        }

        return best;
    }

    /// <summary>
    /// NextDouble stays below 1, but rounding to float can still give max itself.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>Three boxes in a row along Z, cells apart, over a wide floor 1 unit below their centres.</summary>
    private static void Row()
    {
        // The expected distances in the cases and the listing test depend on these numbers. The
        // unit boxes reach half a unit from their centres: from z = -10, Near's face at 1.5 is
        // 11.5 away. A ray falling from y = 10 meets Middle's top after 9.5, or the floor's top at
        // -1 after 11.
        Level.Box("Floor", new Vector3(0, -1.5f, 0), new Vector3(200, 1, 200));
        Level.Box("Near", new Vector3(0, 0, 2), Vector3.One);
        Level.Box("Middle", new Vector3(0, 0, 6), Vector3.One);
        Level.Box("Far", new Vector3(0, 0, 30), Vector3.One);
    }

    /// <summary>
    /// A NaN in either vector fails too, since no comparison with NaN is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed record Hit(string Name, float Distance, Vector3 Normal);

    /// <summary>
    /// Expected is null when the ray must miss. Length may be infinite.
    /// </summary>
    private sealed record RayCase(Action Build, Vector3 Origin, Vector3 Direction, float Length, Hit? Expected);
}
