namespace Nightwake.Engine.Physics;

/// <summary>A named surface kind a collider can carry; levels tell colliders apart by it (the player's is "Player").</summary>
public sealed class PhysicsMaterial(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
