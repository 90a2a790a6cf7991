using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A dream chaser that first grows from 0.7 to twice its size while the player watches, and only then hunts.</summary>
public sealed class DreamAraziTakipSaldırı : Behaviour
{
    public float SeekRange = 10f;
    public SceneObject? Player;
    public Vector3 direction;
    public float Speed = 0.03f;
    public float AttackRange = 1.2f;
    public bool Die;
    public bool ScaleArttır;
    public bool TakipEt;
    public float ScaleValue;
}
