using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Scenes.Art;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The chapel at the forest's end: the lights were its candles. Martha kneels by the altar, still,
/// and the stone beside it already bears her name. Walking up to her wakes what stands behind her;
/// the player has to tear her free of it, and then she is gone and the way leads down to the cellar.
/// </summary>
public static class Story8Level
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, -3.5f);

    /// <summary>The gravestone's note, beside the altar on the left.</summary>
    public static readonly Vector3 StoneAt = new(-2.2f, 0.9f, 3.9f);

    /// <summary>Where Martha kneels.</summary>
    public static readonly Vector3 MarthaAt = new(0f, 0f, 2.6f);

    /// <summary>
    /// The ground just before and around her: stepping in starts the struggle. It leaves a metre's
    /// lane past the front pews and stops short of the side walls, so the stone can be read without
    /// coming that close to her.
    /// </summary>
    public static readonly (Vector3 Center, Vector3 Size) NearMartha = (new Vector3(0f, 1f, 2.45f), new Vector3(2.4f, 2f, 1.5f));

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
        StoryKit.Note("Gravestone words", StoneAt, 180f, "Note_Chapel", seed: 10, standing: true);

        var martha = StoryFigures.Martha("Martha", MarthaAt, 180f);
        var lead = StruggleKit.Wife("Martha's struggle", martha, new Vector3(0f, 0f, 1.5f), 180f, NearMartha);

        // Freed, she is gone; the way on is the cellar under the chapel.
        var down = StoryKit.Passage("Down to the cellar", StoryLevels.Cellar);
        down.AddComponent<Nightwake.Game.Classic.CurrentLevelControlUnit>().NextCurrentLevelIndex = 8;
        lead.script!.AfterStory = down;
    }
}
