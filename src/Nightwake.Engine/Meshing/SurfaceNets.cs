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
    /// coordinates run once a metre round the upright axis and down it.
    /// </summary>
    public static Mesh Build(string name, DistanceField field, float cell)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(field);
        if (!(cell > 0f) || !float.IsFinite(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "The cell size must be a positive number of metres.");
        }

        // Two cells of air round the solid, so the surface never reaches the grid's edge and closes.
        var origin = field.Bounds.Min - new Vector3(cell * 2f);
        var size = field.Bounds.Size + new Vector3(cell * 4f);
        var nx = (int)MathF.Ceiling(size.X / cell) + 1;
        var ny = (int)MathF.Ceiling(size.Y / cell) + 1;
        var nz = (int)MathF.Ceiling(size.Z / cell) + 1;
        if ((long)nx * ny * nz > MaxSamples)
        {
            throw new ArgumentException($"The mesh \"{name}\" would sample {nx}×{ny}×{nz} points at {cell} m; at most {MaxSamples} are allowed.", nameof(cell));
        }

        var grid = new Grid(origin, cell, nx, ny, nz);
        Sample(field, grid);
        return Stitch(name, field, grid);
    }

    private sealed class Grid(Vector3 origin, float cell, int nx, int ny, int nz)
    {
        public readonly Vector3 Origin = origin;
        public readonly float Cell = cell;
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
        var reach = g.Cell * block * 0.5f * MathF.Sqrt(3f) * 1.5f;
        for (var bz = 0; bz < g.Nz; bz += block)
        {
            for (var by = 0; by < g.Ny; by += block)
            {
                for (var bx = 0; bx < g.Nx; bx += block)
                {
                    var ex = Math.Min(bx + block, g.Nx);
                    var ey = Math.Min(by + block, g.Ny);
                    var ez = Math.Min(bz + block, g.Nz);
                    var center = g.Origin + (new Vector3(bx + ex - 1, by + ey - 1, bz + ez - 1) * (g.Cell * 0.5f));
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
        var cellVertex = new int[(g.Nx - 1) * (g.Ny - 1) * (g.Nz - 1)];
        Array.Fill(cellVertex, -1);
        var builder = new MeshBuilder();
        int CellIndex(int x, int y, int z) => x + ((g.Nx - 1) * (y + ((g.Ny - 1) * z)));

        for (var z = 0; z < g.Nz - 1; z++)
        {
            for (var y = 0; y < g.Ny - 1; y++)
            {
                for (var x = 0; x < g.Nx - 1; x++)
                {
                    if (CellVertex(field, g, x, y, z) is { } vertex)
                    {
                        if (builder.VertexCount >= Mesh.MaxVertices)
                        {
                            throw new ArgumentException($"The mesh \"{name}\" needs more than {Mesh.MaxVertices} vertices at {g.Cell} m cells.");
                        }

                        var normal = field.Normal(vertex, g.Cell * 0.25f);
                        cellVertex[CellIndex(x, y, z)] = builder.Vertex(vertex, normal, new Vector2((vertex.X + vertex.Z) * 2f, -vertex.Y * 2f));
                    }
                }
            }
        }

        // Each grid edge the surface crosses: the four cells round it, wound so the quad faces out.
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

                        // The other two axes in turn (u, v): the cells at (u−1, v−1), (u, v−1), (u, v), (u−1, v).
                        var (ux, uy, uz, vx, vy, vz) = axis switch
                        {
                            0 => (0, 1, 0, 0, 0, 1),
                            1 => (0, 0, 1, 1, 0, 0),
                            _ => (1, 0, 0, 0, 1, 0),
                        };
                        var c0 = cellVertex[CellIndex(x - ux - vx, y - uy - vy, z - uz - vz)];
                        var c1 = cellVertex[CellIndex(x - vx, y - vy, z - vz)];
                        var c2 = cellVertex[CellIndex(x, y, z)];
                        var c3 = cellVertex[CellIndex(x - ux, y - uy, z - uz)];
                        Quad(builder, c0, c1, c2, c3, outwardAlongAxis: inside);
                    }
                }
            }
        }

        return builder.ToMesh(name);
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
    /// The vertex of a cube the surface passes through: the mean of where it crosses the cube's edges,
    /// then pulled onto the surface along the field's slope, but never out of the cube's neighbourhood.
    /// </summary>
    private static Vector3? CellVertex(DistanceField field, Grid g, int x, int y, int z)
    {
        Span<float> corner = stackalloc float[8];
        var mask = 0;
        for (var i = 0; i < 8; i++)
        {
            corner[i] = g.Values[g.Index(x + (i & 1), y + ((i >> 1) & 1), z + ((i >> 2) & 1))];
            if (corner[i] < 0f)
            {
                mask |= 1 << i;
            }
        }

        if (mask == 0 || mask == 0xFF)
        {
            return null;
        }

        var sum = Vector3.Zero;
        var crossings = 0;
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                var j = i | bit;
                if (j == i || ((mask >> i) & 1) == ((mask >> j) & 1))
                {
                    continue;
                }

                var t = corner[i] / (corner[i] - corner[j]);
                sum += Corner(i) + ((Corner(j) - Corner(i)) * t);
                crossings++;
            }
        }

        var local = sum / crossings;
        var at = g.Point(x, y, z) + (local * g.Cell);
        var cubeCentre = g.Point(x, y, z) + new Vector3(g.Cell * 0.5f);
        for (var step = 0; step < 2; step++)
        {
            var d = field.Distance(at);
            var n = field.Normal(at, g.Cell * 0.25f);
            at -= n * d;
        }

        // A pull that ran off (a thin blade, a noisy patch) falls back inside the cube's reach.
        var off = at - cubeCentre;
        var limit = g.Cell;
        return off.LengthSquared() > limit * limit ? cubeCentre + (Vector3.Normalize(off) * limit) : at;
    }

    private static Vector3 Corner(int i) => new(i & 1, (i >> 1) & 1, (i >> 2) & 1);
}
