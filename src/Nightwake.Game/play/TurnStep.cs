using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>
/// The turn every turning door uses: each frame a spherical step from the current local rotation
/// towards the target, eased in and never overshooting; "reached" is the engine's rotation equality.
/// </summary>
public static class TurnStep
{
    public static void Towards(Transform transform, Vector3 targetEuler, float rate) =>
        transform.LocalRotation = Quaternion.Slerp(transform.LocalRotation, Rotations.FromEuler(targetEuler), Math.Clamp(rate, 0f, 1f));

    /// <summary>True when the local rotation equals the one of the angles (|dot| above 0.999999).</summary>
    public static bool Reached(Transform transform, Vector3 targetEuler) =>
        MathF.Abs(Quaternion.Dot(Quaternion.Normalize(transform.LocalRotation), Rotations.FromEuler(targetEuler))) > 0.999999f;

    /// <summary>True when a position is within 1e-5 of the target.</summary>
    public static bool Reached(Vector3 position, Vector3 target) => Vector3.Distance(position, target) < 1e-5f;
}
