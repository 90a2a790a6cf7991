namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>The dream levels by their number in the nightmare chapter (1 to 10); a number not yet dreamt has none.</summary>
public static class NightmareLevels
{
    public static Action? Builder(int number) => number switch
    {
        1 => Kabus1Level.Build,
        2 => Kabus2Level.Build,
        3 => Kabus3Level.Build,
        4 => Kabus4Level.Build,
        5 => Kabus5Level.Build,
        6 => Kabus6Level.Build,
        7 => Kabus7Level.Build,
        8 => Kabus8Level.Build,
        9 => Kabus9Level.Build,
        10 => Kabus10Level.Build,
        _ => null,
    };
}
