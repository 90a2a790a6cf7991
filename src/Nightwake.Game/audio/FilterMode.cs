namespace Nightwake.Game.Audio;

/// <summary>Which band a filter passes.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
