/*
 * Checks the seven-day sign-in calendar: which day is today, what the cards show, what a press or
 * a made-up day pays, and how the record survives new cycles, damage and other cultures. Tests
 * seed a PreferenceStore before the shell starts, open SignPanel, and compare its cards through
 * Marks, a seven-letter summary. The stored checkDay is the first day of the cycle, and diffDay is
 * the zero-based distance from it to the clock's date. CheckInRecord0 to CheckInRecord6 hold 2 for
 * signed, 1 for not reached and 0 for missed. Moving the shell's clock stands in for days passing.
 */
using System.Globalization;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class SignPanelTests
{
    private static readonly DateTime Now = RewardShell.Now;

    /// <summary>
    /// What each of the seven day cards shows: S signed, C can sign today, N not yet, M missed
    /// (only its make-up button), ? anything else.
    /// </summary>
    private static string Marks(SignPanel panel) => string.Concat(panel.checkInButtons.Select(day =>
    {
        // The child numbers come from SignPanel's constants, so the order of a card's children in
        // the panel and those constants must stay in step.
        bool On(int child) => day.Transform.GetChild(child).SceneObject.ActiveSelf;
        // Exactly one of the four marks may be active; none or several gives '?', which matches no
        // expected string and so fails the test.
        return (On(SignPanel.NotYetMark), On(SignPanel.CanSignMark), On(SignPanel.SignedMark), On(SignPanel.MakeUpButton)) switch
        {
            (false, false, true, false) => 'S',
            (false, true, false, false) => 'C',
            (true, false, false, false) => 'N',
            (false, false, false, true) => 'M',
            _ => '?',
        };
    }));

    /// <summary>
    /// Takes the day counted from 1, as the cards are labelled here, and reaches the make-up button
    /// as a child of that card.
    /// </summary>
    private static Button MakeUp(SignPanel panel, int day) =>
        panel.checkInButtons[day - 1].Transform.GetChild(SignPanel.MakeUpButton).SceneObject.GetComponent<Button>()!;

    private static Button Card(SignPanel panel, int day) => panel.checkInButtons[day - 1].GetComponent<Button>()!;

    /// <summary>A store in which the first sign-in was some days ago and only day 1 was signed.</summary>
    private static PreferenceStore SignedDaysAgo(int days)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("checkDayCount", 1);
        // Stores the first day, not the latest one. With days = 3 today is day 4, and days 2 and
        // 3, still stored as 1, are turned into missed days when the panel opens.
        store.SetString("checkDay", SignPanel.FormatDay(Now.AddDays(-days)));
        store.SetInt("CheckInRecord0", 2);
        for (var i = 1; i < 7; i++)
        {
            store.SetInt("CheckInRecord" + i, 1);
        }

        return store;
    }

    [Fact]
    public void A_press_on_a_later_day_already_signed_only_writes_the_log_line()
    {
        var store = SignedDaysAgo(3);
        // Index 3 is day 4, which is today for a first sign-in three days ago, so today is already
        // signed while the count still says 1.
        store.SetInt("CheckInRecord3", 2);
        using var shell = RewardShell.Start(store: store);
        var panel = shell.ShowDialog<SignPanel>();
        Assert.Equal(3, panel.diffDay);

        shell.Click(Card(panel, 4));
        Assert.Contains("今日已签到", shell.LogLines());
        Assert.Empty(shell.ToastTexts());
        // The count staying at 1 shows that the press was refused and not paid or counted a second
        // time.
        Assert.Equal(1, shell.Preferences.GetInt("checkDayCount"));
    }

    [Theory]
    [InlineData("en-US", "You have already signed in today.")]
    [InlineData("zh-CN", "今日已签到!")]
    public void The_first_sign_in_gives_day_one_its_200_coins_and_a_second_press_the_same_day_is_refused(string language, string toast)
    {
        using var shell = RewardShell.Start(language);
        var panel = shell.ShowDialog<SignPanel>();
        Assert.Equal(0, panel.diffDay);
        Assert.Equal("CNNNNNN", Marks(panel));

        shell.Click(Card(panel, 1));
        Assert.Equal(200, RewardShell.Coins);
        Assert.Equal("12/01/2026", shell.Preferences.GetString("checkDay"));
        Assert.Equal(1, shell.Preferences.GetInt("checkDayCount"));
        Assert.Equal(2, shell.Preferences.GetInt("CheckInRecord0"));
        // The first sign-in writes the entire week, so even the last day has a stored 1 instead of
        // a missing key.
        Assert.Equal(1, shell.Preferences.GetInt("CheckInRecord6"));
        Assert.Equal("SNNNNNN", Marks(panel));
        Assert.Contains("今日签到成功，未签到天数为0", shell.LogLines());
        Assert.Equal("200", shell.Panel<TipsPanel>()!.countText!.Value);
        // The reward dialog is collected before the menu label is read; the coins themselves were
        // already added at the press.
        shell.CollectReward();
        Assert.Equal("200", shell.MainMenu().coins!.Value);

        // Card 3 is pressed, yet the answer concerns today: a card press always tries to sign the
        // current day, whichever card it lands on.
        shell.Click(Card(panel, 3));
        Assert.Equal([toast], shell.ToastTexts());
        Assert.Equal(200, RewardShell.Coins);
        Assert.Equal(1, shell.Preferences.GetInt("checkDayCount"));
    }

    [Fact]
    public void Three_days_later_the_two_missed_days_can_be_made_up_by_video_and_today_signed()
    {
        using var shell = RewardShell.Start(store: SignedDaysAgo(3));
        var panel = shell.ShowDialog<SignPanel>();
        Assert.Equal(3, panel.diffDay);
        Assert.Equal("SMMCNNN", Marks(panel));
        Assert.Equal(0, panel.checkInRecords[1]);
        Assert.Equal(0, panel.checkInRecords[2]);

        shell.Click(MakeUp(panel, 2));
        // The log uses the zero-based index, so making up day 2 writes 1.
        Assert.Contains("补签1", shell.LogLines());
        Assert.Equal(["sign"], shell.VideoTags());
        shell.AnswerVideo(watched: true);
        // Nothing was paid before, so day 2 is worth 400. Day 3 then adds 600 to reach 1000, and
        // today, day 4, adds 700 to reach 1700.
        Assert.Equal(400, RewardShell.Coins);
        Assert.Equal("SSMCNNN", Marks(panel));
        shell.CollectReward();

        shell.Click(MakeUp(panel, 3));
        shell.AnswerVideo(watched: true);
        Assert.Equal(1000, RewardShell.Coins);
        shell.CollectReward();

        shell.Click(Card(panel, 4));
        Assert.Equal(1700, RewardShell.Coins);
        Assert.Equal("SSSSNNN", Marks(panel));
        Assert.Equal([2, 2, 2, 2, 1, 1, 1], Enumerable.Range(0, 7).Select(i => shell.Preferences.GetInt("CheckInRecord" + i)));
        // Only the first sign-in and today's are counted; the two made-up days change their
        // records but not this number.
        Assert.Equal(2, shell.Preferences.GetInt("checkDayCount"));
        // The cycle's start must not move when a later day is signed, or diffDay would fall back
        // to 0.
        Assert.Equal(SignPanel.FormatDay(Now.AddDays(-3)), shell.Preferences.GetString("checkDay"));
    }

    [Fact]
    public void Only_a_missed_day_can_be_made_up()
    {
        using var shell = RewardShell.Start(store: SignedDaysAgo(3));
        var panel = shell.ShowDialog<SignPanel>();
        // With today on day 4, day 1 is signed, 4 is today, 5 is still ahead, and 0 and 9 lie
        // outside the week. Each must give one warning and ask for no video.
        foreach (var day in new[] { 1, 4, 5, 0, 9 })
        {
            panel.BuSign(day);
        }

        Assert.Empty(shell.VideoTags());
        Assert.Equal(5, shell.WarningLines().Count(w => w.Contains("nothing to make up", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The 40-day case shows that the day is not a remainder: 40 % 7 is 5, but the expected diffDay
    /// is 0, since a cycle that has run out restarts on the day the player returns.
    /// </summary>
    [Theory]
    [InlineData(6, 6, "SMMSMMC", 5000)]   // the seventh day is the last of the cycle
    [InlineData(7, 0, "CNNNNNN", 200)]    // a week after the first sign-in a new cycle begins
    [InlineData(40, 0, "CNNNNNN", 200)]
    public void A_week_after_the_first_sign_in_the_calendar_starts_a_new_cycle(int daysLater, int diffDay, string marks, int reward)
    {
        var store = SignedDaysAgo(daysLater);
        store.SetInt("CheckInRecord3", 2); // a made-up day, which a new cycle clears
        using var shell = RewardShell.Start(store: store);
        var panel = shell.ShowDialog<SignPanel>();
        Assert.Equal(diffDay, panel.diffDay);
        Assert.Equal(marks, Marks(panel));

        // Card 1 is pressed in all cases. Six days on it is already signed, yet the press signs
        // day 7 and pays its 5000.
        shell.Click(Card(panel, 1));
        Assert.Equal(reward, RewardShell.Coins);
        if (diffDay == 0)
        {
            Assert.Contains("签到周期结束，重新开始", shell.LogLines());
            Assert.Equal(SignPanel.FormatDay(Now), shell.Preferences.GetString("checkDay"));
            Assert.Equal(1, shell.Preferences.GetInt("checkDayCount"));
            // Signing writes the new week out in full: the made-up 2 at index 3 is back to 1, so
            // it cannot show as signed later in the cycle.
            Assert.Equal([2, 1, 1, 1, 1, 1, 1], Enumerable.Range(0, 7).Select(i => shell.Preferences.GetInt("CheckInRecord" + i)));

            // The new cycle runs like the first: tomorrow is its day 2.
            UIManager.Instance.HidePanel<SignPanel>();
            shell.CollectReward();
            shell.Clock.LocalNow = Now.AddDays(1);
            var next = shell.ShowDialog<SignPanel>();
            Assert.Equal("SCNNNNN", Marks(next));
        }
    }

    /// <summary>
    /// In the last case only 60 hours pass, from 20:00 to 08:00 three dates later. Whole elapsed
    /// days would give 2, while the calendar gives 3.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 1, 0, 1, 1)]   // a minute past midnight is the next day
    [InlineData(0, 1, 0, 23, 59, 0)]   // the same date, however many hours later
    [InlineData(20, 0, 3, 8, 0, 3)]
    public void Days_are_counted_on_the_calendar_dates_of_the_clock(int firstHour, int firstMinute, int days, int hour, int minute, int expected)
    {
        var first = new DateTime(2026, 12, 1, firstHour, firstMinute, 0, DateTimeKind.Local);
        using var shell = RewardShell.Start(now: first);
        shell.Click(shell.ShowDialog<SignPanel>().checkInButtons[0].GetComponent<Button>()!);
        shell.CollectReward();
        UIManager.Instance.HidePanel<SignPanel>();
        // Lets the hidden panel finish closing before the clock moves and the calendar is opened
        // again.
        shell.Seconds(0.6);

        // Date drops the first sign-in's time of day, so the hour and minute of the case are
        // counted from midnight.
        shell.Clock.LocalNow = first.Date.AddDays(days).AddHours(hour).AddMinutes(minute);
        Assert.Equal(expected, shell.ShowDialog<SignPanel>().diffDay);
    }

    [Fact]
    public void A_calendar_left_open_past_midnight_signs_the_new_day()
    {
        var lateEvening = new DateTime(2026, 12, 1, 23, 59, 0, DateTimeKind.Local);
        using var shell = RewardShell.Start(now: lateEvening);
        var panel = shell.ShowDialog<SignPanel>();
        shell.Click(Card(panel, 1));
        shell.CollectReward();

        shell.Clock.LocalNow = lateEvening.AddMinutes(2);
        // The panel was not reopened, so the press itself has to work out the day again: two
        // minutes after 23:59 it is day 2, which pays 400 on top of the first 200.
        shell.Click(Card(panel, 1));
        Assert.Equal(1, panel.diffDay);
        Assert.Equal(200 + 400, RewardShell.Coins);
        Assert.Equal("SSNNNNN", Marks(panel));
    }

    /// <summary>
    /// A case holds its description, the damage done to an empty store, the expected diffDay and
    /// marks, and whether today can still be signed. Where signing is refused, today must already
    /// show as S.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, int, string, bool> BadStores => new()
    {
        { "a count below zero counts no sign-ins", s => s.SetInt("checkDayCount", -5), 0, "CNNNNNN", true },
        { "a huge count still follows the date", s =>
            {
                // The date decides the day, so a count of 999 still leaves today at day 3. No day
                // records exist, so both earlier days show as missed, day 1 included.
                s.SetInt("checkDayCount", 999);
                s.SetString("checkDay", SignPanel.FormatDay(Now.AddDays(-2)));
            }, 2, "MMCNNNN", true },
        { "a count with no date starts from today, signed", s => s.SetInt("checkDayCount", 999), 0, "SNNNNNN", false },
        { "an unreadable date counts as today", s =>
            {
                s.SetInt("checkDayCount", 1);
                s.SetString("checkDay", "the 31st of Nevember");
                s.SetInt("CheckInRecord0", 2);
            }, 0, "SNNNNNN", false },
        { "a date after today counts as today", s =>
            {
                // A first day in the future would give a negative distance; it is treated as
                // today, giving 0, and the signed record of day 1 is kept.
                s.SetInt("checkDayCount", 1);
                s.SetString("checkDay", SignPanel.FormatDay(Now.AddYears(70)));
                s.SetInt("CheckInRecord0", 2);
            }, 0, "SNNNNNN", false },
        { "an unknown state ahead is a day not yet reached", s =>
            {
                // Today is day 2, so the unknown 7 stored for day 4 lies ahead and reads as not
                // reached.
                s.SetInt("checkDayCount", 1);
                s.SetString("checkDay", SignPanel.FormatDay(Now.AddDays(-1)));
                s.SetInt("CheckInRecord0", 2);
                s.SetInt("CheckInRecord3", 7);
            }, 1, "SCNNNNN", true },
        { "an unknown state behind is a missed day", s =>
            {
                // The same 7 on day 4 now lies behind today, day 6, and reads as missed, so the
                // player can still make it up.
                s.SetInt("checkDayCount", 1);
                s.SetString("checkDay", SignPanel.FormatDay(Now.AddDays(-5)));
                s.SetInt("CheckInRecord0", 2);
                s.SetInt("CheckInRecord3", 7);
            }, 5, "SMMMMCN", true },
    };

    [Theory]
    [MemberData(nameof(BadStores))]
    public void A_damaged_calendar_shows_sensible_days_and_never_fails(string why, Action<PreferenceStore> damage, int diffDay, string marks, bool canSign)
    {
        var store = PreferenceStore.InMemory();
        // The damage is done before the shell starts, so the panel meets it on its first read, as
        // it would with a bad save.
        damage(store);
        using var shell = RewardShell.Start(store: store);
        var panel = shell.ShowDialog<SignPanel>();
        // Assert.True is used instead of Assert.Equal because it takes the case's description as
        // its failure message.
        Assert.True(diffDay == panel.diffDay, why);
        Assert.Equal(marks, Marks(panel));

        shell.Click(Card(panel, 1));
        // RewardOf takes the zero-based day, the same number as diffDay; the stores hold no coins,
        // so the total is exactly one reward or none.
        Assert.Equal(canSign ? SignPanel.RewardOf(diffDay) : 0, RewardShell.Coins);
        Assert.Equal(canSign ? [] : ["You have already signed in today."], shell.ToastTexts());
        Assert.Empty(shell.Errors);
        // Whatever was stored before, opening and pressing must leave a readable date and a count
        // of at least 1. The upper limit leaves room for the 999 that grows to 1000 when today is
        // signed.
        Assert.True(SignPanel.TryParseDay(store.GetString("checkDay"), out _), why);
        Assert.InRange(store.GetInt("checkDayCount"), 1, 1000);
    }

    /// <summary>
    /// The first three cultures use other calendars by default, so formatting with the current
    /// culture could write a different year or month.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("th-TH")]
    [InlineData("de-DE")]
    [InlineData("zh-CN")]
    public void The_first_sign_in_day_is_written_the_same_on_any_culture_and_reads_back_on_another(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            using (var shell = RewardShell.Start())
            {
                shell.Click(shell.ShowDialog<SignPanel>().checkInButtons[0].GetComponent<Button>()!);
                Assert.Equal("12/01/2026", shell.Preferences.GetString("checkDay"));
            }

            // This culture puts the day before the month, so reading the stored text by its rules
            // would swap the two; the fixed month-first format has to be tried first.
            CultureInfo.CurrentCulture = new CultureInfo("en-GB");
            Assert.True(SignPanel.TryParseDay("12/01/2026", out var back));
            Assert.Equal(Now.Date, back.Date);
        }
        finally
        {
            // Restored in finally, so a failed assertion does not leave the changed culture to
            // later tests on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// These texts are not in the fixed two-digit form, so reading them relies on the current
    /// culture or a looser parse. The last one also carries a time, which the comparison by Date
    /// ignores.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "01.12.2026")]
    [InlineData("zh-CN", "2026/12/1")]
    [InlineData("en-US", "12/1/2026")]
    [InlineData("en-US", "12/01/2026 20:00:00")]
    public void A_day_stored_in_the_machine_culture_still_reads_back(string culture, string stored)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.True(SignPanel.TryParseDay(stored, out var day));
            Assert.Equal(Now.Date, day.Date);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
