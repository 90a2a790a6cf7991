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
    public void Keeping_to_the_wall_and_stepping_in_to_let_the_crawler_by_lasts_till_morning_and_ends_the_dream()
    {
        using var shell = FromMenu(Kabus5Level.Number);
        var player = new ScriptedPlayer(shell);
        var grower = Get<DreamAraziTakipSaldırı>(Kabus5Level.Grower);
        var crawler = SceneObject.Find(Kabus5Level.Crawler)!.Transform;
        player.Capture();

        // A slow walk round by the wall, looking at the trees, never at the middle; when the thing
        // at the wall's foot comes the other way, in among the trees until it has gone by.
        var angle = 270f;
        var steppedIn = 0;
        for (var step = 0; !EndShown(); step++)
        {
            Assert.True(step < 400, "the night never ended");
            Assert.False(DeathShown(), $"caught at {player.Position}");
            if (Vector3.Distance(player.Position, crawler.Position) < 6f)
            {
                steppedIn++;
                WalkOrFail(player, Kabus5Level.OnRing(angle, 7.7f));
                Assert.True(shell.Until(() => EndShown() || Vector3.Distance(player.Position, crawler.Position) > 6f && Passed(), 60 * 20), "it never went by");
                continue;
            }

            angle += 4f;
            player.WalkTo(Kabus5Level.OnRing(angle, 10.8f), within: 0.5f, maxFrames: 20);
            Assert.True(player.Position.Length() > Kabus5Level.GrowerSight + 0.4f, $"too near the middle at {player.Position}");
        }

        Assert.True(steppedIn > 0, "the crawler never came by");
        shell.Frames(2);
        Assert.Equal(new Vector3(0.7f), grower.Transform.LocalScale);
        AssertWon(shell, Kabus5Level.Number);

        // It walks clockwise, the dreamer anticlockwise: gone by once it is clockwise of the dreamer.
        bool Passed() => Rotations.Wrap(MathF.Atan2(crawler.Position.Z, crawler.Position.X) * 180f / MathF.PI - angle) is > 180f and < 350f;
    }

    [Fact]
    public void Standing_still_at_the_foot_of_the_wall_the_crawler_comes_round_and_kills()
    {
        using var shell = FromMenu(Kabus5Level.Number);
        Assert.True(shell.Until(DeathShown, 60 * (int)Kabus5Level.Seconds), "standing still lasted the night");
        Assert.False(EndShown());
        Assert.NotEqual(NightmareStage.ProgressOf(Kabus5Level.Number), shell.Preferences.GetInt("KabusCurrentLevel"));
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
