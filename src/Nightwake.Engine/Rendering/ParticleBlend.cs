namespace Nightwake.Engine.Rendering;

/// <summary>How an emitter's particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Light added to the picture (fire, embers, sparks); order does not matter.</summary>
    Additive,

    /// <summary>Laid over the picture by their alpha (smoke, breath, dust, rain); drawn far to near.</summary>
    Alpha,
}
