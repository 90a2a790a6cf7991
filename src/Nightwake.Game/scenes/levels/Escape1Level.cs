namespace Nightwake.Game.Scenes.Levels;

/// <summary>Escape1: still a bare room until the level is built.</summary>
public static class Escape1Level
{
    public static void Build() => LevelPlaceholder.Build();
}
