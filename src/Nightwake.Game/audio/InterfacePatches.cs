/*
 * Renders two short interface sounds as arrays of samples. Each method sizes a buffer by duration,
 * mixes enveloped noise and tones into it, and hands it to Synth.Finish for the returned clip.
 * Filters and oscillators are created per call, so no filter memory passes from one clip to the
 * next; only the caller's random source moves on.
 */
namespace Nightwake.Game.Audio;

/// <summary>Menu clicks and taps.</summary>
internal static class InterfacePatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>A soft, muted tick: a tiny bright transient over a short resonant body.</summary>
    public static float[] Button(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.085f, Rate)];
        var noise = new Noise(NoiseColor.White, random);
        var air = new Biquad(FilterMode.HighPass, 2500f, 0.7f, Rate);
        var body = new Biquad(FilterMode.BandPass, 1850f, 5f, Rate);
        var soften = new OnePole(FilterMode.LowPass, 6500f, Rate);
        var knock = new Oscillator(Waveform.Sine);
        for (var i = 0; i < buffer.Length; i++)
        {
            // The cast matters: integer division would give 0 for every sample of a clip this
            // short.
            var t = i / (float)Rate;
            // One draw feeds both filters, so click and tick are two colourings of the same noise.
            var n = noise.Next();
            var click = air.Process(n) * Synth.AttackDecay(t, 0.0004f, 0.0012f);
            var tick = body.Process(n) * Synth.AttackDecay(t, 0.0006f, 0.009f) * 2.2f;
            var thump = knock.Next(Synth.ExpSweep(430f, 240f, t / 0.03f), Rate) * Synth.AttackDecay(t, 0.001f, 0.012f) * 0.45f;
            buffer[i] = soften.Process(0.55f * click + tick + thump);
        }

        return Synth.Finish(buffer, 0.5f, 0.015f, Rate);
    }

    /// <summary>A woody "tok": lower and rounder than the button, with a small double-tap bounce.</summary>
    public static float[] Tap(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.1f, Rate)];
        const float Pitch = 740f;

        // Free-bar mode ratios give the small wooden-block colour.
        Synth.AddPartial(buffer, 0, Pitch, 1f, 0.0008f, 0.022f, Rate);
        // The upper modes, about 2042 and 3996 Hz, are quieter and die sooner, so the ring mellows
        // towards 740 Hz.
        Synth.AddPartial(buffer, 0, Pitch * 2.76f, 0.35f, 0.0005f, 0.008f, Rate);
        Synth.AddPartial(buffer, 0, Pitch * 5.40f, 0.14f, 0.0003f, 0.0035f, Rate);
        // The second contact comes 18 ms later, at 755 Hz and 22% of the level.
        var bounce = Synth.SampleCount(0.018f, Rate);
        Synth.AddPartial(buffer, bounce, Pitch * 1.02f, 0.22f, 0.0008f, 0.012f, Rate);

        var noise = new Noise(NoiseColor.White, random);
        var contact = new Biquad(FilterMode.BandPass, 3200f, 1.5f, Rate);
        var pitchDrop = new Oscillator(Waveform.Sine);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            // Adds to the partials already in the buffer; a plain assignment would erase them.
            buffer[i] += contact.Process(noise.Next()) * Synth.AttackDecay(t, 0.0003f, 0.002f) * 0.8f;
            buffer[i] += pitchDrop.Next(Synth.ExpSweep(300f, 190f, t / 0.02f), Rate) * Synth.AttackDecay(t, 0.001f, 0.01f) * 0.3f;
        }

        return Synth.Finish(buffer, 0.5f, 0.02f, Rate);
    }
}
