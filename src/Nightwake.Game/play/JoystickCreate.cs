/*
 * Start scales both joysticks to zero and deactivates the hands; Update brings them back at full
 * scale once the countdown ends.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>The same as <see cref="JoystickActive"/> with its own references.</summary>
public sealed class JoystickCreate : Behaviour
{
    public SceneObject? JoystickLeft;
    public SceneObject? JoystickRight;
    public SceneObject? Hands;
    /// <summary>
    /// Left at 0, the first Update already shows the controls.
    /// </summary>
    public float countdown;

    protected override void Start()
    {
        SetScale(Vector3.Zero);
        Hands?.SetActive(false);
    }

    protected override void Update()
    {
        countdown -= Time.DeltaTime;
        if (countdown <= 0f)
        {
            SetScale(Vector3.One);
            Hands?.SetActive(true);
        }
    }

    private void SetScale(Vector3 scale)
    {
        // Each side is checked by itself, so a level may assign only one joystick.
        if (JoystickLeft is not null)
        {
            JoystickLeft.Transform.LocalScale = scale;
        }

        if (JoystickRight is not null)
        {
            JoystickRight.Transform.LocalScale = scale;
        }
    }
}
