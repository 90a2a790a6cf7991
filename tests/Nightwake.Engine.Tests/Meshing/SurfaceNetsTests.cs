/*
 * Checks that SurfaceNets turns distance fields into closed, outward-facing and repeatable meshes.
 * A table of named shapes supplies the fields; one theory meshes each of them and measures seams,
 * facing, volume and distance from the surface. Separate tests cover determinism, how vertex count
 * follows cell size, the refusal of oversized grids, and thinning to a triangle budget.
 */
using System.Numerics;
using Nightwake.Engine.Meshing;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Tests.Rendering;
using Nightwake.Testing;

namespace Nightwake.Engine.Tests.Meshing;

public class SurfaceNetsTests
{
    /// <summary>
    /// Each entry pairs a factory, which builds a fresh field per call, with the expected volume,
    /// or NaN where none is given and the volume check is skipped. The capsule's volume is a
    /// cylinder plus a sphere; the box's ignores its rounding, which the test's tolerance absorbs.
    /// Names matter too, because CellFor reads them.
    /// </summary>
    private static readonly Dictionary<string, (Func<DistanceField> Field, float Volume)> Shapes = new()
    {
        ["sphere"] = (() => DistanceField.Sphere(new Vector3(0.1f, -0.2f, 0.05f), 0.2f), 4f / 3f * MathF.PI * 0.008f),
        ["capsule on a slant"] = (() => DistanceField.Capsule(new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0.3f, 0.1f), 0.06f), (MathF.PI * 0.0036f * Vector3.Distance(new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0.3f, 0.1f))) + (4f / 3f * MathF.PI * 0.000216f)),
        ["turned rounded box"] = (() => DistanceField.Box(Vector3.Zero, new Vector3(0.2f, 0.1f, 0.15f), 0.02f, Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f)), 0.4f * 0.2f * 0.3f),
        ["two spheres melted"] = (() => DistanceField.Sphere(new Vector3(-0.15f, 0f, 0f), 0.12f).Union(DistanceField.Sphere(new Vector3(0.15f, 0f, 0f), 0.12f), 0.08f), float.NaN),
        ["a skull with two sockets"] = (() => DistanceField.Ellipsoid(Vector3.Zero, new Vector3(0.1f, 0.15f, 0.12f))
            .Subtract(DistanceField.Sphere(new Vector3(-0.04f, 0.02f, -0.12f), 0.035f), 0.01f)
            .Subtract(DistanceField.Sphere(new Vector3(0.04f, 0.02f, -0.12f), 0.035f), 0.01f), float.NaN),
        ["a hollow cut open"] = (() => DistanceField.Sphere(Vector3.Zero, 0.2f).Hollow(0.03f).Subtract(DistanceField.Box(new Vector3(0f, -0.25f, 0f), new Vector3(0.3f, 0.15f, 0.3f), 0f), 0.02f), float.NaN),
        ["wrinkled and mirrored"] = (() => DistanceField.Cone(new Vector3(0.1f, 0f, 0f), new Vector3(0.15f, 0.4f, 0f), 0.08f, 0.04f)
            .Displace(p => 0.006f * DistanceField.Noise(p * 40f, 3), 0.006f).MirrorX(), float.NaN),
        ["a knuckled finger on long cells"] = (() => DistanceField.Blend(0.01f,
            DistanceField.Cone(Vector3.Zero, new Vector3(0f, -0.1f, -0.01f), 0.011f, 0.009f),
            DistanceField.Sphere(new Vector3(0f, -0.1f, -0.01f), 0.012f),
            DistanceField.Cone(new Vector3(0f, -0.1f, -0.01f), new Vector3(0f, -0.18f, -0.04f), 0.009f, 0.006f)), float.NaN),
        ["four rough fingers on long cells"] = (RoughFingers, float.NaN),
    };

    /// <summary>Knuckled fingers close together, roughened: sampled as it falls, one edge of it would join four triangles.</summary>
    private static DistanceField RoughFingers()
    {
        var parts = new List<DistanceField>();
        for (var f = 0; f < 4; f++)
        {
            // Fingers stand 0.026 apart and the knuckles have radius 0.012, which leaves 0.026 -
            // 0.024 = 0.002 between them before blending, less than one 0.0045 cell.
            var from = new Vector3(0f, 0f, f * 0.026f);
            parts.Add(DistanceField.Cone(from, from + new Vector3(-0.03f, -0.25f, 0f), 0.009f, 0.006f));
            parts.Add(DistanceField.Sphere(from + new Vector3(-0.012f, -0.1f, 0f), 0.012f));
        }

        return DistanceField.Blend(0.007f, [.. parts]).Displace(p => 0.002f * DistanceField.Noise(p * 60f, 1), 0.002f);
    }

    /// <summary>
    /// Picks the cell from the shape's name: those containing "long cells" get cells over twice as
    /// long in Y as across, the rest 0.012 cubes. Renaming a shape can change the grid it is tested
    /// on.
    /// </summary>
    private static Vector3 CellFor(string shape) => shape.Contains("long cells", StringComparison.Ordinal) ? new Vector3(0.0045f, 0.01f, 0.0045f) : new Vector3(0.012f);

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_meshed_field_is_closed_faces_out_and_holds_the_shapes_volume(string shape)
    {
        var (make, volume) = Shapes[shape];
        var field = make();
        var mesh = SurfaceNets.Build(shape, field, CellFor(shape));

        Assert.True(mesh.TriangleCount > 100, mesh.ToString());
        // An unpaired edge would be a hole or a crack, so a closed surface must have none.
        Assert.Equal(0, Seams.Unpaired(mesh));
        // The field's own normal may lean just past a coarse triangle on a sharp bump of noise; a face
        // turned the wrong way would read near −1.
        Assert.True(MeshChecks.WorstFacing(mesh) > -0.05f, $"every corner's normal lies on the side its triangle faces; the worst is {MeshChecks.WorstFacing(mesh)}");
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f, "the triangles face out of the solid");
        if (!float.IsNaN(volume))
        {
            // The mesh only approximates the curved shape, so 4% either way is accepted.
            Assert.InRange(MeshChecks.SignedVolume(mesh), volume * 0.96f, volume * 1.04f);
        }

        // Every vertex lies on the surface, within a small part of a cell.
        foreach (var p in mesh.Positions)
        {
            // The limit of 0.004 is a third of the 0.012 cell.
            Assert.InRange(field.Distance(p), -0.004f, 0.004f);
        }
    }

    [Fact]
    public void The_same_field_meshes_to_the_same_arrays_every_time()
    {
        // This is the factory, not a field: a and b are meshed from separately built fields, so
        // building the field must be repeatable as well. The arrays are compared exactly, with no
        // tolerance.
        var field = Shapes["wrinkled and mirrored"].Field;
        var a = SurfaceNets.Build("a", field(), 0.01f);
        var b = SurfaceNets.Build("b", field(), 0.01f);

        Assert.Equal(a.Positions.ToArray(), b.Positions.ToArray());
        Assert.Equal(a.Normals.ToArray(), b.Normals.ToArray());
        Assert.Equal(a.Indices.ToArray(), b.Indices.ToArray());
    }

    [Fact]
    public void A_coarser_grid_spends_fewer_vertices_and_a_grid_too_fine_is_refused()
    {
        var sphere = DistanceField.Sphere(Vector3.Zero, 0.2f);
        var fine = SurfaceNets.Build("fine", sphere, 0.01f);
        var coarse = SurfaceNets.Build("coarse", sphere, 0.02f);

        // The surface's area over a cell's face: the vertices a net of this grid should need.
        var expected = 4f * MathF.PI * 0.04f / (0.01f * 0.01f);
        // For radius 0.2 the estimate is 4π × 0.04 / 0.0001, about 5027 vertices, so roughly 4000
        // to 8000 pass.
        Assert.InRange(fine.VertexCount, expected * 0.8f, expected * 1.6f);
        // Doubling the cell's side quarters the number of cells the surface crosses, hence the
        // factor of 4.
        Assert.InRange(coarse.VertexCount * 4f, fine.VertexCount * 0.8f, fine.VertexCount * 1.2f);

        // The box is given by half extents, so it is 4 across: 800 cells of 0.005 along each axis,
        // over 500 million in all. The message has to carry the mesh's name so the caller can tell
        // which one was refused.
        var error = Assert.Throws<ArgumentException>(() => SurfaceNets.Build("room", DistanceField.Box(Vector3.Zero, new Vector3(2f), 0f), 0.005f));
        Assert.Contains("room", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Thinning_keeps_the_surface_closed_facing_out_and_its_shape_within_a_small_error()
    {
        var field = Shapes["a skull with two sockets"].Field();
        var full = SurfaceNets.Build("full", field, new Vector3(0.005f));
        // The last argument is the triangle budget. The same build is repeated below to show that
        // thinning is deterministic too.
        var thin = SurfaceNets.Build("thin", field, new Vector3(0.005f), 1500);
        var again = SurfaceNets.Build("thin", field, new Vector3(0.005f), 1500);

        // Makes sure the budget really bites: the full mesh must exceed 6000 triangles, so over
        // three quarters have to go.
        Assert.True(full.TriangleCount > 4 * 1500, full.ToString());
        // The budget may not be exceeded, but stopping far below it would waste detail, so the
        // count must land within 100 of it.
        Assert.InRange(thin.TriangleCount, 1400, 1500);
        Assert.Equal(0, Seams.Unpaired(thin));
        // Stricter than the -0.05 allowed for the shape table, since this field has no noise to
        // tilt its normals.
        Assert.True(MeshChecks.WorstFacing(thin) > 0f, $"the worst corner faces {MeshChecks.WorstFacing(thin)}");
        Assert.InRange(MeshChecks.SignedVolume(thin), MeshChecks.SignedVolume(full) * 0.97f, MeshChecks.SignedVolume(full) * 1.03f);
        foreach (var p in thin.Positions)
        {
            // Thinned vertices must stay within 0.002 of the true surface, less than half of the
            // 0.005 cell.
            Assert.InRange(field.Distance(p), -0.002f, 0.002f);
        }

        Assert.Equal(thin.Positions.ToArray(), again.Positions.ToArray());
        Assert.Equal(thin.Indices.ToArray(), again.Indices.ToArray());
    }
}
