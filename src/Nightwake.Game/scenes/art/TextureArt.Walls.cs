using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>Walls and ceilings: wallpaper, plaster, tiles, and the paper of notes.</remarks>
public static partial class TextureArt
{
    private static Rgb PaintWallpaper(float u, float v, uint seed)
    {
        var ground = Pick(seed, 0x5F6B57, 0x7A5C58, 0x7A6C48, 0x56616A);
        var c = ground;

        // Pinstripes: two thin light lines in each of eight stripes.
        var f = (u * 8f) % 1f;
        var pin = MathF.Max(Line(f, 0.12f, 0.018f), Line(f, 0.88f, 0.018f));
        c = Rgb.Lerp(c, ground * 1.35f, pin * 0.5f);

        // Damask: a mirrored flower in a half-drop repeat, four across and four down.
        var row = (int)(v * 4f);
        var shift = (row & 1) == 0 ? 0f : 0.5f;
        var mx = ((((u * 4f) + shift) % 1f) * 2f) - 1f;
        var my = (((v * 4f) % 1f) * 2f) - 1f;
        var motif = Damask(MathF.Abs(mx) * 1.15f, my * 1.15f);
        c = Rgb.Lerp(c, (ground * 1.45f) + new Rgb(0.03f, 0.03f, 0.01f), motif * 0.7f);

        // The paper has faded unevenly, and the strips meet twice across.
        c *= 0.86f + (0.22f * TileNoise.Fbm(u, v, 3, 3, seed));
        var seam = MathF.Min(MathF.Abs(u - 0.0f), MathF.Min(MathF.Abs(u - 0.5f), MathF.Abs(u - 1f)));
        c *= 1f - (0.35f * Shade.Smooth(0.006f, 0.0f, seam));

        // Water stains: yellowed blotches with a darker tide line.
        var stain = TileNoise.Fbm(u, v, 3, 5, seed + 77u);
        var inside = Shade.Smooth(0.6f, 0.7f, stain);
        var tide = Line(stain, 0.615f, 0.012f);
        c = Rgb.Lerp(c, c * new Rgb(0.9f, 0.8f, 0.6f), inside * 0.45f);
        c *= 1f - (0.16f * tide);

        // Grime collects in a few vertical runs.
        var runs = TileNoise.Fbm(u, v, 12, 1, 3, seed + 5u);
        c *= 1f - (0.18f * Shade.Smooth(0.55f, 0.8f, runs));
        return c * Grit(u, v, seed, 0.08f) * 0.9f;
    }

    /// <summary>A stylised flower in a motif cell (x mirrored, both −1…1): 1 inside, 0 outside, soft at the edge.</summary>
    private static float Damask(float x, float y)
    {
        var stem = Shade.Smooth(0.07f, 0.04f, x) * Shade.Smooth(0.75f, 0.65f, MathF.Abs(y + 0.05f));
        var leaves = Blob(x - 0.34f, y + 0.05f, 0.2f, 0.4f);
        var bud = Blob(x, y - 0.52f, 0.17f, 0.24f);
        var bowl = Blob(x - 0.22f, y + 0.55f, 0.24f, 0.12f);
        var curl = Blob(x - 0.72f, y - 0.62f, 0.1f, 0.1f);

        // Outlined rather than filled: the paper shows through each shape.
        var shapes = MathF.Max(MathF.Max(leaves, bud), MathF.Max(bowl, curl));
        var ring = shapes * (1f - (0.6f * Shade.Smooth(0.6f, 0.95f, shapes)));
        return MathF.Max(stem, ring);
    }

    private static float Blob(float x, float y, float rx, float ry)
    {
        var d = ((x * x) / (rx * rx)) + ((y * y) / (ry * ry));
        return Shade.Smooth(1.1f, 0.8f, d);
    }

    /// <summary>1 on a line at <paramref name="at"/>, fading out over <paramref name="half"/> either side.</summary>
    private static float Line(float value, float at, float half) => Shade.Smooth(half, 0f, MathF.Abs(value - at));

    private static Rgb PaintPlaster(float u, float v, uint seed)
    {
        var c = Rgb.Hex(0x8A8476);
        c *= 0.84f + (0.24f * TileNoise.Fbm(u, v, 4, 4, seed));
        c *= 1f - (0.4f * Cracks(u, v, 7, 0.3f, seed + 11u));
        var damp = TileNoise.Fbm(u, v, 2, 3, seed + 23u);
        c = Rgb.Lerp(c, c * new Rgb(0.8f, 0.74f, 0.6f), Shade.Smooth(0.6f, 0.75f, damp) * 0.7f);
        return c * Grit(u, v, seed, 0.1f);
    }

    private static Rgb PaintTiles(float u, float v, uint seed)
    {
        const int across = 8;
        var tx = (int)(u * across);
        var ty = (int)(v * across);
        var fx = (u * across) - tx;
        var fy = (v * across) - ty;
        var grout = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        var groutMix = Shade.Smooth(0.05f, 0.025f, grout);

        var tone = Noise.Unit(tx, ty, seed);
        var tile = Rgb.Lerp(Rgb.Hex(0x8A8C82), Rgb.Hex(0x6F726B), tone);

        // Glaze catches a soft sheen towards one corner of each tile; some tiles are cracked.
        tile *= 0.95f + (0.08f * (1f - ((fx + fy) * 0.5f)));
        if (Noise.Unit(tx, ty, seed + 3u) < 0.2f)
        {
            tile *= 1f - (0.55f * Cracks(u, v, 16, 0.8f, seed + 12u));
        }

        var grime = TileNoise.Fbm(u, v, 4, 3, seed + 9u);
        tile *= 0.85f + (0.2f * grime);
        var groutColour = Rgb.Hex(0x4A463E) * (0.8f + (0.3f * grime));
        return Rgb.Lerp(tile, groutColour, groutMix) * Grit(u, v, seed, 0.06f);
    }

    private static Rgb PaintPaper(float u, float v, uint seed)
    {
        var c = Rgb.Hex(0xAEA184);
        c *= 0.84f + (0.24f * TileNoise.Fbm(u, v, 3, 4, seed));
        var fibres = TileNoise.Value(u, v, 64, 8, seed + 1u);
        c *= 0.95f + (0.08f * fibres);
        var ruled = Line((v * 16f) % 1f, 0.5f, 0.03f);
        c = Rgb.Lerp(c, Rgb.Hex(0x5E6A80), ruled * 0.4f);

        // Foxing: brown freckles where the paper has aged most, and tea-coloured tide marks.
        var fox = TileNoise.Spots(u, v, 9, seed + 4u) + ((TileNoise.Fbm(u, v, 8, 2, seed + 6u) - 0.5f) * 0.3f);
        var foxed = Shade.Smooth(0.45f, 0.65f, TileNoise.Fbm(u, v, 2, 3, seed + 5u));
        c = Rgb.Lerp(c, c * new Rgb(0.72f, 0.56f, 0.4f), Shade.Smooth(0.2f, 0.08f, fox) * foxed * 0.8f);
        var tide = TileNoise.Fbm(u, v, 2, 4, seed + 9u);
        c = Rgb.Lerp(c, c * new Rgb(0.82f, 0.72f, 0.55f), Shade.Smooth(0.52f, 0.7f, tide) * 0.6f);
        c *= 1f - (0.25f * Line(tide, 0.6f, 0.01f));
        return c * Grit(u, v, seed, 0.06f);
    }
}
