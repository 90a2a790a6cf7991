using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>
/// Marks an object as one body made of the colliders on it and below it: ray hits report this
/// object, and its colliders set off trigger volumes. Bodies are moved by their behaviours (kinematic);
/// nothing pushes them or makes them fall.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Kept for level data; every body moves only where its behaviours put it.</summary>
    public bool IsKinematic { get; set; } = true;

    protected internal override void Awake() => SceneObject.Runtime.Physics.BodiesChanged();

    protected internal override void OnDestroy() => SceneObject.Runtime.Physics.BodiesChanged();
}
