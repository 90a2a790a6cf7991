using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightwake.Engine.Rendering;

namespace Nightwake.Benchmarks.World;

/// <summary>
/// The world's costs on the game's side, with no window: a headless frame of a furnished room
/// (the allocation column should read nothing), merging its static boxes (paid once per scene
/// load), and choosing the eight lights (paid every drawn frame).
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks : IDisposable
{
    private readonly List<Light> _lights = new(RenderSystem.MaxLocalLights);
    private FurnishedRoom? _room;
    private int _step;

    [GlobalSetup]
    public void Setup() => _room = new FurnishedRoom();

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    [Benchmark]
    public void HeadlessFrame() => _room!.Runtime.RunFrames(1);

    [Benchmark]
    public int MergeStaticBoxes() => StaticBatching.Build(_room!.Runtime.Rendering.Renderers).Count;

    [Benchmark]
    public int ChooseLights()
    {
        _step = (_step + 1) % 40;
        _room!.Runtime.Rendering.CollectLocalLights(new Vector3((_step * 0.1f) - 2f, 1.6f, 0f), _lights);
        return _lights.Count;
    }

    public void Dispose()
    {
        _room?.Dispose();
        _room = null;
        GC.SuppressFinalize(this);
    }
}
