using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Nightwake.Benchmarks.Physics;

/// <summary>The physics level: one whole frame, and the queries the level scripts make most.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks : IDisposable
{
    private PhysicsLevel? _level;

    [GlobalSetup]
    public void Setup() => _level = new PhysicsLevel();

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    /// <summary>A frame of the level: physics steps with triggers, the walker's two moves and two rays, doors, balls.</summary>
    [Benchmark]
    public void Frame() => _level!.Frame();

    /// <summary>The look ray: three units from the eye.</summary>
    [Benchmark]
    public bool LookRay() => Engine.Physics.Physics.Raycast(new Vector3(-20, 1.6f, 0), Vector3.UnitX, 3f, out _);

    /// <summary>The ground probe: straight down, unlimited.</summary>
    [Benchmark]
    public bool GroundProbe() => Engine.Physics.Physics.Raycast(new Vector3(-20, 1.6f, 2), -Vector3.UnitY, float.PositiveInfinity, out _);

    /// <summary>A long ray across the level.</summary>
    [Benchmark]
    public bool LongRay() => Engine.Physics.Physics.Raycast(new Vector3(-55, 1, -55), Vector3.Normalize(new Vector3(1, 0, 1)), 200f, out _);

    /// <summary>One step of walking (with step-up and floor snap) and one settling move.</summary>
    [Benchmark]
    public void Walk()
    {
        var walker = _level!.Walker;
        walker.Move(new Vector3(0.01f, 0, 0));
        walker.Move(new Vector3(-0.01f, -1f, 0));
    }

    public void Dispose()
    {
        _level?.Dispose();
        _level = null;
        GC.SuppressFinalize(this);
    }
}
