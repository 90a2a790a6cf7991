using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Upstairs: a long landing with Ada's diary page on the floor, a tall figure that is there behind
/// you once you have passed it, and the bedroom whose door shuts itself behind whoever goes in. The
/// basement key is on Martha's dressing table; the bathroom leads back out; Ada's door is at the end.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): landing x −1…1, z −6…6; bedroom x 1…6, z −2…3, its door (the
/// one that shuts) in the landing's east wall at z 1.5 and the bathroom's way out at z −1.2.
/// </remarks>
public static class Story5Level
{
    public const string BedroomDoor = "Bedroom door";
    public const string DaughterDoor = "Ada's door";
    public const string BasementKey = "Basement key";
    public const string Diary = "20";
    public const string StairsDown = "Stairs down";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -5f);
    public static readonly Vector3 KeyAt = new(5.3f, 0.85f, 2.3f);

    private const float Height = 2.7f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x110F12), Color.FromHex(0x060507), 0.09f, torchRange: 6.5f);
        var m = new HouseLooks();
        var house = RoomStyle.House(5);
        LevelKit.Room("Landing", Vector3.Zero, 2f, 12f, Height, house,
            Opening.Door(WallSide.East, -1.5f, 1f),
            Opening.Door(WallSide.East, 1.2f, 1f),
            Opening.Door(WallSide.North, 0f, 1f),
            Opening.Door(WallSide.South, 0f, 1f));
        LevelKit.Room("Bedroom", new Vector3(3.5f, 0f, 0.5f), 5f, 5f, Height, house,
            Opening.Door(WallSide.West, 1f, 1f),
            Opening.Door(WallSide.West, -1.7f, 1f));

        StoryKit.Canvas(3, out _);
        // The corner counts the basement key, the one that lies up here.
        StoryKit.Player(PlayerStart, 0f, keyIcon: 0);
        LevelKit.Lamp("Landing bulb", null, new Vector3(0f, 2.5f, -3f), Color.FromHex(0xFFB877), 0.6f, 5f);
        AmbienceKit.BlinkingBulb("Landing far bulb", new Vector3(0f, 2.5f, 3.5f), Color.FromHex(0xFFB877), 0.7f, 5f);

        // Ada's diary page, and the figure that waits behind the player.
        StoryKit.Note(Diary, new Vector3(0.3f, 0.01f, -1f), 30f, "Note_Upstairs", seed: 6);
        var figure = StoryFigures.Thing("Tall figure", new Vector3(0f, 0f, -5.6f), 0f);
        LevelKit.Volume("Passed the stairs", new Vector3(0f, 1f, -2.4f), new Vector3(2f, 2f, 0.8f)).AddComponent<ArkanaBakTuzakScript>().Plane = figure;
        LevelKit.Volume("Half way", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 0.8f)).AddComponent<ArkanaBakTuzakScript2>().Plane = figure;

        // The bedroom: its door opens slowly for a look, and slams behind.
        BedroomDoorLeaf(m);
        var table = Frame("Dressing table", new Vector3(5.6f, 0f, 2.3f), 270f);
        Solid("Dressing table top", table, new Vector3(0f, 0.78f, 0f), new Vector3(1.1f, 0.05f, 0.5f), m.Wood);
        Deco("Dressing table body", table, new Vector3(0f, 0.38f, 0f), new Vector3(1.05f, 0.76f, 0.45f), m.DarkWood);
        var key = StoryKit.Key(BasementKey, KeyAt, 0, m.Brass);
        LevelKit.Volume("Key in sight", new Vector3(4.4f, 1f, 2f), new Vector3(1.6f, 2f, 1.6f)).AddComponent<AnahtarBulunmaAltyaziTetik>().Key = key.SceneObject;
        StoryKit.Note("Bedroom note", new Vector3(5.5f, 0.81f, 1.8f), 0f, "Note_Bedroom", seed: 7);
        var bed = Frame("Bed", new Vector3(3.4f, 0f, -1.1f), 0f);
        Solid("Bed frame", bed, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 0.5f, 2f), m.DarkWood);
        Deco("Bed sheet", bed, new Vector3(0f, 0.52f, 0f), new Vector3(1.5f, 0.05f, 1.9f), m.Sheet);
        LevelKit.Lamp("Bedside lamp", null, new Vector3(4.6f, 0.9f, -1.8f), Color.FromHex(0xFFA060), 0.6f, 4f);

        StoryKit.LockedDoor(DaughterDoor, new Vector3(0.45f, 0f, 6.02f), 180f, "", 0, StoryKit.Passage("Into Ada's room", StoryLevels.DaughterRoom), StoryKit.Marker(5), m.Door);

        // Back down the stairs: the hall starts at the stair door.
        StoryKit.LockedDoor(StairsDown, new Vector3(-0.45f, 0f, -6.02f), 0f, "", 3, StoryKit.Passage("Down the stairs", StoryLevels.House), null, m.Door);
    }

    private static void BedroomDoorLeaf(HouseLooks m)
    {
        var hinge = new SceneObject(BedroomDoor) { Tag = "TuzakKapı" };
        hinge.Transform.Position = new Vector3(1f, 0f, 1.05f);
        var box = hinge.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.02f, 0.45f);
        box.Size = new Vector3(0.06f, 2.04f, 0.9f);
        Moving(BedroomDoor + " leaf", hinge, new Vector3(0f, 1.02f, 0.45f), new Vector3(0.05f, 2.04f, 0.9f), m.Door);
        var source = hinge.AddComponent<AudioSource>();
        var trap = hinge.AddComponent<MartaKapıyıArkadanKapatıcak>();
        (trap.OpenValues, trap.CloseValues, trap.SesKontrol, trap.audio) = (new Vector3(0f, 100f, 0f), Vector3.Zero, true, source);
        trap.sesler = [SoundLibrary.Shared("Sounds/OpenDoor"), SoundLibrary.Shared("Sounds/jump"), SoundLibrary.Shared("Sounds/OpenBtnError")];
    }
}
