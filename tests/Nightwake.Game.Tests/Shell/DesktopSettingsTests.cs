/*
 * Checks desktop settings on their whole way between the preference store, DesktopSettings in
 * memory, the window or renderer they act on, and the settings panel. Most tests fill a store,
 * start a shell on it and then read the settings, in that order, because stored values are read
 * and repaired when the run starts. Others write through DesktopSettings or press the panel's
 * controls and look at what was saved. Fallback values that no setting can have, such as NaN, -1
 * or -9, reveal whether a key was written at all.
 */
using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class DesktopSettingsTests
{
    /// <summary>
    /// Each row gives a key, what is stored under it and what must be read back; null stores
    /// nothing. Numbers out of range go to the nearest end, 0.1 to 3 for sensitivity and 0.5 to 1.5
    /// for brightness. NaN, an infinity or a value of the wrong type gives the default of 1, so
    /// negative infinity reads as 1 and not as 0.1.
    /// </summary>
    public static TheoryData<string, object?, float> StoredFloats => new()
    {
        { DesktopSettings.MouseSensitivityKey, null, 1f },
        { DesktopSettings.MouseSensitivityKey, 2.5f, 2.5f },
        { DesktopSettings.MouseSensitivityKey, 0f, 0.1f },
        { DesktopSettings.MouseSensitivityKey, 99f, 3f },
        { DesktopSettings.MouseSensitivityKey, float.NaN, 1f },
        { DesktopSettings.MouseSensitivityKey, float.NegativeInfinity, 1f },
        { DesktopSettings.MouseSensitivityKey, "fast", 1f },
        { DesktopSettings.BrightnessKey, null, 1f },
        { DesktopSettings.BrightnessKey, 1.2f, 1.2f },
        { DesktopSettings.BrightnessKey, -4f, 0.5f },
        { DesktopSettings.BrightnessKey, 7f, 1.5f },
        { DesktopSettings.BrightnessKey, 3, 1f },   // an integer where a float belongs
    };

    [Theory]
    [MemberData(nameof(StoredFloats))]
    public void A_stored_slider_setting_reads_in_range_and_a_bad_one_is_repaired_once_with_a_warning(string key, object? stored, float expected)
    {
        var store = PreferenceStore.InMemory();
        Put(store, key, stored);
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: store);

        var read = key == DesktopSettings.MouseSensitivityKey ? DesktopSettings.MouseSensitivity : DesktopSettings.Brightness;
        // The second read must agree with the first and must not log another warning.
        var again = key == DesktopSettings.MouseSensitivityKey ? DesktopSettings.MouseSensitivity : DesktopSettings.Brightness;

        Assert.Equal(expected, read);
        Assert.Equal(expected, again);
        // A stored value is bad unless it is a float that already equals the expected one. The
        // integer 3 is therefore bad, and so is NaN, which equals nothing; a missing value is not.
        var bad = stored is not null && !(stored is float f && f == expected);
        Assert.Equal(bad ? 1 : 0, shell.Logs.Count(l => l.Message.StartsWith("Desktop setting " + key, StringComparison.Ordinal)));
        // A repaired value is written back to the store. With nothing stored the NaN fallback
        // comes back, which shows that reading a default does not write it.
        Assert.Equal(bad ? expected : stored is null ? float.NaN : expected, store.GetFloat(key, float.NaN));
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Any stored integer of 1 or more is on, so 7 counts as well as 1. Zero, negative numbers,
    /// text and a missing value are off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, false)]
    [InlineData("yes", false)]
    public void A_stored_switch_reads_as_on_only_for_one_or_more(object? stored, bool expected)
    {
        var store = PreferenceStore.InMemory();
        Put(store, DesktopSettings.InvertYKey, stored);
        Put(store, DesktopSettings.FullscreenKey, stored);
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: store);

        Assert.Equal(expected, DesktopSettings.InvertY);
        Assert.Equal(expected, DesktopSettings.Fullscreen);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Numbers outside 0 to 2 and values that are not integers fall back to Auto with one warning;
    /// a missing value gives Auto without one.
    /// </summary>
    [Theory]
    [InlineData(null, StickDisplay.Auto, false)]
    [InlineData(1, StickDisplay.Always, false)]
    [InlineData(2, StickDisplay.Never, false)]
    [InlineData(3, StickDisplay.Auto, true)]
    [InlineData(-1, StickDisplay.Auto, true)]
    [InlineData(1.5f, StickDisplay.Auto, true)]
    public void The_stored_on_screen_sticks_choice_reads_as_one_of_three_and_a_bad_one_is_repaired_to_auto(object? stored, StickDisplay expected, bool bad)
    {
        var store = PreferenceStore.InMemory();
        Put(store, DesktopSettings.OnScreenSticksKey, stored);
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: store);

        Assert.Equal(expected, DesktopSettings.OnScreenSticks);
        Assert.Equal(bad ? 1 : 0, shell.Logs.Count(l => l.Message.StartsWith("Desktop setting " + DesktopSettings.OnScreenSticksKey, StringComparison.Ordinal)));
        // A bad choice is overwritten with 0, which is Auto. The -9 fallback shows that a missing
        // key stays missing, and a good choice keeps its number.
        Assert.Equal(bad ? 0 : stored is null ? -9 : (int)expected, store.GetInt(DesktopSettings.OnScreenSticksKey, -9));
    }

    [Fact]
    public void Writing_a_setting_clamps_it_and_saves_it_at_once_but_an_unchanged_value_is_not_saved_again()
    {
        var medium = new MemoryPreferenceMedium();
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: new PreferenceStore(medium));
        // Counted after the shell has started, so saves made during startup do not matter.
        var saves = medium.SaveCount;

        DesktopSettings.MouseSensitivity = 10f;
        DesktopSettings.Brightness = float.NaN;
        DesktopSettings.InvertY = true;
        // Three writes make three saves. Brightness is among them although NaN turns into 1, the
        // same value that is read when nothing is stored.
        Assert.Equal(saves + 3, medium.SaveCount);
        // The earlier 10 was clamped to 3, so writing 3 now changes nothing and must not save.
        DesktopSettings.MouseSensitivity = 3f;
        DesktopSettings.InvertY = true;
        Assert.Equal(saves + 3, medium.SaveCount);

        // The kind of value matters as well as the number: sliders are saved as floats and the
        // switch as the integer 1, and a value of another type would be treated as bad on the next
        // start.
        Assert.True(medium.Saved[DesktopSettings.MouseSensitivityKey].TryGetFloat(out var sensitivity));
        Assert.True(medium.Saved[DesktopSettings.BrightnessKey].TryGetFloat(out var brightness));
        Assert.True(medium.Saved[DesktopSettings.InvertYKey].TryGetInt(out var invert));
        Assert.Equal((3f, 1f, 1), (sensitivity, brightness, invert));
    }

    [Fact]
    public void The_world_is_drawn_at_the_stored_brightness_from_the_start_and_follows_every_change()
    {
        var store = PreferenceStore.InMemory();
        store.SetFloat(DesktopSettings.BrightnessKey, 1.3f);
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: store);
        var heard = new List<float>();
        // Subscribed after the start, so the list holds just the changes made below and not the
        // first reading of 1.3.
        DesktopSettings.Current.BrightnessSetting.Changed += heard.Add;

        Assert.Equal(1.3f, shell.Runtime.Rendering.Brightness);
        DesktopSettings.Brightness = 0.6f;
        DesktopSettings.Brightness = 0.6f;
        DesktopSettings.Brightness = 9f;

        Assert.Equal(1.5f, shell.Runtime.Rendering.Brightness);
        // The repeated 0.6 is not announced, and listeners get 9 as the clamped 1.5.
        Assert.Equal([0.6f, 1.5f], heard);
    }

    [Fact]
    public void Reading_a_setting_in_play_never_touches_the_store()
    {
        var medium = new MemoryPreferenceMedium();
        var store = new PreferenceStore(medium);
        // A bad value is stored on purpose: its repair logs a warning, so a second reading of the
        // store would leave a trace.
        store.SetFloat(DesktopSettings.MouseSensitivityKey, 99f);
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: store);
        var saves = medium.SaveCount;

        // The bad value was repaired once when the run started; the frames that read it later find it in memory.
        store.SetFloat(DesktopSettings.MouseSensitivityKey, 42f);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(3f, DesktopSettings.MouseSensitivity);
        }

        // 42 would be clamped to 3 as well, so the value read does not tell memory from store. The
        // unchanged save count and the single warning do.
        Assert.Equal(saves, medium.SaveCount);
        Assert.Single(shell.Logs, l => l.Message.StartsWith("Desktop setting " + DesktopSettings.MouseSensitivityKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_stored_fullscreen_choice_is_applied_to_the_window_and_setting_it_switches_the_window()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(DesktopSettings.FullscreenKey, 1);
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, preferences: store);

        DesktopSettings.ApplyFullscreen();
        // Applying twice must leave the window fullscreen, which a plain toggle would not.
        DesktopSettings.ApplyFullscreen();
        Assert.True(shell.Window.IsFullscreen);
        DesktopSettings.SetFullscreen(false);
        Assert.False(shell.Window.IsFullscreen);
        // SetFullscreen changes both the window and the store. The -1 fallback tells a stored 0
        // from a key that was never written.
        Assert.Equal(0, store.GetInt(DesktopSettings.FullscreenKey, -1));
    }

    [Fact]
    public void The_settings_panel_shows_the_stored_desktop_settings()
    {
        var store = MenuDriver.Record(5);
        store.SetFloat(DesktopSettings.MouseSensitivityKey, 2f);
        store.SetFloat(DesktopSettings.BrightnessKey, 0.75f);
        store.SetInt(DesktopSettings.InvertYKey, 1);
        using var shell = MenuDriver.Menu(store);
        // The panel is opened through the menu's own button, after the store was filled, so its
        // controls start from the stored values.
        var panel = shell.Open<SettingPanel>(shell.Menu().settingBtn);

        Assert.Equal(2f, panel.mouseSensitivitySlider!.Value);
        Assert.Equal("2.00", panel.mouseSensitivityText!.Value);
        Assert.Equal(0.75f, panel.brightnessSlider!.Value);
        // Brightness is shown as a percentage, so 0.75 reads 75%, while sensitivity is shown with
        // two decimals.
        Assert.Equal("75%", panel.brightnessText!.Value);
        Assert.True(panel.invertYToggle!.IsOn);
        // Nothing was stored for fullscreen, so its box must start off.
        Assert.False(panel.fullscreenToggle!.IsOn);
    }

    /// <summary>
    /// The place along the bar maps onto the setting's range and then snaps to a step. At 0.7 the
    /// sensitivity is 0.1 + 0.7 × 2.9 = 2.13, which becomes 2.15; brightness is 0.5 + 0.7 = 1.2.
    /// The same press position is used for both sliders.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.55f, "1.55", 1.0f, "100%")]
    [InlineData(0.7f, 2.15f, "2.15", 1.2f, "120%")]
    [InlineData(0f, 0.1f, "0.10", 0.5f, "50%")]
    [InlineData(1f, 3f, "3.00", 1.5f, "150%")]
    public void Pressing_along_a_slider_sets_and_saves_the_value_in_steps(float along, float sensitivity, string sensitivityText, float brightness, string brightnessText)
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5));
        var panel = shell.Open<SettingPanel>(shell.Menu().settingBtn);

        PressAlong(shell, panel.mouseSensitivitySlider!, along);
        PressAlong(shell, panel.brightnessSlider!, along);

        // Compared to four decimals, because values computed in steps need not match the float
        // literal exactly.
        Assert.Equal(sensitivity, shell.Preferences.GetFloat(DesktopSettings.MouseSensitivityKey), 4);
        Assert.Equal(sensitivityText, panel.mouseSensitivityText!.Value);
        Assert.Equal(brightness, shell.Preferences.GetFloat(DesktopSettings.BrightnessKey), 4);
        Assert.Equal(brightnessText, panel.brightnessText!.Value);
    }

    [Fact]
    public void The_switches_set_fullscreen_and_invert_y_and_the_box_follows_a_window_switched_by_key()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5));
        var panel = shell.Open<SettingPanel>(shell.Menu().settingBtn);

        shell.Click(panel.fullscreenToggle!);
        shell.Click(panel.invertYToggle!);
        Assert.True(shell.Window.IsFullscreen);
        Assert.Equal(1, shell.Preferences.GetInt(DesktopSettings.FullscreenKey));
        Assert.True(DesktopSettings.InvertY);

        // Switches the window behind the panel's back. The box needs a frame to notice.
        shell.Window.ToggleFullscreen();
        shell.Frames(1);
        Assert.False(panel.fullscreenToggle!.IsOn);
        // Had the box stayed on, this click would have turned it off and left the window as it
        // was; ending in fullscreen shows that the box really followed.
        shell.Click(panel.fullscreenToggle);
        Assert.True(shell.Window.IsFullscreen);
    }

    [Fact]
    public void The_on_screen_sticks_row_lights_the_stored_choice_and_a_press_saves_another()
    {
        var store = MenuDriver.Record(5);
        // 1 is the stored number for Always, so that button must be lit when the panel opens.
        store.SetInt(DesktopSettings.OnScreenSticksKey, 1);
        using var shell = MenuDriver.Menu(store);
        var panel = shell.Open<SettingPanel>(shell.Menu().settingBtn);
        Color Fill(Button b) => b.TargetGraphic!.Color;

        Assert.Equal(panel.currentChoiceColor, Fill(panel.sticksAlwaysBtn!));
        Assert.Equal(panel.otherChoiceColor, Fill(panel.sticksAutoBtn!));
        shell.Click(panel.sticksNeverBtn!);

        Assert.Equal(StickDisplay.Never, DesktopSettings.OnScreenSticks);
        // One press does three things: it changes the setting, stores it as 2 and moves the
        // highlight from Always to Never.
        Assert.Equal(2, shell.Preferences.GetInt(DesktopSettings.OnScreenSticksKey));
        Assert.Equal(panel.currentChoiceColor, Fill(panel.sticksNeverBtn!));
        Assert.Equal(panel.otherChoiceColor, Fill(panel.sticksAlwaysBtn!));
    }

    /// <summary>Presses a slider at a fraction of its width, at its vertical middle.</summary>
    private static void PressAlong(TestShell shell, Slider slider, float along)
    {
        var rect = slider.SceneObject.RectTransform!;
        var (min, size) = rect.Rect;
        // Works in the slider's own space, starting from its left edge: with a left edge at -100
        // and a width of 200, 0.7 along gives 40.
        var local = new Vector2(min.X + (size.X * along), min.Y + (size.Y * 0.5f));
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()!;
        // The point goes from the slider's space to the canvas and then to window pixels, because
        // the click is made in screen coordinates.
        var screen = canvas.CanvasToScreen(Vector2.Transform(local, rect.CanvasMatrix), shell.Window.Width, shell.Window.Height);
        // Half a pixel inwards at either end, so the press lands on the bar.
        screen.X = Math.Clamp(screen.X, shell.ScreenPoint(rect).X - (size.X * canvas.Scale / 2f) + 0.5f, shell.ScreenPoint(rect).X + (size.X * canvas.Scale / 2f) - 0.5f);
        shell.ClickAt(screen);
    }

    /// <summary>
    /// Stores a value under the type it has, so the integer 3 stays an integer even for a float
    /// setting. Null matches no case and writes nothing, which is how rows test a missing key; a
    /// value of another type would be skipped silently too.
    /// </summary>
    private static void Put(PreferenceStore store, string key, object? value)
    {
        switch (value)
        {
            case float f:
                store.SetFloat(key, f);
                break;
            case int i:
                store.SetInt(key, i);
                break;
            case string s:
                store.SetString(key, s);
                break;
        }
    }
}
