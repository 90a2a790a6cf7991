/*
 * Counts a random number of seconds down each frame and, at zero, toggles the light and draws the
 * next wait.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A bulb that goes out and comes back at uneven whole-second moments.</summary>
public sealed class SeyirenIsik : Behaviour
{
    /// <summary>
    /// Seconds left until the next toggle, not a rate.
    /// </summary>
    public float blinkFrequency;
    public Light? myLight;

    public Random? Generator;

    protected override void Start()
    {
        Generator ??= SceneRandom.For(SceneObject);
        // Draws 0 to 4; a 0 toggles the light on the first update.
        blinkFrequency = Generator.Next(0, 5);
    }

    protected override void Update()
    {
        blinkFrequency -= Time.DeltaTime;
        if (blinkFrequency <= 0f)
        {
            if (myLight is not null)
            {
                myLight.Enabled = !myLight.Enabled;
            }

            // The upper bound is exclusive, so waits are 1, 2 or 3 seconds.
            blinkFrequency = Generator!.Next(1, 4);
        }
    }
}
