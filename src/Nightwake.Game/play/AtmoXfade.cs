/*
 * Darkens or brightens the sky, light and fog as the player enters or leaves a trigger volume.
 * Enter and exit each record the wanted direction in fadeState and start a Fade routine, which
 * runs Step once a frame. A routine ends when fadeState no longer names its direction, so turning
 * back retires the old fade. The light's intensity, read into curIntensity, decides when a fade
 * has arrived.
 */
using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>
/// An outdoor place that closes in on the player: inside its volume the sky, the main light and
/// the fog slowly darken; outside they brighten again. Each fade eases from where things are now,
/// so walking in and out quickly never jumps.
/// </summary>
public sealed class AtmoXfade : Behaviour
{
    /// <summary>The physics material that marks the player's body to the volume.</summary>
    public const string PlayerMaterial = "Player";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Material? skyMat;
    public Color skyBright = Grey;
    public Color skyDark = Color.Black;
    public Light? dirLight;
    public Color lightBright = Grey;
    public Color lightDark = Color.Black;
    public float minLightIntensity = 0.2f;
    public float maxLightIntensity = 0.85f;
    public float curIntensity;
    public bool useRenderFog = true;
    public Color fogBright = Grey;
    public Color fogDark = Color.Black;
    public float minFog = 0.004f;
    public float maxFog = 0.02f;
    public FadeState fadeState = FadeState.FadeBright;
    public float fadeTime = 80f;

    private RenderSettings Look => SceneObject.Scene.RenderSettings;

    protected override void Start()
    {
        if (skyMat is not null)
        {
            skyMat.BaseColor = skyBright;
        }

        if (dirLight is not null)
        {
            dirLight.Color = lightBright;
        }

        Look.FogEnabled = useRenderFog;
        if (useRenderFog)
        {
            Look.FogColor = fogBright;
        }

        // Only the field is set, not the light's own intensity. At the maximum, a fade towards
        // bright has nothing to do and ends at once.
        curIntensity = maxLightIntensity;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Material?.Name == PlayerMaterial)
        {
            // Set before the routine starts, because Fade's loop tests it and would end at once on
            // the old direction.
            fadeState = FadeState.FadeDark;
            StartRoutine(Fade(FadeState.FadeDark));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Material?.Name == PlayerMaterial)
        {
            fadeState = FadeState.FadeBright;
            StartRoutine(Fade(FadeState.FadeBright));
        }
    }

    private IEnumerator Fade(FadeState towards)
    {
        var dark = towards == FadeState.FadeDark;
        // Step blends from the present values, not from the starting ones, so a growing t pulls
        // harder each frame. fadeTime therefore sets how fast t grows, not how long the fade
        // lasts: at 80, t is about 0.1 after 8 seconds, and each frame then closes a tenth of the
        // colour gap that is left.
        var t = 0.00001f;
        var first = true;
        while (fadeState == towards && (dark ? curIntensity > minLightIntensity : curIntensity < maxLightIntensity))
        {
            if (!first)
            {
                t += Time.DeltaTime / fadeTime;
            }

            first = false;
            Step(dark, t);
            yield return null;
        }
    }

    private void Step(bool dark, float t)
    {
        if (skyMat is not null)
        {
            skyMat.BaseColor = Blend(skyMat.BaseColor, dark ? skyDark : skyBright, t);
        }

        if (dirLight is not null)
        {
            dirLight.Color = Blend(dirLight.Color, dark ? lightDark : lightBright, t);
            // Read before the new intensity is written, so Fade's loop sees the value from before
            // this step and runs one more step after the limit is reached.
            curIntensity = dirLight.Intensity;
            dirLight.Intensity = SmoothStep(curIntensity, dark ? minLightIntensity : maxLightIntensity, t);
        }

        if (useRenderFog)
        {
            Look.FogColor = Blend(Look.FogColor, dark ? fogDark : fogBright, t);
            Look.FogDensity = SmoothStep(Look.FogDensity, dark ? maxFog : minFog, t);
        }
    }

    private static Color Blend(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static float SmoothStep(float a, float b, float t)
    {
        var x = Math.Clamp(t, 0f, 1f);
        // An S-curve that is flat at both ends: 0.1 gives 0.028 and 0.5 gives 0.5. Early in a
        // fade, intensity and fog density thus move more gently than the colours, which use t
        // directly.
        var s = (3f * x * x) - (2f * x * x * x);
        return (a * (1f - s)) + (b * s);
    }
}
