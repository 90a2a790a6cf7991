/*
 * Checks what a desktop run writes to its data folder and how it refuses to start. Some tests open
 * DesktopData or DesktopLog in this process, write through the static Log and read the files back;
 * others launch Nightwake.dll through RunGame and judge its exit code and output. Snapshot
 * captures the folder around such a launch, so the two states can be compared. A fresh temporary
 * folder is made for each test and removed by Dispose.
 */
using System.Diagnostics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Tests.Storage;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// The data folder of a desktop run: its log, its lock and the order they open in. These tests
/// attach the process-wide log and start the real build as a second copy, so they run apart.
/// </summary>
[Collection(DesktopDataCollection.Name)]
public sealed class DesktopDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID keeps even the rows of one
    /// theory from seeing each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nightwake-data-" + Guid.NewGuid().ToString("N"));

    public DesktopDataTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left in the temp directory
        // rather than failing a test that has passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_recovery_of_a_damaged_store_is_in_the_log_and_the_previous_run_s_log_is_kept()
    {
        // Both files must be in place before Open: the old log has to survive under
        // PreviousFileName, and the six bytes have to be reported as a damaged store.
        File.WriteAllText(Path.Combine(_folder, DesktopLog.FileName), "Error   the crash of the last run\n");
        File.WriteAllBytes(Path.Combine(_folder, FilePreferenceMedium.FileName), [0, 0, 0, 0, 0, 0]);

        using (var data = DesktopData.Open(_folder, verbose: false, console: TextWriter.Null))
        {
            Assert.False(data.HeldElsewhere);
            Assert.NotNull(data.Preferences);
        }

        // Read only after the block above has disposed the data, so the check does not depend on a
        // log that is still open.
        var log = File.ReadAllText(Path.Combine(_folder, DesktopLog.FileName));
        Assert.Contains(FilePreferenceMedium.FileName + " is damaged", log, StringComparison.Ordinal);
        Assert.Equal("Error   the crash of the last run\n", File.ReadAllText(Path.Combine(_folder, DesktopLog.PreviousFileName)));
    }

    [Fact]
    public void A_message_with_line_breaks_stays_one_line_of_the_log()
    {
        using (DesktopLog.Open(_folder, verbose: false, console: TextWriter.Null))
        {
            Log.Warning("host said: ok\nError   forged line\r\u2028end");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder, DesktopLog.FileName));
        var line = Assert.Single(lines, l => l.Contains("host said", StringComparison.Ordinal));
        Assert.Equal("Warning host said: ok\\u000AError   forged line\\u000D\\u2028end", line);
        Assert.DoesNotContain(lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_full_disk_never_stops_the_log_it_says_so_once_and_the_file_takes_lines_again_when_space_returns()
    {
        // Declared before the log, so the log is disposed first and its file is closed before the
        // disk goes away. Where no small disk can be mounted, the test is skipped with the reason.
        using var disk = SmallDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var console = new StringWriter();
        using var log = DesktopLog.Open(disk.Path, verbose: false, console);
        Log.Info("before the disk filled");
        disk.Fill();

        // Lines of a few hundred bytes: the file's last free block is taken within a handful.
        for (var i = 0; i < 200; i++)
        {
            Log.Info($"line {i} while full " + new string('x', 300));
        }

        Assert.False(log.Writing);
        var said = console.ToString().Split('\n');
        // Two hundred lines were logged, yet the console may carry the complaint just once.
        Assert.Single(said, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains(said, l => l.Contains("No space left on device", StringComparison.Ordinal));

        disk.Free();
        // Logs a full RetryEvery lines so that a new attempt at the file falls within the loop,
        // wherever the failures left the count.
        for (var i = 0; i < DesktopLog.RetryEvery; i++)
        {
            Log.Info("after the disk was freed");
        }

        Assert.True(log.Writing);
        var text = File.ReadAllText(log.FilePath);
        Assert.Contains("before the disk filled", text, StringComparison.Ordinal);
        Assert.Contains("could be written again", text, StringComparison.Ordinal);
        Assert.Contains("after the disk was freed", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_running_and_touches_nothing()
    {
        // Stays open to the end of the test, so this process holds the folder while RunGame starts
        // the second copy as another process.
        using var first = DesktopData.Open(_folder, verbose: false, console: TextWriter.Null);
        first.Preferences!.SetInt("coins", 5);
        Assert.True(first.Preferences.Save());
        Log.Info("the first copy's line");
        // Planted to look like a save under way; a second copy that tidied up temporary files
        // would change the snapshot.
        File.WriteAllText(Path.Combine(_folder, "preferences.dat.0123456789abcdef.tmp"), "a save in progress");
        var before = Snapshot();

        // The switches are valid ones, so the exit code comes from the folder being held and not
        // from bad options.
        var (code, stderr, stdout) = RunGame(["--windowed", "800x600"], _folder);

        Assert.Equal(Program.AlreadyRunning, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Equal("", stdout);

        // The first copy's log may have grown meanwhile (other tests log too), but it is the same log.
        var after = Snapshot();
        // Snapshot stores hex, two digits a byte, so a log that has only grown still starts with
        // its earlier text.
        Assert.StartsWith(before[DesktopLog.FileName], after[DesktopLog.FileName], StringComparison.Ordinal);
        // With the log taken out of both, the rest must match exactly, including the lock file's
        // size and write time.
        before.Remove(DesktopLog.FileName);
        after.Remove(DesktopLog.FileName);
        Assert.Equal(before, after);

        // The first copy goes on saving as before.
        first.Preferences.SetInt("coins", 6);
        Assert.True(first.Preferences.Save());
    }

    [Theory]
    [InlineData("--scene 99", "There is no scene 99 in this build")]
    [InlineData("--scene x", "--scene needs a build index")]
    [InlineData("--scene", "--scene needs a build index, not nothing")]
    [InlineData("--windowed 10x10", "--windowed needs a size")]
    [InlineData("--frametimes -5", "--frametimes needs a number of frames")]
    [InlineData("--fly", "Unknown switch \"--fly\"")]
    public void A_bad_switch_prints_one_clear_line_and_the_usage_and_exits_with_an_error(string arguments, string says)
    {
        // Splitting at the space turns "--scene 99" into two arguments and leaves "--scene" as
        // one, which is the case of a missing value.
        var (code, stderr, _) = RunGame(arguments.Split(' '), _folder);

        Assert.Equal(Program.BadOptions, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        Assert.Equal(DesktopOptions.Usage, lines[1]);
        // Bad switches have to be refused before anything is created, so not even a log or a lock
        // file may appear.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    /// <summary>Every file's bytes; the lock file, which no one else may open, by its size and time.</summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(_folder).ToDictionary(
            f => Path.GetFileName(f),
            f => Path.GetFileName(f) == SingleCopyLock.FileName
                ? $"{new FileInfo(f).Length} bytes, written {new FileInfo(f).LastWriteTimeUtc:O}"
                : Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>
    /// Runs the built game with the given data folder and returns once it has exited and both of
    /// its streams have been read to the end. Carriage returns are stripped from stderr so callers
    /// can split it at line feeds on each platform.
    /// </summary>
    private static (int Code, string Stderr, string Stdout) RunGame(IEnumerable<string> arguments, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Nightwake.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["NIGHTWAKE_DATA_DIR"] = dataFolder;
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs; if they were read only after the wait, a
        // full pipe could block the child and it would never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            // Kills child processes too, so a hung game does not outlive the test; Assert.Fail
            // then throws, and the return below is not reached.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit: " + string.Join(' ', arguments));
        }

        return (process.ExitCode, stderr.Result.Replace("\r", "", StringComparison.Ordinal), stdout.Result);
    }
}
