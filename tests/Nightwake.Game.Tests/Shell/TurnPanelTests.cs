/*
 * Plays the prize wheel through a headless shell, using clicks, scripted video answers and stepped
 * time, then checks balances, wheel angle, labels and log lines. A test starts its own shell with
 * a chosen coin balance, opens the panel and, where the outcome matters, swaps in a seeded random
 * source before the first spin. The drawn sector can be read as soon as a spin starts, so expected
 * rewards are worked out from it while the wheel still turns. Collecting the reward is what
 * unlocks the buttons or starts the next video spin.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class TurnPanelTests
{
    /// <summary>
    /// The balance goes into the store before the shell starts on it. The caller disposes the
    /// shell.
    /// </summary>
    private static TestShell WithCoins(int coins)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("TestCoins", coins);
        return RewardShell.Start(store: store);
    }

    private static float Angle(TurnPanel panel) => panel.turnTable!.LocalEulerAngles.Z;

    /// <summary>How far apart two wheel angles are, whichever way round (0…180).</summary>
    private static float Apart(float a, float b)
    {
        // Adding 360 lifts C#'s negative remainders into range. For 350 and 10, d is 340 and the
        // result 20; the other way round d is 20 at once.
        var d = Math.Abs(((a - b) % 360f) + 360f) % 360f;
        return Math.Min(d, 360f - d);
    }

    private static Button[] Buttons(TurnPanel panel) => [panel.adDrawBtn!, panel.coinDrawBtn!, panel.closeBtn!];

    /// <summary>
    /// 499 is one coin short of the price.
    /// </summary>
    [Theory]
    [InlineData(499)]
    [InlineData(-300)]   // a damaged balance
    public void A_coin_spin_without_the_price_opens_free_coins_and_spends_nothing(int coins)
    {
        using var shell = WithCoins(coins);
        var wheel = shell.ShowDialog<TurnPanel>();
        Assert.Equal("X500", wheel.price!.Value);

        shell.Click(wheel.coinDrawBtn!);
        // Gives a spin that should not have started time to move the wheel or change the balance.
        shell.Seconds(1);
        Assert.Equal(coins, RewardShell.Coins);
        Assert.Null(wheel.sequence);
        Assert.Equal(0f, Angle(wheel));

        // The free coins land on top of what there was, and the wheel can be used again.
        shell.Click(shell.Panel<GetCoinsPanel>()!.freeBtn!);
        shell.AnswerVideo(watched: true);
        shell.Seconds(0.6);
        Assert.Equal(coins + 2000, RewardShell.Coins);
        Assert.Equal((coins + 2000).ToString(System.Globalization.CultureInfo.InvariantCulture), shell.MainMenu().coins!.Value);
        shell.Click(wheel.coinDrawBtn!);
        Assert.NotNull(wheel.sequence);
        // The price goes at the click, not at the end of the spin: 499 + 2000 − 500 = 1999.
        Assert.Equal(coins + 1500, RewardShell.Coins);
    }

    [Theory]
    [InlineData(1)]    // 4 rounds, sector 1 (100 coins)
    [InlineData(2)]    // 5 rounds, sector 3 (200 coins)
    [InlineData(9)]    // 4 rounds, sector 4 (2 energy)
    [InlineData(10)]   // 5 rounds, sector 6 (3 energy)
    public void A_spin_turns_the_wheel_clockwise_for_four_seconds_and_stops_on_its_sector_under_the_pointer(int seed)
    {
        using var shell = WithCoins(1200);
        var wheel = shell.ShowDialog<TurnPanel>();
        // A start away from zero and off the 45-degree steps shows that the stop allows for where
        // the wheel was.
        wheel.turnTable!.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 100f);
        wheel.random = new Random(seed);

        shell.Click(wheel.coinDrawBtn!);
        Assert.Equal(700, RewardShell.Coins);
        Assert.Equal("700", shell.MainMenu().coins!.Value);
        Assert.All(Buttons(wheel), b => Assert.False(b.Interactable));
        var sector = wheel.dwId;
        var (type, amount) = TurnPanel.SectorReward(sector);
        // Read before the wheel stops, because the reward is paid then, ahead of being collected.
        var brawns = RewardShell.Brawns;

        // Follow the wheel frame by frame to see how far, and which way, it turns.
        var turned = 0f;
        var last = Angle(wheel);
        // Ends just short of the stop, so the reward panel can be seen to be still missing; the
        // next 0.1 seconds bring it.
        for (var t = 0; t < 236; t++)
        {
            shell.Frames(1);
            var now = Angle(wheel);
            // Wraps each step into −180…180, so passing zero does not count as a full turn: from
            // 10 to 350 gives −20. It holds only while a frame turns the wheel by less than half a
            // circle.
            turned += ((now - last + 540f) % 360f) - 180f;
            last = now;
        }

        Assert.Null(shell.Panel<TipsPanel>());
        shell.Seconds(0.1);
        // Sectors lie 45 degrees apart with sector 1 at zero. Sector 3 rests at 90; from 100 with
        // 5 rounds the wheel turns −(1800 + 360 − 90 + 100) = −2170.
        var rest = 45f * (sector - 1);
        Assert.True(Apart(Angle(wheel), rest) < 0.01f, $"rests at {Angle(wheel)}, not {rest}");
        // By −(360 × rounds + 360 − rest + start angle) for 4 or 5 rounds.
        Assert.Contains(Enumerable.Range(4, 2), rounds => Math.Abs(turned + (360f * rounds) + 360f - rest + 100f) < 0.5f);

        // The sector's own picture and amount are the ones at the top, under the pointer.
        var centre = wheel.turnTable.SceneObject.RectTransform!.CanvasCenter;
        var top = wheel.turnTable.Find("Sector" + sector)!.SceneObject.RectTransform!.CanvasCenter - centre;
        Assert.True(Math.Abs(top.X) < 1f && top.Y > 200f, $"sector {sector} is at {top}");
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel.turnTable.Find("Sector" + sector + "/Amount")!.SceneObject.GetComponent<Text>()!.Value);

        // Type 1 pays coins and type 2 energy; the balance not won must stay as it was.
        Assert.Equal(700 + (type == 1 ? amount : 0), RewardShell.Coins);
        Assert.Equal(brawns + (type == 2 ? amount : 0), RewardShell.Brawns);
        var tips = shell.Panel<TipsPanel>()!;
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), tips.countText!.Value);
        Assert.Same(type == 2 ? IconArt.Energy : IconArt.Coin, tips.image!.Sprite);
        Assert.Contains("奖牌ID:" + sector, shell.LogLines());

        shell.CollectReward();
        Assert.All(Buttons(wheel), b => Assert.True(b.Interactable));
        Assert.False(wheel.Drawflag);
        Assert.Equal(RewardShell.Brawns + "/10", shell.MainMenu().brawns!.Value);
    }

    [Fact]
    public void The_wheel_never_lands_on_the_eighth_sector_and_reaches_all_seven_others()
    {
        // Matches 20 seeds of 50 spins at 500 coins each.
        using var shell = WithCoins(500 * 1000);
        var wheel = shell.ShowDialog<TurnPanel>();
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            wheel.random = new Random(seed);
            for (var spin = 0; spin < 50; spin++)
            {
                wheel.PlayTurn();
                Assert.InRange(wheel.dwId, 1, 7);
                // Jumps to the end of the spin without running frames, so the next one starts from
                // rest.
                wheel.sequence!.Complete();
                Assert.True(Apart(Angle(wheel), 45f * (wheel.dwId - 1)) < 0.01f);
                seen.Add(wheel.dwId);
            }
        }

        Assert.Equal(Enumerable.Range(1, 7), seen.Order());
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_five_video_spins_each_start_once_the_reward_before_is_collected()
    {
        using var shell = WithCoins(0);
        var wheel = shell.ShowDialog<TurnPanel>();
        // Must come before the video is answered, since the answer starts the first spin.
        wheel.random = new Random(7);
        shell.Click(wheel.adDrawBtn!);
        Assert.Equal(["Draws"], shell.VideoTags());
        shell.AnswerVideo(watched: true);

        var coins = 0;
        var brawns = RewardShell.Brawns;
        for (var spin = 1; spin <= 5; spin++)
        {
            Assert.True(wheel.sequence!.IsActive, $"spin {spin} runs");
            Assert.All(Buttons(wheel), b => Assert.False(b.Interactable));
            // Added up now because the next spin replaces the sector.
            var (type, amount) = TurnPanel.SectorReward(wheel.dwId);
            coins += type == 1 ? amount : 0;
            brawns += type == 2 ? amount : 0;
            shell.Seconds(4.1);

            // The reward waits to be collected; the wheel stays still until it is.
            var resting = Angle(wheel);
            shell.Seconds(3);
            Assert.Equal(resting, Angle(wheel));
            // Each finished spin logs one line, so the count equals the spin number; the closing
            // line must wait until the fifth reward is collected.
            Assert.Equal(spin, shell.LogLines().Count(m => m.StartsWith("奖牌ID:", StringComparison.Ordinal)));
            Assert.DoesNotContain("结束抽奖", shell.LogLines());
            shell.CollectReward();
        }

        Assert.False(wheel.sequence!.IsActive);
        Assert.Single(shell.LogLines(), m => m == "结束抽奖");
        Assert.Equal(coins, RewardShell.Coins);
        Assert.Equal(brawns, RewardShell.Brawns);
        Assert.All(Buttons(wheel), b => Assert.True(b.Interactable));
        Assert.False(wheel.isFiveDraw);

        // No sixth spin follows.
        shell.Seconds(5);
        Assert.Equal(5, shell.LogLines().Count(m => m.StartsWith("奖牌ID:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_wheel_tells_the_host_the_player_is_in_game_and_home_again_when_closed()
    {
        using var shell = WithCoins(0);
        var wheel = shell.ShowDialog<TurnPanel>();
        Assert.Equal("108", shell.Scripted.ArgumentsOf("ADShowNative").Last());
        shell.Click(wheel.closeBtn!);
        // Lets the closing finish before the host call and the panel's destruction are checked.
        shell.Seconds(0.6);
        Assert.Equal("106", shell.Scripted.ArgumentsOf("ADShowNative").Last());
        Assert.Null(shell.Panel<TurnPanel>());
        Assert.True(wheel.SceneObject.IsDestroyed);
    }
}
