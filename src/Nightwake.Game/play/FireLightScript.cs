/*
 * Sets a light's brightness from noise every frame. Start picks the generator and looks up the
 * light, and Update samples the noise.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A fire's light: its brightness wanders between two levels on smooth noise.</summary>
public sealed class FireLightScript : Behaviour
{
    public float minIntensity = 0.25f;
    public float maxIntensity = 0.5f;
    public SceneObject? fireLight;
    public float random;

    public Random? Generator;

    private Light? _light;

    protected override void Start()
    {
        // A generator assigned before Start is kept.
        Generator ??= SceneRandom.For(SceneObject);
        _light = fireLight?.GetComponent<Light>();
    }

    protected override void Update()
    {
        random = (float)Generator!.NextDouble() * 150f;
        // Looks again when the light is missing or destroyed; if none is found, this frame changes
        // nothing.
        if (_light is null || _light.IsDestroyed)
        {
            _light = fireLight?.GetComponent<Light>();
        }

        if (_light is not null)
        {
            // Noise of 0.5 with the default levels gives 0.25 + 0.25 * 0.5 = 0.375.
            _light.Intensity = minIntensity + ((maxIntensity - minIntensity) * Perlin.Noise(random, Time.GameTime));
        }
    }
}
