using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Classic;

/// <summary>Loads the level again by its name.</summary>
public sealed class RestartMap : Behaviour
{
#pragma warning disable CA1822 // bound to a button
    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);
#pragma warning restore CA1822
}
