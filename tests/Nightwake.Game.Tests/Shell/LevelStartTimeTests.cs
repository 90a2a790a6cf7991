/*
 * Starts an Escape level from its card and compares where a walker stands when the scene becomes
 * current with where it stands once the loading panel is gone. Both waits have a limit, so a stuck
 * load fails with its own message.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Game.Scenes.Levels;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

/// <summary>A level's time starts with its first picture: nothing in it moves while the loading screen still covers it.</summary>
public class LevelStartTimeTests
{
    /// <summary>
    /// The number serves as level number and scene name suffix; the name is the object that walks
    /// there.
    /// </summary>
    public static TheoryData<int, string> Walkers => new()
    {
        { 4, Escape4Level.Hunter },
        { 2, Escape2Level.WestWalker },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void From_the_card_a_walker_has_not_moved_when_the_loading_screen_lets_the_level_be_seen(int escape, string walker)
    {
        var scene = "Escape" + escape;
        using var shell = MenuDriver.Menu(MenuDriver.Record(energy: 10, room: 1, escape: escape), "en-US");
        // The record opens exactly this many levels, so level 4 is card 3, the last unlocked one.
        shell.Click(shell.Open<LevelPanel>(shell.Menu().PlayEscape).Card(escape - 1));
        Assert.True(shell.Until(() => shell.SceneName == scene, 900), $"The loading screen never showed {scene}.");
        var first = SceneObject.Find(walker)!.Transform.Position;
        var panel = shell.Panel<LoadPanel>();
        Assert.True(shell.Until(() => !panel.IsShown(), 200), "The loading screen stayed over the level.");

        var moved = Vector3.Distance(first, SceneObject.Find(walker)!.Transform.Position);
        Assert.True(moved < 0.01f, $"\"{walker}\" walked {moved:F2} m under the loading screen before the level was seen.");
        Assert.Empty(shell.Errors);
    }
}
