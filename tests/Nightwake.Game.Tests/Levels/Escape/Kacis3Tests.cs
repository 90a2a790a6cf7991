/*
 * Plays the third escape from the menu and measures the butcher who walks its cross aisle. The
 * winning run waits for him to be at the far end before each crossing, collects the fuses through
 * Take and then looks at the hatch. The other tests check his lantern and footsteps, how near he
 * passes a waiting player, and that walking into the aisle is fatal. His position is always read
 * from the running scene, so the waits follow his real walk and not a fixed timetable.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The third escape played from its button: three fuses from the far shelves to the hatch, across the butcher's aisle.</summary>
public class Kacis3Tests
{
    /// <summary>
    /// Looked up again at each read, so a wait that uses it sees where he is in that frame.
    /// </summary>
    private static float ButcherX => SceneObject.Find(Kacis3Level.Butcher)!.Transform.Position.X;

    /// <summary>
    /// A fuse counts as taken once no object of its name can be found, for which it has 180 frames.
    /// </summary>
    private static void Take(TestShell shell, ScriptedPlayer player, string fuse, Vector3 standAt)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(ScriptedPlayer.Of(fuse)), $"could not look at {fuse}");
        Assert.True(shell.Until(() => SceneObject.Find(fuse) is null, 60 * 3), $"{fuse} was not taken");
    }

    [Fact]
    public void Crossing_the_butchers_aisle_behind_his_back_both_ways_brings_the_three_fuses_to_the_hatch()
    {
        using var shell = FromMenu(Kacis3Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(-4.2f, 0f, 3f));
        // The player waits in the west lane at x = -4.2, so the butcher is well over five metres
        // to the east when the crossing starts. The way back mirrors this, from x = 4.2 with him
        // beyond -1.5.
        Assert.True(shell.Until(() => ButcherX > 1.5f, 60 * 20), "the butcher never went east");
        WalkOrFail(player, new Vector3(-4.2f, 0f, 12.5f));
        Take(shell, player, Kacis3Level.WestFuse, new Vector3(-4.7f, 0f, 14f));
        Take(shell, player, Kacis3Level.NorthFuse, new Vector3(0f, 0f, 14.6f));
        Take(shell, player, Kacis3Level.EastFuse, new Vector3(4.7f, 0f, 14f));
        Assert.Equal(Kacis3Level.FusesNeeded, KacisBolumleriItemGecme.BulunanObjeSayisi);

        WalkOrFail(player, new Vector3(4.2f, 0f, 11f));
        Assert.True(shell.Until(() => ButcherX < -1.5f, 60 * 20), "the butcher never went west");

        // Walking down the east lane the hatch comes into view: looking at it with the fuses opens it.
        player.WalkTo(new Vector3(4.5f, 0f, 1.3f));
        Assert.False(DeathShown(), "the butcher caught the player");
        GazeUntil(player, Kacis3Level.Hatch, EndShown);
        AssertWon(shell, Kacis3Level.Number);
    }

    [Fact]
    public void The_butchers_lantern_lights_his_way_at_the_lowest_quality_wherever_the_player_stands_and_his_steps_are_heard()
    {
        using var shell = FromMenu(Kacis3Level.Number);
        var butcher = SceneObject.Find(Kacis3Level.Butcher)!;
        var lantern = butcher.Transform.Find(Kacis3Level.ButcherLantern)!.SceneObject.GetComponent<Light>()!;
        var fewest = QualitySettings.Levels[QualitySettings.Lowest].LightsPerPixel;
        var lights = new List<Light>();

        // The start, a side lane's last carcass before the aisle, the far shelves and the hatch: the
        // ceiling lamps there are nearer than he is, and his lantern is drawn all the same.
        Vector3[] eyes = [new(0f, 1.6f, 1f), new(-4.2f, 1.6f, 5.4f), new(-4.7f, 1.6f, 14f), new(0f, 1.6f, 14.6f), new(4.7f, 1.6f, 14f), new(4.5f, 1.6f, 1.3f)];
        foreach (var eye in eyes)
        {
            // The eye points are handed straight to the renderer, so no player has to walk there.
            // Being collected is not enough: the lantern must be among the first entries, as many
            // as the lowest quality draws per pixel.
            shell.Runtime.Rendering.CollectLocalLights(eye, lights);
            Assert.Contains(lantern, lights.Take(fewest));
        }

        var steps = butcher.GetComponent<FigureSteps>()!;
        Assert.Same(butcher, steps.Source!.SceneObject);
        Assert.True(steps.Source.MaxDistance >= 10f, "his steps do not carry from the aisle to the shelves");
        var from = butcher.Transform.Position;
        shell.Seconds(5);
        // This is the straight line between two positions, so it would fall short if he turned
        // round within the five seconds. The step count may be one off either way: 6 m at a stride
        // of 0.75 m would allow 7 to 9 steps.
        var walked = Vector3.Distance(from, butcher.Transform.Position);
        Assert.True(walked > 2f, $"the butcher walked only {walked} m");
        Assert.InRange(steps.Steps, (int)(walked / steps.Stride) - 1, (int)(walked / steps.Stride) + 1);
    }

    /// <summary>
    /// The four points are both side lanes on either side of the aisle, with z = 5.4 and 10.6 lying
    /// 2.6 m from its middle at z = 8.
    /// </summary>
    [Theory]
    [InlineData(-4.2f, 5.4f)]
    [InlineData(4.2f, 5.4f)]
    [InlineData(-4.2f, 10.6f)]
    [InlineData(4.2f, 10.6f)]
    public void Waiting_at_a_side_lanes_last_carcass_he_passes_both_ways_without_seeing_the_player(float x, float z)
    {
        using var shell = FromMenu(Kacis3Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // Set down directly and not walked there, so the butcher's round is the only thing that
        // moves during the watch.
        SceneObject.Find("Player")!.Transform.Position = new Vector3(x, 0f, z);
        shell.Frames(2);

        // A whole round of his walk: he comes through the lane's gap, close by, and goes back.
        var nearest = float.MaxValue;
        var butcher = SceneObject.Find(Kacis3Level.Butcher)!.Transform;
        for (var frame = 0; frame < 60 * 32; frame++)
        {
            shell.Frames(1);
            nearest = MathF.Min(nearest, Vector3.Distance(butcher.Position, new Vector3(x, 0f, z)));
        }

        // Height is left out, and 5 cm is the most the player may have shifted. Otherwise the
        // distances, which are measured to the waiting point, would not hold for the player.
        Assert.True(Vector2.Distance(new Vector2(player.Position.X, player.Position.Z), new Vector2(x, z)) < 0.05f, $"the player was moved to {player.Position}");
        Assert.False(DeathShown(), "the butcher caught the player waiting at the lane's edge");
        // The lower bound says he never came within his seeking range. The upper one says he did
        // pass within 0.6 m of it, so the test cannot succeed just because he stayed far away.
        Assert.InRange(nearest, Kacis3Level.ButcherSeekRange, Kacis3Level.ButcherSeekRange + 0.6f);
    }

    [Fact]
    public void Walking_up_the_middle_into_the_cross_aisle_is_caught_by_the_butcher()
    {
        using var shell = FromMenu(Kacis3Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // The walk may be cut short by the catch, so its result is not checked and the wait for
        // the death panel decides.
        player.WalkTo(new Vector3(0f, 0f, 8f), maxFrames: 60 * 4);
        Assert.True(shell.Until(DeathShown, 60 * 12), "the butcher never caught the player");
        AssertLost(shell, Kacis3Level.Number);
    }
}
