/*
 * Plays one dream from its menu button to the next dream's loading, with the player driven by
 * scripted looks, walks and key presses. FromMenu opens the dream and AssertWon closes it; between
 * them one shell runs on, so each stage starts from where the last one left the player and the
 * clock. Being caught has to count as a stage of the dream: the death screen is checked as absent
 * before, during and after the waking.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The eighth dream played from its button: caught in the hallway, woken in the bedroom, out by the landing.</summary>
public class Kabus8Tests
{
    [Fact]
    public void The_thing_in_the_hallway_catches_the_player_who_wakes_in_bed_and_walks_out_onto_the_landing()
    {
        using var shell = FromMenu(Kabus8Level.Number);
        var player = new ScriptedPlayer(shell);
        var manager = Get<Dream8Manager>(Kabus8Level.Pursuer);
        var body = player.Body;
        // Both objects are held from here on, so the same two can be checked as hidden at the
        // catch and shown again after the waking.
        var settingsButton = SceneObject.Find(ClassicControlsTemplate.SettingsButtonName)!;
        var controls = SceneObject.Find(ClassicControlsTemplate.ControlsName)!;
        player.Capture();

        // Up the hallway, W held, until it has the player.
        Assert.True(player.LookAt(new Vector3(0f, 1.6f, 8f), level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(() => manager.Birkez, 60 * 20), $"never caught; the player is at {body.Transform.Position}");
        shell.Input.KeyUp(Key.W);
        Assert.False(DeathShown());
        Assert.False(settingsButton.ActiveSelf || controls.ActiveSelf);

        shell.Seconds(5);
        Assert.False(body.ActiveSelf);
        Assert.True(SceneObject.Find(Kabus8Level.Scream) is { ActiveSelf: true });
        Assert.True(shell.Until(() => manager.Returned, 60 * 12));
        Assert.True(body.ActiveSelf && settingsButton.ActiveSelf && controls.ActiveSelf);
        Assert.True(Vector3.Distance(body.Transform.Position, Kabus8Level.WakeAt) < 0.2f);
        Assert.False(DeathShown());
        Assert.False(EndShown());

        player.Capture();
        // The two waypoints differ just in Z, so the W held next carries the player straight on
        // from the second one.
        WalkOrFail(player, Kabus8Level.Bedroom + new Vector3(0f, 0f, 1.5f), Kabus8Level.Bedroom + new Vector3(0f, 0f, 3.4f));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 120), $"the landing did not end the dream; the player is at {body.Transform.Position}");
        shell.Input.KeyUp(Key.W);
        // Has to come last, because AssertWon presses continue and leaves this dream's scene.
        AssertWon(shell, Kabus8Level.Number);
    }
}
