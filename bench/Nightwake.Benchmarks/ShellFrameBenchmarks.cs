using BenchmarkDotNet.Attributes;
using Nightwake.Game.Scenes;

namespace Nightwake.Benchmarks;

/// <summary>One headless frame of the start and menu scenes; the allocation column should read nothing.</summary>
[MemoryDiagnoser]
public class ShellFrameBenchmarks : IDisposable
{
    private HeadlessScene? _scene;

    [Params(SceneIndex.Start, SceneIndex.MenuScene)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new HeadlessScene(Scene);

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void Frame() => _scene!.Frame();

    public void Dispose()
    {
        _scene?.Dispose();
        _scene = null;
        GC.SuppressFinalize(this);
    }
}
