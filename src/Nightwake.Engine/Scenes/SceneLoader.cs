using Nightwake.Engine.Core;

namespace Nightwake.Engine.Scenes;

/// <summary>Applies scene loads between frames: the old scene's objects go, the new scene's content is built.</summary>
internal sealed class SceneLoader
{
    /// <summary>Frames an asynchronous load takes to reach 0.9 before it can activate.</summary>
    public const int AsyncLoadFrames = 4;

    private readonly GameRuntime _runtime;
    private readonly List<SceneLoadOperation> _async = [];
    private SceneDefinition? _pending;

    public SceneLoader(GameRuntime runtime, SceneCatalog catalog)
    {
        _runtime = runtime;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public event Action<Scene>? SceneLoaded;

    public int LoadCount { get; private set; }

    public void RequestLoad(string name) => _pending = Resolve(Catalog.Find(name), $"\"{name}\"") ?? _pending;

    public void RequestLoad(int index) => _pending = Resolve(Catalog.Find(index), $"index {index}") ?? _pending;

    public SceneLoadOperation? RequestLoadAsync(string name) => StartAsync(Resolve(Catalog.Find(name), $"\"{name}\""));

    public SceneLoadOperation? RequestLoadAsync(int index) => StartAsync(Resolve(Catalog.Find(index), $"index {index}"));

    private static SceneDefinition? Resolve(SceneDefinition? scene, string what)
    {
        if (scene is null)
        {
            Log.Error($"No scene {what} in the build.");
        }

        return scene;
    }

    private SceneLoadOperation? StartAsync(SceneDefinition? scene)
    {
        if (scene is null)
        {
            return null;
        }

        var op = new SceneLoadOperation(scene, AsyncLoadFrames);
        _async.Add(op);
        return op;
    }

    /// <summary>Runs at the start of a frame: advances asynchronous loads and applies the one due.</summary>
    public void Process()
    {
        SceneDefinition? toLoad = _pending;
        _pending = null;
        SceneLoadOperation? completing = null;
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.Progress = 0.9f * (1f - (op.FramesLeft / (float)op.FramesTotal));
            }
            else if (op.AllowSceneActivation && toLoad is null && completing is null)
            {
                completing = op;
                _async.RemoveAt(i);
                i--;
            }
        }

        if (toLoad is null && completing is not null)
        {
            toLoad = completing.Scene;
        }

        if (toLoad is null)
        {
            return;
        }

        Activate(toLoad);
        if (completing is not null)
        {
            completing.Progress = 1f;
            completing.IsDone = true;
            completing.RaiseCompleted();
        }
    }

    /// <summary>Replaces the scene now (the runtime's first scene and tests use this).</summary>
    public void Activate(SceneDefinition definition)
    {
        _runtime.UnloadScene(_runtime.ActiveScene);
        var scene = new Scene(definition.Name, definition.BuildIndex);
        _runtime.ActiveScene = scene;
        LoadCount++;
        try
        {
            definition.Build();
        }
        catch (Exception ex)
        {
            _runtime.ReportError($"building the scene \"{definition.Name}\"", ex);
        }

        SceneLoaded?.Invoke(scene);
    }
}
