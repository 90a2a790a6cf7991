using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>The story's levels played from their buttons in the classic menu, with input only.</summary>
public class StoryLevelTests
{
    [Fact]
    public void The_drive_home_plays_by_itself_the_car_dies_at_the_gate_and_the_house_follows()
    {
        using var shell = StoryRoad.FromButton(0);
        var stopped = SceneObject.FindObjectOfType<ArabaSilTrigger>()!;
        Assert.False(stopped.pickup1!.ActiveSelf);
        Assert.True(shell.Until(() => stopped.pickup1!.ActiveSelf, 60 * 60), "the car never reached the gate");
        StoryRoad.ArriveAt(shell, StoryLevels.House, 60 * 20);
        Assert.Equal(StoryLevels.HouseScene, SceneObject.FindObjectOfType<Nightwake.Game.Story.AltyazilarZemin>() is null ? "" : StoryLevels.HouseScene);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void On_the_first_visit_the_house_s_locked_doors_say_what_they_need_a_note_is_read_and_the_stairs_lead_up()
    {
        var store = PreferenceStore.InMemory();
        using var shell = StoryRoad.FromButton(1, store);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var basement = Get<DoorLockedScript>(Story3Level.BasementDoor);
        var front = Get<DoorLockedScript>(Story3Level.FrontDoor);

        // Both keyed doors rattle and say where their keys are.
        var stairs = Get<DoorLockedScript>(Story3Level.StairDoor);
        shell.Frames(1);
        Assert.False(stairs.open, "stairs opened at once " + SceneObject.Find("Player")!.Transform.Position);
        WalkOrFail(player, new Vector3(0f, 0f, -2.4f));
        player.Gaze(LookPoint(Story3Level.BasementDoor), 0.5);
        Assert.True(basement.TipTextOpen);
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Subtitle12"), basement.TipText);
        player.Gaze(LookPoint(Story3Level.FrontDoor), 0.5);
        Assert.True(front.TipTextOpen);
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Subtitle11"), front.TipText);
        Assert.False(basement.open || front.open);

        // The first note, read and put down with Escape.
        WalkOrFail(player, new Vector3(0f, 0f, 0.9f));
        Assert.True(player.TapAt(LookPoint(Story3Level.FirstNote)));
        var note = Get<NoteOpen>(Story3Level.FirstNote);
        Assert.True(note.open);
        shell.Input.Tap(Nightwake.Engine.Input.Key.Escape);
        shell.Frames(2);
        Assert.False(note.open);
        Assert.Equal(1f, Time.TimeScale);
        player.Capture();

        // Up the stairs, whose door has no lock.
        StoryRoad.LookThrough(player, Story3Level.StairDoor, new Vector3(1.2f, 0f, 1.2f), new Vector3(1.6f, 0f, 2.4f));
        StoryRoad.ArriveAt(shell, StoryLevels.Upstairs);
        Assert.Equal(4, store.GetInt("CurrentLevel"));
        Assert.Empty(shell.Errors);
    }

    [Theory]
    [InlineData(1, new[] { 2.0f, 3.2f }, 270f, Story3Level.BasementDoor, StoryLevels.Basement)]
    [InlineData(2, new[] { -1.8f, -3.1f }, 0f, Story3Level.FrontDoor, StoryLevels.Forest)]
    public void Coming_back_to_the_house_it_starts_at_the_door_come_through_and_the_door_whose_key_was_found_leads_on(int startAt, float[] place, float heading, string door, int next)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(KeyScript.DownStairsKey, 1);
        if (next == StoryLevels.Forest)
        {
            store.SetInt(KeyScript.ExitKey, 1);
        }

        store.SetInt(StartPosition.Key, startAt);
        using var shell = StoryRoad.FromButton(1, store);
        var player = new ScriptedPlayer(shell);
        Assert.True(Vector3.Distance(new Vector3(place[0], 0f, place[1]), player.Position) < 0.2f, "started at " + player.Position);
        Assert.Equal(heading, player.Body.GetComponent<PlayerLook>()!.Yaw, 0.5f);
        Assert.Equal(0, store.GetInt(StartPosition.Key));
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, -2.0f));
        StoryRoad.LookThrough(player, door);
        StoryRoad.ArriveAt(shell, next);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void At_the_computer_the_desk_takes_the_view_for_its_scene_and_gives_it_back()
    {
        using var shell = StoryRoad.FromButton(1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var scene = Get<BilgisayarTetikler>(Story3Level.ComputerSeat);
        WalkOrFail(player, new Vector3(-2f, 0f, 1f), new Vector3(-4f, 0f, 1f), new Vector3(-5.4f, 0f, 2.4f), Story3Level.SeatAt);
        Assert.True(scene.Enter);
        Assert.False(scene.camera1!.Enabled);
        shell.Seconds(scene.TotalAnimTime + 0.2);
        Assert.True(scene.camera1.Enabled);
        Assert.True(scene.Compt2!.ActiveSelf);
        Assert.Empty(shell.Errors);
    }
}
