/*
 * Plays the level through a scripted player on the shell's simulated clock and checks both ways it
 * can end. Each test comes in through Enter, which goes by way of the menu and notes when the
 * level showed, so that InLevel can tell how long play has lasted. The tests that must survive
 * steer with KeepAway, which reads the east walker's position again before each short leg. The
 * losing ones walk to a bad spot and wait for Lost, with a limit in frames. The last two play
 * nothing: one measures the layout, the other breaks a reference and expects ContentChecks.Verify
 * to throw.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// Escape5, "争分夺秒", played as a person plays it: keeping a quarter turn ahead of the walkers
/// that circle the ring, out of the grower's sight, until the clock runs out; and the ways to lose.
/// </summary>
public class Escape5Tests
{
    private const float KeepRadius = 12f;

    /// <summary>
    /// Bearing about the origin in degrees, from -180 to 180, measured from the X axis towards Z
    /// with the height ignored. A point at x 0, z -5 gives -90.
    /// </summary>
    private static float AngleOf(Vector3 p) => MathF.Atan2(p.Z, p.X) * 180f / MathF.PI;

    /// <summary>
    /// Walks round the ring keeping a quarter turn behind the east walker (and so a quarter turn
    /// ahead of the west one), looking where it goes, until the level ends or the time is up.
    /// </summary>
    private static void KeepAway(TestShell shell, ScriptedPlayer player, double seconds)
    {
        var east = SceneObject.Find(Escape5Level.WalkerEast)!.Transform;
        // The limit is read only between legs, so a call can overrun by a few frames.
        var until = shell.Clock.Seconds + seconds;
        while (shell.Clock.Seconds < until && !Won(shell) && !Lost(shell))
        {
            // The walker moves on, so the target is worked out anew on each pass. With the walker
            // at 30 degrees the player heads for -60.
            var target = Escape5Level.OnRing(AngleOf(east.Position) - 90f, KeepRadius);
            // A leg cut off after six frames returns false, and the loop aims again. An arrival
            // spends five frames instead, so the clock advances even when the player is already
            // within 0.6 m and the loop can still end.
            if (!player.WalkTo(target, within: 0.6f, maxFrames: 6))
            {
                continue;
            }

            // On the spot: stand and watch for a few frames.
            shell.Frames(5);
        }
    }

    [Fact]
    public void A_player_who_keeps_a_quarter_turn_from_both_walkers_and_away_from_the_clearing_outlasts_the_clock_and_wins()
    {
        using var shell = Enter(1, 5);
        var player = new ScriptedPlayer(shell);
        var grower = Get<DreamAraziTakipSaldırı>(Escape5Level.Grower);
        player.Capture();
        shell.Frames(1);
        Assert.Equal("01:14", shell.Panel<GamePanel>()!.tipsText!.Value);

        var closest = float.MaxValue;
        var east = SceneObject.Find(Escape5Level.WalkerEast)!.Transform;
        var west = SceneObject.Find(Escape5Level.WalkerWest)!.Transform;
        // Eighty slices of a second outlast the clock, so running through them all without a win
        // means that it never ran out.
        for (var second = 0; second < 80 && !Won(shell); second++)
        {
            KeepAway(shell, player, 1);
            // KeepAway also returns early on a loss, so checking after each slice tells in which
            // second the player was caught.
            Assert.False(Lost(shell), $"Caught {second} s in, at {player.Position}.");
            // Sampled once per slice, not every frame; the 8 m limit below applies to these
            // samples.
            closest = MathF.Min(closest, MathF.Min(Vector3.Distance(player.Position, east.Position), Vector3.Distance(player.Position, west.Position)));
        }

        Assert.True(Won(shell), "The clock never ran out.");
        Assert.InRange(InLevel(shell), Escape5Level.Seconds - 2, Escape5Level.Seconds + 1);
        Assert.True(closest > 8f, $"A walker came within {closest} m.");
        // Still at 0.7, the grower has not begun to swell, so the route stayed out of its sight
        // throughout.
        Assert.Equal(new Vector3(0.7f), grower.Transform.LocalScale);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_player_who_stands_in_the_clearing_watching_the_grower_sees_it_swell_to_twice_its_size_before_it_comes_and_is_caught()
    {
        using var shell = Enter(1, 5);
        var player = new ScriptedPlayer(shell);
        var grower = Get<DreamAraziTakipSaldırı>(Escape5Level.Grower);
        player.Capture();

        // Between two of the stones, within its sight.
        WalkOrFail(player, Escape5Level.OnRing(-90f, 10f), Escape5Level.OnRing(-82f, 7.2f));
        Assert.True(player.LookAt(ScriptedPlayer.Of(Escape5Level.Grower) + new Vector3(0f, 1f, 0f)));
        // Taken before the growth, to show below that the grower swells on the spot and has not
        // moved when TakipEt turns true.
        var from = ScriptedPlayer.Of(Escape5Level.Grower);
        Assert.True(shell.Until(() => grower.TakipEt, 60 * 10), "The grower never finished growing.");
        // The upper limit leaves a hundredth for the last step of growth to pass 2.
        Assert.InRange(grower.Transform.LocalScale.X, 2f, 2.01f);
        Assert.Equal(from, ScriptedPlayer.Of(Escape5Level.Grower));

        Assert.True(shell.Until(() => Lost(shell), 60 * 8), "The grown thing never caught the player.");
        Assert.False(Won(shell));
    }

    [Fact]
    public void A_player_who_waits_on_the_ring_in_a_walker_s_way_is_caught()
    {
        using var shell = Enter(1, 5);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, Escape5Level.OnRing(-60f, 12.5f), Escape5Level.OnRing(-30f, 13f));
        Assert.True(player.LookAt(ScriptedPlayer.Of(Escape5Level.WalkerEast) + new Vector3(0f, 1.5f, 0f)));
        Assert.True(shell.Until(() => Lost(shell), 60 * 40), "The walker never came round.");
        // Both walkers go round the same ring, so either may be the one that arrives first.
        Assert.True(Vector3.Distance(player.Position, ScriptedPlayer.Of(Escape5Level.WalkerEast)) < 2f || Vector3.Distance(player.Position, ScriptedPlayer.Of(Escape5Level.WalkerWest)) < 2f);
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(-135f)]
    [InlineData(-45f)]
    public void A_player_who_runs_out_to_the_fog_and_waits_there_is_stopped_by_the_fence_and_found_by_a_walker(float degrees)
    {
        using var shell = Enter(1, 5);
        var player = new ScriptedPlayer(shell);
        player.Capture();

        // Straight out from the start, then along the edge to the bearing: nowhere is out past the walkers' sight.
        Assert.False(player.WalkTo(Escape5Level.OnRing(-90f, Escape5Level.Edge + 3f), maxFrames: 240));
        // The result is ignored because this point also lies 3 m beyond the edge; what counts is
        // where the player ends up, measured next.
        player.WalkTo(Escape5Level.OnRing(degrees, Escape5Level.Edge + 3f), maxFrames: 240);
        var reached = new Vector2(player.Position.X, player.Position.Z).Length();
        Assert.InRange(reached, Escape5Level.Edge - 1.5f, Escape5Level.Edge);
        Assert.True(shell.Until(() => Lost(shell), 60 * 60), $"Waited out at {player.Position} unseen.");
    }

    [Fact]
    public void The_clock_counts_down_in_minutes_and_seconds_and_stops_counting_once_the_level_is_won()
    {
        using var shell = Enter(1, 5);
        var player = new ScriptedPlayer(shell);
        var tips = shell.Panel<GamePanel>()!.tipsText!;
        var clock = Get<ZamanBolumYoneticisi>(Escape5Level.Clock);
        // Time left and time played must add up to the full limit, to within little more than one
        // frame at sixty a second.
        Assert.Equal(Escape5Level.Seconds - InLevel(shell), clock.BolumZamanSiniri, tolerance: 0.02);
        player.Capture();

        // Standing still on the ring is no way to last: keep moving as in the play-through.
        KeepAway(shell, player, 15 - InLevel(shell));
        // The wait above was shortened by the time Enter had already used, so this is 15 s after
        // the level showed. With 59 s left that makes 74, the earliest win accepted below.
        Assert.Equal("00:59", tips.Value);
        Assert.False(Won(shell));
        // Sixty more seconds would reach 75, but KeepAway returns once the level is won. InLevel
        // is therefore read within a leg of the win, and six frames are only 0.1 s.
        KeepAway(shell, player, 60);
        Assert.True(Won(shell));
        Assert.InRange(InLevel(shell), 74f, 74.2f);
        Assert.Equal("00:00", tips.Value);
        var left = clock.BolumZamanSiniri;
        shell.Frames(30);
        Assert.Equal(left, clock.BolumZamanSiniri);
    }

    [Fact]
    public void The_walkers_share_one_ring_half_a_round_apart_and_the_player_starts_out_of_every_threat_s_sight()
    {
        using var shell = Enter(1, 5);
        var start = SceneObject.Find("Player")!.Transform.Position;
        var east = Get<Patrol>(Escape5Level.WalkerEast);
        var west = Get<Patrol>(Escape5Level.WalkerWest);
        Assert.Equal(east.Nodes.Select(n => n.Position), west.Nodes.Select(n => n.Position));
        // Adding the length keeps the remainder from going negative. With 12 nodes, east at 9 and
        // west at 3, (3 - 9 + 12) % 12 is 6, half the ring.
        Assert.Equal(east.Nodes.Length / 2, (west.NodeIndex - east.NodeIndex + east.Nodes.Length) % east.Nodes.Length);
        // Compared to two decimals on the ground plane, leaving out the nodes' height.
        Assert.All(east.Nodes, n => Assert.Equal(Escape5Level.WalkRadius, new Vector2(n.Position.X, n.Position.Z).Length(), 2));

        foreach (var name in new[] { Escape5Level.WalkerEast, Escape5Level.WalkerWest })
        {
            var chaser = Get<PlayerSeekAndAttack>(name);
            // The start must lie 8 m beyond the walker's seek range, so that the player has time
            // to move before one comes near.
            Assert.True(Vector3.Distance(start, chaser.Transform.Position) > chaser.SeekRange + 8f, name);
        }

        var grower = Get<DreamAraziTakipSaldırı>(Escape5Level.Grower);
        Assert.True(Vector3.Distance(start, grower.Transform.Position) > grower.SeekRange);
        Assert.True(Escape5Level.RingInner > grower.SeekRange, "The ring's inner edge is in the grower's sight.");
        Assert.Null(grower.GetComponent<Patrol>());
    }

    /// <summary>
    /// The first string selects the case in the switch below, the second names the object to break
    /// and to look for in the error.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "grower without the player", Escape5Level.Grower },
        { "walker without the player", Escape5Level.WalkerWest },
        { "walker without a first waypoint", Escape5Level.WalkerEast },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_missing_reference_in_the_level_fails_the_check_with_the_object_s_name(string breakage, string name)
    {
        using var shell = Enter(1, 5);
        // The untouched level must pass first, or the exception below could come from something
        // other than the breakage.
        ContentChecks.Verify();
        switch (breakage)
        {
            case "grower without the player":
                Get<DreamAraziTakipSaldırı>(name).Player = null;
                break;
            case "walker without the player":
                Get<PlayerSeekAndAttack>(name).Player = null;
                break;
            case "walker without a first waypoint":
                // The reference here is an index: it is moved to where the route is expected to
                // have no node, while the nodes stay as they are.
                Get<Patrol>(name).NodeIndex = 12;
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(ContentChecks.Verify);
        // The quotes are part of the match, so a longer name that merely contains this one does
        // not count.
        Assert.Contains($"\"{name}\"", error.Message);
    }
}
