/*
 * Checks the shipped texts against the shipped fonts in three ways: by the font files' own
 * coverage, by the glyphs the renderer makes, and by laying the texts out in the boxes the game
 * computes for notes and subtitles. Sheets gives each test one dictionary of texts per language.
 * The two tests that need a window run in a child process, so their bodies are static lambdas that
 * reach shared data through static members only. Fit leaves its result in the TextLayout passed to
 * it and Need reads it from there, so Need must follow the Fit it judges. Faults are gathered in a
 * list and asserted at the end, so that one run names them together.
 */
using System.Xml.Linq;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Resources;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// The story's notes and subtitles in every shipped language, laid out with the shipped fonts at
/// the window sizes players use: every character has a glyph, and nothing is cut off.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoryTextFitTests
{
    /// <summary>
    /// Wide, 4:3 and very wide shapes are mixed, because the boxes are computed from both width and
    /// height.
    /// </summary>
    private static readonly (int W, int H)[] WindowSizes = [(1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600)];

    private static readonly string[] FontFiles = ["NotoSansCJKsc-Regular.otf", "DejaVuSans.ttf"];

    /// <summary>
    /// True is the first reading of a note and false a later one; the picture and the back button
    /// are placed by this flag.
    /// </summary>
    private static readonly bool[] Readings = [true, false];

    /// <summary>
    /// Reads the font files directly and opens no window, so it also runs where there is no
    /// display.
    /// </summary>
    [Fact]
    public void Every_character_of_every_shipped_text_is_in_one_of_the_shipped_fonts()
    {
        var fonts = FontFiles.Select(f => FontFile.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", f)))).ToArray();
        var missing = new List<string>();
        foreach (var (code, texts) in Sheets())
        {
            foreach (var (key, text) in texts)
            {
                // Runes keep a character outside the basic plane whole; looping over chars would
                // look up its two surrogates separately and find neither.
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as line breaks need no glyph and are passed over.
                    // One font covering the character is enough.
                    if (rune.Value >= ' ' && !fonts.Any(f => f.Covers(rune.Value)))
                    {
                        missing.Add($"{code} {key}: U+{rune.Value:X4}");
                    }
                }
            }
        }

        Assert.Equal([], missing);
    }

    /// <summary>
    /// Goes further than coverage: a font can list a character and still give it an empty glyph.
    /// The window is opened before the renderer, and the using declarations release them in the
    /// opposite order.
    /// </summary>
    [SkippableFact]
    public void Every_character_of_every_shipped_text_draws_ink_or_is_a_space_that_takes_its_room() => WindowProcess.Run(static () =>
    {
        using var window = new RaylibWindow("story glyphs", new RaylibWindowOptions { Width = 320, Height = 200, Resizable = false, VSync = false });
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "fonts"));
        var fonts = renderer.WorldFonts;
        var faults = new List<string>();
        foreach (var (code, texts) in Sheets())
        {
            foreach (var (key, text) in texts)
            {
                renderer.PreloadCharacters(text);
                foreach (var rune in text.EnumerateRunes())
                {
                    var cp = rune.Value;
                    if (FontStack.IsIgnorable(cp))
                    {
                        continue;
                    }

                    // A space has no ink to look for, so it must instead advance by more than a
                    // twentieth of an em; other characters need a glyph that has ink.
                    var drawn = FontStack.IsSpace(cp) ? fonts.Advance(cp) > 0.05f : fonts.TryGetGlyph(cp, out var glyph) && glyph.HasInk;
                    if (!drawn)
                    {
                        faults.Add($"{code} {key}: U+{cp:X4} draws nothing");
                    }
                }
            }
        }

        // The gravestone's ideographic space stands a character wide between the two names.
        renderer.PreloadCharacters("中 0.\u00A0\u2002\u2003\u2007\u2008\u2009\u200A\u3000");
        // Advances are in ems, so the Chinese character's own width is the yardstick for the
        // ideographic space.
        var em = fonts.Advance('中');
        Assert.InRange(fonts.Advance(0x3000), em - 0.01f, em + 0.01f);
        // The no-break space must match the plain space, the figure space a digit and the
        // punctuation space a full stop, exactly.
        Assert.Equal(fonts.Advance(' '), fonts.Advance(0xA0));
        Assert.Equal(fonts.Advance('0'), fonts.Advance(0x2007));
        Assert.Equal(fonts.Advance('.'), fonts.Advance(0x2008));
        Assert.InRange(fonts.Advance(0x2003), 0.95f, 1.05f);
        Assert.InRange(fonts.Advance(0x2002), 0.45f, 0.55f);
        // The hair space must have some width, yet stay narrower than the thin space.
        Assert.InRange(fonts.Advance(0x200A), 0.01f, fonts.Advance(0x2009) - 0.01f);
        var gravestone = new TextLayout(fonts.Advance);
        // Five characters of about one em each at size 10 come to 50. A lost ideographic space
        // would give about 40 and fall outside the range.
        gravestone.Layout("爱妻\u3000玛莎", new TextLayoutSettings(0f, 0f, 10f, 0f, 1.15f, Wrap: false));
        Assert.InRange(gravestone.Width, 49f, 51f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });

    [SkippableFact]
    public void Notes_and_subtitles_fit_their_boxes_at_every_window_size_in_every_language() => WindowProcess.Run(static () =>
    {
        using var window = new RaylibWindow("story texts", new RaylibWindowOptions { Width = 320, Height = 200, Resizable = false, VSync = false });
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "fonts"));
        var fonts = renderer.WorldFonts;
        var layout = new TextLayout(fonts.Advance);
        var faults = new List<string>();
        var report = new List<string>();
        foreach (var (code, texts) in Sheets())
        {
            // The language's characters are loaded before the first layout, since the layout
            // measures with the renderer's fonts.
            foreach (var text in texts.Values)
            {
                renderer.PreloadCharacters(text);
            }

            foreach (var (w, h) in WindowSizes)
            {
                // Kept over both readings, for the report line only.
                var smallest = float.MaxValue;
                foreach (var first in Readings)
                {
                    var picture = NoteOpen.PictureRect(first, w, h);
                    var words = NoteOpen.WordsRect(picture);
                    foreach (var (key, text) in texts.Where(t => t.Key.StartsWith("Note_", StringComparison.Ordinal)))
                    {
                        var usualNote = NoteOpen.WordsFontSize(picture);
                        var size = Fit(layout, text, words, usualNote, NoteOpen.SmallestFontSize, wrap: true);
                        smallest = MathF.Min(smallest, size);
                        Need(faults, layout, $"{code} {w}×{h} {key} ({(first ? "first" : "later")} reading)");
                        // Fitting by shrinking too far also counts as a fault: with a usual size
                        // of 40px, 30px passes and 29px does not.
                        if (size < usualNote * 0.75f)
                        {
                            faults.Add($"{code} {w}×{h} {key} ({(first ? "first" : "later")} reading) shrank to {size}px of {usualNote}px");
                        }
                    }

                    // The label starts from a twentieth of the window's width, 64px at 1280, and
                    // stays on one line. The indexer throws if a language lacks the key.
                    Fit(layout, texts["RetunButton_Header"], NoteOpen.ButtonRect(first, w, h), w / 20, NoteOpen.SmallestFontSize, wrap: false);
                    Need(faults, layout, $"{code} {w}×{h} back label ({(first ? "first" : "later")} reading)");
                }

                report.Add($"{code} {w}×{h}: smallest note {smallest}px of {NoteOpen.WordsFontSize(NoteOpen.PictureRect(true, w, h))}");
                var usual = SubtitleStyle.FontSize(h, DesktopSettings.DefaultSubtitleSize);
                var largest = SubtitleStyle.FontSize(h, DesktopSettings.MaxSubtitleSize);
                var smallestSubtitle = float.MaxValue;
                foreach (var (key, text) in texts.Where(t => t.Key.StartsWith("Subtitle", StringComparison.Ordinal) || t.Key.StartsWith("TasvirSub", StringComparison.Ordinal)))
                {
                    var box = SubtitleStyle.OnScreen(key.StartsWith("Tasvir", StringComparison.Ordinal) ? SubtitleStyle.Wide(w, h) : SubtitleStyle.Narrow(w, h), w, h);
                    // At the default size a subtitle may not shrink at all. The floor of half the
                    // size lets the fault say how far it had to go, and a text cut off there is
                    // caught too, being below the usual size.
                    if (Fit(layout, text, box, usual, usual / 2, wrap: true) < usual)
                    {
                        faults.Add($"{code} {w}×{h} {key} shrank to {layout.FontSize}px of {usual}px");
                    }

                    // At the largest size shrinking is allowed down to half, but cutting is not.
                    // This second Fit replaces the first one's result, so Need judges the large
                    // size.
                    smallestSubtitle = MathF.Min(smallestSubtitle, Fit(layout, text, box, largest, largest / 2, wrap: true));
                    Need(faults, layout, $"{code} {w}×{h} {key} at the largest subtitle size");
                }

                report.Add($"{code} {w}×{h}: smallest large subtitle {smallestSubtitle}px of {largest}");
            }
        }

        // The shipped fonts measured the texts, not the stand-in widths of a stack without fonts.
        Assert.True(fonts.HasFonts);
        // A Chinese character must be about one em wide and an i much narrower; no single width
        // for all characters could pass both ranges.
        Assert.InRange(fonts.Advance('中'), 0.95f, 1.05f);
        Assert.InRange(fonts.Advance('i'), 0.1f, 0.4f);
        // The report is joined to the faults, so a failure also shows how small the texts became
        // at each size.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Concat(report)));
    });

    /// <summary>
    /// Lays the text out in the box, shrinking from size towards smallest, and returns the size
    /// reached. Lines and truncation stay in the layout until the next call.
    /// </summary>
    private static float Fit(TextLayout layout, string text, Rect box, int size, int smallest, bool wrap)
    {
        layout.Layout(text, new TextLayoutSettings(box.Width, box.Height, size, smallest, 1.15f, wrap));
        return layout.FontSize;
    }

    private static void Need(List<string> faults, TextLayout layout, string what)
    {
        if (layout.Truncated)
        {
            faults.Add($"{what} is cut off at {layout.FontSize}px");
        }
    }

    /// <summary>
    /// Reads each language only when the caller's loop reaches it. A missing sheet throws, and so
    /// does an entry without a name or with one already used, so a broken sheet cannot pass as a
    /// short one.
    /// </summary>
    private static IEnumerable<(string Code, Dictionary<string, string> Texts)> Sheets()
    {
        var resources = new ResourceLibrary();
        // The language files must be registered before Load can be asked for a sheet.
        LanguageResources.Register(resources);
        foreach (var code in new[] { "EN", "ZH", "TR" })
        {
            var file = resources.Load<LanguageFile>(TextTable.SheetPath(code, "Main")) ?? throw new FileNotFoundException(code);
            using var stream = file.Open();
            var sheet = XDocument.Load(stream).Root ?? throw new InvalidDataException(code);
            yield return (code, sheet.Elements("entry").ToDictionary(e => (string)e.Attribute("name")!, e => e.Value, StringComparer.Ordinal));
        }
    }
}
