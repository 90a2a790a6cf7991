using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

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

    /// <summary>Runs the loading screen, then <paramref name="action"/>, then hides itself.</summary>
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
            action?.Invoke();
            UIManager.Instance.HidePanel<LoadPanel>();
            AdShow.AdLoadEnd();
        });
    }
}
