/*
 * Pins down which host method and argument each AdShow call sends, and how a channel record
 * decides the exit choice. Most checks clear the scripted host's list after the shell has started,
 * make one call and compare the whole list, so an extra, missing or reordered request fails. The
 * exit test works the other way: it queues two callbacks and waits for the host's answer to pick
 * one.
 */
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Shell;

public class HostRequestTests
{
    /// <summary>
    /// Rows hold the AdShow method, the host method and the argument. Winning and losing go to
    /// TestADShowNative, while the other numbered moments use ADShowNative.
    /// </summary>
    public static TheoryData<string, string, string> Moments => new()
    {
        { nameof(AdShow.AdCom), "ADShowNative", "101" },
        { nameof(AdShow.AdLoad), "ADShowNative", "102" },
        { nameof(AdShow.AdLevelChoose), "ADShowNative", "105" },
        { nameof(AdShow.AdHome), "ADShowNative", "106" },
        { nameof(AdShow.AdInGame), "ADShowNative", "108" },
        { nameof(AdShow.AdLoadEnd), "ADShowNative", "144" },
        { nameof(AdShow.AdWin), "TestADShowNative", "103" },
        { nameof(AdShow.AdLost), "TestADShowNative", "104" },
        { nameof(AdShow.AdQuit), "ADShowQuit", "" },
        { nameof(AdShow.AdYscl), "YinSiZhengCe", "" },
        { nameof(AdShow.AdMore), "ADShowMoreExciting", "" },
        { nameof(AdShow.AdLogout), "onLogout", "" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_sends_its_request(string moment, string method, string argument)
    {
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene);
        shell.Scripted.Clear();
        // Called by name with no target and no arguments, so a method listed in the table must be
        // public, static and without parameters. An exception inside it surfaces wrapped in a
        // TargetInvocationException.
        typeof(AdShow).GetMethod(moment)!.Invoke(null, null);
        Assert.Equal([(method, argument)], shell.Scripted.Requests);
    }

    /// <summary>
    /// The order is part of the check: the common moment 101 has to go out before the interstitial.
    /// </summary>
    [Fact]
    public void Pause_tells_the_host_a_common_moment_and_then_an_interstitial()
    {
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene);
        shell.Scripted.Clear();
        AdShow.AdPause();
        Assert.Equal([("ADShowNative", "101"), ("TestADInterstitial", "")], shell.Scripted.Requests);
    }

    /// <summary>
    /// AdAlert takes the Chinese text first and the English second, and sends only the one for the
    /// language the shell started in.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "恭喜")]
    [InlineData("en-US", "Congratulations")]
    public void Toasts_use_the_shell_language(string device, string expected)
    {
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, language: device);
        shell.Scripted.Clear();
        AdShow.AdAlert("恭喜", "Congratulations");
        Assert.Equal([("ADShowAlert", expected)], shell.Scripted.Requests);
        Assert.Equal(device == "zh-CN" ? _ELanguage.Chinese : _ELanguage.English, LanguageManager.mLanguage);
    }

    /// <summary>
    /// Nothing is chosen until a channel record arrives. "{}" leaves showExit at its default of
    /// false and so leads to quit, and the empty starting value makes the test fail if neither
    /// callback runs.
    /// </summary>
    [Theory]
    [InlineData(true, "stay")]
    [InlineData(false, "quit")]
    public void The_exit_choice_follows_the_next_channel_record(bool showExit, string expected)
    {
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene);
        ClientIdeMessage.Instance!.ActionCh.Clear();
        var chosen = "";
        AdShow.AdQuitFrom(() => chosen = "stay", () => chosen = "quit");
        Nightwake.Game.Host.ScriptedHost.Channel(showExit ? """{"showExit": true}""" : "{}");
        shell.Frames(1);
        Assert.Equal(expected, chosen);
    }
}
