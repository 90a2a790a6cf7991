/*
 * Checks what the reward dialogs grant, show and report to the host, from opening a dialog in the
 * menu to its closing. RewardShell boots the menu and supplies the helpers: a click sends a video
 * request with a tag, AnswerVideo plays the host's reply, and only that reply may grant something.
 * The tests then compare the record, the stored keys, the menu's labels and the requests the
 * scripted host has collected. Dialogs slide away over time, so their absence is checked after a
 * wait.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class RewardPanelTests
{
    [Theory]
    [InlineData("en-US", "You got 2000 coins!")]
    [InlineData("zh-CN", "恭喜成功领取2000金币!")]
    public void Watching_the_free_coins_video_adds_2000_refreshes_the_menu_and_closes_the_dialog(string language, string toast)
    {
        using var shell = RewardShell.Start(language);
        var panel = shell.ShowDialog<GetCoinsPanel>();
        // Only the newest argument is compared, so requests sent while the menu was booting do not
        // matter.
        Assert.Equal(["101"], shell.Scripted.ArgumentsOf("ADShowNative").TakeLast(1));

        shell.Click(panel.freeBtn!);
        Assert.Equal(["Coins"], shell.VideoTags());
        // The click only asks for the video; the coins must wait for the answer.
        Assert.Equal(0, RewardShell.Coins);

        shell.AnswerVideo(watched: true);
        Assert.Equal(2000, RewardShell.Coins);
        Assert.Equal(2000, shell.Preferences.GetInt("TestCoins"));
        // The menu under the dialog was built while the balance was 0, so its label has to be
        // refreshed by the grant.
        Assert.Equal("2000", shell.MainMenu().coins!.Value);
        Assert.Equal([toast], shell.ToastTexts());
        Assert.Equal("106", shell.Scripted.ArgumentsOf("ADShowNative").Last());
        shell.Seconds(0.6);
        Assert.Null(shell.Panel<GetCoinsPanel>());
    }

    /// <summary>
    /// Each row holds the tag the dialog sends with its video request, the language and the
    /// expected toast. The test also uses the tag to choose which dialog to open.
    /// </summary>
    public static TheoryData<string, string, string> FailedVideos => new()
    {
        { "Coins", "en-US", "Couldn't get the coins." },
        { "Coins", "zh-CN", "领取金币失败!" },
        { "GetPackItem", "en-US", "Couldn't claim the gift." },
        { "GetPackItem", "zh-CN", "获得礼包奖励失败!" },
        { "sign", "en-US", "Watch the whole video to make up the missed day." },
        { "sign", "zh-CN", "观看完整视频才能补签成功!" },
        { "Draws", "en-US", "Couldn't spin the wheel." },
        { "Draws", "zh-CN", "抽奖失败!" },
    };

    [Theory]
    [MemberData(nameof(FailedVideos))]
    public void A_closed_video_shows_its_toast_and_grants_nothing(string tag, string language, string toast)
    {
        var store = PreferenceStore.InMemory();
        if (tag == "sign")
        {
            // Signed three days ago, nothing since: day 2 can be made up.
            store.SetInt("checkDayCount", 1);
            store.SetString("checkDay", SignPanel.FormatDay(RewardShell.Now.AddDays(-3)));
            store.SetInt("CheckInRecord0", 2);
        }

        using var shell = RewardShell.Start(language, store);
        // Taken before the click, because energy does not start at zero as the coins do.
        var brawns = RewardShell.Brawns;
        // Picks the button that asks for the video. In the calendar it is a child of the second
        // day's button, index 1, the missed day; the last arm serves the wheel's "Draws".
        var pressed = tag switch
        {
            "Coins" => shell.ShowDialog<GetCoinsPanel>().freeBtn!,
            "GetPackItem" => shell.ShowDialog<PackPanel>().getPackBtn!,
            "sign" => shell.ShowDialog<SignPanel>().checkInButtons[1].Transform.GetChild(SignPanel.MakeUpButton).SceneObject.GetComponent<Nightwake.Engine.Ui.Button>()!,
            _ => shell.ShowDialog<TurnPanel>().adDrawBtn!,
        };
        shell.Click(pressed);
        Assert.Equal([tag], shell.VideoTags());

        shell.AnswerVideo(watched: false);
        // A long wait, so that a reward granted late or a second toast would still be caught.
        shell.Seconds(5);
        Assert.Equal([toast], shell.ToastTexts());
        Assert.Equal(0, RewardShell.Coins);
        Assert.Equal(brawns, RewardShell.Brawns);
        Assert.Equal(0, shell.Preferences.GetInt("TestPackGetState"));
        Assert.Equal(0, shell.Preferences.GetInt("CheckInRecord1"));
        Assert.Null(shell.Panel<TipsPanel>());
    }

    [Theory]
    [InlineData("en-US", "Starter Gift")]
    [InlineData("zh-CN", "新手礼包")]
    public void The_starter_gift_gives_coins_and_energy_once_and_shows_itself_claimed_afterwards(string language, string name)
    {
        using var shell = RewardShell.Start(language);
        var pack = shell.ShowDialog<PackPanel>();
        Assert.True(pack.getPackBtn!.SceneObject.ActiveSelf);
        Assert.False(pack.claimedMark!.ActiveSelf);

        shell.Click(pack.getPackBtn);
        // This log line is Chinese in both languages; it does not follow the language of the
        // dialog.
        Assert.Contains("获得礼包", shell.LogLines());
        shell.AnswerVideo(watched: true);
        Assert.Equal(2000, RewardShell.Coins);
        // The gift adds 20 to the 10 the player starts with, so a reward may go past the ceiling
        // of 10.
        Assert.Equal(30, RewardShell.Brawns);
        Assert.Equal(1, shell.Preferences.GetInt("TestPackGetState"));
        Assert.False(pack.getPackBtn.SceneObject.ActiveSelf);
        Assert.True(pack.claimedMark.ActiveSelf);

        var tips = shell.Panel<TipsPanel>()!;
        Assert.Equal(name, tips.countText!.Value);
        Assert.Same(IconArt.Gift, tips.image!.Sprite);
        // The record already holds 30, but the menu keeps showing the old energy until the popup's
        // reward is collected.
        Assert.Equal("10/10", shell.MainMenu().brawns!.Value);
        shell.CollectReward();
        Assert.Equal("30/10", shell.MainMenu().brawns!.Value);
        Assert.Equal("2000", shell.MainMenu().coins!.Value);

        // Closes the dialog for good, so that reopening builds a new instance. That one has to
        // find the claimed state in the store, not in fields left over from the first.
        UIManager.Instance.HidePanel<PackPanel>();
        shell.Seconds(0.6);
        var again = shell.ShowDialog<PackPanel>();
        Assert.NotSame(pack, again);
        Assert.False(again.getPackBtn!.SceneObject.ActiveSelf);
        Assert.True(again.claimedMark!.ActiveSelf);
    }

    [Fact]
    public void The_reward_popup_shows_the_coin_or_energy_picture_and_runs_its_callback_once()
    {
        using var shell = RewardShell.Start();
        var tips = shell.ShowDialog<TipsPanel>();
        tips.UpdateContext(2, 3, null);
        Assert.Same(IconArt.Energy, tips.image!.Sprite);
        Assert.Equal("3", tips.countText!.Value);

        var runs = 0;
        // A second UpdateContext on the same popup replaces picture, amount and callback. Kind 1
        // shows the coin and kind 2, used above, the energy picture.
        tips.UpdateContext(1, 400, () => runs++);
        Assert.Same(IconArt.Coin, tips.image.Sprite);
        Assert.Equal("400", tips.countText.Value);

        shell.Click(tips.getBtn!);
        // Checked directly after the click, while the temporary sound object still exists.
        Assert.Contains(SceneObject.FindAllWithTag(BKMusic.TempSoundsTag), o => o.Name == "SoundTemp_Sounds/Button");
        tips.getBtn!.OnClick.Invoke(); // a second press while the popup slides away
        shell.Seconds(0.6);
        Assert.Equal(1, runs);
        Assert.Null(shell.Panel<TipsPanel>());
    }

    [Fact]
    public void More_games_starts_shut_and_each_press_toggles_it()
    {
        using var shell = RewardShell.Start();
        var list = new SceneObject("MoreGamesList");
        var toggle = new SceneObject("MoreGames").AddComponent<MoreGamesPanel>();
        // Assigned before the first frame runs; by the end of that frame the list must be shut
        // without a press.
        toggle.Panel = list;
        shell.Frames(1);
        Assert.False(list.ActiveSelf);

        toggle.ChangePanelStatus();
        Assert.True(list.ActiveSelf);
        Assert.True(toggle.Open);
        toggle.ChangePanelStatus();
        Assert.False(list.ActiveSelf);
        Assert.False(toggle.Open);
    }

    [Fact]
    public void Closing_a_reward_dialog_tells_the_host_the_player_is_home_again()
    {
        using var shell = RewardShell.Start();
        var coins = shell.ShowDialog<GetCoinsPanel>();
        // Drops the request sent on opening, so the list below holds only what closing sends, and
        // exactly once.
        shell.Scripted.Clear();
        shell.Click(coins.noBtn!);
        shell.Seconds(0.6);
        Assert.Null(shell.Panel<GetCoinsPanel>());
        Assert.Equal([("ADShowNative", "106")], shell.Scripted.Requests);

        var sign = shell.ShowDialog<SignPanel>();
        shell.Scripted.Clear();
        shell.Click(sign.closeBtn!);
        shell.Seconds(0.6);
        Assert.Null(shell.Panel<SignPanel>());
        Assert.Equal([("ADShowNative", "106")], shell.Scripted.Requests);
    }
}
