using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Play;

/// <summary>
/// Walks the player with the HUD's movement stick (and, on the desktop, the keys and the pad that
/// feed the same axes), keeps the body on the ground with a probe two units ahead, and plays a
/// footstep every 60th moving frame.
/// </summary>
public sealed class PlayerControl : Behaviour
{
    public float speed = 1f;
    public Vector3 dir;
    public Vector3 dirY;
    public CharacterMover? characterController;
    public Joystick? moveBar;
    public Vector3 rayOrigin;
    public Ray ray;
    public int timer;

    private readonly Random _random = new(60);

    protected override void Start()
    {
        foreach (var stick in SceneObject.FindObjectsOfType<Joystick>())
        {
            if (stick.IsActiveAndEnabled && stick.FeedsMovementAxes)
            {
                moveBar = stick;
                break;
            }
        }

        characterController = GetComponent<CharacterMover>();
    }

    protected override void Update()
    {
        if (characterController is null)
        {
            return;
        }

        var v = Input.GetAxis("Vertical");
        var h = Input.GetAxis("Horizontal");
        dir = (Transform.Forward * v) + (Transform.Right * h);
        characterController.Move(dir * speed * Time.DeltaTime);

        rayOrigin = Transform.Position + (Transform.Forward * 2f);
        ray = new Ray(rayOrigin, -Vector3.UnitY);
        var ground = Physics.Raycast(rayOrigin, -Vector3.UnitY, float.PositiveInfinity, out var hit) ? hit.Point : Vector3.Zero;
        dirY = new Vector3(0f, ground.Y - Transform.Position.Y, 0f);
        characterController.Move(dirY);

        if (dir.LengthSquared() >= 1e-10f)
        {
            FootStepSound();
        }
    }

    /// <summary>Counts one moving frame; every 60th plays one of the four footsteps of the floor underfoot.</summary>
    public void FootStepSound()
    {
        var t = timer;
        timer = t + 1;
        if (t is >= 59 and <= 118)
        {
            var n = _random.Next(1, 5);
            BKMusic.instance?.PlaySound(FloorSteps.Step(FloorSteps.KindUnder(Transform.Position, SceneObject), n));
            timer = 0;
        }
    }
}
