/*
 * Paints each kind of surface texture and measures its pixels, since a picture cannot be compared
 * with a fixed answer. The theories take kind names from Kinds and turn them into textures through
 * Make; Difference then compares pixel pairs for the seam test, while the brightness test reads
 * the pixels directly. The two facts cover the sharing of textures by kind and seed, also after
 * one was disposed.
 */
using Nightwake.Engine.Resources;
using Nightwake.Game.Scenes.Art;

namespace Nightwake.Game.Tests.Scenes;

public sealed class TextureArtTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => ["Wallpaper", "Planks", "Wood", "Plaster", "Concrete", "Tiles", "Metal", "Paper", "Grass", "Earth", "Bark"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_texture_repeats_without_a_seam(string kind)
    {
        var texture = Make(kind, 3);

        // Across the wrap, neighbouring pixels differ no more than neighbours anywhere else do.
        var (inside, seam) = (0.0, 0.0);
        for (var i = 0; i < TextureArt.Size; i++)
        {
            // Compares the last column with the first and the last row with the first, the pairs
            // that meet when the texture is tiled.
            seam += Difference(texture, TextureArt.Size - 1, i, 0, i) + Difference(texture, i, TextureArt.Size - 1, i, 0);
            inside += Difference(texture, 127, i, 128, i) + Difference(texture, i, 127, i, 128);
        }

        // Per pixel pair the limit is 1.6 times the middle's difference plus one level: a middle
        // averaging 5 allows a seam of up to 9. The constant part keeps very smooth textures from
        // failing on tiny differences.
        Assert.True(seam <= (inside * 1.6) + (TextureArt.Size * 2.0), $"The {kind} seam differs by {seam / (2 * TextureArt.Size):F1} a pixel, the middle by {inside / (2 * TextureArt.Size):F1}.");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_texture_is_dark_and_worn_rather_than_bright_or_flat(string kind)
    {
        var texture = Make(kind, 1);
        var pixels = texture.Pixels!;
        var levels = new double[TextureArt.Size * TextureArt.Size];
        for (var i = 0; i < levels.Length; i++)
        {
            // The weights add up to 1, so dividing by 255 gives a brightness from 0 for black to 1
            // for white.
            levels[i] = ((0.2126 * pixels[i * 4]) + (0.7152 * pixels[(i * 4) + 1]) + (0.0722 * pixels[(i * 4) + 2])) / 255.0;
            Assert.Equal(255, pixels[(i * 4) + 3]);
        }

        var mean = levels.Average();
        // This is the standard deviation: pixels half at 0.3 and half at 0.4 give 0.05, and a
        // single flat colour gives 0.
        var spread = Math.Sqrt(levels.Average(l => (l - mean) * (l - mean)));
        Assert.InRange(mean, 0.1, 0.62);
        Assert.True(spread > 0.02, $"The {kind} is flat (spread {spread:F3}).");
    }

    [Fact]
    public void A_texture_is_made_once_per_kind_and_seed_and_repeats_on_surfaces()
    {
        var first = TextureArt.Planks(11);

        Assert.Same(first, TextureArt.Planks(11));
        Assert.NotSame(first, TextureArt.Planks(12));
        // Another seed has to change the picture itself, not just return a separate object.
        Assert.NotEqual(first.Pixels, TextureArt.Planks(12).Pixels);
        Assert.True(first.Repeat);
        Assert.Equal((TextureArt.Size, TextureArt.Size), (first.Width, first.Height));
    }

    [Fact]
    public void A_shared_texture_someone_disposed_is_painted_again()
    {
        var disposed = TextureArt.Bark(21);
        disposed.Dispose();

        var again = TextureArt.Bark(21);

        Assert.False(again.IsDisposed);
        // The same seed must give the same pixels, so a repaint does not alter the look of a
        // surface.
        Assert.Equal(disposed.Pixels, again.Pixels);
    }

    /// <summary>
    /// Averages the red, green and blue differences of two pixels and ignores alpha. Pixels lie row
    /// by row with four values each.
    /// </summary>
    private static double Difference(Texture t, int x0, int y0, int x1, int y1)
    {
        var a = ((y0 * t.Width) + x0) * 4;
        var b = ((y1 * t.Width) + x1) * 4;
        var p = t.Pixels!;
        return (Math.Abs(p[a] - p[b]) + Math.Abs(p[a + 1] - p[b + 1]) + Math.Abs(p[a + 2] - p[b + 2])) / 3.0;
    }

    private static Texture Make(string kind, uint seed) => kind switch
    {
        "Wallpaper" => TextureArt.Wallpaper(seed),
        "Planks" => TextureArt.Planks(seed),
        "Wood" => TextureArt.Wood(seed),
        "Plaster" => TextureArt.Plaster(seed),
        "Concrete" => TextureArt.Concrete(seed),
        "Tiles" => TextureArt.Tiles(seed),
        "Metal" => TextureArt.Metal(seed),
        "Paper" => TextureArt.Paper(seed),
        "Grass" => TextureArt.Grass(seed),
        "Earth" => TextureArt.Earth(seed),
        "Bark" => TextureArt.Bark(seed),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
