/*
 * Checks when the mouse pointer is captured by the view and when it stays free for the HUD's
 * buttons, as a level opens and after the on-screen sticks were used. Each test drives a whole
 * shell: it feeds pointer, mouse and key input, runs frames so the game sees it, then reads the
 * captured state and the player's look component. Input only counts once a frame has run, so the
 * order of input, frames and assertions matters throughout.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Tests.Levels;
using Nightwake.Game.Tests.Shell;

namespace Nightwake.Game.Tests.Play;

/// <summary>How the mouse takes the view when a level opens: at its first move, with no click on the view first.</summary>
public class LevelStartLookTests
{
    /// <summary>
    /// "card" goes straight to the checks, while "retry" and "next" first end the level and load a
    /// scene through the end panels.
    /// </summary>
    public static TheoryData<string> Roads => new() { "card", "retry", "next" };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_level_opened_from_its_card_retry_or_next_turns_with_the_mouse_s_first_move_and_its_hud_buttons_answer_clicks_till_then(string road)
    {
        using var shell = LevelSteps.Enter(0, 1);
        if (road != "card")
        {
            Time.TimeScale = 0f;
            if (road == "retry")
            {
                LevelEnd.FailLevel();
                shell.Seconds(0.5);
                shell.Click(shell.Panel<LostPanel>()!.restartBtn!);
            }
            else
            {
                LevelEnd.WinLevel();
                shell.Seconds(0.5);
                shell.Click(shell.Panel<WinPanel>()!.nextBtn!);
            }

            var scene = road == "retry" ? "Room1" : "Room2";
            // Waiting for the loading scene first matters on a retry: the level being left is
            // Room1 as well, so a wait for Room1 alone would be met before anything had loaded.
            Assert.True(shell.Until(() => shell.SceneName == "LoadScene", 60));
            Assert.True(shell.Until(() => shell.SceneName == scene, 600), "never reached " + scene);
            Assert.True(shell.Until(() => !shell.Panel<LoadPanel>().IsShown(), 120));
            shell.Frames(2);
        }

        // Clicks land where they are aimed: the HUD's pause button opens the pause panel.
        Assert.False(shell.Input.CursorCaptured);
        var hud = shell.Panel<GamePanel>()!;
        shell.Click(hud.pauseBtn!);
        Assert.True(shell.Panel<PausePanel>() is { SceneObject.ActiveSelf: true, IsHiding: false });
        shell.Seconds(0.5);
        shell.Click(shell.Panel<PausePanel>()!.resumeBtn!);
        shell.Frames(2);
        // The cursor must still be free after resuming, or the capture below could not be credited
        // to the mouse move.
        Assert.False(shell.Input.CursorCaptured);

        // The first move of the mouse itself captures it, and already turns the view.
        var look = SceneObject.Find("Player")!.GetComponent<PlayerLook>()!;
        var yaw = look.Yaw;
        shell.Input.MoveMouse(new Vector2(100f, 0f));
        shell.Frames(1);
        Assert.True(shell.Input.CursorCaptured);
        // 100 pixels turn the view about 12 degrees, 0.12 a pixel. Wrapping the difference keeps a
        // turn across the full-circle seam, such as 355 to 7, from reading as -348.
        Assert.InRange(Rotations.Wrap(look.Yaw - yaw), 11.9f, 12.1f);
    }

    [Theory]
    [InlineData(StickDisplay.Auto, true)]
    [InlineData(StickDisplay.Never, true)]
    [InlineData(StickDisplay.Always, false)]
    public void A_move_of_the_mouse_captures_it_unless_the_sticks_are_set_to_show_always(StickDisplay sticks, bool captures)
    {
        using var shell = PlayShell.Level();
        DesktopSettings.OnScreenSticks = sticks;
        shell.Frames(1);
        shell.Input.MoveMouse(new Vector2(3f, 2f));
        shell.Frames(1);
        // Even a move of a few pixels is enough on Auto and Never.
        Assert.Equal(captures, shell.Input.CursorCaptured);

        // On always the view is still one click away.
        shell.Tap();
        // Only the Always row needs this tap to capture; in the other two the cursor is already
        // held and the tap must not release it.
        Assert.True(shell.Input.CursorCaptured);
    }

    [Fact]
    public void A_player_who_steered_with_the_on_screen_stick_starts_the_next_level_on_it_with_the_cursor_free_till_a_movement_key()
    {
        using var shell = LevelSteps.Enter(0, 1);
        new ScriptedPlayer(shell, onScreenControls: true).Capture();
        Assert.True(SceneObject.Find("Player")!.GetComponent<PlayerLook>()!.TouchControls);

        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
        shell.Seconds(0.5);
        shell.Click(shell.Panel<WinPanel>()!.nextBtn!);
        Assert.True(shell.Until(() => shell.SceneName == "Room2", 700));
        Assert.True(shell.Until(() => !shell.Panel<LoadPanel>().IsShown(), 120));
        shell.Frames(2);

        // Looked up again after the load, since the component checked earlier belonged to the
        // level just left.
        var look = SceneObject.Find("Player")!.GetComponent<PlayerLook>()!;
        var hud = shell.Panel<GamePanel>()!;
        Assert.True(look.TouchControls);
        Assert.Equal(1f, hud.moveObj!.GetComponent<CanvasGroup>()!.Alpha);

        // Going from the stick to a button moves the pointer over the view: it stays free.
        shell.Input.MoveMouse(new Vector2(40f, -30f));
        shell.Frames(1);
        Assert.False(shell.Input.CursorCaptured);

        // The key comes before the mouse move because it is what ends touch control. The earlier
        // move left the cursor free, and a like one after the key captures it.
        shell.Input.KeyDown(Key.W);
        shell.Frames(1);
        shell.Input.KeyUp(Key.W);
        shell.Input.MoveMouse(new Vector2(40f, 0f));
        shell.Frames(1);
        Assert.False(look.TouchControls);
        Assert.True(shell.Input.CursorCaptured);
    }
}
