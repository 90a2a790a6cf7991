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
    private static readonly (int W, int H)[] WindowSizes = [(1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600)];

    private static readonly string[] FontFiles = ["NotoSansCJKsc-Regular.otf", "DejaVuSans.ttf"];

    private static readonly bool[] Readings = [true, false];

    [Fact]
    public void Every_character_of_every_shipped_text_is_in_one_of_the_shipped_fonts()
    {
        var fonts = FontFiles.Select(f => FontFile.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", f)))).ToArray();
        var missing = new List<string>();
        foreach (var (code, texts) in Sheets())
        {
            foreach (var (key, text) in texts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    if (rune.Value >= ' ' && !fonts.Any(f => f.Covers(rune.Value)))
                    {
                        missing.Add($"{code} {key}: U+{rune.Value:X4}");
                    }
                }
            }
        }

        Assert.Equal([], missing);
    }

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
            foreach (var text in texts.Values)
            {
                renderer.PreloadCharacters(text);
            }

            foreach (var (w, h) in WindowSizes)
            {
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
                        if (size < usualNote * 0.75f)
                        {
                            faults.Add($"{code} {w}×{h} {key} ({(first ? "first" : "later")} reading) shrank to {size}px of {usualNote}px");
                        }
                    }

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
                    if (Fit(layout, text, box, usual, usual / 2, wrap: true) < usual)
                    {
                        faults.Add($"{code} {w}×{h} {key} shrank to {layout.FontSize}px of {usual}px");
                    }

                    smallestSubtitle = MathF.Min(smallestSubtitle, Fit(layout, text, box, largest, largest / 2, wrap: true));
                    Need(faults, layout, $"{code} {w}×{h} {key} at the largest subtitle size");
                }

                report.Add($"{code} {w}×{h}: smallest large subtitle {smallestSubtitle}px of {largest}");
            }
        }

        // The shipped fonts measured the texts, not the stand-in widths of a stack without fonts.
        Assert.True(fonts.HasFonts);
        Assert.InRange(fonts.Advance('中'), 0.95f, 1.05f);
        Assert.InRange(fonts.Advance('i'), 0.1f, 0.4f);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Concat(report)));
    });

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

    private static IEnumerable<(string Code, Dictionary<string, string> Texts)> Sheets()
    {
        var resources = new ResourceLibrary();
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
