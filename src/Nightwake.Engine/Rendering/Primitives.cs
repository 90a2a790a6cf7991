using System.Numerics;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// The shapes levels are built from, centred on their origin. Boxes, planes, cylinders and cones
/// tile their texture by size (once every <c>tile</c> metres), so a long wall repeats its wallpaper
/// instead of stretching it; spheres and capsules wrap theirs once around.
/// </summary>
public static class Primitives
{
    /// <summary>A box with its own flat normals and upright texture on each face.</summary>
    public static Mesh Box(Vector3 size, float tile = 1f)
    {
        CheckSize(size.X, size.Y, size.Z);
        CheckTile(tile);
        var h = size * 0.5f;
        var b = new MeshBuilder();

        // Each side seen from outside, upright; top and bottom seen with +Z at the top of the view.
        b.Face(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, new Vector2(h.X, h.Y), tile);
        b.Face(new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, new Vector2(h.X, h.Y), tile);
        b.Face(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, new Vector2(h.Z, h.Y), tile);
        b.Face(new Vector3(-h.X, 0, 0), -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, new Vector2(h.Z, h.Y), tile);
        b.Face(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, new Vector2(h.X, h.Z), tile);
        b.Face(new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, new Vector2(h.X, h.Z), tile);
        return b.ToMesh(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Box {size.X:0.###}x{size.Y:0.###}x{size.Z:0.###}"));
    }

    public static Mesh Cube(float size = 1f, float tile = 1f) => Box(new Vector3(size), tile);

    /// <summary>A floor-like rectangle in the XZ plane facing up (+Y).</summary>
    public static Mesh Plane(Vector2 size, float tile = 1f)
    {
        CheckSize(size.X, 1f, size.Y);
        CheckTile(tile);
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, size * 0.5f, tile);
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// An upright rectangle in the XY plane facing −Z, so an object looking along +Z at it sees its
    /// front (a picture on a wall, a window pane). The texture covers it once unless a tile is given.
    /// </summary>
    public static Mesh Quad(Vector2 size, float? tile = null)
    {
        CheckSize(size.X, size.Y, 1f);
        var b = new MeshBuilder();
        var h = size * 0.5f;
        if (tile is { } t)
        {
            CheckTile(t);
            b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, t);
        }
        else
        {
            var n = -Vector3.UnitZ;
            var bl = b.Vertex(new Vector3(-h.X, -h.Y, 0), n, new Vector2(0, 1));
            var tl = b.Vertex(new Vector3(-h.X, h.Y, 0), n, new Vector2(0, 0));
            var tr = b.Vertex(new Vector3(h.X, h.Y, 0), n, new Vector2(1, 0));
            var br = b.Vertex(new Vector3(h.X, -h.Y, 0), n, new Vector2(1, 1));
            b.Quad(bl, tl, tr, br);
        }

        return b.ToMesh("Quad");
    }

    /// <summary>An upright cylinder along Y with both ends closed; its side tiles the texture by size.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, float tile = 1f) => Frustum(radius, radius, height, segments, tile, "Cylinder");

    /// <summary>An upright cone along Y: its closed base at −height/2, its point at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, float tile = 1f) => Frustum(radius, 0f, height, segments, tile, "Cone");

    /// <summary>A cylinder whose two ends have different radii (a lamp shade, a bucket, a trunk); zero closes to a point.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16, float tile = 1f, string name = "Frustum")
    {
        CheckTile(tile);
        CheckSize(Math.Max(bottomRadius, topRadius), height, 1f);
        if (bottomRadius < 0f || topRadius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(bottomRadius), "Radii cannot be negative.");
        }

        CheckSegments(segments, 3);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        var slant = new Vector2(bottomRadius - topRadius, height);
        var slantLength = slant.Length();

        // The side's normal leans up by how much the side narrows.
        var lean = (bottomRadius - topRadius) / slantLength;
        var across = height / slantLength;
        // Whole repeats round the side, so the seam does not show.
        var around = MathF.Max(1f, MathF.Round(MathF.Tau * Math.Max(bottomRadius, topRadius) / tile));
        var along = slantLength / tile;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var am = (a0 + a1) * 0.5f;
            var u0 = around * i / segments;
            var u1 = around * (i + 1) / segments;
            var n0 = Normal(a0);
            var n1 = Normal(a1);

            // Going round by a growing angle moves to the right, seen from outside.
            var bl = b.Vertex(Ring(a0, bottomRadius, -half), n0, new Vector2(u0, along));
            var br = b.Vertex(Ring(a1, bottomRadius, -half), n1, new Vector2(u1, along));
            if (topRadius > 0f)
            {
                var tl = b.Vertex(Ring(a0, topRadius, half), n0, new Vector2(u0, 0f));
                var tr = b.Vertex(Ring(a1, topRadius, half), n1, new Vector2(u1, 0f));
                b.Quad(bl, tl, tr, br);
            }
            else
            {
                var tip = b.Vertex(new Vector3(0f, half, 0f), Normal(am), new Vector2((u0 + u1) * 0.5f, 0f));
                b.Triangle(bl, tip, br);
            }

            Vector3 Normal(float angle) => Vector3.Normalize(new Vector3(MathF.Cos(angle) * across, lean, MathF.Sin(angle) * across));
        }

        Cap(b, bottomRadius, -half, -1f, segments);
        Cap(b, topRadius, half, 1f, segments);
        return b.ToMesh(name);
    }

    /// <summary>A sphere of rings from pole to pole; the texture wraps once round and once top to bottom.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12) => RoundBody(radius, 0f, segments, rings, "Sphere");

    /// <summary>An upright capsule: a cylinder with a half sphere on each end; <paramref name="height"/> is end to end.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 12)
    {
        if (height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(height), $"A capsule of radius {radius} is at least {2f * radius} tall.");
        }

        return RoundBody(radius, height - (2f * radius), segments, rings + (rings % 2), "Capsule");
    }

    /// <summary>A sphere, or with a straight middle a capsule: the upper half of the rings moves up and the lower half down.</summary>
    private static Mesh RoundBody(float radius, float straight, int segments, int rings, string name)
    {
        CheckSize(radius, radius, radius);
        CheckSegments(segments, 3);
        CheckSegments(rings, 2);
        var half = straight * 0.5f;
        var rows = new List<(float Polar, float Shift)>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            if (straight > 0f && ring * 2 == rings)
            {
                // The equator twice: the straight middle runs between the two copies.
                rows.Add((polar, half));
                rows.Add((polar, -half));
            }
            else
            {
                rows.Add((polar, ring * 2 < rings ? half : -half));
            }
        }

        var b = new MeshBuilder();
        for (var r = 0; r < rows.Count; r++)
        {
            var (polar, shift) = rows[r];
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            for (var s = 0; s <= segments; s++)
            {
                var angle = MathF.Tau * s / segments;
                var normal = Vector3.Normalize(new Vector3(MathF.Cos(angle) * ringRadius, y, MathF.Sin(angle) * ringRadius));
                b.Vertex((normal * radius) + new Vector3(0f, shift, 0f), normal, new Vector2((float)s / segments, (float)r / (rows.Count - 1)));
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Row r is above row r + 1; a growing angle moves to the right, seen from outside.
                var tl = (r * stride) + s;
                var tr = tl + 1;
                var bl = tl + stride;
                var br = bl + 1;

                // The first and last rows sit on the poles, where one triangle of each quad has no area.
                if (r > 0)
                {
                    b.Triangle(bl, tl, tr);
                }

                if (r < rows.Count - 2)
                {
                    b.Triangle(bl, tr, br);
                }
            }
        }

        return b.ToMesh(name);
    }

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    /// <summary>A flat disc closing one end, facing up (+1) or down (−1).</summary>
    private static void Cap(MeshBuilder b, float radius, float y, float facing, int segments)
    {
        if (radius <= 0f)
        {
            return;
        }

        var normal = new Vector3(0f, facing, 0f);
        var center = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            b.Vertex(Ring(a, radius, y), normal, new Vector2(0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a) * facing)));
        }

        for (var i = 0; i < segments; i++)
        {
            // Seen from above, a growing angle turns anticlockwise (+X towards +Z); from below, clockwise.
            if (facing > 0f)
            {
                b.Triangle(center, first + i + 1, first + i);
            }
            else
            {
                b.Triangle(center, first + i, first + i + 1);
            }
        }
    }

    private static void CheckSize(float x, float y, float z)
    {
        if (!(x > 0f) || !(y > 0f) || !(z > 0f) || !float.IsFinite(x + y + z))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"A shape needs a positive, finite size, not {x} × {y} × {z}.");
        }
    }

    private static void CheckTile(float tile)
    {
        if (!(tile > 0f) || !float.IsFinite(tile))
        {
            throw new ArgumentOutOfRangeException(nameof(tile), $"The texture repeats every so many metres: {tile} is not a length.");
        }
    }

    private static void CheckSegments(int count, int minimum)
    {
        if (count < minimum || count > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"{count} segments: between {minimum} and 256.");
        }
    }
}
