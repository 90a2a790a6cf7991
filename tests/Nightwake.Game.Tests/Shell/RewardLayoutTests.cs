/*
 * Opens each reward dialog in two languages at two window sizes and measures the laid-out result,
 * without drawing or comparing pictures. The test turns rectangles into four canvas-space corners
 * with Quad, then checks the box against the canvas, the graphics against the box, the text
 * against its estimated width, and labels and buttons against one another. Text is measured with
 * rough glyph widths, not with the real font, so the limits here are estimates. Path names the
 * offending object in a failure message.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

/// <summary>
/// The reward dialogs fit the screen in both languages: each stays inside the window, every label
/// fits its rectangle at its font size, and no label or button lies over another.
/// </summary>
public class RewardLayoutTests
{
    /// <summary>
    /// Five dialogs, two languages and two sizes give 20 cases.
    /// </summary>
    public static TheoryData<string, string, int, int> Screens()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var panel in new[] { nameof(TipsPanel), nameof(GetCoinsPanel), nameof(PackPanel), nameof(SignPanel), nameof(TurnPanel) })
        {
            foreach (var language in new[] { "en-US", "zh-CN" })
            {
                data.Add(panel, language, 1280, 720);
                data.Add(panel, language, 1920, 1080);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_dialog_fits_the_screen_with_no_label_cut_off_or_covered(string name, string language, int width, int height)
    {
        // A calendar showing every look a day can have: signed, missed, today and not yet.
        var store = PreferenceStore.InMemory();
        store.SetInt("checkDayCount", 1);
        store.SetString("checkDay", SignPanel.FormatDay(RewardShell.Now.AddDays(-3)));
        store.SetInt("CheckInRecord0", 2);
        using var shell = RewardShell.Start(language, store, width: width, height: height);
        // The last arm catches whatever has no arm of its own, so a panel added to Screens needs
        // one here too, or TurnPanel would be measured in its place.
        BasePanel panel = name switch
        {
            nameof(TipsPanel) => shell.ShowDialog<TipsPanel>(),
            nameof(GetCoinsPanel) => shell.ShowDialog<GetCoinsPanel>(),
            nameof(PackPanel) => shell.ShowDialog<PackPanel>(),
            nameof(SignPanel) => shell.ShowDialog<SignPanel>(),
            _ => shell.ShowDialog<TurnPanel>(),
        };
        if (panel is TipsPanel tips)
        {
            // Gives the popup a gift name in the language under test, so its label is measured
            // with a real text and not a bare number.
            tips.UpdateContext(language == "en-US" ? "Starter Gift" : "新手礼包", null);
        }

        shell.Frames(1);
        var box = panel.formTransForm!.Find("Box")!.SceneObject.RectTransform!;
        var canvas = box.SceneObject.GetComponentInParent<Canvas>()!;
        // Canvas coordinates have their origin in the centre, so the edges lie at plus and minus
        // half the size.
        var half = canvas.CanvasSize / 2f;
        var (boxMin, boxMax) = Bounds(Quad(box));
        Assert.True(boxMin.X >= -half.X && boxMin.Y >= -half.Y && boxMax.X <= half.X && boxMax.Y <= half.Y, $"the box {boxMin}…{boxMax} leaves the screen");

        var graphics = new List<Graphic>();
        box.SceneObject.GetComponentsInChildren(graphics);
        foreach (var g in graphics)
        {
            var (min, max) = Bounds(Quad(g.RectTransform));
            // Half a unit of overhang is tolerated on each side.
            Assert.True(min.X >= boxMin.X - 0.5f && min.Y >= boxMin.Y - 0.5f && max.X <= boxMax.X + 0.5f && max.Y <= boxMax.Y + 0.5f, $"{Path(g)} sticks out of the box");
        }

        var texts = graphics.OfType<Text>().ToList();
        foreach (var text in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text.Value), $"{Path(text)} shows no text");
            Assert.True(Fits(text), $"\"{text.Value}\" ({Path(text)}) does not fit {text.RectTransform.Size} at size {text.FontSize}");
        }

        var buttons = new List<Button>();
        box.SceneObject.GetComponentsInChildren(buttons);
        // Only labels and buttons are compared with each other; a label over a plain picture
        // passes.
        var widgets = texts.Cast<Component>().Concat(buttons).ToList();
        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var a = widgets[i].SceneObject;
                var b = widgets[j].SceneObject;
                // A button's own label lies on it by design, so a pair where one object contains
                // the other is skipped, whichever comes first.
                if (IsWithin(a, b) || IsWithin(b, a))
                {
                    continue;
                }

                Assert.False(Overlap(Quad(a.RectTransform!), Quad(b.RectTransform!)), $"{Path(widgets[i])} lies over {Path(widgets[j])}");
            }
        }
    }

    /// <summary>
    /// Whether the text fits on as many lines as its rectangle holds, wrapping at spaces (and
    /// between any two Chinese characters), with generous glyph widths.
    /// </summary>
    private static bool Fits(Text text)
    {
        var size = text.RectTransform.Size;
        var em = text.FontSize;
        // Widths are in parts of the font size: 1 for characters from 0x2E80 up, which covers
        // Chinese, 0.3 for a space and 0.6 for the rest. At size 20, "Starter Gift" takes 84 for
        // the first word and 54 for the second with its space, 138 in all.
        static float Glyph(char c) => c >= 0x2E80 ? 1.0f : c == ' ' ? 0.3f : 0.6f;
        var lines = 1;
        var line = 0f;
        foreach (var word in Words(text.Value))
        {
            var w = word.Sum(Glyph) * em;
            // A single word cannot be broken, so one wider than the rectangle fails at once,
            // however many lines there are.
            if (w > size.X)
            {
                return false;
            }

            if (line + w > size.X)
            {
                lines++;
                // The space before a word is dropped when it starts a new line. In a width of 120,
                // "Starter Gift" wraps and the second line holds 48, not 54.
                line = word.TrimStart().Sum(Glyph) * em;
            }
            else
            {
                line += w;
            }
        }

        // At least one line is allowed even when the line spacing makes it taller than the
        // rectangle; the check of the font size against the height below still rejects a rectangle
        // lower than the letters.
        var room = (int)Math.Max(1, Math.Floor(size.Y / (em * text.LineSpacing)));
        return lines <= room && em <= size.Y;
    }

    /// <summary>
    /// Cuts before each space and on both sides of each character from 0x2E80 up, so the pieces
    /// joined give back the whole text. "ab 新手" becomes "ab", " ", "新" and "手".
    /// </summary>
    private static IEnumerable<string> Words(string value)
    {
        var start = 0;
        for (var i = 1; i <= value.Length; i++)
        {
            if (i == value.Length || value[i] == ' ' || value[i] >= 0x2E80 || value[i - 1] >= 0x2E80)
            {
                yield return value[start..i];
                start = i;
            }
        }
    }

    /// <summary>
    /// The corners go round the rectangle in order, because Overlap takes neighbouring entries as
    /// edges. The matrix carries scale and rotation, so the result need not be upright.
    /// </summary>
    private static Vector2[] Quad(RectTransform rect)
    {
        var (min, size) = rect.Rect;
        Vector2[] corners = [min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y)];
        return corners.Select(c => Vector2.Transform(c, rect.CanvasMatrix)).ToArray();
    }

    /// <summary>
    /// Smallest and largest X and Y taken separately, which gives the upright box around the quad
    /// even if the quad is turned.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] quad) =>
        (quad.Aggregate(Vector2.Min), quad.Aggregate(Vector2.Max));

    /// <summary>Two convex quads overlap by more than a unit when no edge separates them.</summary>
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var quad in new[] { a, b })
        {
            for (var i = 0; i < 4; i++)
            {
                var edge = quad[(i + 1) % 4] - quad[i];
                // The normal is brought to length 1 so that the tolerance below is measured in
                // canvas units.
                var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var (aMin, aMax) = Project(a, axis);
                var (bMin, bMax) = Project(b, axis);
                // A gap on one axis is enough to prove the quads apart. Spans 0 to 10 and 9.5 to
                // 20 still count as apart, since 10 is not above 9.5 + 1.
                if (aMax <= bMin + 1f || bMax <= aMin + 1f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static (float Min, float Max) Project(Vector2[] quad, Vector2 axis)
    {
        var d = quad.Select(p => Vector2.Dot(p, axis)).ToArray();
        return (d.Min(), d.Max());
    }

    /// <summary>
    /// The walk up the parents starts at inner itself, so an object counts as within itself; this
    /// also skips a label and a button on the same object.
    /// </summary>
    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.Transform; t is not null; t = t.Parent)
        {
            if (t == outer.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        // Climbs from the component up to just below the box, which yields the names innermost
        // first; they are reversed afterwards.
        for (var t = c.Transform; t is not null && t.Name != "Box"; t = t.Parent)
        {
            names.Add(t.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
