using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The fifth escape played from its button: round the open trap by the side lane, the key from the make-up drawer, out by the stage door.</summary>
public class Kacis5Tests
{
    [Fact]
    public void Keeping_to_the_east_lane_past_the_trap_brings_the_drawer_key_to_the_stage_door()
    {
        using var shell = FromMenu(Kacis5Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var scare = Get<Trigger>(Kacis5Level.Scare);
        WalkOrFail(player, new Vector3(3.3f, 0f, 2f), new Vector3(3.3f, 0f, 11f), new Vector3(3.6f, 0f, 12.5f));
        Assert.True(scare.anim!.Enabled, "the dummy never moved");

        OpenByLooking(player, Kacis5Level.Drawer);
        TakeKey(shell, player, Kacis5Level.Key);

        WalkOrFail(player, new Vector3(3.3f, 0f, 11f), new Vector3(3.3f, 0f, 2f), new Vector3(-3.5f, 0f, 1.9f));
        Assert.False(Get<QuickEvent>(Kacis5Level.Trap).Trigger, "the trap took the player");
        GazeUntil(player, Kacis5Level.Door, EndShown);
        AssertWon(shell, Kacis5Level.Number);
    }

    [Fact]
    public void Walking_up_the_middle_lane_over_the_open_trap_is_taken_and_lost()
    {
        using var shell = FromMenu(Kacis5Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var trap = Get<QuickEvent>(Kacis5Level.Trap);

        // Straight ahead up the middle, holding W: the walk ends when the player is taken.
        Assert.True(player.LookAt(new Vector3(0f, 0f, 9f), level: true));
        shell.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(() => trap.Trigger, 60 * 5), "the trap never took the player");
        shell.Input.KeyUp(Nightwake.Engine.Input.Key.W);
        Assert.True(shell.Until(DeathShown, 60 * 8), "the grip never ended the level");
        AssertLost(shell, Kacis5Level.Number);
    }
}
