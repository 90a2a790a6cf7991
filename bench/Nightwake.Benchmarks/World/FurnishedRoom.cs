/*
 * Boots a single-scene runtime whose builder furnishes one room with blocks, lamps and a main
 * camera, then runs ten frames before handing it over. Callers advance or inspect the room through
 * Runtime, and disposing the room ends that runtime.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes.Art;

namespace Nightwake.Benchmarks.World;

/// <summary>
/// A headless bedroom-sized room of about three hundred boxes and a dozen lights, the size of a
/// level's room: what the world costs the frame loop and a scene load without drawing.
/// </summary>
internal sealed class FurnishedRoom : IDisposable
{
    public const int Boxes = 300;

    public FurnishedRoom()
    {
        var catalog = new SceneCatalog().Add("Room", 0, Build);
        Runtime = new GameRuntime(PlatformServices.Headless(), catalog);
        Runtime.Boot("Room");
        Runtime.RunFrames(10);
    }

    public GameRuntime Runtime { get; }

    public static void Build()
    {
        var style = RoomStyle.House();
        var room = LevelKit.Room("Bedroom", Vector3.Zero, 4.2f, 4.6f, 2.6f, style, Opening.Window(WallSide.West, 0.6f), Opening.Door(WallSide.South, 1.2f));
        var paints = Enumerable.Range(0, 8).Select(i => LevelKit.Paint($"Paint {i}", new Color(0.2f + (i * 0.05f), 0.18f, 0.15f))).ToArray();
        // The fixed seed repeats the same room for every build. The draws are taken in the order
        // x, y, z, size, so adding or reordering one changes every later box.
        var random = new Random(7);
        for (var i = 0; i < Boxes; i++)
        {
            var at = new Vector3((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 2f, (float)random.NextDouble() * 4.4f - 2.2f);
            // One number fills all three axes, giving cubes with edges from 0.05 to 0.45.
            var size = new Vector3(0.05f + ((float)random.NextDouble() * 0.4f));
            // Every tenth box is left non-static, so 270 of the 300 are marked static.
            LevelKit.Block($"Box {i}", room.Transform, at, size, paints[i % paints.Length], isStatic: i % 10 != 0);
        }

        for (var i = 0; i < 12; i++)
        {
            // Four columns by three rows: lamp 5 hangs at (-0.5, 2, 0).
            LevelKit.Lamp($"Lamp {i}", room.Transform, new Vector3((i % 4) - 1.5f, 2f, (i / 4) - 1f), Color.FromHex(0xFFB56B));
        }

        var eyes = new SceneObject("Eyes").AddComponent<Camera>();
        eyes.IsMain = true;
        eyes.Transform.Position = new Vector3(0f, 1.6f, -1.5f);
    }

    public void Dispose() => Runtime.Dispose();
}
