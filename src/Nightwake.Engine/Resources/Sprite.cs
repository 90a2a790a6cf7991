using System.Numerics;

namespace Nightwake.Engine.Resources;

/// <summary>A region of a texture drawn as a picture, with its pivot (0.5, 0.5 is the centre).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Vector2? pivot = null)
        : this(texture, 0, 0, texture.Width, texture.Height, pivot)
    {
    }

    public Sprite(Texture texture, int x, int y, int width, int height, Vector2? pivot = null)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Texture Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Pivot { get; }
}
