/*
 * Looks up the strokes of a single character in a table that is filled once, when the static field
 * is initialised, and only read afterwards. Build writes each shape as flat runs of numbers, S
 * turns every run into one polyline, and Strokes hands the finished Glyph to the caller or throws
 * for a character without an entry. Look-alike letters share the same point arrays, and callers
 * receive those arrays rather than copies, so they must treat them as read-only. Lookup is by
 * exact UTF-16 unit: lower case is not folded to capitals.
 */
using System.Numerics;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The hand-drawn letters of the wall writings: each character a few strokes (polylines) in a box
/// one unit tall (y down from the top line), as wide as the letter needs. Latin capitals, the
/// Cyrillic ones the writings use, two Chinese characters and the Devanagari of "जागो", whose
/// headline runs through every letter at the top.
/// </summary>
internal static class ScrawlAlphabet
{
    /// <summary>Space between letters, in units.</summary>
    public const float Gap = 0.18f;

    public readonly record struct Glyph(float Width, Vector2[][] Strokes);

    private static readonly Dictionary<char, Glyph> Letters = Build();

    /// <summary>Every character the alphabet draws.</summary>
    public static IEnumerable<char> Characters => Letters.Keys;

    /// <summary>
    /// The error gives the code point because look-alikes print the same: Latin 'P' is U+0050,
    /// Cyrillic 'Р' is U+0420, and each needs its own entry.
    /// </summary>
    public static Glyph Strokes(char c) =>
        Letters.TryGetValue(c, out var glyph) ? glyph : throw new ArgumentException($"The wall writings have no strokes for '{c}' (U+{(int)c:X4}).", nameof(c));

    /// <summary>
    /// Makes one pen stroke from alternating x and y values, so S(0, 0, 0, 1) is a line from the
    /// top left straight down to the baseline.
    /// </summary>
    private static Vector2[] S(params float[] xy)
    {
        // Integer division drops a last value without a partner, so a forgotten number gives a
        // shorter stroke and no error.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return points;
    }

    private static Dictionary<char, Glyph> Build()
    {
        // Shapes used by more than one entry. The stroke starts at the foot of the stem, goes up
        // and round the bowl, and ends back on the stem at half height; 'R' spreads it and adds a
        // leg.
        var p = new[] { S(0, 1, 0, 0, 0.45f, 0, 0.62f, 0.13f, 0.62f, 0.37f, 0.45f, 0.5f, 0, 0.5f) };
        var e = new[] { S(0.6f, 0, 0, 0, 0, 1, 0.6f, 1), S(0, 0.5f, 0.45f, 0.5f) };
        // The first point is repeated at the end, since a polyline closes only if its last point
        // returns to the start.
        var o = new[] { S(0.35f, 0, 0.1f, 0.1f, 0, 0.5f, 0.1f, 0.9f, 0.35f, 1, 0.6f, 0.9f, 0.7f, 0.5f, 0.6f, 0.1f, 0.35f, 0) };
        var c = new[] { S(0.62f, 0.15f, 0.48f, 0, 0.2f, 0, 0, 0.25f, 0, 0.75f, 0.2f, 1, 0.48f, 1, 0.62f, 0.85f) };
        var h = new[] { S(0, 0, 0, 1), S(0.6f, 0, 0.6f, 1), S(0, 0.5f, 0.6f, 0.5f) };

        // Devanagari letters hang from the headline at the top; its piece is drawn with each letter.
        const float Top = 0.12f;
        // Entries are set through the indexer, so a character listed twice keeps its last shape
        // silently instead of throwing.
        var letters = new Dictionary<char, Glyph>
        {
            [' '] = new(0.35f, []),
            ['-'] = new(0.4f, [S(0.05f, 0.55f, 0.35f, 0.55f)]),
            ['A'] = new(0.7f, [S(0, 1, 0.35f, 0, 0.7f, 1), S(0.15f, 0.6f, 0.55f, 0.6f)]),
            ['B'] = new(0.65f, [S(0, 1, 0, 0, 0.45f, 0, 0.6f, 0.12f, 0.6f, 0.35f, 0.45f, 0.47f, 0, 0.47f), S(0.45f, 0.47f, 0.65f, 0.6f, 0.65f, 0.85f, 0.5f, 1, 0, 1)]),
            ['C'] = new(0.62f, c),
            ['D'] = new(0.65f, [S(0, 0, 0, 1, 0.4f, 1, 0.65f, 0.75f, 0.65f, 0.25f, 0.4f, 0, 0, 0)]),
            ['E'] = new(0.6f, e),
            ['É'] = new(0.6f, [.. e, S(0.22f, -0.08f, 0.42f, -0.24f)]),
            ['F'] = new(0.6f, [S(0.6f, 0, 0, 0, 0, 1), S(0, 0.5f, 0.45f, 0.5f)]),
            ['G'] = new(0.65f, [S(0.65f, 0.15f, 0.5f, 0, 0.2f, 0, 0, 0.25f, 0, 0.75f, 0.2f, 1, 0.5f, 1, 0.65f, 0.8f, 0.65f, 0.55f, 0.4f, 0.55f)]),
            ['H'] = new(0.6f, h),
            ['I'] = new(0.2f, [S(0.1f, 0, 0.1f, 1)]),
            ['K'] = new(0.65f, [S(0, 0, 0, 1), S(0.6f, 0, 0, 0.6f), S(0.2f, 0.45f, 0.65f, 1)]),
            ['L'] = new(0.55f, [S(0, 0, 0, 1, 0.55f, 1)]),
            ['N'] = new(0.6f, [S(0, 1, 0, 0, 0.6f, 1, 0.6f, 0)]),
            ['O'] = new(0.7f, o),
            ['P'] = new(0.62f, p),
            ['R'] = new(0.65f, [.. p, S(0.3f, 0.5f, 0.65f, 1)]),
            ['S'] = new(0.65f, [S(0.62f, 0.12f, 0.45f, 0, 0.15f, 0, 0, 0.15f, 0, 0.35f, 0.15f, 0.47f, 0.5f, 0.53f, 0.65f, 0.65f, 0.65f, 0.87f, 0.5f, 1, 0.15f, 1, 0, 0.88f)]),
            ['T'] = new(0.7f, [S(0, 0, 0.7f, 0), S(0.35f, 0, 0.35f, 1)]),
            ['U'] = new(0.65f, [S(0, 0, 0, 0.75f, 0.15f, 1, 0.5f, 1, 0.65f, 0.75f, 0.65f, 0)]),
            ['V'] = new(0.7f, [S(0, 0, 0.35f, 1, 0.7f, 0)]),
            ['W'] = new(0.9f, [S(0, 0, 0.2f, 1, 0.45f, 0.35f, 0.7f, 1, 0.9f, 0)]),
            ['Y'] = new(0.7f, [S(0, 0, 0.35f, 0.5f, 0.7f, 0), S(0.35f, 0.5f, 0.35f, 1)]),

            // Cyrillic: the ones shaped like Latin letters share their strokes.
            ['П'] = new(0.6f, [S(0, 1, 0, 0, 0.6f, 0, 0.6f, 1)]),
            ['Р'] = new(0.62f, p),
            ['О'] = new(0.7f, o),
            ['С'] = new(0.62f, c),
            ['Н'] = new(0.6f, h),
            ['И'] = new(0.6f, [S(0, 0, 0, 1, 0.6f, 0, 0.6f, 1)]),
            ['Ь'] = new(0.62f, [S(0, 0, 0, 1, 0.45f, 1, 0.62f, 0.87f, 0.62f, 0.63f, 0.45f, 0.5f, 0, 0.5f)]),

            // 醒: the wine jar on the left, the star (sun over life) on the right.
            ['醒'] = new(1f,
            [
                S(0, 0.1f, 0.42f, 0.1f),
                S(0.04f, 0.3f, 0.04f, 0.98f),
                S(0.04f, 0.3f, 0.38f, 0.3f, 0.38f, 0.98f),
                S(0.16f, 0.12f, 0.15f, 0.56f, 0.05f, 0.62f),
                S(0.26f, 0.12f, 0.26f, 0.55f, 0.37f, 0.6f),
                S(0.05f, 0.76f, 0.37f, 0.76f),
                S(0.05f, 0.96f, 0.37f, 0.96f),
                S(0.55f, 0.05f, 0.55f, 0.42f),
                S(0.55f, 0.05f, 0.92f, 0.05f, 0.92f, 0.42f),
                S(0.55f, 0.23f, 0.92f, 0.23f),
                S(0.55f, 0.42f, 0.92f, 0.42f),
                S(0.63f, 0.48f, 0.52f, 0.68f),
                S(0.58f, 0.6f, 0.97f, 0.6f),
                S(0.6f, 0.78f, 0.94f, 0.78f),
                S(0.76f, 0.48f, 0.76f, 0.97f),
                S(0.5f, 0.97f, 1f, 0.97f),
            ]),
            ['来'] = new(1f,
            [
                S(0.12f, 0.2f, 0.88f, 0.2f),
                S(0.5f, 0.02f, 0.5f, 0.98f),
                S(0.27f, 0.31f, 0.36f, 0.45f),
                S(0.73f, 0.31f, 0.64f, 0.45f),
                S(0.04f, 0.55f, 0.96f, 0.55f),
                S(0.48f, 0.57f, 0.08f, 0.92f),
                S(0.52f, 0.57f, 0.94f, 0.92f),
            ]),

            // ज ा ग ो: "jaa-go".
            ['ज'] = new(0.7f,
            [
                S(0, Top, 0.75f, Top),
                S(0.62f, Top, 0.62f, 0.98f),
                S(0.22f, Top, 0.3f, 0.3f, 0.14f, 0.42f, 0.34f, 0.52f, 0.62f, 0.52f),
                S(0.34f, 0.52f, 0.12f, 0.64f, 0.16f, 0.8f, 0.4f, 0.84f),
            ]),
            ['\u093E'] = new(0.25f, [S(-0.1f, Top, 0.3f, Top), S(0.14f, Top, 0.14f, 0.98f)]),
            ['ग'] = new(0.62f,
            [
                S(-0.05f, Top, 0.68f, Top),
                S(0.14f, Top, 0.14f, 0.62f, 0.3f, 0.68f),
                S(0.52f, Top, 0.52f, 0.98f),
            ]),
            ['\u094B'] = new(0.25f, [S(-0.1f, Top, 0.3f, Top), S(0.14f, Top, 0.14f, 0.98f), S(0.14f, Top, -0.06f, -0.18f)]),
        };
        return letters;
    }
}
