/*
 * Lays out each caption of the first-run panel at its real size and fails if any is cut off,
 * shrunk or badly broken. The game runs headless to supply the panel, while a small real window
 * gives the renderer what it needs to measure the fonts. For each language the panel is switched
 * over, then the captions of its language, quality and control buttons are laid out again.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game;
using Nightwake.Game.Classic;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Story;

namespace Nightwake.Desktop.Tests;

/// <summary>The classic menu's first-run panel, measured with the shipped fonts in every language.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstRunFitTests
{
    [SkippableFact]
    public void Every_first_run_choice_reads_whole_in_its_button_with_no_character_left_alone_on_a_line() => WindowProcess.Run(static () =>
    {
        // Must come before the renderer, whose fonts need the window's graphics context; the
        // usings dispose in reverse order, so the window closes last.
        using var window = new RaylibWindow("first run", new RaylibWindowOptions { Width = 320, Height = 200, Resizable = false, VSync = false });
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "fonts"));
        using var runtime = NightwakeGame.Create(PlatformServices.Headless(new ManualClock()), PreferenceStore.InMemory(), new ScriptedHost(), SceneIndex.ClassicMenu);
        runtime.RunFrames(3);
        var panel = SceneObject.FindObjectOfType<FirstRunPanel>()!;
        Assert.True(panel.Showing);
        var layout = new TextLayout(renderer.WorldFonts.Advance);
        // Faults are gathered rather than asserted one by one, so a single run names each bad
        // caption.
        var faults = new List<string>();
        foreach (var code in TextTable.availableLanguages())
        {
            panel.ChooseLanguage(code);
            foreach (var button in panel.LanguageButtons.Concat(panel.QualityButtons).Concat(panel.ControlButtons))
            {
                // Single throws unless exactly one child of the button carries a Text.
                var caption = button!.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Text>()).Single(t => t is not null)!;
                var size = caption.RectTransform.Rect.Size;
                renderer.PreloadCharacters(caption.Value);
                layout.Layout(caption.Value, new TextLayoutSettings(size.X, size.Y, caption.FontSize, caption.MinFontSize, caption.LineSpacing, caption.Wrap));
                // Line starts and lengths count code points, not chars, hence the conversion back
                // through UTF-32.
                var lines = layout.Lines.Select(l => new string([.. layout.Codepoints.Slice(l.Start, l.Length).ToArray().SelectMany(c => char.ConvertFromUtf32(c))])).ToList();
                var what = $"{code} \"{caption.Value}\" as {string.Join(" | ", lines)} at {layout.FontSize} of {caption.FontSize}";
                // A line of one character is a fault only when the caption itself is longer than
                // that.
                if (layout.Truncated || layout.FontSize < caption.FontSize || (caption.Value.Length > 1 && lines.Any(l => l.Trim().Length < 2)))
                {
                    faults.Add(what);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    });
}
