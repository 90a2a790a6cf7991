/*
 * Plays a fixed tour of the game by calling the runtime's frame method itself, so the walk moves
 * only as fast as its own loops. Run opens panels and loads scenes in order, Until waits for a
 * scene, Frames lets it settle and Shot saves and measures the picture. The steps share one report
 * list, written to disk at the end of the tour. Later steps build on the scene and panels that
 * earlier ones left, so their order matters.
 */
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using Raylib_cs;

namespace Nightwake.Desktop;

/// <summary>
/// The windowed smoke walk: it runs the real build through the shell's screens, takes a
/// screenshot of each and writes what it saw (size, mean brightness, distinct colours) to
/// "smoke.txt" for the test that started it.
/// </summary>
internal sealed class SmokeWalk(GameRuntime runtime, RaylibRenderer renderer, RaylibWindow window, string folder, TimeSpan firstFrame)
{
    private readonly List<string> _report = [];

    public int Run()
    {
        Directory.CreateDirectory(folder);
        _report.Add(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {firstFrame.TotalMilliseconds:F0}"));
        var ok = true;
        // The non-short-circuit &= lets the tour go on after a failed step, while && within a step
        // skips the picture when the wait before it failed.
        ok &= Frames(20) && Shot("splash");
        ok &= Until(() => runtime.ActiveScene.Name == "StartScene", 20000) && Frames(90) && Shot("start");
        ok &= Until(() => runtime.ActiveScene.Name == "MenuScene", 20000) && Frames(90) && Shot("menu");

        BrawnManager.Instance.tempModeId = 0;
        var levels = UIManager.Instance.ShowPanel<LevelPanel>();
        ok &= Frames(60) && Shot("levels");
        UIManager.Instance.ShowPanel<SettingPanel>();
        ok &= Frames(60) && Shot("settings");
        UIManager.Instance.HidePanel<SettingPanel>();
        UIManager.Instance.ShowPanel<TurnPanel>();
        ok &= Frames(60) && Shot("wheel");
        UIManager.Instance.HidePanel<TurnPanel>();
        UIManager.Instance.ShowPanel<SignPanel>();
        ok &= Frames(60) && Shot("sign");
        UIManager.Instance.HidePanel<SignPanel>();
        ok &= Frames(40);
        levels.GetClickLevelID(1);
        // The loading scene must show within 60 frames of the click; the level behind it gets up
        // to 20000.
        ok &= Until(() => runtime.ActiveScene.Name == "LoadScene", 60) && Frames(120) && Shot("loading");
        ok &= Until(() => runtime.ActiveScene.Name == "Room1", 20000) && Frames(60) && Shot("hud");
        UIManager.Instance.ShowPanel<PausePanel>();
        ok &= Frames(40) && Shot("pause");
        UIManager.Instance.HidePanel<PausePanel>();
        ok &= Frames(40);
        // The waits below still end with time stopped, because Frames counts calls and not game
        // time.
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
        ok &= Frames(40) && Shot("win");
        // The win panel must exist here: a null would throw and leave Run before smoke.txt is
        // written.
        UIManager.Instance.GetPanel<WinPanel>()!.Restart();
        ok &= Until(() => runtime.ActiveScene.Name == "LoadScene", 60) && Until(() => runtime.ActiveScene.Name == "Room1", 20000) && Frames(30);
        LevelEnd.FailLevel();
        ok &= Frames(40) && Shot("lost");

        // The escape mode's first level, then walked into its grip: the struggle brings its own view.
        BrawnManager.Instance.Select(LevelCatalog.Find(LevelCatalog.EscapeMode, 1)!);
        SceneManager.LoadScene("LoadScene");
        ok &= Until(() => runtime.ActiveScene.Name == "LoadScene", 60) && Until(() => runtime.ActiveScene.Name == "Escape1", 20000) && Frames(60) && Shot("escape");
        var grip = SceneObject.FindObjectOfType<QuickEvent>()?.GetComponent<Collider>();
        var body = SceneObject.FindObjectOfType<PlayerLook>();
        if (grip is not null && body is not null)
        {
            // Only X and Z come from the grip's centre; the body keeps its own height.
            body.Transform.Position = new System.Numerics.Vector3(grip.Bounds.Center.X, body.Transform.Position.Y, grip.Bounds.Center.Z);
        }

        ok &= Frames(40) && Shot("struggle");

        // The error count goes into the report only; the exit code depends on the steps alone.
        _report.Add("errors " + runtime.ErrorCount.ToString(CultureInfo.InvariantCulture));
        File.WriteAllLines(Path.Combine(folder, "smoke.txt"), _report);
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Stops early once the window is asked to close, and then returns false.
    /// </summary>
    private bool Frames(int count)
    {
        for (var i = 0; i < count && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        return !window.CloseRequested;
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame. The test
    /// after the loop catches a condition met by the last allowed frame.
    /// </summary>
    private bool Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            runtime.Frame();
        }

        if (!condition())
        {
            _report.Add("timeout in " + runtime.ActiveScene.Name);
            return false;
        }

        return true;
    }

    private bool Shot(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        if (!renderer.Screenshot(path))
        {
            _report.Add(name + " screenshot-failed");
            return false;
        }

        // Measures the file just written, read back from disk.
        var image = Raylib.LoadImage(path);
        try
        {
            var (mean, distinct) = Measure(image);
            _report.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {image.Width}x{image.Height} mean {mean:F1} distinct {distinct}"));
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }

        return true;
    }

    private static unsafe (double Mean, int Distinct) Measure(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var seen = new HashSet<int>();
            double sum = 0;
            // Samples every seventh pixel, so the distinct count covers the samples and not the
            // whole picture.
            for (var i = 0; i < count; i += 7)
            {
                var c = colors[i];
                sum += (c.R + c.G + c.B) / 3.0;
                // Packs a colour into one integer without alpha: 1, 2, 3 becomes 0x010203.
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }

            // Rounds up to the number of samples: 15 pixels give indexes 0, 7 and 14, and (15 + 6)
            // / 7 is 3.
            return (sum / ((count + 6) / 7), seen.Count);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
