using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Ui;

namespace Nightwake.Game.Scenes.Levels.Nightmare;

/// <summary>
/// What every dream level has besides its place: the classic canvas with its pause menu, death
/// panel and end screen, and the ways a dream can end (walking out, the nightmare clock, the dream
/// key door), each storing the progress that opens the next dream.
/// </summary>
public static class NightmareStage
{
    /// <summary>The menu button of nightmare level <paramref name="number"/> (1 to 10).</summary>
    public static int ButtonOf(int number) => SettingPrefs.FirstKabusButton + number - 1;

    /// <summary>What a dream stores when it is won: the value that opens the next dream's button.</summary>
    public static int ProgressOf(int number) => ChapterLevelEnd.ProgressAfter(ButtonOf(number));

    /// <summary>The canvas and the end of nightmare level <paramref name="number"/>; the end has no volume until <see cref="Exit"/> gives it one.</summary>
    public static ChapterLevelEnd Begin(int number)
    {
        new SceneObject("LevelControlUnit").AddComponent<LevelControlUnit>();
        ClassicPauseTemplate.Build(out var end);
        end.LevelSelectButtonIndex = ButtonOf(number);
        return end;
    }

    /// <summary>Walking into this box ends the dream.</summary>
    public static void Exit(ChapterLevelEnd end, Vector3 center, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(end);
        end.Transform.Position = center;
        var volume = end.SceneObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
    }

    /// <summary>The nightmare clock: lasting <paramref name="seconds"/> ends the dream.</summary>
    public static GerisayimBolumBitis Clock(ChapterLevelEnd end, int number, float seconds)
    {
        ArgumentNullException.ThrowIfNull(end);
        var clock = new SceneObject("Nightmare clock").AddComponent<GerisayimBolumBitis>();
        clock.BolumZamanSiniri = seconds;
        clock.LevelSelectButtonIndex = ProgressOf(number);
        clock.SplashScreen = end.SplashScreen;
        return clock;
    }
}
