namespace Nightwake.Engine.Rendering;

/// <summary>Where an emitter's particles live once they are out.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: a moving emitter leaves its particles behind (a trail of flames).</summary>
    World,

    /// <summary>On the emitter: they move with it (snow on a screen).</summary>
    Local,
}
