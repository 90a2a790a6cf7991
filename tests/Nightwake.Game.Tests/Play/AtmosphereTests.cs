/*
 * Checks how a trigger volume fades the directional light, the sky material and the scene's fog
 * between bright and dark as the player walks in and out. Clearing builds the volume with its
 * AtmoXfade; the fog is not among what it returns, because it belongs to the active scene's
 * RenderSettings. The first frame applies the bright values, and after that fadeState tells which
 * way the fade is running, so tests wait for it before they time anything.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Play;

namespace Nightwake.Game.Tests.Play;

public class AtmosphereTests
{
    private static (AtmoXfade Fade, Light Sun, Material Sky, SceneObject Volume) Clearing(float fadeTime = 4f)
    {
        var sun = new SceneObject("Moon").AddComponent<Light>();
        sun.Type = LightType.Directional;
        // The same value the fade is expected to treat as bright: a test below checks that it is
        // untouched while only a box is inside.
        sun.Intensity = 0.85f;
        var sky = new Material("Sky");
        var volume = AmbienceRig.Volume("Dark wood");
        var fade = volume.AddComponent<AtmoXfade>();
        fade.dirLight = sun;
        fade.skyMat = sky;
        fade.fadeTime = fadeTime;
        return (fade, sun, sky, volume);
    }

    [Fact]
    public void Inside_the_volume_sky_light_and_fog_close_in_within_the_fade_time_and_outside_they_open_again()
    {
        using var shell = AmbienceRig.Level();
        var (fade, sun, sky, volume) = Clearing();
        var look = SceneManager.ActiveScene.RenderSettings;
        shell.Frames(1);
        Assert.Equal(fade.lightBright, sun.Color);
        Assert.Equal(fade.skyBright, sky.BaseColor);
        Assert.Equal(fade.fogBright, look.FogColor);
        Assert.True(look.FogEnabled);

        shell.WalkInto(volume, 1);
        // The fade is timed from the frame in which the state turns, not from the walk, because
        // the trigger may take a few frames to register.
        Assert.True(shell.Until(() => fade.fadeState == FadeState.FadeDark, 10));
        var start = shell.Now();
        var intensities = new List<float>();
        while (shell.Now() - start < fade.fadeTime + 0.1)
        {
            shell.Frames(1);
            intensities.Add(sun.Intensity);
        }

        // A list equal to its own descending sort never rises, so the light may pause on its way
        // down but not flicker up.
        Assert.Equal(intensities.OrderDescending(), intensities);
        Assert.InRange(sun.Intensity, fade.minLightIntensity - 0.001f, fade.minLightIntensity + 0.02f);
        Assert.InRange(sky.BaseColor.R, 0f, 0.02f);
        Assert.InRange(look.FogDensity, fade.maxFog - 0.001f, fade.maxFog + 0.001f);

        shell.WalkOut(1);
        Assert.True(shell.Until(() => fade.fadeState == FadeState.FadeBright, 10));
        shell.Seconds(fade.fadeTime + 0.1);
        Assert.InRange(sun.Intensity, fade.maxLightIntensity - 0.02f, fade.maxLightIntensity + 0.001f);
        Assert.InRange(sky.BaseColor.R, 0.48f, 0.5f);
        Assert.InRange(look.FogDensity, fade.minFog - 0.001f, fade.minFog + 0.001f);
    }

    [Fact]
    public void Walking_in_and_straight_out_ends_the_dark_fade_and_only_bodies_of_the_player_count()
    {
        using var shell = AmbienceRig.Level();
        // Eight seconds is far longer than the twenty frames spent inside, so the player leaves in
        // mid-fade.
        var (fade, sun, _, volume) = Clearing(fadeTime: 8f);
        shell.Frames(1);

        // A body that is not the player (a thrown box, a walker) changes nothing.
        var box = new SceneObject("Box");
        box.Transform.Position = volume.Transform.Position;
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>().Size = Vector3.One * 0.3f;
        shell.Frames(30);
        Assert.Equal(FadeState.FadeBright, fade.fadeState);
        Assert.Equal(0.85f, sun.Intensity);

        shell.WalkInto(volume, 20);
        var dimmed = sun.Intensity;
        Assert.True(dimmed < 0.85f);
        shell.WalkOut(1);
        shell.Frames(20);
        // Brighter than at the turn, though not yet back to full: the way back begins from the
        // dimmed level.
        Assert.True(sun.Intensity > dimmed, "the bright fade took over");
        Assert.Equal(FadeState.FadeBright, fade.fadeState);
    }

    [Fact]
    public void Without_scene_fog_the_fade_switches_the_fog_off_and_leaves_it_alone()
    {
        using var shell = AmbienceRig.Level();
        var (fade, _, _, volume) = Clearing();
        fade.useRenderFog = false;
        var look = SceneManager.ActiveScene.RenderSettings;
        // Read before the first frame, so a change made while the component starts up would show
        // as well.
        var density = look.FogDensity;
        shell.Frames(1);
        Assert.False(look.FogEnabled);
        shell.WalkInto(volume, 60);
        Assert.Equal(density, look.FogDensity);
    }
}
