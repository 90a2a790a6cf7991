/*
 * Renders two one-shot voice sounds from code, each returned as an array of float samples at Rate.
 * Both methods work alike: they build their noise sources, oscillators and filters, fill the
 * buffer sample by sample, run a reverb over it in place and pass it to Synth.Finish. The
 * generators and filters carry state from one sample to the next, so each must be advanced exactly
 * once per sample. The noise sources all take the same SynthRandom, so adding or reordering draws
 * can change the whole sound for a given seed.
 */
namespace Nightwake.Game.Audio;

/// <summary>Throats: the creature's attack and the human gasp.</summary>
internal static class VoicePatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>
    /// The creature lunging: a growling roar through a wide-open throat, a screeching dissonant shriek
    /// riding over it, ragged breath, and a low impact at the very start.
    /// </summary>
    public static float[] EnemyAttack(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(1.3f, Rate)];
        var noise = new Noise(NoiseColor.White, random);
        var breath = new Noise(NoiseColor.Pink, random);
        var jitter = new SmoothNoise(random, 28f);
        var drift = new SmoothNoise(random, 5f);
        var shriekJitter = new SmoothNoise(random, 40f);

        var cord = new Oscillator(Waveform.Saw);
        var cordFifth = new Oscillator(Waveform.Saw, 0.37);
        var cordSub = new Oscillator(Waveform.Saw, 0.71);
        var growl = new Oscillator(Waveform.Sine);
        // These take their centre frequency on every Process call, which lets the throat
        // resonances move; the Biquads below are fixed when built. Each resonance needs a filter
        // of its own because the filter remembers earlier samples.
        var f1 = new StateVariableFilter();
        var f2 = new StateVariableFilter();
        var f3 = new StateVariableFilter();

        var shriekA = new Oscillator(Waveform.Saw);
        var shriekB = new Oscillator(Waveform.Saw, 0.5);
        var ring = new Oscillator(Waveform.Sine);
        var shriekBand = new Biquad(FilterMode.BandPass, 2800f, 1.2f, Rate);

        var hissHigh = new Biquad(FilterMode.HighPass, 1500f, 0.7f, Rate);
        var hissLow = new Biquad(FilterMode.LowPass, 6000f, 0.7f, Rate);
        var impact = new Oscillator(Waveform.Sine);
        var impactNoise = new OnePole(FilterMode.LowPass, 800f, Rate);

        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            // Drawn once and reused by the roar, the shriek and the impact; a second Next() would
            // advance the noise again.
            var n = noise.Next();
            // Rises over 30 ms, holds until 0.75 s, then decays by a factor of e every 0.18 s,
            // which leaves about 0.05 at 1.3 s.
            var level = Synth.SmoothStep(0f, 0.03f, t) * (t < 0.75f ? 1f : MathF.Exp(-(t - 0.75f) / 0.18f));
            var wander = drift.Next(Rate);

            // Roar: pitch lurches up then sinks; jitter and a fast growl make it rough, not sung.
            var f0 = (t < 0.2f ? Synth.ExpSweep(70f, 150f, t / 0.2f) : Synth.ExpSweep(150f, 95f, (t - 0.2f) / 0.9f))
                * (1f + 0.08f * jitter.Next(Rate) + 0.04f * wander);
            // The second saw sits just off a pure fifth and the third an octave below: at 150 Hz
            // they run at 226.5 and 75 Hz.
            var source = cord.Next(f0, Rate) + 0.6f * cordFifth.Next(f0 * 1.51f, Rate) + 0.45f * cordSub.Next(f0 * 0.5f, Rate) + 0.35f * n;
            source *= 1f + 0.6f * growl.Next(31f + 6f * wander, Rate);
            var vowel = Synth.SmoothStep(0.1f, 0.9f, t);
            // Two of the three resonances sink as the vowel moves: at 0.5 s vowel is 0.5, which
            // puts them at 600 and 1065 Hz.
            var throat = f1.Process(source, FilterMode.BandPass, Synth.Lerp(720f, 480f, vowel), 4f, Rate)
                + 0.7f * f2.Process(source, FilterMode.BandPass, Synth.Lerp(1250f, 880f, vowel), 5f, Rate)
                + 0.4f * f3.Process(source, FilterMode.BandPass, 2500f, 6f, Rate);
            var roar = Synth.SoftClip(throat * 2.5f);

            // Shriek: a minor second apart, ring-modulated for a metallic, inhuman edge.
            var fs = (t < 0.3f ? Synth.ExpSweep(700f, 1500f, t / 0.3f) : Synth.ExpSweep(1500f, 900f, (t - 0.3f) / 0.8f))
                * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 11f * t) + 0.02f * shriekJitter.Next(Rate));
            // At 1500 Hz the second saw runs at 1588.5 Hz, and the 88.5 Hz difference is heard as
            // roughness.
            var screech = shriekA.Next(fs, Rate) + shriekB.Next(fs * 1.059f, Rate);
            screech = screech * (0.6f + 0.4f * ring.Next(fs * 1.414f, Rate)) + 0.6f * n;
            // The product of a rise and a fall: full between 0.2 and 0.45 s, silent from 1.05 s
            // on.
            var shriekLevel = Synth.SmoothStep(0.04f, 0.2f, t) * (1f - Synth.SmoothStep(0.45f, 1.05f, t));
            var shriek = shriekBand.Process(screech) * shriekLevel * 0.5f;

            var hiss = hissLow.Process(hissHigh.Process(breath.Next())) * 0.5f;
            var hit = impact.Next(Synth.ExpSweep(60f, 35f, t / 0.15f), Rate) * Synth.AttackDecay(t, 0.002f, 0.12f) * 0.7f
                + impactNoise.Process(n) * Synth.AttackDecay(t, 0.001f, 0.01f) * 0.8f;
            // The hit is added outside level, whose 30 ms rise would otherwise swallow its attack
            // of a few milliseconds.
            buffer[i] = (roar * 0.8f + shriek + hiss * 0.3f) * level + hit;
        }

        // The reverb writes into the same array, so its tail has to fit within the 1.3 s; it comes
        // before Finish so that finishing sees the complete sound.
        new Reverb(Rate, 0.5f, 0.5f, 0.8f).Apply(buffer, 0.95f, 0.18f);
        return Synth.Finish(buffer, 0.9f, 0.1f, Rate);
    }

    /// <summary>
    /// A sharp frightened intake of breath: noise shaped by an open "hah" vowel closing towards "uh",
    /// a brief voiced catch in the throat, then a shaky after-breath.
    /// </summary>
    public static float[] Frightened(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.8f, Rate)];
        var white = new Noise(NoiseColor.White, random);
        var pink = new Noise(NoiseColor.Pink, random);
        var voice = new Oscillator(Waveform.Saw);
        var voiceTone = new OnePole(FilterMode.LowPass, 1800f, Rate);
        var jitter = new SmoothNoise(random, 35f);
        // The elements are used without being constructed, which relies on the filter being a
        // value type. Process is called through the array index so that each filter's state stays
        // in the array; a local copy would lose it. The arrays gains, qs and centres need one
        // entry per filter.
        var formants = new StateVariableFilter[4];
        float[] gains = [1f, 0.8f, 0.45f, 0.25f];
        float[] qs = [6f, 8f, 9f, 10f];
        var teeth = new Biquad(FilterMode.HighPass, 3500f, 0.7f, Rate);
        var chest = new OnePole(FilterMode.LowPass, 300f, Rate);
        float[] centres = [900f, 1500f, 2600f, 3600f];

        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var gasp = Synth.SmoothStep(0f, 0.035f, t) * (t < 0.14f ? 1f : MathF.Exp(-(t - 0.14f) / 0.11f));
            // The 8 Hz tremor swings its factor between 0.2 and 1.
            var shiver = 0.22f * Synth.Window(t, 0.42f, 0.36f) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 8f * t));
            var level = gasp + shiver;

            var w = white.Next();
            var air = 0.5f * w + 0.8f * pink.Next();
            var voicing = 0.35f * Synth.Window(t, 0.035f, 0.19f);
            var f0 = Synth.ExpSweep(300f, 360f, t / 0.15f) * (1f + 0.03f * jitter.Next(Rate));
            var source = air + voiceTone.Process(voice.Next(f0, Rate)) * voicing;

            // Passes 1 at 0.3 s and reaches about 2.7 by the end, so the later vowel depends on
            // how ExpSweep treats progress above 1.
            var closing = t / 0.3f;
            // Only the two lower centres move; 2600 and 3600 Hz stay as set above.
            centres[0] = Synth.ExpSweep(900f, 650f, closing);
            centres[1] = Synth.ExpSweep(1500f, 1150f, closing);
            var shaped = 0f;
            for (var f = 0; f < formants.Length; f++)
            {
                shaped += formants[f].Process(source, FilterMode.BandPass, centres[f], qs[f], Rate) * gains[f];
            }

            // The envelope is applied after the filters, so they keep running on the full source
            // while the output is quiet.
            buffer[i] = (shaped * 1.6f + teeth.Process(w) * 0.1f + chest.Process(air) * 0.3f) * level;
        }

        new Reverb(Rate, 0.3f, 0.6f, 0.6f).Apply(buffer, 1f, 0.1f);
        return Synth.Finish(buffer, 0.8f, 0.08f, Rate);
    }
}
