using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>The first dream played from its button: the key at the corridor's far end opens the door behind the start.</summary>
public class Kabus1Tests
{
    private static readonly Vector3 BeforeDoor = new(0f, 0f, -0.6f);

    [Fact]
    public void The_front_door_refuses_without_its_key_and_opens_with_the_key_from_the_corridor_s_far_end()
    {
        using var shell = FromMenu(Kabus1Level.Number);
        var player = new ScriptedPlayer(shell);
        var door = Get<AnahtarliBolumKapisi>(Kabus1Level.Door);
        var body = player.Body;
        player.Capture();

        // Turning round at the start: the door is locked.
        player.Gaze(LookPoint(Kabus1Level.Door), 0.3);
        Assert.True(door.HataMesajıGoster);
        Assert.False(door.open);

        WalkOrFail(player, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, Kabus1Level.KeyAt.Z - 1.2f));
        Assert.True(player.TapAt(Kabus1Level.KeyAt));
        shell.Frames(2);
        Assert.Equal(1, AnahtarliBolumKapisi.BulunanObjeSayisi);

        WalkOrFail(player, new Vector3(0f, 0f, 10f), BeforeDoor);
        GazeUntil(player, Kabus1Level.Door, () => !door.once, 10);
        Assert.True(door.open);

        Assert.True(player.LookAt(new Vector3(0f, 1.6f, -4f), level: true));
        shell.Input.KeyDown(Key.W);
        Assert.True(shell.Until(EndShown, 240), $"the porch did not end the dream; the player is at {body.Transform.Position}");
        shell.Input.KeyUp(Key.W);
        AssertWon(shell, Kabus1Level.Number);

        // Continue from the end screen: the mouse that looked in this dream looks in the next one
        // as soon as its card is closed, without a click on the view first.
        shell.Frames(3);
        Assert.False(shell.Input.CursorCaptured);
        shell.Click(SceneObject.Find("MessageButton")!.GetComponent<Nightwake.Engine.Ui.Button>()!);
        shell.Frames(1);
        Assert.True(shell.Input.CursorCaptured, "the mouse did not look again after continue");
    }
}
