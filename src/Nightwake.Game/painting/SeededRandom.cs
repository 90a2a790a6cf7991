using Nightwake.Engine.Mathematics;

namespace Nightwake.Game.Painting;

/// <summary>A small deterministic generator for placing things in the generated pictures.</summary>
internal sealed class SeededRandom(uint seed)
{
    private SplitMix64 _stream = new((seed * 0x9E3779B97F4A7C15ul) + 0x632BE59BD9B4E019ul);

    public uint NextUInt() => (uint)(_stream.Next() >> 32);

    /// <summary>A float in 0…1.</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
