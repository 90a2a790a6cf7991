using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Meshing;

/// <summary>
/// Turns a <see cref="DistanceField"/> into a closed mesh: the field is sampled on a grid of cubes,
/// each cube the surface passes through gets one vertex, and each grid edge it crosses joins the four
/// cubes round it in a quad. The vertices are then pulled onto the surface and given the field's own
/// normals, so a coarse grid still makes a smooth, round body.
/// </summary>
public static class SurfaceNets
{
    /// <summary>The most grid points one mesh may sample (about a 200-cube box): a guard against a cell size slipped by a factor of ten.</summary>
    public const int MaxSamples = 8_000_000;

    /// <summary>
    /// Meshes <paramref name="field"/> with cubes of <paramref name="cell"/> metres. Texture
    /// coordinates run twice a metre round the upright axis and down it.
    /// </summary>
    public static Mesh Build(string name, DistanceField field, float cell) => Build(name, field, new Vector3(cell));

    /// <summary>
    /// Meshes <paramref name="field"/> with boxes of <paramref name="cell"/> metres a side: a limb that
    /// hangs along Y keeps its roundness with cells a few times longer down it than across it.
    /// </summary>
    public static Mesh Build(string name, DistanceField field, Vector3 cell) => Build(name, field, cell, int.MaxValue);

    /// <summary>
    /// As <see cref="Build(string, DistanceField, Vector3)"/>, then thinned to at most
    /// <paramref name="maxTriangles"/> where the surface is flattest, its vertices kept on the field.
    /// Mesh finer than the detail needs and let the thinning spend the triangles where they show.
    /// </summary>
    public static Mesh Build(string name, DistanceField field, Vector3 cell, int maxTriangles)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(field);
        if (!(MathF.Min(cell.X, MathF.Min(cell.Y, cell.Z)) > 0f) || !float.IsFinite(cell.X + cell.Y + cell.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "The cell size must be a positive number of metres.");
        }

        // Two cells of air round the solid, so the surface never reaches the grid's edge and closes.
        var origin = field.Bounds.Min - (cell * 2f);
        var size = field.Bounds.Size + (cell * 4f);
        var nx = (int)MathF.Ceiling(size.X / cell.X) + 1;
        var ny = (int)MathF.Ceiling(size.Y / cell.Y) + 1;
        var nz = (int)MathF.Ceiling(size.Z / cell.Z) + 1;
        if ((long)nx * ny * nz > MaxSamples)
        {
            throw new ArgumentException($"The mesh \"{name}\" would sample {nx}×{ny}×{nz} points at {cell} m; at most {MaxSamples} are allowed.", nameof(cell));
        }

        // Where the solid twists through a cube and out of both faces of a neighbour, one edge can join
        // four triangles. It depends on where the grid's points fall, so the grid is slid a fraction
        // of a cube and sampled again: the same few slides every time, so the result is the same too.
        Grid grid = null!;
        Mesh mesh = null!;
        for (var attempt = 0; attempt < Slides.Length; attempt++)
        {
            grid = new Grid(origin - (Slides[attempt] * cell), cell, nx + 1, ny + 1, nz + 1);
            Sample(field, grid);
            mesh = Stitch(name, field, grid);
            if (!Pinched(mesh))
            {
                break;
            }
        }

        return mesh.TriangleCount > maxTriangles ? MeshSimplifier.Simplify(mesh, maxTriangles, field, grid.Step) : mesh;
    }

    private static readonly Vector3[] Slides =
    [
        Vector3.Zero, new(0.37f, 0.21f, 0.53f), new(0.71f, 0.59f, 0.13f), new(0.19f, 0.83f, 0.67f),
        new(0.53f, 0.41f, 0.89f), new(0.89f, 0.07f, 0.37f), new(0.07f, 0.47f, 0.29f), new(0.61f, 0.93f, 0.73f),
    ];

    /// <summary>Whether some edge runs the same way in two triangles: where four meet on one edge.</summary>
    private static bool Pinched(Mesh mesh)
    {
        var seen = new HashSet<long>();
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                if (!seen.Add(((long)idx[i + k] << 32) | (uint)idx[i + ((k + 1) % 3)]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private sealed class Grid(Vector3 origin, Vector3 cell, int nx, int ny, int nz)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Cell = cell;
        public readonly float Step = MathF.Min(cell.X, MathF.Min(cell.Y, cell.Z)) * 0.25f;
        public readonly float Reach = cell.Length();
        public readonly int Nx = nx;
        public readonly int Ny = ny;
        public readonly int Nz = nz;
        public readonly float[] Values = new float[nx * ny * nz];

        public int Index(int x, int y, int z) => x + (Nx * (y + (Ny * z)));

        public Vector3 Point(int x, int y, int z) => Origin + (new Vector3(x, y, z) * Cell);
    }

    /// <summary>
    /// Samples the field at every grid point, but fills a block of points far from the surface with
    /// the one distance at its centre: no quad can come from it, and it is most of the grid.
    /// </summary>
    private static void Sample(DistanceField field, Grid g)
    {
        const int block = 4;
        var reach = g.Reach * block * 0.5f * 1.5f;
        for (var bz = 0; bz < g.Nz; bz += block)
        {
            for (var by = 0; by < g.Ny; by += block)
            {
                for (var bx = 0; bx < g.Nx; bx += block)
                {
                    var ex = Math.Min(bx + block, g.Nx);
                    var ey = Math.Min(by + block, g.Ny);
                    var ez = Math.Min(bz + block, g.Nz);
                    var center = g.Origin + (new Vector3(bx + ex - 1, by + ey - 1, bz + ez - 1) * g.Cell * 0.5f);
                    var d = field.Distance(center);
                    var far = MathF.Abs(d) > reach;
                    for (var z = bz; z < ez; z++)
                    {
                        for (var y = by; y < ey; y++)
                        {
                            for (var x = bx; x < ex; x++)
                            {
                                g.Values[g.Index(x, y, z)] = far ? d : Inset(field.Distance(g.Point(x, y, z)));
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>A sample exactly on the surface counts as just outside, so every edge has a clear side.</summary>
    private static float Inset(float d) => d == 0f ? 1e-7f : d;

    private static Mesh Stitch(string name, DistanceField field, Grid g)
    {
        // For each cube the surface passes through, the vertex of each of its twelve edges' patches.
        var cubes = new Dictionary<int, int>();
        var edgeVertices = new List<int>();
        var builder = new MeshBuilder();
        int CellIndex(int x, int y, int z) => x + ((g.Nx - 1) * (y + ((g.Ny - 1) * z)));
        Span<float> corner = stackalloc float[8];
        Span<int> patch = stackalloc int[12];
        Span<int> vertexOf = stackalloc int[12];

        for (var z = 0; z < g.Nz - 1; z++)
        {
            for (var y = 0; y < g.Ny - 1; y++)
            {
                for (var x = 0; x < g.Nx - 1; x++)
                {
                    var mask = 0;
                    for (var i = 0; i < 8; i++)
                    {
                        corner[i] = g.Values[g.Index(x + (i & 1), y + ((i >> 1) & 1), z + ((i >> 2) & 1))];
                        mask |= corner[i] < 0f ? 1 << i : 0;
                    }

                    if (mask == 0 || mask == 0xFF)
                    {
                        continue;
                    }

                    Patches(mask, patch);
                    vertexOf.Fill(-1);
                    for (var e = 0; e < 12; e++)
                    {
                        if (patch[e] < 0 || vertexOf[e] >= 0)
                        {
                            continue;
                        }

                        if (builder.VertexCount >= Mesh.MaxVertices)
                        {
                            throw new ArgumentException($"The mesh \"{name}\" needs more than {Mesh.MaxVertices} vertices at {g.Cell} m cells.");
                        }

                        var vertex = PatchVertex(field, g, x, y, z, corner, patch, patch[e]);
                        var index = builder.Vertex(vertex, field.Normal(vertex, g.Step), new Vector2((vertex.X + vertex.Z) * 2f, -vertex.Y * 2f));
                        for (var f = e; f < 12; f++)
                        {
                            if (patch[f] == patch[e])
                            {
                                vertexOf[f] = index;
                            }
                        }
                    }

                    cubes[CellIndex(x, y, z)] = edgeVertices.Count;
                    foreach (var v in vertexOf)
                    {
                        edgeVertices.Add(v);
                    }
                }
            }
        }

        // Each grid edge the surface crosses: the four cubes round it, wound so the quad faces out.
        for (var z = 1; z < g.Nz - 1; z++)
        {
            for (var y = 1; y < g.Ny - 1; y++)
            {
                for (var x = 1; x < g.Nx - 1; x++)
                {
                    var inside = g.Values[g.Index(x, y, z)] < 0f;
                    for (var axis = 0; axis < 3; axis++)
                    {
                        var (dx, dy, dz) = axis switch { 0 => (1, 0, 0), 1 => (0, 1, 0), _ => (0, 0, 1) };
                        if (x + dx >= g.Nx || y + dy >= g.Ny || z + dz >= g.Nz || (g.Values[g.Index(x + dx, y + dy, z + dz)] < 0f) == inside)
                        {
                            continue;
                        }

                        // The other two axes in turn (u, v): the cubes at (u−1, v−1), (u, v−1), (u, v), (u−1, v);
                        // in each, this is the edge along the axis at offsets (1, 1), (0, 1), (0, 0), (1, 0).
                        var (ux, uy, uz, vx, vy, vz) = axis switch
                        {
                            0 => (0, 1, 0, 0, 0, 1),
                            1 => (0, 0, 1, 1, 0, 0),
                            _ => (1, 0, 0, 0, 1, 0),
                        };
                        int At(int cx, int cy, int cz, int du, int dv) => edgeVertices[cubes[CellIndex(cx, cy, cz)] + EdgeIndex(axis, du, dv)];
                        var c0 = At(x - ux - vx, y - uy - vy, z - uz - vz, 1, 1);
                        var c1 = At(x - vx, y - vy, z - vz, 0, 1);
                        var c2 = At(x, y, z, 0, 0);
                        var c3 = At(x - ux, y - uy, z - uz, 1, 0);
                        Quad(builder, c0, c1, c2, c3, outwardAlongAxis: inside);
                    }
                }
            }
        }

        return builder.ToMesh(name);
    }

    /// <summary>
    /// The cube's twelve edges, numbered by axis (0…3 along X, 4…7 along Y, 8…11 along Z), then by
    /// the edge's offset along the axis after it and the one after that (u + 2v), as the quads count them.
    /// </summary>
    private static int EdgeIndex(int axis, int du, int dv) => (axis * 4) + du + (2 * dv);

    /// <summary>The corner an edge starts from (bit 0 X, bit 1 Y, bit 2 Z) and the one it ends at.</summary>
    private static (int From, int To) EdgeCorners(int edge)
    {
        var axis = edge / 4;
        var du = edge & 1;
        var dv = (edge >> 1) & 1;
        var (x, y, z) = axis switch { 0 => (0, du, dv), 1 => (dv, 0, du), _ => (du, dv, 0) };
        var from = x | (y << 1) | (z << 2);
        return (from, from | (1 << axis));
    }

    /// <summary>
    /// Which crossed edges of a cube belong to one sheet of the surface: joined across each face by the
    /// face's contour. Uncrossed edges get −1.
    /// </summary>
    private static void Patches(int mask, Span<int> patch)
    {
        for (var e = 0; e < 12; e++)
        {
            var (a, b) = EdgeCorners(e);
            patch[e] = ((mask >> a) & 1) != ((mask >> b) & 1) ? e : -1;
        }

        Span<int> edges = stackalloc int[4];
        Span<int> corners = stackalloc int[4];
        for (var normal = 0; normal < 3; normal++)
        {
            for (var side = 0; side < 2; side++)
            {
                // The face's corners in turn round it, and the edge from each corner to the next.
                var u = (normal + 1) % 3;
                var v = (normal + 2) % 3;
                var baseCorner = side << normal;
                corners[0] = baseCorner;
                corners[1] = baseCorner | (1 << u);
                corners[2] = baseCorner | (1 << u) | (1 << v);
                corners[3] = baseCorner | (1 << v);
                var crossed = 0;
                for (var k = 0; k < 4; k++)
                {
                    edges[k] = EdgeBetween(corners[k], corners[(k + 1) % 4]);
                    crossed += patch[edges[k]] >= 0 ? 1 : 0;
                }

                if (crossed == 2)
                {
                    var first = -1;
                    foreach (var e in edges)
                    {
                        if (patch[e] < 0)
                        {
                            continue;
                        }

                        if (first < 0)
                        {
                            first = e;
                        }
                        else
                        {
                            Join(patch, first, e);
                        }
                    }
                }
                else if (crossed == 4)
                {
                    // Solid corners only ever touch along an edge of the grid, never across a face: the
                    // contour cuts off each solid corner, so the two edges meeting at it are one sheet.
                    // Read the same way from every cube, each sheet closes round one edge-joined piece
                    // of solid and no edge of the mesh is shared by more than two triangles.
                    for (var k = 0; k < 4; k++)
                    {
                        if (((mask >> corners[k]) & 1) == 1)
                        {
                            Join(patch, edges[(k + 3) % 4], edges[k]);
                        }
                    }
                }
            }
        }

        // Every edge names its sheet by its root.
        for (var e = 0; e < 12; e++)
        {
            if (patch[e] >= 0)
            {
                patch[e] = Root(patch, e);
            }
        }
    }

    private static int EdgeBetween(int a, int b)
    {
        var axis = BitOperations.TrailingZeroCount(a ^ b);
        var from = Math.Min(a, b);
        var u = (axis + 1) % 3;
        var v = (axis + 2) % 3;
        return EdgeIndex(axis, (from >> u) & 1, (from >> v) & 1);
    }

    private static int Root(Span<int> patch, int e)
    {
        while (patch[e] != e)
        {
            e = patch[e];
        }

        return e;
    }

    private static void Join(Span<int> patch, int a, int b)
    {
        var ra = Root(patch, a);
        var rb = Root(patch, b);
        if (ra != rb)
        {
            patch[Math.Max(ra, rb)] = Math.Min(ra, rb);
        }
    }

    /// <summary>
    /// Two triangles for the quad c0…c3, whose order turns about the edge's axis so that its face
    /// points along the axis; reversed when the solid lies on the far side. Split on the shorter diagonal.
    /// </summary>
    private static void Quad(MeshBuilder builder, int c0, int c1, int c2, int c3, bool outwardAlongAxis)
    {
        if (!outwardAlongAxis)
        {
            (c1, c3) = (c3, c1);
        }

        if (Vector3.DistanceSquared(builder.Position(c0), builder.Position(c2)) <= Vector3.DistanceSquared(builder.Position(c1), builder.Position(c3)))
        {
            builder.Triangle(c0, c1, c2);
            builder.Triangle(c0, c2, c3);
        }
        else
        {
            builder.Triangle(c1, c2, c3);
            builder.Triangle(c1, c3, c0);
        }
    }

    /// <summary>
    /// The vertex of one sheet in a cube: the mean of where the sheet crosses the cube's edges, then
    /// pulled onto the surface along the field's slope, but never out of the cube's neighbourhood.
    /// </summary>
    private static Vector3 PatchVertex(DistanceField field, Grid g, int x, int y, int z, ReadOnlySpan<float> corner, ReadOnlySpan<int> patch, int sheet)
    {
        var sum = Vector3.Zero;
        var crossings = 0;
        for (var e = 0; e < 12; e++)
        {
            if (patch[e] != sheet)
            {
                continue;
            }

            var (i, j) = EdgeCorners(e);
            var t = corner[i] / (corner[i] - corner[j]);
            sum += Corner(i) + ((Corner(j) - Corner(i)) * t);
            crossings++;
        }

        var at = g.Point(x, y, z) + (sum / crossings * g.Cell);
        var start = at;
        for (var step = 0; step < 2; step++)
        {
            at -= field.Normal(at, g.Step) * field.Distance(at);
        }

        // A pull that ran off (a thin blade, a noisy patch) falls back within a cube of where it began.
        var off = (at - start) / g.Cell;
        return off.LengthSquared() > 1f ? start + (Vector3.Normalize(off) * g.Cell) : at;
    }

    private static Vector3 Corner(int i) => new(i & 1, (i >> 1) & 1, (i >> 2) & 1);
}
