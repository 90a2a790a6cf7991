/*
 * Colours planks, furniture wood, concrete and rusty metal, one point at a time, from u, v and
 * seed alone. Get caches the finished picture by kind and seed, so a painter must not depend on
 * anything else. Each starts from a base tone, multiplies or blends in wear layers that use
 * shifted seeds to keep their patterns apart, and ends with Grit. Every layer has to meet itself
 * at the picture's edges for the texture to tile.
 */
using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>Floors and hard surfaces: planks, concrete, rusty metal.</remarks>
public static partial class TextureArt
{
    private static Rgb PaintPlanks(float u, float v, uint seed)
    {
        // Six boards down the picture, each cut twice across at its own places.
        const int boards = 6;
        var b = (int)(v * boards);
        var fv = (v * boards) - b;
        var offset = Noise.Unit(b, 1, seed);
        var along = (u + offset) * 2f;
        var piece = (int)MathF.Floor(along);
        var fu = along - piece;

        // Parity keeps the tone equal at both edges: with offset 0.3, along runs from 0.6 to 2.6,
        // so pieces 0 and 2 are the same board.
        var tone = Noise.Unit(b, piece & 1, seed + 2u);
        var wood = Rgb.Lerp(Rgb.Hex(0x5A3F2A), Rgb.Hex(0x3E2A1C), tone);

        // Grain: lines along the board, bent by slow noise; a knot now and then.
        var warp = TileNoise.Fbm(u, v, 4, 24, 2, seed + (uint)b);
        var grain = 0.5f + (0.5f * MathF.Sin(((fv * 9f) + (warp * 6f)) * MathF.PI * 2f));
        wood *= 0.82f + (0.22f * grain);
        var fine = TileNoise.Value(u, v, 96, 8, seed + 31u);
        wood *= 0.92f + (0.12f * fine);
        var knot = TileNoise.Spots(u, v, 5, seed + 17u);
        wood *= 1f - (0.35f * Shade.Smooth(0.12f, 0.04f, knot));

        // Worn lighter where feet go, darker in the gaps between boards.
        var wear = TileNoise.Fbm(u, v, 2, 3, seed + 41u);
        wood = Rgb.Lerp(wood, wood * 1.35f, Shade.Smooth(0.6f, 0.8f, wear) * 0.5f);
        // Distances become pixels, so gaps keep their width: a board is 256 / 6, about 43 pixels
        // high, and a piece is 128 long.
        var gapPixels = MathF.Min(fv, 1f - fv) * Size / boards;
        var endPixels = MathF.Min(fu, 1f - fu) * Size * 0.5f;
        wood *= 1f - (0.75f * Shade.Smooth(2f, 0.3f, gapPixels));
        wood *= 1f - (0.7f * Shade.Smooth(1.5f, 0.2f, endPixels));

        var scratch = TileNoise.Value(u, v, 2, 90, seed + 55u);
        wood *= 1f + (0.1f * Shade.Smooth(0.9f, 0.97f, scratch));
        return wood * Grit(u, v, seed, 0.07f);
    }

    private static Rgb PaintWood(float u, float v, uint seed)
    {
        var warp = TileNoise.Fbm(u, v, 3, 12, 3, seed);
        // The 22 must stay whole, or the sine would not meet itself between v = 0 and v = 1.
        var rings = 0.5f + (0.5f * MathF.Sin(((v * 22f) + (warp * 5f)) * MathF.PI * 2f));
        var wood = Rgb.Lerp(Rgb.Hex(0x3A2819), Rgb.Hex(0x5C4230), rings * 0.7f);
        wood *= 0.9f + (0.14f * TileNoise.Value(u, v, 128, 12, seed + 3u));
        wood *= 0.88f + (0.2f * TileNoise.Fbm(u, v, 2, 3, seed + 5u));
        var knot = TileNoise.Spots(u, v, 3, seed + 9u);
        wood *= 1f - (0.3f * Shade.Smooth(0.1f, 0.03f, knot));
        return wood * Grit(u, v, seed, 0.05f);
    }

    private static Rgb PaintConcrete(float u, float v, uint seed)
    {
        var c = Rgb.Hex(0x6A6963);
        c *= 0.82f + (0.26f * TileNoise.Fbm(u, v, 4, 5, seed));
        // Scaling by Size gives one draw per pixel: under 0.04 darkens it, over 0.97 lightens it.
        var speck = Noise.Unit((int)(u * Size), (int)(v * Size), seed + 8u);
        c *= speck < 0.04f ? 0.7f : speck > 0.97f ? 1.15f : 1f;
        var pit = TileNoise.Spots(u, v, 14, seed + 3u);
        c *= 1f - (0.4f * Shade.Smooth(0.1f, 0.03f, pit));
        var damp = TileNoise.Fbm(u, v, 2, 6, 3, seed + 19u);
        c = Rgb.Lerp(c, c * new Rgb(0.7f, 0.72f, 0.7f), Shade.Smooth(0.55f, 0.7f, damp) * 0.8f);
        // Coverage 0.35 lets cracks show only where their mask noise rises above 0.65.
        c *= 1f - (0.5f * Cracks(u, v, 4, 0.35f, seed + 29u));
        return c * Grit(u, v, seed, 0.1f);
    }

    private static Rgb PaintMetal(float u, float v, uint seed)
    {
        var steel = Rgb.Hex(0x454a4e);
        var brushed = TileNoise.Value(u, v, 128, 4, seed);
        steel *= 0.88f + (0.2f * brushed);
        steel *= 0.9f + (0.16f * TileNoise.Fbm(u, v, 3, 3, seed + 1u));

        // Rust: patches that spread from pits, and runs down from them.
        var patch = TileNoise.Fbm(u, v, 3, 5, seed + 13u);
        var runs = TileNoise.Fbm(u, v, 16, 2, 3, seed + 21u);
        // Runs shift the patch value by up to 0.1 either way: a patch of 0.5 is fully rusted at
        // runs 1 (0.6) and bare at runs 0 (0.4).
        var rust = Shade.Smooth(0.44f, 0.6f, patch + (0.2f * runs) - 0.1f);
        var rustColour = Rgb.Lerp(Rgb.Hex(0x7A4526), Rgb.Hex(0x43281A), TileNoise.Fbm(u, v, 12, 3, seed + 5u));
        var c = Rgb.Lerp(steel, rustColour, rust);
        var pit = TileNoise.Spots(u, v, 20, seed + 7u);
        // Pits darken clean steel by up to 14% and full rust by up to 49%.
        c *= 1f - (0.35f * Shade.Smooth(0.08f, 0.02f, pit) * (0.4f + rust));
        return c * Grit(u, v, seed, 0.09f);
    }
}
