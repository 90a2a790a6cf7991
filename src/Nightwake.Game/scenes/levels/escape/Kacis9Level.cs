using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// The ninth escape: the yard of a radio station on a hilltop, fenced, the road down gated. The
/// gate runs on the station's power: three boxes, one on the hut, one on the generator, one at the
/// foot of the mast, and each box thrown lights its own floodlamp, so the yard comes out of the dark
/// as the player goes. A linesman who burned on the mast walks the yard from fence to fence between
/// the generator and the mast. Beyond his walk the cable trench crosses the yard, and whatever lies
/// in it holds whoever steps over it where its rail has fallen; the boards laid over it by the west
/// fence are the safe way, past the end of the linesman's walk.
/// Under the mast the moon goes behind the cloud.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the yard x −6…6, z 0…18, open to the sky; the hut in the
/// west at z 6…9, the generator in the east at z 3.5, the mast in the north-east at z 16. The
/// linesman walks z 10; the trench runs at z 12.4…13.4, its boards at x −5.6…−4.2, its rail fallen
/// at x −0.6…1.6.
/// </remarks>
public static class Kacis9Level
{
    public const int Number = 9;

    public const string HutBox = "Power box on the hut";
    public const string GeneratorBox = "Power box on the generator";
    public const string MastBox = "Power box at the mast";
    public const string Linesman = "Burning linesman";
    public const string Trench = "Hands in the cable trench";
    public const string UnderTheMast = "Under the mast";

    public const int BoxesNeeded = 3;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);
    public const float PlayerStartYaw = 0f;

    /// <summary>The linesman's walk across the yard, and its speed (per frame).</summary>
    public const float LinesmanLine = 10f;
    public const float LinesmanSpeed = 0.02f;

    /// <summary>The cable trench across the yard, and the boards over it by the west fence.</summary>
    public const float TrenchZ = 12.9f;
    public const float BoardsWest = -5.6f;
    public const float BoardsEast = -4.2f;

    /// <summary>Where the knee rail along the trench has fallen, the short way over.</summary>
    public const float RailGapWest = -0.6f;
    public const float RailGapEast = 1.6f;

    public static void Build()
    {
        EscapeStage.Begin(Number);
        LevelKit.Night(Color.FromHex(0x161C26), Color.FromHex(0x0A0E16), 0.05f, torchRange: 8f);
        var moon = new SceneObject("Moon");
        moon.Transform.LocalRotation = Rotations.FromEuler(40f, 160f, 0f);
        var moonlight = moon.AddComponent<Light>();
        moonlight.Type = LightType.Directional;
        moonlight.Color = Color.FromHex(0x8CA2C8);
        moonlight.Intensity = 0.5f;

        var grass = RoomStyle.Textured("Hill grass", TextureArt.Metal(91), Color.FromHex(0x2E3A26));
        var steel = RoomStyle.Textured("Station steel", TextureArt.Metal(92), Color.FromHex(0x7A7E80));
        var hut = LevelKit.Paint("Hut render", Color.FromHex(0x8A8472));
        var sign = LevelKit.Paint("Box label", Color.FromHex(0xC8B860));
        var lever = LevelKit.Paint("Box lever", Color.FromHex(0x8A1E1E));

        Deco("Hilltop", null, new Vector3(0f, -0.05f, 9f), new Vector3(16f, 0.1f, 24f), grass, 6f);
        foreach (var (at, size) in new[]
        {
            (new Vector3(-6.1f, 1f, 9f), new Vector3(0.1f, 2f, 18.4f)),
            (new Vector3(6.1f, 1f, 9f), new Vector3(0.1f, 2f, 18.4f)),
            (new Vector3(0f, 1f, -0.1f), new Vector3(12.3f, 2f, 0.1f)),
            (new Vector3(0f, 1f, 18.1f), new Vector3(12.3f, 2f, 0.1f)),
        })
        {
            // The fence: a low wire mesh, seen through.
            Solid("Fence", null, at, size, steel, 4f).Material = LevelKit.Paint("Fence wire", Color.FromHex(0x3A3E40).WithAlpha(0.5f));
        }

        Deco("Road gate", null, new Vector3(0f, 1.2f, -0.04f), new Vector3(3f, 2.4f, 0.06f), steel, 2f);

        Solid("Hut", null, new Vector3(-4.5f, 1.5f, 7.5f), new Vector3(3f, 3f, 3f), hut);
        LevelKit.Lamp("Hut lamp", null, new Vector3(-4.5f, 2.6f, 5.7f), Color.FromHex(0xFFB46A), 0.9f, 5f);
        Solid("Generator", null, new Vector3(4f, 0.6f, 3.6f), new Vector3(1.4f, 1.2f, 1f), steel);
        Solid("Mast box post", null, new Vector3(4.5f, 0.8f, 15.2f), new Vector3(0.5f, 1.6f, 0.2f), steel);
        Cylinder("Mast", null, new Vector3(3f, 8f, 16.5f), 0.25f, 16f, steel, solid: true);
        AmbienceKit.BlinkingBulb("Mast warning light", new Vector3(3f, 15.5f, 16.5f), Color.FromHex(0xFF3020), 1.2f, 6f);
        AmbienceKit.DarkPlace(UnderTheMast, new Vector3(0f, 1.5f, 15f), new Vector3(12f, 3f, 6f), moonlight, fadeSeconds: 6f);

        // The cable trench: an open cut across the yard behind a knee rail, the rail fallen in the
        // middle where the way to the mast is shortest; boards lie over it by the west fence.
        var trench = LevelKit.Paint("Trench dark", Color.FromHex(0x060706));
        var rail = LevelKit.Paint("Warning rail", Color.FromHex(0xB89A2A));
        Deco("Cable trench", null, new Vector3(BoardsEast + ((6f - BoardsEast) / 2f), 0.004f, TrenchZ), new Vector3(6f - BoardsEast, 0.01f, 1f), trench);
        Deco("Cable trench", null, new Vector3((-6f + BoardsWest) / 2f, 0.004f, TrenchZ), new Vector3(BoardsWest + 6f, 0.01f, 1f), trench);
        Deco("Trench boards", null, new Vector3((BoardsWest + BoardsEast) / 2f, 0.03f, TrenchZ), new Vector3(BoardsEast - BoardsWest, 0.04f, 1.3f), RoomStyle.Textured("Boards", TextureArt.Wood(93), Color.FromHex(0x6A5038)));
        foreach (var (west, east) in new[] { (BoardsEast, RailGapWest), (RailGapEast, 6f) })
        {
            Solid("Trench rail", null, new Vector3((west + east) / 2f, 0.68f, TrenchZ - 0.6f), new Vector3(east - west, 0.05f, 0.05f), rail);
            for (var x = west + 0.05f; x < east; x += 1.2f)
            {
                Solid("Trench rail post", null, new Vector3(x, 0.34f, TrenchZ - 0.6f), new Vector3(0.05f, 0.68f, 0.05f), rail);
            }
        }

        Deco("Fallen rail", null, new Vector3((RailGapWest + RailGapEast) / 2f, 0.04f, TrenchZ - 0.9f), new Vector3(RailGapEast - RailGapWest, 0.05f, 0.05f), rail);

        // Each box brings up its own floodlamp over the yard.
        Box(HutBox, new Vector3(-4.5f, 1.3f, 5.92f), steel, sign, lever, Flood("Hut floodlamp", new Vector3(-3f, 3.2f, 5.6f)));
        Box(GeneratorBox, new Vector3(4f, 0.9f, 3.02f), steel, sign, lever, Flood("Generator floodlamp", new Vector3(3f, 2.6f, 3f)));
        Box(MastBox, new Vector3(4.5f, 1.2f, 15.02f), steel, sign, lever, Flood("Mast floodlamp", new Vector3(3.4f, 4f, 15.6f)));

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, PickupKinds.SwitchBoxes);
        _ = StruggleKit.Capture(Trench, new Vector3((BoardsEast + 0.1f + 6f) / 2f, 1f, TrenchZ), new Vector3(6f - BoardsEast - 0.1f, 2f, 1f), player, new Vector3(0.5f, 0f, TrenchZ - 0.4f), 0f);
        var camera = player.Transform.Find("Head")!.SceneObject;
        var from = new Vector3(-5.5f, 0f, LinesmanLine);
        var to = new Vector3(5.5f, 0f, LinesmanLine);
        var walker = FigureKit.FireWalker(Linesman, from, 90f);
        var patrol = walker.AddComponent<PatrolAtes>();
        patrol.Nodes = FigureKit.Route(Linesman + " walk", from, to);
        patrol.PatrolSpeed = LinesmanSpeed;
        patrol.Patrol_ = true;
        patrol.PlayerMainCamera = camera;
    }

    private static SceneObject Flood(string name, Vector3 at)
    {
        var lamp = LevelKit.Lamp(name, null, at, Color.FromHex(0xE8ECD8), 1.3f, 8f);
        lamp.SceneObject.SetActive(false);
        return lamp.SceneObject;
    }

    // Each box faces south, down the yard, where the player comes from.
    private static void Box(string name, Vector3 at, Material steel, Material label, Material lever, SceneObject lamp)
    {
        var highlight = SwitchBox(name, at, 180f, steel, label, lever, Color.FromHex(0x8FB0A0));
        var power = highlight.AddComponent<ElektirikKutusuYavru>();
        power.GerekliSalterSayisi = BoxesNeeded;
        power.SpotLight = lamp;
        power.TekilOutlineAcilacakMi = true;
        power.TekilOutlineObje = highlight;
    }
}
