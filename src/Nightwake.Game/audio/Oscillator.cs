namespace Nightwake.Game.Audio;

/// <summary>A phase-accumulating oscillator whose frequency may change every sample (sweeps, vibrato).</summary>
/// <remarks>Saw and square are band-limited with polynomial steps, so high notes do not alias into hiss.</remarks>
public struct Oscillator
{
    public Oscillator(Waveform waveform, double phase = 0, float pulseWidth = 0.5f)
    {
        Waveform = waveform;
        Phase = phase - Math.Floor(phase);
        PulseWidth = pulseWidth;
    }

    public Waveform Waveform { get; set; }

    /// <summary>Position in the cycle, 0…1.</summary>
    public double Phase { get; set; }

    /// <summary>High fraction of the square's cycle, 0…1.</summary>
    public float PulseWidth { get; set; }

    /// <summary>The current sample, then advances by one sample at <paramref name="frequency"/>.</summary>
    public float Next(float frequency, int sampleRate)
    {
        var increment = Math.Abs(frequency) / sampleRate;
        var value = Evaluate(Waveform, Phase, increment, PulseWidth);
        var phase = Phase + increment;
        Phase = phase - Math.Floor(phase);
        return value;
    }

    /// <summary>
    /// The shape at <paramref name="phase"/> (any real value; only its fraction counts) for a tone
    /// advancing <paramref name="increment"/> cycles per sample. Stateless, so a voice can be driven
    /// straight from time when it must repeat exactly.
    /// </summary>
    public static float Evaluate(Waveform waveform, double phase, double increment, float pulseWidth = 0.5f)
    {
        var p = phase - Math.Floor(phase);
        var dt = Math.Clamp(Math.Abs(increment), 1e-9, 0.5);
        switch (waveform)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2 * Math.PI * p);
            case Waveform.Saw:
                return Saw(p, dt);
            case Waveform.Square:
                var width = Math.Clamp(pulseWidth, 0.02, 0.98);
                var square = p < width ? 1.0 : -1.0;
                var fall = p - width;
                square += PolyBlep(p, dt) - PolyBlep(fall - Math.Floor(fall), dt);
                return (float)square;
            case Waveform.Triangle:
                return (float)(4 * Math.Abs(p - 0.5) - 1);
            default:
                return 0f;
        }
    }

    /// <summary>
    /// The band-limited saw alone, for hot loops that run many voices: <paramref name="phase"/> must
    /// already be within 0…1 and <paramref name="increment"/> within 0…0.5.
    /// </summary>
    public static float Saw(double phase, double increment)
    {
        var saw = 2 * phase - 1;
        if (phase < increment)
        {
            var x = phase / increment;
            saw -= x + x - x * x - 1;
        }
        else if (phase > 1 - increment)
        {
            var x = (phase - 1) / increment;
            saw -= x * x + x + x + 1;
        }

        return (float)saw;
    }

    // Smooths the jump of a unit step that falls within one sample of the wrap.
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
