using System.Numerics;

namespace Nightwake.Engine.Animation;

/// <summary>
/// One property of one object moved over time: the object by its path of names below the animated
/// object ("" for the object itself, "Frame/Door" for a grandchild), and its keys in time order.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    internal AnimationTrack(string path, AnimatedProperty property, ReadOnlySpan<Keyframe> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        _keys = keys.ToArray();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float End => _keys[^1].Time;

    /// <summary>The track's value at a time; before the first key and after the last it holds their values.</summary>
    public Vector3 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case Interpolation.Step:
                return a.Value;
            case Interpolation.Smooth:
                // Cubic Hermite: flat at the first and last keys, through the others with the slope of their neighbours.
                var m0 = i > 0 ? (b.Value - keys[i - 1].Value) / (b.Time - keys[i - 1].Time) : Vector3.Zero;
                var m1 = i + 2 < keys.Length ? (keys[i + 2].Value - a.Value) / (keys[i + 2].Time - a.Time) : Vector3.Zero;
                var s2 = s * s;
                var s3 = s2 * s;
                return (a.Value * ((2 * s3) - (3 * s2) + 1)) + (m0 * (span * (s3 - (2 * s2) + s)))
                    + (b.Value * ((-2 * s3) + (3 * s2))) + (m1 * (span * (s3 - s2)));
            default:
                return Vector3.Lerp(a.Value, b.Value, s);
        }
    }
}
