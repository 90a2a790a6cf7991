namespace Nightwake.Engine.Audio;

/// <summary>
/// A sound held in memory as mono 32-bit float samples. Clips are immutable once made; the audio
/// device uploads them on first use.
/// </summary>
public sealed class AudioClip
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<long, string> Live = new();
    private static int _liveCount;
    private static long _nextId;
    private readonly long _id;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        _id = Interlocked.Increment(ref _nextId);
        Live[_id] = name;
        Interlocked.Increment(ref _liveCount);
    }

    // Clips have no owner that frees them: they live until the collector takes them, and only then
    // do they leave the count (leak checks collect first).
    ~AudioClip()
    {
        Live.TryRemove(_id, out _);
        Interlocked.Decrement(ref _liveCount);
    }

    /// <summary>Clips made and not yet collected, for leak checks.</summary>
    public static int LiveCount => Volatile.Read(ref _liveCount);

    /// <summary>The names of the live clips, sorted, so a leak report can say which.</summary>
    public static IReadOnlyList<string> LiveNames() => [.. Live.Values.Order(StringComparer.Ordinal)];

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data attached by the audio device (its uploaded sound).</summary>
    internal object? DeviceData { get; set; }
}
