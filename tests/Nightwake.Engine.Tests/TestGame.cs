using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tests;

/// <summary>
/// A headless game for tests: a manual clock, scripted input, a fixed-size window and a small build
/// of scenes, booted into <see cref="MainScene"/>. Component errors throw. Dispose it at the end of
/// the test (a thread runs one at a time).
/// </summary>
/// <remarks>
/// The build: <see cref="MainScene"/> (index 0) holds one object, "Lamp", tagged "Light";
/// <see cref="SecondScene"/> (index 1) holds "Door" with a child "Handle". Extra scenes can be added
/// before boot.
/// </remarks>
public sealed class TestGame : IDisposable
{
    public const string MainScene = "Main";
    public const string SecondScene = "Second";

    [ThreadStatic]
    private static TestGame? t_current;

    private readonly Action<LogEntry> _sink;

    public TestGame(
        int width = 1280,
        int height = 720,
        double frameSeconds = 1.0 / 60.0,
        IAudioDevice? audio = null,
        Action<SceneCatalog>? addScenes = null,
        string? bootScene = MainScene,
        ISceneWarmer? warmer = null)
    {
        Clock = new ManualClock(frameSeconds: frameSeconds);
        Input = new ScriptedInput();
        Window = new HeadlessWindow(width, height);
        Catalog = new SceneCatalog()
            .Add(MainScene, 0, () => _ = new SceneObject("Lamp") { Tag = "Light" })
            .Add(SecondScene, 1, () =>
            {
                var door = new SceneObject("Door");
                _ = new SceneObject("Handle", door.Transform);
            });
        addScenes?.Invoke(Catalog);

        _sink = Logs.Add;
        Log.AddThreadSink(_sink);
        var platform = audio is null && warmer is null
            ? PlatformServices.Headless(Clock, Input, Window)
            : new PlatformServices { Clock = Clock, Input = Input, Window = Window, Audio = audio ?? new SilentAudioDevice(), Warmer = warmer };
        Runtime = new GameRuntime(platform, Catalog) { ThrowOnComponentError = true };
        Current = this;
        if (bootScene is not null)
        {
            Runtime.Boot(bootScene);
        }
    }

    /// <summary>The test game running on this thread, for components that report to it.</summary>
    public static TestGame? Current
    {
        get => t_current;
        private set => t_current = value;
    }

    public GameRuntime Runtime { get; }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public HeadlessWindow Window { get; }

    public SceneCatalog Catalog { get; }

    /// <summary>Every diagnostic line written while the game ran.</summary>
    public List<LogEntry> Logs { get; } = [];

    /// <summary>A shared record that test components write to, in the order things happened.</summary>
    public List<string> Journal { get; } = [];

    public TimeState Time => Runtime.Time;

    public void RunFrames(int count = 1) => Runtime.RunFrames(count);

    public void RunSeconds(double seconds) => Runtime.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Runtime.RunUntil(condition, maxFrames);

    /// <summary>A root canvas with the default 1920×1080 reference resolution.</summary>
    public static Canvas CreateCanvas(string name = "Canvas") =>
        new SceneObject(name, rectTransform: true).AddComponent<Canvas>();

    /// <summary>A rectangle object under a parent (a canvas or another rectangle).</summary>
    public static RectTransform CreateRect(string name, Transform parent) =>
        new SceneObject(name, parent, rectTransform: true).RectTransform!;

    /// <summary>Where a rectangle's centre is in window pixels, as last laid out.</summary>
    public Vector2 ScreenPointOf(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"{rect.Name} is not under a canvas.");
        return canvas.CanvasToScreen(rect.CanvasCenter, Window.Width, Window.Height);
    }

    /// <summary>Presses and releases the pointer at a window point, then runs one frame.</summary>
    public void Click(Vector2 screen)
    {
        Input.PointerDown(screen);
        Input.PointerUp();
        RunFrames(1);
    }

    public void Dispose()
    {
        try
        {
            Runtime.Dispose();
        }
        finally
        {
            Log.RemoveThreadSink(_sink);
            if (Current == this)
            {
                Current = null;
            }
        }
    }
}
