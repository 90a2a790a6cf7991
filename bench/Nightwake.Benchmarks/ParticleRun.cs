/*
 * Run walks the catalog's levels that have no chapter, narrowed by any names it is given, and
 * prints one line for each. A level opens as its own HeadlessScene and is warmed for 2,000 frames;
 * its emitters are then captured once and switched together, block by block. Times go to one of
 * two lists by that state, while allocations and particle counts are kept from the running blocks
 * alone. Median reduces each list to the figure printed.
 */
using System.Diagnostics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Scenes;

namespace Nightwake.Benchmarks;

/// <summary>
/// What the particles cost headless: a level's frames with its emitters running and with them
/// switched off, in alternating blocks within one run, so the machine's load falls on both alike.
/// Each block lets the emitters fill again before it is timed.
/// </summary>
internal static class ParticleRun
{
    private const int Blocks = 8;
    private const int Frames = 4000;
    private const int Refill = 400;

    public static int Run(string[] only)
    {
        foreach (var level in LevelCatalog.All.Where(l => l.Chapter is null))
        {
            if (only.Length > 0 && !only.Contains(level.SceneName, StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }

            using var scene = new HeadlessScene(level.BuildIndex);
            for (var i = 0; i < 2000; i++)
            {
                scene.Frame();
            }

            var emitters = scene.Runtime.Rendering.Emitters.ToArray();
            var on = new List<double>();
            var off = new List<double>();
            var bytes = new List<double>();
            var alive = new List<double>();
            // Sixteen blocks: even ones run with the emitters on and odd ones with them off, which
            // leaves eight times in each list.
            for (var block = 0; block < 2 * Blocks; block++)
            {
                var running = block % 2 == 0;
                foreach (var emitter in emitters)
                {
                    emitter.Enabled = running;
                }

                // These frames run in both states and before the byte count and watch start, so
                // the change-over stays out of the figures.
                for (var i = 0; i < Refill; i++)
                {
                    scene.Frame();
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < Frames; i++)
                {
                    scene.Frame();
                }

                watch.Stop();
                (running ? on : off).Add(watch.Elapsed.TotalMilliseconds * 1000.0 / Frames);
                if (running)
                {
                    bytes.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames);
                    alive.Add(scene.Runtime.Rendering.ParticleCount);
                }
            }

            var (with, without) = (Median(on), Median(off));
            Console.WriteLine($"{level.SceneName}: {emitters.Length} emitters, {Median(alive):N0} particles; with {with:N1} µs a frame, without {without:N1} µs; ratio {with / without:N3}; {Median(bytes):N1} bytes allocated per frame with them{(scene.LevelEnded ? $" ({scene.Ending} while timed)" : "")}");
        }

        return 0;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place. An even count takes the upper of the two middle
        // values: for eight, the fifth smallest, at index 4.
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
