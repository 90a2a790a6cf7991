namespace Nightwake.Engine.Mathematics;

/// <summary>
/// The SplitMix64 sequence: a counter stepped by the golden ratio and mixed, so neighbouring seeds
/// give unrelated values. The game's seeded generators start from it; the same state always gives
/// the same stream.
/// </summary>
public struct SplitMix64(ulong state)
{
    private const ulong Golden = 0x9E3779B97F4A7C15ul;

    private ulong _state = state;

    /// <summary>The next 64 mixed bits.</summary>
    public ulong Next()
    {
        var z = _state += Golden;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
