/*
 * Times game frames with particle drawing switched on and off and prints both medians, their ratio
 * and the median particle count. After a warm-up, `RunParticles` gets a lamp-to-lamp route from
 * `Walk`, moves the player along it with `Along`, and hands the collected times to `Summary`. The
 * switch sits on the shared `pass`, so it has to be on again when the run ends.
 */
using System.Diagnostics;
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;

namespace Nightwake.Desktop;

/// <remarks>
/// What the particles cost in the window: the same walk with them drawn and without, a block of
/// 30 frames each in turn, so the machine's load falls on both alike. They are stepped either way;
/// only the drawing is left out.
/// </remarks>
internal sealed partial class FrameTimeRun
{
    public int RunParticles()
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        var shown = new List<double>(frames);
        var hidden = new List<double>(frames);
        var drawn = new List<double>(frames);
        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var walk = Walk(look?.Transform.Position ?? System.Numerics.Vector3.Zero);
        var watch = new Stopwatch();
        var step = 0;
        // The hidden block runs second, so once it has enough frames the shown one has too. Whole
        // blocks round the count up: 100 frames asked for gives 120 of each.
        while (hidden.Count < frames && !window.CloseRequested)
        {
            for (var block = 0; block < 2; block++)
            {
                pass.ShowsParticles = block == 0;
                for (var f = 0; f < 30 && !window.CloseRequested; f++, step++)
                {
                    if (look is not null)
                    {
                        // `step` runs on through both blocks, so each block covers the next 0.6
                        // units (30 × 0.04 / 2) of the walk.
                        var at = Along(walk, step * Step / 2f, out var heading);
                        look.Transform.Position = at;
                        // Yaw is 0 along +Z and 90 along +X; the sine swings the view up to 35
                        // degrees either side.
                        look.Face((MathF.Atan2(heading.X, heading.Z) * Rotations.Rad2Deg) + (35f * MathF.Sin(step * 0.015f)), 0f);
                    }

                    watch.Restart();
                    runtime.Frame();
                    (block == 0 ? shown : hidden).Add(watch.Elapsed.TotalMilliseconds);
                    if (block == 0)
                    {
                        drawn.Add(pass.ParticlesDrawn);
                    }
                }
            }
        }

        // The last block leaves the particles hidden.
        pass.ShowsParticles = true;
        var (median, p95) = Summary(shown);
        var (bareMedian, bareP95) = Summary(hidden);
        var (particles, _) = Summary(drawn);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name}: {runtime.Rendering.Emitters.Count} emitters, median {particles:F0} particles drawn a frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"with particles: {shown.Count} frames, median {median:F2} ms, p95 {p95:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"without: {hidden.Count} frames, median {bareMedian:F2} ms, p95 {bareP95:F2} ms; ratio {median / bareMedian:F3}"));
        return 0;
    }
}
