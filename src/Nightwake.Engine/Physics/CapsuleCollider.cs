using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <summary>
/// A capsule (a cylinder with round ends) along one local axis; the height is end to end, caps
/// included. It turns and scales with its object.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            ShapeChanged();
        }
    }

    internal override void ComputeShape(out WorldShape shape) =>
        WorldShape.Capsule(Transform.LocalToWorld, _center, _radius, _height, _axis, out shape);
}
