/*
 * Drives a level's puzzle pieces through a test shell and reads the outcome from the HUD line, the
 * win panel, the sounds heard and the time scale. InARow lays the pieces along the view, so one
 * repeated press works through them, and the TipIndex set on the tap ray has to match the kind of
 * piece laid out. Power boxes and rotation buttons keep their counts in static members, which
 * outlive a single object. A frame has to run after the set-up before the line is read.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

public class PuzzleTests
{
    private static string Line(TestShell shell) => shell.Hud().misstionText!.Value;

    /// <summary>
    /// The pattern also covers a panel that does not exist: null does not match, so the answer is
    /// false and not an exception.
    /// </summary>
    private static bool Won(TestShell shell) => shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true };

    /// <summary>Things lined up along the view, nearest first, so each tap meets the first one still solid.</summary>
    private static List<SceneObject> InARow(TestShell shell, string name, int count) =>
        Enumerable.Range(0, count).Select(i => shell.InView(name + i, TapDispatch.CollectableTag, 1f + (0.4f * i))).ToList();

    /// <summary>
    /// Starts the object inactive, so finding it active later shows that the puzzle switched it on.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void Power_boxes_of_the_first_kind_count_two_switches_and_the_third_lights_the_spot_hides_the_figure_and_wins_reading_three_of_three()
    {
        using var shell = PlayShell.Level();
        var spot = Hidden("SpotLight");
        var martha = new SceneObject("Martha");
        // All three boxes share one spot light and one figure, so the asserts in the loop can show
        // that the first two leave both alone. ToList runs the set-up here, once; a lazy query
        // would add the components again each time it was read.
        var boxes = InARow(shell, "PowerBox", 3).Select(o =>
        {
            var box = o.AddComponent<ElektirikKutulariAna>();
            box.GerekliSalterSayisi = 3;
            box.SpotLight = spot;
            box.Martha = martha;
            return box;
        }).ToList();
        shell.TapRay().TipIndex = 5;
        shell.Frames(1);
        Assert.Equal("Power boxes: 0/3", Line(shell));

        // Covers only the first two boxes, because the third one sounds different and ends the
        // level.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(["Sounds/OpenBtn"], shell.FramesHearing(1, shell.Press));
            shell.Frames(1);
            Assert.Equal($"Power boxes: {i + 1}/3", Line(shell));
            // A box that is done gives up its collider, which is what lets the next press reach
            // the box behind it.
            Assert.Null(boxes[i].GetComponent<Collider>());
            Assert.False(spot.ActiveSelf);
            Assert.True(martha.ActiveSelf);
            Assert.False(Won(shell));
        }

        var heard = shell.FramesHearing(1, shell.Press);
        // Only the first sound is pinned, which leaves room for others in the winning frame; the
        // next assert still rules out the ordinary switch sound.
        Assert.Equal("Sounds/OpenBtnError", heard[0]);
        Assert.DoesNotContain("Sounds/OpenBtn", heard);
        shell.Frames(2);
        Assert.True(spot.ActiveSelf);
        Assert.False(martha.ActiveSelf);
        Assert.True(Won(shell));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Power boxes: 3/3", Line(shell));
        Assert.Equal(3, ElektirikKutulariAna.AcilanSalterSayisi);
    }

    [Fact]
    public void Power_boxes_of_the_second_kind_each_light_their_own_lamp_and_the_third_wins_reading_three_of_three()
    {
        using var shell = PlayShell.Level();
        var lamps = new List<SceneObject>();
        var boxes = InARow(shell, "PowerBox", 3).Select((o, i) =>
        {
            var box = o.AddComponent<ElektirikKutusuYavru>();
            box.GerekliSalterSayisi = 3;
            // Here each box has a lamp of its own, so lighting the wrong one would show in the
            // comparison below.
            box.SpotLight = Hidden("Lamp" + i);
            lamps.Add(box.SpotLight);
            return box;
        }).ToList();
        shell.TapRay().TipIndex = 6;
        shell.Frames(1);
        Assert.Equal("Power boxes: 0/3", Line(shell));

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Sounds/OpenBtn", shell.FramesHearing(1, shell.Press)[0]);
            // Compares the whole row of lamps at once: after the second press (i = 1) it has to
            // read on, on, off.
            Assert.Equal(lamps.Select((_, j) => j <= i), lamps.Select(l => l.ActiveSelf));
            Assert.Equal($"Power boxes: {i + 1}/3", Line(shell));
            Assert.Equal(i == 2, Won(shell));
        }

        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Rotation_buttons_turn_their_corner_to_its_angle_and_stop_and_a_third_button_leaves_the_line_at_two_of_two()
    {
        using var shell = PlayShell.Level();
        var corners = new List<SceneObject>();
        var buttons = InARow(shell, "Button", 3).Select((o, i) =>
        {
            var button = o.AddComponent<CornerRotater>();
            button.Corner = new SceneObject("Corner" + i);
            // The three corners get 90, 180 and 270 degrees, so a corner turned by another
            // button's angle would be noticed.
            button.RotateYValue = 90f * (i + 1);
            corners.Add(button.Corner);
            return button;
        }).ToList();
        shell.TapRay().TipIndex = 4;
        shell.Frames(1);
        Assert.Equal("Buttons: 0/2", Line(shell));

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(["Sounds/OpenBtn"], shell.FramesHearing(1, shell.Press));
            shell.Frames(1);
            // Cuts the number out from between the label and "/2". The third press expects
            // Math.Min(3, 2) = 2, because the line stops at its goal while the presses go on.
            Assert.Equal(Math.Min(i + 1, 2), int.Parse(Line(shell)["Buttons: ".Length..^"/2".Length], System.Globalization.CultureInfo.InvariantCulture));
            // The button is still turning its corner one frame after the press; the turn runs over
            // later frames and Rotate falls back to false when it ends.
            Assert.True(buttons[i].Rotate);
            Assert.Null(buttons[i].GetComponent<Collider>());
        }

        // The static count is not capped as the line is: it reads 3 here while the HUD stays at
        // 2/2.
        Assert.Equal(3, CornerRotater.BulunanRotatorSayisi);
        // The wait is bounded, so a corner that never stops fails the assert and does not hang the
        // run.
        Assert.True(shell.Until(() => buttons.All(b => !b.Rotate), 2000));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(TurnStep.Reached(corners[i].Transform, new Vector3(0f, 90f * (i + 1), 0f)), $"corner {i}");
        }

        // Taken once all buttons have stopped. The exact comparison 30 frames later would catch a
        // corner that still creeps.
        var settled = corners[0].Transform.LocalRotation;
        shell.Frames(30);
        Assert.Equal(settled, corners[0].Transform.LocalRotation);
        Assert.Equal("Buttons: 2/2", Line(shell));
    }

    [Fact]
    public void The_rotation_count_starts_at_zero_again_when_the_level_is_played_again_after_a_loss()
    {
        using var shell = PlayShell.Level();
        var first = shell.InView("Button", TapDispatch.CollectableTag, 1f).AddComponent<CornerRotater>();
        first.Corner = new SceneObject("Corner");
        shell.Frames(1);
        // Called directly and not by a tap, so this test needs no TipIndex.
        first.RotateCorner();
        shell.Frames(1);
        Assert.Equal("Buttons: 1/2", Line(shell));
        LevelEnd.FailLevel();
        // Puts game time back to normal before the reload, so the frames that follow run at full
        // speed whatever the loss did to the scale.
        Time.TimeScale = 1f;

        SceneManager.LoadScene("Room1");
        shell.Frames(2);
        var again = new SceneObject("Button").AddComponent<CornerRotater>();
        again.Corner = new SceneObject("Corner");
        shell.Frames(1);
        Assert.Equal("Buttons: 0/2", Line(shell));
        Assert.Equal(0, CornerRotater.BulunanRotatorSayisi);
    }

    [Fact]
    public void A_counted_highlight_switches_exactly_when_the_third_item_is_taken_and_never_again()
    {
        using var shell = PlayShell.Level();
        var glow = new SceneObject("ShelfGlow").AddComponent<Highlight>();
        glow.Enabled = false;
        var counted = new SceneObject("Shelf").AddComponent<AdetliOutlineEffect>();
        counted.OutlineEffectObject = glow;
        // Three are wanted but four items are made, so the last one shows what happens past the
        // goal.
        counted.IstenenAdet = 3;
        var items = Enumerable.Range(0, 4).Select(i =>
        {
            var item = new SceneObject("Wood" + i).AddComponent<ToplanabilenNesnelerBabasız>();
            item.AdetliOutlineAcilacakMi = true;
            item.AdetliOutlineObje = counted;
            return item;
        }).ToList();
        shell.Frames(1);

        var states = new List<bool>();
        foreach (var item in items)
        {
            item.GetItem();
            // Recorded after each item. A highlight that toggled on every item from the third on
            // would give false in the last place.
            states.Add(glow.Enabled);
        }

        Assert.Equal([false, false, true, true], states);
        // The count itself goes on past the wanted three; only the switching happens once.
        Assert.Equal(4, counted.ToplananAdet);
    }
}
