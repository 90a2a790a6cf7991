using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>The hidden scene that holds objects kept alive across loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>
    /// Built in the background and not yet active: its objects exist, but none of their components
    /// has woken, been enabled or started, and nothing draws, collides or plays from it.
    /// </summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Ambient light, fog, torch and film of this scene; its content sets them while it builds.</summary>
    public RenderSettings RenderSettings { get; } = new();

    internal List<SceneObject> Roots { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
