/*
 * Each test builds a small level from box and sphere colliders, drives a CharacterMover through it
 * with repeated Move calls, and checks where it ends up, whether it is grounded and, in some
 * tests, which sides Move reported touching. Expected positions are worked out from the level's
 * geometry: an obstacle's near face, less the body radius of 0.5, less the skin. Tests that walk
 * first press the mover down a little so that it starts out grounded. The last test queries with
 * rays instead of moving.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Engine.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    /// <summary>
    /// The gap a mover is expected to keep between its surface and whatever stops it; the resting
    /// positions below all include it.
    /// </summary>
    private const float Skin = 0.02f;

    // A player-sized mover standing on the floor at height 0 has its centre here.
    private const float StandingY = 1f + Skin;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, each InlineData row included,
    /// so every case has its own game, disposed when it ends.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_mover_dropped_over_a_floor_comes_to_rest_on_it_and_stays_there()
    {
        Level.Floor();
        var player = Level.Mover(new Vector3(0, 3, 0));

        // Asks for far more than the 1.98 units of free fall (3 down to 1.02), so the floor has to
        // cut the move short.
        var flags = player.Move(new Vector3(0, -10, 0));

        Assert.Equal(CollisionSides.Below, flags);
        Assert.True(player.IsGrounded);
        Assert.Equal(StandingY, player.Transform.Position.Y, 1e-3f);

        // Walking about and pressing down every frame, as the player does, keeps it on the floor.
        for (var i = 0; i < 120; i++)
        {
            player.Move(new Vector3(0.03f, 0, 0.02f));
            player.Move(new Vector3(0, -1, 0));
            Assert.True(player.IsGrounded);
        }

        Assert.Equal(StandingY, player.Transform.Position.Y, 1e-3f);
        // 120 steps of 0.03 make 3.6, and of 0.02 make 2.4: pressing into the floor must cost no
        // sideways travel.
        Assert.Equal(3.6f, player.Transform.Position.X, 1e-3f);
        Assert.Equal(2.4f, player.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_mover_walking_straight_into_a_wall_stops_a_skin_away_from_it()
    {
        Level.Floor();
        Level.Box("Wall", new Vector3(0, 2, 3.5f), new Vector3(10, 4, 1));
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        player.Move(Vector3.Zero);
        player.Move(new Vector3(0, -0.1f, 0));

        var flags = CollisionSides.None;
        for (var i = 0; i < 60; i++)
        {
            // Only the last move's flags are kept. The 60 steps ask for 6 units but the wall
            // allows 2.48, so that move is made against the wall.
            flags = player.Move(new Vector3(0, 0, 0.1f));
        }

        var p = player.Transform.Position;
        Assert.True((flags & CollisionSides.Sides) != 0);
        Assert.True(player.IsGrounded);
        Assert.Equal(3f - 0.5f - Skin, p.Z, 2e-3f);
        Assert.Equal(0f, p.X, 1e-4f);
        Assert.Equal(StandingY, p.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_mover_meeting_a_wall_at_45_degrees_slides_along_it(float wallYaw)
    {
        // The wall faces back along its own −Z; the mover walks at 45° to it.
        var facing = Rotations.FromEuler(0, wallYaw, 0);
        // The wall's own axes in the world, so the same expectations hold at either yaw. Its near
        // face lies 2 units out along into.
        var along = Vector3.Transform(Vector3.UnitX, facing);
        var into = Vector3.Transform(Vector3.UnitZ, facing);
        Level.Floor();
        Level.Box("Wall", (into * 2.5f) + new Vector3(0, 2, 0), new Vector3(30, 4, 1), new Vector3(0, wallYaw, 0));
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        player.Move(new Vector3(0, -0.1f, 0));

        var step = Vector3.Normalize(along + into) * 0.1f;
        for (var i = 0; i < 100; i++)
        {
            player.Move(step);
        }

        // It ends against the wall, having kept the part of each step that runs along it.
        var p = player.Transform.Position;
        var flat = new Vector3(p.X, 0, p.Z);
        Assert.Equal(2f - 0.5f - Skin, Vector3.Dot(flat, into), 2e-3f);
        // Each step has about 0.0707 along the wall, so 100 steps give about 7.07, well short of
        // the wall's end at 15.
        Assert.Equal(100 * 0.1f * MathF.Sqrt(0.5f), Vector3.Dot(flat, along), 0.05f);
        Assert.Equal(StandingY, p.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_mover_walks_up_steps_no_higher_than_its_step_offset(float height, bool climbs)
    {
        Level.Floor();
        // The step covers z 2 to 6 with its top at height, so the 6 units walked end at its far
        // edge if nothing holds the mover back.
        Level.Box("Step", new Vector3(0, height / 2f, 4f), new Vector3(4, height, 4));
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        player.Move(new Vector3(0, -0.1f, 0));

        for (var i = 0; i < 60; i++)
        {
            player.Move(new Vector3(0, 0, 0.1f));
            player.Move(new Vector3(0, -1, 0));
        }

        var p = player.Transform.Position;
        Assert.True(player.IsGrounded);
        if (climbs)
        {
            Assert.Equal(height + StandingY, p.Y, 1e-3f);
            Assert.Equal(6f, p.Z, 1e-3f);
        }
        else
        {
            Assert.Equal(StandingY, p.Y, 1e-3f);
            Assert.Equal(2f - 0.5f - Skin, p.Z, 2e-3f);
        }
    }

    [Fact]
    public void A_mover_walking_down_a_small_step_keeps_to_the_floor_and_off_a_ledge_falls_only_as_asked()
    {
        Level.Box("Landing", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // Its top is at −0.2 and it covers z 2 to 6, continuing from the landing's edge.
        Level.Box("Low floor", new Vector3(0, -0.7f, 4), new Vector3(4, 1, 4));
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        player.Move(new Vector3(0, -0.1f, 0));

        for (var i = 0; i < 30; i++)
        {
            // The moves have no downward part, so Move itself must bring the mover down the 0.2
            // drop and keep it grounded.
            player.Move(new Vector3(0, 0, 0.1f));
            Assert.True(player.IsGrounded);
        }

        Assert.Equal(StandingY - 0.2f, player.Transform.Position.Y, 1e-3f);

        // Past the far edge there is nothing below: walking on does not pull it down.
        for (var i = 0; i < 50; i++)
        {
            player.Move(new Vector3(0, 0, 0.1f));
        }

        Assert.False(player.IsGrounded);
        Assert.Equal(StandingY - 0.2f, player.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_door_swung_into_a_standing_mover_pushes_it_out_on_its_next_move()
    {
        Level.Floor();
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        player.Move(new Vector3(0, -0.1f, 0));
        // Placed only once the mover stands there, so the two overlap by 0.15: the body reaches z
        // 0.5 and the door starts at 0.35.
        Level.Box("Door", new Vector3(0, 1, 0.45f), new Vector3(2, 2, 0.2f));

        // Even a move of zero length has to resolve the overlap.
        player.Move(Vector3.Zero);

        // The door's face is at 0.35: the body ends clear of it by about its skin, still on the floor.
        var z = player.Transform.Position.Z;
        Assert.InRange(z, -0.15f - Skin, -0.15f);
        Assert.Equal(StandingY, player.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_mover_passes_through_triggers_and_ignores_its_own_colliders()
    {
        Level.Floor();
        Level.Box("Mist", new Vector3(0, 1, 3), new Vector3(4, 4, 1)).IsTrigger = true;
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        // A child of the mover reaching from 0.4 to 0.8 ahead of its centre, across the body's
        // front at 0.5; if it blocked, the walk would fall short of 5.
        Level.Sphere("Lantern", new Vector3(0, StandingY, 0.6f), 0.2f, player.Transform);
        player.Move(new Vector3(0, -0.1f, 0));

        for (var i = 0; i < 50; i++)
        {
            player.Move(new Vector3(0, 0, 0.1f));
        }

        Assert.Equal(5f, player.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void The_view_from_inside_the_mover_sees_past_its_body()
    {
        Level.Floor();
        var player = Level.Mover(new Vector3(0, StandingY, 0));
        Level.Box("Door", new Vector3(0, 1.5f, 2.5f), new Vector3(2, 3, 0.2f));

        // The ray starts within the mover's own body and must report the door, whose face is 2.4
        // away.
        Assert.True(player.Probe(player.Transform.Position + new Vector3(0, 0.6f, 0), Vector3.UnitZ, 3f, out var hit));
        Assert.Equal("Door", hit.Collider!.Name);

        // From outside, a ray does hit the mover's body.
        Assert.True(Nightwake.Engine.Physics.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10f, out hit));
        Assert.Same(player, hit.Collider);
    }
}
