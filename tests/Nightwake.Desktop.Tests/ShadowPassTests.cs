using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// Shadows in a real window: a wall three metres ahead of the camera, lit from the side, with
/// things between the light and the wall. What lies behind them on the wall must come out darker
/// with shadows than without.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowPassTests
{
    private const int Middle = WorldStage.Width / 2;
    private const int Level = WorldStage.Height / 2;

    /// <summary>Where the wall lies behind a thing at (1, y, 1.5) seen from a lamp at (2, 0, 0): (0, 2y, 3), in the picture.</summary>
    private static int RowBehind(float y) => Level - (int)MathF.Round(2f * y / 3f / MathF.Tan(30f * Rotations.Deg2Rad) * Level);

    [SkippableFact]
    public void A_marked_lamp_shadows_the_wall_behind_still_and_moving_things_and_draws_its_still_map_once() => WindowProcess.Run(static () =>
    {
        MeshRenderer? walker = null;
        Light? lamp = null;
        using var stage = new WorldStage(() =>
        {
            Wall();
            WorldStage.Cube("Pillar", new Vector3(1f, 0f, 1.5f), Plaster, 0.3f, isStatic: true);
            walker = WorldStage.Cube("Walker", new Vector3(1f, 0.5f, 1.5f), Plaster, 0.25f);
            walker.Transform.Position = new Vector3(6f, 0.5f, -4f);
            lamp = ShadowLamp();
        });

        // The lamps' shadows begin at this level.
        QualitySettings.SetQualityLevel(4);
        stage.Frames();
        var unmarked = Behind(stage, lampCasts: false);
        var marked = Behind(stage, lampCasts: true);
        Assert.True(unmarked.Pillar > 60f, $"The lamp does not light the wall ({unmarked.Pillar}).");
        Assert.True(marked.Pillar < unmarked.Pillar * 0.4f, $"Behind the pillar: {marked.Pillar} with shadows, {unmarked.Pillar} without.");
        Assert.True(marked.Clear > unmarked.Clear * 0.85f, $"The open wall darkens with shadows: {marked.Clear} against {unmarked.Clear}.");
        Assert.True(marked.Walker > unmarked.Walker * 0.85f, "The walker's place on the wall is dark before it got there.");

        // The walker steps into the light: its shadow comes with it, and the still map is not drawn again.
        var stillDraws = stage.Pass.StillShadowDraws;
        walker!.Transform.Position = new Vector3(1f, 0.5f, 1.5f);
        var walked = Behind(stage, lampCasts: true);
        Assert.True(walked.Walker < unmarked.Walker * 0.4f, $"Behind the walker: {walked.Walker} with shadows, {unmarked.Walker} without.");
        Assert.True(walked.Pillar < unmarked.Pillar * 0.4f, "The pillar's shadow went when the walker came.");
        Assert.Equal(stillDraws, stage.Pass.StillShadowDraws);

        // The lowest quality level draws no shadows.
        QualitySettings.SetQualityLevel(QualitySettings.Lowest);
        Assert.True(Behind(stage, lampCasts: true).Pillar > unmarked.Pillar * 0.7f, "The lowest quality level still draws shadows.");
        Assert.Equal(0, stage.Pass.ShadowMapsInUse);
    });

    [SkippableFact]
    public void The_torch_shadows_what_stands_behind_a_thing_in_its_beam() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(() =>
        {
            Wall();
            WorldStage.Cube("Post", new Vector3(0f, 0f, 0.9f), Plaster, 0.2f);
        });
        var settings = stage.Settings;
        settings.TorchEnabled = true;
        settings.TorchIntensity = 2f;
        settings.TorchRange = 8f;
        stage.Frames();

        // The torch sits right of and below the eyes: the post's shadow falls left of it and higher on the wall.
        stage.Pass.ShadowsOff = true;
        var without = Around(stage, Middle - 50, Level - 30);
        stage.Pass.ShadowsOff = false;
        var with = Around(stage, Middle - 50, Level - 30);
        Assert.True(without > 40f, $"The torch does not light the wall ({without}).");
        Assert.True(with < without * 0.5f, $"Beside the post: {with} with shadows, {without} without.");
        Assert.Equal(1, stage.Pass.ShadowMapsInUse);
    });

    [SkippableFact]
    public void Readying_a_level_behind_its_loading_bar_leaves_no_trace_in_the_frames_drawn_meanwhile() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(() =>
        {
            Wall();
            WorldStage.Cube("Pillar", new Vector3(1f, 0f, 1.5f), Plaster, 0.3f, isStatic: true);
            ShadowLamp();
        });

        // Straight into the window with the lamp's shadows at one level, through the smaller picture at the other.
        foreach (var level in Levels)
        {
            QualitySettings.SetQualityLevel(level);
            stage.Frames();
            var before = stage.WindowBuffer();
            var steps = 0;
            foreach (var _ in stage.Pass.Warm(stage.Runtime.ActiveScene))
            {
                steps++;
                var meanwhile = stage.WindowBuffer();
                foreach (var (x, y) in Spots)
                {
                    Assert.True(Math.Abs(Mean(meanwhile, x, y) - Mean(before, x, y)) < 3f, $"At quality {level}, step {steps}: ({x}, {y}) is {Mean(meanwhile, x, y)}, before {Mean(before, x, y)}.");
                }
            }

            stage.Pass.Forget(stage.Runtime.ActiveScene);
            Assert.True(steps > 3, $"Only {steps} steps.");
        }
    });

    /// <summary>Behind the pillar, the open wall, and the corners and edge a warming draw might reach.</summary>
    private static readonly int[] Levels = [4, 2];

    private static readonly (int X, int Y)[] Spots = [(Middle, RowBehind(0f)), (Middle + 70, Level + 60), (8, 8), (Middle, 4), (WorldStage.Width - 8, WorldStage.Height - 8)];

    private static Material Plaster => new("Plaster") { BaseColor = new Color(0.8f, 0.8f, 0.8f) };

    /// <summary>A spot lamp beside the pillar, aimed past it at the wall, casting shadows.</summary>
    private static Light ShadowLamp()
    {
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.SpotAngle = 100f;
        lamp.Range = 8f;
        lamp.Intensity = 3f;
        lamp.Transform.Position = new Vector3(2f, 0f, 0f);
        lamp.Transform.LookAt(new Vector3(0f, 0f, 3f));
        lamp.CastsShadows = true;
        return lamp;
    }

    private static void Wall() => WorldStage.Cube("Wall", new Vector3(0f, 0f, 6f), Plaster, 6f, isStatic: true);

    private static (float Pillar, float Walker, float Clear) Behind(WorldStage stage, bool lampCasts)
    {
        foreach (var light in stage.Runtime.Rendering.Lights)
        {
            light.CastsShadows = lampCasts;
        }

        stage.Frames(1);
        var shot = stage.Shot();
        return (Mean(shot, Middle, RowBehind(0f)), Mean(shot, Middle, RowBehind(0.5f)), Mean(shot, Middle + 70, Level + 60));
    }

    private static float Around(WorldStage stage, int x, int y)
    {
        stage.Frames(1);
        return Mean(stage.Shot(), x, y);
    }

    private static float Mean(WorldStage.Picture shot, int x, int y)
    {
        var sum = 0f;
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                sum += shot.Brightness(x + dx, y + dy);
            }
        }

        return sum / 49f;
    }
}
