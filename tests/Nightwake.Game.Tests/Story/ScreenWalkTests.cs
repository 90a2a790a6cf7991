using System.Text.RegularExpressions;

namespace Nightwake.Game.Tests.Story;

/// <summary>Every screen a player reaches speaks the player's language, read from what is drawn.</summary>
public partial class ScreenWalkTests
{
    // A language list names each language in its own words, whatever the game's language.
    private static readonly string[] LanguageNames = ["中文", "English", "Türkçe"];

    // Words that stay as they are in a Chinese game: the game's name, the keys printed on a keyboard
    // or a pad, and the mouse's Y axis.
    private static readonly HashSet<string> KeptInChinese = new(StringComparer.Ordinal) { "NIGHTWAKE", "Nightwake", "Space", "Esc", "Enter", "Alt", "F11", "W", "A", "S", "D", "H", "Y" };

    [Fact]
    public void In_english_every_screen_is_reached_and_none_shows_a_chinese_character_or_a_missing_text()
    {
        using var walk = new ScreenWalk("en-US");
        walk.Run();
        string[] reached = ["start screen", "menu", "free coins", "starter gift", "sign-in", "wheel", "energy", "settings", "logout", "room list", "escape list", "locked list", "Room1", "Room1 shut door", "Escape5", "Escape1 struggle", "win", "lost", "menu, no energy", "classic first run", "classic gift", "classic OptionsMenu", "chapter pause", "chapter end", "chapter transition"];
        Assert.All(reached, screen => Assert.True(walk.Seen.TryGetValue(screen, out var texts) && texts.Count > 0, $"Nothing was drawn on \"{screen}\"."));

        var wrong = Offences(walk, text => Chinese().IsMatch(text));
        Assert.True(wrong.Count == 0, "Chinese on English screens:\n" + string.Join("\n", wrong));
        Assert.Empty(walk.Shell.Errors);
    }

    [Fact]
    public void In_chinese_every_screen_is_translated_but_for_numbers_the_game_s_name_and_key_names()
    {
        using var walk = new ScreenWalk("zh-CN");
        walk.Run();
        var wrong = Offences(walk, text => EnglishWords(text).Any());
        Assert.True(wrong.Count == 0, "English on Chinese screens:\n" + string.Join("\n", wrong));
        Assert.Empty(walk.Shell.Errors);
    }

    /// <summary>Each wrong text once, with the first screens it was seen on.</summary>
    private static List<string> Offences(ScreenWalk walk, Func<string, bool> wrong) =>
        walk.Seen
            .SelectMany(screen => screen.Value.Select(text => (Screen: screen.Key, Text: text)))
            .Where(seen => !LanguageNames.Contains(seen.Text) && (wrong(seen.Text) || seen.Text.Contains("#!#", StringComparison.Ordinal)))
            .GroupBy(seen => seen.Text)
            .Select(group => $"\"{group.Key}\" on {string.Join(", ", group.Select(seen => seen.Screen).Distinct().Take(3))}")
            .ToList();

    // The credits name the fonts as their makers do, with their licences.
    private static readonly string[] ProperNames = ["Noto Sans CJK SC", "SIL OFL 1.1", "DejaVu Sans", "Bitstream Vera"];

    private static IEnumerable<string> EnglishWords(string text) =>
        LatinWord().Matches(Counted().Replace(Email().Replace(ProperNames.Aggregate(text, (t, name) => t.Replace(name, " ", StringComparison.Ordinal)), " "), " ")).Select(m => m.Value).Where(word => !KeptInChinese.Contains(word));

    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u9FFF\uFF01-\uFF5E]")]
    private static partial Regex Chinese();

    [GeneratedRegex(@"[A-Za-z][A-Za-z0-9']*")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"\S+@\S+")]
    private static partial Regex Email();

    // A count written with a times sign, as "X500" or "3x".
    [GeneratedRegex(@"[xX×]\d+|\d+[xX×]")]
    private static partial Regex Counted();
}
