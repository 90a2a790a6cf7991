using System.Numerics;

namespace Nightwake.Engine.Animation;

/// <summary>A value at a time (seconds from the clip's start), and how the track leaves it for the next key.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Interpolation Interpolation = Interpolation.Linear)
{
    /// <summary>A key of an <see cref="AnimatedProperty.Active"/> track.</summary>
    public static Keyframe Active(float time, bool active) => new(time, active ? Vector3.One : Vector3.Zero, Interpolation.Step);
}
