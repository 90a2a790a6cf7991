using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Threats;

/// <summary>The chaser: sees the player within a radius, walks up and catches; the level is lost.</summary>
/// <remarks>
/// Sight is the straight-line distance, the catch the horizontal one, so a player on the floor above
/// is caught from below. While it is not chasing, the <see cref="Patrol"/> on its object walks it.
/// </remarks>
public sealed class PlayerSeekAndAttack : Behaviour
{
    public float SeekRange = 8f;
    public float AttackRange = 1.2f;
    public SceneObject? Player;
    public Vector3 direction;
    public bool ReturnPatrol;
    public float Speed = 0.03f;
    public bool Die;

    private Patrol? _patrol;
    private Animator? _animator;

    protected override void Start()
    {
        _patrol = GetComponent<Patrol>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (Player is null)
        {
            return;
        }

        var own = Transform.Position;
        var target = Player.Transform.Position;
        if (Vector3.Distance(target, own) <= SeekRange && Walker.TimeRuns)
        {
            if (_patrol is not null)
            {
                _patrol.Patrol_ = false;
            }

            ReturnPatrol = true;
            direction = Walker.Flat(own - target);
            Walker.Turn(Transform, direction, 0.1f);
            if (direction.Length() > AttackRange)
            {
                Walker.StepBack(Transform, Speed);
                Walker.Animate(_animator, found: true, catched: false);
            }
            else if (!Die)
            {
                Walker.Animate(_animator, found: false, catched: true);
                Die = true;
            }
        }
        else
        {
            Walker.Animate(_animator, found: false, catched: false);
            if (ReturnPatrol)
            {
                if (_patrol is not null)
                {
                    _patrol.Patrol_ = true;
                }

                ReturnPatrol = false;
            }
        }

        // The catch is settled in the frame that made it; the level's end shows the lost panel only once.
        if (Die)
        {
            Die = false;
            LevelEnd.FailLevel();
        }
    }
}
