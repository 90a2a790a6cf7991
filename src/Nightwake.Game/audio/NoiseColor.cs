namespace Nightwake.Game.Audio;

/// <summary>Spectral tilt of a noise source.</summary>
public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss.</summary>
    White,

    /// <summary>−3 dB per octave: rain, breath, wind.</summary>
    Pink,

    /// <summary>−6 dB per octave: rumble, roar.</summary>
    Brown,
}
