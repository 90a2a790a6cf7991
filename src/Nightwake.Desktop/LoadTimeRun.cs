using System.Diagnostics;
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Desktop;

/// <summary>
/// The windowed load-time measurement. From the menu it goes into every level of both modes
/// through the loading screen, twice (the first entry warms what the level needs, the second is a
/// repeat), and times every frame from the moment the loading scene starts until a while after
/// the level shows; then home through the home loading screen. Prints the worst frame of each
/// stretch per level.
/// </summary>
internal sealed class LoadTimeRun(GameRuntime runtime, RaylibWindow window)
{
    /// <summary>Frames timed after the frame the level became the active scene in.</summary>
    private const int FramesAfterShow = 120;

    public int Run()
    {
        if (!Until(() => runtime.ActiveScene.Name == "MenuScene", 20000))
        {
            Console.WriteLine("the menu never showed");
            return 1;
        }

        // A player spends a few seconds in the menu before a level starts (the mode, then the card):
        // the start-up warmth finishes its work behind them, and so it does here.
        var inMenu = Stopwatch.StartNew();
        while (inMenu.Elapsed < TimeSpan.FromSeconds(4) && !window.CloseRequested)
        {
            Frames(1);
        }

        var ok = true;
        var worstOfAll = 0.0;
        foreach (var pass in new[] { "first", "repeat" })
        {
            foreach (var level in LevelCatalog.All.Where(l => l.Chapter is null))
            {
                if (!ok)
                {
                    break;
                }

                BrawnManager.Instance.Select(level);
                var name = level.SceneName;
                var fullCollections = GC.CollectionCount(2);
                SceneManager.LoadScene("LoadScene");
                var bar = Timed(() => runtime.ActiveScene.Name == name, 20000, out var reached);
                var shown = Timed(() => false, FramesAfterShow, out _);
                fullCollections = GC.CollectionCount(2) - fullCollections;
                ok &= reached;
                SceneManager.LoadScene("LoadHomeScene");
                var home = Timed(() => runtime.ActiveScene.Name == "MenuScene", 20000, out var back);
                ok &= back;
                worstOfAll = Math.Max(worstOfAll, Math.Max(bar.Worst, shown.Worst));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{pass,-6} {name,-8} bar {bar.Frames,4} frames worst {bar.Worst,6:F1} ms at {bar.WorstAt,4} (median {bar.Median,5:F1}) | shows in {bar.Last,5:F1}, then {shown.First,5:F1} | level worst {shown.Worst,6:F1} ms (median {shown.Median,5:F1}) | home worst {home.Worst,6:F1} ms | full collections {fullCollections}"));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst frame of every level start: {worstOfAll:F1} ms; errors {runtime.ErrorCount}"));
        return ok ? 0 : 1;
    }

    /// <summary>Steps frames until the condition holds or the limit runs out, timing each.</summary>
    private (int Frames, double Worst, int WorstAt, double Median, double First, double Last) Timed(Func<bool> done, int maxFrames, out bool reached)
    {
        var times = new List<double>();
        var watch = new Stopwatch();
        reached = false;
        for (var i = 0; i < maxFrames && !window.CloseRequested; i++)
        {
            watch.Restart();
            runtime.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (done())
            {
                reached = true;
                break;
            }
        }

        if (times.Count == 0)
        {
            return (0, 0, 0, 0, 0, 0);
        }

        var (worst, first, last) = (times.Max(), times[0], times[^1]);
        var worstAt = times.IndexOf(worst);
        times.Sort();
        return (times.Count, worst, worstAt, times[times.Count / 2], first, last);
    }

    private bool Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition() && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        return condition();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }
    }
}
