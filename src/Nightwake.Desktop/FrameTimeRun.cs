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
/// looking about as it goes; each frame is timed. The same walk is then drawn again by the plain
/// draw, the level's meshes with the same shader and lights and nothing else, and the two medians
/// are compared. Prints median and 95th percentile of both, and the ratio.
/// </summary>
internal sealed partial class FrameTimeRun(GameRuntime runtime, RaylibWindow window, Scene3DPass pass, int frames)
{
    /// <summary>Walking speed of the tour, per frame: a brisk 2.4 units a second at 60 frames.</summary>
    private const float Step = 0.04f;

    public int Run()
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var walk = Walk(look?.Transform.Position ?? Vector3.Zero);
        var ours = Time(look, walk, () => runtime.Frame());
        var plain = Time(look, walk, () =>
        {
            BeginDrawing();
            pass.DrawPlain(runtime, window.Width, window.Height);
            EndDrawing();
        });

        var (median, p95) = Summary(ours);
        var (plainMedian, plainP95) = Summary(plain);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name}: {ours.Count} frames, median {median:F2} ms, p95 {p95:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain draw: median {plainMedian:F2} ms, p95 {plainP95:F2} ms; ratio {median / plainMedian:F2}"));
        return 0;
    }

    /// <summary>
    /// The same walk at quality levels 0, 3 and 5 in turn, a block of 30 frames each, round and
    /// round until each level has <c>frames</c> frames: the machine's load falls on all three alike.
    /// </summary>
    public int RunQualities()
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        int[] levels = [0, 3, 5];
        var times = levels.Select(_ => new List<double>(frames)).ToArray();
        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var walk = Walk(look?.Transform.Position ?? Vector3.Zero);
        var watch = new Stopwatch();
        var step = 0;
        while (times[^1].Count < frames && !window.CloseRequested)
        {
            for (var q = 0; q < levels.Length; q++)
            {
                QualitySettings.SetQualityLevel(levels[q]);
                for (var f = 0; f < 30 && !window.CloseRequested; f++, step++)
                {
                    if (look is not null)
                    {
                        var at = Along(walk, step * Step / levels.Length, out var heading);
                        look.Transform.Position = at;
                        look.Face((MathF.Atan2(heading.X, heading.Z) * Rotations.Rad2Deg) + (35f * MathF.Sin(step * 0.01f)), 0f);
                    }

                    watch.Restart();
                    runtime.Frame();
                    if (f >= 2)
                    {
                        // The first frames after a change pay for the new picture size.
                        times[q].Add(watch.Elapsed.TotalMilliseconds);
                    }
                }
            }
        }

        for (var q = 0; q < levels.Length; q++)
        {
            var (median, p95) = Summary(times[q]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name} quality {levels[q]}: {times[q].Count} frames, median {median:F2} ms, p95 {p95:F2} ms"));
        }

        return 0;
    }

    private List<double> Time(PlayerLook? look, List<Vector3> walk, Action frame)
    {
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (var i = 0; i < frames && !window.CloseRequested; i++)
        {
            if (look is not null)
            {
                var at = Along(walk, i * Step, out var heading);
                look.Transform.Position = at;
                var yaw = MathF.Atan2(heading.X, heading.Z) * Rotations.Rad2Deg;
                look.Face(yaw + (35f * MathF.Sin(i * 0.03f)), 8f * MathF.Sin(i * 0.021f));
            }

            watch.Restart();
            frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return times;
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
