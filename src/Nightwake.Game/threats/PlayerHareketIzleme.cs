using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A watcher: keeps turning to face the player, and never moves.</summary>
public sealed class PlayerHareketIzleme : Behaviour
{
    public SceneObject? Player;
    public Vector3 direction;
}
