using System.Numerics;
using Nightwake.Engine.Resources;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>
/// The night outside: the sky all round a house (clouds, stars, the far roofs and trees against
/// the glow low in the sky) and the window-shaped pool of moonlight on the floor.
/// </remarks>
public static partial class TextureArt
{
    public const int SkyWidth = 2048;
    public const int SkyHeight = 512;

    /// <summary>Where the moon stands: this many degrees round from north towards east, and up from the horizon.</summary>
    public const float MoonAzimuth = 150f;

    public const float MoonElevation = 17f;

    /// <summary>The top row of the sky picture is this far above the horizon and the bottom row this far below (the sky pass maps them so).</summary>
    private const float SkyTop = 60f;

    private const float SkySpan = 90f;

    /// <summary>The direction towards the moon, in the world (+Z north, +X east).</summary>
    public static Vector3 MoonDirection
    {
        get
        {
            var az = MoonAzimuth * (MathF.PI / 180f);
            var el = MoonElevation * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az));
        }
    }

    /// <summary>
    /// The sky round a house at night, longitude across (north in the middle, east to its right),
    /// 60° above the horizon at the top to 30° below at the bottom; its alpha is how clear the sky
    /// is (the moon shows only there).
    /// </summary>
    public static Texture NightSky(NightWeather weather) =>
        GetMade("Night sky", (uint)weather, () => Texture.Painted($"Night sky {weather}", SkyWidth, SkyHeight, () => PaintSky(weather), repeat: true));

    /// <summary>Moonlight as a window throws it on the floor: a bright pane split by its bars, soft at the edges (white; the alpha is the light).</summary>
    public static Texture WindowLight() =>
        GetMade("Window light", 1, () => Texture.Painted("Window light", 128, 128, PaintWindowLight));

    private static byte[] PaintSky(NightWeather weather)
    {
        var skyline = Skyline(SkyWidth, out var lit);
        var coverage = weather switch { NightWeather.Rain => 0.85f, NightWeather.Snow => 0.7f, _ => 0.38f };
        var zenith = weather == NightWeather.Clear ? Rgb.Hex(0x03050C) : Rgb.Hex(0x07080C);
        var horizon = weather switch { NightWeather.Rain => Rgb.Hex(0x1A1E26), NightWeather.Snow => Rgb.Hex(0x262630), _ => Rgb.Hex(0x141C2C) };
        var cloud = weather switch { NightWeather.Rain => Rgb.Hex(0x1C2028), NightWeather.Snow => Rgb.Hex(0x2A2A32), _ => Rgb.Hex(0x1A2030) };
        var moonU = 0.5f + (MoonAzimuth / 360f);
        var moonV = (SkyTop - MoonElevation) / SkySpan;
        var pixels = new byte[SkyWidth * SkyHeight * 4];
        for (var y = 0; y < SkyHeight; y++)
        {
            var v = (y + 0.5f) / SkyHeight;
            var elevation = SkyTop - (v * SkySpan);
            for (var x = 0; x < SkyWidth; x++)
            {
                var u = (x + 0.5f) / SkyWidth;
                var du = MathF.Abs(u - moonU);
                du = MathF.Min(du, 1f - du) * 4f;
                var nearMoon = MathF.Exp(-((du * du) + ((v - moonV) * (v - moonV))) * 18f);
                Rgb c;
                float clear;
                if (elevation < skyline[x])
                {
                    // The far roofs and trees, black against the glow; now and then a window still lit.
                    c = Rgb.Hex(0x040507) * (0.8f + (0.4f * Noise.Unit(x, y, 77u)));
                    if (lit[x] > 0f && elevation > 0.9f && elevation < 1.7f)
                    {
                        c = Rgb.Hex(0x6A4A22) * lit[x];
                    }

                    clear = 0f;
                }
                else
                {
                    var height = Shade.Clamp01(elevation / 45f);
                    c = Rgb.Lerp(horizon, zenith, MathF.Sqrt(height));
                    c += Rgb.Hex(0x1A2030) * (nearMoon * 1.4f);

                    // Clouds: long banks near the horizon, torn above; the moon lights their edges.
                    var squash = 1f + (2.5f * (1f - height));
                    var n = TileNoise.Fbm(u, v * squash * 0.5f, 10, 4, 5, 31u + (uint)weather);
                    var density = Shade.Smooth(1f - coverage, 1.25f - coverage, n);
                    c = Rgb.Lerp(c, cloud + (Rgb.Hex(0x3A4450) * (nearMoon * 1.6f)), density * 0.9f);
                    clear = 1f - (density * 0.92f);

                    // Stars where the sky is clear and high enough.
                    if (weather == NightWeather.Clear && elevation > 6f && Noise.Unit(x, y, 1234u) > 0.9975f)
                    {
                        c += new Rgb(0.5f, 0.52f, 0.6f) * ((0.35f + (0.65f * Noise.Unit(x, y, 99u))) * clear);
                    }
                }

                var i = ((y * SkyWidth) + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = Byte(clear);
            }
        }

        return pixels;
    }

    /// <summary>
    /// How high the far things stand in each column, in degrees: rows of pines, bare trees and the
    /// roofs of a few houses with their chimneys; <paramref name="lit"/> says where a roof has a lit window.
    /// </summary>
    private static float[] Skyline(int width, out float[] lit)
    {
        var heights = new float[width];
        lit = new float[width];
        var degree = width / 360f;

        // Rolling ground, then the woods on it.
        for (var x = 0; x < width; x++)
        {
            var u = x / (float)width;
            heights[x] = 0.6f + (1.4f * TileNoise.Fbm(u, 0.3f, 6, 1, 3, 11u));
        }

        var at = 0f;
        var k = 0;
        while (at < 360f)
        {
            k++;
            var pick = Noise.Unit(k, 1, 404u);
            var wide = 2f + (4f * Noise.Unit(k, 2, 404u));
            var tall = 4f + (9f * Noise.Unit(k, 3, 404u));
            var middle = at + (wide * 0.5f);
            var house = pick > 0.82f;
            if (house)
            {
                // A house: walls, a pitched roof and a chimney; a lit window one time in three.
                wide = 9f + (7f * Noise.Unit(k, 4, 404u));
                middle = at + (wide * 0.5f);
                var wall = 2.2f + (1.5f * Noise.Unit(k, 5, 404u));
                var roof = 2f + (2f * Noise.Unit(k, 6, 404u));
                var chimney = middle + ((Noise.Unit(k, 7, 404u) - 0.5f) * wide * 0.5f);
                var glow = Noise.Unit(k, 8, 404u) > 0.6f ? 0.6f + (0.4f * Noise.Unit(k, 9, 404u)) : 0f;
                var window = middle + ((Noise.Unit(k, 10, 404u) - 0.5f) * wide * 0.4f);
                for (var d = at; d < at + wide; d += 1f / degree)
                {
                    var x = Column(d, width);
                    var off = MathF.Abs(d - middle) / (wide * 0.5f);
                    var h = wall + (roof * (1f - off));
                    if (MathF.Abs(d - chimney) < 0.5f)
                    {
                        h = MathF.Max(h, wall + roof + 0.9f);
                    }

                    heights[x] = MathF.Max(heights[x], h);
                    if (glow > 0f && MathF.Abs(d - window) < 0.6f)
                    {
                        lit[x] = glow;
                    }
                }
            }
            else if (pick > 0.45f)
            {
                // A pine: a narrow spire, ragged at its edges.
                for (var d = at; d < at + wide; d += 1f / degree)
                {
                    var x = Column(d, width);
                    var off = MathF.Abs(d - middle) / (wide * 0.5f);
                    var ragged = 0.8f * MathF.Abs(MathF.Sin(d * 7.3f + k));
                    heights[x] = MathF.Max(heights[x], (tall * (1f - off)) - ragged + 1f);
                }
            }
            else
            {
                // A bare tree: a trunk and a crown of twigs.
                var crown = tall * 0.55f;
                for (var d = at; d < at + wide; d += 1f / degree)
                {
                    var x = Column(d, width);
                    var off = MathF.Abs(d - middle) / (wide * 0.5f);
                    var twigs = Noise.Unit(x, k, 505u) * 1.6f;
                    var h = off < 0.12f ? tall * 0.8f : (crown + ((tall - crown) * MathF.Sqrt(Math.Max(0f, 1f - (off * off))))) - twigs;
                    heights[x] = MathF.Max(heights[x], h);
                }
            }

            at += (wide * (0.55f + (0.5f * Noise.Unit(k, 11, 404u)))) + (pick < 0.1f ? 8f : 0f);
        }

        return heights;
    }

    private static int Column(float degrees, int width) => TileNoise.Wrap((int)(degrees / 360f * width), width);

    private static byte[] PaintWindowLight()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            var v = (y + 0.5f) / size;
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var edge = Shade.Smooth(0f, 0.12f, u) * Shade.Smooth(1f, 0.88f, u) * Shade.Smooth(0f, 0.1f, v) * Shade.Smooth(1f, 0.85f, v);
                var bars = Shade.Smooth(0.012f, 0.03f, MathF.Abs(u - 0.5f)) * Shade.Smooth(0.012f, 0.03f, MathF.Abs(v - 0.5f));
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Byte(edge * bars);
            }
        }

        return pixels;
    }
}
