using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The chaser: sees the player within a radius, walks up and catches; the level is lost.</summary>
public sealed class PlayerSeekAndAttack : Behaviour
{
    public float SeekRange = 8f;
    public float AttackRange = 1.2f;
    public SceneObject? Player;
    public Vector3 direction;
    public bool ReturnPatrol;
    public float Speed = 0.03f;
    public bool Die;
}
