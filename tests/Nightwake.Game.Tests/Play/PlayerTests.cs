/*
 * Exercises the player's body and controls: walking, footsteps, ground height, mouse look, cursor
 * capture and the on-screen sticks. Movement tests place the player with StandAt, hold a direction
 * with Stick and run frames, then compare positions or the sounds started meanwhile. The look
 * tests send mouse, pointer, key or pad input instead and read the view's angles and which kind of
 * control is in charge. Many expectations count exact frames, at sixty to the second, so an extra
 * frame anywhere shifts the result.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

public class PlayerTests
{
    private static void Stick(TestShell shell, float horizontal, float vertical)
    {
        // The axes keep their values until set again, so one call holds the stick over all the
        // frames that follow, and zeros let it go.
        shell.Runtime.Input.SetVirtualAxis("Horizontal", horizontal);
        shell.Runtime.Input.SetVirtualAxis("Vertical", vertical);
    }

    /// <summary>
    /// Matches by the start of the path, so any footstep clip counts and other one-shot sounds are
    /// ignored.
    /// </summary>
    private static bool IsStep(string sound) => sound.StartsWith("Sounds/Step/Footstep", StringComparison.Ordinal);

    /// <summary>The player stood at a place in the room, facing along a yaw.</summary>
    private static SceneObject StandAt(TestShell shell, Vector3 feet, float yaw)
    {
        var player = shell.Player();
        player.Transform.Position = feet;
        // The facing goes through the look component, and a frame then runs so that place and yaw
        // are both in effect before a test measures from them.
        player.GetComponent<PlayerLook>()!.Face(yaw);
        shell.Frames(1);
        return player;
    }

    /// <summary>
    /// The diagonal row expects the plain sum of the two axes, not a normalised one, so a full
    /// diagonal covers about 1.41 times the distance of a straight walk.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, -1f)]
    public void A_full_stick_walks_speed_units_a_second_along_the_players_own_forward_and_right_axes(float horizontal, float vertical)
    {
        using var shell = PlayShell.Level();
        // Facing 90 degrees sets the player's own axes apart from the world's, so movement along
        // world axes would fail.
        var player = StandAt(shell, new Vector3(0f, 0f, 0.5f), 90f);
        var control = player.GetComponent<PlayerControl>()!;
        var start = player.Transform.Position;
        // Worked out from the facing before the walk; one second at full stick should cover
        // exactly this offset, within 0.02.
        var expected = ((player.Transform.Forward * vertical) + (player.Transform.Right * horizontal)) * control.speed;
        Stick(shell, horizontal, vertical);
        shell.Seconds(1);

        var moved = player.Transform.Position - start;
        Assert.True(Vector3.Distance(expected, moved) < 0.02f, $"moved {moved}, expected {expected}");
    }

    [Fact]
    public void The_first_footstep_sounds_on_the_sixtieth_moving_frame_and_standing_still_keeps_the_count()
    {
        using var shell = PlayShell.Level();
        StandAt(shell, new Vector3(0f, 0f, -2.5f), 0f);
        // A gentle push is enough: the step count goes by moving frames, not by speed or distance.
        Stick(shell, 0f, 0.3f);
        Assert.DoesNotContain(shell.FramesHearing(59), IsStep);
        Assert.Single(shell.FramesHearing(1), IsStep);

        // Thirty moving frames, a long pause, then 29 and 1 more make sixty. The pause neither
        // adds to the count nor resets it, and walking backwards counts the same as forwards.
        Assert.DoesNotContain(shell.FramesHearing(30), IsStep);
        Stick(shell, 0f, 0f);
        Assert.DoesNotContain(shell.FramesHearing(120), IsStep);
        Stick(shell, 0f, -0.3f);
        Assert.DoesNotContain(shell.FramesHearing(29), IsStep);
        Assert.Single(shell.FramesHearing(1), s => s is "Sounds/Step/Footstep1" or "Sounds/Step/Footstep2" or "Sounds/Step/Footstep3" or "Sounds/Step/Footstep4");
    }

    [Fact]
    public void With_time_stopped_the_player_stays_put_but_the_footsteps_still_count_while_the_stick_is_held()
    {
        using var shell = PlayShell.Level();
        var player = StandAt(shell, new Vector3(0f, 0f, -2.5f), 0f);
        var start = player.Transform.Position;
        // Stopped time holds the position but not the step count, which goes by frames: the sound
        // still comes on the sixtieth.
        Time.TimeScale = 0f;
        Stick(shell, 1f, 1f);
        Assert.DoesNotContain(shell.FramesHearing(59), IsStep);
        Assert.Single(shell.FramesHearing(1), IsStep);

        Assert.Equal(start, player.Transform.Position);
    }

    [Fact]
    public void The_ground_probe_keeps_the_player_on_a_ledge_with_lower_ground_ahead_and_lowers_it_only_past_the_edge()
    {
        using var shell = PlayShell.Level();
        var ledge = new SceneObject("Ledge");
        ledge.Transform.Position = new Vector3(0f, 0.5f, -1f);
        // Centred at height 0.5 and one unit tall, the ledge has its top at y 1 and runs from z -2
        // to z 0. The player starts on top of it at z -1.5.
        ledge.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var player = StandAt(shell, new Vector3(0f, 1f, -1.5f), 0f);
        // Half a second of standing still, to show that the probe does not sink or lift a player
        // at rest.
        shell.Frames(30);
        Assert.InRange(player.Transform.Position.Y, 0.97f, 1.03f);

        // Up to the edge, still over the ledge: the floor two units ahead is lower and changes nothing.
        Stick(shell, 0f, 0.5f);
        shell.Until(() => player.Transform.Position.Z >= -0.4f, 120);
        Assert.InRange(player.Transform.Position.Y, 0.97f, 1.03f);

        // Now clearly past the edge at z 0, the player must come down to the floor at y 0 within a
        // couple of frames of stopping.
        shell.Until(() => player.Transform.Position.Z >= 0.6f, 120);
        Stick(shell, 0f, 0f);
        shell.Frames(2);
        Assert.InRange(player.Transform.Position.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void A_click_on_the_view_captures_the_cursor_and_opening_the_pause_panel_frees_it()
    {
        using var shell = PlayShell.Level();
        Assert.False(shell.Input.CursorCaptured);
        shell.Tap();
        Assert.True(shell.Input.CursorCaptured);

        // The pause panel's buttons need a free pointer, so opening it has to undo the capture
        // made by the tap.
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.True(shell.Panel<PausePanel>()!.SceneObject.ActiveSelf);
        Assert.False(shell.Input.CursorCaptured);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mouse_turns_the_body_and_tilts_the_head_within_eighty_degrees_and_invert_y_flips_the_tilt(bool invert)
    {
        using var shell = PlayShell.Level();
        DesktopSettings.InvertY = invert;
        var body = shell.Player().Transform;
        var head = shell.Head();
        // Captures the cursor first, so that the mouse moves below steer the view.
        shell.Tap();
        var yaw = Rotations.ToEuler(body.LocalRotation).Y;

        shell.Input.MoveMouse(new Vector2(100f, 0f));
        shell.Frames(1);
        var turned = Rotations.Wrap(Rotations.ToEuler(body.LocalRotation).Y - yaw);
        Assert.InRange(turned, 11.9f, 12.1f);

        // The mouse moved down the screen looks down, or up when inverted.
        shell.Input.MoveMouse(new Vector2(0f, 50f));
        shell.Frames(1);
        Assert.Equal(invert, head.Forward.Y > 0f);
        // 50 pixels at 0.12 degrees each tilt the head 6 degrees, and the sine of 6 degrees is
        // about 0.105. The absolute value lets one range serve both directions.
        Assert.InRange(MathF.Abs(head.Forward.Y), 0.09f, 0.12f);

        // Unlimited, this move would be 12,000 degrees, so it can only end at the limit of 80.
        shell.Input.MoveMouse(new Vector2(0f, 100_000f));
        shell.Frames(1);
        // The height of a unit forward vector is the sine of the tilt, so the arcsine gives the
        // angle back. Its sign is dropped here and checked on the next assertion.
        var tilt = MathF.Asin(MathF.Abs(head.Forward.Y)) * 180f / MathF.PI;
        Assert.InRange(tilt, 79.9f, 80.1f);
        Assert.Equal(invert, head.Forward.Y > 0f);
    }

    /// <summary>
    /// With two clips, never repeating means strict alternation; four leave a real choice each
    /// time.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_step_player_sounds_every_thirtieth_call_and_never_the_same_clip_twice_running(int clips)
    {
        using var shell = PlayShell.Level();
        var obj = new SceneObject("Rig");
        var source = obj.AddComponent<AudioSource>();
        var steps = obj.AddComponent<FootStepSound>();
        var all = Enumerable.Range(0, clips).Select(i => new AudioClip("step" + i, new float[100], 1000)).ToList();
        steps.m_FootstepSounds = [.. all];
        shell.Frames(1);

        var played = new List<AudioClip?>();
        // 1,200 calls give 40 sounds, enough to compare many neighbouring pairs.
        for (var call = 1; call <= 30 * 40; call++)
        {
            var before = source.Clip;
            steps.FootStepSound_();
            if (call % 30 == 0)
            {
                played.Add(source.Clip);
            }
            else
            {
                // Between sounds the source must keep the same clip, so a change on any call but a
                // thirtieth fails.
                Assert.Same(before, source.Clip);
            }
        }

        Assert.DoesNotContain(null, played);
        // Pairs each clip with the one played right after it, 39 pairs in all, and compares them
        // by reference.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal(clips, played.Distinct().Count());
    }

    /// <summary>
    /// Zero or a negative countdown reveals the controls on the very first frame. A countdown of 1
    /// hides them for 60 frames and shows them on the 61st.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, 60)]
    public void The_touch_controls_stay_hidden_until_the_countdown_runs_out(float countdown, int hiddenFrames)
    {
        using var shell = PlayShell.Level();
        var left = new SceneObject("JoystickLeft");
        var right = new SceneObject("JoystickRight");
        var hands = new SceneObject("Hands");
        var reveal = new SceneObject("Reveal").AddComponent<JoystickCreate>();
        reveal.JoystickLeft = left;
        reveal.JoystickRight = right;
        reveal.Hands = hands;
        reveal.countdown = countdown;

        // Counts as shown only when the hands are active and both sticks are at full size.
        bool Shown() => hands.ActiveSelf && left.Transform.LocalScale == Vector3.One && right.Transform.LocalScale == Vector3.One;
        for (var i = 0; i < hiddenFrames; i++)
        {
            shell.Frames(1);
            Assert.False(Shown(), $"frame {i + 1}");
            // Shown is already false if one of the three is hidden, so the left stick's zero scale
            // is checked by itself.
            Assert.Equal(Vector3.Zero, left.Transform.LocalScale);
        }

        shell.Frames(1);
        Assert.True(Shown());
    }

    [Fact]
    public void Taking_hold_of_an_on_screen_stick_turns_the_view_into_a_touch_screen_until_a_movement_key_is_pressed()
    {
        using var shell = PlayShell.Level();
        var look = shell.Player().GetComponent<PlayerLook>()!;
        var hud = shell.Hud();
        // The middle of the window is plain view, clear of both sticks.
        var middle = new Vector2(shell.Window.Width / 2f, shell.Window.Height / 2f);

        shell.Input.PointerDown(shell.ScreenPoint(hud.moveObj!.RectTransform!));
        shell.Frames(1);
        shell.Input.PointerUp();
        shell.Frames(1);
        // A press and release on the stick is enough, with no drag, and touch control outlasts the
        // release.
        Assert.True(look.TouchControls);

        // A click on the view taps without taking the cursor; a drag on it looks.
        var yaw = look.Yaw;
        shell.Input.PointerDown(middle);
        shell.Frames(1);
        Assert.False(shell.Runtime.Input.CursorCaptured);
        // The press was seen a frame earlier, so this move reads as a drag from the middle, 50
        // pixels to the right.
        shell.Input.MovePointer(middle + new Vector2(50f, 0f));
        shell.Frames(1);
        shell.Input.PointerUp();
        shell.Frames(1);
        // A drag has its own degrees per pixel, scaled by the mouse sensitivity. Both sides are
        // angles in the wrapped range, compared to two decimals.
        Assert.Equal(Rotations.Wrap(yaw + (50f * look.DragDegreesPerPixel * DesktopSettings.MouseSensitivity)), look.Yaw, 2);

        // Holding the right stick over turns the view; pushing it up looks up.
        var right = shell.ScreenPoint(hud.shootObj!.RectTransform!);
        yaw = look.Yaw;
        shell.Input.PointerDown(right);
        shell.Frames(1);
        // Screen y grows downwards, so -400 pushes the stick up, and +400 pushes it to the right.
        shell.Input.MovePointer(right + new Vector2(400f, -400f));
        shell.Frames(30);
        shell.Input.PointerUp();
        shell.Frames(1);
        // The upper bound of 180 belongs with the wrapping: a turn of more than half a circle
        // would come out negative.
        Assert.True(Rotations.Wrap(look.Yaw - yaw) is > 5f and < 180f, $"the right stick turned the view from {yaw} to {look.Yaw}");
        // A negative pitch looks up.
        Assert.True(look.Pitch < -5f, $"pushing the stick up left the pitch at {look.Pitch}");

        // A movement key hands the view back to the mouse: the next click captures it.
        shell.Input.KeyDown(Key.W);
        shell.Frames(1);
        shell.Input.KeyUp(Key.W);
        Assert.False(look.TouchControls);
        // The same kind of click left the cursor free while touch control was on, so the capture
        // here shows that the key really ended it.
        shell.Input.PointerDown(middle);
        shell.Input.PointerUp();
        shell.Frames(1);
        Assert.True(shell.Runtime.Input.CursorCaptured);
    }

    [Theory]
    [InlineData(StickDisplay.Auto)]
    [InlineData(StickDisplay.Always)]
    [InlineData(StickDisplay.Never)]
    public void The_on_screen_sticks_show_as_the_setting_says_and_on_auto_only_while_the_pointer_steers_with_them(StickDisplay mode)
    {
        using var shell = PlayShell.Level();
        DesktopSettings.OnScreenSticks = mode;
        var look = shell.Player().GetComponent<PlayerLook>()!;
        var hud = shell.Hud();
        // Both sticks must be fully opaque; a stick without a canvas group counts as not shown.
        bool Shown() => new[] { hud.moveObj!, hud.shootObj! }.All(o => o.GetComponent<Nightwake.Engine.Ui.CanvasGroup>() is { Alpha: 1f });
        shell.Frames(1);
        // Before any input only Always shows the sticks, as Auto waits until one is held.
        Assert.Equal(mode == StickDisplay.Always, Shown());

        // A press where the movement stick is takes hold of it, unless the sticks are off: then it is a press on the view.
        shell.Input.PointerDown(shell.ScreenPoint(hud.moveObj!.RectTransform!));
        shell.Frames(1);
        Assert.Equal(mode != StickDisplay.Never, look.TouchControls);
        Assert.Equal(mode != StickDisplay.Never, Shown());
        // On Never the press passes through to the view, so it captures the cursor like any other
        // click there.
        Assert.Equal(mode == StickDisplay.Never, shell.Input.CursorCaptured);
        shell.Input.PointerUp();
        shell.Frames(1);

        // The keys hand the game back to the keyboard and mouse, and so does the pad.
        shell.Input.KeyDown(Key.W);
        shell.Frames(1);
        shell.Input.KeyUp(Key.W);
        shell.Frames(1);
        Assert.False(look.TouchControls);
        // The key hides the sticks again on Auto, but on Always they stay visible even though
        // touch control has ended.
        Assert.Equal(mode == StickDisplay.Always, Shown());

        // Takes hold of a stick again, the right one this time, so that on Auto and Always the pad
        // has touch control to take away.
        shell.Input.PointerDown(shell.ScreenPoint(hud.shootObj!.RectTransform!));
        shell.Frames(1);
        shell.Input.PointerUp();
        shell.Frames(1);
        Assert.Equal(mode != StickDisplay.Never, Shown());
        shell.Input.GamepadPresent = true;
        // A full push of the pad's left stick for a single frame is enough to end touch control.
        shell.Input.SetPadAxis(GamepadAxis.LeftY, -1f);
        shell.Frames(1);
        Assert.False(look.TouchControls);
        Assert.Equal(mode == StickDisplay.Always, Shown());
    }
}
