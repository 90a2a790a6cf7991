/*
 * Plays through the shell as a user would, clicking panel buttons and waiting for the scenes they
 * lead to, and follows the energy spent on the way. EnterLevel is the shared step: after a click
 * that starts a load it waits for a loading scene, then for the target. Level results are
 * triggered directly through LevelEnd, since no level is actually played. Time.TimeScale is shared
 * global state that pausing and ending a level rely on, so the order of pausing, clicking and
 * waiting matters.
 */
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

/// <summary>The whole road of the shell walked through its interface, clicking buttons by their place on the screen.</summary>
public class ShellRoadTests
{
    /// <summary>
    /// Levels count from 1 and the list from 0, so level 2 is levelButtons[1].
    /// </summary>
    private static Button LevelButton(LevelPanel list, int level) => list.levelButtons[level - 1].GetComponent<Button>()!;

    /// <summary>Waits for the loading scene and then for the scene it leads to.</summary>
    private static void EnterLevel(TestShell shell, string scene)
    {
        // The loading scene must be seen first. On a restart the target has the same name as the
        // current scene, so waiting for the name alone would succeed at once, before anything had
        // loaded.
        Assert.True(shell.Until(() => shell.SceneName is "LoadScene" or "LoadHomeScene", 60), "no loading scene, still in " + shell.SceneName);
        Assert.True(shell.Until(() => shell.SceneName == scene, 600), "never reached " + scene + ", stuck in " + shell.SceneName);
        // Gives the new scene two frames to set up its panels before the caller looks for them.
        shell.Frames(2);
    }

    [Fact]
    public void A_player_walks_from_the_start_screen_through_two_levels_and_back_home()
    {
        using var shell = new TestShell(bootScene: SceneIndex.HostSplash, host: new DesktopHost());
        Assert.True(shell.Until(() => shell.SceneName == "MenuScene", 600));
        shell.Seconds(1.2);
        var menu = shell.Panel<MainPanel>()!;
        Assert.Equal("10/10", menu.brawns!.Value);

        // Room mode, level 1: one energy spent.
        shell.Click(menu.PlayRoom!);
        shell.Seconds(0.5);
        var list = shell.Panel<LevelPanel>()!;
        // Only level 1 is open at first; winning it raises TestLevels0 to 2 further down.
        Assert.False(LevelButton(list, 2).Interactable);
        shell.Click(LevelButton(list, 1));
        Assert.Equal(9, BrawnManager.Instance.Brawns);
        EnterLevel(shell, "Room1");
        // Accepts a menu panel that was destroyed as well as one that is merely hidden; IsAlive is
        // tested first so that a destroyed panel's scene object is not read.
        Assert.False(menu.IsAlive && menu.SceneObject.ActiveSelf);

        // Pause and resume.
        var hud = shell.Panel<GamePanel>()!;
        shell.Click(hud.pauseBtn!);
        Assert.Equal(0f, Time.TimeScale);
        // The pause panel has to appear while game time stands still, so its opening cannot depend
        // on scaled time.
        shell.Seconds(0.4);
        shell.Click(shell.Panel<PausePanel>()!.resumeBtn!);
        Assert.Equal(1f, Time.TimeScale);

        // Win: level 2 unlocks; next spends one more and loads level 2.
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
        shell.Seconds(0.5);
        Assert.Equal(2, shell.Preferences.GetInt("TestLevels0"));
        shell.Click(shell.Panel<WinPanel>()!.nextBtn!);
        Assert.Equal(8, BrawnManager.Instance.Brawns);
        EnterLevel(shell, "Room2");

        // Lose, retry (one more), lose again, home.
        LevelEnd.FailLevel();
        shell.Seconds(0.5);
        shell.Click(shell.Panel<LostPanel>()!.restartBtn!);
        Assert.Equal(7, BrawnManager.Instance.Brawns);
        EnterLevel(shell, "Room2");
        LevelEnd.FailLevel();
        shell.Seconds(0.5);
        shell.Click(shell.Panel<LostPanel>()!.homeBtn!);
        EnterLevel(shell, "MenuScene");
        shell.Seconds(0.5);
        // Three charges after the first entry would be wrong: entry, next and retry cost one each,
        // 10 - 3 = 7, and going home is free. Below the maximum the refill timer is shown.
        Assert.Equal("7/10", shell.Panel<MainPanel>()!.brawns!.Value);
        Assert.True(shell.Panel<MainPanel>()!.brawnsTime!.SceneObject.ActiveSelf);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void With_no_energy_left_starting_a_level_opens_the_energy_panel_instead()
    {
        // One unit pays for entering the level and leaves 0, so the retry after losing is the
        // first start that cannot be paid.
        var store = MenuDriver.Record(energy: 1);
        using var shell = MenuDriver.Menu(store);
        var list = shell.OpenRoom();
        shell.Click(LevelButton(list, 1));
        EnterLevel(shell, "Room1");
        Time.TimeScale = 0f;
        LevelEnd.FailLevel();
        shell.Seconds(0.5);
        shell.Click(shell.Panel<LostPanel>()!.restartBtn!);
        shell.Seconds(0.5);
        Assert.True(shell.Panel<BrawnPanel>()!.SceneObject.ActiveSelf);
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        // The refused restart must leave the player where they were, with no load started and the
        // energy not pushed below zero.
        Assert.Equal("Room1", shell.SceneName);
    }

    [Fact]
    public void Restarting_from_a_pause_taken_the_moment_a_level_appears_still_loads_the_level()
    {
        // The loading panel is still fading out (in game time, frozen by the pause) when the
        // restart shows it again: it must not be destroyed half-way through its new bar.
        using var shell = MenuDriver.Menu(MenuDriver.Record(energy: 5));
        var list = shell.OpenRoom();
        shell.Click(LevelButton(list, 1));
        EnterLevel(shell, "Room1");
        shell.Click(shell.Panel<GamePanel>()!.pauseBtn!);
        shell.Seconds(0.4);
        shell.Click(shell.Panel<PausePanel>()!.restartBtn!);
        EnterLevel(shell, "Room1");
        // Entering costs one and restarting another, 5 - 2 = 3, so the restart is charged once
        // even though the loading panel is reused.
        Assert.Equal(3, BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void Each_reward_button_of_the_menu_opens_its_dialog()
    {
        using var shell = MenuDriver.Menu();
        var menu = shell.Panel<MainPanel>()!;
        var opened = new List<string>();
        foreach (var (button, name) in new (Button?, string)[] { (menu.coinsBtn, "GetCoinsPanel"), (menu.packBtn, "PackPanel"), (menu.signBtn, "SignPanel"), (menu.turnBtn, "TurnPanel") })
        {
            shell.Click(button!);
            shell.Seconds(0.5);
            Assert.True(UIManager.Instance.IsRegistered(name), name + " did not open");
            opened.Add(name);
            // Closes the dialog by its registered name and waits, so that it does not cover the
            // next button when that is clicked.
            UIManager.Instance.HidePanel(name);
            shell.Seconds(0.7);
        }

        Assert.Equal(4, opened.Count);
    }
}
