/*
 * Binds the page's controls to DesktopSettings and Screen. Start copies the current values into
 * the controls and attaches listeners that write changes back. Update then polls the settings and
 * refreshes the fullscreen toggle, the three numbers and the stick marks. A listener therefore
 * never touches a label itself: the change goes into the settings and shows at the next Update.
 * Any control may be left null, and its part is then skipped.
 */
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Classic;

/// <summary>The desktop section of the classic options page: the same settings the shell's panel changes, the on-screen sticks' choice among them.</summary>
public sealed class ClassicDesktopOptions : Behaviour
{
    public Toggle? fullscreenToggle;
    public Slider? mouseSensitivitySlider;
    public Text? mouseSensitivityText;
    public Toggle? invertYToggle;
    public Slider? brightnessSlider;
    public Text? brightnessText;
    public Slider? subtitleSizeSlider;
    public Text? subtitleSizeText;
    public Button? sticksAutoButton;
    public Button? sticksAlwaysButton;
    public Button? sticksNeverButton;

    /// <summary>
    /// The choice last painted; null until the first ShowSticks, so that call differs from any
    /// setting and paints the marks.
    /// </summary>
    private StickDisplay? _sticksShown;

    protected override void Start()
    {
        if (fullscreenToggle is not null)
        {
            // Set without notifying, and before the listener is attached, so opening the page does
            // not switch the window mode.
            fullscreenToggle.SetIsOnWithoutNotify(Screen.IsFullscreen);
            fullscreenToggle.OnValueChanged.AddListener(DesktopSettings.SetFullscreen);
        }

        if (invertYToggle is not null)
        {
            invertYToggle.SetIsOnWithoutNotify(DesktopSettings.InvertY);
            invertYToggle.OnValueChanged.AddListener(on => DesktopSettings.InvertY = on);
        }

        if (mouseSensitivitySlider is not null)
        {
            // The range goes in before the value, so the value is placed on the right scale, and
            // the listener comes last, so this setup cannot write back to the setting.
            mouseSensitivitySlider.MinValue = DesktopSettings.MinMouseSensitivity;
            mouseSensitivitySlider.MaxValue = DesktopSettings.MaxMouseSensitivity;
            mouseSensitivitySlider.SetValueWithoutNotify(DesktopSettings.MouseSensitivity);
            // Snaps to steps of 0.05: 1.23 × 20 = 24.6 rounds to 25 and is stored as 1.25. The
            // slider itself is not moved to the step.
            mouseSensitivitySlider.OnValueChanged.AddListener(v => DesktopSettings.MouseSensitivity = MathF.Round(v * 20f) / 20f);
        }

        if (brightnessSlider is not null)
        {
            brightnessSlider.MinValue = DesktopSettings.MinBrightness;
            brightnessSlider.MaxValue = DesktopSettings.MaxBrightness;
            brightnessSlider.SetValueWithoutNotify(DesktopSettings.Brightness);
            // The same 0.05 steps as the sensitivity, which the two decimals shown by Show can
            // represent in full.
            brightnessSlider.OnValueChanged.AddListener(v => DesktopSettings.Brightness = MathF.Round(v * 20f) / 20f);
        }

        if (subtitleSizeSlider is not null)
        {
            subtitleSizeSlider.MinValue = DesktopSettings.MinSubtitleSize;
            subtitleSizeSlider.MaxValue = DesktopSettings.MaxSubtitleSize;
            subtitleSizeSlider.SetValueWithoutNotify(DesktopSettings.SubtitleSize);
            subtitleSizeSlider.OnValueChanged.AddListener(v => DesktopSettings.SubtitleSize = MathF.Round(v * 20f) / 20f);
        }

        // Only the stored choice: the levels' controls read it when they show.
        Shell.Panels.PanelButton.Wire(sticksAutoButton, () => DesktopSettings.OnScreenSticks = StickDisplay.Auto);
        Shell.Panels.PanelButton.Wire(sticksAlwaysButton, () => DesktopSettings.OnScreenSticks = StickDisplay.Always);
        Shell.Panels.PanelButton.Wire(sticksNeverButton, () => DesktopSettings.OnScreenSticks = StickDisplay.Never);
    }

    protected override void Update()
    {
        // The shell's panel and F11 change the same settings: the page always shows what is set.
        if (fullscreenToggle is not null && fullscreenToggle.IsOn != Screen.IsFullscreen)
        {
            // Notifying here would call SetFullscreen again for a change that has already
            // happened.
            fullscreenToggle.SetIsOnWithoutNotify(Screen.IsFullscreen);
        }

        Show(mouseSensitivityText, DesktopSettings.MouseSensitivity);
        Show(brightnessText, DesktopSettings.Brightness);
        Show(subtitleSizeText, DesktopSettings.SubtitleSize);
        ShowSticks();
    }

    private void ShowSticks()
    {
        var current = DesktopSettings.OnScreenSticks;
        // Runs on every Update, so the buttons are recoloured only when the choice has changed.
        if (_sticksShown == current)
        {
            return;
        }

        _sticksShown = current;
        Mark(sticksAutoButton, current == StickDisplay.Auto);
        Mark(sticksAlwaysButton, current == StickDisplay.Always);
        Mark(sticksNeverButton, current == StickDisplay.Never);
    }

    private static void Mark(Button? button, bool chosen)
    {
        // Skips both a missing button and one without a target graphic.
        if (button?.TargetGraphic is { } graphic)
        {
            graphic.Color = chosen ? QualityMarks.Chosen : QualityMarks.Other;
        }
    }

    private static void Show(Text? text, float value)
    {
        if (text is null)
        {
            return;
        }

        // The invariant culture keeps a decimal point whatever the system's language, so 1.25
        // never appears as 1,25.
        var shown = value.ToString("0.00", CultureInfo.InvariantCulture);
        // Assigns only a changed string, so an unchanged value does not set the text again on
        // every Update.
        if (text.Value != shown)
        {
            text.Value = shown;
        }
    }
}
