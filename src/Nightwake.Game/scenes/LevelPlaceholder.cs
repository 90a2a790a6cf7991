using Nightwake.Engine.Core;

namespace Nightwake.Game.Scenes;

/// <summary>A level scene that holds nothing yet: the road into it can be walked, the level itself comes later.</summary>
public static class LevelPlaceholder
{
    public static void Build() => _ = new SceneObject("Level");
}
