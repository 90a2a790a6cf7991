/*
 * Plays the firewood level with a scripted player, to a win and to a loss, and checks its layout
 * and its content checks without playing. The winning run goes through Gathering in order: Walk
 * follows a way, Take taps the piece, and CrossToPyre times the last stretch against the walker,
 * which moves on while frames run. A Watch component measures the gap to the walker during that
 * run. The layout test uses the same ways, so moving a waypoint affects both. Bearing and Distance
 * ignore height and work on the ground plane.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Room5, "燃烧女巫": five pieces of firewood in a night wood, a pyre in the clearing and a
/// burning figure walking round it. The winning player gathers the wood along the trodden paths
/// outside the walker's round, waits till the walker is on the far side, and crosses to the pyre.
/// </summary>
public class Room5Tests
{
    /// <summary>Where the player stands to take each piece, in the order gathered, and the way there.</summary>
    private static readonly (int Wood, Vector3[] Way)[] Gathering =
    [
        (1, [new(6.2f, 0f, -10f)]),
        (2, [new(10f, 0f, -3.5f), new(9.8f, 0f, 1.2f)]),
        (3, [new(8.5f, 0f, 7.5f), new(0f, 0f, 9.3f), new(0f, 0f, 12.2f)]),
        (4, [new(0f, 0f, 9.3f), new(-7f, 0f, 7.5f), new(-8.3f, 0f, 0f), new(-9.5f, 0f, 0.1f)]),
        (5, [new(-8.3f, 0f, 0f), new(-7.6f, 0f, -3.2f), new(-9f, 0f, -6f), new(-7.6f, 0f, -8.6f)]),
    ];

    [Fact]
    public void A_player_gathers_the_five_pieces_of_wood_outside_the_walker_s_round_crosses_behind_it_and_wins_at_the_pyre()
    {
        using var shell = Enter(0, 5);
        var player = new ScriptedPlayer(shell);
        var glow = Get<Highlight>(Room5Level.Pyre);
        // Begun before any walking, since frames run earlier would go unmeasured.
        var watch = Watch.Begin();
        shell.Frames(1);
        Assert.Equal("Wood: 0/5", Mission(shell));
        player.Capture();

        foreach (var (wood, way) in Gathering)
        {
            // Checked before each piece, so with 0 to 4 pieces in hand the pyre must stay dark;
            // only the fifth may light it.
            Assert.False(glow.Enabled);
            Assert.True(player.Walk(way), $"stuck on the way to wood {wood} at {player.Position}");
            Take(shell, player, wood);
            Assert.Equal($"Wood: {wood}/5", Mission(shell));
        }

        Assert.True(glow.Enabled);
        CrossToPyre(shell, player);
        Assert.True(Won(shell), $"not won; looking from {player.Position}");
        Assert.False(Lost(shell));
        Assert.True(watch.Closest > 1.5f, $"the walker came within {watch.Closest} m");
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Looking_at_the_pyre_with_too_little_wood_does_nothing_and_a_piece_once_taken_is_gone_and_counted_once()
    {
        using var shell = Enter(0, 5);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Assert.True(player.Walk(Gathering[0].Way));
        // Pieces are numbered from 1 in their names but from 0 in WoodAt, so this piece lies at
        // WoodAt[0].
        var wood = Room5Level.WoodPrefix + 1;
        var item = Get<ToplanabilenNesnelerBabasız>(wood);
        Take(shell, player, 1);
        Assert.True(item.Check);
        // Taps the same spot again while the piece may still be there. The count must stay at 1.
        Assert.True(player.TapAt(Room5Level.WoodAt[0] + new Vector3(0f, 0.15f, 0f)));
        Assert.Equal(1, KacisBolumleriItemGecme.BulunanObjeSayisi);
        // The piece counts as taken before its object has to be gone, so up to 120 frames are
        // allowed for it to disappear.
        Assert.True(shell.Until(() => SceneObject.Find(wood) is null, 120), "the taken wood is still lying there");
        Assert.Equal("Wood: 1/5", Mission(shell));

        CrossToPyre(shell, player);
        shell.Frames(30);
        Assert.False(Won(shell));
        Assert.Equal("Wood: 1/5", Mission(shell));
        // The logged refusal shows that the pyre did respond to the look, so the missing win is
        // not just a missed aim.
        Assert.Contains(shell.Logs, l => l.Message == "提示没有物品!");
    }

    [Fact]
    public void A_player_who_walks_into_the_burning_walker_burns_and_the_level_is_lost()
    {
        using var shell = Enter(0, 5);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // The walker moves, so its position is read again on each try, at most 60 tries of 30
        // frames. The result of WalkTo is ignored because failing to catch it in one try is no
        // error.
        for (var i = 0; i < 60 && !Lost(shell); i++)
        {
            player.WalkTo(ScriptedPlayer.Of(Room5Level.Walker), within: 0.3f, maxFrames: 30);
        }

        Assert.True(Lost(shell));
        Assert.False(Won(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_walker_s_round_keeps_clear_of_the_wood_and_the_paths_and_no_tree_or_wall_stands_on_a_path()
    {
        using var shell = Enter(0, 5);
        var round = Get<PatrolAtes>(Room5Level.Walker).Nodes.Select(n => n.Position).ToList();
        // Pairs each node with the next and the last with the first, closing the loop: A, B, C
        // gives AB, BC, CA.
        var legs = round.Zip(round.Skip(1).Append(round[0])).ToList();
        // Unlike the round, these are open lines. Pairs are formed within one way, so a way with a
        // single point, as for wood 1, adds none.
        var paths = Room5Level.Paths.SelectMany(p => p.Zip(p.Skip(1))).Concat(Gathering.SelectMany(g => g.Way.Zip(g.Way.Skip(1)))).ToList();

        foreach (var wood in Room5Level.WoodAt)
        {
            Assert.All(legs, l => Assert.True(Distance(wood, l.First, l.Second) > 2f, $"wood at {wood} lies on the round"));
        }

        foreach (var (from, to) in paths)
        {
            // Samples both ends and the middle of each stretch: from (10, -3.5) to (9.8, 1.2) the
            // middle is (9.9, -1.15).
            foreach (var point in new[] { from, to, (from + to) / 2f })
            {
                Assert.All(legs, l => Assert.True(Distance(point, l.First, l.Second) > 2f, $"the path {from} → {to} meets the round"));
            }

            // Two rays per stretch, one low and one higher, so that both a low obstacle and one
            // that starts above the ground can be caught.
            foreach (var height in new[] { 0.3f, 1.2f })
            {
                var hits = new List<RaycastHit>();
                Physics.RaycastAll(from + new Vector3(0f, height, 0f), Vector3.Normalize(to - from), Vector3.Distance(from, to), hits);
                // The player has a collider too and may stand on a path, so hits on anything below
                // a PlayerControl are dropped.
                var blocking = hits.Select(h => h.Collider!.SceneObject).Where(o => o.GetComponentInParent<PlayerControl>() is null).Select(o => o.Name).ToList();
                Assert.True(blocking.Count == 0, $"{from} → {to} runs into {string.Join(", ", blocking)}");
            }
        }
    }

    /// <summary>
    /// The first text must match a case in the test's switch, or nothing gets broken and the
    /// expected exception never comes. The second names both the object to break and the one the
    /// error must mention.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "wood that cannot be taken", Room5Level.WoodPrefix + 3 },
        { "walker without a round", Room5Level.Walker },
        { "walker that cannot burn", Room5Level.Walker },
        { "pyre that needs nothing", Room5Level.Pyre },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_missing_reference_in_the_clearing_fails_the_check_with_the_object_s_name(string breakage, string name)
    {
        using var shell = Enter(0, 5);
        // The untouched level has to pass first; otherwise the later exception could have a cause
        // other than the breakage.
        ContentChecks.Verify();
        switch (breakage)
        {
            case "wood that cannot be taken":
                SceneObject.Destroy(Get<ToplanabilenNesnelerBabasız>(name));
                break;
            case "walker without a round":
                Get<PatrolAtes>(name).Nodes = [];
                break;
            case "walker that cannot burn":
                SceneObject.Destroy(Get<BoxCollider>(name));
                break;
            case "pyre that needs nothing":
                Get<KacisBolumleriItemGecme>(name).GerekliObjeSayisi = 0;
                break;
        }

        // Gives a destroyed component a frame to go before the content is checked again.
        shell.Frames(1);
        var error = Assert.Throws<InvalidOperationException>(() => ContentChecks.Verify());
        // The quotes are part of the match, so a longer name that merely contains this one does
        // not pass.
        Assert.Contains($"\"{name}\"", error.Message);
    }

    /// <summary>Looks at a piece of wood from where the player stands and taps it.</summary>
    private static void Take(TestShell shell, ScriptedPlayer player, int wood)
    {
        Assert.True(player.TapAt(Room5Level.WoodAt[wood - 1] + new Vector3(0f, 0.15f, 0f)), $"could not turn to wood {wood}");
        shell.Frames(1);
    }

    /// <summary>
    /// Waits outside the round till the walker is well away from the way in (six metres, more than
    /// it walks while the player crosses) or round the far side, then walks in to the pyre and
    /// looks at it.
    /// </summary>
    private static void CrossToPyre(TestShell shell, ScriptedPlayer player)
    {
        var from = player.Position;
        var bearing = MathF.Atan2(from.X, from.Z);
        // A point 2.5 from the centre on the player's own side, so the walk in is a straight line.
        // From (-7.6, -8.6) it is about (-1.66, -1.87). The player must not be at the centre,
        // where there is no direction to normalize.
        var stand = Vector3.Normalize(new Vector3(from.X, 0f, from.Z)) * 2.5f;
        bool Clear()
        {
            var walker = ScriptedPlayer.Of(Room5Level.Walker);
            // Either condition is enough. The first measures to the whole stretch to be walked,
            // not just to the player; the second, 2.1 radians, is about 120 degrees round the
            // centre.
            return Distance(walker, from, stand) > 6f || Apart(Bearing(walker), bearing) > 2.1f;
        }

        Assert.True(shell.Until(Clear, 3_000), "the walker never went round");
        Assert.True(player.WalkTo(stand), $"stuck on the way to the pyre at {player.Position}");
        // Looking is enough to win with all the wood in hand; no tap follows.
        player.LookAt(new Vector3(0f, 0.55f, 0f), maxFrames: 60);
        shell.Frames(2);
    }

    /// <summary>
    /// Angle round the centre, zero along +Z and growing towards +X, because X is passed first.
    /// </summary>
    private static float Bearing(Vector3 p) => MathF.Atan2(p.X, p.Z);

    private static float Apart(float a, float b)
    {
        // Takes the shorter way round. Bearings 3 and -3 differ by 6, which is more than half a
        // turn, so the result is about 0.28.
        var d = MathF.Abs(a - b) % MathF.Tau;
        return d > MathF.PI ? MathF.Tau - d : d;
    }

    /// <summary>
    /// Ground distance from p to the nearest point of the stretch from a to b. The heights are
    /// zeroed on copies, so the caller's vectors stay as they are. The two ends must differ on the
    /// ground, since their squared length is a divisor.
    /// </summary>
    private static float Distance(Vector3 p, Vector3 a, Vector3 b)
    {
        (p.Y, a.Y, b.Y) = (0f, 0f, 0f);
        var ab = b - a;
        // The clamp keeps the nearest point between the ends. For p (3, 4) and a stretch from (0,
        // 0) to (10, 0), t is 30 / 100 = 0.3 and the distance is 4; beyond an end, the distance is
        // to that end.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>Keeps the closest the walker came to the player (across the ground), frame by frame.</summary>
    private sealed class Watch : Behaviour
    {
        /// <summary>
        /// Starts at the largest float so that the first measured frame replaces it.
        /// </summary>
        public float Closest { get; private set; } = float.MaxValue;

        public static Watch Begin() => new SceneObject("Distance watch").AddComponent<Watch>();

        protected override void Update()
        {
            var d = ScriptedPlayer.Of(Room5Level.Walker) - ScriptedPlayer.Of(Room5Level.Player);
            Closest = MathF.Min(Closest, new Vector2(d.X, d.Z).Length());
        }
    }
}
