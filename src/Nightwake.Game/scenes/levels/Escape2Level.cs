namespace Nightwake.Game.Scenes.Levels;

/// <summary>Escape2: still a bare room until the level is built.</summary>
public static class Escape2Level
{
    public static void Build() => LevelPlaceholder.Build();
}
