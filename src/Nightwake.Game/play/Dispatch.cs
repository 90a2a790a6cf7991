using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>Fetches the component a tag promises, failing with the object's name when the level forgot it.</summary>
public static class Dispatch
{
    public static T Need<T>(SceneObject target)
        where T : class =>
        target.GetComponent<T>() ?? throw new InvalidOperationException(
            $"\"{target.Name}\" is tagged \"{target.Tag}\" but has no {typeof(T).Name}.");
}
