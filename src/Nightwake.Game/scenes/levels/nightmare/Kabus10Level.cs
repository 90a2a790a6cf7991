using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 10, the house remembered: the living room, where every dream left something — the
/// supper table, a drowned chair still dripping, a crayon sun, the writing on the wall — and
/// where the thing from the hallway walks up and down by the windows. The street door's key is
/// on the shelf by the stairs; keep to the west side, take it, and go.
/// </summary>
/// <remarks>
/// Plan (metres): the room is 10 × 10 round the origin; the street door is in the north wall
/// 2 m west of its middle, a porch beyond it the way out; the key lies on a shelf against the
/// west wall, under a small high window. The hunter paces the east side from south to north and
/// back, seeing 3.5 m.
/// </remarks>
public static class Kabus10Level
{
    public const int Number = 10;

    public const string Door = "Street door";
    public const string Key = "Street door key";
    public const string Hunter = "Thing by the windows";
    public const string Writing = "Wake up writing";

    public static readonly Vector3 PlayerStart = new(-2f, 0f, -4f);
    public static readonly Vector3 KeyAt = new(-4.6f, 1.05f, 2.2f);
    private const float NorthWall = 5f;
    private const float WestWall = 5f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x141016), Color.FromHex(0x07060A), 0.07f, torchIntensity: 0.5f, vignette: 0.62f, grain: 0.11f);
        var end = NightmareStage.Begin(Number);
        LevelKit.Room("Living room", Vector3.Zero, 10f, 10f, 2.8f, RoomStyle.House(14), Opening.Door(WallSide.North, -2f, 1f), Opening.Window(WallSide.East, -2f), Opening.Window(WallSide.East, 2f), Opening.Window(WallSide.West, KeyAt.Z, 0.6f, 1.6f, 2.4f));
        LevelKit.Room("Street porch", new Vector3(-2f, 0f, NorthWall + 0.24f + 1.25f), 2.4f, 2.5f, 2.6f, RoomStyle.Basement(14), Opening.Door(WallSide.South, 0f, 1f));
        NightmareStage.Exit(end, new Vector3(-2f, 1f, NorthWall + 1.9f), new Vector3(2f, 2f, 1f));
        LevelKit.Glow("Street light", null, new Vector3(-2f, 2.2f, NorthWall + 2f), Color.FromHex(0xC8D0E0), 1f, 4f);
        LevelKit.Glow("Moon in the windows", null, new Vector3(5.5f, 1.8f, 0f), Color.FromHex(0x8A9CC8), 1.2f, 7f);
        WayMarks();

        // What the other dreams left here.
        var wood = RoomStyle.Textured("Remembered wood", TextureArt.Wood(20), Color.FromHex(0x54402E));
        LevelKit.Block("Supper table", null, new Vector3(0.5f, 0.4f, -1f), new Vector3(2.2f, 0.8f, 1f), wood);
        LevelKit.Block("Drowned chair", null, new Vector3(-1f, 0.45f, 1.2f), new Vector3(0.5f, 0.9f, 0.5f), wood);
        LevelKit.Block("Shelf by the stairs", null, new Vector3(-4.75f, 0.5f, 2.2f), new Vector3(0.4f, 1f, 1.2f), wood);
        LevelKit.Block("Crayon sun", null, new Vector3(-1f, 1.9f, -4.97f), new Vector3(0.8f, 0.8f, 0.02f), new Engine.Rendering.Material("Remembered sun") { BaseColor = Color.FromHex(0xF0B020), EmissiveColor = Color.FromHex(0xF0B020), EmissiveStrength = 0.25f }, solid: false);
        WallWritings.Wall(Writing, new Vector3(-4.94f, 1.7f, -1.5f), 270f, new Vector2(2.4f, 0.9f));
        AmbienceKit.BlinkingBulb("Living room bulb", new Vector3(0f, 2.6f, 0f), Color.FromHex(0xE8C090), 0.8f, 7f);

        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.DoorKeys);
        NightmareStage.DoorKey(Key, KeyAt);
        NightmareStage.KeyDoor(Door, new Vector3(-2.5f, 0f, NorthWall), 21, swingsNorth: true);

        var hunter = FigureKit.Hunter(Hunter, new Vector3(3.6f, 0f, -3.5f), 0f);
        var patrol = hunter.AddComponent<Patrol>();
        patrol.Nodes = FigureKit.Route("By the windows", new Vector3(3.6f, 0f, -3.8f), new Vector3(3.6f, 0f, 3.8f));
        patrol.NodeIndex = 1;
        patrol.PatrolSpeed = 0.015f;
        var chase = hunter.AddComponent<PlayerSeekAndAttack>();
        chase.Player = player;
        chase.SeekRange = 3.5f;
        chase.AttackRange = 1.2f;
        chase.Speed = 0.03f;
    }

    /// <summary>
    /// The two things the dreamer has to find, each in a cold light of its own while the room stays
    /// black: the moon through a small high window falls on the shelf and its key, and the street
    /// lamp shows through the glass over the street door and in the crack under it, so the way out
    /// reads from the first step.
    /// </summary>
    private static void WayMarks()
    {
        var moon = Color.FromHex(0x9CB4E0);
        var pane = new Engine.Rendering.Material("Moonlit pane") { BaseColor = Color.Black, EmissiveColor = moon, EmissiveStrength = 0.45f, Unlit = true };
        LevelKit.Block("Moonlit pane", null, new Vector3(-WestWall - 0.06f, 2f, KeyAt.Z), new Vector3(0.02f, 0.8f, 0.6f), pane, solid: false);
        LevelKit.Glow("Moon on the shelf", null, new Vector3(KeyAt.X + 0.45f, 1.8f, KeyAt.Z), moon, 1.6f, 2.2f);

        // A lamp alone hardly shows on the shelf's small top from across the room: the moonlight lies
        // on it as a pale patch, and the key's brass reads against it.
        var patch = new Engine.Rendering.Material("Moonlight on the shelf") { BaseColor = Color.FromHex(0x9CB4E0, 0.3f), EmissiveColor = moon, EmissiveStrength = 0.35f, Unlit = true, Transparent = true };
        LevelKit.Block("Moonlight on the shelf", null, new Vector3(-4.75f, 1.004f, KeyAt.Z), new Vector3(0.36f, 0.004f, 0.75f), patch, solid: false);

        var street = Color.FromHex(0xB8C8DC);
        var glass = new Engine.Rendering.Material("Street light in the glass") { BaseColor = Color.Black, EmissiveColor = street, EmissiveStrength = 0.75f, Unlit = true };
        LevelKit.Block("Glass over the street door", null, new Vector3(-2f, 2.32f, NorthWall - 0.01f), new Vector3(0.9f, 0.3f, 0.02f), glass, solid: false);
        LevelKit.Block("Light under the street door", null, new Vector3(-2f, 0.006f, NorthWall - 0.06f), new Vector3(0.95f, 0.012f, 0.12f), glass, solid: false);
        LevelKit.Glow("Street light through the door", null, new Vector3(-2f, 2.2f, NorthWall - 0.5f), street, 0.9f, 3f);
    }
}
