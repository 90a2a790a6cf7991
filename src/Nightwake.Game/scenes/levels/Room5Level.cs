namespace Nightwake.Game.Scenes.Levels;

/// <summary>Room5: still a bare room until the level is built.</summary>
public static class Room5Level
{
    public static void Build() => LevelPlaceholder.Build();
}
