namespace Nightwake.Game.Play;

/// <summary>What a floor is made of, which decides how a step on it sounds.</summary>
public enum FloorKind
{
    Wood = 0,
    Concrete = 1,
    Tiles = 2,
    Grass = 3,
}
