using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Scenes;

/// <summary>A bare level: its scene component and the HUD, so the road into a level can be walked before the level is built.</summary>
public static class LevelPlaceholder
{
    public static void Build() => new SceneObject("GameScene").AddComponent<GameScene>();
}
