using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>
/// Puts the three classic menu headers in Turkish or English, as the player last chose with the
/// two header-language buttons, and remembers the choice under "Dil".
/// </summary>
public sealed class OyuncuTercihleri : Behaviour
{
    public const string DilKey = "Dil";

    /// <summary>The header language used until the player picks one: "Tr" or "En".</summary>
    public string Dil = "En";

    /// <summary>Header-language buttons; the scene binds their clicks to <see cref="Tr"/> and <see cref="En"/>.</summary>
    public Button? TrButton;
    public Button? EnButton;

    public Text? MainMenuHeaderText;
    public Text? StartHeaderText;
    public Text? SettingsHeaderText;

    protected override void Start()
    {
        var preferences = GameRuntime.Require().Preferences;
        var stored = preferences.GetString(DilKey);
        if (stored.Length > 0)
        {
            Dil = stored;
        }
        else
        {
            preferences.SetString(DilKey, Dil);
        }

        // Any other stored value leaves the headers as the scene made them.
        if (Dil == "En")
        {
            En();
        }
        else if (Dil == "Tr")
        {
            Tr();
        }
    }

    public void Tr() => Apply("Ana Menü", "Bölüm Seçin", "Ayarlar", "Tr");

    public void En() => Apply("Main Menu", "Select Level", "Settings", "En");

    private void Apply(string mainMenu, string start, string settings, string dil)
    {
        if (MainMenuHeaderText is not null)
        {
            MainMenuHeaderText.Value = mainMenu;
        }

        if (StartHeaderText is not null)
        {
            StartHeaderText.Value = start;
        }

        if (SettingsHeaderText is not null)
        {
            SettingsHeaderText.Value = settings;
        }

        GameRuntime.Require().Preferences.SetString(DilKey, dil);
    }
}
