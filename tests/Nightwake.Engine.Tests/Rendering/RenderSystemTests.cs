/*
 * Checks what RenderSystem keeps track of while a test game runs: registered components, the main
 * camera, the lights chosen for a viewer, highlighted renderers, mesh users, and the versions that
 * tell when meshes or static geometry changed. The tests build small scenes with Box, NewCamera
 * and NewLight, change one thing at a time and read the system again, often without running a
 * frame, so such changes must take effect at once. Destroying objects and loading scenes are
 * followed by a frame before the result is read. Each test has its own TestGame, which Dispose
 * closes.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Tests.Rendering;

public sealed class RenderSystemTests : IDisposable
{
    /// <summary>
    /// Shared by all boxes the helper makes, so their uses add up on a single mesh.
    /// </summary>
    private static readonly Mesh Crate = Primitives.Cube(0.5f);
    private readonly TestGame _game = new();

    private RenderSystem Rendering => _game.Runtime.Rendering;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Components_on_active_objects_are_registered_until_destroyed_and_headless_games_count_them()
    {
        var room = new SceneObject("Room");
        var renderer = Box("Bed", room.Transform);
        var lamp = new SceneObject("Lamp", room.Transform).AddComponent<Light>();
        var eyes = new SceneObject("Eyes").AddComponent<Camera>();
        var glow = room.AddComponent<Highlight>();
        var stored = new SceneObject("Stored");
        // Done before the hidden box is added, so that its renderer has no chance to wake.
        stored.SetActive(false);
        var hidden = Box("Hidden", stored.Transform);

        _game.RunFrames(1);

        Assert.Equal([renderer], Rendering.Renderers);
        Assert.Equal([lamp], Rendering.Lights);
        Assert.Equal([eyes], Rendering.Cameras);
        Assert.Equal([glow], Rendering.Highlights);

        // An object that was never active has not woken its components yet.
        stored.SetActive(true);
        // No frame runs after the activation, so the renderer must register within SetActive. It
        // comes second because the list keeps the order of registration.
        Assert.Equal([renderer, hidden], Rendering.Renderers);

        // Disabled still counts; destroyed does not.
        renderer.Enabled = false;
        Assert.Contains(renderer, Rendering.Renderers);
        // Takes the bed and the lamp with it as children, and the highlight as its own component.
        SceneObject.Destroy(room);
        SceneObject.Destroy(eyes.SceneObject);
        _game.RunFrames(1);
        Assert.Equal([hidden], Rendering.Renderers);
        Assert.Empty(Rendering.Lights);
        Assert.Empty(Rendering.Cameras);
        Assert.Empty(Rendering.Highlights);
    }

    [Fact]
    public void The_main_camera_is_the_last_enabled_of_those_marked_main_or_of_all_when_none_is()
    {
        Assert.Null(Rendering.MainCamera);

        var first = NewCamera("First", main: false);
        // With none marked main, the camera enabled last is used.
        Assert.Same(first, Rendering.MainCamera);
        var second = NewCamera("Second", main: false);
        Assert.Same(second, Rendering.MainCamera);

        // A camera marked main wins over unmarked ones enabled after it.
        var player = NewCamera("Player", main: true);
        var security = NewCamera("Security", main: false);
        Assert.Same(player, Rendering.MainCamera);

        // A cutscene camera marked main takes over while enabled and hands back when disabled.
        var cutscene = NewCamera("Cutscene", main: true);
        Assert.Same(cutscene, Rendering.MainCamera);
        cutscene.Enabled = false;
        Assert.Same(player, Rendering.MainCamera);
        // A camera counts only when it is enabled and its object is active. Enabling it on a
        // hidden object must therefore leave the player's in charge until the object shows again.
        cutscene.SceneObject.SetActive(false);
        cutscene.Enabled = true;
        Assert.Same(player, Rendering.MainCamera);
        cutscene.SceneObject.SetActive(true);
        Assert.Same(cutscene, Rendering.MainCamera);

        player.SceneObject.SetActive(false);
        cutscene.Enabled = false;
        // Both marked cameras are out now, so the choice falls back to the unmarked ones, of which
        // this was enabled last.
        Assert.Same(security, Rendering.MainCamera);
    }

    [Fact]
    public void The_eight_nearest_shining_point_and_spot_lights_are_drawn_nearest_first()
    {
        // Twelve lights along +X, made out of order; the viewer stands at the origin.
        var distances = new[] { 9f, 2f, 12f, 5f, 1f, 7f, 11f, 3f, 8f, 4f, 10f, 6f };
        // Lets the later steps pick out a lamp by the distance it started at.
        var byDistance = new Dictionary<float, Light>();
        foreach (var d in distances)
        {
            // Even distances become spot lights and odd ones point lights, so the expected order
            // also shows that both kinds compete in one list.
            byDistance[d] = NewLight($"Lamp {d}", new Vector3(d, 0f, 0f), d % 2 == 0 ? LightType.Spot : LightType.Point);
        }

        // This light and the next three stand nearer than any lamp, and each is barred for a
        // single reason: its type, no intensity, being disabled, or no range. One let in by
        // mistake would head the list.
        NewLight("Moon", new Vector3(0.1f, 0f, 0f), LightType.Directional);
        NewLight("Dead bulb", new Vector3(0.2f, 0f, 0f)).Intensity = 0f;
        NewLight("Switched off", new Vector3(0.3f, 0f, 0f)).Enabled = false;
        NewLight("No reach", new Vector3(0.4f, 0f, 0f)).Range = 0f;
        var lights = new List<Light>(RenderSystem.MaxLocalLights);

        // The list is reused for every call below and must be refilled, not added to: the second
        // result holds eight lights, not sixteen.
        Rendering.CollectLocalLights(Vector3.Zero, lights);
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f], lights.Select(l => l.Transform.Position.X));

        // From the far end, the far lamps are the near ones.
        Rendering.CollectLocalLights(new Vector3(12f, 0f, 0f), lights);
        Assert.Equal([12f, 11f, 10f, 9f, 8f, 7f, 6f, 5f], lights.Select(l => l.Transform.Position.X));

        // A lamp that moves next to the viewer comes first; one switched off drops out.
        byDistance[12f].Transform.Position = new Vector3(0.5f, 0f, 0f);
        byDistance[1f].Enabled = false;
        Rendering.CollectLocalLights(Vector3.Zero, lights);
        // Lamp 12 now stands at 0.5 and lamp 1 is off, so the eight places run from 0.5 to lamp 8.
        Assert.Equal([0.5f, 2f, 3f, 4f, 5f, 6f, 7f, 8f], lights.Select(l => l.Transform.Position.X));
    }

    [Fact]
    public void Important_lights_come_before_nearer_plain_ones_the_nearest_of_them_first()
    {
        // Ten ceiling lamps round the viewer, and two lanterns farther off than all of them.
        for (var i = 1; i <= 10; i++)
        {
            NewLight($"Lamp {i}", new Vector3(i, 0f, 0f));
        }

        var far = NewLight("Far lantern", new Vector3(40f, 0f, 0f));
        var near = NewLight("Near lantern", new Vector3(0f, 0f, 25f));
        far.Important = near.Important = true;
        var lights = new List<Light>(RenderSystem.MaxLocalLights);

        Rendering.CollectLocalLights(Vector3.Zero, lights);
        // The lanterns are 25 and 40 away, beyond even lamp 10, yet they take the first two places
        // and leave six for the lamps.
        Assert.Equal(["Near lantern", "Far lantern", "Lamp 1", "Lamp 2", "Lamp 3", "Lamp 4", "Lamp 5", "Lamp 6"], lights.Select(l => l.Name));

        // Walked the other way, the far lantern is the nearer; put out, a lantern gives its place back.
        Rendering.CollectLocalLights(new Vector3(30f, 0f, 0f), lights);
        // From X = 30 the far lantern is 10 away and the near one √(30² + 25²), about 39. The
        // lamps, 20 to 29 away, are nearer than that but still come after it.
        Assert.Equal(["Far lantern", "Near lantern"], lights.Take(2).Select(l => l.Name));
        // An important light that does not shine loses its claim, so lamp 7 moves up into the free
        // place.
        near.Intensity = 0f;
        Rendering.CollectLocalLights(Vector3.Zero, lights);
        Assert.Equal(["Far lantern", "Lamp 1", "Lamp 2", "Lamp 3", "Lamp 4", "Lamp 5", "Lamp 6", "Lamp 7"], lights.Select(l => l.Name));
    }

    [Fact]
    public void Lights_as_near_as_each_other_keep_the_order_they_were_made_in()
    {
        var names = new[] { "North", "East", "South", "West", "Up" };
        // All five are exactly 2 from the viewer, so distance cannot order them. Without a fixed
        // rule for ties, equally near lights could change places from one call to the next.
        var at = new[] { new Vector3(0, 0, 2), new Vector3(2, 0, 0), new Vector3(0, 0, -2), new Vector3(-2, 0, 0), new Vector3(0, 2, 0) };
        for (var i = 0; i < names.Length; i++)
        {
            NewLight(names[i], at[i]);
        }

        var lights = new List<Light>();
        Rendering.CollectLocalLights(Vector3.Zero, lights);

        Assert.Equal(names, lights.Select(l => l.Name));
    }

    [Fact]
    public void Choosing_lights_each_frame_allocates_nothing()
    {
        // Twenty lights are well over the limit of eight, so each call has to choose and not just
        // copy.
        for (var i = 0; i < 20; i++)
        {
            NewLight($"Candle {i}", new Vector3(i * 0.7f, 1f, i % 3));
        }

        var lights = new List<Light>(RenderSystem.MaxLocalLights);
        // One call before measuring keeps one-time allocations out of the count.
        Rendering.CollectLocalLights(Vector3.Zero, lights);
        Assert.Equal(0, Allocations.OfThread(() =>
        {
            for (var i = 0; i < 1_000; i++)
            {
                // The viewer walks along the row, which ends at 19 · 0.7 = 13.3, so the chosen set
                // keeps changing while allocations are counted.
                Rendering.CollectLocalLights(new Vector3(i % 14, 1f, 0f), lights);
                _ = Rendering.MainCamera;
                _ = Rendering.MainDirectionalLight;
            }
        }));
    }

    [Fact]
    public void The_brightest_shining_directional_light_lights_the_scene()
    {
        var moon = NewLight("Moon", Vector3.Zero, LightType.Directional);
        moon.Intensity = 0.3f;
        var dusk = NewLight("Dusk", Vector3.Zero, LightType.Directional);
        dusk.Intensity = 0.6f;
        // Brighter than both directional lights, but a point light, so it must not win.
        NewLight("Lamp", Vector3.Zero).Intensity = 5f;

        Assert.Same(dusk, Rendering.MainDirectionalLight);
        dusk.SceneObject.SetActive(false);
        Assert.Same(moon, Rendering.MainDirectionalLight);
        moon.Intensity = 0f;
        // A directional light without intensity is not used as a last resort; the result is null.
        Assert.Null(Rendering.MainDirectionalLight);
    }

    [Fact]
    public void An_enabled_highlight_outlines_what_its_object_and_children_draw_and_a_disabled_one_nothing()
    {
        var drawer = Box("Drawer");
        var handle = Box("Handle", drawer.Transform);
        var label = Box("Label", drawer.Transform);
        // The objects from here on are each left out for one reason: a disabled renderer, an
        // inactive parent, no mesh, or standing outside the highlighted object.
        label.Enabled = false;
        var shelf = new SceneObject("Shelf", drawer.Transform);
        _ = Box("Boxed", shelf.Transform);
        shelf.SetActive(false);
        new SceneObject("Empty", drawer.Transform).AddComponent<MeshRenderer>();
        _ = Box("Elsewhere");
        var highlight = drawer.AddComponent<Highlight>();
        var outlined = new List<MeshRenderer>();

        RenderSystem.CollectHighlighted(highlight, outlined);
        Assert.Equal([drawer, handle], outlined);

        highlight.Enabled = false;
        // The list still holds two renderers from the first call, so an empty result also shows
        // that the call clears it.
        RenderSystem.CollectHighlighted(highlight, outlined);
        Assert.Empty(outlined);
    }

    [Fact]
    public void Meshes_are_counted_while_renderers_hold_them_and_let_go_when_the_scene_is_left()
    {
        var shared = Primitives.Cube(1f);
        var before = Rendering.MeshVersion;
        var a = Box("A");
        // The helper gave this box the crate mesh first. Swapping it has to release that use,
        // which is why the crate's count is back at 0 below.
        a.Mesh = shared;
        var b = Box("B");
        b.Mesh = shared;

        Assert.Equal(2, Rendering.UsersOf(shared));
        Assert.Equal(0, Rendering.UsersOf(Crate));
        Assert.NotEqual(before, Rendering.MeshVersion);

        // Only a mesh's first renderer and its last change the set the renderer keeps uploaded.
        _ = Box("C");
        // Taken after C, whose arrival made the crate mesh used again. D is only a further user,
        // and A leaves the shared mesh while B still holds it, so neither changes the version.
        var held = Rendering.MeshVersion;
        _ = Box("D");
        a.Mesh = Crate;
        Assert.Equal(held, Rendering.MeshVersion);
        Assert.Equal(1, Rendering.UsersOf(shared));
        Assert.Equal(3, Rendering.UsersOf(Crate));
        // B was the last user of the shared mesh, so this does change the version.
        b.Mesh = null;
        Assert.NotEqual(held, Rendering.MeshVersion);
        Assert.Equal(0, Rendering.UsersOf(shared));

        SceneManager.LoadScene(TestGame.SecondScene);
        _game.RunFrames(1);

        Assert.Equal(0, Rendering.UsersOf(shared));
        Assert.Equal(0, Rendering.MeshesInUse);
        Assert.Empty(Rendering.Renderers);
    }

    [Fact]
    public void The_static_set_changes_when_a_static_renderer_comes_goes_or_changes_and_not_when_a_moving_one_does()
    {
        var wall = Box("Wall");
        wall.Static = true;
        var door = Box("Door");
        var plaster = new Material("Plaster");

        // The steps run in order on the same two objects, and each starts from what the last one
        // left. The wall is switched on again before it is hidden, and the door is still switched
        // off when it becomes static. Moving a step can therefore change what it should do.
        var steps = new (string What, Action Change, bool Rebuilds)[]
        {
            ("a moving renderer moves", () => door.Transform.Position += Vector3.UnitX, false),
            ("a moving renderer changes its mesh", () => door.Mesh = Primitives.Cube(2f), false),
            ("a moving renderer is switched off", () => door.Enabled = false, false),
            ("a static renderer changes its material", () => wall.Material = plaster, true),
            ("a static renderer changes its mesh", () => wall.Mesh = Primitives.Cube(3f), true),
            ("a static renderer is switched off", () => wall.Enabled = false, true),
            ("a static renderer is switched on", () => wall.Enabled = true, true),
            ("its object is hidden", () => wall.SceneObject.SetActive(false), true),
            ("its object shows again", () => wall.SceneObject.SetActive(true), true),
            ("a renderer becomes static", () => door.Static = true, true),
            ("a static renderer is made", () => Box("Floor").Static = true, true),
            ("a batch is asked for again", Rendering.RebuildStaticBatches, true),
            ("a static renderer is destroyed", () => { SceneObject.Destroy(wall.SceneObject); _game.RunFrames(1); }, true),
        };

        foreach (var (what, change, rebuilds) in steps)
        {
            // Read afresh before each step. Only a difference counts, so one change may raise the
            // version more than once.
            var version = Rendering.StaticVersion;
            change();
            Assert.True(rebuilds == (Rendering.StaticVersion != version), $"When {what}, the static set {(rebuilds ? "should" : "should not")} change.");
        }
    }

    [Fact]
    public void Brightness_stays_within_its_range()
    {
        Assert.Equal(1f, Rendering.Brightness);
        // Finite values are held between 0.5 and 1.5, while NaN and infinity give the normal 1.
        // NaN follows a step that ended at 1.5, so getting 1 shows a reset and not a kept value.
        foreach (var (set, expected) in new[] { (1.2f, 1.2f), (0.1f, 0.5f), (9f, 1.5f), (float.NaN, 1f), (float.PositiveInfinity, 1f) })
        {
            Rendering.Brightness = set;
            Assert.Equal(expected, Rendering.Brightness);
        }
    }

    [Fact]
    public void Every_scene_starts_with_the_default_look_whatever_the_last_one_set()
    {
        // Takes the expected fog from a new RenderSettings, so changing the default does not break
        // the test.
        var defaults = new RenderSettings();
        SceneManager.ActiveScene.RenderSettings.FogDensity = 0.3f;
        SceneManager.ActiveScene.RenderSettings.TorchEnabled = false;

        SceneManager.LoadScene(TestGame.SecondScene);
        _game.RunFrames(1);

        // ActiveScene is asked for again, because a reference kept from before the load would
        // still hold the old scene's settings.
        Assert.Equal(defaults.FogDensity, SceneManager.ActiveScene.RenderSettings.FogDensity);
        Assert.True(SceneManager.ActiveScene.RenderSettings.TorchEnabled);
    }

    private static MeshRenderer Box(string name, Transform? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        // Set after the renderer was added to an active object, so mesh use has to be counted on
        // assignment and not only on waking.
        renderer.Mesh = Crate;
        renderer.Material = new Material(name);
        return renderer;
    }

    /// <summary>
    /// The camera is already enabled when it is marked, so the choice of main camera must respect a
    /// mark set later.
    /// </summary>
    private static Camera NewCamera(string name, bool main)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.IsMain = main;
        return camera;
    }

    /// <summary>
    /// Leaves Intensity and Range at their defaults. The light tests rely on those being above
    /// zero, since a light without either is never chosen.
    /// </summary>
    private static Light NewLight(string name, Vector3 position, LightType type = LightType.Point)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var light = obj.AddComponent<Light>();
        light.Type = type;
        light.Color = Color.White;
        return light;
    }
}
