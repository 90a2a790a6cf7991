/*
 * Paints the reward dialogs' pictures in two ways. The smaller icons give Shape a signed distance,
 * negative inside, and a colour; a minimum joins shapes and a maximum with a negated distance cuts
 * one out. The wheel gives Paint a colour for each pixel of a 512 square, choosing rim, hub or
 * sector from the pixel's radius and angle, and softens its own outer edge. In all of them y grows
 * downwards.
 */
using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The reward dialogs' pictures: the gift, the calendar mark, the prize wheel and its pointer.</summary>
public static partial class IconArt
{
    /// <summary>A bold ×, for closing a dialog.</summary>
    public static Sprite Cross => Get("cross", PaintCross);

    public static Sprite Gift => Get("gift", PaintGift);

    public static Sprite CalendarCheck => Get("calendarcheck", PaintCalendarCheck);

    /// <summary>A film frame with a play mark: the button plays a rewarded video.</summary>
    public static Sprite Film => Get("film", PaintFilm);

    /// <summary>The prize wheel's pointer: a gold drop whose tip points down at the wheel.</summary>
    public static Sprite WheelPointer => Get("wheelpointer", PaintWheelPointer);

    /// <summary>
    /// The prize wheel: eight 45° wedges, alternating dark (coin sectors) and blood red (energy
    /// sectors), clockwise from the top, inside a tarnished gold rim with studs and a hub.
    /// </summary>
    public static Sprite Wheel => Get("wheel", PaintWheel);

    private static Texture PaintCross() => Shape((p) =>
    {
        var d = MathF.Min(SegmentDistance(p, new Vector2(32, 32), new Vector2(96, 96)), SegmentDistance(p, new Vector2(96, 32), new Vector2(32, 96))) - 9f;
        return (d, Palette.Bone);
    });

    private static Texture PaintGift() => Shape((p) =>
    {
        var lid = RoundedBox(p - new Vector2(64, 52), new Vector2(54, 13), 4f);
        var body = RoundedBox(p - new Vector2(64, 90), new Vector2(46, 30), 4f);
        // The ribbon only chooses the colour and is left out of the final distance, so it cannot
        // widen the gift's outline.
        var ribbon = RoundedBox(p - new Vector2(64, 78), new Vector2(9, 42), 1f);
        var loops = MathF.Min(
            MathF.Abs(Vector2.Distance(p, new Vector2(47, 27)) - 12f) - 5f,
            MathF.Abs(Vector2.Distance(p, new Vector2(81, 27)) - 12f) - 5f);
        var knot = Vector2.Distance(p, new Vector2(64, 36)) - 8f;
        // The maximum with p.Y − 40 trims the two loops at y 40, where the lid begins; the knot is
        // added afterwards and stays whole.
        var bow = MathF.Min(MathF.Max(loops, p.Y - 40f), knot);
        // Runs from 0 at y 40 to 1 at y 120, the bottom of the box, darkening the gold and the
        // body's paper. The lid keeps one flat red.
        var shade = Math.Clamp((p.Y - 40f) / 80f, 0f, 1f);
        var gold = Color.Lerp(Color.FromHex(0xF0C766), Color.FromHex(0x9A6A1E), shade);
        var paper = lid < 0 ? Color.FromHex(0xC42A2F) : Color.Lerp(Color.FromHex(0xA01E24), Color.FromHex(0x5E0C10), shade);
        var d = MathF.Min(MathF.Min(lid, body), bow);
        return (d, ribbon < 0 || bow < 0 ? gold : paper);
    });

    private static Texture PaintCalendarCheck() => Shape((p) =>
    {
        var page = RoundedBox(p - new Vector2(64, 70), new Vector2(50, 46), 12f);
        var rings = MathF.Min(RoundedBox(p - new Vector2(42, 22), new Vector2(6, 12), 4f), RoundedBox(p - new Vector2(86, 22), new Vector2(6, 12), 4f));
        var check = MathF.Min(SegmentDistance(p, new Vector2(40, 78), new Vector2(58, 96)), SegmentDistance(p, new Vector2(58, 96), new Vector2(90, 58))) - 7f;
        var d = MathF.Min(page, rings);
        // Rings are tested first because they overlap the page's red header, which is the part
        // above y 42.
        var color = rings < 0 ? Palette.BoneDim : p.Y < 42f ? Palette.BloodBright : Palette.Bone;
        // The check is cut out of the page so it reads over any card colour.
        return (MathF.Max(d, -check), color);
    });

    private static Texture PaintFilm() => Shape((p) =>
    {
        var frame = RoundedBox(p - new Vector2(64, 64), new Vector2(54, 40), 14f);
        var play = Polygon(p, [new(52, 44), new(52, 84), new(86, 64)]);
        // The play mark is a hole in the frame, not a second colour, so whatever lies behind the
        // icon shows through it.
        return (MathF.Max(frame, -play), Palette.Bone);
    });

    private static Texture PaintWheelPointer() => Shape((p) =>
    {
        var head = Vector2.Distance(p, new Vector2(64, 42)) - 32f;
        var tip = Polygon(p, [new(36, 56), new(92, 56), new(64, 124)]);
        // The eye is a dark spot of radius 11 that changes only the colour; it is not cut out of
        // the pointer.
        var eye = Vector2.Distance(p, new Vector2(64, 42)) - 11f;
        var shade = Math.Clamp((p.Y - 10f) / 110f, 0f, 1f);
        var gold = Color.Lerp(Color.FromHex(0xF5CF6B), Color.FromHex(0x8A5A16), shade);
        return (MathF.Min(head, tip), eye < 0 ? Color.FromHex(0x3E0A0D) : gold);
    });

    private static Texture PaintWheel()
    {
        const int size = 512;
        const float c = size / 2f;
        const float outer = 252f;
        const float rimInner = 226f;
        const float hub = 46f;
        var dark = Color.FromHex(0x241D26);
        var darkEdge = Color.FromHex(0x120E14);
        var blood = Color.FromHex(0x8C171C);
        var bloodEdge = Color.FromHex(0x4A0A0E);
        var seam = Color.FromHex(0xB08A3E);
        return Paint(size, size, (x, y) =>
        {
            // Adding 0.5 measures from the pixel's middle, so columns 255 and 256 lie at −0.5 and
            // 0.5 and the wheel is symmetrical.
            var v = new Vector2(x + 0.5f - c, y + 0.5f - c);
            var r = v.Length();
            if (r > outer + 1f)
            {
                return Color.Clear;
            }

            // Clockwise angle from the top of the texture, 0…360.
            var angle = MathF.Atan2(v.X, -v.Y) * (180f / MathF.PI);
            // Atan2 gives −180° to 180°, so the left half comes out negative: a point straight to
            // the left gives −90° and becomes 270°.
            if (angle < 0f)
            {
                angle += 360f;
            }

            Color color;
            if (r >= rimInner)
            {
                var t = (r - rimInner) / (outer - rimInner);
                // The rim is lightest where t is 0.35, about radius 235, and darkens towards both
                // edges, which makes it look rounded.
                color = Color.Lerp(Color.FromHex(0xD6A446), Color.FromHex(0x6E4A14), MathF.Abs(t - 0.35f) * 1.4f);
                for (var i = 0; i < 16; i++)
                {
                    var a = i * MathF.PI / 8f;
                    // Sixteen studs stand 22.5° apart at radius 239, the middle of the rim. The
                    // even ones line up with sector centres, the odd ones with seams.
                    var stud = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * ((rimInner + outer) / 2f);
                    if (Vector2.Distance(v, stud) < 6f)
                    {
                        color = Color.FromHex(0xF7E3A8);
                    }
                }
            }
            else if (r <= hub)
            {
                // Three bands from the centre: dark up to 20, a brown ring up to 26, then gold
                // darkening towards the hub's edge.
                color = r < 20f ? Color.FromHex(0x3E0A0D) : r < 26f ? Color.FromHex(0x6E4A14) : Color.Lerp(Color.FromHex(0xE7B64F), Color.FromHex(0x8A5A16), r / hub);
            }
            else
            {
                // Sector k (0-based) spans 45k − 22.5° … 45k + 22.5°; even sectors hold coins, odd ones energy.
                var sector = (int)MathF.Floor((angle + 22.5f) / 45f) % 8;
                // This is the angle from the sector's centre, not from a seam: 0 at the centre and
                // 22.5 at either edge. The sector index above wraps in the same way, so 350° gives
                // 8, then 0, and belongs to the top wedge.
                var fromSeam = MathF.Abs(((angle + 22.5f) % 45f) - 22.5f);
                var depth = Math.Clamp((r - hub) / (rimInner - hub), 0f, 1f);
                color = sector % 2 == 0 ? Color.Lerp(darkEdge, dark, depth) : Color.Lerp(bloodEdge, blood, depth);
                var grain = Hash(x, y) * 0.05f;
                // The same grain comes off all three channels, so it changes the brightness
                // without favouring one of them.
                color = new Color(color.R - grain, color.G - grain, color.B - grain, 1f);
                // Converts the degrees left to the nearest seam into arc length at this radius, so
                // the line is 2.5 pixels wide on each side from hub to rim. A fixed angle would
                // make it a widening wedge.
                if ((22.5f - fromSeam) * (MathF.PI / 180f) * r < 2.5f)
                {
                    color = seam;
                }
            }

            // Fades the edge over one pixel: full at radius 251.5, half at 252 and clear from
            // 252.5. The early return at 253 therefore cuts off nothing visible.
            var coverage = Math.Clamp(outer + 0.5f - r, 0f, 1f);
            return color.WithAlpha(coverage);
        });
    }

    /// <summary>Distance to the segment from a to b.</summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping the projection to 0…1 measures from the nearer end once p lies past it, which
        // rounds the stroke's ends. Points a and b must differ, because their squared distance is
        // the divisor.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length();
    }
}
