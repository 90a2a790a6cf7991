using Nightwake.Engine.Mathematics;

namespace Nightwake.Game.Audio;

/// <summary>A small seeded xorshift random source: the same seed always gives the same stream.</summary>
/// <remarks>
/// Sounds are rebuilt from code every run, so each one owns its own generator and seed; nothing here
/// touches shared or time-seeded randomness.
/// </remarks>
public sealed class SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed)
    {
        // Run the seed through a splitmix step so neighbouring seeds give unrelated streams and a zero
        // seed does not lock xorshift at zero.
        state = new SplitMix64(seed).Next();
        if (state == 0)
        {
            state = 0x9E3779B97F4A7C15UL;
        }
    }

    /// <summary>The next 64 raw bits (xorshift64*).</summary>
    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>A uniform value in [−1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>A uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A uniform integer in [0, maxExclusive).</summary>
    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        return (int)((NextBits() >> 33) % (ulong)maxExclusive);
    }

    /// <summary>A waiting time with the given mean rate per second (exponential distribution).</summary>
    public float NextInterval(float ratePerSecond) => -MathF.Log(1f - NextFloat()) / ratePerSecond;
}
