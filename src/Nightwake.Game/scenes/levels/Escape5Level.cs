namespace Nightwake.Game.Scenes.Levels;

/// <summary>Escape5: still a bare room until the level is built.</summary>
public static class Escape5Level
{
    public static void Build() => LevelPlaceholder.Build();
}
