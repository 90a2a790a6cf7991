using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Nightwake.Engine.Storage;

/// <summary>
/// Opens a file for reading only when it is a regular file. A named pipe put where a file should
/// be would make a plain open wait for a writer forever, so on Unix the file is opened without
/// blocking and anything that cannot seek (pipe, socket, terminal) is turned away unread.
/// </summary>
internal static class RegularFile
{
    private const int O_RDONLY = 0;
    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int EACCES = 13;
    private const int ENOTDIR = 20;

    /// <summary>
    /// The open file, or null when <paramref name="path"/> is not a regular file. Throws what
    /// <see cref="FileStream"/> throws for a missing or forbidden file.
    /// </summary>
    public static FileStream? OpenRead(string path)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser() || OperatingSystem.IsWasi())
        {
            // No pipes live among Windows files; a device name fails to open as a file.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }

        int fd;
        try
        {
            fd = NativeMethods.open(Encoding.UTF8.GetBytes(path + "\0"), O_RDONLY | NonBlockFlag() | CloseOnExecFlag());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }

        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                ENOENT => new FileNotFoundException("The file does not exist.", path),
                ENOTDIR => new DirectoryNotFoundException("A folder on the path does not exist."),
                EACCES or EPERM => new UnauthorizedAccessException("Access to the file is denied."),
                _ => new IOException($"The file could not be opened (errno {error})."),
            };
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        if (!stream.CanSeek)
        {
            stream.Dispose();
            return null;
        }

        return stream;
    }

    /// <summary>O_NONBLOCK, which differs between kernels.</summary>
    private static int NonBlockFlag() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 0x800 : 0x4;

    /// <summary>O_CLOEXEC, so a child process never inherits the store's file.</summary>
    private static int CloseOnExecFlag() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 0x80000
        : OperatingSystem.IsFreeBSD() ? 0x100000
        : 0x1000000;

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int open(byte[] path, int flags);
    }
}
