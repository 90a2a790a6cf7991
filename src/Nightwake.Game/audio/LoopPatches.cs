namespace Nightwake.Game.Audio;

/// <summary>Sounds that play on repeat: the menu drone and the fire.</summary>
internal static class LoopPatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>
    /// The menu drone: low detuned saw pads on a D pedal whose upper voices drift between D minor and a
    /// darker B♭ colour with a clashing E♭, under a slowly breathing filter; a distant out-of-key bell
    /// and a low double pulse now and then, all in a large dark reverb.
    /// </summary>
    /// <remarks>
    /// Everything that repeats is written as a function of time modulo the loop: pad frequencies are
    /// rounded to whole cycles per loop, modulation completes whole cycles and events are drawn on both
    /// sides of the loop point. The reverb gets a pre-roll so its tail is already full at the start, and
    /// a short crossfade tidies what little state still differs.
    /// </remarks>
    public static float[] MenuDrone(SynthRandom random)
    {
        const double LoopSeconds = 32.0;
        var loop = Synth.SampleCount((float)LoopSeconds, Rate);
        var preRoll = Synth.SampleCount(6f, Rate);
        var overhang = Synth.SampleCount(2f, Rate);
        var total = preRoll + loop + overhang;

        // (frequency, level, section): section 0 always sounds, −1 only in the first colour, +1 only in the second.
        (double Frequency, float Level, int Section)[] pads =
        [
            (73.42, 0.45f, 0), // D2
            (110.00, 0.32f, -1), // A2
            (116.54, 0.32f, 1), // Bb2
            (174.61, 0.24f, 0), // F3
            (261.63, 0.10f, -1), // C4
            (311.13, 0.12f, 1), // Eb4
        ];
        double[] spreadHz = [-0.19, 0.0, 0.22];
        var voiceFrequency = new double[pads.Length * spreadHz.Length];
        var voicePhase = new double[voiceFrequency.Length];
        for (var v = 0; v < voiceFrequency.Length; v++)
        {
            voiceFrequency[v] = WholeCycles(pads[v / spreadHz.Length].Frequency + spreadHz[v % spreadHz.Length], LoopSeconds);
            voicePhase[v] = random.NextFloat();
        }

        var sub = WholeCycles(36.71, LoopSeconds);

        // Air: a loop of pink noise read round and round, so it repeats exactly as well.
        var airSource = new float[loop + overhang];
        var pink = new Noise(NoiseColor.Pink, random);
        for (var i = 0; i < airSource.Length; i++)
        {
            airSource[i] = pink.Next();
        }

        var air = Synth.LoopCrossfade(airSource, loop, equalPower: true);

        var bells = new float[total];
        var pulses = new float[total];
        foreach (var shift in new[] { -LoopSeconds, 0.0, LoopSeconds })
        {
            Bell(bells, preRoll + (int)Math.Round((5.0 + shift) * Rate), 207.65f); // G#3: a tritone off the pedal
            Bell(bells, preRoll + (int)Math.Round((21.5 + shift) * Rate), 277.18f); // C#4: the leading note that never resolves
            Heartbeat(pulses, preRoll + (int)Math.Round((12.5 + shift) * Rate));
            Heartbeat(pulses, preRoll + (int)Math.Round((28.0 + shift) * Rate));
        }

        // Slow controls move every 32 samples: far below hearing, and it spares the per-sample maths.
        const int ControlShift = 5;
        var controls = (total >> ControlShift) + 1;
        var second = new float[controls];
        var cutoff = new float[controls];
        var airCutoff = new float[controls];
        var airLevel = new float[controls];
        var breathing = new float[controls];
        for (var c = 0; c < controls; c++)
        {
            var cycle = (float)(Mod(((c << ControlShift) - preRoll) / (double)Rate, LoopSeconds) / LoopSeconds);
            second[c] = Synth.SmoothStep(-0.35f, 0.35f, -MathF.Cos(2f * MathF.PI * cycle));
            var opening = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * cycle + 0.7f);
            cutoff[c] = 220f * MathF.Pow(2f, 1.6f * opening + 0.5f * MathF.Sin(2f * MathF.PI * 3f * cycle));
            airCutoff[c] = 500f * MathF.Pow(2f, MathF.Sin(2f * MathF.PI * 2f * cycle));
            airLevel[c] = 0.05f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 4f * cycle + 1f));
            breathing[c] = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 4f * cycle);
        }

        var padBus = new float[total];
        for (var v = 0; v < voiceFrequency.Length; v++)
        {
            var (_, level, section) = pads[v / spreadHz.Length];
            var f = voiceFrequency[v];
            var increment = f / Rate;
            var phase0 = voicePhase[v] - f * preRoll / Rate;
            for (var j = 0; j < total; j++)
            {
                var blend = second[j >> ControlShift];
                var gate = section == 0 ? 1f : section > 0 ? blend : 1f - blend;
                if (gate > 1e-4f)
                {
                    var phase = phase0 + increment * j;
                    padBus[j] += Oscillator.Saw(phase - Math.Floor(phase), increment) * level * gate;
                }
            }
        }

        var padFilter = new StateVariableFilter();
        var airFilter = new StateVariableFilter();
        var distance = new OnePole(FilterMode.LowPass, 1500f, Rate);
        var pulseTone = new OnePole(FilterMode.LowPass, 180f, Rate);
        var reverb = new Reverb(Rate, 0.92f, 0.55f, 1.6f);
        var output = new float[total];
        for (var j = 0; j < total; j++)
        {
            var c = j >> ControlShift;
            var t = (j - preRoll) / (double)Rate;
            var subTone = (float)Math.Sin(2 * Math.PI * sub * t) * 0.35f * breathing[c];
            var padOut = padFilter.Process(padBus[j], FilterMode.LowPass, cutoff[c], 1.4f, Rate) + subTone;
            var wind = airFilter.Process(air[(int)Mod(j - preRoll, loop)], FilterMode.BandPass, airCutoff[c], 2.5f, Rate) * airLevel[c];
            var bell = distance.Process(bells[j]);
            var pulse = pulseTone.Process(pulses[j]);

            var send = padOut * 0.4f + bell + wind * 0.5f + pulse * 0.3f;
            output[j] = padOut * 0.9f + wind + bell * 0.6f + pulse * 1.3f + reverb.Process(send) * 0.7f;
        }

        var body = output.AsSpan(preRoll).ToArray();
        return Synth.FinishLoop(Synth.LoopCrossfade(body, loop, equalPower: false), 0.7f);
    }

    /// <summary>
    /// A burning body: a low turbulent roar and flickering whoosh, hiss, and sparse wood crackles with
    /// the odd snapping pop. Seamless on repeat.
    /// </summary>
    public static float[] Fire(SynthRandom random)
    {
        var loop = Synth.SampleCount(3.5f, Rate);
        var overhang = Synth.SampleCount(0.4f, Rate);
        var preRoll = Synth.SampleCount(0.3f, Rate);
        var total = preRoll + loop + overhang;

        var crackles = new float[total];
        for (var at = random.NextInterval(16f); at < total / (float)Rate; at += random.NextInterval(16f))
        {
            var r = random.NextFloat();
            Crackle(crackles, random, at, 0.15f + 0.85f * r * r * r, random.Range(1500f, 7000f), random.Range(0.0006f, 0.003f));
        }

        for (var at = random.NextInterval(1.3f); at < total / (float)Rate; at += random.NextInterval(1.3f))
        {
            var burst = 3 + random.Next(4);
            for (var c = 0; c < burst; c++)
            {
                Crackle(crackles, random, at + random.Range(0f, 0.03f), random.Range(0.6f, 1f), random.Range(400f, 1500f), random.Range(0.002f, 0.005f));
            }

            Synth.AddPartial(crackles, Synth.SampleCount(at, Rate), random.Range(90f, 140f), 0.3f, 0.001f, 0.02f, Rate);
        }

        var brown = new Noise(NoiseColor.Brown, random);
        var pink = new Noise(NoiseColor.Pink, random);
        var white = new Noise(NoiseColor.White, random);
        var roarFilter = new StateVariableFilter();
        var whooshFilter = new Biquad(FilterMode.BandPass, 700f, 0.8f, Rate);
        var hissFilter = new Biquad(FilterMode.HighPass, 5000f, 0.7f, Rate);
        var flicker = new SmoothNoise(random, 3f);
        var surge = new SmoothNoise(random, 1.5f);
        var lick = new SmoothNoise(random, 7f);
        var buffer = new float[total];
        for (var i = 0; i < total; i++)
        {
            var f = flicker.Next(Rate);
            var roar = roarFilter.Process(brown.Next(), FilterMode.LowPass, 350f * (1f + 0.4f * f), 0.7f, Rate) * (0.7f + 0.3f * f);
            var whoosh = whooshFilter.Process(pink.Next()) * 0.35f * (0.5f + 0.5f * surge.Next(Rate));
            var hiss = hissFilter.Process(white.Next()) * 0.04f * (0.7f + 0.3f * lick.Next(Rate));
            buffer[i] = roar + whoosh + hiss + crackles[i] * 1.2f;
        }

        var body = buffer.AsSpan(preRoll).ToArray();
        return Synth.FinishLoop(Synth.LoopCrossfade(body, loop, equalPower: true), 0.6f);
    }

    // A church-bell strike: the classic hum, prime, minor-third tierce, quint and nominal partials, the low ones ringing longest.
    private static void Bell(float[] buffer, int start, float prime)
    {
        float[] ratios = [0.5f, 1f, 1.183f, 1.506f, 2f, 2.514f, 2.662f, 3.011f, 4.166f];
        float[] levels = [0.5f, 0.8f, 0.45f, 0.3f, 0.65f, 0.3f, 0.2f, 0.15f, 0.08f];
        float[] decays = [2.6f, 1.9f, 1.4f, 1.1f, 0.9f, 0.7f, 0.55f, 0.45f, 0.35f];
        for (var p = 0; p < ratios.Length; p++)
        {
            Synth.AddPartial(buffer, start, prime * ratios[p], levels[p] * 0.6f, 0.004f, decays[p], Rate);
        }
    }

    // A muffled double thump far away, like a heart or something heavy on a floor above.
    private static void Heartbeat(float[] buffer, int start)
    {
        foreach (var (delay, level) in new[] { (0f, 1f), (0.38f, 0.6f) })
        {
            var from = start + Synth.SampleCount(delay, Rate);
            var length = Synth.SampleCount(2f, Rate);
            for (var i = Math.Max(0, from); i < Math.Min(buffer.Length, from + length); i++)
            {
                var t = (i - from) / (float)Rate;

                // Pitch falls from 62 to 38 Hz; the phase is the integral of that glide.
                var phase = 38f * t + (62f - 38f) * 0.08f * (1f - MathF.Exp(-t / 0.08f));
                buffer[i] += MathF.Sin(2f * MathF.PI * phase) * Synth.AttackDecay(t, 0.01f, 0.35f) * level;
            }
        }
    }

    private static void Crackle(float[] buffer, SynthRandom random, float at, float level, float tone, float decay)
    {
        var start = Synth.SampleCount(at, Rate);
        var length = Synth.SampleCount(decay * 8f, Rate);
        var band = new Biquad(FilterMode.BandPass, tone, 1.5f, Rate);
        for (var i = start; i < Math.Min(buffer.Length, start + length); i++)
        {
            var t = (i - start) / (float)Rate;
            buffer[i] += band.Process(random.NextSigned()) * Synth.AttackDecay(t, 0.0002f, decay) * level * 2f;
        }
    }

    private static double WholeCycles(double frequency, double loopSeconds) => Math.Round(frequency * loopSeconds) / loopSeconds;

    private static double Mod(double x, double m)
    {
        var r = x % m;
        return r < 0 ? r + m : r;
    }
}
