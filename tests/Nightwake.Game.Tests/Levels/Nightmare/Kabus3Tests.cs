/*
 * Plays the third dream on a ring, where positions are reduced to angles round the origin.
 * KeepOpposite steers the player towards the angle facing the wader, while Turns counts how often
 * each of them changes direction. The surviving test alternates the two once a second, so both a
 * catch and a change of direction are noticed between short stretches of play. The other test
 * stands in the way and checks the state left by death.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Levels.Nightmare;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The third dream played from its button: wading round the stairwell, away from what wades after.</summary>
public class Kabus3Tests
{
    /// <summary>
    /// Gives degrees from -180 to 180, measured from the X axis towards Z; height is ignored.
    /// Differences between two such angles have to be wrapped before use.
    /// </summary>
    private static float AngleOf(Vector3 p) => MathF.Atan2(p.Z, p.X) * 180f / MathF.PI;

    /// <summary>Wades round the ring a little at a time towards the point opposite the wader, until the dream ends or the time is up.</summary>
    private static void KeepOpposite(TestShell shell, ScriptedPlayer player, double seconds)
    {
        var wader = SceneObject.Find(Kabus3Level.Wader)!.Transform;
        var until = shell.Clock.Seconds + seconds;
        while (shell.Clock.Seconds < until && !EndShown() && !DeathShown())
        {
            var at = AngleOf(player.Position);
            // The shortest signed turn to the point opposite, from -180 up to 180. With the
            // dreamer at 170 and the wader at 30, the goal is 210: 580 % 360 is 220, less 180
            // gives 40. The added 540 keeps the left side of % positive, as C# would otherwise
            // give a negative remainder.
            var delta = ((AngleOf(wader.Position) + 180f - at + 540f) % 360f) - 180f;
            if (MathF.Abs(delta) < 10f)
            {
                // Frames must still run while the dreamer stands still, since the loop ends by the
                // clock or by what happens in the level.
                shell.Frames(5);
                continue;
            }

            // At most 25 degrees and 8 frames at a time, so the goal is worked out again before
            // the wader has gone far. A turn of 40 from 170 aims at 195.
            player.WalkTo(Kabus3Level.OnPath(at + Math.Clamp(delta, -25f, 25f)), within: 0.5f, maxFrames: 8);
        }
    }

    /// <summary>How many times something going round the ring changed its way round.</summary>
    private sealed class Turns(Vector3 start)
    {
        private float _angle = AngleOf(start);
        private int _way;

        public int Count { get; private set; }

        public void Note(Vector3 at)
        {
            var delta = ((AngleOf(at) - _angle + 540f) % 360f) - 180f;
            // Small moves are ignored without updating the stored angle, so slow drift adds up
            // until it reaches 3 degrees and jitter is not taken for a turn.
            if (MathF.Abs(delta) < 3f)
            {
                return;
            }

            _angle = AngleOf(at);
            var way = Math.Sign(delta);
            // The first direction found is not a turn, as _way is still 0. Moves of +20, +15, -10
            // count once, at the last.
            Count += _way != 0 && way != _way ? 1 : 0;
            _way = way;
        }
    }

    [Fact]
    public void Keeping_the_stairwell_between_the_dreamer_and_the_wader_as_it_turns_back_lasts_the_night_and_ends_the_dream()
    {
        using var shell = FromMenu(Kabus3Level.Number);
        var player = new ScriptedPlayer(shell);
        var wader = SceneObject.Find(Kabus3Level.Wader)!.Transform;
        player.Capture();
        var closest = float.MaxValue;
        var (dreamerWay, waderWay) = (new Turns(player.Position), new Turns(wader.Position));
        for (var second = 0; second < 50 && !EndShown(); second++)
        {
            KeepOpposite(shell, player, 1);
            Assert.False(DeathShown(), $"caught {second} s in, at {player.Position}");
            closest = MathF.Min(closest, Vector3.Distance(player.Position, wader.Position));
            dreamerWay.Note(player.Position);
            waderWay.Note(wader.Position);
        }

        // It turns back on its round, so the dreamer has to turn too: going one way is not enough.
        Assert.True(waderWay.Count >= 2, $"the wader turned back {waderWay.Count} times");
        Assert.True(dreamerWay.Count >= 1, "the dreamer never had to turn back");

        Assert.True(EndShown(), "the night never ended");
        Assert.InRange(shell.Clock.Seconds, Kabus3Level.Seconds - 3, Kabus3Level.Seconds + 3);
        // The distance is sampled once a second, after each stretch of steering.
        Assert.True(closest > Kabus3Level.WaderSight, $"the wader came within {closest} m");
        AssertWon(shell, Kabus3Level.Number);
    }

    [Fact]
    public void Standing_in_the_water_in_the_wader_s_way_is_death_and_the_death_panel_comes_up()
    {
        using var shell = FromMenu(Kabus3Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        WalkOrFail(player, Kabus3Level.OnPath(-60f), Kabus3Level.OnPath(-10f));
        Assert.True(shell.Until(DeathShown, 60 * 40), "the wader never came");
        shell.Frames(1);
        Assert.False(EndShown());
        // Death stops game time, and the assertion below shows that the dream was not recorded as
        // finished.
        Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);
        Assert.NotEqual(NightmareStage.ProgressOf(Kabus3Level.Number), shell.Preferences.GetInt("KabusCurrentLevel"));
    }
}
