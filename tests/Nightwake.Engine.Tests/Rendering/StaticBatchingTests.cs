/*
 * Checks how static renderers are merged into batches: which ones join, where their vertices end
 * up, how mirrored faces are turned and when a batch is split. A test fills the running TestGame
 * through the Renderer helper, hands the runtime's own renderer list to StaticBatching.Build and
 * compares the batches with the source meshes. xUnit makes a new instance of the class per test,
 * so _game starts fresh and renderers from one test don't reach the counts of another.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Tests.Rendering;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Static_renderers_are_merged_per_material_and_the_rest_are_left_to_draw_alone()
    {
        var wallpaper = new Material("Wallpaper");
        var planks = new Material("Planks");
        var glass = new Material("Glass") { Transparent = true, BaseColor = new Color(1f, 1f, 1f, 0.3f) };
        var box = Primitives.Cube(1f);
        // ToList creates the walls here. Select alone is lazy, so without it they would first come
        // into being at the assertion on walls, after Build has run.
        var walls = Enumerable.Range(0, 3).Select(i => Renderer($"Wall {i}", box, wallpaper, isStatic: true)).ToList();
        var floor = Renderer("Floor", Primitives.Plane(new Vector2(4f, 4f)), planks, isStatic: true);
        var skirting = Renderer("Skirting", box, planks, isStatic: true);
        // The door, pane, boarded and empty renderers each miss one condition for batching: not
        // static, transparent material, disabled, no mesh.
        var door = Renderer("Door", box, wallpaper, isStatic: false);
        var pane = Renderer("Pane", Primitives.Quad(Vector2.One), glass, isStatic: true);
        var boarded = Renderer("Boarded up", box, wallpaper, isStatic: true);
        boarded.Enabled = false;
        var empty = Renderer("Empty", box, planks, isStatic: true);
        empty.Mesh = null;

        var batches = StaticBatching.Build(_game.Runtime.Rendering.Renderers);

        // Batches come in the order their materials first appear. Planks counts two, the floor and
        // the skirting; the empty renderer shares that material but adds nothing.
        Assert.Equal(["Wallpaper", "Planks"], batches.Select(b => b.Material.Name));
        Assert.Equal([3, 2], batches.Select(b => b.RendererCount));
        Assert.Equal(3 * box.VertexCount, batches[0].Mesh.VertexCount);
        Assert.Equal((3 * box.TriangleCount), batches[0].Mesh.TriangleCount);
        Assert.Equal(floor.Mesh!.VertexCount + box.VertexCount, batches[1].Mesh.VertexCount);
        Assert.All(new[] { door, pane, boarded, empty }, r => Assert.False(StaticBatching.Batches(r)));
        Assert.All(walls, r => Assert.True(StaticBatching.Batches(r)));
        Assert.True(StaticBatching.Batches(skirting));
    }

    [Fact]
    public void Merged_vertices_stand_where_their_objects_put_them_with_turned_normals()
    {
        var mesh = Primitives.Box(new Vector3(1f, 2f, 0.5f));
        var parent = new SceneObject("Wardrobe");
        parent.Transform.Position = new Vector3(3f, 0f, 4f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var door = Renderer("Door", mesh, new Material(), isStatic: true, parent.Transform);
        door.Transform.LocalPosition = new Vector3(0f, 1f, 0.3f);
        // The stretch runs along one of the box's own axes, so it doesn't tilt the face normals.
        // That is why the expected normal below needs only the rotation, while positions need the
        // whole matrix.
        door.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var merged = StaticBatching.Build(_game.Runtime.Rendering.Renderers).Single().Mesh;

        var toWorld = door.Transform.LocalToWorld;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            AssertNear(Vector3.Transform(mesh.Positions[i], toWorld), merged.Positions[i]);
            AssertNear(Vector3.Normalize(Vector3.Transform(mesh.Normals[i], door.Transform.Rotation)), merged.Normals[i]);
            Assert.Equal(mesh.Uvs[i], merged.Uvs[i]);
        }

        // A single unmirrored renderer fills the batch, so its indices need neither an offset nor
        // a change of winding.
        Assert.Equal(mesh.Indices.ToArray(), merged.Indices.ToArray());
    }

    [Fact]
    public void A_mirrored_renderer_keeps_its_faces_looking_out_once_merged()
    {
        var mirrored = Renderer("Left door", Primitives.Box(new Vector3(1f, 2f, 0.1f)), new Material(), isStatic: true);
        // A scale of -1 on one axis reverses the winding of the triangles, so the merge has to
        // turn them back. The box holds 1 × 2 × 0.1 = 0.2; faces left inside out would give the
        // volume the opposite sign.
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var merged = StaticBatching.Build(_game.Runtime.Rendering.Renderers).Single().Mesh;

        Assert.Equal(0.2f, MeshChecks.SignedVolume(merged), 1e-4f);
        Assert.True(MeshChecks.WorstFacing(merged) > 0.99f);
    }

    [Fact]
    public void A_material_with_more_vertices_than_one_batch_holds_is_split_into_several()
    {
        var sphere = Primitives.Sphere(0.2f, segments: 32, rings: 24);
        var bark = new Material("Bark");
        const int trees = 100;
        for (var i = 0; i < trees; i++)
        {
            Renderer($"Tree {i}", sphere, bark, isStatic: true).Transform.Position = new Vector3(i, 0f, 0f);
        }

        var batches = StaticBatching.Build(_game.Runtime.Rendering.Renderers);

        // Guards the test itself: if the trees fitted into one batch, the split would not be
        // exercised.
        Assert.True(trees * sphere.VertexCount > Mesh.MaxVertices);
        Assert.True(batches.Count > 1);
        Assert.All(batches, b => Assert.InRange(b.Mesh.VertexCount, 1, Mesh.MaxVertices));
        // The sums show that splitting neither drops a tree nor counts one twice.
        Assert.Equal(trees, batches.Sum(b => b.RendererCount));
        Assert.Equal(trees * sphere.TriangleCount, batches.Sum(b => b.Mesh.TriangleCount));
    }

    /// <summary>
    /// Creating the object while _game runs is enough to put its renderer in the runtime's list, so
    /// callers may ignore the return value.
    /// </summary>
    private static MeshRenderer Renderer(string name, Mesh mesh, Material material, bool isStatic, Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = isStatic;
        return renderer;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
    }
}
