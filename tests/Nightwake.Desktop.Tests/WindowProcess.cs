using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// Runs a window test's body in a child process of its own, which opens one window and closes it
/// once, as the game does. Windows reopened inside the test host have crashed it under a loaded
/// software renderer, and a window shared by the run would tie every test to the thread that
/// made its drawing context. The child is this test assembly, started through its entry point.
/// </summary>
internal static class WindowProcess
{
    private const string Switch = "--window-test";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs <paramref name="body"/> in a child process and fails with what it wrote when it fails
    /// or crashes. The body runs in another process, so it must capture nothing (a static lambda).
    /// </summary>
    public static void Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Skip.IfNot(WorldStage.HasDisplay, "No display: the window tests need one (CI starts Xvfb).");
        var closure = body.Target?.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (closure is { Length: > 0 })
        {
            throw new ArgumentException("A window test's body runs in another process and can capture nothing: make it a static lambda.", nameof(body));
        }

        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(typeof(WindowProcess).Assembly.Location);
        start.ArgumentList.Add(Switch);
        start.ArgumentList.Add(body.Method.MetadataToken.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The window test did not finish in {Limit.TotalMinutes} minutes.\n{stdout.Result}{stderr.Result}");
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The window test's process ended with exit code {process.ExitCode}.\n{stdout.Result}{stderr.Result}");
    }

    /// <summary>The child's side: runs the body named by its metadata token; 0 when it returns.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Switch || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var token))
        {
            Console.Error.WriteLine($"The desktop tests run under a test runner; {Switch} <method token> runs one window test's body.");
            return 2;
        }

        var method = (MethodInfo)typeof(WindowProcess).Module.ResolveMethod(token)!;
        var target = method.IsStatic ? null : Activator.CreateInstance(method.DeclaringType!, nonPublic: true);
        try
        {
            method.Invoke(target, null);
            return 0;
        }
        catch (TargetInvocationException failure)
        {
            Console.Error.WriteLine(failure.InnerException);
            return 1;
        }
    }
}
