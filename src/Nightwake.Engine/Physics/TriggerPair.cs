namespace Nightwake.Engine.Physics;

/// <summary>A trigger volume and a collider inside it, with the physics step that last saw them overlap.</summary>
internal struct TriggerPair(long key, PhysicsProxy trigger, PhysicsProxy other, int step)
{
    public readonly long Key = key;
    public readonly PhysicsProxy Trigger = trigger;
    public readonly PhysicsProxy Other = other;
    public int Step = step;
}
