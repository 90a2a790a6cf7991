using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The first escape played from its button: the key under the still gantry, the knife throw, and back under the blades.</summary>
public class Kacis1Tests
{
    private static readonly Vector3 NorthOfKnives = new(0f, 0f, 11.3f);

    /// <summary>Up the aisle to the bench, through the knife throw, and the key taken.</summary>
    private static ScriptedPlayer TakeTheKey(TestShell shell)
    {
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var flight = Get<BıcakFırlatma>(Kacis1Level.KnifeThrow);
        var (controls, sight) = (flight.Kontroller!, flight.OtherUI!);
        WalkOrFail(player, new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 15.6f), new Vector3(0f, 0f, 16.6f));

        // The view flies off over the aisle with the controls and the sight hidden, and comes back.
        Assert.False(player.Head.SceneObject.ActiveSelf, "the view was not thrown");
        Assert.False(controls.ActiveSelf || sight.ActiveSelf);
        Assert.True(shell.Until(() => flight.IsDestroyed, 60 * 8), "the thrown view never came back");
        Assert.True(player.Head.SceneObject.ActiveSelf && controls.ActiveSelf && sight.ActiveSelf);

        var knives = Get<Nightwake.Engine.Animation.Animator>(FactoryHall.Knives);
        Assert.Equal("Idle", knives.CurrentStateName);
        WalkOrFail(player, new Vector3(0f, 0f, 18.4f));
        var look = player.Body.GetComponent<Nightwake.Game.Play.PlayerLook>()!;
        Assert.True(player.TapAt(Kacis1Level.KeyAt), $"could not look at the key: {look.Yaw} {look.Pitch} at {player.Position} captured {shell.Runtime.Input.CursorCaptured}");
        Assert.True(shell.Until(() => SceneObject.Find(Kacis1Level.SpecialKey) is null, 60 * 4), "the key was never taken");
        Assert.True(shell.Until(() => knives.CurrentStateName == "Chop", 10), "the knives never started");
        return player;
    }

    [Fact]
    public void Timing_the_blades_on_the_way_back_reaches_the_loading_door_and_the_second_escape_starts_at_the_return_point()
    {
        using var shell = FromMenu(Kacis1Level.Number);
        var player = TakeTheKey(shell);
        WalkOrFail(player, NorthOfKnives);

        // Wait for the blades to come down and go up again, then go under them.
        Assert.True(shell.Until(FactoryHall.KnivesDown, 60 * 4));
        Assert.True(shell.Until(() => !FactoryHall.KnivesDown(), 60 * 2));
        WalkOrFail(player, new Vector3(0f, 0f, 8.5f));
        Assert.False(DeathShown(), "the blades caught the player");
        WalkOrFail(player, new Vector3(0f, 0f, 3f), new Vector3(-2.6f, 0f, 1.1f));
        Assert.Equal(1, shell.Preferences.GetInt(FabrikaStartPosition.Key));
        GazeUntil(player, Kacis1Level.Door, EndShown);
        AssertWon(shell, Kacis1Level.Number);

        // Continue went back into the factory at its far end, facing down the aisle, and the note is used up.
        var body = SceneObject.Find("Player")!;
        Assert.Equal(Kacis2Level.ReturnPoint, body.Transform.Position);
        Assert.Equal(180f, body.GetComponent<Nightwake.Game.Play.PlayerLook>()!.Yaw, 2);
        Assert.Equal(0, shell.Preferences.GetInt(FabrikaStartPosition.Key));
    }

    [Fact]
    public void Standing_under_the_gantry_once_the_key_is_taken_is_cut_down()
    {
        using var shell = FromMenu(Kacis1Level.Number);
        var player = TakeTheKey(shell);
        WalkOrFail(player, NorthOfKnives);
        Assert.True(shell.Until(() => !FactoryHall.KnivesDown(), 60 * 3));
        StandAt(player, new Vector3(0f, 0f, FactoryHall.GantryZ));
        Assert.True(shell.Until(DeathShown, 60 * 4), "the blades came down and nothing happened");
        AssertLost(shell, Kacis1Level.Number);
    }
}
