/*
 * Checks object placement in a hierarchy and the rotation maths beneath it. Objects are made in
 * the instance's game, then moved, turned or given a new parent, and their local and world values
 * are compared within a tolerance. Rotations are compared as quaternions wherever several sets of
 * angles describe the same turn. The last test covers finding children by path.
 */
using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_child_is_placed_and_turned_by_its_parent()
    {
        var parent = new SceneObject("Cart");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Lantern", parent.Transform);
        // Scale doubles this to (0, 2, 10), yaw turns it to (10, 2, 0), and the parent's position
        // brings it to (20, 2, 0).
        child.Transform.LocalPosition = new Vector3(0, 1, 5);
        child.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        // Yaw +90 turns forward (+Z) to the right (+X); the parent's scale doubles the offset.
        AssertNear(new Vector3(20, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 135, 0), child.Transform.EulerAngles);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, -1)), child.Transform.Forward);

        // The same path backwards: less the parent's position this is (0, 0, -4), undoing the yaw
        // gives (4, 0, 0), and halving gives (2, 0, 0).
        child.Transform.Position = new Vector3(10, 0, -4);
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one_as_asked()
    {
        var from = new SceneObject("From");
        from.Transform.Position = new Vector3(1, 2, 3);
        from.Transform.EulerAngles = new Vector3(0, 30, 0);
        var to = new SceneObject("To");
        to.Transform.Position = new Vector3(-5, 0, 0);
        to.Transform.EulerAngles = new Vector3(0, -60, 0);
        var kept = new SceneObject("KeepsWorld", from.Transform);
        kept.Transform.LocalPosition = new Vector3(0, 0, 1);
        var local = new SceneObject("KeepsLocal", from.Transform);
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
        var world = kept.Transform.Position;
        var worldRotation = kept.Transform.Rotation;

        // Without the second argument the world placement stays and the local values are worked
        // out anew.
        kept.Transform.SetParent(to.Transform);
        local.Transform.SetParent(to.Transform, worldPositionStays: false);

        AssertNear(world, kept.Transform.Position);
        Assert.True(SameRotation(worldRotation, kept.Transform.Rotation));
        AssertNear(new Vector3(0, 0, 1), local.Transform.LocalPosition);
        AssertNear(new Vector3(0, 10, 0), local.Transform.LocalEulerAngles);
        // The parent's -60 plus the local 10 is -50, which is reported as 310 because angles come
        // back from 0 to 360.
        AssertNear(new Vector3(0, 310, 0), local.Transform.EulerAngles);
        Assert.Equal([kept.Transform, local.Transform], to.Transform.Children);
        Assert.Equal(0, from.Transform.ChildCount);

        // With no parent the object becomes a root of the active scene and still keeps its world
        // placement.
        kept.Transform.SetParent(null);
        AssertNear(world, kept.Transform.Position);
        Assert.Contains(kept, _game.Runtime.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = new SceneObject("Root");
        // The leaf is a grandchild, so the check has to walk up the whole chain of parents and not
        // just look at the nearest one.
        var leaf = new SceneObject("Leaf", new SceneObject("Mid", root.Transform).Transform);
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(leaf.Transform));
    }

    [Fact]
    public void Moving_an_active_object_under_an_inactive_parent_disables_it()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        // Both objects stay switched on or off as they were; the moth is disabled only because its
        // new parent is inactive.
        new SceneObject("Moth").AddComponent<Recorder>().Transform.SetParent(hidden.Transform);
        Assert.Equal(["Moth.Awake", "Moth.OnEnable", "Moth.OnDisable"], _game.Journal);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(0f, 0f, 300f)]
    [InlineData(-30f, 200f, -15f)]
    [InlineData(80f, 350f, 120f)]
    [InlineData(-85f, 10f, 5f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 40f)]
    public void Angles_turned_into_a_rotation_and_back_give_the_same_rotation(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(x, y, z);
        var angles = Rotations.ToEuler(rotation);

        // Compares rotations first because at a pitch of 90 or -90 yaw and roll turn about the
        // same axis, and many pairs of angles give one result.
        Assert.True(SameRotation(rotation, Rotations.FromEuler(angles)), $"({x}, {y}, {z}) came back as {angles}");
        Assert.All([angles.X, angles.Y, angles.Z], a => Assert.InRange(a, 0f, 360f));
        // Away from straight up and down these pitches have a single answer, so the angles
        // themselves must return, wrapped: (-30, 200, -15) comes back as (330, 200, 345).
        if (MathF.Abs(x) < 89f)
        {
            AssertNear(new Vector3(Rotations.Wrap(x), Rotations.Wrap(y), Rotations.Wrap(z)), angles, 1e-2f);
        }
    }

    [Fact]
    public void Angles_apply_roll_then_pitch_then_yaw()
    {
        // The order shows in the result: with yaw before pitch, forward would end at +X instead of
        // -Y.
        var rotation = Rotations.FromEuler(90, 90, 0);
        // Pitch +90 tips forward down to -Y; yaw then leaves it pointing down.
        AssertNear(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, rotation));
        // Roll +90 lifts the right hand (+X) up; pitch then tips it forward to +Z.
        AssertNear(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(90, 0, 90)));
    }

    /// <summary>
    /// The directions have various lengths, and the last two are parallel to the up vector, where
    /// no sideways axis follows from the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(3f, -2f, 5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -4f, 0f)]
    public void Look_rotation_points_forward_along_the_direction_and_keeps_up_upward(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        var rotation = Rotations.LookRotation(direction, Vector3.UnitY);

        AssertNear(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.Equal(0f, Vector3.Dot(up, Vector3.Normalize(direction)), Tolerance);
        // For a vertical direction the turned up axis lies level, so its height can only be
        // checked for the others.
        if (x != 0 || z != 0)
        {
            Assert.True(up.Y > 0f, $"up came out as {up}");
        }
    }

    [Fact]
    public void Look_at_turns_an_object_towards_a_point()
    {
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(1, 1, 1);
        // From (1, 1, 1) to this point is (0, 0, -10), hence a forward of (0, 0, -1).
        eye.Transform.LookAt(new Vector3(1, 1, -9));
        AssertNear(new Vector3(0, 0, -1), eye.Transform.Forward);
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var form = new SceneObject("Form");
        var row = new SceneObject("Row", form.Transform);
        var ok = new SceneObject("OkButton", row.Transform);
        // A second button of the same name directly under Form shows that the path decides which
        // one is found.
        _ = new SceneObject("OkButton", form.Transform);

        Assert.Same(ok.Transform, form.Transform.Find("Row/OkButton"));
        Assert.Same(row.Transform, form.Transform.Find("Row"));
        Assert.Null(form.Transform.Find("Row/Cancel"));
        // Both names exist, but Row is not a child of OkButton, so the path leads nowhere.
        Assert.Null(form.Transform.Find("OkButton/Row"));
        Assert.Same(ok.Transform, row.Transform.FindDeep("OkButton"));
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between the two, so this limit allows about half a
    /// degree.
    /// </summary>
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-5f;

    /// <summary>
    /// Compares component by component, without wrapping angles: 0 and 359.99 count as far apart. A
    /// NaN fails the comparison and so the test.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        var ok = MathF.Abs(expected.X - actual.X) <= tolerance
            && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Z - actual.Z) <= tolerance;
        Assert.True(ok, $"Expected {expected}, got {actual}");
    }
}
