using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Scenes.Art;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Ada's room: a small bedroom with her drawing on the floor and Ada standing by the wardrobe with
/// her back to the door. Going to her brings out what lives in the wardrobe; freed from it, the
/// player is sent back down the stairs to the hall.
/// </summary>
public static class Story6Level
{
    public const string Drawing = "Ada's drawing";
    public const string Ada = "Ada";
    public const string Grip = "Ada's wardrobe";

    public static readonly Vector3 PlayerStart = new(-1.6f, 0f, -2.0f);

    /// <summary>Where Ada stands with her back to the room, and the step towards her that brings the thing out.</summary>
    public static readonly Vector3 TowardsAda = new(1.0f, 0f, 1.0f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x120F14), Color.FromHex(0x070608), 0.08f, torchRange: 6f);
        var m = new HouseLooks();
        LevelKit.Room("Ada's room", Vector3.Zero, 4.5f, 5f, 2.7f, RoomStyle.House(7), Opening.Window(WallSide.North, -1f));
        StoryKit.Canvas(4, out var controls);
        var player = StoryKit.Player(PlayerStart, 20f);

        var bed = Frame("Ada's bed", new Vector3(-1.5f, 0f, 1.2f), 0f);
        Solid("Ada's bed frame", bed, new Vector3(0f, 0.22f, 0f), new Vector3(0.9f, 0.44f, 1.7f), m.Paint);
        Deco("Ada's blanket", bed, new Vector3(0f, 0.46f, 0f), new Vector3(0.86f, 0.05f, 1.6f), m.Blanket);
        var wardrobe = Frame("Wardrobe", new Vector3(1.6f, 0f, 2.1f), 180f);
        Solid("Wardrobe body", wardrobe, new Vector3(0f, 1f, 0f), new Vector3(1.1f, 2f, 0.55f), m.DarkWood);
        StoryKit.Note(Drawing, new Vector3(-0.5f, 0.01f, -0.9f), -20f, "Note_Daughter", seed: 8);
        AmbienceKit.DistortedBulb("Night light", new Vector3(-2.1f, 0.5f, 1.8f), Color.FromHex(0xFFD8A0), Color.FromHex(0x9A3A3A), 1.4f, 0.6f, 3.5f);

        var ada = StoryFigures.Daughter(Ada, new Vector3(1.5f, 0f, 1.7f), 200f);
        var lead = StruggleKit.Daughter(Grip, TowardsAda + new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 0.8f), ada, player, new Vector3(0f, 0f, 1.5f), 180f, controls);

        // Freed, the story goes on down the stairs: the house starts at the stair door.
        var down = StoryKit.Passage("Down to the hall", StoryLevels.House);
        lead.script!.AfterStory = down;
        down.GetComponent<Nightwake.Game.Classic.StoryPassage>()!.StartAt = 1;
    }
}
