using System.Collections;
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A follower that trails the player without catching, and screams once when the player turns round to face it.</summary>
/// <remarks>
/// It pays no heed to the time scale: it keeps coming while the game is paused. Its animator and
/// its scream stay off until the scream; the scream's sound starts half a second after the animation.
/// </remarks>
public sealed class FollowPlayer : Behaviour
{
    /// <summary>Scaled seconds between the scream's animation and its sound.</summary>
    public const float ScreamDelay = 0.5f;

    public float SeekRange = 12f;
    public SceneObject? Player;
    public Vector3 direction;
    public float Speed = 0.02f;
    public float FollowDistance = 2.5f;
    public float AngleDiffrence;
    public bool TekCıglık;
    public Animator? Animator_;
    public AudioSource? SesKaynak;

    protected override void Start()
    {
        Animator_ = GetComponent<Animator>() ?? Animator_;
        SesKaynak = GetComponent<AudioSource>() ?? SesKaynak;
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
            direction = Walker.Flat(direction);
            Walker.Turn(Transform, direction, 0.1f);
            if (direction.Length() > FollowDistance)
            {
                Walker.StepBack(Transform, Speed);
            }
        }

        // The follower faces away from the player, so 180 means the player is looking straight at it.
        // Not wrapped: a difference just past 0 or 360 reads as far outside the window.
        AngleDiffrence = Player.Transform.LocalEulerAngles.Y - (Transform.LocalEulerAngles.Y - 180f);
        if (AngleDiffrence >= 140f && AngleDiffrence <= 220f && !TekCıglık)
        {
            if (Animator_ is not null)
            {
                Animator_.Enabled = true;
            }

            StartRoutine(Scream());
            TekCıglık = true;
        }
    }

    private IEnumerator Scream()
    {
        yield return new WaitSeconds(ScreamDelay);
        if (SesKaynak is not null)
        {
            SesKaynak.Enabled = true;
        }
    }
}
