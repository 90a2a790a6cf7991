/*
 * Plays the second escape from the menu, once through its three power boxes to the end screen and
 * once into the stalker. Throw works one box and checks the running count, so the boxes have to be
 * thrown in the order of the numbers passed. Between the first and second box the player has to
 * cross under the moving blades, which the test times by watching FactoryHall.KnivesDown.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The second escape played from its button: three power boxes either side of the chopping blades, and what walks in the south bay.</summary>
public class Kacis2Tests
{
    /// <summary>
    /// The thrown argument is the total after this box. For the last one the count is not compared,
    /// and the caller waits for the end screen instead.
    /// </summary>
    private static void Throw(TestShell shell, ScriptedPlayer player, string box, Vector3 standAt, int thrown)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(LookPoint(box)), $"could not look at {box}");
        shell.Frames(2);
        Assert.True(thrown == Kacis2Level.BoxesNeeded || ElektirikKutulariAna.AcilanSalterSayisi == thrown, $"{box} was not thrown");
    }

    [Fact]
    public void Throwing_the_three_boxes_either_side_of_the_blades_lights_the_lift_and_opens_the_third_escape()
    {
        using var shell = FromMenu(Kacis2Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();

        // From the menu the level starts in the south bay, not at the return point.
        Assert.Equal(Kacis2Level.PlayerStart, player.Position);
        Assert.Equal("Power boxes: 0/3", Shown());
        Throw(shell, player, Kacis2Level.SouthBox, new Vector3(3.5f, 0f, 0.9f), 1);
        Assert.Equal("Power boxes: 1/3", Shown());
        WalkOrFail(player, new Vector3(0.8f, 0f, 2.2f), new Vector3(0f, 0f, 8.7f));
        // Seeing the blades down first and then up makes the crossing start just after they rise.
        // Blades that were merely up on arrival could be about to fall.
        Assert.True(shell.Until(FactoryHall.KnivesDown, 60 * 4));
        Assert.True(shell.Until(() => !FactoryHall.KnivesDown(), 60 * 2));
        WalkOrFail(player, new Vector3(0f, 0f, 11.5f));
        Assert.False(DeathShown(), "the blades caught the player");
        Throw(shell, player, Kacis2Level.GantryBox, new Vector3(-0.9f, 0f, 12.5f), 2);

        // The north bay's lamps come on a few seconds after the player walks in.
        Assert.Null(SceneObject.Find("North bay lamp"));
        WalkOrFail(player, new Vector3(0f, 0f, 18.4f));
        Assert.True(shell.Until(() => SceneObject.Find("North bay lamp") is not null, 60 * 8), "the north bay stayed dark");
        Throw(shell, player, Kacis2Level.NorthBox, new Vector3(-3.5f, 0f, 19.1f), 3);
        Assert.True(shell.Until(EndShown, 30), "the last box did not end the level");
        // Checked before AssertWon, because that clicks continue and leaves this level's scene.
        Assert.NotNull(SceneObject.Find(Kacis2Level.LiftLight));
        AssertWon(shell, Kacis2Level.Number);
    }

    [Fact]
    public void Going_into_the_crates_at_the_south_bays_west_end_is_caught_by_the_stalker()
    {
        using var shell = FromMenu(Kacis2Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        player.WalkTo(new Vector3(-3.0f, 0f, 1.4f), maxFrames: 60 * 6);
        Assert.True(shell.Until(DeathShown, 60 * 6), "the stalker never caught the player");
        AssertLost(shell, Kacis2Level.Number);
    }
}
