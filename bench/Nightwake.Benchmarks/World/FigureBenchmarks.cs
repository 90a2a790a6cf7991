using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Art;

namespace Nightwake.Benchmarks.World;

/// <summary>
/// What the figures' flesh costs to make: the first figure of each body meshes every part of it
/// (paid once a run, on the level's loading screen), and every later one only lays out its pieces.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class FigureBenchmarks : IDisposable
{
    private FurnishedRoom? _room;

    [GlobalSetup]
    public void Setup() => _room = new FurnishedRoom();

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    [Benchmark]
    public void FirstHunter()
    {
        FigureKit.ForgetFlesh();
        Stand(FigureKit.Hunter("Hunter", Vector3.Zero, 0f, voice: null));
    }

    [Benchmark]
    public void FirstDoll()
    {
        FigureKit.ForgetFlesh();
        Stand(FigureKit.Watcher("Doll", null, Vector3.Zero, 0f));
    }

    [Benchmark]
    public void FirstWomanAndGirl()
    {
        FigureKit.ForgetFlesh();
        Stand(FigureKit.Woman("Martha", Vector3.Zero, 0f));
        Stand(FigureKit.Girl("Daughter", Vector3.Zero, 0f));
    }

    [Benchmark(Baseline = true)]
    public void LaterHunter() => Stand(FigureKit.Hunter("Hunter", Vector3.Zero, 0f, voice: null));

    private void Stand(SceneObject figure)
    {
        SceneObject.Destroy(figure);
        _room!.Runtime.RunFrames(1);
    }

    public void Dispose()
    {
        _room?.Dispose();
        _room = null;
        GC.SuppressFinalize(this);
    }
}
