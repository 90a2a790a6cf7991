using BenchmarkDotNet.Attributes;
using Nightwake.Game.Host;

namespace Nightwake.Benchmarks.Host;

/// <summary>Painting and encoding each desktop host picture; the budget is about 0.2 s each.</summary>
[MemoryDiagnoser]
public class HostPicturesBenchmarks
{
    [Params(1, 2, 3)]
    public int Screen { get; set; }

    [Benchmark]
    public byte[]? Create() => HostPictures.Create(Screen);
}
