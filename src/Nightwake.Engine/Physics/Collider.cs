using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>
/// Base of every collider: a shape in its object's space that ray casts hit and the character mover
/// stands on. A trigger collider blocks nothing and instead reports objects entering and leaving it.
/// Removing the component (or its object) takes it out of the world at the end of the frame.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    /// <summary>Blocks nothing and reports what enters and leaves it instead.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider is left out of ray casts, moves and triggers (its overlaps end at the next step).</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public PhysicsMaterial? Material { get; set; }

    /// <summary>The rigid body this collider belongs to (on its object or the nearest parent that has one), if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Proxy is { } p && !IsDestroyed)
            {
                SceneObject.Runtime.Physics.Sync();
                return p.Rigidbody;
            }

            return SceneObject.GetComponentInParent<Rigidbody>();
        }
    }

    /// <summary>The object ray hits on this collider report: its rigid body's object, else its own.</summary>
    public SceneObject Body => AttachedRigidbody?.SceneObject ?? SceneObject;

    /// <summary>The world box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Proxy is { } p && !IsDestroyed)
            {
                SceneObject.Runtime.Physics.Sync();
                return p.Shape.Bounds;
            }

            ComputeShape(out var shape);
            return shape.Bounds;
        }
    }

    /// <summary>Taking part now: not destroyed, enabled, and on an object active in the hierarchy.</summary>
    public bool IsLive => _enabled && !IsDestroyed && OwnerOrNull is { ActiveInHierarchy: true };

    internal PhysicsProxy? Proxy { get; set; }

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ComputeShape(out var shape);
        return ShapeMath.ClosestPoint(shape, point);
    }

    /// <summary>Works out the shape in world space from the object's transform.</summary>
    internal abstract void ComputeShape(out WorldShape shape);

    /// <summary>Tells the world that a size or offset changed.</summary>
    protected void ShapeChanged()
    {
        if (Proxy is { } p)
        {
            p.ShapeDirty = true;
            SceneObject.Runtime.Physics.ShapesChanged();
        }
    }

    protected internal override void Awake() => SceneObject.Runtime.Physics.Register(this);

    protected internal override void OnDestroy() => SceneObject.Runtime.Physics.Unregister(this);
}
