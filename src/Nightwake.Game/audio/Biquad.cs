namespace Nightwake.Game.Audio;

/// <summary>A two-pole (12 dB per octave) resonant low-, high- or band-pass filter.</summary>
/// <remarks>The band-pass peaks at unity gain, so a high Q rings like a resonator without blowing up the level.</remarks>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public Biquad(FilterMode mode, float frequency, float q, int sampleRate)
    {
        Set(mode, frequency, q, sampleRate);
    }

    /// <summary>Changes the response and keeps the state, so the filter can be swept.</summary>
    public void Set(FilterMode mode, float frequency, float q, int sampleRate)
    {
        var f = Math.Clamp(frequency, 10f, 0.45f * sampleRate);
        var w = 2.0 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.05f));
        double nb0, nb1, nb2;
        switch (mode)
        {
            case FilterMode.HighPass:
                nb0 = (1 + cos) / 2;
                nb1 = -(1 + cos);
                nb2 = (1 + cos) / 2;
                break;
            case FilterMode.BandPass:
                nb0 = alpha;
                nb1 = 0;
                nb2 = -alpha;
                break;
            default:
                nb0 = (1 - cos) / 2;
                nb1 = 1 - cos;
                nb2 = (1 - cos) / 2;
                break;
        }

        var a0 = 1 + alpha;
        b0 = (float)(nb0 / a0);
        b1 = (float)(nb1 / a0);
        b2 = (float)(nb2 / a0);
        a1 = (float)(-2 * cos / a0);
        a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float input)
    {
        // Transposed direct form II.
        var output = b0 * input + z1;
        z1 = b1 * input - a1 * output + z2;
        z2 = b2 * input - a2 * output;
        return output;
    }
}
