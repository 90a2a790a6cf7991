using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Scenes;

/// <summary>
/// Applies scene loads between frames: the old scene's objects go, the new scene's content is built.
/// Asynchronous loads build into a held scene a few parts a frame, within a time budget, and ready
/// what it needs (see <see cref="Platform.ISceneWarmer"/>) before it may activate.
/// </summary>
internal sealed class SceneLoader
{
    /// <summary>Frames an asynchronous load takes at least to reach 0.9 before it can activate.</summary>
    public const int AsyncLoadFrames = 4;

    /// <summary>Time a frame may spend on background loads: the rest of a 60 Hz frame stays free for the loading screen.</summary>
    public const double FrameBudgetSeconds = 0.006;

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
        if (toLoad is not null)
        {
            // A direct load replaces the scene: nothing loading in the background will come.
            CancelAll(except: null);
            Activate(toLoad);
            return;
        }

        SceneLoadOperation? completing = null;
        var budgetEnd = _runtime.Clock.Seconds + FrameBudgetSeconds;
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (!op.IsReady)
            {
                Advance(op, budgetEnd);
            }

            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                var share = 0.9f * (1f - (op.FramesLeft / (float)op.FramesTotal));
                op.Progress = op.IsReady ? share : Math.Min(share, 0.85f);
            }
            else if (op.IsReady && op.AllowSceneActivation && completing is null)
            {
                completing = op;
                _async.RemoveAt(i);
                i--;
            }
            else if (op.IsReady)
            {
                op.Progress = 0.9f;
            }
        }

        if (completing is null)
        {
            return;
        }

        CancelAll(except: completing);
        ActivateHeld(completing);
        completing.Progress = 1f;
        completing.IsDone = true;
        completing.RaiseCompleted();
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

    /// <summary>Runs parts of a load's build, then of its readying, until the frame's budget is spent (at least one).</summary>
    private void Advance(SceneLoadOperation op, double budgetEnd)
    {
        op.WorkFrames++;
        do
        {
            Step(op);
        }
        while (!op.IsReady && _runtime.Clock.Seconds < budgetEnd);
    }

    private void Step(SceneLoadOperation op)
    {
        if (op.Held is null)
        {
            op.Held = new Scene(op.Scene.Name, op.Scene.BuildIndex) { IsHeld = true };
            op.Parts = op.Scene.BuildParts().GetEnumerator();
        }

        if (op.Parts is { } parts)
        {
            var more = false;
            var active = _runtime.ActiveScene;

            // While a part runs, what it makes goes into the held scene and what it asks of the
            // active scene (its look, lookups) is the held scene's.
            _runtime.ActiveScene = op.Held;
            try
            {
                more = parts.MoveNext();
            }
            catch (Exception ex)
            {
                _runtime.ReportError($"building the scene \"{op.Scene.Name}\"", ex);
            }
            finally
            {
                _runtime.ActiveScene = active;
            }

            if (!more)
            {
                parts.Dispose();
                op.Parts = null;
                op.Warming = Warm(op).GetEnumerator();
            }

            return;
        }

        if (op.Warming is { } warming)
        {
            var more = false;
            try
            {
                more = warming.MoveNext();
            }
            catch (Exception ex)
            {
                _runtime.ReportError($"readying the scene \"{op.Scene.Name}\"", ex);
            }

            if (more)
            {
                return;
            }

            warming.Dispose();
            op.Warming = null;
        }

        op.IsReady = true;
    }

    /// <summary>The sound device's share of the readying, then the warmer's.</summary>
    private IEnumerable<bool> Warm(SceneLoadOperation op)
    {
        var held = op.Held!;
        var sources = new List<AudioSource>();
        foreach (var root in held.Roots)
        {
            root.GetComponentsInChildren(sources, includeInactive: true);
        }

        var audio = _runtime.Platform.Audio;
        foreach (var source in sources)
        {
            if (source.Clip is { } clip)
            {
                audio.Prepare(clip);
                yield return true;
            }
        }

        if (_runtime.Platform.Warmer is { } warmer)
        {
            foreach (var step in warmer.Warm(held, TextsOf(op)))
            {
                yield return step;
            }
        }
    }

    /// <summary>The strings the build's scene list says the scene may show, then the texts its objects hold; read as the warmer asks.</summary>
    private IEnumerable<string> TextsOf(SceneLoadOperation op)
    {
        var held = op.Held!;
        if (Catalog.TextsOf is { } texts)
        {
            IEnumerator<string>? listed = null;
            while (true)
            {
                string text;
                try
                {
                    listed ??= texts(held).GetEnumerator();
                    if (!listed.MoveNext())
                    {
                        break;
                    }

                    text = listed.Current;
                }
                catch (Exception ex)
                {
                    _runtime.ReportError($"gathering the texts of \"{op.Scene.Name}\"", ex);
                    break;
                }

                yield return text;
            }

            listed?.Dispose();
        }

        var labels = new List<Text>();
        foreach (var root in held.Roots)
        {
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        foreach (var label in labels)
        {
            yield return label.Value;
        }
    }

    private void ActivateHeld(SceneLoadOperation op)
    {
        _runtime.UnloadScene(_runtime.ActiveScene);
        var scene = op.Held!;
        scene.IsHeld = false;
        _runtime.ActiveScene = scene;
        LoadCount++;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                root.ActivateHeldRoot();
            }
        }

        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Gives up every background load but one, freeing what each had built and readied.</summary>
    private void CancelAll(SceneLoadOperation? except)
    {
        for (var i = _async.Count - 1; i >= 0; i--)
        {
            var op = _async[i];
            if (op == except)
            {
                continue;
            }

            _async.RemoveAt(i);
            op.IsCancelled = true;
            op.Parts?.Dispose();
            op.Warming?.Dispose();
            op.Parts = null;
            op.Warming = null;
            if (op.Held is { } held)
            {
                _runtime.UnloadScene(held);
                _runtime.Platform.Warmer?.Forget(held);
            }
        }
    }
}
