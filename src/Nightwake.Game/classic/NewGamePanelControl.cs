using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>The promotion panel of the menu: once its page has been opened it stays hidden for good.</summary>
public sealed class NewGamePanelControl : Behaviour
{
    public SceneObject? NewGamePanel;

    protected override void Start()
    {
        if (ClassicPrefs.GetInt(ClassicPrefs.NewGamePanelKontrol) == 1)
        {
            NewGamePanel?.SetActive(false);
        }
    }

    public void OpenURL() => Open();

    public void OpenURLCross() => Open();

    private static void Open()
    {
        Application.OpenUrl(ClassicPages.GamePage);
        ClassicPrefs.SetInt(ClassicPrefs.NewGamePanelKontrol, 1);
    }
}
