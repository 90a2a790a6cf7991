/*
 * Renders one footstep as mono samples for concrete, tiles or grass, from a random source and a
 * variant that SoundLibrary passes as 1 to 4. Each method layers short noise and tone envelopes on
 * a time axis in seconds, then hands the buffer to Synth.Finish, which strips DC, sets the peak
 * and fades the tail. The methods share no state. The order of draws from the random source is
 * part of the sound, so moving one changes the clip.
 */
namespace Nightwake.Game.Audio;

/// <summary>Steps on the floors that are not wood: bare concrete, hard tiles and grass.</summary>
internal static class StepPatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>A shoe on bare concrete: a dead heel thud, then grit under the sole; nothing rings.</summary>
    public static float[] Concrete(SynthRandom random, int variant)
    {
        // Variants 1 to 4 give 0.91, 0.97, 1.03 and 1.09; a higher weight lowers the thud's pitch
        // and raises the knock's cutoff.
        var weight = 1f + (0.06f * (variant - 2.5f));
        var buffer = new float[Synth.SampleCount(0.2f + (0.01f * variant), Rate)];
        var noise = new Noise(NoiseColor.White, random);
        var heel = new Oscillator(Waveform.Sine);
        var knockTone = new OnePole(FilterMode.LowPass, 1400f * weight, Rate);
        var grit = new Biquad(FilterMode.BandPass, random.Range(3200f, 4200f), 1.5f, Rate);
        var grain = new SmoothNoise(random, 160f);
        var toe = random.Range(0.028f, 0.04f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            var thud = heel.Next(Synth.ExpSweep(120f / weight, 70f / weight, t / 0.02f), Rate) * Synth.AttackDecay(t, 0.001f, 0.018f);
            // AttackDecay is zero for negative time, so the second term stays silent until the toe
            // lands, 28 to 40 ms after the heel.
            var knock = knockTone.Process(n) * (Synth.AttackDecay(t, 0.0005f, 0.006f) + (0.6f * Synth.AttackDecay(t - toe, 0.0005f, 0.005f)));
            // The grain's absolute value moves the scrape's gain between 0.4 and 1.
            var scrape = grit.Process(n) * Synth.Window(t, toe, 0.11f) * (0.4f + (0.6f * MathF.Abs(grain.Next(Rate))));
            buffer[i] = (thud * 0.8f) + (knock * 1.4f) + (scrape * 1.6f);
        }

        return Synth.Finish(buffer, 0.7f, 0.02f, Rate);
    }

    /// <summary>A heel on glazed tiles: a sharp click that rings briefly in the hard floor, heel and toe.</summary>
    public static float[] Tiles(SynthRandom random, int variant)
    {
        var pitch = 1f + (0.05f * (variant - 2.5f));
        var buffer = new float[Synth.SampleCount(0.18f, Rate)];
        // Kept in samples because AddPartial takes a start index; toeAt turns the rounded value
        // back into seconds so click and partials land together.
        var toe = Synth.SampleCount(random.Range(0.03f, 0.045f), Rate);
        foreach (var (start, level) in new[] { (0, 1f), (toe, 0.55f) })
        {
            Synth.AddPartial(buffer, start, 1850f * pitch * random.Range(0.98f, 1.02f), 0.35f * level, 0.0003f, 0.018f, Rate);
            Synth.AddPartial(buffer, start, 3900f * pitch * random.Range(0.98f, 1.02f), 0.22f * level, 0.0002f, 0.011f, Rate);
            Synth.AddPartial(buffer, start, 640f * pitch, 0.25f * level, 0.0005f, 0.012f, Rate);
        }

        var noise = new Noise(NoiseColor.White, random);
        var click = new Biquad(FilterMode.HighPass, 2500f, 0.7f, Rate);
        var toeAt = toe / (float)Rate;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = click.Process(noise.Next());
            // Added rather than assigned, as the buffer already holds the ringing partials.
            buffer[i] += n * (Synth.AttackDecay(t, 0.0002f, 0.003f) + (0.6f * Synth.AttackDecay(t - toeAt, 0.0002f, 0.0025f))) * 1.5f;
        }

        return Synth.Finish(buffer, 0.7f, 0.015f, Rate);
    }

    /// <summary>A foot pressing into grass: stems crackling under it and a soft swish, with hardly a thump.</summary>
    public static float[] Grass(SynthRandom random, int variant)
    {
        var length = 0.26f + (0.015f * variant);
        var buffer = new float[Synth.SampleCount(length, Rate)];
        var noise = new Noise(NoiseColor.White, random);
        var swish = new Biquad(FilterMode.BandPass, random.Range(1800f, 2600f), 0.9f, Rate);
        var crackle = new Biquad(FilterMode.BandPass, 4200f, 2f, Rate);
        var thump = new OnePole(FilterMode.LowPass, 180f, Rate);
        var brown = new Noise(NoiseColor.Brown, random);
        var press = 0.16f + (0.01f * variant);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            var body = swish.Process(n) * Synth.Window(t, 0.005f, press) * 0.9f;
            // The chance per sample peaks at 0.4 % mid-press and averages half that: seven or
            // eight snaps over variant 1's 0.17 s.
            var snap = random.NextFloat() < 0.004f * Synth.Window(t, 0.01f, press) ? random.Range(0.4f, 1f) : 0f;
            // Runs on the zeros too, so a snap rings on through the filter after its single
            // sample.
            var stems = crackle.Process(snap) * 3f;
            var weight = thump.Process(brown.Next()) * Synth.AttackDecay(t, 0.004f, 0.04f) * 0.8f;
            buffer[i] = body + stems + weight;
        }

        return Synth.Finish(buffer, 0.6f, 0.04f, Rate);
    }
}
