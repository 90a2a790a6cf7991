using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>What a ray struck: where, the surface's outward normal there, how far along the ray, and which collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }

    public Collider? Collider { get; internal set; }

    /// <summary>
    /// The object the hit counts for: the nearest object at or above the collider's that carries a
    /// rigid body, or the collider's own object when there is none.
    /// </summary>
    public SceneObject? Body { get; internal set; }

    public readonly Transform? Transform => Body?.Transform;
}
