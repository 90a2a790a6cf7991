/*
 * Swings a phase up and down each frame and paints the light with the blend of two colours at that
 * phase, turning round when the blend equals either end. Start takes baseColor from the light it
 * finds, so a value set beforehand is replaced.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A light that pulses slowly between its own colour and another, and back.</summary>
#pragma warning disable CS8981, CA1707, IDE1006 // the level script's own lower-case name
public sealed class lerpedLight : Behaviour
#pragma warning restore CS8981, CA1707, IDE1006
{
    public Color distortColor = Color.White;
    public Color baseColor;
    public float blinkFrequency = 1f;
    public float lerper;
    public Light? myLight;
    public int direction = 1;

    protected override void Start()
    {
        myLight ??= GetComponent<Light>();
        if (myLight is not null)
        {
            baseColor = myLight.Color;
        }
    }

    protected override void Update()
    {
        // Just the sign of direction counts, and zero holds the phase still. At blinkFrequency 0.5
        // a sweep from 0 to 1 takes about two seconds.
        lerper += (direction > 0 ? 1f : direction < 0 ? -1f : 0f) * blinkFrequency * Time.DeltaTime;
        var color = Color.Lerp(baseColor, distortColor, Math.Clamp(lerper, 0f, 1f));
        if (myLight is not null)
        {
            myLight.Color = color;
        }

        if (color == distortColor)
        {
            direction = -1;
        }
        else if (color == baseColor)
        {
            direction = 1;
        }
    }
}
