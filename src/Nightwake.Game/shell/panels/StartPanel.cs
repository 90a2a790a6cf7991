/*
 * Init asks for a picture and starts the bar without waiting for the answer; GoMain, handed to the
 * bar as its callback, then opens the menu scene.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The start screen: its bar fills in 3.5 seconds and leads to the menu scene.</summary>
public sealed class StartPanel : LoadingBar
{
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        AdShow.AdHome();
    }

    public override void Init()
    {
        AdShow.AdLoad();
        ResetBar();
        ClientIdeSystem.Control("CustomizeImg", 1, picture =>
        {
            // The answer can come after GoMain has hidden this panel, when there is nothing left
            // to draw on.
            if (!IsAlive)
            {
                return;
            }

            if (picture is not null)
            {
                Log.Info("已获得图片");
                ShowPicture(picture);
            }
            else
            {
                Log.Info("未获得开始页面图片");
                ShowNoPicture();
            }
        });
        RunBar(GoMain);
    }

    public void GoMain()
    {
        SceneManager.LoadScene("MenuScene");
        // Panels hang under a canvas that survives scene loads, so this one must be hidden
        // explicitly.
        UIManager.Instance.HidePanel<StartPanel>();
        AdShow.AdLoadEnd();
    }
}
