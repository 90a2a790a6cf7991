using System.Collections;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic pause menu of a level: Escape (released) stops time and silences the level and
/// shows the menu; closing it gives back the time scale and volume it found, so a scripted scene
/// running slow or fast goes on as it was. Quality, restart and the way back to the start scene.
/// </summary>
public sealed class InGameSettingsWithoutControls : Behaviour, ITextKeys
{
    public float m_TimeScaleRef = 1f;
    public float m_VolumeRef = 1f;
    public bool m_Paused;
    public SceneObject? InGameMenu;
    public SceneObject? QuitMenu;
    public Button? RestartBtn;
    public Button? ToMainMenuBtn;

    public IEnumerable<string> TextKeys => PauseLabels.Headers.Concat(PauseLabels.QuitConfirm).Select(l => l.Key);

    protected override void Awake()
    {
        ClassicAnalytics.Send("LoadedLevel" + ClassicPrefs.Number(SceneManager.ActiveScene.BuildIndex));
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }

    protected override void Start() => GraphicSettings(ClassicPrefs.GetInt(ClassicPrefs.QualityLevelIndex));

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape) || Input.GetPadButtonDown(GamepadButton.Start))
        {
            OnMenuStatusChange();
        }
    }

    public void OnMenuStatusChange()
    {
        if (m_Paused)
        {
            MenuOff();
        }
        else
        {
            MenuOn();
        }
    }

    public void MenuOn()
    {
        m_TimeScaleRef = Time.TimeScale;
        Time.TimeScale = 0f;
        m_VolumeRef = AudioListener.Volume;
        AudioListener.Volume = 0f;
        m_Paused = true;
        InGameMenu?.SetActive(true);
        SetHeadersLanguage();
    }

    public void MenuOff()
    {
        Time.TimeScale = m_TimeScaleRef;
        AudioListener.Volume = m_VolumeRef;
        m_Paused = false;
        InGameMenu?.SetActive(false);
    }

#pragma warning disable CA1822 // bound to the menu's buttons
    public void GraphicSettings(int index)
    {
        QualitySettings.SetQualityLevel(index);
        ClassicPrefs.SetInt(ClassicPrefs.QualityLevelIndex, index);
    }

    public void SetHeadersLanguage() => ClassicLabels.Set(PauseLabels.Headers);

    public void SetQuitConfirmLanguage() => ClassicLabels.Set(PauseLabels.QuitConfirm);
#pragma warning restore CA1822

    public void BackToMainMenuConfirmOpen() => QuitConfirmed();

    public void QuitConfirmed() => StartRoutine(Leave(-1));

    public void QuitDenied()
    {
        if (RestartBtn is not null)
        {
            RestartBtn.Interactable = true;
        }

        if (ToMainMenuBtn is not null)
        {
            ToMainMenuBtn.Interactable = true;
        }

        QuitMenu?.SetActive(false);
    }

    public void RestartCurrentLevel() => StartRoutine(Leave(SceneManager.ActiveScene.BuildIndex));

    /// <summary>Time runs again for half a second, then the scene at <paramref name="buildIndex"/> (−1: the start scene) loads.</summary>
    internal static IEnumerator Leave(int buildIndex)
    {
        Time.TimeScale = 1f;
        yield return new WaitSeconds(0.5f);
        SceneManager.LoadScene(buildIndex < 0 ? Scenes.SceneIndex.Start : buildIndex);
    }
}
