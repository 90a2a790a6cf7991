/*
 * Builds rooms and lamps with LevelKit inside a headless runtime and judges them by the renderers
 * and components they leave in it. The room test samples points in and around a furnished shell of
 * boxes and compares each with the openings it asked for, while the style test hands two rooms to
 * StaticBatching and counts the batches. The runtime is booted in the constructor and disposed
 * after the test; xUnit makes a new instance of the class for each test, so renderers counted in
 * one do not leak into another.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes.Art;

namespace Nightwake.Game.Tests.Scenes;

public sealed class LevelKitTests : IDisposable
{
    /// <summary>
    /// The catalog holds a single scene whose build action does nothing, so the renderers the tests
    /// count come from their own LevelKit calls. Its name must match the one given to Boot.
    /// </summary>
    private readonly GameRuntime _runtime = new(PlatformServices.Headless(), new SceneCatalog().Add("Level", 0, () => { }));

    public LevelKitTests() => _runtime.Boot("Level");

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_room_is_closed_all_round_except_through_its_door_and_window()
    {
        const float width = 4f, depth = 5f, height = 2.6f;
        var door = Opening.Door(WallSide.South, 1f);
        var window = Opening.Window(WallSide.West, -0.5f, 1.2f, 0.9f, 2.1f);
        LevelKit.Room("Bedroom", new Vector3(10f, 0f, 20f), width, depth, height, RoomStyle.House(), door, window);
        var boxes = _runtime.Rendering.Renderers.Select(r => r.WorldBounds).ToList();
        // The comparisons are strict, so a point exactly on a box's face counts as outside. Sample
        // points therefore have to lie within a wall's thickness, not on its surface.
        bool Solid(Vector3 p) => boxes.Any(b => p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z && p.Z < b.Max.Z);

        // Walk the middle of every wall, as seen from inside: from its left end to its right.
        var walls = new (WallSide Side, Vector3 Start, Vector3 Right, float Length)[]
        {
            (WallSide.North, new Vector3(8f, 0f, 22.56f), Vector3.UnitX, width),
            (WallSide.East, new Vector3(12.06f, 0f, 22.5f), -Vector3.UnitZ, depth),
            (WallSide.South, new Vector3(12f, 0f, 17.44f), -Vector3.UnitX, width),
            (WallSide.West, new Vector3(7.94f, 0f, 17.5f), Vector3.UnitZ, depth),
        };
        // The room is centred on (10, 0, 20), so its inner faces are at x 8 and 12 and z 17.5 and
        // 22.5. The start points sit 0.06 m beyond those faces, inside the walls.
        foreach (var (side, start, right, length) in walls)
        {
            // Starting at 0.05 and stepping by 0.1 keeps samples off the wall's ends and off the
            // floor line, where the strict bounds would give a false gap.
            for (var along = 0.05f; along < length; along += 0.1f)
            {
                for (var up = 0.05f; up < height; up += 0.1f)
                {
                    // Openings are placed from the wall's middle, so the distance from the left
                    // end is shifted: 0.05 m along a 4 m wall becomes -1.95.
                    var fromMiddle = along - (length / 2f);
                    var open = new[] { door, window }.Any(o => o.Wall == side && MathF.Abs(fromMiddle - o.Center) < o.Width / 2f && up > o.Bottom && up < o.Top);
                    var point = start + (right * along) + new Vector3(0f, up, 0f);
                    // Exactly one of the two must hold, so this catches both a hole in the wall
                    // and a blocked opening.
                    Assert.True(Solid(point) != open, $"The {side} wall is {(open ? "closed" : "open")} {along:F2} m along and {up:F2} m up.");
                }
            }
        }

        Assert.True(Solid(new Vector3(10f, -0.05f, 20f)), "No floor.");
        Assert.True(Solid(new Vector3(10f, height + 0.05f, 20f)), "No ceiling.");
        Assert.False(Solid(new Vector3(10f, 1f, 20f)), "The room is not empty.");
        Assert.All(_runtime.Rendering.Renderers, r => Assert.True(r.Static));
    }

    [Fact]
    public void Rooms_of_one_style_share_their_materials_so_they_are_drawn_together()
    {
        var style = RoomStyle.Basement();
        LevelKit.Room("Cellar", Vector3.Zero, 3f, 3f, 2.2f, style, Opening.Door(WallSide.East, 0f));
        LevelKit.Room("Boiler room", new Vector3(3.2f, 0f, 0f), 3f, 3f, 2.2f, style, Opening.Door(WallSide.West, 0f));

        var batches = StaticBatching.Build(_runtime.Rendering.Renderers);

        // Both rooms get the same style object, so a second room adds renderers but no further
        // batches. The sum below shows that no renderer was left out to reach that number.
        Assert.Equal(3, batches.Count);
        Assert.Equal(_runtime.Rendering.Renderers.Count, batches.Sum(b => b.RendererCount));
    }

    [Fact]
    public void A_lamp_is_a_bulb_that_glows_with_its_light()
    {
        var warm = Color.FromHex(0xFFB56B);

        var lamp = LevelKit.Lamp("Bedside", null, new Vector3(1f, 0.9f, 2f), warm, intensity: 1.5f, range: 4f);

        Assert.Equal((LightType.Point, warm, 1.5f, 4f), (lamp.Type, lamp.Color, lamp.Intensity, lamp.Range));
        Assert.Equal(new Vector3(1f, 0.9f, 2f), lamp.Transform.Position);
        // The mesh is found through the light itself, so both must sit on one scene object. Its
        // glow scales with the light's intensity.
        var bulb = lamp.GetComponent<MeshRenderer>()!;
        Assert.Equal(warm, bulb.Material!.EmissiveColor);
        Assert.Equal(1.5f * LevelKit.BulbGlow, bulb.Material.EmissiveStrength);
        Assert.False(bulb.Static);
    }
}
