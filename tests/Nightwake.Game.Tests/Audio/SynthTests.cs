/*
 * Checks the building blocks of the synthesizer: filters, loop crossfade, buffer finishing and the
 * random source. The filter cases name a filter and two frequencies, and SteadyGain builds that
 * filter, runs a sine through it and returns how much of it comes out. The other tests feed small
 * made-up inputs to one function or class and check the result directly.
 */
using Nightwake.Game.Audio;

namespace Nightwake.Game.Tests.Audio;

public sealed class SynthTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Band-pass filters have two rows each, since they must cut on both sides of the centre.
    /// One-pole filters fall off more gently, so their cut frequencies lie further from 1 kHz.
    /// </summary>
    public static TheoryData<string, float, float> FilterCases => new()
    {
        // name, a frequency the filter must pass, one it must cut (cutoff or centre 1 kHz)
        { "biquad low-pass", 200f, 6000f },
        { "biquad high-pass", 6000f, 150f },
        { "biquad band-pass", 1000f, 6000f },
        { "biquad band-pass", 1000f, 150f },
        { "svf low-pass", 200f, 6000f },
        { "svf high-pass", 6000f, 150f },
        { "svf band-pass", 1000f, 6000f },
        { "svf band-pass", 1000f, 150f },
        { "one-pole low-pass", 60f, 9000f },
        { "one-pole high-pass", 9000f, 60f },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Filters_pass_their_band_and_cut_the_rest(string filter, float passFrequency, float stopFrequency)
    {
        Assert.InRange(SteadyGain(filter, passFrequency), 0.7, 1.05);
        Assert.InRange(SteadyGain(filter, stopFrequency), 0.0, 0.2);
    }

    [Fact]
    public void A_loop_crossfade_carries_the_last_sample_straight_on_into_the_first()
    {
        // A 7 Hz sine cut at 0.3 s would jump by most of its height at the loop point.
        var loopLength = (int)(0.3 * Rate);
        // The source runs Rate / 20 samples, about 50 ms, past the loop length, which gives the
        // crossfade real signal from beyond the cut to blend in.
        var source = Enumerable.Range(0, loopLength + Rate / 20).Select(i => MathF.Sin(2f * MathF.PI * 7f * i / Rate)).ToArray();

        var loop = Synth.LoopCrossfade(source, loopLength, equalPower: false);

        // The steepest change of this sine from one sample to the next, about 0.002. The seam may
        // be at most twice that.
        var naturalStep = 2f * MathF.PI * 7f / Rate;
        Assert.Equal(loopLength, loop.Length);
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= 2 * naturalStep, $"seam {Math.Abs(loop[0] - loop[^1])}");
        // The middle of the loop must come through untouched, so the blending stays clear of it.
        Assert.Equal(source[loopLength / 2], loop[loopLength / 2]);
    }

    [Fact]
    public void Finishing_a_buffer_clears_nan_and_infinity_and_sets_the_peak()
    {
        // The largest finite value is -4, so the peak must be taken by magnitude, and only once
        // the infinities are gone: an infinite peak would give no usable scale.
        float[] buffer = [0f, float.NaN, 0.2f, float.PositiveInfinity, -4f, float.NegativeInfinity, 1f, 0f, 0f, 0f];

        Synth.Finish(buffer, 0.9f, 0f, Rate);

        Assert.All(buffer, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f, $"sample {s}"));
        Assert.Equal(0.9f, buffer.Max(Math.Abs), 3);
    }

    [Fact]
    public void The_random_source_repeats_per_seed_differs_between_seeds_and_stays_in_range()
    {
        var a = new SynthRandom(42);
        var b = new SynthRandom(42);
        var c = new SynthRandom(43);
        var draws = Enumerable.Range(0, 10_000).Select(_ => a.NextFloat()).ToArray();

        Assert.Equal(draws, Enumerable.Range(0, 10_000).Select(_ => b.NextFloat()));
        Assert.NotEqual(draws.Take(8), Enumerable.Range(0, 8).Select(_ => c.NextFloat()));
        // 0.99999994 is the largest float below 1, so this checks that 1 itself is never drawn.
        Assert.All(draws, d => Assert.InRange(d, 0f, 0.99999994f));
        Assert.InRange(draws.Average(), 0.48, 0.52);
    }

    // RMS out over RMS in for a steady sine, after the filter has settled.
    private static double SteadyGain(string filter, float frequency)
    {
        // Names of other filter types land in the last arm too; the biquad built for them is then
        // not used. Names must match the case table exactly, because an unknown one is measured as
        // a biquad low-pass.
        var biquad = filter switch
        {
            "biquad high-pass" => new Biquad(FilterMode.HighPass, 1000f, 0.707f, Rate),
            "biquad band-pass" => new Biquad(FilterMode.BandPass, 1000f, 2f, Rate),
            _ => new Biquad(FilterMode.LowPass, 1000f, 0.707f, Rate),
        };
        var svf = new StateVariableFilter();
        var onePole = new OnePole(filter == "one-pole high-pass" ? FilterMode.HighPass : FilterMode.LowPass, 1000f, Rate);
        double input = 0, output = 0;
        for (var i = 0; i < Rate; i++)
        {
            var x = MathF.Sin(2f * MathF.PI * frequency * i / Rate);
            var y = filter switch
            {
                "svf low-pass" => svf.Process(x, FilterMode.LowPass, 1000f, 0.707f, Rate),
                "svf high-pass" => svf.Process(x, FilterMode.HighPass, 1000f, 0.707f, Rate),
                "svf band-pass" => svf.Process(x, FilterMode.BandPass, 1000f, 2f, Rate),
                "one-pole low-pass" or "one-pole high-pass" => onePole.Process(x),
                _ => biquad.Process(x),
            };
            // Only the second half of the one-second run counts, after the start-up swing has died
            // away. Both sums cover the same samples, so their ratio needs no division by the
            // count.
            if (i >= Rate / 2)
            {
                input += x * x;
                output += y * y;
            }
        }

        return Math.Sqrt(output / input);
    }
}
