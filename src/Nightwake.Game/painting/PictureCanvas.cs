using System.Runtime.CompilerServices;

namespace Nightwake.Game.Painting;

/// <summary>A float picture that the scenes paint on, turned into 8-bit RGBA at the end.</summary>
/// <remarks>
/// Each picture is painted once a run, too briefly for tiered compilation to optimise the pixel
/// loops, so they and the shaders passed to them ask for full optimisation up front.
/// </remarks>
internal sealed class PictureCanvas
{
    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Rgb[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgb[] Pixels { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<int, int, Rgb> shader)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Pixels[y * Width + x] = shader(x, y);
            }
        }
    }

    /// <summary>Blends <paramref name="colour"/> in wherever the mask covers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Mask mask, Rgb colour, float opacity = 1f)
    {
        var coverage = mask.Coverage;
        for (var i = 0; i < coverage.Length; i++)
        {
            if (coverage[i] > 0f)
            {
                Pixels[i] = Rgb.Lerp(Pixels[i], colour, coverage[i] * opacity);
            }
        }
    }

    /// <summary>Blends a per-pixel colour in wherever the mask covers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Mask mask, Func<int, int, Rgb> shader)
    {
        var coverage = mask.Coverage;
        for (var i = 0; i < coverage.Length; i++)
        {
            if (coverage[i] > 0f)
            {
                Pixels[i] = Rgb.Lerp(Pixels[i], shader(i % Width, i / Width), coverage[i]);
            }
        }
    }

    /// <summary>
    /// Changes every pixel in rows <paramref name="top"/> to <paramref name="bottom"/> (inclusive)
    /// through <paramref name="pass"/>, which sees its position and colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Func<int, int, Rgb, Rgb> pass, int top = 0, int bottom = int.MaxValue)
    {
        var last = Math.Min(bottom, Height - 1);
        for (var y = Math.Max(top, 0); y <= last; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                Pixels[i] = pass(x, y, Pixels[i]);
            }
        }
    }

    /// <summary>
    /// Darkens the corners, adds film grain and quantises. The grain also dithers, which keeps the
    /// dark gradients from banding.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba(uint seed, float vignette, float grain)
    {
        var rgba = new byte[Width * Height * 4];
        var cx = Width * 0.5f;
        var cy = Height * 0.5f;
        var reach = MathF.Sqrt(cx * cx + cy * cy);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var ex = (x + 0.5f - cx) / reach;
                var ey = (y + 0.5f - cy) / reach;
                var r2 = ex * ex + ey * ey;
                var shade = 1f - vignette * r2 * (0.6f + 0.4f * r2);
                var p = Pixels[i] * shade;

                // Triangular noise: two uniform draws, so the grain has no hard edges.
                var h = Noise.Hash(x, y, seed);
                var n = ((h & 0xFFFF) + (h >> 16)) / 65535f - 1f;
                var g = n * grain;
                var o = i * 4;
                rgba[o] = ToByte(p.R + g);
                rgba[o + 1] = ToByte(p.G + g);
                rgba[o + 2] = ToByte(p.B + g);
                rgba[o + 3] = 255;
            }
        }

        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
