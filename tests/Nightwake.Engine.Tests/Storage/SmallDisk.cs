using System.Diagnostics;

namespace Nightwake.Engine.Tests.Storage;

/// <summary>
/// A 64 KiB tmpfs mounted for one test: filled up, it fails writes with "No space left on device"
/// as a full disk does, and freed, it takes them again. Mounting needs Linux and root; where the
/// machine cannot mount one, <see cref="TryMount"/> says why and the test skips itself.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    private SmallDisk(string path)
    {
        Path = path;
        _filler = System.IO.Path.Combine(path, "filler");
    }

    public string Path { get; }

    public static SmallDisk? TryMount(out string whyNot)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "a full disk is a 64 KiB tmpfs, and mounting one needs Linux and root";
            return null;
        }

        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nightwake-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path);
        if (code != 0)
        {
            Directory.Delete(path);
            whyNot = $"a full disk is a 64 KiB tmpfs, and mount failed here (exit {code}: {output.Trim()})";
            return null;
        }

        whyNot = "";
        return new SmallDisk(path);
    }

    /// <summary>Takes every free block, so the next write of any file fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(_filler);

    /// <summary>Mounts the disk again read-only, or writable; root ignores a folder's write bits, but not this.</summary>
    public void SetReadOnly(bool readOnly)
    {
        var (code, output) = Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);
        if (code != 0)
        {
            throw new IOException($"remounting {Path} failed (exit {code}: {output.Trim()})");
        }
    }

    public void Dispose()
    {
        _ = Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int Code, string Output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
