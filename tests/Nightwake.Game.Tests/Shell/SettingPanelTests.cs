/*
 * Checks the settings panel opened from the menu: what the host's channel record shows or hides,
 * how the audio buttons change and save the volumes, and what closing does. OpenSettings boots a
 * menu shell and clicks through to the panel, so preferences must be prepared before it is called.
 * Channel answers are then fed to the open panel, while the audio test compares the live values,
 * the saved record and the button colours after one click.
 */
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class SettingPanelTests
{
    /// <summary>
    /// Returns the shell together with the panel because the panel lives inside it; the caller owns
    /// the shell and must dispose it, which the tests do with a using on the discard-named
    /// variable. Without a store it uses a record with 5 energy.
    /// </summary>
    private static (TestShell Shell, SettingPanel Panel) OpenSettings(PreferenceStore? store = null, string language = "en-US")
    {
        var shell = MenuDriver.Menu(store ?? MenuDriver.Record(5), language);
        return (shell, shell.Open<SettingPanel>(shell.Menu().settingBtn));
    }

    /// <summary>
    /// A null mail stands for a hidden address line. The first two cases differ only in language,
    /// so they pin the translated prefix around the same address.
    /// </summary>
    [Theory]
    [InlineData("""{"showLogout":true,"showMail":true,"mail":"help@nightwake.test"}""", "en-US", true, "Email: help@nightwake.test")]
    [InlineData("""{"showLogout":true,"showMail":true,"mail":"help@nightwake.test"}""", "zh-CN", true, "客服邮箱:help@nightwake.test")]
    [InlineData("""{"showLogout":false,"showMail":false,"mail":"help@nightwake.test"}""", "en-US", false, null)]
    [InlineData("""{"showLogout":false,"showMail":true,"mail":""}""", "en-US", false, null)]
    public void The_channel_record_decides_whether_logout_and_the_support_mail_show(string record, string language, bool logout, string? mail)
    {
        var (shell, panel) = OpenSettings(language: language);
        using var _ = shell;
        shell.AnswerChannel(record);

        Assert.Equal(logout, panel.logoutBtn!.SceneObject.ActiveSelf);
        Assert.Equal(mail is not null, panel.email!.SceneObject.ActiveSelf);
        if (mail is not null)
        {
            Assert.Equal(mail, panel.email.Value);
        }
    }

    [Theory]
    [InlineData("oppo", false)]
    [InlineData("oppo_rpk", false)]
    [InlineData("oppo_o_rpk", false)]
    [InlineData("vivo", true)]
    [InlineData("other", true)]
    public void The_music_and_sound_buttons_are_hidden_on_the_channels_with_their_own_audio_settings(string channel, bool shown)
    {
        var (shell, panel) = OpenSettings();
        using var _ = shell;
        shell.AnswerChannel("{\"channelName\":\"" + channel + "\"}");

        // ActiveInHierarchy also counts hidden parents, so the test holds whether the panel hides
        // the buttons themselves or an object that groups them.
        foreach (var button in new[] { panel.musicOpenBtn, panel.musicCloseBtn, panel.soundOpenBtn, panel.soundCloseBtn })
        {
            Assert.Equal(shown, button!.SceneObject.ActiveInHierarchy);
        }

        // The exit button must stay visible on all the channels tested, which rules out passing by
        // hiding the whole panel.
        Assert.True(panel.exitBtn!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1f, 1f, "musicCloseBtn", 0f, 1f)]
    [InlineData(1f, 1f, "soundCloseBtn", 1f, 0f)]
    [InlineData(0f, 0f, "musicOpenBtn", 1f, 0f)]
    [InlineData(0f, 0f, "soundOpenBtn", 0f, 1f)]
    [InlineData(0f, 1f, "musicCloseBtn", 0f, 1f)]   // off again stays off
    public void The_music_and_sound_buttons_switch_their_volume_save_it_and_light_the_current_choice(float music, float sound, string press, float musicAfter, float soundAfter)
    {
        // The test keeps its own medium so that it can later read what was really saved, not just
        // what the store holds in memory.
        var medium = new MemoryPreferenceMedium();
        var store = new PreferenceStore(medium);
        foreach (var (key, value) in new[] { ("FirstTestValue", 1), ("TestBrawns", 5) })
        {
            store.SetInt(key, value);
        }

        // The volumes go in before the panel opens, because the first AssertLit expects the
        // buttons to reflect them at once.
        store.SetFloat("MusicValue", music);
        store.SetFloat("SoundValue", sound);
        var (shell, panel) = OpenSettings(store);
        using var _ = shell;
        AssertLit(panel, music > 0f, sound > 0f);

        // The case names the button by its field; GetField finds public fields only, so renaming
        // the field or making it private breaks the test at run time, not at compile time.
        var button = (Button)typeof(SettingPanel).GetField(press)!.GetValue(panel)!;
        shell.Click(button);

        var audio = BKMusic.instance!;
        Assert.Equal(musicAfter, audio.MusicValue);
        Assert.Equal(soundAfter, audio.SoundValue);
        Assert.Equal(musicAfter, audio.MusicSource!.Volume);
        // Both volumes are read back from the medium, so a click on a music button must also leave
        // the saved sound value as it was, and the reverse.
        Assert.True(medium.Saved["MusicValue"].TryGetFloat(out var savedMusic));
        Assert.True(medium.Saved["SoundValue"].TryGetFloat(out var savedSound));
        Assert.Equal((musicAfter, soundAfter), (savedMusic, savedSound));
        AssertLit(panel, musicAfter > 0f, soundAfter > 0f);
    }

    /// <summary>
    /// In each pair exactly one button may be lit: with music at 0 and sound at 1, the music close
    /// button and the sound open button are.
    /// </summary>
    private static void AssertLit(SettingPanel panel, bool musicOn, bool soundOn)
    {
        Assert.Equal(musicOn, Lit(panel.musicOpenBtn));
        Assert.Equal(!musicOn, Lit(panel.musicCloseBtn));
        Assert.Equal(soundOn, Lit(panel.soundOpenBtn));
        Assert.Equal(!soundOn, Lit(panel.soundCloseBtn));
    }

    private static bool Lit(Button? button) => button!.TargetGraphic!.Color == Palette.Blood;

    [Fact]
    public void The_settings_buttons_tell_the_host_and_close_the_panel()
    {
        var (shell, panel) = OpenSettings();
        using var _ = shell;
        Assert.Contains("101", shell.Scripted.ArgumentsOf("ADShowNative"));
        shell.Click(panel.closeBtn!);
        // Closing takes a moment, so the panel is only checked for destruction after 0.6 s.
        shell.Seconds(0.6);

        Assert.True(panel.SceneObject.IsDestroyed);
        // Opening sent 101; 106 must be the last such call, so nothing may be sent after the
        // closing one. The reopened panel below has to be a new object.
        Assert.Equal("106", shell.Scripted.ArgumentsOf("ADShowNative").Last());
        Assert.NotSame(panel, shell.Open<SettingPanel>(shell.Menu().settingBtn));
    }
}
