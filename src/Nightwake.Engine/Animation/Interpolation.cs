namespace Nightwake.Engine.Animation;

/// <summary>How a track goes from one key to the next; the earlier key of the two decides.</summary>
public enum Interpolation
{
    /// <summary>A straight line at constant speed.</summary>
    Linear,

    /// <summary>Eases out of the first key and into the last, and flows through the keys between.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
