using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Threats;

/// <summary>
/// How every walker of the threats moves: it faces away from its target (its forward axis points
/// from the target to itself) and advances backwards along that axis. Steps and turn shares are
/// tuned per frame at <see cref="TunedFrameRate"/>; a longer or shorter frame takes as many of
/// those frames as fit in it, so a hunter keeps its pace on a slow machine and on a fast one.
/// </summary>
public static class Walker
{
    public const string IsFound = "IsFound";
    public const string IsCatched = "IsCatched";

    /// <summary>The frame rate at which the walkers' per-frame steps and turn shares were tuned.</summary>
    public const float TunedFrameRate = 60f;

    /// <summary>How many tuned frames the current frame's real time holds (1 at 60 frames a second).</summary>
    /// <remarks>
    /// Real time, not scaled: the walkers that respect the time scale move only at a scale of 1, where
    /// the two agree, and the follower that ignores it keeps walking through a pause.
    /// </remarks>
    public static float TunedFrames => (float)(Time.ExactUnscaledDeltaTime * TunedFrameRate);

    /// <summary>The share of the way a per-frame <paramref name="factor"/> covers over this frame's time.</summary>
    public static float FrameShare(float factor)
    {
        var frames = TunedFrames;
        if (frames == 1f)
        {
            return factor;
        }

        return 1f - MathF.Pow(1f - Math.Clamp(factor, 0f, 1f), frames);
    }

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

        walker.Rotation = Quaternion.Slerp(walker.Rotation, Facing(direction), FrameShare(factor));
    }

    /// <summary>Moves the walker <paramref name="distance"/> backwards along its own forward axis: towards its target.</summary>
    public static void StepBack(Transform walker, float distance) => walker.Position -= walker.Forward * (distance * TunedFrames);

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
