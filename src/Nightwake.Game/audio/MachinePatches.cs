/*
 * Synthesises three mechanical sounds, each by stamping decaying partials into a fresh buffer and
 * then running a sample loop that adds filtered noise and oscillators. The stamped partials must
 * come first, because each loop either adds to what the buffer holds or reads it back as input.
 * Filters and phases live in locals and advance one step per sample, so the loops have to run
 * forwards. The random draws of a method share one source, so adding or reordering draws changes
 * the later ones too.
 */
namespace Nightwake.Game.Audio;

/// <summary>Switches, locks and the car.</summary>
internal static class MachinePatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>A heavy switch thrown: a double clack, then mains hum spinning up underneath.</summary>
    public static float[] SwitchOn(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.5f, Rate)];
        var noise = new Noise(NoiseColor.White, random);

        // The lever: a light pre-click, then the contact slamming home with a ringing metal plate.
        var preClick = new Biquad(FilterMode.HighPass, 3000f, 0.7f, Rate);
        var clack = new Biquad(FilterMode.BandPass, 1200f, 1.5f, Rate);
        var clackAt = 0.014f;
        // Partials are placed by sample index while the noise clack is timed in seconds, so both
        // derive from clackAt to land together.
        var clackStart = Synth.SampleCount(clackAt, Rate);
        Synth.AddPartial(buffer, clackStart, 1850f, 0.45f, 0.0005f, 0.018f, Rate);
        Synth.AddPartial(buffer, clackStart, 3120f, 0.3f, 0.0005f, 0.012f, Rate);
        Synth.AddPartial(buffer, clackStart, 4650f, 0.18f, 0.0005f, 0.007f, Rate);
        Synth.AddPartial(buffer, clackStart, 185f, 0.6f, 0.001f, 0.016f, Rate);

        // The hum: a transformer coming up to speed, its buzz opening as it gains power.
        var hum = new Oscillator(Waveform.Saw);
        // The staggered start phases keep the three waveforms from jumping at the same instant.
        var hum2 = new Oscillator(Waveform.Saw, 0.3);
        var hum3 = new Oscillator(Waveform.Square, 0.6);
        var humFilter = new StateVariableFilter();
        var buzz = new Biquad(FilterMode.BandPass, 2200f, 1.2f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            var lever = preClick.Process(n) * Synth.AttackDecay(t, 0.0003f, 0.001f) * 0.5f
                + clack.Process(n) * Synth.AttackDecay(t - clackAt, 0.0005f, 0.006f) * 1.3f;

            // Drives both loudness and brightness: as it goes from 0 to 1 the low-pass cutoff
            // below opens from 140 to 940 Hz.
            var rise = Synth.SmoothStep(0.03f, 0.2f, t);
            var f = Synth.ExpSweep(34f, 60f, (t - 0.03f) / 0.17f);
            // The 1.003 factor puts the second voice at 120.36 Hz when f is 60, just off the first
            // voice's 120 Hz harmonic, so the two slowly drift against each other.
            var tone = hum.Next(f, Rate) * 0.6f + hum2.Next(2f * f * 1.003f, Rate) * 0.3f + hum3.Next(3f * f, Rate) * 0.12f;
            var humLevel = rise * (1f - Synth.SmoothStep(0.34f, 0.5f, t));
            var shaped = humFilter.Process(tone, FilterMode.LowPass, 140f + 800f * rise, 1.2f, Rate);
            // Stays within 0 and 1 and pulses the buzz at twice the hum frequency, 120 Hz for a 60
            // Hz hum.
            var ripple = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2f * f * t);
            var electric = buzz.Process(n) * ripple * 0.08f;
            buffer[i] += lever + (shaped + electric) * humLevel * 0.45f;
        }

        return Synth.Finish(buffer, 0.7f, 0.06f, Rate);
    }

    /// <summary>Locked: a dull rattle of a handle that will not turn, over a low refusing buzz.</summary>
    public static float[] Denied(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(0.45f, Rate)];
        // Paired by index with levels, so both need the same length. The closest strikes are 55 ms
        // apart; with 6 ms of jitter on each they stay at least 43 ms apart, so their order holds
        // and the 30 ms noise bursts below do not overlap.
        float[] hits = [0f, 0.062f, 0.118f, 0.19f, 0.245f];
        float[] levels = [1f, 0.7f, 0.85f, 0.5f, 0.32f];
        var hitNoise = new float[buffer.Length];
        for (var h = 0; h < hits.Length; h++)
        {
            var at = hits[h] + random.Range(-0.006f, 0.006f);
            // The first strike sits at 0, so jitter can make it negative; the clamp stops hitNoise
            // being indexed before its start.
            var start = Synth.SampleCount(Math.Max(0f, at), Rate);
            var detune = random.Range(0.96f, 1.04f);
            var level = levels[h];

            // Handle and latch modes: low and wooden-dull rather than bell-like.
            Synth.AddPartial(buffer, start, 410f * detune, 0.7f * level, 0.0008f, 0.024f, Rate);
            Synth.AddPartial(buffer, start, 1130f * detune, 0.35f * level, 0.0005f, 0.013f, Rate);
            Synth.AddPartial(buffer, start, 2270f * detune, 0.15f * level, 0.0005f, 0.007f, Rate);
            Synth.AddPartial(buffer, start, 140f, 0.6f * level, 0.001f, 0.02f, Rate);
            for (var i = start; i < Math.Min(buffer.Length, start + Synth.SampleCount(0.03f, Rate)); i++)
            {
                // Kept apart from the partials so that this noise alone gets the extra 1500 Hz
                // low-pass later.
                hitNoise[i] += random.NextSigned() * level * Synth.AttackDecay((i - start) / (float)Rate, 0.0004f, 0.004f);
            }
        }

        var knock = new OnePole(FilterMode.LowPass, 1500f, Rate);
        var buzzA = new Oscillator(Waveform.Square);
        // At 82 and 82.7 Hz the two squares beat at 0.7 Hz, about a third of a beat over the clip.
        var buzzB = new Oscillator(Waveform.Square, 0.4);
        var buzzFilter = new Biquad(FilterMode.LowPass, 480f, 1.1f, Rate);
        var dull = new Biquad(FilterMode.LowPass, 2600f, 0.7f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var buzzLevel = Synth.SmoothStep(0.015f, 0.04f, t) * (1f - Synth.SmoothStep(0.3f, 0.43f, t));
            var buzz = buzzFilter.Process(buzzA.Next(82f, Rate) + buzzB.Next(82.7f, Rate)) * buzzLevel * 0.22f;
            // Reads the partials and overwrites them in place. The buzz is added after the dull
            // filter, so only its own 480 Hz low-pass shapes it.
            buffer[i] = dull.Process(buffer[i] + knock.Process(hitNoise[i]) * 0.9f) + buzz;
        }

        return Synth.Finish(buffer, 0.7f, 0.04f, Rate);
    }

    /// <summary>Turning the key: solenoid clunk, starter whirring against compression, then the engine catches and settles to idle.</summary>
    public static float[] CarStart(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(2.2f, Rate)];
        const float CatchAt = 0.95f;

        // Solenoid clunk.
        Synth.AddPartial(buffer, 0, 880f, 0.35f, 0.0005f, 0.02f, Rate);
        Synth.AddPartial(buffer, 0, 2140f, 0.18f, 0.0005f, 0.01f, Rate);
        Synth.AddPartial(buffer, 0, 160f, 0.45f, 0.001f, 0.03f, Rate);

        var noise = new Noise(NoiseColor.White, random);
        var thunk = new OnePole(FilterMode.LowPass, 900f, Rate);
        var starter = new Oscillator(Waveform.Saw);
        var starterGear = new Oscillator(Waveform.Square, 0.25);
        var starterTone = new Biquad(FilterMode.LowPass, 1800f, 0.9f, Rate);
        var brushes = new Biquad(FilterMode.BandPass, 3800f, 1.4f, Rate);
        var chug = new Biquad(FilterMode.LowPass, 220f, 1.2f, Rate);
        var exhaustLow = new Biquad(FilterMode.LowPass, 380f, 0.9f, Rate);
        var exhaustRing = new Biquad(FilterMode.BandPass, 130f, 2.5f, Rate);
        var exhaustBark = new Biquad(FilterMode.BandPass, 420f, 2f, Rate);
        var wobble = new SmoothNoise(random, 6f);
        float[] cylinder = [1f, 0.82f, 0.95f, 0.78f];
        double crankPhase = 0;
        double firePhase = 0;
        var firing = 0;
        var pulse = 0f;
        // Per-sample factor for a 7 ms time constant: multiplied in at each sample, it leaves
        // about 37% of a pulse after 7 ms.
        var pulseDecay = MathF.Exp(-1f / (0.007f * Rate));

        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            var s = thunk.Process(n) * Synth.AttackDecay(t, 0.0008f, 0.012f) * 0.6f;

            // Cranking: the motor speeds up, and every compression stroke drags its pitch and level down.
            var crankRate = Synth.ExpSweep(5f, 8f, (t - 0.05f) / 0.8f);
            // Summing the phase keeps the strokes continuous while the rate changes; computing
            // rate times t would make them jump ahead.
            crankPhase += crankRate / Rate;
            // Cubing narrows the peak: 1 at a whole turn of the phase, 0.125 a quarter turn away
            // and 0 at the half.
            var compression = MathF.Pow(0.5f + 0.5f * MathF.Cos(2f * MathF.PI * (float)crankPhase), 3f);
            // Starts fading 50 ms after the catch and ends at 160 ms, so starter and engine
            // overlap without a gap.
            var starterLevel = Synth.SmoothStep(0.03f, 0.09f, t) * (1f - Synth.SmoothStep(CatchAt + 0.05f, CatchAt + 0.16f, t));
            // Past the catch the pitch climbs by up to half again over 120 ms, as if the load had
            // gone.
            var spinUp = Synth.ExpSweep(140f, 230f, (t - 0.04f) / 0.8f) * (t > CatchAt ? Synth.ExpSweep(1f, 1.5f, (t - CatchAt) / 0.12f) : 1f);
            var whirFreq = spinUp * (1f - 0.13f * compression);
            var whirr = starterTone.Process(starter.Next(whirFreq, Rate) * 0.7f + starterGear.Next(whirFreq * 3f, Rate) * 0.25f)
                + brushes.Process(n) * 0.25f;
            var chugSound = chug.Process(n) * compression * 2.5f;
            s += (whirr * (1f - 0.45f * compression) + chugSound) * starterLevel * 0.55f;

            // The engine: one decaying pressure pulse per firing, coloured by the exhaust.
            if (t >= CatchAt)
            {
                var since = t - CatchAt;
                var flare = Synth.SmoothStep(0f, 0.35f, since) * (1f - Synth.SmoothStep(0.4f, 1.05f, since));
                // Before the wobble, speed goes from 320 to a peak of 2200 (850 + 1350) about 0.35
                // s after the catch, then settles at 850 by 1.05 s.
                var rpm = (Synth.Lerp(320f, 850f, Synth.SmoothStep(0f, 0.3f, since)) + 1350f * flare) * (1f + 0.03f * wobble.Next(Rate));
                // Two firings per revolution: 850 rpm gives about 28 a second, 2200 rpm about 73.
                firePhase += rpm / 60f * 2f / Rate;
                if (firePhase >= 1)
                {
                    // Subtracting 1 instead of zeroing carries the remainder over, so firing times
                    // do not drift.
                    firePhase -= 1;
                    firing++;
                    // Replaces the old pulse instead of adding to it, so level cannot build up at
                    // high speed. Uneven cylinder levels repeat every four firings, with a random
                    // variation on top.
                    pulse = cylinder[firing % 4] * random.Range(0.85f, 1.1f);
                }

                pulse *= pulseDecay;
                // The noise rides on the pulse, so it fades with each firing and is silent before
                // the first.
                var excitation = pulse * (0.65f + 0.35f * n);
                var engine = exhaustLow.Process(excitation) * 1.4f + exhaustRing.Process(excitation) * 1.2f + exhaustBark.Process(excitation) * 0.5f;
                var engineLevel = Synth.SmoothStep(0f, 0.05f, since) * (0.75f + 0.25f * flare);
                s += engine * engineLevel * 1.6f;
            }

            buffer[i] = s;
        }

        return Synth.Finish(buffer, 0.85f, 0.25f, Rate);
    }
}
