using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Threats;

/// <summary>
/// How every walker of the threats moves: it faces away from its target (its forward axis points
/// from the target to itself) and advances backwards along that axis, in fixed steps per frame.
/// </summary>
public static class Walker
{
    public const string IsFound = "IsFound";
    public const string IsCatched = "IsCatched";

    /// <summary>Walkers act only at the normal pace of the game; a pause or a slowed scene holds them.</summary>
    public static bool TimeRuns => Time.TimeScale == 1f;

    /// <summary>The vector with its height taken out.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Horizontal distance between two points, height ignored.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    /// <summary>The orientation a walker turns to so its forward axis lies along <paramref name="direction"/>, upright.</summary>
    public static Quaternion Facing(Vector3 direction) => Rotations.LookRotation(direction, Vector3.UnitY);

    /// <summary>Turns the walker a share <paramref name="factor"/> of the way to face along <paramref name="direction"/>.</summary>
    public static void Turn(Transform walker, Vector3 direction, float factor)
    {
        // Standing right on its target there is no way to face; keep the last orientation rather than snap to a default.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        walker.Rotation = Quaternion.Slerp(walker.Rotation, Facing(direction), factor);
    }

    /// <summary>Moves the walker <paramref name="distance"/> backwards along its own forward axis: towards its target.</summary>
    public static void StepBack(Transform walker, float distance) => walker.Position -= walker.Forward * distance;

    /// <summary>Sets the chase bools of the walker's animator, if it has one with a controller.</summary>
    public static void Animate(Nightwake.Engine.Animation.Animator? animator, bool found, bool catched)
    {
        if (animator?.Controller is null)
        {
            return;
        }

        animator.SetBool(IsFound, found);
        animator.SetBool(IsCatched, catched);
    }

    /// <summary>Horizontal distance at which a waypoint counts as reached.</summary>
    public const float Arrival = 1.0f;

    /// <summary>
    /// One frame of a patrol: turn towards the current waypoint and step to it, or, once within
    /// <see cref="Arrival"/> of it, move the index on to the next (the first after the last).
    /// A route with no usable waypoint leaves the walker standing and says so once.
    /// </summary>
    public static void PatrolStep(Transform walker, Transform[] nodes, ref int nodeIndex, ref Vector3 direction, float speed, float turn, ref bool warned)
    {
        if (nodes is null || (uint)nodeIndex >= (uint)nodes.Length || nodes[nodeIndex] is not { IsAlive: true } node)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning($"{walker.Name} has no waypoint {nodeIndex} to walk to ({nodes?.Length ?? 0} on its route); it stands still.");
            }

            return;
        }

        direction = Flat(walker.Position - node.Position);
        Turn(walker, direction, turn);
        if (direction.Length() > Arrival)
        {
            StepBack(walker, speed);
            return;
        }

        nodeIndex = nodeIndex == nodes.Length - 1 ? 0 : nodeIndex + 1;
    }
}
