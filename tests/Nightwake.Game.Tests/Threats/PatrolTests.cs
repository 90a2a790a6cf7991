/*
 * Checks the waypoint walking of Patrol and PatrolAtes, and what happens when a fire walker
 * touches the player. Walker builds a bare object that only walks, while FireWalker builds the
 * full burning figure and keeps it on one spot. The tests run frames and then read NodeIndex, the
 * waypoint now being walked to, together with the position, the log, the sounds heard and the lost
 * screen. Time.TimeScale is set directly to imitate a pause.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using Nightwake.Game.Tests.Play;
using static Nightwake.Game.Tests.Threats.ThreatBench;

namespace Nightwake.Game.Tests.Threats;

public class PatrolTests
{
    /// <summary>
    /// The route and speed are set before any frame runs, so the first step already uses them. The
    /// object has no figure or collider, which leaves movement as the only thing under test.
    /// </summary>
    private static Patrol Walker(Vector3 at, float speed, params Vector3[] route)
    {
        var walker = new SceneObject("Walker");
        walker.Transform.Position = at;
        var patrol = walker.AddComponent<Patrol>();
        patrol.Nodes = FigureKit.Route("Route", route);
        patrol.PatrolSpeed = speed;
        return patrol;
    }

    [Fact]
    public void A_patrol_walks_its_waypoints_in_order_arriving_within_one_metre_and_loops_back_to_the_first()
    {
        using var shell = PlayShell.Level();
        var patrol = Walker(Vector3.Zero, 0.08f, new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 3f), new Vector3(-3f, 0f, 3f));
        var visits = new List<int>();
        // Seven arrivals are two full rounds of three waypoints and the first one again, so the
        // wrap from last to first is seen twice. The frame limit ends the loop if the walker gets
        // stuck.
        for (var i = 0; i < 1500 && visits.Count < 7; i++)
        {
            var before = patrol.NodeIndex;
            var position = patrol.Transform.Position;
            shell.Frames(1);
            // A changed index is the only sign of an arrival, and the old value names the waypoint
            // that was reached.
            if (patrol.NodeIndex != before)
            {
                // The frame that arrives does not move, and arrives within a metre.
                Assert.Equal(position, patrol.Transform.Position);
                Assert.True(FlatDistance(position, patrol.Nodes[before].Position) <= 1f);
                visits.Add(before);
            }
        }

        Assert.Equal([0, 1, 2, 0, 1, 2, 0], visits);
        Assert.Equal(0f, patrol.Transform.Position.Y);
    }

    [Fact]
    public void Arrival_ignores_height_and_a_single_waypoint_leaves_the_walker_standing_by_it_facing_away()
    {
        using var shell = PlayShell.Level();
        // 0.6 and 0.8 give a flat distance of 1 metre, just near enough to arrive, while the real
        // distance with 5 metres of height is about 5.1. The walker stands still only if height is
        // ignored, and with one waypoint the next index is 0 again.
        var above = Walker(Vector3.Zero, 0.05f, new Vector3(0.6f, 5f, 0.8f));
        shell.Frames(3);
        Assert.Equal(Vector3.Zero, above.Transform.Position);
        Assert.Equal(0, above.NodeIndex);

        var lone = Walker(new Vector3(-3f, 0f, -3f), 0.05f, new Vector3(1f, 0f, -3f));
        // Long enough to cover the 4 metres and stop; the 60 frames after that show it neither
        // creeps closer nor circles.
        shell.Frames(200);
        var stood = lone.Transform.Position;
        shell.Frames(60);
        Assert.Equal(stood, lone.Transform.Position);
        Assert.InRange(FlatDistance(stood, lone.Nodes[0].Position), 0.9f, 1f);
        // Forward points from the waypoint to the walker, within about 8 degrees, which turns the
        // backward axis towards the waypoint.
        Assert.True(Vector3.Dot(lone.Transform.Forward, Vector3.Normalize(stood - lone.Nodes[0].Position)) > 0.99f);
    }

    [Fact]
    public void Switched_off_mid_route_or_paused_the_walker_stands_and_then_goes_on_to_the_same_waypoint()
    {
        using var shell = PlayShell.Level();
        var patrol = Walker(Vector3.Zero, 0.05f, new Vector3(0f, 0f, 3f), new Vector3(-3f, 0f, 3f), new Vector3(-3f, 0f, 0f));
        // Ten frames past the first arrival puts the walker in the middle of its second leg, so
        // losing the index or restarting the route would show.
        shell.Until(() => patrol.NodeIndex == 1);
        shell.Frames(10);
        var held = patrol.Transform.Position;

        patrol.PatrolOff();
        shell.Frames(20);
        Assert.Equal(held, patrol.Transform.Position);
        // Patrolling is switched on again while time is stopped, so only the pause can be holding
        // the walker now.
        patrol.PatrolOn();
        Time.TimeScale = 0f;
        shell.Frames(20);
        Assert.Equal(held, patrol.Transform.Position);

        Time.TimeScale = 1f;
        shell.Frames(5);
        Assert.Equal(1, patrol.NodeIndex);
        Assert.True(FlatDistance(patrol.Transform.Position, patrol.Nodes[1].Position) < FlatDistance(held, patrol.Nodes[1].Position));
    }

    /// <summary>
    /// The cases are an empty route, an index one past the end of two waypoints, and a negative
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(2, -1)]
    public void A_route_with_no_waypoint_at_its_index_leaves_the_walker_standing_with_one_warning_naming_it(int waypoints, int index)
    {
        using var shell = PlayShell.Level();
        var route = new Vector3[waypoints];
        for (var i = 0; i < waypoints; i++)
        {
            route[i] = new Vector3(i + 2f, 0f, 2f);
        }

        var patrol = Walker(Vector3.Zero, 0.05f, route);
        patrol.NodeIndex = index;
        // The fire walker shares the same waypoints and index, so both scripts are held to the
        // same rule in one run.
        var fire = new SceneObject("Burning").AddComponent<PatrolAtes>();
        fire.NodeIndex = index;
        fire.Nodes = patrol.Nodes;

        shell.Frames(10);

        Assert.Equal(Vector3.Zero, patrol.Transform.Position);
        // Ten frames give one warning and not ten. The space after the name makes the prefix match
        // the whole object name.
        Assert.Single(shell.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Walker ", StringComparison.Ordinal));
        Assert.Single(shell.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Burning ", StringComparison.Ordinal));
        Assert.Empty(shell.Errors);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("PLAYER")]
    [InlineData("Player1")]
    [InlineData("xPlayer")]
    [InlineData("Player ")]
    [InlineData("Player (1)")]
    public void Only_an_object_named_exactly_Player_is_burned_by_a_fire_walker(string name)
    {
        using var shell = PlayShell.Level();
        var fire = FireWalker(new Vector3(2f, 0f, 2f));
        // The body stands right on the fire walker, so only its name can keep it from burning. The
        // names differ from "Player" in case, or by something before or after it.
        Body(name, new Vector3(2f, 0f, 2f));

        var heard = shell.FramesHearing(10);

        Assert.Equal(0, heard.Times("Sounds/HumanFire"));
        Assert.False(shell.LostShown());
        // The collider is still there, so a wrong name doesn't use up the walker's one touch.
        Assert.NotNull(fire.GetComponent<Nightwake.Engine.Physics.Collider>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touching_the_player_burns_once_and_loses_the_level_unless_it_is_already_won(bool won)
    {
        using var shell = PlayShell.Level();
        if (won)
        {
            // Won before the fire walker exists, so the touch happens in a level that is already
            // decided.
            LevelEnd.WinLevel();
        }

        var fire = FireWalker(new Vector3(2f, 0f, 2f));
        // Replaces the single spot with a route leading away, so that the walker can be seen to
        // move on after the touch.
        fire.Nodes = FigureKit.Route("Fire route", new Vector3(2f, 0f, -2f), new Vector3(2f, 0f, 2f));
        fire.PatrolSpeed = 0.05f;
        shell.Player().Transform.Position = new Vector3(2f, 0f, 2f);

        var heard = shell.FramesHearing(20);

        // The burning sound plays either way; the attack sound and the lost screen come only when
        // the level can still be lost.
        Assert.Equal(1, heard.Times("Sounds/HumanFire"));
        Assert.Equal(won ? 0 : 1, heard.Times("Sounds/EnemyAtk"));
        Assert.Equal(!won, shell.LostShown());
        // The collider is removed with the first touch, which is why the player burns once even
        // while standing in the fire. Die is already cleared again because the loss has been dealt
        // with.
        Assert.Null(fire.GetComponent<Nightwake.Engine.Physics.Collider>());
        Assert.False(fire.Die);
        Assert.NotEqual(new Vector3(2f, 0f, 2f), fire.Transform.Position);
    }

    [Fact]
    public void A_touch_pending_when_the_game_pauses_still_loses_the_level()
    {
        using var shell = PlayShell.Level();
        var fire = FireWalker(new Vector3(2f, 0f, 2f));
        shell.Frames(1);
        Time.TimeScale = 0f;
        // Set by hand in place of a touch. The single frame that follows has no game time in it,
        // so the flag must be handled before or apart from anything that stops in a pause.
        fire.Die = true;

        shell.Frames(1);

        Assert.True(shell.LostShown());
        Assert.False(fire.Die);
    }

    private static PatrolAtes FireWalker(Vector3 feet)
    {
        var walker = FigureKit.FireWalker("Fire walker", feet, 0f);
        var patrol = walker.AddComponent<PatrolAtes>();
        // The only waypoint is where the walker already stands, so it counts as arrived and stays
        // put until a test gives it another route.
        patrol.Nodes = FigureKit.Route("Fire spot", feet);
        return patrol;
    }
}
