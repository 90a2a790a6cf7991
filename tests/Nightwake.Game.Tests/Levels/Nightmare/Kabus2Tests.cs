/*
 * Plays the second dream with a scripted player whose progress depends on doors that open and shut
 * by themselves. WaitOpen runs frames until a numbered door is ready, and the walks are made
 * between such waits, so each wait must come before the walk through that door. The other tests
 * check that an opening door leaves a waiting player in place, and how the cupboard and the lamp
 * repeat their movements.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The second dream played from its button: through the rooms as their doors open ahead and close behind.</summary>
public class Kabus2Tests
{
    /// <summary>
    /// Looks the door up by its number on each call, so conditions polled over many frames read its
    /// present state.
    /// </summary>
    private static DreamOtomatikOzelKapı Door(int door) => Get<DreamOtomatikOzelKapı>(Kabus2Level.DoorName(door));

    /// <summary>
    /// Requires Acik to be true and Birkez to be false at once; Acik alone does not count as open
    /// here. The limit is 720 frames, 12 seconds at 60 a second.
    /// </summary>
    private static void WaitOpen(TestShell shell, int door) =>
        Assert.True(shell.Until(() => Door(door) is { Acik: true, Birkez: false }, 60 * 12), $"door {door} never opened");

    [Fact]
    public void Going_through_each_door_as_it_opens_leads_to_the_landing_while_the_doors_behind_close()
    {
        using var shell = FromMenu(Kabus2Level.Number);
        var player = new ScriptedPlayer(shell);
        var hands = SceneObject.FindObjectOfType<EllerSonradanGelsin>()!.Hands!;
        player.Capture();
        Assert.All(Enumerable.Range(1, 3), d => Assert.False(Door(d).Acik));
        Assert.False(hands.ActiveSelf);

        WaitOpen(shell, 1);
        Assert.True(hands.ActiveSelf, "the hands never came");
        WalkOrFail(player, new Vector3(0f, 0f, 1.5f), Kabus2Level.RoomCenter(1));
        WaitOpen(shell, 2);
        WalkOrFail(player, Kabus2Level.RoomCenter(1) + new Vector3(0f, 0f, 1.5f), Kabus2Level.RoomCenter(2));
        // Checked only once the dreamer stands in the second room, so the first door closes behind
        // him and not in his way.
        Assert.True(shell.Until(() => !Door(1).Acik, 60 * 8), "the door behind never closed");
        Assert.True(Get<ZamanAyarlıTetik>(Kabus2Level.SwingVolume).anim!.Enabled, "the lamp did not start swinging");

        WaitOpen(shell, 3);
        // Stops 1.6 past the room's middle, short of the third door, so that the last stretch is
        // walked with the key held and can end the dream midway.
        WalkOrFail(player, Kabus2Level.RoomCenter(2) + new Vector3(0f, 0f, 1.6f));
        Assert.True(player.LookAt(Kabus2Level.RoomCenter(3) + new Vector3(0f, 1.6f, 0f), level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 240), $"the landing did not end the dream; the player is at {player.Position}");
        shell.Input.KeyUp(Key.W);
        AssertWon(shell, Kabus2Level.Number);
    }

    [Fact]
    public void A_dreamer_waiting_at_a_shut_door_is_not_shoved_aside_when_it_opens_again_and_walks_straight_through()
    {
        using var shell = FromMenu(Kabus2Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WaitOpen(shell, 1);
        // The door must be seen shut first; otherwise the later wait could be met by the first
        // opening and the dreamer would never have stood at a shut door.
        Assert.True(shell.Until(() => !Door(1).Acik, 60 * 12), "the first door never shut again");
        var atTheDoor = new Vector3(0f, 0f, 2.05f);
        player.WalkTo(atTheDoor, within: 0.2f, maxFrames: 240);
        Assert.True(shell.Until(() => Door(1) is { Acik: true, Birkez: false }, 60 * 16), "the first door never opened again");
        shell.Seconds(1.5);
        // The allowed distance equals the walk's own arrival tolerance of 0.2, so a dreamer who
        // stopped anywhere within it passes only if the door has not pushed him out of it.
        Assert.True(Vector3.Distance(player.Position, atTheDoor) < 0.2f, $"the opening door moved the dreamer to {player.Position}");
        WalkOrFail(player, Kabus2Level.RoomCenter(1));
    }

    [Fact]
    public void The_cupboard_is_banged_again_and_again_each_bang_a_fresh_copy_and_the_swing_stops_after_three_swings()
    {
        using var shell = FromMenu(Kabus2Level.Number);
        var loop = Get<AnimasyonLoop>(Kabus2Level.Banging);
        // The first copy is held from before any time passes, so that its destruction can be seen
        // afterwards.
        var first = loop.SceneObject.Transform.GetChild(0).SceneObject;
        shell.Seconds(1.5);
        Assert.True(first.IsDestroyed);
        // One child left after the first was destroyed shows that copies replace one another and
        // do not pile up.
        Assert.Equal(1, loop.SceneObject.Transform.ChildCount);

        var swing = Get<ZamanAyarlıTetik>(Kabus2Level.SwingVolume);
        // Three swings of 1.6 seconds make 4.8, compared to three decimal places.
        Assert.Equal(3 * 1.6f, swing.AnimTime, 3);
    }
}
