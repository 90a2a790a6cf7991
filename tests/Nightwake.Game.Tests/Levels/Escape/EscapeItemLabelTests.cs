using Nightwake.Engine.Storage;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Story;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The escape levels name what they count on the mission line in the language the classic menu speaks.</summary>
public class EscapeItemLabelTests
{
    public static TheoryData<int, string, string> Lines => new()
    {
        // level, language, the line before anything is found
        { Kacis3Level.Number, "EN", "Fuses: 0/" + Kacis3Level.FusesNeeded },
        { Kacis3Level.Number, "TR", "Sigortalar: 0/" + Kacis3Level.FusesNeeded },
        { Kacis6Level.Number, "ZH", "蜡烛：0/" + Kacis6Level.CandlesNeeded },
        { Kacis6Level.Number, "EN", "Candles: 0/" + Kacis6Level.CandlesNeeded },

        // The counters the shell's levels share, in the classic menu's language.
        { Kacis2Level.Number, "ZH", "电箱:0/" + Kacis2Level.BoxesNeeded },
        { Kacis2Level.Number, "EN", "Power boxes: 0/" + Kacis2Level.BoxesNeeded },
        { Kacis2Level.Number, "TR", "Elektrik kutuları: 0/" + Kacis2Level.BoxesNeeded },
        { Kacis9Level.Number, "TR", "Elektrik kutuları: 0/" + Kacis9Level.BoxesNeeded },
        { Kacis10Level.Number, "ZH", "按钮:0/2" },
        { Kacis4Level.Number, "EN", "Buttons: 0/2" },
        { Kacis4Level.Number, "TR", "Düğmeler: 0/2" },
        { Kacis8Level.Number, "ZH", "钥匙:0/" + Kacis8Level.Keys },
        { Kacis8Level.Number, "EN", "Keys: 0/" + Kacis8Level.Keys },
        { Kacis8Level.Number, "TR", "Anahtarlar: 0/" + Kacis8Level.Keys },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_mission_line_names_what_it_counts_in_the_player_s_language(int number, string language, string line)
    {
        // Chosen in the classic menu before the level, as a player does.
        var store = PreferenceStore.InMemory();
        store.SetString(ClassicPrefs.ChosenLanguage, language);
        using var shell = FromMenu(number, store);
        Assert.Equal(language, TextTable.currentLanguage);
        shell.Frames(2);
        Assert.Equal(line, Shown());
        Assert.Empty(shell.Errors);
    }
}
