using System.Security;
using System.Security.Cryptography;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Storage;

/// <summary>
/// Keeps the preferences in one file, <c>preferences.dat</c> (<see cref="FileName"/>), inside the
/// given folder, in the checksummed text format described on <see cref="PreferenceFormat"/>.
/// <para>
/// Files in the folder:
/// <list type="bullet">
/// <item><c>preferences.dat</c>: the saved set.</item>
/// <item><c>preferences.dat.bak</c>: the last good copy, written after every successful save (the
/// same bytes, by the same atomic replace) and after every good load when it differs from the file
/// just loaded, so a main file damaged hours into play falls back to the last save, not the start.</item>
/// <item><c>preferences.dat.&lt;random&gt;.tmp</c>: a save in progress; leftovers from a killed
/// process are never read and are deleted on the next load.</item>
/// <item><c>preferences.dat.damaged-&lt;n&gt;</c> (and <c>preferences.dat.bak.damaged-&lt;n&gt;</c>):
/// a file that failed to load, moved aside with the first free number and kept for inspection.</item>
/// </list>
/// </para>
/// <para>
/// Every write is atomic: the bytes go to a new temporary file in the same folder, which is
/// flushed to disk, renamed over the target, and then the folder itself is flushed (fsync on Unix;
/// skipped on Windows). A process killed at any instant leaves either the old or the new file.
/// </para>
/// <para>
/// Loading never throws. A damaged file (empty, truncated, zero-filled, garbage, failing its
/// checksum, unreadable, or not a regular file at all: a named pipe is never waited on, so it cannot
/// hang the load) is moved aside and reported with one <see cref="Log.Error"/> line; the
/// set then comes from the last good copy when that one is valid (and the main file is restored
/// from it), otherwise it is empty. Saving never throws either: a failure is logged and reported
/// by returning false. A run of failed saves (a full disk, a read-only or vanished folder) is logged
/// once, when it starts, and once more when saving works again.
/// </para>
/// </summary>
public sealed class FilePreferenceMedium : IPreferenceMedium
{
    /// <summary>Name of the preference file inside the folder.</summary>
    public const string FileName = "preferences.dat";

    /// <summary>Appended to <see cref="FilePath"/> to name the last good copy.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Appended, with a number from 1, to a damaged file's name when it is moved aside.</summary>
    public const string DamagedSuffix = ".damaged-";

    private const string TemporarySuffix = ".tmp";
    private const int MaxDamagedCopies = 10_000;

    // Whether the last save (of the main file, of its copy) failed: a run of failures is logged once.
    private bool _saveFailing;
    private bool _backupFailing;

    public FilePreferenceMedium(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + BackupSuffix;
    }

    /// <summary>The folder holding the files (absolute). It is created on the first save.</summary>
    public string Folder { get; }

    /// <summary>The preference file (absolute).</summary>
    public string FilePath { get; }

    /// <summary>The last good copy (absolute).</summary>
    public string BackupPath { get; }

    public IReadOnlyDictionary<string, PreferenceValue> Load()
    {
        try
        {
            return LoadCore();
        }
        catch (Exception e)
        {
            Log.Error($"Preferences: loading {FilePath} failed unexpectedly ({Describe(e)}); starting from defaults.");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        byte[] bytes;
        try
        {
            bytes = PreferenceFormat.Encode(entries);
            WriteAtomically(FilePath, bytes);
        }
        catch (Exception e)
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                Log.Error($"Preferences: saving {FilePath} failed ({Describe(e)}); the values stay in memory until a save succeeds.");
            }

            return false;
        }

        if (_saveFailing)
        {
            _saveFailing = false;
            Log.Info($"Preferences: saving {FilePath} works again.");
        }

        // The main file is durable now; the copy only has to catch up. Should it fail, the copy
        // still holds an older good set and the main file the new one, so nothing promised is lost.
        try
        {
            WriteAtomically(BackupPath, bytes);
            _backupFailing = false;
        }
        catch (Exception e)
        {
            if (!_backupFailing)
            {
                _backupFailing = true;
                Log.Warning($"Preferences: could not write the last good copy {BackupPath} ({Describe(e)}).");
            }
        }

        return true;
    }

    private Dictionary<string, PreferenceValue> LoadCore()
    {
        DeleteTemporaryFiles();

        var main = ReadWhole(FilePath);
        string? mainProblem = null;
        if (main.State == ReadState.Read)
        {
            if (PreferenceFormat.TryDecode(main.Bytes, out var entries, out var problem))
            {
                RefreshBackup(main.Bytes);
                return entries;
            }

            mainProblem = problem;
        }
        else if (main.State == ReadState.Unreadable)
        {
            mainProblem = main.Problem;
        }

        var mainFate = mainProblem is null
            ? $"{FilePath} is missing"
            : $"{FilePath} is damaged ({mainProblem}) and {MoveAside(FilePath)}";

        var backup = ReadWhole(BackupPath);
        string? backupProblem = null;
        if (backup.State == ReadState.Read)
        {
            if (PreferenceFormat.TryDecode(backup.Bytes, out var entries, out var problem))
            {
                var message = $"Preferences: {mainFate}; starting from the last good copy {BackupPath}";
                var restoreError = RestoreFromBackup(backup.Bytes);
                if (restoreError is not null)
                {
                    message += $" (writing it back as {FileName} failed: {restoreError})";
                }

                if (mainProblem is null)
                {
                    Log.Warning(message + ".");
                }
                else
                {
                    Log.Error(message + ".");
                }

                return entries;
            }

            backupProblem = problem;
        }
        else if (backup.State == ReadState.Unreadable)
        {
            backupProblem = backup.Problem;
        }

        if (mainProblem is not null || backupProblem is not null)
        {
            var backupFate = backupProblem is null
                ? "there is no last good copy"
                : $"the last good copy {BackupPath} is damaged ({backupProblem}) and {MoveAside(BackupPath)}";
            Log.Error($"Preferences: {mainFate}; {backupFate}; starting from defaults.");
        }

        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes the last good copy after a good load, unless it already holds these bytes.</summary>
    private void RefreshBackup(byte[] bytes)
    {
        try
        {
            var existing = ReadWhole(BackupPath);
            if (existing.State == ReadState.Read && existing.Bytes.AsSpan().SequenceEqual(bytes))
            {
                return;
            }

            WriteAtomically(BackupPath, bytes);
        }
        catch (Exception e)
        {
            Log.Warning($"Preferences: could not write the last good copy {BackupPath} ({Describe(e)}).");
        }
    }

    /// <summary>Puts the last good copy back as the main file when that one is gone; returns the error, if any.</summary>
    private string? RestoreFromBackup(byte[] bytes)
    {
        if (File.Exists(FilePath) || Directory.Exists(FilePath))
        {
            // The damaged file could not be moved aside; leave it for whoever looks, a save replaces it.
            return "the damaged file is still in the way";
        }

        try
        {
            WriteAtomically(FilePath, bytes);
            return null;
        }
        catch (Exception e)
        {
            return Describe(e);
        }
    }

    /// <summary>Renames a damaged file to the first free "damaged-n" name; returns what happened, for the log.</summary>
    private string MoveAside(string path)
    {
        for (var n = 1; n <= MaxDamagedCopies; n++)
        {
            var candidate = path + DamagedSuffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue; // Another process took that name first.
            }
            catch (Exception e)
            {
                return $"could not be moved aside ({Describe(e)})";
            }

            _ = DirectorySync.TryFlush(Folder, out _);
            return $"was moved aside to {candidate}";
        }

        return $"could not be moved aside (all {MaxDamagedCopies} \"{DamagedSuffix}n\" names are taken)";
    }

    /// <summary>Temporary file, flushed to disk, renamed over the target, folder flushed. Throws on failure.</summary>
    private void WriteAtomically(string target, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var temporary = Path.Combine(Folder, FileName + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + TemporarySuffix);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        if (!DirectorySync.TryFlush(Folder, out var error))
        {
            throw new IOException($"flushing the folder {Folder} to disk failed (errno {error})");
        }
    }

    /// <summary>Deletes what killed saves left behind; they never returned, so nothing in them was promised.</summary>
    private void DeleteTemporaryFiles()
    {
        try
        {
            if (!Directory.Exists(Folder))
            {
                return;
            }

            foreach (var path in Directory.EnumerateFiles(Folder, FileName + ".*"))
            {
                var name = Path.GetFileName(path);
                if (name.StartsWith(FileName + ".", StringComparison.Ordinal) && name.EndsWith(TemporarySuffix, StringComparison.Ordinal))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            // Leftovers are harmless: they are never read.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            // Leftovers are harmless: they are never read.
        }
    }

    private static FileRead ReadWhole(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return FileRead.Unreadable("it is a folder, not a file");
            }

            using var stream = RegularFile.OpenRead(path);
            if (stream is null)
            {
                return FileRead.Unreadable("it is not a regular file");
            }

            var length = stream.Length;
            if (length > PreferenceFormat.MaxBytes)
            {
                return FileRead.Unreadable($"it is too large ({length} bytes)");
            }

            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return FileRead.Read(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException)
        {
            return FileRead.Unreadable($"it cannot be read: {Describe(e)}");
        }
    }

    private static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";

    private enum ReadState
    {
        Missing,
        Read,
        Unreadable,
    }

    private readonly record struct FileRead(ReadState State, byte[] Bytes, string Problem)
    {
        public static FileRead Missing => new(ReadState.Missing, [], string.Empty);

        public static FileRead Read(byte[] bytes) => new(ReadState.Read, bytes, string.Empty);

        public static FileRead Unreadable(string problem) => new(ReadState.Unreadable, [], problem);
    }
}
