/*
 * Plays the sixth escape twice with a scripted player, once to a win and once to a loss. Each test
 * enters the level from the menu, captures the player, then alternates walks and waits, because
 * the follower and the sexton only act while frames run. The winning run goes up the west wall,
 * across the far end and down the east wall, so that both candles are counted before the grille is
 * looked at. The losing run first shows that the straight path is survivable, then goes round the
 * tomb.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The sixth escape played from its button: the two candles from the far niches to the grille, keeping wide of the sexton's tomb.</summary>
public class Kacis6Tests
{
    /// <summary>
    /// The proof of taking is that the candle can no longer be found in the scene, so each candle
    /// needs a name of its own that nothing else there shares.
    /// </summary>
    private static void Take(TestShell shell, ScriptedPlayer player, string candle, Vector3 standAt)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(ScriptedPlayer.Of(candle)), $"could not look at {candle}");
        Assert.True(shell.Until(() => SceneObject.Find(candle) is null, 60 * 3), $"{candle} was not taken");
    }

    [Fact]
    public void Going_round_by_the_walls_brings_both_candles_to_the_grille_with_the_follower_behind()
    {
        using var shell = FromMenu(Kacis6Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // The search includes inactive objects because the follower may still be switched off at
        // the start. The reference is kept so the same object can be checked after each walk.
        var follower = SceneObject.FindObjectOfType<Nightwake.Game.Threats.FollowPlayer>(includeInactive: true)!.SceneObject;
        WalkOrFail(player, new Vector3(-3.5f, 0f, 1.6f), new Vector3(-3.5f, 0f, 6f));
        Assert.True(follower.ActiveSelf, "nothing followed past the first pillars");

        WalkOrFail(player, new Vector3(-3.5f, 0f, 12.6f));
        // Being active does not show that it moves, so its Z is read once the player is far up the
        // wall, near 12.6.
        Assert.True(follower.Transform.Position.Z > 2f, $"the follower stayed where it woke, at {follower.Transform.Position}");
        Take(shell, player, Kacis6Level.WestCandle, new Vector3(-3.6f, 0f, 13f));
        WalkOrFail(player, new Vector3(0f, 0f, 13.2f));
        Take(shell, player, Kacis6Level.EastCandle, new Vector3(3.6f, 0f, 13f));
        // Checked before the grille is approached, so a miscounted candle fails here and not as a
        // grille that will not open.
        Assert.Equal(Kacis6Level.CandlesNeeded, KacisBolumleriItemGecme.BulunanObjeSayisi);

        WalkOrFail(player, new Vector3(3.5f, 0f, 12f), new Vector3(3.5f, 0f, 1.6f), new Vector3(0.6f, 0f, 1.4f));
        Assert.False(DeathShown(), "the sexton caught the player");
        GazeUntil(player, Kacis6Level.Grille, EndShown);
        AssertWon(shell, Kacis6Level.Number);
    }

    [Fact]
    public void Walking_straight_in_stops_at_the_tomb_short_of_the_sexton_and_going_round_its_side_wakes_him()
    {
        using var shell = FromMenu(Kacis6Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();

        // The first thing a player does is walk ahead: the tomb stops them out of his reach.
        shell.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        shell.Seconds(3);
        shell.Input.KeyUp(Nightwake.Engine.Input.Key.W);
        // Three more seconds with no key held give a slow catch time to show before the assertion.
        shell.Seconds(3);
        Assert.False(DeathShown(), $"the sexton caught a player who walked straight in, at {player.Position}");

        // WalkTo is called without checking arrival, since the sexton may catch the player on the
        // way. The frame limits keep either leg from running on.
        player.WalkTo(new Vector3(1.2f, 0f, 5.2f), maxFrames: 60 * 2);
        player.WalkTo(new Vector3(1.2f, 0f, 8f), maxFrames: 60 * 4);
        Assert.True(shell.Until(DeathShown, 60 * 8), "the sexton never caught the player at the side of his tomb");
        AssertLost(shell, Kacis6Level.Number);
    }
}
