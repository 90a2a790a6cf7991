/*
 * Checks the message that covers a level at its start. While it is open, time and sound are at
 * zero and the settings toggle is locked; closing it sets both back to one and frees the toggle.
 * Two tests build a bare card with Message and call the component directly, and the last uses the
 * template in a chapter level with real key and button input. Time.TimeScale and
 * AudioListener.Volume are static, so they are the shared state through which the message, the
 * pause menu and the tests meet.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Engine.Input;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Classic;
using Nightwake.Game.Tests.Play;

namespace Nightwake.Game.Tests.Story;

public class StartMessageTests
{
    /// <summary>
    /// The toggle is created first, under the name the component exposes, so it already exists when
    /// the message starts and looks for it. Without settings the returned toggle is null.
    /// </summary>
    private static (BolumMesajıKontrol Message, Canvas Canvas, Toggle? Settings) Message(bool withSettings = true)
    {
        Toggle? settings = null;
        if (withSettings)
        {
            settings = new SceneObject(BolumMesajıKontrol.SettingsButtonName, rectTransform: true).AddComponent<Toggle>();
        }

        var card = new SceneObject("Level message", rectTransform: true);
        var canvas = card.AddComponent<Canvas>();
        return (card.AddComponent<BolumMesajıKontrol>(), canvas, settings);
    }

    [Fact]
    public void The_level_opens_paused_and_silent_under_its_message_and_closing_it_lets_the_level_run()
    {
        using var shell = AmbienceRig.Level();
        var (message, canvas, settings) = Message();
        shell.Frames(1);
        Assert.True(message.Acik);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(settings!.Interactable);
        Assert.Same(settings, message.SettingButton);

        // Closing and opening take effect within the call, so no frame is stepped before the
        // assertions.
        message.BaslangicMesajiniKapat();
        Assert.False(message.Acik);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(settings.Interactable);
        Assert.False(canvas.Enabled);

        message.BaslangicMesajiniAc();
        Assert.True(message.Acik);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(settings.Interactable);
        Assert.True(canvas.Enabled);
    }

    /// <summary>
    /// Closing needs an open message and a time scale of 0; opening needs a closed one and a scale
    /// of 1. Each row breaks at least one of these. The first word of the name selects the call, so
    /// it must stay "open" or "close".
    /// </summary>
    public static TheoryData<string, bool, float> WrongState => new()
    {
        { "close while not paused", true, 1f },
        { "close while slowed", true, 0.5f },
        { "open while already open", true, 0f },
        { "open while slowed", false, 0.5f },
        { "open while paused", false, 0f },
    };

    [Theory]
    [MemberData(nameof(WrongState))]
    public void Opening_or_closing_in_the_wrong_state_changes_nothing(string call, bool open, float timeScale)
    {
        using var shell = AmbienceRig.Level();
        var (message, canvas, settings) = Message();
        shell.Frames(1);
        message.Acik = open;
        Time.TimeScale = timeScale;
        // The values are picked to expose a call that goes through: closing would set the volume
        // to 1 and disable the canvas, opening would set it to 0 and lock the toggle.
        AudioListener.Volume = 0.5f;
        settings!.Interactable = true;
        canvas.Enabled = true;

        if (call.StartsWith("close", StringComparison.Ordinal))
        {
            message.BaslangicMesajiniKapat();
        }
        else
        {
            message.BaslangicMesajiniAc();
        }

        Assert.Equal(open, message.Acik);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(0.5f, AudioListener.Volume);
        Assert.True(settings.Interactable);
        Assert.True(canvas.Enabled);
        // The scale is static, so it is put back to normal before the test ends.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void In_a_chapter_level_Escape_waits_while_the_message_is_up_and_its_button_starts_the_level()
    {
        using var shell = ClassicShell.Level();
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        var message = StartMessageTemplate.Build("Devamet_Note");
        shell.Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.DoesNotContain(shell.Logs, l => l.Level != Nightwake.Engine.Core.LogLevel.Info);

        // The same key is tapped before and after closing. Time stands still under the message and
        // under the pause menu alike, so m_Paused is what tells them apart.
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.False(pause.m_Paused);

        // Goes through the button, which also proves that the template wired it to the message.
        shell.Click(SceneObject.Find("MessageCloseButton")!.GetComponent<Button>()!);
        shell.Frames(1);
        Assert.False(message.Acik);
        Assert.Equal((1f, 1f), (Time.TimeScale, AudioListener.Volume));
        Assert.False(message.GetComponent<Canvas>()!.Enabled);

        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.True(pause.m_Paused);
        Assert.Equal(0f, Time.TimeScale);
    }
}
