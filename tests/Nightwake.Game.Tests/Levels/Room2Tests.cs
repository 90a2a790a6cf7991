/*
 * Plays the second room, a maze whose doors open by the clock and whose gates and exit depend on
 * two buttons. EnterOnTheClock gives the shell and its starting time, and WaitUntil measures every
 * timed wait from that start, so time spent walking is not added on top. PressBothButtons is the
 * shared first half; the tests that use it go on from the east button. The others check what one
 * button leaves shut and how the first door blocks its doorway.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Shell.Panels;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels;

public class Room2Tests
{
    /// <summary>
    /// The time is read as soon as the level is entered, so later waits count from the start of the
    /// level and not from the start of the shell.
    /// </summary>
    private static (TestShell Shell, double Start) EnterOnTheClock()
    {
        var shell = Enter(0, 2);
        return (shell, shell.Runtime.Time.Time);
    }

    /// <summary>
    /// Returns at once if the moment has already gone by; otherwise runs at most 3600 frames before
    /// it fails.
    /// </summary>
    private static void WaitUntil(TestShell shell, double start, double secondsIn) =>
        Assert.True(shell.Until(() => shell.Runtime.Time.Time - start >= secondsIn, 60 * 60), "the clock stopped");

    /// <summary>
    /// The way through: the first door opens two seconds in, the west button, the middle door at
    /// twelve seconds, the east button, through the first steel gate, the north door at seventeen
    /// seconds, through the second steel gate to the exit.
    /// </summary>
    private static void PressBothButtons(TestShell shell, ScriptedPlayer player, double start)
    {
        Assert.True(player.Walk(new Vector3(0f, 0f, -4.2f), new Vector3(-3f, 0f, -3.8f)), "stuck in the south hall at " + player.Position);
        // The door starts at two seconds; the extra 1.5 leaves time for its swing. The waits at
        // 13.5 and 18.5 add the same to twelve and seventeen.
        WaitUntil(shell, start, 3.5);
        Assert.True(player.Walk(new Vector3(-3f, 0f, -1.6f), new Vector3(-4.8f, 0f, -1f)), "stuck at the first door at " + player.Position);
        Assert.True(player.TapAt(ScriptedPlayer.Of("Button west")));
        Assert.True(player.WalkTo(new Vector3(-0.8f, 0f, -1.1f)), "stuck on the way to the middle door at " + player.Position);
        WaitUntil(shell, start, 13.5);
        Assert.True(player.Walk(new Vector3(0.8f, 0f, -1.1f), new Vector3(4.8f, 0f, -1f)), "stuck at the middle door at " + player.Position);
        Assert.True(player.TapAt(ScriptedPlayer.Of("Button east")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_walks_the_moving_maze_presses_both_buttons_and_wins_by_looking_at_the_exit(bool onScreenControls)
    {
        var (shell, start) = EnterOnTheClock();
        // A using declaration cannot take apart a tuple, so the shell is bound a second time here
        // to have it disposed at the end of the test.
        using var _ = shell;
        var player = new ScriptedPlayer(shell, onScreenControls);
        player.Capture();
        PressBothButtons(shell, player, start);

        // Counted from the second button press and not from the level's start, as the steel gate
        // answers to the buttons.
        shell.Seconds(3);
        Assert.True(player.Walk(new Vector3(3.1f, 0f, 0.2f), new Vector3(3.1f, 0f, 2.9f), new Vector3(0.9f, 0f, 2.5f)), "stuck at the first steel gate at " + player.Position);
        WaitUntil(shell, start, 18.5);
        Assert.True(player.Walk(new Vector3(-0.8f, 0f, 2.4f), new Vector3(-3.1f, 0f, 3.2f)), "stuck at the north door at " + player.Position);
        // A tight 0.1 m, because the exit is gazed at from this very spot.
        Assert.True(player.WalkTo(new Vector3(-3.05f, 0f, 5f), within: 0.1f), "stuck in the second steel gate at " + player.Position);
        // A panel that does not exist yet counts as not won.
        Assert.False(shell.Panel<WinPanel>()?.SceneObject.ActiveSelf ?? false, "won before looking at the exit");
        player.Gaze(ScriptedPlayer.Of("Exit"), 0.5);

        Assert.True(shell.Panel<WinPanel>()!.SceneObject.ActiveSelf);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_mission_line_counts_the_buttons_from_none_to_both_and_keeps_the_count_once_the_exit_opens()
    {
        var (shell, start) = EnterOnTheClock();
        using var _ = shell;
        Assert.Equal("Buttons: 0/2", Mission(shell));
        var player = new ScriptedPlayer(shell);
        player.Capture();
        PressBothButtons(shell, player, start);
        shell.Frames(1);
        Assert.Equal("Buttons: 2/2", Mission(shell));

        shell.Seconds(4);
        Assert.True(SceneObject.Find("Exit")!.ActiveSelf);
        Assert.Equal("Buttons: 2/2", Mission(shell));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_exit_stays_switched_off_behind_the_steel_wall_while_only_one_button_is_pressed()
    {
        var (shell, start) = EnterOnTheClock();
        using var _ = shell;
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Assert.True(player.Walk(new Vector3(0f, 0f, -4.2f), new Vector3(-3f, 0f, -3.8f)));
        WaitUntil(shell, start, 3.5);
        Assert.True(player.Walk(new Vector3(-3f, 0f, -1.6f), new Vector3(-4.8f, 0f, -1f)));
        Assert.True(player.TapAt(ScriptedPlayer.Of("Button west")));
        // Runs past seventeen seconds, when the last timed door opens, so what is still shut is
        // waiting for the second button and not for the clock.
        shell.Seconds(20);

        Assert.Equal("Buttons: 1/2", Mission(shell));
        Assert.False(SceneObject.FindObjectOfType<MazeWayOut>()!.Exit!.ActiveSelf);
        // Looks north at eye height from before the exit room; the steel wall must be the first
        // thing met.
        Assert.True(Physics.Raycast(new Vector3(-3.1f, 1.6f, 3.3f), Vector3.UnitZ, 5f, out var hit));
        Assert.Equal("Steel wall exit room", hit.Collider!.SceneObject.Name);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// One second is before the swing and four well after it. The same ray meets the leaf first,
    /// then passes through the doorway to a wall further north.
    /// </summary>
    [Theory]
    [InlineData(1.0, "Maze door 1 leaf")]
    [InlineData(4.0, "North row wall part 0")]
    public void The_first_maze_door_shuts_its_doorway_until_it_swings_open_two_seconds_in(double secondsIn, string seen)
    {
        var (shell, start) = EnterOnTheClock();
        using var _ = shell;
        WaitUntil(shell, start, secondsIn);

        Assert.True(Physics.Raycast(new Vector3(-3f, 1f, -4f), Vector3.UnitZ, 8f, out var hit));
        Assert.Equal(seen, hit.Collider!.SceneObject.Name);
    }
}
