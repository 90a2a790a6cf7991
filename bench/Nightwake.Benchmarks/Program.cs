using BenchmarkDotNet.Running;

namespace Nightwake.Benchmarks;

/// <summary>
/// Benchmarks of the headless frame loop. `dotnet run -c Release --project bench/Nightwake.Benchmarks`
/// runs them all; `-- --filter *Menu*` picks some; `-- quick` runs the game's own short timed run
/// (`-- quick Room5 Escape2` only those scenes); `-- particles Room5` times levels with their particles and
/// without, in alternating blocks; `-- hold Room5 20` runs one scene for 20 seconds, for a profiler;
/// `-- sound` times placed sounds against flat ones in alternating blocks.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            return QuickRun.Run(args.Skip(1).ToArray());
        }

        if (args.Length > 0 && args[0] == "particles")
        {
            return ParticleRun.Run(args.Skip(1).ToArray());
        }

        if (args.Length > 0 && args[0] == "sound")
        {
            return Audio.SoundPlacementRun.Run();
        }

        if (args.Length > 2 && args[0] == "hold")
        {
            return QuickRun.Hold(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
