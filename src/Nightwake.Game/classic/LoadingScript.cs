using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic menu's loading screen: a level button names its level, and after a second and a
/// half the screen comes to the front and loads the scene after that index in the background,
/// filling its bar and percent; the scene takes over only when the bar is exactly full.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    public const float Delay = 1.5f;

    public Image? BackGround;
    public float loadingTime;
    public Image? loadingBar;
    public Text? percent;
    public int Levelİndex;
    public SceneLoadOperation? sceneLoadingOperation;
    public bool OnLoad;

    /// <summary>Shown while the loading screen is up (the designer's "SplashScreen" picture and bar).</summary>
    public SceneObject? Screen;

    protected override void Start()
    {
        SetFill(0f);
    }

    public void LevelİndexSelect(int index)
    {
        Levelİndex = index;
        Screen?.SetActive(true);
        StartRoutine(AfterDelay());
    }

    public void OpenLevelWithoutAd()
    {
        if (SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            canvas.SortOrder = 2;
        }

        sceneLoadingOperation = SceneManager.LoadSceneAsync(Levelİndex + 1);
        if (sceneLoadingOperation is null)
        {
            return;
        }

        sceneLoadingOperation.AllowSceneActivation = false;
        OnLoad = true;
    }

    protected override void Update()
    {
        if (OnLoad)
        {
            Step(loadingBar, percent, sceneLoadingOperation);
        }
    }

    /// <summary>One frame of a loading bar: the load's progress is added to the fill, and a full bar lets the scene in.</summary>
    internal static void Step(Image? bar, Text? percent, SceneLoadOperation? operation)
    {
        if (bar is null || operation is null)
        {
            return;
        }

        if (bar.FillAmount <= 1f)
        {
            bar.FillAmount = Math.Clamp(bar.FillAmount + operation.Progress, 0f, 1f);
        }

        if (bar.FillAmount >= 1f)
        {
            operation.AllowSceneActivation = true;
        }

        if (percent is not null)
        {
            percent.Value = ClassicPrefs.Number((int)MathF.Round(bar.FillAmount * 100f));
        }
    }

    private void SetFill(float value)
    {
        if (loadingBar is not null)
        {
            loadingBar.FillAmount = value;
        }

        if (percent is not null)
        {
            percent.Value = ClassicPrefs.Number((int)MathF.Round(value * 100f));
        }
    }

    private IEnumerator AfterDelay()
    {
        yield return new WaitSeconds(Delay);
        OpenLevelWithoutAd();
    }
}
