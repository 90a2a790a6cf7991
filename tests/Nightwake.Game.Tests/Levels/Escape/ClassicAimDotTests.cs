/*
 * Starts a classic level from its menu and reads the aim dot's image while the player looks,
 * pauses and sits in a grip. TheDot looks the image up for both tests, and the level test keeps
 * the one it got so that the same image is checked before, during and after the pause. The grip
 * test begins with ClassicGripTests.Caught and takes over the shell it returns, so it has to
 * dispose of it.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Ui;
using Nightwake.Game.Play;
using Nightwake.Game.Tests.Levels.Nightmare;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>The one aim dot of the classic levels: it shows while the player looks, and hides under the pause menu and in a grip.</summary>
public class ClassicAimDotTests
{
    public static TheoryData<string, int> Levels => new()
    {
        { "escape", 1 }, { "escape", 2 }, { "escape", 3 }, { "escape", 4 }, { "escape", 5 },
        { "escape", 6 }, { "escape", 7 }, { "escape", 8 }, { "escape", 9 }, { "escape", 10 },
        { "dream", 1 },
    };

    /// <summary>
    /// Inactive objects are searched too, so a hidden dot is still found, and a missing or second
    /// dot fails here.
    /// </summary>
    private static Image TheDot()
    {
        var dots = SceneObject.FindObjectsOfType<AimDot>(includeInactive: true);
        Assert.Single(dots);
        return dots[0].Dot!;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_classic_level_has_one_aim_dot_that_shows_while_playing_and_hides_while_paused(string chapter, int number)
    {
        // A row with a chapter other than "escape" starts through NightmareRun.
        using var shell = chapter == "escape" ? EscapeRun.FromMenu(number) : NightmareRun.FromMenu(number);
        var player = new ScriptedPlayer(shell);
        player.Capture();
        shell.Frames(2);
        var dot = TheDot();
        Assert.True(dot.IsActiveAndEnabled, "no dot while the player looks");

        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.False(dot.IsActiveAndEnabled, "the dot showed over the pause menu");
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.True(dot.IsActiveAndEnabled, "the dot stayed away after the pause");
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void The_aim_dot_hides_in_a_grip()
    {
        var (shell, _, _) = ClassicGripTests.Caught();
        using var _shell = shell;
        shell.Frames(2);
        Assert.False(TheDot().IsActiveAndEnabled);
    }
}
