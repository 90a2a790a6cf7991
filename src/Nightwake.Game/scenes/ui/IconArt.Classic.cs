/*
 * Paints the classic menu's icons and the brightness check's picture from formulas. The speaker
 * and heart are given to Shape as a function from a point to a signed distance, negative inside,
 * and a colour; taking the minimum of distances joins shapes. The dark sign instead writes its
 * RGBA bytes directly, since its exact shades matter. In both, y grows downwards.
 */
using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The classic menu's icons: the speaker with sound on and off, and the heart of the counter.</summary>
public static partial class IconArt
{
    public static Sprite SoundOn => Get("soundon", () => PaintSpeaker(on: true));

    public static Sprite SoundOff => Get("soundoff", () => PaintSpeaker(on: false));

    public static Sprite Heart => Get("heart", PaintHeart);

    /// <summary>The first-run brightness check's picture.</summary>
    public static Sprite DarkSign => Get("darksign", PaintDarkSign);

    private static Texture PaintSpeaker(bool on) => Shape((p) =>
    {
        Vector2[] cone = [new(22, 48), new(44, 48), new(70, 24), new(70, 104), new(44, 80), new(22, 80)];
        var d = Polygon(p, cone);
        if (on)
        {
            var centre = new Vector2(70, 64);
            var r = Vector2.Distance(p, centre);
            // Limits the waves to a wedge opening to the right; without it the rings would run all
            // round the speaker. At x 100 it admits points up to 41.8 above or below the middle.
            var facing = p.X > 78f && MathF.Abs(p.Y - 64f) < (p.X - 62f) * 1.1f;
            if (facing)
            {
                // Taking the absolute value of r − 22 and subtracting 5 turns a circle into a band
                // from radius 17 to 27; the second wave runs from 35 to 45.
                d = MathF.Min(d, MathF.Min(MathF.Abs(r - 22f) - 5f, MathF.Abs(r - 40f) - 5f));
            }

            return (d, Palette.Bone);
        }

        // A red cross where the sound waves were.
        var c = p - new Vector2(96, 64);
        // Turns the point by 45° so that two upright boxes come out as a diagonal cross; 0.7071,
        // about 1/√2, keeps lengths unchanged.
        var a = new Vector2(c.X + c.Y, c.X - c.Y) * 0.7071f;
        var cross = MathF.Min(RoundedBox(a, new Vector2(22, 5), 3f), RoundedBox(a, new Vector2(5, 22), 3f));
        return cross < d ? (cross, Palette.BloodBright) : (d, Palette.BoneDim);
    });

    private static Texture PaintHeart() => Shape((p) =>
    {
        var left = Vector2.Distance(p, new Vector2(46, 50)) - 24f;
        var right = Vector2.Distance(p, new Vector2(82, 50)) - 24f;
        // The triangle's top edge lies inside the two circles' lower halves, so the three shapes
        // join without a gap.
        Vector2[] point = [new(24, 60), new(104, 60), new(64, 106)];
        var d = MathF.Min(MathF.Min(left, right), Polygon(p, point));
        return (d, p.Y < 56f ? Palette.BloodBright : Palette.Blood);
    });

    /// <summary>A near-black picture with a hand print a shade lighter: at a good brightness it can just be made out.</summary>
    private static Texture PaintDarkSign()
    {
        const int w = 280;
        const int h = 140;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x, y);
                var palm = Vector2.Distance(p, new Vector2(140, 88)) < 26f;
                var finger = false;
                for (var f = 0; f < 4; f++)
                {
                    var fx = 112f + (f * 19f);
                    // The top edge depends on the distance from the hand's middle: the outer
                    // fingers start below y 42, the inner two below y 34. All run down to 80, into
                    // the palm.
                    finger |= MathF.Abs(x - fx) < 6.5f && y > 30 + (MathF.Abs(f - 1.5f) * 8f) && y < 80;
                }

                var thumb = Vector2.Distance(p, new Vector2(106 - ((88 - y) * 0.4f), y)) < 7f && y is > 70 and < 96;
                // The print is 16 against a ground of 5 to 7, whose small variation breaks up the
                // flat area. Red gets 2 more in both.
                var v = palm || finger || thumb ? 16 : 5 + ((x * 7 + y * 13) % 3);
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(v + 2);
                rgba[i + 1] = (byte)v;
                rgba[i + 2] = (byte)v;
                rgba[i + 3] = 255;
            }
        }

        return Texture.FromPixels("brightness-check", w, h, rgba);
    }
}
