namespace Nightwake.Engine.Resources;

/// <summary>What <see cref="ImageProbe"/> found: a format and size, or the reason the bytes were refused.</summary>
public readonly record struct ImageProbeResult
{
    private ImageProbeResult(bool isOk, ImageFormat format, int width, int height, string? refusal)
    {
        IsOk = isOk;
        Format = format;
        Width = width;
        Height = height;
        Refusal = refusal;
    }

    /// <summary>True only for a result made by <see cref="Ok"/>; a default value is not ok.</summary>
    public bool IsOk { get; }

    public ImageFormat Format { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Short reason for a refusal; null when the header was accepted.</summary>
    public string? Refusal { get; }

    public static ImageProbeResult Ok(ImageFormat format, int width, int height) => new(true, format, width, height, null);

    public static ImageProbeResult Refused(string reason) => new(false, ImageFormat.None, 0, 0, reason);
}
