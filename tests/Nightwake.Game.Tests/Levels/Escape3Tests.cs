/*
 * Tests the Escape3 level with a scripted player in a shell opened by Enter(1, 3). The winning run
 * passes the three route arrays to Throw, which walks the points, taps the box and checks that its
 * collider is gone. Other tests cover a second tap, the follower's entry and distance, the dolls'
 * facing, the ward doors and the wiring. The routes chain together, so the boxes have to be thrown
 * in the order west, east, station.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Escape3, "伟大任务", played as a person plays it: down the hospital corridor to the switch box in
/// each ward and the one behind the nurses' station, with the follower trailing from the first ward
/// on and the dolls watching.
/// </summary>
public class Escape3Tests
{
    /// <summary>
    /// Each route is a list of waypoints that bend around the doorways; the corridor runs along Z
    /// at X 0. The later routes begin by retracing the way out of the previous ward, so starting
    /// one from elsewhere could send the player into a wall.
    /// </summary>
    private static readonly Vector3[] ToWestBox = [new(0f, 0f, 7f), new(-2.2f, 0f, 7f), new(-4.0f, 0f, 5.6f)];
    private static readonly Vector3[] ToEastBox = [new(-2.2f, 0f, 7f), new(0f, 0f, 7f), new(0f, 0f, 15f), new(2.2f, 0f, 15f), new(4.0f, 0f, 16.4f)];
    private static readonly Vector3[] ToStationBox = [new(2.2f, 0f, 15f), new(0f, 0f, 15f), new(0f, 0f, 25f), new(0.65f, 0f, 26f), new(0.6f, 0f, 28.6f)];

    [Fact]
    public void A_player_throws_the_box_in_each_ward_and_behind_the_station_each_lighting_its_own_room_and_wins_on_the_last()
    {
        using var shell = Enter(1, 3);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        shell.Frames(1);
        // The lamps are looked up once, in the order in which the boxes are thrown, so [true,
        // false, false] below means that the west lamp alone is lit. Each assertion reads
        // ActiveSelf afresh from the same objects.
        var lamps = new[] { Escape3Level.WestLamp, Escape3Level.EastLamp, Escape3Level.StationLamp }.Select(Lamp).ToList();
        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        Assert.Equal("Power boxes: 0/3", Mission(shell));

        Throw(shell, player, Escape3Level.WestBox, ToWestBox);
        Assert.Equal([true, false, false], lamps.Select(l => l.ActiveSelf));
        Assert.Equal("Power boxes: 1/3", Mission(shell));

        Throw(shell, player, Escape3Level.EastBox, ToEastBox);
        Assert.Equal([true, true, false], lamps.Select(l => l.ActiveSelf));
        Assert.False(Won(shell));

        Throw(shell, player, Escape3Level.StationBox, ToStationBox);
        Assert.True(lamps.All(l => l.ActiveSelf));
        Assert.True(Won(shell), "The last box did not win the level.");
        Assert.False(shell.Panel<LostPanel>() is { SceneObject.ActiveSelf: true });
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_thrown_box_loses_its_glow_and_collider_and_tapping_it_again_counts_nothing()
    {
        using var shell = Enter(1, 3);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Throw(shell, player, Escape3Level.WestBox, ToWestBox);
        var box = SceneObject.Find(Escape3Level.WestBox)!;
        Assert.Null(box.GetComponent<Collider>());
        Assert.False(box.GetComponent<Highlight>()!.Enabled);
        // A thrown box stays in the scene without its collider, so the player can still turn to it
        // and tap. The count must remain 1 after that.
        Assert.True(player.TapAt(ScriptedPlayer.Of(Escape3Level.WestBox)));
        shell.Frames(2);
        Assert.Equal(1, ElektirikKutusuYavru.AcilanSalterSayisi);
        Assert.Equal("Power boxes: 1/3", Mission(shell));
    }

    [Fact]
    public void Walking_past_the_first_ward_brings_the_follower_in_which_trails_without_catching_and_screams_once_when_faced()
    {
        using var shell = Enter(1, 3);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // The follower starts inactive, so the search has to include inactive objects or Single
        // would find nothing and throw.
        var follower = SceneObject.FindObjectsOfType<FollowPlayer>(includeInactive: true).Single();
        Assert.False(follower.SceneObject.ActiveSelf);
        Assert.True(player.Walk(new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, 10f)));
        // Still hidden at Z 10 and present at Z 16, which places the trigger's effect between
        // those two points of the corridor.
        Assert.False(follower.SceneObject.ActiveSelf);

        Assert.True(player.Walk(new Vector3(0f, 0f, 16f)));
        Assert.True(follower.SceneObject.ActiveSelf, "The trigger past the first ward did not bring the follower in.");
        // The null-conditional call accepts either outcome: the trigger object is gone, or it
        // remains without its collider.
        Assert.Null(SceneObject.Find(Escape3Level.FollowerTrigger)?.GetComponent<Collider>());

        // It closes in while the player walks on, and never nearer than its distance.
        var start = follower.Transform.Position;
        Assert.True(player.Walk(new Vector3(0f, 0f, 24f)));
        shell.Seconds(6);
        Assert.True(follower.Transform.Position.Z > start.Z + 3f, "The follower did not follow.");
        // The lower limit is the point of this check, with 0.2 of slack for the stopping distance;
        // 30 is only a loose cap. The scream flag is read next, before the player has turned
        // round, so that the later change can be put down to facing the follower.
        Assert.InRange(Flat(follower.Transform.Position, player.Position), Escape3Level.FollowerDistance - 0.2f, 30f);
        Assert.False(follower.TekCıglık);

        Assert.True(player.LookAt(follower.Transform.Position + new Vector3(0f, 1.5f, 0f)));
        shell.Frames(2);
        Assert.True(follower.TekCıglık, "Facing the follower did not make it scream.");
        Assert.False(shell.Panel<LostPanel>() is { SceneObject.ActiveSelf: true });
    }

    [Fact]
    public void The_dolls_on_the_shelf_turn_to_face_the_player_as_they_pass()
    {
        using var shell = Enter(1, 3);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var watchers = SceneObject.FindObjectsOfType<PlayerHareketIzleme>();
        Assert.Equal(6, watchers.Count);
        Assert.True(player.Walk(new Vector3(0f, 0f, 23f), new Vector3(-2.4f, 0f, 23f)));
        shell.Seconds(2);

        // A watcher's forward axis points away from the player, so its face (its back side) looks at them.
        foreach (var watcher in watchers.Where(w => w.Name.StartsWith("Doll", StringComparison.Ordinal)))
        {
            // The direction runs from player to watcher, flattened so that height plays no part. A
            // dot product above 0.95 allows roughly 18 degrees of error, and a tilted watcher
            // scores lower because its flattened forward axis is shorter than 1.
            var away = Vector3.Normalize(Flatten(watcher.Transform.Position - player.Position));
            Assert.True(Vector3.Dot(Flatten(watcher.Transform.Forward), away) > 0.95f, watcher.Name);
        }
    }

    /// <summary>
    /// Each row gives the door's object name, the Z of the middle of its doorway and the sign of X
    /// on its side of the corridor.
    /// </summary>
    [Theory]
    [InlineData("West ward door", 7f, -1f)]
    [InlineData("East ward door", 15f, 1f)]
    [InlineData("Children's ward door", 23f, -1f)]
    public void A_ward_door_lies_flat_on_its_ward_wall_beside_the_doorway_and_the_corner_behind_it_lets_the_player_out(string door, float doorZ, float side)
    {
        using var shell = Enter(1, 3);
        var leaf = SceneObject.Find(door)!.GetComponent<MeshRenderer>()!.WorldBounds;
        const float wardWall = 1.34f;
        // Multiplying by side mirrors the west wards onto positive X, so one set of limits serves
        // both walls. A west leaf from X -1.39 to -1.34 gives near 1.34 and far 1.39, which is
        // flush with the wall and 0.05 thick.
        var near = Math.Min(leaf.Min.X * side, leaf.Max.X * side);
        var far = Math.Max(leaf.Min.X * side, leaf.Max.X * side);
        Assert.InRange(near - wardWall, -0.01f, 0.01f);
        Assert.InRange(far - wardWall, 0f, 0.07f);
        // The leaf must lie wholly to one side of an opening 1.2 wide. For the door at Z 7 that
        // means ending by 6.4 or starting from 7.6, with 0.001 for rounding.
        Assert.True(leaf.Max.Z <= doorZ - 0.6f + 0.001f || leaf.Min.Z >= doorZ + 0.6f - 0.001f, $"{door} stands in its doorway: {leaf.Min.Z}…{leaf.Max.Z}");

        // Into the ward, into the corner behind the door where the pocket was, and back out to the corridor.
        var inside = new Vector3(side * 2.2f, 0f, doorZ);
        // The leaf reaches at most 1.34 + 0.07 = 1.41 from the corridor's middle, so this point
        // stands 0.34 clear of it. The way back goes through the inside point again, since a
        // straight line to the corridor would cut through the wall.
        var corner = new Vector3(side * 1.75f, 0f, (leaf.Min.Z + leaf.Max.Z) / 2f);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Assert.True(player.Walk(new Vector3(0f, 0f, doorZ)), $"stuck on the way to {door} at {player.Position}");
        Assert.True(player.Walk(inside, corner), $"stuck going behind {door} at {player.Position}");
        Assert.True(player.Walk(inside, new Vector3(0f, 0f, doorZ)), $"stuck coming out from behind {door} at {player.Position}");
    }

    [Fact]
    public void The_level_is_wired_three_boxes_with_their_own_lamps_a_hidden_follower_and_its_trigger()
    {
        using var shell = Enter(1, 3);
        ContentChecks.Verify();
        var boxes = SceneObject.FindObjectsOfType<ElektirikKutusuYavru>();
        Assert.Equal(3, boxes.Count);
        Assert.Equal(3, boxes.Select(b => b.SpotLight).Distinct().Count());
        // The number needed is stored on each box separately, so all of them are compared with the
        // level's constant.
        Assert.All(boxes, b => Assert.Equal(Escape3Level.BoxesNeeded, b.GerekliSalterSayisi));
        var trigger = SceneObject.Find(Escape3Level.FollowerTrigger)!;
        Assert.True(trigger.GetComponent<Collider>()!.IsTrigger);
        Assert.Same(SceneObject.FindObjectsOfType<FollowPlayer>(includeInactive: true).Single().SceneObject, trigger.GetComponent<PlayerFollowTetik>()!.TakipEdenObje);

        // Nothing here catches the player: no chaser, no walker, no capture.
        Assert.Empty(SceneObject.FindObjectsOfType<PlayerSeekAndAttack>(includeInactive: true));
        Assert.Empty(SceneObject.FindObjectsOfType<PatrolAtes>(includeInactive: true));
        Assert.Empty(SceneObject.FindObjectsOfType<QuickEvent>(includeInactive: true));
    }

    /// <summary>
    /// Walks from wherever the player stands, so the first point must be reachable in a straight
    /// line. The missing collider is the proof that the tap took effect, checked one frame later.
    /// </summary>
    private static void Throw(TestShell shell, ScriptedPlayer player, string box, Vector3[] route)
    {
        foreach (var point in route)
        {
            Assert.True(player.WalkTo(point), $"Stuck at {player.Position} on the way to {point}.");
        }

        Assert.True(player.TapAt(ScriptedPlayer.Of(box)), $"Could not turn to \"{box}\".");
        shell.Frames(1);
        Assert.Null(SceneObject.Find(box)!.GetComponent<Collider>());
    }

    /// <summary>
    /// Lamps are off until their box is thrown, hence the search through inactive objects. Single
    /// throws if no light, or more than one, has the name.
    /// </summary>
    private static SceneObject Lamp(string name) =>
        SceneObject.FindObjectsOfType<Light>(includeInactive: true).Single(l => l.Name == name).SceneObject;

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Flat(Vector3 a, Vector3 b) => Flatten(a - b).Length();

}
