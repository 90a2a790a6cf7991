using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightwake.Benchmarks.Physics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Benchmarks.Audio;

/// <summary>
/// What placing sounds in the world costs a frame: the physics level with sixteen looping sounds
/// among its crates and walls, heard by a camera on the walker, timed in alternating blocks with
/// the sounds placed (a wall ray each a frame) and flat (none), so both halves see the same load.
/// </summary>
internal static class SoundPlacementRun
{
    private const int Sounds = 16;
    private const int BlockFrames = 1_000;
    private const int Blocks = 24;

    public static int Run()
    {
        using var level = new PhysicsLevel();
        var ears = new SceneObject("Ears", level.Walker.Transform).AddComponent<Camera>();
        ears.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        ears.IsMain = true;
        var sources = new List<AudioSource>();
        for (var i = 0; i < Sounds; i++)
        {
            var hum = new SceneObject("Hum " + i.ToString(CultureInfo.InvariantCulture));
            hum.Transform.Position = new Vector3(-45f + (i % 4 * 26f), 1.2f, -45f + (i / 4 * 26f));
            var source = hum.AddComponent<AudioSource>();
            source.Clip = new AudioClip("hum", new float[22050], 22050);
            source.Loop = true;
            source.MaxDistance = 60f;
            source.Play();
            sources.Add(source);
        }

        var placed = new List<double>();
        var flat = new List<double>();
        for (var block = 0; block < Blocks * 2; block++)
        {
            var spatial = block % 2 == 0;
            foreach (var s in sources)
            {
                s.SpatialBlend = spatial ? 1f : 0f;
            }

            level.Runtime.RunFrames(50);
            var watch = Stopwatch.StartNew();
            for (var f = 0; f < BlockFrames; f++)
            {
                level.Frame();
            }

            (spatial ? placed : flat).Add(watch.Elapsed.TotalMicroseconds / BlockFrames);
        }

        var p = Median(placed);
        var q = Median(flat);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics level, {Sounds} looping sounds, {Blocks} alternating blocks of {BlockFrames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  placed: median {p:F1} µs a frame;  flat: median {q:F1} µs a frame;  placed / flat {p / q:F3}  (+{(p - q) / Sounds:F2} µs a sound)"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) * 0.5;
    }
}
