/*
 * Runs a timer up to a threshold, flips the light between two colours there, and restarts the
 * timer at a random head start so the gaps differ.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A light that jumps between its own colour and a sick one at restless moments.</summary>
#pragma warning disable CS8981, CA1707, IDE1006 // the level script's own lower-case name
public sealed class distortedLight : Behaviour
#pragma warning restore CS8981, CA1707, IDE1006
{
    public Color distortColor = Color.White;
    public Color baseColor;
    public float blinkFrequency = 1f;
    public float blinkIterator;
    public Light? myLight;

    public Random? Generator;

    protected override void Start()
    {
        Generator ??= SceneRandom.For(SceneObject);
        myLight ??= GetComponent<Light>();
        if (myLight is not null)
        {
            // Overwrites any preset base colour with the light's own, which later flips return to.
            baseColor = myLight.Color;
        }
    }

    protected override void Update()
    {
        blinkIterator += Time.DeltaTime;
        if (blinkIterator < blinkFrequency)
        {
            return;
        }

        // The head start is below half the threshold, so gaps last between half and all of it: at
        // 1, a draw of 0.6 restarts at 0.3 and flips about 0.7 seconds later.
        blinkIterator = (float)Generator!.NextDouble() * blinkFrequency * 0.5f;
        if (myLight is not null)
        {
            myLight.Color = myLight.Color != distortColor ? distortColor : baseColor;
        }
    }
}
