using System.Diagnostics;
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Game.Play;

namespace Nightwake.Desktop;

/// <summary>
/// The windowed frame-time measurement: the scene the build started in, with the player turning
/// slowly round and walking forward for a fixed number of frames; prints the median and the 95th
/// percentile frame time.
/// </summary>
internal sealed class FrameTimeRun(GameRuntime runtime, RaylibWindow window, int frames)
{
    public int Run()
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (var i = 0; i < frames && !window.CloseRequested; i++)
        {
            look?.Face(i * 0.6f, 10f * MathF.Sin(i * 0.02f));
            watch.Restart();
            runtime.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        var median = times[times.Count / 2];
        var p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name}: {times.Count} frames, median {median:F2} ms, p95 {p95:F2} ms"));
        return 0;
    }
}
