using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Escape4, "低声哭泣" (weeping softly): a long L-shaped house at night. From the entrance hall a
/// corridor runs north between the nursery, where someone weeps beside the cradle, and the
/// kitchen; a tall figure paces it. The other arm of the L, a gallery, runs east from the hall past
/// the study to the cellar door. A key lies in the nursery's chest of drawers, one in the kitchen's
/// wall cupboard and one in the study desk's drawer. Something in the nursery and something under
/// the kitchen table take hold of the player, who must struggle free. With the three keys the
/// cellar door opens and the level is won.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north, floors at 0, ceilings at 2.8): hall x −2…2, z −3…1; corridor
/// x −0.8…0.8, z 1.24…13.24; nursery x −7.04…−1.04, z 3.8…8.2; kitchen x 1.04…7.04, z 3.6…8.4;
/// gallery x 2.24…12.24, z −2.4…−0.6; study x 7.28…12.28, z −0.36…4.64. Rooms stand wall to wall,
/// so each doorway goes through two walls. The walker sees 3.4 m: the far halves of the nursery
/// and the kitchen, the hall's corners and the whole gallery wing are out of its sight, and the
/// doors across the corridor are where the player must time a dash.
/// </remarks>
public static class Escape4Level
{
    public const string SceneName = "Escape4";

    public const string NurseryDrawer = "Nursery chest drawer";
    public const string NurseryKey = "Nursery key";
    public const string KitchenCupboardDoor = "Kitchen cupboard door";
    public const string KitchenKey = "Kitchen key";
    public const string StudyDrawer = "Study desk drawer";
    public const string StudyKey = "Study key";
    public const string CellarDoor = "Cellar door";
    public const string Hunter = "Corridor walker";
    public const string HunterCandle = "Corridor walker's candle";
    public const string NurseryGrip = "Nursery grip";
    public const string KitchenGrip = "Kitchen grip";
    public const string Weeping = "Weeping";

    /// <summary>The pickup kind of this level: keys inside containers.</summary>
    public static readonly PickupKind Pickups = PickupKinds.KeysInContainers;

    public const int Keys = 3;

    public const float RoomHeight = 2.8f;

    public static readonly Vector3 PlayerStart = new(-1.1f, 0f, -1.9f);
    public const float PlayerStartYaw = 20f;

    /// <summary>The walker's beat: the corridor's middle line between these two depths.</summary>
    public const float BeatSouth = 2.4f;
    public const float BeatNorth = 13f;
    public const float SideDoorsZ = 5f;
    public const float GalleryZ = -1.5f;
    public const float GalleryEast = 12.24f;
    public const float StudyDoorX = 9.78f;

    private const float Wall = 0.12f;
    private const float DoorWidth = 1.1f;
    private const float LeafThickness = 0.05f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x100F10), Color.FromHex(0x070607), 0.09f, torchRange: 6.5f);

        var m = new HouseLooks
        {
            FrontDoor = RoomStyle.Textured("Cellar door wood", TextureArt.Wood(6), Color.FromHex(0x4E3426)),
            Weather = NightWeather.Snow,
        };
        var house = RoomStyle.House(6);
        var kitchen = RoomStyle.Tiled(6, house.Ceiling);

        // Openings are placed along each wall as seen from inside: north runs to +X, east to −Z,
        // south to −X, west to +Z.
        LevelKit.Room("Hall", new Vector3(0f, 0f, -1f), 4f, 4f, RoomHeight, house,
            Opening.Door(WallSide.North, 0f, DoorWidth, 2.2f),
            Opening.Door(WallSide.East, -(GalleryZ + 1f), DoorWidth, 2.2f),
            Opening.Window(WallSide.West, -0.2f));
        LevelKit.Room("Corridor", new Vector3(0f, 0f, 7.24f), 1.6f, 12f, RoomHeight, house,
            Opening.Door(WallSide.South, 0f, DoorWidth, 2.2f),
            Opening.Door(WallSide.West, SideDoorsZ - 7.24f, DoorWidth),
            Opening.Door(WallSide.East, -(SideDoorsZ - 7.24f), DoorWidth));
        LevelKit.Room("Nursery", new Vector3(-4.04f, 0f, 6f), 6f, 4.4f, RoomHeight, house,
            Opening.Door(WallSide.East, -(SideDoorsZ - 6f), DoorWidth),
            Opening.Window(WallSide.West, 0.4f));
        LevelKit.Room("Kitchen", new Vector3(4.04f, 0f, 6f), 6f, 4.8f, RoomHeight, kitchen,
            Opening.Door(WallSide.West, SideDoorsZ - 6f, DoorWidth),
            Opening.Window(WallSide.East, 0.4f));
        LevelKit.Room("Gallery", new Vector3(7.24f, 0f, GalleryZ), 10f, 1.8f, RoomHeight, house,
            Opening.Door(WallSide.West, 0f, DoorWidth, 2.2f),
            Opening.Door(WallSide.North, StudyDoorX - 7.24f, DoorWidth),
            Opening.Window(WallSide.South, -(5f - 7.24f)));
        LevelKit.Room("Study", new Vector3(StudyDoorX, 0f, 2.14f), 5f, 5f, RoomHeight, house,
            Opening.Door(WallSide.South, 0f, DoorWidth),
            Opening.Window(WallSide.North, 0.8f));

        var glow = BuildCellarDoor(m);
        BuildHall(m);
        BuildCorridor(m);
        BuildNursery(m, glow);
        BuildKitchen(m, glow);
        BuildGallery(m);
        BuildStudy(m, glow);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);
        BuildThreats(player);
        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    // ---- Threats -------------------------------------------------------------------------

    private static void BuildThreats(SceneObject player)
    {
        // The walker paces the corridor from the hall's doorway to the clock and back, past the
        // nursery and kitchen doors; it turns a metre short of each end.
        var walker = FigureKit.Hunter(Hunter, new Vector3(0f, 0f, 9f), 180f);
        FigureKit.Steps(walker);
        CarriedCandle(walker);
        var patrol = walker.AddComponent<Patrol>();
        patrol.Nodes = FigureKit.Route("Corridor beat", new Vector3(0f, 0f, BeatSouth), new Vector3(0f, 0f, BeatNorth));
        patrol.NodeIndex = 1;
        patrol.PatrolSpeed = 0.015f;
        var chase = walker.AddComponent<PlayerSeekAndAttack>();
        chase.Player = player;
        chase.SeekRange = 3.4f;
        chase.AttackRange = 1.1f;
        chase.Speed = 0.03f;

        // Two grips: whatever weeps by the cradle, and something under the kitchen table. Each
        // volume spans its room from wall to wall beyond the walker's sight, so the player meets
        // both on the way to the keys and struggles where the walker cannot see.
        _ = StruggleKit.Capture(NurseryGrip, new Vector3(-4.7f, 1f, 6f), new Vector3(0.8f, 2f, 4.4f), player, new Vector3(-4.7f, 0f, SideDoorsZ), 270f);
        _ = StruggleKit.Capture(KitchenGrip, new Vector3(4.7f, 1f, 6f), new Vector3(0.8f, 2f, 4.8f), player, new Vector3(4.7f, 0f, SideDoorsZ), 90f);
    }

    /// <summary>
    /// A candle held before the walker's chest. Its dress is as dark as the corridor: the small
    /// flame, and the face it lights from below, tell a player at the corridor's end whether it
    /// comes or goes. It is drawn at every quality, as a carried light must be.
    /// </summary>
    private static void CarriedCandle(SceneObject walker)
    {
        var warm = Color.FromHex(0xFFB25A);
        var light = LevelKit.Lamp(HunterCandle, walker.Transform, new Vector3(0.1f, 1.85f, -0.32f), warm, 1.2f, 3.2f);
        light.Important = true;
        var flame = light.SceneObject.GetComponent<MeshRenderer>()!;
        flame.Static = false;
        flame.Mesh = Primitives.Sphere(0.016f, 8, 6);
        flame.Transform.LocalScale = new Vector3(1f, 1.9f, 1f);
        var wax = new Material("Walker's candle wax") { BaseColor = Color.FromHex(0xD8CCB0), EmissiveColor = Color.FromHex(0xFFB060), EmissiveStrength = 0.25f };
        var stub = FigureKit.Shape("Candle wax", walker.Transform, Primitives.Cylinder(0.02f, 0.16f, 8), wax, new Vector3(0.1f, 1.75f, -0.32f), Vector3.Zero);
        stub.Static = false;
    }

    // ---- Hall ----------------------------------------------------------------------------

    private static void BuildHall(HouseLooks m)
    {
        Deco("Hall rug", null, new Vector3(0f, 0.006f, -1.2f), new Vector3(2.2f, 0.012f, 2.4f), m.Rug);

        // The front door behind the player, boarded shut: this way is no way out.
        Deco("Front door", null, new Vector3(0f, 1.05f, -2.98f), new Vector3(1.0f, 2.1f, 0.04f), m.DarkWood);
        Deco("Front door chain", null, new Vector3(0.15f, 1.2f, -2.95f), new Vector3(0.5f, 0.03f, 0.02f), m.Iron);
        Deco("Front door board", null, new Vector3(0f, 1.4f, -2.94f), new Vector3(1.2f, 0.12f, 0.03f), m.Wood);
        Deco("Front door board", null, new Vector3(0f, 0.8f, -2.94f), new Vector3(1.2f, 0.12f, 0.03f), m.Wood);

        // A bench with a coat on it, a coat stand and a hall table with a dead telephone.
        Solid("Hall bench", null, new Vector3(1.3f, 0.24f, -2.7f), new Vector3(1.2f, 0.48f, 0.45f), m.DarkWood);
        Deco("Coat on the bench", null, new Vector3(1.1f, 0.52f, -2.7f), new Vector3(0.6f, 0.08f, 0.4f), m.Coat);
        Cylinder("Coat stand", null, new Vector3(-1.7f, 0.85f, -2.65f), 0.025f, 1.7f, m.DarkWood, solid: true);
        Deco("Coat on the stand", null, new Vector3(-1.7f, 1.3f, -2.6f), new Vector3(0.36f, 0.7f, 0.16f), m.Coat);
        var table = Frame("Hall table", new Vector3(-1.75f, 0f, 0.2f), 90f);
        Solid("Hall table top", table, new Vector3(0f, 0.78f, 0f), new Vector3(0.9f, 0.04f, 0.4f), m.Wood);
        Solid("Hall table legs", table, new Vector3(0f, 0.38f, 0f), new Vector3(0.8f, 0.76f, 0.3f), m.DarkWood);
        Deco("Telephone", table, new Vector3(0.15f, 0.84f, 0f), new Vector3(0.2f, 0.08f, 0.14f), m.Iron);
        Picture("Hall portrait", m, new Vector3(-1.985f, 1.6f, -2.1f), 90f, new Vector2(0.5f, 0.65f));
        Picture("Hall picture", m, new Vector3(1.985f, 1.65f, 0.3f), 270f, new Vector2(0.6f, 0.45f));
        Window("Hall window", m, new Vector3(-2f - (Wall / 2f), 0.9f, -1.2f), 90f);

        Sconce("Hall sconce", m, new Vector3(-0.9f, 1.9f, -2.95f), 0f, 0.7f, 4.2f).CastsShadows = true;
    }

    // ---- Corridor ------------------------------------------------------------------------

    private static void BuildCorridor(HouseLooks m)
    {
        Deco("Corridor runner", null, new Vector3(0f, 0.005f, 7.2f), new Vector3(0.8f, 0.01f, 11f), m.Rug);
        Picture("Corridor picture", m, new Vector3(-0.785f, 1.6f, 2.8f), 90f, new Vector2(0.45f, 0.55f));
        Picture("Corridor picture", m, new Vector3(0.785f, 1.6f, 4.2f), 270f, new Vector2(0.6f, 0.45f));
        Picture("Corridor portrait", m, new Vector3(-0.785f, 1.55f, 8.4f), 90f, new Vector2(0.5f, 0.7f));
        Picture("Corridor picture", m, new Vector3(0.785f, 1.6f, 11.2f), 270f, new Vector2(0.4f, 0.5f));

        // A stopped clock at the corridor's dead end, and a narrow table before it.
        var clock = Frame("Tall clock", new Vector3(0f, 0f, 13.05f), 180f);
        Solid("Tall clock case", clock, new Vector3(0f, 1f, 0f), new Vector3(0.46f, 2f, 0.34f), m.DarkWood);
        var face = Cylinder("Tall clock face", clock, new Vector3(0f, 1.7f, 0.175f), 0.16f, 0.01f, m.Paper);
        face.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Deco("Tall clock pendulum window", clock, new Vector3(0f, 1f, 0.172f), new Vector3(0.24f, 0.7f, 0.01f), m.Night);
        ClockPendulum(clock, m, 1f);
        Solid("Corridor table", null, new Vector3(0.62f, 0.4f, 12.2f), new Vector3(0.3f, 0.8f, 0.6f), m.Wood);
        Cylinder("Corridor vase", null, new Vector3(0.62f, 0.92f, 12.2f), 0.07f, 0.24f, m.Vase);

        Sconce("Corridor sconce south", m, new Vector3(0.75f, 1.9f, 3.2f), 270f, 0.55f, 4.2f).CastsShadows = true;
        Sconce("Corridor sconce north", m, new Vector3(-0.75f, 1.9f, 10.4f), 90f, 0.6f, 4.2f).CastsShadows = true;
    }

    // ---- Nursery -------------------------------------------------------------------------

    private static void BuildNursery(HouseLooks m, AdetliOutlineEffect glow)
    {
        const float west = -7.04f;
        const float north = 8.2f;

        // The cradle by the window, rocking by nobody's hand; the weeping comes from beside it.
        var cradle = Frame("Cradle", new Vector3(-6.3f, 0f, 6.4f), 90f);
        Solid("Cradle body", cradle, new Vector3(0f, 0.55f, 0f), new Vector3(1.0f, 0.4f, 0.55f), m.Paint);
        Deco("Cradle rocker", cradle, new Vector3(0f, 0.1f, 0.24f), new Vector3(1.1f, 0.06f, 0.05f), m.Paint);
        Deco("Cradle rocker", cradle, new Vector3(0f, 0.1f, -0.24f), new Vector3(1.1f, 0.06f, 0.05f), m.Paint);
        Deco("Cradle legs", cradle, new Vector3(0f, 0.24f, 0f), new Vector3(0.8f, 0.26f, 0.45f), m.Paint);
        Deco("Cradle blanket", cradle, new Vector3(0.1f, 0.76f, 0f), new Vector3(0.7f, 0.04f, 0.5f), m.Blanket);
        Deco("Cradle hood", cradle, new Vector3(-0.42f, 0.95f, 0f), new Vector3(0.16f, 0.4f, 0.55f), m.Sheet);
        Deco("Cradle rail", cradle, new Vector3(0.05f, 1.0f, 0.26f), new Vector3(0.9f, 0.03f, 0.03f), m.Paint);
        Deco("Cradle rail", cradle, new Vector3(0.05f, 1.0f, -0.26f), new Vector3(0.9f, 0.03f, 0.03f), m.Paint);
        for (var i = 0; i < 6; i++)
        {
            foreach (var side in new[] { 0.26f, -0.26f })
            {
                Deco("Cradle bar", cradle, new Vector3(-0.3f + (0.14f * i), 0.87f, side), new Vector3(0.02f, 0.26f, 0.02f), m.Paint);
            }
        }

        // A mobile over the cradle, its little moons hanging still.
        Cylinder("Mobile cord", null, new Vector3(-6.3f, 2.2f, 6.4f), 0.005f, 1.2f, m.Iron);
        Deco("Mobile arm", null, new Vector3(-6.3f, 1.6f, 6.4f), new Vector3(0.5f, 0.01f, 0.01f), m.Iron);
        Deco("Mobile arm", null, new Vector3(-6.3f, 1.6f, 6.4f), new Vector3(0.01f, 0.01f, 0.5f), m.Iron);
        foreach (var (x, z) in new[] { (0.25f, 0f), (-0.25f, 0f), (0f, 0.25f), (0f, -0.25f) })
        {
            Round("Mobile moon", null, new Vector3(-6.3f + x, 1.45f, 6.4f + z), Primitives.Sphere(0.045f, 10, 6), m.Porcelain);
        }
        var weeping = new SceneObject(Weeping);
        weeping.Transform.Position = new Vector3(-6.3f, 0.8f, 6.4f);
        var sobs = weeping.AddComponent<AudioSource>();
        sobs.Clip = WeepingPatch.Clip;
        sobs.Loop = true;
        sobs.PlayOnAwake = true;
        sobs.SpatialBlend = 1f;
        sobs.Volume = 0.8f;

        // A rocking chair, toys on the rug, a doll sitting in the corner with its face to the wall.
        var chair = Frame("Rocking chair", new Vector3(-2.0f, 0f, 7.6f), 220f);
        Solid("Rocking chair seat", chair, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.05f, 0.5f), m.Wood);
        Deco("Rocking chair back", chair, new Vector3(0f, 0.85f, -0.24f), new Vector3(0.48f, 0.75f, 0.04f), m.Wood);
        Deco("Rocking chair rockers", chair, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.06f, 0.8f), m.Wood);
        Deco("Rocking chair legs", chair, new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.36f, 0.45f), m.Wood);
        Deco("Nursery rug", null, new Vector3(-4.6f, 0.006f, 5.9f), new Vector3(2.2f, 0.012f, 1.8f), m.NurseryRug);
        Solid("Toy block", null, new Vector3(-3.2f, 0.08f, 4.5f), new Vector3(0.16f, 0.16f, 0.16f), m.ToyRed);
        Solid("Toy block", null, new Vector3(-3.0f, 0.08f, 4.7f), new Vector3(0.16f, 0.16f, 0.16f), m.ToyBlue);
        Deco("Toy block", null, new Vector3(-3.1f, 0.24f, 4.6f), new Vector3(0.16f, 0.16f, 0.16f), m.ToyRed);
        var doll = Frame("Doll", new Vector3(-6.8f, 0f, 4.05f), 225f);
        Deco("Doll dress", doll, new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.28f, 0.16f), m.Sheet);
        Round("Doll head", doll, new Vector3(0f, 0.36f, 0f), Primitives.Sphere(0.09f, 12, 8), m.Porcelain);

        // The chest of drawers against the north wall: the top drawer slides out with a key in it.
        var chest = Frame("Nursery chest", new Vector3(-5.5f, 0f, north - 0.3f), 180f);
        Solid("Nursery chest body", chest, new Vector3(0f, 0.45f, -0.03f), new Vector3(1.0f, 0.9f, 0.5f), m.Paint);
        Solid("Nursery chest top", chest, new Vector3(0f, 1.1f, 0f), new Vector3(1.04f, 0.03f, 0.56f), m.Paint);
        Solid("Nursery chest side", chest, new Vector3(0.49f, 1.0f, 0f), new Vector3(0.02f, 0.18f, 0.5f), m.Paint);
        Solid("Nursery chest side", chest, new Vector3(-0.49f, 1.0f, 0f), new Vector3(0.02f, 0.18f, 0.5f), m.Paint);
        Solid("Nursery chest back", chest, new Vector3(0f, 1.0f, -0.24f), new Vector3(0.96f, 0.18f, 0.02f), m.Paint);
        Solid("Nursery chest floor", chest, new Vector3(0f, 0.91f, 0f), new Vector3(0.96f, 0.02f, 0.5f), m.Paint);
        Deco("Nursery chest lower drawer", chest, new Vector3(0f, 0.3f, 0.225f), new Vector3(0.9f, 0.3f, 0.02f), m.Wood);
        Deco("Nursery chest middle drawer", chest, new Vector3(0f, 0.7f, 0.225f), new Vector3(0.9f, 0.3f, 0.02f), m.Wood);
        Deco("Music box", chest, new Vector3(0.3f, 1.17f, -0.05f), new Vector3(0.2f, 0.1f, 0.14f), m.ToyBlue);
        var drawer = Drawer(NurseryDrawer, m, chest, new Vector3(0f, 1.0f, 0.24f), new Vector2(0.9f, 0.16f), 0.42f, 0.32f);
        KeyKit.Key(NurseryKey, drawer, new Vector3(0.1f, -0.065f, -0.18f), 30f, drawer, glow, m.Brass, m.Iron);

        Picture("Nursery picture", m, new Vector3(-1.055f, 1.6f, 7.4f), 270f, new Vector2(0.4f, 0.4f));
        Window("Nursery window", m, new Vector3(west - (Wall / 2f), 0.9f, 6.4f), 90f);
        Curtain("Nursery curtain", m, new Vector3(west + 0.06f, 1.35f, 7.15f), 90f);
        Curtain("Nursery curtain", m, new Vector3(west + 0.06f, 1.35f, 5.65f), 90f);

        // A night light by the cradle, cold and weak; moonlight through the window.
        LevelKit.Lamp("Nursery night light", null, new Vector3(-6.6f, 0.5f, 7.7f), Color.FromHex(0x8FA6D8), 0.8f, 4.5f);
        LevelKit.Glow("Nursery moonlight", null, new Vector3(west - 0.5f, 1.7f, 6.4f), Color.FromHex(0x6F86A8), 0.5f, 4.5f);
    }

    // ---- Kitchen -------------------------------------------------------------------------

    private static void BuildKitchen(HouseLooks m, AdetliOutlineEffect glow)
    {
        const float east = 7.04f;
        const float north = 8.4f;
        const float south = 3.6f;

        // The counter along the north wall's east half, the wall cupboard over it holding the key.
        _ = Counter("Kitchen counter", m, new Vector3(5.8f, 0f, north), 180f, 2.4f, 4);

        Deco("Kitchen sink", null, new Vector3(5.0f, 0.902f, north - 0.3f), new Vector3(0.5f, 0.01f, 0.4f), m.Steel);
        Cylinder("Kitchen tap", null, new Vector3(5.0f, 1.0f, north - 0.1f), 0.015f, 0.2f, m.Steel);
        Cylinder("Kettle", null, new Vector3(6.7f, 0.99f, north - 0.3f), 0.09f, 0.18f, m.Steel);
        Deco("Knife block", null, new Vector3(5.5f, 0.98f, north - 0.25f), new Vector3(0.12f, 0.16f, 0.1f), m.DarkWood);

        var cupboard = WallCupboard("Kitchen wall cupboard", m, new Vector3(6.1f, 1.4f, north - 0.175f), 180f);
        Cylinder("Kitchen cupboard jar", cupboard, new Vector3(0.2f, 0.44f, -0.04f), 0.045f, 0.14f, m.Vase);
        Cylinder("Kitchen cupboard tin", cupboard, new Vector3(0.25f, 0.08f, -0.03f), 0.05f, 0.12f, m.Steel);
        var hinge = CupboardDoor(KitchenCupboardDoor, m, cupboard, new Vector3(-0.445f, 0.35f, 0.185f), new Vector2(0.445f, 0.68f));
        KeyKit.Key(KitchenKey, cupboard, new Vector3(-0.2f, 0.0225f, 0.02f), 70f, hinge, glow, m.Brass, m.Iron);

        // The table with its chairs pushed back and a cloth hanging low: the grip comes from under it.
        Solid("Kitchen table", null, new Vector3(3.2f, 0.38f, 7.2f), new Vector3(1.5f, 0.76f, 0.9f), m.Wood);
        Deco("Kitchen table cloth", null, new Vector3(3.2f, 0.55f, 7.2f), new Vector3(1.56f, 0.44f, 0.96f), m.Sheet);
        Chair("Kitchen chair", m, new Vector3(2.1f, 0f, 7.4f), 100f, boxedLegs: true);
        Chair("Kitchen chair", m, new Vector3(3.4f, 0f, 6.4f), 10f, boxedLegs: true);
        Cylinder("Plate", null, new Vector3(2.9f, 0.78f, 7.3f), 0.11f, 0.01f, m.Sheet);

        // A stove on the south wall and the back window.
        Solid("Stove", null, new Vector3(6.2f, 0.45f, south + 0.36f), new Vector3(0.7f, 0.9f, 0.66f), m.Iron);
        Deco("Stove pot", null, new Vector3(6.2f, 1.0f, south + 0.36f), new Vector3(0.3f, 0.2f, 0.3f), m.Steel);
        Solid("Pantry shelves", null, new Vector3(2.2f, 0.9f, south + 0.22f), new Vector3(1.6f, 1.8f, 0.4f), m.DarkWood);
        Window("Kitchen window", m, new Vector3(east + (Wall / 2f), 0.9f, 5.6f), 270f);

        Cylinder("Kitchen lamp cord", null, new Vector3(5.2f, 2.45f, 6f), 0.006f, 0.7f, m.Iron);
        Frustum("Kitchen lamp shade", null, new Vector3(5.2f, 2.05f, 6f), 0.24f, 0.05f, 0.16f, m.Shade);
        LevelKit.Lamp("Kitchen lamp", null, new Vector3(5.2f, 2.0f, 6f), Color.FromHex(0xFFAE62), 0.9f, 5f);
    }

    // ---- Gallery -------------------------------------------------------------------------

    private static void BuildGallery(HouseLooks m)
    {
        Deco("Gallery runner", null, new Vector3(7.2f, 0.005f, GalleryZ), new Vector3(9.4f, 0.01f, 0.8f), m.Rug);
        foreach (var x in new[] { 3.6f, 5.6f, 7.6f, 11.4f })
        {
            Picture("Gallery portrait", m, new Vector3(x, 1.55f, -0.615f), 180f, new Vector2(0.5f, 0.7f));
        }

        Window("Gallery window", m, new Vector3(5f, 0.9f, -2.4f - (Wall / 2f)), 0f);
        Sconce("Gallery sconce west", m, new Vector3(3.4f, 1.9f, -2.35f), 0f, 0.5f, 4.2f);
        Sconce("Gallery sconce east", m, new Vector3(11.2f, 1.9f, -0.65f), 180f, 0.6f, 4.2f);
    }

    private static AdetliOutlineEffect BuildCellarDoor(HouseLooks m)
    {
        // The exit: a heavy door on the gallery's east wall, three locks on it, the cellar behind it.
        var door = new SceneObject(CellarDoor);
        door.Transform.Position = new Vector3(GalleryEast - 0.04f, 0f, GalleryZ);
        door.Transform.LocalRotation = Rotations.FromEuler(0f, 270f, 0f);
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.05f, 0f);
        box.Size = new Vector3(1.0f, 2.1f, 0.1f);
        Moving("Cellar door leaf", door, new Vector3(0f, 1.05f, 0f), new Vector3(1.0f, 2.1f, LeafThickness), m.FrontDoor);
        Moving("Cellar door frame", door, new Vector3(0f, 2.14f, 0.01f), new Vector3(1.16f, 0.08f, 0.06f), m.Trim);
        Moving("Cellar door frame", door, new Vector3(0.54f, 1.07f, 0.01f), new Vector3(0.08f, 2.14f, 0.06f), m.Trim);
        Moving("Cellar door frame", door, new Vector3(-0.54f, 1.07f, 0.01f), new Vector3(0.08f, 2.14f, 0.06f), m.Trim);
        for (var i = 0; i < Keys; i++)
        {
            Moving("Cellar door lock", door, new Vector3(0.36f, 0.9f + (0.22f * i), 0.035f), new Vector3(0.07f, 0.12f, 0.02f), m.Brass);
        }

        _ = KeyKit.Plates(door, [.. Enumerable.Range(0, Keys).Select(i => (new Vector3(0.36f, 0.9f + (0.22f * i), 0.027f), new Vector3(0.11f, 0.17f, 0.006f)))]);
        Moving("Cellar door bar", door, new Vector3(0f, 1.35f, 0.04f), new Vector3(0.9f, 0.08f, 0.03f), m.Iron);
        return KeyKit.LockedExit(door, Keys);
    }

    // ---- Study ---------------------------------------------------------------------------

    private static void BuildStudy(HouseLooks m, AdetliOutlineEffect glow)
    {
        const float north = 4.64f;
        const float west = 7.28f;
        const float east = 12.28f;

        // The desk against the far wall, its front (local +Z) facing south; the key is in its drawer.
        var desk = Frame("Study desk", new Vector3(9.2f, 0f, north - 0.4f), 180f);
        Solid("Study desk top", desk, new Vector3(0f, 0.76f, 0f), new Vector3(1.5f, 0.04f, 0.75f), m.DarkWood);
        Solid("Study desk pedestal", desk, new Vector3(0.55f, 0.37f, 0f), new Vector3(0.4f, 0.74f, 0.7f), m.DarkWood);
        Solid("Study desk pedestal", desk, new Vector3(-0.55f, 0.37f, 0f), new Vector3(0.4f, 0.74f, 0.7f), m.DarkWood);
        Solid("Study desk back", desk, new Vector3(0f, 0.5f, -0.34f), new Vector3(0.7f, 0.48f, 0.02f), m.DarkWood);
        Solid("Study desk drawer floor", desk, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.02f, 0.7f), m.DarkWood);
        var drawer = Drawer(StudyDrawer, m, desk, new Vector3(0f, 0.67f, 0.35f), new Vector2(0.66f, 0.13f), 0.6f, 0.3f);
        KeyKit.Key(StudyKey, drawer, new Vector3(-0.08f, -0.05f, -0.2f), 110f, drawer, glow, m.Brass, m.Iron);
        Deco("Study papers", desk, new Vector3(-0.3f, 0.785f, 0.05f), new Vector3(0.4f, 0.01f, 0.3f), m.Paper);
        Deco("Study ledger", desk, new Vector3(0.35f, 0.8f, -0.05f), new Vector3(0.3f, 0.05f, 0.24f), m.Book);
        Cylinder("Desk lamp stem", desk, new Vector3(0.55f, 0.95f, -0.2f), 0.012f, 0.36f, m.Brass);
        Frustum("Desk lamp shade", desk, new Vector3(0.55f, 1.14f, -0.2f), 0.14f, 0.08f, 0.14f, m.Shade);
        LevelKit.Lamp("Desk lamp", desk.Transform, new Vector3(0.55f, 1.1f, -0.2f), Color.FromHex(0xFFB46A), 0.8f, 4.5f);
        Chair("Study chair", m, new Vector3(10.5f, 0f, 3.4f), 300f, boxedLegs: true);

        // Bookcases along both side walls, an armchair, a globe.
        foreach (var x in new[] { west + 0.18f, east - 0.18f })
        {
            Solid("Bookcase", null, new Vector3(x, 1.1f, 2.2f), new Vector3(0.36f, 2.2f, 2.2f), m.DarkWood);
            var inward = x < StudyDoorX ? 0.19f : -0.19f;
            for (var shelf = 0; shelf < 4; shelf++)
            {
                Deco("Books", null, new Vector3(x + inward, 0.35f + (0.5f * shelf), 2.2f), new Vector3(0.02f, 0.3f, 2.0f), shelf % 2 == 0 ? m.Book : m.Blanket);
            }
        }

        Solid("Armchair", null, new Vector3(11.4f, 0.3f, 3.9f), new Vector3(0.8f, 0.6f, 0.8f), m.Blanket);
        Deco("Armchair back", null, new Vector3(11.4f, 0.8f, 4.25f), new Vector3(0.8f, 0.6f, 0.15f), m.Blanket);
        Round("Globe", null, new Vector3(8.1f, 1.0f, 0.3f), Primitives.Sphere(0.2f, 14, 10), m.Vase);
        Solid("Globe stand", null, new Vector3(8.1f, 0.4f, 0.3f), new Vector3(0.2f, 0.8f, 0.2f), m.DarkWood);
        Window("Study window", m, new Vector3(StudyDoorX + 0.8f, 0.9f, north + (Wall / 2f)), 180f);
    }

    // ---- Pieces --------------------------------------------------------------------------
}
