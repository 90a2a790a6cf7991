namespace Nightwake.Game.Scenes.Levels;

/// <summary>Escape4: still a bare room until the level is built.</summary>
public static class Escape4Level
{
    public static void Build() => LevelPlaceholder.Build();
}
