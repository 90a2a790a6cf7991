using Nightwake.Engine.Core;

namespace Nightwake.Engine.Physics;

/// <summary>Base of every collider; a trigger collider reports enter and leave instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;
}
