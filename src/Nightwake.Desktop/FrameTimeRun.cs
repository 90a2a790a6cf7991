using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using static Raylib_cs.Raylib;

namespace Nightwake.Desktop;

/// <summary>
/// The windowed frame-time measurement. In the scene the build started in, the player is carried
/// on a fixed walk from lamp to lamp (nearest next, through walls where they stand in the way),
/// looking about as it goes. Game frames and plain frames (the level's meshes with the same shader,
/// lights and culling and nothing else) take turns in blocks over the same stretch of the walk, so
/// a change in the machine's load falls on both alike. Prints median and 95th percentile of both,
/// the ratio, and the machine's load as the run began and ended.
/// </summary>
internal sealed partial class FrameTimeRun(GameRuntime runtime, RaylibWindow window, Scene3DPass pass, int frames)
{
    /// <summary>Walking speed of the tour, per frame: a brisk 2.4 units a second at 60 frames.</summary>
    private const float Step = 0.04f;

    /// <summary>Frames of one kind before the other kind takes its turn over the same stretch.</summary>
    private const int Block = 20;

    public int Run()
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        var loadBefore = MachineLoad.Now();
        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var walk = Walk(look?.Transform.Position ?? Vector3.Zero);
        var ours = new List<double>(frames);
        var plain = new List<double>(frames);
        var ratios = new List<double>(frames / Block);
        var calls = new List<double>(frames);
        var triangles = new List<double>(frames);
        var particles = new List<double>(frames);
        var maps = new List<double>(frames);
        var watch = new Stopwatch();
        for (var start = 0; ours.Count < frames && !window.CloseRequested; start += Block)
        {
            // The plain block goes first every other time, so neither kind always follows the other.
            var plainFirst = (start / Block) % 2 == 1;
            var oursFrom = ours.Count;
            var plainFrom = plain.Count;
            for (var turn = 0; turn < 2; turn++)
            {
                var isPlain = (turn == 0) == plainFirst;
                var times = isPlain ? plain : ours;
                for (var f = 0; f < Block && !window.CloseRequested; f++)
                {
                    Place(look, walk, start + f);
                    watch.Restart();
                    if (isPlain)
                    {
                        BeginDrawing();
                        pass.DrawPlain(runtime, window.Width, window.Height);
                        EndDrawing();
                    }
                    else
                    {
                        runtime.Frame();
                        calls.Add(pass.DrawCalls);
                        triangles.Add(pass.TrianglesDrawn);
                        particles.Add(pass.ParticlesDrawn);
                        maps.Add(pass.ShadowMapsInUse);
                    }

                    // The first frame after a change of kind pays for the switch: it is left out of both.
                    if (f > 0)
                    {
                        times.Add(watch.Elapsed.TotalMilliseconds);
                    }
                }
            }

            if (ours.Count > oursFrom && plain.Count > plainFrom)
            {
                ratios.Add(MedianOf(ours, oursFrom) / MedianOf(plain, plainFrom));
            }
        }

        var loadAfter = MachineLoad.Now();
        var (median, p95) = Summary(ours);
        var (plainMedian, plainP95) = Summary(plain);
        var (blockRatio, _) = Summary(ratios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name}: {ours.Count} frames, median {median:F2} ms, p95 {p95:F2} ms (quality {QualitySettings.Level}, shadows {(QualitySettings.Current.ShadowMapSize > 0 ? "on" : "off")}, lamps' still maps drawn {pass.StillShadowDraws} times)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain draw: {plain.Count} frames, median {plainMedian:F2} ms, p95 {plainP95:F2} ms; ratio {median / plainMedian:F2} (median of {ratios.Count} block ratios {blockRatio:F2})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a game frame draws (medians) {Summary(calls).Median:F0} meshes, {Summary(triangles).Median:F0} triangles, {Summary(particles).Median:F0} particles, {Summary(maps).Median:F0} shadow maps; {pass.StaticBatchCount} static batches of {pass.BatchedRendererCount} renderers"));
        Console.WriteLine($"{loadBefore} before, {loadAfter} after; blocks of {Block} frames, alternated");
        return 0;
    }

    /// <summary>
    /// The same walk at every quality level, and at each level that draws shadows once more with them
    /// off, in turn, a block of 30 frames each, round and round until each has <c>frames</c> frames:
    /// the machine's load falls on all alike. Prints each level's median and what its shadows cost.
    /// </summary>
    public int RunQualities()
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        var loadBefore = MachineLoad.Now();
        var runs = new List<(int Level, bool Shadows)>();
        for (var level = QualitySettings.Lowest; level <= QualitySettings.Highest; level++)
        {
            runs.Add((level, true));
            if (QualitySettings.Levels[level].ShadowMapSize > 0)
            {
                runs.Add((level, false));
            }
        }

        var times = runs.Select(_ => new List<double>(frames)).ToArray();
        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var walk = Walk(look?.Transform.Position ?? Vector3.Zero);
        var watch = new Stopwatch();
        var step = 0;
        while (times[^1].Count < frames && !window.CloseRequested)
        {
            for (var r = 0; r < runs.Count; r++)
            {
                QualitySettings.Hold(runs[r].Level);
                pass.ShadowsOff = !runs[r].Shadows;
                for (var f = 0; f < 30 && !window.CloseRequested; f++, step++)
                {
                    if (look is not null)
                    {
                        var at = Along(walk, step * Step / runs.Count, out var heading);
                        look.Transform.Position = at;
                        look.Face((MathF.Atan2(heading.X, heading.Z) * Rotations.Rad2Deg) + (35f * MathF.Sin(step * 0.01f)), 0f);
                    }

                    watch.Restart();
                    runtime.Frame();
                    if (f >= 2)
                    {
                        // The first frames after a change pay for the new picture size and shadow maps.
                        times[r].Add(watch.Elapsed.TotalMilliseconds);
                    }
                }
            }
        }

        pass.ShadowsOff = false;
        var medians = times.Select(t => Summary(t)).ToArray();
        for (var r = 0; r < runs.Count; r++)
        {
            var (level, shadows) = runs[r];
            var size = QualitySettings.Levels[level].ShadowMapSize;
            var what = size == 0 ? "no shadows" : shadows ? $"shadows {size.ToString(CultureInfo.InvariantCulture)}, {QualitySettings.Levels[level].ShadowLamps.ToString(CultureInfo.InvariantCulture)} lamps" : "shadows off";
            var line = string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name} quality {level} ({what}): {times[r].Count} frames, median {medians[r].Median:F2} ms, p95 {medians[r].P95:F2} ms");
            if (size > 0 && shadows)
            {
                var off = medians[r + 1].Median;
                line += string.Create(CultureInfo.InvariantCulture, $"; shadows cost {medians[r].Median - off:F2} ms ({medians[r].Median / off:F2}×)");
            }

            Console.WriteLine(line);
        }

        Console.WriteLine($"{loadBefore} before, {MachineLoad.Now()} after; blocks of 30 frames, alternated");
        return 0;
    }

    private static void Place(PlayerLook? look, List<Vector3> walk, int i)
    {
        if (look is not null)
        {
            var at = Along(walk, i * Step, out var heading);
            look.Transform.Position = at;
            var yaw = MathF.Atan2(heading.X, heading.Z) * Rotations.Rad2Deg;
            look.Face(yaw + (35f * MathF.Sin(i * 0.03f)), 8f * MathF.Sin(i * 0.021f));
        }
    }

    private static double MedianOf(List<double> times, int from)
    {
        var part = times.GetRange(from, times.Count - from);
        part.Sort();
        return part[part.Count / 2];
    }

    /// <summary>The lamps of the scene in nearest-next order from the player, at the player's height.</summary>
    private static List<Vector3> Walk(Vector3 start)
    {
        var left = SceneObject.FindObjectsOfType<Light>().Where(l => l.Type != LightType.Directional).Select(l => new Vector3(l.Transform.Position.X, start.Y, l.Transform.Position.Z)).ToList();
        var walk = new List<Vector3> { start };
        while (left.Count > 0)
        {
            var here = walk[^1];
            var next = left.MinBy(p => Vector3.DistanceSquared(p, here));
            left.Remove(next);
            walk.Add(next);
        }

        walk.Add(start);
        return walk;
    }

    /// <summary>The point a distance along the walk (round and round), and the way it heads there.</summary>
    private static Vector3 Along(List<Vector3> walk, float distance, out Vector3 heading)
    {
        var total = 0f;
        for (var i = 1; i < walk.Count; i++)
        {
            total += Vector3.Distance(walk[i - 1], walk[i]);
        }

        heading = Vector3.UnitZ;
        if (total <= 0f)
        {
            return walk[0];
        }

        distance %= total;
        for (var i = 1; i < walk.Count; i++)
        {
            var leg = walk[i] - walk[i - 1];
            var length = leg.Length();
            if (distance <= length && length > 0f)
            {
                heading = leg / length;
                return walk[i - 1] + (heading * distance);
            }

            distance -= length;
        }

        return walk[^1];
    }

    private static (double Median, double P95) Summary(List<double> times)
    {
        times.Sort();
        return times.Count == 0 ? (0, 0) : (times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.95))]);
    }
}
