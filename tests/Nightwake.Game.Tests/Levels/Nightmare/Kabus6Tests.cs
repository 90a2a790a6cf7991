using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Threats;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The sixth dream played from its button: the key by the plate, watched, and out by the door.</summary>
public class Kabus6Tests
{
    [Fact]
    public void The_family_watches_the_dreamer_take_the_key_by_his_plate_and_the_door_lets_him_out()
    {
        using var shell = FromMenu(Kabus6Level.Number);
        var player = new ScriptedPlayer(shell);
        var door = Get<AnahtarliBolumKapisi>(Kabus6Level.Door);
        var martha = Get<PlayerHareketIzleme>("Martha at supper");
        player.Capture();

        WalkOrFail(player, new Vector3(0f, 0f, -1.25f));
        Assert.True(player.TapAt(Kabus6Level.KeyAt));
        shell.Frames(2);
        Assert.Equal(1, AnahtarliBolumKapisi.BulunanObjeSayisi);

        // Martha has turned to face him across the table: her back axis points at him.
        var towards = Vector3.Normalize(player.Position - martha.Transform.Position);
        Assert.True(Vector3.Dot(-martha.Transform.Forward, new Vector3(towards.X, 0f, towards.Z)) > 0.8f, "Martha is not watching");

        WalkOrFail(player, new Vector3(-2.5f, 0f, 0f), new Vector3(-1.6f, 0f, 1.8f));
        GazeUntil(player, Kabus6Level.Door, () => !door.once, 10);
        Assert.True(door.open);

        // On the way to the door what waits there leaps out; it only frightens.
        WalkOrFail(player, new Vector3(-0.2f, 0f, 1.7f));
        Assert.True(shell.Until(() => Vector3.Distance(SceneObject.Find(Kabus6Level.Scare + " figure")!.Transform.Position, new Vector3(1.4f, 0f, 2.6f)) < 0.2f, 60), "nothing leapt out by the door");
        Assert.False(DeathShown());
        WalkOrFail(player, new Vector3(0f, 0f, 2.6f));
        Assert.True(player.LookAt(new Vector3(0f, 1.6f, 6f), level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 240), $"the passage did not end the dream; the player is at {player.Position}");
        shell.Input.KeyUp(Key.W);
        AssertWon(shell, Kabus6Level.Number);
    }
}
