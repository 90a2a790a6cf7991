using System.Runtime.InteropServices;
using System.Text;

namespace Nightwake.Engine.Storage;

/// <summary>
/// Flushes a folder's entries (a rename inside it) to disk. On Unix a rename is only durable once
/// the directory itself is fsync'ed; Windows has no such call and the flush is skipped.
/// </summary>
internal static class DirectorySync
{
    private const int O_RDONLY = 0;
    private const int EINTR = 4;

    /// <summary>
    /// Flushes the folder. Returns false with the errno when the flush itself failed; a folder that
    /// cannot be opened, or a file system that does not support flushing folders, counts as done.
    /// </summary>
    public static bool TryFlush(string folder, out int error)
    {
        error = 0;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser() || OperatingSystem.IsWasi())
        {
            return true;
        }

        int fd;
        try
        {
            // The path as the NUL-terminated UTF-8 bytes the kernel expects.
            fd = NativeMethods.open(Encoding.UTF8.GetBytes(folder + "\0"), O_RDONLY | DirectoryFlag());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        if (fd < 0)
        {
            return true;
        }

        try
        {
            int result;
            do
            {
                result = NativeMethods.fsync(fd);
                error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
            }
            while (result != 0 && error == EINTR);

            return result == 0 || CannotFlushFolders(error);
        }
        finally
        {
            _ = NativeMethods.close(fd);
        }
    }

    /// <summary>EINVAL or ENOTSUP/EOPNOTSUPP: the file system cannot flush folders; nothing more to do.</summary>
    private static bool CannotFlushFolders(int error)
    {
        const int EINVAL = 22;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid())
        {
            return error is EINVAL or 95;
        }

        return error is EINVAL or 45 or 102;
    }

    /// <summary>O_DIRECTORY, whose value differs between kernels and architectures.</summary>
    private static int DirectoryFlag()
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() || OperatingSystem.IsTvOS() || OperatingSystem.IsMacCatalyst())
        {
            return 0x100000;
        }

        if (OperatingSystem.IsFreeBSD())
        {
            return 0x20000;
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid())
        {
            return RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
                _ => 0x10000,
            };
        }

        return 0; // Unknown Unix: plain O_RDONLY still opens a folder.
    }

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int open(byte[] path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int fsync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int close(int fd);
    }
}
