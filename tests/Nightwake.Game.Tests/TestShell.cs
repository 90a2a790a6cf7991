using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests;

/// <summary>
/// A headless run of the game for tests: a manual clock, scripted input, in-memory preferences and
/// a host that records requests (or the desktop stand-in), with the log lines of its thread captured.
/// Runs on two threads never share a value, so shells of tests side by side never meet.
/// </summary>
public sealed class TestShell : IDisposable
{
    private readonly Action<LogEntry> _sink;

    public TestShell(
        int bootScene = SceneIndex.Start,
        string language = "en-US",
        PreferenceStore? preferences = null,
        DateTime? now = null,
        IHostChannel? host = null,
        int width = 1280,
        int height = 720)
    {
        _sink = e => Logs.Add(e);
        Log.AddThreadSink(_sink);
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Local));
        Input = new ScriptedInput();
        Window = new HeadlessWindow(width, height);
        Preferences = preferences ?? PreferenceStore.InMemory();
        Host = host ?? new ScriptedHost();
        var platform = PlatformServices.Headless(Clock, Input, Window, language);
        Runtime = NightwakeGame.Create(platform, Preferences, Host, bootScene);
        Runtime.ThrowOnComponentError = true;
    }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public HeadlessWindow Window { get; }

    public PreferenceStore Preferences { get; }

    public IHostChannel Host { get; }

    public ScriptedHost Scripted => Host as ScriptedHost ?? throw new InvalidOperationException("This run uses another host.");

    public GameRuntime Runtime { get; }

    public List<LogEntry> Logs { get; } = [];

    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public string SceneName => Runtime.ActiveScene.Name;

    public void Frames(int count = 1) => Runtime.RunFrames(count);

    public void Seconds(double seconds) => Runtime.RunSeconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 2_000) => Runtime.RunUntil(condition, maxFrames);

    [SuppressMessage("Performance", "CA1822", Justification = "A panel of the running shell, read from its panel manager: a test says shell.Panel<WinPanel>().")]
    public T? Panel<T>()
        where T : BasePanel =>
        UIManager.Exists && UIManager.Instance.panelDic.TryGetValue(typeof(T).Name, out var p) ? p as T : null;

    /// <summary>Where a rectangle's centre is in window pixels, as last laid out.</summary>
    public Vector2 ScreenPoint(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{rect.Name} is on no canvas.");
        return canvas.CanvasToScreen(rect.CanvasCenter, Window.Width, Window.Height);
    }

    /// <summary>Clicks at a window point as a player would: down and up before the next frame.</summary>
    public void ClickAt(Vector2 screen)
    {
        Input.PointerDown(screen);
        Input.PointerUp();
        Frames(1);
    }

    /// <summary>Clicks the middle of a widget by its place on the screen.</summary>
    public void Click(Component widget) => ClickAt(ScreenPoint(widget.SceneObject.RectTransform!));

    public void Dispose()
    {
        try
        {
            Runtime.Dispose();
        }
        finally
        {
            Log.RemoveThreadSink(_sink);
        }
    }
}
