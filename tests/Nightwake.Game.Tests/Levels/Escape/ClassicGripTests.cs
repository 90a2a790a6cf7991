/*
 * Puts the player in the grip of the theatre's trap, or just short of it, and checks the fight
 * HUD, the level's own pause, the loss of window focus and the death panel from there. Caught does
 * the walking and returns a shell whose trap has already triggered; the calling test owns that
 * shell and disposes of it. The warning test walks by itself, because it has to stop before the
 * trap takes hold. Press sends one press, after which its callers step the shell a frame. Limits
 * such as 60 * 5 are frames, sixty to a second.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>
/// A grip in a chapter level, fought as a person would: the level's canvas has no fight buttons,
/// so the shell's HUD comes up for the fight alone and the presses count on it.
/// </summary>
public class ClassicGripTests
{
    /// <summary>The theatre, walked straight up the middle lane into the open trap.</summary>
    internal static (TestShell Shell, QuickEvent Trap, SceneObject Player) Caught()
    {
        // The shell exists before the walk's assertions can fail. Until the return no caller holds
        // it, so the catch has to dispose of it before passing the failure on.
        var shell = FromMenu(Kacis5Level.Number);
        try
        {
            var player = new ScriptedPlayer(shell);
            player.Capture();
            var trap = Get<QuickEvent>(Kacis5Level.Trap);
            var body = player.Body;
            Assert.True(player.LookAt(new Vector3(0f, 0f, 9f), level: true));
            shell.Input.KeyDown(Key.W);
            Assert.True(shell.Until(() => trap.Trigger, 60 * 5), "the trap never took the player");
            shell.Input.KeyUp(Key.W);
            return (shell, trap, body);
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A device name without a case here sends nothing and raises no error, so a misspelt row in
    /// Fights would look like a player who does not press.
    /// </summary>
    private static void Press(TestShell shell, string device)
    {
        switch (device)
        {
            case "space":
                shell.Input.Tap(Key.Space);
                break;
            case "click":
                shell.Input.PointerDown(new Vector2(shell.Window.Width / 2f, shell.Window.Height / 2f));
                shell.Input.PointerUp();
                break;
            // Only the button's way down is sent here. The caller releases it after a frame,
            // unlike the other two devices, which finish their press in this method.
            case "pad":
                shell.Input.GamepadPresent = true;
                shell.Input.PadButtonDown(GamepadButton.South);
                break;
        }
    }

    /// <summary>
    /// A missing panel and an inactive one both give false, so asserting false does not prove that
    /// the panel exists.
    /// </summary>
    private static bool FightHudUp(TestShell shell) => shell.Panel<GamePanel>() is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// The last row's device is never used, since a rate of 0 sends no press.
    /// </summary>
    public static TheoryData<string, int> Fights => new()
    {
        // what the player presses with, presses a second (0: the player does nothing)
        { "space", 5 },
        { "click", 5 },
        { "pad", 5 },
        { "space", 0 },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void Pressing_five_times_a_second_breaks_a_chapter_levels_grip_and_pressing_nothing_loses_it(string device, int perSecond)
    {
        var (shell, trap, body) = Caught();
        using var _ = shell;
        var hud = shell.Panel<GamePanel>();
        Assert.True(FightHudUp(shell), "no fight buttons came up for the grip");
        Assert.True(hud!.FightOnly);
        Assert.True(hud.FightButtonsShown);
        Assert.False(hud.pauseBtn!.SceneObject.ActiveSelf, "the shell's pause came up over the level's own");
        Assert.False(hud.hitBtn!.SceneObject.ActiveSelf);

        var meter = hud.struggleMeter!;
        var frames = 0;
        var sent = 0;
        for (; trap.Trigger && frames < 60 * 10; frames++)
        {
            // Integer division spaces the presses evenly from frame 0. At 5 a second, frame 0
            // gives 0 >= 0 and sends the first; frames 1 to 11 give 0 against 1 sent; frame 12
            // gives 60 / 60 = 1 and sends the second, and so on every 12 frames.
            if (perSecond > 0 && frames * perSecond / 60 >= sent)
            {
                Press(shell, device);
                sent++;
            }

            shell.Frames(1);
            // Released after the frame that saw it go down, so that the next press is a new one.
            // It runs for each device, not just the pad.
            shell.Input.PadButtonUp(GamepadButton.South);
            if (trap.Trigger && sent > 0)
            {
                Assert.True(meter.root!.ActiveSelf, "the meter is not up while the grip holds");
                // The HUD came up after the level's objects, so the meter may show the count a frame late.
                var shown = int.Parse(meter.countText!.Value.Split(" / ")[0], System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(shown, hud.fightCount - 1, hud.fightCount);
                Assert.EndsWith(" / " + QuickEvent.PressesNeeded, meter.countText.Value, StringComparison.Ordinal);
            }
        }

        // The loop also stops after 600 frames with the grip still on, and this assertion tells
        // that case from a fight that ended.
        Assert.False(trap.Trigger, "the grip never ended");
        if (perSecond == 0)
        {
            Assert.True(shell.Until(DeathShown, 60 * 3), "nothing pressed, yet no death");
            AssertLost(shell, Kacis5Level.Number);
            return;
        }

        // Trigger goes false when the fight is lost as well as when it is won, so the escape is
        // proved by KurtulmaItem being active.
        Assert.True(trap.KurtulmaItem!.ActiveSelf, $"{sent} presses with {device} did not break free");
        Assert.True(trap.timeLeft > 0.5f, $"broke free with only {trap.timeLeft:F2} s left");
        Assert.True(shell.Until(() => body.ActiveSelf, 60 * 4), "the player was never given back");
        shell.Frames(2);
        Assert.False(FightHudUp(shell), "the HUD raised for the fight stayed up");
        Assert.False(DeathShown());
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_levels_own_pause_stops_a_grip_and_presses_made_over_it_count_for_nothing()
    {
        var (shell, trap, _) = Caught();
        using var __ = shell;
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.True(pause.m_Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(shell.Panel<PausePanel>() is { SceneObject.ActiveSelf: true }, "the shell's pause came up too");
        // Read once the pause is already on, so the comparison below can be exact: with the time
        // scale at 0, not even a single frame may come off the time left.
        var left = trap.timeLeft;
        for (var i = 0; i < QuickEvent.PressesNeeded; i++)
        {
            Press(shell, "space");
            shell.Frames(1);
        }

        Assert.True(trap.Trigger);
        Assert.Equal(left, trap.timeLeft);
        Assert.Equal(0, shell.Panel<GamePanel>()!.fightCount);

        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.False(pause.m_Paused);
        // The count stood at 0 after the paused presses, so this fight starts from nothing. The
        // loop ends early if the trap lets go, and the extra frame after it gives the last press
        // time to take effect.
        for (var i = 0; i < QuickEvent.PressesNeeded && trap.Trigger; i++)
        {
            Press(shell, "space");
            shell.Frames(1);
        }

        shell.Frames(1);
        Assert.True(trap.KurtulmaItem!.ActiveSelf, "presses after the pause did not break free");
    }

    [Fact]
    public void Switching_away_during_a_grip_pauses_the_level_so_the_fight_waits_for_the_player()
    {
        var (shell, trap, _) = Caught();
        using var __ = shell;
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        var left = trap.timeLeft;
        shell.Window.IsFocused = false;
        // Two seconds longer than the grip has left, so a fight that ran on unwatched would be
        // over by the checks below.
        shell.Seconds(trap.timeLeft + 2);
        Assert.True(pause.m_Paused, "the level ran on in a window nobody watched");
        Assert.True(pause.InGameMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(trap.Trigger);
        // Here the time left was read before focus was lost, so a little may pass before the pause
        // takes hold. The tolerance of 0.05 s is three frames at sixty a second.
        Assert.Equal(left, trap.timeLeft, 0.05f);
        Assert.False(DeathShown());

        // Coming back leaves the menu up until the player closes it.
        shell.Window.IsFocused = true;
        shell.Frames(2);
        Assert.True(pause.m_Paused);
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.False(pause.m_Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(trap.Trigger);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Switching_away_over_the_death_panel_leaves_it_as_it_is()
    {
        var (shell, _, _) = Caught();
        using var __ = shell;
        // Nothing is pressed after Caught, so the grip runs out by itself. The death panel then
        // already holds the time scale at 0, which is why the pause is checked by its own flag and
        // menu, not by the time scale.
        Assert.True(shell.Until(DeathShown, 60 * 15), "nothing pressed, yet no death");
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        shell.Window.IsFocused = false;
        shell.Frames(3);
        shell.Window.IsFocused = true;
        shell.Frames(3);
        Assert.False(pause.m_Paused);
        Assert.False(pause.InGameMenu!.ActiveSelf);
        Assert.True(DeathShown());
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Coming_near_a_chapter_levels_grip_brings_the_hands_to_the_edges_of_the_view_and_then_nothing_stays_up()
    {
        using var shell = FromMenu(Kacis5Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var trap = Get<QuickEvent>(Kacis5Level.Trap);
        Assert.True(player.LookAt(new Vector3(0f, 0f, 9f), level: true));
        shell.Input.KeyDown(Key.W);
        // The hands must show and the HUD holding them must be active in the same frame. Letting
        // go of W right after that keeps the player from walking on into the trap.
        Assert.True(shell.Until(() => shell.Panel<GamePanel>() is { edgeHands.Showing: true } && FightHudUp(shell), 60 * 5), "no hands before the trap");
        shell.Input.KeyUp(Key.W);
        Assert.False(trap.Trigger, "the warning came no sooner than the grip");
        var hud = shell.Panel<GamePanel>()!;
        Assert.False(hud.FightButtonsShown);
        Assert.False(hud.crosshair!.ActiveSelf, "crosshair");
        Assert.False(hud.moveObj!.ActiveSelf, "sticks");
        Assert.False(hud.pauseBtn!.SceneObject.ActiveSelf, "pause");

        // One second past the hands' own duration, by which time the HUD that came up for them has
        // to be down again.
        shell.Seconds(EdgeHands.Seconds + 1);
        Assert.False(FightHudUp(shell), "the HUD raised for the warning stayed up");
        Assert.True(player.Body.ActiveSelf);
        Assert.Empty(shell.Errors);
    }
}
