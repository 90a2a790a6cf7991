using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The fifth dream played from its button: keeping to the well's wall, out of the grower's sight, till morning.</summary>
public class Kabus5Tests
{
    [Fact]
    public void Keeping_to_the_wall_out_of_the_grower_s_sight_lasts_till_morning_and_ends_the_dream()
    {
        using var shell = FromMenu(Kabus5Level.Number);
        var player = new ScriptedPlayer(shell);
        var grower = Get<DreamAraziTakipSaldırı>(Kabus5Level.Grower);
        player.Capture();

        // A slow walk round by the wall, looking at the trees, never at the middle.
        for (var step = 0; !EndShown(); step++)
        {
            Assert.True(step < 400, "the night never ended");
            Assert.False(DeathShown(), $"caught at {player.Position}");
            player.WalkTo(Kabus5Level.OnRing(270f + (step * 4f), 10.8f), within: 0.5f, maxFrames: 20);
            Assert.True(player.Position.Length() > Kabus5Level.GrowerSight + 1f, $"too near the middle at {player.Position}");
        }

        Assert.Equal(new Vector3(0.7f), grower.Transform.LocalScale);
        AssertWon(shell, Kabus5Level.Number);
    }

    [Fact]
    public void Walking_in_to_the_slab_lets_the_thing_grow_and_it_comes_and_kills()
    {
        using var shell = FromMenu(Kabus5Level.Number);
        var player = new ScriptedPlayer(shell);
        var grower = Get<DreamAraziTakipSaldırı>(Kabus5Level.Grower);
        player.Capture();
        WalkOrFail(player, new Vector3(0f, 0f, -6f));
        Assert.True(player.LookAt(new Vector3(0f, 1f, 0f)));
        Assert.True(shell.Until(() => grower.TakipEt, 60 * 10), "it never finished growing");
        Assert.True(shell.Until(DeathShown, 60 * 10), "it never came");
        Assert.False(EndShown());
    }
}
