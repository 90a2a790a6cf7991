/*
 * Runs the built game as a child process with the smoke switch and judges it by its exit code, the
 * report it writes and the pictures it leaves. Everything goes into a temporary folder made up for
 * this test instance, which Dispose removes after the test, passed or failed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Nightwake.Desktop.Tests;

/// <summary>Starts the real desktop build in a window under the display and walks the shell's screens.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowedSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nightwake-smoke-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void The_desktop_build_reaches_the_menu_and_every_screen_it_shows_is_a_real_picture()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
            "No display: the windowed smoke test needs one (CI starts Xvfb).");

        var game = Path.Combine(AppContext.BaseDirectory, "Nightwake.dll");
        Assert.True(File.Exists(game), "The desktop build is not next to the tests: " + game);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--smoke");
        start.ArgumentList.Add(_folder);
        // The data folder lies inside the test's own, so it goes when Dispose deletes that.
        start.Environment["NIGHTWAKE_DATA_DIR"] = Path.Combine(_folder, "data");

        using var process = Process.Start(start)!;
        // Both redirected streams are drained while the game runs; a full pipe would block it
        // until the time limit.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The smoke walk did not finish in three minutes.");
        }

        // Without a report the list is empty, so the assertion below still shows the exit code and
        // the error output.
        var report = File.Exists(Path.Combine(_folder, "smoke.txt")) ? File.ReadAllLines(Path.Combine(_folder, "smoke.txt")) : [];
        Assert.True(process.ExitCode == 0, $"Exit code {process.ExitCode}.\n{string.Join('\n', report)}\n{stderr.Result}");

        // Keeps the six-part lines whose third part is "mean": part 0 is the screen's name, part 3
        // its mean and part 5 its number of colours. A screen reported twice throws here.
        var screens = report.Select(l => l.Split(' ')).Where(p => p.Length == 6 && p[2] == "mean").ToDictionary(p => p[0]);
        foreach (var screen in new[] { "splash", "start", "menu", "levels", "settings", "wheel", "sign", "loading", "hud", "pause", "win", "lost", "escape", "struggle" })
        {
            Assert.True(screens.ContainsKey(screen), $"No screenshot of the {screen} screen.\n{string.Join('\n', report)}");
            var parts = screens[screen];
            var distinct = int.Parse(parts[5], CultureInfo.InvariantCulture);
            Assert.True(distinct > 20, $"The {screen} screen is blank ({distinct} colours).");
            Assert.True(File.Exists(Path.Combine(_folder, screen + ".png")));
        }

        // Matches a whole line of the report, not a piece of one.
        Assert.Contains("errors 0", report);
        Assert.True(double.Parse(screens["menu"][3], CultureInfo.InvariantCulture) > 5, "The menu is black.");
    }

    public void Dispose()
    {
        // Setting the variable keeps the pictures for a look. The folder may not exist if the test
        // was skipped or the game never started.
        if (Environment.GetEnvironmentVariable("NIGHTWAKE_KEEP_SMOKE") is null && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
