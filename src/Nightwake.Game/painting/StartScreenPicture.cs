using System.Runtime.CompilerServices;

namespace Nightwake.Game.Painting;

/// <summary>Start screen: a lone house on a hill under a pale moon, bare trees, fog on the slopes.</summary>
internal static class StartScreenPicture
{
    public const int Width = 960;
    public const int Height = 540;

    private const float MoonX = 712f;
    private const float MoonY = 112f;
    private const float MoonRadius = 33f;
    private const int HouseX = 352;

    public static PictureCanvas Render()
    {
        var canvas = new PictureCanvas(Width, Height);
        var mask = new Mask(Width, Height);
        var random = new SeededRandom(0x4E1647u);
        var hill = Ridge(HillAt);

        PaintSky(canvas);

        // A far ridge, pale with distance, with mist lying in its folds.
        mask.Below(x => 392f + 34f * (Noise.Fbm(x / 170f, 4, 31u) - 0.5f) + 10f * MathF.Sin(x / 140f));
        canvas.Paint(mask, Rgb.Hex(0x151b26));
        var mist = new NoiseField(Width, Height, 4, (x, y) => Noise.Fbm(x / 210f, y / 30f, 4, 41u));
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
        {
            var band = Shade.Smooth(350f, 420f, y) * (1f - Shade.Smooth(430f, 500f, y));
            return Rgb.Lerp(c, Rgb.Hex(0x323b4a), band * 0.7f * Shade.Smooth(0.35f, 0.7f, mist.At(x, y)));
        }, top: 350, bottom: 500);

        PaintHill(canvas, mask, hill);
        PaintHouse(canvas, mask, hill[HouseX] + 5f);
        PaintHillside(canvas, mask, random, hill);

        // Fog creeping up the slope in slow banks, brightest where the moon reaches it.
        var fog = new NoiseField(Width, Height, 4, (x, y) => Noise.Fbm(x / 260f + 3f, y / 34f, 5, 53u));
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
        {
            var bank = Shade.Smooth(0.42f, 0.72f, fog.At(x, y));
            var amount = Shade.Smooth(340f, 520f, y) * (0.15f + 0.85f * bank) * 0.75f;
            var lit = Rgb.Lerp(Rgb.Hex(0x222934), Rgb.Hex(0x4d5868), Shade.Clamp01(1.1f - Shade.Distance(x, y, MoonX, MoonY) / 650f) * bank);
            return Rgb.Lerp(c, lit, amount);
        }, top: 340);

        PaintForegroundTree(canvas, mask, random);

        // A thin veil of mist in front of everything, near the ground.
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
            Rgb.Lerp(c, Rgb.Hex(0x2a313c), Shade.Smooth(480f, 540f, y) * 0.45f * Shade.Smooth(0.3f, 0.7f, fog.At(Width - 1 - x, y))), top: 480);
        return canvas;
    }

    private static float[] Ridge(Func<float, float> heightAt)
    {
        var ridge = new float[Width];
        for (var x = 0; x < Width; x++)
        {
            ridge[x] = heightAt(x + 0.5f);
        }

        return ridge;
    }

    private static float HillAt(float x)
    {
        // Steeper on the left, a long slope down to the right, and a low rise under the big tree.
        var side = x < HouseX ? 250f : 340f;
        var swell = 232f * MathF.Exp(-MathF.Pow((x - HouseX) / side, 2f));
        var shoulder = 74f * MathF.Exp(-MathF.Pow((x - 880f) / 160f, 2f));
        return 552f - MathF.Max(swell, shoulder) - 9f * (Noise.Fbm(x / 55f, 4, 61u) - 0.5f) - 2f * Noise.Fbm(x / 6f, 2, 67u);
    }

    private static void PaintSky(PictureCanvas canvas)
    {
        var clouds = new NoiseField(Width, Height, 4, (x, y) => Noise.Fbm(x / 320f, y / 46f + x / 900f, 5, 11u));
        canvas.Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var t = y / (float)Height;
            var sky = Rgb.Lerp(Rgb.Hex(0x03050a), Rgb.Hex(0x1b2331), t * MathF.Sqrt(t));
            var d = Shade.Distance(x + 0.5f, y + 0.5f, MoonX, MoonY);

            // Sparse stars, faint, fewer near the moon and the horizon.
            var star = Noise.Unit(x, y, 7u);
            if (star > 0.9988f)
            {
                var brightness = (star - 0.9988f) / 0.0012f * 0.55f * Shade.Smooth(60f, 200f, d) * (1f - Shade.Smooth(150f, 330f, y));
                sky += new Rgb(0.8f, 0.85f, 0.95f) * brightness;
            }

            var halo = 0.30f * MathF.Exp(-MathF.Max(d - MoonRadius, 0f) / 36f) + 0.11f * MathF.Exp(-d / 230f);
            sky += Rgb.Hex(0x9aa6b4) * halo;

            var disc = Shade.Clamp01(MoonRadius - d + 0.5f);
            if (disc > 0f)
            {
                var limb = MathF.Sqrt(Shade.Clamp01(1f - d * d / (MoonRadius * MoonRadius)));
                var maria = Shade.Smooth(0.38f, 0.62f, Noise.Fbm(x / 13f, y / 13f, 4, 17u));
                var face = Rgb.Lerp(Rgb.Hex(0xb9b9aa), Rgb.Hex(0xe6e4d4), maria) * (0.74f + 0.26f * limb);
                sky = Rgb.Lerp(sky, face, disc);
            }

            // Long torn clouds; those near the moon are lit through and silvered at the edges.
            var c = clouds.At(x, y);
            var density = Shade.Smooth(0.46f, 0.7f, c) * (1f - Shade.Smooth(260f, 400f, y)) * 0.92f;
            var edge = Shade.Smooth(0.44f, 0.52f, c) * (1f - Shade.Smooth(0.56f, 0.68f, c));
            var light = Shade.Clamp01(halo * 2.6f);
            var cloud = Rgb.Lerp(Rgb.Hex(0x0a0d14), Rgb.Hex(0x46505e), light * 0.75f) + Rgb.Hex(0xa6b0bc) * (edge * light * 0.7f);
            return Rgb.Lerp(sky, cloud, density);
        });
    }

    private static void PaintHill(PictureCanvas canvas, Mask mask, float[] hill)
    {
        mask.Clear();
        mask.Below(hill);

        // Grass along the crest, bent one way by the wind.
        var random = new SeededRandom(0x6A55u);
        for (var x = 150; x < 700; x += 2)
        {
            if (random.Next() < 0.45f)
            {
                var top = hill[x] + 1f;
                var height = random.Range(2f, 6f);
                mask.Capsule(x, top, x + random.Range(0.5f, 2.5f), top - height, 0.7f, 0.25f);
            }
        }

        // The crest catches a little moonlight on the side that faces it.
        canvas.Paint(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var below = y - hill[x];
            var rim = MathF.Exp(-MathF.Max(below, 0f) / 2.5f) * Shade.Smooth(HouseX - 40f, HouseX + 260f, x) * 0.35f;
            return Rgb.Lerp(Rgb.Hex(0x06080c), Rgb.Hex(0x0c1016), Shade.Clamp01(below / 60f)) + Rgb.Hex(0x3b4658) * rim;
        });
    }

    private static void PaintHouse(PictureCanvas canvas, Mask mask, float b)
    {
        const float X = HouseX;
        mask.Clear();
        mask.Rect(X - 40f, b - 64f, X + 48f, b);
        mask.Gable(X + 4f, b - 104f, X - 49f, X + 57f, b - 62f);
        mask.Rect(X + 26f, b - 104f, X + 34f, b - 76f); // chimney
        mask.Rect(X + 24f, b - 106f, X + 36f, b - 103f);
        mask.Rect(X - 64f, b - 100f, X - 36f, b); // tower
        mask.Gable(X - 50f, b - 150f, X - 68f, X - 32f, b - 98f);
        mask.Capsule(X - 50f, b - 150f, X - 50f, b - 163f, 0.9f, 0.6f); // weathervane
        mask.Capsule(X - 56f, b - 158f, X - 44f, b - 160f, 0.6f, 0.6f);
        mask.Gable(X + 4f, b - 34f, X - 20f, X + 28f, b - 22f); // porch roof
        mask.Rect(X - 17f, b - 23f, X - 15f, b);
        mask.Rect(X + 23f, b - 23f, X + 25f, b);
        canvas.Paint(mask, Rgb.Hex(0x030406));

        // Dark panes that only just catch the sky; one upstairs shutter hangs loose.
        mask.Clear();
        foreach (var wx in new[] { X - 30f, X - 4f, X + 30f })
        {
            mask.Rect(wx, b - 54f, wx + 8f, b - 40f);
        }

        mask.Rect(X - 30f, b - 26f, X - 22f, b - 12f);
        mask.Rect(X + 30f, b - 26f, X + 38f, b - 12f);
        mask.Gable(X + 4f, b - 92f, X - 1f, X + 9f, b - 80f);
        canvas.Paint(mask, Rgb.Hex(0x0e121a));
        mask.Clear();
        mask.Capsule(X + 40f, b - 54f, X + 44f, b - 41f, 2.2f, 2.2f);
        canvas.Paint(mask, Rgb.Hex(0x030406));

        // The one lit window, high in the tower, and its faint glow in the air.
        mask.Clear();
        mask.Rect(X - 54f, b - 84f, X - 46f, b - 70f);
        canvas.Paint(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            Rgb.Lerp(Rgb.Hex(0x7a4c1c), Rgb.Hex(0xc98f42), Noise.Value(x * 0.5f, y * 0.3f, 3u)));
        mask.Clear();
        mask.Rect(X - 50.6f, b - 84f, X - 49.4f, b - 70f); // the window's cross bars
        mask.Rect(X - 54f, b - 78f, X - 46f, b - 77f);
        canvas.Paint(mask, Rgb.Hex(0x1a0f06));
        canvas.Apply([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, c) =>
        {
            var d = Shade.Distance(x, y, X - 50f, b - 77f);
            return d > 220f ? c : c + Rgb.Hex(0x6a4520) * (0.26f * MathF.Exp(-d / 12f) + 0.05f * MathF.Exp(-d / 60f));
        });
    }

    private static void PaintHillside(PictureCanvas canvas, Mask mask, SeededRandom random, float[] hill)
    {
        mask.Clear();

        // A leaning fence running down the slope from the porch, some posts long gone.
        float? lastX = null;
        var lastTop = 0f;
        for (var px = HouseX + 64f; px < 640f; px += random.Range(13f, 18f))
        {
            if (random.Next() < 0.2f)
            {
                lastX = null;
                continue;
            }

            var ground = hill[(int)px] + 2f;
            var lean = random.Range(-3.5f, 3.5f);
            var top = ground - random.Range(11f, 15f);
            mask.Capsule(px, ground, px + lean, top, 1.2f, 0.9f);
            if (lastX is { } lx && random.Next() < 0.85f)
            {
                mask.Capsule(lx, lastTop + 3f, px + lean, top + 3f + random.Range(-1f, 1f), 0.55f, 0.55f);
            }

            (lastX, lastTop) = (px + lean, top);
        }

        // Two small dead trees keeping the house company.
        BareTree.Grow(mask, random, HouseX + 100f, hill[HouseX + 100] + 3f, -1.5f, 22f, 2.2f, 5, 0.6f);
        BareTree.Grow(mask, random, HouseX - 112f, hill[HouseX - 112] + 3f, -1.68f, 17f, 1.8f, 5, 0.55f);

        // Crows circling high over the roof.
        foreach (var (bx, by, s) in new[] { (470f, 176f, 1f), (498f, 160f, 0.8f), (446f, 150f, 0.7f) })
        {
            mask.Capsule(bx - 6f * s, by - 2.5f * s, bx, by, 0.4f, 0.9f);
            mask.Capsule(bx, by, bx + 6f * s, by - 3f * s, 0.9f, 0.4f);
        }

        canvas.Paint(mask, Rgb.Hex(0x040508));
    }

    private static void PaintForegroundTree(PictureCanvas canvas, Mask mask, SeededRandom random)
    {
        mask.Clear();
        const float BaseX = 868f;

        // Tall grass and brambles right in front of the viewer.
        mask.Below(x => 534f + 7f * Noise.Fbm(x / 40f, 3, 71u));
        for (var x = 0f; x < Width; x += random.Range(1.5f, 4f))
        {
            var tall = Shade.Smooth(620f, 200f, x) * 16f + 5f;
            var height = random.Range(0.4f, 1f) * tall;
            var bend = random.Range(-4f, 6f);
            mask.Capsule(x, 542f, x + bend, 536f - height, 1.1f, 0.3f);
        }

        // Roots gripping the ground, a leaning trunk, and limbs reaching over the scene.
        mask.Capsule(BaseX - 34f, 548f, BaseX - 4f, 528f, 7f, 10f);
        mask.Capsule(BaseX + 36f, 548f, BaseX + 6f, 526f, 6f, 10f);
        BareTree.Grow(mask, random, BaseX, 552f, -1.78f, 120f, 17f, 7, 0.6f, 0.07f);
        BareTree.Grow(mask, random, BaseX - 6f, 470f, -2.55f, 64f, 6f, 5, 0.5f, 0.12f);
        canvas.Paint(mask, Rgb.Hex(0x020203));
    }
}
