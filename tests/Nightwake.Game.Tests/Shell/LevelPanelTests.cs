/*
 * Opens the level list from the menu and checks its cards, paging, unlock video, closing and level
 * starts. Tests seed a PreferenceStore through MenuDriver.Record, start the menu on it and click
 * through TestShell. Results are then read from the panel, the store, BrawnManager.Instance and
 * the requests kept by shell.Scripted. Card indexes start at 0 while level numbers start at 1, so
 * card 2 is level 3. Clicks that change the scene or open a panel need time to run before their
 * result is read.
 */
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class LevelPanelTests
{
    /// <summary>
    /// Expected names in card order, valid only for a menu in en-US, which is MenuDriver's default
    /// language.
    /// </summary>
    private static readonly string[] RoomNames = ["Open the Door", "The Moving Maze", "Survive", "Nightfall", "Burn the Witch"];
    private static readonly string[] EscapeNames = ["House of Nightmares", "Fire of Salvation", "The Great Task", "Quiet Weeping", "Against the Clock"];

    [Theory]
    [InlineData(0, null, 1)]   // fresh install: the first visit writes one level for Room
    [InlineData(1, null, 1)]   // a mode never played starts with its first level
    [InlineData(0, 3, 3)]
    [InlineData(0, 6, 5)]      // after winning level 5: five open and no more
    [InlineData(1, 0, 1)]      // a damaged count still leaves something to play
    [InlineData(1, 99, 5)]
    public void The_mode_buttons_open_the_list_with_its_names_and_as_many_levels_unlocked_as_the_record_holds(int mode, int? stored, int unlocked)
    {
        // Record marks the player as a returning one, so the fresh install case passes no store at
        // all. For Escape with null only that mode's count is left unwritten, while Room gets 1.
        var store = stored is null && mode == 0 ? null : MenuDriver.Record(5, room: mode == 0 ? stored : 1, escape: mode == 1 ? stored : null);
        using var shell = MenuDriver.Menu(store);
        var menu = shell.Menu();
        var panel = shell.Open<LevelPanel>(mode == 0 ? menu.PlayRoom : menu.PlayEscape);

        Assert.Equal(mode, BrawnManager.Instance.tempModeId);
        Assert.Equal(mode == 0 ? "Room Mode" : "Escape Mode", panel.modeTitle!.Value);
        var names = mode == 0 ? RoomNames : EscapeNames;
        for (var i = 0; i < 5; i++)
        {
            // Child 0 of a card holds its name; child 1 is the lock that IsLocked reads. A change
            // in the order of a card's children breaks both.
            Assert.Equal(names[i], panel.levelButtons[i].Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
            // With 3 unlocked, cards 0 to 2 take clicks and cards 3 and 4 show the lock.
            Assert.Equal(i < unlocked, panel.Card(i).Interactable);
            Assert.Equal(i >= unlocked, panel.IsLocked(i));
        }

        Assert.Contains("105", shell.Scripted.ArgumentsOf("ADShowNative"));
        Assert.Empty(shell.Errors);

        // A locked card starts nothing and says why.
        if (unlocked < 5)
        {
            var energy = BrawnManager.Instance.Brawns;
            // Indexes start at 0, so the unlocked count is also the index of the first locked
            // card. With all five open there is none, hence the guard.
            shell.Click(panel.Card(unlocked));
            shell.Frames(1);
            Assert.Equal("MenuScene", shell.SceneName);
            Assert.Equal(energy, BrawnManager.Instance.Brawns);
            Assert.Contains(("ADShowAlert", "Win the level before it to open this one."), shell.Scripted.Requests);
        }
    }

    /// <summary>
    /// Only energy above zero starts a level. A refused start leaves the count as it was, so -3 is
    /// not raised to 0.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(500, true, 499)]
    [InlineData(0, false, 0)]
    [InlineData(-3, false, -3)]   // a damaged count below zero is no energy
    public void Starting_a_level_spends_one_unit_and_loads_the_loading_scene_or_opens_the_energy_panel_without_energy(int energy, bool starts, int after)
    {
        var store = MenuDriver.Record(energy, room: 5);
        using var shell = MenuDriver.Menu(store);
        var panel = shell.OpenRoom();
        shell.Click(panel.Card(2));
        shell.Frames(1);

        Assert.Equal(after, BrawnManager.Instance.Brawns);
        // The stored count must agree with the one in memory, so a spent unit is not given back on
        // the next run.
        Assert.Equal(after, store.GetInt("TestBrawns"));
        Assert.Equal(starts ? "LoadScene" : "MenuScene", shell.SceneName);
        // Card 2 asks for level 3; a refused start must leave the level at 1 rather than keep the
        // clicked one.
        Assert.Equal(starts ? 3 : 1, BrawnManager.Instance.tempLevelId);
        // IsShown returns false for null, so an energy panel that was never created passes as not
        // shown.
        Assert.Equal(!starts, shell.Panel<BrawnPanel>().IsShown());
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void After_the_last_unit_is_spent_the_next_start_opens_the_energy_panel_and_spends_nothing()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(1));
        shell.Click(shell.OpenRoom().Card(0));
        shell.Frames(1);
        Assert.Equal("LoadScene", shell.SceneName);
        Assert.Equal(0, BrawnManager.Instance.Brawns);

        SceneManager.LoadScene("LoadHomeScene");
        Assert.True(shell.Until(() => shell.SceneName == "MenuScene"));
        // The same settling time that MenuDriver.Menu gives the mode buttons before they are
        // clicked.
        shell.Seconds(1.2);
        var again = shell.OpenRoom();
        shell.Click(again.Card(0));
        shell.Seconds(0.5);

        Assert.Equal("MenuScene", shell.SceneName);
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.True(shell.Panel<BrawnPanel>().IsShown());
        // The energy panel opens over the level list and does not close it.
        Assert.True(again.IsShown());
    }

    [Fact]
    public void Two_starts_before_the_loading_scene_comes_spend_one_unit_and_keep_the_first_level()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5, room: 5));
        var panel = shell.OpenRoom();
        // Called directly with level numbers, not card indexes, and with no frame between, so the
        // second request arrives while the first scene change is still pending.
        panel.GetClickLevelID(2);
        panel.GetClickLevelID(4);
        shell.Frames(2);

        Assert.Equal("LoadScene", shell.SceneName);
        // One unit from 5 leaves 4; a second spend would leave 3.
        Assert.Equal(4, BrawnManager.Instance.Brawns);
        Assert.Equal(2, BrawnManager.Instance.tempLevelId);
    }

    [Fact]
    public void The_page_arrows_wrap_round_the_two_pages_and_each_turn_tells_the_host()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5));
        var panel = shell.OpenRoom();
        Assert.True(panel.pages[0].ActiveSelf);
        Assert.False(panel.pages[1].ActiveSelf);
        // Counted before paging, so a 101 sent earlier is not mistaken for a page turn.
        var before = shell.Scripted.ArgumentsOf("ADShowNative").Count(a => a == "101");

        // Going back from page 0 must land on page 1, and going on from page 1 must land on page
        // 0, so both ends of the wrap are covered.
        shell.Click(panel.pagePrevBtn!);
        Assert.Equal(1, panel.pageIndex);
        Assert.False(panel.pages[0].ActiveSelf);
        Assert.True(panel.pages[1].ActiveSelf);

        shell.Click(panel.pageNextBtn!);
        Assert.Equal(0, panel.pageIndex);
        Assert.True(panel.pages[0].ActiveSelf);
        Assert.False(panel.pages[1].ActiveSelf);
        Assert.Equal(before + 2, shell.Scripted.ArgumentsOf("ADShowNative").Count(a => a == "101"));
    }

    [Theory]
    [InlineData("en-US", true, "Every level is unlocked!")]
    [InlineData("zh-CN", true, "恭喜成功解锁全部关卡!")]
    [InlineData("en-US", false, "Couldn't unlock the levels.")]
    [InlineData("zh-CN", false, "解锁关卡失败!")]
    public void The_unlock_video_opens_every_level_of_the_mode_only_when_watched(string language, bool watched, string toast)
    {
        var store = MenuDriver.Record(5, room: 2);
        using var shell = MenuDriver.Menu(store, language);
        var panel = shell.OpenRoom();
        shell.Click(panel.unlockBtn!);
        // Compares the whole list, so a second video request from the same click would fail.
        Assert.Equal(["Levels"], shell.Scripted.ArgumentsOf("TestADShowVideo"));

        if (watched)
        {
            // The test plays the host: it reports the outcome of the video itself, and the frame
            // run afterwards lets the game handle it.
            ScriptedHost.VideoWatched();
        }
        else
        {
            ScriptedHost.VideoClosed();
        }

        shell.Frames(1);
        var unlocked = watched ? 5 : 2;
        Assert.Equal([toast], shell.Toasts());
        // TestLevels0 is the count of mode 0. Watching raises it from 2 to 5; closing the video
        // early leaves 2.
        Assert.Equal(unlocked, store.GetInt("TestLevels0"));
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(i < unlocked, panel.Card(i).Interactable);
            Assert.Equal(i >= unlocked, panel.IsLocked(i));
        }
    }

    [Fact]
    public void The_close_button_hides_the_list_and_the_menu_takes_clicks_again()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5));
        var panel = shell.OpenRoom();
        shell.Click(panel.CloseBtn!);
        shell.Seconds(0.6);

        // The list is destroyed after its closing animation, so the next opening must build a new
        // one, as the NotSame check below confirms.
        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.Contains("106", shell.Scripted.ArgumentsOf("ADShowNative"));
        var escape = shell.Open<LevelPanel>(shell.Menu().PlayEscape);
        Assert.NotSame(panel, escape);
        Assert.Equal(EscapeNames[0], escape.levelButtons[0].Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("en-US", "Open the Door", "House of Nightmares")]
    [InlineData("zh-CN", "开门", "噩梦之家")]
    public void The_cards_name_the_levels_in_the_shell_language(string language, string firstRoom, string firstEscape)
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5), language);
        // Works for both modes, because both are shown by the same panel type with the name in
        // child 0 of the card.
        string FirstName(LevelPanel list) => list.levelButtons[0].Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;
        var rooms = shell.OpenRoom();
        Assert.Equal(firstRoom, FirstName(rooms));
        // The Room list is closed first so that the click on the menu's Escape button is not
        // caught by it.
        shell.Click(rooms.CloseBtn!);
        shell.Seconds(0.6);
        Assert.Equal(firstEscape, FirstName(shell.Open<LevelPanel>(shell.Menu().PlayEscape)));
    }
}
