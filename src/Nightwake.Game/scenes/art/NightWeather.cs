namespace Nightwake.Game.Scenes.Art;

/// <summary>What the night outside a house's windows is doing.</summary>
public enum NightWeather
{
    /// <summary>A clear night: stars, a few clouds, the moon.</summary>
    Clear,

    /// <summary>Low cloud and rain running past the glass.</summary>
    Rain,

    /// <summary>A grey sky and snow drifting down.</summary>
    Snow,
}
