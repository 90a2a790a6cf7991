namespace Nightwake.Game.Host;

/// <summary>The platform a host says the game runs on; the names are the host protocol's.</summary>
public enum Platform
{
    Android = 0,
    Ios = 1,
    WebGL = 2,
    Ohmo = 3,
    Rpk = 4,
    Ohter = 5,
    Pc = 6,
    Null = 7,
}
