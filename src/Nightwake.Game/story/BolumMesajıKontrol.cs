using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>
/// The level-start message: the level opens paused and silent under a card that says what to do;
/// its button closes it and the level runs. The same card can be opened again from play. While it
/// is up, the pause waits: the on-screen pause button is held back, and so is Escape.
/// </summary>
public sealed class BolumMesajıKontrol : Behaviour
{
    /// <summary>The pause menu's button, kept out of reach while the card is up.</summary>
    public const string SettingsButtonName = "SettingsButton";

    public Toggle? SettingButton;
    public bool Acik;

    private bool _stayClosed;

    protected override void Start()
    {
        SettingButton = SceneObject.Find(SettingsButtonName)?.GetComponent<Toggle>();
        if (_stayClosed)
        {
            SetCanvas(false);
            return;
        }

        Acik = true;
        // Levels without an on-screen pause button pause with Escape, which waits for the message itself.
        SetButton(false);

        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
    }

    /// <summary>
    /// Keeps the card down this time: the level was come back to, and the player knows what to do
    /// there. Closes it if it is up already; it can still be opened again from play.
    /// </summary>
    public void StayClosed()
    {
        _stayClosed = true;
        BaslangicMesajiniKapat();
    }

    public void BaslangicMesajiniKapat()
    {
        if (!Acik || Time.TimeScale != 0f)
        {
            return;
        }

        Acik = false;
        AudioListener.Volume = 1f;
        Time.TimeScale = 1f;
        SetButton(true);
        SetCanvas(false);
    }

    public void BaslangicMesajiniAc()
    {
        if (Acik || Time.TimeScale != 1f)
        {
            return;
        }

        Acik = true;
        AudioListener.Volume = 0f;
        Time.TimeScale = 0f;
        SetButton(false);
        SetCanvas(true);
    }

    // A level left while its message is still up (the pause menu's quit) gives the next scene its sound and time back.
    protected override void OnDisable()
    {
        if (Acik)
        {
            AudioListener.Volume = 1f;
            Time.TimeScale = 1f;
        }
    }

    private void SetButton(bool interactable)
    {
        if (SettingButton is not null)
        {
            SettingButton.Interactable = interactable;
        }
    }

    private void SetCanvas(bool enabled)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = enabled;
        }
    }
}
