using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <summary>A box in its object's space, turned and scaled with the object (an oriented box in the world).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Edge lengths in the object's units, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void ComputeShape(out WorldShape shape) =>
        WorldShape.Box(Transform.LocalToWorld, _center, _size, out shape);
}
