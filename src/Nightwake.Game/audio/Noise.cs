namespace Nightwake.Game.Audio;

/// <summary>A noise source of a given colour, drawing from a seeded <see cref="SynthRandom"/>.</summary>
public struct Noise
{
    private readonly SynthRandom random;
    private float b0, b1, b2, b3, b4, b5, b6;

    public Noise(NoiseColor color, SynthRandom random)
    {
        Color = color;
        this.random = random;
    }

    public NoiseColor Color { get; }

    /// <summary>The next sample, roughly within −1…1.</summary>
    public float Next()
    {
        var white = random.NextSigned();
        switch (Color)
        {
            case NoiseColor.Pink:
                // Sum of leaky integrators at spread corner frequencies approximates a 1/f slope.
                b0 = 0.99886f * b0 + white * 0.0555179f;
                b1 = 0.99332f * b1 + white * 0.0750759f;
                b2 = 0.96900f * b2 + white * 0.1538520f;
                b3 = 0.86650f * b3 + white * 0.3104856f;
                b4 = 0.55000f * b4 + white * 0.5329522f;
                b5 = -0.7616f * b5 - white * 0.0168980f;
                var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f;
                b6 = white * 0.115926f;
                return pink * 0.2f;
            case NoiseColor.Brown:
                // A leaky integrator: the leak keeps it from drifting off to a DC offset.
                b0 = (b0 + 0.02f * white) / 1.02f;
                return b0 * 6f;
            default:
                return white;
        }
    }
}
