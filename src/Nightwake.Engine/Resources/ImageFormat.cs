namespace Nightwake.Engine.Resources;

/// <summary>Picture formats that the probe lets through to the native decoder.</summary>
public enum ImageFormat
{
    None = 0,
    Png = 1,
    Jpeg = 2,
}
