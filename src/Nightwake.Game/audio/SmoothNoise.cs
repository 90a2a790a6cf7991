namespace Nightwake.Game.Audio;

/// <summary>A smoothly wandering random value in −1…1, for pitch drift, flicker and jitter.</summary>
/// <remarks>Fresh random targets arrive at a given rate and are eased between with a cosine.</remarks>
public struct SmoothNoise
{
    private readonly SynthRandom random;
    private float from;
    private float to;
    private float position;

    public SmoothNoise(SynthRandom random, float ratePerSecond)
    {
        this.random = random;
        Rate = ratePerSecond;
        from = random.NextSigned();
        to = random.NextSigned();
    }

    /// <summary>New targets per second.</summary>
    public float Rate { get; set; }

    public float Next(int sampleRate)
    {
        var eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * position);
        var value = from + (to - from) * eased;
        position += Rate / sampleRate;
        while (position >= 1f)
        {
            position -= 1f;
            from = to;
            to = random.NextSigned();
        }

        return value;
    }
}
