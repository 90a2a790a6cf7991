namespace Nightwake.Game.Scenes.Levels;

/// <summary>Escape3: still a bare room until the level is built.</summary>
public static class Escape3Level
{
    public static void Build() => LevelPlaceholder.Build();
}
