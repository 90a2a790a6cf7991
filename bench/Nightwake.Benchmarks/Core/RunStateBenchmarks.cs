using BenchmarkDotNet.Attributes;
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;

namespace Nightwake.Benchmarks.Core;

/// <summary>
/// What reaching the run costs: a class-wide count kept in the run against one kept in a plain
/// static, and the current run itself; each figure is per access.
/// </summary>
[MemoryDiagnoser]
public class RunStateBenchmarks : IDisposable
{
    private const int Accesses = 1_000;

    private static int _plainCount;
    private GameRuntime? _run;

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRuntime(PlatformServices.Headless(new ManualClock()), new SceneCatalog().Add("Empty", 0, () => { }));
        _run.Boot("Empty");
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Accesses)]
    public int PlainStaticCount()
    {
        for (var i = 0; i < Accesses; i++)
        {
            _plainCount++;
        }

        return _plainCount;
    }

    [Benchmark(OperationsPerInvoke = Accesses)]
    public int CountKeptInTheRun()
    {
        for (var i = 0; i < Accesses; i++)
        {
            CornerRotater.BulunanRotatorSayisi++;
        }

        return CornerRotater.BulunanRotatorSayisi;
    }

    [Benchmark(OperationsPerInvoke = Accesses)]
    public int CurrentRun()
    {
        var n = 0;
        for (var i = 0; i < Accesses; i++)
        {
            n += GameRuntime.Require().Time.FrameCount;
        }

        return n;
    }

    public void Dispose()
    {
        _run?.Dispose();
        _run = null;
        GC.SuppressFinalize(this);
    }
}
