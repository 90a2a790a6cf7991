namespace Nightwake.Game.Audio;

/// <summary>A state-variable filter whose cutoff may move every sample: the one for sweeps, formants and roars.</summary>
/// <remarks>Trapezoidal integration keeps it stable and free of zipper noise however fast the cutoff moves.</remarks>
public struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float g, k, a1, a2, a3;
    private float lastCutoff;
    private float lastQ;

    public float Process(float input, FilterMode mode, float cutoff, float q, int sampleRate)
    {
        if (cutoff != lastCutoff || q != lastQ)
        {
            var fc = Math.Clamp(cutoff, 10f, 0.45f * sampleRate);
            g = MathF.Tan(MathF.PI * fc / sampleRate);
            k = 1f / Math.Max(q, 0.05f);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
            lastCutoff = cutoff;
            lastQ = q;
        }

        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.HighPass => input - k * v1 - v2,
            FilterMode.BandPass => k * v1, // scaled to unity gain at the centre
            _ => v2,
        };
    }
}
