namespace Nightwake.Desktop;

/// <summary>
/// One copy of the game per data folder: a lock file in the folder, held open with no sharing for
/// as long as the game runs (an advisory lock on Unix, a share lock on Windows; either ends with
/// the process, however it ends). A second copy finds it taken and starts nothing.
/// </summary>
internal sealed class SingleCopyLock : IDisposable
{
    public const string FileName = "nightwake.lock";

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION; .NET reports a lock held on Unix the same way.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream? _file;

    private SingleCopyLock(FileStream? file, bool heldElsewhere, string? problem)
    {
        _file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another copy holds the folder: this one must not touch it.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why the lock could not be made at all (a read-only folder); the game then plays unguarded.</summary>
    public string? Problem { get; }

    public static SingleCopyLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            return new SingleCopyLock(file, heldElsewhere: false, problem: null);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            return new SingleCopyLock(null, heldElsewhere: true, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return new SingleCopyLock(null, heldElsewhere: false, problem: e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();
}
