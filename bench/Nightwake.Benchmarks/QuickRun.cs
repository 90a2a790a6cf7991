using System.Diagnostics;
using Nightwake.Game.Scenes;

namespace Nightwake.Benchmarks;

/// <summary>The game's own quick measurement: frames per second and bytes per frame, median of several runs.</summary>
internal static class QuickRun
{
    public static int Run()
    {
        foreach (var (name, index) in new[] { ("start scene", SceneIndex.Start), ("menu scene", SceneIndex.MenuScene) })
        {
            using var scene = new HeadlessScene(index);
            for (var i = 0; i < 20_000; i++)
            {
                scene.Frame();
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
                    scene.Frame();
                }

                watch.Stop();
                bytes.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
                fps.Add(frames / watch.Elapsed.TotalSeconds);
            }

            fps.Sort();
            bytes.Sort();
            Console.WriteLine($"{name}: median {fps[3]:N0} frames/s (min {fps[0]:N0}, max {fps[^1]:N0}); median {bytes[3]:N1} bytes allocated per frame");
        }

        return 0;
    }
}
