/*
 * Builds new solids out of existing fields by changing the distances they return. Each wrapper
 * asks its source fields for their distance on demand, and passes the base class a box for the
 * result worked out from their boxes. Blends and cuts rest on SmoothMin and use the boxes to skip
 * parts too far away to matter.
 */
using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Meshing;

/// <remarks>Blends, cuts, skins and roughening.</remarks>
public abstract partial class DistanceField
{
    private sealed class Blended(DistanceField[] parts, float k) : DistanceField(Around(parts, k))
    {
        private readonly DistanceField[] _parts = [.. parts];

        public override float Distance(Vector3 point)
        {
            // The first part is always asked; after it, a part whose box is further than the blend
            // reaches cannot change the answer.
            var best = float.PositiveInfinity;
            foreach (var part in _parts)
            {
                if (Outside(part.Bounds, point) > best + k)
                {
                    continue;
                }

                best = float.IsPositiveInfinity(best) ? part.Distance(point) : SmoothMin(best, part.Distance(point), k);
            }

            return best;
        }

        private static Bounds Around(DistanceField[] parts, float k)
        {
            var box = parts[0].Bounds;
            foreach (var part in parts)
            {
                box = box.Encapsulate(part.Bounds);
            }

            // SmoothMin lowers the distance most where both inputs are equal, by k / 4: with k =
            // 0.04 the surface can swell 0.01 past two parts.
            return Grow(box, MathF.Max(k, 0f) * 0.25f);
        }
    }

    private sealed class Carved(DistanceField body, DistanceField other, float k, bool keep) : DistanceField(keep ? Overlap(body.Bounds, other.Bounds) : body.Bounds)
    {
        public override float Distance(Vector3 point)
        {
            var d = body.Distance(point);
            // As long as the cut's distance is at least its box distance, carving cannot move the
            // surface here; only depths well inside the body may differ from the full formula.
            if (!keep && Outside(other.Bounds, point) > k)
            {
                return d;
            }

            var o = keep ? other.Distance(point) : -other.Distance(point);
            // Negating both sides turns the smooth minimum into a smooth maximum: body −0.1 and
            // cut −0.05 give o = 0.05, so the point is now outside.
            return -SmoothMin(-d, -o, k);
        }

        private static Bounds Overlap(Bounds a, Bounds b) => new(Vector3.Max(a.Min, b.Min), Vector3.Min(a.Max, b.Max));
    }

    private sealed class Shelled(DistanceField body, float half) : DistanceField(Grow(body.Bounds, half))
    {
        public override float Distance(Vector3 point) => MathF.Abs(body.Distance(point)) - half;
    }

    private sealed class Displaced(DistanceField body, Func<Vector3, float> offset, float reach) : DistanceField(Grow(body.Bounds, MathF.Abs(reach)))
    {
        /// <summary>
        /// With reach 0.01 the shortcut starts above d = 0.04 and returns d − 0.01, the lowest
        /// value the clamped offset could give, without calling offset.
        /// </summary>
        public override float Distance(Vector3 point)
        {
            var d = body.Distance(point);

            // Far from the surface the offset cannot bring it back; skipping it keeps the sampling cheap.
            return d > (MathF.Abs(reach) * 2f) + 0.02f ? d - MathF.Abs(reach) : d - Math.Clamp(offset(point), -MathF.Abs(reach), MathF.Abs(reach));
        }
    }

    /// <summary>
    /// Negating X swaps the box's ends: 0.1…0.3 becomes −0.3…−0.1.
    /// </summary>
    private sealed class Mirrored(DistanceField body) : DistanceField(new Bounds(new Vector3(-body.Bounds.Max.X, body.Bounds.Min.Y, body.Bounds.Min.Z), new Vector3(-body.Bounds.Min.X, body.Bounds.Max.Y, body.Bounds.Max.Z)))
    {
        public override float Distance(Vector3 point) => body.Distance(new Vector3(-point.X, point.Y, point.Z));
    }
}
