using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The basement: a low concrete room under the house with a fan turning in the dark, a boiler that
/// knocks now and then, and at the far end the workbench where the front door's key lies. Off to
/// one side a cold room whose door swings shut behind whoever goes in; no one comes out of it.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): the basement x −4…4, z −5…5, 2.5 high; the cold room x 4…7,
/// z 1…4 through a doorway in the east wall at z 2.5. The stair door back up is in the south wall at x 0.
/// </remarks>
public static class Story4Level
{
    public const string StairDoor = "Basement stair door";
    public const string FrontDoorKey = "Front door key";
    public const string ColdRoom = "Cold room";
    public const string Scare = "Boiler scare";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -4f);
    public static readonly Vector3 KeyAt = new(-2.8f, 0.95f, 4.3f);
    public static readonly Vector3 ColdRoomInside = new(5.6f, 0f, 2.5f);

    private const float Height = 2.5f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x0C0D0F), Color.FromHex(0x050506), 0.1f, torchRange: 6f);
        var m = new HouseLooks();
        var style = RoomStyle.Basement(4);
        LevelKit.Room("Basement", Vector3.Zero, 8f, 10f, Height, style,
            Opening.Door(WallSide.South, 0f, 1f),
            Opening.Door(WallSide.East, -2.5f, 1f));
        LevelKit.Room(ColdRoom, new Vector3(5.5f, 0f, 2.5f), 3f, 3f, Height, style,
            Opening.Door(WallSide.West, 0f, 1f));

        StoryKit.Canvas(2, out _, out var dead);
        // The corner counts the front door's key, the one that lies down here.
        StoryKit.Player(PlayerStart, 0f, keyIcon: 1);

        // The way back up opens without a key and puts the player at the basement door upstairs.
        var up = StoryKit.LockedDoor(StairDoor, new Vector3(-0.45f, 0f, -5.02f), 0f, "", 4, StoryKit.Passage("Up to the house", StoryLevels.House), StoryKit.Marker(5), m.Door);
        _ = up;

        // The workbench with the key.
        var bench = Frame("Workbench", new Vector3(-2.8f, 0f, 4.5f), 180f);
        Solid("Workbench top", bench, new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 0.06f, 0.7f), m.Wood);
        Deco("Workbench legs", bench, new Vector3(0f, 0.44f, 0f), new Vector3(1.7f, 0.88f, 0.05f), m.DarkWood);
        StoryKit.Key(FrontDoorKey, KeyAt, 1, m.Brass);
        StoryKit.Note("Workbench note", new Vector3(-2.2f, 0.94f, 4.3f), 10f, "Note_Basement", seed: 5);
        LevelKit.Lamp("Workbench bulb", null, new Vector3(-2.8f, 2.2f, 4f), Color.FromHex(0xFFB877), 0.7f, 4.5f);

        // The boiler, its knocking, and what waits behind it: standing beside the boiler it was in
        // sight from the foot of the stairs, so it is not there at all until it lunges.
        Solid("Boiler", null, new Vector3(3f, 1f, -3.5f), new Vector3(1.2f, 2f, 1.2f), m.Steel);
        AmbienceKit.SoundAtIntervals("Boiler knock", new Vector3(3f, 1f, -3.5f), "Sounds/jump", 6f, 11f);
        AmbienceKit.Fan("Ceiling fan", new Vector3(0f, Height, 0.5f));
        AmbienceKit.SoundVolume("Drip", new Vector3(-2f, 1f, 1f), new Vector3(2f, 2f, 2f), "Sounds/FDBtn");
        var figure = StoryFigures.Thing("Boiler figure", Vector3.Zero, 180f);
        AmbienceKit.JumpScare(Scare, new Vector3(2f, 1f, -1.5f), new Vector3(2f, 2f, 1.6f), figure, new Vector3(3.2f, 0f, -2.3f), new Vector3(2.4f, 0f, -1.9f), unseenUntilScare: true);

        // The lines the player thinks on the way: coming down, by the fan, at the bench.
        Line("Basement line 0", new Vector3(0f, 1f, -3.2f), 0);
        Line("Basement line 1", new Vector3(0f, 1f, 1.2f), 1);
        Line("Basement line 2", new Vector3(-2.4f, 1f, 3.4f), 2);

        // The cold room: a step inside and the controls are gone; after eighteen seconds the end.
        var trap = LevelKit.Volume("Cold room trap", ColdRoomInside + new Vector3(0.3f, 1f, 0f), new Vector3(2f, 2f, 2.4f)).AddComponent<BodrumTuzakScript>();
        trap.DeadPanel = dead;
        LevelKit.Glow("Cold room light", null, new Vector3(6.5f, 2f, 2.5f), Color.FromHex(0x7FA6D8), 0.5f, 3f);
    }

    private static void Line(string name, Vector3 center, int index) =>
        LevelKit.Volume(name, center, new Vector3(8f, 2f, 1f)).AddComponent<AltyazilarBodrumTetikleri>().AltyaziIndex = index;
}
