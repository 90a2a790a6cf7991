/*
 * Plays Escape1 from entry to each of its endings and checks its wiring. The tests steer a
 * ScriptedPlayer between the named floor points, read progress from the mission text and tell a
 * loss or a win from the panels and helpers. WalkThroughTheGrip is shared by the tests that must
 * pass the stair: it walks into the hold, presses the given number of times and, given enough
 * presses, waits for the player to return. The remaining tests look closely at one rule each: the
 * shut drawer, the pickup's order, the warning hands and the hunter's chase.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Escape1, "噩梦之家", played as a person plays it: the kitchen's two keys, the living room's key
/// while the hunter walks its round on the far side, the grip under the stair broken by pressing
/// Space, and the front door.
/// </summary>
public class Escape1Tests
{
    private static readonly Vector3 HallByKitchen = new(0f, 0f, 3f);
    private static readonly Vector3 KitchenDoorway = new(1.9f, 0f, 3f);
    private static readonly Vector3 AtCounter = new(4.9f, 0f, 2.6f);
    private static readonly Vector3 AtPantry = new(5.4f, 0f, 4.4f);
    private static readonly Vector3 HallByLivingRoom = new(0f, 0f, 7f);
    private static readonly Vector3 LivingDoorway = new(-1.9f, 0f, 7f);
    /// <summary>
    /// Doubles as the reference point in the wiring test, which needs every node of the hunter's
    /// round to be out of its seek range from here. Moving it affects both uses.
    /// </summary>
    private static readonly Vector3 AtSideboard = new(-3.0f, 0f, 10.3f);
    /// <summary>
    /// Walks into the grip start here, at x -0.45, the same x that WalkThroughTheGrip aims along.
    /// </summary>
    private static readonly Vector3 HallWestLane = new(-0.45f, 0f, 7.3f);
    private static readonly Vector3 BeforeFrontDoor = new(-0.45f, 0f, 11.2f);

    [Fact]
    public void A_player_takes_the_three_keys_breaks_free_of_the_grip_under_the_stair_and_leaves_by_the_front_door()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        Assert.Equal("Keys: 0/3", Mission(shell));
        player.Capture();

        WalkOrFail(player, HallByKitchen, KitchenDoorway);
        StandAt(player, AtCounter);
        OpenByLooking(player, Escape1Level.CounterDrawer);
        TakeKey(shell, player, Escape1Level.CounterKey);
        StandAt(player, AtPantry);
        OpenByLooking(player, Escape1Level.PantryDoor);
        TakeKey(shell, player, Escape1Level.PantryKey);
        Assert.Equal("Keys: 2/3", Mission(shell));

        // The living room: the hunter walks its round on the far side; the sideboard is by the door.
        WalkOrFail(player, KitchenDoorway, HallByKitchen, HallByLivingRoom, LivingDoorway);
        StandAt(player, AtSideboard);
        OpenByLooking(player, Escape1Level.SideboardDrawer);
        TakeKey(shell, player, Escape1Level.SideboardKey);
        Assert.Equal("Keys: 3/3", Mission(shell));
        Assert.False(Lost(shell), "The hunter caught the player in the living room.");

        // Up the hall's west lane past the stair: the hands take hold, and pressing breaks free.
        WalkOrFail(player, LivingDoorway, HallByLivingRoom, HallWestLane);
        WalkThroughTheGrip(shell, player, presses: 16);
        Assert.False(Lost(shell));

        // Walking on with the eyes on the front door, it lets the player out as soon as it is in reach.
        Assert.True(player.LookAt(LookPoint(Escape1Level.FrontDoor)));
        player.WalkTo(BeforeFrontDoor);
        // Two frames let the door react to the player's final position before the panel is read.
        shell.Frames(2);
        Assert.True(shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true }, "No win panel at the front door; the player is at " + player.Position);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_key_in_a_shut_drawer_is_behind_its_front_and_the_front_door_stays_shut_without_every_key()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();

        // From where a player stands at the counter, the shut counter hides the key in its drawer.
        WalkOrFail(player, HallByKitchen, KitchenDoorway);
        StandAt(player, AtCounter);
        var eye = player.Head.Position;
        // The aim point is the key itself, so whatever the ray meets first is what stands between
        // the eye and the key.
        var key = ScriptedPlayer.Of(Escape1Level.CounterKey);
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(key - eye), 3f, out var hit));
        Assert.Contains(hit.Collider!.SceneObject.Name, new[] { Escape1Level.CounterDrawer, "Counter body" });
        OpenByLooking(player, Escape1Level.CounterDrawer);
        TakeKey(shell, player, Escape1Level.CounterKey);
        Assert.Equal("Keys: 1/3", Mission(shell));

        // With one key of three, looking at the front door does not let the player out.
        WalkOrFail(player, KitchenDoorway, HallByKitchen, HallByLivingRoom, HallWestLane);
        // Fourteen presses are enough to break free, so the key count is left as the reason the
        // door stays shut.
        WalkThroughTheGrip(shell, player, presses: 14);
        WalkOrFail(player, new Vector3(-0.45f, 0f, 9.6f));
        Assert.True(player.LookAt(LookPoint(Escape1Level.FrontDoor)));
        // Holds the look for thirty frames, so a door that opens late would still be caught.
        shell.Frames(30);
        Assert.False(LevelEnd.IsOverWithoutCreating());
        Assert.Equal("Keys: 1/3", Mission(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_taken_key_leaves_the_drawer_at_the_tap_and_the_message_follows_the_pickup_sound()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, HallByKitchen, KitchenDoorway);
        StandAt(player, AtCounter);
        OpenByLooking(player, Escape1Level.CounterDrawer);
        var key = SceneObject.Find(Escape1Level.CounterKey)!;
        // The renderers are collected before the tap and kept, because the key itself can no
        // longer be found by the end of the test. The list must not be empty, or Assert.All below
        // would pass with nothing to check.
        var looks = new List<MeshRenderer>();
        key.GetComponentsInChildren(looks);
        Assert.NotEmpty(looks);

        Assert.True(player.TapAt(ScriptedPlayer.Of(Escape1Level.CounterKey)));
        // After a single frame the count, the looks and the collider must all have changed, while
        // the message must still be absent.
        shell.Frames(1);
        Assert.Equal("Keys: 1/3", Mission(shell));
        Assert.All(looks, r => Assert.False(r.IsActiveAndEnabled, $"\"{r.SceneObject.Name}\" is still drawn after the key was taken."));
        // Without its collider the taken key cannot be hit by a ray, even while the object still
        // exists.
        Assert.Null(key.GetComponent<Collider>());
        Assert.False(shell.Panel<MsgPanel>() is { SceneObject.ActiveSelf: true }, "The message came before the pickup sound.");
        Assert.True(shell.Until(() => shell.Panel<MsgPanel>() is { SceneObject.ActiveSelf: true }, 120), "No message after the key was taken.");
        // By the time the message shows, the key object has gone from the scene as well.
        Assert.Null(SceneObject.Find(Escape1Level.CounterKey));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Walking_up_the_hall_the_hands_show_a_step_and_a_half_before_the_grip_not_from_the_hall_s_far_end()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var hands = shell.Panel<GamePanel>()!.edgeHands!;
        var grip = Get<QuickEvent>(Escape1Level.Grip);
        // Half the depth is taken off the centre to get the edge that a player walking north meets
        // first. A centre at 10 with a depth of 2 would give 9.
        var gripSouthEdge = Escape1Level.GripCenter.Z - (Escape1Level.GripSize.Z / 2f);

        Assert.True(player.LookAt(new Vector3(0f, 1.6f, 12f), level: true));
        shell.Input.KeyDown(Key.W);
        // Null means that no warning has been seen, which keeps it apart from a warning at
        // distance 0.
        float? warnedAt = null;
        // Ends at the first warning, at the grip itself or after 600 frames, so a missing warning
        // cannot hang the test.
        for (var i = 0; i < 600 && warnedAt is null && !grip.Trigger; i++)
        {
            shell.Frames(1);
            if (hands.Showing)
            {
                // The distance still to walk to the grip's near edge, measured in the first frame
                // in which the hands show.
                warnedAt = gripSouthEdge - player.Position.Z;
            }
        }

        shell.Input.KeyUp(Key.W);
        // Checked before warnedAt, so a grip without warning is reported as that and not as a
        // missing value.
        Assert.False(grip.Trigger, "The grip took hold with no warning.");
        Assert.NotNull(warnedAt);
        // The hands may show up to 0.3 late but not early. At 2.2 units a second and 60 frames a
        // second a step is about 0.037, so the slack covers some eight frames.
        Assert.InRange(warnedAt.Value, Escape1Level.GripWarnDistance - 0.3f, Escape1Level.GripWarnDistance);
    }

    [Fact]
    public void Walking_up_to_the_hunter_gets_the_player_caught_and_the_level_lost()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, HallByLivingRoom, LivingDoorway);

        // Walk at the hunter until it has the player.
        var hunter = SceneObject.Find(Escape1Level.Hunter)!;
        for (var i = 0; i < 40 && !Lost(shell); i++)
        {
            // The hunter moves, so its position is read again for each short walk of at most 15
            // frames. Forty such walks make 600 frames at most.
            var at = hunter.Transform.Position;
            player.WalkTo(new Vector3(at.X, 0f, at.Z), within: 0.5f, maxFrames: 15);
        }

        Assert.True(Lost(shell), "Walking into the hunter did not lose the level.");
        Assert.False(shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true });
    }

    [Fact]
    public void Seen_by_the_hunter_a_player_who_runs_back_to_the_hall_gets_away_and_it_goes_back_to_its_round()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, HallByLivingRoom, LivingDoorway);
        var hunter = SceneObject.Find(Escape1Level.Hunter)!;
        // ReturnPatrol serves as the sign of a chase: it turns true when the hunter has seen the
        // player and false once it gives up.
        var seek = hunter.GetComponent<PlayerSeekAndAttack>()!;

        // Step towards it until it comes.
        for (var i = 0; i < 60 && !seek.ReturnPatrol; i++)
        {
            var at = hunter.Transform.Position;
            // Stopping 2.5 short lets the hunter notice the player without the walk itself running
            // into it, and ten frames at a time keeps the aim fresh.
            player.WalkTo(new Vector3(at.X, 0f, at.Z), within: 2.5f, maxFrames: 10);
        }

        Assert.True(seek.ReturnPatrol, "The hunter never saw the player.");
        Assert.False(Lost(shell));

        // Run: it is slower than the player, so the hall is far enough.
        WalkOrFail(player, LivingDoorway, HallByLivingRoom, HallByKitchen);
        Assert.True(shell.Until(() => !seek.ReturnPatrol, 600), "The hunter kept after the player in the hall.");
        // Ending the chase is not enough; the patrol must be switched on again too.
        Assert.True(hunter.GetComponent<Patrol>()!.Patrol_);
        // Three more seconds would reveal a hunter that still catches the player after giving up.
        shell.Seconds(3);
        Assert.False(Lost(shell), "The hunter caught a player who ran.");
    }

    [Fact]
    public void Held_under_the_stair_a_player_who_does_not_press_loses_the_level()
    {
        using var shell = Enter(1, 1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, HallByLivingRoom, HallWestLane);
        // With no presses the helper returns while the player is still held. The wait below allows
        // 600 frames, twice the 300 that a five-second hold lasts at 60 a second.
        WalkThroughTheGrip(shell, player, presses: 0);
        Assert.True(shell.Until(() => Lost(shell), 600), "Not pressing in the grip did not lose the level.");
    }

    [Fact]
    public void The_level_is_wired_keys_in_containers_the_hunter_on_its_round_and_the_grip_across_the_way_out()
    {
        using var shell = Enter(1, 1);
        ContentChecks.Verify();
        // The number of collectables has to agree with the door's requirement below and with the 3
        // in the mission text; change them together.
        Assert.Equal(3, SceneObject.FindObjectsOfType<ToplanabilenNesneler>().Count);
        Assert.Equal(Escape1Level.Keys, Get<KacısBolumleriKapı>(Escape1Level.FrontDoor).GerekliObjeSayisi);

        var hunter = SceneObject.Find(Escape1Level.Hunter)!;
        var seek = hunter.GetComponent<PlayerSeekAndAttack>()!;
        var round = hunter.GetComponent<Patrol>()!;
        Assert.Same(SceneObject.Find("Player"), seek.Player);
        // Speed is compared as a distance per frame: 2.2 units a second over 60 frames is about
        // 0.0367.
        Assert.True(seek.Speed < 2.2f / 60f, "The hunter must be slower than the player, so running away works.");
        Assert.Equal(Escape1Level.HunterRound.Length, round.Nodes.Length);

        // Standing at the sideboard the player is out of the hunter's sight all round its walk.
        foreach (var node in round.Nodes)
        {
            Assert.True(Vector3.Distance(node.Position, AtSideboard) > seek.SeekRange, node.SceneObject.Name);
        }

        var grip = Get<QuickEvent>(Escape1Level.Grip);
        Assert.Same(SceneObject.Find("Player"), grip.player);
        Assert.True(grip.GetComponent<Collider>()!.IsTrigger);
        // Read before anything takes hold, so this is the full time and not what is left of it.
        Assert.Equal(5f, grip.timeLeft);
    }

    /// <summary>Walks north up the west lane with W held until the hands take hold, then presses Space as fast as a hand can.</summary>
    private static void WalkThroughTheGrip(TestShell shell, ScriptedPlayer player, int presses)
    {
        var grip = Get<QuickEvent>(Escape1Level.Grip);
        // Fetched before the grip, since the player's object is inactive while held and is polled
        // through this reference.
        var body = player.Body;
        Assert.True(player.LookAt(new Vector3(-0.45f, 1.6f, 14f), level: true));
        shell.Input.KeyDown(Key.W);
        // Stops at the grip, at z 9 or after 120 frames. From z 7.3 at about 0.037 a frame, z 9
        // comes after some 46 frames, so the position is the usual limit if nothing takes hold.
        for (var i = 0; i < 120 && !grip.Trigger && body.Transform.Position.Z < 9f; i++)
        {
            shell.Frames(1);
        }

        // Released before the outcome is checked, so that W is not still down when the player
        // comes back.
        shell.Input.KeyUp(Key.W);
        shell.Frames(1);
        Assert.True(grip.Trigger, $"Nothing took hold of the player under the stair: at {body.Transform.Position}, active {body.ActiveSelf}, volume {grip.GetComponent<Collider>() is not null}, count {shell.Panel<GamePanel>()!.fightCount}, time {grip.timeLeft}.");
        Assert.False(body.ActiveSelf);
        for (var i = 0; i < presses; i++)
        {
            // Each press is three frames down and three up, and the release is what makes the next
            // one a new press. Sixteen presses take 96 frames, about 1.6 seconds of the five
            // allowed.
            shell.Input.KeyDown(Key.Space);
            shell.Frames(3);
            shell.Input.KeyUp(Key.Space);
            shell.Frames(3);
        }

        // Callers that pass fewer than 12 presses expect the hold to last, so waiting for the
        // player's return would fail them.
        if (presses >= 12)
        {
            Assert.True(shell.Until(() => body.ActiveSelf, 900), "The player never came back after breaking free.");
            // Captured again once the body is active, before the caller goes on steering.
            player.Capture();
        }
    }

}
