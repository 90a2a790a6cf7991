using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>Walks its object round a closed list of waypoints while <see cref="Patrol_"/> is set.</summary>
public sealed class Patrol : Behaviour
{
    public bool Patrol_ = true;
    public Vector3 direction;
    public Transform[] Nodes = [];
    public int NodeIndex;
    public float PatrolSpeed = 0.02f;

    private bool _warned;

    public void PatrolOff() => Patrol_ = false;

    public void PatrolOn() => Patrol_ = true;

    protected override void Update()
    {
        if (Patrol_ && Walker.TimeRuns)
        {
            Walker.PatrolStep(Transform, Nodes, ref NodeIndex, ref direction, PatrolSpeed, 0.1f, ref _warned);
        }
    }
}
