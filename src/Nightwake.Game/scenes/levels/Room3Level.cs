namespace Nightwake.Game.Scenes.Levels;

/// <summary>Room3: still a bare room until the level is built.</summary>
public static class Room3Level
{
    public static void Build() => LevelPlaceholder.Build();
}
