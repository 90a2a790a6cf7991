using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Settings: music and sound on or off, the desktop controls (fullscreen, mouse sensitivity,
/// invert Y, brightness, the on-screen sticks), the support e-mail, logout and quit. Every change is saved at once.
/// </summary>
public sealed class SettingPanel : BasePanel
{
    public Button? closeBtn;
    public Button? musicOpenBtn;
    public Button? musicCloseBtn;
    public Button? soundOpenBtn;
    public Button? soundCloseBtn;
    public Button? exitBtn;
    public Button? logoutBtn;
    public Text? email;

    /// <summary>The rows that hold the music and sound buttons; hidden with them on channels without audio settings.</summary>
    public List<SceneObject> audioRows = [];

    public Toggle? fullscreenToggle;
    public Slider? mouseSensitivitySlider;
    public Text? mouseSensitivityText;
    public Toggle? invertYToggle;
    public Slider? brightnessSlider;
    public Text? brightnessText;

    /// <summary>When the HUD's on-screen sticks show: auto, always, never.</summary>
    public Button? sticksAutoBtn;
    public Button? sticksAlwaysBtn;
    public Button? sticksNeverBtn;

    /// <summary>Fill of the music or sound button that is the current state, and of the other one.</summary>
    public Color currentChoiceColor = Color.FromHex(0x8C171C);
    public Color otherChoiceColor = Color.FromHex(0x231E26, 0.92f);

    /// <summary>Slider values are kept in steps of this size, so a drag saves a few times, not every frame.</summary>
    public const float SliderStep = 0.05f;

    /// <summary>Channels whose own settings own the audio: the music and sound buttons are hidden there.</summary>
    private static readonly Channel[] ChannelsWithoutAudioButtons = [Channel.oppo, Channel.oppo_rpk, Channel.oppo_o_rpk];

    public override void Init()
    {
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj channel) =>
        {
            if (IsAlive)
            {
                ApplyChannel(channel);
            }
        });

        PanelButton.Wire(closeBtn, () => UIManager.Instance.HidePanel<SettingPanel>());
        PanelButton.Wire(exitBtn, () => UIManager.Instance.GetPanel<ExitPanel>()?.ShowPanel());
        PanelButton.Wire(logoutBtn, () => UIManager.Instance.ShowPanel<LogoutPanel>());
        PanelButton.Wire(musicOpenBtn, () => SetMusic(true));
        PanelButton.Wire(musicCloseBtn, () => SetMusic(false));
        PanelButton.Wire(soundOpenBtn, () => SetSound(true));
        PanelButton.Wire(soundCloseBtn, () => SetSound(false));
        ShowAudioChoices();
        BindDesktopControls();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    protected override void Update()
    {
        // F11 and Alt+Enter switch the window too: the box follows the window, not the other way round.
        if (fullscreenToggle is not null && fullscreenToggle.IsOn != Screen.IsFullscreen)
        {
            fullscreenToggle.SetIsOnWithoutNotify(Screen.IsFullscreen);
        }
    }

    /// <summary>Music on or off, as the player sees it: the music volume is above zero.</summary>
    private static bool MusicOn => BKMusic.instance is { } music ? music.MusicValue > 0f : StoredVolume("MusicValue") > 0f;

    /// <summary>Sounds on or off, as the player sees it: the sound volume is above zero.</summary>
    private static bool SoundOn => BKMusic.instance is { } music ? music.SoundValue > 0f : StoredVolume("SoundValue") > 0f;

    private void ApplyChannel(ChannelObj channel)
    {
        logoutBtn?.SceneObject.SetActive(channel.showLogout);
        if (email is not null)
        {
            // A channel that asks for the address but sends none would show a bare caption.
            var show = channel.showMail && !string.IsNullOrWhiteSpace(channel.mail);
            email.SceneObject.SetActive(show);
            if (show)
            {
                email.Value = AdShow.AdFanYi("客服邮箱:", "Email: ") + channel.mail;
            }
        }

        if (Array.IndexOf(ChannelsWithoutAudioButtons, channel.initChannel) >= 0)
        {
            foreach (var button in (ReadOnlySpan<Button?>)[musicOpenBtn, musicCloseBtn, soundOpenBtn, soundCloseBtn])
            {
                button?.SceneObject.SetActive(false);
            }

            foreach (var row in audioRows)
            {
                row.SetActive(false);
            }
        }
    }

    private void SetMusic(bool on)
    {
        if (BKMusic.instance is not { } music)
        {
            return;
        }

        music.ChangeMusicValue(on ? 1f : 0f);
        GameRuntime.Require().Preferences.Save();
        ShowAudioChoices();
    }

    private void SetSound(bool on)
    {
        if (BKMusic.instance is not { } music)
        {
            return;
        }

        music.ChangeSoundValue(on ? 1f : 0f);
        GameRuntime.Require().Preferences.Save();
        ShowAudioChoices();
    }

    /// <summary>Lights the button of each pair that is the current state.</summary>
    private void ShowAudioChoices()
    {
        Highlight(musicOpenBtn, MusicOn);
        Highlight(musicCloseBtn, !MusicOn);
        Highlight(soundOpenBtn, SoundOn);
        Highlight(soundCloseBtn, !SoundOn);
    }

    private void Highlight(Button? button, bool current)
    {
        if (button?.TargetGraphic is { } graphic)
        {
            graphic.Color = current ? currentChoiceColor : otherChoiceColor;
        }
    }

    private void BindDesktopControls()
    {
        if (fullscreenToggle is not null)
        {
            fullscreenToggle.SetIsOnWithoutNotify(Screen.IsFullscreen);
            fullscreenToggle.OnValueChanged.AddListener(on =>
            {
                DesktopSettings.SetFullscreen(on);
                BKMusic.instance?.PlaySound("Sounds/Button");
            });
        }

        if (invertYToggle is not null)
        {
            invertYToggle.SetIsOnWithoutNotify(DesktopSettings.InvertY);
            invertYToggle.OnValueChanged.AddListener(on =>
            {
                DesktopSettings.InvertY = on;
                BKMusic.instance?.PlaySound("Sounds/Button");
            });
        }

        if (mouseSensitivitySlider is not null)
        {
            mouseSensitivitySlider.MinValue = DesktopSettings.MinMouseSensitivity;
            mouseSensitivitySlider.MaxValue = DesktopSettings.MaxMouseSensitivity;
            mouseSensitivitySlider.SetValueWithoutNotify(DesktopSettings.MouseSensitivity);
            mouseSensitivitySlider.OnValueChanged.AddListener(v =>
            {
                DesktopSettings.MouseSensitivity = Snap(v);
                ShowSensitivity();
            });
        }

        if (brightnessSlider is not null)
        {
            brightnessSlider.MinValue = DesktopSettings.MinBrightness;
            brightnessSlider.MaxValue = DesktopSettings.MaxBrightness;
            brightnessSlider.SetValueWithoutNotify(DesktopSettings.Brightness);
            brightnessSlider.OnValueChanged.AddListener(v =>
            {
                DesktopSettings.Brightness = Snap(v);
                ShowBrightness();
            });
        }

        PanelButton.Wire(sticksAutoBtn, () => SetSticks(StickDisplay.Auto));
        PanelButton.Wire(sticksAlwaysBtn, () => SetSticks(StickDisplay.Always));
        PanelButton.Wire(sticksNeverBtn, () => SetSticks(StickDisplay.Never));
        ShowSensitivity();
        ShowBrightness();
        ShowSticksChoice();
    }

    private void SetSticks(StickDisplay choice)
    {
        DesktopSettings.OnScreenSticks = choice;
        ShowSticksChoice();
    }

    private void ShowSticksChoice()
    {
        var current = DesktopSettings.OnScreenSticks;
        Highlight(sticksAutoBtn, current == StickDisplay.Auto);
        Highlight(sticksAlwaysBtn, current == StickDisplay.Always);
        Highlight(sticksNeverBtn, current == StickDisplay.Never);
    }

    private void ShowSensitivity()
    {
        if (mouseSensitivityText is not null)
        {
            mouseSensitivityText.Value = DesktopSettings.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    private void ShowBrightness()
    {
        if (brightnessText is not null)
        {
            brightnessText.Value = MathF.Round(DesktopSettings.Brightness * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private static float Snap(float v) => MathF.Round(v / SliderStep) * SliderStep;

    private static float StoredVolume(string key) => GameRuntime.Require().Preferences.GetFloat(key, 1f);

}
