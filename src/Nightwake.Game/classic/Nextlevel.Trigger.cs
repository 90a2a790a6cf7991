using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Classic;

/// <summary>A trigger that loads a named scene when anything walks into it.</summary>
/// <remarks>Its file has an aspect in its name: "Nextlevel.cs" and "NextLevel.cs" would be one file on a case-blind disk.</remarks>
public sealed class Nextlevel : Behaviour
{
    public string levelToLoad = "";

    protected override void OnTriggerEnter(Collider other) => SceneManager.LoadScene(levelToLoad);
}
