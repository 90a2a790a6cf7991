using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Escape1, "噩梦之家" (the nightmare house): the family home as it comes back in a bad dream. A hall
/// far too long, with a stair that climbs into the ceiling and stops; the kitchen, its table still
/// laid; the living room, where the fire burns low and something tall walks round and round. Two keys
/// are in the kitchen (a counter drawer and the pantry), the third in the living room's sideboard.
/// Under the stair hands reach out and hold the player: pressing fast breaks free. With the three keys
/// the front door at the end of the hall lets the player out.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): hall x −1…1, z 0…12, the front door in its north end; kitchen
/// x 1.24…6.24, z 0…6, its door in the hall's east side at z 3; living room x −9.24…−1.24, z 2…12,
/// its door in the hall's west side at z 7. The stair runs up the hall's east half from z 7.8; the
/// grip is in the west half beside its top. The hunter keeps to the living room's far (west) half.
/// </remarks>
public static class Escape1Level
{
    public const string SceneName = "Escape1";

    public const string CounterDrawer = "Counter drawer";
    public const string CounterKey = "Counter key";
    public const string PantryDoor = "Pantry door";
    public const string PantryKey = "Pantry key";
    public const string SideboardDrawer = "Sideboard drawer";
    public const string SideboardKey = "Sideboard key";
    public const string FrontDoor = "Front door";
    public const string Hunter = "Hunter";
    public const string Grip = "Grip under the stair";

    /// <summary>The pickup kind of this level: keys inside containers.</summary>
    public static readonly PickupKind Pickups = PickupKinds.KeysInContainers;

    public const int Keys = 3;

    public const float RoomHeight = 2.8f;

    /// <summary>How far the hunter sees, how close it catches and how fast it comes (per frame), and its walk round the room.</summary>
    public const float HunterSeekRange = 3.2f;
    public const float HunterAttackRange = 1.0f;
    public const float HunterSpeed = 0.026f;
    public const float HunterPatrolSpeed = 0.012f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.0f);
    public const float PlayerStartYaw = 0f;

    /// <summary>The hunter's round in the living room's far half.</summary>
    public static readonly Vector3[] HunterRound =
    [
        new(-8.3f, 0f, 3.0f), new(-8.3f, 0f, 11.0f), new(-6.4f, 0f, 11.0f), new(-6.4f, 0f, 3.0f),
    ];

    /// <summary>The grip's volume: the hall's west lane beside the stair's foot, which the way to the front door crosses.</summary>
    public static readonly Vector3 GripCenter = new(-0.45f, 1f, 8.3f);
    public static readonly Vector3 GripSize = new(1.1f, 2f, 0.6f);

    /// <summary>How near (metres from the grip's edge) the player comes before the hands are seen.</summary>
    public const float GripWarnDistance = 1.5f;

    private const float Wall = 0.12f;
    private const float HallNorth = 12f;
    private const float KitchenWest = 1f + (2f * Wall);
    private const float KitchenEast = KitchenWest + 5f;
    private const float LivingEast = -1f - (2f * Wall);
    private const float LivingWest = LivingEast - 8f;
    private const float DoorWidth = 0.9f;
    private const float DoorHeight = 2.05f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x1A1517), Color.FromHex(0x0A0608), 0.1f, torchRange: 6f);

        var m = new HouseLooks
        {
            DarkWood = RoomStyle.Textured("Dark wood", TextureArt.Wood(12), Color.FromHex(0x5E4030)),
            Wood = RoomStyle.Textured("Wood", TextureArt.Wood(13), Color.FromHex(0x94704E)),
            Paint = RoomStyle.Textured("Painted wood", TextureArt.Wood(14), Color.FromHex(0xA9A08A)),
            FrontDoor = RoomStyle.Textured("Front door wood", TextureArt.Wood(15), Color.FromHex(0x4E2F24)),
            Painting = RoomStyle.Textured("Old painting", TextureArt.Plaster(17), Color.FromHex(0x7E6E52)),
            Paper = RoomStyle.Textured("Old paper", TextureArt.Paper(12), Color.FromHex(0xD8CDB4)),
            Steel = RoomStyle.Textured("Steel", TextureArt.Metal(12), Color.FromHex(0xA8A8A4)),
            Soot = HouseLooks.Unlit("Soot", 0x050404),
            Sheet = LevelKit.Paint("Linen", Color.FromHex(0xBDB5A4)),
            Curtain = LevelKit.Paint("Curtain", Color.FromHex(0x3A2226)),
            Rug = LevelKit.Paint("Rug", Color.FromHex(0x4E2E22)),
            Book = LevelKit.Paint("Cardboard", Color.FromHex(0x5E4A33)),
            Ember = HouseLooks.Embers("Embers", 0xC2501C, 0.8f),
            Weather = NightWeather.Rain,
        };
        var house = RoomStyle.House(11);
        var kitchen = RoomStyle.Tiled(12);

        // Openings are placed along each wall as seen from inside: north runs to +X, east to −Z,
        // south to −X, west to +Z.
        LevelKit.Room("Hall", new Vector3(0f, 0f, 6f), 2f, HallNorth, RoomHeight, house,
            Opening.Door(WallSide.East, -(3f - 6f), DoorWidth, DoorHeight),
            Opening.Door(WallSide.West, 7f - 6f, DoorWidth, DoorHeight),
            Opening.Door(WallSide.North, 0f, DoorWidth, DoorHeight));
        LevelKit.Room("Kitchen", new Vector3((KitchenWest + KitchenEast) / 2f, 0f, 3f), 5f, 6f, RoomHeight, kitchen,
            Opening.Door(WallSide.West, 0f, DoorWidth, DoorHeight),
            Opening.Window(WallSide.East, 0.5f));
        LevelKit.Room("Living room", new Vector3((LivingWest + LivingEast) / 2f, 0f, 7f), 8f, 10f, RoomHeight, house,
            Opening.Door(WallSide.East, 0f, DoorWidth, DoorHeight),
            Opening.Window(WallSide.West, -2f, 1.3f),
            Opening.Window(WallSide.West, 2f, 1.3f));

        var glow = BuildFrontDoor(m);
        BuildHall(m);
        BuildKitchen(m, glow);
        BuildLivingRoom(m, glow);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);
        BuildHunter(player);
        var grip = StruggleKit.Capture(Grip, GripCenter, GripSize, player, new Vector3(-0.45f, 0f, 8.3f), 180f);
        grip.timeLeft = 5f;

        // The breath and the hands come a step or so before the stair's foot, where they hold, not
        // from the far end of the hall.
        grip.GetComponent<GripWarning>()!.warnDistance = GripWarnDistance;

        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    // ---- The hunter ------------------------------------------------------------------------

    private static void BuildHunter(SceneObject player)
    {
        var hunter = FigureKit.Hunter(Hunter, HunterRound[0], 0f);
        FigureKit.Steps(hunter);
        var round = hunter.AddComponent<Patrol>();
        round.Nodes = FigureKit.Route(Hunter + " round", HunterRound);
        round.PatrolSpeed = HunterPatrolSpeed;
        round.Patrol_ = true;
        var seek = hunter.AddComponent<PlayerSeekAndAttack>();
        seek.Player = player;
        seek.SeekRange = HunterSeekRange;
        seek.AttackRange = HunterAttackRange;
        seek.Speed = HunterSpeed;
    }

    // ---- Hall ------------------------------------------------------------------------------

    private static AdetliOutlineEffect BuildFrontDoor(HouseLooks m)
    {
        // The way out: a heavy door in the hall's north end, chained and with three locks. It
        // never opens; looking at it with every key wins.
        var door = new SceneObject(FrontDoor);
        door.Transform.Position = new Vector3(0f, 0f, HallNorth + 0.02f);
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, DoorHeight / 2f, 0f);
        box.Size = new Vector3(DoorWidth + 0.06f, DoorHeight, 0.06f);
        Moving("Front door leaf", door, new Vector3(0f, DoorHeight / 2f, 0f), new Vector3(DoorWidth + 0.06f, DoorHeight, 0.05f), m.FrontDoor);
        Moving("Front door panel", door, new Vector3(0f, 1.45f, -0.03f), new Vector3(0.62f, 0.8f, 0.01f), m.DarkWood);
        Moving("Front door panel", door, new Vector3(0f, 0.5f, -0.03f), new Vector3(0.62f, 0.7f, 0.01f), m.DarkWood);
        for (var i = 0; i < Keys; i++)
        {
            Moving("Front door lock", door, new Vector3(0.34f, 0.85f + (0.22f * i), -0.035f), new Vector3(0.07f, 0.12f, 0.015f), m.Brass);
        }

        _ = KeyKit.Plates(door, [.. Enumerable.Range(0, Keys).Select(i => (new Vector3(0.34f, 0.85f + (0.22f * i), -0.028f), new Vector3(0.11f, 0.17f, 0.006f)))]);
        Moving("Front door chain", door, new Vector3(0.1f, 1.3f, -0.04f), new Vector3(0.5f, 0.015f, 0.012f), m.Iron);
        Moving("Front door chain", door, new Vector3(0.1f, 1.12f, -0.04f), new Vector3(0.5f, 0.015f, 0.012f), m.Iron);

        var glow = KeyKit.LockedExit(door, Keys, Color.FromHex(0xC9A04A));
        Deco("Front door mat", null, new Vector3(0f, 0.008f, HallNorth - 0.4f), new Vector3(0.9f, 0.016f, 0.5f), m.Mat);
        return glow;
    }

    private static void BuildHall(HouseLooks m)
    {
        Deco("Hall runner", null, new Vector3(-0.2f, 0.005f, 5f), new Vector3(0.9f, 0.01f, 8.5f), m.Rug);

        // The stair to nowhere: up the east half from z 7.8 and into the ceiling, with no landing.
        const float rise = 0.22f;
        const float run = 0.28f;
        for (var i = 0; i < 11; i++)
        {
            var top = rise * (i + 1);
            Solid("Stair step", null, new Vector3(0.55f, top / 2f, 7.8f + (run * i) + (run / 2f)), new Vector3(0.9f, top, run), m.DarkWood);
            Deco("Stair tread", null, new Vector3(0.55f, top + 0.01f, 7.8f + (run * i) + (run / 2f)), new Vector3(0.94f, 0.02f, run + 0.02f), m.Wood);
        }

        for (var i = 0; i < 6; i++)
        {
            var z = 7.9f + (i * 0.55f);
            var height = (z - 7.8f) / run * rise;
            Rod("Banister spindle", null, new Vector3(0.08f, height, z), new Vector3(0.08f, height + 0.9f, z), 0.02f, m.DarkWood);
        }

        Rod("Banister rail", null, new Vector3(0.08f, 0.9f, 7.8f), new Vector3(0.08f, 0.9f + (11f * rise), 7.8f + (11f * run)), 0.03f, m.DarkWood);
        Deco("Stair ceiling scar", null, new Vector3(0.55f, RoomHeight - 0.005f, 10.7f), new Vector3(1f, 0.01f, 0.6f), m.Soot);

        // The dark gap under the stair's side, where the hands come from.
        Deco("Under the stair", null, new Vector3(0.09f, 0.35f, 8.6f), new Vector3(0.02f, 0.5f, 1.2f), m.Soot);

        // Family portraits whose faces are gone, a hall table, a coat stand, an upturned chair.
        for (var i = 0; i < 4; i++)
        {
            Portrait("Hall portrait", m, new Vector3(-0.985f, 1.6f, 1.6f + (i * 1.3f)), 90f, new Vector2(0.4f, 0.5f));
        }

        Portrait("Hall portrait", m, new Vector3(0.985f, 1.6f, 5.3f), 270f, new Vector2(0.5f, 0.6f));
        var table = Frame("Hall table", new Vector3(0.78f, 0f, 1.6f), 270f);
        Solid("Hall table top", table, new Vector3(0f, 0.78f, 0f), new Vector3(0.8f, 0.03f, 0.34f), m.Wood);
        Solid("Hall table legs", table, new Vector3(0f, 0.38f, 0f), new Vector3(0.7f, 0.76f, 0.26f), m.DarkWood);
        Cylinder("Hall telephone", table, new Vector3(-0.2f, 0.84f, 0f), 0.08f, 0.08f, m.Iron);
        Deco("Hall photograph", table, new Vector3(0.2f, 0.89f, -0.06f), new Vector3(0.16f, 0.18f, 0.015f), m.Paper);
        Cylinder("Coat stand pole", null, new Vector3(-0.75f, 0.85f, 11.7f), 0.02f, 1.7f, m.DarkWood, solid: true);
        Deco("Coat on the stand", null, new Vector3(-0.75f, 1.25f, 11.64f), new Vector3(0.34f, 0.75f, 0.16f), m.Coat);
        var chair = Chair("Upturned hall chair", m, new Vector3(-0.72f, 0f, 4.4f), 40f);
        chair.Transform.LocalRotation = Rotations.FromEuler(0f, 40f, 180f);
        chair.Transform.LocalPosition += new Vector3(0f, 0.95f, 0f);

        Sconce("Hall sconce south", m, new Vector3(-0.95f, 1.85f, 3.2f), 90f, 0.6f, 4.5f, shadeSides: 16).CastsShadows = true;
        Sconce("Hall sconce north", m, new Vector3(-0.95f, 1.85f, 8.6f), 90f, 0.55f, 4.5f, shadeSides: 16).CastsShadows = true;
    }

    // ---- Kitchen ---------------------------------------------------------------------------

    private static void BuildKitchen(HouseLooks m, AdetliOutlineEffect glow)
    {
        // The counter along the east wall, its drawers facing west; the key is in the middle drawer.
        var counter = Frame("Kitchen counter", new Vector3(KitchenEast - 0.3f, 0f, 2.6f), 270f);
        Solid("Counter body", counter, new Vector3(0f, 0.43f, -0.02f), new Vector3(3.2f, 0.86f, 0.56f), m.Paint);
        Deco("Counter top", counter, new Vector3(0f, 0.88f, 0f), new Vector3(3.24f, 0.04f, 0.62f), m.Wood);
        // Every drawer and cupboard of the counter opens when looked at; only the middle drawer holds a key.
        for (var i = 0; i < 5; i++)
        {
            var x = -1.28f + (0.64f * i);
            Deco("Counter cupboard inside", counter, new Vector3(x, 0.36f, 0.262f), new Vector3(0.56f, 0.54f, 0.004f), m.Iron);
            _ = CupboardDoor($"Counter cupboard door {i + 1}", m, counter, new Vector3(x - 0.3f, 0.36f, 0.265f), new Vector2(0.6f, 0.58f));
            if (i != 2)
            {
                _ = Drawer($"Counter drawer {i + 1}", m, counter, new Vector3(x, 0.76f, 0.28f), new Vector2(0.58f, 0.14f), 0.42f, 0.294f);
            }
        }

        var drawer = Drawer(CounterDrawer, m, counter, new Vector3(0f, 0.76f, 0.28f), new Vector2(0.58f, 0.14f), 0.42f, 0.294f);
        KeyKit.Key(CounterKey, drawer, new Vector3(0.06f, -0.055f, -0.2f), 30f, drawer, glow, m.Brass, m.Iron);

        Deco("Sink", counter, new Vector3(0.9f, 0.905f, 0f), new Vector3(0.5f, 0.01f, 0.4f), m.Steel);
        Cylinder("Sink tap", counter, new Vector3(0.9f, 1.0f, -0.22f), 0.015f, 0.2f, m.Steel);
        Cylinder("Kettle", counter, new Vector3(-0.9f, 0.99f, 0f), 0.09f, 0.18f, m.Steel);
        Deco("Knife block", counter, new Vector3(-1.3f, 0.98f, -0.1f), new Vector3(0.14f, 0.16f, 0.1f), m.DarkWood);
        // Knives driven into the wall over the counter, each with its handle out in the room: bare
        // blades in this light read as dark bars floating off the wall.
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(KitchenEast, 1.5f + (i * 0.13f), 3.7f + (i * 0.2f));
            Deco("Knife in the wall", null, at - new Vector3(0.05f, 0f, 0f), new Vector3(0.1f, 0.02f, 0.03f), m.Steel);
            Deco("Knife handle", null, at - new Vector3(0.15f, 0f, 0f), new Vector3(0.1f, 0.035f, 0.028f), m.DarkWood);
        }

        // The pantry in the north-east corner, its front facing south; its door turns out on the left.
        var pantry = Frame("Pantry", new Vector3(KitchenEast - 0.55f, 0f, 5.68f), 180f);
        Solid("Pantry side", pantry, new Vector3(0.49f, 1.05f, 0f), new Vector3(0.02f, 2.1f, 0.6f), m.Paint);
        Solid("Pantry side", pantry, new Vector3(-0.49f, 1.05f, 0f), new Vector3(0.02f, 2.1f, 0.6f), m.Paint);
        Solid("Pantry top", pantry, new Vector3(0f, 2.09f, 0f), new Vector3(1f, 0.02f, 0.6f), m.Paint);
        Solid("Pantry back", pantry, new Vector3(0f, 1.05f, -0.29f), new Vector3(0.96f, 2.1f, 0.02f), m.Paint);
        for (var i = 0; i < 4; i++)
        {
            Solid("Pantry shelf", pantry, new Vector3(0f, 0.3f + (i * 0.45f), 0f), new Vector3(0.96f, 0.02f, 0.56f), m.Paint);
        }

        Cylinder("Pantry jar", pantry, new Vector3(-0.3f, 0.83f, 0f), 0.06f, 0.2f, m.Vase);
        Cylinder("Pantry jar", pantry, new Vector3(0.28f, 0.83f, -0.05f), 0.06f, 0.18f, m.Vase);
        Deco("Pantry box", pantry, new Vector3(0.2f, 1.4f, -0.05f), new Vector3(0.3f, 0.3f, 0.3f), m.Book);
        Deco("Pantry rot", pantry, new Vector3(-0.2f, 0.36f, 0f), new Vector3(0.4f, 0.1f, 0.3f), m.Rot);
        var hinge = new SceneObject(PantryDoor, pantry.Transform);
        hinge.Transform.LocalPosition = new Vector3(-0.5f, 1.05f, 0.31f);
        hinge.Tag = "InteractifNesne";
        var leaf = new Vector3(0.5f, 0f, 0f);
        var collider = hinge.AddComponent<BoxCollider>();
        collider.Center = leaf;
        collider.Size = new Vector3(1f, 2.08f, 0.025f);
        Moving("Pantry door leaf", hinge, leaf, new Vector3(1f, 2.08f, 0.02f), m.Paint);
        Moving("Pantry door panel", hinge, leaf + new Vector3(0f, 0.4f, 0.012f), new Vector3(0.76f, 0.9f, 0.008f), m.Wood);
        Moving("Pantry door knob", hinge, new Vector3(0.92f, 0f, 0.03f), new Vector3(0.03f, 0.1f, 0.03f), m.Brass);
        var turn = hinge.AddComponent<NesnelerinHareketi>();
        turn.Eksen = HareketTipi.Donme;
        (turn.ValueX, turn.ValueY, turn.ValueZ) = (0f, -105f, 0f);
        KeyKit.Creak(turn, hinge, 0.8f);
        KeyKit.Key(PantryKey, pantry, new Vector3(0.05f, 1.23f, 0.08f), 200f, hinge, glow, m.Brass, m.Iron);

        // The table, laid for a family supper long gone cold; one chair hangs from the ceiling.
        var table = Frame("Kitchen table", new Vector3(3.4f, 0f, 2.0f), 0f);
        Solid("Kitchen table top", table, new Vector3(0f, 0.76f, 0f), new Vector3(1.5f, 0.04f, 0.9f), m.Wood);
        foreach (var (x, z) in new[] { (-0.68f, -0.38f), (-0.68f, 0.38f), (0.68f, -0.38f), (0.68f, 0.38f) })
        {
            Solid("Kitchen table leg", table, new Vector3(x, 0.37f, z), new Vector3(0.06f, 0.74f, 0.06f), m.Wood);
        }

        Deco("Table cloth", table, new Vector3(0f, 0.785f, 0f), new Vector3(1.3f, 0.01f, 0.95f), m.Sheet);
        foreach (var (x, z) in new[] { (-0.5f, -0.25f), (0f, -0.25f), (0.5f, -0.25f), (0f, 0.25f) })
        {
            Cylinder("Plate", table, new Vector3(x, 0.795f, z), 0.11f, 0.01f, m.Sheet);
            Deco("Supper", table, new Vector3(x, 0.805f, z), new Vector3(0.1f, 0.02f, 0.08f), m.Rot);
        }

        _ = Chair("Kitchen chair", m, new Vector3(2.4f, 0f, 2.0f), 90f);
        _ = Chair("Kitchen chair", m, new Vector3(3.4f, 0f, 1.1f), 0f);
        _ = Chair("Kitchen chair", m, new Vector3(4.4f, 0f, 2.0f), 270f);
        var hanging = Chair("Chair on the ceiling", m, new Vector3(3.4f, RoomHeight, 3.0f), 180f);
        hanging.Transform.LocalRotation = Rotations.FromEuler(0f, 180f, 180f);

        // The fridge by the door, humming; a calendar stopped at one day.
        Solid("Fridge", null, new Vector3(KitchenWest + 0.4f, 0.9f, 5.6f), new Vector3(0.7f, 1.8f, 0.65f), m.Enamel);
        Deco("Fridge handle", null, new Vector3(KitchenWest + 0.7f, 1.1f, 5.26f), new Vector3(0.03f, 0.4f, 0.03f), m.Steel);
        Portrait("Kitchen calendar", m, new Vector3(KitchenWest + 0.015f, 1.5f, 1.4f), 90f, new Vector2(0.3f, 0.45f));

        HangingLamp("Kitchen lamp", new Vector3(3.4f, 1.95f, 2.0f), RoomHeight, Color.FromHex(0xE8B070), 0.9f, 5f, m.Shade).CastsShadows = true;
        LevelKit.Glow("Kitchen moonlight", null, new Vector3(KitchenEast + 0.5f, 1.6f, 3.5f), Color.FromHex(0x6F86A8), 0.45f, 3.5f);
        Deco("Kitchen window pane", null, new Vector3(KitchenEast + Wall - 0.02f, 1.5f, 2.5f), new Vector3(0.01f, 1.2f, 1.1f), m.WindowGlass);
        NightOutside("Kitchen window", m, new Vector3(KitchenEast + (Wall / 2f), 0.9f, 2.5f), 270f, 1.1f, 1.2f);
    }

    // ---- Living room -----------------------------------------------------------------------

    private static void BuildLivingRoom(HouseLooks m, AdetliOutlineEffect glow)
    {
        const float north = 12f;

        // The sideboard by the door on the north wall, its front facing south; the key in its drawer.
        var sideboard = Frame("Sideboard", new Vector3(LivingEast - 1.4f, 0f, north - 0.26f), 180f);
        Solid("Sideboard body", sideboard, new Vector3(0f, 0.4f, -0.02f), new Vector3(1.4f, 0.8f, 0.44f), m.DarkWood);
        Deco("Sideboard top", sideboard, new Vector3(0f, 0.82f, 0f), new Vector3(1.46f, 0.03f, 0.5f), m.Wood);
        Deco("Sideboard door", sideboard, new Vector3(-0.36f, 0.3f, 0.205f), new Vector3(0.64f, 0.5f, 0.012f), m.Wood);
        Deco("Sideboard door", sideboard, new Vector3(0.36f, 0.3f, 0.205f), new Vector3(0.64f, 0.5f, 0.012f), m.Wood);
        Deco("Sideboard drawer front", sideboard, new Vector3(-0.36f, 0.68f, 0.205f), new Vector3(0.64f, 0.16f, 0.012f), m.Wood);
        var drawer = Drawer(SideboardDrawer, m, sideboard, new Vector3(0.36f, 0.68f, 0.22f), new Vector2(0.62f, 0.15f), 0.36f, 0.252f);
        KeyKit.Key(SideboardKey, drawer, new Vector3(-0.05f, -0.06f, -0.16f), 120f, drawer, glow, m.Brass, m.Iron);
        Cylinder("Sideboard candle", sideboard, new Vector3(-0.5f, 0.93f, 0f), 0.025f, 0.18f, m.Sheet);
        Portrait("Wedding photograph", m, new Vector3(-0.1f, 0.96f, -0.15f), 0f, new Vector2(0.22f, 0.26f), sideboard);

        // The fireplace in the middle of the south wall, still glowing.
        var fire = Frame("Fireplace", new Vector3((LivingWest + LivingEast) / 2f, 0f, 2.2f), 0f);
        Solid("Fireplace left", fire, new Vector3(-0.7f, 0.55f, 0f), new Vector3(0.3f, 1.1f, 0.4f), m.Brick);
        Solid("Fireplace right", fire, new Vector3(0.7f, 0.55f, 0f), new Vector3(0.3f, 1.1f, 0.4f), m.Brick);
        Solid("Fireplace mantel", fire, new Vector3(0f, 1.16f, 0.02f), new Vector3(1.8f, 0.12f, 0.46f), m.DarkWood);
        Deco("Fireplace chimney breast", fire, new Vector3(0f, 1.98f, -0.05f), new Vector3(1.4f, 1.6f, 0.3f), m.Brick);
        Deco("Fireplace back", fire, new Vector3(0f, 0.5f, -0.15f), new Vector3(1.1f, 1f, 0.05f), m.Soot);
        Deco("Embers", fire, new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.08f, 0.3f), m.Ember);
        var fireGlow = LevelKit.Lamp("Fire glow", fire.Transform, new Vector3(0f, 0.35f, 0.35f), Color.FromHex(0xFF6A2A), 0.9f, 5.5f);
        FireKit.Smoulder("Fireplace fire", fire.Transform, new Vector3(0f, 0.08f, 0f), new Vector2(0.7f, 0.22f), fireGlow, 0.55f, smoke: false);
        Portrait("Portrait over the mantel", m, new Vector3(0f, 1.75f, 0.11f), 0f, new Vector2(0.7f, 0.8f), fire);

        // The sofa and an armchair facing the fire, a low table, a television with snow on it.
        var sofa = Frame("Sofa", new Vector3(-5.2f, 0f, 5.2f), 180f);
        Solid("Sofa seat", sofa, new Vector3(0f, 0.22f, 0f), new Vector3(2f, 0.44f, 0.85f), m.Velvet);
        Solid("Sofa back", sofa, new Vector3(0f, 0.6f, -0.35f), new Vector3(2f, 0.5f, 0.18f), m.Velvet);
        Solid("Sofa arm", sofa, new Vector3(-0.95f, 0.35f, 0f), new Vector3(0.18f, 0.3f, 0.85f), m.Velvet);
        Solid("Sofa arm", sofa, new Vector3(0.95f, 0.35f, 0f), new Vector3(0.18f, 0.3f, 0.85f), m.Velvet);
        Deco("Sofa cushion", sofa, new Vector3(-0.45f, 0.47f, 0.05f), new Vector3(0.85f, 0.08f, 0.7f), m.Velvet);
        Deco("Sofa cushion", sofa, new Vector3(0.45f, 0.47f, 0.05f), new Vector3(0.85f, 0.08f, 0.7f), m.Velvet);
        var arm = Frame("Armchair", new Vector3(-3.2f, 0f, 4.4f), 230f);
        Solid("Armchair seat", arm, new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.44f, 0.8f), m.Velvet);
        Solid("Armchair back", arm, new Vector3(0f, 0.65f, -0.33f), new Vector3(0.8f, 0.6f, 0.16f), m.Velvet);
        Solid("Low table", null, new Vector3(-5.2f, 0.2f, 3.9f), new Vector3(1.1f, 0.4f, 0.6f), m.Wood);
        Solid("Side table", null, new Vector3(-3.9f, 0.3f, 5.4f), new Vector3(0.45f, 0.6f, 0.45f), m.DarkWood);
        Shape("Table lamp shade", null, Primitives.Frustum(0.16f, 0.1f, 0.2f, 16), m.Shade, new Vector3(-3.9f, 0.95f, 5.4f), Vector3.Zero);
        Rod("Table lamp stem", null, new Vector3(-3.9f, 0.6f, 5.4f), new Vector3(-3.9f, 0.86f, 5.4f), 0.015f, m.Brass);
        LevelKit.Lamp("Table lamp", null, new Vector3(-3.9f, 0.9f, 5.4f), Color.FromHex(0xFFA85C), 0.7f, 4.5f);
        var tv = Frame("Television", new Vector3(-1.75f, 0f, 3.2f), 270f);
        Solid("Television stand", tv, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.45f), m.DarkWood);
        Solid("Television set", tv, new Vector3(0f, 0.88f, -0.02f), new Vector3(0.7f, 0.56f, 0.48f), m.Iron);
        Deco("Television snow", tv, new Vector3(0f, 0.9f, 0.225f), new Vector3(0.54f, 0.42f, 0.01f), m.Snow);
        FireKit.TelevisionSnow("Television static", tv.Transform, new Vector3(0f, 0.9f, 0.235f), new Vector2(0.52f, 0.4f));

        Deco("Living room rug", null, new Vector3(-5.2f, 0.006f, 4.4f), new Vector3(3f, 0.012f, 2.2f), m.Rug);
        for (var i = 0; i < 2; i++)
        {
            var z = 5f + (i * 4f);
            Deco("Living room window pane", null, new Vector3(LivingWest - Wall + 0.02f, 1.5f, z), new Vector3(0.01f, 1.2f, 1.3f), m.WindowGlass);
            NightOutside("Living room window", m, new Vector3(LivingWest - (Wall / 2f), 0.9f, z), 90f, 1.3f, 1.2f);
            Deco("Curtain", null, new Vector3(LivingWest + 0.06f, 1.4f, z - 0.8f), new Vector3(0.05f, 2.4f, 0.35f), m.Curtain);
            Deco("Curtain", null, new Vector3(LivingWest + 0.06f, 1.4f, z + 0.8f), new Vector3(0.05f, 2.4f, 0.35f), m.Curtain);
        }

        // A standard lamp by the sideboard; moonlight at the far windows, where the hunter walks.
        Cylinder("Standard lamp pole", null, new Vector3(LivingEast - 0.35f, 0.75f, north - 0.4f), 0.015f, 1.5f, m.Iron, solid: true);
        Shape("Standard lamp shade", null, Primitives.Frustum(0.22f, 0.14f, 0.26f, 18), m.Shade, new Vector3(LivingEast - 0.35f, 1.55f, north - 0.4f), Vector3.Zero);
        LevelKit.Lamp("Standard lamp", null, new Vector3(LivingEast - 0.35f, 1.5f, north - 0.4f), Color.FromHex(0xFFA85C), 0.6f, 4f);
        LevelKit.Glow("Living room moonlight", null, new Vector3(LivingWest + 0.9f, 2.0f, 7f), Color.FromHex(0x7890B8), 0.9f, 6.5f);
    }

    // ---- Pieces ----------------------------------------------------------------------------

    /// <summary>A framed picture whose face has been scratched out, hung facing along <paramref name="yaw"/>.</summary>
    private static void Portrait(string name, HouseLooks m, Vector3 center, float yaw, Vector2 size, SceneObject? parent = null)
    {
        var frame = Picture(name, m, center, yaw, size, parent);
        Deco(name + " scratched face", frame, new Vector3(0f, size.Y * 0.12f, 0.019f), new Vector3(size.X * 0.3f, size.Y * 0.28f, 0.003f), m.Soot);
    }
}
