using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Meshing;

/// <summary>
/// A solid described by its signed distance: negative inside, positive outside, about a metre per
/// metre near the surface. Shapes are combined into one body with smooth blends, cut, hollowed and
/// roughened, then meshed once by <see cref="SurfaceNets"/>.
/// </summary>
/// <remarks>
/// Every field carries a box that holds all of its solid; blends of many parts use it to skip the
/// parts far from the point asked about, so a hand of twenty bones costs little more than a finger.
/// </remarks>
public abstract partial class DistanceField
{
    protected DistanceField(Bounds bounds)
    {
        Bounds = bounds;
    }

    /// <summary>A box round everything where the distance is negative.</summary>
    public Bounds Bounds { get; }

    /// <summary>The signed distance at <paramref name="point"/>.</summary>
    public abstract float Distance(Vector3 point);

    /// <summary>The way out of the solid at <paramref name="point"/> (the field's gradient, normalised).</summary>
    public Vector3 Normal(Vector3 point, float step)
    {
        // Four taps on a tetrahedron: as good as six central differences for two thirds of the work.
        var a = new Vector3(1f, -1f, -1f);
        var b = new Vector3(-1f, -1f, 1f);
        var c = new Vector3(-1f, 1f, -1f);
        var d = new Vector3(1f, 1f, 1f);
        var g = (a * Distance(point + (a * step))) + (b * Distance(point + (b * step))) + (c * Distance(point + (c * step))) + (d * Distance(point + (d * step)));
        var length = g.Length();
        return length > 1e-12f ? g / length : Vector3.UnitY;
    }

    /// <summary>This and <paramref name="other"/> melted together over <paramref name="blend"/> metres.</summary>
    public DistanceField Union(DistanceField other, float blend) => Blend(blend, this, other);

    /// <summary><paramref name="cut"/> carved out of this, its rim rounded over <paramref name="blend"/> metres.</summary>
    public DistanceField Subtract(DistanceField cut, float blend) => new Carved(this, cut, blend, keep: false);

    /// <summary>Only what this and <paramref name="other"/> both hold, the edge rounded over <paramref name="blend"/> metres.</summary>
    public DistanceField Intersect(DistanceField other, float blend) => new Carved(this, other, blend, keep: true);

    /// <summary>A skin of <paramref name="thickness"/> round this field's surface (cloth, a shell); close it or cut it open.</summary>
    public DistanceField Hollow(float thickness) => new Shelled(this, thickness * 0.5f);

    /// <summary>
    /// The surface pushed out by <paramref name="offset"/> metres at each point (in, where negative),
    /// which never exceeds <paramref name="reach"/>: ribs, tendons, folds and wrinkles.
    /// </summary>
    public DistanceField Displace(Func<Vector3, float> offset, float reach)
    {
        ArgumentNullException.ThrowIfNull(offset);
        return new Displaced(this, offset, reach);
    }

    /// <summary>The same solid reflected across the plane x = 0: the left hand made from the right.</summary>
    public DistanceField MirrorX() => new Mirrored(this);

    /// <summary>
    /// Many parts melted together over <paramref name="blend"/> metres, each into the ones before it.
    /// </summary>
    public static DistanceField Blend(float blend, params DistanceField[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
        {
            throw new ArgumentException("A blend needs at least one part.", nameof(parts));
        }

        return parts.Length == 1 ? parts[0] : new Blended(parts, blend);
    }

    /// <summary>The polynomial smooth minimum: the smaller distance, eased where the two come within <paramref name="k"/>.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f)
        {
            return MathF.Min(a, b);
        }

        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - (h * h * k * 0.25f);
    }

    /// <summary>How far <paramref name="point"/> is outside <paramref name="box"/>: never more than the distance to anything in it.</summary>
    internal static float Outside(in Bounds box, Vector3 point)
    {
        var q = Vector3.Max(Vector3.Max(box.Min - point, point - box.Max), Vector3.Zero);
        return q.Length();
    }

    internal static Bounds Grow(in Bounds box, float by) => new(box.Min - new Vector3(by), box.Max + new Vector3(by));
}
