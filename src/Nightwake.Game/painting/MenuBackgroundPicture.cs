using System.Runtime.CompilerServices;

namespace Nightwake.Game.Painting;

/// <summary>
/// Main menu background: a misty pine forest at night, rank behind rank fading into the fog, and
/// far off between the trunks the one lit window of a house. The left side stays quiet for the menu.
/// </summary>
internal static class MenuBackgroundPicture
{
    public const int Width = 960;
    public const int Height = 540;

    private const float WindowX = 655f;
    private const float WindowY = 343f;

    private static readonly Rgb WindowLight = Rgb.Hex(0xffb060);

    public static PictureCanvas Render()
    {
        var canvas = new PictureCanvas(Width, Height);
        var mask = new Mask(Width, Height);
        var random = new SeededRandom(0x3F0E57u);
        var mist = new NoiseField(Width, Height, 4, (x, y) => Noise.Fbm(x / 230f, y / 40f, 5, 201u));
        var glow = BuildGlow();

        PaintSky(canvas, glow);

        // Ranks of trees from far to near. Each rank is darker and sharper than the one behind,
        // with a sheet of fog between them.
        var ranks = new (float Ground, float Haze, int Count, float Size)[]
        {
            (352f, 0.78f, 46, 0.32f),
            (366f, 0.62f, 30, 0.5f),
            (392f, 0.45f, 22, 0.8f),
            (440f, 0.26f, 12, 1.3f),
        };

        for (var r = 0; r < ranks.Length; r++)
        {
            var rank = ranks[r];
            mask.Clear();
            for (var i = 0; i < rank.Count; i++)
            {
                var x = random.Range(-30f, Width + 30f);

                // Keep a clear line of sight to the window through the nearer ranks.
                if (r >= 1 && MathF.Abs(x - WindowX) < 26f + 22f * r)
                {
                    continue;
                }

                var height = random.Range(140f, 260f) * rank.Size;
                Pine(mask, random, x, rank.Ground + random.Range(0f, 24f) * rank.Size, height);
            }

            var haze = rank.Haze;
            canvas.Paint(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            {
                var fog = Rgb.Lerp(Rgb.Hex(0x0d1114), Rgb.Hex(0x3f4a52), haze);
                return fog + WindowLight * (glow[y * Width + x] * haze * 0.5f);
            });

            if (r == 0)
            {
                PaintHouse(canvas, ranks[0].Ground);
            }

            var depth = r;
            canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
            {
                // Fog thickest at the foot of each rank, so no trunk is seen meeting the ground.
                var sheet = 0.4f + 0.6f * Shade.Smooth(0.35f, 0.75f, mist.At(x, (y + depth * 97) % Height));
                var low = Shade.Smooth(rank.Ground - 140f, rank.Ground + 10f, y);
                var fog = Rgb.Hex(0x36414a) + WindowLight * (glow[y * Width + x] * 0.6f);
                return Rgb.Lerp(c, fog, sheet * low * 0.55f);
            }, top: (int)(rank.Ground - 140f));
        }

        PaintNearTrees(canvas, mask, random, glow);
        PaintLightShafts(canvas);

        // Ground mist over the near floor and a darker left side where the menu sits.
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
        {
            var floor = Shade.Smooth(430f, 540f, y) * Shade.Smooth(0.3f, 0.75f, mist.At(Width - 1 - x, y)) * 0.4f;
            c = Rgb.Lerp(c, Rgb.Hex(0x2b343c), floor);
            return c * (0.6f + 0.4f * Shade.Smooth(0f, 380f, x));
        });
        return canvas;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] BuildGlow()
    {
        // The window's light in the wet air: a hot core, a halo, and a wide faint bloom.
        var glow = new float[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Shade.Distance(x, y, WindowX, WindowY);
                glow[y * Width + x] = 0.6f * MathF.Exp(-d / 8f) + 0.28f * MathF.Exp(-d / 40f) + 0.1f * MathF.Exp(-d / 150f);
            }
        }

        return glow;
    }

    private static void PaintSky(PictureCanvas canvas, float[] glow)
    {
        canvas.Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var t = y / 360f;
            var sky = Rgb.Lerp(Rgb.Hex(0x06080c), Rgb.Hex(0x2c353d), Shade.Clamp01(t * t));

            // A moon somewhere above and to the right, only its glow through the haze.
            var d = Shade.Distance(x, y, 860f, -80f);
            sky += Rgb.Hex(0x5d6a78) * (0.35f * MathF.Exp(-d / 260f));
            return sky + WindowLight * (glow[y * Width + x] * 0.3f);
        });
    }

    /// <summary>A spruce: ragged tiers of branches, widest low down, on a short bare trunk.</summary>
    private static void Pine(Mask mask, SeededRandom random, float x, float ground, float height)
    {
        var top = ground - height;
        var tiers = random.Range(7f, 11f);
        var width = height * random.Range(0.16f, 0.22f);
        var lean = random.Range(-0.03f, 0.03f);
        var seed = random.NextUInt();
        var trunk = MathF.Max(height * 0.012f, 0.6f);
        mask.Spans(top, ground, (float y, out float l, out float r) =>
        {
            var rel = (y - top) / height;
            var cx = x + lean * (ground - y);
            if (rel > 0.93f)
            {
                l = cx - trunk;
                r = cx + trunk;
                return true;
            }

            var tier = rel * tiers;
            var flare = 0.55f + 0.45f * (tier - MathF.Floor(tier));
            var half = width * MathF.Pow(rel, 0.85f) * flare;
            l = cx - MathF.Max(half * (0.75f + 0.5f * Noise.Value(y * 0.35f, 1f, seed)), trunk);
            r = cx + MathF.Max(half * (0.75f + 0.5f * Noise.Value(y * 0.35f, 7f, seed)), trunk);
            return true;
        });
    }

    private static void PaintHouse(PictureCanvas canvas, float ground)
    {
        // Small with distance: a steep roof and a chimney, a little darker than the fog round it.
        const float X = WindowX;
        var b = ground + 4f;
        var mask = new Mask(Width, Height);
        mask.Rect(X - 16f, b - 22f, X + 14f, b);
        mask.Gable(X - 1f, b - 38f, X - 20f, X + 18f, b - 21f);
        mask.Rect(X + 7f, b - 38f, X + 10f, b - 28f);
        canvas.Paint(mask, Rgb.Hex(0x1e2429), 0.8f);

        mask.Clear();
        mask.Rect(WindowX - 2.5f, WindowY - 3.5f, WindowX + 2.5f, WindowY + 3.5f);
        canvas.Paint(mask, Rgb.Hex(0xffc27a));
    }

    private static void PaintNearTrees(PictureCanvas canvas, Mask mask, SeededRandom random, float[] glow)
    {
        // Big trunks close by run out of the frame, bark and a few dead limbs catching nothing.
        mask.Clear();
        mask.Below(x => 500f + 20f * (Noise.Fbm(x / 120f, 3, 401u) - 0.5f));
        foreach (var (x, width) in new[] { (70f, 34f), (228f, 18f), (392f, 11f), (820f, 44f), (930f, 22f) })
        {
            var seed = random.NextUInt();
            mask.Spans(-2f, Height, (float y, out float l, out float r) =>
            {
                var half = width * (0.5f + 0.12f * y / Height) + 1.5f * (Noise.Value(y * 0.08f, 3f, seed) - 0.5f);
                var cx = x + 6f * (Noise.Value(y * 0.006f, 9f, seed) - 0.5f);
                l = cx - half;
                r = cx + half;
                return true;
            });

            for (var k = 0; k < 3; k++)
            {
                var y = random.Range(80f, 300f);
                var side = random.Next() < 0.5f ? -1f : 1f;
                var angle = side > 0f ? random.Range(-0.9f, -0.3f) : MathF.PI + random.Range(0.3f, 0.9f);
                BareTree.Grow(mask, random, x + side * width * 0.4f, y, angle, width * random.Range(0.8f, 1.4f), width * 0.12f, 3, 0.5f, 0.12f);
            }
        }

        // Ferns and brambles along the near floor.
        for (var x = 0f; x < Width; x += random.Range(2f, 5f))
        {
            var height = random.Range(6f, 26f);
            var bend = random.Range(-8f, 8f);
            mask.Capsule(x, 506f, x + bend, 506f - height, 1.3f, 0.3f);
        }

        canvas.Paint(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            Rgb.Hex(0x040506) + WindowLight * (glow[y * Width + x] * 0.06f));
    }

    private static void PaintLightShafts(PictureCanvas canvas)
    {
        // Moonlight slanting down through the canopy, visible only where the air is thick.
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
        {
            var across = x * 0.8f + y * 0.6f;
            var shaft = Shade.Smooth(0.62f, 0.9f, Noise.Value(across / 38f, 0.5f, 501u)) * Shade.Smooth(480f, 120f, y);
            return c + Rgb.Hex(0x56636f) * (shaft * 0.14f);
        });
    }
}
