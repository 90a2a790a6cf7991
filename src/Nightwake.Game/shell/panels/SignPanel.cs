using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The seven-day sign-in calendar. Day 1 is the day of the first sign-in; each day can be signed
/// on its own date, and a missed day can be made up by watching a video. Seven days after the
/// first sign-in a new seven-day cycle begins.
/// </summary>
public sealed class SignPanel : BasePanel
{
    /// <summary>The form "checkDay" is written in, whatever the machine's culture.</summary>
    public const string DayFormat = "MM/dd/yyyy";

    public const int NotYetMark = 3;
    public const int CanSignMark = 4;
    public const int SignedMark = 5;

    /// <summary>The make-up button of a day object, shown on missed days.</summary>
    public const int MakeUpButton = 6;

    private const int NotSigned = 0;
    private const int NotReached = 1;
    private const int Signed = 2;

    public Button? closeBtn;

    /// <summary>The seven day objects; children 3, 4 and 5 are the not-yet, can-sign and signed marks.</summary>
    public List<SceneObject> checkInButtons = [];

    public int[] checkInRecords = new int[7];
    public int diffDay;
    public int signId;
    public int rewardDay = 7;

    private int _count;
    private DateTime _shownDay;

    private static PreferenceStore Store => GameRuntime.Require().Preferences;

    /// <summary>Coins for signing day index d (0 = day 1).</summary>
    public static int RewardOf(int d) => d switch
    {
        1 => 400,
        2 => 600,
        3 => 700,
        4 => 900,
        5 => 1000,
        6 => 5000,
        _ => 200,
    };

    public override void Init()
    {
        PanelButton.Wire(closeBtn, () => UIManager.Instance.HidePanel<SignPanel>());
        Refresh();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Signs today, whichever day was pressed.</summary>
    public void Sign(int day)
    {
        RefreshAfterMidnight();
        signId = day - 1;
        if (_count >= 1 && diffDay <= 0)
        {
            AdShow.AdAlert("今日已签到!", "You have already signed in today.");
            return;
        }

        if (checkInRecords[diffDay] is NotSigned or NotReached)
        {
            checkInRecords[diffDay] = Signed;
            Log.Info("今日签到成功，未签到天数为" + checkInRecords.Count(s => s == NotSigned).ToString(CultureInfo.InvariantCulture));
            Store.SetInt("checkDayCount", _count + 1);
            if (diffDay == 0)
            {
                Store.SetString("checkDay", FormatDay(Time.LocalNow));
            }

            Grant(diffDay);
        }
        else
        {
            Log.Info("今日已签到");
        }

        StoreStates(checkInRecords);
        Store.Save();
        Refresh();
    }

    /// <summary>Makes up a missed day (one before today, never signed) by watching a video.</summary>
    public void BuSign(int day)
    {
        RefreshAfterMidnight();
        signId = day - 1;
        Log.Info("补签" + signId.ToString(CultureInfo.InvariantCulture));
        var id = signId;
        if (id < 0 || id >= diffDay || checkInRecords[id] == Signed)
        {
            // Only a missed day can be made up: a video for today or a later day would use up the
            // day without counting a sign-in.
            Log.Warning($"Day {day} is not a missed day; there is nothing to make up.");
            return;
        }

        var records = checkInRecords;
        ClientIdeSystem.Control("ADShowVideo", "sign", true, watched =>
        {
            if (!watched)
            {
                AdShow.AdAlert("观看完整视频才能补签成功!", "Watch the whole video to make up the missed day.");
                return;
            }

            records[id] = Signed;
            Grant(id);
            StoreStates(records);
            Store.Save();
            if (IsAlive)
            {
                Refresh();
            }
        });
    }

    /// <summary>Reads the calendar from the store and shows each day's mark.</summary>
    public void Refresh()
    {
        var today = Time.LocalNow.Date;
        _shownDay = today;
        _count = ReadCount();
        diffDay = 0;
        if (_count > 0)
        {
            diffDay = Math.Min(DaysSinceFirstSignIn(today), rewardDay);
        }

        Log.Info(diffDay.ToString(CultureInfo.InvariantCulture));
        if (diffDay >= checkInRecords.Length)
        {
            StartNewCycle(today);
        }

        for (var i = 0; i < checkInRecords.Length; i++)
        {
            var state = ReadState(i);
            if (i > diffDay && state != Signed)
            {
                state = NotReached;
            }
            else if (i < diffDay && state == NotReached)
            {
                // A day that has passed without a sign-in is a missed day, whatever it was stored as.
                state = NotSigned;
            }

            checkInRecords[i] = state;
        }

        if (_count >= 1 && diffDay == 0 && checkInRecords[0] != Signed)
        {
            // The count says today's sign-in happened: show it so, as pressing would say.
            Log.Warning("The sign-in count says day 1 was signed but its state does not; showing it signed.");
            checkInRecords[0] = Signed;
        }

        ShowMarks();
    }

    public static string FormatDay(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored day in our own form, else in the machine's culture (an older save wrote its
    /// short date), else in the invariant culture.
    /// </summary>
    public static bool TryParseDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>A calendar left open past midnight counts its days again before a press acts.</summary>
    private void RefreshAfterMidnight()
    {
        if (Time.LocalNow.Date != _shownDay)
        {
            Refresh();
        }
    }

    private void Grant(int d)
    {
        var coins = RewardOf(d);
        BrawnManager.Instance.AddCoins(coins);
        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(1, coins, MenuCounters.Refresh);
    }

    private void ShowMarks()
    {
        var n = Math.Min(checkInButtons.Count, checkInRecords.Length);
        for (var i = 0; i < n; i++)
        {
            var day = checkInButtons[i].Transform;
            var state = checkInRecords[i];
            if (state == Signed)
            {
                SetMarks(day, notYet: false, canSign: false, signed: true);
            }
            else if (i == diffDay)
            {
                SetMarks(day, notYet: false, canSign: true, signed: false);
            }
            else if (i > diffDay)
            {
                SetMarks(day, notYet: true, canSign: false, signed: false);
            }
            else
            {
                // A missed day shows no mark, only its make-up button.
                SetMarks(day, notYet: false, canSign: false, signed: false);
            }

            if (day.ChildCount > MakeUpButton)
            {
                day.GetChild(MakeUpButton).SceneObject.SetActive(i < diffDay && state != Signed);
            }
        }
    }

    private static void SetMarks(Transform day, bool notYet, bool canSign, bool signed)
    {
        if (day.ChildCount <= SignedMark)
        {
            return;
        }

        day.GetChild(NotYetMark).SceneObject.SetActive(notYet);
        day.GetChild(CanSignMark).SceneObject.SetActive(canSign);
        day.GetChild(SignedMark).SceneObject.SetActive(signed);
    }

    /// <summary>Seven days after the first sign-in the calendar starts over, as on a first visit.</summary>
    private void StartNewCycle(DateTime today)
    {
        Log.Info("签到周期结束，重新开始");
        for (var i = 0; i < checkInRecords.Length; i++)
        {
            Store.SetInt(StateKey(i), NotSigned);
        }

        Store.SetInt("checkDayCount", 0);
        Store.SetString("checkDay", FormatDay(today));
        Store.Save();
        _count = 0;
        diffDay = 0;
    }

    private static int ReadCount()
    {
        var count = Store.GetInt("checkDayCount");
        if (count < 0)
        {
            Log.Warning($"The sign-in count {count} is below zero; counting no sign-ins.");
            return 0;
        }

        return count;
    }

    private static int DaysSinceFirstSignIn(DateTime today)
    {
        var text = Store.GetString("checkDay");
        if (!TryParseDay(text, out var first))
        {
            Log.Warning($"The first sign-in day \"{LogText.Clean(text)}\" does not read as a date; counting from today.");
            Store.SetString("checkDay", FormatDay(today));
            Store.Save();
            return 0;
        }

        var days = (today - first.Date).Days;
        if (days < 0)
        {
            // A first sign-in after today (a clock set back, a damaged value) would lock the
            // calendar until that day; the cycle counts from today instead.
            Log.Warning($"The first sign-in day \"{LogText.Clean(text)}\" is after today; counting from today.");
            Store.SetString("checkDay", FormatDay(today));
            Store.Save();
            return 0;
        }

        return days;
    }

    private static int ReadState(int i)
    {
        var state = Store.GetInt(StateKey(i));
        if (state is NotSigned or NotReached or Signed)
        {
            return state;
        }

        Log.Warning($"Sign-in day {i + 1} has the unknown state {state}; counting it not signed.");
        return NotSigned;
    }

    private static void StoreStates(int[] records)
    {
        for (var i = 0; i < records.Length; i++)
        {
            Store.SetInt(StateKey(i), records[i]);
        }
    }

    private static string StateKey(int i) => "CheckInRecord" + i.ToString(CultureInfo.InvariantCulture);
}
