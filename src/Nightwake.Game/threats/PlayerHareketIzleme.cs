using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A watcher: keeps turning to face the player, and never moves.</summary>
/// <remarks>
/// Its orientation is set relative to its parent from a direction in the world, so it belongs under
/// a parent that is not turned (or at the root); its face looks along its backward axis.
/// </remarks>
public sealed class PlayerHareketIzleme : Behaviour
{
    public SceneObject? Player;
    public Vector3 direction;

    protected override void Update()
    {
        if (Player is null)
        {
            return;
        }

        direction = Walker.Flat(Transform.Position - Player.Transform.Position);
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Walker.Facing(direction), Walker.FrameShare(0.1f));
    }
}
