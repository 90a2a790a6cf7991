using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Threats;

/// <summary>
/// Keeps a burning thing alive: its light wavers, its flames lick up and sink, its glow breathes
/// with them, and its fire sends out more flames and sparks as the light flares.
/// </summary>
public sealed class FlameFlicker : Behaviour
{
    public Light? FireLight;
    public float MinIntensity = 0.9f;
    public float MaxIntensity = 1.8f;
    public Material? FlameMaterial;
    public float MinGlow = 1.6f;
    public float MaxGlow = 3f;
    public Transform[] Flames = [];
    public ParticleEmitter[] Emitters = [];

    private System.Numerics.Vector3[] _heights = [];
    private float _phase;

    protected override void Start()
    {
        _heights = new System.Numerics.Vector3[Flames.Length];
        for (var i = 0; i < Flames.Length; i++)
        {
            _heights[i] = Flames[i].LocalScale;
        }

        // Two fires side by side should not flicker in step.
        _phase = (SceneObject.Name.Length * 1.7f) + (Transform.Position.X * 0.37f);
    }

    protected override void Update()
    {
        var t = Time.GameTime + _phase;
        var flicker = Wave(t);
        if (FireLight is not null)
        {
            FireLight.Intensity = MinIntensity + ((MaxIntensity - MinIntensity) * flicker);
        }

        if (FlameMaterial is not null)
        {
            FlameMaterial.EmissiveStrength = MinGlow + ((MaxGlow - MinGlow) * flicker);
        }

        for (var i = 0; i < Emitters.Length; i++)
        {
            Emitters[i].RateScale = 0.55f + (0.9f * flicker);
        }

        for (var i = 0; i < Flames.Length; i++)
        {
            var lick = Wave((t * 1.3f) + (i * 2.3f));
            var rest = _heights[i];
            Flames[i].LocalScale = new System.Numerics.Vector3(rest.X * (0.85f + (0.25f * lick)), rest.Y * (0.6f + (0.7f * lick)), rest.Z * (0.85f + (0.25f * lick)));
        }
    }

    /// <summary>A restless value in 0…1: sines at unrelated rates never line up into a visible beat.</summary>
    private static float Wave(float t) =>
        0.5f + (0.22f * MathF.Sin(t * 11.3f)) + (0.16f * MathF.Sin((t * 23.9f) + 1.3f)) + (0.12f * MathF.Sin((t * 41.7f) + 2.1f));
}
