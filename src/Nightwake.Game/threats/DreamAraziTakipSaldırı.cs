using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Threats;

/// <summary>A dream chaser that first grows from 0.7 to twice its size while the player watches, and only then hunts.</summary>
/// <remarks>Growth runs only while the player is in sight, so looking away holds it at its current size.</remarks>
public sealed class DreamAraziTakipSaldırı : Behaviour
{
    public const float StartScale = 0.7f;
    public const float FullScale = 2.0f;
    public const float GrowthStep = 0.003f;

    public float SeekRange = 10f;
    public SceneObject? Player;
    public Vector3 direction;
    public float Speed = 0.03f;
    public float AttackRange = 1.2f;
    public bool Die;
    public bool ScaleArttır;
    public bool TakipEt;
    public float ScaleValue;

    private Animator? _animator;

    protected override void Start()
    {
        // The object keeps the size it was built with until the first growth step.
        ScaleValue = StartScale;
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
        direction = own - target;
        if (Vector3.Distance(target, own) <= SeekRange)
        {
            if (ScaleValue < FullScale)
            {
                ScaleArttır = true;
            }

            if (TakipEt && Walker.TimeRuns)
            {
                direction = Walker.Flat(direction);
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

            if (ScaleArttır && Walker.TimeRuns)
            {
                if (ScaleValue < FullScale)
                {
                    ScaleValue += GrowthStep;
                    Transform.LocalScale = new Vector3(ScaleValue);
                }
                else
                {
                    ScaleArttır = false;
                    TakipEt = true;
                }
            }
        }
        else
        {
            Walker.Animate(_animator, found: false, catched: false);
        }

        if (Die)
        {
            Die = false;
            LevelEnd.FailLevel();
        }
    }
}
