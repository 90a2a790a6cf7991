using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The ninth escape played from its button: three power boxes about the hilltop yard, across the burning linesman's walk.</summary>
public class Kacis9Tests
{
    private static readonly Vector3 BeforeHut = new(-4.5f, 0f, 5.1f);
    private static readonly Vector3 BeforeGenerator = new(4f, 0f, 2.2f);
    private static readonly Vector3 BeforeMast = new(4.5f, 0f, 14.2f);
    private static readonly Vector3 EastBelowTheWalk = new(4.5f, 0f, 7f);

    private static float LinesmanX => SceneObject.Find(Kacis9Level.Linesman)!.Transform.Position.X;

    private static void Throw(TestShell shell, ScriptedPlayer player, string box, Vector3 standAt, int thrown)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(LookPoint(box)), $"could not look at {box}");
        shell.Frames(2);
        Assert.True(thrown == Kacis9Level.BoxesNeeded || ElektirikKutulariAna.AcilanSalterSayisi == thrown, $"{box} was not thrown");
    }

    [Fact]
    public void Throwing_the_hut_and_generator_boxes_then_crossing_behind_the_linesman_to_the_mast_opens_the_road_gate()
    {
        using var shell = FromMenu(Kacis9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Throw(shell, player, Kacis9Level.HutBox, BeforeHut, 1);
        WalkOrFail(player, new Vector3(0f, 0f, 3f));
        Throw(shell, player, Kacis9Level.GeneratorBox, BeforeGenerator, 2);
        Assert.False(EndShown());

        // Across the walk once the linesman has gone to the far fence.
        WalkOrFail(player, new Vector3(2.6f, 0f, 2.4f), new Vector3(2.6f, 0f, 5f), EastBelowTheWalk);
        Assert.True(shell.Until(() => LinesmanX < -3.6f, 60 * 20), "the linesman never came to the west fence");
        Throw(shell, player, Kacis9Level.MastBox, BeforeMast, 3);
        Assert.False(DeathShown(), "the linesman caught the player");
        Assert.True(shell.Until(EndShown, 60 * 3), "the last box did not end the level");
        Assert.NotNull(SceneObject.Find(Kacis9Level.GateLight));
        AssertWon(shell, Kacis9Level.Number);
    }

    [Fact]
    public void Standing_in_the_linesmans_way_burns()
    {
        using var shell = FromMenu(Kacis9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        player.WalkTo(new Vector3(0f, 0f, Kacis9Level.LinesmanLine));
        Assert.True(shell.Until(DeathShown, 60 * 15), $"the linesman never reached the player at {player.Position}");
        AssertLost(shell, Kacis9Level.Number);
    }
}
