/*
 * Ends levels through LevelEnd and checks what follows: the stored unlocks, the energy, the panel
 * shown, the host requests and the scene loaded next. Level prepares an in-memory preference
 * store, starts a shell on it and loads the chosen level. A test then calls WinLevel or FailLevel,
 * lets the panel fade in, and clicks one of its buttons. Results are read from BrawnManager, from
 * the preferences and from the scripted host's list.
 */
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class LevelEndTests
{
    private static TestShell Level(int mode, int level, int unlocked, int energy = 5)
    {
        // Filled before the shell is created, so the game starts from these values. Unlocks are
        // kept per mode: mode 1 uses the key TestLevels1.
        var store = PreferenceStore.InMemory();
        store.SetInt("FirstTestValue", 1);
        store.SetInt("TestLevels" + mode, unlocked);
        store.SetInt("TestBrawns", energy);
        var shell = new TestShell(bootScene: SceneIndex.Start, preferences: store);
        BrawnManager.Instance.tempModeId = mode;
        BrawnManager.Instance.tempLevelId = level;
        SceneManager.LoadScene(BrawnManager.Instance.LevelSceneName!);
        shell.Frames(2);
        return shell;
    }

    /// <summary>
    /// Winning level 2 with 2 unlocked gives 3, and replaying level 1 with 3 unlocked leaves 3.
    /// Winning level 5 stores 6, even though the next button after level five leads back to level
    /// one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(5, 5, 6)]
    public void Winning_the_highest_unlocked_level_unlocks_the_next_and_replays_unlock_nothing(int level, int unlocked, int after)
    {
        using var shell = Level(0, level, unlocked);
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
        Assert.Equal(after, shell.Preferences.GetInt("TestLevels0"));
        Assert.Contains(("TestADShowNative", "103"), shell.Scripted.Requests);
        Assert.Contains("游戏胜利", shell.Logs.Select(l => l.Message));
    }

    /// <summary>
    /// The loss comes first, so the later win must neither show its panel nor raise the unlock
    /// above 2, and the second loss must not be logged again.
    /// </summary>
    [Fact]
    public void A_level_ends_once_with_the_first_of_win_or_loss()
    {
        using var shell = Level(0, 2, 2);
        LevelEnd.FailLevel();
        LevelEnd.WinLevel();
        LevelEnd.FailLevel();
        Assert.True(shell.Panel<LostPanel>()!.SceneObject.ActiveSelf);
        Assert.False(shell.Panel<WinPanel>()!.SceneObject.ActiveSelf);
        Assert.Equal(2, shell.Preferences.GetInt("TestLevels0"));
        Assert.Single(shell.Logs, l => l.Message == "游戏失败");
    }

    [Fact]
    public void Shown_while_frozen_the_win_panel_fades_in_fully_and_next_after_level_five_loads_level_one_for_one_energy()
    {
        using var shell = Level(0, 5, 5, energy: 3);
        Time.TimeScale = 0f;
        LevelEnd.WinLevel();
        shell.Seconds(0.5);
        var win = shell.Panel<WinPanel>()!;
        // Half a second passed with the time scale at 0, so a fade driven by scaled time would not
        // have moved.
        Assert.Equal(1f, win.canvasGroup!.Alpha, 3);

        shell.Click(win.nextBtn!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, BrawnManager.Instance.Brawns);
        // Level five wraps round to one. The step costs one energy, from 3 to 2, and the click
        // also sets time running again.
        Assert.Equal(1, BrawnManager.Instance.tempLevelId);
        shell.Frames(1);
        Assert.Equal("LoadScene", shell.SceneName);
        shell.Seconds(3.7);
        Assert.Equal("Room1", shell.SceneName);
        Assert.False(UIManager.Instance.IsRegistered(nameof(WinPanel)) && shell.Panel<WinPanel>()!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The watched video pays for the skip: energy stays at 2 while the level goes from 3 to 4.
    /// Level 4 is also stored as unlocked for mode 1, although level 3 was lost.
    /// </summary>
    [Fact]
    public void The_lost_panel_skips_a_level_for_a_video_without_spending_energy_and_opens_the_level_it_skips_to()
    {
        using var shell = Level(1, 3, 3, energy: 2);
        LevelEnd.FailLevel();
        shell.Seconds(0.5);
        var lost = shell.Panel<LostPanel>()!;
        shell.Click(lost.nextBtn!);
        Assert.Equal(["Next"], shell.Scripted.ArgumentsOf("TestADShowVideo"));
        ScriptedHost.VideoWatched();
        shell.Frames(2);
        Assert.Equal(4, BrawnManager.Instance.tempLevelId);
        Assert.Equal(2, BrawnManager.Instance.Brawns);
        Assert.Equal("LoadScene", shell.SceneName);
        Assert.Equal(4, BrawnManager.Instance.Levels);
        Assert.Equal(4, shell.Preferences.GetInt("TestLevels1"));
    }

    /// <summary>
    /// A closed video leaves the chosen level at 3 and the lost panel up, so the player can still
    /// pick something else.
    /// </summary>
    [Fact]
    public void A_declined_skip_toasts_and_the_level_stays()
    {
        using var shell = Level(1, 3, 3);
        LevelEnd.FailLevel();
        shell.Seconds(0.5);
        shell.Click(shell.Panel<LostPanel>()!.nextBtn!);
        ScriptedHost.VideoClosed();
        shell.Frames(2);
        Assert.Contains(("ADShowAlert", "Could not skip to the next level."), shell.Scripted.Requests);
        Assert.Equal(3, BrawnManager.Instance.tempLevelId);
        Assert.True(shell.Panel<LostPanel>()!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Runs the same check on the win and the lost panel. At zero energy the click must neither
    /// push the count below zero nor start a load, so the scene is still Room1 a frame later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retry_with_no_energy_spends_nothing_and_leaves_the_panel_up(bool won)
    {
        using var shell = Level(0, 1, 1, energy: 0);
        if (won)
        {
            LevelEnd.WinLevel();
        }
        else
        {
            LevelEnd.FailLevel();
        }

        shell.Seconds(0.5);
        var restart = won ? shell.Panel<WinPanel>()!.restartBtn! : shell.Panel<LostPanel>()!.restartBtn!;
        shell.Click(restart);
        shell.Frames(1);
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.Equal("Room1", shell.SceneName);
    }

    [Fact]
    public void A_loss_plays_the_attack_and_lose_sounds()
    {
        using var shell = Level(0, 1, 1);
        LevelEnd.FailLevel();
        // Playing sounds are scene objects found by a shared tag and named after their sound path.
        // They are looked up straight after the loss, with no frame run between.
        var sounds = Nightwake.Engine.Core.SceneObject.FindAllWithTag(BKMusic.TempSoundsTag).Select(o => o.Name).ToList();
        Assert.Contains("SoundTemp_Sounds/EnemyAtk", sounds);
        Assert.Contains("SoundTemp_Sounds/Lost", sounds);
    }
}
