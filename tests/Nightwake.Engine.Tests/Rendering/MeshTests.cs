/*
 * Checks what the Mesh constructor refuses and that a finished mesh keeps its own data. Each row
 * of Broken spoils one thing and leaves the rest valid, so a refusal can be traced to it.
 */
using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string, int, int, int, int[]> Broken => new()
    {
        { "fewer normals than positions", 3, 2, 3, [0, 1, 2] },
        { "fewer texture coordinates than positions", 3, 3, 1, [0, 1, 2] },
        { "an index past the last vertex", 3, 3, 3, [0, 1, 3] },
        { "a negative index", 3, 3, 3, [0, -1, 2] },
        { "half a triangle", 3, 3, 3, [0, 1] },
        { "more vertices than the renderer can index", Mesh.MaxVertices + 1, Mesh.MaxVertices + 1, Mesh.MaxVertices + 1, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_mesh_that_does_not_hold_together_is_refused(string what, int positions, int normals, int uvs, int[] indices)
    {
        var error = Assert.Throws<ArgumentException>(() => new Mesh(what, new Vector3[positions], new Vector3[normals], new Vector2[uvs], indices));
        // The case's text doubles as the mesh's name, so this holds the constructor to naming the
        // mesh it refuses.
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void A_mesh_keeps_its_own_copy_of_what_it_was_made_from()
    {
        var positions = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };
        var mesh = new Mesh("Shard", positions, new Vector3[3], new Vector2[3], [0, 1, 2]);

        positions[0] = new Vector3(9f);

        Assert.Equal(Vector3.Zero, mesh.Positions[0]);
        // The three corners span 0 to 1 in X and Y and are flat in Z; the 9 written afterwards
        // must not show.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)), mesh.Bounds);
    }
}
