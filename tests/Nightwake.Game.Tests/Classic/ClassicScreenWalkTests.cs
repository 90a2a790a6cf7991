using System.Globalization;
using System.Text.RegularExpressions;
using Nightwake.Engine.Resources;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Story;

namespace Nightwake.Game.Tests.Classic;

/// <summary>
/// The classic front end and its chapter levels speak the language chosen in its menu, whatever
/// the shell speaks: read from what is drawn on every page, level start, panel and end screen.
/// </summary>
public partial class ClassicScreenWalkTests
{
    // Words every language keeps: the game's name and the keys printed on a keyboard or a pad.
    private static readonly HashSet<string> Kept = new(StringComparer.OrdinalIgnoreCase) { "NIGHTWAKE", "Esc", "Enter", "Alt", "F11", "W", "A", "S", "D", "H", "Y" };

    // A language list names each language in its own words.
    private static readonly string[] LanguageNames = ["中文", "English", "Türkçe"];

    public static TheoryData<string, string> Players => new()
    {
        // A Turkish system: the shell speaks English, the classic menu was set to Turkish.
        { "tr-TR", "TR" },
        { "zh-CN", "ZH" },
        { "en-US", "EN" },

        // The classic language differs from the shell's both ways.
        { "en-US", "ZH" },
        { "zh-CN", "TR" },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Every_classic_page_chapter_level_start_panel_and_end_screen_speaks_the_classic_language(string device, string classic)
    {
        using var walk = new ClassicScreenWalk(device, classic);
        walk.Run();
        string[] reached = ["classic gift", "classic OptionsMenu", "classic AboutUsMenu", "Hikaye1", "Hikaye1 pause", "Hikaye1 death", "Kabus1 end", "chapter transition", "Kacis10 end", "coming soon"];
        Assert.All(reached, screen => Assert.True(walk.Seen.TryGetValue(screen, out var texts) && texts.Count > 0, $"Nothing was drawn on \"{screen}\"."));

        // A chapter level keeps the shell's HUD down, yet a shut way out and a found key still say so.
        var sheet = Sheet(classic);
        Assert.Contains(sheet["KeyNeeded_Note"], walk.Seen["Kacis1 shut door"]);
        Assert.Contains(sheet["KeyFound_Note"], walk.Seen["Kacis5 key"]);

        var vocabulary = Vocabulary(classic);
        var culture = CultureInfo.GetCultureInfo(classic == "TR" ? "tr-TR" : "en-US");
        Func<string, bool> wrong = classic switch
        {
            "EN" => text => Chinese().IsMatch(text),

            // Outside the sheet's own words nothing Latin is written: an English word on a Turkish or Chinese screen is the shell's.
            _ => text => (classic == "TR" && Chinese().IsMatch(text)) || LatinWord().Matches(text).Any(w => !Kept.Contains(w.Value) && !vocabulary.Contains(w.Value.ToLower(culture))),
        };
        var offences = walk.Seen
            .SelectMany(screen => screen.Value.Select(text => (Screen: screen.Key, Text: text)))
            .Where(seen => seen.Screen != ClassicScreenWalk.BeforeTheChoice && !LanguageNames.Contains(seen.Text) && (wrong(seen.Text) || seen.Text.Contains("#!#", StringComparison.Ordinal)))
            .GroupBy(seen => seen.Text)
            .Select(group => $"\"{group.Key}\" on {string.Join(", ", group.Select(seen => seen.Screen).Distinct().Take(3))}")
            .ToList();
        Assert.True(offences.Count == 0, $"Not in {classic} (shell {device}):\n" + string.Join("\n", offences));
        Assert.Empty(walk.Shell.Errors);
    }

    private static Dictionary<string, string> Sheet(string code)
    {
        var resources = new ResourceLibrary();
        LanguageResources.Register(resources);
        return LanguageFileReader.ReadSheet(resources.Load<LanguageFile>(TextTable.SheetPath(code, "Main"))!)!;
    }

    /// <summary>Every Latin word the language's sheet writes, in lower case.</summary>
    private static HashSet<string> Vocabulary(string code)
    {
        var culture = CultureInfo.GetCultureInfo(code == "TR" ? "tr-TR" : "en-US");
        return Sheet(code).Values.SelectMany(text => LatinWord().Matches(text).Select(w => w.Value.ToLower(culture))).ToHashSet(StringComparer.Ordinal);
    }

    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u9FFF\uFF01-\uFF5E]")]
    private static partial Regex Chinese();

    [GeneratedRegex(@"[A-Za-z\u00C0-\u024F][A-Za-z0-9\u00C0-\u024F]*")]
    private static partial Regex LatinWord();
}
