using System.Collections;
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Threats;

/// <summary>
/// The knife throw: walking in hides the controls and the interface and hands the view to a
/// second camera that flies out to a viewpoint, holds there three seconds while the knife flies,
/// and comes back to the player's eyes, where the player's own view takes over again.
/// </summary>
public sealed class BıcakFırlatma : Behaviour
{
    /// <summary>Metres a second the flying camera covers.</summary>
    public const float FlightSpeed = 20f;

    /// <summary>How much of the remaining turn the flying camera makes, per second of frame time.</summary>
    public const float TurnRate = 0.5f;

    public const float HoldSeconds = 3f;

    /// <summary>The knife's speed once the camera is back.</summary>
    public const float KnifeSpeedAfter = 5f;

    public Animator? anim;
    public SceneObject? PlayerCamera;
    public SceneObject? TargetCamera;
    public SceneObject? GeciciKamera;
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;
    public bool Gidis;
    public bool Gelis;
    public SceneObject? Kontroller;
    public SceneObject? OtherUI;

    // The viewpoint is taken where it stood when the scene was made; later moves of it are not followed.
    protected override void Awake()
    {
        if (TargetCamera is not null)
        {
            targetPosition = TargetCamera.Transform.Position;
            targetRotation = TargetCamera.Transform.Rotation;
        }
    }

    protected override void Start()
    {
        if (anim is not null)
        {
            anim.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        HerseyiKapat();
        GeciciKamera?.SetActive(true);
        PlayerCamera?.SetActive(false);
        Gidis = true;
        if (anim is not null)
        {
            anim.Enabled = true;
        }

        if (GetComponent<Collider>() is { } volume)
        {
            SceneObject.Destroy(volume);
        }
    }

    protected override void Update()
    {
        if (GeciciKamera is null)
        {
            return;
        }

        if (Gidis)
        {
            if (Fly(GeciciKamera.Transform, targetPosition, targetRotation))
            {
                Gidis = false;
                StartRoutine(HoldThenReturn());
            }
        }
        else if (Gelis && PlayerCamera is not null)
        {
            if (Fly(GeciciKamera.Transform, PlayerCamera.Transform.Position, PlayerCamera.Transform.Rotation))
            {
                GeciciKamera.SetActive(false);
                PlayerCamera.SetActive(true);
                Gelis = false;
                if (anim is not null)
                {
                    anim.Speed = KnifeSpeedAfter;
                }

                HerseyiAc();
                SceneObject.Destroy(this);
            }
        }
    }

    /// <summary>One frame of the flight: a capped step towards the place and a part of the turn; true once it stands there.</summary>
    public static bool Fly(Transform camera, Vector3 to, Quaternion facing)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var step = FlightSpeed * Time.DeltaTime;
        var gap = to - camera.Position;
        camera.Position = gap.Length() <= step ? to : camera.Position + (Vector3.Normalize(gap) * step);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, facing, TurnRate * Time.DeltaTime);

        // Arrival is by place alone: the turn may still be under way.
        return Vector3.Distance(camera.Position, to) < 0.00001f;
    }

    public void HerseyiKapat()
    {
        Kontroller?.SetActive(false);
        OtherUI?.SetActive(false);
    }

    public void HerseyiAc()
    {
        Kontroller?.SetActive(true);
        OtherUI?.SetActive(true);
    }

    private IEnumerator HoldThenReturn()
    {
        yield return new WaitSeconds(HoldSeconds);
        Gelis = true;
    }
}
