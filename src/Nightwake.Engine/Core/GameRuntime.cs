using System.Runtime.ExceptionServices;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Tweening;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Core;

/// <summary>
/// The running game: its scenes and objects, the frame loop and the services components reach
/// (time, input, audio, interface, world rendering, tweens, preferences, resources). A run belongs to the
/// thread that makes and drives it, so runs on two threads (tests side by side) never see each other;
/// headless tests make one with a manual clock and step it frame by frame.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    // The run of this thread: the facades (Time, Input, SceneManager, …) and the game's per-run values resolve through it.
    [ThreadStatic]
    private static GameRuntime? t_current;

    private readonly List<Behaviour> _active = [];

    // The enabled behaviours that have something to do in each phase, in the order they were
    // enabled: most behaviours override one callback or none, and a level holds thousands.
    private readonly List<Behaviour> _updating = [];
    private readonly List<Behaviour> _lateUpdating = [];
    private readonly List<Behaviour> _fixedUpdating = [];
    private readonly List<Behaviour> _guiDrawing = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Obj, double Due)> _delayedDestroy = [];
    private Behaviour[] _buffer = new Behaviour[256];
    private double _lastClock;
    private readonly double _startClock;
    private double _fixedAccumulator;
    private bool _disposed;
    private readonly Action<Texture> _releaseTexture;

    public GameRuntime(PlatformServices platform, SceneCatalog scenes, PreferenceStore? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(scenes);
        if (t_current is { _disposed: false })
        {
            throw new InvalidOperationException("Another game is still running on this thread; dispose it first.");
        }

        t_current = this;
        Platform = platform;
        Clock = platform.Clock;
        Input = new InputSystem(platform.Input);
        Audio = new AudioSystem(platform.Audio, Time);
        Preferences = preferences ?? PreferenceStore.InMemory();
        Scenes = new SceneLoader(this, scenes);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Audio.Attach(this);
        PhysicsStep += Physics.Step;
        Gui = new GuiSystem(this);
        GuiPass += Gui.EndFrame;
        PersistentScene = new Scene("DontDestroyOnLoad", -1, persistent: true);
        ActiveScene = new Scene("(none)", -1);
        _startClock = _lastClock = Clock.Seconds;
        _releaseTexture = t => platform.Textures?.Release(t);
        Texture.ReleaseHook = _releaseTexture;
    }

    /// <summary>The game running on this thread, if any.</summary>
    public static GameRuntime? Current => t_current is { _disposed: false } runtime ? runtime : null;

    /// <summary>The game running on this thread; fails loudly when there is none.</summary>
    public static GameRuntime Require() =>
        t_current is { _disposed: false } runtime ? runtime : throw new InvalidOperationException("No game is running on this thread.");

    public PlatformServices Platform { get; }

    public IClock Clock { get; }

    public TimeState Time { get; } = new();

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; } = new();

    /// <summary>Colliders, ray casts, trigger volumes and character movers.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The immediate-mode GUI: what behaviours drew in this frame's GUI pass, for the renderer.</summary>
    public GuiSystem Gui { get; }

    /// <summary>The cameras, mesh renderers, lights and highlights the world is drawn from.</summary>
    public RenderSystem Rendering { get; } = new();

    public TweenService Tweens { get; } = new();

    public PreferenceStore Preferences { get; }

    public ResourceLibrary Resources { get; } = new();

    /// <summary>Messages that run between frames (the host's answers).</summary>
    public MainThreadInbox MainThread { get; } = new();

    public Scene ActiveScene { get; internal set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public bool QuitRequested { get; set; }

    /// <summary>Tests set this so a failing component stops the test instead of being logged.</summary>
    public bool ThrowOnComponentError { get; set; }

    /// <summary>Errors caught in component callbacks since start.</summary>
    public int ErrorCount { get; private set; }

    public int LiveObjectCount { get; private set; }

    public int ActiveBehaviourCount => _active.Count;

    public int SceneLoadCount => Scenes.LoadCount;

    /// <summary>Runs once per physics step after the components' physics callbacks (the physics world steps here).</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Runs after the interface pass each frame, before drawing (the immediate-mode GUI hooks in here).</summary>
    public event Action? GuiPass;

    internal SceneLoader Scenes { get; }

    internal RoutineScheduler Routines { get; }

    public int RunningRoutineCount => Routines.RunningCount;

    public SceneCatalog SceneCatalog => Scenes.Catalog;

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Boot(string sceneName) =>
        Scenes.Activate(Scenes.Catalog.Find(sceneName) ?? throw new ArgumentException($"No scene \"{sceneName}\" in the build.", nameof(sceneName)));

    public void Boot(int buildIndex) =>
        Scenes.Activate(Scenes.Catalog.Find(buildIndex) ?? throw new ArgumentException($"No scene at index {buildIndex} in the build.", nameof(buildIndex)));

    /// <summary>One frame: time, input, messages, scene loads, physics, interface events, updates, timed sequences, tweens, audio, drawing, destruction.</summary>
    public void Frame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (t_current != this)
        {
            MakeCurrent();
        }

        Routines.BeginFrame();
        AdvanceTime();
        Input.Poll();
        MainThread.Drain(this);
        Scenes.Process();
        RunFixedSteps();

        var window = Platform.Window;
        Ui.Layout(window.Width, window.Height);
        Ui.ProcessPointer(Input, window.Width, window.Height, this);

        RunStarts();
        RunUpdates();
        Routines.Resume();
        Tweens.Update(Time.ExactDeltaTime, Time.ExactUnscaledDeltaTime);
        RunLateUpdates();
        Audio.Update();
        RunGui();
        GuiPass?.Invoke();

        Ui.Layout(window.Width, window.Height);
        Platform.Renderer?.Render(this);
        ProcessDestruction();
        Time.FrameCount++;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            UnloadScene(ActiveScene);
            UnloadScene(PersistentScene);
            Tweens.KillAll();
            DisposeLocals();
        }
        finally
        {
            // A callback that throws on the way out must not keep the next game from starting.
            _disposed = true;
            if (t_current == this)
            {
                t_current = null;
            }

            if (Texture.ReleaseHook == _releaseTexture)
            {
                Texture.ReleaseHook = null;
            }
        }
    }

    /// <summary>
    /// Makes this the run of the calling thread (a run handed to another thread to drive); fails when
    /// that thread already has a run of its own.
    /// </summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (t_current is { _disposed: false } other && other != this)
        {
            throw new InvalidOperationException("This thread already runs another game.");
        }

        t_current = this;
        Texture.ReleaseHook = _releaseTexture;
    }

    internal void ReportComponentError(Component component, string phase, Exception ex) =>
        ReportError($"{component} in {phase}", ex);

    internal void ReportError(string where, Exception ex)
    {
        ErrorCount++;
        Log.Error($"Error in {where}: {ex}");
        if (ThrowOnComponentError)
        {
            ExceptionDispatchInfo.Capture(ex).Throw();
        }
    }

    private void AdvanceTime()
    {
        var now = Clock.Seconds;
        // Times add up in double from the clock's own steps: a float sum drifts a frame in a second.
        var raw = Math.Clamp(now - _lastClock, 0.0, TimeState.MaximumDeltaTime);
        var scaled = raw * Time.TimeScale;
        _lastClock = now;
        Time.ExactUnscaledDeltaTime = raw;
        Time.ExactDeltaTime = scaled;
        Time.UnscaledDeltaTime = (float)raw;
        Time.DeltaTime = (float)scaled;
        Time.Time += scaled;
        Time.UnscaledTime += raw;
        Time.RealtimeSinceStartup = now - _startClock;
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        _fixedAccumulator += Time.ExactDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= step - TimeState.DueSlack && steps < 8)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.FixedTime += step;
            try
            {
                var n = Snapshot(_fixedUpdating);
                for (var i = 0; i < n; i++)
                {
                    var b = _buffer[i];
                    if (b.Started && b.IsActiveAndEnabled)
                    {
                        try
                        {
                            b.FixedUpdate();
                        }
                        catch (Exception ex)
                        {
                            ReportComponentError(b, "its physics step", ex);
                        }
                    }
                }

                Array.Clear(_buffer, 0, n);
                PhysicsStep?.Invoke(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == 8)
        {
            _fixedAccumulator = 0;
        }
    }

    private void RunStarts()
    {
        // Starting one behaviour can enable others; they start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception ex)
            {
                ReportComponentError(b, "its start", ex);
            }
        }

        _pendingStart.Clear();
    }

    private void RunUpdates()
    {
        var n = Snapshot(_updating);
        for (var i = 0; i < n; i++)
        {
            var b = _buffer[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.Update();
                }
                catch (Exception ex)
                {
                    ReportComponentError(b, "its frame update", ex);
                }
            }
        }

        Array.Clear(_buffer, 0, n);
    }

    private void RunLateUpdates()
    {
        var n = Snapshot(_lateUpdating);
        for (var i = 0; i < n; i++)
        {
            var b = _buffer[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.LateUpdate();
                }
                catch (Exception ex)
                {
                    ReportComponentError(b, "its late update", ex);
                }
            }
        }

        Array.Clear(_buffer, 0, n);
    }

    private void RunGui()
    {
        var n = Snapshot(_guiDrawing);
        for (var i = 0; i < n; i++)
        {
            var b = _buffer[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.OnGUI();
                }
                catch (Exception ex)
                {
                    ReportComponentError(b, "the GUI pass", ex);
                }
            }
        }

        Array.Clear(_buffer, 0, n);
    }

    // Copies a phase's list, so behaviours enabled or disabled by a callback change only the next pass.
    private int Snapshot(List<Behaviour> phase)
    {
        var n = phase.Count;
        if (_buffer.Length < n)
        {
            _buffer = new Behaviour[Math.Max(n, _buffer.Length * 2)];
        }

        phase.CopyTo(_buffer);
        return n;
    }
}
