using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>
/// Labels the end-of-level panel in the table's language: its three buttons, and its message as a
/// win when the continue button can be pressed, else as a loss.
/// </summary>
public sealed class BitisButtonlariKendiCevirisi : Behaviour, ITextKeys
{
    /// <summary>The words of a win; a level whose ending is no escape says something of its own.</summary>
    public string WinMessageKey = "Kazanma_Note";

    public IEnumerable<string> TextKeys => ["Devamet_Note", "Restart_Header", "BackToMainMenu_Header", WinMessageKey, "Kaybetme_Note"];

    protected override void Start() => Relabel();

    /// <summary>Labels the panel again, for an end that made the continue button usable after the panel came up.</summary>
    public void Relabel()
    {
        Label("DevamEtButtonText", "Devamet_Note");
        Label("RetryButtonText", "Restart_Header");
        Label("BackToMainMenuButtonText", "BackToMainMenu_Header");

        var message = TextOn("BitisPanelMesajText");
        if (message is null)
        {
            return;
        }

        // The panel's scene leaves the continue button usable only after a win.
        var next = SceneObject.Find("DevamEtButton")?.GetComponent<Button>();
        message.Value = TextTable.lookup(next is { Interactable: true } ? WinMessageKey : "Kaybetme_Note");
    }

    private static void Label(string objectName, string key)
    {
        if (TextOn(objectName) is { } text)
        {
            text.Value = TextTable.lookup(key);
        }
    }

    /// <summary>The text widget on the named object; a label whose object is not in the scene is skipped.</summary>
    private static Text? TextOn(string objectName) => SceneObject.Find(objectName)?.GetComponent<Text>();
}
