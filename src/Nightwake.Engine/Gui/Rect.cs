using System.Numerics;

namespace Nightwake.Engine.Gui;

/// <summary>A rectangle in window pixels: left, top (y runs down), width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Inside, edges included on the left and top, excluded on the right and bottom.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public Rect Offset(Vector2 by) => this with { X = X + by.X, Y = Y + by.Y };

    /// <summary>Shrunk by an offset on each side (never below zero size).</summary>
    public Rect Inset(RectOffset offset) =>
        new(X + offset.Left, Y + offset.Top, MathF.Max(0f, Width - offset.Horizontal), MathF.Max(0f, Height - offset.Vertical));

    /// <summary>The part both rectangles cover (zero size when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(XMax, other.XMax);
        var bottom = MathF.Min(YMax, other.YMax);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
