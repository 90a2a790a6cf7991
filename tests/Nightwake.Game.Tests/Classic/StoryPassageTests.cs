/*
 * Checks three passages of the story: StartPosition placing the walker at a door, OrmanNextLevel
 * closing the forest, and TasvirScript running the ending. Each test opens a bench shell, builds
 * the few scene objects it needs, and sets the component's fields before running the first frame.
 * It then reads transforms, active flags and ClassicPrefs to see what the component did.
 * ClassicPrefs is static and is written only once the shell is open.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Tests.Classic;

/// <summary>Where the house is entered, the forest's way out, and the ending's film and buttons.</summary>
public class StoryPassageTests
{
    /// <summary>
    /// Index 1 and 2 move the walker to a named place, turn it to that door's heading and reset the
    /// stored index to 0. Index 3 has no place, so position, heading and the stored 3 all stay.
    /// </summary>
    [Theory]
    [InlineData(1, "UstKatKapisiYeri", 270f, 0)]
    [InlineData(2, "BodrumKapisiYeri", 0f, 0)]
    [InlineData(3, null, 45f, 3)]
    public void The_house_is_entered_at_the_door_the_last_level_left_by_and_the_note_of_it_is_used_up(int stored, string? at, float heading, int after)
    {
        using var shell = ClassicShell.Bench();
        ClassicPrefs.SetInt(StartPosition.Key, stored);
        new SceneObject("UstKatKapisiYeri").Transform.Position = new Vector3(4f, 3f, 1f);
        new SceneObject("BodrumKapisiYeri").Transform.Position = new Vector3(-2f, -3f, 5f);
        var walker = new SceneObject("Test walker");
        // Position and heading differ from those of both doors, so a walker that was never moved
        // cannot pass as one that was.
        walker.Transform.Position = new Vector3(9f, 0f, 9f);
        walker.Transform.Rotation = Rotations.FromEuler(0f, 45f, 0f);
        var start = walker.AddComponent<StartPosition>();
        shell.Frames(1);

        var expected = at is null ? new Vector3(9f, 0f, 9f) : SceneObject.Find(at)!.Transform.Position;
        Assert.Equal(expected, walker.Transform.Position);
        // Brings a negative angle into the 0 to 360 range before comparing: -90 becomes 270. The
        // tolerance absorbs rounding from the rotation.
        Assert.Equal(heading, Rotations.Wrap(walker.Transform.EulerAngles.Y) is var y && y < 0 ? y + 360f : y, 0.01f);
        Assert.Equal(stored, start.StartPositionIndex);
        Assert.Equal(after, ClassicPrefs.GetInt(StartPosition.Key));
    }

    [Fact]
    public void A_missing_door_place_leaves_the_player_where_it_stands_and_the_note_kept()
    {
        using var shell = ClassicShell.Bench();
        // Index 2 asks for a place that this test does not create. The index must survive, and the
        // log must name the place without counting as an error.
        ClassicPrefs.SetInt(StartPosition.Key, 2);
        var walker = new SceneObject("Test walker");
        walker.Transform.Position = new Vector3(1f, 0f, 1f);
        walker.AddComponent<StartPosition>();
        shell.Frames(1);
        Assert.Equal(new Vector3(1f, 0f, 1f), walker.Transform.Position);
        Assert.Equal(2, ClassicPrefs.GetInt(StartPosition.Key));
        Assert.Contains(shell.Logs, l => l.Message.Contains("BodrumKapisiYeri", StringComparison.Ordinal));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Walking_into_the_forest_s_way_out_stores_the_progress_shows_the_end_buttons_and_stops_time()
    {
        using var shell = ClassicShell.Bench();
        var panel = new SceneObject("Test end buttons");
        panel.SetActive(false);
        var marker = new SceneObject("Test marker").AddComponent<CurrentLevelControlUnit>();
        marker.NextCurrentLevelIndex = 7;
        // The marker is disabled and handed to the way out, which has to bring its 7 into the
        // store.
        marker.Enabled = false;
        var exit = new SceneObject("Test exit");
        // Placed on the player, so the trigger overlaps without any walking.
        exit.Transform.Position = SceneObject.Find("Player")!.Transform.Position;
        exit.AddComponent<BoxCollider>().IsTrigger = true;
        var forest = exit.AddComponent<OrmanNextLevel>();
        (forest.SiradakiLevel, forest.BitisButtonlariPanel) = (marker, panel);
        shell.Frames(3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(7, ClassicPrefs.GetInt(ClassicPrefs.CurrentLevel));
        Assert.Equal(1, ClassicPrefs.GetInt(ClassicPrefs.IsThereSave));
    }

    [Fact]
    public void The_ending_counts_the_story_finished_at_once_and_brings_its_buttons_at_67_seconds_not_before()
    {
        using var shell = ClassicShell.Bench();
        var canvas = new SceneObject("Test canvas");
        canvas.SetActive(false);
        var film = new SceneObject("Test film");
        var ending = new SceneObject("Test ending").AddComponent<TasvirScript>();
        (ending.Canvas, ending.Video) = (canvas, film);
        shell.Frames(1);
        Assert.Equal(10, ClassicPrefs.GetInt(ClassicPrefs.CurrentLevel));

        // The next frame adds its own delta, so subtracting it first makes the clock land on the
        // wanted time: with a delta of 0.02, 66.88 becomes 66.9, just short of 67.
        ending.Time_ = 66.9f - Time.DeltaTime;
        shell.Frames(1);
        Assert.False(canvas.ActiveSelf);
        Assert.True(film.ActiveSelf);
        ending.Time_ = 67f - Time.DeltaTime;
        shell.Frames(1);
        Assert.True(canvas.ActiveSelf);
        Assert.False(film.ActiveSelf);
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Devamet_Note"), ending.BackMenu);
    }
}
