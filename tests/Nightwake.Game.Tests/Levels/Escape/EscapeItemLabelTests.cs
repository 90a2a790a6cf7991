using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Story;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The escape levels that ask for items name what they count on the mission line, in the player's language.</summary>
public class EscapeItemLabelTests
{
    public static TheoryData<int, string, string> Lines => new()
    {
        // level, language, the line before anything is found
        { Kacis3Level.Number, "EN", "Fuses: 0/" + Kacis3Level.FusesNeeded },
        { Kacis3Level.Number, "TR", "Sigortalar: 0/" + Kacis3Level.FusesNeeded },
        { Kacis6Level.Number, "ZH", "蜡烛：0/" + Kacis6Level.CandlesNeeded },
        { Kacis6Level.Number, "EN", "Candles: 0/" + Kacis6Level.CandlesNeeded },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_mission_line_names_the_fuses_or_candles_it_counts(int number, string language, string line)
    {
        using var shell = FromMenu(number);
        TextTable.switchLanguage(language);
        shell.Frames(2);
        Assert.Equal(line, Shown());
        Assert.Empty(shell.Errors);
    }
}
