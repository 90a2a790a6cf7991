using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>
/// The rules of the classic front end: every level button leads to a scene of the build, so no
/// unlock ever opens a crash, and every classic level's canvas has the on-screen controls and
/// settings button that its traps, catches and scenes take away and give back by name.
/// </summary>
public static class ClassicRules
{
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("level buttons lead to scenes of the build", LevelButtons),
        new("classic levels have their on-screen controls", LevelControls),
    ];

    private static void LevelControls(ContentCheck check)
    {
        var scene = SceneManager.ActiveScene.Name;
        foreach (var settings in ContentCheck.Live<InGameSettings>())
        {
            var canvas = settings.SceneObject;
            var controls = canvas.Transform.Find(ClassicControlsTemplate.ControlsName)?.SceneObject;
            check.Need(controls?.GetComponent<ClassicControls>() is not null, canvas, $"\"{ClassicControlsTemplate.ControlsName}\" with its on-screen controls (level \"{scene}\")");
            check.Need(canvas.Transform.Find(ClassicControlsTemplate.SettingsButtonName) is not null, canvas, $"its \"{ClassicControlsTemplate.SettingsButtonName}\" (level \"{scene}\")");
            if (controls is not null)
            {
                // The stabbing hides the shown scheme by place: the sticks first, the buttons second.
                var schemes = controls.Transform;
                check.Need(
                    schemes.ChildCount >= 2 && settings.VirtualJoystick == schemes.GetChild(0).SceneObject && settings.TouchButtons == schemes.GetChild(1).SceneObject,
                    controls,
                    $"the two schemes \"VirtualJoystick\" and \"TouchButtons\" as its first children, set on the pause menu (level \"{scene}\")");
            }
        }

        // What takes the controls away finds them by name, or is given them.
        var named = SceneObject.Find(ClassicControlsTemplate.ControlsName);
        foreach (var trap in ContentCheck.Live<BodrumTuzakScript>())
        {
            check.Need(named is not null, trap.SceneObject, $"a \"{ClassicControlsTemplate.ControlsName}\" in its level \"{scene}\" to take away");
        }

        foreach (var stabbing in ContentCheck.Live<Dream7MarthaBicaklama>())
        {
            check.Need(named is not null, stabbing.SceneObject, $"a \"{ClassicControlsTemplate.ControlsName}\" in its level \"{scene}\" to hide");
        }

        foreach (var chase in ContentCheck.Live<Dream8OzelPlayerSeekAndAttack>())
        {
            check.Need(chase.Controls is not null && chase.SettingButton is not null, chase.SceneObject, $"its controls and settings button to take away (level \"{scene}\")");
        }

        foreach (var manager in ContentCheck.Live<Dream8Manager>())
        {
            check.Need(manager.Controls is not null && manager.SettingsButton is not null, manager.SceneObject, $"its controls and settings button to give back (level \"{scene}\")");
        }
    }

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
