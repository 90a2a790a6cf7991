using System.Diagnostics;
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Game.Play;

namespace Nightwake.Desktop;

/// <remarks>
/// What each part of the world pass costs in the window: the same walk drawn whole and with one part
/// left out at a time, a block of 20 frames each in turn, round and round, so the machine's load
/// falls on all alike.
/// </remarks>
internal sealed partial class FrameTimeRun
{
    public int RunCosts(RaylibRenderer renderer)
    {
        for (var i = 0; i < 120 && !window.CloseRequested; i++)
        {
            runtime.Frame();
        }

        var loadBefore = MachineLoad.Now();
        (string Name, Action<bool> Set)[] runs =
        [
            ("everything", _ => { }),
            ("no shadows", off => pass.ShadowsOff = off),
            ("no lamp shadows", off => Leave(WorldPassParts.LampShadows, off)),
            ("no shadow reading", off => Leave(WorldPassParts.ShadowReading, off)),
            ("window-sized", off => Leave(WorldPassParts.SmallerPicture, off)),
            ("nearest mipmap", off => renderer.BlendsMipmaps = !off),
            ("no interface", off => renderer.DrawsInterface = !off),
            ("no particles", off => pass.ShowsParticles = !off),
            ("no depths first", off => Leave(WorldPassParts.DepthFirst, off)),
            ("no sky", off => Leave(WorldPassParts.Sky, off)),
            ("no see-through", off => Leave(WorldPassParts.SeeThrough, off)),
            ("no lamps", off => Leave(WorldPassParts.Lamps, off)),
            ("no loose meshes", off => Leave(WorldPassParts.Loose, off)),
        ];
        var times = runs.Select(_ => new List<double>(frames)).ToArray();

        // The processor time the whole process spent a frame, every thread of the software renderer
        // included, block by block: on a busy machine it says how much work a frame is where the
        // wall clock says mostly how long the renderer's threads waited for their turn.
        var work = runs.Select(_ => new List<double>()).ToArray();
        var self = Process.GetCurrentProcess();
        var look = SceneObject.FindObjectOfType<PlayerLook>();
        var walk = Walk(look?.Transform.Position ?? System.Numerics.Vector3.Zero);
        var watch = new Stopwatch();
        for (var round = 0; times[^1].Count < frames && !window.CloseRequested; round++)
        {
            // Every kind draws the same stretch of the walk in a round, starting each round with the next kind.
            for (var turn = 0; turn < runs.Length; turn++)
            {
                var r = (turn + round) % runs.Length;
                runs[r].Set(true);
                var counted = 0;
                var cpu = TimeSpan.Zero;
                for (var f = 0; f < Block && !window.CloseRequested; f++)
                {
                    Place(look, walk, (round * Block) + f);
                    if (f == 1)
                    {
                        self.Refresh();
                        cpu = self.TotalProcessorTime;
                    }

                    watch.Restart();
                    runtime.Frame();
                    if (f > 0)
                    {
                        times[r].Add(watch.Elapsed.TotalMilliseconds);
                        counted++;
                    }
                }

                self.Refresh();
                work[r].Add((self.TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(1, counted));

                runs[r].Set(false);
            }
        }

        var whole = Summary(times[0]).Median;
        var wholeWork = Summary(work[0]).Median;
        for (var r = 0; r < runs.Length; r++)
        {
            var (median, p95) = Summary(times[r]);
            var cpu = Summary(work[r]).Median;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {runtime.ActiveScene.Name} {runs[r].Name,-18}: {times[r].Count} frames, median {median:F2} ms, p95 {p95:F2} ms; saves {whole - median:F2} ms ({median / whole:F2}×); processor {cpu:F1} ms a frame ({cpu / wholeWork:F2}×)"));
        }

        Console.WriteLine($"{loadBefore} before, {MachineLoad.Now()} after; blocks of {Block} frames, alternated");
        return 0;
    }

    private void Leave(WorldPassParts part, bool off) => pass.Leaving = off ? pass.Leaving | part : pass.Leaving & ~part;
}
