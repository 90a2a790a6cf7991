using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Room3, "生存" (survive): a farmhouse at night. Four rooms stand round the chimney in the middle
/// of the ground floor, each opening into the next, so the house is one ring: the entrance hall,
/// the kitchen, the dining room and the parlour with its hearth. Something walks the ring and
/// hunts whoever it comes near. The clock on the HUD runs down; when it is out, the night is over.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north, floor at 0, ceiling at 2.6): the house's inside is
/// x −6…6, z −5…5; the chimney block x −2…2, z −1.5…1.5. Hall x −2…6, z −5…−1.5; kitchen
/// x 2…6, z −1.5…5; dining room x −6…2, z 1.5…5; parlour x −6…−2, z −5…1.5. The doorways lie on
/// the ring's middle line, the square with corners (±4, ±3.25), which is kept clear of furniture.
/// </remarks>
public static class Room3Level
{
    public const string SceneName = "Room3";

    public const string Player = "Player";
    public const string Hunter = "Farmhand";
    public const string Route = "Farmhand route";
    public const string Clock = "Night clock";

    /// <summary>The level has nothing to take; the tap kind is the keys' kind, and no key lies about.</summary>
    public static readonly PickupKind Pickups = PickupKinds.KeysInContainers;

    /// <summary>How long the night lasts: long enough to go round the house three times.</summary>
    public const float NightSeconds = 75f;

    public const float SeekRange = 4.5f;
    public const float AttackRange = 1.0f;

    /// <summary>A stride a little slower than the player's walk, so a player who is seen can still get away.</summary>
    public const float ChaseSpeed = 0.03f;
    public const float PatrolSpeed = 0.02f;

    public const float RoomHeight = 2.6f;
    public const float DoorWidth = 1.2f;

    /// <summary>Half the ring's square: its corners are (±RingX, ±RingZ).</summary>
    public const float RingX = 4f;
    public const float RingZ = 3.25f;

    public static readonly Vector3 PlayerStart = new(-1f, 0f, RingZ);
    public const float PlayerStartYaw = 270f;

    public static readonly Vector3 HunterStart = new(1f, 0f, -RingZ);

    private const float Wall = 0.12f;
    private const float HouseWidth = 12f;
    private const float HouseDepth = 10f;

    /// <summary>
    /// The ring's corners, anticlockwise seen from above, starting at the hall's west end. Walked in
    /// this order, with the hunter going the same way round.
    /// </summary>
    public static IReadOnlyList<Vector3> RingCorners { get; } =
    [
        new(-RingX, 0f, -RingZ),
        new(RingX, 0f, -RingZ),
        new(RingX, 0f, RingZ),
        new(-RingX, 0f, RingZ),
    ];

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x18171E), Color.FromHex(0x07080C), 0.09f, torchRange: 6.5f);

        var m = new HouseLooks
        {
            DarkWood = RoomStyle.Textured("Dark oak", TextureArt.Wood(12), Color.FromHex(0x5E422E)),
            Wood = RoomStyle.Textured("Pine", TextureArt.Wood(13), Color.FromHex(0x9A7A56)),
            Steel = RoomStyle.Textured("Tin", TextureArt.Metal(12), Color.FromHex(0x8E8E88)),
            Brass = HouseLooks.Glowing("Brass", 0xC9A04A, 0x8A6422, 0.3f),
            Rug = LevelKit.Paint("Rag rug", Color.FromHex(0x4E3024)),
            Coat = LevelKit.Paint("Wool coat", Color.FromHex(0x2E3330)),
            Paper = RoomStyle.Textured("Clock face", TextureArt.Paper(6), Color.FromHex(0xD8CDB4)),
            Painting = RoomStyle.Textured("Old portrait", TextureArt.Plaster(9), Color.FromHex(0x6A5A40)),
            Weather = NightWeather.Rain,
        };
        var style = new RoomStyle
        {
            Floor = RoomStyle.Textured("Farmhouse boards", TextureArt.Planks(6), Color.FromHex(0x9C8C78)),
            Walls = RoomStyle.Textured("Farmhouse wallpaper", TextureArt.Wallpaper(6), Color.FromHex(0xB8B0A0)),
            Ceiling = RoomStyle.Textured("Farmhouse ceiling", TextureArt.Plaster(6), Color.FromHex(0x8E8A80)),
        };

        // The outer walls, windows on three sides (seen from inside: north runs to +X, east to −Z,
        // south to −X, west to +Z).
        var house = LevelKit.Room("Farmhouse", Vector3.Zero, HouseWidth, HouseDepth, RoomHeight, style,
            Opening.Window(WallSide.South, 3.5f),
            Opening.Window(WallSide.South, -4.5f),
            Opening.Window(WallSide.East, 3f),
            Opening.Window(WallSide.East, -2.6f),
            Opening.Window(WallSide.North, -3.5f),
            Opening.Window(WallSide.West, -2.5f)).Transform;

        // The four walls between the rooms, each with the doorway the ring passes through.
        var door = new[] { Opening.Door(WallSide.North, 0f, DoorWidth, 2.05f) };
        LevelKit.Wall("Hall parlour wall", house, new Vector3(-2f, 0f, -3.25f), Vector3.UnitZ, 3.5f, RoomHeight, Wall, style.Walls, style.WallTile, door);
        LevelKit.Wall("Hall kitchen wall", house, new Vector3(4f, 0f, -1.5f), Vector3.UnitX, 4f, RoomHeight, Wall, style.Walls, style.WallTile, door);
        LevelKit.Wall("Kitchen dining wall", house, new Vector3(2f, 0f, 3.25f), Vector3.UnitZ, 3.5f, RoomHeight, Wall, style.Walls, style.WallTile, door);
        LevelKit.Wall("Dining parlour wall", house, new Vector3(-4f, 0f, 1.5f), Vector3.UnitX, 4f, RoomHeight, Wall, style.Walls, style.WallTile, door);

        // The chimney block: the stair and the pantry are behind it, shut.
        LevelKit.Block("Chimney block", house, new Vector3(0f, RoomHeight / 2f, 0f), new Vector3(4f, RoomHeight, 3f), style.Walls, style.WallTile);

        Hall(m);
        Kitchen(m);
        DiningRoom(m);
        Parlour(m);

        var hunter = FigureKit.Hunter(Hunter, HunterStart, 270f);
        // Its steps tell a player round the chimney which way it walks and how near it is.
        FigureKit.Steps(hunter);
        var nodes = FigureKit.Route(Route, RouteNodes());
        var patrol = hunter.AddComponent<Patrol>();
        patrol.Nodes = nodes;
        patrol.NodeIndex = 0;
        patrol.PatrolSpeed = PatrolSpeed;
        patrol.Patrol_ = true;

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);
        var chaser = hunter.AddComponent<PlayerSeekAndAttack>();
        chaser.Player = player;
        chaser.SeekRange = SeekRange;
        chaser.AttackRange = AttackRange;
        chaser.Speed = ChaseSpeed;

        var clock = new SceneObject(Clock).AddComponent<ZamanBolumYoneticisi>();
        clock.BolumZamanSiniri = NightSeconds;
        clock.GeriSayimVarMi = 5;

        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    /// <summary>
    /// The hunter's waypoints. A walker turns for the next waypoint once it is within a metre of
    /// this one, so each corner's waypoint lies a metre past the corner (it turns right at the
    /// corner) and each doorway's waypoint in the doorway (it is lined up with the next stretch
    /// before it gets there).
    /// </summary>
    private static Vector3[] RouteNodes() =>
    [
        new(RingX + 1f, 0f, -RingZ),
        new(RingX, 0f, -1.5f),
        new(RingX, 0f, RingZ + 1f),
        new(2f, 0f, RingZ),
        new(-RingX - 1f, 0f, RingZ),
        new(-RingX, 0f, 1.5f),
        new(-RingX, 0f, -RingZ - 1f),
        new(-2f, 0f, -RingZ),
    ];

    // ---- The hall: the front door, a bench, coats, the long-case clock ----------------------

    private static void Hall(HouseLooks m)
    {
        const float south = -5f;

        // The front door, barred from outside; only its leaf and frame show.
        var frontDoor = Frame("Front door", new Vector3(1f, 0f, south + 0.065f), 0f);
        Deco("Front door leaf", frontDoor, new Vector3(0f, 1.02f, 0f), new Vector3(1f, 2.04f, 0.05f), m.DarkWood);
        Deco("Front door plank", frontDoor, new Vector3(0f, 0.5f, 0.03f), new Vector3(0.96f, 0.12f, 0.02f), m.Wood);
        Deco("Front door plank", frontDoor, new Vector3(0f, 1.55f, 0.03f), new Vector3(0.96f, 0.12f, 0.02f), m.Wood);
        Deco("Front door latch", frontDoor, new Vector3(0.38f, 1.05f, 0.04f), new Vector3(0.04f, 0.16f, 0.03f), m.Iron);
        Deco("Front door frame", frontDoor, new Vector3(0f, 2.1f, 0.02f), new Vector3(1.2f, 0.1f, 0.06f), m.Wood);
        Deco("Door mat", null, new Vector3(1f, 0.006f, south + 0.55f), new Vector3(0.9f, 0.012f, 0.55f), m.Rug);

        // A bench under the window and boots by it; coats on pegs by the door.
        Solid("Hall bench", null, new Vector3(3.5f, 0.22f, south + 0.28f), new Vector3(1.4f, 0.44f, 0.4f), m.Wood);
        Deco("Boots", null, new Vector3(4.4f, 0.13f, south + 0.25f), new Vector3(0.3f, 0.26f, 0.28f), m.Leather);
        Deco("Coat peg rail", null, new Vector3(-0.4f, 1.7f, south + 0.04f), new Vector3(1.2f, 0.08f, 0.04f), m.DarkWood);
        Deco("Coat", null, new Vector3(-0.7f, 1.3f, south + 0.1f), new Vector3(0.45f, 0.8f, 0.1f), m.Coat);
        Deco("Oilskin", null, new Vector3(-0.1f, 1.25f, south + 0.1f), new Vector3(0.4f, 0.9f, 0.1f), m.Oilskin);
        Window("Hall window", m, new Vector3(4.5f, 0.9f, south - (Wall / 2f)), 0f, crossBar: 0.5f);
        Window("Hall east window", m, new Vector3(6f + (Wall / 2f), 0.9f, -3f), 270f, crossBar: 0.5f);

        // The long-case clock against the chimney, and a hall table with a lantern at the far end.
        var clock = Frame("Long-case clock", new Vector3(0.6f, 0f, -1.5f - 0.2f), 180f);
        Solid("Clock case", clock, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.36f), m.DarkWood);
        Deco("Clock face", clock, new Vector3(0f, 1.7f, 0.185f), new Vector3(0.32f, 0.32f, 0.01f), m.Paper);
        Deco("Clock window", clock, new Vector3(0f, 0.95f, 0.185f), new Vector3(0.2f, 0.6f, 0.01f), m.Night);
        Solid("Hall table", null, new Vector3(5.6f, 0.4f, -4.2f), new Vector3(0.6f, 0.8f, 1.1f), m.Wood);
        Lantern("Hall lantern", m, new Vector3(5.6f, 0.8f, -4.3f), 1.1f, 5.5f);
        Deco("Hall runner", null, new Vector3(1.5f, 0.006f, -3.25f), new Vector3(5f, 0.012f, 0.9f), m.Runner);
    }

    // ---- The kitchen: the range, the dresser, the table by the chimney ----------------------

    private static void Kitchen(HouseLooks m)
    {
        const float east = 6f;

        // The iron range against the east wall with its flue, a sink and a counter to the north.
        Solid("Range", null, new Vector3(east - 0.4f, 0.45f, 0.2f), new Vector3(0.8f, 0.9f, 1.2f), m.Iron);
        Deco("Range door", null, new Vector3(east - 0.81f, 0.4f, 0.2f), new Vector3(0.02f, 0.3f, 0.4f), m.Ember);
        Round("Range flue", null, new Vector3(east - 0.4f, 1.75f, 0.4f), Primitives.Cylinder(0.09f, 1.7f, 12), m.Iron);
        Deco("Kettle", null, new Vector3(east - 0.45f, 0.98f, 0f), new Vector3(0.22f, 0.16f, 0.22f), m.Steel);
        Solid("Counter", null, new Vector3(east - 0.35f, 0.45f, 3.2f), new Vector3(0.7f, 0.9f, 2.8f), m.Wood);
        Deco("Counter top", null, new Vector3(east - 0.36f, 0.92f, 3.2f), new Vector3(0.74f, 0.04f, 2.84f), m.Board);
        Deco("Sink", null, new Vector3(east - 0.36f, 0.9f, 2.6f), new Vector3(0.5f, 0.05f, 0.6f), m.Stone);
        Deco("Bread board", null, new Vector3(east - 0.4f, 0.95f, 3.7f), new Vector3(0.35f, 0.03f, 0.25f), m.Board);
        Window("Kitchen window", m, new Vector3(east + (Wall / 2f), 0.9f, 2.6f), 270f, crossBar: 0.5f);

        // The dresser with plates against the dining-room wall, the table against the chimney.
        Solid("Kitchen dresser", null, new Vector3(2.35f, 0.95f, 4.45f), new Vector3(0.5f, 1.9f, 1f), m.DarkWood);
        for (var i = 0; i < 4; i++)
        {
            Round("Dresser plate", null, new Vector3(2.62f, 1.45f, 4.07f + (i * 0.25f)), Primitives.Cylinder(0.12f, 0.02f, 14), m.China).Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 80f);
        }

        Solid("Kitchen table", null, new Vector3(2.55f, 0.38f, 0f), new Vector3(0.9f, 0.76f, 1.6f), m.Wood);
        Deco("Table cloth", null, new Vector3(2.55f, 0.77f, 0f), new Vector3(0.8f, 0.01f, 1.2f), m.Cloth);
        Chair("Kitchen chair", m, new Vector3(3.25f, 0f, -0.5f), 270f);
        Lantern("Kitchen lamp", m, new Vector3(2.55f, 0.78f, 0.3f), 1.1f, 5.5f);
        Deco("Flour sack", null, new Vector3(5.6f, 0.25f, -1.2f), new Vector3(0.4f, 0.5f, 0.3f), m.Sack);
    }

    // ---- The dining room: a long table against the chimney, a sideboard, the moon ----------

    private static void DiningRoom(HouseLooks m)
    {
        const float north = 5f;

        Solid("Dining table", null, new Vector3(-2.2f, 0.38f, 1.5f + 0.5f), new Vector3(2.4f, 0.76f, 0.8f), m.DarkWood);
        Chair("Dining chair", m, new Vector3(-3f, 0f, 2.5f), 180f);
        Chair("Dining chair", m, new Vector3(-1.4f, 0f, 2.5f), 200f);
        Deco("Candlestick", null, new Vector3(-2.2f, 0.86f, 2f), new Vector3(0.06f, 0.2f, 0.06f), m.Brass);
        Deco("Candle", null, new Vector3(-2.2f, 1.02f, 2f), new Vector3(0.03f, 0.12f, 0.03f), m.Wax);
        LevelKit.Lamp("Dining candle", null, new Vector3(-2.2f, 1.12f, 2f), Color.FromHex(0xFFA552), 0.95f, 4.5f).CastsShadows = true;

        Solid("Sideboard", null, new Vector3(-0.5f, 0.45f, north - 0.28f), new Vector3(1.8f, 0.9f, 0.5f), m.DarkWood);
        Deco("Sideboard jug", null, new Vector3(-0.9f, 1.05f, north - 0.3f), new Vector3(0.16f, 0.3f, 0.16f), m.China);
        Picture("Dining portrait", m, new Vector3(-0.5f, 1.7f, north - 0.02f), 180f, new Vector2(0.6f, 0.75f), border: 0.05f);
        Window("Dining window", m, new Vector3(-3.5f, 0.9f, north + (Wall / 2f)), 180f, crossBar: 0.5f);
        LevelKit.Glow("Dining moonlight", null, new Vector3(-3.5f, 1.6f, north - 0.7f), Color.FromHex(0x7890B4), 0.7f, 4.5f);
        // Grandmother's hutch at the west end, her china on its open shelves.
        Solid("Hutch", null, new Vector3(-5.72f, 0.5f, 3.4f), new Vector3(0.5f, 1f, 1.4f), m.DarkWood);
        Deco("Hutch back", null, new Vector3(-5.9f, 1.55f, 3.4f), new Vector3(0.06f, 1.1f, 1.4f), m.DarkWood);
        Deco("Hutch shelf", null, new Vector3(-5.75f, 1.5f, 3.4f), new Vector3(0.3f, 0.03f, 1.3f), m.Wood);
        Deco("Hutch shelf", null, new Vector3(-5.75f, 1.82f, 3.4f), new Vector3(0.3f, 0.03f, 1.3f), m.Wood);
        for (var i = 0; i < 3; i++)
        {
            Round("Hutch plate", null, new Vector3(-5.8f, 1.64f, 2.95f + (i * 0.45f)), Primitives.Cylinder(0.12f, 0.02f, 14), m.China).Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 80f);
        }

        Picture("Dining sampler", m, new Vector3(-5.3f, 1.7f, 1.5f + 0.08f), 0f, new Vector2(0.6f, 0.75f), border: 0.05f);
        Deco("Dining rug", null, new Vector3(-2f, 0.006f, 3.3f), new Vector3(3f, 0.012f, 1.6f), m.Rug);
    }

    // ---- The parlour: the hearth in the chimney, armchairs, the settle ---------------------

    private static void Parlour(HouseLooks m)
    {
        const float west = -6f;

        // The hearth in the chimney's west face, its fire burnt down to embers.
        var hearth = Frame("Hearth", new Vector3(-2f, 0f, -0.2f), 270f);
        Solid("Hearth surround", hearth, new Vector3(0f, 0.6f, 0.15f), new Vector3(1.5f, 1.2f, 0.3f), m.Stone);
        Deco("Hearth mouth", hearth, new Vector3(0f, 0.4f, 0.31f), new Vector3(0.8f, 0.7f, 0.02f), m.Soot);
        Deco("Embers", hearth, new Vector3(0f, 0.1f, 0.33f), new Vector3(0.6f, 0.08f, 0.06f), m.Ember);
        FireKit.Smoulder("Hearth fire", hearth.Transform, new Vector3(0f, 0.1f, 0.36f), new Vector2(0.5f, 0.05f), strength: 0.25f, smoke: false);
        Solid("Mantel", hearth, new Vector3(0f, 1.24f, 0.2f), new Vector3(1.7f, 0.08f, 0.4f), m.DarkWood);
        Deco("Mantel clock", hearth, new Vector3(-0.4f, 1.38f, 0.2f), new Vector3(0.2f, 0.2f, 0.1f), m.DarkWood);
        Deco("Mantel clock face", hearth, new Vector3(-0.4f, 1.39f, 0.255f), new Vector3(0.13f, 0.13f, 0.01f), m.Paper);
        Deco("Mantel candle", hearth, new Vector3(0.5f, 1.36f, 0.2f), new Vector3(0.04f, 0.16f, 0.04f), m.Wax);
        Deco("Hearth rug", null, new Vector3(-2.7f, 0.006f, -0.2f), new Vector3(0.8f, 0.012f, 1.4f), m.Rug);
        LevelKit.Glow("Hearth glow", null, new Vector3(-2.5f, 0.35f, -0.2f), Color.FromHex(0xD0542A), 1.2f, 4.5f);

        // The settle against the west wall, an armchair in the corner, a spinning wheel.
        Solid("Settle", null, new Vector3(west + 0.3f, 0.25f, -1.5f), new Vector3(0.6f, 0.5f, 1.8f), m.Wood);
        Deco("Settle back", null, new Vector3(west + 0.05f, 0.8f, -1.5f), new Vector3(0.08f, 1f, 1.8f), m.Wood);
        Deco("Settle cushion", null, new Vector3(west + 0.32f, 0.53f, -1.5f), new Vector3(0.5f, 0.06f, 1.7f), m.Cloth);
        var chair = Frame("Armchair", new Vector3(west + 0.6f, 0f, -4.4f), 45f);
        Solid("Armchair seat", chair, new Vector3(0f, 0.25f, 0f), new Vector3(0.75f, 0.5f, 0.75f), m.Leather);
        Deco("Armchair back", chair, new Vector3(0f, 0.75f, -0.32f), new Vector3(0.75f, 0.6f, 0.12f), m.Leather);
        Solid("Spinning wheel", null, new Vector3(-2.5f, 0.45f, -4.5f), new Vector3(0.4f, 0.9f, 0.5f), m.DarkWood);
        Round("Spinning wheel rim", null, new Vector3(-2.5f, 0.7f, -4.5f), Primitives.Cylinder(0.35f, 0.03f, 20), m.Wood).Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
        Window("Parlour window", m, new Vector3(west - (Wall / 2f), 0.9f, -2.5f), 90f, crossBar: 0.5f);
        Window("Parlour south window", m, new Vector3(-3.5f, 0.9f, -5f - (Wall / 2f)), 0f, crossBar: 0.5f);
        LevelKit.Glow("Parlour moonlight", null, new Vector3(west + 0.7f, 1.6f, -2.5f), Color.FromHex(0x7890B4), 0.65f, 4.5f);
    }

    // ---- Pieces ----------------------------------------------------------------------------

    /// <summary>A storm lantern standing on a table, a warm light in its glass.</summary>
    private static void Lantern(string name, HouseLooks m, Vector3 foot, float intensity, float range)
    {
        Round(name + " base", null, foot + new Vector3(0f, 0.02f, 0f), Primitives.Cylinder(0.07f, 0.04f, 12), m.Iron);
        Round(name + " glass", null, foot + new Vector3(0f, 0.13f, 0f), Primitives.Cylinder(0.055f, 0.18f, 12), m.Glass);
        Round(name + " cap", null, foot + new Vector3(0f, 0.25f, 0f), Primitives.Frustum(0.07f, 0.02f, 0.06f, 12), m.Iron);
        LevelKit.Lamp(name, null, foot + new Vector3(0f, 0.13f, 0f), Color.FromHex(0xFFA85C), intensity, range);
    }
}
