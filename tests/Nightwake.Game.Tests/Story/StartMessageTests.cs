using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Play;

namespace Nightwake.Game.Tests.Story;

public class StartMessageTests
{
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
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Without_the_settings_button_the_message_still_pauses_the_level_and_warns_once()
    {
        using var shell = AmbienceRig.Level();
        var (message, _, _) = Message(withSettings: false);
        shell.Frames(3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Single(shell.Logs, l => l.Level == Nightwake.Engine.Core.LogLevel.Warning && l.Message.Contains(BolumMesajıKontrol.SettingsButtonName, StringComparison.Ordinal));
        message.BaslangicMesajiniKapat();
        Assert.Equal(1f, Time.TimeScale);
    }
}
