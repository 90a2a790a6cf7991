using Nightwake.Game.Scenes.Levels;

namespace Nightwake.Game.Scenes;

/// <summary>The story chapter's scenes by build index: the drive home, the house and what lies under and beyond it, and the ending.</summary>
public static class StoryLevels
{
    /// <summary>The scene name the drive loads when it reaches the house.</summary>
    public const string HouseScene = "Story2";

    public const int Drive = 2;
    public const int House = 3;
    public const int Basement = 4;
    public const int Upstairs = 5;
    public const int DaughterRoom = 6;
    public const int Forest = 7;
    public const int Chapel = 8;
    public const int Cellar = 9;
    public const int Return = 10;
    public const int LastRoom = 11;
    public const int Ending = 12;

    /// <summary>The build method of the story scene at a build index, or null where there is none.</summary>
    public static Action? Build(int buildIndex) => buildIndex switch
    {
        Drive => Story2Level.Build,
        House => Story3Level.Build,
        Basement => Story4Level.Build,
        Upstairs => Story5Level.Build,
        DaughterRoom => Story6Level.Build,
        Forest => Story7Level.Build,
        Chapel => Story8Level.Build,
        Cellar => Story9Level.Build,
        Return => Story10Level.Build,
        LastRoom => Story11Level.Build,
        Ending => Story12Level.Build,
        _ => null,
    };
}
