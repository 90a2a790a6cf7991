/*
 * Plays capture struggles on a play level, from walking into a volume to release or death, and
 * checks the rules that decide between them. Each test opens the level first, because Capture
 * needs its player; WalkInto then holds W until the volume fires, and presses sent afterwards are
 * counted when the next frame runs. Tests that depend on exact timing change the shell's frame
 * length only after the walk. The remaining cases cover the HUD meter, the warning hands near a
 * grip, the pause, and losses that come after a win or without a struggle.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Threats;

/// <summary>
/// Two numbers decide a struggle: the press count kept on the HUD, shared by all captures of a
/// level, and the time left kept on the capture itself. Tests therefore read fightCount from the
/// HUD but set or read timeLeft on the QuickEvent.
/// </summary>
public class StruggleTests
{
    /// <summary>Frames of a quarter second, exact in binary, so the countdown lands on the values the cases name.</summary>
    private const double Quarter = 0.25;

    /// <summary>A capture volume across the room in front of the player, its scenes staged further on.</summary>
    private static QuickEvent Capture(TestShell shell, string name = "Capture", float z = -1.4f) =>
        StruggleKit.Capture(name, new Vector3(0f, 1f, z), new Vector3(3f, 2f, 0.6f), shell.Player(), new Vector3(0f, 0f, 2f), 180f);

    /// <summary>Walks forward with W until the capture takes the player.</summary>
    private static void WalkInto(TestShell shell, QuickEvent capture)
    {
        // The key stays down across frames and is released after the capture, so the player does
        // not walk on by itself when control returns. A volume not reached within 300 frames fails
        // the test here.
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => capture.Trigger, 300));
        shell.Input.KeyUp(Key.W);
    }

    /// <summary>
    /// Queues the taps without running a frame, so everything sent by one call is counted together
    /// in the next frame. Callers must run that frame themselves before checking the result.
    /// </summary>
    private static void Space(TestShell shell, int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            shell.Input.Tap(Key.Space);
        }
    }

    /// <summary>
    /// A panel that was never created and one that exists but is inactive both count as not lost.
    /// </summary>
    private static bool Lost(TestShell shell) => shell.Panel<LostPanel>() is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// Each frame takes 0.25 s off. From 0.9 s the fourth frame leaves -0.1, so the struggle is
    /// decided there; from 1 s it leaves exactly 0, which decides nothing, and the fifth frame at
    /// -0.25 settles it. With time still left, 12 or more presses release at once: 11 and then 2
    /// make 13, so the target is a minimum and not an exact match. Once the time is below 0, the
    /// count alone chooses between release and death.
    /// </summary>
    public static TheoryData<string, float, int[], string, int> Endings => new()
    {
        // name, time left at the capture, presses landing in each quarter-second frame, how it ends, in which frame
        { "twelve presses with 0.01 s left release", 1.01f, [3, 3, 3, 3], "released", 4 },
        { "eleven presses when the time first drops below 0 die", 0.9f, [3, 3, 3, 2], "died", 4 },
        { "twelve presses at exactly 0 s wait, then release", 1f, [3, 3, 3, 3, 0], "released", 5 },
        { "eleven presses at exactly 0 s wait, then die", 1f, [3, 3, 3, 2, 0], "died", 5 },
        { "two presses in one frame take 11 to 13 and release", 2f, [11, 2], "released", 2 },
        { "the twelfth press in the frame the time runs out releases", 0.9f, [3, 3, 3, 3], "released", 4 },
        { "no presses die when the time runs out", 0.6f, [0, 0, 0], "died", 3 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_capture_ends_by_the_presses_counted_and_the_time_left(string name, float timeLeft, int[] presses, string ending, int frame)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = name;
        using var shell = PlayShell.Level();
        var player = shell.Player();
        var capture = Capture(shell);
        WalkInto(shell, capture);
        shell.Clock.FrameSeconds = Quarter;
        // Set after the capture has begun, so the first frame of the loop is the first to subtract
        // from it: 1.01 s is down to about 0.01 s after four frames.
        capture.timeLeft = timeLeft;

        for (var i = 1; i <= presses.Length; i++)
        {
            Space(shell, presses[i - 1]);
            shell.Frames(1);
            // Frames before the expected one must still be struggling, which pins the ending to
            // one exact frame and not merely to some frame by then.
            if (i < frame)
            {
                Assert.True(capture.Trigger, $"still struggling in frame {i}");
                Assert.True(capture.BogusmaItem!.ActiveSelf);
                Assert.False(Lost(shell));
                continue;
            }

            Assert.False(capture.Trigger);
            Assert.False(capture.BogusmaItem!.ActiveSelf);
            if (ending == "released")
            {
                Assert.True(capture.KurtulmaItem!.ActiveSelf);
                Assert.False(capture.OlmeItem!.ActiveSelf);
                Assert.False(Lost(shell));
            }
            else
            {
                // The death scene and the lost panel come in the same frame; the struggle is left as it was under it.
                Assert.True(capture.OlmeItem!.ActiveSelf);
                Assert.False(capture.KurtulmaItem!.ActiveSelf);
                Assert.True(Lost(shell));
                Assert.Contains(shell.Logs, l => l.Message == "游戏失败");
                Assert.True(shell.Hud().FightButtonsShown);
                Assert.False(player.ActiveSelf);
            }

            return;
        }

        // Reached only when a row names a frame beyond its list of presses, so a mistyped row
        // fails and does not pass unchecked.
        Assert.Fail("the struggle did not end");
    }

    /// <summary>
    /// The slowest rhythm, 4 taps a second, needs 3 s for 12 presses, so the margin of 1.5 s
    /// checked at the end requires a countdown of more than 4.5 s. The pair 8 and 7 has more taps
    /// than frames, so some frame must take two at once.
    /// </summary>
    [Theory]
    [InlineData(4, 10)]
    [InlineData(5, 10)]
    [InlineData(4, 20)]
    [InlineData(5, 60)]
    [InlineData(8, 7)]
    public void A_person_tapping_four_or_five_times_a_second_breaks_free_with_time_to_spare_at_any_frame_rate(int tapsPerSecond, int framesPerSecond)
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell);
        WalkInto(shell, capture);
        shell.Clock.FrameSeconds = 1.0 / framesPerSecond;

        // Taps keep their own rhythm; a slow frame gets all those that fell within it, as the
        // window's key queue and button latch hand them on.
        var elapsed = 0.0;
        var tapsSent = 0;
        // The frame limit equals ten seconds at any rate, so a struggle that never ends stops the
        // loop and fails below.
        for (var frame = 0; capture.Trigger && frame < 10 * framesPerSecond; frame++)
        {
            elapsed += 1.0 / framesPerSecond;
            // The product is the number of taps due so far, and the loop sends only those still
            // missing. At 4 taps and 10 frames a second, frames 1 and 2 give 0.4 and 0.8 and send
            // nothing; frame 3 gives 1.2 and sends the first.
            for (; tapsSent < (int)(elapsed * tapsPerSecond); tapsSent++)
            {
                if (tapsSent % 2 == 0)
                {
                    shell.Input.Tap(Key.Space);
                }
                else
                {
                    // Odd taps go down and up again before the frame runs, so a click shorter than
                    // a frame has to count just like a key tap.
                    shell.Input.PointerDown(new Vector2(shell.Window.Width / 2f, shell.Window.Height / 2f));
                    shell.Input.PointerUp();
                }
            }

            shell.Frames(1);
        }

        Assert.False(capture.Trigger);
        Assert.True(capture.KurtulmaItem!.ActiveSelf, $"{tapsPerSecond} taps a second at {framesPerSecond} frames a second did not break free.");
        Assert.False(Lost(shell));
        Assert.True(capture.timeLeft > 1.5f, $"Broke free with only {capture.timeLeft:F2} s left.");
    }

    [Fact]
    public void While_a_capture_runs_the_hud_shows_presses_against_the_target_and_the_time_left_and_what_to_press_on_this_device()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell);
        var meter = shell.Hud().struggleMeter!;
        Assert.False(meter.root!.ActiveSelf);
        WalkInto(shell, capture);
        shell.Clock.FrameSeconds = Quarter;
        Space(shell, 3);
        shell.Frames(1);
        Assert.True(meter.root.ActiveSelf);
        Assert.Equal("3 / 12", meter.countText!.Value);
        Assert.Equal(3f, meter.bar!.Value);
        // Only the leading digit is compared, because the fraction depends on the frames already
        // spent since the capture.
        Assert.StartsWith("4.", meter.timeText!.Value, StringComparison.Ordinal);
        Assert.True(meter.flash!.Color.A > 0.5f, "A counted press does not flash.");
        Assert.All(meter.buttonHints, t => Assert.EndsWith("Space / click", t.Value, StringComparison.Ordinal));

        // The pad's A fights too, and then the buttons ask for it; the flash fades between presses.
        shell.Input.GamepadPresent = true;
        shell.Input.PadButtonDown(GamepadButton.South);
        shell.Frames(1);
        shell.Input.PadButtonUp(GamepadButton.South);
        Assert.Equal("4 / 12", meter.countText.Value);
        Assert.All(meter.buttonHints, t => Assert.EndsWith("\nA", t.Value, StringComparison.Ordinal));
        // One quarter-second frame without a press is enough for the flash to fade out completely.
        shell.Frames(1);
        Assert.Equal(0f, meter.flash.Color.A);

        // Three taps, one pad press and these eight make 12. The check comes after two frames,
        // which leaves the meter a frame to hide once the struggle is over.
        Space(shell, 8);
        shell.Frames(2);
        Assert.False(capture.Trigger);
        Assert.False(meter.root.ActiveSelf, "The meter outlived the struggle.");
    }

    [Fact]
    public void Coming_near_a_grip_brings_hands_to_the_edges_of_the_view_once()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell, z: 3f);
        var hands = shell.Hud().edgeHands!;
        shell.Frames(2);
        Assert.False(hands.Showing, "The hands came while the grip was still far off.");
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => hands.Showing, 300), "No warning before the grip.");
        Assert.False(capture.Trigger, "The warning came no sooner than the grip itself.");
        Assert.Contains(hands.hands, h => h.SceneObject.ActiveSelf);
        shell.Input.KeyUp(Key.W);
        // W is already up, so the player stands still within the warning distance; the hands must
        // leave when their time is over and stay away although the grip is still near.
        shell.Seconds(EdgeHands.Seconds + 0.1);
        Assert.False(hands.Showing);
        Assert.All(hands.hands, h => Assert.False(h.SceneObject.ActiveSelf));
        shell.Seconds(1);
        Assert.False(hands.Showing, "The warning came again.");
    }

    [Fact]
    public void A_grip_warns_again_only_once_the_player_has_gone_twice_its_distance_away_and_comes_back()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell, z: 3f);
        var warning = capture.GetComponent<GripWarning>()!;
        warning.warnDistance = 1f;
        var hands = shell.Hud().edgeHands!;
        // The near face of the volume: its centre at 3 minus half of its 0.6 depth gives 2.7. Away
        // measures from the player's position to that face.
        var edge = 3f - 0.3f;
        float Away() => edge - shell.Player().Transform.Position.Z;

        void WalkUntil(Key key, Func<bool> done)
        {
            shell.Input.KeyDown(key);
            Assert.True(shell.Until(done, 600), $"Walking with {key} never got there.");
            shell.Input.KeyUp(key);
            // Two more frames run after the key is up, so callers check a state that has had time
            // to react to the last step.
            shell.Frames(2);
        }

        // Waits slightly longer than the hands are shown, so a later Showing can only come from a
        // new warning.
        void Settle() => shell.Seconds(EdgeHands.Seconds + 0.1);

        WalkUntil(Key.W, () => hands.Showing);
        Settle();

        // A step back that stays within twice the distance, and in again: no second warning.
        WalkUntil(Key.S, () => Away() > 1.6f);
        WalkUntil(Key.W, () => Away() < 0.6f);
        Assert.False(hands.Showing, "The warning came again for a player who never went away.");

        // Gone well away and back: warned again before the grip.
        WalkUntil(Key.S, () => Away() > 2.3f);
        Settle();
        Assert.False(hands.Showing);
        // Stopping on the capture as well lets a missing warning fail with its own message below,
        // and not as a walk that timed out.
        WalkUntil(Key.W, () => hands.Showing || capture.Trigger);
        Assert.True(hands.Showing, "Back at the grip after going away, the player got no second warning.");
        Assert.False(capture.Trigger, "The second warning came no sooner than the grip itself.");
        // The warning must come inside the distance of 1, yet no closer than 0.5 even after the
        // extra frames of walking.
        Assert.InRange(Away(), 0.5f, 1f);
    }

    [Fact]
    public void A_capture_swaps_the_player_for_the_scene_view_and_clicks_on_the_fight_buttons_give_the_player_back()
    {
        using var shell = PlayShell.Level();
        var player = shell.Player();
        var capture = Capture(shell);
        var hud = shell.Hud();
        var rendering = shell.Runtime.Rendering;
        Assert.Same(player.Transform.Find("Head")!.SceneObject.GetComponent<Nightwake.Engine.Rendering.Camera>(), rendering.MainCamera);
        WalkInto(shell, capture);

        Assert.False(player.ActiveSelf);
        Assert.False(shell.Input.CursorCaptured);
        // The struggle scene brings its own camera as a direct child, so the camera's parent tells
        // which scene is on view; the release scene is recognised the same way below.
        Assert.Same(capture.BogusmaItem, rendering.MainCamera!.SceneObject.Transform.Parent!.SceneObject);
        Assert.True(capture.BogusmaAnim!.IsActiveAndEnabled);
        Assert.True(hud.FightButtonsShown);
        Assert.False(hud.moveObj!.ActiveSelf);
        Assert.False(hud.crosshair!.ActiveSelf);
        Assert.Equal("Press again and again to break free!", hud.tipsText!.Value);

        // Alternating the two buttons shows that both feed the same count, since neither alone
        // gets more than half of the presses needed.
        for (var i = 0; i < QuickEvent.PressesNeeded; i++)
        {
            shell.Click(i % 2 == 0 ? hud.fightBtnOne! : hud.fightBtnTwo!);
        }

        Assert.False(capture.Trigger);
        Assert.Same(capture.KurtulmaItem, rendering.MainCamera!.SceneObject.Transform.Parent!.SceneObject);
        Assert.True(shell.Until(() => player.ActiveSelf, 600));

        // Back on its feet: the volume is gone, the sticks are back, and a click on the view looks again.
        Assert.Null(capture.GetComponent<Collider>());
        Assert.False(capture.KurtulmaItem!.ActiveSelf);
        Assert.False(hud.FightButtonsShown);
        Assert.True(hud.moveObj.ActiveSelf);
        Assert.True(hud.crosshair.ActiveSelf);
        Assert.Equal(0, hud.fightCount);
        Assert.Same(player.Transform.Find("Head")!.SceneObject.GetComponent<Nightwake.Engine.Rendering.Camera>(), rendering.MainCamera);
        var look = player.GetComponent<PlayerLook>()!;
        shell.ClickAt(new Vector2(640, 360));
        Assert.True(shell.Input.CursorCaptured);
        // Yaw is read after the click that captures the cursor, so the difference below comes from
        // the mouse movement alone.
        var yaw = look.Yaw;
        shell.Input.MoveMouse(new Vector2(100f, 0f));
        shell.Frames(1);
        Assert.NotEqual(yaw, look.Yaw);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_click_in_the_middle_of_the_screen_during_a_capture_counts_as_a_press()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell);
        WalkInto(shell, capture);
        shell.ClickAt(new Vector2(shell.Window.Width / 2f, shell.Window.Height / 2f));
        // Exactly 1 also rules out a click being counted twice, once by a button and once as a
        // pointer press.
        Assert.Equal(1, shell.Hud().fightCount);
    }

    [Fact]
    public void After_a_release_the_count_is_zero_and_a_second_capture_needs_twelve_new_presses()
    {
        using var shell = PlayShell.Level();
        var player = shell.Player();
        var first = Capture(shell, "First", z: -1.4f);
        // The second volume lies two units behind the first on the same path, so the player can
        // walk on to it once the first has let go.
        var second = Capture(shell, "Second", z: 0.6f);
        WalkInto(shell, first);
        Space(shell, QuickEvent.PressesNeeded);
        shell.Frames(1);
        Assert.True(shell.Until(() => player.ActiveSelf, 600));
        Assert.Equal(0, shell.Hud().fightCount);

        WalkInto(shell, second);
        // One press short of the target must not release. If any of the first struggle's presses
        // were still in the shared count, these eleven would end the second one early.
        Space(shell, QuickEvent.PressesNeeded - 1);
        shell.Frames(1);
        Assert.True(second.Trigger);
        Space(shell, 1);
        shell.Frames(1);
        Assert.False(second.Trigger);
        Assert.True(second.KurtulmaItem!.ActiveSelf);
    }

    [Fact]
    public void The_release_waits_the_first_clip_of_its_controller_whatever_the_other_clips_and_the_state_it_starts_in()
    {
        using var shell = PlayShell.Level();
        var player = shell.Player();
        var capture = Capture(shell);
        // The three clips have different lengths, so the wait shows which one was used: 1.5 s for
        // the first added, 4 s for the looping default state and 0.5 s for the shortest.
        var controller = new AnimatorController("Release");
        controller.AddState("Stagger", new AnimationClip("Stagger", 1.5f));
        var lying = controller.AddState("Lying", new AnimationClip("Lying", 4f, WrapMode.Loop));
        controller.AddState("Twitch", new AnimationClip("Twitch", 0.5f));
        controller.DefaultState = lying;
        capture.KurtulmaAnim!.Controller = controller;
        WalkInto(shell, capture);
        shell.Clock.FrameSeconds = Quarter;

        Space(shell, QuickEvent.PressesNeeded);
        shell.Frames(1);
        Assert.False(capture.Trigger);
        // At a quarter second per frame 1.5 s is six frames. After five, 1.25 s have passed and
        // the player is still away; the sixth brings it back.
        shell.Frames(5);
        Assert.False(player.ActiveSelf);
        shell.Frames(1);
        Assert.True(player.ActiveSelf);
    }

    [Fact]
    public void The_pause_stops_the_countdown_and_counts_no_presses()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell);
        WalkInto(shell, capture);
        shell.Input.Tap(Key.Escape);
        // The pause takes effect some frames after the key, so the time left is read only once the
        // time scale has reached 0.
        Assert.True(shell.Until(() => Time.TimeScale == 0f, 120));
        var left = capture.timeLeft;

        // Ten seconds is longer than the whole countdown, so a clock that kept running would have
        // ended the struggle by now.
        shell.Seconds(10);
        Space(shell, QuickEvent.PressesNeeded);
        shell.Frames(1);
        Assert.Equal(left, capture.timeLeft);
        Assert.True(capture.Trigger);
        Assert.Equal(0, shell.Hud().fightCount);

        shell.Input.Tap(Key.Escape);
        Assert.True(shell.Until(() => shell.Panel<PausePanel>() is not { SceneObject.ActiveSelf: true }, 120));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(capture.Trigger);
        // The full number is sent again, and the count must be exactly that: presses made during
        // the pause may not be saved up and added on resuming. The count is still readable because
        // it returns to 0 only when the player does.
        Space(shell, QuickEvent.PressesNeeded);
        shell.Frames(1);
        Assert.Equal(QuickEvent.PressesNeeded, shell.Hud().fightCount);
        Assert.True(capture.KurtulmaItem!.ActiveSelf);
    }

    [Fact]
    public void A_struggle_lost_after_the_level_was_won_shows_the_death_but_no_lost_panel()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell);
        WalkInto(shell, capture);
        // The level is won while the player is still held; with no presses sent, six seconds then
        // let the countdown run out.
        LevelEnd.WinLevel();
        shell.Seconds(6);
        Assert.True(capture.OlmeItem!.ActiveSelf);
        // The death scene plays, but the flag that asks for a lost level is down and no panel has
        // come from it.
        Assert.False(capture.Die);
        Assert.False(Lost(shell));
    }

    [Fact]
    public void Die_set_from_outside_loses_the_level_in_the_next_frame_without_a_struggle()
    {
        using var shell = PlayShell.Level();
        var capture = Capture(shell);
        // One ordinary frame runs first, so the capture is already updating when the flag is
        // raised.
        shell.Frames(1);
        capture.Die = true;
        Assert.False(Lost(shell));
        shell.Frames(1);
        // The frame that acts on the flag also clears it, so one request gives one loss. The
        // player stays active because no scene took its place.
        Assert.False(capture.Die);
        Assert.True(Lost(shell));
        Assert.True(shell.Player().ActiveSelf);
    }
}
