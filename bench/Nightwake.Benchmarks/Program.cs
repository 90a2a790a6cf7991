using BenchmarkDotNet.Running;

namespace Nightwake.Benchmarks;

/// <summary>
/// Benchmarks of the headless frame loop. `dotnet run -c Release --project bench/Nightwake.Benchmarks`
/// runs them all; `-- --filter *Menu*` picks some; `-- quick` runs the game's own short timed run.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            return QuickRun.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
