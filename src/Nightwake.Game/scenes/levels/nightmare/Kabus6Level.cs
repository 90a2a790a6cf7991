using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 6, the family at the table: the dining room laid for supper that nobody eats.
/// Martha and the girl sit at the table and turn their heads to follow the dreamer wherever he
/// goes; the third chair is his. The key of the door lies by his plate. Something waits by the
/// door, and it will not stay hidden.
/// </summary>
/// <remarks>
/// Plan (metres): the room is 8 × 7 round the origin; the table runs east–west in its middle;
/// the door is in the middle of the north wall, a passage beyond it the way out. The player starts
/// in the south-west corner facing the table.
/// </remarks>
public static class Kabus6Level
{
    public const int Number = 6;

    public const string Door = "Dining room door";
    public const string Key = "Key by the plate";
    public const string Scare = "By the door";
    public const string Writing = "Wake up writing";

    public static readonly Vector3 PlayerStart = new(-2.5f, 0f, -2.5f);
    public static readonly Vector3 KeyAt = new(0f, 0.83f, -0.35f);
    private const float NorthWall = 3.5f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x16110E), Color.FromHex(0x080604), 0.07f, torchIntensity: 0.45f, vignette: 0.6f, grain: 0.1f);
        var end = NightmareStage.Begin(Number);
        LevelKit.Room("Dining room", Vector3.Zero, 8f, 7f, 2.7f, RoomStyle.House(13), Opening.Door(WallSide.North, 0f, 1f));
        LevelKit.Room("Passage", new Vector3(0f, 0f, NorthWall + 0.24f + 1.5f), 2f, 3f, 2.6f, RoomStyle.Basement(13), Opening.Door(WallSide.South, 0f, 1f));
        NightmareStage.Exit(end, new Vector3(0f, 1f, NorthWall + 2.4f), new Vector3(1.8f, 2f, 1f));

        var wood = RoomStyle.Textured("Supper table wood", TextureArt.Wood(18), Color.FromHex(0x5A3E2C));
        var cloth = LevelKit.Paint("Tablecloth", Color.FromHex(0x9A9488));
        LevelKit.Block("Supper table", null, new Vector3(0f, 0.4f, 0f), new Vector3(2.6f, 0.8f, 1.1f), wood);
        LevelKit.Block("Tablecloth", null, new Vector3(0f, 0.805f, 0f), new Vector3(2.7f, 0.01f, 1.2f), cloth, solid: false);
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
        {
            LevelKit.Block($"Plate {x}", null, new Vector3(x, 0.815f, x == 0f ? -0.35f : 0.35f), new Vector3(0.3f, 0.01f, 0.3f), LevelKit.Paint("Plate", Color.FromHex(0xD8D4CC)), solid: false);
        }

        LevelKit.Block("Empty chair", null, new Vector3(0f, 0.25f, -0.9f), new Vector3(0.45f, 0.5f, 0.45f), wood);
        AmbienceKit.DistortedBulb("Supper lamp", new Vector3(0f, 2.4f, 0f), Color.FromHex(0xF0C890), Color.FromHex(0xC84030), 3f, 1f, 6f);

        var player = LevelKit.Player(PlayerStart, 45f, PickupKinds.DoorKeys);

        // They sit across the table and turn to follow him; each figure faces its watcher's back axis.
        Sitter("Martha at supper", new Vector3(-0.8f, 0f, 0.9f), player, girl: false);
        Sitter("The girl at supper", new Vector3(0.8f, 0f, 0.9f), player, girl: true);

        NightmareStage.DoorKey(Key, KeyAt);
        NightmareStage.KeyDoor(Door, new Vector3(-0.5f, 0f, NorthWall), 19, swingsNorth: true);
        WallWritings.Wall(Writing, new Vector3(-3.94f, 1.6f, 0.5f), 270f, new Vector2(2.2f, 0.8f));

        // What waits by the door leaps out at whoever comes for it.
        var figure = FigureKit.Hunter(Scare + " figure", new Vector3(5.2f, 0f, NorthWall - 0.6f), 90f, voice: null);
        AmbienceKit.JumpScare(Scare, new Vector3(0.3f, 1f, NorthWall - 1.5f), new Vector3(2.4f, 2f, 1f), figure, new Vector3(5.2f, 0f, NorthWall - 0.6f), new Vector3(1.4f, 0f, NorthWall - 0.9f));
    }

    private static void Sitter(string name, Vector3 seat, SceneObject player, bool girl)
    {
        var watcher = new SceneObject(name);
        watcher.Transform.Position = seat;
        watcher.AddComponent<PlayerHareketIzleme>().Player = player;
        var sitting = new Vector3(0f, -0.3f, 0f);
        _ = girl
            ? FamilyFigures.Girl("Figure", watcher.Transform, sitting + new Vector3(0f, 0.35f, 0f), 180f)
            : FamilyFigures.Martha("Figure", watcher.Transform, sitting, 180f);
    }
}
