using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Shell;

/// <summary>
/// The player record: energy ("brawns"), coins, unlocked levels and the gift, each written and
/// saved at once; plus the current selection (mode, level, hint-key prefix), which is not stored.
/// </summary>
public sealed class BrawnManager
{
    /// <summary>Levels in each mode, as the level catalog holds them.</summary>
    public static int MaxLevel => LevelCatalog.ShellLevelsPerMode;

    /// <summary>The form every regeneration date-time is written in: it reads back on any culture.</summary>
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    // One slot for each minute and second from -59 to 59, both read from a TimeSpan. Shared by every
    // run: a slot only ever holds the one text of its time, so runs side by side may both fill it.
    private static readonly string?[] TimerTexts = new string?[119 * 119];

    private readonly int[] _levelsByMode = [0, 0];

    private BrawnManager()
    {
    }

    public static BrawnManager Instance => Run.Record ??= new BrawnManager();

    private static Shared Run => GameRuntime.Require().Local<Shared>();

    // The current selection: a mode and a level of the level catalog.
    public int tempModeId;
    public int tempLevelId = 1;
    public string tempkey = LevelCatalog.HintPrefix;

    // The record as held in memory; 0, −1 and "" mean not loaded yet.
    public int coins;
    public int brawns = -1;
    public int BrawnsMax = 10;
    public int BrawnsTime = 300;
    public string getBrawnsTime = "";
    public TimeSpan nextGetBrawnsTime;

    private static PreferenceStore Store => GameRuntime.Require().Preferences;

    /// <summary>The catalog's level the selection names, or null for a mode or level with none.</summary>
    public LevelInfo? Selected => LevelCatalog.Find(tempModeId, tempLevelId);

    /// <summary>The name of the level scene the selection leads to, or null for a mode with no levels.</summary>
    public string? LevelSceneName => Selected?.SceneName;

    /// <summary>Makes a catalog level the selection.</summary>
    public void Select(LevelInfo level)
    {
        ArgumentNullException.ThrowIfNull(level);
        tempModeId = level.Mode;
        tempLevelId = level.Number;
    }

    /// <summary>The next level of the mode, back to the first past the last.</summary>
    public void SelectNext()
    {
        tempLevelId++;
        if (tempLevelId > LevelCatalog.CountInMode(tempModeId))
        {
            tempLevelId = 1;
        }
    }

    public int Coins
    {
        get
        {
            if (coins == 0)
            {
                coins = Store.GetInt("TestCoins");
            }

            return coins;
        }
        set
        {
            coins = value;
            StoreInt("TestCoins", value);
        }
    }

    public void AddCoins(int n) => Coins = Coins + n;

    public void DelCoins(int n) => Coins = Coins - n;

    public int Brawns
    {
        get
        {
            if (brawns == -1)
            {
                brawns = Store.GetInt("TestBrawns");
            }

            return brawns;
        }
        set
        {
            brawns = value;
            StoreInt("TestBrawns", value);
        }
    }

    /// <summary>Adds energy with no ceiling (rewards can lift it above the maximum).</summary>
    public void AddBrawns(int n) => Brawns = Brawns + n;

    /// <summary>Regeneration: all or nothing, never above the ceiling.</summary>
    public void AddBrawnByTime(int n)
    {
        var b = Brawns;
        if (b + n > BrawnsMax)
        {
            return;
        }

        Brawns = b + n;
    }

    /// <summary>The date-time of the last regeneration grant, as text.</summary>
    public string GetBrawnsTime
    {
        get
        {
            if (getBrawnsTime != "")
            {
                return getBrawnsTime;
            }

            var stored = Store.GetString("TestBrawnsTime");
            getBrawnsTime = stored == "" ? FormatNow() : stored;
            return getBrawnsTime;
        }
        set
        {
            getBrawnsTime = value;
            Store.SetString("TestBrawnsTime", value);
            Store.Save();
        }
    }

    /// <summary>Unlocked levels of the current mode. Each mode keeps its own count; a mode never played starts with one.</summary>
    public int Levels
    {
        get
        {
            var mode = ModeSlot;
            if (mode < 0)
            {
                return 1;
            }

            if (_levelsByMode[mode] == 0)
            {
                var stored = Store.GetInt(LevelsKey);
                _levelsByMode[mode] = stored;
                // Winning the last level leaves MaxLevel + 1, the normal count of a finished mode. A
                // count beyond that or below 1 (damaged or never written) still shows something playable.
                if (stored < 1 || stored > MaxLevel + 1)
                {
                    if (stored != 0)
                    {
                        Log.Warning($"Unlocked count {stored} of mode {tempModeId} is out of range; showing {Math.Clamp(stored, 1, MaxLevel)}.");
                    }

                    _levelsByMode[mode] = Math.Clamp(stored, 1, MaxLevel);
                }
            }

            return _levelsByMode[mode];
        }
        set
        {
            var mode = ModeSlot;
            if (mode >= 0)
            {
                _levelsByMode[mode] = value;
            }

            StoreInt(LevelsKey, value);
        }
    }

    private int ModeSlot => tempModeId is 0 or 1 ? tempModeId : -1;

    private string LevelsKey => "TestLevels" + tempModeId.ToString(CultureInfo.InvariantCulture);

    public void NextLevel() => Levels = Levels + 1;

    public void ToMaxLevel() => Levels = MaxLevel;

    public int PackGetState
    {
        get => Store.GetInt("TestPackGetState");
        set => StoreInt("TestPackGetState", value);
    }

    public void GetPack() => PackGetState = 1;

    public bool IsGetPack() => Store.GetInt("TestPackGetState") == 1;

    /// <summary>First visit to the menu: full energy, the regeneration clock at now, one level, the flag set.</summary>
    public void FirstRunSetup(string firstValueName = "FirstTestValue")
    {
        if (Store.GetInt(firstValueName) != 0)
        {
            return;
        }

        Brawns = BrawnsMax;
        GetBrawnsTime = FormatNow();
        Levels = 1;
        Store.SetInt(firstValueName, 1);
        Store.Save();
    }

    /// <summary>
    /// One frame of energy regeneration: whole intervals since the last grant are granted (all or
    /// nothing under the ceiling) and the interval restarts; returns the elapsed time to show.
    /// </summary>
    public TimeSpan RegenerationStep(out bool changed)
    {
        changed = false;
        var now = Time.LocalNow;
        if (!TryParseStoredTime(GetBrawnsTime, out var last))
        {
            // An unreadable time counts as now, and the interval starts from here.
            Log.Warning($"The regeneration time \"{GetBrawnsTime}\" does not read as a date-time; counting from now.");
            GetBrawnsTime = Format(now);
            last = now;
        }

        var elapsed = now - last;
        if (elapsed.TotalSeconds > BrawnsTime)
        {
            var n = (int)((long)elapsed.TotalSeconds / BrawnsTime);
            AddBrawnByTime(n);
            GetBrawnsTime = Format(now);
            changed = true;
            return elapsed;
        }

        nextGetBrawnsTime = elapsed;
        return elapsed;
    }

    /// <summary>Minutes, a colon and seconds, each without leading zeros ("4:7"; "-3:-12" before a future date).</summary>
    public static string FormatTimer(TimeSpan elapsed)
    {
        // The menu shows a new value every second: each is made once, so the menu makes no garbage.
        var minutes = elapsed.Minutes;
        var seconds = elapsed.Seconds;
        var slot = ((minutes + 59) * 119) + seconds + 59;
        return TimerTexts[slot] ??= minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Spends one unit of energy; false (and nothing spent) when there is none.</summary>
    public bool TrySpendBrawn()
    {
        if (Brawns <= 0)
        {
            return false;
        }

        Brawns = Brawns - 1;
        return true;
    }

    public static string Format(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    private static string FormatNow() => Format(Time.LocalNow);

    /// <summary>Reads a stored date-time in our own form, else the invariant or the machine's general form.</summary>
    public static bool TryParseStoredTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    private static void StoreInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    // The run's own record: a new run reads the record afresh.
    private sealed class Shared
    {
        public BrawnManager? Record;
    }
}
