using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>What the world keeps for one collider: its shape in world space, its body and where it sits in the grid.</summary>
internal sealed class PhysicsProxy(Collider collider, int id)
{
    public Collider Collider { get; } = collider;

    /// <summary>Unique for the life of the world (trigger pairs are keyed by it).</summary>
    public int Id { get; } = id;

    /// <summary>Place in the world's list of proxies.</summary>
    public int Index { get; set; }

    public WorldShape Shape;

    /// <summary>The transform change counter when the shape was last worked out.</summary>
    public long SyncedAt { get; set; } = -1;

    public bool ShapeDirty { get; set; } = true;

    public Rigidbody? Rigidbody { get; set; }

    /// <summary>The object hits report: the rigid body's, else the collider's own.</summary>
    public SceneObject Body { get; set; } = collider.SceneObject;

    /// <summary>Moves as a body (a rigid body or a character mover at or above it), so it sets off trigger volumes.</summary>
    public bool HasBody { get; set; }

    /// <summary>The mover this collider is, or that it rides with; the mover's sweeps skip it.</summary>
    public CharacterMover? Mover { get; set; }

    /// <summary>Last query that looked at this proxy, so a proxy in several grid cells is tested once.</summary>
    public int QueryStamp { get; set; }

    public bool InGrid { get; set; }

    public bool Oversized { get; set; }

    public CellRange Cells;
}
