/*
 * Opens the classic menu on chosen preferences and checks how SettingPrefs turns stored progress
 * into open level buttons, and how the gift, sound, quality, language and on-screen stick choices
 * take effect and are saved. Tests that need a particular starting state seed an in-memory
 * PreferenceStore before the shell opens, since the menu reads it as it starts. Where a choice
 * must last, one shell is closed and another opened on the same store, so the stored values link
 * the two visits. The unlock ranges are checked directly on SettingPrefs.UnlockedButtons, without
 * a shell.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Storage;
using Nightwake.Game.Classic;
using Nightwake.Game.Host;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Classic;

/// <summary>The classic menu's progress, settings, locks and gift.</summary>
public class SettingPrefsTests
{
    [Fact]
    public void A_fresh_install_stores_the_chapter_starts_and_opens_the_first_button_of_each_chapter()
    {
        using var shell = ClassicShell.Menu();
        var store = shell.Preferences;

        // Progress counts from 1 and buttons from 0, so the starts 1, 10 and 20 open the buttons
        // 0, 9 and 19.
        Assert.Equal((1, 10, 20), (store.GetInt("CurrentLevel"), store.GetInt("KabusCurrentLevel"), store.GetInt("KacisCurrentLevel")));
        Assert.Equal([0, 9, 19], ClassicShell.Unlocked());
        Assert.True(ClassicShell.Prefs.giftObj!.ActiveSelf);
        Assert.Equal("1x", ClassicShell.Prefs.TotalHeartText!.Value);
        Assert.Equal(1, store.GetInt("soundopen"));
        Assert.False(AudioListener.Pause);
        Assert.Equal((1, 35f, 1), (store.GetInt("FirstOpen"), store.GetFloat("ControlSensivity"), store.GetInt("TotalHeart")));
        // Entry 0 is hidden because button 0 is open; entry 1 shows because button 1 is still
        // closed.
        Assert.False(ClassicShell.Prefs.Kilitler[0]!.ActiveSelf);
        Assert.True(ClassicShell.Prefs.Kilitler[1]!.ActiveSelf);
        Assert.Equal("Level 1", Nightwake.Engine.Core.SceneObject.Find("Level1HeaderText")!.GetComponent<Nightwake.Engine.Ui.Text>()!.Value);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Each row holds the three progress values and the buttons they open. A value n opens its
    /// chapter from the first button up to n - 1: the story from 0, kabus from 9 and kacis from 19,
    /// so 12 opens 9, 10 and 11. Zero counts as the chapter's start, while a negative value, or one
    /// below the start such as kabus 5, opens nothing in that chapter.
    /// </summary>
    public static TheoryData<int, int, int, int[]> UnlockRanges => new()
    {
        // New game: every chapter back to 0 opens its first button, as a fresh install does.
        { 0, 0, 0, [0, 9, 19] },
        { 1, 10, 20, [0, 9, 19] },
        { 5, 5, 15, [0, 1, 2, 3, 4] },
        { 9, 9, 19, [0, 1, 2, 3, 4, 5, 6, 7, 8] },

        // 10 after the story's ending also opens the first nightmare button.
        { 10, 1, 1, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { 1, 12, 22, [0, 9, 10, 11, 19, 20, 21] },
        { -3, -1, -7, [] },
    };

    [Theory]
    [MemberData(nameof(UnlockRanges))]
    public void The_progress_values_unlock_their_ranges(int story, int kabus, int kacis, int[] open) =>
        Assert.Equal(open, SettingPrefs.UnlockedButtons(story, kabus, kacis));

    /// <summary>
    /// These rows sit at or past the end of the list. Story progress runs on through the later
    /// chapters, so 29 or 40 opens all the buttons by itself.
    /// </summary>
    [Theory]
    [InlineData(29, 10, 20)]
    [InlineData(40, 0, 0)]
    [InlineData(1, 29, 29)]
    [InlineData(1, 99, 99)]
    public void Progress_at_the_last_button_or_beyond_opens_up_to_the_last_button_and_no_further(int story, int kabus, int kacis)
    {
        var open = SettingPrefs.UnlockedButtons(story, kabus, kacis);
        Assert.Equal(28, open.Max);
        Assert.True(open.Count <= SettingPrefs.ButtonCount);
        // Only story progress reaches across all chapters. With 1, 29 and 29 the story has just
        // its first button open, so the full count cannot be expected there.
        if (story >= 29)
        {
            Assert.Equal(SettingPrefs.ButtonCount, open.Count);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gift_opens_every_level_only_when_the_video_is_watched(bool watched)
    {
        using var shell = ClassicShell.Menu();
        var host = shell.Scripted;
        // UnlockLevel asks the host for the video and opens nothing yet; the result arrives
        // through VideoWatched or VideoClosed below.
        ClassicShell.Prefs.UnlockLevel();
        Assert.Equal(["Unlock"], host.ArgumentsOf("TestADShowVideo"));
        if (watched)
        {
            ScriptedHost.VideoWatched();
        }
        else
        {
            ScriptedHost.VideoClosed();
        }

        shell.Frames(2);
        Assert.Equal(watched ? "Every level is unlocked!" : "The video didn't finish.", host.ArgumentsOf("ADShowAlert").Last());
        // A watched video raises the story progress to 29, which opens every button. A closed one
        // leaves the start value 1, and with it the first button of each of the three chapters.
        Assert.Equal(watched ? 29 : 1, shell.Preferences.GetInt("CurrentLevel"));
        Assert.Equal(watched ? SettingPrefs.ButtonCount : 3, ClassicShell.Unlocked().Length);
        Assert.Equal(!watched, ClassicShell.Prefs.giftObj!.ActiveSelf);
    }

    [Fact]
    public void A_taken_gift_stays_hidden_and_every_level_stays_open_on_the_next_visit()
    {
        var store = PreferenceStore.InMemory();
        // Seeds both halves of the state: the mark that the gift was taken, and the progress of 29
        // that keeps the levels open.
        store.SetInt("giftHas", 1);
        store.SetInt("CurrentLevel", 29);
        using var shell = ClassicShell.Menu(store);
        Assert.False(ClassicShell.Prefs.giftObj!.ActiveSelf);
        Assert.Equal(SettingPrefs.ButtonCount, ClassicShell.Unlocked().Length);
    }

    /// <summary>
    /// A stored 0 becomes 1 and sound plays, 1 becomes 0 and sound pauses, and 5 stays 5 with sound
    /// playing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(5, 5, false)]
    public void The_sound_button_toggles_0_and_1_and_leaves_any_other_value(int stored, int after, bool paused)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("soundopen", stored);
        using var shell = ClassicShell.Menu(store);
        ClassicShell.Prefs.soundClick();
        Assert.Equal(after, shell.Preferences.GetInt("soundopen"));
        Assert.Equal(paused, AudioListener.Pause);
        // The sprite's place in arr shows the state: 0 while playing, 1 while paused. IndexOf
        // gives -1 for a sprite outside the array, which fails both cases.
        Assert.Equal(paused ? 1 : 0, Array.IndexOf(ClassicShell.Prefs.arr, ClassicShell.Prefs.soundButton!.Sprite));
    }

    [Fact]
    public void A_key_of_the_wrong_type_reads_as_never_written_with_one_log_line_and_the_menu_runs()
    {
        var store = PreferenceStore.InMemory();
        // Each of the three keys is present but holds another type than the integer the menu
        // reads.
        store.SetString("CurrentLevel", "seven");
        store.SetFloat("soundopen", 0.5f);
        store.SetString("QualityLevelIndex", "high");
        using var shell = ClassicShell.Menu(store);

        // "CurrentLevel" is present, so the menu does not store its start: it reads the missing 0.
        Assert.Equal(0, ClassicShell.Prefs.CurrentLevel);
        // Progress 0 opens the same first buttons as a fresh install, so the unreadable value does
        // not lock the player out.
        Assert.Equal([0, 9, 19], ClassicShell.Unlocked());
        // Filtered by key as well as by phrase, because the other two mistyped keys can log lines
        // of their own.
        Assert.Single(shell.Logs, l => l.Message.Contains("\"CurrentLevel\"", StringComparison.Ordinal) && l.Message.Contains("never written", StringComparison.Ordinal));
        Assert.Equal(QualitySettings.Lowest, QualitySettings.Level);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_quality_buttons_change_the_engine_level_and_the_choice_survives_a_restart()
    {
        var store = PreferenceStore.InMemory();
        using (var shell = ClassicShell.Menu(store))
        {
            ClassicShell.Prefs.GraphicSettings(SetQuality.High);
            Assert.Equal(5, QualitySettings.Level);
            // 12 lies above the top level and has to end at Highest instead of being taken as it
            // is.
            ClassicShell.Prefs.GraphicSettings(12);
            Assert.Equal(QualitySettings.Highest, QualitySettings.Level);
            // Low is chosen last, so it is the value the next run must find, not the 5 or the
            // highest level set before it.
            ClassicShell.Prefs.GraphicSettings(SetQuality.Low);
        }

        // A new run starts at the stored level even in the shell, before any classic scene.
        using var again = new TestShell(preferences: store);
        Assert.Equal(SetQuality.Low, QualitySettings.Level);
    }

    [Fact]
    public void A_held_quality_level_outlasts_the_stored_one_that_menus_and_chapter_levels_apply()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ClassicPrefs.QualityLevelIndex, 4);
        using var shell = ClassicShell.Menu(store);
        // The held 1 differs from the stored 4 and from the High pressed next, so whichever of
        // them got through would show in the final assertion.
        QualitySettings.Hold(1);

        ClassicShell.Prefs.GraphicSettings(SetQuality.High);
        // Loading a chapter level is the second place where the stored level is applied; the
        // frames after it let the load complete.
        Nightwake.Engine.Scenes.SceneManager.LoadScene(ClassicChapters.BuildIndexOf(20));
        shell.Frames(3);

        Assert.Equal(1, QualitySettings.Level);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_language_button_relabels_the_menu_and_the_choice_opens_the_next_visit()
    {
        var store = PreferenceStore.InMemory();
        using (var shell = ClassicShell.Menu(store))
        {
            // The code is passed in lower case and comes back from TextTable as "TR".
            ClassicShell.Prefs.ChangeLanguage("tr");
            shell.Frames(1);
            Assert.Equal("TR", TextTable.currentLanguage);
            Assert.Equal("Bölüm 1", Nightwake.Engine.Core.SceneObject.Find("Level1HeaderText")!.GetComponent<Nightwake.Engine.Ui.Text>()!.Value);
            Assert.Equal(TextTable.lookup("SoundTest_Header"), Nightwake.Engine.Core.SceneObject.Find("SoundTestText")!.GetComponent<Nightwake.Engine.Ui.Text>()!.Value);
        }

        using var again = ClassicShell.Menu(store);
        Assert.Equal("TR", TextTable.currentLanguage);
    }

    [Fact]
    public void The_options_page_s_on_screen_sticks_buttons_store_the_choice_and_mark_the_one_in_force_wherever_it_was_made()
    {
        var store = PreferenceStore.InMemory();
        using (var shell = ClassicShell.Menu(store))
        {
            // The page must be showing before the search below, which does not ask for inactive
            // objects.
            ClassicShell.Manager.showMenu(ClassicShell.Page("OptionsMenu"));
            shell.Seconds(0.5);
            var options = Nightwake.Engine.Core.SceneObject.FindObjectOfType<ClassicDesktopOptions>()!;
            Nightwake.Engine.Ui.Button?[] buttons = [options.sticksAutoButton, options.sticksAlwaysButton, options.sticksNeverButton];
            // Gives the index of the first button in the chosen colour, or -1 when none has it. It
            // cannot notice a second marked button, so the Assert.Single further down checks that
            // separately.
            int Marked() => Array.FindIndex(buttons, b => b!.TargetGraphic!.Color == QualityMarks.Chosen);
            shell.Frames(1);
            // With nothing stored, the automatic choice is the one in force.
            Assert.Equal(0, Marked());

            shell.Click(options.sticksAlwaysButton!);
            shell.Frames(1);
            Assert.Equal(StickDisplay.Always, DesktopSettings.OnScreenSticks);
            Assert.Equal(1, store.GetInt(DesktopSettings.OnScreenSticksKey));
            Assert.Equal(1, Marked());
            Assert.Single(buttons, b => b!.TargetGraphic!.Color == QualityMarks.Chosen);

            // The shell's panel changes the same choice; the page follows.
            DesktopSettings.OnScreenSticks = StickDisplay.Never;
            shell.Frames(1);
            Assert.Equal(2, Marked());
        }

        using var again = new TestShell(preferences: store);
        // Never was set through DesktopSettings and not by a button on the page, yet it must have
        // been stored all the same.
        Assert.Equal(StickDisplay.Never, DesktopSettings.OnScreenSticks);
    }
}
