using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Escape;
using static Nightwake.Game.Tests.Levels.Escape.EscapeRun;
using static Nightwake.Game.Tests.Levels.LevelSteps;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The fourth escape played from its button: two turning panes opened by their buttons, past the burning gardener.</summary>
public class Kacis4Tests
{
    private static float GardenerX => SceneObject.Find(Kacis4Level.Gardener)!.Transform.Position.X;

    private static void Press(TestShell shell, ScriptedPlayer player, string button, Vector3 standAt, int pressed)
    {
        StandAt(player, standAt);
        Assert.True(player.TapAt(LookPoint(button)), $"could not look at {button}");
        Assert.True(shell.Until(() => CornerRotater.BulunanRotatorSayisi == pressed, 10), $"{button} was not pressed");
        Assert.True(shell.Until(() => SceneObject.FindObjectsOfType<CornerRotater>().All(r => !r.Rotate), 60 * 4), "the pane never finished turning");
    }

    private static void ThroughTheSouthPane(TestShell shell, ScriptedPlayer player)
    {
        Press(shell, player, Kacis4Level.SouthButton, new Vector3(-5.0f, 0f, 3f), 1);
        WalkOrFail(player, new Vector3(0f, 0f, 2.5f), new Vector3(4.5f, 0f, 5.2f));
    }

    [Fact]
    public void Opening_both_panes_and_crossing_behind_the_gardener_reaches_the_door_out()
    {
        using var shell = FromMenu(Kacis4Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        ThroughTheSouthPane(shell, player);
        Assert.True(shell.Until(() => GardenerX < -3.6f, 60 * 20), $"the gardener never came to the west end: at {SceneObject.Find(Kacis4Level.Gardener)!.Transform.Position}, player at {player.Position}");
        WalkOrFail(player, new Vector3(4.5f, 0f, 7f));
        Press(shell, player, Kacis4Level.NorthButton, new Vector3(5.0f, 0f, 11.2f), 2);
        WalkOrFail(player, new Vector3(-3f, 0f, 11.2f), new Vector3(-5f, 0f, 11.3f), new Vector3(-4.6f, 0f, 12.9f), new Vector3(-2f, 0f, 12.9f), new Vector3(-1.5f, 0f, 16.5f));
        Assert.False(DeathShown(), "the gardener caught the player");
        player.WalkTo(Kacis4Level.ExitAt);
        Assert.True(shell.Until(EndShown, 30), $"the door out did not end the level; the player is at {player.Position}");
        AssertWon(shell, Kacis4Level.Number);
    }

    /// <summary>
    /// The north pane's button is next to the end of the gardener's walk. Reached from anywhere his
    /// fire touches, it was pressed standing on his way, facing the wall, as he came up from the side.
    /// </summary>
    [Fact]
    public void The_north_button_is_out_of_reach_from_wherever_the_gardener_burns()
    {
        using var shell = FromMenu(Kacis4Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        var body = SceneObject.Find("Player")!.Transform;

        // 0.6 m off his line is as near as his flames come (a body's width); 1.6 m is past them.
        foreach (var (x, off, pressed) in new[] { (3.5f, 0.6f, false), (5.0f, 0.6f, false), (5.7f, 0.6f, false), (5.0f, 1.6f, true) })
        {
            body.Position = new Vector3(x, body.Position.Y, Kacis4Level.GardenerLine + off);
            shell.Frames(2);
            Assert.True(player.TapAt(LookPoint(Kacis4Level.NorthButton)), $"could not look at the button from {body.Position}");
            shell.Frames(10);
            Assert.True((CornerRotater.BulunanRotatorSayisi == 1) == pressed, $"from {body.Position} the button was {(pressed ? "not " : "")}pressed");
        }

        Assert.False(DeathShown(), "the gardener reached the player");
    }

    /// <summary>Whether any piece of the face is drawn: every pane here is glass, so nothing else hides it.</summary>
    private static bool FaceDrawn()
    {
        var parts = new List<MeshRenderer>();
        SceneObject.Find(Kacis4Level.Face)!.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        return parts.Any(p => p.IsActiveAndEnabled);
    }

    [Fact]
    public void The_face_at_the_glass_shows_only_when_it_strikes_ahead_of_the_player_at_the_west_glass()
    {
        using var shell = FromMenu(Kacis4Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        shell.Seconds(1);
        Assert.False(FaceDrawn(), "the face can be seen from the start");
        ThroughTheSouthPane(shell, player);
        Assert.True(shell.Until(() => GardenerX < -3.6f, 60 * 20), "the gardener never came to the west end");
        WalkOrFail(player, new Vector3(4.5f, 0f, 7f));
        Press(shell, player, Kacis4Level.NorthButton, new Vector3(5.0f, 0f, 11.2f), 2);
        WalkOrFail(player, new Vector3(-1.5f, 0f, 11.2f));
        Assert.False(FaceDrawn(), "the face can be seen through the glass before its scare");

        WalkOrFail(player, new Vector3(-3f, 0f, 11.2f));
        shell.Seconds(1.5);
        Assert.True(FaceDrawn(), "the face never showed");
        var figure = SceneObject.Find(Kacis4Level.Face)!.Transform;
        var face = figure.Position;
        Assert.InRange(face.X, -6.6f, -6.15f);

        // A figure looks out opposite its forward axis: this one looks in through the glass at the player.
        var toPlayer = Vector3.Normalize(new Vector3(player.Position.X - face.X, 0f, player.Position.Z - face.Z));
        Assert.True(Vector3.Dot(-figure.Forward, toPlayer) > 0.8f, $"the face looks along {-figure.Forward}, not at the player");

        // It lands ahead of someone walking west to the pane, well inside the view.
        var toFace = Vector3.Normalize(new Vector3(face.X - player.Position.X, 0f, face.Z - player.Position.Z));
        Assert.True(Vector3.Dot(toFace, -Vector3.UnitX) > MathF.Cos(25f * MathF.PI / 180f), $"the face at {face} is off to the side of a player at {player.Position}");
        Assert.False(DeathShown(), "the scare ended the level");
    }

    [Fact]
    public void Standing_in_the_gardeners_way_burns()
    {
        using var shell = FromMenu(Kacis4Level.Number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        ThroughTheSouthPane(shell, player);
        WalkOrFail(player, new Vector3(4.5f, 0f, 7f));
        player.WalkTo(new Vector3(0f, 0f, Kacis4Level.GardenerLine));
        Assert.True(shell.Until(DeathShown, 60 * 15), $"the gardener never reached the player at {player.Position}; it is at {SceneObject.Find(Kacis4Level.Gardener)!.Transform.Position}");
        AssertLost(shell, Kacis4Level.Number);
    }
}
