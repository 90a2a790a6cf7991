/*
 * Sets the engine's quality level from button handlers without touching the saved preference, so
 * SettingPrefs.init brings the stored level back when the menu next starts.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Classic;

/// <summary>Three fixed quality levels for three buttons; nothing is stored.</summary>
public sealed class SetQuality : Behaviour
{
    /// <summary>
    /// QualityMarks.ButtonOf maps 0, 3 and 5 to buttons 0, 1 and 2.
    /// </summary>
    public const int Low = 0;
    public const int Medium = 3;
    public const int High = 5;

#pragma warning disable CA1822 // bound to buttons
    public void SetLow() => QualitySettings.SetQualityLevel(Low);

    public void SetMedium() => QualitySettings.SetQualityLevel(Medium);

    public void SetHigh() => QualitySettings.SetQualityLevel(High);
#pragma warning restore CA1822
}
