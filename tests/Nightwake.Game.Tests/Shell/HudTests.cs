/*
 * Plays a level through simulated clicks, keys and the pointer, and checks the HUD, the hint
 * video, the pause panel and the movement stick. Level starts a shell, picks mode and level, loads
 * that scene and runs two frames, after which Hud finds the panel. The tests then alternate input
 * with frames or simulated seconds, because queued input takes effect only when a frame runs.
 * Time.TimeScale is the shared sign of a pause: 0 while paused and 1 when running.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class HudTests
{
    /// <summary>A shell level (Room2) with its HUD up.</summary>
    private static TestShell Level(int mode = 0, int level = 2)
    {
        var shell = new TestShell(bootScene: SceneIndex.Start);
        // Mode and level have to be set before the scene name is read, since the name depends on
        // them.
        BrawnManager.Instance.tempModeId = mode;
        BrawnManager.Instance.tempLevelId = level;
        SceneManager.LoadScene(BrawnManager.Instance.LevelSceneName!);
        shell.Frames(2);
        return shell;
    }

    private static GamePanel Hud(TestShell shell) => shell.Panel<GamePanel>()!;

    [Fact]
    public void A_level_shows_a_fresh_hud_with_the_fight_buttons_and_hand_hidden_and_its_hint_in_the_message_panel()
    {
        using var shell = Level(mode: 1, level: 3);
        var hud = Hud(shell);
        Assert.True(hud.SceneObject.ActiveSelf);
        Assert.False(hud.FightButtonsShown);
        Assert.False(hud.handIcon!.SceneObject.ActiveSelf);
        Assert.True(hud.moveObj!.ActiveSelf);
        Assert.Equal(0, hud.fightCount);
        // The key ends in the mode followed by the level, so mode 1 and level 3 give 13.
        Assert.Equal("EscapeRoomLevel13", hud.gameScene!.LoadMsgData());
        var message = shell.Panel<MsgPanel>()!;
        Assert.False(message.SceneObject.ActiveSelf);
        Assert.Equal(hud.gameScene.LoadMsgString(), message.message!.Value);
    }

    /// <summary>
    /// Presses alternate between the two buttons and must add up in one counter. Showing the
    /// buttons also hides the movement control.
    /// </summary>
    [Fact]
    public void Twelve_quick_presses_on_either_fight_button_count_twelve()
    {
        using var shell = Level();
        var hud = Hud(shell);
        hud.ShowFightBtn();
        shell.Frames(1);
        Assert.False(hud.moveObj!.ActiveSelf);
        for (var i = 0; i < 12; i++)
        {
            shell.Click(i % 2 == 0 ? hud.fightBtnOne! : hud.fightBtnTwo!);
        }

        Assert.Equal(12, hud.fightCount);
        hud.RestFight();
        Assert.Equal(0, hud.fightCount);
    }

    [Fact]
    public void Space_and_clicks_off_the_buttons_fight_too_and_two_presses_in_one_frame_count_two()
    {
        using var shell = Level();
        var hud = Hud(shell);
        hud.ShowFightBtn();
        shell.Frames(1);
        // Both taps are queued before a single frame runs, so presses have to be counted one by
        // one. A check of whether the key went down this frame would give 1.
        shell.Input.Tap(Key.Space);
        shell.Input.Tap(Key.Space);
        shell.Frames(1);
        Assert.Equal(2, hud.fightCount);

        // A point away from the buttons: the click must still count and take the total from 2 to
        // 3.
        shell.ClickAt(new Vector2(640, 200));
        Assert.Equal(3, hud.fightCount);
    }

    [Fact]
    public void The_fight_count_counts_on_the_press_not_the_release()
    {
        using var shell = Level();
        var hud = Hud(shell);
        hud.ShowFightBtn();
        shell.Frames(1);
        shell.Input.PointerDown(shell.ScreenPoint(hud.fightBtnOne!.SceneObject.RectTransform!));
        shell.Frames(1);
        Assert.Equal(1, hud.fightCount);
        shell.Input.PointerUp();
        shell.Frames(1);
        Assert.Equal(1, hud.fightCount);
    }

    /// <summary>
    /// With the time scale at 0, only a clock that ignores it can hide the tip.
    /// </summary>
    [Fact]
    public void A_tip_that_hides_itself_goes_after_two_real_seconds_even_while_paused()
    {
        using var shell = Level();
        var hud = Hud(shell);
        Time.TimeScale = 0f;
        hud.ShowTips("a", true);
        shell.Seconds(1.5);
        // The second tip replaces the text but does not restart the two seconds. Counted from the
        // first tip, "b" is still there at 1.95 and gone at 2.05, although it was shown at 1.5.
        hud.ShowTips("b", true);
        shell.Seconds(0.45);
        Assert.Equal("b", hud.tipsText!.Value);
        shell.Seconds(0.1);
        Assert.Equal("", hud.tipsText.Value);
        Assert.False(hud.tipsText.SceneObject.ActiveSelf);
        // Runs past 3.5, two seconds after "b" was shown, to see that nothing comes back.
        shell.Seconds(2);
        Assert.Equal("", hud.tipsText.Value);
    }

    [Fact]
    public void A_tip_that_stays_stays_until_replaced()
    {
        using var shell = Level();
        var hud = Hud(shell);
        hud.ShowTips("stay", false);
        shell.Seconds(5);
        Assert.Equal("stay", hud.tipsText!.Value);
    }

    /// <summary>
    /// The request carries the argument MSG. A closed video leads to the toast and leaves the panel
    /// hidden, then the H key asks again and a watched video opens it.
    /// </summary>
    [Fact]
    public void The_hint_button_costs_a_video_and_a_declined_video_toasts_and_shows_nothing()
    {
        using var shell = Level();
        var hud = Hud(shell);
        shell.Click(hud.hitBtn!);
        Assert.Equal(["MSG"], shell.Scripted.ArgumentsOf("TestADShowVideo"));
        ScriptedHost.VideoClosed();
        shell.Frames(1);
        Assert.Contains(("ADShowAlert", "Couldn't get the hint."), shell.Scripted.Requests);
        Assert.False(shell.Panel<MsgPanel>()!.SceneObject.ActiveSelf);

        shell.Input.Tap(Key.H);
        shell.Frames(1);
        ScriptedHost.VideoWatched();
        shell.Frames(1);
        Assert.True(shell.Panel<MsgPanel>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pausing_stops_the_level_and_resuming_lets_it_run_at_once()
    {
        using var shell = Level();
        var hud = Hud(shell);
        shell.Click(hud.pauseBtn!);
        var pause = shell.Panel<PausePanel>()!;
        Assert.True(pause.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains(("TestADInterstitial", ""), shell.Scripted.Requests);

        shell.Seconds(0.5);
        shell.Click(pause.resumeBtn!);
        // Time runs again straight after the click, while the panel may take up to 0.6 seconds
        // more to leave the UI manager.
        Assert.Equal(1f, Time.TimeScale);
        shell.Seconds(0.6);
        Assert.False(UIManager.Instance.IsRegistered(nameof(PausePanel)));
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var shell = Level();
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        shell.Seconds(0.4);
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Restart_from_the_pause_spends_one_energy_and_reloads_through_the_loading_scene()
    {
        using var shell = Level();
        // Set by hand so that the drop to 3 shows a cost of exactly one.
        BrawnManager.Instance.Brawns = 4;
        shell.Click(Hud(shell).pauseBtn!);
        shell.Seconds(0.4);
        shell.Click(shell.Panel<PausePanel>()!.restartBtn!);
        shell.Frames(1);
        Assert.Equal(3, BrawnManager.Instance.Brawns);
        Assert.Equal("LoadScene", shell.SceneName);
        Assert.Equal(1f, Time.TimeScale);
        // The loading scene comes first, and the level returns only after its wait. The 3.7
        // seconds must cover that wait.
        shell.Seconds(3.7);
        Assert.Equal("Room2", shell.SceneName);
    }

    [Fact]
    public void Home_from_the_pause_goes_back_to_the_menu()
    {
        using var shell = Level();
        shell.Click(Hud(shell).pauseBtn!);
        shell.Seconds(0.4);
        shell.Click(shell.Panel<PausePanel>()!.homeBtn!);
        shell.Frames(1);
        Assert.Equal("LoadHomeScene", shell.SceneName);
        shell.Seconds(3.8);
        Assert.Equal("MenuScene", shell.SceneName);
        // Passes when the panel is either gone or inactive. The registration test comes first, so
        // the panel is not looked up once it has been removed.
        Assert.False(UIManager.Instance.IsRegistered(nameof(GamePanel)) && shell.Panel<GamePanel>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_movement_stick_feeds_the_walking_axes_and_lets_go_when_released()
    {
        using var shell = Level();
        var stick = Hud(shell).moveObj!.GetComponent<Joystick>()!;
        var centre = shell.ScreenPoint(stick.SceneObject.RectTransform!);
        shell.Input.PointerDown(centre);
        shell.Frames(1);
        // The drag of 200 goes far enough for the stick to read its full value of 1. The same
        // value must reach the Horizontal axis used for walking and drop to 0 on release.
        shell.Input.MovePointer(centre + new Vector2(200, 0));
        shell.Frames(1);
        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);
        shell.Input.PointerUp();
        shell.Frames(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_level()
    {
        using var shell = Level();
        shell.Window.IsFocused = false;
        shell.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(shell.Panel<PausePanel>()!.SceneObject.ActiveSelf);
        // Getting the focus back must not resume the level. The player has to do that from the
        // panel.
        shell.Window.IsFocused = true;
        shell.Frames(5);
        Assert.Equal(0f, Time.TimeScale);
    }
}
