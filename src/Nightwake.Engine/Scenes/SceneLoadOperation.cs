namespace Nightwake.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames; the scene then waits for
/// <see cref="AllowSceneActivation"/> before it replaces the current one.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, int framesToLoad)
    {
        Scene = scene;
        FramesLeft = framesToLoad;
        FramesTotal = framesToLoad;
    }

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Runs once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLeft { get; set; }

    internal int FramesTotal { get; }

    internal bool Cancelled { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
