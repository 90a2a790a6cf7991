namespace Nightwake.Engine.Audio;

/// <summary>
/// A sound held in memory as mono 32-bit float samples. Clips are immutable once made; the audio
/// device uploads them on first use.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data attached by the audio device (its uploaded sound).</summary>
    internal object? DeviceData { get; set; }
}
