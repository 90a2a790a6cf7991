/*
 * Makes the basic solids from which larger fields are blended and cut. The public factories check
 * sizes, then build one of three private fields; a sphere is an ellipsoid with equal radii, and a
 * capsule is a cone with equal ends. Each field gives the base class a box meant to hold the whole
 * solid, which blends and cuts use to skip far parts, so a changed shape needs its box changed
 * with it.
 */
using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Meshing;

/// <remarks>The plain shapes the bodies are made of.</remarks>
public abstract partial class DistanceField
{
    public static DistanceField Sphere(Vector3 center, float radius)
    {
        CheckPositive(radius, nameof(radius));
        return new Ellipsoidal(center, new Vector3(radius));
    }

    /// <summary>An ellipsoid with its axes along the world's; the distance is close, not exact, far from round.</summary>
    public static DistanceField Ellipsoid(Vector3 center, Vector3 radii)
    {
        CheckPositive(MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)), nameof(radii));
        return new Ellipsoidal(center, radii);
    }

    /// <summary>A rod from <paramref name="from"/> to <paramref name="to"/> with round ends.</summary>
    public static DistanceField Capsule(Vector3 from, Vector3 to, float radius) => Cone(from, to, radius, radius);

    /// <summary>A rod whose radius eases from <paramref name="fromRadius"/> to <paramref name="toRadius"/>, both ends round: a bone, a finger, a neck.</summary>
    public static DistanceField Cone(Vector3 from, Vector3 to, float fromRadius, float toRadius)
    {
        CheckPositive(MathF.Min(fromRadius, toRadius), "radius");
        return new Tapered(from, to, fromRadius, toRadius);
    }

    /// <summary>A box turned by <paramref name="rotation"/>, its edges rounded by <paramref name="rounding"/> (which the half-size includes).</summary>
    public static DistanceField Box(Vector3 center, Vector3 halfSize, float rounding, Quaternion rotation)
    {
        CheckPositive(MathF.Min(halfSize.X, MathF.Min(halfSize.Y, halfSize.Z)), nameof(halfSize));
        return new Boxed(center, halfSize, MathF.Max(rounding, 0f), rotation);
    }

    public static DistanceField Box(Vector3 center, Vector3 halfSize, float rounding) => Box(center, halfSize, rounding, Quaternion.Identity);

    private static void CheckPositive(float value, string name)
    {
        // Written as !(value > 0f) because comparisons with NaN are false, so NaN is refused too;
        // IsFinite then stops positive infinity.
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "A shape's size must be a positive finite number of metres.");
        }
    }

    private sealed class Ellipsoidal(Vector3 center, Vector3 radii) : DistanceField(new Bounds(center - radii, center + radii))
    {
        private readonly Vector3 _inverse = Vector3.One / radii;
        private readonly Vector3 _inverseSquared = Vector3.One / (radii * radii);
        private readonly float _smallest = MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z));

        public override float Distance(Vector3 point)
        {
            var p = point - center;
            var k1 = (p * _inverseSquared).Length();
            // At the centre the division below would be 0 / 0, so the depth to the nearest side is
            // returned instead.
            if (k1 < 1e-9f)
            {
                return -_smallest;
            }

            var k0 = (p * _inverse).Length();
            // Exact for a sphere: with radius 0.5 and a point 1 from the centre, k0 = 2 and k1 =
            // 4, giving 2 × 1 / 4 = 0.5.
            return k0 * (k0 - 1f) / k1;
        }
    }

    private sealed class Tapered(Vector3 a, Vector3 b, float ra, float rb) : DistanceField(Reach(a, b, MathF.Max(ra, rb)))
    {
        private readonly Vector3 _along = b - a;
        /// <summary>
        /// Zero when the ends nearly coincide, which holds t at 0 and leaves a ball of radius ra
        /// instead of dividing by zero.
        /// </summary>
        private readonly float _inverseLengthSquared = Vector3.DistanceSquared(a, b) > 1e-12f ? 1f / Vector3.DistanceSquared(a, b) : 0f;

        public override float Distance(Vector3 point)
        {
            var pa = point - a;
            // The place along the axis, held between the ends: for a rod 2 long with radii 0.1 and
            // 0.3, a point 0.5 off its middle has t = 0.5 and distance 0.5 − 0.2 = 0.3.
            var t = Math.Clamp(Vector3.Dot(pa, _along) * _inverseLengthSquared, 0f, 1f);
            return (pa - (_along * t)).Length() - (ra + ((rb - ra) * t));
        }

        private static Bounds Reach(Vector3 a, Vector3 b, float r) => new(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
    }

    private sealed class Boxed(Vector3 center, Vector3 half, float rounding, Quaternion rotation) : DistanceField(new Bounds(center, center).Encapsulate(Turned(center, half, rotation)))
    {
        /// <summary>
        /// The conjugate undoes the rotation only if the quaternion has unit length.
        /// </summary>
        private readonly Quaternion _undo = Quaternion.Conjugate(rotation);

        public override float Distance(Vector3 point)
        {
            var p = Vector3.Transform(point - center, _undo);
            // Measured from the box shrunk by rounding, which is taken off again at the end: half
            // 1, rounding 0.2 and a point at (2, 0, 0) from the centre give q.X = 1.2 and a
            // distance of 1.
            var q = Vector3.Abs(p) - half + new Vector3(rounding);
            var outside = Vector3.Max(q, Vector3.Zero).Length();
            var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
            return outside + inside - rounding;
        }

        /// <summary>
        /// The rotation comes first because System.Numerics applies matrix products left to right;
        /// the other order would swing the centre around the origin.
        /// </summary>
        private static Bounds Turned(Vector3 center, Vector3 half, Quaternion rotation) =>
            new Bounds(-half, half).Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
    }
}
