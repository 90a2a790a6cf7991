/*
 * Tests the Escape2 level by steering a scripted player through a shell that each test opens with
 * Enter(1, 2) and disposes at its end. The long test strings together Cross, WalkOrFail and Take
 * into a winning run, while the others stop at one rule: the brazier's count, a taken plank, the
 * first walk, being burnt, the wiring and the walkers' reach. Cross leans on WaitAway for its
 * timing, and WaitAway leans on Flat for distances over the floor. Routes depend on order, because
 * Cross takes its direction from where the previous step left the player.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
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
/// Escape2, "救恩之火", played as a person plays it: along the aisles of the burnt factory, waiting
/// at each walker's line until the walker is away from it, picking up the three pieces of wood and
/// bringing them to the brazier by the loading gate.
/// </summary>
public class Escape2Tests
{
    /// <summary>
    /// The aisles and the back bay are Z values, while the two passages are X values. They serve as
    /// walking targets and also as limits in the reach test, so moving one changes both the route
    /// and the clearance that is demanded.
    /// </summary>
    private const float SouthAisle = -6.8f;
    private const float MiddleAisle = -2.6f;
    private const float NorthAisle = 1.4f;
    private const float BackBay = 6.3f;
    private const float EastPassage = 9.3f;
    private const float WestPassage = -9.3f;

    [Fact]
    public void A_player_times_the_crossings_of_the_walkers_lines_gathers_the_three_pieces_of_wood_and_lights_the_brazier()
    {
        using var shell = Enter(1, 2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        shell.Frames(1);
        Assert.Equal("Wood: 0/3", Mission(shell));

        // The south aisle: across the west walker's line to the plank.
        Cross(shell, player, Escape2Level.WestWalker, new Vector3(Escape2Level.WestLine, 0f, SouthAisle));
        Take(shell, player, Escape2Level.Wood1, new Vector3(0.2f, 0f, -6.5f));

        // Across the east walker's line, up the east passage to the board.
        Cross(shell, player, Escape2Level.EastWalker, new Vector3(Escape2Level.EastLine, 0f, SouthAisle));
        // There is no wait on this leg: the reach test below keeps the bay walker's volume out of
        // the side passages, so a plain walk is enough.
        WalkOrFail(player, new Vector3(EastPassage, 0f, SouthAisle));
        Take(shell, player, Escape2Level.Wood2, new Vector3(EastPassage, 0f, -2.9f));
        Assert.Equal("Wood: 2/3", Mission(shell));

        // The north aisle, westwards over both lines to the beam.
        WalkOrFail(player, new Vector3(EastPassage, 0f, NorthAisle));
        Cross(shell, player, Escape2Level.EastWalker, new Vector3(Escape2Level.EastLine, 0f, NorthAisle));
        Cross(shell, player, Escape2Level.WestWalker, new Vector3(Escape2Level.WestLine, 0f, NorthAisle));
        Take(shell, player, Escape2Level.Wood3, new Vector3(-8.5f, 0f, NorthAisle));
        Assert.Equal("Wood: 3/3", Mission(shell));
        Assert.True(Get<Highlight>(Escape2Level.Brazier).Enabled, "The brazier does not glow with all the wood.");

        // Up the west passage into the back bay, behind the bay walker's line, to the brazier.
        WaitAway(shell, Escape2Level.BayWalker, new Vector3(WestPassage, 0f, Escape2Level.BayLine));
        WalkOrFail(player, new Vector3(WestPassage, 0f, BackBay));
        Cross(shell, player, Escape2Level.WestWalker, new Vector3(Escape2Level.WestLine, 0f, BackBay));
        WalkOrFail(player, new Vector3(0f, 0f, BackBay));
        Assert.False(Lost(shell), "A walker burnt the player on the way.");
        // Looking at the brazier wins at once (the level freezes mid-turn).
        player.LookAt(Get<Collider>(Escape2Level.Brazier).Bounds.Center);
        shell.Frames(2);
        // The property pattern is also false when there is no win panel, so a missing panel and a
        // hidden one both end in this message, with the player's position to show how far the run
        // got.
        Assert.True(shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true }, "No win at the brazier; the player is at " + player.Position);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_brazier_does_nothing_before_all_the_wood_is_there_and_a_piece_counts_once()
    {
        using var shell = Enter(1, 2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Cross(shell, player, Escape2Level.WestWalker, new Vector3(Escape2Level.WestLine, 0f, SouthAisle));
        Take(shell, player, Escape2Level.Wood1, new Vector3(0.2f, 0f, -6.5f));
        Assert.Equal(1, KacisBolumleriItemGecme.BulunanObjeSayisi);
        Assert.False(Get<Highlight>(Escape2Level.Brazier).Enabled);

        // Calling the method directly leaves reach and gaze out of the test: with one piece of
        // three, only the count can hold the win back. The collider and the mission text checked
        // afterwards show that the early call used nothing up.
        Get<KacisBolumleriItemGecme>(Escape2Level.Brazier).BolumuGec();
        shell.Frames(1);
        Assert.False(LevelEnd.IsOverWithoutCreating());
        Assert.NotNull(Get<KacisBolumleriItemGecme>(Escape2Level.Brazier).GetComponent<Collider>());
        Assert.Equal("Wood: 1/3", Mission(shell));
    }

    [Fact]
    public void A_taken_piece_of_wood_is_gone_from_the_floor_at_the_tap_while_its_sound_plays_on()
    {
        using var shell = Enter(1, 2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Cross(shell, player, Escape2Level.WestWalker, new Vector3(Escape2Level.WestLine, 0f, SouthAisle));
        // The steps of Take are written out here because Take returns only once the object is
        // gone, which would be too late to see the state one frame after the tap.
        Assert.True(player.WalkTo(new Vector3(0.2f, 0f, -6.5f), within: 0.15f));
        // The reference is fetched before the tap so that the same object's components can be
        // inspected afterwards. The sound comes from a component of this object, so the object has
        // to stay for a while with its drawing switched off and its collider removed.
        var wood = SceneObject.Find(Escape2Level.Wood1)!;
        Assert.True(player.TapAt(ScriptedPlayer.Of(Escape2Level.Wood1)));
        shell.Frames(1);

        Assert.Equal("Wood: 1/3", Mission(shell));
        Assert.False(wood.GetComponent<MeshRenderer>()!.IsActiveAndEnabled, "The plank is still drawn after it was taken.");
        Assert.False(wood.GetComponent<Highlight>()!.IsActiveAndEnabled, "The plank's outline is still drawn after it was taken.");
        Assert.Null(wood.GetComponent<Collider>());
        Assert.True(wood.GetComponent<AudioSource>()!.IsPlaying, "Taking the plank cut off its sound.");
        Assert.True(shell.Until(() => SceneObject.Find(Escape2Level.Wood1) is null, 300), "The plank's object outlived its sound.");
    }

    [Fact]
    public void Walking_straight_on_from_the_start_keeps_to_the_middle_of_the_south_aisle_past_the_west_walker_s_line()
    {
        using var shell = Enter(1, 2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        shell.Input.KeyDown(Key.W);
        // Only W is held and the player is never turned, so this depends on the start position and
        // the starting direction together. The walk has 300 frames to get one unit past the line,
        // and Z must then lie between -7.0 and -6.6.
        Assert.True(shell.Until(() => player.Position.X > Escape2Level.WestLine + 1f, 60 * 5), "The walk from the start did not get past the west walker's line.");
        shell.Input.KeyUp(Key.W);
        Assert.InRange(player.Position.Z, SouthAisle - 0.2f, SouthAisle + 0.2f);
    }

    [Fact]
    public void A_player_who_stands_in_a_walker_s_way_is_burnt_and_loses_the_level()
    {
        using var shell = Enter(1, 2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Cross(shell, player, Escape2Level.WestWalker, new Vector3(Escape2Level.WestLine, 0f, SouthAisle));
        // Cross leaves the player 1.4 beyond the line, so this walk comes back onto it, at the
        // middle aisle, and stays there. The wait that follows allows 2400 frames for the walker
        // to arrive.
        WalkOrFail(player, new Vector3(Escape2Level.WestLine, 0f, MiddleAisle));
        Assert.True(shell.Until(() => Lost(shell), 60 * 40), "Standing on a walker's line never lost the level.");
        Assert.False(shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true });
    }

    [Fact]
    public void Every_walker_has_its_own_route_and_burning_volume_and_the_lines_cross_the_aisles()
    {
        using var shell = Enter(1, 2);
        // Verify throws when a reference in the level is missing, so running it first reports a
        // broken level by object name before the checks below read those references.
        ContentChecks.Verify();
        var walkers = new[] { Escape2Level.WestWalker, Escape2Level.EastWalker, Escape2Level.BayWalker }.Select(Get<PatrolAtes>).ToList();
        Assert.All(walkers, w =>
        {
            Assert.True(w.Patrol_);
            Assert.Equal(2, w.Nodes.Length);
            Assert.True(w.GetComponent<Collider>()!.IsTrigger);
            Assert.Same(ScriptedPlayerHead(), w.PlayerMainCamera);
        });
        // Each walker has two nodes, so three separate routes give 6 distinct nodes and 6 / 2 = 3.
        // One shared node leaves 5, and integer division makes that 2, which fails.
        Assert.Equal(3, walkers.SelectMany(w => w.Nodes).Distinct().Count() / 2);
        Assert.Equal(3, SceneObject.FindObjectsOfType<ToplanabilenNesnelerBabasız>().Count);
        Assert.Equal(Escape2Level.WoodNeeded, Get<KacisBolumleriItemGecme>(Escape2Level.Brazier).GerekliObjeSayisi);

        // The player starts in the south aisle out of every walker's reach.
        Assert.All(walkers, w => Assert.True(Flat(w.Transform.Position, Escape2Level.PlayerStart) > 3f, w.Name));
    }

    [Fact]
    public void Over_a_whole_round_no_walker_s_touch_reaches_the_middle_of_the_south_aisle_or_the_side_passages()
    {
        // The lines are where a walker catches; the aisle's middle and the passages along the side
        // walls are where a player walks between crossings, so no turn of a walker reaches them.
        using var shell = Enter(1, 2);
        // The margin added around the player's path: crossing walkers must stay above Z -6.8 + 0.3
        // = -6.5, and the bay walker must stay between X -9.0 and 9.0.
        const float body = 0.3f;
        var crossing = new[] { Escape2Level.WestWalker, Escape2Level.EastWalker }.Select(Get<PatrolAtes>).ToList();
        var bay = Get<PatrolAtes>(Escape2Level.BayWalker);
        // The extremes start at the opposite end of the float range, so the first frame's bounds
        // replace them whatever their value.
        var southmost = float.MaxValue;
        var westmost = float.MaxValue;
        var eastmost = float.MinValue;
        // Runs 1680 frames and reads the bounds anew after each one, because the volumes move with
        // the walkers. The player is left at the start throughout, which lets the loss check
        // afterwards cover that spot too.
        for (var frame = 0; frame < 60 * 28; frame++)
        {
            shell.Frames(1);
            foreach (var walker in crossing)
            {
                southmost = Math.Min(southmost, walker.GetComponent<Collider>()!.Bounds.Min.Z);
            }

            var reach = bay.GetComponent<Collider>()!.Bounds;
            westmost = Math.Min(westmost, reach.Min.X);
            eastmost = Math.Max(eastmost, reach.Max.X);
        }

        Assert.False(Lost(shell), "A walker reached the player at the start.");
        Assert.True(southmost > SouthAisle + body, $"A crossing walker's touch reaches z {southmost}, into the middle of the south aisle.");
        Assert.True(westmost > WestPassage + body, $"The bay walker's touch reaches x {westmost}, into the west passage.");
        Assert.True(eastmost < EastPassage - body, $"The bay walker's touch reaches x {eastmost}, into the east passage.");
    }

    private static SceneObject ScriptedPlayerHead() => SceneObject.Find("Player")!.Transform.Find("Head")!.SceneObject;

    /// <summary>Walks up to a walker's line, waits there until the walker is away from the crossing, and crosses it.</summary>
    private static void Cross(TestShell shell, ScriptedPlayer player, string walker, Vector3 crossing)
    {
        // The direction is fixed before the first step, so both stopping points lie on one
        // straight line through the crossing. Coming from the west along an aisle it is (1, 0, 0),
        // giving stops at 1.4 before and 1.4 after the line. The player must not already stand on
        // the crossing, since a zero vector has no direction to normalize.
        var toward = Vector3.Normalize(new Vector3(crossing.X - player.Position.X, 0f, crossing.Z - player.Position.Z));
        WalkOrFail(player, crossing - (toward * 1.4f));
        WaitAway(shell, walker, crossing);
        WalkOrFail(player, crossing + (toward * 1.4f));
        Assert.False(Lost(shell), $"Burnt crossing the line of \"{walker}\" at {crossing}.");
    }

    /// <summary>Watches a walker until it is going away from a point and well clear of it, as a player waits in cover.</summary>
    private static void WaitAway(TestShell shell, string walker, Vector3 point)
    {
        var body = SceneObject.Find(walker)!.Transform;
        var before = Flat(body.Position, point);
        Assert.True(shell.Until(
            () =>
            {
                // Each check compares with the distance from the check before. Going from 2.9 to
                // 3.1 passes, 3.3 to 3.2 does not because the walker is coming back, and 7.2
                // passes in either direction since it is far enough to cross anyway.
                var now = Flat(body.Position, point);
                var away = now > before + 1e-4f;
                before = now;
                return (away && now > 3f) || now > 7f;
            },
            60 * 40), $"\"{walker}\" never went away from {point}.");
    }

    private static void Take(TestShell shell, ScriptedPlayer player, string wood, Vector3 standAt)
    {
        Assert.True(player.WalkTo(standAt, within: 0.15f), $"Stuck at {player.Position} on the way to {standAt}.");
        Assert.True(player.TapAt(ScriptedPlayer.Of(wood)), $"Could not look at \"{wood}\".");
        // Waiting for the object to disappear, not just for the count to rise, means the next step
        // starts after the piece's sound has ended.
        Assert.True(shell.Until(() => SceneObject.Find(wood) is null, 300), $"\"{wood}\" was not taken.");
    }

    /// <summary>
    /// Height is left out, so a difference in Y between a walker's origin and a floor point does
    /// not add to the distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

}
