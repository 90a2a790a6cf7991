/*
 * Plays the seventh dream in one run that visits Martha twice, first without the knife and then
 * with it. The order matters, since the first visit must be refused before the knife raises the
 * static count that the second depends on. Once the stabbing starts the player's body is switched
 * off and only time has to pass until the end.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The seventh dream played from its button: the knife from the kitchen table, then Martha.</summary>
public class Kabus7Tests
{
    /// <summary>
    /// Walks between the knife's side and Martha's pass through this point in both directions.
    /// </summary>
    private static readonly Vector3 Doorway = new(0f, 0f, 3.1f);
    private static readonly Vector3 BehindMartha = new(1.6f, 0f, 5.6f);

    [Fact]
    public void Martha_without_the_knife_only_says_something_is_missing_and_with_it_the_stabbing_ends_the_dream()
    {
        using var shell = FromMenu(Kabus7Level.Number);
        var player = new ScriptedPlayer(shell);
        var martha = Get<Dream7MarthaBicaklama>(Kabus7Level.Martha);
        player.Capture();

        // Straight to her first: she only says something is missing.
        WalkOrFail(player, new Vector3(0f, 0f, 1.5f), Doorway, BehindMartha);
        player.Gaze(Kabus7Level.MarthaFeet + new Vector3(0f, 1.2f, 0f), 0.5);
        Assert.True(martha.HataMesajıGoster);
        Assert.False(martha.Stabbing);

        // The knife, then back to her.
        WalkOrFail(player, Doorway, new Vector3(0.9f, 0f, 0.9f));
        Assert.True(player.TapAt(Kabus7Level.KnifeAt));
        shell.Frames(2);
        Assert.Equal(1, Dream7MarthaBicaklama.BulunanObjeSayisi);
        WalkOrFail(player, Doorway, BehindMartha);
        var body = player.Body;
        // Looks and steps one frame at a time, so the loop stops as soon as the stabbing begins
        // and does not go on steering a body that has been switched off.
        for (var frame = 0; !martha.Stabbing; frame++)
        {
            Assert.True(frame < 120, "looking at her with the knife did nothing");
            player.LookAt(Kabus7Level.MarthaFeet + new Vector3(0f, 1.2f, 0f), maxFrames: 1);
            shell.Frames(1);
        }

        Assert.False(body.ActiveSelf);
        Assert.True(SceneObject.Find("Stab view") is { ActiveSelf: true });

        // The end must not have come after 14.5 seconds, but must be there a second later, which
        // places it near 15.
        shell.Seconds(14.5);
        Assert.False(EndShown());
        shell.Seconds(1);
        AssertWon(shell, Kabus7Level.Number, Kabus7Level.EndMessageKey);
    }
}
