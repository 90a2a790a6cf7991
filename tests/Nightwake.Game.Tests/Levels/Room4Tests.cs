/*
 * Plays the power box level from entry to win with a scripted player, and checks how the boxes are
 * set up. Each test enters the level anew and owns its shell, which it disposes at the end. The
 * playing tests capture the player first, then call ThrowSwitch, which walks a stored route, taps
 * the box and runs a frame. Results are read back from the scene objects, the mission line and the
 * static switch count.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

public class Room4Tests
{
    /// <summary>Where the player stands to reach each box, and the way there from the last one.</summary>
    private static readonly Vector3[][] Routes =
    [
        [new Vector3(-3.9f, 0f, 1f)],
        [new Vector3(2.4f, 0f, 2.6f), new Vector3(3f, 0f, 3.6f), new Vector3(3f, 0f, 6.2f), new Vector3(3f, 0f, 9.2f), new Vector3(4.9f, 0f, 10f)],
        [new Vector3(1.5f, 0f, 11.4f), new Vector3(-0.9f, 0f, 12.4f)],
    ];

    /// <summary>
    /// The number is the one in the object's name, so it starts at 1. A missing object or component
    /// fails the calling test here with a null reference.
    /// </summary>
    private static ElektirikKutulariAna Box(int n) => SceneObject.Find("PowerBox" + n)!.GetComponent<ElektirikKutulariAna>()!;

    /// <summary>Walks to box n and taps it; the player is already captured.</summary>
    private static void ThrowSwitch(TestShell shell, ScriptedPlayer player, int n)
    {
        // Box numbers start at 1 and Routes at 0, so box 2 uses Routes[1]. Each route sets out
        // from where the one before it ended, so boxes must be thrown in the order 1, 2, 3.
        var box = ScriptedPlayer.Of("PowerBox" + n);
        Assert.True(player.Walk(Routes[n - 1]), $"stuck on the way to box {n} at {player.Position}");
        Assert.True(player.TapAt(box), $"could not turn to box {n}");
        shell.Frames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Throwing_the_three_power_boxes_lights_the_spot_lamp_takes_the_figure_away_and_wins(bool onScreenControls)
    {
        using var shell = Enter(0, 4);
        // The lamp and the figure are held from before the first switch, so the asserts after the
        // win look at the same two objects whose starting state is checked here.
        var spot = Box(1).SpotLight!;
        var martha = Box(1).Martha!;
        Assert.False(spot.ActiveSelf);
        Assert.True(martha.ActiveSelf);
        Assert.False(Won(shell));

        var player = new ScriptedPlayer(shell, onScreenControls);
        player.Capture();
        for (var n = 1; n <= 3; n++)
        {
            ThrowSwitch(shell, player, n);
        }

        Assert.True(Won(shell));
        Assert.True(spot.ActiveSelf);
        Assert.Equal(LightType.Spot, spot.GetComponent<Light>()!.Type);
        Assert.False(martha.ActiveSelf);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_mission_line_counts_power_boxes_and_reaches_three_of_three_on_the_win()
    {
        using var shell = Enter(0, 4);
        shell.Frames(1);
        Assert.Equal("Power boxes: 0/3", Mission(shell));

        var player = new ScriptedPlayer(shell);
        player.Capture();
        ThrowSwitch(shell, player, 1);
        Assert.Equal("Power boxes: 1/3", Mission(shell));
        ThrowSwitch(shell, player, 2);
        Assert.Equal("Power boxes: 2/3", Mission(shell));
        Assert.False(Won(shell));

        ThrowSwitch(shell, player, 3);
        Assert.True(Won(shell));
        Assert.Equal("Power boxes: 3/3", Mission(shell));
        // Runs on past the win to show that the full count stays on the line.
        shell.Frames(3);
        Assert.Equal("Power boxes: 3/3", Mission(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_thrown_box_clicks_loses_its_glow_and_its_collider_and_a_second_tap_on_it_does_nothing()
    {
        using var shell = Enter(0, 4);
        var box = Box(1);
        Assert.True(box.TekilOutlineObje!.Enabled);

        var player = new ScriptedPlayer(shell);
        player.Capture();
        ThrowSwitch(shell, player, 1);
        // The click is detected by the tagged temporary sound object it leaves in the scene, not
        // by any audio output.
        Assert.Contains(SceneObject.FindAllWithTag(BKMusic.TempSoundsTag), o => o.Name == "SoundTemp_Sounds/OpenBtn");
        // The collider is looked up afresh, so null means the component has left the box. The
        // outline is only switched off and can still be read.
        Assert.Null(box.GetComponent<Collider>());
        Assert.False(box.TekilOutlineObje.Enabled);
        Assert.Equal(1, ElektirikKutulariAna.AcilanSalterSayisi);

        // The aim is a position, so the player can still turn to it with the collider gone. The
        // count staying at 1 is what shows that the second tap did nothing.
        Assert.True(player.TapAt(ScriptedPlayer.Of("PowerBox1")));
        shell.Frames(2);
        Assert.Equal(1, ElektirikKutulariAna.AcilanSalterSayisi);
        Assert.Equal("Power boxes: 1/3", Mission(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Every_box_glows_needs_three_switches_and_shares_the_one_spot_lamp_and_figure()
    {
        using var shell = Enter(0, 4);
        var boxes = Enumerable.Range(1, 3).Select(Box).ToList();
        // Exactly three tagged objects means that nothing besides the boxes carries the
        // collectable tag.
        Assert.Equal(3, SceneObject.FindAllWithTag(TapDispatch.CollectableTag).Count);
        Assert.All(boxes, b =>
        {
            Assert.Equal(3, b.GerekliSalterSayisi);
            Assert.True(b.TekilOutlineAcilacakMi);
            Assert.Same(b.GetComponent<Highlight>(), b.TekilOutlineObje);
            Assert.True(b.TekilOutlineObje!.Enabled);
            Assert.NotNull(b.GetComponent<BoxCollider>());
            // Compares references, not values: three separate lamps with equal settings would
            // fail.
            Assert.Same(boxes[0].SpotLight, b.SpotLight);
            Assert.Same(boxes[0].Martha, b.Martha);
        });
        Assert.Equal(5, SceneObject.Find("Player")!.Transform.Find("Head")!.SceneObject.GetComponent<ItemToplama>()!.TipIndex);
    }
}
