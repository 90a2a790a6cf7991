using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using static Nightwake.Game.Scenes.Art.HouseKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Up from the cellar into the house as it was before: the hall lit and warm, the family picture
/// whole, Martha's note on the table. The house lets the player walk to the study door; whether he
/// does or not, it takes him on when its time is up.
/// </summary>
public static class Story10Level
{
    public const float Seconds = 20f;
    public static readonly Vector3 PlayerStart = new(0f, 0f, -3f);
    public static readonly Vector3 StudyDoorAt = new(-2.6f, 1f, 1f);

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x2A2018), Color.FromHex(0x0E0A08), 0.04f, torchIntensity: 0.2f);
        var m = new HouseLooks();
        LevelKit.Room("Hall as it was", Vector3.Zero, 6f, 8f, 2.8f, RoomStyle.House(10), Opening.Door(WallSide.West, 1f, 1.1f, 2.2f));
        LevelKit.Room("Study as it was", new Vector3(-5.5f, 0f, 1f), 5f, 5f, 2.8f, RoomStyle.House(10), Opening.Door(WallSide.East, 0f, 1.1f, 2.2f));
        StoryKit.Canvas(8, out _);
        StoryKit.Player(PlayerStart, 0f);
        LevelKit.Lamp("Warm hall lamp", null, new Vector3(0f, 2.5f, 0f), Color.FromHex(0xFFC58A), 1.4f, 8f);
        Picture("Family picture", m, new Vector3(0f, 1.6f, 3.92f), 180f, new Vector2(0.7f, 0.5f));
        StoryKit.Note("Martha's note", new Vector3(0f, 0.83f, 1.6f), 20f, "Note_Return", seed: 12);
        PropKit.Solid("Hall table top", null, new Vector3(0f, 0.8f, 1.6f), new Vector3(1.2f, 0.05f, 0.7f), m.Wood);

        new SceneObject("Altyazilar").AddComponent<Altyazilar>();
        var on = StoryKit.Passage("On to the last door", StoryLevels.LastRoom);
        on.AddComponent<CurrentLevelControlUnit>().NextCurrentLevelIndex = 10;
        var clock = new SceneObject("NextLevel").AddComponent<NextLevel>();
        (clock.Countdown, clock.LoadingScreen) = (Seconds, on);
        LevelKit.Volume("Into the study", StudyDoorAt, new Vector3(0.6f, 2f, 1.1f)).AddComponent<Nextlevel>().levelToLoad = "Hikaye10";
    }
}
