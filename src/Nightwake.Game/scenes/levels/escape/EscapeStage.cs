using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Ui;

namespace Nightwake.Game.Scenes.Levels.Escape;

/// <summary>
/// What every escape level has besides its place: the classic canvas with its pause menu, death
/// panel and end screen; whatever wins the level (a door, a delivery, the last power box, the
/// clock) brings up that end screen, which opens the next escape.
/// </summary>
public static class EscapeStage
{
    /// <summary>The menu button of escape level <paramref name="number"/> (1 to 10).</summary>
    public static int ButtonOf(int number) => SettingPrefs.FirstKacisButton + number - 1;

    /// <summary>The canvas and the end of escape level <paramref name="number"/>.</summary>
    public static ChapterLevelEnd Begin(int number)
    {
        new SceneObject("LevelControlUnit").AddComponent<LevelControlUnit>();
        ClassicPauseTemplate.Build(out var end);
        end.LevelSelectButtonIndex = ButtonOf(number);
        return end;
    }

    /// <summary>
    /// The canvas's on-screen controls, gathered under one node, so hiding and showing them again
    /// keeps the scheme the player chose (each control keeps its own on or off inside it).
    /// </summary>
    public static SceneObject ControlsGroup() =>
        SceneObject.Find("ClassicLevelCanvas")!.Transform.Find(ClassicControlsTemplate.ControlsName)!.SceneObject;

    /// <summary>The canvas's aim dot, which hides itself whenever the player's own view is not live.</summary>
    public static SceneObject AimDot() =>
        SceneObject.Find("ClassicLevelCanvas")!.Transform.Find(ClassicPauseTemplate.AimDotName)!.SceneObject;
}
