/*
 * Renders the three cues as fixed-length mono buffers, each from its own notes, oscillators and
 * noise. Win and Lost first add separate notes through Celesta and Reed, then mix a sustained
 * layer on top, while JumpScare computes its layers together in one pass. Effects run in place on
 * the finished mix, and Synth.Finish comes last so that the peak level includes them. Oscillators
 * and filters carry state from sample to sample, so the loops must run forward without gaps, and
 * reordering the random draws changes the clip.
 */
namespace Nightwake.Game.Audio;

/// <summary>Short musical cues: winning, losing and the scare.</summary>
internal static class StingerPatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>
    /// Escape: a rising celesta figure in a minor key that turns major on its last chord (the C becomes
    /// C♯), with a soft pad exhaling underneath — relief that still sounds like this house.
    /// </summary>
    public static float[] Win(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(2.2f, Rate)];
        (float At, float Frequency, float Level, float Ring)[] notes =
        [
            (0.00f, 329.63f, 0.80f, 0.50f), // E4
            (0.15f, 440.00f, 0.80f, 0.50f), // A4
            (0.30f, 523.25f, 0.85f, 0.55f), // C5
            (0.45f, 659.26f, 0.80f, 0.60f), // E5
            (0.68f, 554.37f, 0.90f, 1.10f), // C#5: the turn to major
            (0.70f, 880.00f, 0.70f, 1.00f), // A5
            (0.72f, 659.26f, 0.60f, 1.00f), // E5
            (0.74f, 1108.73f, 0.35f, 0.90f), // C#6
        ];
        // The last four notes start 20 ms apart, which rolls the final chord. SampleCount returns
        // at least one, so the note at 0 s starts on sample 1.
        foreach (var note in notes)
        {
            Celesta(buffer, Synth.SampleCount(note.At, Rate), note.Frequency, note.Level, note.Ring);
        }

        float[] chord = [220f, 277.18f, 329.63f, 440f];
        // Two voices per chord note: v / 2 picks the note and v % 2 the side of the detune, so
        // voices 0 and 1 both play 220 Hz.
        var pad = new Oscillator[chord.Length * 2];
        for (var v = 0; v < pad.Length; v++)
        {
            pad[v] = new Oscillator(Waveform.Triangle, random.NextFloat());
        }

        var padTone = new OnePole(FilterMode.LowPass, 1400f, Rate);
        var breath = new Noise(NoiseColor.Pink, random);
        var breathBand = new Biquad(FilterMode.BandPass, 1800f, 1.2f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            // Rises from 0.55 to 1.1 s, holds, then falls to zero at 2.2 s, where the buffer ends.
            var level = Synth.SmoothStep(0.55f, 1.1f, t) * (1f - Synth.SmoothStep(1.45f, 2.2f, t));
            if (level <= 0f)
            {
                // The pad is skipped while silent, but the noise and its filter keep running so
                // the band has settled before the exhale opens at 0.6 s.
                breathBand.Process(breath.Next());
                continue;
            }

            var vibrato = 1f + 0.002f * MathF.Sin(2f * MathF.PI * 4.5f * t);
            var sum = 0f;
            for (var v = 0; v < pad.Length; v++)
            {
                // About 4 cents either way; at 440 Hz the pair lies 2 Hz apart and beats twice a
                // second.
                var detune = v % 2 == 0 ? 0.9977f : 1.0023f;
                sum += pad[v].Next(chord[v / 2] * detune * vibrato, Rate);
            }

            var exhale = breathBand.Process(breath.Next()) * Synth.Window(t, 0.6f, 1.3f);
            buffer[i] += padTone.Process(sum) * level * 0.1f + exhale * 0.05f;
        }

        // The echo goes first so its repeats pass through the reverb too. Neither can lengthen the
        // array, so the tails must fit in the 2.2 s, and the closing fade covers the cut.
        new FeedbackDelay(0.19f, 0.3f, 3000f, Rate).Apply(buffer, 1f, 0.3f);
        new Reverb(Rate, 0.8f, 0.4f, 1.2f).Apply(buffer, 0.85f, 0.5f);
        return Synth.Finish(buffer, 0.75f, 0.35f, Rate);
    }

    /// <summary>
    /// Caught: three falling tritone pairs on a muted reed, landing on a low semitone cluster that sags
    /// flat and dark like a tape winding down.
    /// </summary>
    public static float[] Lost(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(2.2f, Rate)];
        (float At, float Gate, float[] Frequencies)[] steps =
        [
            (0.00f, 0.20f, [493.88f, 698.46f]), // B4 + F5
            (0.22f, 0.20f, [466.16f, 659.26f]), // Bb4 + E5
            (0.44f, 0.22f, [392.00f, 554.37f]), // G4 + C#5
        ];
        foreach (var step in steps)
        {
            foreach (var f in step.Frequencies)
            {
                Reed(buffer, step.At, step.Gate, f, random);
            }
        }

        // The landing cluster: A2, Bb2 and Eb3 over a sub A1.
        float[] cluster = [110f, 116.54f, 155.56f, 55f];
        const float LandAt = 0.7f;
        var voices = new Oscillator[cluster.Length * 2];
        for (var v = 0; v < voices.Length; v++)
        {
            // Index 3 of the cluster is the 55 Hz sub, played as a sine and mixed at 1.4 below;
            // inserting a note before it means changing both tests.
            voices[v] = new Oscillator(v / 2 == 3 ? Waveform.Sine : Waveform.Saw, random.NextFloat());
        }

        // A mutable struct that holds the filter's memory: call it through this one variable,
        // since a copy would advance on its own.
        var darken = new StateVariableFilter();
        var thump = new Oscillator(Waveform.Sine);
        for (var i = Synth.SampleCount(LandAt, Rate); i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var since = t - LandAt;
            // Holds pitch for the first quarter second after landing, then sinks to 0.89 by 2.15
            // s, about two semitones: 110 Hz ends near 98 Hz.
            var sag = Synth.ExpSweep(1f, 0.89f, (t - 0.95f) / 1.2f);
            var sum = 0f;
            for (var v = 0; v < voices.Length; v++)
            {
                var detune = v % 2 == 0 ? 0.996f : 1.004f;
                sum += voices[v].Next(cluster[v / 2] * detune * sag, Rate) * (v / 2 == 3 ? 1.4f : 1f);
            }

            var cutoff = Synth.ExpSweep(1300f, 240f, since / 1.4f);
            var level = Synth.AttackDecay(since, 0.015f, 0.9f);
            var body = darken.Process(sum, FilterMode.LowPass, cutoff, 1.1f, Rate) * level * 0.22f;
            var hit = thump.Next(Synth.ExpSweep(75f, 42f, since / 0.2f), Rate) * Synth.AttackDecay(since, 0.003f, 0.18f) * 0.8f;
            buffer[i] += body + hit;
        }

        new Reverb(Rate, 0.75f, 0.5f).Apply(buffer, 0.9f, 0.35f);
        return Synth.Finish(buffer, 0.75f, 0.3f, Rate);
    }

    /// <summary>
    /// The scare: every string section hitting a clustered chord at once, high strings screeching upward,
    /// a noise blast sweeping down and a sub boom underneath, all slammed into saturation.
    /// </summary>
    public static float[] JumpScare(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(1.5f, Rate)];
        float[] cluster = [65.41f, 69.30f, 138.59f, 196f, 261.63f, 369.99f, 392f, 554.37f, 739.99f, 1108.73f];
        float[] cents = [-9f, 0f, 11f];
        // Ten notes times three detunings make 30 saws; v / 3 picks the note and v % 3 the cents,
        // so voice 4 is 69.30 Hz at 0 cents.
        var strings = new Oscillator[cluster.Length * cents.Length];
        for (var v = 0; v < strings.Length; v++)
        {
            strings[v] = new Oscillator(Waveform.Saw, random.NextFloat());
        }

        // Filled in its own loop after the phases; merging the two loops would interleave the
        // random draws and change the clip.
        var vibrato = new float[strings.Length];
        for (var v = 0; v < vibrato.Length; v++)
        {
            vibrato[v] = random.Range(4.8f, 6.4f);
        }

        var bow = new StateVariableFilter();
        var noise = new Noise(NoiseColor.White, random);
        var rumble = new Noise(NoiseColor.Brown, random);
        var blast = new StateVariableFilter();
        var rumbleTone = new OnePole(FilterMode.LowPass, 200f, Rate);
        var boom = new Oscillator(Waveform.Sine);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var sum = 0f;
            for (var v = 0; v < strings.Length; v++)
            {
                var note = cluster[v / cents.Length];
                // Only the top three notes bend, by 6 % or about a semitone over 1.2 s: 1108.73 Hz
                // climbs to about 1175 Hz.
                var bend = note > 500f ? Synth.ExpSweep(1f, 1.06f, t / 1.2f) : 1f;
                var wobble = 1f + 0.004f * MathF.Sin(2f * MathF.PI * vibrato[v] * t);
                var f = note * Synth.Semitones(cents[v % cents.Length] / 100f) * bend * wobble;
                sum += strings[v].Next(f, Rate) * (note < 100f ? 1.3f : 1f);
            }

            // A sharp accent over a slower decay: the first factor drops from 1 towards 0.35
            // within a few tenths of a second, leaving a quieter sustained chord.
            var stab = (0.35f + 0.65f * MathF.Exp(-t / 0.12f)) * Synth.AttackDecay(t, 0.003f, 0.9f);
            // Starts at 8400 Hz and settles towards 1400 Hz, so the chord is brightest at the hit.
            var cutoff = 1400f + 7000f * MathF.Exp(-t / 0.18f);
            var orchestra = bow.Process(sum, FilterMode.LowPass, cutoff, 0.9f, Rate) * stab * 0.12f;

            // The level fades faster than the sweep: at 0.09 s the burst is down to about 37 %
            // while its centre has only fallen to about 3800 Hz.
            var burst = blast.Process(noise.Next(), FilterMode.BandPass, Synth.ExpSweep(6000f, 800f, t / 0.4f), 0.8f, Rate)
                * Synth.AttackDecay(t, 0.001f, 0.09f) * 0.9f;
            var low = boom.Next(Synth.ExpSweep(110f, 38f, t / 0.25f), Rate) * Synth.AttackDecay(t, 0.002f, 0.35f)
                + rumbleTone.Process(rumble.Next()) * Synth.AttackDecay(t, 0.002f, 0.25f) * 0.6f;
            buffer[i] = orchestra + burst + low;
        }

        // Saturates before the reverb, so the hit is squashed but its tail is not driven again; a
        // sum of 1.0 comes out as tanh(1.8), about 0.95.
        Synth.SoftClip(buffer, 1.8f);
        new Reverb(Rate, 0.85f, 0.35f, 1.3f).Apply(buffer, 0.9f, 0.35f);
        return Synth.Finish(buffer, 0.95f, 0.3f, Rate);
    }

    // A struck metal-bar note: slightly stretched partials, the upper ones dying first, plus a detuned twin for shimmer.
    private static void Celesta(float[] buffer, int start, float frequency, float level, float ring)
    {
        // The three arrays run in parallel, one entry per partial, so they must keep the same
        // length.
        float[] ratios = [1f, 2f, 3.01f, 4.2f, 5.43f];
        float[] amplitudes = [1f, 0.38f, 0.16f, 0.08f, 0.05f];
        float[] decays = [1f, 0.55f, 0.3f, 0.18f, 0.1f];
        for (var p = 0; p < ratios.Length; p++)
        {
            // Upper partials get shorter time constants: with a ring of 0.5 s the first decays
            // over 0.5 s and the fifth over 0.05 s. Win's highest note puts its top partial near
            // 6020 Hz, below the limit where AddPartial drops it.
            Synth.AddPartial(buffer, start, frequency * ratios[p], level * amplitudes[p] * 0.3f, 0.003f, ring * decays[p], Rate);
        }

        Synth.AddPartial(buffer, start, frequency * 1.003f, level * 0.09f, 0.004f, ring * 0.8f, Rate);
    }

    // A muted reed note: two detuned saws behind a filter that opens on the attack and closes as the note settles.
    private static void Reed(float[] buffer, float at, float gate, float frequency, SynthRandom random)
    {
        var a = new Oscillator(Waveform.Saw, random.NextFloat());
        var b = new Oscillator(Waveform.Saw, random.NextFloat());
        var filter = new StateVariableFilter();
        var start = Synth.SampleCount(at, Rate);
        // The extra 0.25 s leaves room for the release, which has faded to under a ten-thousandth
        // by then, so stopping there makes no click. Notes overlap the next step, hence the adding
        // below.
        var end = Math.Min(buffer.Length, start + Synth.SampleCount(gate + 0.25f, Rate));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)Rate;
            var tone = a.Next(frequency * 0.996f, Rate) + b.Next(frequency * 1.004f, Rate);
            // Counted from the note's own start: 2100 Hz at the attack, closing towards 500 Hz.
            var cutoff = 500f + 1600f * MathF.Exp(-t / 0.12f);
            var level = Synth.Adsr(t, 0.012f, 0.15f, 0.6f, 0.12f, gate);
            buffer[i] += filter.Process(tone, FilterMode.LowPass, cutoff, 0.9f, Rate) * level * 0.18f;
        }
    }
}
