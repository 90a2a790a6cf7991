/*
 * Ends chapter levels in a running game and reads back what was stored, what the end screen shows
 * and which scene follows. Every test starts a shell first, because the static SceneObject lookups
 * search the running scene, and then steps frames itself between an action and its check. Where
 * progress matters, the test makes the preference store and hands it to the shell, so it can read
 * the store afterwards.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Tests.Classic;

/// <summary>How a chapter level ends, stores its chapter's progress and moves on.</summary>
public class ChapterProgressTests
{
    /// <summary>
    /// The stored number is the button's index plus 2, under the key of the button's own chapter:
    /// button 9 stores 11 and button 27 stores 29.
    /// </summary>
    [Theory]
    [InlineData(0, "CurrentLevel", 2, "Hikaye2")]
    [InlineData(9, "KabusCurrentLevel", 11, "Kabus2")]
    [InlineData(27, "KacisCurrentLevel", 29, "Kacis10")]
    public void Walking_out_of_a_chapter_level_opens_the_next_and_continue_leads_into_it(int button, string key, int stored, string next)
    {
        var store = PreferenceStore.InMemory();
        // The story's first level is the drive, with no one to walk: its bare stand-in ends the same way.
        using var shell = button == 0 ? ClassicShell.Bench(store) : ClassicShell.Level(button, store);
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        var player = SceneObject.Find("Player")!;
        if (SceneObject.FindObjectOfType<Nightwake.Game.Story.BolumMesajıKontrol>() is { } card)
        {
            // A dream of its own: past its opening card, its end volume is where its play leads.
            card.BaslangicMesajiniKapat();
            end.End();
        }
        else if (end.Transform.Position != ClassicLevelPlaceholder.ExitPoint + new System.Numerics.Vector3(0f, 1f, 0f))
        {
            // A built level ends where its own play leads (its play-through walks there); here it ends at once.
            end.End();
        }
        else
        {
            // Reached only when the end volume sits exactly one unit above ExitPoint, which marks
            // the placeholder level. The move is the full difference to the exit, so one call
            // takes the player there and the volume itself has to notice.
            player.GetComponent<Nightwake.Engine.Physics.CharacterMover>()!.Move(ClassicLevelPlaceholder.ExitPoint - player.Transform.Position);
        }

        Assert.True(shell.Until(() => end.Ended, 30), "the exit never ended the level");
        shell.Frames(2);

        Assert.Equal(stored, store.GetInt(key));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(end.SplashScreen!.ActiveSelf);
        Assert.Equal("You made it out alive!", SceneObject.Find("BitisPanelMesajText")!.GetComponent<Text>()!.Value);
        if (button == 0)
        {
            Assert.Equal(1, store.GetInt("IsThereSave"));
        }

        // The store started empty, so a chapter that wrote nothing falls back to its default. For
        // button 9 the arguments are 1, 11 and 20, and button 10 must be among the open ones.
        var open = SettingPrefs.UnlockedButtons(store.GetInt("CurrentLevel", 1), store.GetInt("KabusCurrentLevel", 10), store.GetInt("KacisCurrentLevel", 20));
        Assert.Contains(button + 1, open);

        // The time scale is still 0 here, so leaving for the next scene has to work from a stopped
        // game.
        end.Continue();
        Assert.True(shell.Until(() => shell.SceneName == next, 400), "stuck in " + shell.SceneName);
    }

    [Fact]
    public void After_a_chapter_s_last_level_continue_shows_coming_soon_and_the_menu_button_loads_the_menu()
    {
        // The first run is disposed at the end of this block, before the second one boots.
        using (var shell = ClassicShell.Level(28))
        {
            var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
            end.End();
            end.Continue();
            shell.Frames(2);
            Assert.Equal(ClassicTransitionScenes.ComingSoonName, shell.SceneName);
        }

        using var other = ClassicShell.Level(3);
        SceneObject.FindObjectOfType<ChapterLevelEnd>()!.ToMenu();
        other.Frames(2);
        Assert.Equal(SceneIndex.ClassicMenu, other.Runtime.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_story_marker_never_lowers_the_story_progress_when_an_earlier_level_is_replayed()
    {
        // Finishing button 1 would store 3 by the rule above, which is lower than the 7 already
        // there, so 7 must stay.
        var store = PreferenceStore.InMemory();
        store.SetInt("CurrentLevel", 7);
        using var shell = ClassicShell.Level(1, store);
        SceneObject.FindObjectOfType<ChapterLevelEnd>()!.End();
        shell.Frames(2);
        Assert.Equal(7, store.GetInt("CurrentLevel"));
    }

    [Fact]
    public void The_countdown_brings_up_its_loading_screen_when_it_runs_out_and_the_keeper_survives_a_load()
    {
        using var shell = ClassicShell.Bench();
        var screen = new SceneObject("LoadingScreen");
        var countdown = new SceneObject("Countdown").AddComponent<NextLevel>();
        countdown.Countdown = 1f;
        countdown.LoadingScreen = screen;
        var kept = new SceneObject("Kept").AddComponent<Dont>();
        // Nothing in the test hides the screen, so it must be down after the countdown's first
        // frame. The next steps check just before and just after the one second.
        shell.Frames(1);
        Assert.False(screen.ActiveSelf);
        shell.Seconds(0.9);
        Assert.False(screen.ActiveSelf);
        shell.Seconds(0.2);
        Assert.True(screen.ActiveSelf);

        Nightwake.Engine.Scenes.SceneManager.LoadScene(3);
        shell.Frames(2);
        Assert.Equal("Hikaye2", shell.SceneName);
        Assert.True(kept.IsAlive);
    }
}
