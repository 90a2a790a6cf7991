using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A burning walker on a patrol route; touching the player loses the level.</summary>
public sealed class PatrolAtes : Behaviour
{
    public bool Patrol_ = true;
    public Vector3 direction;
    public Transform[] Nodes = [];
    public int NodeIndex;
    public float PatrolSpeed = 0.02f;
    public bool Die;
    public SceneObject? PlayerMainCamera;

    public void PatrolOff() => Patrol_ = false;

    public void PatrolOn() => Patrol_ = true;
}
