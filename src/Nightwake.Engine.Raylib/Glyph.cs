using Raylib_cs;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// A character ready to draw: where it sits in its font's atlas and its box and advance in ems
/// (x from the pen, y from the baseline, down positive).
/// </summary>
internal readonly record struct Glyph(int Face, Rectangle Source, float X, float Y, float Width, float Height, float Advance)
{
    public bool HasInk => Source.Width > 0f && Source.Height > 0f;
}
