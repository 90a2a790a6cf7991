using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// Nightmare 1, the corridor that does not end: the dreamer stands with his back to the front
/// door of the house, and in front of him the hall runs on and on into the fog, the same lamp,
/// the same picture, the same pale faces in the alcoves turning to watch him go. Far down it, on
/// a chair, lies the key of the door behind him. Take it, walk all the way back, and open.
/// </summary>
/// <remarks>
/// Plan (metres): the corridor is 2.6 wide and 36 long, running north from its south end at
/// z = −2, where the front door stands in the wall; the player starts 1.5 m north of the door,
/// facing north. The key lies on a chair 1 m short of the far wall. Behind the door a short porch
/// is the way out.
/// </remarks>
public static class Kabus1Level
{
    public const int Number = 1;

    public const string Door = "Front door";
    public const string Key = "Front door key";
    public const string Writing = "Wake up writing";

    public const float Length = 36f;
    public static readonly Vector3 PlayerStart = new(0f, 0f, -0.5f);
    public static readonly Vector3 KeyAt = new(0.6f, 0.55f, Length - 3.2f);
    private static readonly float DoorZ = -2f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x14111A), Color.FromHex(0x0B0910), 0.11f, torchIntensity: 0.45f, vignette: 0.6f, grain: 0.1f);
        var end = NightmareStage.Begin(Number);
        var style = RoomStyle.House(9);
        LevelKit.Room("Endless corridor", new Vector3(0f, 0f, DoorZ + (Length / 2f)), 2.6f, Length, 2.6f, style, Opening.Door(WallSide.South, 0f, 1f));
        LevelKit.Room("Porch", new Vector3(0f, 0f, DoorZ - 0.12f - 1.25f), 2.6f, 2.5f, 2.6f, RoomStyle.Basement(9), Opening.Door(WallSide.North, 0f, 1f));
        NightmareStage.Exit(end, new Vector3(0f, 1f, DoorZ - 1.9f), new Vector3(2.4f, 2f, 1f));
        LevelKit.Glow("Street light on the porch", null, new Vector3(0f, 2.2f, DoorZ - 1.8f), Color.FromHex(0xC8D0E0), 0.9f, 4f);

        // The same few metres over and over: a lamp, a picture, an alcove with someone in it.
        var player = LevelKit.Player(PlayerStart, 0f, PickupKinds.DoorKeys);
        var frame = RoomStyle.Textured("Corridor picture", TextureArt.Paper(9), Color.FromHex(0x807868));
        for (var i = 0; i < 6; i++)
        {
            var z = 2.5f + (i * 5.5f);
            LevelKit.Lamp($"Corridor bulb {i}", null, new Vector3(0f, 2.4f, z), Color.FromHex(0xD8B888), 0.6f, 5.5f);
            LevelKit.Block($"Corridor picture {i}", null, new Vector3(-1.27f, 1.55f, z + 1f), new Vector3(0.03f, 0.6f, 0.8f), frame, solid: false);
            if (i % 2 == 1)
            {
                FigureKit.Watcher($"Face in the wall {i}", null, new Vector3(1.05f, 0f, z + 2f), 90f).AddComponent<PlayerHareketIzleme>().Player = player;
            }
        }

        WallWritings.Wall(Writing, new Vector3(0f, 1.5f, DoorZ + Length - 0.06f), 0f, new Vector2(2f, 0.75f));
        LevelKit.Block("Chair", null, new Vector3(0.6f, 0.25f, Length - 3.2f), new Vector3(0.45f, 0.5f, 0.45f), RoomStyle.Textured("Chair wood", TextureArt.Wood(13), Color.FromHex(0x5A4030)));
        NightmareStage.DoorKey(Key, KeyAt);
        NightmareStage.KeyDoor(Door, new Vector3(-0.5f, 0f, DoorZ), 14);
    }
}
