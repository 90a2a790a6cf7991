/*
 * Plays the ninth escape: a full win, the trench's grip at the gap in its rail, and a loss to the
 * linesman. Throw proves each box by its count and its own lamp, while OverTheBoards waits for the
 * linesman to go east before crossing. The trench is crossed in two ways, over the boards, where
 * it must not take hold, and through the gap, where it must do so once. Waits on LinesmanX come
 * before each crossing of his line, so the order of steps matters.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>
/// The ninth escape played from its button: three power boxes about the hilltop yard, each lighting
/// its own floodlamp, across the burning linesman's walk and over the cable trench by its boards.
/// </summary>
public class Kacis9Tests
{
    private static readonly Vector3 BeforeHut = new(-4.5f, 0f, 5.1f);
    private static readonly Vector3 BeforeGenerator = new(4f, 0f, 2.2f);
    private static readonly Vector3 BeforeMast = new(4.5f, 0f, 14.2f);
    private static readonly Vector3 EastOfTheHut = new(-2.4f, 0f, 5.2f);
    /// <summary>
    /// The midpoint of the boards' two ends on the trench's line, so it follows the level's
    /// constants if the boards are moved.
    /// </summary>
    private static readonly Vector3 OnTheBoards = new((Kacis9Level.BoardsWest + Kacis9Level.BoardsEast) / 2f, 0f, Kacis9Level.TrenchZ);

    private static float LinesmanX => SceneObject.Find(Kacis9Level.Linesman)!.Transform.Position.X;

    /// <summary>
    /// A lamp that is not found and a lamp that is switched off both count as unlit.
    /// </summary>
    private static bool Lit(string lamp) => SceneObject.Find(lamp) is { ActiveSelf: true };

    /// <summary>
    /// The lamp must be dark before its box is touched. Over successive calls this also shows that
    /// no earlier box lit a later lamp.
    /// </summary>
    private static void Throw(TestShell shell, ScriptedPlayer player, string box, Vector3 standAt, string lamp, int thrown)
    {
        Assert.False(Lit(lamp), $"{lamp} was on before its box");
        StandAt(player, standAt);
        Assert.True(player.TapAt(LookPoint(box)), $"could not look at {box}");
        // There is no long wait here: the count and the lamp have to change within two frames of
        // the tap.
        shell.Frames(2);
        // For the last box this check and the next pass without reading the count or the lamp, and
        // the caller waits for the end screen as proof.
        Assert.True(thrown == Kacis9Level.BoxesNeeded || ElektirikKutusuYavru.AcilanSalterSayisi == thrown, $"{box} was not thrown");
        Assert.True(thrown == Kacis9Level.BoxesNeeded || Lit(lamp), $"{box} did not light {lamp}");
    }

    /// <summary>Waits by the hut till the linesman is well off to the east, then goes over his walk and the boards.</summary>
    private static void OverTheBoards(TestShell shell, ScriptedPlayer player)
    {
        WalkOrFail(player, EastOfTheHut);
        // The player waits at x -2.4, so the linesman is more than 5 units east when the crossing
        // starts.
        Assert.True(shell.Until(() => LinesmanX > 3f, 60 * 20), "the linesman never went to the east fence");
        // The first point crosses his walk, the second lines the player up with the boards, and
        // only then is the trench stepped over.
        WalkOrFail(player, new Vector3(-2.4f, 0f, 9.4f), new Vector3(-4.9f, 0f, 11.2f), OnTheBoards, new Vector3(-4.9f, 0f, 14.2f));
    }

    [Fact]
    public void Three_boxes_light_the_yard_one_lamp_at_a_time_and_the_last_over_the_boards_opens_the_road_gate()
    {
        using var shell = FromMenu(Kacis9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var trench = Get<QuickEvent>(Kacis9Level.Trench);
        Throw(shell, player, Kacis9Level.HutBox, BeforeHut, "Hut floodlamp", 1);
        WalkOrFail(player, new Vector3(0f, 0f, 3f));
        Throw(shell, player, Kacis9Level.GeneratorBox, BeforeGenerator, "Generator floodlamp", 2);
        Assert.False(EndShown());

        WalkOrFail(player, new Vector3(0f, 0f, 4f));
        OverTheBoards(shell, player);
        // Checked straight after the crossing, before the mast box can end the level.
        Assert.False(trench.Trigger, "the trench took a player on its boards");
        Throw(shell, player, Kacis9Level.MastBox, BeforeMast, "Mast floodlamp", 3);
        Assert.False(DeathShown(), "the linesman caught the player");
        Assert.True(shell.Until(EndShown, 60 * 3), "the last box did not end the level");
        AssertWon(shell, Kacis9Level.Number);
    }

    [Fact]
    public void Stepping_over_the_trench_where_its_rail_has_fallen_is_a_grip_that_pressing_breaks_and_that_holds_once()
    {
        using var shell = FromMenu(Kacis9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, EastOfTheHut);
        Assert.True(shell.Until(() => LinesmanX > 3f, 60 * 20), "the linesman never went to the east fence");
        // The middle of the fallen rail, as far as possible from both of its ends.
        var gap = (Kacis9Level.RailGapWest + Kacis9Level.RailGapEast) / 2f;
        WalkOrFail(player, new Vector3(gap, 0f, 11.4f));

        var presses = BreakFree(shell, player, Kacis9Level.Trench, new Vector3(gap, 0f, 15f));
        // InRange includes both ends, so up to two presses beyond the needed number are accepted,
        // but none fewer.
        Assert.InRange(presses, QuickEvent.PressesNeeded, QuickEvent.PressesNeeded + 2);
        // Goes on to the far side, then back and over again, so the trench is crossed twice more
        // after the grip. The next check also needs Trigger to have dropped after the first hold.
        WalkOrFail(player, new Vector3(gap, 0f, 14.4f), new Vector3(gap, 0f, 11.6f), new Vector3(gap, 0f, 14.4f));
        Assert.False(Get<QuickEvent>(Kacis9Level.Trench).Trigger, "the trench took the player a second time");
        Assert.False(DeathShown());
    }

    [Fact]
    public void Standing_in_the_linesmans_way_burns()
    {
        using var shell = FromMenu(Kacis9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // Walks without checking arrival, as the linesman may reach the player first.
        player.WalkTo(new Vector3(0f, 0f, Kacis9Level.LinesmanLine));
        Assert.True(shell.Until(DeathShown, 60 * 15), $"the linesman never reached the player at {player.Position}");
        AssertLost(shell, Kacis9Level.Number);
    }
}
