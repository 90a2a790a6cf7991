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
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Room1, "开门" (open the door): a dark house at night. The player wakes in the bedroom; a key
/// lies in the nightstand's drawer and one on the wardrobe's shelf. The bedroom door opens onto a
/// hallway; halfway along it the kitchen door creaks open by itself; the third key is in the wall
/// cupboard over the kitchen counter. The front door at the hallway's end has three locks: with
/// the three keys it glows, and looking at it wins the level.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north, floors at 0, ceilings at 2.7):
/// bedroom x −2.5…2.5, z −2.2…2.2; hallway x 2.74…4.34, z −0.4…8.6; kitchen x 4.58…9.08,
/// z 3.4…7.8. The bedroom door is in the hallway's west side at z 1.2, the kitchen door in its east
/// side at z 4.4, the front door in its north end. Rooms stand wall to wall, so each doorway goes
/// through two walls.
/// </remarks>
public static class Room1Level
{
    public const string SceneName = "Room1";

    public const string Player = "Player";
    public const string Drawer = "Nightstand drawer";
    public const string DrawerKey = "Nightstand key";
    public const string NightstandTop = "Nightstand top";
    public const string WardrobeDoor = "Wardrobe door";
    public const string WardrobeKey = "Wardrobe key";
    public const string CupboardDoor = "Cupboard door";
    public const string CupboardKey = "Cupboard key";
    public const string BedroomDoor = "Bedroom door";
    public const string KitchenDoor = "Kitchen door";
    public const string HallwayTrigger = "Hallway trigger";
    public const string FrontDoor = "Front door";

    /// <summary>The pickup kind of this level: keys inside containers.</summary>
    public static readonly PickupKind Pickups = PickupKinds.KeysInContainers;

    public const int Keys = 3;

    public const float RoomHeight = 2.7f;
    public const float DoorWidth = 0.9f;
    public const float DoorHeight = 2.05f;

    /// <summary>The closed pose of every turning door leaf (<see cref="DoorScript"/> turns towards (270, open angle, 0)).</summary>
    public static readonly Vector3 DoorClosedEuler = new(270f, 0f, 0f);

    public static readonly Vector3 PlayerStart = new(0.6f, 0f, -1.0f);
    public const float PlayerStartYaw = 310f;

    private const float Wall = 0.12f;
    private const float LeafThickness = 0.045f;

    // Rooms: the bedroom's middle is the origin; the others stand against it, wall to wall.
    private const float BedroomWidth = 5f;
    private const float BedroomDepth = 4.4f;
    private const float HallWidth = 1.6f;
    private const float HallSouth = -0.4f;
    private const float HallNorth = 8.6f;
    private const float HallWest = (BedroomWidth / 2f) + (2f * Wall);
    private const float HallX = HallWest + (HallWidth / 2f);
    private const float KitchenWest = HallWest + HallWidth + (2f * Wall);
    private const float KitchenWidth = 4.5f;
    private const float KitchenSouth = 3.4f;
    private const float KitchenDepth = 4.4f;
    private const float BedroomDoorZ = 1.2f;
    private const float KitchenDoorZ = 4.4f;

    public static Vector3 HallwayMiddle(float z) => new(HallX, 0f, z);

    public static void Build()
    {
        foreach (var _ in Parts())
        {
        }
    }

    /// <summary>The level in parts, so a load behind the loading bar spreads the build over frames.</summary>
    public static IEnumerable<object?> Parts()
    {
        LevelKit.Night(Color.FromHex(0x131110), Color.FromHex(0x080706), 0.085f, torchIntensity: 0.45f, torchRange: 6f, vignette: 0.5f, grain: 0.07f);

        var m = new HouseLooks();
        var style = RoomStyle.House(3);
        var hallZ = (HallSouth + HallNorth) / 2f;
        var kitchenX = KitchenWest + (KitchenWidth / 2f);
        var kitchenZ = KitchenSouth + (KitchenDepth / 2f);

        // Openings are placed along each wall as seen from inside: north runs to +X, east to −Z,
        // south to −X, west to +Z.
        LevelKit.Room("Bedroom", Vector3.Zero, BedroomWidth, BedroomDepth, RoomHeight, style,
            Opening.Door(WallSide.East, -BedroomDoorZ, DoorWidth, DoorHeight),
            Opening.Window(WallSide.South, -1.0f));
        LevelKit.Room("Hallway", new Vector3(HallX, 0f, hallZ), HallWidth, HallNorth - HallSouth, RoomHeight, style,
            Opening.Door(WallSide.West, BedroomDoorZ - hallZ, DoorWidth, DoorHeight),
            Opening.Door(WallSide.East, -(KitchenDoorZ - hallZ), DoorWidth, DoorHeight),
            Opening.Door(WallSide.North, 0f, DoorWidth, DoorHeight));
        LevelKit.Room("Kitchen", new Vector3(kitchenX, 0f, kitchenZ), KitchenWidth, KitchenDepth, RoomHeight, style,
            Opening.Door(WallSide.West, KitchenDoorZ - kitchenZ, DoorWidth, DoorHeight),
            Opening.Window(WallSide.North, 6.0f - kitchenX));

        yield return null;
        var exit = BuildFrontDoor(m);
        var glow = exit.GetComponent<AdetliOutlineEffect>()!;
        BuildBedroom(m, glow);
        yield return null;
        BuildHallway(m);
        yield return null;
        BuildKitchen(m, glow);

        LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);
        new SceneObject("GameScene").AddComponent<GameScene>();
        yield return null;
    }

    // ---- Bedroom -------------------------------------------------------------------------

    private static void BuildBedroom(HouseLooks m, AdetliOutlineEffect glow)
    {
        const float west = -BedroomWidth / 2f;
        const float south = -BedroomDepth / 2f;

        // The bed, its head against the west wall.
        var bed = Frame("Bed", new Vector3(-1.5f, 0f, -1.0f), 0f);
        Solid("Bed base", bed, new Vector3(0.03f, 0.19f, 0f), new Vector3(1.94f, 0.26f, 1.4f), m.DarkWood);
        Solid("Bed headboard", bed, new Vector3(-0.97f, 0.55f, 0f), new Vector3(0.06f, 1.1f, 1.5f), m.DarkWood);
        Solid("Bed footboard", bed, new Vector3(0.98f, 0.32f, 0f), new Vector3(0.05f, 0.64f, 1.46f), m.DarkWood);
        Deco("Mattress", bed, new Vector3(0.02f, 0.39f, 0f), new Vector3(1.88f, 0.16f, 1.34f), m.Sheet);
        Deco("Blanket", bed, new Vector3(0.3f, 0.48f, 0.02f), new Vector3(1.34f, 0.05f, 1.42f), m.Blanket);
        Deco("Blanket fold", bed, new Vector3(-0.38f, 0.5f, 0.02f), new Vector3(0.1f, 0.07f, 1.42f), m.Blanket);
        Deco("Pillow", bed, new Vector3(-0.74f, 0.52f, 0f), new Vector3(0.36f, 0.12f, 0.9f), m.Sheet);
        foreach (var (x, z) in new[] { (-0.9f, -0.66f), (-0.9f, 0.66f), (0.93f, -0.66f), (0.93f, 0.66f) })
        {
            Deco("Bed leg", bed, new Vector3(x, 0.03f, z), new Vector3(0.07f, 0.06f, 0.07f), m.DarkWood);
        }

        BuildNightstand(m, glow);
        BuildWardrobe(m, glow);

        // A worn rug, a chair with a coat over it, a picture over the bed, the window.
        Deco("Bedroom rug", null, new Vector3(0.55f, 0.006f, -0.1f), new Vector3(1.7f, 0.012f, 1.2f), m.Rug);
        var chair = Chair("Bedroom chair", m, new Vector3(1.55f, 0f, -1.6f), 200f);
        Deco("Coat on the chair", chair, new Vector3(0f, 0.78f, -0.22f), new Vector3(0.44f, 0.56f, 0.06f), m.Coat);
        Picture("Bedroom picture", m, new Vector3(west + 0.015f, 1.65f, -1.0f), 90f, new Vector2(0.7f, 0.5f));
        Window("Bedroom window", m, new Vector3(1.0f, 0.9f, south - (Wall / 2f)), 0f, 1.1f, 1.2f);
        Curtain("Bedroom curtain left", m, new Vector3(1.75f, 1.35f, south + 0.06f), 0f);
        Curtain("Bedroom curtain right", m, new Vector3(0.25f, 1.35f, south + 0.06f), 0f);

        // A floor lamp in the corner by the window and the bedside lamp; moonlight through the window.
        FloorLamp("Bedroom floor lamp", m, new Vector3(2.2f, 0f, -1.95f));
        LevelKit.Glow("Moonlight", null, new Vector3(1.0f, 1.7f, south - 0.6f), Color.FromHex(0x6F86A8), 0.45f, 3.5f);

        // The ordinary door onto the hallway: hinged on its north jamb, it swings into the bedroom.
        var door = DoorLeaf(BedroomDoor, m, m.Door, m.PanelWood, new Vector3(BedroomWidth / 2f, 0f, BedroomDoorZ + (DoorWidth / 2f)), -Vector3.UnitZ);
        door.Tag = "DoorObject";
        door.AddComponent<DoorScript>().DoorOpenAngle = 90f;
        DoorTrim("Bedroom door trim", m, new Vector3(HallWest - Wall, 0f, BedroomDoorZ), Vector3.UnitX, 2f * Wall);
    }

    private static void BuildNightstand(HouseLooks m, AdetliOutlineEffect glow)
    {
        // Against the west wall beside the bed's head, its front (local +Z) facing east.
        var stand = Frame("Nightstand", new Vector3(-2.3f, 0f, 0.1f), 90f);
        Solid(NightstandTop, stand, new Vector3(0f, 0.5875f, 0.005f), new Vector3(0.48f, 0.025f, 0.42f), m.Wood);
        Solid("Nightstand left side", stand, new Vector3(0.215f, 0.315f, 0f), new Vector3(0.02f, 0.53f, 0.4f), m.Wood);
        Solid("Nightstand right side", stand, new Vector3(-0.215f, 0.315f, 0f), new Vector3(0.02f, 0.53f, 0.4f), m.Wood);
        Solid("Nightstand back", stand, new Vector3(0f, 0.315f, -0.19f), new Vector3(0.41f, 0.53f, 0.02f), m.Wood);
        Solid("Nightstand bottom", stand, new Vector3(0f, 0.06f, 0f), new Vector3(0.41f, 0.02f, 0.38f), m.Wood);
        Solid("Nightstand shelf", stand, new Vector3(0f, 0.405f, 0f), new Vector3(0.41f, 0.02f, 0.38f), m.Wood);
        foreach (var (x, z) in new[] { (-0.2f, -0.17f), (-0.2f, 0.17f), (0.2f, -0.17f), (0.2f, 0.17f) })
        {
            Deco("Nightstand leg", stand, new Vector3(x, 0.025f, z), new Vector3(0.04f, 0.05f, 0.04f), m.Wood);
        }

        Deco("Nightstand book", stand, new Vector3(0.04f, 0.095f, 0.02f), new Vector3(0.22f, 0.05f, 0.16f), m.Book);

        // The drawer slides 0.28 m out along the nightstand's front; only its front takes the look.
        var drawer = new SceneObject(Drawer, stand.Transform);
        drawer.Transform.LocalPosition = new Vector3(0f, 0.495f, 0.19f);
        drawer.Tag = "InteractifNesne";
        var front = drawer.AddComponent<BoxCollider>();
        front.Center = new Vector3(0f, 0f, 0.008f);
        front.Size = new Vector3(0.4f, 0.15f, 0.036f);
        Moving("Drawer front", drawer, Vector3.Zero, new Vector3(0.4f, 0.15f, 0.02f), m.Wood);
        Moving("Drawer pull", drawer, new Vector3(0f, 0.01f, 0.022f), new Vector3(0.09f, 0.014f, 0.014f), m.Brass);
        Moving("Drawer bottom", drawer, new Vector3(0f, -0.065f, -0.17f), new Vector3(0.36f, 0.01f, 0.32f), m.Wood);
        Moving("Drawer side", drawer, new Vector3(0.175f, -0.03f, -0.17f), new Vector3(0.01f, 0.06f, 0.32f), m.Wood);
        Moving("Drawer side", drawer, new Vector3(-0.175f, -0.03f, -0.17f), new Vector3(0.01f, 0.06f, 0.32f), m.Wood);
        Moving("Drawer back", drawer, new Vector3(0f, -0.03f, -0.325f), new Vector3(0.36f, 0.06f, 0.01f), m.Wood);
        Moving("Drawer letters", drawer, new Vector3(-0.08f, -0.055f, -0.22f), new Vector3(0.14f, 0.01f, 0.1f), m.Paper);
        var slide = drawer.AddComponent<NesnelerinHareketi>();
        slide.Eksen = HareketTipi.Ileri;
        var open = drawer.Transform.Position + (stand.Transform.Forward * 0.28f);
        (slide.ValueX, slide.ValueY, slide.ValueZ) = (open.X, open.Y, open.Z);
        KeyKit.Creak(slide, drawer, 0.6f);

        KeyKit.Key(DrawerKey, drawer, new Vector3(0.05f, -0.0575f, -0.15f), 20f, drawer, glow, m.Brass, m.Iron);

        // The bedside lamp on the top.
        Deco("Bedside lamp base", stand, new Vector3(0.1f, 0.63f, -0.06f), new Vector3(0.1f, 0.06f, 0.1f), m.Brass);
        Cylinder("Bedside lamp stem", stand, new Vector3(0.1f, 0.72f, -0.06f), 0.012f, 0.14f, m.Brass);
        Frustum("Bedside lamp shade", stand, new Vector3(0.1f, 0.84f, -0.06f), 0.13f, 0.08f, 0.17f, m.Shade);
        LevelKit.Lamp("Bedside lamp", stand.Transform, new Vector3(0.1f, 0.82f, -0.06f), Color.FromHex(0xFFB06A), 0.9f, 4f);
    }

    private static void BuildWardrobe(HouseLooks m, AdetliOutlineEffect glow)
    {
        // Against the north wall at the west end, its front (local +Z) facing south. Seen from the
        // front, the left door is fixed; the right one (local −X) turns out on its outer hinge.
        var robe = Frame("Wardrobe", new Vector3(-1.75f, 0f, 1.9f), 180f);
        const float h = 2.0f;
        Solid("Wardrobe side", robe, new Vector3(0.64f, h / 2f, 0f), new Vector3(0.02f, h, 0.6f), m.DarkWood);
        Solid("Wardrobe side", robe, new Vector3(-0.64f, h / 2f, 0f), new Vector3(0.02f, h, 0.6f), m.DarkWood);
        Solid("Wardrobe top", robe, new Vector3(0f, h - 0.01f, 0f), new Vector3(1.26f, 0.02f, 0.6f), m.DarkWood);
        Deco("Wardrobe crown", robe, new Vector3(0f, h + 0.03f, 0.01f), new Vector3(1.36f, 0.06f, 0.64f), m.DarkWood);
        Solid("Wardrobe bottom", robe, new Vector3(0f, 0.06f, 0f), new Vector3(1.26f, 0.02f, 0.6f), m.DarkWood);
        Solid("Wardrobe plinth", robe, new Vector3(0f, 0.025f, 0.27f), new Vector3(1.3f, 0.05f, 0.04f), m.DarkWood);
        Solid("Wardrobe back", robe, new Vector3(0f, h / 2f, -0.29f), new Vector3(1.26f, h, 0.02f), m.DarkWood);
        Solid("Wardrobe divider", robe, new Vector3(0f, h / 2f, 0f), new Vector3(0.02f, h - 0.04f, 0.56f), m.DarkWood);
        Solid("Wardrobe shelf", robe, new Vector3(-0.32f, 1.15f, 0f), new Vector3(0.6f, 0.02f, 0.55f), m.DarkWood);
        Solid("Wardrobe hat shelf", robe, new Vector3(-0.32f, 1.62f, 0f), new Vector3(0.6f, 0.02f, 0.55f), m.DarkWood);
        Deco("Folded shirts", robe, new Vector3(-0.5f, 1.2f, -0.05f), new Vector3(0.24f, 0.08f, 0.3f), m.Sheet);
        Deco("Old hat box", robe, new Vector3(-0.3f, 1.72f, -0.05f), new Vector3(0.3f, 0.18f, 0.3f), m.Book);
        Solid("Wardrobe left door", robe, new Vector3(0.3225f, 1.02f, 0.31f), new Vector3(0.635f, 1.9f, 0.02f), m.DarkWood);
        Deco("Wardrobe left knob", robe, new Vector3(0.05f, 1.05f, 0.33f), new Vector3(0.025f, 0.1f, 0.02f), m.Brass);

        var hinge = new SceneObject(WardrobeDoor, robe.Transform);
        hinge.Transform.LocalPosition = new Vector3(-0.645f, 1.02f, 0.31f);
        hinge.Tag = "InteractifNesne";
        var leaf = new Vector3(0.3175f, 0f, 0f);
        var box = hinge.AddComponent<BoxCollider>();
        box.Center = leaf;
        box.Size = new Vector3(0.635f, 1.9f, 0.025f);
        Moving("Wardrobe right door leaf", hinge, leaf, new Vector3(0.635f, 1.9f, 0.02f), m.DarkWood);
        Moving("Wardrobe right door panel", hinge, leaf + new Vector3(0f, 0.35f, 0.012f), new Vector3(0.45f, 0.7f, 0.008f), m.Wood);
        Moving("Wardrobe right door panel", hinge, leaf + new Vector3(0f, -0.5f, 0.012f), new Vector3(0.45f, 0.6f, 0.008f), m.Wood);
        Moving("Wardrobe right knob", hinge, new Vector3(0.6f, 0.03f, 0.02f), new Vector3(0.025f, 0.1f, 0.02f), m.Brass);
        var turn = hinge.AddComponent<NesnelerinHareketi>();
        turn.Eksen = HareketTipi.Donme;
        (turn.ValueX, turn.ValueY, turn.ValueZ) = (0f, -100f, 0f);
        KeyKit.Creak(turn, hinge, 0.8f);

        KeyKit.Key(WardrobeKey, robe, new Vector3(-0.3f, 1.1625f, 0.08f), 160f, hinge, glow, m.Brass, m.Iron);
    }

    // ---- Hallway -------------------------------------------------------------------------

    private static void BuildHallway(HouseLooks m)
    {
        const float east = HallWest + HallWidth;

        Deco("Hallway runner", null, new Vector3(HallX, 0.005f, 3.6f), new Vector3(0.8f, 0.01f, 6.6f), m.Rug);

        // A console table by the bedroom door with a vase and a photograph.
        var console = Frame("Console table", new Vector3(east - 0.18f, 0f, 0.9f), 270f);
        Solid("Console top", console, new Vector3(0f, 0.8f, 0f), new Vector3(0.9f, 0.03f, 0.34f), m.Wood);
        foreach (var x in new[] { -0.41f, 0.41f })
        {
            Solid("Console leg", console, new Vector3(x, 0.39f, 0f), new Vector3(0.04f, 0.78f, 0.28f), m.Wood);
        }

        Frustum("Console vase", console, new Vector3(-0.25f, 0.93f, 0f), 0.06f, 0.04f, 0.24f, m.Vase);
        Deco("Console photograph", console, new Vector3(0.2f, 0.9f, -0.05f), new Vector3(0.16f, 0.17f, 0.015f), m.Paper);

        // A tall clock, stopped, on the west side before the front door.
        var clock = Frame("Hall clock", new Vector3(HallWest + 0.2f, 0f, 6.3f), 90f);
        Solid("Hall clock case", clock, new Vector3(0f, 0.95f, 0f), new Vector3(0.46f, 1.9f, 0.34f), m.DarkWood);
        Deco("Hall clock hood", clock, new Vector3(0f, 1.96f, 0f), new Vector3(0.52f, 0.12f, 0.38f), m.DarkWood);
        var face = Cylinder("Hall clock face", clock, new Vector3(0f, 1.62f, 0.175f), 0.16f, 0.01f, m.Paper);
        face.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Deco("Hall clock hand", clock, new Vector3(0.04f, 1.64f, 0.184f), new Vector3(0.1f, 0.01f, 0.005f), m.Iron);
        Deco("Hall clock pendulum window", clock, new Vector3(0f, 0.95f, 0.172f), new Vector3(0.24f, 0.7f, 0.01f), m.Night);
        ClockPendulum(clock, m, 0.95f);

        Picture("Hallway picture", m, new Vector3(east - 0.015f, 1.6f, 2.2f), 270f, new Vector2(0.5f, 0.6f));
        Picture("Hallway portrait", m, new Vector3(HallWest + 0.015f, 1.55f, 4.4f), 90f, new Vector2(0.45f, 0.6f));

        // Sconces: one by the bedroom door, one by the front door.
        Sconce("Hallway sconce south", m, new Vector3(east - 0.05f, 1.85f, 2.9f), 270f, 0.75f, 4f, arm: true).CastsShadows = true;
        Sconce("Hallway sconce north", m, new Vector3(HallWest + 0.05f, 1.85f, 7.6f), 90f, 0.8f, 4f, arm: true).CastsShadows = true;

        // A coat stand in the corner by the front door's hinge.
        Cylinder("Coat stand pole", null, new Vector3(HallWest + 0.23f, 0.85f, HallNorth - 0.3f), 0.02f, 1.7f, m.DarkWood, solid: true);
        Cylinder("Coat stand foot", null, new Vector3(HallWest + 0.23f, 0.02f, HallNorth - 0.3f), 0.2f, 0.04f, m.DarkWood);
        Deco("Coat on the stand", null, new Vector3(HallWest + 0.23f, 1.25f, HallNorth - 0.36f), new Vector3(0.34f, 0.75f, 0.16f), m.Coat);

        // The kitchen door: hinged on its south jamb, it swings into the kitchen when the player
        // walks through the volume between the two doors.
        var door = DoorLeaf(KitchenDoor, m, m.Door, m.PanelWood, new Vector3(KitchenWest, 0f, KitchenDoorZ - (DoorWidth / 2f)), Vector3.UnitZ);
        door.AddComponent<DoorScript>().DoorOpenAngle = 90f;
        var creak = door.AddComponent<AudioSource>();
        creak.Clip = ResourceStore.Load<AudioClip>("Sounds/OpenDoor");
        DoorTrim("Kitchen door trim", m, new Vector3(KitchenWest - Wall, 0f, KitchenDoorZ), Vector3.UnitX, 2f * Wall);

        var trigger = new SceneObject(HallwayTrigger);
        trigger.Transform.Position = new Vector3(HallX, 1f, 2.9f);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(HallWidth, 2f, 0.8f);
        trigger.AddComponent<KapıAcmaTrigger>().Kapı = door;
    }

    private static SceneObject BuildFrontDoor(HouseLooks m)
    {
        // The exit: the hallway's north end. Hinged on the west jamb, on the hallway side; it never
        // turns (looking at it with every key wins), but it is hung like the others.
        var door = DoorLeaf(FrontDoor, m, m.FrontDoor, m.DarkWood, new Vector3(HallX - (DoorWidth / 2f), 0f, HallNorth), Vector3.UnitX);
        _ = KeyKit.LockedExit(door, Keys);

        // Three locks, one for each key, a chain and a dark pane at the top (door-local: X across, Z up, +Y the hallway).
        for (var i = 0; i < Keys; i++)
        {
            var z = 1.15f + (0.2f * i);
            Moving("Front door lock", door, new Vector3(DoorWidth - 0.06f, LeafThickness + 0.006f, z), new Vector3(0.06f, 0.012f, 0.12f), m.Brass);
            Moving("Front door keyhole", door, new Vector3(DoorWidth - 0.06f, LeafThickness + 0.013f, z - 0.02f), new Vector3(0.012f, 0.004f, 0.035f), m.Iron);
        }

        _ = KeyKit.Plates(door, [.. Enumerable.Range(0, Keys).Select(i => (new Vector3(DoorWidth - 0.06f, LeafThickness + 0.003f, 1.15f + (0.2f * i)), new Vector3(0.1f, 0.006f, 0.17f)))]);
        Moving("Front door pane", door, new Vector3(0.48f, LeafThickness + 0.009f, 1.72f), new Vector3(0.36f, 0.01f, 0.24f), m.Night);
        Moving("Front door chain", door, new Vector3(0.72f, LeafThickness + 0.012f, 1.45f), new Vector3(0.22f, 0.008f, 0.012f), m.Iron);
        Deco("Front door mat", null, new Vector3(HallX, 0.008f, HallNorth - 0.45f), new Vector3(0.9f, 0.016f, 0.5f), m.Mat);
        DoorTrim("Front door trim", m, new Vector3(HallX, 0f, HallNorth + (Wall / 2f)), Vector3.UnitZ, Wall);
        return door;
    }

    // ---- Kitchen -------------------------------------------------------------------------

    private static void BuildKitchen(HouseLooks m, AdetliOutlineEffect glow)
    {
        const float east = KitchenWest + KitchenWidth;
        const float north = KitchenSouth + KitchenDepth;

        // The counter along the east wall: cupboards below, a sink, a kettle and jars on top.
        _ = Counter("Counter", m, new Vector3(east, 0f, 5.5f), 270f, 3.0f, 5);
        Deco("Counter plinth", null, new Vector3(east - 0.6f, 0.05f, 5.5f), new Vector3(0.01f, 0.1f, 3.0f), m.DarkWood);

        Deco("Sink", null, new Vector3(east - 0.3f, 0.902f, 6.3f), new Vector3(0.4f, 0.01f, 0.5f), m.Steel);
        Cylinder("Sink tap", null, new Vector3(east - 0.1f, 1.0f, 6.3f), 0.015f, 0.2f, m.Steel);
        Deco("Sink spout", null, new Vector3(east - 0.17f, 1.09f, 6.3f), new Vector3(0.14f, 0.02f, 0.02f), m.Steel);
        Cylinder("Kettle", null, new Vector3(east - 0.3f, 0.99f, 4.3f), 0.09f, 0.18f, m.Steel);
        Cylinder("Jar", null, new Vector3(east - 0.2f, 0.96f, 6.9f), 0.05f, 0.12f, m.Vase);
        Cylinder("Jar", null, new Vector3(east - 0.2f, 0.97f, 6.75f), 0.05f, 0.14f, m.Vase);
        Deco("Bread board", null, new Vector3(east - 0.32f, 0.91f, 4.8f), new Vector3(0.3f, 0.02f, 0.4f), m.Wood);

        BuildCupboard(m, glow, east);
        LevelKit.Lamp("Counter light", null, new Vector3(east - 0.2f, 1.32f, 5.45f), Color.FromHex(0xFFC58A), 0.45f, 2.5f);

        // The table and its chairs; one chair lies where it fell.
        var table = Frame("Kitchen table", new Vector3(6.5f, 0f, 5.9f), 0f);
        Solid("Kitchen table top", table, new Vector3(0f, 0.76f, 0f), new Vector3(1.4f, 0.04f, 0.9f), m.Wood);
        foreach (var (x, z) in new[] { (-0.64f, -0.39f), (-0.64f, 0.39f), (0.64f, -0.39f), (0.64f, 0.39f) })
        {
            Solid("Kitchen table leg", table, new Vector3(x, 0.37f, z), new Vector3(0.06f, 0.74f, 0.06f), m.Wood);
        }

        Deco("Table cloth", table, new Vector3(0.1f, 0.785f, 0f), new Vector3(0.8f, 0.01f, 0.92f), m.Sheet);
        Cylinder("Plate", table, new Vector3(-0.35f, 0.79f, 0.15f), 0.11f, 0.01f, m.Sheet);
        Cylinder("Cup", table, new Vector3(0.35f, 0.82f, -0.2f), 0.04f, 0.08f, m.Sheet);
        _ = Chair("Kitchen chair west", m, new Vector3(5.55f, 0f, 5.9f), 90f);
        _ = Chair("Kitchen chair north", m, new Vector3(6.2f, 0f, 6.7f), 180f);
        _ = Chair("Kitchen chair fallen", m, new Vector3(5.3f, 0f, 7.2f), 30f, toppled: true);

        Cylinder("Kitchen lamp cord", null, new Vector3(6.5f, 2.37f, 5.9f), 0.006f, 0.66f, m.Iron);
        Frustum("Kitchen lamp shade", null, new Vector3(6.5f, 1.98f, 5.9f), 0.24f, 0.05f, 0.16f, m.Shade);
        LevelKit.Lamp("Kitchen lamp", null, new Vector3(6.5f, 1.93f, 5.9f), Color.FromHex(0xFFAE62), 1.1f, 5f).CastsShadows = true;

        Window("Kitchen window", m, new Vector3(6.0f, 0.9f, north + (Wall / 2f)), 180f, 1.1f, 1.2f);
        LevelKit.Glow("Kitchen moonlight", null, new Vector3(6.0f, 1.7f, north + 0.6f), Color.FromHex(0x6F86A8), 0.4f, 3.5f);
        Picture("Kitchen calendar", m, new Vector3(KitchenWest + 0.015f, 1.5f, 6.4f), 90f, new Vector2(0.3f, 0.45f));
    }

    private static void BuildCupboard(HouseLooks m, AdetliOutlineEffect glow, float east)
    {
        // A wall cupboard over the counter, its front (local +Z) facing west. Seen from the front,
        // the left door is stuck shut; the right one (local −X) turns out on its outer hinge.
        var cupboard = WallCupboard("Wall cupboard", m, new Vector3(east - 0.175f, 1.35f, 5.45f), 270f);
        Cylinder("Cupboard tin", cupboard, new Vector3(0.2f, 0.08f, -0.03f), 0.05f, 0.12f, m.Steel);
        Cylinder("Cupboard jar", cupboard, new Vector3(-0.25f, 0.44f, -0.04f), 0.045f, 0.14f, m.Vase);
        Cylinder("Cupboard jar", cupboard, new Vector3(0.15f, 0.44f, -0.04f), 0.045f, 0.14f, m.Vase);
        Deco("Cupboard left knob", cupboard, new Vector3(0.04f, 0.22f, 0.2f), new Vector3(0.02f, 0.03f, 0.02f), m.Brass);

        var hinge = HouseKit.CupboardDoor(CupboardDoor, m, cupboard, new Vector3(-0.445f, 0.35f, 0.185f), new Vector2(0.445f, 0.68f));

        KeyKit.Key(CupboardKey, cupboard, new Vector3(-0.2f, 0.0225f, 0.02f), 75f, hinge, glow, m.Brass, m.Iron);
    }

    // ---- Pieces --------------------------------------------------------------------------

    /// <summary>
    /// A door hung on a hinge object whose closed local rotation is (270, 0, 0), as
    /// <see cref="DoorScript"/> expects: in the hinge's own axes the leaf runs along +X (hinge to
    /// latch), stands along +Z (up) and is thick along +Y (towards the side it opens to). Turned to
    /// (270, 90, 0) the leaf stands square to the wall at its hinge jamb, clear of the doorway.
    /// </summary>
    /// <param name="jamb">The hinge jamb at floor level, on the face of the wall on the side the door opens to.</param>
    /// <param name="along">From the hinge jamb to the latch jamb; the door opens to this direction's left-hand turn (+90° of yaw).</param>
    private static SceneObject DoorLeaf(string name, HouseLooks m, Material wood, Material panel, Vector3 jamb, Vector3 along)
    {
        const float overlap = 0.03f;
        const float standOff = 0.025f;
        var yaw = MathF.Atan2(-along.Z, along.X) * Rotations.Rad2Deg;
        var frame = new SceneObject(name + " hinge frame");
        var opensTo = new Vector3(along.Z, 0f, -along.X);
        frame.Transform.Position = jamb - (along * overlap) + (opensTo * standOff);
        frame.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);

        var door = new SceneObject(name, frame.Transform);
        door.Transform.LocalEulerAngles = DoorClosedEuler;
        var width = DoorWidth + (2f * overlap);
        var height = DoorHeight + overlap - 0.01f;
        var middle = new Vector3(width / 2f, LeafThickness / 2f, 0.01f + (height / 2f));
        var box = door.AddComponent<BoxCollider>();
        box.Center = middle;
        box.Size = new Vector3(width, LeafThickness, height);
        Moving(name + " leaf", door, middle, new Vector3(width, LeafThickness, height), wood);

        // Raised panels on both faces and a knob through the leaf near the latch.
        foreach (var face in new[] { -0.004f, LeafThickness + 0.004f })
        {
            Moving(name + " panel", door, new Vector3(width / 2f, face, 1.5f), new Vector3(width - 0.24f, 0.008f, 0.8f), panel);
            Moving(name + " panel", door, new Vector3(width / 2f, face, 0.55f), new Vector3(width - 0.24f, 0.008f, 0.7f), panel);
        }

        var spindle = new SceneObject(name + " knob", door.Transform);
        spindle.Transform.LocalPosition = new Vector3(width - 0.09f, LeafThickness / 2f, 1.0f);
        var rod = spindle.AddComponent<MeshRenderer>();
        rod.Mesh = Primitives.Cylinder(0.009f, LeafThickness + 0.12f, 10);
        rod.Material = m.Brass;
        foreach (var side in new[] { -1f, 1f })
        {
            var knob = new SceneObject(name + " knob", spindle.Transform);
            knob.Transform.LocalPosition = new Vector3(0f, side * ((LeafThickness / 2f) + 0.06f), 0f);
            var ball = knob.AddComponent<MeshRenderer>();
            ball.Mesh = Primitives.Sphere(0.03f, 12, 8);
            ball.Material = m.Brass;
        }

        return door;
    }

    /// <summary>Architraves round a doorway on both faces of its wall, and the lining of the opening.</summary>
    /// <param name="middle">The doorway's middle at floor level, halfway through the wall (or the pair of walls).</param>
    /// <param name="across">A horizontal direction through the wall.</param>
    /// <param name="depth">The wall's whole thickness at the doorway.</param>
    private static void DoorTrim(string name, HouseLooks m, Vector3 middle, Vector3 across, float depth)
    {
        const float w = 0.08f;
        const float t = 0.02f;
        var frame = Frame(name, middle, MathF.Atan2(across.X, across.Z) * Rotations.Rad2Deg);
        foreach (var face in new[] { -1f, 1f })
        {
            var z = face * ((depth + t) / 2f);
            Deco(name + " head", frame, new Vector3(0f, DoorHeight + (w / 2f), z), new Vector3(DoorWidth + (2f * w), w, t), m.Trim);
            foreach (var jamb in new[] { -1f, 1f })
            {
                Deco(name + " jamb", frame, new Vector3(jamb * ((DoorWidth + w) / 2f), DoorHeight / 2f, z), new Vector3(w, DoorHeight, t), m.Trim);
                Deco(name + " lining", frame, new Vector3(jamb * ((DoorWidth / 2f) - 0.005f), DoorHeight / 2f, 0f), new Vector3(0.01f, DoorHeight, depth), m.Trim);
            }
        }

        Deco(name + " lining head", frame, new Vector3(0f, DoorHeight - 0.005f, 0f), new Vector3(DoorWidth, 0.01f, depth), m.Trim);
    }

    private static void FloorLamp(string name, HouseLooks m, Vector3 feet)
    {
        Cylinder(name + " foot", null, feet + new Vector3(0f, 0.015f, 0f), 0.15f, 0.03f, m.Iron);
        Cylinder(name + " pole", null, feet + new Vector3(0f, 0.75f, 0f), 0.015f, 1.45f, m.Iron, solid: true);
        Frustum(name + " shade", null, feet + new Vector3(0f, 1.52f, 0f), 0.22f, 0.14f, 0.26f, m.Shade);
        LevelKit.Lamp(name, null, feet + new Vector3(0f, 1.47f, 0f), Color.FromHex(0xFFA85C), 0.7f, 4.5f);
    }
}
