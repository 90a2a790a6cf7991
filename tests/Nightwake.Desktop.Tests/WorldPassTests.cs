/*
 * Builds small scenes out of cubes, lights, texts of colour and particles, and checks the pixels
 * and counters that the world pass leaves behind. Each test hands a WorldStage a delegate that
 * fills its "Stage" scene, runs frames, and then reads a screenshot, the window's own buffer, a
 * mean brightness, the pass's counts or the thread's allocation counter. Objects get distinct
 * colours so that a simple test on red, green and blue tells which one a pixel belongs to. Locals
 * assigned inside the delegate carry a component out, so that the test can change it and draw
 * again; a change shows only after another frame.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Shell;
using RlColor = Raylib_cs.Color;

namespace Nightwake.Desktop.Tests;

/// <summary>
/// Test classes that name this collection run one after another, and DisableParallelization also
/// keeps them from running beside other collections. A new class that opens a window has to join it
/// to get the same guarantee.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "One window at a time";
}

/// <summary>
/// The world pass in a real window under the display: what ends up on screen. Each test runs in a
/// process of its own (<see cref="WindowProcess"/>), one after the other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldPassTests
{
    /// <summary>
    /// Centre of the picture in pixels, (320, 180). Rows are counted from the top, so something
    /// higher in the world has a smaller Y here.
    /// </summary>
    private static readonly Vector2 Middle = new(WorldStage.Width / 2f, WorldStage.Height / 2f);

    [SkippableFact]
    public void The_world_shows_right_on_the_right_up_at_the_top_and_nothing_from_behind_the_camera() => WindowProcess.Run(static () =>
    {
        // The delegate runs as part of the scene's own build, after the stage has made the camera
        // and switched off fog, ambient light and torch. What it creates therefore lands in the
        // active scene, and it may override those settings.
        using var stage = new WorldStage(() =>
        {
            // With the 60° field of view taken as vertical, one unit at depth 1 covers 180 / tan
            // 30° ≈ 312 pixels. This cube's centre then falls 1.2 / 4 × 312 ≈ 94 pixels right of
            // the middle, well past the 40 asked for below.
            WorldStage.Cube("Right", new Vector3(1.2f, 0f, 4f), Glow(1f, 0f, 0f), 0.6f);
            WorldStage.Cube("Left", new Vector3(-1.2f, 0f, 4f), Glow(0f, 0f, 1f), 0.6f);
            WorldStage.Cube("Up", new Vector3(0f, 0.8f, 4f), Glow(0f, 1f, 0f), 0.6f);
            // Large and exactly opposite the view direction: a projection that failed to discard
            // points behind the camera would show it as magenta in the middle.
            WorldStage.Cube("Behind", new Vector3(0f, 0f, -4f), Glow(1f, 0f, 1f), 2f);
        });
        stage.Frames();

        var shot = stage.Shot();

        // The limits leave room for blended edge pixels while keeping the four colours apart;
        // magenta fails the red test through its blue. Mean fails on an empty list, so a cube that
        // is missing altogether is caught too.
        var red = Mean(shot.Where(c => c.R > 150 && c.G < 60 && c.B < 60));
        var blue = Mean(shot.Where(c => c.B > 150 && c.R < 60 && c.G < 60));
        var green = Mean(shot.Where(c => c.G > 150 && c.R < 60 && c.B < 60));
        Assert.True(red.X > Middle.X + 40f && MathF.Abs(red.Y - Middle.Y) < 10f, $"Red (+X) is at {red}.");
        Assert.True(blue.X < Middle.X - 40f && MathF.Abs(blue.Y - Middle.Y) < 10f, $"Blue (−X) is at {blue}.");
        Assert.True(green.Y < Middle.Y - 30f && MathF.Abs(green.X - Middle.X) < 10f, $"Green (+Y) is at {green}.");
        Assert.Empty(shot.Where(c => c.R > 150 && c.B > 150 && c.G < 60));
    });

    [SkippableFact]
    public void A_highlight_outlines_its_object_in_its_colour_until_it_is_disabled() => WindowProcess.Run(static () =>
    {
        // Set by the build delegate and kept here, because the test has to switch the component
        // off after the first pictures.
        Highlight? highlight = null;
        using var stage = new WorldStage(() =>
        {
            var crate = WorldStage.Cube("Crate", new Vector3(0f, 0f, 3f), Glow(0.4f, 0.4f, 0.4f));
            var lid = WorldStage.Cube("Lid", new Vector3(0f, 0.6f, 3f), Glow(0.4f, 0.4f, 0.4f), 0.4f);
            // The highlight sits on the crate alone, so an outline round the lid can only come
            // from the parent link made here.
            lid.Transform.SetParent(crate.Transform);
            WorldStage.Cube("Neighbour", new Vector3(1.8f, 0f, 3f), Glow(0.4f, 0.4f, 0.4f));
            highlight = crate.SceneObject.AddComponent<Highlight>();
            highlight.OutlineColor = new Color(0f, 1f, 0f);
            highlight.Width = 3f;
        });
        stage.Frames();

        var outline = stage.Shot().Where(IsOutline);

        // Round the crate and its lid (the only thing reaching that high) on every side, not on
        // the crate itself nor round the neighbour.
        Assert.True(outline.Count > 300, $"Only {outline.Count} outline pixels.");
        // The crate's front face is at depth 2.5 and reaches 0.5 / 2.5 × 312 ≈ 62 pixels to either
        // side, which puts its outline between 40 and 100 pixels from the middle.
        Assert.Contains(outline, p => p.X < Middle.X - 40f);
        Assert.Contains(outline, p => p.X > Middle.X + 40f && p.X < Middle.X + 100f);
        Assert.Contains(outline, p => p.Y > Middle.Y + 40f);
        // The crate's top edge is about 62 pixels up, the lid's about 0.8 / 2.8 × 312 ≈ 89. Asking
        // for more than 80 therefore proves that the child is outlined as well.
        Assert.Contains(outline, p => p.Y < Middle.Y - 80f);
        Assert.DoesNotContain(outline, p => Vector2.Distance(p, Middle) < 30f);
        // The neighbour's far right edge lies about 287 pixels from the middle, so an outline
        // round it would leave pixels beyond 150.
        Assert.DoesNotContain(outline, p => p.X > Middle.X + 150f);

        highlight!.Enabled = false;
        stage.Frames(1);
        Assert.Empty(stage.Shot().Where(IsOutline));
    });

    [SkippableFact]
    public void Static_renderers_draw_once_per_material_and_what_a_scene_uploaded_is_freed_when_it_is_left() => WindowProcess.Run(static () =>
    {
        // Four RGBA pixels, white and grey in a checker. The texture is made outside the scene's
        // build and stays the test's to dispose, which is why leaving the scene is not expected to
        // free it.
        var picture = Texture.FromPixels("Checker", 2, 2, [255, 255, 255, 255, 90, 90, 90, 255, 90, 90, 90, 255, 255, 255, 255, 255], repeat: true);
        using var stage = new WorldStage(() =>
        {
            var stone = new Material("Stone") { Texture = picture };
            var moss = new Material("Moss") { BaseColor = new Color(0.3f, 0.5f, 0.3f) };
            for (var i = 0; i < 60; i++)
            {
                // A grid of 10 by 6 at depth 9, small enough to lie wholly in view. Every third
                // block is moss, giving 20 of moss and 40 of stone: two materials, hence two
                // batches expected from 60 renderers.
                WorldStage.Cube($"Block {i}", new Vector3((i % 10) - 4.5f, (i / 10) - 2.5f, 9f), i % 3 == 0 ? moss : stone, 0.8f, isStatic: true);
            }

            // These two share the blocks' materials but are not static, so they must stay out of
            // the batches and be drawn by themselves.
            WorldStage.Cube("Door", new Vector3(-0.5f, 0f, 4f), moss, 0.5f);
            WorldStage.Cube("Chest", new Vector3(0.5f, 0f, 4f), stone, 0.5f);
        });
        // Read before the first frame, so that textures the renderer already holds drop out of the
        // comparison and only the checker's upload counts.
        var texturesBefore = stage.Renderer.UploadedTextureCount;
        stage.Frames();

        Assert.Equal(2, stage.Pass.StaticBatchCount);
        Assert.Equal(60, stage.Pass.BatchedRendererCount);

        // Two batches and two moving cubes, each drawn for its depth and then lit.
        Assert.Equal(2 * (2 + 2), stage.Pass.DrawCalls);
        // Two merged batch meshes and the two moving cubes' meshes; the 60 blocks' own meshes must
        // not be uploaded besides.
        Assert.Equal(2 + 2, stage.Pass.UploadedMeshCount);
        Assert.Equal(texturesBefore + 1, stage.Renderer.UploadedTextureCount);

        // Frames have to run after the load before the counts are read, so that the change of
        // scene and its clean-up have taken place.
        SceneManager.LoadScene("Empty");
        stage.Frames();
        Assert.Equal(0, stage.Pass.UploadedMeshCount);
        Assert.Equal(0, stage.Pass.StaticBatchCount);
        picture.Dispose();
        // Back to the starting count only once the test has disposed its own texture, which shows
        // that disposing it also releases the renderer's upload.
        Assert.Equal(texturesBefore, stage.Renderer.UploadedTextureCount);
    });

    [SkippableFact]
    public void Lights_reach_what_is_within_their_range_and_the_torch_lights_what_is_ahead() => WindowProcess.Run(static () =>
    {
        Light? lamp = null;
        using var stage = new WorldStage(() =>
        {
            var plaster = new Material("Plaster") { BaseColor = new Color(0.8f, 0.8f, 0.8f) };
            WorldStage.Cube("Near the lamp", new Vector3(-1f, 0f, 4f), plaster, 0.8f);
            WorldStage.Cube("Out of its reach", new Vector3(1f, 0f, 4f), plaster, 0.8f);
            lamp = new SceneObject("Lamp").AddComponent<Light>();
            // The lamp is 0.8 in front of the near cube's face. The other cube's closest point is
            // √(1.6² + 0.8²) ≈ 1.79 away, just outside the range of 1.6. Moving either cube or
            // changing the range needs this sum redone.
            lamp.Transform.Position = new Vector3(-1f, 0f, 2.8f);
            lamp.Range = 1.6f;
            lamp.Intensity = 2f;
        });
        stage.Frames();
        var lit = stage.Shot();
        // The front faces span roughly 52 to 121 pixels from the middle, so 95 pixels to either
        // side hits a face and not its edge.
        var nearLamp = lit.Brightness(WorldStage.Width / 2 - 95, WorldStage.Height / 2);
        var outOfReach = lit.Brightness(WorldStage.Width / 2 + 95, WorldStage.Height / 2);
        Assert.True(nearLamp > 120f, $"The cube by the lamp is at {nearLamp}.");
        // Ambient light is black and the torch is off on this stage, so a surface no lamp reaches
        // has to come out nearly black.
        Assert.True(outOfReach < 5f, $"The cube out of reach is at {outOfReach}.");

        // With the lamp off, the torch is the only light left and the brightness below can be put
        // down to it.
        lamp!.Enabled = false;
        stage.Settings.TorchEnabled = true;
        stage.Settings.TorchIntensity = 1f;
        stage.Settings.TorchAngle = 60f;
        // Turning the camera brings the cube the lamp could not reach to the middle pixel, so this
        // also shows that the torch follows the view.
        stage.Camera!.Transform.LookAt(new Vector3(1f, 0f, 4f));
        stage.Frames(1);
        var torch = stage.Shot();
        Assert.True(torch.Brightness(WorldStage.Width / 2, WorldStage.Height / 2) > 40f, "The torch does not light what the camera looks at.");

        // The same pixel going dark again proves that its light came from the torch.
        stage.Settings.TorchEnabled = false;
        stage.Frames(1);
        Assert.True(stage.Shot().Brightness(WorldStage.Width / 2, WorldStage.Height / 2) < 5f);
    });

    [SkippableFact]
    public void A_multisampled_window_still_shows_the_world_and_its_outlines() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(
            () =>
            {
                var crate = WorldStage.Cube("Crate", new Vector3(0f, 0f, 3f), Glow(0.4f, 0.4f, 0.4f));
                crate.SceneObject.AddComponent<Highlight>().OutlineColor = new Color(0f, 1f, 0f);
            },
            multisampled: true);
        stage.Frames();

        // Shot draws off screen and would bypass the window's samples. WindowBuffer renders the
        // pass into the window itself and reads it back before the frame is presented.
        var window = stage.WindowBuffer();

        Assert.True(window.Brightness((int)Middle.X, (int)Middle.Y) > 60f, "The crate is missing.");
        Assert.True(window.Where(IsOutline).Count > 200, "The outline is missing.");
    });

    [SkippableFact]
    public void A_steady_frame_of_the_world_allocates_nothing() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(() =>
        {
            var wood = new Material("Wood") { BaseColor = new Color(0.5f, 0.35f, 0.2f) };
            // Transparent material for two panes that overlap on screen at different depths, so
            // that the blended path is part of the measured frames.
            var glass = new Material("Glass") { BaseColor = new Color(0.6f, 0.7f, 0.8f, 0.3f), Transparent = true };
            for (var i = 0; i < 40; i++)
            {
                WorldStage.Cube($"Plank {i}", new Vector3((i % 8) - 4f, -1f, 3f + (i / 8)), wood, 0.9f, isStatic: true);
            }

            // The highlight keeps the outline pass running during the measurement.
            WorldStage.Cube("Drawer", new Vector3(0f, 0f, 3f), wood, 0.5f).SceneObject.AddComponent<Highlight>();
            WorldStage.Cube("Pane", new Vector3(0.6f, 0f, 2.5f), glass, 0.4f);
            WorldStage.Cube("Pane behind", new Vector3(0.7f, 0f, 3.5f), glass, 0.4f);
            for (var i = 0; i < 10; i++)
            {
                var light = new SceneObject($"Candle {i}").AddComponent<Light>();
                light.Transform.Position = new Vector3(i - 5f, 1f, 4f);
                // Even candles are point lights and odd ones spots. Those from 4 on cast shadows,
                // three of each type, so both kinds of light are measured with and without
                // shadows.
                light.Type = i % 2 == 0 ? LightType.Point : LightType.Spot;
                light.CastsShadows = i >= 4;
            }
        });

        // With the torch's shadows and the marked candles', the drawer drawn over their still maps.
        stage.Settings.TorchEnabled = true;
        // Warm-up: uploads, batching, buffer growth and first-time compilation may allocate, and
        // must be over before the counter is read.
        stage.Frames(20);

        // The counter covers this thread only, and only frames run between the two readings. One
        // hundred frames with an exact zero also catch an allocation that happens just now and
        // then.
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Frames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    [SkippableFact]
    public void A_brighter_setting_brightens_the_picture_and_a_darker_one_darkens_it() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(() =>
        {
            WorldStage.Cube("Wall", new Vector3(0f, 0f, 3f), Glow(0.4f, 0.4f, 0.4f), 2f);
            var plaster = new Material("Plaster") { BaseColor = new Color(0.7f, 0.7f, 0.7f) };
            WorldStage.Cube("Lit block", new Vector3(1.5f, 0f, 2.5f), plaster, 0.6f);
            var lamp = new SceneObject("Lamp").AddComponent<Light>();
            lamp.Transform.Position = new Vector3(1.5f, 0f, 1.6f);
        });

        // MeanBrightness sets the renderer's value and draws a frame itself, so no separate call
        // to Frames is needed. The same scene serves the three readings, leaving brightness as the
        // only difference.
        var dim = stage.MeanBrightness(0.5f);
        var designed = stage.MeanBrightness(1f);
        var bright = stage.MeanBrightness(1.5f);

        // A gap of 5 on the 0 to 255 scale keeps rounding from passing for a real change.
        Assert.True(dim < designed - 5f && designed < bright - 5f, $"Means at 0.5, 1 and 1.5: {dim}, {designed}, {bright}.");
    });

    [SkippableFact]
    public void The_player_s_brightness_setting_changes_the_picture_in_the_window() => WindowProcess.Run(static () =>
    {
        using var stage = new WorldStage(() =>
        {
            WorldStage.Cube("Wall", new Vector3(0f, 0f, 3f), Glow(0.4f, 0.4f, 0.4f), 2f);
            var lamp = new SceneObject("Lamp").AddComponent<Light>();
            lamp.Transform.Position = new Vector3(0f, 0f, 1.6f);
        });
        var settings = DesktopSettings.Of(stage.Runtime);

        // The overload without an argument leaves the renderer's brightness alone. Passing a
        // number would overwrite what the player's setting had put there and the test would prove
        // nothing.
        var designed = stage.MeanBrightness();
        settings.BrightnessSetting.Value = DesktopSettings.MaxBrightness;
        var bright = stage.MeanBrightness();
        settings.BrightnessSetting.Value = DesktopSettings.MinBrightness;
        var dim = stage.MeanBrightness();

        Assert.True(dim < designed - 5f && designed < bright - 5f, $"Means at the lowest, designed and highest setting: {dim}, {designed}, {bright}.");
        // The lowest value was set last, so that is the one the preferences must hold.
        Assert.Equal(DesktopSettings.MinBrightness, stage.Runtime.Preferences.GetFloat(DesktopSettings.BrightnessKey));
    });

    [SkippableFact]
    public void Particles_glow_in_front_of_a_wall_hide_behind_it_and_the_sky_fills_only_what_no_surface_covers() => WindowProcess.Run(static () =>
    {
        ParticleEmitter? near = null;
        using var stage = new WorldStage(() =>
        {
            // A wall over the left half; the right half looks out at the sky.
            WorldStage.Cube("Wall", new Vector3(-1.6f, 0f, 4f), Glow(0.2f, 0.2f, 0.2f), 3f);
            // In front of the wall, whose near face is at depth 2.5; the hidden sparks at depth 7
            // lie behind its far face at 5.5.
            near = Sparks("Near", new Vector3(-0.6f, 0f, 2f), new Color(1f, 0.2f, 0f));
            Sparks("Hidden", new Vector3(-1.2f, 0f, 7f), new Color(0f, 1f, 0f));
            // An image of 8 by 4 pixels with four bytes for each, filled with one opaque blue so
            // that sky can be told from the grey wall and from both kinds of sparks.
            var sky = new byte[8 * 4 * 4];
            for (var i = 0; i < sky.Length; i += 4)
            {
                (sky[i], sky[i + 1], sky[i + 2], sky[i + 3]) = (20, 30, 200, 255);
            }

            SceneManager.ActiveScene.RenderSettings.Sky = Texture.FromPixels("Sky", 8, 4, sky, repeat: true);
            SceneManager.ActiveScene.RenderSettings.FogDensity = 0f;
        });
        stage.Frames();

        var shot = stage.Shot();
        var fire = shot.Where(c => c.R > 150 && c.G < 120 && c.B < 60);
        Assert.True(fire.Count > 50, $"Only {fire.Count} pixels of the near sparks.");
        Assert.True(Mean(fire).X < Middle.X, $"The near sparks are at {Mean(fire)}.");
        Assert.Empty(shot.Where(c => c.G > 150 && c.R < 100));
        // At least, not exactly: the count may include the hidden emitter's particles, which are
        // covered by depth and not necessarily left out of drawing.
        Assert.True(stage.Pass.ParticlesDrawn >= near!.Count, $"{stage.Pass.ParticlesDrawn} particles drawn.");

        var sky = shot.Where(c => c.B > 120 && c.R < 60);
        // The sky should fill about half the picture; a quarter, 57,600 pixels, leaves a wide
        // margin.
        Assert.True(sky.Count > WorldStage.Width * WorldStage.Height / 4, $"Only {sky.Count} pixels of sky.");
        // The wall's right edge is about 12 pixels left of the middle, so 60 pixels further left
        // nothing but the wall or the near sparks may show.
        Assert.DoesNotContain(sky, p => p.X < Middle.X - 60f && MathF.Abs(p.Y - Middle.Y) < 60f);
    });

    /// <summary>
    /// Makes a motionless cloud of 40 particles: one burst, no continuous rate, no speed, and a
    /// constant size and colour. Ten seconds of life outlast the few frames a test runs, so a
    /// picture does not depend on when it is taken.
    /// </summary>
    private static ParticleEmitter Sparks(string name, Vector3 at, Color color)
    {
        var obj = new SceneObject(name);
        // Inactive while it is being set up, so that the emitter starts with the values below and
        // not with its defaults; activating it comes last for that reason.
        obj.SetActive(false);
        obj.Transform.Position = at;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.BurstCount = 40;
        emitter.Shape = ParticleShape.Box;
        emitter.ShapeSize = new Vector3(0.4f);
        (emitter.MinSpeed, emitter.MaxSpeed) = (0f, 0f);
        (emitter.MinLifetime, emitter.MaxLifetime) = (10f, 10f);
        (emitter.StartSize, emitter.EndSize) = (0.15f, 0.15f);
        emitter.StartColor = emitter.EndColor = color;
        obj.SetActive(true);
        return emitter;
    }

    /// <summary>
    /// Matches nearly pure green. A grey cube cannot pass, since its channels are equal and green
    /// must exceed 200 while red stays under 80.
    /// </summary>
    private static bool IsOutline(RlColor c) => c.G > 200 && c.R < 80 && c.B < 80;

    /// <summary>
    /// Unlit, so the colour shows without any lamp; on this stage a lit material would stay black
    /// until a light reached it.
    /// </summary>
    private static Material Glow(float r, float g, float b) => new() { BaseColor = new Color(r, g, b), Unlit = true };

    /// <summary>
    /// Centre of gravity of the matching pixels: (0, 0) and (4, 2) give (2, 1). The check for an
    /// empty list comes first, as dividing by zero would yield NaN and a confusing failure.
    /// </summary>
    private static Vector2 Mean(List<Vector2> points)
    {
        Assert.NotEmpty(points);
        return points.Aggregate(Vector2.Zero, (a, p) => a + p) / points.Count;
    }
}
