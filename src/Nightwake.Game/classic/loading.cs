using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Classic;

/// <summary>The first scene's start-up step: two seconds after it starts, the start scene loads.</summary>
#pragma warning disable CS8981, CA1707, IDE1006 // the front end's own lower-case name
public sealed class loading : Behaviour
#pragma warning restore CS8981, CA1707, IDE1006
{
    protected override void Start() => Invoke(() => SceneManager.LoadScene(1), 2f);
}
