/*
 * Covers the ways a level can be won by an objective: keys for a door, wood for an item exit, and
 * clocks that run down. Each test adds one objective component to the bare bench level, sets its
 * fields before the first frame, and then reads the HUD's tips and mission lines, the win panel or
 * the stored preferences. Found items are counted through static methods on the component types,
 * so the count is not handed to a particular door or exit.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

public class ObjectiveTests
{
    /// <summary>
    /// The show-count switch changes both lines: on, the answer speaks of a key and the mission
    /// line shows 2/3; off, the door only says it won't open and the mission line stays empty.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1, "You need a key.", "Keys: 2/3")]
    [InlineData("en-US", 0, "This door won't open!", "")]
    [InlineData("zh-CN", 1, "没有钥匙!", "钥匙:2/3")]
    public void An_exit_door_short_of_keys_answers_in_the_tips_line_and_opens_with_all_of_them(string language, int showCount, string answer, string mission)
    {
        using var shell = PlayShell.Level(language);
        var exit = new SceneObject("Exit").AddComponent<KacısBolumleriKapı>();
        exit.GerekliObjeSayisi = 3;
        exit.ToplanicakObjeArayüzGoster = showCount;
        shell.Frames(1);
        KacısBolumleriKapı.BulunanObjeSayisiniArttir();
        KacısBolumleriKapı.BulunanObjeSayisiniArttir();
        shell.Frames(1);
        exit.OpenDoor();
        Assert.Equal(answer, shell.Hud().tipsText!.Value);
        Assert.Equal(mission, shell.Hud().misstionText!.Value);
        Assert.False(LevelEnd.IsOverWithoutCreating());

        // No frame runs between the third key and the door, so the door has to use the current
        // count, not the one last written to the HUD.
        KacısBolumleriKapı.BulunanObjeSayisiniArttir();
        exit.OpenDoor();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(shell.Panel<WinPanel>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_item_exit_counts_wood_and_leaves_the_line_alone_past_the_number_needed()
    {
        using var shell = PlayShell.Level();
        var exit = new SceneObject("Pyre").AddComponent<KacisBolumleriItemGecme>();
        exit.GerekliObjeSayisi = 5;
        shell.Frames(1);
        // With nothing found the exit only logs a message, matched here to the letter.
        exit.BolumuGec();
        Assert.Contains("提示没有物品!", shell.Logs.Select(l => l.Message));
        for (var i = 0; i < 5; i++)
        {
            KacisBolumleriItemGecme.BulunanObjeSayisiniArttir();
        }

        shell.Frames(1);
        Assert.Equal("Wood: 5/5", shell.Hud().misstionText!.Value);
        // A sixth piece must neither turn the line into 6/5 nor stop the exit from winning.
        KacisBolumleriItemGecme.BulunanObjeSayisiniArttir();
        shell.Frames(1);
        Assert.Equal("Wood: 5/5", shell.Hud().misstionText!.Value);
        exit.BolumuGec();
        Assert.True(shell.Panel<WinPanel>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_sixty_second_clock_counts_down_in_the_tips_line_and_wins_about_59_seconds_in()
    {
        using var shell = PlayShell.Level();
        var clock = new SceneObject("Clock").AddComponent<ZamanBolumYoneticisi>();
        clock.BolumZamanSiniri = 60f;
        shell.Frames(1);
        shell.Frames(2);
        // The time left is cut down to whole seconds, so a few frames into a 60-second limit it
        // already reads 59.
        Assert.Equal("00:59", shell.Hud().tipsText!.Value);
        var seen = new HashSet<string>();
        var start = shell.Runtime.Time.Time;
        // Gathers each text the clock shows until the level is over, with 70 seconds of frames as
        // the limit, so a clock that never wins fails here.
        Assert.True(shell.Until(() =>
        {
            seen.Add(shell.Hud().tipsText!.Value);
            return LevelEnd.IsOverWithoutCreating();
        }, 60 * 70));
        // The win comes with about a second still on the clock, just as it turns to 00:00.
        Assert.InRange(shell.Runtime.Time.Time - start, 58.9, 59.3);
        Assert.Contains("00:00", seen);
        Assert.Contains("00:30", seen);
    }

    [Fact]
    public void Another_tip_written_over_the_running_clock_is_replaced_by_the_time_in_the_next_frame()
    {
        using var shell = PlayShell.Level();
        var clock = new SceneObject("Clock").AddComponent<ZamanBolumYoneticisi>();
        clock.BolumZamanSiniri = 60f;
        shell.Frames(3);
        shell.Hud().tipsText!.Value = "Press again and again to break free!";
        shell.Frames(1);
        Assert.Equal("00:59", shell.Hud().tipsText!.Value);
    }

    [Fact]
    public void A_clock_that_is_not_switched_on_never_wins()
    {
        using var shell = PlayShell.Level();
        var clock = new SceneObject("Clock").AddComponent<ZamanBolumYoneticisi>();
        clock.BolumZamanSiniri = 2f;
        clock.GeriSayimVarMi = 0;
        // Far past the two-second limit, so a running clock would have won by now.
        shell.Seconds(5);
        Assert.False(LevelEnd.IsOverWithoutCreating());
    }

    /// <summary>
    /// Parts of a second are dropped, not rounded: 59.99 stays 00:59 rather than becoming 01:00,
    /// and 0.95 reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(125.5f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.95f, "00:00")]
    [InlineData(600f, "10:00")]
    public void The_clock_reads_minutes_and_seconds_with_two_digits(float seconds, string text) =>
        Assert.Equal(text, ZamanBolumYoneticisi.Format(seconds));

    [Fact]
    public void The_nightmare_clock_stores_its_level_once_and_shows_its_end_screen()
    {
        using var shell = PlayShell.Level();
        var screen = new SceneObject("End");
        screen.SetActive(false);
        var clock = new SceneObject("Nightmare").AddComponent<GerisayimBolumBitis>();
        clock.BolumZamanSiniri = 1.5f;
        clock.LevelSelectButtonIndex = 4;
        clock.SplashScreen = screen;
        // One second of a 1.5-second limit is enough, because this clock too ends before its time
        // is fully used up.
        shell.Seconds(1.0);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(4, shell.Preferences.GetInt("KabusCurrentLevel"));
        // Clearing the stored level and letting time run again exposes a second write: it would
        // put the 4 back.
        shell.Preferences.SetInt("KabusCurrentLevel", 0);
        Time.TimeScale = 1f;
        shell.Seconds(1.0);
        Assert.Equal(0, shell.Preferences.GetInt("KabusCurrentLevel"));
    }
}
