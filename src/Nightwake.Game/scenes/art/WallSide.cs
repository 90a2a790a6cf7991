namespace Nightwake.Game.Scenes.Art;

/// <summary>A wall of a room, by the way it faces from the room's middle: north is +Z (forward), east is +X (right).</summary>
public enum WallSide
{
    North,
    East,
    South,
    West,
}
