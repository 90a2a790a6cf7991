using System.Diagnostics;
using Nightwake.Benchmarks.Physics;
using Nightwake.Game.Scenes;

namespace Nightwake.Benchmarks;

/// <summary>The game's own quick measurement: frames per second and bytes per frame, median of several runs.</summary>
internal static class QuickRun
{
    public static int Run(string[] only)
    {
        foreach (var (name, index) in Scenes())
        {
            if (only.Length > 0 && !only.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }

            using var scene = new HeadlessScene(index);
            Measure(name, scene.Frame);
            if (scene.LevelEnded)
            {
                Console.WriteLine($"  ({name} ended while it was timed: {scene.Ending})");
            }
        }

        if (only.Length == 0)
        {
            using var level = new PhysicsLevel();
            Measure("physics level (300 colliders)", level.Frame);
        }

        return 0;
    }

    /// <summary>Runs one scene's frames for a while and nothing else, for a profiler to watch.</summary>
    public static int Hold(string name, double seconds)
    {
        var (_, index) = Scenes().First(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
        using var scene = new HeadlessScene(index);
        var watch = Stopwatch.StartNew();
        long frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            for (var i = 0; i < 1000; i++)
            {
                scene.Frame();
            }

            frames += 1000;
        }

        Console.WriteLine($"{name}: {frames / watch.Elapsed.TotalSeconds:N0} frames/s over {frames:N0} frames");
        return 0;
    }

    private static List<(string Name, int Index)> Scenes()
    {
        var scenes = new List<(string, int)> { ("start scene", SceneIndex.Start), ("menu scene", SceneIndex.MenuScene), ("load scene", SceneIndex.LoadScene), ("load home scene", SceneIndex.LoadHomeScene) };
        scenes.AddRange(LevelCatalog.All.Select(l => (l.SceneName, l.BuildIndex)));

        // Levels run with their threats live and the player standing at the start; where something
        // reaches the player, the rest is timed under the lost panel, which the line then says.
        return scenes;
    }

    private static void Measure(string name, Action frame)
    {
        for (var i = 0; i < 20_000; i++)
        {
            frame();
        }

        var fps = new List<double>();
        var bytes = new List<double>();
        for (var run = 0; run < 7; run++)
        {
            const int frames = 20_000;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                frame();
            }

            watch.Stop();
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
            fps.Add(frames / watch.Elapsed.TotalSeconds);
        }

        fps.Sort();
        bytes.Sort();
        Console.WriteLine($"{name}: median {fps[3]:N0} frames/s (min {fps[0]:N0}, max {fps[^1]:N0}); median {bytes[3]:N1} bytes allocated per frame");
    }
}
