namespace Nightwake.Game.Audio;

/// <summary>The voices of the things that hunt: a hunter's breath and the follower's scream.</summary>
internal static class CreaturePatches
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>
    /// A hunter breathing close by, on repeat: a long wet rasp drawn in, a pause, and a groan pushed
    /// out through a slack throat, the air rattling in it. Seamless on repeat.
    /// </summary>
    public static float[] Breath(SynthRandom random)
    {
        const float LoopSeconds = 4.2f;
        var loop = Synth.SampleCount(LoopSeconds, Rate);
        var overhang = Synth.SampleCount(0.4f, Rate);
        var total = loop + overhang;
        var buffer = new float[total];

        var pink = new Noise(NoiseColor.Pink, random);
        var white = new Noise(NoiseColor.White, random);
        var rattle = new SmoothNoise(random, 26f);
        var wobble = new SmoothNoise(random, 4f);
        var voice = new Oscillator(Waveform.Saw);
        var under = new Oscillator(Waveform.Saw, 0.4);
        var throatLow = new StateVariableFilter();
        var throatMid = new StateVariableFilter();
        var throatHigh = new StateVariableFilter();
        var hiss = new Biquad(FilterMode.HighPass, 2500f, 0.7f, Rate);

        for (var i = 0; i < total; i++)
        {
            // The cycle is a function of the time within the loop, so the overhang repeats the head.
            var t = (i % loop) / (float)Rate;
            var inhale = Synth.Window(t, 0.05f, 1.35f);
            var exhale = Synth.Window(t, 1.75f, 2.2f);
            var rasp = 0.55f + 0.45f * rattle.Next(Rate);
            var drift = wobble.Next(Rate);

            var air = 0.7f * pink.Next() + 0.3f * white.Next();
            var f0 = Synth.Lerp(92f, 68f, Synth.SmoothStep(1.75f, 3.9f, t)) * (1f + 0.06f * drift + 0.03f * rattle.Next(Rate));
            var groan = (voice.Next(f0, Rate) + 0.5f * under.Next(f0 * 0.5f, Rate)) * exhale * 0.55f;
            var source = air * (inhale * 0.9f + exhale * 0.6f) * rasp + groan * rasp;

            // Drawn in the throat narrows (higher, hissing); pushed out it opens into a low "oh".
            var open = exhale;
            var shaped = throatLow.Process(source, FilterMode.BandPass, Synth.Lerp(620f, 380f, open), 5f, Rate)
                + 0.8f * throatMid.Process(source, FilterMode.BandPass, Synth.Lerp(1700f, 820f, open), 6f, Rate)
                + 0.35f * throatHigh.Process(source, FilterMode.BandPass, 2600f, 7f, Rate);
            buffer[i] = Synth.SoftClip(shaped * 2.2f) + hiss.Process(air) * inhale * 0.08f;
        }

        return Synth.FinishLoop(Synth.LoopCrossfade(buffer, loop, equalPower: true), 0.6f);
    }

    /// <summary>
    /// The follower's scream: a torn, rising shriek from wide open, two voices grinding a little
    /// apart, breaking into rasp as it runs out of air, in a hard small room.
    /// </summary>
    public static float[] Scream(SynthRandom random)
    {
        var buffer = new float[Synth.SampleCount(1.8f, Rate)];
        var white = new Noise(NoiseColor.White, random);
        var jitter = new SmoothNoise(random, 30f);
        var shake = new SmoothNoise(random, 7f);
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.3);
        var c = new Oscillator(Waveform.Square, 0.6, 0.3f);
        var formants = new StateVariableFilter[4];
        float[] centres = [950f, 1650f, 2900f, 4000f];
        float[] gains = [1f, 0.85f, 0.55f, 0.3f];
        float[] qs = [5f, 6f, 8f, 9f];

        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var level = Synth.SmoothStep(0f, 0.06f, t) * (t < 1.2f ? 1f : MathF.Exp(-(t - 1.2f) / 0.18f));

            // Pitch leaps up, holds shaking, cracks higher, then sags as the breath gives out.
            var contour = t < 0.12f ? Synth.ExpSweep(480f, 980f, t / 0.12f)
                : t < 0.7f ? 980f
                : t < 0.78f ? Synth.ExpSweep(980f, 1250f, (t - 0.7f) / 0.08f)
                : Synth.ExpSweep(1250f, 760f, (t - 0.78f) / 1.0f);
            var f0 = contour * (1f + 0.035f * shake.Next(Rate) + 0.02f * jitter.Next(Rate));
            var breakUp = Synth.SmoothStep(0.9f, 1.5f, t);
            var noise = white.Next();
            var source = a.Next(f0, Rate) + 0.8f * b.Next(f0 * 1.03f, Rate) + 0.35f * c.Next(f0 * 2.01f, Rate)
                + noise * (0.25f + 0.9f * breakUp);

            var shaped = 0f;
            for (var f = 0; f < formants.Length; f++)
            {
                shaped += formants[f].Process(source, FilterMode.BandPass, centres[f] * (1f + 0.1f * breakUp), qs[f], Rate) * gains[f];
            }

            buffer[i] = Synth.SoftClip(shaped * 3f) * level;
        }

        new Reverb(Rate, 0.45f, 0.4f, 0.6f).Apply(buffer, 1f, 0.2f);
        return Synth.Finish(buffer, 0.9f, 0.12f, Rate);
    }
}
