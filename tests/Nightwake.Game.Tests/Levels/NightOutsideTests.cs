/*
 * Enters levels in both modes through a headless-style shell and checks what can be seen and
 * measured of the night and the fires. The window test finds each window by the end of its name,
 * then inspects the renderers and emitters beneath it, using the window's forward direction to
 * tell inside from outside. The two fire tests read the emitters held by a FlameFlicker, one on
 * walkers and one on fixed fires. Each level is entered in its own shell, which is disposed before
 * the next begins, and frames must be run before anything is measured.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Levels;

/// <summary>Every house window shows the night, lets its moonlight in and has the level's weather going past it; every fire burns.</summary>
public class NightOutsideTests
{
    /// <summary>
    /// A null weather means that no emitter may hang under a window at all. The leading space in "
    /// rain" and " snow" makes the name match end in that whole word.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(0, 3, " rain")]
    [InlineData(1, 1, " rain")]
    [InlineData(1, 3, null)]
    [InlineData(1, 4, " snow")]
    public void Each_window_of_a_house_has_the_sky_behind_it_its_moonlight_on_the_floor_and_the_levels_weather(int mode, int level, string? weather)
    {
        using var shell = LevelSteps.Enter(mode, level);
        shell.Frames(2);

        var look = shell.Runtime.ActiveScene.RenderSettings;
        Assert.NotNull(look.Sky);
        Assert.True(look.MoonDirection.Y > 0.1f, $"The moon stands at {look.MoonDirection}.");

        var windows = SceneObject.FindObjectsOfType<Transform>().Where(t => t.Name.EndsWith(" night", StringComparison.Ordinal)).ToList();
        // Without this floor the loop below would pass on a level where no window was found.
        Assert.True(windows.Count >= 2, $"{windows.Count} windows.");
        foreach (var window in windows)
        {
            var moonlight = Under<MeshRenderer>(window).Where(r => r.Name.EndsWith(" moonlight", StringComparison.Ordinal)).ToList();
            Assert.Single(moonlight);

            // The pool lies on the floor inside the room, in front of the window.
            var pool = moonlight[0].WorldBounds;
            Assert.InRange(pool.Center.Y, -0.05f, 0.05f);
            // The dot product is the distance from the window measured along its forward
            // direction, which points into the room. A pool 1.2 in front gives 1.2 and passes; one
            // lying straight below the window gives 0 and fails.
            Assert.True(System.Numerics.Vector3.Dot(pool.Center - window.Position, window.Forward) > 0.5f, $"{window.Name}'s moonlight is not in its room.");

            var outside = Under<ParticleEmitter>(window);
            if (weather is null)
            {
                Assert.Empty(outside);
            }
            else
            {
                var falling = Assert.Single(outside);
                Assert.EndsWith(weather, falling.Name, StringComparison.Ordinal);
                Assert.True(falling.Count > 20, $"{falling.Name} has {falling.Count} drops out.");
                // The same measure as for the moonlight with its sign turned: the middle of the
                // falling drops must be over half a unit behind the window, so outside the room.
                Assert.True(System.Numerics.Vector3.Dot(falling.WorldBounds.Center - window.Position, window.Forward) < -0.5f, $"{falling.Name} falls inside.");
            }
        }
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 2)]
    public void A_burning_walkers_flames_are_alight_from_the_first_frame_and_flare_with_its_light(int mode, int level)
    {
        using var shell = LevelSteps.Enter(mode, level);
        shell.Frames(1);

        var walkers = SceneObject.FindObjectsOfType<PatrolAtes>();
        Assert.NotEmpty(walkers);
        foreach (var walker in walkers)
        {
            var flicker = walker.GetComponent<FlameFlicker>()!;
            Assert.NotEmpty(flicker.Emitters);
            // Only one frame has run, so the emitters must already hold particles by then; a fire
            // that builds up slowly from nothing fails here.
            Assert.All(flicker.Emitters, e => Assert.True(e.Count > 0, $"{e.Name} is out."));
        }

        // Over a second, the brightest frame of the fire's light sends out flames fastest.
        var flame = walkers[0].GetComponent<FlameFlicker>()!;
        // Light and rate are read in the same frame and kept as a pair, so the rate can be looked
        // up at the light's extremes.
        var samples = new List<(float Light, float Rate)>();
        for (var i = 0; i < 60; i++)
        {
            shell.Frames(1);
            samples.Add((flame.FireLight!.Intensity, flame.Emitters[0].RateScale));
        }

        // Compares the rates at the brightest and dimmest frames, not the highest and lowest
        // rates. With rates of 1.3 at the brightest and 1.0 at the dimmest the gap is 0.3 and
        // passes; a steady rate gives 0 and fails even though the light flickers.
        Assert.True(samples.MaxBy(s => s.Light).Rate > samples.MinBy(s => s.Light).Rate + 0.2f);
    }

    [Fact]
    public void The_pyre_the_brazier_and_the_hearths_burn_and_the_player_carries_dust_in_the_torch()
    {
        foreach (var (mode, level, fire) in new[] { (0, 5, "Pyre fire"), (1, 2, "Brazier fire"), (1, 1, "Fireplace fire"), (0, 3, "Hearth fire") })
        {
            using var shell = LevelSteps.Enter(mode, level);
            shell.Frames(1);
            var flicker = SceneObject.Find(fire)?.GetComponent<FlameFlicker>();
            Assert.True(flicker is not null, $"No {fire} in level {mode}/{level}.");
            Assert.All(flicker.Emitters, e => Assert.True(e.Count > 0, $"{e.Name} is out."));
            Assert.NotNull(SceneObject.Find("Torch dust")?.GetComponent<ParticleEmitter>());
            // The particle count covers the level's whole rendering, so flames and torch dust
            // together must keep within the scene's budget.
            Assert.True(shell.Runtime.Rendering.ParticleCount <= shell.Runtime.ActiveScene.RenderSettings.ParticleBudget);
        }
    }

    /// <summary>
    /// Gathers the components from the transform's hierarchy into a fresh list, which lets callers
    /// assert on an empty result.
    /// </summary>
    private static List<T> Under<T>(Transform t)
        where T : Component
    {
        var found = new List<T>();
        t.SceneObject.GetComponentsInChildren(found);
        return found;
    }
}
