/*
 * Checks the built-in shapes by measuring the finished meshes: normals, winding, enclosed volume,
 * texture coordinates and bounds. The theories pass a shape's name, and Make builds it at a fixed
 * size. The volumes in ClosedShapes are worked out for those sizes, so a size changed in Make
 * needs its volume changed too. MeshChecks does the measuring that needs whole triangles.
 */
using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Tests.Rendering;

public sealed class PrimitiveTests
{
    // Each closed shape with the volume its facets enclose (the polygon's area times the height for
    // the straight ones; the round ones within a few percent of the true solid).
    public static TheoryData<string, float, float> ClosedShapes => new()
    {
        { "box", 3f * 2f * 0.5f, 1e-4f },
        { "cube", 8f, 1e-4f },
        { "cylinder", SixteenGon(0.5f) * 2f, 1e-3f },
        { "cone", SixteenGon(0.5f) * 1.2f / 3f, 1e-3f },
        { "sphere", 4f / 3f * MathF.PI * 0.125f, 0.08f },
        { "capsule", (4f / 3f * MathF.PI * 0.125f) + (MathF.PI * 0.25f * 1f), 0.08f },
    };

    /// <summary>
    /// Each name needs an arm in Make. The plane, the quads and the frustum are listed here alone,
    /// as ClosedShapes has no volume for them.
    /// </summary>
    public static TheoryData<string> AllShapes => ["box", "cube", "plane", "quad", "quad tiled", "cylinder", "cone", "frustum", "sphere", "capsule"];

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_shape_has_unit_normals_and_triangles_that_face_the_way_their_normals_point(string shape)
    {
        var mesh = Make(shape);

        Assert.True(mesh.TriangleCount > 0);
        foreach (var normal in mesh.Normals)
        {
            Assert.Equal(1f, normal.Length(), 1e-4f);
        }

        // Comes before the MeshChecks calls, which look up positions and normals through these
        // indices and would fail with a less helpful error.
        foreach (var index in mesh.Indices)
        {
            Assert.InRange(index, 0, mesh.VertexCount - 1);
        }

        // Smooth shapes share a normal across a facet's corners, so allow the facet's own tilt.
        Assert.True(MeshChecks.WorstFacing(mesh) > 0.75f, $"A triangle of the {shape} faces away from its normals ({MeshChecks.WorstFacing(mesh)}).");
        // Needed beside WorstFacing, which skips triangles of almost no area and would let them
        // pass unseen.
        Assert.Equal(0, MeshChecks.DegenerateTriangles(mesh));
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_enclose_their_volume_with_every_face_looking_out(string shape, float volume, float tolerance)
    {
        var mesh = Make(shape);

        // The sign matters: a shape wound inside out has the right size but a negative volume, and
        // fails.
        var enclosed = MeshChecks.SignedVolume(mesh);

        // The tolerance is a share of the volume: the sphere's 0.5236 may be off by 8%, about
        // 0.042, because flat facets cut inside the true surface.
        Assert.True(MathF.Abs(enclosed - volume) <= tolerance * volume, $"The {shape} encloses {enclosed}, expected {volume}.");
    }

    [Theory]
    [InlineData(3f, 2f, 0.5f, 1f)]
    [InlineData(4f, 2.6f, 0.1f, 0.5f)]
    [InlineData(1f, 1f, 1f, 2f)]
    public void A_box_repeats_its_texture_once_a_tile_on_every_face_and_reads_upright(float x, float y, float z, float tile)
    {
        var mesh = Primitives.Box(new Vector3(x, y, z), tile);
        // The size of each face as its texture sees it, width first. The sides facing X are as
        // wide as the box is deep.
        var extents = new Dictionary<Vector3, (float Width, float Height)>
        {
            [-Vector3.UnitZ] = (x, y),
            [Vector3.UnitZ] = (x, y),
            [Vector3.UnitX] = (z, y),
            [-Vector3.UnitX] = (z, y),
            [Vector3.UnitY] = (x, z),
            [-Vector3.UnitY] = (x, z),
        };

        foreach (var (normal, (width, height)) in extents)
        {
            // A face's vertices are found by their exact normal. Finding four shows that
            // neighbouring faces share no corners, which they could not do with different normals.
            var corners = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i] == normal).ToArray();
            Assert.Equal(4, corners.Length);
            var us = corners.Select(i => mesh.Uvs[i].X).ToArray();
            var vs = corners.Select(i => mesh.Uvs[i].Y).ToArray();
            Assert.Equal(0f, us.Min(), 1e-5f);
            // With a tile of 0.5, the 4 by 2.6 face runs to 8 across and 5.2 down, so repeats need
            // not be whole.
            Assert.Equal(width / tile, us.Max(), 1e-4f);
            Assert.Equal(0f, vs.Min(), 1e-5f);
            Assert.Equal(height / tile, vs.Max(), 1e-4f);
            // Top and bottom faces have no upper edge, so only the four sides are checked for
            // reading upright.
            if (normal.Y == 0f)
            {
                // The texture's top row is at the top of each side.
                var top = corners.OrderByDescending(i => mesh.Positions[i].Y).First();
                Assert.Equal(0f, mesh.Uvs[top].Y, 1e-5f);
            }
        }
    }

    [Fact]
    public void A_cylinder_repeats_its_texture_by_its_height_and_a_whole_number_of_times_round()
    {
        var mesh = Primitives.Cylinder(0.3f, 4f, segments: 12, tile: 1f);

        // Caps have normals along Y, so a normal with no Y part picks out the wall.
        var side = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Normals[i].Y == 0f).ToArray();
        var around = side.Max(i => mesh.Uvs[i].X);
        // The way round is 2π · 0.3 = 1.885, which rounds to 2 repeats; a whole number lets the
        // texture meet itself at the seam.
        Assert.Equal(MathF.Round(MathF.Tau * 0.3f), around, 1e-4f);
        Assert.Equal(4f, side.Max(i => mesh.Uvs[i].Y), 1e-4f);
        Assert.Equal(0f, side.Min(i => mesh.Uvs[i].Y), 1e-5f);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("quad")]
    public void Round_shapes_and_plain_quads_wrap_their_texture_once(string shape)
    {
        var mesh = Make(shape);

        Assert.All(mesh.Uvs.ToArray(), uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
        // The range check alone would also accept a texture only partly used; reaching 1 on both
        // axes shows that it is spread to its far edge.
        Assert.Equal(1f, mesh.Uvs.ToArray().Max(uv => uv.X), 1e-5f);
        Assert.Equal(1f, mesh.Uvs.ToArray().Max(uv => uv.Y), 1e-5f);
    }

    [Fact]
    public void A_quad_faces_whoever_looks_at_it_along_forward_and_a_plane_faces_up()
    {
        // A viewer looking along +Z sees a front whose normal points back along −Z.
        Assert.All(Primitives.Quad(new Vector2(2f, 1f)).Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Primitives.Plane(new Vector2(2f, 3f)).Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        // The plane is centred on its origin, so a size of 2 by 3 reaches 1 and 1.5 to each side,
        // with no height.
        Assert.Equal(new Bounds(new Vector3(-1f, 0f, -1.5f), new Vector3(1f, 0f, 1.5f)), Primitives.Plane(new Vector2(2f, 3f)).Bounds);
    }

    [Fact]
    public void A_capsule_is_as_tall_as_asked_and_a_cone_comes_to_a_point_at_the_top()
    {
        // The height of 2 includes both round ends, so the middle part is only 1 long. Bounds are
        // compared exactly, hence the rounding to four decimals first.
        Assert.Equal(new Bounds(new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)), Round(Primitives.Capsule(0.5f, 2f).Bounds));
        var cone = Primitives.Cone(0.5f, 1.2f);
        // The cone is centred too, so its tip is at half of 1.2. This also ensures that the next
        // check has at least one vertex to look at.
        Assert.Equal(0.6f, cone.Bounds.Max.Y, 1e-5f);
        Assert.All(Enumerable.Range(0, cone.VertexCount).Where(i => cone.Positions[i].Y > 0.59f), i => Assert.Equal(0f, new Vector2(cone.Positions[i].X, cone.Positions[i].Z).Length(), 1e-5f));
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(1f, 1f, float.NaN)]
    public void Shapes_without_a_positive_size_are_refused(float x, float y, float z) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Box(new Vector3(x, y, z)));

    /// <summary>The area of a regular 16-sided polygon of the radius (the default cylinder and cone).</summary>
    private static float SixteenGon(float radius) => 8f * radius * radius * MathF.Sin(MathF.Tau / 16f);

    private static Bounds Round(Bounds b) => new(Round(b.Min), Round(b.Max));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// Builds a named shape at the size the expected values assume; an unknown name throws, so a
    /// misspelt row fails clearly.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(3f, 2f, 0.5f)),
        "cube" => Primitives.Cube(2f),
        "plane" => Primitives.Plane(new Vector2(4f, 3f)),
        "quad" => Primitives.Quad(new Vector2(1.2f, 0.8f)),
        "quad tiled" => Primitives.Quad(new Vector2(1.2f, 0.8f), tile: 0.5f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "cone" => Primitives.Cone(0.5f, 1.2f),
        "frustum" => Primitives.Frustum(0.4f, 0.2f, 0.5f),
        "sphere" => Primitives.Sphere(0.5f),
        "capsule" => Primitives.Capsule(0.5f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };
}
