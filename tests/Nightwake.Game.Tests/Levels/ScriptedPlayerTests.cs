/*
 * Walks a ScriptedPlayer through a loaded level by mouse and W key, then turns it to the front
 * door, so both WalkTo and LookAt are checked against a real hall.
 */
using System.Numerics;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Tests.Levels;

public class ScriptedPlayerTests
{
    [Fact]
    public void A_scripted_player_walks_down_a_level_s_hall_with_the_keys_and_the_mouse_only()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        BrawnManager.Instance.tempLevelId = 1;
        SceneManager.LoadScene("Escape1");
        shell.Frames(2);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        Assert.True(shell.Runtime.Input.CursorCaptured);
        Assert.True(player.WalkTo(new Vector3(-0.3f, 0f, 3.5f)), "stuck at " + player.Position);
        // WalkTo measures distance on X and Z, so height is checked separately.
        Assert.InRange(player.Position.Y, -0.05f, 0.1f);
        Assert.True(player.LookAt(ScriptedPlayer.Of("Front door") + new Vector3(0f, 1f, 0f)));
    }
}
