using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 9, the road: the road home the night of the drive, the car on its side behind the
/// dreamer, dead trees along the verges and far ahead the lights of the house. Burning walkers
/// cross the road from wood to wood, back and forth, each on its own line. Wait for each to pass
/// and cross behind it; one touch and the fire has you.
/// </summary>
/// <remarks>
/// Plan (metres): the road runs north from the wreck at the origin, 6 wide between its verges,
/// 52 long; three walkers cross it at <see cref="Crossings"/>, from 6.5 m west to 6.5 m east and
/// back, turning among the trees, so each line is open while its walker is off the road. The
/// house's lights are at the road's end, where walking in ends the dream.
/// </remarks>
public static class Kabus9Level
{
    public const int Number = 9;

    public const float Length = 52f;
    public const float Reach = 6.5f;

    public static readonly float[] Crossings = [13f, 25f, 37f];
    public static readonly Vector3 PlayerStart = new(0f, 0f, 2.5f);

    public static string Walker(int i) => "Burning walker " + (i + 1);

    public const string HouseWindows = "House windows";

    public static void Build()
    {
        var sky = Color.FromHex(0x120E10);
        LevelKit.Night(Color.FromHex(0x16120F), sky, 0.06f, torchIntensity: 0.5f, torchRange: 9f, vignette: 0.6f, grain: 0.1f);
        var end = NightmareStage.Begin(Number);
        var asphalt = RoomStyle.Textured("Night road", TextureArt.Concrete(31), Color.FromHex(0x3A3A3C));
        var verge = RoomStyle.Textured("Road verge", TextureArt.Grass(31), Color.FromHex(0x5A5840));
        var bark = RoomStyle.Textured("Roadside bark", TextureArt.Bark(31), Color.FromHex(0x605A50));
        LevelKit.Block("Road", null, new Vector3(0f, -0.1f, Length / 2f), new Vector3(6f, 0.2f, Length + 4f), asphalt, 3f);
        LevelKit.Block("Verges", null, new Vector3(0f, -0.11f, Length / 2f), new Vector3(30f, 0.2f, Length + 10f), verge, 4f);
        var paint = new Material("Road paint") { BaseColor = Color.FromHex(0xC8C0A0), EmissiveColor = Color.FromHex(0x403C30), EmissiveStrength = 0.3f };
        for (var z = 1f; z < Length; z += 4f)
        {
            LevelKit.Block($"Centre line {z}", null, new Vector3(0f, 0.005f, z), new Vector3(0.15f, 0.01f, 2f), paint, solid: false);
        }

        // The dream keeps to the road: unseen fences past the trees, and the wreck across the way back.
        foreach (var (center, size) in new[] { (new Vector3(-7.5f, 2f, Length / 2f), new Vector3(1f, 4f, Length + 8f)), (new Vector3(7.5f, 2f, Length / 2f), new Vector3(1f, 4f, Length + 8f)), (new Vector3(0f, 2f, -2.5f), new Vector3(16f, 4f, 1f)), (new Vector3(0f, 2f, Length + 2.5f), new Vector3(16f, 4f, 1f)) })
        {
            var fence = new SceneObject("Edge of the road");
            fence.Transform.Position = center;
            fence.AddComponent<BoxCollider>().Size = size;
        }

        var wreck = LevelKit.Paint("Wrecked car", Color.FromHex(0x2A3038));
        LevelKit.Block("Car on its side", null, new Vector3(-0.6f, 0.8f, 0f), new Vector3(4.2f, 1.6f, 1.8f), wreck).Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        AmbienceKit.FireLight("Wreck fire", new Vector3(1.2f, 0.6f, 0.2f), Color.FromHex(0xFF8A3A), 0.6f, 1.4f, 6f);

        for (var i = 0; i < 24; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = (i / 2 * 4.4f) + (2f * DreamKit.Unit(61, i));
            DreamKit.DeadTree($"Roadside tree {i}", null, new Vector3(side * (4.2f + (2f * DreamKit.Unit(62, i))), 0f, z), 5f + (2f * DreamKit.Unit(63, i)), 0.2f, (uint)(700 + i), bark);
        }

        HouseAtTheEnd();
        NightmareStage.Exit(end, new Vector3(0f, 1f, Length - 1f), new Vector3(6f, 2f, 1.5f));

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.KeysInContainers);
        var head = player.Transform.Find("Head")!;
        head.SceneObject.GetComponent<Camera>()!.ClearColor = sky;
        for (var i = 0; i < Crossings.Length; i++)
        {
            var from = new Vector3(i % 2 == 0 ? -Reach : Reach, 0f, Crossings[i]);
            var to = new Vector3(-from.X, 0f, Crossings[i]);
            var walker = FigureKit.FireWalker(Walker(i), from, 0f);
            var patrol = walker.AddComponent<PatrolAtes>();
            patrol.Nodes = FigureKit.Route(Walker(i) + " line", from, to);
            patrol.NodeIndex = 1;
            patrol.PatrolSpeed = 0.022f + (i * 0.004f);
            patrol.PlayerMainCamera = head.SceneObject;
        }
    }

    /// <summary>
    /// The house at the road's end, its windows lit: bright enough to burn through the fog from the
    /// wreck, so the dreamer sees from the first step where the road leads.
    /// </summary>
    private static void HouseAtTheEnd()
    {
        var front = Length + 3.2f;
        var walls = RoomStyle.Textured("House boards", TextureArt.Wood(32), Color.FromHex(0x2A2624));
        LevelKit.Block("House", null, new Vector3(0f, 3f, front + 3f), new Vector3(11f, 6f, 6f), walls, 2f);
        LevelKit.Block("House roof", null, new Vector3(0f, 6.6f, front + 3f), new Vector3(12f, 1.2f, 7f), LevelKit.Paint("House roof slate", Color.FromHex(0x1C1A1C)));
        var lit = new Material(HouseWindows) { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xFFC878), EmissiveStrength = 14f };
        foreach (var (x, y) in new[] { (-3.4f, 1.6f), (3.4f, 1.6f), (-3.4f, 4.4f), (0f, 4.4f), (3.4f, 4.4f) })
        {
            LevelKit.Block($"House window {x} {y}", null, new Vector3(x, y, front - 0.02f), new Vector3(1.2f, 1.3f, 0.04f), lit, solid: false);
        }

        var door = new Material("House door light") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xE8A860), EmissiveStrength = 8f };
        LevelKit.Block("House door", null, new Vector3(0f, 1.1f, front - 0.02f), new Vector3(1.1f, 2.2f, 0.04f), door, solid: false);
        LevelKit.Lamp("Porch lamp", null, new Vector3(0f, 2.6f, front - 0.4f), Color.FromHex(0xF0D8A0), 2f, 10f);
    }
}
