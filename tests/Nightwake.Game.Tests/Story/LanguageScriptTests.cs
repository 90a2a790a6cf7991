/*
 * Checks the language picker's immediate-mode GUI by swapping in RecordingGui, which turns each
 * pass into one line of words that a test can compare. Picker wires the loading text and the
 * recorder to a new LanguageScript, running frames makes it draw, and LastPass holds the last
 * finished pass. Tests steer the picker through Press and ScrollTo, which the recorder answers as
 * a player's input would. The progress counter is tested directly, without a run.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Story;

public class LanguageScriptTests
{
    [Fact]
    public void The_picker_lays_out_its_texts_centred_with_one_button_per_language_and_the_test_line_in_the_corner()
    {
        using var run = new LanguageRun("en-US", shipped: true);
        var (_, gui) = Picker(out var loading);
        // The line expected below shows 37, which the counter gives from 1.48 up to 1.52 seconds,
        // so these 90 frames have to add up to about 1.5 seconds.
        run.Frames(90);

        Assert.Equal(TextTable.lookup("Main_Menu_Title"), loading.Value);
        // Each language sits in a horizontal group of its own. The trailing space in each piece
        // lets the next group, or the closing ")scroll", follow directly.
        var buttons = string.Concat(TextTable.availableLanguages().Select(code => $"H( space 20 button 50 {code} )H "));
        Assert.Equal(
            "area 0,0,1280,720 H( flex V( flex " +
            $"label 300 {TextTable.lookup("MAIN_WELCOME")} label 0 {TextTable.lookup("MAIN_INTRO")} space 20 " +
            $"label 0 {TextTable.lookup("MAIN_PROGRESSBAR").Replace("{X}", "37", StringComparison.Ordinal)} " +
            $"label 0 {TextTable.lookup("MAIN_SELECT_LANGUAGE")} scroll 100 {buttons})scroll " +
            $"flex )V flex )H )area at 0,0 {TextTable.lookup("TEST_CHARACTERS")}",
            gui.LastPass);
        Assert.DoesNotContain("#!#", gui.LastPass, StringComparison.Ordinal);
    }

    [Fact]
    public void A_language_button_switches_the_table_and_the_next_pass_speaks_that_language()
    {
        using var run = new LanguageRun("en-US", shipped: true);
        var (_, gui) = Picker(out _);
        run.Frames(1);
        Assert.Contains(TextTable.lookup("MAIN_WELCOME"), gui.LastPass, StringComparison.Ordinal);

        // The greeting is drawn before the buttons, so the pass that takes the press still carries
        // the old language. The second frame draws the pass that shows the new one.
        gui.Press = "TR";
        run.Frames(1);
        run.Frames(1);

        Assert.Equal("TR", TextTable.currentLanguage);
        Assert.Contains("label 300 Hoş geldin", gui.LastPass, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scroll_position_is_kept_between_passes()
    {
        using var run = new LanguageRun(shipped: true);
        var (picker, gui) = Picker(out _);
        gui.ScrollTo = new Vector2(0f, 42f);
        run.Frames(1);
        // With no forced position the recorder hands back whatever it is given, so 42 can reach
        // the second pass only if the picker stored it after the first.
        gui.ScrollTo = null;
        run.Frames(1);

        Assert.Equal(new Vector2(0f, 42f), picker.scrollView);
        Assert.Equal(new Vector2(0f, 42f), gui.ScrollFedIn);
    }

    [Fact]
    public void Without_a_gui_the_picker_still_labels_its_loading_text_and_draws_nothing()
    {
        using var run = new LanguageRun(shipped: true);
        var (picker, _) = Picker(out var loading);
        // Cleared before any frame runs, so the picker never has a GUI to draw on.
        picker.Gui = null;
        run.Frames(2);

        Assert.Equal(TextTable.lookup("Main_Menu_Title"), loading.Value);
        Assert.Equal(0, run.Runtime.ErrorCount);
    }

    /// <summary>
    /// The count rises by 25 a second, drops the fraction and wraps at 4 seconds: 3.999 gives
    /// 99.975, shown as 99, and 9.5 is 1.5 into the third round, so 37.5 is shown as 37.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 25)]
    [InlineData(1.5f, 37)]
    [InlineData(3.999f, 99)]
    [InlineData(4f, 0)]
    [InlineData(9.5f, 37)]
    public void The_progress_counter_runs_from_0_to_99_every_four_seconds(float seconds, int shown) =>
        Assert.Equal(shown, LanguageScript.Progress(seconds));

    private static (LanguageScript Picker, RecordingGui Gui) Picker(out Text loading)
    {
        loading = new SceneObject("LoadingText", null, rectTransform: true).AddComponent<Text>();
        var picker = new SceneObject("LanguagePicker").AddComponent<LanguageScript>();
        var gui = new RecordingGui();
        picker.loadingText = loading;
        picker.Gui = gui;
        return (picker, gui);
    }

    /// <summary>Writes down one GUI pass as a line of words; presses a chosen button and scrolls when told.</summary>
    private sealed class RecordingGui : IImmediateGui
    {
        /// <summary>
        /// Words of the pass being drawn; they become visible to a test only when LabelAt joins
        /// them.
        /// </summary>
        private readonly List<string> _pass = [];

        public string LastPass { get; private set; } = "";

        /// <summary>
        /// Text of the button to press, used up by the first match so that one setting gives one
        /// press; null presses nothing.
        /// </summary>
        public string? Press { get; set; }

        public Vector2? ScrollTo { get; set; }

        /// <summary>
        /// The position the picker passed in, kept apart from the one returned to it, so a test can
        /// tell what the picker remembered.
        /// </summary>
        public Vector2 ScrollFedIn { get; private set; }

        public void BeginArea(float x, float y, float width, float height)
        {
            _pass.Clear();
            _pass.Add($"area {x},{y},{width},{height}");
        }

        public void EndArea() => _pass.Add(")area");

        public void BeginHorizontal() => _pass.Add("H(");

        public void EndHorizontal() => _pass.Add(")H");

        public void BeginVertical() => _pass.Add("V(");

        public void EndVertical() => _pass.Add(")V");

        public void FlexibleSpace() => _pass.Add("flex");

        public void Space(float units) => _pass.Add($"space {units}");

        public void Label(string text, float width = 0f) => _pass.Add($"label {width} {text}");

        /// <summary>
        /// The corner line comes after the area has closed and ends the pass, so LastPass is
        /// published here. A picker that drew anything later would have it missing from the record.
        /// </summary>
        public void LabelAt(float x, float y, string text)
        {
            _pass.Add($"at {x},{y} {text}");
            LastPass = string.Join(' ', _pass);
        }

        public bool Button(string text, float width)
        {
            _pass.Add($"button {width} {text}");
            if (text != Press)
            {
                return false;
            }

            Press = null;
            return true;
        }

        public Vector2 BeginScrollView(Vector2 position, float height)
        {
            _pass.Add($"scroll {height}");
            ScrollFedIn = position;
            return ScrollTo ?? position;
        }

        public void EndScrollView() => _pass.Add(")scroll");
    }
}
