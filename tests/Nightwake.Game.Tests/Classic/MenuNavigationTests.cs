/*
 * Drives the classic menu and the screens around it: page changes, the level loader, a new game,
 * the credits, the sound test, the promotion, coming soon and the transition scene. Most tests
 * open the menu through ClassicShell.Menu, act on a component or send input, and step time before
 * they check. Timed behavior is tested just before and just after its limit. Tests about saved
 * state fill a preference store before the run starts, because the scenes read it as they open.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Tests.Classic;

/// <summary>The classic menu's pages, back key, loading screens, credits and coming-soon screen.</summary>
public class MenuNavigationTests
{
    /// <summary>
    /// The three level lists go back to the chapter list and the other pages to the main menu. The
    /// main menu has no page above it, so Escape there opens the exit question.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "ExitMenu")]
    [InlineData("HikayeBolumleriSecme", "BolumlerMenu")]
    [InlineData("KabusBolumleriSecme", "BolumlerMenu")]
    [InlineData("KacisBolumleriSecme", "BolumlerMenu")]
    [InlineData("OptionsMenu", "MainMenu")]
    [InlineData("BolumlerMenu", "MainMenu")]
    [InlineData("ExitMenu", "MainMenu")]
    public void Escape_on_a_page_opens_its_return_page(string page, string back)
    {
        using var shell = ClassicShell.Menu();
        ClassicShell.Manager.showMenu(ClassicShell.Page(page));
        // A page takes input only after its opening has played, so Escape is held back for half a
        // second.
        shell.Seconds(0.5);
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.Equal(back, ClassicShell.Manager.CurrentMenu!.SceneObject.Name);
        Assert.False(ClassicShell.Page(page).IsOpen);
        Assert.True(ClassicShell.Page(back).IsOpen);
    }

    [Fact]
    public void A_page_takes_input_only_once_its_opening_has_played_and_none_while_it_closes()
    {
        using var shell = ClassicShell.Menu();
        var options = ClassicShell.Page("OptionsMenu");
        var group = options.GetComponent<CanvasGroup>()!;
        ClassicShell.Manager.showMenu(options);
        // Three frames in, the page is still fading: its alpha lies strictly between 0 and 1 and
        // it must refuse input.
        shell.Frames(3);
        Assert.False(group.Interactable);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        shell.Seconds(0.5);
        Assert.True(options.IsInteractive);
        Assert.True(group.Interactable && group.BlocksRaycasts);
        Assert.Equal(1f, group.Alpha);
        Assert.False(ClassicShell.Page("MainMenu").GetComponent<CanvasGroup>()!.BlocksRaycasts);

        ClassicShell.Manager.showMenu(ClassicShell.Page("MainMenu"));
        shell.Frames(2);
        // Input is cut as soon as the page starts to close, while its alpha still needs the next
        // half second to reach 0.
        Assert.False(group.Interactable);
        shell.Seconds(0.5);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_level_button_loads_the_scene_after_its_index_a_second_and_a_half_later_with_the_percent_from_0_to_100()
    {
        using var shell = ClassicShell.Menu();
        var loader = ClassicShell.Loader;
        var percents = new List<string>();
        // The loader adds one to the index it is given, so 1 loads build index 2, the first story
        // level.
        loader.LevelİndexSelect(1);
        Assert.Equal("0", loader.percent!.Value);
        shell.Seconds(1.45);
        Assert.False(loader.OnLoad);
        Assert.Equal("0-Menu", shell.SceneName);
        var loaded = shell.Until(() =>
        {
            // Runs at every poll of the wait, so it samples the percent on the way. The loader
            // goes with the menu scene, and from then on a marker is recorded instead of reading
            // its text.
            percents.Add(loader.IsAlive ? loader.percent!.Value : "gone");
            return shell.Runtime.ActiveScene.BuildIndex == 2;
        }, 120);

        Assert.True(loaded);
        Assert.Equal("Hikaye1", shell.SceneName);
        var shown = percents.TakeWhile(p => p != "gone").Select(int.Parse).ToList();
        Assert.Equal(100, shown[^1]);
        // Equal neighbors are allowed: 0, 40, 40, 100 passes, while 0, 40, 30 differs from its
        // sorted copy and fails.
        Assert.True(shown.SequenceEqual(shown.Order()), "the percent only grows: " + string.Join(",", shown));
    }

    [Fact]
    public void New_game_with_a_save_asks_first_and_yes_erases_the_progress_and_starts_the_story()
    {
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        store.SetInt("IsThereSave", 1);
        store.SetInt("CurrentLevel", 6);
        using var shell = ClassicShell.Menu(store);
        ClassicShell.Prefs.NewGameButtonBehavior();
        Assert.Equal("NewGameMenu", ClassicShell.Manager.CurrentMenu!.SceneObject.Name);
        ClassicShell.Manager.NewGameConfirm();
        // A missing key also reads as 0, so this holds whether the progress is deleted or set to
        // zero.
        Assert.Equal((0, 0, 0, 0), (store.GetInt("CurrentLevel"), store.GetInt("KabusCurrentLevel"), store.GetInt("KacisCurrentLevel"), store.GetInt("IsThereSave")));
        Assert.True(shell.Until(() => shell.SceneName == "Hikaye1", 200));
    }

    [Fact]
    public void Exit_asks_the_host_to_quit()
    {
        using var shell = ClassicShell.Menu();
        ClassicShell.Manager.ExitGame();
        Assert.Equal(1, shell.Scripted.Count("ADShowQuit"));
    }

    /// <summary>
    /// The rows stand a tenth of a second on either side of the two limits, 2 and 10 seconds.
    /// </summary>
    [Theory]
    [InlineData(1.9, false, false)]
    [InlineData(2.1, true, false)]
    [InlineData(9.9, true, false)]
    [InlineData(10.1, true, true)]
    public void Coming_soon_shows_its_text_from_2_seconds_and_returns_to_the_menu_at_10(double seconds, bool shown, bool inMenu)
    {
        using var shell = new TestShell(bootScene: ClassicTransitionScenes.ComingSoonIndex);
        var soon = SceneObject.FindObjectOfType<ComingSoon>()!;
        shell.Seconds(seconds);
        shell.Frames(1);
        Assert.Equal(inMenu ? "0-Menu" : ClassicTransitionScenes.ComingSoonName, shell.SceneName);
        // Once the menu is back, the coming-soon object belongs to a scene that has been left, so
        // its flag is read only before that.
        if (!inMenu)
        {
            Assert.Equal(shown, soon.Guı);
        }
    }

    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(30, 30, false)]
    [InlineData(1250, 700, false)]
    public void A_press_inside_the_credits_bounds_stops_them_and_one_outside_does_not(float x, float y, bool stops)
    {
        using var shell = ClassicShell.Menu();
        var credits = SceneObject.FindObjectOfType<AutoScrolling>()!;
        // Stopping first puts the credits back at their start height with no touch counted, so the
        // run starts from a known state.
        credits.StopScrol();
        credits.StartScrol();
        shell.Seconds(0.5);
        var before = credits.localPos.Y;
        shell.ClickAt(new Vector2(x, y));
        shell.Seconds(0.5);
        var moved = credits.localPos.Y - before;
        if (stops)
        {
            // The credits may still move a little before the press is taken; 10 units is a tenth
            // of a second of scrolling.
            Assert.InRange(moved, 0f, 10f);
            Assert.Equal(1, credits.Touch);
        }
        else
        {
            // Half a second at 100 units a second.
            Assert.InRange(moved, 45f, 60f);
        }

        credits.StopScrol();
        Assert.Equal(AutoScrolling.StartHeight, credits.localPos.Y);
        Assert.Equal(0, credits.Touch);
    }

    [Fact]
    public void The_credits_stop_by_themselves_past_their_top()
    {
        using var shell = ClassicShell.Menu();
        var credits = SceneObject.FindObjectOfType<AutoScrolling>()!;
        credits.StartScrol();
        // At 100 units a second this is time for 4500 units, so credits that failed to stop would
        // end far above the 3 units allowed past the top.
        shell.Seconds(45);
        Assert.InRange(credits.localPos.Y, AutoScrolling.Top, AutoScrolling.Top + 3f);
    }

    [Fact]
    public void The_sound_test_plays_the_next_clip_on_Space_and_says_which()
    {
        using var shell = ClassicShell.Menu();
        ClassicShell.Manager.showMenu(ClassicShell.Page("ExtrasMenu"));
        shell.Seconds(0.4);
        var test = SceneObject.FindObjectOfType<playaudioclips>()!;
        shell.Input.Tap(Key.Space);
        // A frame between the taps lets each one count as its own press. The first plays clip 0
        // and the second clip 1, which the label counts from one as 2.
        shell.Frames(1);
        shell.Input.Tap(Key.Space);
        shell.Frames(1);
        Assert.Equal(test.clips[1], test.Current);
        Assert.Contains(test.clips[1], test.nowPlaying!.Value, StringComparison.Ordinal);
        Assert.StartsWith("2 / ", test.nowPlaying.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_promotion_opens_only_our_own_checked_page_and_then_stays_hidden()
    {
        Assert.Equal("https", ClassicPages.GamePage.Scheme);
        // A name that is not a plain package name falls back to the game's own page, while a
        // well-formed one gives a page on the same host.
        Assert.Equal(ClassicPages.GamePage, ClassicPages.PackagePage("javascript:alert(1)"));
        Assert.Equal(ClassicPages.GamePage, ClassicPages.PackagePage("../../etc"));
        Assert.Equal(ClassicPages.GamePage.Host, ClassicPages.PackagePage("org.nightwake.two").Host);

        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        // The first run ends with this block, so the second can only know from the shared store
        // that the promotion was opened.
        using (var shell = ClassicShell.Menu(store))
        {
            SceneObject.FindObjectOfType<NewGamePanelControl>()!.OpenURL();
        }

        Assert.Equal(1, store.GetInt("NewGamePanelKontrol"));
        using var again = ClassicShell.Menu(store);
        Assert.False(SceneObject.FindObjectOfType<NewGamePanelControl>()!.NewGamePanel!.ActiveSelf);
    }

    [Fact]
    public void The_transition_scene_loads_the_level_the_last_one_named_once_and_sends_where_it_goes()
    {
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        // The key holds a level number and not a build index: 2 leads to Hikaye2, while build
        // index 2 is Hikaye1.
        store.SetInt(MiniLoading.NextLevelKey, 2);
        using var shell = new TestShell(bootScene: ClassicTransitionScenes.TransitionIndex, preferences: store);
        shell.Frames(1);
        Assert.Contains("From " + ClassicTransitionScenes.TransitionIndex + " To 2", ClassicAnalytics.Sent);
        // The key is removed once it has been read, so a later visit to the transition scene does
        // not load the same level again.
        Assert.False(store.HasKey(MiniLoading.NextLevelKey));
        Assert.Equal("Level 2", SceneObject.Find("NextLevelText")!.GetComponent<Text>()!.Value);
        Assert.True(shell.Until(() => shell.SceneName == "Hikaye2", 300));
    }
}
