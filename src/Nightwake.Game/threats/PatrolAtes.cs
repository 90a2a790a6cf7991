using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Shell;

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

    private bool _warned;

    public void PatrolOff() => Patrol_ = false;

    public void PatrolOn() => Patrol_ = true;

    protected override void Update()
    {
        // It faces each waypoint at once: a fire walker does not ease round corners.
        if (Patrol_ && Walker.TimeRuns)
        {
            Walker.PatrolStep(Transform, Nodes, ref NodeIndex, ref direction, PatrolSpeed, 1f, ref _warned);
        }

        // A touch is settled in the frame after it, paused or not.
        if (Die)
        {
            Die = false;
            LevelEnd.FailLevel();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player")
        {
            return;
        }

        BKMusic.instance?.PlaySound("Sounds/HumanFire");
        Die = true;

        // The volume goes with the first touch, so the contact counts once.
        SceneObject.Destroy(GetComponent<Collider>());
    }
}
