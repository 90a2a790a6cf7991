namespace Nightwake.Engine.Rendering;

/// <summary>The shape of a light.</summary>
public enum LightType
{
    /// <summary>Shines every way from a point, fading out at its range.</summary>
    Point,

    /// <summary>A cone along the object's forward (+Z), fading out at its range and towards the cone's edge.</summary>
    Spot,

    /// <summary>Parallel rays along the object's forward, everywhere at once (the moon); one lights the scene.</summary>
    Directional,
}
