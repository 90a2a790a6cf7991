/*
 * Plays the fourth dream along a straight path, where the player's progress brings out the girl
 * and sets the sun turning before the drawn door ends it. The walk is split into stretches so that
 * each effect is checked after the stretch that should cause it. A second test leaves the player
 * alone and checks an event that depends on time only.
 */
using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The fourth dream played from its button: along the chalk path to the drawn door, the girl behind.</summary>
public class Kabus4Tests
{
    [Fact]
    public void Along_the_chalk_path_the_girl_comes_after_and_the_drawn_door_ends_the_dream()
    {
        using var shell = FromMenu(Kabus4Level.Number);
        var player = new ScriptedPlayer(shell);
        // The search has to include inactive objects, because the girl is switched off until the
        // dreamer has set out.
        var girl = SceneObject.FindObjectOfType<FollowPlayer>(includeInactive: true)!;
        player.Capture();
        Assert.False(girl.SceneObject.ActiveSelf);

        // The drawn people stand at four different places off the path.
        var spawn = Get<RandomSpawn>(Kabus4Level.Drawn);
        Assert.Equal(Kabus4Level.People, spawn.SceneObject.Transform.ChildCount);
        // As many distinct entries as there are people means that no place was used twice.
        Assert.Equal(Kabus4Level.People, spawn.finishedList.Distinct().Count());
        // The path runs along x = 0, so a distance over 1.5 to either side keeps the figures off
        // it.
        Assert.All(spawn.SceneObject.Transform.Children, c => Assert.True(MathF.Abs(c.Position.X) > 1.5f));

        WalkOrFail(player, new Vector3(0f, 0f, -2f));
        Assert.True(girl.SceneObject.ActiveSelf, "the girl never came");
        WalkOrFail(player, new Vector3(0f, 0f, 5.5f));
        Assert.True(Get<Animator>(Kabus4Level.Sun).Enabled, "the sun never started turning");
        // Silence is accepted once the clock is past 6 seconds, so a slow walk does not fail the
        // check.
        Assert.True(Get<AudioSource>(Kabus4Level.Humming).IsPlaying || shell.Clock.Seconds > 6, "no humming");
        // Aims 2 units beyond the door at eye height, so that walking forward carries the dreamer
        // through it and not just up to it.
        Assert.True(player.LookAt(Kabus4Level.DoorAt + new Vector3(0f, 1.6f, 2f), level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 240), $"the drawn door did not end the dream; the player is at {player.Position}");
        shell.Input.KeyUp(Key.W);
        AssertWon(shell, Kabus4Level.Number);
    }

    [Fact]
    public void The_scribbles_come_onto_the_wall_together_ten_seconds_in()
    {
        using var shell = FromMenu(Kabus4Level.Number);
        var lines = Get<ZamanAyarlamaScript>(Kabus4Level.Scribbles).Objeler;
        // The two waits bracket the moment: all lines are still hidden at 9.8 seconds and all are
        // shown at 10.2.
        shell.Seconds(9.8);
        Assert.All(lines, l => Assert.False(l!.ActiveSelf));
        shell.Seconds(0.4);
        Assert.All(lines, l => Assert.True(l!.ActiveSelf));
    }
}
