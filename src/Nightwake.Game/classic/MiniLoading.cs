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

    /// <summary>Shows the name of the level being loaded.</summary>
    public Text? levelName;

    public IEnumerable<string> TextKeys => ClassicChapters.ButtonKeys.Append("Loading_Title");

    /// <summary>
    /// The one-shot key a level's end writes before it loads the transition scene: the index this
    /// screen is to pass on. Read once and cleared, so the scene's own value is the default.
    /// </summary>
    public const string NextLevelKey = "Classic.NextLevelIndex";

    protected override void Start()
    {
        // Read when the scene starts, after its content has set the designer's value.
        if (ClassicPrefs.Has(NextLevelKey))
        {
            NextLevelIndex = ClassicPrefs.GetInt(NextLevelKey, NextLevelIndex);
            ClassicPrefs.Delete(NextLevelKey);
        }

        var button = ClassicChapters.ButtonOf(NextLevelIndex + 1);
        if (levelName is not null && button >= 0)
        {
            levelName.Value = Story.TextTable.lookup(ClassicChapters.ButtonKeys[button]);
        }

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
