using Nightwake.Engine.Resources;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>What the figures are covered in: dead skin, rags, cracked porcelain, char.</remarks>
public static partial class TextureArt
{
    /// <summary>Skin gone grey: blotched yellow and bruise-purple, threaded with dark veins. Tint it with the material's colour.</summary>
    public static Texture Skin(uint seed = 1) => Get("Skin", seed, PaintSkin);

    /// <summary>Old cloth: a coarse weave, stained and worn through in patches.</summary>
    public static Texture Rags(uint seed = 1) => Get("Rags", seed, PaintRags);

    /// <summary>Pale linen, a nightgown's: a fine weave, yellowed and stained low down.</summary>
    public static Texture Linen(uint seed = 1) => Get("Linen", seed, PaintLinen);

    /// <summary>Glazed porcelain, crazed with fine cracks and grimed in them.</summary>
    public static Texture Porcelain(uint seed = 1) => Get("Porcelain", seed, PaintPorcelain);

    private static Rgb PaintSkin(float u, float v, uint seed)
    {
        var skin = Rgb.Hex(0xE8E2D6);
        var blotch = TileNoise.Fbm(u, v, 4, 4, seed);
        skin = Rgb.Lerp(skin, Rgb.Hex(0xCDBE9C), Shade.Smooth(0.45f, 0.75f, blotch) * 0.7f);
        var bruise = TileNoise.Fbm(u, v, 3, 3, seed + 7u);
        skin = Rgb.Lerp(skin, Rgb.Hex(0x8F7C8C), Shade.Smooth(0.6f, 0.85f, bruise) * 0.55f);

        // Veins: thin ridges of noise, only where a slow noise lets them show.
        var vein = TileNoise.Ridge(u, v, 6, 3, seed + 13u);
        var show = Shade.Smooth(0.45f, 0.7f, TileNoise.Fbm(u, v, 2, 2, seed + 17u));
        skin = Rgb.Lerp(skin, Rgb.Hex(0x4E4A5E), Shade.Smooth(0.86f, 0.97f, vein) * show * 0.7f);
        skin *= 0.9f + (0.14f * TileNoise.Value(u, v, 64, seed + 23u));
        return skin * Grit(u, v, seed, 0.08f);
    }

    private static Rgb PaintRags(float u, float v, uint seed)
    {
        var weave = 0.5f + (0.25f * MathF.Sin(u * Size * 1.6f)) + (0.25f * MathF.Sin(v * Size * 1.6f));
        var cloth = Rgb.Hex(0x2C2824) * (0.8f + (0.3f * weave));
        var stain = TileNoise.Fbm(u, v, 3, 4, seed + 3u);
        cloth = Rgb.Lerp(cloth, Rgb.Hex(0x3A2A1E), Shade.Smooth(0.55f, 0.8f, stain) * 0.8f);
        var worn = TileNoise.Fbm(u, v, 5, 3, seed + 5u);
        cloth *= 1f - (0.5f * Shade.Smooth(0.62f, 0.75f, worn));
        return cloth * Grit(u, v, seed, 0.12f);
    }

    private static Rgb PaintPorcelain(float u, float v, uint seed)
    {
        var glaze = Rgb.Hex(0xF2EEE6) * (0.94f + (0.08f * TileNoise.Fbm(u, v, 3, 3, seed)));
        var crazing = Cracks(u, v, 9, 0.75f, seed + 9u);
        glaze = Rgb.Lerp(glaze, Rgb.Hex(0x5B5048), crazing * 0.8f);
        var grime = TileNoise.Fbm(u, v, 4, 3, seed + 11u);
        return Rgb.Lerp(glaze, Rgb.Hex(0xA89C88), Shade.Smooth(0.55f, 0.85f, grime) * 0.5f);
    }

    private static Rgb PaintLinen(float u, float v, uint seed)
    {
        var weave = 0.5f + (0.25f * MathF.Sin(u * Size * 2.2f)) + (0.25f * MathF.Sin(v * Size * 2.2f));
        var cloth = Rgb.Hex(0xE6E0D2) * (0.9f + (0.12f * weave));
        var yellowed = TileNoise.Fbm(u, v, 3, 3, seed + 3u);
        cloth = Rgb.Lerp(cloth, Rgb.Hex(0xBFAE8A), Shade.Smooth(0.5f, 0.8f, yellowed) * 0.6f);
        var stain = TileNoise.Spots(u, v, 4, seed + 5u);
        cloth = Rgb.Lerp(cloth, Rgb.Hex(0x6E5A48), Shade.Smooth(0.14f, 0.05f, stain) * 0.5f);
        return cloth * Grit(u, v, seed, 0.06f);
    }
}
