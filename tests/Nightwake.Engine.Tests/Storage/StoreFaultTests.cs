/*
 * Runs the file-backed store against faults made for real on the file system and checks three
 * things: what a save returns, what a newly opened store reads back, and how many log lines
 * appear. Each test first brings the store or its folder into a known state, then causes the
 * fault. A LogRecorder filtered on the test's own path counts the lines, so it must exist before
 * the store does anything worth logging. Opening another FilePreferenceMedium on the same folder
 * stands for restarting the game.
 */
using System.Runtime.InteropServices;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Engine.Tests.Storage;

/// <summary>What the world does to the store's folder while the game runs: fills its disk, damages its file hours into play, puts a pipe where its file was.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void A_full_or_read_only_disk_fails_saves_without_a_throw_logs_once_and_saving_resumes_when_it_can(string fault)
    {
        using var disk = SmallDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        // The store gets a subfolder of the mount, which it has to create itself. The folder's
        // path is also the log filter, so lines count only if they name it.
        var folder = Path.Combine(disk.Path, "data");
        using var log = new LogRecorder(folder);
        var store = new PreferenceStore(new FilePreferenceMedium(folder));
        var changes = new List<bool>();
        store.LastSaveSucceededChanged += changes.Add;
        store.SetInt("coins", 1);
        // Saved while the disk still works, so there is a good file holding 1 for the failed saves
        // to leave alone.
        Assert.True(store.Save());

        Action mend;
        if (fault == "full")
        {
            disk.Fill();
            mend = disk.Free;
        }
        else
        {
            disk.SetReadOnly(true);
            mend = () => disk.SetReadOnly(false);
        }

        // Makes 59 failing saves, for the values 2 to 60, to show that the error is logged for the
        // first and not repeated.
        for (var i = 2; i <= 60; i++)
        {
            store.SetInt("coins", i);
            Assert.False(store.Save());
        }

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(fault == "full" ? "No space left on device" : "Read-only file system", error.Message, StringComparison.Ordinal);
        // The event fires on a change of state, not on each save: the successful first save raised
        // nothing, as the flag was true already, and 59 failures raised one false.
        Assert.Equal([false], changes);
        Assert.Equal(60, store.GetInt("coins"));
        // What is on disk is still the last good save. A save that emptied or cut short the old
        // file before writing the new one would lose the 1.
        Assert.Equal(1, new PreferenceStore(new FilePreferenceMedium(folder)).GetInt("coins"));

        mend();
        // No value is set after mending, so this save writes the 60 that the last failed one could
        // not.
        Assert.True(store.Save());
        Assert.Equal([false, true], changes);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("works again", StringComparison.Ordinal));
        Assert.Equal(60, new PreferenceStore(new FilePreferenceMedium(folder)).GetInt("coins"));
    }

    [Fact]
    public void A_folder_that_vanishes_during_play_is_made_again_by_the_next_save()
    {
        var folder = _folder.Combine("data");
        using var log = new LogRecorder(folder);
        var store = new PreferenceStore(new FilePreferenceMedium(folder));
        store.SetInt("coins", 1);
        Assert.True(store.Save());

        Directory.Delete(folder, recursive: true);
        store.SetInt("coins", 2);

        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(new FilePreferenceMedium(folder)).GetInt("coins"));
        // Making the folder again is ordinary work for a save, so not even an information line is
        // expected.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_log_sink_that_throws_never_reaches_the_code_that_logged_nor_keeps_the_line_from_the_others()
    {
        // A plain file at the folder's path makes each save fail, which gives the store a reason
        // to log.
        var blocker = _folder.Combine("a file where the folder should be");
        File.WriteAllText(blocker, "in the way");
        Action<LogEntry> full = _ => throw new IOException("No space left on device");
        // Added before the recorder, so a log that called its sinks in that order and stopped at
        // the first exception would leave the recorder empty. Sinks are shared by the whole
        // process, hence the removal in the finally block.
        Log.AddSink(full);
        try
        {
            using var log = new LogRecorder(blocker);
            var store = new PreferenceStore(new FilePreferenceMedium(blocker));
            store.SetInt("coins", 3);

            Assert.False(store.Save());
            Assert.Single(log.Errors);
        }
        finally
        {
            Log.RemoveSink(full);
        }
    }

    [Fact]
    public void A_main_file_damaged_after_hours_of_saves_falls_back_to_the_last_save_not_the_start()
    {
        using var log = new LogRecorder(_folder.Path);
        var store = new PreferenceStore(new FilePreferenceMedium(_folder.Path));
        for (var save = 1; save <= 100; save++)
        {
            store.SetInt("coins", save);
            store.SetString("last", "save " + save);
            Assert.True(store.Save());
        }

        var main = Path.Combine(_folder.Path, FilePreferenceMedium.FileName);
        var bytes = File.ReadAllBytes(main);
        // Flips a single bit in the middle of the file and leaves its length alone, so the damage
        // shows only in the content.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(main, bytes);

        var reopened = new PreferenceStore(new FilePreferenceMedium(_folder.Path));
        // Reading 100 and not 99 means that the backup holds the newest save, not the one before
        // it.
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.Equal("save 100", reopened.GetString("last"));
        Assert.Single(log.Errors);
    }

    [SkippableTheory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_named_pipe_in_place_of_a_store_file_is_damage_not_a_hang(bool mainIsPipe, bool backupIsPipe)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps no named pipes among its files.");
        using var log = new LogRecorder(_folder.Path);
        var medium = new FilePreferenceMedium(_folder.Path);
        var good = new PreferenceStore(medium);
        good.SetInt("coins", 7);
        Assert.True(good.Save());
        var pipes = new List<string>();
        if (mainIsPipe)
        {
            pipes.Add(medium.FilePath);
        }

        if (backupIsPipe)
        {
            pipes.Add(medium.BackupPath);
        }

        foreach (var pipe in pipes)
        {
            // mkfifo fails if the path already exists, so the regular file has to go first.
            File.Delete(pipe);
            // The C function expects a path ending in a zero byte, which a byte array does not get
            // by itself. 0x180 is octal 600, read and write for the owner, and 0 is the result for
            // success.
            Assert.Equal(0, MakeFifo(System.Text.Encoding.UTF8.GetBytes(pipe + "\0"), 0x180));
        }

        // Opening a named pipe for reading normally blocks until someone opens it for writing. The
        // load therefore runs on another thread with a time limit, so that a hang becomes a failed
        // assertion.
        var load = Task.Run(() => new PreferenceStore(new FilePreferenceMedium(_folder.Path)));
        var finished = load.Wait(TimeSpan.FromSeconds(20));
        if (!finished)
        {
            // Let the stuck open go, so the test host is not left with a thread waiting on a pipe.
            foreach (var pipe in pipes)
            {
                using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            }
        }

        Assert.True(finished, "Loading with a named pipe in place of a store file never ended.");
        // One good file of the two is enough to get the 7 back; with both replaced, the store
        // starts empty and the default 0 is read.
        Assert.Equal(mainIsPipe && backupIsPipe ? 0 : 7, load.Result.GetInt("coins"));
        if (mainIsPipe)
        {
            // One error is expected even when both files are pipes. The pipe in place of the main
            // file is also kept under a numbered damaged name, not deleted.
            var error = Assert.Single(log.Errors);
            Assert.Contains("not a regular file", error.Message, StringComparison.Ordinal);
            Assert.Contains(FilePreferenceMedium.FileName + FilePreferenceMedium.DamagedSuffix + "1", _folder.Names());
        }
        else
        {
            // A good main file simply writes a new last good copy over the pipe.
            Assert.Empty(log.Entries);
            // Only a load has run since the pipe was made, so it was the load that renewed the
            // backup.
            Assert.Equal(File.ReadAllBytes(medium.FilePath), File.ReadAllBytes(medium.BackupPath));
        }
    }

    /// <summary>
    /// Bound at the first call, which comes after the test has skipped itself on Windows, so libc
    /// is not looked for there.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MakeFifo(byte[] path, uint mode);
}
