using System.Collections.Concurrent;
using System.Diagnostics;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// The desktop build at a frame rate held down to 10 a second, played with synthetic key and
/// mouse events from the window test tool: presses shorter than a frame still count, and the grip
/// under Escape1's stair is broken by tapping at 5 a second.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GripWindowTests : IDisposable
{
    private const int Escape1 = 22;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nightwake-grip-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentQueue<string> _lines = new();
    private Process? _game;

    public static TheoryData<string> Taps => new() { "key", "click" };

    [SkippableTheory]
    [MemberData(nameof(Taps))]
    public void Tapping_five_times_a_second_at_ten_frames_a_second_breaks_the_grip_under_the_stair(string tap)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No X display: the grip is played with the window test tool under X (CI starts Xvfb).");
        Skip.IfNot(Tool("xdotool", "version"), "xdotool is not installed.");

        Launch();

        // Walk up the hall until the hands take hold, however slowly the machine runs.
        Tool("xdotool", "keydown", "w");
        var caught = WaitFor(l => l.StartsWith("Caught:", StringComparison.Ordinal), TimeSpan.FromSeconds(40));
        Tool("xdotool", "keyup", "w");
        Assert.True(caught, "The walk up the hall never reached the grip.\n" + Output());

        // Each tap is down and up again well inside one frame (100 ms), one every 200 ms.
        for (var i = 0; i < 20 && !_lines.Any(IsFree); i++)
        {
            if (tap == "key")
            {
                Tool("xdotool", "keydown", "space");
                Tool("xdotool", "keyup", "space");
            }
            else
            {
                Tool("xdotool", "click", "1");
            }

            WaitFor(_ => false, TimeSpan.FromMilliseconds(200));
        }

        Assert.True(WaitFor(IsFree, TimeSpan.FromSeconds(3)), "Tapping at 5 a second did not break free.\n" + Output());
        Assert.DoesNotContain(_lines, l => l.Contains("游戏失败", StringComparison.Ordinal));
    }

    private static bool IsFree(string line) => line.StartsWith("Broke free:", StringComparison.Ordinal);

    /// <summary>Starts Escape1 at 10 frames a second and gives its window the keyboard before the first frame.</summary>
    private void Launch()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Nightwake.dll");
        Assert.True(File.Exists(game), "The desktop build is not next to the tests: " + game);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { game, "--scene", Escape1.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fps", "10", "--verbose" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["NIGHTWAKE_DATA_DIR"] = Path.Combine(_folder, "data");
        _game = Process.Start(start)!;
        _game.OutputDataReceived += (_, e) => Add(e.Data);
        _game.ErrorDataReceived += (_, e) => Add(e.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();

        // Without a window manager the window only has the keyboard if it is given it; a level that
        // starts without it pauses at once, as a player who switched away would want.
        string? window = null;
        WaitFor(_ => (window = Search()) is not null, TimeSpan.FromSeconds(30), poll: true);
        Assert.True(window is not null, "The game window never opened.\n" + Output());
        Tool("xdotool", "mousemove", "960", "540");
        Tool("xdotool", "windowfocus", window!);
        Assert.True(WaitFor(l => l.StartsWith("First frame", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), "No first frame.\n" + Output());
        WaitFor(_ => false, TimeSpan.FromSeconds(1));
    }

    private string? Search()
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "search", "--pid", _game!.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Nightwake" })
        {
            start.ArgumentList.Add(arg);
        }

        using var search = Process.Start(start)!;
        var found = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        search.WaitForExit();
        return found.Length > 0 ? found[0] : null;
    }

    private void Add(string? line)
    {
        if (line is not null)
        {
            _lines.Enqueue(line.Length > 8 && line.StartsWith("Info", StringComparison.Ordinal) ? line[8..] : line);
        }
    }

    /// <summary>Waits for a line of the game's output (or, polling, for the condition), on the machine's clock: this is a real window.</summary>
    private bool WaitFor(Func<string, bool> condition, TimeSpan limit, bool poll = false)
    {
        var watch = Stopwatch.StartNew();
        do
        {
            if (poll ? condition("") : _lines.Any(condition))
            {
                return true;
            }

            _game!.WaitForExit(20);
        }
        while (watch.Elapsed < limit && !_game.HasExited);

        return poll ? condition("") : _lines.Any(condition);
    }

    private string Output() => string.Join('\n', _lines.TakeLast(40));

    private static bool Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
        }

        _game?.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
