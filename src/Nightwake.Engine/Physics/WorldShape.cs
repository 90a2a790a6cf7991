/*
 * Turns a collider's local measurements and world matrix into a world-space box or capsule, plus
 * the axis-aligned bounds that SpatialGrid files it by. Box, Sphere and Capsule take unit axes or
 * scales from Basis; the latter two then reduce to a core segment that Segment fills in. Kind
 * tells which fields count, since those of the other kind stay zero.
 */
using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <summary>
/// A collider's shape in world space. A box has a centre, three unit axes and half extents; a
/// capsule has a core segment and a radius (a ball has a segment of no length).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Bounds Bounds;

    public readonly Vector3 Axis(int i) => i switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public static void Box(in Matrix4x4 world, Vector3 center, Vector3 size, out WorldShape shape)
    {
        shape = default;
        shape.Kind = ShapeKind.Box;
        shape.Center = Vector3.Transform(center, world);
        Basis(world, out shape.AxisX, out shape.AxisY, out shape.AxisZ, out var scale);
        shape.HalfExtents = Vector3.Abs(size * scale) * 0.5f;
        var h = shape.HalfExtents;
        // Each world axis sums the box's reach along its three axes: half extents of 1 turned 45°
        // about Y reach about 1.41 in X.
        var extent = (Vector3.Abs(shape.AxisX) * h.X) + (Vector3.Abs(shape.AxisY) * h.Y) + (Vector3.Abs(shape.AxisZ) * h.Z);
        shape.Bounds = new Bounds(shape.Center - extent, shape.Center + extent);
    }

    public static void Sphere(in Matrix4x4 world, Vector3 center, float radius, out WorldShape shape)
    {
        Basis(world, out _, out _, out _, out var scale);
        var c = Vector3.Transform(center, world);
        // The largest scale keeps the ball round: radius 0.5 under scales 1, 2, 3 becomes 1.5.
        Segment(c, c, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), out shape);
    }

    public static void Capsule(in Matrix4x4 world, Vector3 center, float radius, float height, CapsuleAxis axis, out WorldShape shape)
    {
        Basis(world, out var ax, out var ay, out var az, out var scale);
        var (direction, along, across) = axis switch
        {
            CapsuleAxis.X => (ax, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (az, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (ay, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Abs(radius) * across;
        // Height includes both caps: height 2 and radius 0.5 unscaled leave a half segment of 0.5.
        // A height under twice the radius clamps to 0, giving a ball.
        var half = MathF.Max((MathF.Abs(height) * along * 0.5f) - r, 0f);
        var c = Vector3.Transform(center, world);
        Segment(c - (direction * half), c + (direction * half), r, out shape);
    }

    /// <summary>A capsule around a world segment.</summary>
    public static void Segment(Vector3 p0, Vector3 p1, float radius, out WorldShape shape)
    {
        shape = default;
        shape.Kind = ShapeKind.Capsule;
        shape.P0 = p0;
        shape.P1 = p1;
        shape.Center = (p0 + p1) * 0.5f;
        shape.Radius = radius;
        var r = new Vector3(radius);
        shape.Bounds = new Bounds(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
    }

    /// <summary>The world directions of the local axes (made square if a parent's scale shears them) and the scale along each.</summary>
    private static void Basis(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        // Vector3.Transform multiplies row vectors, so the rows are where the local axes land.
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(rx.Length(), ry.Length(), rz.Length());
        x = scale.X > 1e-12f ? rx / scale.X : Vector3.UnitX;
        // Removes the part of Y along X, keeping the axes perpendicular under shear; X's direction
        // wins.
        y = ry - (x * Vector3.Dot(ry, x));
        y = y.LengthSquared() > 1e-18f ? Vector3.Normalize(y) : AnyPerpendicular(x);
        z = rz - (x * Vector3.Dot(rz, x)) - (y * Vector3.Dot(rz, y));
        // A flattened Z has no direction left, so the cross product supplies one; otherwise Z
        // keeps its own side, even when mirrored.
        z = z.LengthSquared() > 1e-18f ? Vector3.Normalize(z) : Vector3.Cross(x, y);
    }

    /// <summary>
    /// Expects a unit vector. Switching helper axis at 0.9 avoids a near-parallel cross product,
    /// which would be too short to normalize.
    /// </summary>
    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
}
