using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <remarks>
/// Capsule sweeps for the character mover. The distance between a moving capsule and a convex
/// shape is a convex function of how far it has moved, so stepping to where its tangent reaches the
/// contact gap never passes the first contact and homes in on it in a few steps.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private const float ContactTolerance = 1e-4f;
    private const int MaxContactSteps = 24;

    /// <summary>
    /// Sweeps an upright capsule (core from <paramref name="bottom"/> to <paramref name="top"/>) along
    /// a unit direction; the nearest solid collider it would come within <paramref name="radius"/>
    /// of. Colliders of the mover itself are skipped. The normal points from what was met towards
    /// the capsule; the surface normal is that of the face it met (the top face when it met a box's
    /// edge from above), which says whether it is floor to stand on.
    /// </summary>
    internal bool SweepCapsule(CharacterMover self, Vector3 bottom, Vector3 top, float radius, Vector3 direction, float length, out float distance, out Vector3 normal, out Vector3 surface, out Vector3 point)
    {
        distance = length;
        normal = default;
        surface = default;
        point = default;
        Sync();
        WorldShape.Segment(bottom, top, radius, out var start);
        var travel = direction * length;
        var box = new Bounds(Vector3.Min(start.Bounds.Min, start.Bounds.Min + travel), Vector3.Max(start.Bounds.Max, start.Bounds.Max + travel)).Expand(ContactTolerance);
        var stamp = NextStamp();
        _candidates.Clear();
        _grid.Query(box, stamp, _candidates);
        var found = false;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!Blocks(proxy, self) || !proxy.Shape.Bounds.Intersects(box))
            {
                continue;
            }

            if (FirstContact(bottom, top, radius, proxy.Shape, direction, found ? distance : length, out var t, out var n) && (!found || t < distance))
            {
                found = true;
                distance = t;
                normal = n;
                surface = Surface(proxy.Shape, bottom + (direction * t), top + (direction * t), n, out point);
            }
        }

        return found;
    }

    /// <summary>
    /// How far a capsule already overlaps the solid colliders around it: the deepest overlap's way
    /// out (from the collider towards the capsule) and depth. False when it touches nothing.
    /// </summary>
    internal bool DeepestOverlap(CharacterMover self, Vector3 bottom, Vector3 top, float radius, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        Sync();
        WorldShape.Segment(bottom, top, radius, out var capsule);
        var stamp = NextStamp();
        _candidates.Clear();
        _grid.Query(capsule.Bounds, stamp, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (!Blocks(proxy, self) || !proxy.Shape.Bounds.Intersects(capsule.Bounds))
            {
                continue;
            }

            var gap = ShapeMath.CapsuleGap(bottom, top, radius, proxy.Shape, out var n);
            if (-gap > depth)
            {
                depth = -gap;
                normal = n;
            }
        }

        return depth > 0f;
    }

    /// <summary>
    /// The point met and the face normal there: for a box, of the faces the point lies on, the one
    /// facing most upwards.
    /// </summary>
    private static Vector3 Surface(in WorldShape shape, Vector3 bottom, Vector3 top, Vector3 contactNormal, out Vector3 point)
    {
        if (shape.Kind != ShapeKind.Box)
        {
            ShapeMath.SegmentSegment(bottom, top, shape.P0, shape.P1, out _, out var core);
            point = core + (contactNormal * shape.Radius);
            return contactNormal;
        }

        ShapeMath.SegmentBox(shape, bottom, top, out _, out var onBox, out _);
        point = onBox;
        var local = onBox - shape.Center;
        var best = contactNormal;
        var bestY = float.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = shape.Axis(i);
            var x = Vector3.Dot(local, axis);
            var h = i == 0 ? shape.HalfExtents.X : i == 1 ? shape.HalfExtents.Y : shape.HalfExtents.Z;
            if (MathF.Abs(x) >= h - 1e-4f)
            {
                var face = axis * MathF.Sign(x);
                if (face.Y > bestY)
                {
                    bestY = face.Y;
                    best = face;
                }
            }
        }

        return best;
    }

    private static bool Blocks(PhysicsProxy proxy, CharacterMover self) =>
        !proxy.Collider.IsTrigger && proxy.Mover != self && proxy.Collider.IsLive;

    private static bool FirstContact(Vector3 bottom, Vector3 top, float radius, in WorldShape shape, Vector3 direction, float length, out float distance, out Vector3 normal)
    {
        var t = 0f;
        distance = 0f;
        normal = Vector3.UnitY;
        for (var step = 0; step < MaxContactSteps; step++)
        {
            var offset = direction * t;
            var gap = ShapeMath.CapsuleGap(bottom + offset, top + offset, radius, shape, out normal);
            var closing = -Vector3.Dot(direction, normal);
            if (gap <= ContactTolerance)
            {
                // Already touching: it blocks only a move into it, not one along or away from it.
                if (step == 0 && closing <= 1e-3f)
                {
                    return false;
                }

                distance = t;
                return true;
            }

            if (closing <= 1e-6f)
            {
                return false;
            }

            t += gap / closing;
            if (t > length)
            {
                return false;
            }
        }

        distance = t;
        return true;
    }
}
