using Nightwake.Engine.Core;

namespace Nightwake.Game.Shell;

/// <summary>
/// The player's desktop settings (fullscreen, mouse sensitivity, invert Y, brightness, when the
/// on-screen sticks show, subtitle size), kept in
/// the preferences under keys of our own. Each is one <see cref="FloatSetting"/> or
/// <see cref="FlagSetting"/> of the run, read when the run starts; whatever uses a setting reads its
/// value or listens to its change (the world's brightness follows <see cref="BrightnessSetting"/>).
/// </summary>
public sealed class DesktopSettings
{
    public const string MouseSensitivityKey = "Desktop.MouseSensitivity";
    public const string InvertYKey = "Desktop.InvertY";
    public const string BrightnessKey = "Desktop.Brightness";
    public const string FullscreenKey = "Desktop.Fullscreen";
    public const string SubtitleSizeKey = "Desktop.SubtitleSize";
    public const string OnScreenSticksKey = "Desktop.OnScreenSticks";

    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 3f;
    public const float DefaultMouseSensitivity = 1f;

    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 1.5f;
    public const float DefaultBrightness = 1f;

    public const float MinSubtitleSize = 0.75f;
    public const float MaxSubtitleSize = 1.5f;
    public const float DefaultSubtitleSize = 1f;

    private DesktopSettings(GameRuntime runtime)
    {
        var store = runtime.Preferences;
        MouseSensitivitySetting = new FloatSetting(store, MouseSensitivityKey, MinMouseSensitivity, MaxMouseSensitivity, DefaultMouseSensitivity);
        BrightnessSetting = new FloatSetting(store, BrightnessKey, MinBrightness, MaxBrightness, DefaultBrightness);
        InvertYSetting = new FlagSetting(store, InvertYKey);
        FullscreenSetting = new FlagSetting(store, FullscreenKey);
        SubtitleSizeSetting = new FloatSetting(store, SubtitleSizeKey, MinSubtitleSize, MaxSubtitleSize, DefaultSubtitleSize);
        OnScreenSticksSetting = new ChoiceSetting<StickDisplay>(store, OnScreenSticksKey, StickDisplay.Auto);

        // The picture follows the setting from the first frame on.
        runtime.Rendering.Brightness = BrightnessSetting.Value;
        BrightnessSetting.Changed += v => runtime.Rendering.Brightness = v;
    }

    public FloatSetting MouseSensitivitySetting { get; }

    public FloatSetting BrightnessSetting { get; }

    public FlagSetting InvertYSetting { get; }

    public FlagSetting FullscreenSetting { get; }

    public FloatSetting SubtitleSizeSetting { get; }
    public ChoiceSetting<StickDisplay> OnScreenSticksSetting { get; }

    /// <summary>The settings of the running game, read from its preferences the first time they are asked for.</summary>
    public static DesktopSettings Current => Of(GameRuntime.Require());

    /// <summary>The settings of a run (the game attaches them when it starts, so the store is read before the first frame).</summary>
    public static DesktopSettings Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var held = runtime.Local<Held>();
        return held.Settings ??= new DesktopSettings(runtime);
    }

    /// <summary>Mouse-look multiplier, <see cref="MinMouseSensitivity"/>…<see cref="MaxMouseSensitivity"/>, 1 by default.</summary>
    public static float MouseSensitivity
    {
        get => Current.MouseSensitivitySetting.Value;
        set => Current.MouseSensitivitySetting.Value = value;
    }

    /// <summary>Whether moving the mouse up looks down. Off by default.</summary>
    public static bool InvertY
    {
        get => Current.InvertYSetting.Value;
        set => Current.InvertYSetting.Value = value;
    }

    /// <summary>Picture brightness multiplier, <see cref="MinBrightness"/>…<see cref="MaxBrightness"/>, 1 by default.</summary>
    public static float Brightness
    {
        get => Current.BrightnessSetting.Value;
        set => Current.BrightnessSetting.Value = value;
    }

    /// <summary>How large the story's subtitles are against their usual size, <see cref="MinSubtitleSize"/>…<see cref="MaxSubtitleSize"/>, 1 by default.</summary>
    public static float SubtitleSize
    {
        get => Current.SubtitleSizeSetting.Value;
        set => Current.SubtitleSizeSetting.Value = value;
    }

    /// <summary>Whether the player chose fullscreen (the stored choice; the window itself is <see cref="Screen.IsFullscreen"/>).</summary>
    public static bool Fullscreen
    {
        get => Current.FullscreenSetting.Value;
        set => Current.FullscreenSetting.Value = value;
    }

    /// <summary>When the HUD's on-screen sticks show; <see cref="StickDisplay.Auto"/> by default.</summary>
    public static StickDisplay OnScreenSticks
    {
        get => Current.OnScreenSticksSetting.Value;
        set => Current.OnScreenSticksSetting.Value = value;
    }

    /// <summary>Switches the window to fullscreen or back, if it is not so already, and remembers the choice.</summary>
    public static void SetFullscreen(bool on)
    {
        if (Screen.IsFullscreen != on)
        {
            Screen.ToggleFullscreen();
        }

        Fullscreen = on;
    }

    /// <summary>Puts the window in the stored fullscreen state; the desktop build calls it once the window is open.</summary>
    public static void ApplyFullscreen()
    {
        if (Screen.IsFullscreen != Fullscreen)
        {
            Screen.ToggleFullscreen();
        }
    }

    /// <summary>The run's settings, kept with the run.</summary>
    private sealed class Held
    {
        public DesktopSettings? Settings;
    }
}
