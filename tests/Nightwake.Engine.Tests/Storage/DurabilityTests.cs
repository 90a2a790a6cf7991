using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Nightwake.Engine.Storage;
using Nightwake.StoreStress;
using Xunit.Abstractions;

namespace Nightwake.Engine.Tests.Storage;

/// <summary>
/// Runs Nightwake.StoreStress (a child process saving in a loop) and kills it at random moments,
/// over and over on the same folder; after each kill the store must hold every save that had
/// returned, and nothing partial.
/// </summary>
public sealed class DurabilityTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 12;
    private const int Seed = 20_251_031;
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(30);

    [Fact]
    public void Killing_the_saver_at_random_moments_never_loses_a_returned_save_nor_leaves_a_partial_one()
    {
        // Independent lanes (own folder, own seed) run side by side to keep the wall time short.
        var lanes = new LaneResult[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => lanes[lane] = RunLane(Seed + lane, KillsPerLane));

        output.WriteLine($"{Lanes * KillsPerLane} kills: {lanes.Sum(l => l.Steps)} steps saved, "
            + $"{lanes.Sum(l => l.KilledMidWrite)} kills left a half-written temporary file, "
            + $"{lanes.Sum(l => l.KilledBeforeLoaded)} came before the store had loaded.");
        Assert.All(lanes, l => Assert.True(l.Steps > KillsPerLane, $"only {l.Steps} saves in {KillsPerLane} runs: the child barely ran"));
    }

    /// <summary>Kills the child <paramref name="kills"/> times on one folder, checking the store after each kill.</summary>
    private static LaneResult RunLane(int seed, int kills)
    {
        var random = new Random(seed);
        using var folder = new TempFolder();
        var durable = 0;          // steps known to be on disk
        var killedMidWrite = 0;   // kills that left a temporary file behind: they landed inside a write
        var killedBeforeLoaded = 0;

        for (var round = 0; round < kills; round++)
        {
            // A quarter of the kills come during start-up (load, last-good-copy write, first saves);
            // the rest after a random number of returned saves plus a random spin of microseconds.
            var early = random.Next(4) == 0;
            var savedLinesBeforeKill = random.Next(0, 12);
            var spinMicroseconds = early ? random.Next(20_000, 120_000) : random.Next(0, 3_000);

            var run = Run(folder.Path, early ? -1 : savedLinesBeforeKill, spinMicroseconds);
            var context = $"seed {seed}, round {round}: {run}";
            Assert.True(run.Problems.Length == 0, context);
            if (run.Loaded is { } loaded)
            {
                Assert.True(loaded >= durable, $"{context}: the child loaded {loaded} steps, but {durable} were durable");
            }
            else
            {
                killedBeforeLoaded++;
            }

            if (Directory.EnumerateFiles(folder.Path, "*.tmp").Any())
            {
                killedMidWrite++;
            }

            // Every save that printed had returned; at most one more can have returned unprinted.
            var returned = run.LastSaved is { } last ? last + 1 : durable;
            var store = new PreferenceStore(new FilePreferenceMedium(folder.Path));
            var count = store.GetInt(StressData.CountKey);
            Assert.True(count >= returned, $"{context}: {count} steps on disk, but the save of step {returned - 1} had returned");
            Assert.True(count <= returned + 1, $"{context}: {count} steps on disk, more than were ever saved");
            Assert.Null(StressData.Check(store, count));
            Assert.Equal([], Directory.EnumerateFileSystemEntries(folder.Path).Select(Path.GetFileName)
                .Where(n => n is not ("preferences.dat" or "preferences.dat.bak")));
            durable = count;
        }

        return new LaneResult(durable, killedMidWrite, killedBeforeLoaded);
    }

    [Fact]
    public void The_saver_runs_to_completion_when_not_killed()
    {
        using var folder = new TempFolder();
        var first = Run(folder.Path, killAfterSavedLines: int.MaxValue, spinMicroseconds: 0, saves: 5);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal((0, 4), (first.Loaded, first.LastSaved));
        var second = Run(folder.Path, killAfterSavedLines: int.MaxValue, spinMicroseconds: 0, saves: 3);
        Assert.Equal((5, 7), (second.Loaded, second.LastSaved));
        Assert.Null(StressData.Check(new PreferenceStore(new FilePreferenceMedium(folder.Path)), 8));
    }

    /// <summary>
    /// Starts the child on the folder; after <paramref name="killAfterSavedLines"/> "saved" lines
    /// (or at once, when negative) spins for the given microseconds and kills it. Returns what it
    /// printed, including whatever was still in the pipe when it died.
    /// </summary>
    private static ChildRun Run(string folder, int killAfterSavedLines, int spinMicroseconds, int? saves = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(typeof(StressData).Assembly.Location);
        start.ArgumentList.Add(folder);
        if (saves is { } count)
        {
            start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        }

        var errors = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        Assert.True(child.Start(), "the child did not start");
        child.BeginErrorReadLine();
        using var watchdog = new Timer(_ => Kill(child), null, Watchdog, Timeout.InfiniteTimeSpan);

        var lines = new List<string>();
        var savedLines = 0;
        while (savedLines < killAfterSavedLines && child.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                savedLines++;
            }
        }

        Spin(spinMicroseconds);
        Kill(child);
        lines.AddRange(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        child.WaitForExit(); // also drains standard error

        int? loaded = null;
        int? lastSaved = null;
        foreach (var line in lines)
        {
            // A line cut short by the kill can only read lower than the truth, so it is still a safe bound.
            if (line.StartsWith("loaded ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(7), CultureInfo.InvariantCulture, out var n))
            {
                loaded = n;
            }
            else if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), CultureInfo.InvariantCulture, out var i))
            {
                lastSaved = Math.Max(lastSaved ?? i, i);
            }
        }

        string problems;
        lock (errors)
        {
            problems = errors.ToString();
        }

        return new ChildRun(loaded, lastSaved, child.ExitCode, problems);
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static void Spin(int microseconds)
    {
        var until = Stopwatch.GetTimestamp() + (microseconds * Stopwatch.Frequency / 1_000_000);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }
    }

    /// <summary>The dotnet host running these tests (the CLI tells us; otherwise it is found beside the runtime).</summary>
    private static string DotnetHost()
    {
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileName(current).Equals(name, StringComparison.OrdinalIgnoreCase))
        {
            return current;
        }

        // <root>/shared/Microsoft.NETCore.App/<version>/
        var besideRuntime = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", name));
        return File.Exists(besideRuntime) ? besideRuntime : name;
    }

    private sealed record LaneResult(int Steps, int KilledMidWrite, int KilledBeforeLoaded);

    private sealed record ChildRun(int? Loaded, int? LastSaved, int ExitCode, string Problems)
    {
        public override string ToString() =>
            $"loaded {Loaded?.ToString(CultureInfo.InvariantCulture) ?? "-"}, last saved {LastSaved?.ToString(CultureInfo.InvariantCulture) ?? "-"}, "
            + $"exit {ExitCode}, stderr: {(Problems.Length == 0 ? "(empty)" : Problems)}";
    }
}
