/*
 * Checks TextLayout's line breaking, shrinking and cutting with invented character widths, so that
 * the expected lines can be worked out by hand without a font or a window. Each test lays text out
 * with Advance as the measure and then reads the lines, size, height or truncation from the
 * layout. Lines joins the result with bars, which lets a whole layout be compared as one string.
 */
using System.Text;
using Nightwake.Engine.Raylib;

namespace Nightwake.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Half an em for every character, a whole one for CJK and the ellipsis: at size 10 a Latin
    // letter is 5 units wide and a Chinese one 10.
    private static float Advance(int c) => TextLayout.IsCjk(c) || c == TextLayout.EllipsisCodepoint ? 1f : 0.5f;

    /// <summary>
    /// "the quick" is nine characters, 45 units, and fits a width of 45 because the space after it
    /// is not counted. Width 0 means no wrapping, though line breaks still count. A hyphen ends its
    /// line. A full-width comma may not begin a line, so 始 moves down with it; an opening bracket
    /// may not end one, so 「 moves down although 30 units had room for it. The thin and ideographic
    /// spaces break and vanish, while the no-break space holds its words together.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 50f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 45f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 0f, "the quick brown fox")]
    [InlineData("one\ntwo\n\nthree", 0f, "one|two||three")]
    [InlineData("one   \ntwo", 100f, "one|two")]
    [InlineData("well-known fact", 40f, "well-|known|fact")]
    [InlineData("开始游戏开始游戏", 30f, "开始游|戏开始|游戏")]
    [InlineData("开始游戏 Start the game", 60f, "开始游戏|Start the|game")]
    [InlineData("开始游戏Start", 50f, "开始游戏|Start")]
    [InlineData("开始，游戏", 20f, "开|始，|游戏")]
    [InlineData("他说「走吧」", 30f, "他说|「走|吧」")]
    [InlineData("abcdefghij", 30f, "abcdef|ghij")]
    [InlineData("one\u2009two\u00A0three", 50f, "one|two\u00A0three")]
    [InlineData("爱妻\u3000玛莎", 30f, "爱妻|玛莎")]
    public void Lines_break_at_spaces_between_cjk_characters_and_at_line_breaks(string text, float width, string expected)
    {
        var layout = new TextLayout(Advance);
        layout.Layout(text, new TextLayoutSettings(width, 0f, 10f));
        Assert.Equal(expected, Lines(layout));
        Assert.Equal(10f, layout.FontSize);
    }

    [Fact]
    public void Line_widths_leave_out_trailing_spaces()
    {
        var layout = new TextLayout(Advance);
        // With its spaces "ab  cd" would take 30 units, more than 25, so it breaks into two lines
        // of 10 each.
        layout.Layout("ab  cd  ", new TextLayoutSettings(25f, 0f, 10f));
        Assert.Equal([10f, 10f], layout.Lines.Select(l => l.Width));
        // Two lines are one size high plus one line step of 1.15 times the size.
        Assert.Equal(10f + 11.5f, layout.Height, 3);
    }

    /// <summary>
    /// In the second row the text is 9.5 em long: 47.5 units at size 5, but 57 at size 6, where two
    /// lines would be too high. In the third, the word shrinks to 6 (48 units) rather than being
    /// split at a larger size. A minimum of 0 turns shrinking off, and the text may then run past
    /// the height without counting as truncated.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 50f, 30f, 10f, 4f, 10f, "the quick|brown fox")]
    [InlineData("the quick brown fox", 50f, 10f, 10f, 4f, 5f, "the quick brown fox")]
    [InlineData("Incomprehensible", 50f, 20f, 10f, 4f, 6f, "Incomprehensible")]
    [InlineData("the quick brown fox", 50f, 10f, 10f, 0f, 10f, "the quick|brown fox")]
    public void Best_fit_shrinks_only_as_far_as_needed_and_never_below_the_minimum(
        string text, float width, float height, float size, float minSize, float expectedSize, string expectedLines)
    {
        var layout = new TextLayout(Advance);
        layout.Layout(text, new TextLayoutSettings(width, height, size, minSize));
        Assert.Equal(expectedSize, layout.FontSize);
        Assert.Equal(expectedLines, Lines(layout));
        Assert.False(layout.Truncated);
    }

    /// <summary>
    /// The ellipsis must fit too: at size 8 "the quick" takes 36 units and the ellipsis 8, 44 of
    /// 45. A height of 22 holds two lines (17.2) but not three (26.4). In the last row the space
    /// before the ellipsis is dropped.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps over the lazy dog", true, 45f, 10f, 10f, 8f, "the quick…")]
    [InlineData("the quick brown fox jumps over the lazy dog", true, 45f, 22f, 10f, 8f, "the quick|brown fox…")]
    [InlineData("开始游戏开始游戏", true, 30f, 10f, 10f, 10f, "开始…")]
    [InlineData("abcdefghij", false, 30f, 10f, 10f, 10f, "abcd…")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", true, 30f, 10f, 10f, 10f, "abcd…")]
    [InlineData("abc defghij", false, 30f, 10f, 10f, 10f, "abc…")]
    public void What_still_overflows_at_the_minimum_size_is_cut_with_an_ellipsis(
        string text, bool wrap, float width, float height, float size, float minSize, string expected)
    {
        var layout = new TextLayout(Advance);
        layout.Layout(text, new TextLayoutSettings(width, height, size, minSize, Wrap: wrap));
        Assert.Equal(expected, Lines(layout));
        Assert.True(layout.Truncated);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 1e-3f));
        Assert.True(layout.Height <= height + 1e-3f);
    }

    /// <summary>
    /// One layout is used for many texts, so a second call must start afresh; if it appended, the
    /// code point count would double.
    /// </summary>
    [Fact]
    public void Laying_out_the_same_text_again_gives_the_same_lines_without_growing_the_buffers()
    {
        var layout = new TextLayout(Advance);
        var settings = new TextLayoutSettings(45f, 10f, 10f, 8f);
        const string text = "the quick brown fox jumps over the lazy dog";
        layout.Layout(text, settings);
        var first = Lines(layout);
        var used = layout.Codepoints.Length;
        layout.Layout(text, settings);
        Assert.Equal(first, Lines(layout));
        Assert.Equal(used, layout.Codepoints.Length);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_height()
    {
        var layout = new TextLayout(Advance);
        layout.Layout("", new TextLayoutSettings(100f, 100f, 10f, 5f));
        Assert.Empty(layout.Lines);
        Assert.Equal(0f, layout.Height);
    }

    private static string Lines(TextLayout layout)
    {
        var sb = new StringBuilder();
        foreach (var line in layout.Lines)
        {
            // After an empty first line the builder is still empty, so its length alone would lose
            // the bar before the second line.
            if (sb.Length > 0 || line != layout.Lines[0])
            {
                sb.Append('|');
            }

            // Start and Length count code points, not chars, so they index Codepoints and not the
            // original string.
            foreach (var c in layout.Codepoints.Slice(line.Start, line.Length))
            {
                sb.Append(char.ConvertFromUtf32(c));
            }
        }

        return sb.ToString();
    }
}
