using System.Collections.Concurrent;
using Nightwake.Engine.Resources;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The surfaces of the levels, painted in code: faded wallpaper, floor planks, furniture wood,
/// plaster, concrete, tiles, rusty metal, paper, grass, earth and bark. Each is 256 × 256, tiles without a seam, and
/// is dark and worn; the same kind and seed always give the same picture, made once per process
/// and shared (the textures live as long as the game).
/// </summary>
public static partial class TextureArt
{
    public const int Size = 256;

    private static readonly ConcurrentDictionary<(string Kind, uint Seed), Lazy<Texture>> Cache = new();

    /// <summary>Surfaces painted so far and shared for the rest of the process (leak checks count them as the run's own).</summary>
    public static int CachedCount => Cache.Values.Count(e => e.IsValueCreated);

    /// <summary>The pixel bytes of the painted surfaces.</summary>
    public static long CachedBytes => Cache.Values.Where(e => e.IsValueCreated).Sum(e => (long)e.Value.Width * e.Value.Height * 4);

    /// <summary>
    /// Waits for every surface still being painted on a worker, so what a leak check measures
    /// holds the pixels <see cref="CachedBytes"/> counts, however busy the machine is.
    /// </summary>
    internal static void FinishPainting()
    {
        foreach (var entry in Cache.Values)
        {
            if (entry.IsValueCreated)
            {
                _ = entry.Value.Pixels;
            }
        }
    }

    /// <summary>Faded damask on pinstripes, with water stains and the seams of the paper strips.</summary>
    public static Texture Wallpaper(uint seed = 1) => Get("Wallpaper", seed, PaintWallpaper);

    /// <summary>Worn floorboards running across the picture (along the texture's u).</summary>
    public static Texture Planks(uint seed = 1) => Get("Planks", seed, PaintPlanks);

    /// <summary>Dark wood grain without joints, for furniture (the grain runs along u).</summary>
    public static Texture Wood(uint seed = 1) => Get("Wood", seed, PaintWood);

    /// <summary>Dirty, cracked plaster for ceilings and bare walls.</summary>
    public static Texture Plaster(uint seed = 1) => Get("Plaster", seed, PaintPlaster);

    /// <summary>Grey concrete with pits and damp patches (basements, factories).</summary>
    public static Texture Concrete(uint seed = 1) => Get("Concrete", seed, PaintConcrete);

    /// <summary>Square ceramic tiles, eight across, with grimy grout and a few cracks.</summary>
    public static Texture Tiles(uint seed = 1) => Get("Tiles", seed, PaintTiles);

    /// <summary>Brushed steel eaten by rust.</summary>
    public static Texture Metal(uint seed = 1) => Get("Metal", seed, PaintMetal);

    /// <summary>Old ruled paper with foxing spots (notes, posters).</summary>
    public static Texture Paper(uint seed = 1) => Get("Paper", seed, PaintPaper);

    /// <summary>Dark, unkempt grass with bare earth showing.</summary>
    public static Texture Grass(uint seed = 1) => Get("Grass", seed, PaintGrass);

    /// <summary>Bare soil with pebbles.</summary>
    public static Texture Earth(uint seed = 1) => Get("Earth", seed, PaintEarth);

    /// <summary>Tree bark: ridges running down the picture (along the texture's v).</summary>
    public static Texture Bark(uint seed = 1) => Get("Bark", seed, PaintBark);

    private static Texture Get(string kind, uint seed, Func<float, float, uint, Rgb> paint)
    {
        var entry = Cache.GetOrAdd((kind, seed), key => new Lazy<Texture>(() => Paint($"{key.Kind} {key.Seed}", key.Seed, paint)));
        var texture = entry.Value;
        if (!texture.IsDisposed)
        {
            return texture;
        }

        // Someone disposed a shared texture: paint it again rather than hand out a dead one.
        Cache.TryRemove(new KeyValuePair<(string, uint), Lazy<Texture>>((kind, seed), entry));
        return Get(kind, seed, paint);
    }

    /// <summary>A shared picture made its own way (not a tile of <see cref="Size"/>), kept like the rest.</summary>
    private static Texture GetMade(string kind, uint seed, Func<Texture> make)
    {
        var entry = Cache.GetOrAdd((kind, seed), _ => new Lazy<Texture>(make));
        var texture = entry.Value;
        if (!texture.IsDisposed)
        {
            return texture;
        }

        Cache.TryRemove(new KeyValuePair<(string, uint), Lazy<Texture>>((kind, seed), entry));
        return GetMade(kind, seed, make);
    }

    /// <summary>Runs the painter at each pixel's centre (u right, v down, both 0…1), on a worker thread: a level's first load does not wait for its surfaces.</summary>
    internal static Texture Paint(string name, uint seed, Func<float, float, uint, Rgb> paint) =>
        Texture.Painted(name, Size, Size, () => PaintPixels(seed, paint), repeat: true);

    private static byte[] PaintPixels(uint seed, Func<float, float, uint, Rgb> paint)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            var v = (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++)
            {
                var c = paint((x + 0.5f) / Size, v, seed);
                var i = ((y * Size) + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Fine grime over everything: a little darker or lighter per pixel.</summary>
    private static float Grit(float u, float v, uint seed, float amount) =>
        1f + ((Noise.Unit((int)(u * Size), (int)(v * Size), seed ^ 0xA511E9B3u) - 0.5f) * amount);

    /// <summary>
    /// Thin cracks, 1 on a crack: cell borders bent by noise, shown only where a second noise lets
    /// them (so they run across part of the picture and stop).
    /// </summary>
    private static float Cracks(float u, float v, int cells, float coverage, uint seed)
    {
        var bend = 0.035f;
        var bu = u + ((TileNoise.Fbm(u, v, 6, 3, seed + 1u) - 0.5f) * bend);
        var bv = v + ((TileNoise.Fbm(u, v, 6, 3, seed + 2u) - 0.5f) * bend);
        bu -= MathF.Floor(bu);
        bv -= MathF.Floor(bv);
        var border = TileNoise.CellBorder(bu, bv, cells, seed) * Size / cells;
        var line = Shade.Smooth(1.3f, 0.2f, border);
        var allowed = Shade.Smooth(1f - coverage, 1.08f - coverage, TileNoise.Fbm(u, v, 3, 3, seed + 3u));
        return line * allowed;
    }

    /// <summary>Picks one of a few colours by seed.</summary>
    private static Rgb Pick(uint seed, params uint[] colours) => Rgb.Hex(colours[Noise.Hash((int)seed, 7, 0x9E3779B9u) % (uint)colours.Length]);
}
