using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Classic;

/// <summary>
/// The loading screen of a transition scene between two levels: it loads the scene after
/// <see cref="NextLevelIndex"/> in the background and, after a second and a half, fills its bar
/// as the classic menu's does. The cross-promotion can be tapped or closed meanwhile.
/// </summary>
public sealed class MiniLoading : Behaviour, Story.ITextKeys
{
    public float loadingTime;
    public Image? loadingBar;
    public Text? percent;
    public int NextLevelIndex;
    public SceneLoadOperation? sceneLoadingOperation;
    public bool DelayBool;
    public SceneObject? CaprazReklam;

    public IEnumerable<string> TextKeys => ["Loading_Title"];

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartRoutine(Delay());
        ClassicLabels.Set("LoadingText", "Loading_Title");
        SceneObject.Find("SettingsButton")?.SetActive(false);
        sceneLoadingOperation = SceneManager.LoadSceneAsync(NextLevelIndex + 1);
        if (sceneLoadingOperation is not null)
        {
            sceneLoadingOperation.AllowSceneActivation = false;
        }

        if (loadingBar is not null)
        {
            loadingBar.FillAmount = 0f;
        }

        ClassicAnalytics.Send("From " + ClassicPrefs.Number(SceneManager.ActiveScene.BuildIndex) + " To " + ClassicPrefs.Number(NextLevelIndex));
    }

    protected override void Update()
    {
        if (DelayBool)
        {
            LoadingScript.Step(loadingBar, percent, sceneLoadingOperation);
        }
    }

    /// <summary>The promotion was tapped: it is not offered again.</summary>
    public void CaprazReklamTıkla() => ClassicPrefs.SetInt(ClassicPrefs.NewGamePanelKontrol, 1);

    /// <summary>The promotion was closed: the bar runs at once.</summary>
    public void CaprazReklamKapat()
    {
        Time.TimeScale = 1f;
        DelayBool = true;
    }

    private IEnumerator Delay()
    {
        yield return new WaitSeconds(1.5f);
        DelayBool = true;
    }
}
