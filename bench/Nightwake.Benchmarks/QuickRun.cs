using System.Diagnostics;
using Nightwake.Benchmarks.Physics;
using Nightwake.Game.Scenes;

namespace Nightwake.Benchmarks;

/// <summary>The game's own quick measurement: frames per second and bytes per frame, median of several runs.</summary>
internal static class QuickRun
{
    public static int Run()
    {
        foreach (var (name, index) in new[] { ("start scene", SceneIndex.Start), ("menu scene", SceneIndex.MenuScene), ("Room1", SceneIndex.FirstRoom), ("Room2", SceneIndex.FirstRoom + 1), ("Room4", SceneIndex.FirstRoom + 3), ("Room3", SceneIndex.FirstRoom + 2), ("Room5", SceneIndex.FirstRoom + 4) })
        {
            using var scene = new HeadlessScene(index);
            Measure(name, scene.Frame);
        }

        using (var level = new PhysicsLevel())
        {
            Measure("physics level (300 colliders)", level.Frame);
        }

        return 0;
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
