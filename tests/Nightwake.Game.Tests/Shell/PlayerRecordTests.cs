/*
 * Checks the saved player record: energy that grows back with time, unlocked level counts per
 * mode, coins, first-run values and the gift state. A test fills an in-memory PreferenceStore,
 * boots a TestShell on it with a fixed clock, then drives BrawnManager.Instance and compares both
 * the record's properties and the raw keys in the store. The seeding comes before the boot where
 * the starting state matters; writes made to the store afterwards probe whether the record reads
 * it again. Time moves only through the shell, so elapsed seconds are exact.
 */
using System.Globalization;
using Nightwake.Engine.Storage;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Shell;

public class PlayerRecordTests
{
    /// <summary>
    /// Both the shell's clock and the expected time strings come from this one value, so stored and
    /// expected times can be compared exactly as text.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 1, 20, 0, 0, DateTimeKind.Local);

    private static TestShell Shell(PreferenceStore store) => new(bootScene: SceneIndex.LoadScene, preferences: store, now: Now);

    /// <summary>
    /// The stored time is Now minus away, so a positive span means time has passed since the last
    /// grant and a negative one puts the stored time in the future.
    /// </summary>
    private static PreferenceStore Stored(int energy, TimeSpan away)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("FirstTestValue", 1);
        store.SetInt("TestBrawns", energy);
        store.SetString("TestBrawnsTime", BrawnManager.Format(Now - away));
        return store;
    }

    [Theory]
    [InlineData(7, 750, 9, true)]      // 12 min 30 s: two units; the 2 min 30 s left over are lost
    [InlineData(9, 660, 9, true)]      // 11 min: 9 + 2 is above 10, nothing, but the interval restarts
    [InlineData(10, 360, 10, true)]    // full energy banks nothing
    [InlineData(5, 300, 5, false)]     // exactly 300.0 s grants nothing yet
    [InlineData(5, 300.5, 6, true)]    // 300.5 s grants one
    [InlineData(15, 3000, 15, true)]   // above the ceiling after a reward: regeneration adds nothing
    public void Regeneration_grants_whole_intervals_all_or_nothing_under_the_ceiling(int energy, double secondsAway, int expected, bool restarts)
    {
        var store = Stored(energy, TimeSpan.FromSeconds(secondsAway));
        using var shell = Shell(store);
        var record = BrawnManager.Instance;
        record.RegenerationStep(out var granted);

        Assert.Equal(expected, record.Brawns);
        Assert.Equal(expected, store.GetInt("TestBrawns"));
        Assert.Equal(restarts, granted);
        // A grant moves the stored time to Now itself, not to the end of the last whole interval:
        // after 750 s the spare 150 s are dropped. Without a grant the old time must stay, or
        // repeated steps would keep pushing the next unit away.
        Assert.Equal(restarts ? BrawnManager.Format(Now) : BrawnManager.Format(Now - TimeSpan.FromSeconds(secondsAway)), store.GetString("TestBrawnsTime"));
    }

    [Fact]
    public void A_stored_time_in_the_future_grants_nothing_and_shows_negative_components()
    {
        // The stored time lies 192 s ahead, so elapsed is -192 s. It splits into -3 minutes and
        // -12 seconds, and each part carries its own sign in the text.
        var store = Stored(3, -TimeSpan.FromSeconds((3 * 60) + 12));
        using var shell = Shell(store);
        var elapsed = BrawnManager.Instance.RegenerationStep(out var granted);
        Assert.False(granted);
        Assert.Equal("-3:-12", BrawnManager.FormatTimer(elapsed));
        Assert.Equal(3, BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void The_menus_energy_timer_makes_no_garbage_once_each_second_of_an_interval_has_shown()
    {
        using var shell = new TestShell(bootScene: SceneIndex.MenuScene, preferences: Stored(5, TimeSpan.Zero), now: Now);
        // Starting from 5 energy, the grant just after 300 s restarts the interval, so 320 s runs
        // through one full interval and about 20 s of the next. The seconds measured below have
        // therefore been on the label before.
        shell.Seconds(320);
        var shown = shell.Panel<Nightwake.Game.Shell.Panels.MainPanel>()!.brawnsTime!.Value;

        // Each try is 30 s more of the same interval (it restarts only at 600 s).
        var allocated = Allocations.OfThread(() => shell.Seconds(30));

        // Proves the label really moved during the measured time; a timer that stood still would
        // also allocate nothing.
        Assert.NotEqual(shown, shell.Panel<Nightwake.Game.Shell.Panels.MainPanel>()!.brawnsTime!.Value);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("99/99/9999 99:99:99")]
    [InlineData("")]
    public void An_unreadable_regeneration_time_counts_as_now_and_the_interval_starts_there(string stored)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("TestBrawns", 4);
        store.SetString("TestBrawnsTime", stored);
        using var shell = Shell(store);
        var elapsed = BrawnManager.Instance.RegenerationStep(out _);
        // The clock has not moved since the boot, so a start time taken as now gives an elapsed
        // time of exactly zero.
        Assert.Equal(TimeSpan.Zero, elapsed);
        Assert.Equal(4, BrawnManager.Instance.Brawns);

        // One second past the interval, because exactly 300 s grants nothing. The grant shows that
        // the first step kept its start time; taking now afresh on each step would never reach 300
        // s.
        shell.Clock.Advance(301);
        BrawnManager.Instance.RegenerationStep(out var granted);
        Assert.True(granted);
        Assert.Equal(5, BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void The_regeneration_time_reads_back_the_same_on_any_culture()
    {
        // The current culture outlives the test on this thread, so it is put back in the finally
        // block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // These cultures differ in date order and separators, and ar-SA also in its default
            // calendar, so text that followed the current culture would not read back as the same
            // date.
            foreach (var culture in new[] { "tr-TR", "de-DE", "ar-SA", "zh-CN", "en-US" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                var text = BrawnManager.Format(Now);
                Assert.True(BrawnManager.TryParseStoredTime(text, out var back), culture);
                Assert.Equal(Now, back);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Each_mode_keeps_its_own_unlocked_count_and_a_never_played_mode_starts_with_one()
    {
        var store = PreferenceStore.InMemory();
        // The mode id is the suffix of the key. Only mode 0 is seeded, so mode 1 has to fall back
        // to one level.
        store.SetInt("TestLevels0", 3);
        using var shell = Shell(store);
        var record = BrawnManager.Instance;
        Assert.Equal(3, record.Levels);

        record.tempModeId = 1;
        Assert.Equal(1, record.Levels);
        // Raises mode 1 from the fallback of 1 to 2 and writes it under that mode's own key.
        record.NextLevel();
        Assert.Equal(2, store.GetInt("TestLevels1"));

        record.tempModeId = 0;
        Assert.Equal(3, record.Levels);
        // Lifts mode 0 from 3 to 5. The 2 stored for mode 1 must survive, which shows that the
        // write follows tempModeId.
        record.ToMaxLevel();
        Assert.Equal(5, store.GetInt("TestLevels0"));
        Assert.Equal(2, store.GetInt("TestLevels1"));
    }

    /// <summary>
    /// Counts 1 to 6 are in range. A higher count drops to 5, not 6, and a negative one rises to 1,
    /// both with a warning; 0 also shows as 1 but is the normal state of an unplayed mode, so it
    /// logs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(99, 5, true)]
    [InlineData(7, 5, true)]
    [InlineData(-4, 1, true)]
    [InlineData(6, 6, false)] // every level won: the normal count of a finished mode
    public void An_unlocked_count_out_of_range_shows_a_playable_count_without_changing_the_store(int stored, int shown, bool warned)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("TestLevels0", stored);
        using var shell = Shell(store);
        Assert.Equal(shown, BrawnManager.Instance.Levels);
        Assert.Equal(stored, store.GetInt("TestLevels0"));
        Assert.Equal(warned, shell.Logs.Any(l => l.Message.Contains("out of range", StringComparison.Ordinal)));
    }

    [Fact]
    public void Coins_reload_while_zero_and_energy_has_no_ceiling_for_rewards()
    {
        var store = PreferenceStore.InMemory();
        using var shell = Shell(store);
        var record = BrawnManager.Instance;
        Assert.Equal(0, record.Coins);
        // Written behind the record's back after it has already read 0. The next read must give
        // 40, so a zero balance may not be kept as a cached value.
        store.SetInt("TestCoins", 40);
        Assert.Equal(40, record.Coins);
        // Spending has no floor here: 40 - 60 is stored as -20.
        record.DelCoins(60);
        Assert.Equal(-20, store.GetInt("TestCoins"));

        record.Brawns = 5;
        record.AddBrawns(10);
        Assert.Equal(15, record.Brawns);
        // The ceiling of 10 binds only energy gained by time. AddBrawns took 5 to 15, and this
        // call must neither add to that nor cut it back to 10.
        record.AddBrawnByTime(1);
        Assert.Equal(15, record.Brawns);
    }

    [Fact]
    public void Spending_energy_refuses_at_zero_and_every_change_is_saved_at_once()
    {
        // The medium is held apart from the store so that its save count can be read.
        var medium = new MemoryPreferenceMedium();
        var store = new PreferenceStore(medium);
        using var shell = Shell(store);
        var record = BrawnManager.Instance;
        record.Brawns = 1;
        Assert.True(record.TrySpendBrawn());
        Assert.False(record.TrySpendBrawn());
        Assert.Equal(0, record.Brawns);
        // Setting the energy to 1 and spending it are two changes, hence at least two saves. The
        // refused spend changes nothing, so it is not counted on.
        Assert.True(medium.SaveCount >= 2);
    }

    [Fact]
    public void First_run_sets_full_energy_the_clock_and_one_level_only_once()
    {
        var store = PreferenceStore.InMemory();
        using var shell = Shell(store);
        var record = BrawnManager.Instance;
        record.FirstRunSetup();
        Assert.Equal(10, store.GetInt("TestBrawns"));
        Assert.Equal(BrawnManager.Format(Now), store.GetString("TestBrawnsTime"));
        Assert.Equal(1, store.GetInt("TestLevels0"));

        // A value unlike the first-run 10 makes a second setup visible if it were to write again.
        record.Brawns = 3;
        record.FirstRunSetup();
        Assert.Equal(3, store.GetInt("TestBrawns"));
    }

    [Fact]
    public void The_gift_state_reads_from_the_store_every_time()
    {
        var store = PreferenceStore.InMemory();
        using var shell = Shell(store);
        Assert.False(BrawnManager.Instance.IsGetPack());
        // Set directly in the store after the record has answered false once; an answer remembered
        // from the first call would fail the next line.
        store.SetInt("TestPackGetState", 1);
        Assert.True(BrawnManager.Instance.IsGetPack());
    }
}
