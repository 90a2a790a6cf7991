namespace Nightwake.Engine.Resources;

/// <summary>
/// A picture the renderer can draw: either raw RGBA pixels made in code or checked PNG/JPEG bytes
/// that the backend decodes on first use.
/// </summary>
public sealed class Texture : IDisposable
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<long, string> Live = new();
    private static int _liveCount;
    private static long _nextId;
    private readonly long _id;
    private byte[]? _pixels;
    private Task<byte[]>? _painting;

    private Texture(string name, int width, int height, byte[]? pixels, byte[]? encoded)
    {
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        EncodedImage = encoded;
        _id = Interlocked.Increment(ref _nextId);
        Live[_id] = name;
        Interlocked.Increment(ref _liveCount);
    }

    /// <summary>Textures made and not yet disposed, for leak checks.</summary>
    public static int LiveCount => Volatile.Read(ref _liveCount);

    /// <summary>The names of the textures made and not yet disposed, sorted, so a leak report can say which.</summary>
    public static IReadOnlyList<string> LiveNames() => [.. Live.Values.Order(StringComparer.Ordinal)];

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 8 bits a channel, rows top to bottom; null for an encoded picture. A picture still being painted is waited for.</summary>
    public byte[]? Pixels => _pixels ?? (_painting is { } painting ? TakePainted(painting) : null);

    /// <summary>False while the picture is still being painted in the background.</summary>
    public bool IsReady => _painting is null || _painting.IsCompleted;

    /// <summary>PNG or JPEG bytes whose header was checked; null for raw pixels.</summary>
    public byte[]? EncodedImage { get; }

    /// <summary>Smooth (bilinear) or pixelated sampling.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Repeats when drawn past its edges (wall and floor patterns).</summary>
    public bool Repeat { get; init; }

    public bool IsDisposed { get; private set; }

    /// <summary>What the renderer made of it (its uploaded texture).</summary>
    internal object? DeviceData { get; set; }

    /// <summary>Frees what the renderer of this thread's run made of a texture.</summary>
    internal static Action<Texture>? ReleaseHook
    {
        get => t_releaseHook;
        set => t_releaseHook = value;
    }

    [ThreadStatic]
    private static Action<Texture>? t_releaseHook;

    /// <param name="repeat">Whether the picture repeats past its edges (a surface pattern).</param>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba, bool repeat = false)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        return new Texture(name, width, height, rgba, null) { Repeat = repeat };
    }

    /// <summary>
    /// A picture painted in code on a worker thread, so the frame that asks for it does not wait:
    /// the painter must touch nothing but its own pixels. Whoever reads the pixels before the
    /// painting is done waits for it; a background load waits for <see cref="IsReady"/> instead.
    /// </summary>
    public static Texture Painted(string name, int width, int height, Func<byte[]> paint, bool repeat = false)
    {
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Texture(name, width, height, null, null) { Repeat = repeat, _painting = Task.Run(paint) };
    }

    /// <summary>Wraps picture bytes whose format and size have already been checked.</summary>
    public static Texture FromCheckedImage(string name, int width, int height, byte[] encoded) =>
        new(name, width, height, null, encoded);

    private byte[] TakePainted(Task<byte[]> painting)
    {
        var rgba = painting.GetAwaiter().GetResult();
        if (rgba.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"The painter of \"{Name}\" made {rgba.Length} bytes, not {Width * Height * 4}.");
        }

        _pixels = rgba;
        _painting = null;
        return rgba;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Live.TryRemove(_id, out _);
        Interlocked.Decrement(ref _liveCount);
        ReleaseHook?.Invoke(this);
    }
}
