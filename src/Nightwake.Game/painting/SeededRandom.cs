namespace Nightwake.Game.Painting;

/// <summary>A small deterministic generator for placing things in the generated pictures.</summary>
internal sealed class SeededRandom(uint seed)
{
    private ulong _state = seed * 0x9E3779B97F4A7C15ul + 0x632BE59BD9B4E019ul;

    public uint NextUInt()
    {
        // SplitMix64.
        var z = _state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>A float in 0…1.</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
