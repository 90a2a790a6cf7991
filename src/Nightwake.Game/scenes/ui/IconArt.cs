/*
 * Draws icons on first request and keeps them in a dictionary that belongs to the current run. A
 * property such as Coin calls Get, which returns the kept sprite or runs the painter. The painter
 * hands Shape a function from pixel position to signed distance and colour; Shape turns the
 * distance into edge alpha, and Paint fills the bytes and makes the texture. The dictionary is
 * reached through GameRuntime.Require, so a runtime must be current whenever an icon is asked for,
 * counted or cleared.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>
/// The shell's icons and small textures, painted in code from distance fields so they stay smooth
/// at any size. Made once per run and shared by it; freed when the run ends.
/// </summary>
public static partial class IconArt
{
    /// <summary>
    /// Side of the square icons in pixels. The painters' coordinates are written for this grid,
    /// with (64, 64) as its centre, so changing this number alone crops or shifts the icons instead
    /// of scaling them.
    /// </summary>
    private const int Size = 128;

    public static Sprite Coin => Get("coin", PaintCoin);

    public static Sprite Energy => Get("energy", PaintBolt);

    public static Sprite Gear => Get("gear", PaintGear);

    public static Sprite Shield => Get("shield", PaintShield);

    public static Sprite Grid => Get("grid", PaintGrid);

    public static Sprite Lock => Get("lock", PaintLock);

    public static Sprite Plus => Get("plus", PaintPlus);

    public static Sprite Hand => Get("hand", PaintHand);

    public static Sprite Pause => Get("pause", PaintPause);

    public static Sprite Hint => Get("hint", PaintHint);

    /// <summary>A blood-red bar fill with a faint grain.</summary>
    public static Sprite BarFill => Get("barfill", () => Paint(256, 32, (x, y) =>
    {
        // Runs from 0 on the first row to 31/32 on the last, taking the fill from the lighter red
        // to the darker one.
        var t = y / 32f;
        // Takes at most 0.08 off red and half that off green and blue; ToByte clamps a channel
        // that drops below zero.
        var grain = Hash(x, y) * 0.08f;
        var c = Color.Lerp(Color.FromHex(0xD13A36), Color.FromHex(0x6E0F13), t);
        return new Color(c.R - grain, c.G - grain * 0.5f, c.B - grain * 0.5f, 1f);
    }));

    /// <summary>Icon textures painted so far and kept for the run (leak checks count them as the run's own).</summary>
    public static int CachedCount => Cache.Count;

    /// <summary>The pixel bytes of the kept icon textures.</summary>
    public static long CachedBytes => Cache.Values.Sum(s => (long)(s.Texture.Pixels?.Length ?? 0));

    /// <summary>Frees every icon texture of this run.</summary>
    public static void Clear() => GameRuntime.Require().Local<Kept>().Dispose();

    // The run's icons; each run paints its own, so its renderer owns what it uploaded.
    private static Dictionary<string, Sprite> Cache => GameRuntime.Require().Local<Kept>().Sprites;

    /// <summary>
    /// The name is the cache key, so two icons sharing a name would both show whichever was painted
    /// first. A sprite whose texture was disposed elsewhere is painted again and replaces the dead
    /// entry.
    /// </summary>
    private static Sprite Get(string name, Func<Texture> paint)
    {
        if (!Cache.TryGetValue(name, out var sprite) || sprite.Texture.IsDisposed)
        {
            sprite = new Sprite(paint());
            Cache[name] = sprite;
        }

        return sprite;
    }

    private static Texture PaintCoin() => Shape((p) =>
    {
        var d = Vector2.Distance(p, new Vector2(64, 64));
        var outer = d - 56f;
        // Negative where the distance from the centre is between 37 and 43, which gives an
        // engraved ring 6 pixels wide. It picks a colour and leaves the outline alone.
        var inner = MathF.Abs(d - 40f) - 3f;
        var shade = Math.Clamp((p.Y - 20f) / 100f, 0f, 1f);
        var rim = Color.Lerp(Color.FromHex(0xF5CF6B), Color.FromHex(0x9A6A1E), shade);
        var face = Color.Lerp(Color.FromHex(0xE7B64F), Color.FromHex(0xB07B27), shade);
        return (outer, inner < 0 ? Color.Lerp(face, Color.FromHex(0x7A5216), 0.55f) : d > 46f ? rim : face);
    });

    private static Texture PaintBolt() => Shape((p) =>
    {
        Vector2[] bolt = [new(76, 6), new(28, 72), new(60, 72), new(48, 122), new(100, 52), new(66, 52), new(84, 6)];
        var d = Polygon(p, bolt);
        var glow = Math.Clamp((p.Y - 6f) / 116f, 0f, 1f);
        return (d, Color.Lerp(Color.FromHex(0xFF6B5E), Color.FromHex(0xB3141B), glow));
    });

    private static Texture PaintGear() => Shape((p) =>
    {
        var c = p - new Vector2(64, 64);
        var angle = MathF.Atan2(c.Y, c.X);
        var r = c.Length();
        // The cosine peaks eight times in a turn, so the radius steps from 48 to 58 at eight
        // teeth; a higher threshold than 0.45 makes them narrower.
        var teeth = 48f + (MathF.Max(0f, MathF.Cos(angle * 8f)) > 0.45f ? 10f : 0f);
        // The larger of two distances keeps what lies inside both, here inside the teeth and
        // outside the hole. At r = 10 the second term is 8, so the centre stays empty.
        var ring = MathF.Max(r - teeth, 18f - r);
        return (ring, Palette.Bone);
    });

    private static Texture PaintShield() => Shape((p) =>
    {
        Vector2[] shield = [new(64, 8), new(112, 26), new(106, 78), new(64, 120), new(22, 78), new(16, 26)];
        var d = Polygon(p, shield);
        // Chooses the dimmer colour for the middle; the outline comes from the outer polygon.
        var inner = Polygon(p, [new(64, 26), new(94, 38), new(90, 74), new(64, 100)]);
        return (d, inner < 0 ? Palette.BoneDim : Palette.Bone);
    });

    private static Texture PaintGrid() => Shape((p) =>
    {
        var best = float.MaxValue;
        for (var i = 0; i < 2; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                // The smallest distance joins the shapes. Centres at 38 and 90 with half sizes of
                // 20 give squares over 18 to 58 and 70 to 110, 12 pixels apart.
                best = MathF.Min(best, RoundedBox(p - new Vector2(38 + (i * 52), 38 + (j * 52)), new Vector2(20, 20), 8f));
            }
        }

        return (best, Palette.Bone);
    });

    private static Texture PaintLock() => Shape((p) =>
    {
        var body = RoundedBox(p - new Vector2(64, 84), new Vector2(42, 32), 8f);
        var shackleRing = MathF.Abs(Vector2.Distance(p, new Vector2(64, 50)) - 26f) - 7f;
        // Past y = 54 the ring is cut down to two upright strips around x = 38 and x = 90, and
        // from y = 80 the constant 1 puts it outside. The body starts at y = 52 and covers the
        // joins.
        var shackle = p.Y > 54f ? MathF.Max(shackleRing, p.Y < 80f ? MathF.Abs(MathF.Abs(p.X - 64f) - 26f) - 7f : 1f) : shackleRing;
        var keyhole = MathF.Min(Vector2.Distance(p, new Vector2(64, 78)) - 8f, RoundedBox(p - new Vector2(64, 94), new Vector2(4, 12), 2f));
        var shape = MathF.Min(body, shackle);
        // Taking the larger of the shape and the negated keyhole cuts the keyhole out. The colour
        // changes at y = 52, the top edge of the body.
        return (MathF.Max(shape, -keyhole), p.Y > 52f ? Color.FromHex(0xB9AE98) : Color.FromHex(0x8D8472));
    });

    private static Texture PaintPlus() => Shape((p) =>
    {
        var c = Vector2.Abs(p - new Vector2(64, 64));
        var d = MathF.Min(RoundedBox(c, new Vector2(40, 11), 5f), RoundedBox(c, new Vector2(11, 40), 5f));
        return (d, Palette.Bone);
    });

    private static Texture PaintHand() => Shape((p) =>
    {
        var palm = RoundedBox(p - new Vector2(64, 82), new Vector2(28, 30), 14f);
        var d = palm;
        float[] xs = [42, 56, 70, 84];
        float[] tops = [34, 22, 24, 36];
        for (var i = 0; i < 4; i++)
        {
            // Half the finger's length, since RoundedBox measures from the centre. The first
            // finger gets (82 - 34) / 2 = 24 and spans y = 34 to 82, ending inside the palm so
            // that no seam shows.
            var height = (82 - tops[i]) / 2f;
            d = MathF.Min(d, RoundedBox(p - new Vector2(xs[i], tops[i] + height), new Vector2(6.5f, height), 6.5f));
        }

        var thumbAxis = Vector2.Normalize(new Vector2(-1f, -0.7f));
        var q = p - new Vector2(36, 86);
        // Splits the offset from the palm's left edge into a part along the thumb and a part
        // across it. The axis must have unit length for this projection to be a distance in
        // pixels.
        var along = Vector2.Dot(q, thumbAxis);
        var across = (q - (thumbAxis * along)).Length();
        // A tilted bar, 7 pixels to either side of the axis and running from 0 to 28 along it.
        var thumb = MathF.Max(across - 7f, MathF.Abs(along - 14f) - 14f);
        d = MathF.Min(d, thumb);
        return (d, Palette.Bone);
    });

    private static Texture PaintPause() => Shape((p) =>
    {
        var a = RoundedBox(p - new Vector2(46, 64), new Vector2(12, 38), 5f);
        var b = RoundedBox(p - new Vector2(82, 64), new Vector2(12, 38), 5f);
        return (MathF.Min(a, b), Palette.Bone);
    });

    private static Texture PaintHint() => Shape((p) =>
    {
        // A candle flame: the hint lights the way.
        var teardrop = Vector2.Distance(p, new Vector2(64, 82)) - 26f;
        var tip = Polygon(p, [new(64, 12), new(88, 74), new(40, 74)]);
        // Joins the triangle to the round base; they overlap between y = 56 and y = 74, so the
        // flame is one piece.
        var flame = MathF.Min(teardrop, tip);
        var core = Vector2.Distance(p, new Vector2(64, 88)) - 11f;
        return (flame, core < 0 ? Color.FromHex(0xFFF1C2) : Color.FromHex(0xF2A33A));
    });

    /// <summary>Paints a shape given its signed distance (negative inside) and colour at each pixel.</summary>
    private static Texture Shape(Func<Vector2, (float Distance, Color Color)> shape) => Paint(Size, Size, (x, y) =>
    {
        // Samples at the middle of the pixel, so that shapes centred on (64, 64) come out
        // symmetric.
        var (d, color) = shape(new Vector2(x + 0.5f, y + 0.5f));
        // Softens the edge over one pixel: a distance of -0.5 is fully covered, 0 is half covered
        // and 0.5 is clear.
        var coverage = Math.Clamp(0.5f - d, 0f, 1f);
        return color.WithAlpha(color.A * coverage);
    });

    private static Texture Paint(int width, int height, Func<int, int, Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                // Rows follow one another with four bytes per pixel: in a 128-wide image, pixel
                // (3, 2) starts at (2 * 128 + 3) * 4 = 1036.
                var i = ((y * width) + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = ToByte(c.A);
            }
        }

        return Texture.FromPixels("icon", width, height, rgba);
    }

    /// <summary>
    /// Clamps before the cast, since a byte cast would wrap: -0.05 rounds to -13 and becomes 0, not
    /// 243.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Repeatable noise from 0 to 1: the same pixel gives the same value on each run. The products
    /// overflow and wrap on purpose, so this must stay in an unchecked context.
    /// </summary>
    private static float Hash(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// Signed distance to a box centred on the origin. The half size includes the rounding, so the
    /// radius must not exceed the smaller half. For a half size of 20 and radius 8, the centre
    /// gives q = -12 and a result of -12 - 8 = -20.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Signed distance to a simple polygon (negative inside).</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        // Starting j at the last vertex brings in the edge that closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // The clamp keeps the nearest point on the edge itself, not on its endless line.
            // Neighbouring vertices must differ, or this divides zero by zero.
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            // Flips the sign for each edge that a ray from the point crosses. An odd count leaves
            // it negative, meaning inside, whichever way round the vertices are listed.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// Owns the run's sprites and their textures. After Dispose the dictionary is empty, so a
    /// second call does nothing and a later Get paints afresh.
    /// </summary>
    private sealed class Kept : IDisposable
    {
        public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

        public void Dispose()
        {
            foreach (var sprite in Sprites.Values)
            {
                sprite.Texture.Dispose();
            }

            Sprites.Clear();
        }
    }
}
