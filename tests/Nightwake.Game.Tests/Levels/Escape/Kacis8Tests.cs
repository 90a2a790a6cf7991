using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;
using Nightwake.Game.Threats;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The eighth escape played from its button: two keys in two desks, the hands at the platform's edge, the service gate.</summary>
public class Kacis8Tests
{
    private static readonly Vector3 BeforeTicketDesk = Kacis8Level.TicketDesk + new Vector3(0f, 0f, -1.1f);
    private static readonly Vector3 BeforeMasterDesk = Kacis8Level.MasterDesk + new Vector3(0f, 0f, -1.1f);

    /// <summary>Opens a desk's drawer by looking at it, takes the key in it and clicks its message away.</summary>
    private static void TakeFromDrawer(TestShell shell, ScriptedPlayer player, Vector3 standAt, string drawer, string key)
    {
        StandAt(player, standAt);
        OpenByLooking(player, drawer);
        TakeKey(shell, player, key);
    }

    [Fact]
    public void Both_keys_taken_clear_of_the_hands_open_the_service_gate()
    {
        using var shell = FromMenu(Kacis8Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        TakeFromDrawer(shell, player, BeforeTicketDesk, Kacis8Level.TicketDrawer, Kacis8Level.TicketKey);

        // Out round the desk and up the middle of the platform, clear of the edge where the hands reach.
        WalkOrFail(player, new Vector3(-1f, 0f, 3.8f), new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 14f));
        Assert.False(Get<QuickEvent>(Kacis8Level.Grip).Trigger);

        // With one key of two the gate stays shut.
        WalkOrFail(player, new Vector3(0f, 0f, 19.2f));
        shell.Seconds(1);
        Assert.False(EndShown(), "the gate opened with one key");
        Assert.NotNull(Get<Nightwake.Engine.Physics.Collider>(Kacis8Level.Gate));
        TakeFromDrawer(shell, player, BeforeMasterDesk, Kacis8Level.MasterDrawer, Kacis8Level.MasterKey);
        Assert.False(EndShown());

        // Walking up to it with the eyes on it is looking at it: in reach, with both keys, it opens.
        player.WalkTo(new Vector3(0f, 0f, 19.2f));
        Assert.True(shell.Until(EndShown, 120), $"the gate did not end the level; the player is at {player.Position}");
        AssertWon(shell, Kacis8Level.Number);
    }

    [Fact]
    public void Held_by_the_hands_at_the_edge_the_player_tears_free_and_still_opens_the_gate()
    {
        using var shell = FromMenu(Kacis8Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        TakeFromDrawer(shell, player, BeforeTicketDesk, Kacis8Level.TicketDrawer, Kacis8Level.TicketKey);
        WalkOrFail(player, new Vector3(-1f, 0f, 3.8f), new Vector3(0.6f, 0f, 8f));

        var presses = BreakFree(shell, player, Kacis8Level.Grip, new Vector3(2.4f, 0f, Kacis8Level.GripZ));
        Assert.InRange(presses, QuickEvent.PressesNeeded, QuickEvent.PressesNeeded + 2);
        Assert.False(DeathShown());

        // Once torn free the edge lets the player by.
        WalkOrFail(player, new Vector3(2.4f, 0f, 12.6f), new Vector3(0f, 0f, 14f));
        TakeFromDrawer(shell, player, BeforeMasterDesk, Kacis8Level.MasterDrawer, Kacis8Level.MasterKey);
        player.WalkTo(new Vector3(0f, 0f, 19.2f));
        Assert.True(shell.Until(EndShown, 120), $"the gate did not end the level; the player is at {player.Position}");
        AssertWon(shell, Kacis8Level.Number);
    }

    [Fact]
    public void Walking_by_the_edge_into_the_hands_loses_when_the_hold_runs_out()
    {
        using var shell = FromMenu(Kacis8Level.Number);
        var player = new ScriptedPlayer(shell);
        var hold = Get<QuickEvent>(Kacis8Level.Grip);
        player.Capture();
        WalkOrFail(player, new Vector3(-1f, 0f, 3.8f), new Vector3(0.6f, 0f, 8f));

        // The track pit is no way round: the platform's edge stops the player, and north from there
        // runs into the hands.
        Assert.True(player.LookAt(new Vector3(0.6f, 0f, 14f), level: true));
        var body = player.Body;
        shell.Input.KeyDown(Key.D);
        shell.Seconds(2);
        shell.Input.KeyUp(Key.D);
        Assert.InRange(body.Transform.Position.X, 2.4f, 3.1f);
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => hold.Trigger, 300), $"the hands took no hold; the player is at {body.Transform.Position}");
        shell.Input.KeyUp(Key.W);
        shell.Seconds(4.5);
        Assert.False(DeathShown(), "lost before the five seconds were up");
        Assert.True(shell.Until(DeathShown, 60 * 8), "not pressing did not lose the struggle");
        AssertLost(shell, Kacis8Level.Number);
    }
}
