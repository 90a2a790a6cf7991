using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The seventh escape: a roadside motel at night, out in its car park. The power is off and the
/// gate to the road is electric; three breaker boxes bring it back: one on the office's back wall,
/// two on the front of the room block, along the walkway where a guest walks burning from one end
/// to the other. Round the back of the office, by the bins, the moon goes and the dark closes in.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the car park x −8…8, z 0…16; the room block's front at z 12,
/// its walkway z 10.6…12, the guest walks z 11.3; the office x 5.5…8, z 2…8, its back wall at z 8.
/// </remarks>
public static class Kacis7Level
{
    public const int Number = 7;

    public const string OfficeBox = "Breaker box office";
    public const string WestBox = "Breaker box room 1";
    public const string EastBox = "Breaker box room 6";
    public const string GateLight = "Gate light";
    public const string Guest = "Burning guest";
    public const string BackLot = "Behind the office";

    public const int BoxesNeeded = 3;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.2f);
    public const float PlayerStartYaw = 0f;

    public const float BlockFront = 12f;
    public const float WalkwayZ = 11.3f;
    public const float GuestSpeed = 0.025f;
    public const float OfficeWest = 5.5f;
    public const float OfficeNorth = 8f;

    public static readonly Vector3 OfficeBoxAt = new(6.5f, 1.45f, OfficeNorth + 0.08f);
    public static readonly Vector3 WestBoxAt = new(-5f, 1.45f, BlockFront - 0.08f);
    public static readonly Vector3 EastBoxAt = new(3f, 1.45f, BlockFront - 0.08f);

    public static void Build()
    {
        EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x1A2030), Color.FromHex(0x0A0E16), 0.05f, torchRange: 8f, torch: Color.FromHex(0xE8E4D8));
        var moon = new SceneObject("Moon");
        moon.Transform.LocalRotation = Rotations.FromEuler(40f, 160f, 0f);
        var moonlight = moon.AddComponent<Light>();
        moonlight.Type = LightType.Directional;
        moonlight.Color = Color.FromHex(0x8C9EC8);
        moonlight.Intensity = 0.5f;

        var tarmac = RoomStyle.Textured("Tarmac", TextureArt.Concrete(81), Color.FromHex(0x34363A));
        var paving = RoomStyle.Textured("Walkway", TextureArt.Concrete(82), Color.FromHex(0x7A766E));
        var brick = RoomStyle.Textured("Motel wall", TextureArt.Plaster(81), Color.FromHex(0x8A6A50));
        var steel = RoomStyle.Textured("Box steel", TextureArt.Metal(81), Color.FromHex(0x6A7070));
        var doorPaint = LevelKit.Paint("Room door", Color.FromHex(0x2A4A5A));
        var window = new Material("Dark window") { BaseColor = Color.FromHex(0x101418), EmissiveColor = Color.FromHex(0x0A0C10), EmissiveStrength = 0.3f };
        var lever = LevelKit.Paint("Lever", Color.FromHex(0xB02A20));
        var label = LevelKit.Paint("Label", Color.FromHex(0xD8C860));

        LevelKit.Block("Car park", null, new Vector3(0f, -0.1f, 8f), new Vector3(16f, 0.2f, 16f), tarmac, 6f);
        Deco("Walkway", null, new Vector3(0f, 0.03f, (BlockFront + 10.6f) / 2f), new Vector3(16f, 0.06f, BlockFront - 10.6f), paving, 6f);
        Solid("Room block", null, new Vector3(0f, 1.6f, (BlockFront + 16f) / 2f), new Vector3(16f, 3.2f, 16f - BlockFront), brick, 4f);
        Solid("Office", null, new Vector3((OfficeWest + 8f) / 2f, 1.5f, 5f), new Vector3(8f - OfficeWest, 3f, 6f), brick, 2f);
        for (var i = 0; i < 6; i++)
        {
            var x = -6.5f + (i * 2.6f);
            Deco("Room door", null, new Vector3(x, 1.05f, BlockFront - 0.02f), new Vector3(0.9f, 2.1f, 0.04f), doorPaint);
            Deco("Room window", null, new Vector3(x + 1f, 1.4f, BlockFront - 0.02f), new Vector3(0.8f, 0.8f, 0.04f), window);
            AmbienceKit.Writing("Room number", new Vector3(x, 2.3f, BlockFront - 0.05f), 0f, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.12f, Color.FromHex(0xD8C890));
        }

        // The car park's edge: a fence round it and the dead gate to the road behind the start.
        foreach (var (at, size) in new[] { (new Vector3(-8f, 1f, 8f), new Vector3(0.1f, 2f, 16f)), (new Vector3(8f, 1f, 8f), new Vector3(0.1f, 2f, 16f)), (new Vector3(0f, 1f, 0f), new Vector3(16f, 2f, 0.1f)) })
        {
            Solid("Fence", null, at, size, steel, 8f);
        }

        var gate = LevelKit.Lamp(GateLight, null, new Vector3(0f, 2.5f, 0.4f), Color.FromHex(0x9AE0A0), 1.4f, 5f);
        gate.SceneObject.SetActive(false);
        AmbienceKit.Writing("Motel sign", new Vector3(-3f, 2.8f, 0.12f), 180f, TextTable.lookup("MotelSign_Note"), 0.2f, Color.FromHex(0xC84040));
        AmbienceKit.BlinkingBulb("Walkway bulb", new Vector3(-2f, 2.9f, BlockFront - 0.3f), Color.FromHex(0xE0C080));
        AmbienceKit.BlinkingBulb("Walkway bulb", new Vector3(4f, 2.9f, BlockFront - 0.3f), Color.FromHex(0xE0C080));
        Solid("Ice machine", null, new Vector3(-7.3f, 0.8f, 11.4f), new Vector3(0.9f, 1.6f, 0.8f), steel);
        Solid("Parked car", null, new Vector3(-3f, 0.7f, 6f), new Vector3(1.8f, 1.4f, 4f), LevelKit.Paint("Car paint", Color.FromHex(0x3A2A2A)));
        Solid("Bins", null, new Vector3(7.5f, 0.6f, 9.6f), new Vector3(0.8f, 1.2f, 1.2f), LevelKit.Paint("Bin green", Color.FromHex(0x2A4030)));

        Box(OfficeBox, OfficeBoxAt, 0f, steel, label, lever, gate.SceneObject);
        Box(WestBox, WestBoxAt, 180f, steel, label, lever, gate.SceneObject);
        Box(EastBox, EastBoxAt, 180f, steel, label, lever, gate.SceneObject);

        // Between the office and the room block the moon goes and the fog comes in; a bare bulb over
        // the office's back door is all that shows the box there from the lot.
        AmbienceKit.BlinkingBulb("Office back bulb", new Vector3(7.2f, 2.7f, OfficeNorth + 0.25f), Color.FromHex(0xD8B070), 0.8f, 4f);
        AmbienceKit.DarkPlace(BackLot, new Vector3(6.75f, 1.5f, 9.2f), new Vector3(2.5f, 3f, 2.2f), moonlight, fadeSeconds: 6f);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.PowerBoxes);
        var camera = player.Transform.Find("Head")!.SceneObject;
        var from = new Vector3(-7.2f, 0f, WalkwayZ);
        var to = new Vector3(7.2f, 0f, WalkwayZ);
        var walker = FigureKit.FireWalker(Guest, from, 90f);
        var patrol = walker.AddComponent<PatrolAtes>();
        patrol.Nodes = FigureKit.Route(Guest + " walk", from, to);
        patrol.PatrolSpeed = GuestSpeed;
        patrol.Patrol_ = true;
        patrol.PlayerMainCamera = camera;
    }

    private static void Box(string name, Vector3 at, float yaw, Material steel, Material label, Material lever, SceneObject lamp)
    {
        var highlight = SwitchBox(name, at, yaw, steel, label, lever, Color.FromHex(0x8FB0A0));
        var power = highlight.AddComponent<ElektirikKutulariAna>();
        power.GerekliSalterSayisi = BoxesNeeded;
        power.SpotLight = lamp;
        power.TekilOutlineAcilacakMi = true;
        power.TekilOutlineObje = highlight;
    }
}
