using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Escape3, "伟大任务" (the great task): the closed wing of a hospital at night. One long corridor
/// with gurneys and a wheelchair left in it, two wards off it, the children's ward with its shelf
/// of dolls, and the nurses' station at the far end. The power is off: three switch boxes (one in
/// each ward and one behind the station) each bring their own room's light back, and the last
/// finishes the task. Past the first ward something starts to follow, keeping its distance; it
/// screams when the player turns to face it. The dolls on the shelf, and the one left on the station's
/// desk, turn to watch the player go by.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the corridor x −1.1…1.1, z 0…30, the station at its north end;
/// the west ward x −6.34…−1.34, z 4…10 (door at z 7); the east ward x 1.34…6.34, z 12…18 (door at
/// z 15); the children's ward x −6.34…−1.34, z 20…26 (door at z 23). The follower waits, switched
/// off, at the corridor's south end and comes in when the player walks past z 11.
/// </remarks>
public static class Escape3Level
{
    public const string SceneName = "Escape3";

    public const string WestBox = "PowerBox west ward";
    public const string EastBox = "PowerBox east ward";
    public const string StationBox = "PowerBox station";
    public const string WestLamp = "West ward light";
    public const string EastLamp = "East ward light";
    public const string StationLamp = "Station light";
    public const string Follower = "Follower";
    public const string FollowerTrigger = "Follower trigger";

    /// <summary>The pickup kind of this level: power boxes of the second kind.</summary>
    public static readonly PickupKind Pickups = PickupKinds.SwitchBoxes;

    public const int BoxesNeeded = 3;

    public const float Height = 3f;
    public const float CorridorLength = 30f;

    /// <summary>Where the follower waits, where it comes in, and how it trails.</summary>
    public static readonly Vector3 FollowerStart = new(0.3f, 0f, 0.8f);
    public const float FollowerTriggerZ = 11f;
    public const float FollowerSpeed = 0.018f;
    public const float FollowerDistance = 3f;
    public const float FollowerSeekRange = 16f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 2.2f);
    public const float PlayerStartYaw = 0f;

    private const float Middle = CorridorLength / 2f;
    private const float Half = 1.1f;
    private const float Wall = 0.12f;
    private const float WardWidth = 5f;
    private const float DoorWidth = 1.2f;
    private const float DoorHeight = 2.2f;

    private static readonly Color TubeColor = Color.FromHex(0xB8D0C0);
    private static readonly Color WardColor = Color.FromHex(0xE6EEDD);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x151B19), Color.FromHex(0x050807), 0.09f, grain: 0.09f, torch: Color.FromHex(0xE4EEFF));

        var m = new Looks();
        var style = new RoomStyle
        {
            Floor = RoomStyle.Textured("Ward floor", TextureArt.Tiles(41), Color.FromHex(0x8E9A90)),
            Walls = RoomStyle.Textured("Ward paint", TextureArt.Plaster(42), Color.FromHex(0x9FB5A4)),
            Ceiling = RoomStyle.Textured("Ward ceiling", TextureArt.Plaster(43), Color.FromHex(0x8A908A)),
            FloorTile = 1.2f,
            WallTile = 1.5f,
        };

        // Openings along each wall as seen from inside: north runs to +X, east to −Z, south to −X, west to +Z.
        const float middle = Middle;
        LevelKit.Room("Corridor", new Vector3(0f, 0f, middle), 2f * Half, CorridorLength, Height, style,
            Opening.Door(WallSide.West, 7f - middle, DoorWidth, DoorHeight),
            Opening.Door(WallSide.East, -(15f - middle), DoorWidth, DoorHeight),
            Opening.Door(WallSide.West, 23f - middle, DoorWidth, DoorHeight));
        const float west = -Half - (2f * Wall) - (WardWidth / 2f);
        const float east = Half + (2f * Wall) + (WardWidth / 2f);
        LevelKit.Room("West ward", new Vector3(west, 0f, 7f), WardWidth, 6f, Height, style,
            Opening.Door(WallSide.East, 0f, DoorWidth, DoorHeight), Opening.Window(WallSide.West, 1.2f, 1.2f));
        LevelKit.Room("East ward", new Vector3(east, 0f, 15f), WardWidth, 6f, Height, style,
            Opening.Door(WallSide.West, 0f, DoorWidth, DoorHeight), Opening.Window(WallSide.East, 1.2f, 1.2f));
        LevelKit.Room("Children's ward", new Vector3(west, 0f, 23f), WardWidth, 6f, Height, style,
            Opening.Door(WallSide.East, 0f, DoorWidth, DoorHeight));

        Corridor(m);
        Ward("West ward", m, new Vector3(west, 0f, 7f), facingEast: true);
        Ward("East ward", m, new Vector3(east, 0f, 15f), facingEast: false);

        var player = LevelKit.Player(PlayerStart, PlayerStartYaw, Pickups);
        ChildrensWard(m, new Vector3(west, 0f, 23f), player);
        Station(m, player);

        // Each box on a wall, its front to the room, and the room's own light it brings back.
        var westLamp = RoomLight(WestLamp, m, new Vector3(west, Height - 0.1f, 7f));
        var eastLamp = RoomLight(EastLamp, m, new Vector3(east, Height - 0.1f, 15f));
        var stationLamp = RoomLight(StationLamp, m, new Vector3(0f, Height - 0.1f, 27.5f));
        PowerBox(WestBox, m, new Vector3(west - (WardWidth / 2f) + 0.08f, 1.45f, 5.6f), 90f, westLamp);
        PowerBox(EastBox, m, new Vector3(east + (WardWidth / 2f) - 0.08f, 1.45f, 16.4f), 270f, eastLamp);
        PowerBox(StationBox, m, new Vector3(0.55f, 1.45f, CorridorLength - 0.08f), 180f, stationLamp);

        BuildFollower(player);

        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    // ---- The follower ----------------------------------------------------------------------

    private static void BuildFollower(SceneObject player)
    {
        // It stands switched off at the corridor's south end, its back to the player, as it will walk.
        var follower = FigureKit.Follower(Follower, FollowerStart, 180f);
        var follow = follower.AddComponent<FollowPlayer>();
        follow.Player = player;
        follow.SeekRange = FollowerSeekRange;
        follow.Speed = FollowerSpeed;
        follow.FollowDistance = FollowerDistance;
        follower.SetActive(false);

        var trigger = new SceneObject(FollowerTrigger);
        trigger.Transform.Position = new Vector3(0f, 1f, FollowerTriggerZ);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f * Half, 2f, 0.6f);
        trigger.AddComponent<PlayerFollowTetik>().TakipEdenObje = follower;
    }

    // ---- Places ----------------------------------------------------------------------------

    private static void Corridor(Looks m)
    {
        // Tube lamps down the corridor, the middle ones dead; a handrail on each side.
        foreach (var z in new[] { 3f, 11f, 19f })
        {
            Deco("Tube fitting", null, new Vector3(0f, Height - 0.03f, z), new Vector3(0.25f, 0.05f, 1.3f), m.Fitting);
            LevelKit.Lamp("Corridor tube", null, new Vector3(0f, Height - 0.12f, z), TubeColor, z < 5f ? 0.75f : 0.5f, 5.5f).CastsShadows = true;
        }

        foreach (var z in new[] { 7f, 15f, 23f, 26f })
        {
            Deco("Dead tube fitting", null, new Vector3(0f, Height - 0.03f, z), new Vector3(0.25f, 0.05f, 1.3f), m.Fitting);
            Deco("Dead tube", null, new Vector3(0f, Height - 0.08f, z), new Vector3(0.08f, 0.05f, 1.2f), m.DeadTube);
        }

        foreach (var x in new[] { -Half + 0.04f, Half - 0.04f })
        {
            Deco("Handrail", null, new Vector3(x, 0.9f, Middle), new Vector3(0.05f, 0.05f, CorridorLength - 0.4f), m.Steel);
            Deco("Wall guard", null, new Vector3(x, 0.5f, Middle), new Vector3(0.02f, 0.2f, CorridorLength), m.Guard);
        }

        // Left behind: a gurney with a sheet, a wheelchair, a bench, a drip stand, papers.
        Gurney("Gurney", m, new Vector3(0.7f, 0f, 9.2f), 2f);
        Gurney("Gurney", m, new Vector3(-0.7f, 0f, 18.6f), -3f);
        Wheelchair("Wheelchair", m, new Vector3(0.65f, 0f, 21.2f), 200f);
        Solid("Corridor bench", null, new Vector3(-0.85f, 0.23f, 13.5f), new Vector3(0.4f, 0.46f, 1.6f), m.Steel);
        Rod("Drip stand", null, new Vector3(0.85f, 0f, 4.8f), new Vector3(0.85f, 1.9f, 4.8f), 0.015f, m.Steel);
        Cylinder("Drip stand foot", null, new Vector3(0.85f, 0.02f, 4.8f), 0.22f, 0.04f, m.Steel);
        Deco("Drip bag", null, new Vector3(0.85f, 1.75f, 4.88f), new Vector3(0.12f, 0.2f, 0.04f), m.Bag);
        for (var i = 0; i < 6; i++)
        {
            Deco("Scattered papers", null, new Vector3(-0.4f + (i * 0.17f % 0.9f), 0.003f, 5.5f + (i * 2.9f)), new Vector3(0.22f, 0.004f, 0.3f), m.Paper);
        }

        // Ward numbers over the doors and an exit sign whose arrow points back the way in.
        Deco("Ward sign 1", null, new Vector3(-Half + 0.01f, 2.45f, 7f), new Vector3(0.02f, 0.22f, 0.6f), m.Sign);
        Deco("Ward sign 2", null, new Vector3(Half - 0.01f, 2.45f, 15f), new Vector3(0.02f, 0.22f, 0.6f), m.Sign);
        Deco("Ward sign 3", null, new Vector3(-Half + 0.01f, 2.45f, 23f), new Vector3(0.02f, 0.22f, 0.6f), m.Sign);
        Deco("Exit sign", null, new Vector3(0f, 2.6f, 0.02f), new Vector3(0.6f, 0.2f, 0.04f), m.ExitSign);
        Deco("Bloody handprint", null, new Vector3(Half - 0.005f, 1.3f, 17.8f), new Vector3(0.005f, 0.2f, 0.16f), m.Blood);
        Deco("Drag mark", null, new Vector3(-0.2f, 0.004f, 24.5f), new Vector3(0.25f, 0.004f, 3f), m.Blood);

        // The doors of the wards, swung right back flat against the ward's inner wall: a leaf left
        // standing out into the room made a pocket by the doorway that a player walked into and
        // could not see out of.
        WardDoor("West ward door", m, 7f, west: true);
        WardDoor("East ward door", m, 15f, west: false);
        WardDoor("Children's ward door", m, 23f, west: true);
    }

    private static void WardDoor(string name, Looks m, float doorZ, bool west)
    {
        const float leaf = DoorWidth - 0.1f;
        const float thickness = 0.05f;
        var side = west ? -1f : 1f;
        var x = side * (Half + (2f * Wall) + (thickness / 2f) + 0.005f);
        // The west doors hinge on the doorway's north jamb, the east door on its south one, each opening into its ward.
        var z = doorZ + (side * -((DoorWidth / 2f) + (leaf / 2f)));
        Deco(name, null, new Vector3(x, DoorHeight / 2f, z), new Vector3(thickness, DoorHeight, leaf), m.Door);
    }

    private static void Ward(string name, Looks m, Vector3 middle, bool facingEast)
    {
        // Four beds along the outer wall, their heads to it; curtains on rails between them; a locker each.
        var outside = facingEast ? -1f : 1f;
        for (var i = 0; i < 3; i++)
        {
            var z = middle.Z - 2f + (i * 2f);
            var head = new Vector3(middle.X + (outside * 1.5f), 0f, z);
            var bed = Frame(name + " bed", head, facingEast ? 90f : 270f);
            Solid("Bed frame", bed, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.1f, 1.9f), m.Steel);
            Deco("Bed mattress", bed, new Vector3(0f, 0.56f, 0f), new Vector3(0.86f, 0.12f, 1.86f), m.Mattress);
            Deco("Bed headboard", bed, new Vector3(0f, 0.75f, -0.93f), new Vector3(0.9f, 0.6f, 0.04f), m.Steel);
            Deco("Bed leg", bed, new Vector3(0f, 0.2f, 0.9f), new Vector3(0.86f, 0.4f, 0.04f), m.Steel);
            if (i != 1)
            {
                Deco("Bed sheet", bed, new Vector3(0.05f, 0.64f, 0.15f), new Vector3(0.9f, 0.05f, 1.2f), m.Sheet);
            }

            Solid("Bedside locker", null, head + new Vector3(0f, 0.4f, 0.72f), new Vector3(0.4f, 0.8f, 0.4f), m.Locker);
            Deco("Curtain rail", null, head + new Vector3(outside * -0.9f, 2.3f, 1f), new Vector3(1.9f, 0.03f, 0.03f), m.Steel);
            Deco("Curtain", null, head + new Vector3(outside * -0.4f, 1.45f, 1f), new Vector3(0.9f, 1.7f, 0.02f), m.Curtain);
        }

        Deco(name + " window pane", null, new Vector3(middle.X + (outside * ((WardWidth / 2f) + Wall - 0.02f)), 1.5f, middle.Z + 1.2f), new Vector3(0.01f, 1.2f, 1.2f), m.House.WindowGlass);
        HouseKit.NightOutside(name + " window", m.House, new Vector3(middle.X + (outside * ((WardWidth / 2f) + (Wall / 2f))), 0.9f, middle.Z + 1.2f), outside > 0f ? 270f : 90f, 1.2f, 1.2f);
        LevelKit.Glow(name + " moonlight", null, new Vector3(middle.X + (outside * ((WardWidth / 2f) - 0.5f)), 1.6f, middle.Z + 1.2f), Color.FromHex(0x6F86A8), 0.4f, 3.5f);
    }

    private static void ChildrensWard(Looks m, Vector3 middle, SceneObject player)
    {
        // Small cots, and on the shelf along the north wall a row of dolls whose heads follow the player.
        for (var i = 0; i < 3; i++)
        {
            var cot = Frame("Cot", new Vector3(middle.X - 1.6f, 0f, middle.Z - 2f + (i * 1.6f)), 90f);
            Solid("Cot frame", cot, new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.08f, 1.3f), m.Steel);
            Deco("Cot bars", cot, new Vector3(0.34f, 0.65f, 0f), new Vector3(0.02f, 0.45f, 1.3f), m.Steel);
            Deco("Cot bars", cot, new Vector3(-0.34f, 0.65f, 0f), new Vector3(0.02f, 0.45f, 1.3f), m.Steel);
            Deco("Cot blanket", cot, new Vector3(0f, 0.46f, 0.2f), new Vector3(0.66f, 0.04f, 0.8f), m.Blanket);
        }

        // The shelf is not turned, so the dolls on it turn in the world's axes.
        var shelf = Frame("Doll shelf", new Vector3(middle.X + 0.4f, 1.3f, middle.Z + 2.82f), 0f);
        Solid("Doll shelf board", shelf, Vector3.Zero, new Vector3(3f, 0.04f, 0.3f), m.Locker);
        Deco("Doll shelf bracket", shelf, new Vector3(-1.3f, -0.1f, 0.05f), new Vector3(0.04f, 0.2f, 0.2f), m.Steel);
        Deco("Doll shelf bracket", shelf, new Vector3(1.3f, -0.1f, 0.05f), new Vector3(0.04f, 0.2f, 0.2f), m.Steel);
        for (var i = 0; i < 5; i++)
        {
            var x = -1.2f + (i * 0.6f);
            Watcher($"Doll {i + 1}", shelf, new Vector3(x, 0.02f, 0f), player);
        }

        Solid("Toy chest", null, new Vector3(middle.X + 1.6f, 0.25f, middle.Z - 2.4f), new Vector3(0.9f, 0.5f, 0.5f), m.Dress);
        Deco("Rocking horse", null, new Vector3(middle.X + 1.2f, 0.35f, middle.Z + 0.5f), new Vector3(0.2f, 0.4f, 0.7f), m.Wood);
        LevelKit.Lamp("Night light", null, new Vector3(middle.X + 0.4f, 0.5f, middle.Z + 2.6f), Color.FromHex(0xC87A9A), 0.8f, 4.5f);
    }

    private static void Station(Looks m, SceneObject player)
    {
        // The nurses' station across the corridor's end: a counter with a gap, files, and a doll
        // sitting on the desk that watches the player come.
        Solid("Station counter", null, new Vector3(-0.45f, 0.55f, 26.6f), new Vector3(1.3f, 1.1f, 0.5f), m.Locker);
        Deco("Station counter top", null, new Vector3(-0.45f, 1.12f, 26.6f), new Vector3(1.36f, 0.04f, 0.56f), m.Wood);
        Solid("Station desk", null, new Vector3(-0.6f, 0.38f, 28.8f), new Vector3(0.9f, 0.76f, 1.8f), m.Locker);
        Deco("Station files", null, new Vector3(-0.6f, 0.8f, 28.3f), new Vector3(0.3f, 0.08f, 0.4f), m.Paper);
        Deco("Station telephone", null, new Vector3(-0.7f, 0.8f, 29.3f), new Vector3(0.18f, 0.08f, 0.2f), m.Fitting);
        Watcher("Doll on the desk", null, new Vector3(-0.6f, 0.76f, 28.6f), player);
        Solid("Filing cabinet", null, new Vector3(-0.85f, 0.65f, 29.65f), new Vector3(0.45f, 1.3f, 0.5f), m.Steel);
        Deco("Station notice board", null, new Vector3(-Half + 0.01f, 1.6f, 28.8f), new Vector3(0.02f, 0.7f, 1.1f), m.Paper);
    }

    // ---- Pieces ----------------------------------------------------------------------------

    /// <summary>A doll that watches: it starts facing the corridor (its face on its backward axis) and turns after the player.</summary>
    private static void Watcher(string name, SceneObject? parent, Vector3 at, SceneObject player) =>
        FigureKit.Watcher(name, parent?.Transform, at, 0f).AddComponent<PlayerHareketIzleme>().Player = player;

    private static SceneObject RoomLight(string name, Looks m, Vector3 at)
    {
        Deco(name + " fitting", null, at + new Vector3(0f, 0.07f, 0f), new Vector3(0.3f, 0.05f, 1.3f), m.Fitting);
        var light = LevelKit.Lamp(name, null, at, WardColor, 1.1f, 6.5f);
        light.SceneObject.SetActive(false);
        return light.SceneObject;
    }

    /// <summary>A switch box on a wall: its front faces the room along <paramref name="yaw"/>, with its lever and a glow round it until thrown.</summary>
    private static void PowerBox(string name, Looks m, Vector3 position, float yaw, SceneObject lamp)
    {
        var highlight = SwitchBox(name, position, yaw, m.BoxSteel, m.Sign, m.Lever, Color.FromHex(0x8FB0A0));
        Rod(name + " conduit", null, position + new Vector3(0f, 0.28f, 0f), new Vector3(position.X, Height, position.Z), 0.025f, m.Fitting);
        var power = highlight.AddComponent<ElektirikKutusuYavru>();
        power.GerekliSalterSayisi = BoxesNeeded;
        power.SpotLight = lamp;
        power.LevelSelectButtonIndex = 3;
        power.TekilOutlineAcilacakMi = true;
        power.TekilOutlineObje = highlight;
    }

    private static void Gurney(string name, Looks m, Vector3 at, float yaw)
    {
        var gurney = Frame(name, at, yaw);
        Solid(name + " top", gurney, new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 0.06f, 1.9f), m.Steel);
        Deco(name + " pad", gurney, new Vector3(0f, 0.86f, 0f), new Vector3(0.56f, 0.06f, 1.86f), m.Mattress);
        Deco(name + " sheet", gurney, new Vector3(0f, 0.93f, 0.1f), new Vector3(0.6f, 0.12f, 1.5f), m.Sheet);
        Deco(name + " legs", gurney, new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.76f, 1.6f), m.Guard);
    }

    private static void Wheelchair(string name, Looks m, Vector3 at, float yaw)
    {
        var chair = Frame(name, at, yaw);
        Solid(name + " seat", chair, new Vector3(0f, 0.5f, 0f), new Vector3(0.45f, 0.05f, 0.45f), m.Curtain);
        Deco(name + " back", chair, new Vector3(0f, 0.8f, -0.22f), new Vector3(0.45f, 0.5f, 0.03f), m.Curtain);
        foreach (var side in new[] { -0.27f, 0.27f })
        {
            Shape(name + " wheel", chair, Primitives.Cylinder(0.3f, 0.03f, 18), m.Fitting, new Vector3(side, 0.3f, -0.05f), new Vector3(0f, 0f, 90f));
        }
    }

    /// <summary>The level's materials, made once per build and shared, so like surfaces are drawn together.</summary>
    private sealed class Looks
    {
        public Material Steel { get; } = RoomStyle.Textured("Chrome", TextureArt.Metal(44), Color.FromHex(0x9A9E9A));
        public Material BoxSteel { get; } = RoomStyle.Textured("Box steel", TextureArt.Metal(45), Color.FromHex(0x6E7468));
        public Material Locker { get; } = RoomStyle.Textured("Locker paint", TextureArt.Metal(46), Color.FromHex(0x7F8C84));
        public Material Wood { get; } = RoomStyle.Textured("Wood", TextureArt.Wood(47), Color.FromHex(0x8A6A4A));
        public Material Paper { get; } = RoomStyle.Textured("Old paper", TextureArt.Paper(48), Color.FromHex(0xC8C0AA));
        public Material Fitting { get; } = LevelKit.Paint("Fitting", Color.FromHex(0x2A2C2A));
        public Material Guard { get; } = LevelKit.Paint("Wall guard", Color.FromHex(0x4E5A52));
        public Material Mattress { get; } = LevelKit.Paint("Mattress", Color.FromHex(0x6C7A70));
        public Material Sheet { get; } = LevelKit.Paint("Sheet", Color.FromHex(0xC2C6BC));
        public Material Curtain { get; } = LevelKit.Paint("Ward curtain", Color.FromHex(0x4A6A62));
        public Material Blanket { get; } = LevelKit.Paint("Blanket", Color.FromHex(0x6A4A5A));
        public Material Dress { get; } = LevelKit.Paint("Faded dress", Color.FromHex(0x7A5A6A));
        public Material Bag { get; } = LevelKit.Paint("Drip bag", Color.FromHex(0x9AA89A));
        public Material Blood { get; } = LevelKit.Paint("Dried blood", Color.FromHex(0x3A0E0C));
        public Material Door { get; } = LevelKit.Paint("Ward door", Color.FromHex(0x6A7E74));
        public Material DeadTube { get; } = LevelKit.Paint("Dead tube", Color.FromHex(0x3A3E3A));
        public Material Lever { get; } = LevelKit.Paint("Lever red", Color.FromHex(0x7A1E16));
        public Material Sign { get; } = new("Sign") { BaseColor = Color.FromHex(0xC8C4A8), EmissiveColor = Color.FromHex(0x5A5A48), EmissiveStrength = 0.3f };
        public Material ExitSign { get; } = new("Exit sign") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0x3AA86A), EmissiveStrength = 0.9f, Unlit = true };
        /// <summary>The night outside the wards' windows.</summary>
        public HouseLooks House { get; } = new();

        public Material Night { get; } = new("Night glass") { BaseColor = Color.FromHex(0x0B1018), EmissiveColor = Color.FromHex(0x2A3A52), EmissiveStrength = 0.35f };
    }
}
