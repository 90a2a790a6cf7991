using System.Diagnostics;
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Xunit.Abstractions;

namespace Nightwake.Game.Tests.Soak;

/// <summary>
/// The random-input run: the real shell, every scene of the build in turn under a seeded random
/// player, then home to the menu and a look at what stayed. NIGHTWAKE_MONKEY_SEED replays a run,
/// NIGHTWAKE_MONKEY_FRAMES makes it longer. Its own category, so it can be run alone or left out:
/// the whole test run plays it at its default length.
/// </summary>
[Trait("Category", "Soak")]
[Collection(ProcessWideCollection.Name)]
public class MonkeyRunTests(ITestOutputHelper output)
{
    private const int DefaultFramesPerScene = 4_000;

    /// <summary>
    /// What the heap may differ by between two visits home: the collector's own bookkeeping and the
    /// test host's allocations move it by tens of kilobytes; a scene's lost content is far more.
    /// </summary>
    private const long HeapTolerance = 384 * 1024;

    private const int Visits = 5;

    [Fact]
    public void Every_scene_of_the_build_takes_thousands_of_random_frames_without_an_error_and_gives_back_what_it_held()
    {
        var seed = Monkey.SeedFromEnvironment();
        var frames = Monkey.FramesFromEnvironment(DefaultFramesPerScene);
        var clock = Stopwatch.StartNew();
        using var run = new SoakRun(seed);
        var leaks = new List<string>();
        output.WriteLine($"seed {seed}, {frames} frames a scene, heap tolerance {HeapTolerance / 1024} KB");
        run.VisitEveryScene();
        foreach (var scene in run.Scenes)
        {
            // A first visit makes what the scene shares with the rest of the run (its painted surfaces).
            run.Enter(scene);
            var before = run.GoHomeAndMeasure(scene.Name);
            var started = run.Monkey.Frames;
            var reentries = run.Play(scene, frames);
            var played = run.Monkey.Frames - started;
            var after = run.GoHomeAndMeasure(scene.Name);

            // What the scene still held for a moment is gone by a second look from home; a leak stays.
            var again = run.GoHomeAndMeasure(scene.Name);
            if (again.Heap < after.Heap)
            {
                after = again;
            }
            var leak = SoakRun.Leaks(before, after, HeapTolerance);
            output.WriteLine(
                $"{scene.Name,-14} {frames} frames in it, {played,6} played ({reentries} re-entries)  heap {before.HeapKb} → {after.HeapKb}  " +
                $"{(leak.Length == 0 ? "ok" : "LEAK " + leak)}");
            output.WriteLine($"    {after.Counts}; {SoakRun.Kept(before, after)}");
            if (leak.Length > 0)
            {
                leaks.Add($"{scene.Name}: {leak}");
            }
        }

        output.WriteLine($"{run.Monkey.Frames} frames in {clock.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s; acts: {run.Monkey.Tally()}");
        Assert.True(leaks.Count == 0, $"seed {seed} (replay: NIGHTWAKE_MONKEY_SEED={seed}):\n{string.Join("\n", leaks)}");
    }

    [Fact]
    public void Entering_and_leaving_every_level_five_times_grows_neither_the_heap_nor_the_counts()
    {
        var seed = Monkey.SeedFromEnvironment();
        using var run = new SoakRun(seed);
        var leaks = new List<string>();
        foreach (var scene in run.Scenes.Where(s => SoakRun.LevelOf(s.Name) is not null))
        {
            Visit(run, scene);
            var before = run.GoHomeAndMeasure(scene.Name);
            var heaps = new List<string>();
            SoakSnapshot after = before;
            SoakSnapshot? previous = null;
            for (var visit = 0; visit < Visits; visit++)
            {
                Visit(run, scene);
                previous = after;
                after = run.GoHomeAndMeasure(scene.Name);
                heaps.Add(after.HeapKb);
            }

            // A leak grows with every visit; a heap that is up after one visit and down again after the
            // next held something for a moment. The lower of the last two visits is what stays.
            if (previous is not null && previous.Heap < after.Heap)
            {
                after = previous;
            }

            var leak = SoakRun.Leaks(before, after, HeapTolerance);
            output.WriteLine($"{scene.Name,-10} heap {before.HeapKb} → {string.Join(" → ", heaps)}  objects {after.Counts.Objects}  {(leak.Length == 0 ? "ok" : "LEAK " + leak)}");
            if (leak.Length > 0)
            {
                leaks.Add($"{scene.Name}: {leak}");
            }
        }

        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_frame_for_frame()
    {
        // Another seed first, so the replay also shows that nothing of one run carries into the next.
        var seed = Monkey.SeedFromEnvironment();
        var other = Trace(seed + 1);
        var first = Trace(seed);
        var second = Trace(seed);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>A level visit as a player makes it: the level, a little play, and home.</summary>
    private static void Visit(SoakRun run, SceneDefinition scene)
    {
        run.Enter(scene);
        for (var i = 0; i < 300 && run.Shell.SceneName == scene.Name; i++)
        {
            run.Monkey.Step();
        }
    }

    /// <summary>Where a short run of the menu and a level went: the scene, the player's place and the counts every 50 frames.</summary>
    private static List<string> Trace(int seed)
    {
        using var run = new SoakRun(seed);
        var trace = new List<string>();
        foreach (var name in new[] { SoakRun.Home, "Room1" })
        {
            var scene = run.Scenes.Single(s => s.Name == name);
            run.Enter(scene);
            for (var i = 0; i < 600; i++)
            {
                run.Monkey.Step();
                if (i % 50 == 0)
                {
                    var player = SceneObject.Find("Player")?.Transform.Position;
                    // Textures and clips are left out: the process shares its painted surfaces and sounds between runs.
                    var counts = run.Shell.Runtime.CountLive() with { Textures = 0, Clips = 0 };
                    trace.Add($"{run.Shell.SceneName} {player} {run.Shell.Window.Width}x{run.Shell.Window.Height} {counts}");
                }
            }
        }

        return trace;
    }
}
