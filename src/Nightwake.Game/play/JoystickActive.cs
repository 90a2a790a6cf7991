/*
 * Start scales three controls, found by name, to zero and deactivates the hand; Update restores
 * them when the countdown ends.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>Hides the touch controls while an intro plays and shows them when the countdown ends.</summary>
public sealed class JoystickActive : Behaviour
{
    public SceneObject? hand;
    public float countdown = 34.5f;

    protected override void Start()
    {
        hand?.SetActive(false);
        Scale("BackGround", 0f);
        Scale("MobileJoystick", 0f);
        Scale("TurnAndLookTouchpad", 0f);
    }

    protected override void Update()
    {
        countdown -= Time.DeltaTime;
        // Stays true after the countdown ends, so the scales and the hand are set again every
        // later frame, overriding changes made elsewhere.
        if (countdown <= 0f)
        {
            Scale("BackGround", 3f);
            Scale("MobileJoystick", 1.5f);
            Scale("TurnAndLookTouchpad", 1f);
            hand?.SetActive(true);
        }
    }

    private static void Scale(string name, float scale)
    {
        // A name not found in the scene is skipped.
        if (SceneObject.Find(name) is { } obj)
        {
            obj.Transform.LocalScale = new Vector3(scale);
        }
    }
}
