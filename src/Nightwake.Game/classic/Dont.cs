using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class Dont : Behaviour
{
    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);
}
