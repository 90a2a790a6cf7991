namespace Nightwake.Engine.Rendering;

/// <summary>Where in an emitter new particles appear, in its own space.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter's origin.</summary>
    Point,

    /// <summary>Anywhere in a box of <see cref="ParticleEmitter.ShapeSize"/> round the origin.</summary>
    Box,

    /// <summary>
    /// Anywhere in a cone from the origin along <see cref="ParticleEmitter.Direction"/>, as long as
    /// <see cref="ParticleEmitter.ShapeSize"/>'s Z and opening as wide as the spread (a torch's beam).
    /// </summary>
    Cone,
}
