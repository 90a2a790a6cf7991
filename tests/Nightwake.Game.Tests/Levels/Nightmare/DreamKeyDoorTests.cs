using System.Numerics;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using static Nightwake.Game.Tests.Levels.LevelSteps;
using static Nightwake.Game.Tests.Levels.Nightmare.NightmareRun;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>
/// The dream key door opened by someone standing right at it, as a person does: its leaf must
/// swing away from them, not sweep through where they stand and pin them in the doorway.
/// </summary>
public class DreamKeyDoorTests
{
    // The doorway's middle on the floor, +1 when the dreamer comes at it from the north, and the
    // way round what stands between the start and the door.
    public static TheoryData<int, string, float, float, float, Vector3[]> Doors => new()
    {
        { Kabus1Level.Number, Kabus1Level.Door, 0f, -2f, 1f, [] },
        { Kabus6Level.Number, Kabus6Level.Door, 0f, 3.5f, -1f, [new Vector3(-2.5f, 0f, 0f), new Vector3(-1.6f, 0f, 2.2f)] },
        { Kabus10Level.Number, Kabus10Level.Door, -2f, 5f, -1f, [] },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void The_door_opened_from_its_threshold_swings_away_and_lets_the_dreamer_through(int number, string doorName, float x, float wallZ, float side, Vector3[] route)
    {
        using var shell = FromMenu(number);
        var player = new ScriptedPlayer(shell);
        var door = Get<AnahtarliBolumKapisi>(doorName);
        player.Capture();
        shell.Frames(2);
        AnahtarliBolumKapisi.BulunanObjeSayisi = door.GerekliObjeSayisi;

        WalkOrFail(player, route);
        StandAt(player, new Vector3(x, 0f, wallZ + (side * 0.55f)));
        GazeUntil(player, doorName, () => door.open, 10);
        shell.Frames(180);

        var leaf = LookPoint(doorName);
        Assert.True((leaf.Z - wallZ) * side < 0f, $"the leaf swung back into the room, to {leaf}");
        Assert.True(player.LookAt(new Vector3(x, 1.6f, wallZ - (side * 4f)), level: true));
        shell.Input.KeyDown(Key.W);
        var through = shell.Until(() => (player.Position.Z - wallZ) * side < -0.8f, 240);
        shell.Input.KeyUp(Key.W);
        Assert.True(through, $"the dreamer could not get through the doorway; he is at {player.Position}");
    }
}
