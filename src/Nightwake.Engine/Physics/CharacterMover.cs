using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>
/// Moves a character's body through the level without passing through solid colliders. Its body is
/// an upright capsule (unturned and unscaled by the object) centred at <see cref="Center"/> from the
/// object's position. A move climbs steps up to <see cref="StepOffset"/> high, slides along walls
/// and stays on the floor when walking down small steps and slopes; the capsule keeps
/// <see cref="SkinWidth"/> away from what it touches. It is a collider too: ray casts hit it and
/// trigger volumes feel it.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int SlideIterations = 4;
    private const int RecoverIterations = 4;
    private const float MinimumMove = 1e-6f;

    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The highest step the character walks up without stopping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The steepest slope, in degrees, that counts as floor; steeper ones are walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Standing on floor after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionSides Flags { get; private set; }

    /// <summary>How far the last move actually took the object.</summary>
    public Vector3 LastMotion { get; private set; }

    private float HalfSegment => MathF.Max((_height * 0.5f) - _radius, 0f);

    private float FloorNormalY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * Rotations.Deg2Rad) - 1e-4f;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not scaled by frame time) as far as solid
    /// colliders allow and returns the sides that touched. A disabled mover does not move.
    /// </summary>
    public CollisionSides Move(Vector3 motion)
    {
        if (!IsLive || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            return CollisionSides.None;
        }

        var world = SceneObject.Runtime.Physics;
        var start = Transform.Position;
        var center = start + _center;
        Recover(world, ref center);

        var flags = CollisionSides.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var walking = horizontal.LengthSquared() > MinimumMove * MinimumMove && IsGrounded && StepOffset > 0f;
        var stepUp = walking ? StepOffset : 0f;

        // Up by a step (and any rise asked for), then across. If something too high to step onto
        // stopped the walk, the step is called off and the walk done again from the floor, so the
        // body stops where a wall or a high ledge stands.
        var baseY = center.Y;
        var stepTop = baseY - HalfSegment - _radius + StepOffset;
        var origin = center;
        var raised = UpAndAcross(world, ref center, horizontal, motion.Y, stepUp, stepTop, ref flags, out var blockedHigh);
        if (blockedHigh && stepUp > 0f)
        {
            center = origin;
            flags = CollisionSides.None;
            raised = UpAndAcross(world, ref center, horizontal, motion.Y, 0f, stepTop, ref flags, out _);
        }

        // Down: back off the step, any fall asked for, and (when walking) a step's depth more to keep to the floor.
        var drop = raised + MathF.Max(-motion.Y, 0f);
        var snap = walking && motion.Y <= 0f ? StepOffset : 0f;
        if (drop + snap > 0f)
        {
            Settle(world, ref center, drop, snap, stepTop, ref flags);
        }

        Transform.Position = center - _center;
        LastMotion = Transform.Position - start;
        Flags = flags;
        IsGrounded = (flags & CollisionSides.Below) != 0;
        return flags;
    }

    /// <summary>A probe from any point: the nearest solid collider along a ray (a ray cast in the mover's own world).</summary>
    public bool Probe(Vector3 origin, Vector3 direction, float length, out RaycastHit hit) =>
        SceneObject.Runtime.Physics.Raycast(origin, direction, length, out hit);

    internal override void ComputeShape(out WorldShape shape)
    {
        var c = Transform.Position + _center;
        var half = HalfSegment;
        WorldShape.Segment(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), _radius, out shape);
    }

    protected internal override void Awake()
    {
        base.Awake();
        SceneObject.Runtime.Physics.BodiesChanged();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        SceneObject.Runtime.Physics.BodiesChanged();
    }

    private float UpAndAcross(PhysicsWorld world, ref Vector3 center, Vector3 horizontal, float riseAsked, float stepUp, float stepTop, ref CollisionSides flags, out bool blockedHigh)
    {
        blockedHigh = false;
        var baseY = center.Y;
        var rise = stepUp + MathF.Max(riseAsked, 0f);
        if (rise > 0f)
        {
            Slide(world, ref center, new Vector3(0f, rise, 0f), stepTop, ref flags, sideways: false, out _);
        }

        var raised = Math.Clamp(center.Y - baseY, 0f, stepUp);
        if (horizontal.LengthSquared() > MinimumMove * MinimumMove)
        {
            Slide(world, ref center, horizontal, stepTop, ref flags, sideways: true, out blockedHigh);
        }

        return raised;
    }

    /// <summary>
    /// The down pass. What it lands on is floor when it meets it from above at a standable angle, or
    /// when it is the edge of a standable face no higher than a step above where the move began; on
    /// such an edge the body stands level with the face, as on the face itself, so a step is stood on
    /// as soon as the body is over its edge and a ledge is not rolled off. An edge too high to step
    /// onto, or a steep face, is slid off.
    /// </summary>
    private void Settle(PhysicsWorld world, ref Vector3 center, float drop, float snap, float stepTop, ref CollisionSides flags)
    {
        var reach = drop + snap;
        if (!Sweep(world, center, -Vector3.UnitY, reach, out var distance, out var normal, out var surface, out var point))
        {
            center.Y -= drop;
            return;
        }

        var floorY = FloorNormalY;
        if (normal.Y >= floorY)
        {
            center.Y -= distance;
            flags |= CollisionSides.Below;
        }
        else if (surface.Y >= floorY && point.Y <= stepTop + 1e-3f)
        {
            var level = point.Y + SkinWidth + _radius + HalfSegment;
            center.Y = Math.Clamp(level, center.Y - distance, center.Y);
            flags |= CollisionSides.Below;
        }
        else if (distance <= drop)
        {
            center.Y -= distance;
            Slide(world, ref center, new Vector3(0f, -(drop - distance), 0f), stepTop, ref flags, sideways: false, out _);
        }
        else
        {
            center.Y -= drop;
        }
    }

    /// <summary>
    /// Collide and slide: move until blocked, then carry on along what blocked, a few times.
    /// <paramref name="blockedHigh"/> tells that a wall or edge higher than <paramref name="stepTop"/> stopped it.
    /// </summary>
    private void Slide(PhysicsWorld world, ref Vector3 center, Vector3 motion, float stepTop, ref CollisionSides flags, bool sideways, out bool blockedHigh)
    {
        blockedHigh = false;
        var remaining = motion;
        var lastNormal = Vector3.Zero;
        var floorY = FloorNormalY;
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < MinimumMove)
            {
                return;
            }

            var direction = remaining / length;
            if (!Sweep(world, center, direction, length, out var distance, out var normal, out _, out var point))
            {
                center += remaining;
                return;
            }

            center += direction * distance;
            blockedHigh |= normal.Y < floorY && point.Y > stepTop + 1e-3f;
            flags |= normal.Y >= floorY ? CollisionSides.Below : normal.Y <= -floorY ? CollisionSides.Above : CollisionSides.Sides;

            // Walking never climbs what is too steep to stand on: it acts as an upright wall.
            if (sideways && normal.Y < floorY && normal.Y > 0f)
            {
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    normal = Vector3.Normalize(flat);
                }
            }

            var leftover = direction * (length - distance);
            var rest = leftover - (normal * Vector3.Dot(leftover, normal));
            if (i > 0 && Vector3.Dot(rest, lastNormal) < 0f)
            {
                // Caught between two surfaces: run along the crease they make.
                var crease = Vector3.Cross(lastNormal, normal);
                if (crease.LengthSquared() > 1e-10f)
                {
                    crease = Vector3.Normalize(crease);
                    rest = crease * Vector3.Dot(leftover, crease);
                }
                else
                {
                    rest = Vector3.Zero;
                }
            }

            lastNormal = normal;
            if (Vector3.Dot(rest, motion) <= 0f)
            {
                return;
            }

            remaining = rest;
        }
    }

    /// <summary>Pushes the capsule out of anything that moved into it since the last move.</summary>
    private void Recover(PhysicsWorld world, ref Vector3 center)
    {
        var half = new Vector3(0f, HalfSegment, 0f);
        for (var i = 0; i < RecoverIterations; i++)
        {
            if (!world.DeepestOverlap(this, center - half, center + half, _radius, out var normal, out var depth) || depth < 1e-4f)
            {
                return;
            }

            center += normal * (depth + (SkinWidth * 0.5f));
        }
    }

    private bool Sweep(PhysicsWorld world, Vector3 center, Vector3 direction, float length, out float distance, out Vector3 normal, out Vector3 surface, out Vector3 point)
    {
        var half = new Vector3(0f, HalfSegment, 0f);
        return world.SweepCapsule(this, center - half, center + half, _radius + SkinWidth, direction, length, out distance, out normal, out surface, out point);
    }
}
