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
/// west wall. The hunter paces the east side from south to north and back, seeing 3.5 m.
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

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x141016), Color.FromHex(0x07060A), 0.07f, torchIntensity: 0.5f, vignette: 0.62f, grain: 0.11f);
        var end = NightmareStage.Begin(Number);
        LevelKit.Room("Living room", Vector3.Zero, 10f, 10f, 2.8f, RoomStyle.House(14), Opening.Door(WallSide.North, -2f, 1f), Opening.Window(WallSide.East, -2f), Opening.Window(WallSide.East, 2f));
        LevelKit.Room("Street porch", new Vector3(-2f, 0f, NorthWall + 0.24f + 1.25f), 2.4f, 2.5f, 2.6f, RoomStyle.Basement(14), Opening.Door(WallSide.South, 0f, 1f));
        NightmareStage.Exit(end, new Vector3(-2f, 1f, NorthWall + 1.9f), new Vector3(2f, 2f, 1f));
        LevelKit.Glow("Street light", null, new Vector3(-2f, 2.2f, NorthWall + 2f), Color.FromHex(0xC8D0E0), 1f, 4f);
        LevelKit.Glow("Moon in the windows", null, new Vector3(5.5f, 1.8f, 0f), Color.FromHex(0x8A9CC8), 1.2f, 7f);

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
}
