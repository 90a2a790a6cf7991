using Nightwake.Engine.Audio;

namespace Nightwake.Game.Audio;

/// <summary>
/// Someone weeping behind a wall: broken sobs that fall in pitch, a shaky breath in between, and a
/// long pause, made to loop. A level plays it from a room the player has not reached yet.
/// </summary>
public static class WeepingPatch
{
    public const string Path = "Sounds/Weeping";

    private const int Rate = SoundLibrary.SampleRate;
    internal const ulong Seed = 0x6E1A_0101;

    /// <summary>
    /// The clip, made once per process by the sound library, which keeps it with the other shared
    /// clips (and counts it with them when a run checks what it holds).
    /// </summary>
    public static AudioClip Clip => SoundLibrary.Shared(Path)!;

    public static float[] Render(SynthRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        const float length = 6.5f;
        var buffer = new float[Synth.SampleCount(length, Rate)];
        var breath = new Noise(NoiseColor.Pink, random);
        var air = new Noise(NoiseColor.White, random);
        var voice = new Oscillator(Waveform.Saw);
        var tone = new OnePole(FilterMode.LowPass, 2200f, Rate);
        var jitter = new SmoothNoise(random, 9f);
        var formants = new StateVariableFilter[3];
        float[] centres = [700f, 1250f, 2700f];
        float[] gains = [1f, 0.6f, 0.25f];

        // Sob onsets (s), each a short voiced cry whose pitch sinks; a gasp before the next group.
        float[] sobs = [0.2f, 0.62f, 1.0f, 1.45f, 2.7f, 3.05f, 3.5f];
        float[] gasps = [2.05f, 4.2f];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var voiced = 0f;
            var pitch = 380f;
            foreach (var start in sobs)
            {
                var local = t - start;
                if (local is >= 0f and < 0.42f)
                {
                    voiced = MathF.Max(voiced, Synth.SmoothStep(0f, 0.04f, local) * MathF.Exp(-local / 0.16f));
                    pitch = Synth.ExpSweep(430f, 290f, local / 0.42f);
                }
            }

            var inhale = 0f;
            foreach (var start in gasps)
            {
                inhale += 0.35f * Synth.Window(t, start, 0.5f) * (0.7f + (0.3f * MathF.Sin(2f * MathF.PI * 11f * t)));
            }

            var wobble = 1f + (0.04f * jitter.Next(Rate));
            var source = (tone.Process(voice.Next(pitch * wobble, Rate)) * voiced) + (0.25f * air.Next() * voiced) + (breath.Next() * inhale);
            var shaped = 0f;
            for (var f = 0; f < formants.Length; f++)
            {
                shaped += formants[f].Process(source, FilterMode.BandPass, centres[f], 7f, Rate) * gains[f];
            }

            buffer[i] = shaped;
        }

        new Reverb(Rate, 0.45f, 0.55f, 0.5f).Apply(buffer, 1f, 0.25f);
        return Synth.FinishLoop(buffer, 0.5f);
    }
}
