/*
 * Computes ray entries, signed gaps, closest points and overlaps for oriented boxes and capsules,
 * picking the routine from the shape's Kind. Box work projects points onto the box's axes and
 * compares them with the half extents; capsule work measures the distance to the core segment
 * P0–P1 and compares it with the radius. SegmentBox and SegmentSegment do the main work beneath
 * CapsuleGap, which drives the mover's sweeps, and beneath the capsule cases of Overlaps, which
 * decides trigger pairs. No state is kept between calls, so order does not matter. Distances are
 * true lengths only if box axes are perpendicular unit vectors and ray directions have unit
 * length.
 */
using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <summary>
/// Exact geometry of boxes and capsules: ray entry points, closest points between a segment and a
/// shape, and overlap tests. Normals point out of the shape that was hit.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Cut-off below which a value counts as zero before a division. It is compared with plain
    /// direction components, but also with squared lengths, where it means a length of 1e-6.
    /// </summary>
    private const float Parallel = 1e-12f;

    /// <summary>Where a ray first enters a shape, within <paramref name="maxDistance"/>; a ray that starts inside does not hit it.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? RayBox(shape, origin, direction, maxDistance, out distance, out normal)
            : RayCapsule(shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// Slab test: the ray is inside the box while it is between all three pairs of faces, so it
    /// enters at the latest near crossing and leaves at the earliest far one. From (-3, 0, 0) along
    /// +X at a centred, unrotated box of half extents 1, the X slab gives near 2 and far 4; the hit
    /// is at distance 2 with normal -X.
    /// </summary>
    public static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - box.Center;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(direction, axis);
            var h = Component(box.HalfExtents, i);
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside the slab, otherwise the slab sets no limit. This also keeps 1 / d finite.
            if (MathF.Abs(d) < Parallel)
            {
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / d;
            var near = (-h - o) * inv;
            var far = (h - o) * inv;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            // The comparison is strict, so a ray that meets an edge exactly takes the normal of
            // the lower-numbered axis.
            if (near > enter)
            {
                enter = near;
                enterAxis = i;
                enterSign = d > 0f ? -1f : 1f;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        // No axis was set if the direction is zero, as Ray makes it for a zero input. A negative
        // entry means the ray starts inside the box or the box lies behind it; an entry of exactly
        // 0, on a face, still counts.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>
    /// Treats the capsule as two end balls and a cylinder between them, and keeps the smallest
    /// distance at which the ray meets any of them.
    /// </summary>
    public static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = capsule.Radius;
        var r2 = r * r;
        // Must come before the ball tests: RaySphere clamps an entry behind the origin to 0, so a
        // ray starting inside would otherwise be reported as a hit at distance 0.
        if (DistanceSquaredToSegment(origin, capsule.P0, capsule.P1) < r2)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        if (RaySphere(capsule.P0, r2, origin, direction, out var t) && t < best)
        {
            best = t;
        }

        var axis = capsule.P1 - capsule.P0;
        var length = axis.Length();
        // A ball has P0 equal to P1, so the first sphere test already covers it, and dividing by
        // the length would fail.
        if (length > 1e-9f)
        {
            if (RaySphere(capsule.P1, r2, origin, direction, out t) && t < best)
            {
                best = t;
            }

            // The side: the ray against the infinite cylinder, kept where it lies between the caps.
            var u = axis / length;
            var oa = origin - capsule.P0;
            // Removing the parts along the axis turns the side into a ray against a circle. What
            // is left of the direction is shorter than 1 for a slanted ray, hence the division by
            // a; when a is near zero the ray runs along the axis and can enter only through an end
            // ball.
            var dp = direction - (u * Vector3.Dot(direction, u));
            var op = oa - (u * Vector3.Dot(oa, u));
            var a = Vector3.Dot(dp, dp);
            if (a > Parallel)
            {
                var b = Vector3.Dot(op, dp);
                var c = Vector3.Dot(op, op) - r2;
                var disc = (b * b) - (a * c);
                if (disc >= 0f)
                {
                    t = (-b - MathF.Sqrt(disc)) / a;
                    var along = Vector3.Dot(oa + (direction * t), u);
                    if (t >= 0f && along >= 0f && along <= length && t < best)
                    {
                        best = t;
                    }
                }
            }
        }

        if (float.IsPositiveInfinity(best) || best > maxDistance)
        {
            return false;
        }

        distance = best;
        var point = origin + (direction * best);
        var core = ClosestOnSegment(point, capsule.P0, capsule.P1, out _);
        var outward = point - core;
        // A point on the core itself, possible with a tiny radius, gives no outward direction, so
        // the normal faces back along the ray.
        normal = outward.LengthSquared() > 1e-18f ? Vector3.Normalize(outward) : -direction;
        return true;
    }

    /// <summary>Entry of a ray that starts outside a ball.</summary>
    private static bool RaySphere(Vector3 center, float radiusSquared, Vector3 origin, Vector3 direction, out float distance)
    {
        // Solves t² + 2bt + c = 0, which holds only for a unit direction. With the centre 5 ahead
        // and radius 1, b is -5, c is 24 and disc is 1, so the entry is at 4.
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = Vector3.Dot(oc, oc) - radiusSquared;
        distance = 0f;
        if (b > 0f && c > 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        var lengthSquared = Vector3.Dot(ab, ab);
        // A segment of almost no length yields its start point with t = 0 instead of dividing by
        // zero.
        t = lengthSquared > Parallel ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return a + (ab * t);
    }

    public static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b, out _));

    /// <summary>Closest points of two segments (squared distance returned).</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments that have shrunk to points are handled apart, because a and e are divisors
        // below; a ball's core arrives here as such a point.
        if (a <= Parallel && e <= Parallel)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }

        if (a <= Parallel)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Parallel)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // For parallel segments denom vanishes and many pairs are equally close, so s
                // starts at 0 and t is worked out from it.
                s = denom > Parallel ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                // The best t for this s. If it falls off the second segment, t is fixed at that
                // end and s solved again, since the old s suited the unclamped t. For
                // (0,0,0)–(4,0,0) and (1,2,0)–(1,6,0), s is 0.25 and t is -0.5; t becomes 0, s
                // stays 0.25, and the squared distance is 4.
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Signed distance from a segment to a box with the closest points and the normal pointing from
    /// the box towards the segment. Negative when the segment passes inside (then the normal is the
    /// way out through the nearest face).
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox, out Vector3 normal)
    {
        var la = ToLocal(box, a);
        var lb = ToLocal(box, b);
        var d = lb - la;
        var h = box.HalfExtents;

        // The squared distance is a convex quadratic between the places where the segment crosses a
        // face plane; the exact minimum lies in one of those pieces.
        Span<float> cuts = stackalloc float[8];
        // The two ends plus at most two crossings on each of three axes make 8 cuts, exactly the
        // size of the buffer.
        var n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        for (var i = 0; i < 3; i++)
        {
            var di = Component(d, i);
            if (MathF.Abs(di) > 1e-9f)
            {
                var ai = Component(la, i);
                var hi = Component(h, i);
                var t0 = (-hi - ai) / di;
                var t1 = (hi - ai) / di;
                if (t0 > 0f && t0 < 1f)
                {
                    cuts[n++] = t0;
                }

                if (t1 > 0f && t1 < 1f)
                {
                    cuts[n++] = t1;
                }
            }
        }

        // Insertion sort: the loop below takes neighbouring cuts as the ends of one piece, so they
        // must be in rising order.
        for (var i = 1; i < n; i++)
        {
            var v = cuts[i];
            var j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }

            cuts[j + 1] = v;
        }

        var bestT = 0f;
        var bestF = float.PositiveInfinity;
        for (var k = 0; k + 1 < n; k++)
        {
            var t0 = cuts[k];
            var t1 = cuts[k + 1];
            // No face plane is crossed within a piece, so the side found at its midpoint holds for
            // the whole piece.
            var mid = (t0 + t1) * 0.5f;
            var num = 0f;
            var den = 0f;
            for (var i = 0; i < 3; i++)
            {
                var ai = Component(la, i);
                var di = Component(d, i);
                var hi = Component(h, i);
                var x = ai + (di * mid);
                var side = x > hi ? 1f : x < -hi ? -1f : 0f;
                if (side != 0f)
                {
                    num += di * (ai - (side * hi));
                    den += di * di;
                }
            }

            // Sets the derivative of the squared distance to zero; clamping keeps t where the
            // chosen sides are valid. With den zero the distance is constant over the piece, so
            // the midpoint serves. For half extents 1 and a segment from (-3, 2, 0) to (3, 2, 0),
            // the cuts are 0, 1/3, 2/3 and 1; the first piece has num -12 and den 36, giving t =
            // 1/3 and a squared distance of 1.
            var t = den > Parallel ? Math.Clamp(-num / den, t0, t1) : mid;
            var f = OutsideSquared(la + (d * t), h);
            if (f < bestF)
            {
                bestF = f;
                bestT = t;
            }
        }

        var p = la + (d * bestT);
        Vector3 q;
        Vector3 localNormal;
        float distance;
        // Below a distance of about 1e-7, p - q is too small to give a reliable direction, so
        // touching is handled with the inside case.
        if (bestF > 1e-14f)
        {
            q = Vector3.Clamp(p, -h, h);
            distance = MathF.Sqrt(bestF);
            localNormal = (p - q) / distance;
        }
        else
        {
            // Inside: out through the face that is nearest.
            var axis = 0;
            var depth = float.PositiveInfinity;
            for (var i = 0; i < 3; i++)
            {
                // Depth of the chosen point below the faces of this axis. With half extents (1, 2,
                // 3) and p at (0.8, 0, 0) the depths are 0.2, 2 and 3, so X wins and the distance
                // is -0.2.
                var di = Component(h, i) - MathF.Abs(Component(p, i));
                if (di < depth)
                {
                    depth = di;
                    axis = i;
                }
            }

            // A point at the very middle counts as positive, so the normal is never zero.
            var sign = Component(p, axis) >= 0f ? 1f : -1f;
            localNormal = Unit(axis) * sign;
            q = p + (localNormal * depth);
            distance = -depth;
        }

        onSegment = a + ((b - a) * bestT);
        onBox = FromLocal(box, q);
        normal = (box.AxisX * localNormal.X) + (box.AxisY * localNormal.Y) + (box.AxisZ * localNormal.Z);
        return distance;
    }

    /// <summary>
    /// The gap between a capsule (segment a–b, radius) and a shape, negative when they overlap, with
    /// the unit normal pointing from the shape towards the capsule.
    /// </summary>
    public static float CapsuleGap(Vector3 a, Vector3 b, float radius, in WorldShape shape, out Vector3 normal)
    {
        // The radius only shifts the core's signed distance: a core 0.7 from a box with radius 0.5
        // leaves a gap of 0.2. FirstContact divides this gap by the closing rate along the normal
        // to get its next step.
        if (shape.Kind == ShapeKind.Box)
        {
            return SegmentBox(shape, a, b, out _, out _, out normal) - radius;
        }

        var distanceSquared = SegmentSegment(a, b, shape.P0, shape.P1, out var c1, out var c2);
        var distance = MathF.Sqrt(distanceSquared);
        // Cores that cross or touch have no direction between them; straight up is used so that
        // callers still get a unit normal.
        normal = distance > 1e-9f ? (c1 - c2) / distance : Vector3.UnitY;
        return distance - radius - shape.Radius;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Cheap rejection before the exact tests. Shapes that just touch count as overlapping in
        // the tests below.
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b);
        }

        if (a.Kind == ShapeKind.Box)
        {
            return SegmentBox(a, b.P0, b.P1, out _, out _, out _) <= b.Radius;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return SegmentBox(b, a.P0, a.P1, out _, out _, out _) <= a.Radius;
        }

        // Both sides are squared, which spares a square root.
        var reach = a.Radius + b.Radius;
        return SegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= reach * reach;
    }

    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return FromLocal(shape, Vector3.Clamp(ToLocal(shape, point), -shape.HalfExtents, shape.HalfExtents));
        }

        var core = ClosestOnSegment(point, shape.P0, shape.P1, out _);
        var offset = point - core;
        var length = offset.Length();
        // A point inside the capsule is returned unchanged, as the clamp does for a box. A point
        // on the core has length 0 and takes that branch too, so the division is not reached.
        return length <= shape.Radius ? point : core + (offset * (shape.Radius / length));
    }

    /// <summary>Separating-axis test of two oriented boxes (the three face axes of each and the nine edge pairs).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Added to each absolute dot product. When two edges are almost parallel their cross
        // product is near zero and rounding alone could seem to separate the boxes; the margin
        // tips such cases towards overlap.
        const float Epsilon = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, b.Axis(j));
                // Row i is an axis of a, column j an axis of b, so r expresses b's axes in a's
                // frame.
                r[(i * 3) + j] = v;
                abs[(i * 3) + j] = MathF.Abs(v) + Epsilon;
            }
        }

        var offset = b.Center - a.Center;
        var t0 = Vector3.Dot(offset, a.AxisX);
        var t1 = Vector3.Dot(offset, a.AxisY);
        var t2 = Vector3.Dot(offset, a.AxisZ);
        Span<float> t = [t0, t1, t2];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];

        for (var i = 0; i < 3; i++)
        {
            // How far b reaches along a's axis i. Two aligned boxes of half extent 1 with centres
            // 2.5 apart on X are separated, since 2.5 exceeds 1 + 1.
            var rb = (eb[0] * abs[(i * 3) + 0]) + (eb[1] * abs[(i * 3) + 1]) + (eb[2] * abs[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea[0] * abs[j]) + (ea[1] * abs[3 + j]) + (ea[2] * abs[6 + j]);
            // The offset is held in a's axes, so going down column j projects it onto b's axis j.
            var proj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(proj) > ra + eb[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // The axis tested is the cross product of a's axis i and b's axis j. It is
            // perpendicular to both, so only the other two extents of each box contribute. It need
            // not be normalised, because the offset and both reaches scale alike.
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * abs[(i2 * 3) + j]) + (ea[i2] * abs[(i1 * 3) + j]);
                var rb = (eb[j1] * abs[(i * 3) + j2]) + (eb[j2] * abs[(i * 3) + j1]);
                var proj = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(proj) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static float OutsideSquared(Vector3 p, Vector3 h)
    {
        // Only the part beyond a face counts, so a point inside gives 0. For p (3, 2, 0) and h (1,
        // 1, 1) the excess is (2, 1, 0) and the result 5.
        var excess = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return excess.LengthSquared();
    }

    private static Vector3 ToLocal(in WorldShape box, Vector3 p)
    {
        var rel = p - box.Center;
        // Dot products undo FromLocal only because the axes are perpendicular and of unit length.
        return new Vector3(Vector3.Dot(rel, box.AxisX), Vector3.Dot(rel, box.AxisY), Vector3.Dot(rel, box.AxisZ));
    }

    private static Vector3 FromLocal(in WorldShape box, Vector3 p) =>
        box.Center + (box.AxisX * p.X) + (box.AxisY * p.Y) + (box.AxisZ * p.Z);

    private static float Component(Vector3 v, int i) => i switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 Unit(int i) => i switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
