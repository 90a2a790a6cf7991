using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Engine.Tests.Physics;

/// <summary>Builds the few pieces of level a physics test needs.</summary>
internal static class Level
{
    /// <summary>A box collider on its own object; the object sits at the box's centre.</summary>
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, Vector3? euler = null, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = center;
        obj.Transform.EulerAngles = euler ?? Vector3.Zero;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 center, float radius, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = center;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(string name, Vector3 center, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Axis = axis;
        return capsule;
    }

    /// <summary>A floor whose top is at height 0, 40 units square.</summary>
    public static BoxCollider Floor(float top = 0f) => Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(40, 1, 40));

    /// <summary>A player-sized mover (radius 0.5, height 2) standing with its centre at the position.</summary>
    public static CharacterMover Mover(Vector3 position, string name = "Player")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<CharacterMover>();
    }

    /// <summary>A kinematic ball body that sets off triggers.</summary>
    public static SphereCollider Ball(string name, Vector3 position, float radius = 0.25f)
    {
        var sphere = Sphere(name, position, radius);
        sphere.SceneObject.AddComponent<Rigidbody>();
        return sphere;
    }
}
