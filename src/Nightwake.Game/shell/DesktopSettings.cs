using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;

namespace Nightwake.Game.Shell;

/// <summary>
/// The player's desktop settings (fullscreen, mouse sensitivity, invert Y, brightness), kept in
/// the preferences under keys of our own and saved as soon as they change. The player controller
/// and the renderer read them; a damaged stored value reads as the nearest good one (or the
/// default), is logged once and written back repaired.
/// </summary>
public static class DesktopSettings
{
    public const string MouseSensitivityKey = "Desktop.MouseSensitivity";
    public const string InvertYKey = "Desktop.InvertY";
    public const string BrightnessKey = "Desktop.Brightness";
    public const string FullscreenKey = "Desktop.Fullscreen";

    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 3f;
    public const float DefaultMouseSensitivity = 1f;

    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 1.5f;
    public const float DefaultBrightness = 1f;

    private static PreferenceStore Store => GameRuntime.Require().Preferences;

    /// <summary>Mouse-look multiplier, <see cref="MinMouseSensitivity"/>…<see cref="MaxMouseSensitivity"/>, 1 by default.</summary>
    public static float MouseSensitivity
    {
        get => ReadFloat(MouseSensitivityKey, MinMouseSensitivity, MaxMouseSensitivity, DefaultMouseSensitivity);
        set => WriteFloat(MouseSensitivityKey, ClampOr(value, MinMouseSensitivity, MaxMouseSensitivity, DefaultMouseSensitivity));
    }

    /// <summary>Whether moving the mouse up looks down. Off by default.</summary>
    public static bool InvertY
    {
        get => ReadFlag(InvertYKey);
        set => WriteInt(InvertYKey, value ? 1 : 0);
    }

    /// <summary>Picture brightness multiplier, <see cref="MinBrightness"/>…<see cref="MaxBrightness"/>, 1 by default.</summary>
    public static float Brightness
    {
        get => ReadFloat(BrightnessKey, MinBrightness, MaxBrightness, DefaultBrightness);
        set => WriteFloat(BrightnessKey, ClampOr(value, MinBrightness, MaxBrightness, DefaultBrightness));
    }

    /// <summary>Whether the player chose fullscreen (the stored choice; the window itself is <see cref="Screen.IsFullscreen"/>).</summary>
    public static bool Fullscreen
    {
        get => ReadFlag(FullscreenKey);
        set => WriteInt(FullscreenKey, value ? 1 : 0);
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

    /// <summary>A value in range, or the default for one that is not a number.</summary>
    public static float ClampOr(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private static float ReadFloat(string key, float min, float max, float fallback)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            return fallback;
        }

        // A value of another type reads as NaN here and falls back like any other bad value.
        var stored = store.GetFloat(key, float.NaN);
        var good = ClampOr(stored, min, max, fallback);
        if (!good.Equals(stored))
        {
            Repair(key, stored.ToString(CultureInfo.InvariantCulture), good.ToString(CultureInfo.InvariantCulture));
            store.SetFloat(key, good);
            store.Save();
        }

        return good;
    }

    private static bool ReadFlag(string key)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            return false;
        }

        var stored = store.GetInt(key, int.MinValue);
        var good = Math.Clamp(stored, 0, 1);
        if (good != stored)
        {
            Repair(key, stored == int.MinValue ? "a value of another type" : stored.ToString(CultureInfo.InvariantCulture), good.ToString(CultureInfo.InvariantCulture));
            store.SetInt(key, good);
            store.Save();
        }

        return good == 1;
    }

    private static void Repair(string key, string stored, string good) =>
        Log.Warning($"Desktop setting {key} held {stored}; using {good}.");

    private static void WriteFloat(string key, float value)
    {
        var store = Store;
        // A slider calls this on every drag step: only a real change reaches the disk.
        if (store.HasKey(key) && store.GetFloat(key, float.NaN).Equals(value))
        {
            return;
        }

        store.SetFloat(key, value);
        store.Save();
    }

    private static void WriteInt(string key, int value)
    {
        var store = Store;
        if (store.HasKey(key) && store.GetInt(key, int.MinValue) == value)
        {
            return;
        }

        store.SetInt(key, value);
        store.Save();
    }
}
