/*
 * Plays the seventh escape to a win and to a loss by timing the player against the guest's walk
 * from end to end. The winning run throws the office box first, then uses GuestX to wait until the
 * guest is at the end away from the next walkway box. Throw checks the running count after each
 * box but the last, whose proof is the end of the level. The losing run stands on the guest's line
 * and waits.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The seventh escape played from its button: the office's box in the dark behind it, then the two on the walkway while the burning guest is at the far end.</summary>
public class Kacis7Tests
{
    /// <summary>
    /// Looks the guest up afresh at each read, so a wait that polls it sees the current position.
    /// </summary>
    private static float GuestX => SceneObject.Find(Kacis7Level.Guest)!.Transform.Position.X;

    /// <summary>
    /// The thrown argument is the total expected after this box, not an index, so calls must be
    /// made in the order 1, 2, 3.
    /// </summary>
    private static void Throw(TestShell shell, ScriptedPlayer player, string box, Vector3 standAt, int thrown)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(LookPoint(box)), $"could not look at {box}");
        // The count must equal the total exactly. When the total is BoxesNeeded the condition is
        // true at once and the count is not read; the caller then waits for the end screen
        // instead.
        Assert.True(shell.Until(() => thrown == Kacis7Level.BoxesNeeded || ElektirikKutulariAna.AcilanSalterSayisi == thrown, 30), $"{box} was not thrown");
    }

    [Fact]
    public void Throwing_the_walkway_boxes_while_the_guest_burns_at_the_other_end_brings_the_power_back()
    {
        using var shell = FromMenu(Kacis7Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var dark = Get<AtmoXfade>(Kacis7Level.BackLot);
        WalkOrFail(player, new Vector3(4.6f, 0f, 2f), new Vector3(4.6f, 0f, 8.9f));
        Throw(shell, player, Kacis7Level.OfficeBox, new Vector3(6.5f, 0f, 8.9f), 1);
        // Read while the player still stands at the office box, to show that the dark lot has set
        // its fade.
        Assert.Equal(Nightwake.Game.Play.FadeState.FadeDark, dark.fadeState);

        WalkOrFail(player, new Vector3(3f, 0f, 9.4f));
        // With the guest past -5.5 and the box at x 3, at least 8.5 units lie between them when
        // the player steps up.
        Assert.True(shell.Until(() => GuestX < -5.5f, 60 * 20), "the guest never went to the west end");
        Throw(shell, player, Kacis7Level.EastBox, new Vector3(3f, 0f, 11.1f), 2);
        WalkOrFail(player, new Vector3(-5f, 0f, 9.4f));
        // The player waits at z 9.4, short of the box's standing place at 11.1, until the guest is
        // over 10 units away.
        Assert.True(shell.Until(() => GuestX > 5.5f, 60 * 20), "the guest never went to the east end");
        Assert.False(DeathShown(), "the guest burnt the player");
        Throw(shell, player, Kacis7Level.WestBox, new Vector3(-5f, 0f, 11.1f), 3);
        Assert.True(shell.Until(EndShown, 30), "the last box did not end the level");
        AssertWon(shell, Kacis7Level.Number);
    }

    [Fact]
    public void Waiting_on_the_walkway_for_the_guest_burns()
    {
        using var shell = FromMenu(Kacis7Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, 9.6f));
        // Arrival is not checked, because the guest may burn the player before the spot is
        // reached.
        player.WalkTo(new Vector3(0f, 0f, Kacis7Level.WalkwayZ), maxFrames: 60 * 3);
        Assert.True(shell.Until(DeathShown, 60 * 15), $"the guest never reached the player at {player.Position}");
        AssertLost(shell, Kacis7Level.Number);
    }
}
