/*
 * Walks a scripted player into walls, furniture and doors, and after each simulated frame checks
 * that a sphere of radius NearReach round the head touches no collider but the player's own body.
 * The first test sweeps twelve directions from the start of a level; the others place the player
 * at chosen spots through WalkChecking, which turns, walks and calls AssertClear. Each test builds
 * its own shell and captures the player before touching input. Input is held across frames, so W
 * has to be released before the player is placed again.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// The camera stays out of what is solid: the body's radius keeps the eye further from any wall,
/// piece of furniture or door than the near plane reaches, however the player walks into them.
/// </summary>
public class ViewClearanceTests
{
    // The near plane's farthest corner from the eye in the widest window the game is played in.
    private const float NearReach = 0.1f;

    /// <summary>
    /// Pairs of mode and level handed to Enter, levels 1 to 5 in both mode 0 and mode 1.
    /// </summary>
    public static TheoryData<int, int> ShellLevels => new()
    {
        { 0, 1 }, { 0, 2 }, { 0, 3 }, { 0, 4 }, { 0, 5 },
        { 1, 1 }, { 1, 2 }, { 1, 3 }, { 1, 4 }, { 1, 5 },
    };

    /// <summary>
    /// Needs no knowledge of a level's layout: it starts wherever the level puts the body and tries
    /// the whole circle in steps of 30 degrees, up to 150 frames each.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShellLevels))]
    public void Walking_from_the_start_into_whatever_lies_round_it_never_brings_the_eye_within_the_near_plane_of_a_solid(int mode, int level)
    {
        using var shell = Enter(mode, level);
        var player = new ScriptedPlayer(shell, onScreenControls: false);
        player.Capture();
        var body = player.Body;
        var look = body.GetComponent<PlayerLook>()!;
        var start = body.Transform.Position;
        var near = new List<Collider>();

        // The heading only counts turns and labels a failure. The real yaw is relative to how the
        // level left the player, so heading 0 already looks 30 degrees past the starting yaw, and
        // twelve turns come back round to it.
        for (var heading = 0f; heading < 360f; heading += 30f)
        {
            // Each direction begins from the same spot; otherwise a walk would start against
            // whatever stopped the one before.
            body.Transform.Position = start;
            look.Face(look.Yaw + 30f);
            shell.Input.KeyDown(Key.W);
            // The walk ends early once the body is inactive, as there is then no active player to
            // check.
            for (var frame = 0; frame < 150 && body.ActiveInHierarchy; frame++)
            {
                shell.Frames(1);
                var eye = player.Head.Position;
                near.Clear();
                Physics.OverlapSphere(eye, NearReach, near);
                // The eye sits within reach of the player's own collider, which must not count as
                // an obstacle.
                near.RemoveAll(c => c.SceneObject == body);
                Assert.True(near.Count == 0, $"Heading {heading}, frame {frame}: the eye at {eye} is within {NearReach} of {string.Join(", ", near.Select(c => c.SceneObject.Name))}.");
            }

            // The frame after the release lets the key-up be processed before the body is put back
            // at the start.
            shell.Input.KeyUp(Key.W);
            shell.Frames(1);
        }
    }

    /// <summary>
    /// Each row gives a label, a starting point on the floor and a point to head for that lies at
    /// or beyond the obstacle, so W keeps pushing after contact. The bedroom corner row moves 1.2
    /// along both X and Z, a 45 degree approach that presses into two walls at once.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Room1Bumps => new()
    {
        { "the wardrobe's front", new Vector3(-1.75f, 0f, 0.6f), new Vector3(-1.75f, 0f, 2f) },
        { "the wardrobe's corner, at a slant", new Vector3(-0.6f, 0f, 0.8f), new Vector3(-1.3f, 0f, 2f) },
        { "the bedroom's north-east corner", new Vector3(1.4f, 0f, 1.1f), new Vector3(2.6f, 0f, 2.3f) },
        { "the hallway's end by the front door", Room1Level.HallwayMiddle(5.2f), Room1Level.HallwayMiddle(9f) + new Vector3(0.6f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Room1Bumps))]
    public void Pressing_on_into_furniture_or_a_corner_keeps_the_eye_out_of_it(string what, Vector3 from, Vector3 towards)
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell, onScreenControls: false);
        player.Capture();
        var moved = WalkChecking(shell, player, from, towards, seconds: 3);
        // Without this, a player stuck at the start would pass the eye checks without ever
        // reaching the obstacle.
        Assert.True(moved > 0.2f, $"Walking at {what} the player never got going.");
    }

    /// <summary>
    /// Here the solid moves and the player stands still, so the eye is checked on each of 240
    /// frames while the leaf swings.
    /// </summary>
    [Fact]
    public void A_door_swinging_open_onto_the_player_keeps_out_of_the_eye()
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell, onScreenControls: false);
        player.Capture();
        var door = Get<DoorScript>(Room1Level.BedroomDoor);

        // In the leaf's sweep, facing it: the look opens it.
        WalkChecking(shell, player, new Vector3(2.1f, 0f, 1.3f), new Vector3(3f, 0f, 1.3f), seconds: 0);
        for (var frame = 0; frame < 240; frame++)
        {
            shell.Frames(1);
            AssertClear(player, $"frame {frame} of the door's swing");
        }

        // Proves the look really opened the door; had it stayed shut, the clearance checks above
        // would have shown nothing.
        Assert.True(door.open);
    }

    /// <summary>
    /// The two offsets put the walking line at z 1.42 and 0.98, either side of the middle at 1.2,
    /// so both jambs are tried.
    /// </summary>
    [Theory]
    [InlineData(0.22f)]
    [InlineData(-0.22f)]
    public void Walking_through_a_doorway_off_its_middle_slides_off_the_jamb_instead_of_snagging(float offMiddle)
    {
        using var shell = Enter(0, 1);
        var player = new ScriptedPlayer(shell, onScreenControls: false);
        player.Capture();
        // Opens the door directly and gives it four seconds, so that the walk meets the doorway
        // and not a moving leaf.
        Get<DoorScript>(Room1Level.BedroomDoor).ChangeDoorState();
        shell.Seconds(4);

        var z = 1.2f + offMiddle;
        WalkChecking(shell, player, new Vector3(1.3f, 0f, z), new Vector3(5f, 0f, z), seconds: 2.5);
        // Starting from x 1.3, only a player who got past the doorway ends beyond 3.2.
        Assert.True(player.Position.X > 3.2f, $"The player snagged on the doorway at {player.Position}.");
    }

    /// <summary>Puts the player at a place facing a point, walks on with W and checks the eye every frame; returns how far the body went.</summary>
    private static float WalkChecking(TestShell shell, ScriptedPlayer player, Vector3 start, Vector3 towards, double seconds)
    {
        var body = player.Body;
        body.Transform.Position = start;
        var to = towards - start;
        // Yaw is in degrees, 0 along +Z and 90 along +X, hence X before Z in Atan2. Going from
        // (2.1, 1.3) to (3, 1.3) gives Atan2(0.9, 0), which is 90.
        body.GetComponent<PlayerLook>()!.Face(MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
        shell.Frames(1);
        shell.Input.KeyDown(Key.W);
        // Counts 60 frames to the second, so 2.5 seconds is 150 frames. Zero seconds skips the
        // loop, which leaves the player merely placed and turned.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            shell.Frames(1);
            AssertClear(player, $"frame {frame} of the walk from {start}");
        }

        shell.Input.KeyUp(Key.W);
        shell.Frames(1);
        // Height is dropped so that settling onto the floor does not count as walking. The result
        // is the straight distance from the start, not the length of the path.
        return Vector3.Distance(start with { Y = 0f }, player.Position with { Y = 0f });
    }

    /// <summary>
    /// The label goes into the failure message, since one test makes this check on many frames.
    /// </summary>
    private static void AssertClear(ScriptedPlayer player, string when)
    {
        var near = new List<Collider>();
        var eye = player.Head.Position;
        Physics.OverlapSphere(eye, NearReach, near);
        near.RemoveAll(c => c.SceneObject == player.Body);
        Assert.True(near.Count == 0, $"At {when} the eye at {eye} is within {NearReach} of {string.Join(", ", near.Select(c => c.SceneObject.Name))}.");
    }
}
