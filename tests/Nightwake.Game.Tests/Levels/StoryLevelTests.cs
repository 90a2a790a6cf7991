/*
 * Plays the story's levels in the running game and checks the scene objects, the saved preferences
 * and the active scene afterwards. A test opens a level with StoryRoad.FromButton, often hands the
 * shell to a ScriptedPlayer, and follows the story on with LookThrough and ArriveAt. What one
 * level leaves for the next (keys, start position, CurrentLevel) lies in the PreferenceStore, so a
 * test that needs an earlier state must write it before FromButton. Waits carry limits written as
 * 60 * n, in step with Gaze, which counts sixty frames to a second. Every test ends by checking
 * that shell.Errors is empty.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

/// <summary>The story's levels played from their buttons in the classic menu, with input only.</summary>
public class StoryLevelTests
{
    /// <summary>
    /// Nobody steers here: the test makes no ScriptedPlayer and only lets frames run until the
    /// drive ends.
    /// </summary>
    [Fact]
    public void The_drive_home_plays_by_itself_the_car_dies_at_the_gate_and_the_house_follows()
    {
        using var shell = StoryRoad.FromButton(0);
        var stopped = SceneObject.FindObjectOfType<ArabaSilTrigger>()!;
        // Checked before the wait, because the wait below ends on this same flag and would prove
        // nothing if pickup1 were active from the start.
        Assert.False(stopped.pickup1!.ActiveSelf);
        Assert.True(shell.Until(() => stopped.pickup1!.ActiveSelf, 60 * 60), "the car never reached the gate");
        StoryRoad.ArriveAt(shell, StoryLevels.House, 60 * 20);
        // When AltyazilarZemin is found, the expected constant stands on both sides, so the check
        // turns on that component being in the loaded scene.
        Assert.Equal(StoryLevels.HouseScene, SceneObject.FindObjectOfType<Nightwake.Game.Story.AltyazilarZemin>() is null ? "" : StoryLevels.HouseScene);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Starts with an empty store, so neither key is held and both keyed doors must refuse.
    /// </summary>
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
        // One frame runs before the check, to show that the spot where the player starts does not
        // by itself set the stair door opening.
        shell.Frames(1);
        Assert.False(stairs.open, "stairs opened at once " + SceneObject.Find("Player")!.Transform.Position);
        WalkOrFail(player, new Vector3(0f, 0f, -2.4f));
        // Gaze makes (int)(0.5 * 60) = 30 passes, each turning the view by at most 12 degrees per
        // axis. A half turn of 180 degrees uses about 15 of them, which leaves the rest for the
        // door to be looked at. A much shorter time could run out while the view is still swinging
        // round.
        player.Gaze(LookPoint(Story3Level.BasementDoor), 0.5);
        Assert.True(basement.TipTextOpen);
        // The expected words come from the same text table as the game's, so the check follows the
        // key and not one language's wording.
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Subtitle12"), basement.TipText);
        player.Gaze(LookPoint(Story3Level.FrontDoor), 0.5);
        Assert.True(front.TipTextOpen);
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Subtitle11"), front.TipText);
        Assert.False(basement.open || front.open);

        // The first note, read and put down with Escape.
        WalkOrFail(player, new Vector3(0f, 0f, 0.9f));
        // TapAt gives false without tapping when the view cannot be brought within half a degree
        // of the point in 240 frames, so a failure here may be one of aim.
        Assert.True(player.TapAt(LookPoint(Story3Level.FirstNote)));
        var note = Get<NoteOpen>(Story3Level.FirstNote);
        Assert.True(note.open);
        shell.Input.Tap(Nightwake.Engine.Input.Key.Escape);
        shell.Frames(2);
        Assert.False(note.open);
        // Putting the note down must leave the clock at normal speed, or the walk to the stairs
        // would not run as it should.
        Assert.Equal(1f, Time.TimeScale);
        player.Capture();

        // Up the stairs, whose door has no lock.
        StoryRoad.LookThrough(player, Story3Level.StairDoor, new Vector3(1.2f, 0f, 1.2f), new Vector3(1.6f, 0f, 2.4f));
        StoryRoad.ArriveAt(shell, StoryLevels.Upstairs);
        // The number saved is one more than the index of the level's button: upstairs is button 3
        // and stores 4. The later checks follow the same count, with 8 for the cellar and 10 for
        // the last room.
        Assert.Equal(4, store.GetInt("CurrentLevel"));
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Capture is called once, in the first hall. Calling it again after a door would click the
    /// view and so hide whether the mouse was still held, which is what this test asks.
    /// </summary>
    [Fact]
    public void Through_a_door_the_mouse_goes_on_looking_in_the_next_level_and_back_in_the_hall_without_a_click_on_the_view()
    {
        using var shell = StoryRoad.FromButton(1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        StoryRoad.LookThrough(player, Story3Level.StairDoor, new Vector3(1.2f, 0f, 1.2f), new Vector3(1.6f, 0f, 2.4f));
        // The build index is watched directly, then two frames are given to the new scene before
        // its cursor and player are read.
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == StoryLevels.Upstairs, 900));
        shell.Frames(2);
        Assert.True(shell.Input.CursorCaptured);
        var look = SceneObject.Find("Player")!.GetComponent<PlayerLook>()!;
        var yaw = look.Yaw;
        // A hundred pixels sideways should change the yaw; if looking were switched off in the new
        // level, the value read just before would still stand.
        shell.Input.MoveMouse(new Vector2(100f, 0f));
        shell.Frames(1);
        Assert.NotEqual(yaw, look.Yaw);

        // Down again: the hall was seen on the way in, so no card stands in the way and the mouse looks at once.
        StoryRoad.LookThrough(new ScriptedPlayer(shell), Story5Level.StairsDown);
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == StoryLevels.House, 900));
        shell.Frames(2);
        Assert.False(SceneObject.FindObjectOfType<BolumMesajıKontrol>()!.Acik);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(shell.Input.CursorCaptured);
        // Looked up afresh, since the control held until now was taken from the level just left.
        look = SceneObject.Find("Player")!.GetComponent<PlayerLook>()!;
        yaw = look.Yaw;
        shell.Input.MoveMouse(new Vector2(100f, 0f));
        shell.Frames(1);
        Assert.NotEqual(yaw, look.Yaw);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// The start position says how the house was entered: 0 is the way in from the road, while 1
    /// and 2 are returns from the stairs and from the basement. Only the row with 0 expects the
    /// card and the spoken line.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_house_s_card_and_its_line_on_coming_in_are_for_the_way_in_from_the_road_not_for_a_return_through_its_doors(int startAt, bool firstVisit)
    {
        var store = PreferenceStore.InMemory();
        // Must be written before the button is pressed, because the house takes its start position
        // from the store as it begins and sets it back to 0.
        store.SetInt(StartPosition.Key, startAt);
        // With closeCard false the card is left as the level put it, so its first state can be
        // read.
        using var shell = StoryRoad.FromButton(1, store, closeCard: false);
        var card = SceneObject.FindObjectOfType<BolumMesajıKontrol>()!;
        Assert.Equal(firstVisit, card.Acik);
        Assert.Equal(firstVisit, card.GetComponent<Nightwake.Engine.Ui.Canvas>()!.Enabled);
        // An open card stops the clock: TimeScale is 0 while it is up and 1 when the house starts
        // without it.
        Assert.Equal(firstVisit ? 0f : 1f, Time.TimeScale);
        // Called in all three rows, also where no card is open, so the helper has to put up with a
        // card that is already closed.
        StoryRoad.CloseStartMessage(shell);

        var lines = SceneObject.FindObjectOfType<AltyazilarZemin>()!;
        var said = new List<string>();
        // Watches 360 frames, about six seconds, which has to be long enough for the line to come
        // up on a first visit and for its absence to mean something on a return.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            shell.Frames(1);
            // A line stays up for many frames, so it is added only when not yet in the list; the
            // list ends up holding the different lines in the order they appeared.
            if (lines.AltyaziGoster && !said.Contains(lines.GosterilecekAltYazi))
            {
                said.Add(lines.GosterilecekAltYazi);
            }
        }

        // The whole list is compared, so an unexpected extra line fails the test just as a missing
        // one does.
        Assert.Equal(firstVisit ? [TextTable.lookup("Subtitle8")] : [], said);

        // The card can still be called up from play, and put away again.
        card.BaslangicMesajiniAc();
        Assert.True(card.Acik && Time.TimeScale == 0f && card.GetComponent<Nightwake.Engine.Ui.Canvas>()!.Enabled);
        // The card called up from play has stopped the clock again, so it is closed before the
        // test ends.
        StoryRoad.CloseStartMessage(shell);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Each row gives the start position, the expected X and Z, the expected yaw, the door to leave
    /// by and the level behind it. The place is an array of two floats because an attribute cannot
    /// take a Vector3.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2.0f, 3.2f }, 270f, Story3Level.BasementDoor, StoryLevels.Basement)]
    [InlineData(2, new[] { -1.8f, -3.1f }, 0f, Story3Level.FrontDoor, StoryLevels.Forest)]
    public void Coming_back_to_the_house_it_starts_at_the_door_come_through_and_the_door_whose_key_was_found_leads_on(int startAt, float[] place, float heading, string door, int next)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(KeyScript.DownStairsKey, 1);
        // The basement key is held in both rows, but the front door's key only in the row that
        // goes on to the forest, so the basement row also shows that its door opens without it.
        if (next == StoryLevels.Forest)
        {
            store.SetInt(KeyScript.ExitKey, 1);
        }

        store.SetInt(StartPosition.Key, startAt);
        using var shell = StoryRoad.FromButton(1, store);
        var player = new ScriptedPlayer(shell);
        // place[0] is X and place[1] is Z. The 0.2 leeway takes up small movements as the body
        // settles, yet is far less than the distance between the two starting places.
        Assert.True(Vector3.Distance(new Vector3(place[0], 0f, place[1]), player.Position) < 0.2f, "started at " + player.Position);
        Assert.Equal(heading, player.Body.GetComponent<PlayerLook>()!.Yaw, 0.5f);
        // The start position is used up on entry. Left in the store, it would make a later entry
        // from the road count as a return and skip the card and its line.
        Assert.Equal(0, store.GetInt(StartPosition.Key));
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, -2.0f));
        StoryRoad.LookThrough(player, door);
        StoryRoad.ArriveAt(shell, next);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Sitting down is done by walking alone: reaching the seat sets Enter, and the view then
    /// changes hands for the length of the scene.
    /// </summary>
    [Fact]
    public void At_the_computer_the_desk_takes_the_view_for_its_scene_and_gives_it_back()
    {
        using var shell = StoryRoad.FromButton(1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var scene = Get<BilgisayarTetikler>(Story3Level.ComputerSeat);
        // WalkTo goes in a straight line and finds no way round furniture or walls, so the points
        // lead it along a clear path. When changing the room, change these with it; a blocked walk
        // gives up after more than 90 frames without movement.
        WalkOrFail(player, new Vector3(-2f, 0f, 1f), new Vector3(-4f, 0f, 1f), new Vector3(-5.4f, 0f, 2.4f), Story3Level.SeatAt);
        Assert.True(scene.Enter);
        Assert.False(scene.camera1!.Enabled);
        // The scene tells its own length, so the wait follows if the animation is retimed; the
        // extra 0.2 seconds is about twelve frames for the handover to finish.
        shell.Seconds(scene.TotalAnimTime + 0.2);
        Assert.True(scene.camera1.Enabled);
        Assert.True(scene.Compt2!.ActiveSelf);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Follows one dot through five states: shown in play, hidden behind the note, shown again,
    /// hidden at the desk, shown when the desk gives the view back.
    /// </summary>
    [Fact]
    public void The_aim_dot_shows_while_the_player_looks_and_goes_over_a_note_and_while_the_desk_has_the_view()
    {
        using var shell = StoryRoad.FromButton(1);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var dot = SceneObject.Find("AimDot")!.GetComponent<AimDot>()!.Dot!;
        // A frame runs before the dot is read, here and after each change below, so that it has
        // had a turn to follow the new state.
        shell.Frames(1);
        Assert.True(dot.Enabled);

        WalkOrFail(player, new Vector3(0f, 0f, 0.9f));
        Assert.True(player.TapAt(LookPoint(Story3Level.FirstNote)));
        shell.Frames(1);
        Assert.False(dot.Enabled);
        shell.Input.Tap(Nightwake.Engine.Input.Key.Escape);
        shell.Frames(2);
        Assert.True(dot.Enabled);

        var scene = Get<BilgisayarTetikler>(Story3Level.ComputerSeat);
        WalkOrFail(player, new Vector3(-2f, 0f, 1f), new Vector3(-4f, 0f, 1f), new Vector3(-5.4f, 0f, 2.4f), Story3Level.SeatAt);
        Assert.True(scene.Enter);
        shell.Frames(1);
        Assert.False(dot.Enabled);
        shell.Seconds(scene.TotalAnimTime + 0.2);
        Assert.True(dot.Enabled);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void In_the_basement_the_front_door_s_key_is_taken_from_the_bench_and_the_stairs_lead_back_up_to_the_basement_door()
    {
        // The player comes down with the basement key; the corner counts the key that lies here.
        var store = PreferenceStore.InMemory();
        store.SetInt(KeyScript.DownStairsKey, 1);
        using var shell = StoryRoad.FromButton(2, store);
        var player = new ScriptedPlayer(shell);
        // The counter reads 0/1 although the store already holds the basement key, so it must be
        // counting the front door's key alone. Taking that key turns it to 1/1.
        Assert.Equal("0/1", player.Body.GetComponent<AnahtarAlmakGui>()!.Count());
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, 0f), new Vector3(-2.2f, 0f, 3.4f));
        // Looking is enough to take the key; with the mouse, Gaze sends movement and no tap.
        player.Gaze(Story4Level.KeyAt, 0.5);
        Assert.Null(SceneObject.Find(Story4Level.FrontDoorKey));
        Assert.Equal(1, store.GetInt(KeyScript.ExitKey));
        Assert.Equal("1/1", player.Body.GetComponent<AnahtarAlmakGui>()!.Count());

        StoryRoad.LookThrough(player, Story4Level.StairDoor, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -3.4f));
        StoryRoad.ArriveAt(shell, StoryLevels.House);
        // This is the same place the return theory expects for start position 2, so the basement's
        // stairs must have stored that value. The old player can be asked, since it keeps no scene
        // objects and finds "Player" anew each time Position is read.
        Assert.True(Vector3.Distance(new Vector3(-1.8f, 0f, -3.1f), player.Position) < 0.2f, "the house began at " + player.Position);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Nothing is pressed after the walk into the cold room; the rest is a matter of time passing.
    /// </summary>
    [Fact]
    public void In_the_basement_the_cold_room_takes_the_controls_and_eighteen_seconds_later_the_death_panel_comes_up()
    {
        using var shell = StoryRoad.FromButton(2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, 0f), new Vector3(2.6f, 0f, 2.5f), Story4Level.ColdRoomInside);
        var controls = SceneObject.Find("Controls")!;
        // The controls are hidden by a scale of zero, with the object itself still to be found,
        // unlike the forest's opening, where the lookup of "Controls" gives null.
        Assert.Equal(Vector3.Zero, controls.Transform.LocalScale);
        // The panel is inactive until the death, so a search that left out inactive objects could
        // not fetch it this early.
        var dead = SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true)!.SceneObject;
        // The two waits close in on eighteen seconds from both sides: at 17 the panel must still
        // be down, and at 17 + 1.2 = 18.2 it must be up. Retiming the death means moving both.
        shell.Seconds(17);
        Assert.False(dead.ActiveSelf);
        shell.Seconds(1.2);
        Assert.True(dead.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Upstairs_the_figure_appears_behind_and_goes_the_bedroom_door_shuts_itself_and_the_basement_key_is_on_the_dressing_table()
    {
        var store = PreferenceStore.InMemory();
        using var shell = StoryRoad.FromButton(3, store);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var figure = SceneObject.FindObjectOfType<ArkanaBakTuzakScript2>()!.Plane!;
        // The figure must be hidden first, so that its showing after the walk to Z -1.6 can be put
        // down to that walk.
        Assert.False(figure.ActiveSelf);
        WalkOrFail(player, new Vector3(0f, 0f, -1.6f));
        Assert.True(figure.ActiveSelf);
        Assert.NotNull(SceneObject.Find(Story5Level.Diary));

        // The bedroom door: a look opens it, and it shuts again by itself.
        var door = Get<MartaKapıyıArkadanKapatıcak>(Story5Level.BedroomDoor);
        WalkOrFail(player, new Vector3(-0.4f, 0f, 0.6f));
        player.Gaze(LookPoint(Story5Level.BedroomDoor), 0.3);
        Assert.True(door.open);
        // Waits for both flags to clear, with nobody touching the door; an open door was confirmed
        // on the line before, so this cannot pass on a door that never moved.
        Assert.True(shell.Until(() => !door.close && !door.once, 60 * 20), "the bedroom door never shut again");

        // In through the bathroom, to the key.
        WalkOrFail(player, new Vector3(0f, 0f, -1.2f), new Vector3(2f, 0f, -1.2f), new Vector3(2.6f, 0f, 0.6f), new Vector3(4.6f, 0f, 2.2f));
        player.Gaze(Story5Level.KeyAt, 0.5);
        Assert.Equal(1, store.GetInt(KeyScript.DownStairsKey));

        // Past where the figure stood: it is gone, and with it the diary page.
        WalkOrFail(player, new Vector3(2.6f, 0f, 0.6f), new Vector3(2f, 0f, -1.2f), new Vector3(0f, 0f, -1.2f), new Vector3(0f, 0f, 2.6f));
        // The figure was held from the start, so its ActiveSelf can be read though it is hidden;
        // the diary is searched for by name, and finding nothing means it is gone from play.
        Assert.False(figure.ActiveSelf);
        Assert.Null(SceneObject.Find(Story5Level.Diary));
        StoryRoad.LookThrough(player, Story5Level.DaughterDoor, new Vector3(0f, 0f, 4.6f));
        StoryRoad.ArriveAt(shell, StoryLevels.DaughterRoom);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// False leaves the key on the table, and the line is expected on coming in; true starts with
    /// the key already held, and the line must stay silent from the first visit on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Upstairs_the_line_about_the_basement_key_is_said_once_while_the_key_lies_there_and_not_once_it_is_taken(bool takenBefore)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(KeyScript.DownStairsKey, takenBefore ? 1 : 0);
        using var shell = StoryRoad.FromButton(3, store);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var line = SceneObject.FindObjectOfType<AnahtarBulunmaAltyaziTetik>()!;
        WalkOrFail(player, new Vector3(0f, 0f, -1.2f), new Vector3(2f, 0f, -1.2f), new Vector3(2.6f, 0f, 0.6f), new Vector3(4.6f, 0f, 2.2f));
        Assert.Equal(!takenBefore, line.TriggerEnter);
        if (!takenBefore)
        {
            // The key is taken before going out, so the second visit finds it gone in both rows
            // and has the same expectation.
            player.Gaze(Story5Level.KeyAt, 0.5);
            Assert.Equal(1, store.GetInt(KeyScript.DownStairsKey));
        }

        // Out of the bedroom and in again: the line has been said, or had nothing to say.
        var risen = 0;
        // Starts from the flag as it stands now, so a line that is already up is not counted as a
        // new one.
        var was = line.TriggerEnter;
        // Counts the moments when the flag goes from false to true. The answer is false every
        // time, so Until never finds what it waits for and polls to the end of its limit. With the
        // flag seen as true, true, false, true, risen goes up once, at the last.
        bool Watch()
        {
            risen += line.TriggerEnter && !was ? 1 : 0;
            was = line.TriggerEnter;
            return false;
        }

        shell.Until(Watch, 60 * 6);
        // The line must have ended by now; if it were still up, the second visit could not show a
        // fresh rise.
        Assert.False(line.TriggerEnter);
        WalkOrFail(player, new Vector3(2.6f, 0f, 0.6f), new Vector3(4.6f, 0f, 2.2f));
        // Nothing polls during the walk, but was still holds the value from before it, so a line
        // that rose on the way in is counted at the first poll if it is still up.
        shell.Until(Watch, 60 * 2);
        Assert.Equal(0, risen);
        Assert.False(line.TriggerEnter);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void In_Ada_s_room_the_thing_takes_her_pressing_fast_frees_her_and_the_house_follows_at_the_stair_door()
    {
        using var shell = StoryRoad.FromButton(4);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var struggle = SceneObject.FindObjectOfType<KizimizOlum>(includeInactive: true)!;
        // Kept in hand because the wait below asks about this very object after it is switched
        // off. Body searches by name on each use and throws when the search finds nothing.
        var body = player.Body;
        // With level set, only the yaw is aimed and the pitch goes to 0, so the view faces Ada
        // straight ahead and W carries the player towards her.
        Assert.True(player.LookAt(Story6Level.TowardsAda + new Vector3(0f, 1.6f, 0f), level: true));
        // W is held by hand, as WalkTo reads the position through Body in every frame and the body
        // is switched off on the way. The key must be let go again below, or it would stay down
        // through the struggle.
        shell.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(() => !body.ActiveSelf, 300));
        shell.Input.KeyUp(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(() => struggle.Trigger, 60 * 6));
        shell.Frames(2);
        var hud = shell.Panel<Nightwake.Game.Shell.Panels.GamePanel>();
        // The pattern fails for a missing HUD as well as for a hidden one or one without its fight
        // buttons; the message prints each of the three to tell them apart.
        Assert.True(hud is { SceneObject.ActiveSelf: true, FightButtonsShown: true }, $"hud {hud is null} {hud?.SceneObject.ActiveSelf} {hud?.FightButtonsShown}");
        // The loop runs for as long as the struggle holds, so the check inside is what stops it:
        // it fails at frame 360. Space is tapped at frames 0, 6, 12 and so on, about ten times a
        // second.
        for (var frame = 0; struggle.Trigger; frame++)
        {
            Assert.True(frame < 60 * 6, "the struggle never ended");
            if (frame % 6 == 0)
            {
                shell.Input.Tap(Nightwake.Engine.Input.Key.Space);
            }

            shell.Frames(1);
        }

        Assert.False(SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true)!.SceneObject.ActiveSelf);

        // Freed, the room keeps a view on screen till the story goes on down: not a frame of black.
        var black = 0;
        // The condition does two jobs: it counts frames without a main camera, and it ends the
        // wait once the level has changed. Testing here first keeps the next scene's frames out of
        // the count.
        Assert.True(shell.Until(
            () =>
            {
                var here = shell.Runtime.ActiveScene.BuildIndex == StoryLevels.DaughterRoom;
                black += here && shell.Runtime.Rendering.MainCamera is null ? 1 : 0;
                return !here;
            },
            60 * 25));
        Assert.Equal(0, black);
        StoryRoad.ArriveAt(shell, StoryLevels.House, 60 * 25);
        // The same place as start position 1 in the return theory: from Ada's room the player
        // comes back at the stair door.
        Assert.True(Vector3.Distance(new Vector3(2.0f, 0f, 3.2f), new ScriptedPlayer(shell).Position) < 0.2f);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// The same approach as when she is freed, but without a single press of Space, so the struggle
    /// has to run out by itself.
    /// </summary>
    [Fact]
    public void In_Ada_s_room_a_player_who_does_not_fight_loses_her_to_the_death_panel()
    {
        using var shell = StoryRoad.FromButton(4);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var dead = SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true)!.SceneObject;
        var body = player.Body;
        Assert.True(player.LookAt(Story6Level.TowardsAda + new Vector3(0f, 1.6f, 0f), level: true));
        shell.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(() => !body.ActiveSelf, 300));
        shell.Input.KeyUp(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(() => dead.ActiveSelf, 60 * 15), "the death panel never came");
        shell.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_forest_opens_with_the_lantern_set_down_then_the_path_leads_to_the_end_screen_and_on()
    {
        var store = PreferenceStore.InMemory();
        using var shell = StoryRoad.FromButton(5, store);
        var controls = SceneObject.Find("Controls");
        // During the opening no "Controls" can be found, and their return is what tells the test
        // that play has begun. The opening also runs at a TimeScale of 1.1, which must be back at
        // 1 by then.
        Assert.Null(controls);
        Assert.Equal(1.1f, Time.TimeScale);
        Assert.True(shell.Until(() => SceneObject.Find("Controls") is not null, 60 * 14), "the controls never came back");
        Assert.Equal(1f, Time.TimeScale);

        var player = new ScriptedPlayer(shell);
        player.Capture();
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        // Goes along the path in steps of 6, so each step has WalkTo's full allowance of frames.
        // The results are not checked, because the end can come in the middle of a step; the loop
        // then stops on Ended.
        for (var z = 6f; z < Story7Level.PathEnd && !end.Ended; z += 6f)
        {
            player.WalkTo(new Vector3(0f, 0f, z));
        }

        // Aims half a unit beyond the end, since WalkTo is content 0.35 short of its point and
        // could otherwise stop before the way out.
        player.WalkTo(new Vector3(0f, 0f, Story7Level.PathEnd + 0.5f));
        Assert.True(shell.Until(() => end.Ended, 120), "the way out never ended the forest, at " + player.Position);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(end.SplashScreen!.ActiveSelf);
        // Saved when the end screen comes up, before its button is pressed, so a player who leaves
        // here can go on from the chapel.
        Assert.Equal(7, store.GetInt("CurrentLevel"));
        shell.Frames(30);
        shell.Click(end.DevamEtButton!);
        StoryRoad.ArriveAt(shell, StoryLevels.Chapel);
        Assert.Empty(shell.Errors);
    }

    /// <summary>Presses Space every sixth frame while the struggle holds the player.</summary>
    private static void Fight(TestShell shell, Struggle struggle)
    {
        // Without this wait the loop below would see Trigger still false, leave at once and pass
        // without a fight.
        Assert.True(shell.Until(() => struggle.Trigger, 60 * 10), "the struggle never began");
        for (var frame = 0; struggle.Trigger; frame++)
        {
            Assert.True(frame < 60 * 6, "the struggle never ended");
            if (frame % 6 == 0)
            {
                shell.Input.Tap(Nightwake.Engine.Input.Key.Space);
            }

            shell.Frames(1);
        }
    }

    /// <summary>
    /// Walks up the chapel's side to the gravestone beside the altar, reads it and puts it down, while
    /// Martha kneels on undisturbed; then walks up to her, which starts the struggle.
    /// </summary>
    private static void ReadTheStoneThenGoToMartha(TestShell shell)
    {
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var struggle = SceneObject.FindObjectOfType<KarimizOlum>(includeInactive: true)!;
        var martha = SceneObject.Find("Martha")!;
        // Goes round by the side at X -2.4; a straight line to the stone would risk passing near
        // Martha and waking the opening too early.
        WalkOrFail(player, new Vector3(0f, 0f, 0.85f), new Vector3(-2.4f, 0f, 0.85f), new Vector3(-2.4f, 0f, 2.9f));
        Assert.True(player.TapAt(Story8Level.StoneAt), "the gravestone could not be looked at");
        var stone = Get<NoteOpen>("Gravestone words");
        Assert.True(stone.open, "the gravestone did not open from " + player.Position);
        Assert.True(martha.ActiveSelf);
        // The stone has been read and she is still there with the struggle off, so whatever starts
        // it later comes from walking up to her.
        Assert.False(struggle.Enabled);
        shell.Input.Tap(Nightwake.Engine.Input.Key.Escape);
        shell.Frames(2);
        Assert.False(stone.open);

        // Up to her: the opening wakes and the struggle follows it.
        player.Capture();
        // Aims 0.6 short of Martha. WalkTo stops within 0.35 of that, so the player ends at most
        // 0.95 from her. The result is not checked, because the opening may take over before the
        // point is reached.
        player.WalkTo(Story8Level.MarthaAt with { Z = Story8Level.MarthaAt.Z - 0.6f });
        Assert.True(shell.Until(() => struggle.Enabled, 60 * 8), "coming near Martha started nothing");
    }

    /// <summary>
    /// Goes through two levels in one run, so the cellar is entered by the chapel's own ending and
    /// not from its button.
    /// </summary>
    [Fact]
    public void In_the_chapel_Martha_is_torn_free_and_the_cellar_follows_then_its_corridor_leads_to_the_end_screen_and_the_house_as_it_was()
    {
        var store = PreferenceStore.InMemory();
        using var shell = StoryRoad.FromButton(6, store);

        // Left alone, she kneels on and nothing begins.
        shell.Seconds(ActiveScript2.OpeningLength + 2);
        // The wait was two seconds longer than the opening itself, so the opening must be waiting
        // for the player to come near and not for the clock.
        Assert.False(SceneObject.FindObjectOfType<KarimizOlum>(includeInactive: true)!.Enabled);
        ReadTheStoneThenGoToMartha(shell);
        Fight(shell, SceneObject.FindObjectOfType<KarimizOlum>(includeInactive: true)!);
        Assert.False(SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true)!.SceneObject.ActiveSelf);
        StoryRoad.ArriveAt(shell, StoryLevels.Cellar, 60 * 20);
        Assert.Equal(8, store.GetInt("CurrentLevel"));

        var player = new ScriptedPlayer(shell);
        player.Capture();
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        WalkOrFail(player, new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 2f));
        // The handprints are looked for after walking to Z 2, well inside the corridor.
        Assert.True(SceneObject.Find("Handprints")!.ActiveSelf);
        player.WalkTo(Story9Level.ExitAt with { Y = 0f });
        Assert.True(shell.Until(() => end.Ended, 120));
        Assert.Equal(9, store.GetInt("CurrentLevel"));
        shell.Frames(30);
        shell.Click(end.DevamEtButton!);
        StoryRoad.ArriveAt(shell, StoryLevels.Return);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Goes straight to Martha without reading the stone, which shows that the stone is not needed
    /// to start the struggle; then no key is pressed and the panel has to come.
    /// </summary>
    [Fact]
    public void In_the_chapel_a_player_who_does_not_fight_loses_Martha_to_the_death_panel()
    {
        using var shell = StoryRoad.FromButton(6);
        var struggle = SceneObject.FindObjectOfType<KarimizOlum>(includeInactive: true)!;
        var player = new ScriptedPlayer(shell);
        player.Capture();
        player.WalkTo(Story8Level.MarthaAt with { Z = Story8Level.MarthaAt.Z - 0.6f });
        Assert.True(shell.Until(() => struggle.Trigger, 60 * 10));
        var dead = SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true)!.SceneObject;
        Assert.True(shell.Until(() => dead.ActiveSelf, 60 * 10));
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// There is no ScriptedPlayer here: both levels and the film must run on by themselves, and the
    /// first input is the click on the last button.
    /// </summary>
    [Fact]
    public void The_house_as_it_was_takes_the_player_on_to_the_last_door_and_the_ending_film_ends_at_its_buttons_which_lead_to_the_menu()
    {
        var store = PreferenceStore.InMemory();
        using var shell = StoryRoad.FromButton(8, store);
        var lines = SceneObject.FindObjectOfType<Nightwake.Game.Story.Altyazilar>()!;
        Assert.True(shell.Until(() => lines.AltyaziGoster, 120));
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Subtitle22"), lines.GosterilecekAltYazi);
        StoryRoad.ArriveAt(shell, StoryLevels.LastRoom, 60 * 25);
        Assert.Equal(10, store.GetInt("CurrentLevel"));
        StoryRoad.ArriveAt(shell, StoryLevels.Ending, 60 * 20);

        var ending = SceneObject.FindObjectOfType<TasvirScript>()!;
        // The film's length is covered by a limit of 60 * 70 frames, about seventy seconds; a
        // longer film needs a higher limit here and in the whole-story run.
        Assert.True(shell.Until(() => ending.Canvas!.ActiveSelf, 60 * 70), "the film never ended");
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup("Devamet_Note"), SceneObject.Find("BackToMainMenuButtonText")!.GetComponent<Nightwake.Engine.Ui.Text>()!.Value);
        shell.Frames(10);
        shell.Click(SceneObject.Find("BackToMainMenuButton")!.GetComponent<Nightwake.Engine.Ui.Button>()!);
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == SceneIndex.ClassicMenu, 120));
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// One shell and one store serve the whole run, and no key or start position is written by the
    /// test. A door that opens late in the story therefore shows that the level before really saved
    /// its key.
    /// </summary>
    [Fact]
    public void The_whole_story_plays_in_one_run_from_the_first_button_to_the_ending_s_main_menu_button()
    {
        var store = PreferenceStore.InMemory();
        using var shell = StoryRoad.FromButton(0, store);

        // The drive, into the house.
        StoryRoad.ArriveAt(shell, StoryLevels.House, 60 * 80);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        StoryRoad.LookThrough(player, Story3Level.StairDoor, new Vector3(1.2f, 0f, 1.2f), new Vector3(1.6f, 0f, 2.4f));

        // Upstairs: the basement key, then Ada's door.
        StoryRoad.ArriveAt(shell, StoryLevels.Upstairs);
        player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, -1.2f), new Vector3(2f, 0f, -1.2f), new Vector3(2.6f, 0f, 0.6f), new Vector3(4.6f, 0f, 2.2f));
        // Takes the basement key, which the hall's basement door asks for after Ada's room.
        player.Gaze(Story5Level.KeyAt, 0.5);
        WalkOrFail(player, new Vector3(2.6f, 0f, 0.6f), new Vector3(2f, 0f, -1.2f), new Vector3(0f, 0f, -1.2f), new Vector3(0f, 0f, 2.6f));
        StoryRoad.LookThrough(player, Story5Level.DaughterDoor, new Vector3(0f, 0f, 4.6f));

        // Ada's room: the struggle, and back down to the hall.
        StoryRoad.ArriveAt(shell, StoryLevels.DaughterRoom);
        player = new ScriptedPlayer(shell);
        player.Capture();
        // Taken before W goes down, for the wait that follows needs the object itself once it is
        // inactive.
        var body = player.Body;
        Assert.True(player.LookAt(Story6Level.TowardsAda + new Vector3(0f, 1.6f, 0f), level: true));
        shell.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(() => !body.ActiveSelf, 300));
        shell.Input.KeyUp(Nightwake.Engine.Input.Key.W);
        Fight(shell, SceneObject.FindObjectOfType<KizimizOlum>(includeInactive: true)!);

        // The hall from the stair door; the basement door now opens.
        StoryRoad.ArriveAt(shell, StoryLevels.House, 60 * 25);
        player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, -2.0f));
        StoryRoad.LookThrough(player, Story3Level.BasementDoor);

        // The basement: the front door's key, and up again.
        StoryRoad.ArriveAt(shell, StoryLevels.Basement);
        player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, 0f), new Vector3(-2.2f, 0f, 3.4f));
        // Takes the front door's key, without which the way to the forest stays shut.
        player.Gaze(Story4Level.KeyAt, 0.5);
        StoryRoad.LookThrough(player, Story4Level.StairDoor, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -3.4f));

        // Out of the front door into the forest.
        StoryRoad.ArriveAt(shell, StoryLevels.House);
        player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, -2.0f));
        StoryRoad.LookThrough(player, Story3Level.FrontDoor);

        StoryRoad.ArriveAt(shell, StoryLevels.Forest);
        // The player is made and the view clicked only after the opening has given the controls
        // back.
        Assert.True(shell.Until(() => SceneObject.Find("Controls") is not null, 60 * 14));
        player = new ScriptedPlayer(shell);
        player.Capture();
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        for (var z = 6f; z < Story7Level.PathEnd && !end.Ended; z += 6f)
        {
            player.WalkTo(new Vector3(0f, 0f, z));
        }

        player.WalkTo(new Vector3(0f, 0f, Story7Level.PathEnd + 0.5f));
        Assert.True(shell.Until(() => end.Ended, 120));
        shell.Frames(30);
        shell.Click(end.DevamEtButton!);

        // The chapel, the cellar, the house as it was, the last door and the ending.
        StoryRoad.ArriveAt(shell, StoryLevels.Chapel);
        ReadTheStoneThenGoToMartha(shell);
        Fight(shell, SceneObject.FindObjectOfType<KarimizOlum>(includeInactive: true)!);
        StoryRoad.ArriveAt(shell, StoryLevels.Cellar, 60 * 20);
        player = new ScriptedPlayer(shell);
        player.Capture();
        // Fetched again, because the one in hand belongs to the forest and its Ended is already
        // true; the wait below would pass at once on it.
        end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        WalkOrFail(player, new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 2f));
        player.WalkTo(Story9Level.ExitAt with { Y = 0f });
        Assert.True(shell.Until(() => end.Ended, 120));
        shell.Frames(30);
        shell.Click(end.DevamEtButton!);
        StoryRoad.ArriveAt(shell, StoryLevels.Return);
        // From here the story carries itself: two levels follow one another with no input until
        // the film's button.
        StoryRoad.ArriveAt(shell, StoryLevels.LastRoom, 60 * 25);
        StoryRoad.ArriveAt(shell, StoryLevels.Ending, 60 * 20);
        var ending = SceneObject.FindObjectOfType<TasvirScript>()!;
        Assert.True(shell.Until(() => ending.Canvas!.ActiveSelf, 60 * 70));
        shell.Frames(10);
        shell.Click(SceneObject.Find("BackToMainMenuButton")!.GetComponent<Nightwake.Engine.Ui.Button>()!);
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == SceneIndex.ClassicMenu, 120));
        Assert.Equal(10, store.GetInt("CurrentLevel"));
        // Both keys are still held at the end, so opening their doors does not use them up.
        Assert.Equal((1, 1), (store.GetInt(KeyScript.DownStairsKey), store.GetInt(KeyScript.ExitKey)));
        Assert.Empty(shell.Errors);
    }
}
