using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Scenes.Levels.Nightmare;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The ninth dream played from its button: crossing each burning walker's line behind it, to the house's lights.</summary>
public class Kabus9Tests
{
    [Fact]
    public void Crossing_each_line_just_after_its_walker_has_gone_by_reaches_the_lights_at_the_road_s_end()
    {
        using var shell = FromMenu(Kabus9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        for (var i = 0; i < Kabus9Level.Crossings.Length; i++)
        {
            var line = Kabus9Level.Crossings[i];
            WalkOrFail(player, new Vector3(0f, 0f, line - 3f));

            // Wait, standing, until the walker is past the road's middle and going away from it.
            WaitFor(shell, Kabus9Level.Walker(i), (at, step) => MathF.Abs(at.X) > 1.5f && MathF.Sign(step.X) == MathF.Sign(at.X), 30);
            WalkOrFail(player, new Vector3(0f, 0f, line + 3f));
            Assert.False(DeathShown(), $"burnt crossing line {i + 1}");
        }

        Assert.True(player.LookAt(new Vector3(0f, 1.6f, Kabus9Level.Length), level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 60 * 10), $"the lights did not end the dream; the player is at {player.Position}");
        shell.Input.KeyUp(Key.W);
        AssertWon(shell, Kabus9Level.Number);
    }

    [Fact]
    public void Standing_on_a_walker_s_line_burns_the_dreamer()
    {
        using var shell = FromMenu(Kabus9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        // The walk may end early: the walker can meet the dreamer on the way.
        player.WalkTo(new Vector3(0f, 0f, Kabus9Level.Crossings[0]));
        Assert.True(shell.Until(DeathShown, 60 * 20), "the walker went through the dreamer");
        Assert.False(EndShown());
    }

    /// <summary>
    /// The dreamer waits beside the first line while its walker goes by twice: the fire burns only
    /// when its drawn flames come to the dreamer, not from the air a body's width away.
    /// </summary>
    [Theory]
    [InlineData(0.65f, false)]
    [InlineData(0.4f, true)]
    public void A_walker_going_by_burns_the_dreamer_only_when_its_flames_reach_them(float off, bool burnt)
    {
        using var shell = FromMenu(Kabus9Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var line = Kabus9Level.Crossings[0];
        WalkOrFail(player, new Vector3(0f, 0f, line - 3f));
        WaitFor(shell, Kabus9Level.Walker(0), (at, step) => MathF.Abs(at.X) > 1.5f && MathF.Sign(step.X) == MathF.Sign(at.X), 30);
        Assert.True(player.WalkTo(new Vector3(0f, 0f, line - off), within: 0.03f), $"Stuck at {player.Position}.");
        Assert.Equal(burnt, shell.Until(DeathShown, 60 * 16));
    }
}
