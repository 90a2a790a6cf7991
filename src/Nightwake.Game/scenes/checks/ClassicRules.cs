using Nightwake.Engine.Scenes;
using Nightwake.Game.Classic;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>The rules of the classic front end: every level button leads to a scene of the build, so no unlock ever opens a crash.</summary>
public static class ClassicRules
{
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("level buttons lead to scenes of the build", LevelButtons),
    ];

    private static void LevelButtons(ContentCheck check)
    {
        foreach (var prefs in ContentCheck.Live<SettingPrefs>())
        {
            for (var button = 0; button < SettingPrefs.ButtonCount; button++)
            {
                var index = ClassicChapters.BuildIndexOf(button);
                check.Need(SceneManager.IsInBuild(index), prefs.SceneObject, $"the scene at build index {index} for the level button {button} (\"{ClassicChapters.ButtonKeys[button]}\")");
                check.Need(prefs.Butonlar[button] is not null && prefs.Kilitler[button] is not null, prefs.SceneObject, $"the button and the lock of level button {button}");
            }
        }
    }
}
