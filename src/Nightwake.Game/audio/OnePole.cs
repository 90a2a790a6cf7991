/*
 * Filters by moving one remembered value a fixed fraction towards each input: low-pass returns
 * that value, high-pass what is left of the input. Samples must arrive in order through the same
 * instance, since it is a struct and copies keep separate state.
 */
namespace Nightwake.Game.Audio;

/// <summary>A one-pole (6 dB per octave) low- or high-pass filter: cheap gentle tone shaping.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(FilterMode mode, float cutoff, int sampleRate)
    {
        if (mode == FilterMode.BandPass)
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "A one-pole filter is low- or high-pass.");
        }

        Mode = mode;
        SetCutoff(cutoff, sampleRate);
    }

    public FilterMode Mode { get; }

    public void SetCutoff(float cutoff, int sampleRate)
    {
        var fc = Math.Clamp(cutoff, 1f, 0.49f * sampleRate);
        // Leaves state alone, so the cutoff can move mid-signal. At the 0.49 cap the fraction is
        // about 0.954, still below 1.
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * fc / sampleRate);
    }

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return Mode == FilterMode.HighPass ? input - state : state;
    }
}
