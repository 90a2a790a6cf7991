namespace Nightwake.Engine.Gui;

/// <summary>Pixels kept free inside each edge of a rectangle.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;

    public static RectOffset All(int pixels) => new(pixels, pixels, pixels, pixels);
}
