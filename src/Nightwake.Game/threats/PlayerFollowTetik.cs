using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A volume that brings a follower into the level the first time anything walks into it.</summary>
public sealed class PlayerFollowTetik : Behaviour
{
    public SceneObject? TakipEdenObje;
}
