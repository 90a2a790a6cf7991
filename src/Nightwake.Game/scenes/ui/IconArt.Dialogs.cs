/*
 * Paints the dialog icons, mostly as thick strokes: Segment gives the distance to a line, the
 * minimum joins several lines, and subtracting a radius gives them width and round ends. The moon
 * and video mark combine filled shapes instead. Each painter returns a signed distance, negative
 * inside, with the colour for that point.
 */
using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Scenes.Ui;

/// <summary>The icons of the menu's dialogs: close, page arrows, the video mark, the tick and the moon.</summary>
public static partial class IconArt
{
    public static Sprite Close => Get("close", PaintClose);

    public static Sprite ChevronLeft => Get("chevronleft", () => PaintChevron(mirror: false));

    public static Sprite ChevronRight => Get("chevronright", () => PaintChevron(mirror: true));

    /// <summary>A play mark in a screen frame: "watch a video for this".</summary>
    public static Sprite Video => Get("video", PaintVideo);

    public static Sprite Check => Get("check", PaintCheck);

    /// <summary>A crescent moon, for the page of levels still to come.</summary>
    public static Sprite Moon => Get("moon", PaintMoon);

    private static Texture PaintClose() => Shape((p) =>
    {
        var d = MathF.Min(Segment(p, new Vector2(32, 32), new Vector2(96, 96)), Segment(p, new Vector2(96, 32), new Vector2(32, 96))) - 10f;
        return (d, Palette.Bone);
    });

    private static Texture PaintChevron(bool mirror) => Shape((p) =>
    {
        // Flips the point, not the drawing: the left arrow's tip at x 40 then appears at 128 − 40
        // = 88, so both arrows share one set of coordinates.
        var q = mirror ? new Vector2(128f - p.X, p.Y) : p;
        var d = MathF.Min(Segment(q, new Vector2(82, 22), new Vector2(40, 64)), Segment(q, new Vector2(40, 64), new Vector2(82, 106))) - 11f;
        return (d, Palette.Bone);
    });

    private static Texture PaintVideo() => Shape((p) =>
    {
        // The absolute value hollows out the filled box, leaving an outline 6 units to either side
        // of its edge.
        var frame = MathF.Abs(RoundedBox(p - new Vector2(64, 64), new Vector2(54, 40), 12f)) - 6f;
        var play = Polygon(p, [new(52, 42), new(90, 64), new(52, 86)]);
        return (MathF.Min(frame, play), play < 0 ? Palette.BloodBright : Palette.Bone);
    });

    private static Texture PaintCheck() => Shape((p) =>
    {
        var d = MathF.Min(Segment(p, new Vector2(26, 66), new Vector2(52, 92)), Segment(p, new Vector2(52, 92), new Vector2(102, 36))) - 11f;
        return (d, Palette.Bone);
    });

    private static Texture PaintMoon() => Shape((p) =>
    {
        var disc = Vector2.Distance(p, new Vector2(60, 66)) - 48f;
        var bite = Vector2.Distance(p, new Vector2(84, 50)) - 40f;
        var shade = Math.Clamp((p.Y - 18f) / 100f, 0f, 1f);
        // The maximum with the negated bite cuts the second circle out of the disc. At (84, 50)
        // the disc gives about −19 but the negated bite gives 40, so the point is outside.
        return (MathF.Max(disc, -bite), Color.Lerp(Palette.Bone, Palette.BoneDim, shade));
    });

    /// <summary>Distance to a line segment.</summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // h is how far along the segment the nearest point lies, clamped to stay between the ends.
        // For a segment from (0, 0) to (40, 0) and p (50, 10), 1.25 becomes 1 and the distance is
        // about 14.1. The ends must differ, or this divides zero by zero.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length();
    }
}
