using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The eighth dream's chaser: its catch hands over to the dream's own ending instead of the lost panel.</summary>
/// <remarks>
/// The catch is kept (<see cref="Die"/> stays set): the dream's ending follows the "IsCatched" bool,
/// and a second catch would only restart the sound it has already started.
/// </remarks>
public sealed class Dream8OzelPlayerSeekAndAttack : Behaviour
{
    public float SeekRange = 8f;
    public float AttackRange = 1.2f;
    public SceneObject? Player;
    public Vector3 direction;
    public bool ReturnPatrol;
    public float Speed = 0.03f;
    public bool Die;
    public AudioSource? SesKaynagı;
    public SceneObject? SettingButton;
    public SceneObject? Controls;

    private Patrol? _patrol;
    private Animator? _animator;

    protected override void Start()
    {
        SesKaynagı = GetComponent<AudioSource>();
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
            _patrol?.PatrolOff();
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
                if (SesKaynagı is not null)
                {
                    SesKaynagı.Enabled = true;
                }

                Die = true;
                SettingButton?.SetActive(false);
                Controls?.SetActive(false);
            }
        }
        else
        {
            Walker.Animate(_animator, found: false, catched: false);
            if (ReturnPatrol)
            {
                _patrol?.PatrolOn();
                ReturnPatrol = false;
            }
        }
    }
}
