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
/// The classic pause menu with a controls page: the same as the one without, except that closing
/// it always sets time and volume to 1, and it applies the stored control scheme at the start.
/// </summary>
public sealed class InGameSettings : Behaviour, ITextKeys
{
    public bool m_Paused;
    public SceneObject? InGameMenu;
    public SceneObject? QuitMenu;
    public SceneObject? ControlsMenu;
    public Button? RestartBtn;
    public Button? ToMainMenuBtn;
    public int ControlIndex;
    public SceneObject? VirtualJoystick;
    public SceneObject? TouchButtons;
    public SceneObject? CameraBlur;

    private bool _wasFocused = true;

    public IEnumerable<string> TextKeys =>
        PauseLabels.HeadersWithControls.Append((Object: "PauseTitle", Key: "Pause_Header")).Concat(PauseLabels.QuitConfirm).Concat(PauseLabels.Controls).Select(l => l.Key);

    protected override void Awake()
    {
        ClassicAnalytics.Send("LoadedLevel" + ClassicPrefs.Number(SceneManager.ActiveScene.BuildIndex));
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }

    protected override void Start()
    {
        ControlIndex = ClassicPrefs.GetInt(ClassicPrefs.ControlIndex);
        ControlChange(ControlIndex);
        GraphicSettings(ClassicPrefs.GetInt(ClassicPrefs.QualityLevelIndex));
    }

    protected override void Update()
    {
        // A player who switches away finds the level paused on return, as Escape leaves it: a grip
        // or a chase left running in a window nobody is watching is lost. A level that already
        // stands still (its start card, the death panel, the end screen) is left as it is.
        var focused = Application.IsFocused;
        if (_wasFocused && !focused && !m_Paused && Time.TimeScale > 0f)
        {
            _wasFocused = false;
            OnMenuStatusChange();
            return;
        }

        _wasFocused = focused;

        // Escape over a note that is being read closes the note, not the level. Over a level that
        // stands still of its own (the death panel, the end screen) the pause stays shut: closing it
        // would start that level's time again.
        if (((Input.GetKeyUp(Key.Escape) && !Play.NoteOpen.TakesEscape()) || Input.GetPadButtonDown(GamepadButton.Start))
            && !StartMessageUp() && (m_Paused || Time.TimeScale > 0f))
        {
            OnMenuStatusChange();
        }
    }

    /// <summary>A level-start message holds the pause back until the player has read the task and closed it.</summary>
    private static bool StartMessageUp() => SceneObject.FindObjectOfType<BolumMesajıKontrol>() is { Acik: true, IsActiveAndEnabled: true };

    public void OnMenuStatusChange()
    {
        if (m_Paused)
        {
            MenuOff();
            Time.TimeScale = 1f;
            AudioListener.Volume = 1f;
        }
        else
        {
            MenuOn();
            Time.TimeScale = 0f;
            AudioListener.Volume = 0f;
        }
    }

    public void MenuOn()
    {
        m_Paused = true;
        InGameMenu?.SetActive(true);
        SetHeadersLanguage();
    }

    public void MenuOff()
    {
        m_Paused = false;
        InGameMenu?.SetActive(false);
    }

    /// <summary>1 the on-screen stick, 2 the on-screen direction buttons, 3 neither; any other value leaves both as they are.</summary>
    public void ControlChange(int index)
    {
        switch (index)
        {
            case 1:
                VirtualJoystick?.SetActive(true);
                TouchButtons?.SetActive(false);
                break;
            case 2:
                VirtualJoystick?.SetActive(false);
                TouchButtons?.SetActive(true);
                break;
            case 3:
                VirtualJoystick?.SetActive(false);
                TouchButtons?.SetActive(false);
                break;
        }

        ClassicPrefs.SetInt(ClassicPrefs.ControlIndex, index);
    }

    public void OpenControlsMenu()
    {
        ControlsMenu?.SetActive(true);
        SetChangeControlsLanguage();
    }

    public void CloseControlsMenu() => ControlsMenu?.SetActive(false);

#pragma warning disable CA1822 // bound to the menu's buttons
    public void GraphicSettings(int index)
    {
        QualitySettings.SetQualityLevel(index);
        ClassicPrefs.SetInt(ClassicPrefs.QualityLevelIndex, index);
    }

    public void SetHeadersLanguage() => ClassicLabels.Set(PauseLabels.HeadersWithControls);

    public void SetQuitConfirmLanguage() => ClassicLabels.Set(PauseLabels.QuitConfirm);

    public void SetChangeControlsLanguage() => ClassicLabels.Set(PauseLabels.Controls);
#pragma warning restore CA1822

    public void BackToMainMenuConfirmOpen() => QuitConfirmed();

    public void QuitConfirmed() => StartRoutine(InGameSettingsWithoutControls.Leave(-1));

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

    public void RestartCurrentLevel() => StartRoutine(InGameSettingsWithoutControls.Leave(SceneManager.ActiveScene.BuildIndex));
}
