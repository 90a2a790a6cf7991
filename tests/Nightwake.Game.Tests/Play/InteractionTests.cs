/*
 * Checks what happens when the player looks at or taps tagged objects: doors act on being looked
 * at, collectables only on a tap. InView places a tagged object in front of the player's head,
 * TapRay().TipIndex selects which kind of pickup a tap handles, and the pickup raises a static
 * count on its exit component. Such an exit therefore has to exist before anything is taken. The
 * pause panel tests follow the captured cursor, because the click that closes a panel must not
 * reach the world behind it.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

public class InteractionTests
{
    private static bool HandShown(TestShell shell) => shell.Hud().handIcon!.SceneObject.ActiveSelf;

    /// <summary>A free-standing item whose pickup sound lasts a second, with the exit that counts it.</summary>
    private static ToplanabilenNesnelerBabasız Wood(TestShell shell, float distance = 1.5f)
    {
        // One pickup out of five leaves the exit's goal unmet, so the tests see only the counting.
        new SceneObject("Pyre").AddComponent<KacisBolumleriItemGecme>().GerekliObjeSayisi = 5;
        var obj = shell.InView("Wood", TapDispatch.CollectableTag, distance);
        // 48,000 samples at 48,000 a second make exactly one second; the item lives until that
        // sound ends.
        obj.AddComponent<AudioSource>().Clip = new AudioClip("thud", new float[48_000], 48_000);
        // 1 stands for the free-standing pickups; KeyInDrawer uses 0 for those that lie in a
        // drawer.
        shell.TapRay().TipIndex = 1;
        var wood = obj.AddComponent<ToplanabilenNesnelerBabasız>();
        shell.Frames(1);
        return wood;
    }

    /// <summary>A key lying in a drawer, with the exit door that counts keys and a highlight that starts off.</summary>
    private static (ToplanabilenNesneler Key, NesnelerinHareketi Drawer, Highlight Glow) KeyInDrawer(TestShell shell, bool open)
    {
        new SceneObject("Exit").AddComponent<KacısBolumleriKapı>().GerekliObjeSayisi = 3;
        var drawer = new SceneObject("Drawer").AddComponent<NesnelerinHareketi>();
        var glow = new SceneObject("KeyGlow").AddComponent<Highlight>();
        glow.Enabled = false;
        var key = shell.InView("Key", TapDispatch.CollectableTag, 1.5f).AddComponent<ToplanabilenNesneler>();
        // This link lets the key ask whether its drawer is open, which decides if a tap takes it
        // or only lights it up.
        key.Babası = drawer.SceneObject;
        key.TekilOutlineAcilacakMi = true;
        key.TekilOutlineObje = glow;
        shell.TapRay().TipIndex = 0;
        if (open)
        {
            drawer.ChangeDoorState();
        }

        shell.Frames(1);
        return (key, drawer, glow);
    }

    /// <summary>
    /// The distances sit just either side of the reach of three units, and no tap is made: looking
    /// is enough.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void A_door_opens_by_being_looked_at_within_three_units_and_shows_the_hand_only_then(float distance, bool inReach)
    {
        using var shell = PlayShell.Level();
        var door = shell.InView("Door", "DoorObject", distance).AddComponent<DoorScript>();
        shell.Frames(2);

        Assert.Equal(inReach, door.open);
        Assert.Equal(inReach, HandShown(shell));
    }

    [Fact]
    public void The_dream_street_door_acts_when_looked_at_but_never_shows_the_hand()
    {
        using var shell = PlayShell.Level();
        var door = shell.InView("StreetDoor", "DreamSokakKapısı", 1.5f).AddComponent<AnahtarliBolumKapisi>();
        shell.Frames(3);

        // HataMesajıGoster shows that the look reached the door, so the hidden hand is not merely
        // a missed ray.
        Assert.True(door.HataMesajıGoster);
        Assert.False(HandShown(shell));
    }

    [Fact]
    public void A_collectable_in_view_shows_the_hand_but_only_a_tap_takes_it()
    {
        using var shell = PlayShell.Level();
        var wood = Wood(shell);
        // Thirty frames of plain looking, which would have been ample for a door to react.
        shell.Frames(30);

        Assert.True(HandShown(shell));
        Assert.False(wood.Check);
        Assert.Equal(0, KacisBolumleriItemGecme.BulunanObjeSayisi);

        shell.Tap();
        Assert.True(wood.Check);
        Assert.Equal(1, KacisBolumleriItemGecme.BulunanObjeSayisi);
    }

    /// <summary>
    /// A click on a button is also a tap on the world: the item behind it is taken although the
    /// button was hit.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("hint")]
    public void A_tap_on_a_hud_button_also_takes_the_collectable_in_view(string button)
    {
        using var shell = PlayShell.Level();
        var wood = Wood(shell);
        var hud = shell.Hud();
        shell.Click(button == "pause" ? hud.pauseBtn! : hud.hitBtn!);

        Assert.True(wood.Check);
        Assert.Equal(1, KacisBolumleriItemGecme.BulunanObjeSayisi);
    }

    [Theory]
    [InlineData("Resume clicked")]
    [InlineData("Resume held over frames")]
    [InlineData("Escape")]
    public void Closing_the_pause_panel_gives_the_mouse_look_back_at_once_and_the_click_that_closed_it_takes_nothing(string close)
    {
        using var shell = PlayShell.Level();
        // The first tap captures the cursor. It is made before the wood exists, so it cannot take
        // it.
        shell.Tap();
        Assert.True(shell.Input.CursorCaptured);
        var wood = Wood(shell);
        var look = shell.Player().GetComponent<PlayerLook>()!;
        shell.Input.Tap(Key.Escape);
        shell.Seconds(0.5);
        var pause = shell.Panel<PausePanel>()!;
        Assert.False(shell.Input.CursorCaptured);

        // Worked out while the panel is still open, because the click must land on the button's
        // place on screen.
        var resume = shell.ScreenPoint(pause.resumeBtn!.SceneObject.RectTransform!);
        switch (close)
        {
            case "Resume clicked":
                shell.ClickAt(resume);
                break;
            case "Resume held over frames":
                // Press and release fall in different frames here, so neither end of the click may
                // count as a tap on the wood.
                shell.Input.PointerDown(resume);
                shell.Frames(3);
                shell.Input.PointerUp();
                shell.Frames(1);
                break;
            default:
                // The HUD reads the key and the view follows in the next frame.
                shell.Input.Tap(Key.Escape);
                shell.Frames(2);
                break;
        }

        // The panel is still on its way out, yet the cursor is already captured again: mouse look
        // does not wait for the animation.
        Assert.True(pause.IsHiding);
        Assert.True(shell.Input.CursorCaptured);
        Assert.False(wood.Check);

        // The next click is the player's own and takes what is in view; the mouse turns at once.
        shell.ClickAt(shell.Runtime.Input.PointerPosition);
        Assert.True(wood.Check);
        var yaw = look.Yaw;
        shell.Input.MoveMouse(new Vector2(100f, 0f));
        shell.Frames(1);
        // Moving 100 units turns the view by 12 degrees, 0.12 a unit. Wrap keeps the difference
        // right if the yaw passes the end of its range.
        Assert.InRange(Rotations.Wrap(look.Yaw - yaw), 11.9f, 12.1f);
    }

    [Fact]
    public void A_player_who_never_took_the_mouse_keeps_a_free_cursor_after_a_panel_so_the_hud_buttons_still_answer()
    {
        using var shell = PlayShell.Level();
        var hud = shell.Hud();
        shell.Click(hud.pauseBtn!);
        shell.Seconds(0.5);
        shell.Click(shell.Panel<PausePanel>()!.resumeBtn!);
        shell.Frames(2);

        // No tap on the world captured the cursor before the panel opened, so closing the panel
        // leaves it free, as it was.
        Assert.False(shell.Input.CursorCaptured);
        shell.Seconds(0.6);
        shell.Click(hud.pauseBtn!);
        // The panel must be both active and not hiding, since one that is still closing is active
        // too.
        Assert.True(shell.Panel<PausePanel>() is { SceneObject.ActiveSelf: true, IsHiding: false });
    }

    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(-3.5f, false, true)]
    [InlineData(10f, false, false)]
    [InlineData(5.5f, false, true)]
    [InlineData(3f, true, false)]
    public void A_tap_a_few_degrees_off_a_small_item_in_reach_still_takes_it_but_not_further_off_or_past_a_wall(float degreesOff, bool wall, bool taken)
    {
        using var shell = PlayShell.Level();
        new SceneObject("Pyre").AddComponent<KacisBolumleriItemGecme>().GerekliObjeSayisi = 5;
        shell.TapRay().TipIndex = 1;
        var head = shell.Head();
        // Turns the line of sight about the vertical axis, so the item lies sideways of the view
        // centre by the given angle.
        var along = Vector3.Transform(head.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOff * MathF.PI / 180f));
        var item = new SceneObject("Coin") { Tag = TapDispatch.CollectableTag };
        item.Transform.Position = head.Position + (along * 2f);
        // At two units, half the 0.06 width covers less than one degree. A tap 3 degrees off,
        // about 0.1 units aside, thus misses the box itself and depends on the tolerance around
        // the ray.
        item.AddComponent<BoxCollider>().Size = new Vector3(0.06f, 0.04f, 0.06f);
        var pickup = item.AddComponent<ToplanabilenNesnelerBabasız>();
        if (wall)
        {
            var screen = new SceneObject("Screen");
            // The screen stands half-way to the item and is wide enough to cover both the item's
            // direction and the straight view line.
            screen.Transform.Position = head.Position + along;
            screen.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        }

        shell.Frames(1);
        shell.Tap();
        Assert.Equal(taken, pickup.Check);
    }

    [Fact]
    public void A_free_item_counts_once_however_often_it_is_tapped_and_goes_when_its_sound_ends()
    {
        using var shell = PlayShell.Level();
        var wood = Wood(shell);
        shell.Tap();
        // Half-way through the one-second sound the item still exists, so the second tap can reach
        // it and must not count.
        shell.Seconds(0.5);
        shell.Tap();
        Assert.Equal(1, KacisBolumleriItemGecme.BulunanObjeSayisi);
        Assert.True(wood.IsAlive);

        // 0.5 + 0.6 s is past the end of the one-second sound, which is when the item goes.
        shell.Seconds(0.6);
        Assert.False(wood.IsAlive);
        Assert.Equal(1, KacisBolumleriItemGecme.BulunanObjeSayisi);
    }

    [Fact]
    public void The_key_of_a_closed_drawer_lights_up_when_tapped_counts_nothing_and_can_never_be_taken()
    {
        using var shell = PlayShell.Level();
        var (key, drawer, glow) = KeyInDrawer(shell, open: false);
        var heard = shell.FramesHearing(1, shell.Press);

        Assert.True(glow.Enabled);
        // Check is set although nothing was counted: the tap is used up, which is why the key
        // stays where it is once the drawer opens.
        Assert.True(key.Check);
        Assert.Equal(0, KacısBolumleriKapı.BulunanObjeSayisi);
        Assert.DoesNotContain("Sounds/PickUp/PickUpKey", heard);

        drawer.ChangeDoorState();
        shell.Frames(1);
        shell.Tap();
        // Two seconds is well past the 0.9 s after which a taken key disappears.
        shell.Seconds(2);
        Assert.True(key.IsAlive);
        Assert.True(glow.Enabled);
        Assert.Equal(0, KacısBolumleriKapı.BulunanObjeSayisi);
    }

    [Fact]
    public void The_key_of_an_open_drawer_is_counted_once_jingles_and_goes_after_nine_tenths_of_a_second_with_a_message()
    {
        using var shell = PlayShell.Level();
        var (key, _, glow) = KeyInDrawer(shell, open: true);
        var heard = shell.FramesHearing(1, shell.Press);
        heard.AddRange(shell.FramesHearing(20, shell.Press));

        // One entry in the whole list shows that the further presses neither replayed the jingle
        // nor took the key again.
        Assert.Equal(["Sounds/PickUp/PickUpKey"], heard);
        Assert.Equal(1, KacısBolumleriKapı.BulunanObjeSayisi);
        Assert.True(glow.Enabled);

        // At 60 frames a second the 21 frames so far make 0.35 s. This wait brings it to 0.85 s,
        // just short of 0.9, and the next 0.1 s goes past it.
        shell.Seconds(0.5);
        Assert.True(key.IsAlive);
        // The pattern is also false when there is no such panel yet, so both "not created" and
        // "hidden" pass.
        Assert.False(shell.Panel<MsgPanel>() is { SceneObject.ActiveSelf: true });
        shell.Seconds(0.1);
        Assert.False(key.IsAlive);
        Assert.True(shell.Panel<MsgPanel>()!.SceneObject.ActiveSelf);
        Assert.Equal("You found a key!", shell.Panel<MsgPanel>()!.message!.Value);
        Assert.Equal(1, KacısBolumleriKapı.BulunanObjeSayisi);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_tap_ray_set_to_no_known_kind_of_pickup_takes_nothing(int tipIndex)
    {
        using var shell = PlayShell.Level();
        var wood = Wood(shell);
        // Set after Wood, which has put it to 1; otherwise the tap would take the item as usual.
        shell.TapRay().TipIndex = tipIndex;
        shell.Tap();
        shell.Tap();

        Assert.False(wood.Check);
        Assert.Equal(0, KacisBolumleriItemGecme.BulunanObjeSayisi);
    }

    [Theory]
    [InlineData("DoorObject", false)]
    [InlineData("InteractifNesne", false)]
    [InlineData(TapDispatch.CollectableTag, true)]
    public void A_tagged_object_without_its_component_fails_naming_the_object(string tag, bool tapped)
    {
        using var shell = PlayShell.Level();
        shell.InView("Forgotten cupboard", tag, 1.5f);
        // Looked-at tags fail while frames run and the collectable only on a tap, so both ways of
        // triggering sit inside the same check.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            if (tapped)
            {
                shell.Tap();
            }
            else
            {
                shell.Frames(2);
            }
        });

        // The quoted object name has to be in the message, so that whoever built the scene can
        // find the object that lacks its component.
        Assert.Contains("\"Forgotten cupboard\"", error.Message, StringComparison.Ordinal);
    }
}
