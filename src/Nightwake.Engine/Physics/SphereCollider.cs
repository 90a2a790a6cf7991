using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <summary>A ball in its object's space; its radius grows with the largest of the object's scales.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override void ComputeShape(out WorldShape shape) =>
        WorldShape.Sphere(Transform.LocalToWorld, _center, _radius, out shape);
}
