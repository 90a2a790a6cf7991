/*
 * Computes a colour for grass, earth or bark purely from u, v and seed. Get hands each painter to
 * PaintPixels, which calls it at pixel centres and clamps the result to bytes. Patches and tints
 * are layered over a base colour and Grit multiplies last; grass also calls the earth painter.
 */
using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>Outside: grass, earth and bark.</remarks>
public static partial class TextureArt
{
    private static Rgb PaintGrass(float u, float v, uint seed)
    {
        var blades = TileNoise.Value(u, v, 96, 24, seed);
        var tips = TileNoise.Value(u, v, 160, 40, seed + 1u);
        var grass = Rgb.Lerp(Rgb.Hex(0x1F2A17), Rgb.Hex(0x3E4D2A), (blades * 0.7f) + (tips * 0.3f));
        grass *= 0.85f + (0.25f * TileNoise.Fbm(u, v, 4, 3, seed + 2u));
        var dry = TileNoise.Fbm(u, v, 3, 3, seed + 3u);
        grass = Rgb.Lerp(grass, grass * new Rgb(1.25f, 1.1f, 0.7f), Shade.Smooth(0.6f, 0.75f, dry) * 0.6f);
        var bare = Shade.Smooth(0.62f, 0.7f, TileNoise.Fbm(u, v, 2, 4, seed + 4u));
        // The shifted seed gives this soil its own pattern; at most 85% of it shows, with its own
        // grit under the grass's.
        return Rgb.Lerp(grass, PaintEarth(u, v, seed + 100u), bare * 0.85f) * Grit(u, v, seed, 0.1f);
    }

    private static Rgb PaintEarth(float u, float v, uint seed)
    {
        var soil = Rgb.Lerp(Rgb.Hex(0x3B2E22), Rgb.Hex(0x54432F), TileNoise.Fbm(u, v, 4, 5, seed));
        var damp = TileNoise.Fbm(u, v, 2, 3, seed + 6u);
        soil *= 0.8f + (0.3f * damp);
        var stone = TileNoise.Spots(u, v, 10, seed + 7u) + ((TileNoise.Fbm(u, v, 16, 2, seed + 9u) - 0.5f) * 0.25f);
        // Reversed edges make the blend fall with distance: full stone below 0.17 cells, none
        // above 0.24. The second factor keeps stone only in grid cells that draw under 0.4.
        var pebble = Shade.Smooth(0.24f, 0.17f, stone) * (Noise.Unit((int)(u * 10f), (int)(v * 10f), seed + 8u) < 0.4f ? 1f : 0f);
        var stoneColour = Rgb.Lerp(Rgb.Hex(0x4A4641), Rgb.Hex(0x6A655D), Shade.Smooth(0.24f, 0f, stone));
        return Rgb.Lerp(soil, stoneColour, pebble) * Grit(u, v, seed, 0.12f);
    }

    private static Rgb PaintBark(float u, float v, uint seed)
    {
        // Ten cells across but two down stretch the creases along v; the 4 is octaves.
        var ridge = TileNoise.Ridge(u, v, 10, 2, 4, seed);
        var bark = Rgb.Lerp(Rgb.Hex(0x1C1612), Rgb.Hex(0x5A4E42), Shade.Smooth(0.45f, 0.85f, ridge));
        var plates = TileNoise.Fbm(u, v, 6, 3, 3, seed + 1u);
        bark *= 0.8f + (0.3f * plates);
        var lichen = Shade.Smooth(0.62f, 0.72f, TileNoise.Fbm(u, v, 3, 4, seed + 2u));
        bark = Rgb.Lerp(bark, Rgb.Hex(0x5E6450) * (0.7f + (0.3f * ridge)), lichen * 0.5f);
        return bark * Grit(u, v, seed, 0.1f);
    }
}
