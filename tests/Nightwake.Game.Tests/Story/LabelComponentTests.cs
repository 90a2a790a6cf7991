/*
 * Checks two components that write translated text into widgets: the header chooser, which ties
 * three headers to a stored language code, and the end panel, which labels its buttons and picks a
 * win or loss message. Each test opens a LanguageRun with the shipped language files, builds the
 * widgets and the component, runs one frame so the component does its work, then reads the widgets
 * back. Chooser and Widget build the objects, and the run must exist before they are called.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Story;

public class LabelComponentTests
{
    /// <summary>
    /// The three arrays share one order, main menu, start, settings, which is also the order in
    /// which Chooser hands out the headers.
    /// </summary>
    private static readonly string[] Designed = ["designed main", "designed start", "designed settings"];
    private static readonly string[] Turkish = ["Ana Menü", "Bölüm Seçin", "Ayarlar"];
    private static readonly string[] English = ["Main Menu", "Select Level", "Settings"];

    /// <summary>
    /// A stored code beats the designer's, and the designer's is written back only when nothing is
    /// stored. Codes match by exact case: "De" and "tr" leave the designed texts in place and stay
    /// stored unchanged.
    /// </summary>
    [Theory]
    // stored "Dil", designer Dil, headers shown, "Dil" stored after start
    [InlineData("", "Tr", "Tr", "Tr")]
    [InlineData("", "En", "En", "En")]
    [InlineData("En", "Tr", "En", "En")]
    [InlineData("Tr", "En", "Tr", "Tr")]
    [InlineData("De", "En", "designed", "De")]
    [InlineData("tr", "Tr", "designed", "tr")]
    public void The_header_chooser_applies_the_stored_language_or_stores_its_own(string stored, string designer, string shown, string storedAfter)
    {
        using var run = new LanguageRun(shipped: true);
        // An empty case leaves the key unset, so it stands for a first start rather than for a
        // stored empty string.
        if (stored.Length > 0)
        {
            run.Preferences.SetString(OyuncuTercihleri.DilKey, stored);
        }

        var chooser = Chooser(designer, out var headers);
        run.Frames(1);

        Assert.Equal(shown switch { "Tr" => Turkish, "En" => English, _ => Designed }, headers.Select(h => h.Value));
        Assert.Equal(storedAfter, run.Preferences.GetString(OyuncuTercihleri.DilKey));
        Assert.Equal(storedAfter, chooser.Dil);
    }

    [Fact]
    public void The_header_buttons_switch_the_headers_and_remember_the_choice()
    {
        using var run = new LanguageRun(shipped: true);
        var chooser = Chooser("En", out var headers);
        run.Frames(1);

        chooser.Tr();
        Assert.Equal(Turkish, headers.Select(h => h.Value));
        Assert.Equal("Tr", run.Preferences.GetString(OyuncuTercihleri.DilKey));

        chooser.En();
        Assert.Equal(English, headers.Select(h => h.Value));
        Assert.Equal("En", run.Preferences.GetString(OyuncuTercihleri.DilKey));
    }

    [Theory]
    [InlineData(true, "Kazanma_Note")]
    [InlineData(false, "Kaybetme_Note")]
    public void The_end_panel_labels_its_buttons_and_reads_a_usable_continue_button_as_a_win(bool canContinue, string messageKey)
    {
        using var run = new LanguageRun(shipped: true);
        // Switched before the frame runs, so the panel and the lookups in the assertions below
        // read the same language.
        TextTable.switchLanguage("TR");
        var labels = new Dictionary<string, Text>();
        foreach (var name in new[] { "DevamEtButtonText", "RetryButtonText", "BackToMainMenuButtonText", "BitisPanelMesajText" })
        {
            labels[name] = Widget<Text>(name);
        }

        // This flag is what selects the message: true expects Kazanma_Note, false Kaybetme_Note.
        Widget<Button>("DevamEtButton").Interactable = canContinue;
        new SceneObject("BitisPanel").AddComponent<BitisButtonlariKendiCevirisi>();
        run.Frames(1);

        Assert.Equal(TextTable.lookup("Devamet_Note"), labels["DevamEtButtonText"].Value);
        Assert.Equal(TextTable.lookup("Restart_Header"), labels["RetryButtonText"].Value);
        Assert.Equal(TextTable.lookup("BackToMainMenu_Header"), labels["BackToMainMenuButtonText"].Value);
        Assert.Equal(TextTable.lookup(messageKey), labels["BitisPanelMesajText"].Value);
        // The equality above would also hold if both sides carried the same marker text, so the
        // marker is ruled out on its own.
        Assert.DoesNotContain("#!#", labels["BitisPanelMesajText"].Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_end_panel_skips_labels_whose_objects_are_missing_and_sets_the_rest()
    {
        using var run = new LanguageRun(shipped: true);
        var retry = Widget<Text>("RetryButtonText");
        var message = Widget<Text>("BitisPanelMesajText");
        // With no DevamEtButton in the scene the panel takes the losing message, the same as for a
        // button that can't be used.
        new SceneObject("BitisPanel").AddComponent<BitisButtonlariKendiCevirisi>();
        run.Frames(1);

        Assert.Equal(TextTable.lookup("Restart_Header"), retry.Value);
        Assert.Equal(TextTable.lookup("Kaybetme_Note"), message.Value);
        Assert.Equal(0, run.Runtime.ErrorCount);
    }

    private static OyuncuTercihleri Chooser(string designer, out Text[] headers)
    {
        headers = [.. Designed.Select(d =>
        {
            var text = Widget<Text>("Header");
            text.Value = d;
            return text;
        })];
        // The fields are filled after AddComponent but before the first frame, so the component
        // has to read them during that frame.
        var chooser = new SceneObject("Tercihler").AddComponent<OyuncuTercihleri>();
        chooser.Dil = designer;
        chooser.MainMenuHeaderText = headers[0];
        chooser.StartHeaderText = headers[1];
        chooser.SettingsHeaderText = headers[2];
        chooser.TrButton = Widget<Button>("TrButton");
        chooser.EnButton = Widget<Button>("EnButton");
        return chooser;
    }

    private static T Widget<T>(string name)
        where T : Component, new() => new SceneObject(name, null, rectTransform: true).AddComponent<T>();
}
