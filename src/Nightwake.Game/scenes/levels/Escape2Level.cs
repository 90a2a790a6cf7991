using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Escape2, "救恩之火" (the fire of salvation): the floor of a burnt-out factory at night. Three
/// long lines of machines (presses, a conveyor, the furnaces, still glowing) cut the floor into
/// aisles; two burning walkers cross them north and south through the gaps, a third walks the back
/// bay. Three pieces of wood lie about the floor; carried to the cold brazier by the loading gate
/// they light the fire that lets the player out.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north; the floor x −10…10, z −8…8): the south aisle (z −8…−5.2, where
/// the player starts), the press line (z −5.2…−3.6), the middle aisle, the conveyor (z −1.6…0.4),
/// the north aisle, the furnaces (z 2.4…4.4) and the back bay with the gate. Each line stops 1.4 m
/// short of the side walls and has a gap at x ±3.5, where the two crossing walkers pass.
/// </remarks>
public static class Escape2Level
{
    public const string SceneName = "Escape2";

    public const string Brazier = "Brazier";
    public const string Wood1 = "Wood 1";
    public const string Wood2 = "Wood 2";
    public const string Wood3 = "Wood 3";
    public const string WestWalker = "Fire walker west";
    public const string EastWalker = "Fire walker east";
    public const string BayWalker = "Fire walker bay";

    /// <summary>The pickup kind of this level: free items.</summary>
    public static readonly PickupKind Pickups = PickupKinds.FreeItems;

    public const int WoodNeeded = 3;

    public const float Height = 4.5f;

    /// <summary>How far a walker goes each frame.</summary>
    public const float WalkerSpeed = 0.02f;

    /// <summary>The x of the lines the two crossing walkers walk, and the z of the bay walker's line.</summary>
    public const float WestLine = -3.5f;
    public const float EastLine = 3.5f;
    public const float BayLine = 5.0f;

    /// <summary>
    /// The south end of the two crossing walkers' lines. A walker turns a metre short of it, just out
    /// of the press line's gap, so its reaching hands stop short of the middle of the south aisle,
    /// where the player walks.
    /// </summary>
    public const float SouthEnd = -6.4f;

    public static readonly Vector3 PlayerStart = new(-8.6f, 0f, -6.8f);

    /// <summary>Straight down the south aisle: walking on from the start keeps clear of the gap where the west walker turns.</summary>
    public const float PlayerStartYaw = 90f;

    private const float LineEnd = 8.6f;
    private const float GapHalf = 0.8f;

    private static readonly Color FurnaceColor = Color.FromHex(0xFF6A24);
    private static readonly Color WorkLamp = Color.FromHex(0xC8B48A);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x262019), Color.FromHex(0x100A07), 0.06f, vignette: 0.5f);

        var m = new Looks();
        var style = RoomStyle.Basement(21);
        LevelKit.Room("Factory floor", Vector3.Zero, 20f, 16f, Height, style);
        Deco("Scorched floor", null, new Vector3(1.5f, 0.004f, 3.4f), new Vector3(14f, 0.008f, 4.5f), m.Scorch, 3f);
        Deco("Scorched wall", null, new Vector3(9.99f, 2.4f, -1f), new Vector3(0.01f, 3.6f, 8f), m.Scorch, 3f);

        PressLine(m);
        Conveyor(m);
        Furnaces(m);
        Structure(m);
        LoadingGate(m);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);
        var camera = player.Transform.Find("Head")!.SceneObject;
        Walker(WestWalker, camera, new Vector3(WestLine, 0f, SouthEnd), new Vector3(WestLine, 0f, 6.9f), startAt: 0);
        Walker(EastWalker, camera, new Vector3(EastLine, 0f, 6.9f), new Vector3(EastLine, 0f, SouthEnd), startAt: 0);
        Walker(BayWalker, camera, new Vector3(8.6f, 0f, BayLine), new Vector3(-8.6f, 0f, BayLine), startAt: 0);

        // The wood: a plank in the south aisle, a broken pallet board at the middle aisle's east
        // end, a beam at the north aisle's west end.
        Wood(Wood1, m, new Vector3(0.2f, 0f, -7.3f), 20f, new Vector3(1.1f, 0.06f, 0.16f));
        Wood(Wood2, m, new Vector3(9.2f, 0f, -2.1f), 100f, new Vector3(0.9f, 0.05f, 0.14f));
        Wood(Wood3, m, new Vector3(-9.3f, 0f, 1.4f), 75f, new Vector3(1.2f, 0.12f, 0.12f));

        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    // ---- The fire walkers ------------------------------------------------------------------

    private static void Walker(string name, SceneObject camera, Vector3 from, Vector3 to, int startAt)
    {
        // It starts where its round turns (a waypoint counts as reached a step short of it), not on
        // the waypoint itself: from there its touch would reach a metre past where it ever comes again.
        var walker = FigureKit.FireWalker(name, from + (Vector3.Normalize(to - from) * Threats.Walker.Arrival), 0f);

        // Heard walking, so a player at a gap can tell whether one is coming.
        FigureKit.Steps(walker);
        var patrol = walker.AddComponent<PatrolAtes>();
        patrol.Nodes = FigureKit.Route(name + " route", from, to);
        patrol.NodeIndex = startAt;
        patrol.PatrolSpeed = WalkerSpeed;
        patrol.Patrol_ = true;
        patrol.PlayerMainCamera = camera;
    }

    // ---- The lines of machines -------------------------------------------------------------

    /// <summary>The x ranges a line of machines fills: from one end passage to the other, with the walkers' gaps.</summary>
    private static IEnumerable<(float From, float To)> Segments()
    {
        yield return (-LineEnd, WestLine - GapHalf);
        yield return (WestLine + GapHalf, EastLine - GapHalf);
        yield return (EastLine + GapHalf, LineEnd);
    }

    private static void PressLine(Looks m)
    {
        const float z = -4.4f;
        var i = 0;
        foreach (var (from, to) in Segments())
        {
            var middle = (from + to) / 2f;
            var length = to - from;
            Solid("Press bed", null, new Vector3(middle, 0.45f, z), new Vector3(length, 0.9f, 1.5f), m.Machine, 2f);
            for (var x = from + 0.9f; x < to - 0.6f; x += 1.9f)
            {
                var press = Frame($"Press {i++}", new Vector3(x, 0.9f, z), 0f);
                Deco("Press frame", press, new Vector3(-0.45f, 0.9f, 0f), new Vector3(0.16f, 1.8f, 0.9f), m.Rust);
                Deco("Press frame", press, new Vector3(0.45f, 0.9f, 0f), new Vector3(0.16f, 1.8f, 0.9f), m.Rust);
                Deco("Press crown", press, new Vector3(0f, 1.9f, 0f), new Vector3(1.1f, 0.35f, 0.95f), m.Machine);
                Cylinder("Press ram", press, new Vector3(0f, 1.35f, 0f), 0.18f, 0.8f, m.Steel);
                Deco("Press die", press, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.12f, 0.6f), m.Steel);
                Deco("Press warning stripe", press, new Vector3(0f, 0.05f, 0.76f), new Vector3(1f, 0.1f, 0.01f), m.Warning);
            }
        }
    }

    private static void Conveyor(Looks m)
    {
        const float z = -0.6f;
        var i = 0;
        foreach (var (from, to) in Segments())
        {
            var middle = (from + to) / 2f;
            var length = to - from;
            Solid("Conveyor frame", null, new Vector3(middle, 0.5f, z), new Vector3(length, 1f, 1.2f), m.Machine, 2f);
            Deco("Conveyor belt", null, new Vector3(middle, 1.02f, z), new Vector3(length - 0.1f, 0.04f, 1.0f), m.Belt, 2f);
            Deco("Conveyor rail", null, new Vector3(middle, 1.12f, z - 0.58f), new Vector3(length, 0.16f, 0.06f), m.Rust, 2f);
            Deco("Conveyor rail", null, new Vector3(middle, 1.12f, z + 0.58f), new Vector3(length, 0.16f, 0.06f), m.Rust, 2f);
            for (var x = from + 0.7f; x < to - 0.4f; x += 1.6f)
            {
                Crate($"Crate on the belt {i++}", new Vector3(x, 1.04f, z + ((i % 2) * 0.2f) - 0.1f), 0.55f, i * 17f, m.Crate, m.Band);
            }

            // A control box at each end of the segment, and the motor's drum.
            Solid("Conveyor control box", null, new Vector3(from + 0.25f, 0.7f, z + 0.85f), new Vector3(0.45f, 1.4f, 0.4f), m.Rust);
            Deco("Control lamp", null, new Vector3(from + 0.25f, 1.2f, z + 1.06f), new Vector3(0.08f, 0.08f, 0.02f), m.Ember);
            Shape("Conveyor drum", null, Primitives.Cylinder(0.32f, 1.1f, 16), m.Steel, new Vector3(to - 0.35f, 0.75f, z), new Vector3(90f, 0f, 0f));
        }
    }

    private static void Furnaces(Looks m)
    {
        const float z = 3.4f;
        var lit = 0;
        foreach (var (from, to) in Segments())
        {
            var middle = (from + to) / 2f;
            var length = to - from;
            Solid("Furnace base", null, new Vector3(middle, 0.3f, z), new Vector3(length, 0.6f, 1.8f), m.Brick, 1.5f);
            for (var x = from + 1.1f; x < to - 0.8f; x += 2.4f)
            {
                var furnace = Frame("Furnace", new Vector3(x, 0.6f, z), 180f);
                Deco("Furnace body", furnace, new Vector3(0f, 1.1f, 0f), new Vector3(1.7f, 2.2f, 1.6f), m.Brick, 1.5f);
                Deco("Furnace hood", furnace, new Vector3(0f, 2.35f, 0f), new Vector3(1.9f, 0.3f, 1.8f), m.Rust);
                Rod("Furnace flue", furnace, new Vector3(0f, 2.5f, 0f), new Vector3(0f, Height - 0.6f, 0f), 0.22f, m.Rust);
                Deco("Furnace mouth", furnace, new Vector3(0f, 0.7f, 0.805f), new Vector3(0.8f, 0.5f, 0.01f), m.Ember);
                Deco("Furnace door", furnace, new Vector3(-0.62f, 0.7f, 0.9f), new Vector3(0.3f, 0.6f, 0.05f), m.Iron);
                Deco("Furnace ash", furnace, new Vector3(0f, -0.59f, 1.2f), new Vector3(1.2f, 0.02f, 0.6f), m.Scorch);
            }

            // One glow for each furnace block keeps the lights in view few.
            if (lit++ != 1)
            {
                LevelKit.Glow("Furnace glow", null, new Vector3(middle, 1.1f, z - 1.3f), FurnaceColor, 1.5f, 7f);
            }
        }
    }

    /// <summary>The catwalk's pillars, the pipes under the roof and the work lamps.</summary>
    private static void Structure(Looks m)
    {
        foreach (var x in new[] { -6f, 0f, 6f })
        {
            foreach (var z in new[] { -4.4f, -0.6f, 3.4f })
            {
                Solid("Catwalk pillar", null, new Vector3(x, Height / 2f, z), new Vector3(0.3f, Height, 0.3f), m.Girder);
            }

            Deco("Catwalk", null, new Vector3(x, 3.3f, 0f), new Vector3(1.2f, 0.08f, 16f), m.Grating, 1f);
            Deco("Catwalk rail", null, new Vector3(x - 0.6f, 3.8f, 0f), new Vector3(0.05f, 0.05f, 16f), m.Girder);
            Deco("Catwalk rail", null, new Vector3(x + 0.6f, 3.8f, 0f), new Vector3(0.05f, 0.05f, 16f), m.Girder);
        }

        for (var i = 0; i < 4; i++)
        {
            var z = -7f + (i * 4.6f);
            Rod("Roof pipe", null, new Vector3(-10f, 4.1f - (i % 2 * 0.25f), z), new Vector3(10f, 4.1f - (i % 2 * 0.25f), z), 0.12f + (i % 2 * 0.05f), m.Pipe);
        }

        Rod("Wall pipe", null, new Vector3(-9.8f, 0.4f, -8f), new Vector3(-9.8f, 0.4f, 8f), 0.1f, m.Pipe);
        Rod("Wall pipe", null, new Vector3(-9.8f, 0.4f, 7.8f), new Vector3(-9.8f, 4.2f, 7.8f), 0.1f, m.Pipe);
        Rod("Wall pipe", null, new Vector3(9.8f, 3.0f, -8f), new Vector3(9.8f, 3.0f, 8f), 0.14f, m.Pipe);

        HangingLamp("Work lamp south", new Vector3(-5.5f, 2.8f, -6.6f), Height, WorkLamp, 1.4f, 8.5f, m.Iron).CastsShadows = true;
        HangingLamp("Work lamp middle", new Vector3(6f, 2.8f, -2.6f), Height, WorkLamp, 1.2f, 8f, m.Iron).CastsShadows = true;
        HangingLamp("Work lamp north", new Vector3(-6f, 2.8f, 1.4f), Height, WorkLamp, 1.1f, 8f, m.Iron).CastsShadows = true;

        // Things left where they fell: drums, a toppled crate, a trolley.
        foreach (var (x, z) in new[] { (-9.3f, -4.4f), (9.3f, 4.0f), (-5f, 7.5f), (6.5f, -7.5f) })
        {
            Cylinder("Oil drum", null, new Vector3(x, 0.45f, z), 0.3f, 0.9f, m.Drum, solid: true);
        }

        Crate("Burnt crate", new Vector3(-8.8f, 0f, 7.4f), 0.9f, 12f, m.Scorch, m.Band);
        Crate("Crate", new Vector3(7.4f, 0f, 7.3f), 0.8f, -8f, m.Crate, m.Band);
    }

    /// <summary>The loading gate in the north wall, shut, and the cold brazier before it: bring the wood here.</summary>
    private static void LoadingGate(Looks m)
    {
        Deco("Loading gate", null, new Vector3(0f, 1.75f, 7.97f), new Vector3(4f, 3.5f, 0.05f), m.Shutter, 1f);
        Deco("Loading gate frame", null, new Vector3(-2.05f, 1.8f, 7.93f), new Vector3(0.12f, 3.6f, 0.12f), m.Warning);
        Deco("Loading gate frame", null, new Vector3(2.05f, 1.8f, 7.93f), new Vector3(0.12f, 3.6f, 0.12f), m.Warning);
        Deco("Loading gate frame", null, new Vector3(0f, 3.6f, 7.93f), new Vector3(4.2f, 0.12f, 0.12f), m.Warning);
        LevelKit.Lamp("Gate lamp", null, new Vector3(0f, 3.9f, 7.6f), Color.FromHex(0xB8C4D8), 1.0f, 7f);

        var brazier = new SceneObject(Brazier) { Tag = "KacısObjeleri" };
        brazier.Transform.Position = new Vector3(0f, 0f, 7.3f);
        var body = brazier.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.5f, 0f);
        body.Size = new Vector3(0.9f, 1f, 0.9f);
        Cylinder("Brazier bowl", brazier, new Vector3(0f, 0.8f, 0f), 0.42f, 0.3f, m.Iron);
        Shape("Brazier stand", brazier, Primitives.Frustum(0.2f, 0.36f, 0.65f, 12), m.Iron, new Vector3(0f, 0.33f, 0f), Vector3.Zero);
        Deco("Brazier ash", brazier, new Vector3(0f, 0.96f, 0f), new Vector3(0.5f, 0.02f, 0.5f), m.ColdEmbers);

        // Not quite cold: a little fire still creeps in the ash and lights the bowl's rim.
        var ashLight = LevelKit.Glow("Brazier glow", brazier.Transform, new Vector3(0f, 1.2f, 0f), Color.FromHex(0xE0702A), 0.6f, 3f);
        FireKit.Smoulder("Brazier fire", brazier.Transform, new Vector3(0f, 0.96f, 0f), new Vector2(0.45f, 0.45f), ashLight, 0.3f);
        var outline = brazier.AddComponent<Highlight>();
        outline.OutlineColor = Color.FromHex(0xFF8A3A);
        outline.Enabled = false;
        var glow = brazier.AddComponent<AdetliOutlineEffect>();
        glow.IstenenAdet = WoodNeeded;
        glow.OutlineEffectObject = outline;
        var exit = brazier.AddComponent<KacisBolumleriItemGecme>();
        exit.GerekliObjeSayisi = WoodNeeded;
        exit.LevelSelectButtonIndex = 2;
        Deco("Painted arrow", null, new Vector3(0f, 0.006f, 6.2f), new Vector3(0.3f, 0.01f, 0.9f), m.Warning);
    }

    private static void Wood(string name, Looks m, Vector3 floor, float yaw, Vector3 size)
    {
        var wood = new SceneObject(name) { Tag = TapDispatch.CollectableTag };
        wood.Transform.Position = floor + new Vector3(0f, size.Y / 2f, 0f);
        wood.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var renderer = wood.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        renderer.Material = m.Plank;
        wood.AddComponent<BoxCollider>().Size = size + new Vector3(0.1f, 0.16f, 0.16f);
        var outline = wood.AddComponent<Highlight>();
        outline.OutlineColor = Color.FromHex(0xE0B070);
        outline.Enabled = true;
        var sound = wood.AddComponent<AudioSource>();
        sound.Clip = ResourceStore.Load<AudioClip>("Sounds/PickUp/PickUpKey");
        // A piece counts towards the brazier's glow; its own glow goes with it.
        var item = wood.AddComponent<ToplanabilenNesnelerBabasız>();
        item.AdetliOutlineAcilacakMi = true;
        item.AdetliOutlineObje = SceneObject.Find(Brazier)!.GetComponent<AdetliOutlineEffect>();
    }

    /// <summary>The level's materials, made once per build and shared, so like surfaces are drawn together.</summary>
    private sealed class Looks
    {
        public Material Machine { get; } = RoomStyle.Textured("Machine paint", TextureArt.Metal(21), Color.FromHex(0x4E5A52));
        public Material Rust { get; } = RoomStyle.Textured("Rust", TextureArt.Metal(22), Color.FromHex(0x7A4A30));
        public Material Steel { get; } = RoomStyle.Textured("Worn steel", TextureArt.Metal(23), Color.FromHex(0x8C8C86));
        public Material Girder { get; } = RoomStyle.Textured("Girder", TextureArt.Metal(24), Color.FromHex(0x5A4A3A));
        public Material Grating { get; } = RoomStyle.Textured("Grating", TextureArt.Metal(25), Color.FromHex(0x3A3834));
        public Material Pipe { get; } = RoomStyle.Textured("Pipe", TextureArt.Metal(26), Color.FromHex(0x5E5A52));
        public Material Shutter { get; } = RoomStyle.Textured("Gate shutter", TextureArt.Metal(27), Color.FromHex(0x6A6E70));
        public Material Brick { get; } = RoomStyle.Textured("Furnace brick", TextureArt.Tiles(28), Color.FromHex(0x6A3A2C));
        public Material Crate { get; } = RoomStyle.Textured("Crate wood", TextureArt.Wood(29), Color.FromHex(0x7A6248));
        public Material Plank { get; } = RoomStyle.Textured("Plank", TextureArt.Wood(30), Color.FromHex(0xB08A5C));
        public Material Belt { get; } = LevelKit.Paint("Belt rubber", Color.FromHex(0x161514));
        public Material Band { get; } = LevelKit.Paint("Crate band", Color.FromHex(0x2E241A));
        public Material Iron { get; } = LevelKit.Paint("Black iron", Color.FromHex(0x1E1C1A));
        public Material Drum { get; } = LevelKit.Paint("Drum paint", Color.FromHex(0x5A2A20));
        public Material Warning { get; } = LevelKit.Paint("Warning yellow", Color.FromHex(0xA88A22));
        public Material Scorch { get; } = new("Scorch") { Texture = TextureArt.Concrete(31), BaseColor = Color.FromHex(0x1A1612) };
        public Material ColdEmbers { get; } = new("Cold embers") { BaseColor = Color.FromHex(0x1A1210), EmissiveColor = Color.FromHex(0x8A2A10), EmissiveStrength = 0.3f };
        public Material Ember { get; } = new("Furnace ember") { BaseColor = Color.Black, EmissiveColor = FurnaceColor, EmissiveStrength = 0.9f, Unlit = true };
    }
}
