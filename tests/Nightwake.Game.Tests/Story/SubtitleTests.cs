/*
 * Steps shells frame by frame and reads either the flags and words on the subtitle components or
 * the text commands the GUI drew. Altyazilar plays a track by its own clock, AltyazilarBodrum
 * shows a line when asked for by index, and AltyazilarZemin mixes a timed opening line with
 * triggered ones. A component needs one frame after it is added before its state means anything.
 * The clocks follow Time.TimeScale, which is static, so several tests set it to 1 first. Expected
 * words come from TextTable, which ties them to keys and not to a language.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Classic;

namespace Nightwake.Game.Tests.Story;

/// <summary>The story's subtitle tracks: when lines come and go, the ending's language rule, the basement's triggered lines and the box they are drawn in.</summary>
public class SubtitleTests
{
    /// <summary>Steps frames and notes, for each line, the track time at which it came up and went down.</summary>
    private static List<(string Text, float From, float To)> Record(TestShell shell, TimedSubtitles track, float untilTrackTime)
    {
        var seen = new List<(string, float, float)>();
        var showing = false;
        var from = 0f;
        // Ends by the track's clock, not by a frame count, so the time scale must be above zero or
        // the loop would not finish.
        while (track.Time_ < untilTrackTime)
        {
            shell.Frames(1);
            // Compares the flag with its value one frame earlier, so a line's times are those of
            // the frame on which the change was seen, up to one step late.
            if (track.AltyaziGoster && !showing)
            {
                from = track.Time_;
            }
            else if (!track.AltyaziGoster && showing)
            {
                // The words are read after the line went down, which works because the track keeps
                // them until the next line. A line still up when the loop ends is not added.
                seen.Add((track.GosterilecekAltYazi, from, track.Time_));
            }

            showing = track.AltyaziGoster;
        }

        return seen;
    }

    [Fact]
    public void The_drive_home_plays_its_lines_one_after_another_never_two_at_once()
    {
        using var shell = ClassicShell.Level(button: 0);
        var track = new SceneObject("Test subtitles").AddComponent<Altyazilar>();
        shell.Frames(1);
        Assert.Equal(2, track.LoadedLevel);
        var lines = Record(shell, track, 30f);

        // Tolerance for one frame of track time, 1/60 × 1.3, about 0.022 s. The limits below widen
        // from one step to three because each line starts from the frame on which the one before
        // was seen to end.
        var step = 1f / 60f * 1.3f;
        Assert.Equal(TextTable.lookup("Subtitle2"), lines[0].Text);
        Assert.InRange(lines[0].From, 1f, 1f + step);
        Assert.InRange(lines[0].To, 4f, 4f + step);

        // The second line's start time passed while the first was up: it follows at once, for its 3.5 seconds.
        Assert.Equal(TextTable.lookup("Subtitle3"), lines[1].Text);
        Assert.InRange(lines[1].From, 4f, 4f + (2 * step));
        Assert.InRange(lines[1].To, 7.5f, 7.5f + (3 * step));
        // The third line may still be up when recording stops. It is then missing from the list,
        // and its words are read from the track; Sira is 2 or 3 for the same reason.
        Assert.Equal(TextTable.lookup("Subtitle4"), lines.Count > 2 ? lines[2].Text : track.GosterilecekAltYazi);
        Assert.InRange(track.Sira, 2, 3);
    }

    [Fact]
    public void A_paused_game_starts_no_line_and_ends_none()
    {
        using var shell = ClassicShell.Level(button: 0);
        var track = new SceneObject("Test subtitles").AddComponent<Altyazilar>();
        shell.Frames(1);
        // Stopped before the first line's time at 1 s, then held for three seconds, so a clock
        // that ignored the pause would bring the line up.
        Time.TimeScale = 0f;
        shell.Seconds(3);
        Assert.False(track.AltyaziGoster);

        Time.TimeScale = 1f;
        shell.Until(() => track.AltyaziGoster, 200);
        Time.TimeScale = 0f;
        // Ten seconds is far longer than the line's own three, so it would be gone if paused time
        // counted. Sira still at 0 shows the track has not moved on.
        shell.Seconds(10);
        Assert.True(track.AltyaziGoster);
        Assert.Equal(0, track.Sira);
    }

    [Theory]
    [InlineData("TR", "TR")]
    [InlineData("ZH", "ZH")]
    [InlineData("EN", "EN")]
    public void The_ending_is_told_in_each_shipped_language_and_the_player_s_language_is_kept(string playing, string told)
    {
        using var shell = new TestShell(bootScene: SubtitleTables.EndingIndex);
        shell.Frames(1);
        // The expected words are read while the told language is current. The playing language is
        // then set before the track exists, because the track fills its list when it starts.
        TextTable.switchLanguage(told);
        var expected = TextTable.lookup("TasvirSub1");
        TextTable.switchLanguage(playing);

        var track = new SceneObject("Test subtitles").AddComponent<Altyazilar>();
        shell.Frames(1);
        Assert.Equal(11, track.AltyaziList.Length);
        Assert.Equal(expected, track.AltyaziList[0]);
        Assert.Equal(playing, TextTable.currentLanguage);
    }

    /// <summary>
    /// Eleven German lines are enough for a German ending. With ten, the last is missing and the
    /// whole ending turns English, not just that line.
    /// </summary>
    [Theory]
    [InlineData(11, "DE")]
    [InlineData(10, "EN")]
    [InlineData(0, "EN")]
    public void A_language_short_of_any_ending_line_tells_the_whole_ending_in_English_and_stays_current(int linesInGerman, string told)
    {
        using var run = new LanguageRun(buildIndex: SubtitleTables.EndingIndex);
        string[] ending = [.. Enumerable.Range(1, 11).Select(i => "TasvirSub" + i)];
        run.Language("EN", keys: ending);
        // "Yes" gives German a key even when the slice is empty. With 10, the slice ends at
        // TasvirSub10 and leaves TasvirSub11 out.
        run.Language("DE", keys: ["Yes", .. ending[..linesInGerman]]);
        TextTable.switchLanguage("DE");

        var track = new SceneObject("Test subtitles").AddComponent<Altyazilar>();
        run.Frames(1);

        // LanguageRun's texts name their key and language, as in "TasvirSub1 in DE", so a list
        // mixing two languages would show at once.
        Assert.Equal([.. ending.Select(k => $"{k} in {told}")], track.AltyaziList);
        Assert.Equal("DE", TextTable.currentLanguage);
    }

    [Theory]
    [InlineData(1.0, 4.5)] // the second line is down before the wait ends: the first follows at 4.5 s
    [InlineData(3.0, 6.0)] // the second line is still up when the wait ends: the first follows it at 6 s
    public void A_basement_line_asked_for_during_the_first_line_s_wait_shows_at_once_and_the_first_line_then_shows_its_own_words_for_its_four_seconds(double secondAt, double firstFrom)
    {
        using var shell = ClassicShell.Level(button: 2);
        var subtitles = new SceneObject("Test basement subtitles").AddComponent<AltyazilarBodrum>();
        shell.Frames(1);
        Time.TimeScale = 1f;
        var first = TextTable.lookup("Subtitle15");
        var second = TextTable.lookup("Subtitle16");

        subtitles.AltyazilariSec(0);
        Assert.Equal(first, subtitles.GosterilecekAltYazi);
        shell.Seconds(secondAt);
        Assert.False(subtitles.AltyaziGoster);
        subtitles.AltyazilariSec(1);
        Assert.True(subtitles.AltyaziGoster);
        Assert.Equal(second, subtitles.GosterilecekAltYazi);

        // Stops 0.1 s before the first line is due: at 4.4 s in the first row and at 5.9 s in the
        // second.
        shell.Seconds(firstFrom - secondAt - 0.1);
        // The second line lasts three seconds. Asked for at 1 s it is down by 4 s, before 4.4;
        // asked for at 3 s it lasts until 6 s and is still up at 5.9.
        Assert.Equal(secondAt + 3 < firstFrom - 0.1, !subtitles.AltyaziGoster);
        Assert.Equal(second, subtitles.GosterilecekAltYazi);
        shell.Seconds(0.2);
        Assert.True(subtitles.AltyaziGoster);
        Assert.Equal(first, subtitles.GosterilecekAltYazi);
        // The box has been up for 0.1 s already, so this reaches 3.9 s and the next step 4.1 s, on
        // either side of its four seconds.
        shell.Seconds(3.8);
        Assert.True(subtitles.AltyaziGoster);
        shell.Seconds(0.2);
        Assert.False(subtitles.AltyaziGoster);

        // An index with no line of its own shows nothing.
        subtitles.AltyazilariSec(7);
        Assert.False(subtitles.AltyaziGoster);
    }

    [Fact]
    public void A_basement_line_that_replaces_another_keeps_its_whole_time_when_the_replaced_one_s_time_runs_out()
    {
        using var shell = ClassicShell.Level(button: 2);
        var subtitles = new SceneObject("Test basement subtitles").AddComponent<AltyazilarBodrum>();
        shell.Frames(1);
        Time.TimeScale = 1f;

        subtitles.AltyazilariSec(2);
        shell.Seconds(2);
        subtitles.AltyazilariSec(1);
        // Now 4.5 s in: the replaced line's time has run out, while the new one, asked for at 2 s,
        // has half a second of its three left. The last step reaches 5.1 s, just past its end.
        shell.Seconds(2.5);
        Assert.True(subtitles.AltyaziGoster);
        Assert.Equal(TextTable.lookup("Subtitle16"), subtitles.GosterilecekAltYazi);
        shell.Seconds(0.6);
        Assert.False(subtitles.AltyaziGoster);
    }

    /// <summary>
    /// The font is height / 15 × size: 1080 / 15 = 72, and 108 at size 1.5. The first and third
    /// rows share the same boxes, so the player's size changes the letters and not the box.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 72, 320f, 1280f, 480f, 960f)]
    [InlineData(1280, 720, 1f, 48, 214f, 853.33f, 320f, 640f)]
    [InlineData(1920, 1080, 1.5f, 108, 320f, 1280f, 480f, 960f)]
    public void Subtitles_are_a_fifteenth_of_the_screen_tall_times_the_player_s_size_in_their_boxes(int w, int h, float size, int font, float wideX, float wideW, float narrowX, float narrowW)
    {
        using var shell = new TestShell();
        DesktopSettings.SubtitleSize = size;
        Assert.Equal(font, SubtitleStyle.FontSize(h));
        var wide = SubtitleStyle.Wide(w, h);
        var narrow = SubtitleStyle.Narrow(w, h);
        Assert.Equal(wideX, wide.X, 0.01f);
        Assert.Equal(wideW, wide.Width, 0.01f);
        Assert.Equal(narrowX, narrow.X, 0.01f);
        Assert.Equal(narrowW, narrow.Width, 0.01f);
        // For a height of 1080 the top is 900 - 270 = 630. The quarter is a whole-number division,
        // exact for both heights used here.
        Assert.Equal((h / 1.2f) - (h / 4), wide.Y, 0.01f);
        Assert.Equal(h / 2, narrow.Height);
    }

    [Fact]
    public void A_subtitle_is_drawn_white_over_a_dark_outline_on_the_part_of_its_box_that_is_on_screen()
    {
        using var shell = ClassicShell.Bench();
        var subtitles = new SceneObject("Test basement subtitles").AddComponent<AltyazilarBodrum>();
        shell.Frames(1);
        subtitles.AltyazilariSec(1);
        shell.Frames(1);
        var text = TextTable.lookup("Subtitle16");
        // Drawing one subtitle issues the same words several times, with the outline copies first
        // and the white text last on top. The last command is therefore the real text and the ones
        // before it are the outline.
        var drawn = shell.Runtime.Gui.Commands.ToArray().Where(c => c.Kind == GuiCommandKind.Text && c.Text == text).ToList();
        Assert.True(drawn.Count >= 3);
        Assert.Equal(Nightwake.Engine.Mathematics.Color.White, drawn[^1].Color);
        Assert.All(drawn.SkipLast(1), c => Assert.True(c.Color.R < 0.1f && c.Color.A > 0.5f));
        Assert.Equal(720 / 15, drawn[^1].FontSize);

        // The box reaches below the screen; the text keeps its middle and fits above the bottom edge, shrinking if it must.
        var narrow = SubtitleStyle.Narrow(1280, 720);
        var box = drawn[^1].Rect;
        Assert.Equal(narrow.Y + (narrow.Height / 2f), box.Y + (box.Height / 2f), 0.01f);
        Assert.InRange(box.Y + box.Height, 710f, 720f);
        Assert.InRange(box.Width, narrow.Width - 10f, narrow.Width);
        // The text may shrink to half its size, from 720 / 15 = 48 down to 720 / 30 = 24.
        Assert.Equal(720 / 30, drawn[^1].MinFontSize);
        // The label style is shared, so a minimum size left on it would make other labels shrink
        // too.
        Assert.Equal(0, Nightwake.Engine.Gui.Gui.Skin.Label.MinFontSize);
    }

    [Fact]
    public void While_two_subtitles_are_up_only_the_later_is_drawn_and_the_earlier_shows_again_when_it_goes()
    {
        using var shell = ClassicShell.Bench();
        var first = new SceneObject("Test first lines").AddComponent<AltyazilarBodrum>();
        var second = new SceneObject("Test second lines").AddComponent<AltyazilarBodrum>();
        shell.Frames(1);
        Time.TimeScale = 1f;
        // Distinct, because the outline repeats the same words within a frame.
        string[] Drawn() => [.. shell.Runtime.Gui.Commands.ToArray().Where(c => c.Kind == GuiCommandKind.Text).Select(c => c.Text!).Distinct()];

        first.AltyazilariSec(2);
        shell.Seconds(0.5);
        Assert.Equal([TextTable.lookup("Subtitle17")], Drawn());

        second.AltyazilariSec(1);
        shell.Frames(2);
        Assert.Equal([TextTable.lookup("Subtitle16")], Drawn());
        // The later line has been up for a little over 2.5 s of its three, so it still hides the
        // earlier one.
        shell.Seconds(2.5);
        Assert.Equal([TextTable.lookup("Subtitle16")], Drawn());

        // The later line is down after its three seconds; the earlier one has half a second left.
        shell.Seconds(0.6);
        Assert.False(second.AltyaziGoster);
        Assert.True(first.AltyaziGoster);
        Assert.Equal([TextTable.lookup("Subtitle17")], Drawn());
    }

    /// <summary>
    /// On a screen 1000 high, a box from 700 to 1100 has its middle at 900, which leaves 100 below;
    /// the visible part is thus 200 high from 800. In the last row the middle is at x = 50, so the
    /// width shrinks from 200 to 100 and the box starts at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 300f, 300f, 0f, 0f, 300f, 300f)]
    [InlineData(100f, 700f, 200f, 400f, 100f, 800f, 200f, 200f)]
    [InlineData(-50f, 600f, 200f, 400f, 0f, 600f, 100f, 400f)]
    public void The_on_screen_part_of_a_subtitle_box_keeps_its_middle(float x, float y, float w, float h, float ox, float oy, float ow, float oh)
    {
        var on = SubtitleStyle.OnScreen(new Rect(x, y, w, h), 1920, 1000);
        Assert.Equal(new Rect(ox, oy, ow, oh), on);
    }

    [Fact]
    public void Two_lines_up_at_once_show_one_at_a_time_the_newer_first_then_the_older_again_while_it_lasts()
    {
        using var shell = ClassicShell.Bench();
        var zemin = new SceneObject("Test ground floor").AddComponent<AltyazilarZemin>();
        shell.Frames(1);
        Time.TimeScale = 1f;
        // Looks at the text commands actually drawn, since the component's flags can be up for a
        // line that is hidden behind another.
        bool Drawn(string key) => shell.Runtime.Gui.Commands.ToArray().Any(c => c.Kind == GuiCommandKind.Text && c.Text == TextTable.lookup(key));

        // The note's line goes up before the opening line's time (1 s in, for 3 s).
        zemin.IlkNotuAc();
        shell.Frames(2);
        Assert.True(Drawn("Subtitle9"));
        Assert.True(shell.Until(() => zemin.AltyaziGoster, 120));
        shell.Frames(2);
        Assert.True(Drawn("Subtitle8"));
        Assert.False(Drawn("Subtitle9"));
        // The note's line is still up although it is not drawn: the newer line covers it and does
        // not end it. That is why it can return below.
        Assert.True(zemin.IlkNotTrigger);

        // The opening line lasts three seconds and the limit is four. The note's line runs for
        // about five from its start, so some of it remains afterwards.
        Assert.True(shell.Until(() => !zemin.AltyaziGoster, 60 * 4));
        shell.Frames(1);
        Assert.True(Drawn("Subtitle9"));
        Assert.False(Drawn("Subtitle8"));
    }

    [Fact]
    public void The_forest_opening_takes_the_controls_away_for_its_countdown_and_runs_time_a_little_fast()
    {
        using var shell = ClassicShell.Bench();
        var controls = new SceneObject("Test controls");
        var oldHands = new SceneObject("Test old hands");
        var newHands = new SceneObject("Test new hands");
        var intro = new SceneObject("Test intro").AddComponent<OrmanBaslangic>();
        (intro.CountDown, intro.Controls, intro.eskiel, intro.yeniel) = (40f, controls, oldHands, newHands);
        shell.Frames(1);
        Assert.False(controls.ActiveSelf);
        Assert.False(newHands.ActiveSelf);
        Assert.Equal(1.1f, Time.TimeScale);

        // Old hands go after 7.5 s of scaled time: about 6.8 s of real time at 1.1.
        shell.Seconds(6.6);
        // At 1.1 times speed, 6.6 s of real time is 7.26 s of scaled time, still short of 7.5. The
        // next 0.3 s brings it to 7.59, just past.
        Assert.True(oldHands.ActiveSelf);
        shell.Seconds(0.3);
        Assert.False(oldHands.ActiveSelf);
        shell.Until(() => controls.ActiveSelf, 60 * 40);
        // The controls must come back when the countdown is within 0.1 s of zero.
        Assert.InRange(40f - intro.CountDown, 39.9f, 40.1f);
        Assert.True(newHands.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The intro removes itself only after it has given back the controls and the normal time
        // scale, so one more frame is stepped before checking.
        shell.Frames(1);
        Assert.True(intro.IsDestroyed);
    }

    [Fact]
    public void The_ground_floor_triggers_show_their_lines_once_and_the_computer_s_line_comes_eighteen_seconds_on()
    {
        using var shell = ClassicShell.Bench();
        var zemin = new SceneObject("Test ground floor").AddComponent<AltyazilarZemin>();
        var volume = new SceneObject("Test note volume");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.AddComponent<AltyazilarZeminTetik1>().Altyazi = zemin;
        shell.Frames(1);
        Time.TimeScale = 1f;
        Assert.Equal(TextTable.lookup("Subtitle9"), zemin.AltyaziTetikliList[0]);

        // The walker and the volume both stand at the default position, so they overlap from the
        // start. The kinematic body lets the trigger notice the walker without it falling away.
        var walker = new SceneObject("Test walker");
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        shell.Frames(2);
        Assert.True(zemin.IlkNotTrigger);
        // The volume goes away once it has fired, so walking through again cannot repeat the line.
        Assert.True(volume.IsDestroyed);
        // Just past the line's five seconds.
        shell.Seconds(5.1);
        Assert.False(zemin.IlkNotTrigger);

        zemin.BilgisayarNotuAc();
        // Stops at 17.9 s and then at 18.1 s, on either side of the eighteen-second delay. Five
        // seconds later the line must be down again.
        shell.Seconds(17.9);
        Assert.False(zemin.BilgisayarTrigger);
        shell.Seconds(0.2);
        Assert.True(zemin.BilgisayarTrigger);
        shell.Seconds(5);
        Assert.False(zemin.BilgisayarTrigger);
    }

    [Fact]
    public void The_options_page_s_subtitle_size_is_kept_and_sets_how_large_the_subtitles_are()
    {
        // Both shells share this store, and the first is disposed before the second starts, so the
        // size can carry over only by having been saved.
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        using (var shell = ClassicShell.Menu(store))
        {
            // The search by name can miss the slider while the options page is inactive. The
            // fallback then reaches it through its owner, with inactive objects included.
            var slider = SceneObject.Find("SubtitleSizeSlider")?.GetComponent<Nightwake.Engine.Ui.Slider>()
                ?? SceneObject.FindObjectOfType<ClassicDesktopOptions>(includeInactive: true)!.subtitleSizeSlider!;
            slider.Value = 1.5f;
            shell.Frames(1);
            Assert.Equal(108, SubtitleStyle.FontSize(1080));
        }

        using var again = new TestShell(preferences: store);
        Assert.Equal(1.5f, DesktopSettings.SubtitleSize);
    }
}
