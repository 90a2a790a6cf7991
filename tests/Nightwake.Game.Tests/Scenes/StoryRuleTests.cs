/*
 * Boots story levels by build index, renames one object that a component looks up by name, and
 * observes what follows. The theory runs the content checks before and after the rename, so the
 * difference is due to that object alone. The two facts rename before the first frame and then
 * play on, expecting one warning, no errors and the rest of the scene still working.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Checks;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Scenes;

/// <summary>The story levels' objects that their components find by name: a missing one is named by the content rules, and at run time costs one warning.</summary>
public class StoryRuleTests
{
    [Theory]
    [InlineData(5, "20", "the look-behind trap finds what it hides", "Half way")]
    [InlineData(4, "RetryButtonText", "the basement trap's death panel has its labels", "Cold room trap")]
    [InlineData(12, "ReplayButtonText", "the ending's buttons have their labels", "TasvirScript")]
    [InlineData(3, "BodrumKapisiYeri", "the house has its start places", "Player")]
    [InlineData(4, "Player", "the player carries what the story's triggers ask of it", "Front door key")]
    public void A_story_level_missing_an_object_found_by_name_is_reported_with_the_object_that_looks_for_it(int buildIndex, string missing, string rule, string reported)
    {
        using var shell = new TestShell(bootScene: buildIndex);
        shell.Frames(2);
        // The level must be clean first, or a problem found after the rename could have been there
        // already.
        Assert.Empty(ContentChecks.RunOnActiveScene());

        // Named uses First, which throws when nothing matches, so a misspelt name in a row fails
        // here and not as a missing report.
        Named(missing).Name = missing + " (renamed)";

        var problems = ContentChecks.RunOnActiveScene();
        Assert.NotEmpty(problems);
        Assert.All(problems, p => Assert.Equal(rule, p.Rule));
        // Player is looked for with its quotation marks, so that the plain word elsewhere in a
        // message does not count as naming the object.
        Assert.Contains(problems, p => p.ObjectName == reported && p.What.Contains(missing == "Player" ? "\"Player\"" : missing, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_20_the_look_behind_trap_warns_once_and_still_takes_the_figure_away()
    {
        using var shell = new TestShell(bootScene: 5);
        Named(ArkanaBakTuzakScript2.NoteName).Name = "Diary page";
        shell.Frames(2);
        var trap = SceneObject.FindObjectOfType<ArkanaBakTuzakScript2>()!;
        Assert.Null(trap.Note);

        // The collider is checked before the player is moved onto the trap, so its absence
        // afterwards shows that the trap went off.
        Assert.NotNull(trap.GetComponent<Collider>());
        SceneObject.Find("Player")!.Transform.Position = trap.Transform.Position;
        shell.Frames(3);

        Assert.Null(trap.GetComponent<Collider>());
        Assert.False(trap.Plane!.ActiveSelf);
        // Several frames have run by now, so a lookup that warned again on each frame would fail
        // here.
        Assert.Single(shell.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("\"20\"", StringComparison.Ordinal));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Without_its_replay_label_the_ending_warns_once_and_still_shows_its_buttons()
    {
        using var shell = new TestShell(bootScene: 12);
        Named(TasvirScript.Labels[1]).Name = "Unnamed label";
        shell.Frames(1);
        Time.TimeScale = 1f;
        // Runs two seconds past the film's length, so the canvas has had time to be switched on.
        shell.Seconds(TasvirScript.FilmSeconds + 2);

        Assert.True(SceneObject.FindObjectOfType<TasvirScript>()!.Canvas!.ActiveSelf);
        Assert.Single(shell.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains(TasvirScript.Labels[1], StringComparison.Ordinal));
        Assert.Empty(shell.Errors);
    }

    // Switched-off objects too: the ending's labels wait on a canvas that is off until the film ends.
    private static SceneObject Named(string name) =>
        SceneObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.SceneObject).First(o => o.Name == name);
}
