/*
 * Checks the language files the game ships: that they read without complaint, that they hold the
 * keys the game looks up, and that their wording suits a desktop player. English is the reference:
 * it is compared with the list of used keys, and each other language is compared with English, so
 * together the tests cover the used keys in each shipped language. Most tests read the files
 * through Sheets and Shipped without starting a game. The last one goes through a running shell
 * and TextTable, whose current language is static state.
 */
using Nightwake.Engine.Resources;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Story;

public class ShippedLanguageTests
{
    /// <summary>
    /// Must be a code that Sheets returns, since the tests index by it directly and a missing sheet
    /// would throw.
    /// </summary>
    private const string Reference = "EN";

    /// <summary>Every key some part of the game looks up.</summary>
    private static readonly string[] KeysTheGameUses =
    [
        "Devamet_Note", "Restart_Header", "BackToMainMenu_Header", "Kazanma_Note", "Kaybetme_Note", "Main_Menu_Title",
        "MAIN_WELCOME", "MAIN_INTRO", "MAIN_PROGRESSBAR", "MAIN_SELECT_LANGUAGE", "TEST_CHARACTERS", "ReplayButton_Header",
        .. Numbered("Subtitle", 1, 24), .. Numbered("TasvirSub", 1, 11), .. Numbered("Zemin_3DNote", 1, 6),
        "MainMenu_Header", "NewGameButton_Header", "SelectLevelButton_Header", "StoryButton_Header", "AboutUsButton_Header",
        "OptionsButton_Header", "ExıtButton_Header", "OptionsMenu_Header", "RetunButton_Header", "LowQualityButton_Header",
        "MediumQualityButton_Header", "HighQualityButton_Header", "OptionsLanguageSelections_Header",
        "OptionsGraphicSelections_Header", "SelectLevel_Header", .. Numbered("Level", 1, 9), .. Numbered("KabusLevel", 1, 10),
        .. Numbered("KacisLevel", 1, 10), "Yes", "No", "ExitCheck_Header", "NewGameCheck_Header", "Loading_Title",
        "Hikaye_Note", "Kabus_Note", "Kacis_Note", "Ok_Note", "Resume_Header", "Controls_Header", "Select_Note",
        "EksikAnahtar_Note", "Retry_Note", "EksikNesne_Note",
        .. from mode in new[] { 0, 1 } from level in Enumerable.Range(1, 5) select $"EscapeRoomLevel{mode}{level}",
    ];

    /// <summary>
    /// Built from the sheets actually found, so another known code with a Main sheet gets its own
    /// test case with no change here.
    /// </summary>
    public static TheoryData<string> ShippedCodes => new(Sheets().Keys);

    [Fact]
    public void The_game_ships_chinese_english_and_turkish_texts_and_settings_that_read_cleanly()
    {
        // Created before anything is read, so that complaints made while reading the sheets and
        // the settings are caught. The superset check lets further languages ship beside these
        // three.
        using var logs = new LogCapture();
        Assert.Superset(new HashSet<string> { "EN", "ZH", "TR" }, Sheets().Keys.ToHashSet());
        Assert.NotNull(LanguageFileReader.ReadSettings(Shipped(TextTable.SettingsPath)));
        Assert.Empty(logs.Errors);
        Assert.Empty(logs.Warnings);
    }

    [Fact]
    public void The_reference_language_has_every_key_the_game_looks_up()
    {
        var reference = Sheets()[Reference];
        // Collected into an array so that a failure lists the missing keys by name.
        string[] missing = [.. KeysTheGameUses.Where(k => !reference.ContainsKey(k))];
        Assert.Equal([], missing);
    }

    [Theory]
    [MemberData(nameof(ShippedCodes))]
    public void Every_language_has_a_real_text_for_every_key_of_the_reference(string code)
    {
        var reference = Sheets()[Reference];
        var texts = Sheets()[code];

        // One difference in each direction: together they prove the two key sets are equal, with
        // no key missing and none left over.
        Assert.Empty(reference.Keys.Except(texts.Keys));
        Assert.Empty(texts.Keys.Except(reference.Keys));
        // A text holding "#!#" counts as blank. ScreenWalkTests rejects the same mark when it is
        // drawn on a screen.
        string[] blank = [.. texts.Where(t => string.IsNullOrWhiteSpace(t.Value) || t.Value.Contains("#!#", StringComparison.Ordinal)).Select(t => t.Key)];
        Assert.Equal([], blank);
        // A translation that drops or alters the placeholder would fail here, even though its text
        // is not blank.
        Assert.Contains("{X}", texts["MAIN_PROGRESSBAR"], StringComparison.Ordinal);
        if (code != Reference)
        {
            // Only names and numbers may read the same in two languages.
            Assert.NotEqual(reference["EscapeRoomLevel01"], texts["EscapeRoomLevel01"]);
            Assert.NotEqual(reference["Subtitle1"], texts["Subtitle1"]);
        }
    }

    /// <summary>
    /// Each row gives the word for clicking that Task_House must contain, and the touch words that
    /// no card may contain.
    /// </summary>
    [Theory]
    [InlineData("EN", "click", new[] { "tap" })]
    [InlineData("TR", "tıkla", new[] { "dokun" })]
    [InlineData("ZH", "点击", new[] { "轻触", "轻点", "触摸" })]
    public void The_story_s_level_cards_and_the_shell_s_hints_tell_a_desktop_player_to_click_not_to_tap(string code, string click, string[] touch)
    {
        var cards = Sheets()[code].Where(t => t.Key.StartsWith("Task_", StringComparison.Ordinal) || t.Key.StartsWith("EscapeRoomLevel", StringComparison.Ordinal)).ToList();
        // Guards the search below, which would pass without testing anything if no key had either
        // prefix.
        Assert.NotEmpty(cards);
        Assert.Contains(click, Sheets()[code]["Task_House"], StringComparison.OrdinalIgnoreCase);
        // Chinese is written without spaces, so a word boundary would miss a touch word in the
        // middle of a sentence and the bare word is searched for. The other languages get a
        // boundary in front only: "tap" also finds "taps" and "tapping", but not "staple".
        string[] touching = [.. from card in cards from word in touch where System.Text.RegularExpressions.Regex.IsMatch(card.Value, code == "ZH" ? word : $@"\b{word}", System.Text.RegularExpressions.RegexOptions.IgnoreCase) select $"{card.Key}: {word}"];
        Assert.Equal([], touching);
    }

    [Fact]
    public void The_running_game_reaches_the_shipped_texts_through_its_resources()
    {
        using var shell = new TestShell(language: "tr-TR");
        Assert.Superset(new HashSet<string> { "EN", "ZH", "TR" }, TextTable.availableLanguages().ToHashSet());

        // A Turkish device with an English shell starts in Chinese, as every device that is not English does.
        Assert.Equal("ZH", TextTable.currentLanguage);
        // Switched by hand because the game starts in Chinese here. The lookups below then prove
        // that Turkish texts arrive through the running game's resources.
        TextTable.switchLanguage("TR");
        Assert.Equal("Kapı kilitli. Önce bütün anahtarları bul.", TextTable.lookup("EksikAnahtar_Note"));
        // The key itself has a dotless ı, as in the key list above; typing a plain i would name a
        // different key.
        Assert.Equal("Çıkış", TextTable.lookup("ExıtButton_Header"));
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Reads the Main sheet of each known code. A code with no such file is left out of the result,
    /// while a file that exists but does not parse throws. Each call reads the files again.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Sheets()
    {
        var sheets = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var code in TextTable.KnownCodes)
        {
            var path = TextTable.SheetPath(code, "Main");
            if (LanguageResources.Paths.Contains(path))
            {
                sheets[code] = LanguageFileReader.ReadSheet(Shipped(path)) ?? throw new InvalidDataException($"{path} does not read.");
            }
        }

        return sheets;
    }

    /// <summary>
    /// Fills a library of its own, so no shell has to be running. A path that is not registered
    /// ends in an exception naming it instead of a null.
    /// </summary>
    private static LanguageFile Shipped(string path)
    {
        var resources = new ResourceLibrary();
        LanguageResources.Register(resources);
        return resources.Load<LanguageFile>(path) ?? throw new FileNotFoundException(path);
    }

    /// <summary>
    /// Both ends are included: Numbered("Level", 1, 9) asks for 9 - 1 + 1 = 9 values and gives
    /// Level1 to Level9.
    /// </summary>
    private static IEnumerable<string> Numbered(string prefix, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => prefix + i);
}
