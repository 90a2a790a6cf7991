/*
 * Plays the third room, where the player wins by outlasting a clock while a hunter walks a ring of
 * rooms. Places on the ring are handled as one number, the metres walked from its first corner:
 * Phase turns a position into it, PointAt turns it back, and Wrap keeps it within one lap. The
 * tests steer by these numbers to stay away from the hunter or run ahead of it. Watch records the
 * closest approach on the side, and the remaining tests check the clock, the route and the
 * hunter's references.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Room3, "生存": a night in the farmhouse with something walking the ring of rooms. The winning
/// player keeps to the far side of the ring from the hunter, as a person watching over a shoulder
/// would; the losing one walks up to it.
/// </summary>
public class Room3Tests
{
    /// <summary>
    /// The length of one full lap in metres, which Wrap uses as its modulus.
    /// </summary>
    private static readonly float Loop = Ring.Sum(e => e.Length);

    /// <summary>The ring's four stretches, corner to corner, anticlockwise from the hall's west end.</summary>
    private static IEnumerable<(Vector3 From, Vector3 To, float Length)> Ring =>
        Room3Level.RingCorners.Select((c, i) =>
        {
            // The remainder joins the last corner to the first, which closes the ring.
            var next = Room3Level.RingCorners[(i + 1) % Room3Level.RingCorners.Count];
            return (c, next, Vector3.Distance(c, next));
        });

    [Fact]
    public void A_player_who_keeps_to_the_far_side_of_the_ring_from_the_hunter_outlasts_the_clock_and_wins()
    {
        using var shell = Enter(0, 3);
        var player = new ScriptedPlayer(shell);
        // Begun after Enter, because its Update looks up the hunter and the player by name in the
        // level.
        var watch = Watch.Begin();
        Assert.Equal("01:14", Tips(shell));
        player.Capture();

        var frames = 0;
        // Allows five seconds more than the night, so a clock that does not end the level fails
        // the test instead of looping without end.
        while (!Won(shell) && !Lost(shell) && frames < (int)((Room3Level.NightSeconds + 5f) * 60f))
        {
            var start = Time.FrameCount;
            var hunter = Phase(ScriptedPlayer.Of(Room3Level.Hunter));
            // How far the hunter trails the player in the direction it walks. On a 40 m ring, a
            // hunter at 38 and a player at 2 give -36, which wraps to 4.
            var behind = Wrap(Phase(player.Position) - hunter);

            // Half the ring ahead of the hunter is as far as the house allows; a player ahead of
            // that only waits, since the hunter walks the same way round and falls behind.
            var short_ = (Loop / 2f) - behind;
            // A gap under 0.3 m is left alone, so the player does not shuffle on the spot.
            // Otherwise a step covers the gap plus 0.3 m, at most 1.5 m: a gap of 0.5 gives 0.8, a
            // gap of 5 gives 1.5. Short steps let the hunter's place be read again often.
            if (short_ > 0.3f)
            {
                Assert.True(player.WalkTo(PointAt(Phase(player.Position) + MathF.Min(short_ + 0.3f, 1.5f)), maxFrames: 120), $"stuck at {player.Position}");
            }
            else
            {
                shell.Frames(6);
            }

            // A walk takes a varying number of frames, so the count comes from the engine's frame
            // counter.
            frames += (int)(Time.FrameCount - start);
        }

        Assert.True(Won(shell), $"not won after {frames} frames; the clock reads {Tips(shell)}");
        Assert.False(Lost(shell));
        Assert.True(watch.Closest > Room3Level.SeekRange, $"the hunter came within {watch.Closest} m");
        // Frames spent in Capture fall before the count begins, so the total may come out slightly
        // below the full night but not above it.
        Assert.InRange(frames / 60f, Room3Level.NightSeconds - 2f, Room3Level.NightSeconds);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_player_who_walks_up_to_the_hunter_is_caught_and_the_clock_running_out_later_does_not_win()
    {
        using var shell = Enter(0, 3);
        var player = new ScriptedPlayer(shell);
        player.Capture();

        // Straight at the hunter, as a player who does not know better.
        for (var i = 0; i < 40 && !Lost(shell); i++)
        {
            // Aims afresh at the moving hunter every 30 frames. The result is ignored, since a
            // walk cut off by that limit or by the catch is expected.
            player.WalkTo(ScriptedPlayer.Of(Room3Level.Hunter), within: 0.5f, maxFrames: 30);
        }

        Assert.True(Lost(shell));
        Assert.False(Won(shell));
        // A whole night more, so the clock would certainly have run out by the time the win is
        // checked again.
        shell.Seconds(Room3Level.NightSeconds);
        Assert.False(Won(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_player_the_hunter_has_seen_gets_away_by_running_on_round_the_ring()
    {
        using var shell = Enter(0, 3);
        var player = new ScriptedPlayer(shell);
        var patrol = Get<Patrol>(Room3Level.Hunter);
        player.Capture();

        // Wait in the hall ahead of the hunter, which walks this way round, till it has seen us.
        Assert.True(player.Walk(Room3Level.RingCorners[3], Room3Level.RingCorners[0], PointAt(3f)), $"stuck at {player.Position}");
        // Patrol_ turning false is the sign that the hunter has left its round for the player.
        Assert.True(shell.Until(() => !patrol.Patrol_, 1_800), "the hunter never saw the player");
        Assert.False(Lost(shell), $"caught at once, {Vector3.Distance(ScriptedPlayer.Of(Room3Level.Hunter), player.Position)} m away");

        // Run on the way it walks till it loses sight and goes back to its round.
        for (var i = 0; i < 40 && !Lost(shell) && !patrol.Patrol_; i++)
        {
            // Each step leads 1.5 m further in the direction of growing phase, the way the hunter
            // walks, so the player does not turn back into it.
            Assert.True(player.WalkTo(PointAt(Phase(player.Position) + 1.5f), maxFrames: 120), $"stuck at {player.Position}");
        }

        Assert.False(Lost(shell), $"caught at {player.Position} by the hunter at {ScriptedPlayer.Of(Room3Level.Hunter)}");
        Assert.True(patrol.Patrol_, "the hunter is still on the player's heels");
    }

    [Fact]
    public void The_clock_counts_the_night_down_in_minutes_and_seconds_and_nothing_is_won_before_it_is_out()
    {
        using var shell = Enter(0, 3);
        Assert.Equal("01:14", Tips(shell));
        shell.Seconds(15);
        // 01:14 is 74 seconds, and 74 - 15 leaves 59, which also takes the reading across the
        // minute.
        Assert.Equal("00:59", Tips(shell));
        Assert.False(Won(shell));
    }

    [Fact]
    public void The_ring_and_the_hunter_s_route_pass_through_the_doorways_without_touching_a_wall_or_a_piece_of_furniture()
    {
        using var shell = Enter(0, 3);
        var route = Get<Patrol>(Room3Level.Hunter).Nodes.Select(n => n.Position).ToList();
        // Appending the first node pairs the last one with it, so the leg that closes the route is
        // tested like the others, along with the ring's own stretches.
        foreach (var (from, to) in route.Zip(route.Skip(1).Append(route[0])).Concat(Ring.Select(e => (e.From, e.To))))
        {
            foreach (var height in new[] { 0.3f, 1f, 1.7f })
            {
                var lift = new Vector3(0f, height, 0f);
                var hits = new List<RaycastHit>();
                Physics.RaycastAll(from + lift, Vector3.Normalize(to - from), Vector3.Distance(from, to), hits);
                // The player's own colliders are left out, since the player's body may stand on a
                // tested line without being an obstacle.
                var walls = hits.Select(h => h.Collider!.SceneObject).Where(o => o.GetComponentInParent<PlayerControl>() is null).Select(o => o.Name);
                Assert.True(!walls.Any(), $"{from} → {to} at {height} m runs into {string.Join(", ", walls)}");
            }
        }
    }

    [Fact]
    public void The_hunter_patrols_with_its_chaser_set_on_the_player_and_starts_out_of_sight_of_the_player()
    {
        using var shell = Enter(0, 3);
        var hunter = SceneObject.Find(Room3Level.Hunter)!;
        var chaser = hunter.GetComponent<PlayerSeekAndAttack>()!;
        var patrol = hunter.GetComponent<Patrol>()!;
        Assert.Same(SceneObject.Find(Room3Level.Player), chaser.Player);
        Assert.True(patrol.Patrol_);
        Assert.Equal(8, patrol.Nodes.Length);
        // The extra metre keeps the start clear of the edge of the seek range.
        Assert.True(Vector3.Distance(hunter.Transform.Position, ScriptedPlayer.Of(Room3Level.Player)) > chaser.SeekRange + 1f);
    }

    /// <summary>
    /// Each text must match a case of the switch below; an unmatched one would leave the hunter
    /// whole and no exception would be thrown.
    /// </summary>
    public static TheoryData<string> Breakages => new() { "chaser without its prey", "patrol without a route", "patrol on a missing waypoint" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_missing_reference_of_the_hunter_fails_the_check_with_its_name(string breakage)
    {
        using var shell = Enter(0, 3);
        ContentChecks.Verify();
        switch (breakage)
        {
            case "chaser without its prey":
                Get<PlayerSeekAndAttack>(Room3Level.Hunter).Player = null;
                break;
            case "patrol without a route":
                Get<Patrol>(Room3Level.Hunter).Nodes = [];
                break;
            case "patrol on a missing waypoint":
                // The route has eight nodes, numbered 0 to 7, so 8 is the first index past its
                // end.
                Get<Patrol>(Room3Level.Hunter).NodeIndex = 8;
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => ContentChecks.Verify());
        Assert.Contains($"\"{Room3Level.Hunter}\"", error.Message);
    }

    private static string Tips(TestShell shell) => shell.Panel<GamePanel>()!.tipsText!.Value;

    /// <summary>
    /// The remainder in C# keeps the sign of its left side, so one lap is added and the remainder
    /// taken again: on a 40 m ring -3 becomes 37, and 43 becomes 3.
    /// </summary>
    private static float Wrap(float s) => ((s % Loop) + Loop) % Loop;

    /// <summary>How far round the ring a point is (its nearest point on the ring), from the hall's west end.</summary>
    private static float Phase(Vector3 p)
    {
        var flat = new Vector3(p.X, 0f, p.Z);
        var (best, along, at) = (float.MaxValue, 0f, 0f);
        foreach (var (from, to, length) in Ring)
        {
            // The distance along this stretch to the point nearest p, held between its two ends so
            // that a place beyond a corner counts as the corner.
            var t = Math.Clamp(Vector3.Dot(flat - from, (to - from) / length), 0f, length);
            var d = Vector3.Distance(flat, from + ((to - from) * (t / length)));
            // Strictly less, so on a tie the earlier stretch wins: the first corner gives 0 and
            // not a full lap.
            if (d < best)
            {
                (best, at) = (d, along + t);
            }

            along += length;
        }

        return at;
    }

    /// <summary>
    /// The reverse of Phase for points on the ring. It uses up whole stretches until the rest fits:
    /// with stretches of 10 and 6, s = 12 leaves 2 m along the second.
    /// </summary>
    private static Vector3 PointAt(float s)
    {
        s = Wrap(s);
        foreach (var (from, to, length) in Ring)
        {
            if (s <= length)
            {
                return from + ((to - from) * (s / length));
            }

            s -= length;
        }

        // Reached only if rounding leaves a trace of s after the last stretch, where the ring is
        // back at its first corner.
        return Room3Level.RingCorners[0];
    }

    /// <summary>Keeps the closest the hunter came to the player, frame by frame.</summary>
    private sealed class Watch : Behaviour
    {
        /// <summary>
        /// Starts at the largest float, so the first measured frame replaces it.
        /// </summary>
        public float Closest { get; private set; } = float.MaxValue;

        public static Watch Begin() => new SceneObject("Distance watch").AddComponent<Watch>();

        protected override void Update()
        {
            var d = Vector3.Distance(ScriptedPlayer.Of(Room3Level.Hunter), ScriptedPlayer.Of(Room3Level.Player));
            Closest = MathF.Min(Closest, d);
        }
    }
}
