using System.Numerics;
using Nightwake.Engine.Ui;
using Raylib_cs;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// A rectangle of the interface as it lands in the window: its top-left corner in pixels, its size,
/// its rotation and its pixels per local unit. Drawing works in frame coordinates (u right, v down,
/// in pixels from that corner), which the rotation carries into the window.
/// </summary>
internal readonly struct ScreenFrame
{
    private ScreenFrame(Vector2 origin, float width, float height, float rotation, float scaleX, float scaleY, bool mirrored)
    {
        Origin = origin;
        Width = width;
        Height = height;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Mirrored = mirrored;
        var radians = rotation * (MathF.PI / 180f);
        Cos = MathF.Cos(radians);
        Sin = MathF.Sin(radians);
    }

    public Vector2 Origin { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Degrees, clockwise on screen (what the library's rotated calls take).</summary>
    public float Rotation { get; }

    public float Cos { get; }

    public float Sin { get; }

    /// <summary>Window pixels per local unit along the rectangle's own axes.</summary>
    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>Flipped by a negative scale: the picture inside is drawn upside down.</summary>
    public bool Mirrored { get; }

    public bool Upright => Rotation == 0f;

    public bool IsEmpty => Width < 0.01f || Height < 0.01f;

    /// <summary>The frame of a local rectangle (min corner and size, y up) under a canvas matrix.</summary>
    public static ScreenFrame For(in Matrix3x2 m, Vector2 min, Vector2 size, Canvas canvas, float screenWidth, float screenHeight)
    {
        var scale = canvas.Scale;

        // Local x and local "down" as window-pixel vectors (the window's y runs down).
        var ux = new Vector2(m.M11, -m.M12) * scale;
        var down = new Vector2(-m.M21, m.M22) * scale;
        var sx = ux.Length();
        var rotation = sx > 0f ? MathF.Atan2(ux.Y, ux.X) * (180f / MathF.PI) : 0f;
        if (MathF.Abs(rotation) < 1e-3f)
        {
            rotation = 0f;
        }

        var radians = rotation * (MathF.PI / 180f);
        var sy = Vector2.Dot(down, new Vector2(-MathF.Sin(radians), MathF.Cos(radians)));
        var mirrored = sy < 0f;
        var corner = mirrored ? min : new Vector2(min.X, min.Y + size.Y);
        var origin = canvas.CanvasToScreen(Vector2.Transform(corner, m), screenWidth, screenHeight);
        sy = MathF.Abs(sy);
        return new ScreenFrame(origin, size.X * sx, size.Y * sy, rotation, sx, sy, mirrored);
    }

    /// <summary>An upright rectangle given in window pixels (what the immediate-mode GUI draws in).</summary>
    public static ScreenFrame Pixels(Vector2 topLeft, float width, float height) => new(topLeft, width, height, 0f, 1f, 1f, false);

    /// <summary>A point of the frame in window pixels.</summary>
    public Vector2 ToScreen(float u, float v) =>
        new(Origin.X + (u * Cos) - (v * Sin), Origin.Y + (u * Sin) + (v * Cos));

    /// <summary>Destination and origin for the library's rotated rectangle and texture calls.</summary>
    public (Rectangle Dest, Vector2 Origin) Place(float u, float v, float width, float height) =>
        Upright
            ? (new Rectangle(Origin.X + u, Origin.Y + v, width, height), Vector2.Zero)
            : (new Rectangle(Origin.X, Origin.Y, width, height), new Vector2(-u, -v));
}
