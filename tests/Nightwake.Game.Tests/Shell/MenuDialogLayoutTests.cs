/*
 * Opens each menu dialog in a running shell and measures it. Cases gives the dialog, language and
 * window size, Show opens it, and a channel answer asks for the optional controls. Parts then
 * collects what is visible, and Bounds turns each rectangle into canvas coordinates so that
 * Inside, Overlap and Fits compare like with like. Measuring has to wait until the pop-in has
 * ended, because a form that is still scaling gives wrong bounds.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Shell;

/// <summary>
/// The dialogs laid out at both window sizes in both languages: every text fits its rectangle at
/// its full size (by a conservative estimate of glyph widths), everything stays inside its box,
/// and no two texts, pictures or controls overlap.
/// </summary>
public class MenuDialogLayoutTests
{
    /// <summary>
    /// Turns on the optional entries together and uses a long mail address, so the dialogs are
    /// measured at their fullest.
    /// </summary>
    private const string EverythingShown =
        """{"showExit":true,"showLogout":true,"showMail":true,"mail":"nightwake.support.team@example-games.test"}""";

    /// <summary>
    /// Six dialogs in two languages at two sizes make 24 cases. The suffix in LevelPanel:1 is read
    /// by Show and stands for the list in mode 1.
    /// </summary>
    public static TheoryData<string, string, int, int> Cases()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var panel in new[] { "SettingPanel", "LevelPanel", "LevelPanel:1", "BrawnPanel", "ExitPanel", "LogoutPanel" })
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
    [MemberData(nameof(Cases))]
    public void The_dialog_fits_its_box_and_nothing_in_it_overlaps_or_is_cut_off(string which, string language, int width, int height)
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5, room: 2, escape: 2), language, width: width, height: height);
        var panel = Show(shell, which);
        // AnswerChannel answers only the listeners waiting at that moment, so the panel gets a
        // frame to start and register before it is called.
        shell.Frames(1);
        shell.AnswerChannel(EverythingShown);
        shell.Seconds(0.6);

        var box = panel.formTransForm!.Transform.GetChild(0).SceneObject.RectTransform!;
        var canvas = box.SceneObject.GetComponentInParent<Canvas>()!;
        var boxBounds = Bounds(box);
        // The canvas origin is its centre: a canvas of 1280 by 720 reaches from -640 to 640 and
        // from -360 to 360.
        var half = canvas.CanvasSize / 2f;
        Assert.True(boxBounds.Min.X >= -half.X && boxBounds.Min.Y >= -half.Y && boxBounds.Max.X <= half.X && boxBounds.Max.Y <= half.Y, $"the box {boxBounds} leaves the canvas {canvas.CanvasSize}");

        // Every caption in both languages shows its text in the language of the run.
        var captions = new List<LanguageTextComponent>();
        // Hidden captions are checked for language too, although Parts leaves them out of the
        // layout checks.
        box.SceneObject.GetComponentsInChildren(captions, includeInactive: true);
        Assert.NotEmpty(captions);
        foreach (var caption in captions)
        {
            var expected = language.StartsWith("zh", StringComparison.Ordinal) ? caption.ChineseText : caption.EnglishText;
            Assert.Equal(expected, caption.GetComponent<Text>()!.Value);
            Assert.NotEmpty(expected);
        }

        var parts = Parts(box);
        foreach (var part in parts)
        {
            var b = Bounds(part.RectTransform);
            Assert.True(Inside(b, boxBounds), $"{Path(part)} {b} leaves its box {boxBounds}");
            if (part is Text text)
            {
                Assert.True(Fits(text, b), $"\"{text.Value}\" ({text.FontSize}) does not fit {Path(part)} {b}");
            }
        }

        // Starting j at i + 1 compares each pair once and no part with itself.
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                // A part lying on its own ancestor is intended, such as a caption on its button;
                // only parts on separate branches must keep apart.
                if (IsAncestor(parts[i], parts[j]) || IsAncestor(parts[j], parts[i]))
                {
                    continue;
                }

                Assert.False(Overlap(Bounds(parts[i].RectTransform), Bounds(parts[j].RectTransform)), $"{Path(parts[i])} overlaps {Path(parts[j])}");
            }
        }
    }

    /// <summary>
    /// Maps a case name to an open panel. A name added to Cases needs a branch here, or the default
    /// throws.
    /// </summary>
    private static BasePanel Show(TestShell shell, string which)
    {
        switch (which)
        {
            case "ExitPanel":
                // Fetched hidden and then shown through its own ShowPanel, unlike the other
                // dialogs, which UIManager shows directly.
                var exit = UIManager.Instance.GetPanel<ExitPanel>()!;
                exit.ShowPanel();
                return exit;
            case "LevelPanel:1":
                // Set before the panel is shown, because the list takes its names and unlocked
                // count from the current mode.
                Nightwake.Game.Shell.BrawnManager.Instance.tempModeId = 1;
                return UIManager.Instance.ShowPanel<LevelPanel>();
            case "LevelPanel":
                return UIManager.Instance.ShowPanel<LevelPanel>();
            case "SettingPanel":
                return UIManager.Instance.ShowPanel<SettingPanel>();
            case "BrawnPanel":
                return UIManager.Instance.ShowPanel<BrawnPanel>();
            case "LogoutPanel":
                return UIManager.Instance.ShowPanel<LogoutPanel>();
            default:
                throw new ArgumentOutOfRangeException(nameof(which), which, null);
        }
    }

    /// <summary>What the player sees as separate things: texts, pictures and controls that are showing.</summary>
    private static List<Graphic> Parts(RectTransform box)
    {
        var graphics = new List<Graphic>();
        box.SceneObject.GetComponentsInChildren(graphics);
        // The box's own graphic is skipped, being the frame the others are measured against. Empty
        // texts do not count, and an image without a sprite counts only when it carries a control,
        // since its area still takes clicks.
        var parts = graphics.Where(g => g.IsActiveAndEnabled && g.Transform != box && g switch
        {
            Text t => t.Value.Length > 0,
            Image i => i.Sprite is not null || i.GetComponent<Selectable>() is not null,
            _ => false,
        }).ToList();
        return parts;
    }

    /// <summary>
    /// Text that does not wrap is tested for width only. Wrapped text is tested for height: an
    /// estimated width of 500 in a rectangle 200 wide needs 3 lines, which at size 20 and spacing
    /// 1.2 take 72 units.
    /// </summary>
    private static bool Fits(Text text, (Vector2 Min, Vector2 Max) bounds)
    {
        var size = bounds.Max - bounds.Min;
        var width = EstimatedWidth(text.Value, text.FontSize, text.Bold);
        if (!text.Wrap)
        {
            return width <= size.X;
        }

        // Any started line counts as a full one, and there is at least one line even for zero
        // width.
        var lines = Math.Max(1, (int)Math.Ceiling(width / size.X));
        return lines * text.FontSize * text.LineSpacing <= size.Y + 0.5f;
    }

    /// <summary>A generous guess at the drawn width: CJK glyphs a full em, capitals and digits wider than lower case.</summary>
    private static float EstimatedWidth(string value, float size, bool bold)
    {
        var ems = 0f;
        foreach (var c in value)
        {
            // The first matching arm wins. Map at size 20 gives 0.7 + 0.56 + 0.56 = 1.82 ems, so
            // 36.4 units, or about 38.6 in bold.
            ems += c switch
            {
                >= '\u2E80' => 1f,
                ' ' => 0.3f,
                >= 'A' and <= 'Z' or >= '0' and <= '9' or '@' or '%' or 'm' or 'w' => 0.7f,
                _ => 0.56f,
            };
        }

        return ems * size * (bold ? 1.06f : 1f);
    }

    /// <summary>
    /// Returns the upright rectangle around the transformed corners. All four are needed, because
    /// under a rotation or a flip two opposite corners no longer give the extremes.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var (min, size) = rect.Rect;
        Span<Vector2> corners = [min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y)];
        // Starting from the opposite ends of the float range lets the first corner replace both
        // values.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, rect.CanvasMatrix);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        return (lo, hi);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding from the matrix.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// Parts must share more than half a unit on both axes. If a ends at x 100, b starting at 99.6
    /// still passes, while b starting at 99 overlaps.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    /// <summary>
    /// The walk starts at the parent, so two components on the same object are not ancestors of
    /// each other and are compared for overlap.
    /// </summary>
    private static bool IsAncestor(Component a, Component b)
    {
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == a.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Names a part for the failure messages, from below the object that carries the panel down to
    /// the part itself.
    /// </summary>
    private static string Path(Component part)
    {
        var names = new List<string>();
        for (var t = part.Transform; t is not null && t.GetComponent<BasePanel>() is null; t = t.Parent)
        {
            names.Insert(0, t.Name);
        }

        return string.Join("/", names);
    }
}
