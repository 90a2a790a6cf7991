namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>The escape levels by their number in the escape chapter (1 to 10); a number not yet built has none.</summary>
public static class EscapeChapter
{
    public static Action? Builder(int number) => number switch
    {
        1 => Kacis1Level.Build,
        2 => Kacis2Level.Build,
        3 => Kacis3Level.Build,
        4 => Kacis4Level.Build,
        5 => Kacis5Level.Build,
        6 => Kacis6Level.Build,
        7 => Kacis7Level.Build,
        8 => Kacis8Level.Build,
        9 => Kacis9Level.Build,
        10 => Kacis10Level.Build,
        _ => null,
    };
}
