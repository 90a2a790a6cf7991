namespace Nightwake.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. The scene is built in the background, held back, a few parts a
/// frame, and what it needs the first time it shows is readied; progress climbs to 0.9 meanwhile
/// (over at least a few frames). The scene then waits for <see cref="AllowSceneActivation"/>
/// before it replaces the current one: only then do its components wake, enable and start.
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

    /// <summary>True once the scene is built and readied, so that allowing activation shows it on the next frame.</summary>
    public bool IsReady { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when another scene was loaded first: what this load had built has been freed.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>Frames in which some of the build or the readying ran.</summary>
    public int WorkFrames { get; internal set; }

    /// <summary>Runs once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLeft { get; set; }

    internal int FramesTotal { get; }

    /// <summary>The scene being built, held back until activation.</summary>
    internal Scene? Held { get; set; }

    internal IEnumerator<object?>? Parts { get; set; }

    internal IEnumerator<bool>? Warming { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
