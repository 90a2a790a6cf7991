using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The third escape played from its button: three fuses from the far shelves to the hatch, across the butcher's aisle.</summary>
public class Kacis3Tests
{
    private static float ButcherX => SceneObject.Find(Kacis3Level.Butcher)!.Transform.Position.X;

    private static void Take(TestShell shell, ScriptedPlayer player, string fuse, Vector3 standAt)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(ScriptedPlayer.Of(fuse)), $"could not look at {fuse}");
        Assert.True(shell.Until(() => SceneObject.Find(fuse) is null, 60 * 3), $"{fuse} was not taken");
    }

    [Fact]
    public void Crossing_the_butchers_aisle_behind_his_back_both_ways_brings_the_three_fuses_to_the_hatch()
    {
        using var shell = FromMenu(Kacis3Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(-4.2f, 0f, 3f));
        Assert.True(shell.Until(() => ButcherX > 1.5f, 60 * 20), "the butcher never went east");
        WalkOrFail(player, new Vector3(-4.2f, 0f, 12.5f));
        Take(shell, player, Kacis3Level.WestFuse, new Vector3(-4.7f, 0f, 14f));
        Take(shell, player, Kacis3Level.NorthFuse, new Vector3(0f, 0f, 14.6f));
        Take(shell, player, Kacis3Level.EastFuse, new Vector3(4.7f, 0f, 14f));
        Assert.Equal(Kacis3Level.FusesNeeded, KacisBolumleriItemGecme.BulunanObjeSayisi);

        WalkOrFail(player, new Vector3(4.2f, 0f, 11f));
        Assert.True(shell.Until(() => ButcherX < -1.5f, 60 * 20), "the butcher never went west");

        // Walking down the east lane the hatch comes into view: looking at it with the fuses opens it.
        player.WalkTo(new Vector3(4.5f, 0f, 1.3f));
        Assert.False(DeathShown(), "the butcher caught the player");
        GazeUntil(player, Kacis3Level.Hatch, EndShown);
        AssertWon(shell, Kacis3Level.Number);
    }

    [Fact]
    public void Walking_up_the_middle_into_the_cross_aisle_is_caught_by_the_butcher()
    {
        using var shell = FromMenu(Kacis3Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        player.WalkTo(new Vector3(0f, 0f, 8f), maxFrames: 60 * 4);
        Assert.True(shell.Until(DeathShown, 60 * 12), "the butcher never caught the player");
        AssertLost(shell, Kacis3Level.Number);
    }
}
