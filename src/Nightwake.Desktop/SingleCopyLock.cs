namespace Nightwake.Desktop;

/// <summary>
/// One copy of the game per data folder: a lock file in the folder, held open with no sharing for
/// as long as the game runs (an advisory lock on Unix, a share lock on Windows; either ends with
/// the process, however it ends). A second copy finds it taken and starts nothing.
/// </summary>
internal sealed class SingleCopyLock : IDisposable
{
    public const string FileName = "nightwake.lock";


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
        catch (IOException e) when (HeldByAnother(e))
        {
            return new SingleCopyLock(null, heldElsewhere: true, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return new SingleCopyLock(null, heldElsewhere: false, problem: e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>
    /// A sharing or lock violation on Windows (32, 33); on Unix the lock's own EWOULDBLOCK, which
    /// .NET passes on as the code (11 on Linux, 35 on the BSDs and macOS).
    /// </summary>
    private static bool HeldByAnother(IOException e)
    {
        var code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
        {
            return code is 32 or 33;
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? code == 11 : code == 35;
    }
}
