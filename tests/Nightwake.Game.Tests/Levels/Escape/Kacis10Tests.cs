/*
 * Plays the last escape twice from the menu: once to its end by way of both leaf buttons, and once
 * into the caretaker. Press handles a button from standing place to finished turn, and has to be
 * called in order because it compares a running count. EscapeRun's AssertWon and AssertLost then
 * judge the end screen or the death panel.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The last escape played from its button: the folding wall's two leaves opened by their buttons, out of the caretaker's reach, to the door by the stage.</summary>
public class Kacis10Tests
{
    private static readonly Vector3 ByTheButton = new(4.1f, 0f, 10f);

    /// <summary>
    /// The pressed argument is the total after this press, not the number of presses made here: 1
    /// for the first button, 2 for the second. The second wait holds the player back until no leaf
    /// is turning, so the route beyond is settled before the next walk.
    /// </summary>
    private static void Press(TestShell shell, ScriptedPlayer player, string button, Vector3 standAt, int pressed)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(LookPoint(button)), $"could not look at {button}");
        Assert.True(shell.Until(() => CornerRotater.BulunanRotatorSayisi == pressed, 10), $"{button} was not pressed");
        Assert.True(shell.Until(() => SceneObject.FindObjectsOfType<CornerRotater>().All(r => !r.Rotate), 60 * 4), "the leaf never finished turning");
    }

    [Fact]
    public void Opening_the_leaf_from_the_east_side_and_keeping_clear_of_the_caretaker_reaches_the_door_by_the_stage_and_ends_the_chapter()
    {
        using var shell = FromMenu(Kacis10Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(3.3f, 0f, 2.5f), new Vector3(3.3f, 0f, 9f));
        Press(shell, player, Kacis10Level.LeafButton, ByTheButton, 1);
        Press(shell, player, Kacis10Level.InnerButton, new Vector3(2f, 0f, 14.1f), 2);
        shell.Frames(1);
        Assert.Equal("Buttons: 2/2", Shown());

        // Along the folding wall to the leaves, farther from the caretaker's beat than it sees.
        WalkOrFail(player, new Vector3(-2f, 0f, 14.2f), new Vector3(-4f, 0f, 14.3f), new Vector3(-4f, 0f, 16.2f), new Vector3(-1f, 0f, 17f));
        Assert.False(DeathShown(), "the caretaker caught the player");
        // Whether the walk arrives is not checked, since the end screen decides. For level 10
        // AssertWon skips the next button and expects continue to lead to the coming-soon scene.
        player.WalkTo(Kacis10Level.ExitAt);
        Assert.True(shell.Until(EndShown, 30), $"the door by the stage did not end the level; the player is at {player.Position}");
        AssertWon(shell, Kacis10Level.Number);
    }

    [Fact]
    public void Walking_up_the_west_side_into_the_caretaker_is_caught()
    {
        using var shell = FromMenu(Kacis10Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        player.WalkTo(new Vector3(-3f, 0f, 7f), maxFrames: 60 * 15);
        Assert.True(shell.Until(DeathShown, 60 * 15), $"the caretaker never caught the player; it is at {ScriptedPlayer.Of(Kacis10Level.Caretaker)}");
        AssertLost(shell, Kacis10Level.Number);
    }
}
