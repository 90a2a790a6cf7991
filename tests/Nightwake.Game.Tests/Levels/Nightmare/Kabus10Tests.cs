/*
 * Plays the tenth dream with a scripted player, once to its end and once to its death. The winning
 * run has to keep its order: take the key, which raises the static count that the door works from,
 * gaze at the door until it is used, then walk out with the forward key held. The losing run only
 * walks towards the other side and waits.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The last dream played from its button: the key from the shelf on the west side, out by the street door, and the chapter's end.</summary>
public class Kabus10Tests
{
    [Fact]
    public void Keeping_to_the_west_side_the_dreamer_takes_the_key_opens_the_street_door_and_ends_the_chapter()
    {
        using var shell = FromMenu(Kabus10Level.Number);
        var player = new ScriptedPlayer(shell);
        var door = Get<AnahtarliBolumKapisi>(Kabus10Level.Door);
        player.Capture();
        // Both waypoints stay at x of -3.5 or less, well away from the x of 2 that the other test
        // walks to and dies for.
        WalkOrFail(player, new Vector3(-3.5f, 0f, 0f), new Vector3(-3.6f, 0f, 2.2f));
        Assert.True(player.TapAt(Kabus10Level.KeyAt));
        shell.Frames(2);
        Assert.Equal(1, AnahtarliBolumKapisi.BulunanObjeSayisi);
        WalkOrFail(player, new Vector3(-3.4f, 0f, 3.3f));
        GazeUntil(player, Kabus10Level.Door, () => !door.once, 10);
        Assert.False(DeathShown());
        WalkOrFail(player, new Vector3(-2f, 0f, 4.4f));
        Assert.True(player.LookAt(new Vector3(-2f, 1.6f, 8f), level: true));
        // The key stays down while frames run, since the end comes from walking on through the
        // doorway; 240 frames is the limit.
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 240), $"the porch did not end the dream; the player is at {player.Position}");
        shell.Input.KeyUp(Key.W);
        AssertWon(shell, Kabus10Level.Number);
    }

    [Fact]
    public void Going_to_the_windows_brings_the_thing_and_it_kills()
    {
        using var shell = FromMenu(Kabus10Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // Arrival is not asserted, because the death may come before the walk is done.
        player.WalkTo(new Vector3(2f, 0f, 0f));
        // Up to 1200 frames, which is 20 seconds at 60 frames a second.
        Assert.True(shell.Until(DeathShown, 60 * 20), "the thing never came");
        Assert.False(EndShown());
    }
}
