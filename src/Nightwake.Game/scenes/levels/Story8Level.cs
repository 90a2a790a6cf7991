using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Scenes.Art;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The chapel at the forest's end: the lights were its candles. Martha kneels by the altar with
/// something unfolding behind her; the player has to tear her free of it, and then she is gone and
/// the stone names her.
/// </summary>
public static class Story8Level
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, -3.5f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x15121A), Color.FromHex(0x08070A), 0.07f, torchRange: 6f);
        var m = new HouseLooks();
        LevelKit.Room("Chapel", Vector3.Zero, 6f, 9f, 4f, RoomStyle.Basement(8), Opening.Window(WallSide.East, 1f), Opening.Window(WallSide.West, -1f));
        StoryKit.Canvas(6, out _);
        StoryKit.Player(PlayerStart, 0f);
        Solid("Altar", null, new Vector3(0f, 0.5f, 3.6f), new Vector3(2f, 1f, 0.8f), m.Steel);
        for (var i = 0; i < 4; i++)
        {
            Solid("Pew", null, new Vector3(i % 2 == 0 ? -1.6f : 1.6f, 0.25f, -1.5f + (i / 2 * 1.8f)), new Vector3(1.8f, 0.5f, 0.5f), m.DarkWood);
        }

        AmbienceKit.FireLight("Altar candles", new Vector3(0f, 1.2f, 3.6f), Color.FromHex(0xFFB060), 0.7f, 1.3f, 6f);
        StoryKit.Note("Gravestone words", new Vector3(-2.2f, 0.9f, 3.9f), 180f, "Note_Chapel", seed: 10, standing: true);

        var martha = StoryFigures.Martha("Martha", new Vector3(0f, 0f, 2.6f), 180f);
        var lead = StruggleKit.Wife("Martha's struggle", martha, new Vector3(0f, 0f, 1.5f), 180f);

        // Freed, she is gone; the way on is the cellar under the chapel.
        var down = StoryKit.Passage("Down to the cellar", StoryLevels.Cellar);
        down.AddComponent<Nightwake.Game.Classic.CurrentLevelControlUnit>().NextCurrentLevelIndex = 8;
        lead.script!.AfterStory = down;
    }
}
