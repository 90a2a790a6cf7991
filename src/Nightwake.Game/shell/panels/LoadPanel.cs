using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The loading screen between the menu and a level, and back.</summary>
public sealed class LoadPanel : LoadingBar
{
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        ResetBar();
    }

    public override void Init()
    {
    }

    /// <summary>
    /// Runs the loading screen, then <paramref name="action"/> (which loads the next scene); the
    /// screen stays until that scene has come and goes in its first frame, with no fade, so nothing
    /// in a level runs unseen under it.
    /// </summary>
    public void GoMain(Action? action)
    {
        AdShow.AdLoad();
        Log.Info("未获得加载页面图片");
        ClientIdeSystem.Control("CustomizeImg", 2, picture =>
        {
            if (!IsAlive)
            {
                return;
            }

            if (picture is not null)
            {
                ShowPicture(picture);
            }
            else
            {
                Log.Info("未获得加载页面图片");
                ShowNoPicture();
            }
        });

        // The background only turns white over a picture: white over nothing would flash the screen.
        if (bgImg is { Sprite: not null })
        {
            bgImg.Color = Color.White;
        }

        RunBar(() =>
        {
            SceneManager.SceneLoaded += GoWithScene;
            action?.Invoke();
            AdShow.AdLoadEnd();
        });
    }

    private void GoWithScene(Scene scene)
    {
        SceneManager.SceneLoaded -= GoWithScene;
        if (IsAlive && UIManager.Exists)
        {
            UIManager.Instance.HidePanelAtOnce<LoadPanel>();
        }
    }
}
